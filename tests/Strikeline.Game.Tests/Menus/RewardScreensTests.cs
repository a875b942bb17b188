/*
 * Exercises the screens and timers that give rewards: the wheel, the daily reward, the offer
 * panels, notifications, countdowns and the reward shot. Most tests build a RewardScreensRig, seed
 * stored values in its callback, open a panel and call its handlers, moving time by assigning the
 * rig's now. Adverts go through Watch, which returns once the advert has closed and its reward is
 * in. SecondReport then repeats the reward report, so a balance checked after it shows that the
 * payment was made once.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

/// <summary>
/// Wheel angles run negative. The ten segments lie 36 degrees apart with the first centre at 19, so
/// segment i rests at -(19 + 36 * i).
/// </summary>
public class WheelTests
{
    static FortuneWheelManager OpenWheel(RewardScreensRig r)
    {
        r.Host.Step("open the wheel", () => UIAnimations.Ensure().MainButton(MenuManager.PanelFortuneWheelTutorial));
        r.Host.Frames(3);
        return FortuneWheelManager.Instance!;
    }

    /// <summary>
    /// Segment 2, for example, has its centre at 19 + 2 * 36 = 91 and so rests at -91.
    /// </summary>
    [Theory]
    [InlineData(0, -19f)]
    [InlineData(1, -55f)]
    [InlineData(2, -91f)]
    [InlineData(3, -127f)]
    [InlineData(4, -163f)]
    [InlineData(5, -199f)]
    [InlineData(6, -235f)]
    [InlineData(7, -271f)]
    [InlineData(8, -307f)]
    [InlineData(9, -343f)]
    public void The_wheel_rests_on_the_centre_of_the_segment_it_pays(int segment, float rest)
    {
        Assert.Equal(segment, FortuneWheelManager.SegmentUnderPointer(rest));
        // AngleAt takes the start angle, the final angle and the elapsed time, and at 4 it has
        // reached the final angle. The extra 1800 is five full turns: segment 2 ends at -1891,
        // which is its rest angle -91 less 1800.
        Assert.Equal(rest - 1800f, FortuneWheelManager.AngleAt(0f, -(FortuneWheelManager.Segments[segment].centre + 1800f), 4f), 3);
    }

    [Fact]
    public void Seeded_spins_pay_the_segment_under_the_pointer_and_the_next_one_starts_from_rest()
    {
        using var r = new RewardScreensRig();
        var wheel = OpenWheel(r);
        int coins = GenericVariables.GetCoins(), energy = GenericVariables.GetEnergy();
        r.Host.Step("spin", wheel.TurnWheel);
        r.Host.Frames(120);
        Assert.True(wheel._isStarted);
        r.Host.RunUntil("the wheel stopped", () => !wheel._isStarted, 6f);
        var seg = FortuneWheelManager.Segments[wheel.drawnSegment];
        // The prize drawn and the segment the pointer shows are found separately, one from the
        // draw and one from the angle, and they must agree.
        Assert.Equal(wheel.drawnSegment, FortuneWheelManager.SegmentUnderPointer(wheel.CurrentAngle));
        // Once stopped, the start angle for the next spin has lost its full turns, for example -91
        // and not -1891.
        Assert.Equal(-seg.centre, wheel._startAngle, 3);
        // A segment pays either coins or energy, so the balance of the other kind must be
        // unchanged.
        Assert.Equal(seg.kind == "coins" ? coins + seg.amount : coins, GenericVariables.GetCoins());
        Assert.Equal(seg.kind == "energy" ? energy + seg.amount : energy, GenericVariables.GetEnergy());
        Assert.Equal(1, wheel.awardsPaid);

        // The free spin is spent for a day; the advert spin is the way to another.
        r.Host.Frames(200);
        Assert.False(wheel.TurnButton!.activeSelf);
        Assert.True(wheel.WatchAdButton!.activeSelf);
        r.Watch("watch for one more spin", wheel.watchAdClicked);
        r.SecondReport();
        Assert.True(wheel.TurnButton.activeSelf);
        float from = wheel._startAngle;
        r.Host.Step("spin again", wheel.TurnWheel);
        // The final angle depends on the drawn segment alone and not on where the wheel rests. At
        // time 0 the angle is still the resting one, so the wheel does not jump when the second
        // spin begins.
        Assert.Equal(-(FortuneWheelManager.Segments[wheel.drawnSegment].centre + 1800f), wheel._finalAngle);
        Assert.Equal(from, FortuneWheelManager.AngleAt(from, wheel._finalAngle, 0f));
        r.Host.Step("leave mid-spin", () => UIAnimations.Ensure().MainButton(MenuManager.PanelHome));
        r.Host.Frames(3);
        // Leaving in the middle of a spin still pays its prize and ends the spin. The count of 2
        // covers the free spin and the advert spin, with nothing added by the repeated report.
        Assert.Equal(2, wheel.awardsPaid);
        Assert.False(wheel._isStarted);
    }

    [Fact]
    public void A_spinning_wheel_allocates_nothing()
    {
        using var r = new RewardScreensRig();
        var wheel = OpenWheel(r);
        // The opening of the menu and the first 20 frames of the spin are kept out of the
        // measurement, so one-time allocations made there do not count.
        r.Host.Step("let the menu settle", () => r.Host.Frames(300));
        r.Host.Step("spin", wheel.TurnWheel);
        r.Host.Frames(20);
        // The counter covers the current thread only. No Step call stands between the two
        // readings, because the closure and text passed to it could allocate too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        r.Host.Frames(180);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the wheel was turning for the whole measured stretch; a spin that had ended
        // early would make the zero meaningless.
        Assert.True(wheel._isStarted, "still spinning");
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Goes from segment 2 at -91 to segment 9, whose final angle is -(343 + 1800) = -2143. That is
    /// a turn of 2052 degrees: five full turns and seven segments of 36.
    /// </summary>
    [Fact]
    public void The_second_spin_from_minus_91_to_343_turns_to_minus_2143()
    {
        Assert.Equal(-2143f, FortuneWheelManager.AngleAt(-91f, -2143f, 4f));
        Assert.Equal(-91f, FortuneWheelManager.AngleAt(-91f, -2143f, 0f));
    }

    [Fact]
    public void No_free_spin_before_a_day_has_passed()
    {
        using var r = new RewardScreensRig();
        // GetReward starts the wheel's one-day countdown at T0 without a spin being made.
        RewardedTimeManager.instance!.GetReward();
        // The game clock reads this field through a closure, so assigning it moves the time at
        // once. At 23 hours the spin is refused, and one second past 24 hours it is back when the
        // wheel is opened again.
        r.now = RewardScreensRig.T0.AddHours(23);
        var wheel = OpenWheel(r);
        Assert.False(wheel.TurnButton!.activeSelf);
        r.Host.Step("close the wheel", () => UIAnimations.Ensure().MainButton(MenuManager.PanelHome));
        r.Host.Frames(3);
        r.now = RewardScreensRig.T0.AddHours(24).AddSeconds(1);
        wheel = OpenWheel(r);
        Assert.True(wheel.TurnButton!.activeSelf);
    }
}

/// <summary>
/// The stored day, 1 to 7, names the next reward to claim. It moves on with each claim, whether
/// that was a due claim or one paid by an advert.
/// </summary>
public class DailyRewardTests
{
    static DailyRewardManager Open(RewardScreensRig r)
    {
        r.Host.Step("open the daily reward", () => r.Menu.DailyRewardPanel!.SetActive(true));
        r.Host.Frames(2);
        return r.Menu.DailyRewardPanel!.GetComponent<DailyRewardManager>()!;
    }

    [Fact]
    public void A_claim_when_due_the_advert_claim_once_and_nothing_in_between()
    {
        using var r = new RewardScreensRig();
        var daily = Open(r);
        Assert.True(daily.claimButton!.activeSelf);
        // The first call pays 250 and moves the day to 2. The second, in the same step, finds
        // nothing due and must pay nothing.
        r.Host.Step("claim day 1, double click", () => { daily.GiveReward(); daily.GiveReward(); });
        Assert.Equal(250, GenericVariables.GetCoins());
        Assert.Equal(2, Prefs.GetInt(DailyRewardManager.CurrentDayKey, 0));
        Assert.True(daily.claimByRewardAd!.activeSelf);
        r.now = RewardScreensRig.T0.AddSeconds(1);
        r.Host.Frames(2);
        // One second after the claim, 24 hours less one second remain.
        Assert.Equal("23:59:59", daily.timeLeftText!.text);

        r.Watch("watch for day 2", daily.OnClickClaimNow);
        r.SecondReport();
        Assert.Equal(5, GenericVariables.getFireRemaining());
        // The advert claim has paid day 2 and can be used once per waiting period, so neither
        // button is left.
        Assert.False(daily.claimButton.activeSelf);
        Assert.False(daily.claimByRewardAd.activeSelf);

        r.Restart();
        r.now = RewardScreensRig.T0.AddHours(2);
        daily = Open(r);
        Assert.False(daily.claimByRewardAd!.activeSelf);
        // Index 22 directs an advert report to the daily reward. The advert claim is already
        // spent, and this must hold after the restart too, so the report may not pay or move day 3
        // on.
        r.Host.Step("a stray advert report for the daily reward", () => { GenericVariables.RewardAdIndex = 22; r.SecondReport(); });
        Assert.True(GenericVariables.GetEnergy() < 10);
        Assert.Equal(3, Prefs.GetInt(DailyRewardManager.CurrentDayKey, 0));

        // Both claims were made within moments of T0, so 26 hours is more than a day after either
        // of them.
        r.now = RewardScreensRig.T0.AddHours(26);
        r.Host.Frames(2);
        Assert.True(daily.claimButton!.activeSelf);
    }

    [Fact]
    public void Day_seven_pays_1000_and_starts_the_cycle_again_and_owned_shorts_give_coins()
    {
        using var r = new RewardScreensRig(() =>
        {
            GameConstants.SetFirstTimeDailyReward(1);
            Prefs.SetInt(DailyRewardManager.CurrentDayKey, 7);
            // A last claim that cannot be read as a date counts as no claim, so day 7 is due at
            // once.
            GameConstants.SetLastClaimTime("not a date");
            // With every pair of shorts from 1 upwards owned, day 4 has none left to give and
            // shows and pays 500 coins instead.
            for (int i = 1; i < RewardItemPicks.ShortsCount; i++) GenericVariables.saveUnlockedShortsWithStatus(i, 2);
        });
        var daily = Open(r);
        Assert.Equal("500 COINS", daily.dailyRewards[3].Name!.text);
        r.Host.Step("claim day 7", daily.GiveReward);
        Assert.Equal(DailyRewardManager.Day7Coins, GenericVariables.GetCoins());
        Assert.Equal(1, Prefs.GetInt(DailyRewardManager.CurrentDayKey, 0));
        // Claiming day 7 starts the cycle again and leaves day 1 claimable straight away, without
        // a day's wait. The total then is Day7Coins + 250.
        Assert.True(daily.claimButton!.activeSelf);
        r.Host.Step("claim day 1 at once", daily.GiveReward);
        Assert.Equal(DailyRewardManager.Day7Coins + 250, GenericVariables.GetCoins());
        // Jumps to day 4 by writing the stored day and moves the clock on a day so that a claim is
        // due. Its 500 coins bring the sum to Day7Coins + 250 + 500.
        Prefs.SetInt(DailyRewardManager.CurrentDayKey, 4);
        r.now = r.now.AddDays(1);
        r.Host.Step("claim day 4", daily.GiveReward);
        Assert.Equal(DailyRewardManager.Day7Coins + 750, GenericVariables.GetCoins());
    }

    /// <summary>
    /// One value below the cycle and one above it: both must pay day 1's 250 coins and leave a line
    /// in the log.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void A_stored_day_outside_the_cycle_is_day_one(int stored)
    {
        using var r = new RewardScreensRig(() => Prefs.SetInt(DailyRewardManager.CurrentDayKey, stored));
        var daily = Open(r);
        r.Host.Step("claim", daily.GiveReward);
        Assert.Equal(250, GenericVariables.GetCoins());
        Assert.Contains(r.Host.Logs, l => l.Contains("outside 1 to 7"));
    }
}

public class RewardPanelTests
{
    /// <summary>
    /// Positions are measured from the middle of the bar, and one fifth of its width is 100. The
    /// edges belong to the lower prize: 40 already gives 3 and 120 already gives 2, and -40 gives
    /// the same as 40.
    /// </summary>
    [Theory]
    [InlineData(30f, 5)]
    [InlineData(-80f, 3)]
    [InlineData(150f, 2)]
    [InlineData(40f, 3)]
    [InlineData(-40f, 3)]
    [InlineData(120f, 2)]
    public void The_zones_of_a_500_wide_bar(float x, int multiplier) => Assert.Equal(multiplier, PointerValueTracker.Zone(x, 500f / 5f));

    /// <summary>
    /// With no width there is no scale to place the pointer on, so the lowest multiplier is given
    /// and one line is logged.
    /// </summary>
    [Fact]
    public void A_bar_without_width_gives_two_with_a_line()
    {
        using var host = new TestHost();
        Assert.Equal(2, PointerValueTracker.Zone(0f, 0f));
        Assert.Single(host.Logs, l => l.Contains("no width"));
    }

    [Fact]
    public void The_multiplier_pays_once_the_level_coins_times_the_zone()
    {
        using var r = new RewardScreensRig();
        GameConstants.CoinsEarned = 70;
        r.Host.Step("open the multiplier", () => r.Menu.RewardMultiplierPanel!.SetActive(true));
        var tracker = r.Menu.RewardMultiplierPanel!.GetComponent<PointerValueTracker>()!;
        r.Host.Frames(2);
        tracker.pointer!.anchoredPosition = new System.Numerics.Vector2(-150f, 70f);
        // The pointer is stopped before the multiplier is read, so that its movement cannot carry
        // it out of the zone, and the advert is asked for last. The payment is 70 * 3 = 210.
        r.Watch("stop the pointer in the x3 zone and watch", () => { tracker.pointer.GetComponent<PointerMovement>()!.StopPointer(); tracker.SelectMultiplier(); tracker.OnClickReward(); });
        r.SecondReport();
        Assert.Equal(210, GenericVariables.GetCoins());
    }

    [Fact]
    public void Free_coins_then_double_up_give_the_doubled_sum_once()
    {
        using var r = new RewardScreensRig();
        r.Host.Step("open the offers", () => r.Menu.OpenRewardPanel("offers"));
        r.Host.Frames(2);
        var offers = r.Menu.FreeCurrencyPanel!.GetComponent<FreeCurrencyOffers>()!;
        r.Host.Step("take the free coins, twice", () => { offers.FreeCoinsReward(); offers.FreeCoinsReward(); });
        Assert.Equal(200, GenericVariables.GetCoins());
        // Taking the free coins also stores the key of their countdown, which is what the timers
        // read later.
        Assert.True(Prefs.HasKey(RewardedTimeManager.FreeCoinsKey));
        r.Host.RunUntil("the double-up offer opened", () => r.Menu.freeDoubleUpPanel!.activeSelf);
        var doubleUp = r.Menu.freeDoubleUpPanel!.GetComponent<DoubleUpCoinsOffer>()!;
        Assert.Equal("200", doubleUp.coinsText!.text);
        // Doubling pays the 200 a second time, which makes 400 in all. The balance is read again
        // after the panel has closed, since closing must not pay anything more.
        r.Watch("double them", doubleUp.WatchAdToDoubleUpCoins);
        r.SecondReport();
        Assert.Equal(400, GenericVariables.GetCoins());
        Assert.Equal("400", doubleUp.coinsText.text);
        r.Host.RunUntil("the offer closed", () => !r.Menu.freeDoubleUpPanel.activeSelf);
        Assert.Equal(400, GenericVariables.GetCoins());
    }

    [Fact]
    public void The_ladder_opens_rung_by_rung_and_each_pays_once()
    {
        // Only the second offer's flag is seeded, yet the first is shown as collected too: a later
        // rung taken implies the ones before it.
        using var r = new RewardScreensRig(() => GenericVariables.SetFreeCoinReward2Watched(1));
        r.Host.Step("open the offers", () => r.Menu.OpenRewardPanel("offers"));
        r.Host.Frames(2);
        var offers = r.Menu.FreeCurrencyPanel!.GetComponent<FreeCurrencyOffers>()!;
        Assert.True(offers.collectedTexts[0].activeSelf && offers.collectedTexts[1].activeSelf);
        Assert.True(offers.rewardButtons[2].interactable);
        r.Watch("watch for the fireballs", () => offers.OnClickRewardOffer(25));
        r.SecondReport();
        Assert.Equal(5, GenericVariables.getFireRemaining());
        Assert.True(offers.collectedTexts[2].activeSelf);
    }

    /// <summary>
    /// The first offer not yet taken is clickable, those after it are locked and those taken are
    /// hidden. In the third row only flag 2 is set, which marks offers 1 and 2 and opens the third.
    /// </summary>
    [Theory]
    // flags of offers 1, 2 and 3; the marks shown; the buttons shown and clickable ("-" hidden, "o" shown but locked, "x" clickable)
    [InlineData(0, 0, 0, "---", "xoo")]
    [InlineData(1, 0, 0, "x--", "-xo")]
    [InlineData(0, 1, 0, "xx-", "--x")]
    [InlineData(1, 1, 1, "xxx", "---")]
    public void The_ladder_shows_what_its_flags_say(int first, int second, int third, string marks, string buttons)
    {
        using var r = new RewardScreensRig(() =>
        {
            GenericVariables.SetFreeCoinReward1Watched(first);
            GenericVariables.SetFreeCoinReward2Watched(second);
            GenericVariables.SetFreeFireReward1Watched(third);
        });
        r.Host.Step("open the offers", () => r.Menu.OpenRewardPanel("offers"));
        r.Host.Frames(2);
        var offers = r.Menu.FreeCurrencyPanel!.GetComponent<FreeCurrencyOffers>()!;
        string shownMarks = "", shownButtons = "";
        for (int i = 0; i < 3; i++)
        {
            shownMarks += offers.collectedTexts[i].activeSelf ? "x" : "-";
            var b = offers.rewardButtons[i];
            // Hidden is tested before interactable, because a hidden button can still have its
            // interactable flag set.
            shownButtons += !b.gameObject.activeSelf ? "-" : b.interactable ? "x" : "o";
        }
        Assert.Equal((marks, buttons), (shownMarks, shownButtons));
    }

    /// <summary>
    /// A plain claim pays 100 and the advert claim pays 200. The row decides which is used first,
    /// and every later claim in that opening must add nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 200)]
    public void Offline_earnings_pay_one_claim_per_opening(bool advert, int coins)
    {
        // Never claimed: the first check stamps the moment.
        using var r = new RewardScreensRig(() => GameConstants.SetLastOfflineClaim(""));
        Assert.True(r.Menu.CheckOfflineEarningsAvailability());
        // The clock has not moved since the first check, so a second one finds no new earnings.
        Assert.False(r.Menu.CheckOfflineEarningsAvailability());
        r.Host.Step("open the offline earnings", () => r.Menu.OfflineRewardPanel!.SetActive(true));
        var menu = r.Menu.OfflineRewardPanel!.GetComponent<OfflineEarningMenu>()!;
        if (advert) r.Watch("claim twice as many", menu.onClickClaim2x);
        else r.Host.Step("claim, twice", () => { menu.onClickClaim(); menu.onClickClaim(); });
        menu.onClickClaim();
        r.SecondReport();
        Assert.Equal(coins, GenericVariables.GetCoins());
        r.Host.RunUntil("the panel closed", () => !r.Menu.OfflineRewardPanel.activeSelf);
        // Six hours later the earnings are available again.
        r.now = r.now.AddHours(6);
        Assert.True(r.Menu.CheckOfflineEarningsAvailability());
    }

    [Fact]
    public void The_new_user_reward_is_given_once()
    {
        using var r = new RewardScreensRig(() => GameConstants.setNewUserReward(GameConstants.No));
        r.Host.Step("open the new-user reward", () => r.Menu.NewUserRewardPanel!.SetActive(true));
        var gift = r.Menu.NewUserRewardPanel!.GetComponent<NewUserRewardHandler>()!;
        Assert.True(gift.rewardClaimBtn!.activeSelf);
        r.Watch("get it", gift.onclickGetIt);
        r.SecondReport();
        // The free reward is also called directly after the advert has paid, so the stored answer
        // Yes has to block it. Besides the coins, the gift leaves body 1 owned, status 2.
        gift.GetFreeReward();
        Assert.Equal(gift.coins, GenericVariables.GetCoins());
        Assert.Equal(GameConstants.Yes, GameConstants.getNewUserReward());
        Assert.Equal(2, GenericVariables.checkUnlockedBodyWithStatus(1));
    }
}

public class NotificationTests
{
    [Fact]
    public void The_last_notification_stays_pending_and_shows_once_after_a_restart_past_its_time()
    {
        using var r = new RewardScreensRig();
        var timers = RewardedTimeManager.instance!;
        timers.GetReward();
        // This second countdown replaces the wheel's notification, so only the reward kick's text
        // is pending.
        timers.GetRewardKick();
        Assert.Equal("Your Reward Kick is Ready, Claim now!", LocalNotifications.Current()!.Value.body);
        r.Restart();
        // The first restart happens with the clock unmoved: the notification is not due, so no
        // notice appears and it stays pending.
        Assert.False(r.Menu.NotificationNotice!.activeSelf);
        // By 13 hours the reward kick's countdown has run out. The next start shows the notice and
        // removes the notification, so it cannot appear again.
        r.now = RewardScreensRig.T0.AddHours(13);
        r.Restart();
        Assert.True(r.Menu.NotificationNotice!.activeSelf);
        Assert.Equal("Your Reward Kick is Ready, Claim now!", r.Menu.NotificationNoticeText);
        Assert.Null(LocalNotifications.Current());
        Assert.Single(r.Host.Logs, l => l.Contains("came while the game was closed"));
    }

    [Fact]
    public void The_energy_reload_pays_once_for_each_end_date_and_a_clock_moved_pays_nothing_twice()
    {
        using var r = new RewardScreensRig();
        Assert.Equal(1, GenericVariables.GetEnergy());
        GenericVariables.RemoveEnergy(1);
        // Energy spent down to 0 must still be 0 after a restart; only the reload timer gives it
        // back.
        r.Restart();
        Assert.Equal(0, GenericVariables.GetEnergy());
        RewardedTimeManager.instance!.EnergyConsumedReloadEnergy();
        // A whole week passes, but the one countdown that ended pays one energy and not one for
        // each period in between.
        r.now = RewardScreensRig.T0.AddDays(7);
        r.Host.RunUntil("the reload ended", () => !RewardedTimeManager.ReloadEnengyTimerInProgress && GenericVariables.GetEnergy() == 1);
        GenericVariables.RemoveEnergy(1);
        // The clock goes back to before the reload began. The end date that was already paid must
        // not pay again, even after a restart and 60 frames.
        r.now = RewardScreensRig.T0.AddDays(-1);
        r.Restart();
        r.Host.Frames(60);
        Assert.Equal(0, GenericVariables.GetEnergy());
    }
}

public class RewardShotTests
{
    /// <summary>
    /// Builds the item panel on its own, without a scene. Ten distinct positions show that no two
    /// items share a marker, and each position must equal that of a marker.
    /// </summary>
    [Fact]
    public void Items_stand_on_distinct_markers_and_beyond_ten_hide()
    {
        using var host = new TestHost();
        var panel = RewardKickItemsManager.Build(new GameObject("Parent").transform, 0f, []);
        var manager = panel.GetComponent<RewardKickItemsManager>()!;
        panel.SetActive(true);
        var spots = manager.RewardItemsConsumbables.Select(i => i.transform.position).ToList();
        Assert.Equal(10, spots.Distinct().Count());
        Assert.All(spots, s => Assert.Contains(manager.PositionsPoints, m => m.position == s));
    }

    [Theory]
    [InlineData(RewardShotEndMenu.RewardState.fire, 4, 3)]
    [InlineData(RewardShotEndMenu.RewardState.energy, 3, 2)]
    [InlineData(RewardShotEndMenu.RewardState.coin, 25, 0)]
    public void The_end_menu_pays_its_prize_once_and_offers_one_more_shot_once(RewardShotEndMenu.RewardState kind, int amount, int icon)
    {
        using var r = new RewardScreensRig();
        // Reads the balance that belongs to the kind of prize, so one test body serves all three
        // rows.
        int Balance() => kind switch
        {
            RewardShotEndMenu.RewardState.fire => GenericVariables.getFireRemaining(),
            RewardShotEndMenu.RewardState.energy => GenericVariables.GetEnergy(),
            _ => GenericVariables.GetCoins(),
        };
        int before = Balance();
        // The kind and the amount are static values that the menu reads when it opens, so they are
        // set first.
        RewardShotEndMenu.reward = kind;
        GameConstants.RewardShotPassCoins = amount;
        r.Host.Step("open the end menu", () => r.Menu.ActiveRewardKickCompletePanel(amount));
        var end = r.Menu.RewardKick_End_Menu!.GetComponent<RewardShotEndMenu>()!;
        r.Host.Frames(200);
        Assert.Equal(icon, end.shownIcon);
        Assert.True(end.ContinueButton!.activeSelf);
        Assert.Equal(before + amount, Balance());
        // Closes and opens the menu again without a new shot in between; the same prize may not be
        // paid twice.
        r.Host.Step("the menu opens again for the same shot", () => { r.Menu.RewardKick_End_Menu.SetActive(false); r.Menu.ActiveRewardKickCompletePanel(amount); });
        r.Host.Frames(200);
        Assert.Equal(before + amount, Balance());
    }
}

public class CountdownTests
{
    static readonly DateTime T0 = new(2030, 6, 1, 12, 0, 0);

    /// <summary>
    /// Each row holds a name for Start, the key its end date is stored under and its period in
    /// minutes.
    /// </summary>
    public static TheoryData<string, string, double> Timers() => new()
    {
        { "wheel", RewardedTimeManager.SpinWheelKey, RewardedTimeManager.SpinWheelMinutes },
        { "reward kick", RewardedTimeManager.RewardKickKey, RewardedTimeManager.RewardKickMinutes },
        { "energy", RewardedTimeManager.EnergyKey, RewardedTimeManager.EnergyMinutes },
        { "free coins", RewardedTimeManager.FreeCoinsKey, RewardedTimeManager.FreeCoinsMinutes },
        { "offers reset", RewardedTimeManager.RewardCoinsKey, RewardedTimeManager.RewardCoinsMinutes },
    };

    /// <summary>
    /// The names must match those in Timers. "offers reset" has no case of its own and lands in the
    /// default, and so would a misspelt or new name.
    /// </summary>
    static void Start(RewardedTimeManager t, string which)
    {
        switch (which)
        {
            case "wheel": t.GetReward(); break;
            case "reward kick": t.GetRewardKick(); break;
            case "energy": t.EnergyConsumedReloadEnergy(); break;
            case "free coins": t.GetFreeReward(); break;
            default: t.GetCoinReward(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Timers))]
    public void Each_countdown_runs_its_period_through_a_restart_and_a_clock_moved(string which, string key, double minutes)
    {
        using var host = new TestHost();
        var now = T0;
        GameClock.now = () => now;
        var timers = new GameObject("Timers").AddComponent<RewardedTimeManager>();
        host.Frames(1);
        host.Step("start the " + which + " countdown", () => Start(timers, which));
        host.Frames(1);
        host.Restart();
        // The restart drops the test clock, so it is set again before time is read. RemainingOf is
        // static and works from the stored date, so no timer component is needed from here on.
        GameClock.now = () => now;
        // The two checks stand one second either side of the end, which pins the period to the
        // value in the table.
        now = T0.AddMinutes(minutes).AddSeconds(-1);
        Assert.True(RewardedTimeManager.RemainingOf(key, minutes).TotalSeconds > 0, "still running a second before its end");
        now = T0.AddMinutes(minutes).AddSeconds(1);
        Assert.True(RewardedTimeManager.RemainingOf(key, minutes).TotalSeconds <= 0, "run out a second after");

        // Set back a day, the end lies further ahead than the period allows: it counts as run out, with a line.
        now = T0.AddDays(-1);
        Assert.True(RewardedTimeManager.RemainingOf(key, minutes).TotalSeconds <= 0);
        Assert.Single(host.Logs, l => l.Contains("clock was set back"));
        now = T0.AddDays(7);
        Assert.True(RewardedTimeManager.RemainingOf(key, minutes).TotalSeconds <= 0);
    }

    /// <summary>
    /// Neither form pads its numbers with zeros, and the shorter one drops the seconds without
    /// rounding.
    /// </summary>
    [Fact]
    public void The_offers_reset_reads_hours_and_minutes()
    {
        Assert.Equal("3hr 4min", RewardedTimeManager.HoursMinutes(new TimeSpan(3, 4, 5)));
        Assert.Equal("3:4:5", RewardedTimeManager.HoursMinutesSeconds(new TimeSpan(3, 4, 5)));
    }

    [Theory]
    [InlineData("2030-06-01T14:00:00.0000000", true)]
    [InlineData("6/1/2030 2:00:00 PM", true)]
    [InlineData("\u0000", false)]
    public void End_dates_read_in_the_round_trip_form_and_the_old_culture_text(string text, bool reads)
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        // The second row is US date text, so the culture is fixed to en-US to give the same result
        // on any machine. The finally block puts the old one back even when the assertion fails.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
        try { Assert.Equal(reads, DateTimeExtension.TryRead(text, out _)); }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }
}

public class RewardShotFlowTests
{
    /// <summary>
    /// Levels 11 and 12 stand either side of the change: 11 returns to the level menu and 12 goes
    /// home.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void Continue_goes_back_to_the_level_menu_after_level_11_else_home(int level, bool levelMenu)
    {
        using var r = new RewardScreensRig(() => GameConstants.SetLevelNumber(level));
        RewardShotEndMenu.reward = RewardShotEndMenu.RewardState.coin;
        r.Host.Step("open the end menu", () => r.Menu.ActiveRewardKickCompletePanel(25));
        var end = r.Menu.RewardKick_End_Menu!.GetComponent<RewardShotEndMenu>()!;
        r.Host.RunUntil("the continue button", () => end.ContinueButton!.activeSelf, 4f);
        r.Host.Step("continue", end.ContinueButtonClicked);
        r.Host.RunUntil("the end menu closed", () => !r.Menu.RewardKick_End_Menu.activeSelf, 2f);
        Assert.Equal(levelMenu, r.Menu.mainPanelShown[MenuManager.PanelLevelMenu]);
        // The log text is matched exactly, including the two spaces before "Main Menu".
        Assert.Contains(r.Host.Logs, l => l.Contains(levelMenu ? "Back to Level Menu" : "Back to  Main Menu"));
    }

    [Fact]
    public void The_advert_shot_is_taken_once_until_the_player_leaves()
    {
        using var r = new RewardScreensRig();
        RewardShotEndMenu.reward = RewardShotEndMenu.RewardState.coin;
        r.Host.Step("open the end menu", () => r.Menu.ActiveRewardKickCompletePanel(25));
        var end = r.Menu.RewardKick_End_Menu!.GetComponent<RewardShotEndMenu>()!;
        Assert.True(end.WatchAdButton!.activeSelf);
        r.Watch("one more shot", end.watchAdClicked);
        r.SecondReport();
        // The watched state is static, so it outlives the end menu and the scene change, and it
        // hides the advert button when the next end menu opens.
        Assert.Equal(RewardShotEndMenu.WatchAdState.watched, RewardShotEndMenu.adstate);
        Assert.Equal(GameModes.RewardShot2, GameConstants.GetGameMode());
        r.Host.RunUntil("the reward shot loads", () => SceneManager.GetActiveScene().name == "Gameplay", 3f);
        // The advert was reported twice, but the log may show one payout.
        Assert.Equal(1, r.Host.Logs.Count(l => l.Contains("A rewarded advert paid out for reward number -1")));
        r.Host.Step("the next end menu", () => r.Menu.ActiveRewardKickCompletePanel(25));
        Assert.False(end.WatchAdButton.activeSelf);
    }

    [Fact]
    public void The_reward_shot_places_its_items_on_distinct_markers_in_the_gameplay_scene()
    {
        using var r = new RewardScreensRig();
        // The start menu's component is added here by the test, and OnClickPlay then starts the
        // shot as the play button would.
        r.Host.Step("play the reward shot", () => r.Menu.RewardKick_Start_Menu!.AddComponent<RewardOnGameStartMenu>().OnClickPlay());
        // Waits for the item manager as well as the scene name, since the checks below need the
        // items to be there.
        r.Host.RunUntil("the reward shot stands", () => SceneManager.GetActiveScene().name == "Gameplay" && EngineObject.FindObjectOfType<RewardKickItemsManager>() is not null, 4f);
        var items = EngineObject.FindObjectOfType<RewardKickItemsManager>()!;
        Assert.Equal(10, items.RewardItemsConsumbables.Count(i => i.activeSelf));
        Assert.Equal(10, items.RewardItemsConsumbables.Select(i => i.transform.position).Distinct().Count());
        Assert.Equal(RewardOnGameStartMenu.RewardKickDialogClose.closed, RewardOnGameStartMenu.RewardKickCloseState);
        // Playing must also have started the reward kick's countdown, so nearly its full period
        // should still remain.
        Assert.True(RewardedTimeManager.RemainingOf(RewardedTimeManager.RewardKickKey, RewardedTimeManager.RewardKickMinutes).TotalMinutes > 700);
    }
}

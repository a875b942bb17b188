/*
 * Plays levels to a loss and checks what the level failed screen then offers and does: continue,
 * skip, restart, home and shop. FailRig starts a level with a simulated advert network, Lose
 * drives it to the open panel, and Tap presses the buttons as a player would. The checks then read
 * the static game state (GameConstants, GenericVariables, LevelFailManager) and the singletons,
 * which is why a rig is disposed before the next one is built. Adverts pay through AdController,
 * so an outcome set on Network decides whether a tap changes progress. Most waits run on simulated
 * time with an upper limit, so a missing event fails the test instead of hanging it.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>A level played to its loss on a scripted advert network, with the level failed screen's buttons at hand.</summary>
sealed class FailRig : IDisposable
{
    public readonly LevelPlay Play = new();
    /// <summary>
    /// Assigned inside the constructor's beforeScene callback, so it is set by the time the
    /// constructor returns; the null! only quiets the compiler until then.
    /// </summary>
    public SimulatedAdNetwork Network = null!;
    public TestHost Host => Play.Host;
    public MenuManager Menu => MenuManager.Instance;
    public GameObject Panel => Menu.popUps[MenuManager.PopUpLevelFailed]!;
    public LevelFailManager Screen => Panel.GetComponent<LevelFailManager>()!;

    /// <summary>
    /// The defaults describe a player with a ready advert, two energy and no tutorial. With
    /// adSeconds at 0 an advert is over within the few frames Tap waits; tests that need to act
    /// while it is up, or before it pays, pass a longer time.
    /// </summary>
    public FailRig(int level, int? levelsPassed = null, bool advert = true, int energy = 2, bool tutorial = false, float adSeconds = 0f,
        SimulatedAdNetwork.ShowOutcome show = SimulatedAdNetwork.ShowOutcome.Shows,
        SimulatedAdNetwork.RewardedOutcome rewarded = SimulatedAdNetwork.RewardedOutcome.Completes)
    {
        // The scenes have to be registered before Start, which loads one of them; Dispose clears
        // the registrations again.
        GameScenes.RegisterAll();
        Play.Start(level, levelsPassed, beforeScene: () =>
        {
            // Set before the scene loads, so that whatever reads the tutorial flag or the energy
            // while starting up already finds the test's values.
            GameConstants.setStartGamePlayTutorial(tutorial ? GameConstants.Yes : GameConstants.No);
            // A way back to the menus meets a returning player's menu, with no gifts or greetings.
            Strikeline.Game.Tests.Menus.MenusRig.Returning();
            // The tests count on this being the whole balance: with 2, one restart leaves 1, and
            // with 0 the screen shows its no-energy notice.
            GenericVariables.AddEnergy(energy);
            var go = new GameObject("AdNetwork");
            // The network has to outlive scene changes, because the tests go from the gameplay
            // scene to the menus and go on using the adverts.
            EngineObject.DontDestroyOnLoad(go);
            Network = go.AddComponent<SimulatedAdNetwork>();
            // The outcomes are set before AdController receives the network, so even its first
            // request meets the scripted behaviour.
            Network.fill = advert;
            Network.adSeconds = adSeconds;
            Network.showOutcome = show;
            Network.rewardedOutcome = rewarded;
            AdController.Create(Network);
            MenusScene.EnsureServices();
        }, loadScene: true);
        // Waits only when the network fills. Without fill no advert would become ready and the
        // wait would run into its 2 s limit.
        if (advert) Play.RunUntil("a rewarded advert is ready", () => AdController.instance!.IsRewardedAdAvailable(), 2f);
    }

    /// <summary>Every shot missed (or the clock run out) until the level failed screen stands.</summary>
    public void Lose()
    {
        // A level against the clock is lost by waiting, any other by missing until its shots are
        // gone. If the level has already ended, neither branch does anything and only the wait for
        // the panel is left. After a restart, let the old panel close before calling this again,
        // or it could be taken for the new one.
        if (Play.Gpm.timerbool) Play.RunUntil("the countdown ran out", () => Play.Gpm.LevelEndBool, 90f);
        while (!Play.Gpm.LevelEndBool) Play.Kick("M");
        Play.RunUntil("the level failed screen opened", () => Panel.activeSelf, 10f);
        // When no continue is offered, the skip and home buttons settle one frame after the panel
        // opens. This frame gives callers the settled screen.
        Host.Frames(1);
    }

    /// <summary>
    /// Uses activeInHierarchy, so a button under a hidden parent counts as not shown, and so does a
    /// missing one.
    /// </summary>
    public static bool Shown(Component? c) => c is not null && c.gameObject.activeInHierarchy;

    /// <summary>A real tap in the middle of a button of the screen; an advert it asks for is gone when it returns.</summary>
    public void Tap(string what, Button? button, int frames = 4)
    {
        // Checked first so that a hidden button is reported by name, rather than as a tap that had
        // no effect.
        Assert.True(Shown(button), what + " is not on screen to be tapped");
        // The tap goes in as input at the button's centre, not as a call to its handler, so the
        // button has to be reachable on screen for it to work.
        Host.Step("tap " + what, () => Host.Input.Tap(MenusRig.Center(button!.GetComponent<RectTransform>()!)));
        Host.Frames(frames);
    }

    /// <summary>The five-second bar of the continue offer, run down on game time.</summary>
    public void RunOutTheCountdown() => Play.RunUntil("the countdown ran out", () => Shown(Screen.HomeButton) && !Shown(Screen.ContinueButton), 6f);

    /// <summary>The advert network pays the reward of <paramref name="index"/> once more, as a second event of the same advert.</summary>
    public void PayAgain(int index) => Host.Step($"a second payout of reward {index}", () =>
    {
        // A payout resets the index to -1, so it has to be set again for GaveReward to know which
        // reward the repeated event is for.
        GenericVariables.RewardAdIndex = index;
        AdController.instance!.GaveReward();
    });

    public void Dispose()
    {
        // The level is taken down first, while its scenes are still registered; clearing the
        // registrations then keeps them from reaching the next test.
        Play.Dispose();
        SceneManager.ClearRegistrations();
    }
}

public class LevelFailTests
{
    /// <summary>
    /// After the description come four inputs (continued, advert ready, tutorial, tournament), then
    /// the expected bar fill and whether continue, skip and home are shown in the frame the panel
    /// opens.
    /// </summary>
    [Theory]
    [InlineData("first loss, advert ready: the continue offer", false, true, false, false, 1f, true, false, false)]
    [InlineData("continued, advert ready: the skip at once", true, true, false, false, 0f, false, true, false)]
    [InlineData("continued, advert ready, tutorial: home", true, true, true, false, 0f, false, false, true)]
    [InlineData("continued, no advert: home", true, false, false, false, 0f, false, false, true)]
    [InlineData("tournament, advert ready: the skip, no continue", false, true, false, true, 0f, false, true, false)]
    [InlineData("no advert ready: home", false, false, false, false, 0f, false, false, true)]
    public void The_screen_offers_what_the_advert_the_tutorial_and_the_attempt_allow(string _, bool continued, bool advert, bool tutorial, bool tournament,
        float fill, bool continueShown, bool skipShown, bool homeShown)
    {
        using var rig = new FailRig(63, advert: advert, tutorial: tutorial);
        // Level 63 gives 8 shots, so eight misses lose it. Lose is not used here, because the
        // state must be changed after the loss but before the panel opens, and because its extra
        // frame would hide the first layout.
        rig.Host.Step("lose the level", () => rig.Play.Kick("M*8"));
        rig.Host.Step("set the attempt's state before the screen opens", () =>
        {
            // Set only now because the screen chooses its offer as it opens. The tournament mode
            // also waits until the kicks have been counted under the level's own rules.
            LevelFailManager.ContinueAdWatched = continued;
            if (tournament) GameConstants.Mode = LevelKinds.Tournament;
        });
        rig.Play.RunUntil("the level failed screen opened", () => rig.Panel.activeSelf, 10f);
        var s = rig.Screen;
        Assert.Equal("LEVEL 63", s.LevelNumberText!.text);
        // The bar may already have run for a few frames: 0.02 of five seconds is 0.1 s, or six
        // frames at 60 a second.
        Assert.InRange(s.ExtraBallSlider!.fillAmount, fill - 0.02f, fill);
        // The continue text has to come and go with its button, hence the same expectation twice.
        Assert.Equal((continueShown, continueShown, skipShown, homeShown),
            (FailRig.Shown(s.ContinueButton), FailRig.Shown(s.ContinueText), FailRig.Shown(s.SkipLevelButton), FailRig.Shown(s.HomeButton)));
        Assert.True(s.FootballImage!.activeInHierarchy && FailRig.Shown(s.RestartButton) && FailRig.Shown(s.GoToShopButton));

        // With no bar to run down, the next frame brings the skip (outside the tutorial) and home, unless the skip was there.
        rig.Host.Frames(1);
        // Traced for three rows: continued with no advert goes from home alone to skip and home;
        // in the tutorial it stays at home alone; where the skip was there at once, home stays
        // hidden.
        if (!continueShown)
            Assert.Equal((skipShown || !tutorial, homeShown || !skipShown), (FailRig.Shown(s.SkipLevelButton), FailRig.Shown(s.HomeButton)));
        Assert.Empty(rig.Host.Problems());
    }

    [Theory]
    [InlineData("outside the tutorial: skip and home", false)]
    [InlineData("in the tutorial: home only", true)]
    public void After_five_seconds_without_a_tap_the_continue_offer_gives_way(string _, bool tutorial)
    {
        using var rig = new FailRig(63, tutorial: tutorial);
        rig.Lose();
        var s = rig.Screen;
        Assert.True(FailRig.Shown(s.ContinueButton) && FailRig.Shown(s.ContinueText));
        // 282 frames at 60 a second are 4.7 s, so about 0.06 of the bar is left, inside the range
        // checked below.
        rig.Host.Frames(282);
        Assert.True(FailRig.Shown(s.ContinueButton), "the offer still stands 4.7 s in");
        Assert.InRange(s.ExtraBallSlider!.fillAmount, 0.01f, 0.1f);

        // Twenty more frames make 302, just past the 300 of the full five seconds.
        rig.Host.Frames(20);
        Assert.Equal(0f, s.ExtraBallSlider.fillAmount);
        Assert.False(FailRig.Shown(s.ContinueButton) || FailRig.Shown(s.ContinueText), "the offer is gone after 5 s");
        // The tutorial holds back the skip, so home is the way out there.
        Assert.Equal(!tutorial, FailRig.Shown(s.SkipLevelButton));
        Assert.True(FailRig.Shown(s.HomeButton));
    }

    [Theory]
    [InlineData("a level with shots: 3 shots", 63, false)]
    [InlineData("a level against the clock: 20 s", 13, true)]
    public void A_continue_gives_the_same_attempt_3_shots_or_20_seconds_keeps_the_score_and_only_once(string _, int level, bool timed)
    {
        using var rig = new FailRig(level);
        var gpm = rig.Play.Gpm;
        // A goal first gives a score above zero, so a continue that cleared it would be noticed.
        // The timed level is lost without a kick and keeps its zero.
        if (!timed) rig.Play.Kick("G Left");
        float score = GameConstants.score;
        Assert.True(score > 0f || timed);
        rig.Lose();

        rig.Tap("CONTINUE", rig.Screen.ContinueButton);
        Assert.True(LevelFailManager.ContinueAdWatched);
        Assert.False(gpm.LevelEndBool, "the level runs again");
        Assert.Equal(score, GameConstants.score);
        // The pending reward is cleared once paid.
        Assert.Equal(-1, GenericVariables.RewardAdIndex);
        Assert.False(LevelEndCelebrationManager.instance!.Camera!.activeSelf, "the lost scene is still on show");
        Assert.False(LevelEndCelebrationManager.instance.Screen!.activeSelf);
        if (timed)
        {
            Assert.True(gpm.timerbool);
            // Tap has let four frames pass since the payout, about 0.07 s, so the clock stands
            // slightly under 20.
            Assert.InRange(GameConstants.timer, 19.9f, 20f);
        }
        else Assert.Equal(3f, GameConstants.hitsRemaining);
        Assert.True(HudManager.instance!.TargetScoringPanel!.activeSelf && HudManager.instance.DistanceText!.gameObject.activeSelf);
        rig.Host.RunUntil("the panel closed", () => !rig.Panel.activeSelf, 1f);

        // A second payout of the same advert changes nothing.
        if (!timed)
        {
            // One shot is used before the repeated payout. The count must stay at 2; going back to
            // 3 or up to 5 would mean the reward was paid again.
            rig.Play.Kick("M");
            rig.PayAgain(LevelFailManager.ContinueRewardIndex);
            Assert.Equal(2f, GameConstants.hitsRemaining);
        }

        rig.Lose();
        var s = rig.Screen;
        Assert.False(FailRig.Shown(s.ContinueButton), "no second continue in the same attempt");
        Assert.Equal(0f, s.ExtraBallSlider!.fillAmount);
        Assert.True(FailRig.Shown(s.SkipLevelButton));
        // With the continue used up the skip is offered at once, and while it stands alone home
        // stays hidden.
        Assert.False(FailRig.Shown(s.HomeButton));
        Assert.Equal(score, GameConstants.score);
        Assert.Equal(1, rig.Network.shownCount);
    }

    [Fact]
    public void A_restart_after_a_continue_is_a_new_attempt_with_its_own_continue()
    {
        using var rig = new FailRig(63);
        rig.Lose();
        rig.Tap("CONTINUE", rig.Screen.ContinueButton);
        rig.Lose();
        rig.Tap("RESTART", rig.Screen.RestartButton);
        // The flag belongs to one attempt: a continue keeps it set, a restart clears it, and that
        // brings the offer back after the next loss.
        Assert.False(LevelFailManager.ContinueAdWatched);
        Assert.Equal(8f, GameConstants.hitsRemaining);
        // The old panel must be gone, or Lose could mistake it for the new one.
        rig.Host.RunUntil("the panel closed", () => !rig.Panel.activeSelf, 1f);
        rig.Lose();
        Assert.True(FailRig.Shown(rig.Screen.ContinueButton));
    }

    /// <summary>
    /// The columns are levels passed and trophy number before, the same two after, then the season
    /// flag. Level 2 is played each time. With 2 passed it is the furthest level, so passed goes to
    /// 3; with 5 passed it is a replay and nothing moves. In the last row trophy 0 is already held,
    /// so the level advances but the season flag stays "No".
    /// </summary>
    [Theory]
    [InlineData("the furthest level, a trophy level: its trophy and the next level", 2, -1, 3, 0, "Yes")]
    [InlineData("a replay: nothing unlocked", 5, -1, 5, -1, "No")]
    [InlineData("a trophy already counted is not counted again", 2, 0, 3, 0, "No")]
    public void A_skip_clears_the_level_at_once_without_coins_or_stars_and_opens_the_level_menu(string _, int levelsPassed, int trophyBefore,
        int levelsPassedAfter, int trophyAfter, string season)
    {
        using var rig = new FailRig(2, levelsPassed);
        GameConstants.SetTrophyUnlockedNumber(trophyBefore);
        int coins = GenericVariables.GetCoins();
        rig.Lose();
        // The skip appears here only after the continue offer has run out.
        rig.RunOutTheCountdown();
        rig.Tap("SKIP LEVEL", rig.Screen.SkipLevelButton);

        // Committed in the frame the advert paid; the second that follows only shows it.
        Assert.True(LevelFailManager.SkipLevelAdWatched);
        Assert.Equal(levelsPassedAfter, GenericVariables.getTotalLevelsPassed());
        Assert.Equal(trophyAfter, GameConstants.GetTrophyUnlockedNumber());
        Assert.Equal(season, GameConstants.GetSeasonCompleted());
        Assert.Equal(coins, GenericVariables.GetCoins());
        Assert.Equal(0, GenericVariables.getRating(2));
        Assert.Equal(2, GameConstants.GetLevelNumber());
        Assert.False(FailRig.Shown(rig.Screen.SkipLevelButton));
        Assert.True(rig.Screen.SkippedNotice!.activeSelf);
        // Progress is already saved while the gameplay scene is still active, so leaving during
        // the notice cannot lose the skip.
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);

        rig.Host.RunUntil("the level menu opens", () => SceneManager.GetActiveScene().name == "Menus", 1.5f);
        Assert.True(rig.Menu.LevelMenuLoadBool);
        Assert.Equal(levelsPassedAfter, GenericVariables.getTotalLevelsPassed());
    }

    [Fact]
    public void Two_skip_payouts_pay_once_and_lead_to_the_level_menu_once()
    {
        using var rig = new FailRig(2, 2);
        int loads = 0;
        // Subscribed after the level has started, so it counts only the loads that follow.
        SceneManager.sceneLoaded += (scene, _) => { if (scene.name == "Menus") loads++; };
        rig.Lose();
        rig.RunOutTheCountdown();
        rig.Tap("SKIP LEVEL", rig.Screen.SkipLevelButton);
        // Paid again inside the second before the menu opens, when a repeated reward could both
        // advance progress twice and queue another load.
        rig.PayAgain(LevelFailManager.SkipRewardIndex);
        rig.Host.RunUntil("the level menu opens", () => SceneManager.GetActiveScene().name == "Menus", 1.5f);
        // Two more seconds, longer than the skip's delay, so that a second load would have
        // happened by now.
        rig.Host.Frames(120);
        Assert.Equal(1, loads);
        Assert.Equal(3, GenericVariables.getTotalLevelsPassed());
        Assert.Equal(0, GameConstants.GetTrophyUnlockedNumber());
    }

    [Fact]
    public void A_restart_in_the_second_after_a_skip_keeps_the_skip_and_stays_in_the_level()
    {
        using var rig = new FailRig(2, 2);
        rig.Lose();
        rig.RunOutTheCountdown();
        rig.Tap("SKIP LEVEL", rig.Screen.SkipLevelButton);
        // This tap falls in the second between the payout and the menu. The restart has to cancel
        // the pending load but leave the saved progress alone.
        rig.Tap("RESTART", rig.Screen.RestartButton);
        // Two seconds is past the moment the menu would have opened.
        rig.Host.Frames(120);
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
        Assert.False(rig.Play.Gpm.LevelEndBool);
        Assert.Equal(3, GenericVariables.getTotalLevelsPassed());
        Assert.Equal(0, GameConstants.GetTrophyUnlockedNumber());
    }

    [Fact]
    public void A_restart_costs_one_energy_and_with_none_left_the_screen_says_so()
    {
        using var rig = new FailRig(63, energy: 2);
        rig.Lose();
        rig.Tap("RESTART", rig.Screen.RestartButton);
        Assert.Equal(1, GenericVariables.GetEnergy());
        Assert.False(rig.Play.Gpm.LevelEndBool);
        rig.Host.RunUntil("the panel closed", () => !rig.Panel.activeSelf, 1f);

        // The last energy goes elsewhere while the screen stands: the restart is refused and says why.
        rig.Lose();
        Assert.True(FailRig.Shown(rig.Screen.RestartButton));
        // The button was drawn while energy was left, so the refusal must come from a check made
        // at the tap, not from the button being hidden.
        rig.Host.Step("spend the last energy", () => GenericVariables.RemoveEnergy(1));
        rig.Tap("RESTART", rig.Screen.RestartButton);
        Assert.True(rig.Play.Gpm.LevelEndBool, "no restart without energy");
        Assert.True(rig.Panel.activeSelf);
        Assert.False(FailRig.Shown(rig.Screen.RestartButton));
        Assert.True(rig.Screen.NoEnergyNotice!.activeInHierarchy);
        Assert.True(FailRig.Shown(rig.Screen.HomeButton));
        Assert.Contains(rig.Host.Logs, l => l.Contains("restart was refused"));

        // Home still has to work after a refused restart, or the player would be stuck on the
        // screen.
        rig.Tap("HOME", rig.Screen.HomeButton);
        rig.Host.RunUntil("the level menu opens", () => SceneManager.GetActiveScene().name == "Menus", 1.5f);
        rig.Host.RunUntil("the panel closed", () => !rig.Panel.activeSelf, 1f);
    }

    [Fact]
    public void With_no_energy_the_restart_is_hidden_and_home_shown_from_the_start()
    {
        using var rig = new FailRig(63, energy: 0);
        rig.Lose();
        var s = rig.Screen;
        Assert.True(FailRig.Shown(s.ContinueButton));
        Assert.False(FailRig.Shown(s.RestartButton));
        Assert.True(s.NoEnergyNotice!.activeInHierarchy);
        Assert.True(FailRig.Shown(s.HomeButton));
    }

    /// <summary>
    /// The last column says whether the no-advert notice is expected. Closing the advert early is
    /// the player's own act and brings none; the cases where no advert could be watched do.
    /// </summary>
    [Theory]
    [InlineData("closed early", true, SimulatedAdNetwork.ShowOutcome.Shows, SimulatedAdNetwork.RewardedOutcome.ClosedEarly, false)]
    [InlineData("fails to show", true, SimulatedAdNetwork.ShowOutcome.FailsToDisplay, SimulatedAdNetwork.RewardedOutcome.Completes, true)]
    [InlineData("none ready", false, SimulatedAdNetwork.ShowOutcome.Shows, SimulatedAdNetwork.RewardedOutcome.Completes, true)]
    [InlineData("never returns", true, SimulatedAdNetwork.ShowOutcome.NeverReturns, SimulatedAdNetwork.RewardedOutcome.Completes, true)]
    public void An_advert_that_does_not_complete_pays_nothing_and_leaves_the_screen_usable(string _, bool fill,
        SimulatedAdNetwork.ShowOutcome show, SimulatedAdNetwork.RewardedOutcome rewarded, bool notice)
    {
        using var rig = new FailRig(2, 2, advert: fill, adSeconds: 0.5f, show: show, rewarded: rewarded);
        rig.Lose();
        // Without an advert there is no continue offer, so this wait is met at once and the skip
        // is already on screen.
        rig.RunOutTheCountdown();
        rig.Tap("SKIP LEVEL", rig.Screen.SkipLevelButton);
        // Seven seconds cover the half-second advert and also the time after which a show that
        // never answers is given up and the notice appears.
        rig.Host.Frames(60 * 7);

        Assert.False(LevelFailManager.SkipLevelAdWatched);
        Assert.Equal(2, GenericVariables.getTotalLevelsPassed());
        Assert.Equal(-1, GameConstants.GetTrophyUnlockedNumber());
        Assert.Equal(notice, rig.Menu.noRewardAdDialogShown);
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
        Assert.True(rig.Panel.activeSelf);
        Assert.True(FailRig.Shown(rig.Screen.SkipLevelButton) && FailRig.Shown(rig.Screen.HomeButton));

        // The notice closes, and the next advert, if one comes, still pays.
        rig.Host.Step("close the notice", rig.Menu.CloseNoRewardAdDialog);
        // The network works from here on. If the failed attempt had left a request marked as
        // pending, this second skip would not be paid.
        rig.Network.fill = true;
        rig.Network.showOutcome = SimulatedAdNetwork.ShowOutcome.Shows;
        rig.Network.rewardedOutcome = SimulatedAdNetwork.RewardedOutcome.Completes;
        rig.Host.Step("load an advert", () => AdController.instance!.LoadRewardedAd());
        // The long limit leaves room for a load that is not filled straight away.
        rig.Play.RunUntil("a rewarded advert is ready", () => AdController.instance!.IsRewardedAdAvailable(), 70f);
        rig.Tap("SKIP LEVEL", rig.Screen.SkipLevelButton);
        // The advert lasts half a second, longer than the four frames of Tap, so the payout has to
        // be waited for.
        rig.Host.RunUntil("the skip is paid", () => LevelFailManager.SkipLevelAdWatched, 2f);
        Assert.Equal(3, GenericVariables.getTotalLevelsPassed());
    }

    [Fact]
    public void A_double_click_on_continue_shows_one_advert_and_no_notice()
    {
        using var rig = new FailRig(63, adSeconds: 0.5f);
        rig.Lose();
        // Two clicks before the advert is up, as a quick double click or a slow network gives them.
        rig.Host.Step("press CONTINUE twice in one frame", () =>
        {
            // The handler is called directly because two taps would fall in different frames. The
            // second call has to be ignored: one advert, 3 shots rather than 6, and no notice for
            // the refused click.
            rig.Screen.OnClickContinueLevelButton();
            rig.Screen.OnClickContinueLevelButton();
        });
        rig.Host.RunUntil("the continue is paid", () => LevelFailManager.ContinueAdWatched, 3f);
        Assert.Equal(1, rig.Network.shownCount);
        Assert.False(rig.Menu.noRewardAdDialogShown);
        Assert.Equal(3f, GameConstants.hitsRemaining);
    }

    [Fact]
    public void Home_opens_the_level_menu_and_the_shop_opens_the_shop_of_the_menus()
    {
        // Each way out gets its own rig in its own block, so the first is disposed before the
        // second sets up the shared state again.
        using (var rig = new FailRig(63))
        {
            rig.Lose();
            rig.RunOutTheCountdown();
            rig.Tap("HOME", rig.Screen.HomeButton);
            rig.Host.RunUntil("the menus", () => SceneManager.GetActiveScene().name == "Menus", 1.5f);
            Assert.True(rig.Menu.LevelMenuLoadBool);
            Assert.Equal(1f, Time.timeScale);
        }
        using (var rig = new FailRig(63))
        {
            // A goal makes the score non-zero, so the reset to 0 on leaving for the shop can be
            // seen.
            rig.Play.Kick("G Left");
            rig.Lose();
            rig.Tap("SHOP", rig.Screen.GoToShopButton);
            rig.Host.RunUntil("the menus", () => SceneManager.GetActiveScene().name == "Menus", 1.5f);
            rig.Host.RunUntil("the shop", () => rig.Menu.mainPanelShown[MenuManager.PanelShop], 1.5f);
            // This flag is what separates the two exits: set after home, so the menus open on the
            // levels, and clear after the shop.
            Assert.False(rig.Menu.LevelMenuLoadBool);
            Assert.Equal(0f, GameConstants.score);
            rig.Host.RunUntil("the panel closed", () => !rig.Panel.activeSelf, 1f);
        }
    }
}

/*
 * Boots the menu with chosen stored values and checks what it shows and stores: the first gifts,
 * the greetings of later starts, the tabs, purchases, the currency fly-in and the pauses in play.
 * Most tests fill the stored state in the rig's before callback, act inside a Host.Step and then
 * run frames until animations and delays have passed. Time.timeScale, GameConstants.CutsceneIsOn
 * and DeveloperControls.Shown are static and outlive a rig, so tests that change them put them
 * back at the end. Several tests turn off the first-start tutorial, because its shades would
 * otherwise cover the buttons they tap.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The menu's first opening, its tabs, the greetings of a later start and the currency fly-in.</summary>
public class MenuCoreTests
{
    /// <summary>
    /// Writes the time in the round-trip format with the invariant culture, so the text does not
    /// depend on the language of the machine that runs the test.
    /// </summary>
    static string HoursAgo(double hours) => DateTime.Now.AddHours(-hours).ToString("O", CultureInfo.InvariantCulture);

    [Fact]
    public void A_first_launch_gives_its_gifts_once_and_the_next_start_greets_with_the_daily_reward()
    {
        // The rig's quiet start is switched off here, so that this test sees the first launch and
        // the greeting of the next one as they come.
        using var rig = new MenusRig(quietStart: false);
        var menu = rig.Menu;
        rig.Host.Frames(60);
        Assert.True(menu.MainPanels[MenuManager.PanelHome]!.activeInHierarchy && menu.headers[0]!.activeSelf && menu.headers[1]!.activeSelf);
        // The gifts are compared in storage and in the header texts, and storage is compared again
        // after the restart: another 10 and 2 there would mean they had been given twice.
        Assert.Equal((10, 2), (GenericVariables.GetEnergy(), GenericVariables.getFireRemaining()));
        Assert.Equal(("10", "2"), (menu.energyText!.text, menu.fireText!.text));
        Assert.Equal(GameConstants.No, GameConstants.getFirstStartofGame());
        Assert.True(menu.SelectedPlayer!.activeInHierarchy, "the menu player stands on the home page");
        Assert.Equal(0, GameConstants.GetSelectedPlayer());
        Assert.False(menu.DailyRewardPanel!.activeSelf, "no greeting on the first start");
        Assert.Equal(2, menu.CheckGameFlowNum);

        rig.Host.Step("restart the game, the remote value now naming the other variant", () =>
        {
            // Stored values survive the restart, but the scenes have to be registered again before
            // Boot can load one. The remote variant must be set before the boot too, since the
            // menu settles on its variant while starting.
            rig.Host.Restart();
            GameScenes.RegisterAll();
            GameConstants.HoldGameFlowNumber = 1;
            // Rated on the first run: no rating request pauses the start before its greeting.
            Prefs.SetInt(AdConstants.RATE_KEY, 0);
            rig.Host.Loop.Boot("Menus");
        });
        menu = rig.Menu;
        // Twenty frames fall short of the half second and forty go past it, so the two checks
        // enclose the delay from both sides.
        rig.Host.Frames(20);
        Assert.False(menu.DailyRewardPanel!.activeSelf, "the daily reward waits half a second");
        rig.Host.Frames(20);
        Assert.True(menu.DailyRewardPanel.activeSelf, "the daily reward shows");
        Assert.Equal((10, 2), (GenericVariables.GetEnergy(), GenericVariables.getFireRemaining()));
        // The variant stored on the first run wins over the remote value 1 set above, so a player
        // does not change variant between starts.
        Assert.Equal(2, menu.CheckGameFlowNum);
        Assert.Equal(2, GameConstants.getGameSequence());
        Assert.True(DailyRewardManager.instance!.claimButton!.activeInHierarchy, "the first day can be claimed");
    }

    /// <summary>
    /// The daily reward is due at 25 hours and not at 23, the offline one at 7 hours and not at 5.
    /// A missing or unreadable time counts as due. The offline time is kept short in the daily
    /// cases so that only one greeting is due.
    /// </summary>
    [Theory]
    // claimed daily reward (hours ago, or a bad text), last offline claim, what greets the player
    [InlineData(25.0, "", 1.0, "daily")]
    [InlineData(23.0, "", 7.0, "offline")]
    [InlineData(23.0, "", 5.0, "none")]
    [InlineData(23.0, "", -1.0, "offline")]
    [InlineData(-1.0, "yesterday-ish", 1.0, "daily")]
    [InlineData(23.0, "", -2.0, "offline")]
    public void A_later_start_greets_with_what_is_due(double dailyHours, string badDaily, double offlineHours, string greets)
    {
        using var rig = new MenusRig(before: () =>
        {
            // A negative number of hours only selects the text in badDaily and is not used as a
            // time.
            GameConstants.SetLastClaimTime(dailyHours >= 0 ? HoursAgo(dailyHours) : badDaily);
            // -1: never claimed; -2: a text that is no date.
            GameConstants.SetLastOfflineClaim(offlineHours switch { -1.0 => "", -2.0 => "not a date", _ => HoursAgo(offlineHours) });
            GameConstants.SetLuckyShotCount(0);
            GameConstants.setFirstStartUITutorial(GameConstants.No);
        });
        var menu = rig.Menu;
        Assert.True(menu.RewardKick_Start_Menu!.activeSelf, "a third start offers the reward kick at once");
        // Long enough for the delayed greeting to have appeared, so its absence in the other cases
        // means it is not coming.
        rig.Host.Frames(40);
        Assert.Equal(greets == "daily", menu.DailyRewardPanel!.activeSelf);
        Assert.Equal(greets == "offline", menu.OfflineRewardPanel!.activeSelf);
        // The offline greeting takes the place of the reward-kick offer, while the daily reward
        // leaves the offer active.
        Assert.Equal(greets != "offline", menu.RewardKick_Start_Menu.activeSelf);
        // An unreadable date is logged once. A time that was never stored is a normal state and
        // logs nothing, so the case with -1 expects no problem.
        bool badDate = dailyHours < 0 || offlineHours == -2.0;
        Assert.Equal(badDate ? 1 : 0, rig.Host.Problems().Count);
        // A player who never claimed gets a time stored on this start, from which later waits can
        // be counted.
        if (offlineHours == -1.0) Assert.NotEqual("", GameConstants.GetLastOfflineClaim());
    }

    [Fact]
    public void A_stored_variant_the_game_does_not_know_is_logged_and_replaced_by_the_second()
    {
        using var rig = new MenusRig(before: () => GameConstants.setGameSequence(7));
        Assert.Equal(2, rig.Menu.CheckGameFlowNum);
        Assert.Equal(2, GameConstants.getGameSequence());
        Assert.Single(rig.Host.Problems(), p => p.Contains("game-flow variant 7"));
    }

    static RectTransform Page(MenuManager menu, int index) => menu.MainPanels[index]!.GetComponent<RectTransform>()!;

    /// <summary>
    /// In these cases the side is the sign of the new tab's index minus that of the page before: 3
    /// to 1 gives -1, 1 to 3 gives 1 and 1 to 1 gives 0. A first tab of -1 presses nothing
    /// beforehand, so the menu is still on its opening page.
    /// </summary>
    [Theory]
    // first tab, tab pressed, side the page enters from (0 none), interstitial, energy bar, fireball bar, settings button
    [InlineData(-1, 2, 1, true, true, true, false)]
    [InlineData(-1, 1, 1, false, true, false, true)]
    [InlineData(-1, 3, 1, true, true, true, true)]
    // The wheel's page hides the fireball bar the tab step showed, as it opens.
    [InlineData(-1, 4, 1, true, true, false, false)]
    [InlineData(3, 1, -1, false, true, false, true)]
    [InlineData(1, 3, 1, true, true, false, true)]
    [InlineData(1, 1, 0, false, true, false, true)]
    [InlineData(0, 0, 0, false, true, false, true)]
    public void A_tab_runs_its_steps_and_slides_its_page_in_from_its_side(int first, int tab, int side, bool advert, bool energy, bool fire, bool settings)
    {
        using var rig = BackAndSettingsTests.Boot(out var network, adSeconds: 0.2f, newest: 3);
        var menu = rig.Menu;
        var ui = UIAnimations.instance!;
        if (first >= 0)
        {
            rig.Host.Step("open tab " + first, () => ui.MainButton(first));
            // The first tab may bring an advert of its own. It has to be gone and the page at rest
            // before the tab under test is pressed.
            rig.Host.RunUntil("its advert is gone", () => !AdPanel.instance!.advertUp, 6f);
            rig.Host.Frames(40);
        }
        // Adverts are counted as a difference from here, so one shown by the first tab is not
        // charged to the second.
        int shown = network.shownCount;
        Vector2 before = Page(menu, tab).anchoredPosition;
        bool wasShown = menu.MainPanels[tab]!.activeSelf;
        rig.Host.Step("press tab " + tab, () => ui.MainButton(tab));
        var rt = Page(menu, tab);
        // Read straight after the press, while the page is still away from its place. For the tab
        // already open the position must not have moved at all.
        if (side == 0) Assert.Equal(before, rt.anchoredPosition);
        else Assert.Equal(MathF.Sign(side), MathF.Sign(rt.anchoredPosition.X));
        Assert.True(menu.MainPanels[tab]!.activeSelf);
        if (side == 0) Assert.True(wasShown);
        for (int i = 0; i < MenuManager.MainPanelCount; i++)
            if (i != tab) Assert.False(menu.MainPanels[i]!.activeSelf, $"page {i} hid");
        Assert.Equal((energy, fire, settings), (menu.EnergyBarPanel!.activeSelf, menu.FireAddPanel!.activeSelf, menu.settingsButton!.activeSelf));
        rig.Host.RunUntil("the advert, if any, is gone", () => !AdPanel.instance!.advertUp, 6f);
        Assert.Equal(advert ? 1 : 0, network.shownCount - shown);
        rig.Host.Frames(30);
        // The slide has to end exactly at the centre, whichever side the page came from.
        Assert.Equal(Vector2.Zero, Page(menu, tab).anchoredPosition);
        // The menu player stands only on pages 0 and 1, so the other tabs must hide it.
        Assert.Equal(tab is 0 or 1, menu.SelectedPlayer!.activeSelf);
    }

    [Fact]
    public void A_tab_change_fades_in_on_real_time_even_while_the_game_is_paused()
    {
        using var rig = BackAndSettingsTests.Boot(out _, fill: false);
        var fader = rig.Menu.fader!;
        rig.Host.Step("pause, then open the customization tab", () =>
        {
            // A scale of zero stops everything that counts scaled time, so the fader can finish
            // below only if it runs on real time.
            Time.timeScale = 0f;
            UIAnimations.instance!.MainButton(MenuManager.PanelCustomization);
        });
        Assert.True(fader.gameObject.activeSelf);
        rig.Host.RunUntil("the fader went", () => !fader.gameObject.activeSelf, 2f);
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void A_page_or_pop_up_that_is_not_there_is_logged_and_changes_nothing(int index)
    {
        using var rig = new MenusRig(before: () => GameConstants.setFirstStartUITutorial(GameConstants.No));
        var menu = rig.Menu;
        // The middle case is translated, because the pages and the pop-ups have different gaps: 5
        // asks for page 7 and for pop-up 2. The other two numbers are used as they are.
        rig.Host.Step("ask for page " + index, () => UIAnimations.instance!.MainButton(index == 5 ? 7 : index));
        rig.Host.Step("ask for pop-up " + index, () => menu.ShowPopUp(index == 5 ? 2 : index));
        rig.Host.Frames(2);
        Assert.True(menu.MainPanels[MenuManager.PanelHome]!.activeSelf, "home still shows");
        Assert.DoesNotContain(true, menu.popUpShown);
        // One line is expected for the page and one for the pop-up, so neither request may fail
        // silently or be logged twice.
        Assert.Equal(2, rig.Host.Problems().Count);
    }

    [Fact]
    public void The_home_bars_close_each_time_home_opens_and_a_tap_opens_and_closes_them()
    {
        using var rig = new MenusRig(before: () => GameConstants.setFirstStartUITutorial(GameConstants.No));
        var home = MainMenuScript.instance!;
        // The bars change size over several frames, and the sizes are compared exactly, so the
        // movement has to be over first.
        rig.Host.Frames(40);
        Assert.Equal(MainMenuScript.BarClosed, home.RewardButtonsBar!.sizeDelta);
        Assert.Equal(MainMenuScript.BarClosed, home.MiniGameBar!.sizeDelta);
        rig.Tap("the rewards bar's button", home.transform.Find("RewardBarButton")!);
        rig.Host.Frames(40);
        Assert.Equal(MainMenuScript.BarOpen, home.RewardButtonsBar.sizeDelta);
        // The check flag is true while a bar is closed and false while it is open, so it turns
        // over together with the size.
        Assert.False(home.rewardBarCheck);
        // The bar is left open on purpose: only opening home again may close it, as nothing taps
        // it a second time.
        rig.Host.Step("go to the shop and back home", () =>
        {
            UIAnimations.instance!.MainButton(MenuManager.PanelShop);
            UIAnimations.instance.MainButton(MenuManager.PanelHome);
        });
        rig.Host.Frames(40);
        Assert.Equal(MainMenuScript.BarClosed, home.RewardButtonsBar.sizeDelta);
        Assert.True(home.rewardBarCheck && home.miniGameBarCheck);
    }

    /// <summary>
    /// Only a stored 1 lights the dot. The value 2 is tried as well, so a test for anything above
    /// zero would fail.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_customization_tab_shows_its_dot_while_something_new_waits(int stored, bool dot)
    {
        using var rig = new MenusRig(before: () => GameConstants.SetNewNotificationCustomizationMenu(stored));
        Assert.Equal(dot, BottomTabPanelScript.instance!.newNotificationArray[0]!.gameObject.activeSelf);
    }

    /// <summary>
    /// Covers the edge of the price: 500 coins buy something for 500 and leave 0, 499 are refused
    /// with the balance untouched, and a price of 0 can be paid with no coins.
    /// </summary>
    [Theory]
    // coins held, price, bought
    [InlineData(500, 500, true)]
    [InlineData(499, 500, false)]
    [InlineData(0, 0, true)]
    public void Energy_and_fireballs_for_coins_take_the_price_or_show_the_alert(int coins, int price, bool bought)
    {
        using var rig = new MenusRig(before: () => GenericVariables.AddCoins(coins));
        var menu = rig.Menu;
        int energy = GenericVariables.GetEnergy(), fire = GenericVariables.getFireRemaining();
        rig.Host.Step("buy energy", () => menu.EnergyBought(price));
        Assert.Equal(bought ? coins - price : coins, GenericVariables.GetCoins());
        Assert.Equal(bought ? energy + 10 : energy, GenericVariables.GetEnergy());
        Assert.Equal(!bought, menu.AlertDialogMenu!.activeSelf);
        // The alert is cleared and the price given back, so the second purchase starts from the
        // same coins and its own alert is the one checked.
        menu.AlertDialogMenu.SetActive(false);
        if (bought) GenericVariables.AddCoins(price);
        rig.Host.Step("buy three fireballs", () => menu.FireBought(price, 3));
        Assert.Equal(bought ? coins - price : coins, GenericVariables.GetCoins());
        Assert.Equal(bought ? fire + 3 : fire, GenericVariables.getFireRemaining());
        Assert.Equal(!bought, menu.AlertDialogMenu.activeSelf);
    }

    /// <summary>
    /// The scale of zero shows that the flight does not depend on game time. The kind "gold" is
    /// unknown and must fly nothing.
    /// </summary>
    [Theory]
    [InlineData("coins", 0f)]
    [InlineData("diamond", 1f)]
    [InlineData("energy", 0f)]
    [InlineData("fire", 1f)]
    [InlineData("gold", 1f)]
    public void A_fly_in_flies_three_icons_to_their_bar_on_real_time_and_each_removes_itself(string kind, float timeScale)
    {
        using var rig = new MenusRig(before: () => GameConstants.setFirstStartUITutorial(GameConstants.No));
        var menu = rig.Menu;
        var from = menu.homePlayButton!.transform;
        rig.Host.Step("fly " + kind, () =>
        {
            Time.timeScale = timeScale;
            // moveConsumable takes no arguments, so the kind and the starting point have to be
            // handed over through moveObject first.
            menu.moveObject(kind, from);
            menu.moveConsumable();
        });
        bool known = kind != "gold";
        // The icons start one after another: after six frames one is in the air, and after sixty
        // more all three have been made.
        rig.Host.Frames(6);
        Assert.Equal(known ? 1 : 0, Flying(menu));
        rig.Host.Frames(60);
        // The pattern looks only at the reference, so an icon that has already removed itself
        // still counts as made. Flying also asks Exists and so counts those still there.
        Assert.Equal(known ? 3 : 0, menu.tempList!.Count(i => i is not null));
        rig.Host.Frames(120);
        Assert.Equal(known ? 3 : 0, menu.counter);
        Assert.Equal(0, Flying(menu));
        // The list has three places in every case. For the unknown kind they are filled with
        // nulls, which is why the count of made icons above is 0.
        Assert.Equal(3, menu.tempList!.Count);
        Time.timeScale = 1f;
    }

    static int Flying(MenuManager menu)
    {
        int n = 0;
        foreach (var icon in menu.tempList ?? []) if (icon is not null && icon.Exists()) n++;
        return n;
    }

    [Fact]
    public void Over_the_level_complete_screen_only_coins_fly()
    {
        using var rig = new MenusRig(before: () => GameConstants.setFirstStartUITutorial(GameConstants.No));
        var menu = rig.Menu;
        rig.Host.Step("the level complete screen shows and diamonds fly", () =>
        {
            // Whether this screen is active decides if diamonds may fly, so it has to show before
            // moveObject is called.
            menu.popUps[MenuManager.PopUpLevelComplete]!.SetActive(true);
            menu.moveObject("diamond", menu.homePlayButton!.transform);
            menu.moveConsumable();
        });
        rig.Host.Frames(90);
        Assert.Equal(3, menu.tempList!.Count);
        // The three turns still run, but each leaves a null in the list instead of an icon.
        Assert.All(menu.tempList, Assert.Null);
    }

    [Fact]
    public void The_header_follows_every_coin_change()
    {
        using var rig = new MenusRig();
        var header = HeaderMenuManager.instance!;
        rig.Host.Step("earn 250 coins", () => GenericVariables.AddCoins(250));
        // The header text may reach the new amount some frames after the balance has changed, so
        // the test waits for it instead of reading it at once.
        rig.Host.RunUntil("the header shows 250", () => header.Coins!.text == "250", 2f);
        rig.Host.Step("spend 100", () => Assert.True(GenericVariables.RemoveCoins(100)));
        rig.Host.RunUntil("the header shows 150", () => header.Coins!.text == "150", 2f);
    }

    [Fact]
    public void Level_4_offers_the_match_once_a_run_pausing_the_level_and_closing_it_resumes()
    {
        using var rig = new MenusRig(before: () =>
        {
            GameConstants.setFirstStartUITutorial(GameConstants.No);
            // The offer needs both this state and level 4. Showing it moves the state to end, so
            // it cannot come a second time in the same run.
            GameConstants.multiplayerpopup = GameConstants.MultiplayerPopupDialog.start;
            GenericVariables.setTotalLevelsPassed(4);
        });
        var menu = rig.Menu;
        rig.EnterLevel();
        var offer = menu.UIMultiplayerOfferDialog!;
        rig.Host.RunUntil("the offer shows", () => offer.activeSelf, 3f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(GameConstants.MultiplayerPopupDialog.end, GameConstants.multiplayerpopup);
        rig.Tap("the offer's close button", offer.transform.Find("Dialog/Fit/Card/Close")!);
        Assert.False(offer.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The gear is hidden only when both conditions meet: the tutorial is pending and the level is
    /// an early one. Level 3 with the tutorial and level 1 without it both keep the gear.
    /// </summary>
    [Theory]
    // gameplay tutorial, level, settings button after the loading screen
    [InlineData("Yes", 1, false)]
    [InlineData("Yes", 3, true)]
    [InlineData("No", 1, true)]
    public void The_loading_screen_keeps_the_gear_away_only_in_the_first_tutorial_levels(string tutorial, int level, bool gear)
    {
        using var rig = new MenusRig(before: () =>
        {
            GameConstants.setFirstStartUITutorial(GameConstants.No);
            GameConstants.setStartGamePlayTutorial(tutorial);
            GameConstants.SetLevelNumber(level);
        });
        rig.Host.Step("show the loading screen in the menus", () => rig.Menu.Loading(true));
        Assert.Equal(gear, rig.Menu.settingsButton!.activeSelf);
        Assert.True(rig.Menu.LoadingScreen!.activeSelf);
        rig.Host.RunUntil("the loading screen went", () => !rig.Menu.LoadingScreen.activeSelf, 1.5f);
    }

    /// <summary>
    /// On the first levels either a pending tutorial or a cutscene is enough to block the pause.
    /// Level 3 has both and still pauses, so the level itself must be part of the decision.
    /// </summary>
    [Theory]
    // level, gameplay tutorial pending, cutscene playing, paused
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(1, false, false, true)]
    [InlineData(3, true, true, true)]
    public void The_gear_in_play_pauses_only_outside_the_first_levels_cutscene_and_tutorial(int level, bool tutorial, bool cutscene, bool paused)
    {
        using var rig = new MenusRig(before: () =>
        {
            GameConstants.setFirstStartUITutorial(GameConstants.No);
            GameConstants.setStartGamePlayTutorial(tutorial ? GameConstants.Yes : GameConstants.No);
            GenericVariables.setTotalLevelsPassed(level);
        });
        rig.EnterLevel();
        rig.Host.Step("press the gear", () =>
        {
            // Set after the level has been entered and directly before the press, so that whatever
            // entering the level left in the flag is replaced.
            GameConstants.CutsceneIsOn = cutscene;
            rig.Menu.showSettings();
        });
        Assert.Equal(paused, rig.Menu.settingsShown);
        Assert.Equal(paused ? 0f : 1f, Time.timeScale);
        GameConstants.CutsceneIsOn = false;
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_controls_show_only_under_the_hosts_developer_flag(bool developer)
    {
        // The flag is set before the menu is built, and the finally block turns it off even if an
        // assertion fails, so that later tests do not see the controls.
        DeveloperControls.Shown = developer;
        try
        {
            using var rig = new MenusRig(before: () => GameConstants.setFirstStartUITutorial(GameConstants.No));
            var menu = rig.Menu;
            Assert.Equal(developer, menu.CoinsButtons!.activeSelf);
            Assert.Equal(developer, menu.UnlockNextLevelButton!.activeSelf);
            // Without the flag the buttons are hidden, so there is nothing left to tap.
            if (!developer) return;
            rig.Tap("+20K", menu.CoinsButtons.transform.GetChild(0).GetComponent<Button>()!);
            Assert.Equal(20000, GenericVariables.GetCoins());
            rig.Tap("next level", menu.UnlockNextLevelButton.GetComponent<Button>()!);
            // A fresh player's newest level is 1, so one press must store 2.
            Assert.Equal(2, GenericVariables.getTotalLevelsPassed());
        }
        finally { DeveloperControls.Shown = false; }
    }

    [Fact]
    public void Back_closes_a_greeting_before_it_asks_to_quit()
    {
        // Makes the daily reward due, so that a greeting is open when Escape is pressed.
        using var rig = new MenusRig(before: () => GameConstants.SetFirstTimeDailyReward(0));
        rig.Host.RunUntil("the daily reward", () => rig.Menu.DailyRewardPanel!.activeSelf, 1f);
        rig.Host.Step("press Escape", () => rig.Host.Input.Key(KeyCode.Escape));
        rig.Host.Frames(3);
        Assert.False(rig.Menu.DailyRewardPanel!.activeSelf);
        // The single press must be used up by the greeting. If it also reached the page behind,
        // the quit question would be open here.
        Assert.False(rig.Menu.QuitConfirmPanel!.activeSelf);
    }

    [Fact]
    public void Back_from_a_tab_goes_home_and_the_same_tab_opens_again()
    {
        using var rig = new MenusRig(before: () => GameConstants.setFirstStartUITutorial(GameConstants.No));
        var menu = rig.Menu;
        var kits = BottomTabPanelScript.instance!.tabButtons[BottomTabPanelScript.CustomizationTab]!;
        rig.Tap("the kits tab", kits);
        Assert.True(menu.MainPanels[MenuManager.PanelCustomization]!.activeSelf);
        rig.Host.Step("press Escape", () => rig.Host.Input.Key(KeyCode.Escape));
        rig.Host.Frames(3);
        Assert.True(menu.MainPanels[MenuManager.PanelHome]!.activeSelf && !menu.MainPanels[MenuManager.PanelCustomization]!.activeSelf);
        // The tab bar keeps its own selection mark, which has to move to home together with the
        // page.
        Assert.True(BottomTabPanelScript.instance.BottomButtonSelectedBase[BottomTabPanelScript.HomeTab]!.activeSelf);
        // If going back left the tab recorded as the open one, this press would count as the same
        // tab and the page would stay hidden.
        rig.Tap("the kits tab again", kits);
        Assert.True(menu.MainPanels[MenuManager.PanelCustomization]!.activeSelf, "the page opens again");
    }
}

/*
 * Drives the real "Menus" scene on a headless loop, tapping canvas elements and checking what the
 * menu then shows. Each test builds its own MenusRig, whose constructor seeds the save through the
 * callback and then boots the scene, so progress and balances given there are already in place
 * when the menu loads. Actions run as host steps or taps, and slow changes such as scene loads,
 * count-ups and star fills are awaited by condition. The menu, the save and the scene
 * registrations are reached through statics, so each rig is disposed when its test ends.
 */
using Strikeline.Game.Content;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

public class MenusSceneTests
{
    /// <summary>
    /// Level 1 runs in portrait and in landscape with the same figures, so the panel's content must
    /// not depend on the screen's shape. The other rows bring in two more level kinds.
    /// </summary>
    [Theory]
    // newest level, screen, kind shown, targets, coins
    [InlineData(1, 540, 960, "PENALTY", new[] { 75, 125, 200 }, new[] { 30, 40, 50 })]
    [InlineData(1, 1280, 720, "PENALTY", new[] { 75, 125, 200 }, new[] { 30, 40, 50 })]
    [InlineData(20, 540, 960, "CIRCLES", new[] { 150, 250, 450 }, new[] { 560, 570, 580 })]
    [InlineData(7, 1280, 720, "CHALLENGE", new[] { 100, 200, 350 }, new[] { 200, 210, 220 })]
    public void Play_opens_the_newest_levels_panel_and_its_play_button_starts_the_level(int newest, int w, int h, string kind, int[] targets, int[] coins)
    {
        // The seeded number is itself the level PLAY opens: 20 gives "LEVEL 20", not 21.
        using var rig = new MenusRig(w, h, () => GenericVariables.setTotalLevelsPassed(newest));
        var menu = rig.Menu;
        Assert.True(menu.homePlayButton!.gameObject.activeInHierarchy, "the home screen shows its PLAY button");
        var play = MenusRig.ScreenRect(menu.homePlayButton.GetComponent<RectTransform>()!);
        // Both sides are in screen pixels, so on the 540 by 960 row the button's right edge may
        // reach 540 and its top edge 960.
        Assert.True(play.xMin >= 0 && play.yMin >= 0 && play.xMax <= w && play.yMax <= h, $"PLAY lies inside the screen ({play})");
        Assert.Equal("LEVEL " + newest, menu.levelButtons!.LevelText!.text);

        rig.Tap("the PLAY button", menu.homePlayButton);
        Assert.True(menu.popUps[MenuManager.PopUpLevelDetails]!.activeSelf, "the level panel opened");
        // Opening the panel already selects the level and the mode; the panel's own play button
        // has not been tapped yet.
        Assert.Equal(newest, GameConstants.GetLevelNumber());
        Assert.Equal(GameModes.Classic, GameConstants.GetGameMode());
        Assert.Equal("LEVEL " + newest, menu.penaltyText!.text);
        Assert.Equal(kind, menu.levelKindText!.text);
        // Targets and coins pair up by index: on level 1, index 1 expects 125 points beside 40
        // coins.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(targets[i].ToString(), menu.TargetScores[i]!.text);
            Assert.Equal(coins[i].ToString(), menu.TargetScoresCoins[i]!.text);
        }

        rig.Tap("the panel's play button", menu.levelPlayButton!);
        // The tap only sets the change of scene going, so the test waits for the active scene's
        // name. The checks after it read the same menu object, which therefore has to outlive the
        // "Menus" scene.
        rig.Host.RunUntil("the gameplay scene is running", () => SceneManager.GetActiveScene().name == "Gameplay");
        rig.Host.Frames(5);
        Assert.False(menu.popUps[MenuManager.PopUpLevelDetails]!.activeSelf, "the panel closed");
        Assert.False(menu.BarPanel!.activeInHierarchy, "the balances hide during play");
        Assert.False(menu.MainPanels[MenuManager.PanelHome]!.activeInHierarchy, "the home screen hides during play");
        // Awaited rather than asserted, as the loading screen may still cover the level after the
        // scene has changed.
        rig.Host.RunUntil("the loading screen went", () => !menu.LoadingScreen!.activeSelf, 3f);
    }

    [Fact]
    public void A_tournament_level_opens_the_tournament_panel_with_its_prize_and_the_close_button_shuts_it()
    {
        using var rig = new MenusRig(before: () => GenericVariables.setTotalLevelsPassed(12));
        var menu = rig.Menu;
        rig.Tap("the PLAY button", menu.homePlayButton!);
        // The same PLAY button must choose the tournament panel for level 12, so the ordinary
        // level panel has to stay shut.
        Assert.False(menu.popUps[MenuManager.PopUpLevelDetails]!.activeSelf);
        var panel = menu.popUps[MenuManager.PopUpTournamentEntry]!;
        Assert.True(panel.activeSelf, "the tournament panel opened");
        Assert.Equal("500", menu.TargetCoinsTournamentText!.text);
        Assert.Equal("LEVEL 12", menu.tournamentLevelText!.text);

        // The button is reached by node names, so renaming or moving Fit, Card or Close breaks
        // this lookup.
        var close = panel.transform.Find("Fit")!.Find("Card")!.Find("Close")!.GetComponent<Button>()!;
        rig.Tap("the close button", close);
        Assert.False(panel.activeSelf, "the panel closed");
        // Shows that closing the panel did not start the level.
        Assert.Equal("Menus", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Header_pills_show_the_balances_and_count_up_to_new_amounts()
    {
        using var rig = new MenusRig(before: () =>
        {
            GenericVariables.AddCoins(120);
            GenericVariables.AddDiamonds(5);
            GenericVariables.AddEnergy(3);
            GenericVariables.AddFire(2);
        });
        var menu = rig.Menu;
        // Balances seeded before the boot must read in full at once, with no count up from zero.
        Assert.Equal(("120", "5", "3", "2"), (menu.coinText!.text, menu.diamondText!.text, menu.energyText!.text, menu.fireText!.text));

        rig.Host.Step("earn 880 coins and a fireball", () => { GenericVariables.AddCoins(880); GenericVariables.AddFire(1); });
        // CoinsText gives the new total, 120 + 880, straight away, while the label in coinText is
        // still counting towards it.
        Assert.Equal("1000", menu.CoinsText);
        rig.Host.Frames(6);
        int midway = int.Parse(menu.coinText.text);
        // The bounds exclude both ends, 120 and 1000, so a label that has not moved fails and so
        // does one that jumped straight to the total.
        Assert.InRange(midway, 121, 999);
        rig.Host.RunUntil("the coin pill reached 1000", () => menu.coinText.text == "1000", 2f);
        rig.Host.RunUntil("the fireball pill reached 3", () => menu.fireText.text == "3", 2f);

        // Spending exactly the whole balance must be accepted, and the label then has to count
        // downwards too.
        rig.Host.Step("spend 1000 coins", () => Assert.True(GenericVariables.RemoveCoins(1000)));
        rig.Host.RunUntil("the coin pill went down to 0", () => menu.coinText.text == "0", 2f);
    }

    /// <summary>
    /// 2,147,483,647 is the largest int, the extreme a balance can reach; both orientations are
    /// covered because the layout differs in width.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 9_999)]
    [InlineData(540, 960, 2_147_483_647)]
    [InlineData(1280, 720, 9_999)]
    [InlineData(1280, 720, 123_456_789)]
    public void Every_header_pill_holds_its_balance_inside_it(int w, int h, int balance)
    {
        using var rig = new MenusRig(w, h, before: () =>
        {
            GenericVariables.AddCoins(balance);
            GenericVariables.AddDiamonds(balance);
            GenericVariables.AddEnergy(balance);
            GenericVariables.AddFire(balance);
        });
        rig.Host.Frames(60);
        var menu = rig.Menu;
        foreach (var text in new[] { menu.coinText!, menu.diamondText!, menu.energyText!, menu.fireText! })
        {
            // The expected text comes from the game's own formatter, so this checks that the pill
            // uses it, not how it shortens a number.
            Assert.Equal(GameUi.ShortNumber(balance), text.text);
            var pill = text.transform.parent!.GetComponent<RectTransform>()!;
            var inner = MenusRig.ScreenRect(text.rectTransform);
            // Both widths are in canvas units, so the comparison does not depend on the screen's
            // size in pixels.
            Assert.True(text.preferredWidth <= text.rectTransform.rect.width, $"\"{text.text}\" needs {text.preferredWidth} units in a place {text.rectTransform.rect.width} wide");
            Assert.True(MenusRig.ScreenRect(pill).Contains(inner.center), $"the text of {pill.gameObject.name} lies outside it");
        }
    }

    /// <summary>
    /// The expected size is the screen times 1080 over its shorter side: 1280 by 720 scales by 1.5
    /// to 1920 by 1080, and 1000 by 1000 by 1.08 to 1080 by 1080.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(1280, 720, 1920f, 1080f)]
    [InlineData(1000, 1000, 1080f, 1080f)]
    public void The_menu_canvas_keeps_its_short_side_at_1080_units(int w, int h, float unitsWide, float unitsHigh)
    {
        // Boots in portrait on every row and resizes afterwards, so the canvas has to follow a
        // change of size while running.
        using var rig = new MenusRig(540, 960);
        rig.Host.Step("turn the screen", () => Screen.SetSize(w, h));
        rig.Host.Frames(2);
        var size = rig.Menu.menuCanvas!.rectTransform.rect.size;
        Assert.InRange(size.X, unitsWide - 2f, unitsWide + 2f);
        Assert.InRange(size.Y, unitsHigh - 2f, unitsHigh + 2f);
    }

    [Fact]
    public void Level_complete_shows_stars_and_coins_and_continue_returns_to_the_menus()
    {
        // Level 4: not one that leads into the bonus level.
        using var rig = new MenusRig(before: () => GenericVariables.setTotalLevelsPassed(4));
        var menu = rig.Menu;
        rig.EnterLevel();

        // The win is staged without playing: score, rating and coins are set before the coroutine
        // starts, so the screen finds them ready when it opens.
        rig.Host.Step("win the level with 180 points and 150 coins", () =>
        {
            GameConstants.score = 180f;   // targets 100/150/200: two stars, stored as the win stores them
            GenericVariables.setRating(4, 2);
            GameConstants.CoinsEarned = 150;
            menu.StartCoroutine(menu.ActiveLevelSuccessPanel());
        });
        rig.Host.Frames(3);
        var screen = menu.popUps[MenuManager.PopUpLevelComplete]!;
        Assert.True(screen.activeSelf, "the level complete screen opened");
        var end = screen.GetComponent<Strikeline.Game.Match.LevelCompleteMenu>()!;
        Assert.Equal("4", end.LevelNumberTexts[1]!.text);
        Assert.Equal("150", end.CoinsText!.text);
        // The stars light up over time, so their count is awaited instead of read as the screen
        // opens.
        rig.Host.RunUntil("two stars filled in", () => end.StarsImage!.lit == 2, 2.5f);

        var next = end.ClaimButton!;
        // The claim button appears later than the screen, and a tap before that would not claim
        // anything.
        rig.Host.RunUntil("the claim button shows", () => next.gameObject.activeInHierarchy, 2f);
        rig.Tap("claim", next);
        rig.Host.RunUntil("back in the menus", () => SceneManager.GetActiveScene().name == "Menus");
        rig.Host.Frames(40);
        Assert.False(screen.activeSelf, "the level complete screen closed");
        Assert.True(menu.BarPanel!.activeInHierarchy, "the balances are back");
        // The claim of a level past the first ones leads on to the level selection.
        Assert.True(menu.MainPanels[MenuManager.PanelLevelMenu]!.activeInHierarchy, "the level selection is open");
    }

    [Fact]
    public void Level_failed_offers_restart_and_home()
    {
        // Two energy leave one after the single restart below, which shows its price is 1.
        using var rig = new MenusRig(before: () => GenericVariables.AddEnergy(2));
        var menu = rig.Menu;
        rig.EnterLevel();

        rig.Host.Step("lose the level", menu.ActiveLevelFailPanel);
        rig.Host.Frames(3);
        var screen = menu.popUps[MenuManager.PopUpLevelFailed]!;
        Assert.True(screen.activeSelf, "the level failed screen opened");
        var card = screen.transform.Find("Fit")!.Find("Card")!;
        rig.Tap("restart", card.Find("RestartButton")!.GetComponent<Button>()!);
        Assert.Equal(1, GenericVariables.GetEnergy());
        // A restart stays in the gameplay scene, so the closed pop-up and then the vanished
        // loading screen mark the retry as ready.
        rig.Host.RunUntil("the failed screen closed for the retry", () => !screen.activeSelf, 1f);
        rig.Host.RunUntil("the loading screen of the retry went", () => !menu.LoadingScreen!.activeSelf, 2f);

        rig.Host.Step("lose again", menu.ActiveLevelFailPanel);
        rig.Host.Frames(3);
        // The home button stays hidden while the continue offer runs, hence the longer limit
        // before it can be tapped.
        rig.Host.RunUntil("home shows once the continue offer is over", () => card.Find("HomeButton")!.gameObject.activeSelf, 6f);
        rig.Tap("home", card.Find("HomeButton")!.GetComponent<Button>()!);
        rig.Host.RunUntil("back in the menus", () => SceneManager.GetActiveScene().name == "Menus");
        rig.Host.Frames(2);
        Assert.False(screen.activeSelf);
        // Home from a lost level leads to the level selection, not to the panel with the PLAY
        // button.
        Assert.True(menu.MainPanels[MenuManager.PanelLevelMenu]!.activeInHierarchy, "the level selection is open");
    }
}

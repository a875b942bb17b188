/*
 * Takes the futsal menus from the offer through the start menu to the end menu, and checks the
 * stored values behind them. The flow tests either open the offer with OfferToMatch or go straight
 * into a match through FutsalRig.Boot, then play a scripted scenario and tap the buttons on
 * screen. What the taps did is read back from static state such as GenericVariables, GameConstants
 * and Time, so each test creates its own rig or host and disposes of it. The last tests load no
 * scene: they write Prefs or fill a FutsalUiHandler by hand and check how poor data is handled.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Modes;

/// <summary>The futsal offer, the start menu with its typed team name, and the end menu's ways on and its doubled reward.</summary>
public sealed class FutsalMenuTests
{
    static MenuManager Menu => MenuManager.Instance;

    /// <summary>
    /// Opens the offer by a direct call, then taps its way to a loaded match. A scene has to be
    /// booted first, since the offer belongs to the current MenuManager. With typed left null the
    /// name field is not touched.
    /// </summary>
    static void OfferToMatch(FutsalRig rig, string? typed = null)
    {
        rig.Host.Step("open the futsal offer", () => Menu.ShowFutsalOffer());
        rig.Host.Frames(2);
        rig.Tap("PLAY on the offer", FutsalRig.ButtonIn(Menu.FutsalOfferDialogueMenu!, "PlayButton"));
        Assert.True(Menu.FutsalStartMenu!.activeSelf);
        Assert.False(Menu.FutsalOfferDialogueMenu!.activeSelf);
        if (typed is not null)
        {
            var field = Menu.FutsalStartMenu.GetComponent<FutsalMatchStartMenu>()!.TextField!;
            rig.Tap("the name field", field);
            // Twenty presses outnumber the 15 characters a name may have, so the field is empty
            // whatever name it held.
            rig.Host.Step("clear the name", () => { for (int i = 0; i < 20; i++) rig.Host.Input.Key(KeyCode.Backspace); });
            rig.Host.Frames(42);
            rig.Host.Step("type the name", () => rig.Host.Input.Type(typed).Key(KeyCode.Return));
            // The wait grows with the text: "Rooftop Kings United" has 20 characters and gets 24
            // frames.
            rig.Host.Frames(typed.Length + 4);
        }
        rig.Tap("START MATCH", FutsalRig.ButtonIn(Menu.FutsalStartMenu, "StartButton"));
        // Over a level the active scene is called Gameplay already, so the scene name alone would
        // pass at once; the handler's instance shows that the futsal match has loaded.
        rig.Host.RunUntil("the futsal match is loaded", () => FutsalMatchHandler.instance is not null && SceneManager.GetActiveScene().name == "Gameplay", 3f);
        rig.Host.Frames(1);
    }

    [Fact]
    public void The_name_is_typed_at_most_15_characters_and_kept_across_a_restart()
    {
        using var rig = new FutsalRig();
        rig.Host.Step("load the menus", () => rig.Host.Loop.Boot("Menus"));
        rig.Host.Frames(3);
        // Typing 20 characters leaves the first 15, "Rooftop Kings U", with the inner spaces
        // counted.
        OfferToMatch(rig, "Rooftop Kings United");
        Assert.Equal("Rooftop Kings U", GenericVariables.GetPlayerTeamName());
        Assert.Equal(GameModes.Futasl, GameConstants.GetGameMode());
        Assert.Equal(1, GenericVariables.GetFutsalModeCount());
        Assert.Equal(FutsalModePlayedVia.menus, GenericVariables.futsalModePlayedViaState);
        rig.Host.RunUntil("the line-up shows the name", () => FutsalUiHandler.instance!.PlayerTeamName1Txt!.text == "Rooftop Kings U", 1f);

        // The name and the count are read again after the restart, so both must have been saved by
        // then.
        rig.Host.Step("restart the game", () => rig.Host.Restart());
        Assert.Equal("Rooftop Kings U", GenericVariables.GetPlayerTeamName());
        Assert.Equal(1, GenericVariables.GetFutsalModeCount());
        Assert.Empty(rig.Host.Problems());
    }

    /// <summary>
    /// The scene booted first decides the outcome: from a level the end menu shows only LEVELS of
    /// the two buttons, from the menus only HOME.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_menu_leads_home_or_back_to_the_levels_by_where_the_match_was_entered(bool fromGameplay)
    {
        using var rig = new FutsalRig();
        if (fromGameplay)
        {
            // Chosen before the boot, and it has to outlast the futsal match: the last checks
            // expect level 5 in Classic mode again.
            GameScenes.ChooseLevel(5);
            rig.Host.Step("load level 5", () => rig.Host.Loop.Boot("Gameplay"));
        }
        else rig.Host.Step("load the menus", () => rig.Host.Loop.Boot("Menus"));
        rig.Host.Frames(3);
        OfferToMatch(rig);
        Assert.Equal(fromGameplay ? FutsalModePlayedVia.gameplay : FutsalModePlayedVia.menus, GenericVariables.futsalModePlayedViaState);
        rig.PlayFrom(1, "miss");
        rig.OpenEndMenu();
        var end = Menu.FutsalEndMenu!.GetComponent<FutsalMatchEndMenuScript>()!;
        Assert.Equal(!fromGameplay, end.HomeButton!.activeSelf);
        Assert.Equal(fromGameplay, end.LevelsButton!.activeSelf);

        rig.Tap(fromGameplay ? "LEVELS" : "HOME", (fromGameplay ? end.LevelsButton : end.HomeButton).transform);
        Assert.False(Menu.FutsalEndMenu.activeSelf);
        if (fromGameplay)
        {
            // Both the futsal match and the level run in a scene named Gameplay, so the missing
            // futsal handler is what tells them apart.
            rig.Host.RunUntil("level 5 is played again", () => SceneManager.GetActiveScene().name == "Gameplay" && FutsalMatchHandler.instance is null, 3f);
            Assert.Equal(GameModes.Classic, GameConstants.GetGameMode());
            Assert.Equal(5, GameConstants.GetLevelNumber());
        }
        else rig.Host.RunUntil("the menus are back", () => SceneManager.GetActiveScene().name == "Menus", 3f);
        Assert.Empty(rig.Host.Problems());
    }

    [Fact]
    public void A_watched_advert_doubles_the_reward_once_and_a_new_match_follows()
    {
        using var rig = new FutsalRig().Boot();
        rig.PlayFrom(1, "corner");
        // Read before the end menu opens, so the 1000 expected below is the whole gain, the plain
        // reward and its doubling together.
        int before = GenericVariables.GetCoins();
        rig.OpenEndMenu();
        var end = Menu.FutsalEndMenu!.GetComponent<FutsalMatchEndMenuScript>()!;
        int count = GenericVariables.GetFutsalModeCount();
        // A handler exists before and after the reload; only a changed match number proves that
        // the match is a new one.
        int match = FutsalRig.Match.matchNumber;
        rig.Tap("x2", end.claim2xbutton!);
        rig.Host.Frames(3);
        Assert.Equal(before + 1000, GenericVariables.GetCoins());
        Assert.Equal("1000", end.NumberOfCoinstxt!.text);
        Assert.False(end.claim2xbutton!.interactable);
        // Repeats the reward callback by hand, with the index pointing at this menu again. The
        // coins must stay at before + 1000, because the first advert has used up the claim.
        rig.Host.Step("a second advert event", () =>
        {
            GenericVariables.RewardAdIndex = FutsalMatchEndMenuScript.RewardIndex;
            PluginCallBackManager.instance!.GaveReward();
        });
        Assert.Equal(before + 1000, GenericVariables.GetCoins());
        rig.Host.RunUntil("a new match loads", () => FutsalMatchHandler.instance is { } m && m.matchNumber != match, 3f);
        Assert.Equal(count + 1, GenericVariables.GetFutsalModeCount());
        Assert.Equal(before + 1000, GenericVariables.GetCoins());
        Assert.Empty(rig.Host.Problems());
    }

    /// <summary>
    /// With none set the network has no advert to give and the no-advert dialogue must show;
    /// otherwise the advert opens but is closed early, and that dialogue must not show.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_advert_closed_early_or_not_there_adds_nothing_and_the_menu_stays(bool none)
    {
        using var rig = new FutsalRig().Boot();
        if (none) rig.Network.fill = false;
        else rig.Network.rewardedOutcome = SimulatedAdNetwork.RewardedOutcome.ClosedEarly;
        rig.PlayFrom(1, "miss");
        rig.OpenEndMenu();
        // Read after the end menu opened, unlike in the test above, so any later change could come
        // only from the advert.
        int paid = GenericVariables.GetCoins();
        var end = Menu.FutsalEndMenu!.GetComponent<FutsalMatchEndMenuScript>()!;
        rig.Tap("x2", end.claim2xbutton!);
        // Leaves time for a late payment or a closing menu to show itself before the checks.
        rig.Host.Frames(120);
        Assert.Equal(paid, GenericVariables.GetCoins());
        Assert.True(Menu.FutsalEndMenu.activeSelf);
        Assert.True(end.claim2xbutton!.interactable);
        Assert.Equal(none, Menu.noRewardAdDialogShown);
        Assert.Equal("250", end.NumberOfCoinstxt!.text);
    }

    [Fact]
    public void The_offer_over_a_level_freezes_it_after_a_moment_and_closing_gives_it_back()
    {
        using var rig = new FutsalRig();
        GameScenes.ChooseLevel(5);
        rig.Host.Step("load level 5", () => rig.Host.Loop.Boot("Gameplay"));
        rig.Host.Frames(3);
        rig.Host.Step("open the futsal offer", () => Menu.ShowFutsalOffer());
        // The freeze is bracketed, not pinned to a frame: time still runs after these 60 frames
        // and stands still 40 frames later.
        rig.Host.Frames(60);
        Assert.Equal(1f, Time.timeScale);
        rig.Host.Frames(40);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(KickAreaController.instance!.KickAreaObject!.enabled);
        // Closing has to undo both effects, the stopped time and the disabled kick area; with
        // either left behind the level could not be played on.
        rig.Tap("close", FutsalRig.ButtonIn(Menu.FutsalOfferDialogueMenu!, "Close"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(KickAreaController.instance!.KickAreaObject!.enabled);
        Assert.False(Menu.FutsalOfferDialogueMenu!.activeSelf);
    }

    /// <summary>
    /// Outer spaces and control characters go, and the length is limited to 15. The first 15
    /// characters of "A name far too long to fit" end in a space, so the expected name has 14.
    /// </summary>
    [Theory]
    [InlineData("", "Team 1")]
    [InlineData("   Rooftop   ", "Rooftop")]
    [InlineData("A name far too long to fit", "A name far too")]
    [InlineData("Gold\nBoots\u0007", "GoldBoots")]
    public void A_stored_name_that_is_no_name_is_cleaned_with_one_line(string stored, string shown)
    {
        using var host = new TestHost();
        Prefs.SetString("TeamName", stored);
        Assert.Equal(shown, GenericVariables.GetPlayerTeamName());
        // The second read must give the same name without another report, as the single problem
        // below covers both reads.
        Assert.Equal(shown, GenericVariables.GetPlayerTeamName());
        Assert.Single(host.Problems());
    }

    [Fact]
    public void A_negative_match_count_reads_as_none()
    {
        using var host = new TestHost();
        Prefs.SetInt("FutsalModeCount", -4);
        Assert.Equal(0, GenericVariables.GetFutsalModeCount());
        // Counting goes on from the corrected 0, so the result is 1 and not -3.
        GenericVariables.IncrementFutsalModeCount();
        Assert.Equal(1, GenericVariables.GetFutsalModeCount());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Too_few_opponent_names_give_a_default_one(int names)
    {
        using var host = new TestHost();
        var ui = FutsalUiHandler.Build(new GameObject("Futsal").transform);
        // One name is as bad as none, because the last name in the list is never drawn.
        ui.OpponentTeamNames = names == 0 ? [] : ["Only One"];
        Assert.Equal(FutsalUiHandler.DefaultOpponentName, ui.DrawOpponentName());
        Assert.Single(host.Problems());
    }

    [Fact]
    public void The_last_opponent_name_is_never_drawn()
    {
        using var host = new TestHost();
        var ui = FutsalUiHandler.Build(new GameObject("Futsal").transform);
        ui.OpponentTeamNames = ["A", "B", "C"];
        var drawn = new HashSet<string>();
        // The set swallows repeats, so 300 draws only serve to bring up every name that can come;
        // sorting then makes the order of drawing irrelevant.
        for (int i = 0; i < 300; i++) drawn.Add(ui.DrawOpponentName());
        Assert.Equal(["A", "B"], drawn.Order());
    }
}

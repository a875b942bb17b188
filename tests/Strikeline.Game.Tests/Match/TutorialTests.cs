/*
 * Drives the gameplay hints and the menu shades as a player would, then checks what is on screen
 * and which flags the save holds. Most level tests enter through MenusRig and let SwipedLevel make
 * the kicks. Tests that need finer control of time start a level with LevelPlay and step frames of
 * 0.05 seconds. The shade tests stay on the menus and tap through MenusRig. The small helpers at
 * the top read the running scene's singletons, so they work only once a gameplay scene is up.
 */
using System.Reflection;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>The first levels' hints and the menu's first-start shades, played from the menus with real swipes.</summary>
public class TutorialTests
{
    static TutorialManager Tutorial => TutorialManager.instance ?? throw new Xunit.Sdk.XunitException("the gameplay scene has no tutorial");
    static bool ScreenShown => Tutorial.TutorialScreen!.activeSelf;
    static string HandState => Tutorial.HandAnimation!.GetCurrentAnimatorStateInfo(0).name;

    /// <summary>
    /// True only when all five goal effects are on; one dark zone is enough to make it false.
    /// </summary>
    static bool ZonesLit
    {
        get
        {
            var g = GoalDetermine.share!;
            return g.effectTop!.activeSelf && g.effectLeft!.activeSelf && g.effectRight!.activeSelf && g.effectCornerLeft!.activeSelf && g.effectCornerRight!.activeSelf;
        }
    }

    /// <summary>Enters the level the menu offers, from a fresh save seeded by <paramref name="seed"/>.</summary>
    static MenusRig Enter(int width, int height, Action? seed = null)
    {
        // The seed goes to the rig's constructor, so the save is in place before EnterLevel
        // presses on into the level. The caller owns the returned rig and must dispose it.
        var rig = new MenusRig(width, height, seed);
        rig.EnterLevel();
        return rig;
    }

    /// <summary>Level 1 from the menus: what the tutorial shows at the start and one second after each kick.</summary>
    static List<string> PlayLevel1(string[] kicks)
    {
        using var rig = Enter(540, 960);
        var host = rig.Host;
        using var swipes = new SwipedLevel(host);
        var seen = new List<string>();
        host.RunUntil("the intro ends on the swipe hint", () => ScreenShown && HandState == TutorialManager.HandSwipe, 3f);
        // The frame number after " @" records when the state was seen. One assertion cuts it off
        // to compare states, and another keeps it to compare timing.
        seen.Add($"start {Describe()} @{Time.frameCount}");
        foreach (var kick in kicks)
        {
            // The list keeps earlier hints, so its last entry alone proves nothing. Only a count
            // that grew past this one means that this kick brought a hint; otherwise the kick is
            // recorded as "none".
            int before = Tutorial.hintsShown.Count;
            swipes.Kick(kick);
            // Kick returns as soon as the kick's end is recorded, so this looks before the frames
            // below give the next hint time to appear.
            Assert.False(ScreenShown, "the kick put the hint away");
            host.Frames(60);
            string shown = Tutorial.hintsShown.Count > before ? Tutorial.hintsShown[^1].ToString() : "none";
            seen.Add($"{kick} {shown} {Describe()} @{Time.frameCount}");
        }
        return seen;
    }

    /// <summary>
    /// Gives "no screen", or "screen/" and the hand's animation state, with "/zones lit" added when
    /// the goal effects are on. The hand is read only while the screen is shown.
    /// </summary>
    static string Describe() => (ScreenShown ? "screen/" + HandState : "no screen") + (ZonesLit ? "/zones lit" : "");

    [Fact]
    public void Level_1_shows_the_swipe_hint_again_after_a_miss_and_moves_on_with_each_goal_the_same_on_every_run()
    {
        // The miss brings hint 2 with the swipe hand again, and the first goal brings hint 3 with
        // the zones lit. The second goal still records hint 4, but with no screen. The third goal
        // and the closing miss record nothing, which shows that the hints have run out.
        string[] kicks = ["miss", "side", "side", "side", "miss"];
        var first = PlayLevel1(kicks);
        string hand = "screen/" + TutorialManager.HandSwipe, zones = "screen/" + TutorialManager.HandZones;
        string[] expected =
        [
            $"start {hand}",
            $"miss 2 {hand}",
            $"side 3 {zones}/zones lit",
            "side 4 no screen",
            "side none no screen",
            "miss none no screen",
        ];
        Assert.Equal(expected, first.ConvertAll(s => s[..s.IndexOf(" @", StringComparison.Ordinal)]));
        // A second run in a fresh rig must match the whole strings, frame numbers included, so a
        // hint that comes one frame earlier or later fails here.
        Assert.Equal(first, PlayLevel1(kicks));
    }

    [Fact]
    public void Winning_level_1_keeps_the_gameplay_tutorial_for_level_2()
    {
        using var rig = Enter(540, 960);
        using var swipes = new SwipedLevel(rig.Host);
        swipes.PlayToTheEnd("corner", "corner", "corner", "corner", "corner");
        Assert.Equal(LevelCompleteStatus.win, SwipedLevel.Level.LevelStatus);
        // Gives anything that follows the win half a second to touch the flag before it is read.
        rig.Host.Frames(30);
        Assert.Equal(GameConstants.Yes, GameConstants.getStartGamePlayTutorial());
    }

    /// <summary>
    /// Meant to run as a rig's seed. The first argument is the level that will be entered, not the
    /// one below it: 2 leads to level 2, as the tests assert. A null tutorial leaves the stored
    /// flag alone.
    /// </summary>
    static void SeedLevel(int levelsPassed, int fireballs, string? tutorial = null)
    {
        GenericVariables.setTotalLevelsPassed(levelsPassed);
        if (fireballs > 0) GenericVariables.AddFire(fireballs);
        if (tutorial is not null) GameConstants.setStartGamePlayTutorial(tutorial);
    }

    [Fact]
    public void Level_2_with_two_fireballs_holds_the_swipe_until_the_fireball_is_pressed_and_its_win_ends_the_tutorial_for_good()
    {
        using var rig = Enter(540, 960, () => SeedLevel(2, 2));
        var host = rig.Host;
        Assert.Equal(2, GameConstants.GetLevelNumber());
        var shooter = Shoot.share!;
        var area = SwipedLevel.Level.AreaShoot!;
        host.Frames(120);
        Assert.True(Tutorial.FireTutorialBool);
        Assert.True(Tutorial.FireObject2!.activeSelf && ScreenShown, "the fireball pointer is shown");
        Assert.False(area.activeSelf, "the swipe area is shut");
        Assert.False(shooter._enableTouch);

        // Counts kicks through the event itself, without SwipedLevel, whose Kick waits for the
        // player's turn and would time out while the swipe is held. The event is static, so the
        // handler is removed in a finally block; otherwise it would stay subscribed after a failed
        // assertion.
        int kicks = 0;
        void OnKick() => kicks++;
        Shoot.EventShoot += OnKick;
        try
        {
            var cam = CameraManager.share!._cameraMainComponent!;
            var p = cam.WorldToScreenPoint(shooter.transform.position);
            var at = new System.Numerics.Vector2(p.X, p.Y);
            // The same gesture as SwipedLevel.Kick makes: from the ball, up a fifth of the screen
            // height. That gesture launches kicks elsewhere, so a count of zero means the swipe
            // was held back, not that it was too weak.
            host.Step("swipe before pressing the fireball", () => host.Input.Swipe(at, at + new System.Numerics.Vector2(0f, Screen.height * 0.2f), 6));
            host.Frames(60);
            Assert.Equal(0, kicks);
        }
        finally { Shoot.EventShoot -= OnKick; }

        rig.Tap("the fireball button", HudManager.instance!.FireballObject!.transform);
        Assert.False(Tutorial.FireTutorialBool);
        Assert.False(ScreenShown);
        Assert.True(area.activeSelf);
        // The press spends one of the two seeded fireballs.
        Assert.Equal(1, GenericVariables.getFireRemaining());

        using var swipes = new SwipedLevel(host);
        swipes.PlayToTheEnd("corner", "corner", "corner", "corner");
        Assert.Equal(LevelCompleteStatus.win, SwipedLevel.Level.LevelStatus);
        // The fireball pointer was on screen earlier, yet the list is empty: it holds the numbered
        // hints, not the pointer.
        Assert.Empty(Tutorial.hintsShown);
        Assert.Equal(GameConstants.No, GameConstants.getStartGamePlayTutorial());

        // The game is started again: levels 1 and 2 show nothing.
        host.Frames(30);
        // Scenes are registered again after each restart and before the next boot. The loop ends
        // with the same pair, so each pass starts from the same state.
        host.Restart();
        GameScenes.RegisterAll();
        foreach (int level in new[] { 1, 2 })
        {
            host.Step($"boot the menus for level {level}", () =>
            {
                // Set before the boot so that the menus offer this level. The first pass has to
                // bring the number back down to 1.
                GenericVariables.setTotalLevelsPassed(level);
                host.Loop.Boot("Menus");
            });
            host.Frames(3);
            rig.EnterLevel();
            Assert.Equal(level, GameConstants.GetLevelNumber());
            using var again = new SwipedLevel(host);
            // On level 1 with the tutorial still open, a miss and then a goal bring hints 2 and 3,
            // so an empty list after both shows that the saved flag silences them.
            again.Kick("miss");
            again.Kick("side");
            host.Frames(60);
            Assert.Empty(Tutorial.hintsShown);
            Assert.False(ScreenShown);
            Assert.False(Tutorial.FireTutorialBool);
            host.Restart();
            GameScenes.RegisterAll();
        }
    }

    /// <summary>
    /// With the two-fireball test above, these cases pin the threshold: 0 and 1 give no pointer, 2
    /// does.
    /// </summary>
    [Theory]
    [InlineData("no fireball", 0)]
    [InlineData("one fireball", 1)]
    public void Level_2_with_fewer_than_two_fireballs_gives_no_fireball_hint_and_shooting_is_free(string name, int fireballs)
    {
        using var rig = Enter(540, 960, () => SeedLevel(2, fireballs));
        using var swipes = new SwipedLevel(rig.Host);
        swipes.Kick("miss");
        rig.Host.Frames(60);
        Assert.False(Tutorial.FireTutorialBool, name);
        Assert.False(Tutorial.FireObject2!.activeSelf, name);
        // On level 2 the numbers run past the hints: nothing shows.
        Assert.Empty(Tutorial.hintsShown);
        // The level was not won, so the tutorial stays open in the save.
        Assert.Equal(GameConstants.Yes, GameConstants.getStartGamePlayTutorial());
    }

    [Fact]
    public void Winning_level_3_with_level_2_skipped_ends_the_gameplay_tutorial()
    {
        using var rig = Enter(540, 960, () => SeedLevel(3, 0));
        Assert.Equal(3, GameConstants.GetLevelNumber());
        using var swipes = new SwipedLevel(rig.Host);
        // Twenty is only an upper limit: PlayToTheEnd stops kicking once the level ends, and
        // throws if the script runs out first.
        swipes.PlayToTheEnd(Enumerable.Repeat("corner", 20).ToArray());
        Assert.Equal(LevelCompleteStatus.win, SwipedLevel.Level.LevelStatus);
        Assert.Equal(GameConstants.No, GameConstants.getStartGamePlayTutorial());
        Assert.Empty(Tutorial.hintsShown);
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so this fetches the private static field of
    /// the same name that backs it. With no subscribers the field is null and nothing happens.
    /// Giving the event its own add and remove accessors would remove that field and make the
    /// lookup throw.
    /// </summary>
    static void RaiseKick()
    {
        var field = typeof(Shoot).GetField(nameof(Shoot.EventShoot), BindingFlags.Static | BindingFlags.NonPublic)!;
        ((Action?)field.GetValue(null))?.Invoke();
    }

    [Fact]
    public void A_hint_still_waiting_is_dropped_by_a_kick_and_by_the_end_of_the_level()
    {
        using var play = new LevelPlay().Start(1);
        var tutorial = Tutorial;
        play.Host.Step("a miss asks for the swipe hint", () => tutorial.TutorialDecider());
        // The kick comes 0.4 seconds after the request. The 20 frames after it add a full second,
        // in which the dropped hint would have appeared.
        play.Host.Frames(8, 0.05f);
        play.Host.Step("the player kicks within the wait", RaiseKick);
        play.Host.Frames(20, 0.05f);
        Assert.Empty(tutorial.hintsShown);
        Assert.False(ScreenShown);

        // Every shot missed: the last miss ends the level, and its hint never comes.
        while (GameConstants.hitsRemaining > 1f)
        {
            play.Kick("M");
            play.Host.Frames(10, 0.05f);
        }
        // The misses in the loop may have brought hints of their own, so the last miss is judged
        // against this count and not against zero.
        int shown = tutorial.hintsShown.Count;
        play.Kick("M");
        Assert.True(play.Gpm.LevelEndBool);
        play.Host.Frames(40, 0.05f);
        Assert.Equal(shown, tutorial.hintsShown.Count);
        Assert.False(ScreenShown);
    }

    /// <summary>
    /// The first case differs from GameConstants.Yes only in letter case, so the match must be
    /// exact.
    /// </summary>
    [Theory]
    [InlineData("yes")]
    [InlineData("")]
    [InlineData("Completed")]
    public void A_gameplay_tutorial_flag_that_is_not_Yes_counts_as_done(string stored)
    {
        using var play = new LevelPlay().Start(2, beforeScene: () =>
        {
            // Three fireballs are enough for the pointer on level 2, so only the stored flag can
            // be what keeps it away.
            GenericVariables.AddFire(3);
            GameConstants.setStartGamePlayTutorial(stored);
        });
        Assert.False(Tutorial.FireTutorialBool);
        Assert.Single(play.Host.Problems(), l => l.Contains("\"StartGameplayTutorial\" holds"));
        play.Host.Step("a miss on level 1 asks for a hint", () =>
        {
            // Changes only the level number, in the scene already running, so that the decider
            // faces the level on which a miss normally brings a hint.
            GameConstants.SetLevelNumber(1);
            Tutorial.TutorialDecider();
        });
        play.Host.Frames(30, 0.05f);
        Assert.Empty(Tutorial.hintsShown);
        play.Host.Step("win level 2", () =>
        {
            GameConstants.SetLevelNumber(2);
            GameConstants.score = 1000f;
            play.Gpm.LevelCompleteCheck();
        });
        // The win must leave the odd value as it was stored, not replace it with No.
        Assert.Equal(stored, GameConstants.getStartGamePlayTutorial());
    }

    [Fact]
    public void The_keeper_hint_shows_for_one_second_on_the_opponents_first_turn_only()
    {
        using var play = new LevelPlay().Start(5);
        var match = MultiplayerMatchLogic.instance ?? new GameObject("MultiplayerMatchLogic").AddComponent<MultiplayerMatchLogic>();
        var tutorial = Tutorial;
        match.resetShootAfter = 100f;
        play.Host.Step("the match starts", match.OnStartMultiplayerMode);
        Assert.True(match.FirstTimeBeingGoalKeeper);
        // NextTurn picks the side from _count: 1 and 3 give the opponent the shot, and 2 gives it
        // to the player, as the later steps use.
        play.Host.Step("the opponent is about to shoot", () => { match._count = 1; match.NextTurn(); });
        play.Host.Frames(2, 0.05f);
        Assert.True(ScreenShown && tutorial.HandObject!.activeSelf);
        Assert.Equal(TutorialManager.HandKeeper, HandState);
        Assert.False(match.FirstTimeBeingGoalKeeper);
        // The hand must still be up after 2 + 18 frames of 0.05 seconds and gone 3 frames later,
        // which pins its end to a window of 0.15 seconds.
        play.Host.Frames(18, 0.05f);
        Assert.True(tutorial.HandObject!.activeSelf, "still shown just under a second in");
        play.Host.Frames(3, 0.05f);
        Assert.False(ScreenShown || tutorial.HandObject!.activeSelf);

        play.Host.Step("the player's turn, then the opponent's again", () => { match._count = 2; match.NextTurn(); match._count = 3; match.NextTurn(); });
        play.Host.Frames(10, 0.05f);
        // Confirms that it really is the opponent's turn again; otherwise the missing hint would
        // prove nothing.
        Assert.True(GameConstants.MultiplayerIsOpponentShoot);
        Assert.False(ScreenShown || tutorial.HandObject!.activeSelf);
    }

    /// <summary>
    /// One portrait and one landscape size, so the holes must line up with the buttons in both.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_first_start_shade_lets_only_the_play_buttons_through(int width, int height)
    {
        using var rig = new MenusRig(width, height);
        var menu = rig.Menu;
        var ui = UITutorialManager.instance!;
        Assert.True(ui.BlackShaderMainMenu!.activeInHierarchy && ui.BlackShaderUpperPanel!.activeInHierarchy && ui.BlackShaderBottomPanel!.activeInHierarchy);

        rig.Tap("the settings button, under the shade", menu.settingsButton!.transform);
        Assert.False(menu.settingsShown);
        rig.Tap("the level badge, under the shade", menu.levelButtons!.LevelText!);
        Assert.False(menu.popUpShown[MenuManager.PopUpLevelDetails]);

        rig.Tap("PLAY, in the hole", menu.homePlayButton!);
        Assert.True(menu.popUpShown[MenuManager.PopUpLevelDetails]);
        Assert.True(ui.BlackShaderLevelPopUp!.activeInHierarchy);
        var close = menu.popUps[MenuManager.PopUpLevelDetails]!.transform.Find("Fit/Card/Close")!;
        rig.Tap("the panel's close button, under the shade", close);
        Assert.True(menu.popUpShown[MenuManager.PopUpLevelDetails]);

        rig.Tap("the panel's PLAY, in the hole", menu.levelPlayButton!);
        rig.Host.RunUntil("the level starts", () => SceneManager.GetActiveScene().name == "Gameplay");
        rig.Host.Frames(3);
        Assert.Equal(GameConstants.No, GameConstants.getFirstStartUITutorial());
        // Reads activeSelf, not activeInHierarchy: the shades themselves must be switched off, not
        // merely hidden under an inactive parent.
        Assert.False(ui.BlackShaderMainMenu.activeSelf || ui.BlackShaderLevelPopUp.activeSelf || ui.BlackShaderUpperPanel.activeSelf);
        Assert.Empty(rig.Host.Problems());
    }

    [Fact]
    public void The_guided_flow_starts_by_lighting_the_match_button_and_it_leads_to_the_versus_screen()
    {
        using var rig = new MenusRig(540, 960, () => GameConstants.setGameSequence(1));
        var ui = UITutorialManager.instance!;
        var home = Strikeline.Game.Menus.MainMenuScript.instance!;
        Assert.False(ui.BlackShaderMainMenu!.activeSelf);
        Assert.True(ui.BlackShaderMainMenu2!.activeInHierarchy && ui.BlackShaderUpperPanel!.activeInHierarchy && ui.BlackShaderBottomPanel!.activeInHierarchy);
        Assert.True(home.MultiplayerButtonTutorial!.activeInHierarchy && !home.MultiplayerButtonOff!.activeSelf, "the lit match button stands in for the plain one");

        rig.Tap("the settings button, under the shade", rig.Menu.settingsButton!.transform);
        Assert.False(rig.Menu.settingsShown);
        rig.Tap("the lit match button, in the hole", home.MultiplayerButtonTutorial.transform);
        Assert.True(rig.Menu.MultiplayerVersusScreen!.activeSelf, "the versus screen opened");
        Assert.Equal(GameConstants.Yes, GameConstants.getFirstStartMultiplayerTutorial());
        Assert.Equal(GameModes.Multiplayer1, GameConstants.GetGameMode());
        Assert.False(rig.Menu.BarPanel!.activeSelf);

        rig.Host.Step("the same step again in this run", () =>
        {
            // The shade is put out by hand first, so a step that acted a second time would light
            // it again and be caught.
            ui.BlackShaderMainMenu2.SetActive(false);
            Strikeline.Game.Menus.UIAnimations.instance!.SecondStartMainMenu();
        });
        Assert.False(ui.BlackShaderMainMenu2.activeSelf, "a step acts once a run");
    }
}

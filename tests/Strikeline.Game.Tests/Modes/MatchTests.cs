/*
 * Checks when a match is decided, what it pays and where it leads, by running frames and then
 * reading the game's singletons. A MatchPlay brings the game to a running match, Play or Kick
 * scripts the goals, and frame counts, 60 to the second, bracket timed events from both sides.
 * Coin balances are read before the step that may pay, so the asserts hold whatever the starting
 * balance was. Disposing a MatchPlay fails the test on reported problems unless it set
 * allowWarnings. MatchBadInputTests feeds bad values into the same state and counts the log lines.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Modes;

/// <summary>The match against the computer, reached through the real menus and played in the real scene.</summary>
public sealed class MatchTests
{
    static float Distance(GameObject a, GameObject b) => Vector3.Distance(a.transform.position, b.transform.position);

    /// <summary>
    /// The scripts alternate, user first, so five letters each make ten kicks; the first row ends
    /// 3-2. Both 500 and 599 are winner's payments: a penalty match in flow 2 pays 500 in the
    /// Continue test below, so the 599 in the second row goes with flow 1. A loser gets nothing.
    /// </summary>
    [Theory]
    // mode, game flow, the user's kicks, the computer's, won, coins paid
    [InlineData(1, 2, "GGGMM", "GGMMM", true, 500)]
    [InlineData(2, 1, "GGGMM", "GGMMM", true, 599)]
    [InlineData(1, 1, "GMMMM", "GGMMM", false, 0)]
    [InlineData(2, 2, "MMMMM", "GMMMM", false, 0)]
    public void A_decided_match_ends_after_the_tenth_kick_pays_the_winner_once_and_shows_its_screen_six_seconds_later(
        int mode, int flow, string user, string computer, bool won, int coins)
    {
        using var play = new MatchPlay(mode, flow);
        // Without this, Dispose would fail the test on any problem the host collected during the
        // match.
        play.allowWarnings = true;
        // Read once the match scene is running, so the difference checked later holds only what
        // the match itself paid.
        int before = GenericVariables.GetCoins();
        play.Play(user, computer);
        var match = play.Match;
        Assert.Equal((user.Count(c => c == 'G'), computer.Count(c => c == 'G')), (match._countGoalMe, match._countGoalAI));
        // The counter rises once per decided match; a second decision would also risk a second
        // payment.
        Assert.Equal(1, match.decidedMatches);
        Assert.True(match.MultiplayerLevelEndBool);
        Assert.Equal(won ? 1 : 0, GameConstants.getIsMultiplayerWinFail());
        // The coins are already there when the tenth kick has been counted, long before the
        // game-over screen shows them.
        Assert.Equal(before + coins, GenericVariables.GetCoins());

        // Kept to compare after the wait: an unchanged number shows that neither side kicked again
        // during the celebration.
        int kicks = play.kicks;
        play.host.Frames(354);   // 5.9 s
        Assert.False(play.Screen.gameObject.activeSelf, "the screen came before the celebration's six seconds");
        Assert.Equal((10, kicks), (match._count, play.kicks));
        Assert.False(match.turnOpen || match.timerRunning, "an eleventh turn began");
        // With 5.9 s already run, the 0.3 s limit means the screen must come between 5.9 and 6.2 s
        // after the last kick.
        play.host.RunUntil("the game-over screen shows", () => play.Screen.gameObject.activeSelf, 0.3f);
        var screen = play.Screen;
        Assert.Equal(won ? "YOU WON!" : "YOU LOST", screen.TitleText!.text);
        Assert.Equal((user.Count(c => c == 'G').ToString(), computer.Count(c => c == 'G').ToString()), (screen.PlayerScore!.text, screen.OpponentScoreScore!.text));
        Assert.StartsWith("Guest_", screen.OpponentPlayerNameScore!.text);

        // Three icons, at 0.5, 0.9 and 1.3 s, flying to the winner's picture.
        play.host.Frames(84);
        // 84 frames are 1.4 s, just past the third icon at 1.3 s, so the last entry of the list is
        // an icon that has only begun to fly.
        Assert.Equal(3, screen.coinIconsMade);
        var icon = screen.tempList![^1];
        var toWinner = won ? screen.PlayerImageForCoinsDrag! : screen.OpponentImageForCoinsDrag!;
        var toLoser = won ? screen.OpponentImageForCoinsDrag! : screen.PlayerImageForCoinsDrag!;
        // Half a second of flight is enough to tell the direction. Comparing the two distances
        // avoids depending on the exact path or on the icon having arrived.
        play.host.Frames(30);
        Assert.True(Distance(icon, toWinner) < Distance(icon, toLoser), "the coins flew to the loser");
        // Four more seconds let the icons finish. The balance must not move, because the flight is
        // only a display of coins paid earlier.
        play.host.Frames(240);
        Assert.Equal(before + coins, GenericVariables.GetCoins());
        Assert.Equal(3, screen.coinIconsMade);
    }

    /// <summary>
    /// Both scripts hold two goals, so ten kicks end 2-2. The match must then clear its counts,
    /// markers and turn, and start over without being decided.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_draw_plays_the_whole_match_again_a_second_after_the_last_kick(int mode)
    {
        using var play = new MatchPlay(mode);
        play.allowWarnings = true;
        play.Play("GGMMM", "GMGMM");
        var match = play.Match;
        var hud = play.Hud;
        Assert.Equal("2", hud.PlayerScore!.text);
        // Makes sure that a marker is lit before the restart; otherwise the check below that all
        // are off could pass without anything having been cleared.
        Assert.Contains(hud.GoalsMissAI, m => m!.activeSelf);
        play.host.Frames(66);   // 1.1 s
        // The last kick ended when the count reached 10, so 66 frames later a count of 0 shows
        // that the restart came within 1.1 s.
        Assert.Equal((0, 0, 0, "0", "0"), (match._count, match._countGoalMe, match._countGoalAI, hud.PlayerScore!.text, hud.OpponentScore!.text));
        foreach (var marker in hud.GoalsPlayer.Concat(hud.GoalsMissPlayer).Concat(hud.GoalsAI).Concat(hud.GoalsMissAI))
            Assert.False(marker!.activeSelf);
        Assert.False(GameConstants.MultiplayerIsOpponentShoot);
        // When the computer controls the keeper, the user is the one kicking.
        Assert.True(GoalKeeperHorizontalFly.share!.IsAIControl, "the user does not kick first again");
        Assert.True(match.turnOpen && !match.MultiplayerLevelEndBool);
        // A draw must not count as a decided match, since a decided one has a winner and sets the
        // end flag.
        Assert.Equal(0, match.decidedMatches);
        // Kick picks the side from the kick count, even for the user, so this also proves that the
        // cleared count and the open turn fit together.
        play.Kick(goal: true);
        Assert.Equal(1, match._countGoalMe);
    }

    /// <summary>
    /// The user lets the whole turn pass. The test follows the clock down to the miss, then the 1.2
    /// s pause, then the change of roles and the computer's own kick 1.2 s later.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_timed_out_turn_is_a_miss_and_the_computer_kicks_from_the_same_spot_while_the_user_keeps_goal(int mode)
    {
        using var play = new MatchPlay(mode);
        var match = play.Match;
        var hud = play.Hud;
        var shooter = play.Shooter;
        var fly = GoalKeeperHorizontalFly.share!;
        play.host.RunUntil("the user may kick", () => shooter._enableTouch && match.turnOpen, 5f);
        // Taken before the turn changes, to show later that the computer kicks from where the user
        // stood.
        var spot = shooter.transform.position;
        Assert.True(fly.IsAIControl && SwitchCamera.share!.IsFront && !hud.Area_GK_Control!.activeSelf);
        play.host.Frames(300);
        // The bar shows the timer as a share of ten seconds: with 5 s left it is half full.
        Assert.Equal(match.timer / 10f, hud.PlayerTimerSlider!.fillAmount, 4);
        // Five seconds have run since the user could first kick. The range reaches down to 4
        // because the timer may have started up to a second before touch was enabled.
        Assert.InRange(match.timer, 4f, 5.1f);
        play.host.RunUntil("the turn timed out", () => !match.turnOpen, 5.2f);
        Assert.True(hud.GoalsMissPlayer[0]!.activeSelf && !hud.GoalsPlayer[0]!.activeSelf);
        Assert.Equal(0f, hud.PlayerTimerSlider!.fillAmount);
        // A timed-out turn counts as a kick taken, both in the match's total and in the user's own
        // number, so the order of turns stays intact.
        Assert.Equal((1, 1), (match._count, match.PlayerShootnumber));

        // A swipe after the time ran out counts for nothing.
        var cam = CameraManager.share!._cameraMainComponent!;
        var at = cam.WorldToScreenPoint(shooter.transform.position);
        // This is the same 160-pixel swipe from the ball that MatchPlay uses for a real kick, so
        // only the closed turn can keep it from counting.
        play.host.Step("a late swipe", () => play.host.Input.Swipe(new Vector2(at.X, at.Y), new Vector2(at.X, at.Y + 160f), 1));
        play.host.Frames(69);   // 1.15 s after the end, with the swipe's frames
        Assert.Equal(0, play.kicks);
        Assert.False(GameConstants.MultiplayerIsOpponentShoot);
        // About 1.15 s have passed, so the 0.1 s limit places the change of turn close to 1.2 s
        // after the miss.
        play.host.RunUntil("the computer's turn begins 1.2 s after the miss", () => GameConstants.MultiplayerIsOpponentShoot, 0.1f);
        // Only the ground position is compared; the height is left out.
        Assert.Equal((spot.X, spot.Z), (shooter.transform.position.X, shooter.transform.position.Z));
        // The roles are now swapped: the user controls the keeper, the camera is no longer the
        // front one and the goalkeeping controls show.
        Assert.False(fly.IsAIControl || SwitchCamera.share!.IsFront);
        Assert.True(hud.Area_GK_Control!.activeSelf);
        if (mode == 2) Assert.Equal(2f, CameraManager.share!._cameraBack!.transform.position.Y);
        // Whose turn it is holds all turn long, and the kick comes 1.2 s after it began.
        for (int i = 0; i < 68; i++)
        {
            play.host.Frames(1);
            Assert.True(GameConstants.MultiplayerIsOpponentShoot);
        }
        Assert.Equal(0, play.kicks);
        // The 68 frames above are 1.13 s, so the kick has to fall between 1.13 and 1.28 s after
        // the turn began.
        play.host.RunUntil("the computer kicks", () => play.kicks == 1, 0.15f);
        Assert.Empty(play.host.Problems());
    }

    /// <summary>
    /// A RematchAvailable of 2 makes the opponent accept and 1 makes him decline.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Rematch_restarts_in_the_same_scene_when_the_opponent_accepts_and_leaves_only_Continue_when_he_declines(int rematch, bool accepted)
    {
        using var play = new MatchPlay(1);
        play.allowWarnings = true;
        int before = GenericVariables.GetCoins();
        play.Play("GGGMM", "GGMMM");
        play.host.RunUntil("the game-over screen shows", () => play.Screen.gameObject.activeSelf, 6.5f);
        var screen = play.Screen;
        var scene = play.Match.gameObject.scene;
        // Set before the tap, so that the row and not the screen's own value settles the answer.
        screen.RematchAvailable = rematch;
        var button = screen.RematchButton!.GetComponent<Button>()!;
        play.Tap("Rematch", button);
        // A second tap while the answer is pending must not start a second rematch or change the
        // outcome.
        play.Tap("Rematch again", button);
        if (accepted)
        {
            play.host.RunUntil("the rematch begins", () => !screen.gameObject.activeSelf, 3.2f);
            var match = play.Match;
            // The same scene handle shows that the match was reset in place and not loaded anew.
            Assert.Equal(scene, match.gameObject.scene);
            // The kick count and end flag are cleared, but decidedMatches keeps the first match,
            // so it counts over rematches too.
            Assert.Equal((0, false, 1), (match._count, match.MultiplayerLevelEndBool, match.decidedMatches));
            play.host.Frames(120);
            play.Kick(goal: true);
            Assert.Equal(1, match._countGoalMe);
        }
        else
        {
            play.host.Frames(310);
            Assert.False(screen.CoinsPanel!.activeSelf);
            Assert.True(screen.HandTutorial!.activeSelf && !button.interactable);
            Assert.True(screen.ContinueButton!.GetComponent<Button>()!.interactable);
        }
        // Holds for both answers: asking for a rematch neither costs coins nor pays the first win
        // again.
        Assert.Equal(before + 500, GenericVariables.GetCoins());
    }

    /// <summary>
    /// Presses Continue twice within one step and once more by tap, then restarts the game to see
    /// that the balance and the saved win outlast the process state.
    /// </summary>
    [Fact]
    public void Continue_at_once_after_a_win_pays_once_and_goes_back_to_the_menus()
    {
        using var play = new MatchPlay(2);
        play.allowWarnings = true;
        int before = GenericVariables.GetCoins();
        play.Play("GGGMM", "GGMMM");
        play.host.RunUntil("the game-over screen shows", () => play.Screen.gameObject.activeSelf, 6.5f);
        var button = play.Screen.ContinueButton!.GetComponent<Button>()!;
        play.host.Step("Continue, twice", () => { play.Screen.ContinueButtonPressed(); play.Screen.ContinueButtonPressed(); });
        play.Tap("Continue again", button);
        play.host.RunUntil("the menus are back", () => SceneManager.GetActiveScene().name == "Menus", 3f);
        // Three seconds in the menus give a late or repeated payment time to show up.
        play.host.Frames(180);
        Assert.Equal(before + 500, GenericVariables.GetCoins());
        Assert.False(play.Screen.gameObject.activeSelf);

        play.host.Step("restart the game", () => { play.host.Loop.World.UnloadScene(); play.host.Restart(); });
        Assert.Equal((before + 500, 1), (GenericVariables.GetCoins(), GameConstants.getIsMultiplayerWinFail()));
    }

    [Fact]
    public void A_match_offered_in_a_level_returns_to_that_level_after_Continue()
    {
        using var play = new MatchPlay(0);
        play.allowWarnings = true;
        Assert.True(play.levelPlayed > 0);
        Assert.Equal(GameModes.Multiplayer1, GameConstants.GetGameMode());
        Assert.Equal(MultiplayerModePlayedVia.gameplay, GameConstants.multiplayerModePlayedViaState);
        play.Play("MMMMM", "GMMMM");
        play.host.RunUntil("the game-over screen shows", () => play.Screen.gameObject.activeSelf, 6.5f);
        var match = play.Match;
        play.Tap("Continue", play.Screen.ContinueButton!.GetComponent<Button>()!);
        // The level and the match both run in a scene named "Gameplay", so the name cannot show
        // the change. The old match object ceasing to exist can.
        play.host.RunUntil("a new scene stands", () => !match.Exists(), 3f);
        play.host.Frames(2);
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
        Assert.Equal((GameModes.Classic, play.levelPlayed), (GameConstants.GetGameMode(), GameConstants.GetLevelNumber()));
    }

    /// <summary>
    /// The skip must cancel the delayed opening of the screen as well as open it now; the long wait
    /// afterwards would reveal a second showing.
    /// </summary>
    [Fact]
    public void The_celebrations_skip_shows_the_screen_at_once_and_the_six_second_routine_never_fires()
    {
        using var play = new MatchPlay(1);
        play.allowWarnings = true;
        int before = GenericVariables.GetCoins();
        play.Play("GGGMM", "GGMMM");
        var celebration = LevelEndCelebrationManager.instance!;
        // The 5 s limit keeps the tap ahead of the six-second mark.
        play.host.RunUntil("the skip button shows", () => celebration.SkipButton!.activeInHierarchy, 5f);
        play.Tap("skip", celebration.SkipButton!.GetComponent<Button>()!);
        Assert.True(play.Screen.gameObject.activeSelf);
        // Eight seconds carry the test well past that mark. Three icons and a single payment are
        // what one showing gives.
        play.host.Frames(480);
        Assert.Equal(3, play.Screen.coinIconsMade);
        Assert.Equal(before + 500, GenericVariables.GetCoins());
    }

    [Fact]
    public void Home_from_the_pause_menu_mid_kick_leaves_the_match_undecided_and_unpaid()
    {
        using var play = new MatchPlay(1);
        play.allowWarnings = true;
        var menu = play.Menu;
        int before = GenericVariables.GetCoins();
        play.Kick(goal: true);
        play.Kick(goal: false);
        play.host.RunUntil("the user may kick", () => play.Shooter._enableTouch && play.Match.turnOpen, 5f);
        play.Tap("the settings button", menu.settingsButton!.GetComponent<Button>()!);
        // Opening the settings must not stop time, because the match keeps running behind the
        // menus.
        Assert.Equal(1f, Time.timeScale);
        play.Tap("the settings' home button", menu.SettingsHomeButton!.GetComponent<Button>()!);
        play.host.Frames(40);
        var pause = menu.UIMultiplayerPauseMenu!;
        Assert.True(pause.activeSelf);
        // The match goes on behind it.
        float timer = play.Match.timer;
        play.host.Frames(30);
        // 30 frames are half a second; asking for a drop of 0.4 leaves room for a few frames.
        Assert.True(play.Match.timer < timer - 0.4f);
        var leave = pause.GetComponent<MultiplayerPauseMenu>()!.HomeButton!;
        play.Tap("leave", leave);
        play.host.RunUntil("the menus are back", () => SceneManager.GetActiveScene().name == "Menus", 3f);
        play.host.Frames(120);
        Assert.Equal((before, 1f), (GenericVariables.GetCoins(), Time.timeScale));
        Assert.False(pause.activeSelf || play.Screen.gameObject.activeSelf);
        // Leaving at 1-0 after two kicks records no win, so nothing is left to be rewarded later.
        Assert.Equal(0, GameConstants.getIsMultiplayerWinFail());
    }

    [Fact]
    public void The_pause_menus_stay_brings_the_settings_bar_back_half_a_second_later()
    {
        using var play = new MatchPlay(2);
        var menu = play.Menu;
        play.host.Step("open the pause menu", () => menu.UIMultiplayerPauseMenu!.SetActive(true));
        play.host.Frames(2);
        Assert.False(menu.SettingBarPanel!.activeSelf);
        play.Tap("stay", menu.UIMultiplayerPauseMenu!.GetComponent<MultiplayerPauseMenu>()!.CloseButton!);
        Assert.False(menu.SettingBarPanel!.activeSelf);
        // The tap ran four frames with the bar still hidden; 30 more make about 0.57 s, just past
        // the half second.
        play.host.Frames(30);
        Assert.True(menu.SettingBarPanel!.activeSelf);
        Assert.False(menu.UIMultiplayerPauseMenu!.activeSelf);
    }

    /// <summary>
    /// Works on a bare TestHost because MatchPlay's constructor runs through the versus screen and
    /// would leave nothing to observe. The frame counts add up: 298 and 302 enclose the name at 5
    /// s, 448 and 452 the opponent's figures at 7.5 s, and 628 comes just before the scene loads.
    /// </summary>
    [Fact]
    public void The_versus_screen_names_and_shows_the_opponent_on_its_timeline_and_loads_the_match_at_ten_and_a_half_seconds()
    {
        using var host = new TestHost(540, 960, 3);
        Strikeline.Game.Scenes.GameScenes.RegisterAll();
        host.Step("load the menus", () => host.Loop.Boot("Menus"));
        host.Frames(3);
        var menu = MenuManager.Instance;
        host.Step("the penalty match", () =>
        {
            MultiplayerModeMenuScript.Open();
            menu.MultiplayerModeMenu!.GetComponent<MultiplayerModeMenuScript>()!.OnClickMultiplayerMode(2);
        });
        var versus = menu.MultiplayerVersusScreen!.GetComponent<MutliplayerVersusScreen>()!;
        Assert.Equal(GameModes.Multiplayer2, GameConstants.GetGameMode());
        Assert.True(versus.TitleText[1]!.gameObject.activeSelf && !versus.TitleText[0]!.gameObject.activeSelf);
        Assert.False(versus.reelSpinning);
        host.Frames(62);
        Assert.True(versus.reelSpinning);
        var reel = versus.Reel!.anchoredPosition.Y;
        host.Frames(30);
        Assert.True(versus.Reel!.anchoredPosition.Y > reel + 100f, "the reel does not spin");
        host.Frames(206);   // 4.97 s
        Assert.Equal(" ", versus.OpponentNameText!.text);
        host.Frames(4);
        string name = versus.OpponentNameText!.text;
        // The name carries a six-digit number from 200000 to 399999.
        Assert.Matches("^Guest_[23][0-9]{5}$", name);
        Assert.Equal(name, GameConstants.MultiplayerOpponentName);
        Assert.Equal(0, GameConstants.MultiplayerOpponentSkinNumber);
        Assert.InRange(GameConstants.MultiplayerOpponentKitNumber, 0, MatchKits.OpponentKitCount - 1);
        host.Frames(146);   // 7.47 s
        Assert.False(versus.UIOpponentPlayer!.activeSelf || versus.CoinsPanel!.activeSelf);
        host.Frames(4);
        Assert.True(versus.UIOpponentPlayer!.activeSelf && versus.UIOpponentGK!.activeSelf && versus.CoinsPanel!.activeSelf);
        Assert.True(versus.ConnectionText[2]!.gameObject.activeSelf && !versus.ConnectionText[1]!.gameObject.activeSelf);
        host.Frames(176);   // 10.4 s
        Assert.Equal("Menus", SceneManager.GetActiveScene().name);
        host.RunUntil("the match scene loads", () => SceneManager.GetActiveScene().name == "Gameplay", 0.2f);
        Assert.NotNull(MultiplayerMatchLogic.instance);
        Assert.Empty(host.Problems());
        // Done by hand here, as no MatchPlay is there to unload the scene and clear the
        // registrations for the next test.
        host.Loop.World.UnloadScene();
        SceneManager.ClearRegistrations();
    }

    /// <summary>
    /// Loses a match in the guided flow, claims the consolation twice, then restarts and claims
    /// again. Only the first claim may change the balance.
    /// </summary>
    [Fact]
    public void The_consolation_pays_600_once_and_is_never_paid_again_after_a_restart()
    {
        using var play = new MatchPlay(1, flow: 1);
        play.allowWarnings = true;
        play.Play("MMMMM", "GMMMM");
        play.host.RunUntil("the game-over screen shows", () => play.Screen.gameObject.activeSelf, 6.5f);
        play.Tap("Continue", play.Screen.ContinueButton!.GetComponent<Button>()!);
        play.host.RunUntil("the menus are back", () => SceneManager.GetActiveScene().name == "Menus", 3f);
        play.host.Frames(60);
        var menu = play.Menu;
        // Read after the lost match, so only the pop-up's payment is measured.
        int before = GenericVariables.GetCoins();
        play.host.Step("the consolation pop-up", () => menu.MultiplayerRewardPopup!.SetActive(true));
        play.host.Frames(2);
        var reward = menu.MultiplayerRewardPopup!.GetComponent<MultiplayerGOPlayerReward>()!;
        Assert.True(UITutorialManager.instance!.BlackShaderMultiplayerReward!.activeSelf);
        play.Tap("claim", reward.ClaimButton!);
        Assert.Equal(before + 600, GenericVariables.GetCoins());
        play.Tap("claim again", reward.ClaimButton!);
        play.host.Frames(160);
        Assert.False(menu.MultiplayerRewardPopup!.activeSelf);
        Assert.True(UITutorialManager.instance!.BlackShaderCustomizationButton!.activeSelf);
        Assert.Equal(before + 600, GenericVariables.GetCoins());

        play.host.Step("restart the game", () => { play.host.Loop.World.UnloadScene(); play.host.Restart(); });
        play.host.Step("load the menus", () => play.host.Loop.Boot("Menus"));
        play.host.Frames(3);
        Assert.Equal(before + 600, GenericVariables.GetCoins());
        // These saved flags must survive the restart, as they are what remains of the claim once
        // the scene and its objects are gone.
        Assert.Equal((0, GameConstants.No, GameConstants.Yes, GameConstants.No),
            (GameConstants.getIsMultiplayerWinFail(), GameConstants.getMultiplayerTutorialOff(), GameConstants.getOpponentChatText(), GameConstants.getCheckingMultiplyerRewardPopup()));
        // Fetched anew, since the earlier menu belongs to the scene that was unloaded.
        var again = MenuManager.Instance.MultiplayerRewardPopup!;
        play.host.Step("the consolation pop-up again", () => again.SetActive(true));
        play.host.Frames(2);
        play.Tap("claim", again.GetComponent<MultiplayerGOPlayerReward>()!.ClaimButton!);
        Assert.Equal(before + 600, GenericVariables.GetCoins());
    }

    /// <summary>
    /// Values snap to a level: 0.34 and 0.5 both give 0.4. Those beyond the ends take the nearest
    /// end, so 7 gives 1 and -1 gives 0. NaN compares false with every bound, so a plain range
    /// check would let it through; it has to end at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.34f, 0.4f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_computers_level_comes_from_the_slider_and_nan_takes_the_first(float value, float level)
    {
        // Created without a scene or host, so the handler may rely only on its own fields here.
        var match = new MultiplayerMatchLogic();
        match.OnChange_ShootAILevel(value);
        Assert.Equal((level, level), (match._curveLevel, match._difficultyShootLevel));
    }
}

/// <summary>Out-of-range numbers and missing resources in a running match: one log line each and a sound default.</summary>
public sealed class MatchBadInputTests
{
    [Fact]
    public void Numbers_beyond_their_lists_and_a_missing_animation_set_are_told_once_and_play_goes_on()
    {
        using var rig = new Shot.GameplayRig(1, GameModes.Multiplayer1, match: true);
        rig.allowWarnings = true;
        var host = rig.host;
        var hud = HudManagerMultiplayer.instance!;
        // Marker 7 is asked for twice and must be logged once; -1 covers the lower end of the
        // list.
        host.Step("a kick beyond the markers, twice", () => { hud.PlayerGoalMultiplayerUpdate(7); hud.AIGoalMissMultiplayerUpdate(-1); hud.PlayerGoalMultiplayerUpdate(7); });
        Assert.Single(host.Logs, l => l.Contains("user's goal marker 7"));
        Assert.Single(host.Logs, l => l.Contains("opponent's miss marker -1"));

        host.Step("an opponent kit and avatar beyond the lists", () =>
        {
            // Set before the calls below, which look up the kit and the avatar by these numbers.
            GameConstants.MultiplayerOpponentKitNumber = 40;
            GameConstants.MultiplayerOpponentAvatarNumber = 99;
            MultiplayerMatchLogic.instance!.getPlayerandOpponentTextures();
            MultiplayerMatchLogic.instance!.OpponentTurnToShoot();
            MenuManager.Instance.MultiplayerPassedScreen!.GetComponent<MultiplayerGameOverMenuHandler>()!.SetOpponentAvatar();
        });
        Assert.Contains(host.Logs, l => l.Contains("opponent kit 40") && l.StartsWith("Warning"));
        Assert.Contains(host.Logs, l => l.Contains("opponent avatar 99") && l.StartsWith("Warning"));

        var kicker = PlayerScript.instance!;
        string set = kicker.animationSet;
        // Resource registrations outlive this test, so the real entries are kept and put back in
        // the finally block even if a placement throws.
        var saved = new object?[3];
        try
        {
            for (int i = 0; i < 3; i++)
            {
                saved[i] = Strikeline.Engine.Resources.Load<object>("Player" + (i + 1));
                // A string stands where an animation controller is expected, so each of "Player1"
                // to "Player3" is found but cannot be used.
                Strikeline.Engine.Resources.Register("Player" + (i + 1), "no controller");
            }
            host.Step("a ball placement with no animation sets", kicker.updatePlayerPosition);
            host.Step("and another", kicker.updatePlayerPosition);
        }
        finally
        {
            for (int i = 0; i < 3; i++) Strikeline.Engine.Resources.Register("Player" + (i + 1), saved[i]!);
        }
        // With no usable set to change to, the kicker must keep the one he had.
        Assert.Equal(set, kicker.animationSet);
        Assert.InRange(host.Logs.Count(l => l.Contains("animation set") && l.StartsWith("Warning")), 1, 2);
        host.Frames(30);
    }

    /// <summary>
    /// Only 0 and 1 are valid results. 5 and -3 both read as 0, a loss, while a stored 1 passes
    /// unchanged and without a log line.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(-3, 0, true)]
    [InlineData(1, 1, false)]
    public void A_saved_match_result_other_than_0_or_1_reads_as_a_loss_with_one_line(int saved, int read, bool told)
    {
        using var host = new TestHost();
        // The space at the end belongs to the key; without it the value would be stored under
        // another name.
        Prefs.SetInt("IsMultiplayerWinFail ", saved);
        Assert.Equal(read, GameConstants.getIsMultiplayerWinFail());
        // The second read must give the same result without a second log line, which the count
        // below checks.
        Assert.Equal(read, GameConstants.getIsMultiplayerWinFail());
        Assert.Equal(told ? 1 : 0, host.Logs.Count(l => l.Contains("IsMultiplayerWinFail")));
    }
}

/*
 * Ends a started level by force and follows the celebration, the skip buttons and the trophy
 * cutscene up to the result screen. End sets the score and remaining shots and returns the game
 * time, and RunTo then steps to moments measured from that time in 0.05 s frames. Screens and
 * sounds are counted from recorded logs, so one that opens twice is caught even if it looks right
 * at the end. LevelPlay owns the host, and each test disposes it.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.State;

using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>From the end of a level through its celebration to the result screen, skipped or not.</summary>
public class CelebrationTests
{
    /// <summary>
    /// The instance is looked up on every use, so after a restart the tests see the new scene's
    /// manager.
    /// </summary>
    static LevelEndCelebrationManager Celebration => LevelEndCelebrationManager.instance ?? throw new Xunit.Sdk.XunitException("the scene has no celebration");

    /// <summary>Ends the started level now as won or lost and returns the game time it ended at.</summary>
    static float End(LevelPlay play, bool won)
    {
        play.Host.Step(won ? "win the level" : "lose the level", () =>
        {
            // LevelCompleteCheck is called directly on a state with no shots left. The third
            // target's score makes it a win and 0 makes it a loss.
            play.Gpm.timerbool = false;
            GameConstants.hitsRemaining = 0f;
            GameConstants.score = won ? play.Gpm.TargetsArray[2] : 0f;
            play.Gpm.LevelCompleteCheck();
        });
        return Time.time;
    }

    /// <summary>
    /// The small slack stops rounding from adding a frame: if 25 steps of 0.05 s summed to 1.24999,
    /// a strict test for 1.25 would run on to 1.3, where the skip button is due. A moment already
    /// passed runs no frames.
    /// </summary>
    static void RunTo(LevelPlay play, float start, float seconds)
    {
        while (Time.time - start < seconds - 1e-4f) play.Host.Frames(1, 0.05f);
    }

    /// <summary>
    /// Invoking the click works on a hidden button too, so the button must first be shown to be
    /// active, as it would be for a player.
    /// </summary>
    static void Press(GameObject? button, string what)
    {
        Assert.True(button is { activeInHierarchy: true }, $"the {what} is not offered");
        button!.GetComponent<Button>()!.onClick.Invoke();
    }

    /// <summary>
    /// Counts how often the pop-up was opened during the whole run, not whether it is open now.
    /// </summary>
    static int Screens(LevelPlay play, int popUp) => LevelPlay.CountOf(play.Host.Opened(), "pop-up " + popUp);

    [Theory]
    // how the level ends, skipped at (0: never), seconds from the end to the screen
    [InlineData(true, 2f, 2f)]
    [InlineData(true, 0f, 3.5f)]
    [InlineData(false, 2f, 2f)]
    [InlineData(false, 0f, 3.5f)]
    public void The_result_screen_comes_once_at_the_skip_or_after_the_celebrations_wait(bool won, float skipAt, float screenAt)
    {
        using var play = new LevelPlay().Start(17, 20);
        float end = End(play, won);
        int screen = won ? MenuManager.PopUpLevelComplete : MenuManager.PopUpLevelFailed;

        // 1.25 s is the last 0.05 s frame before the skip button may appear at 1.3 s.
        RunTo(play, end, 1.25f);
        Assert.False(Celebration.SkipButton!.activeSelf, "the skip came before 1.3 s");
        Assert.True(Celebration.Camera!.activeSelf, "the celebration's camera is not shown");
        if (skipAt > 0f)
        {
            RunTo(play, end, skipAt);
            play.Host.Step("press skip", () => Press(Celebration.SkipButton, "skip button"));
            Assert.False(Celebration.SkipButton.activeSelf);
        }
        play.RunUntil("the result screen", () => play.EndScreenOpened, 5f);
        float waited = Time.time - end;
        // The upper margin is two frames of 0.05 s plus 0.01 s for rounding.
        Assert.True(waited >= screenAt - 0.01f && waited < screenAt + 0.11f, $"the screen came {waited:F2} s after the end, not {screenAt} s");
        // Six more seconds run past the celebration's own 3.5 s, so a timer left alive by the skip
        // would open a second screen here.
        play.Host.Frames(6 * 20, 0.05f);
        Assert.Equal(1, Screens(play, screen));
        Assert.Equal(1, LevelPlay.CountOf(play.Sound.played, won ? "sound LevelWin" : "sound LevelFail"));
        Assert.False(Celebration.SkipButton.activeSelf, "the skip stayed after 2.7 s");
        // Find returns the first of the two sounds played, so a win must start with the music and
        // a loss with the crowd leaving.
        Assert.Equal(won ? "music Celebration" : "sound Crowd_Out", play.Sound.played.Find(p => p is "music Celebration" or "sound Crowd_Out"));
        Assert.Empty(play.Host.Problems());
    }

    [Fact]
    public void A_loss_after_a_win_skips_to_the_level_failed_screen()
    {
        using var play = new LevelPlay().Start(17, 20);
        End(play, won: true);
        play.RunUntil("the level complete screen", () => play.EndScreenOpened, 5f);
        Assert.True(Celebration.LevelWon);

        // The old celebration and pop-ups are closed before the score and the level are set up
        // again, so the loss starts without the win's screens.
        play.Host.Step("play the level again", () =>
        {
            Celebration.DisableLevelEnd();
            play.Menu.DisablePopUps();
            play.Gpm.ResetScore();
            play.Gpm.LevelDetailsSetter();
        });
        Assert.False(Celebration.Camera!.activeSelf);
        float end = End(play, won: false);
        Assert.False(Celebration.LevelWon);
        RunTo(play, end, 2f);
        play.Host.Step("press skip", () => Press(Celebration.SkipButton, "skip button"));
        play.Host.Frames(2, 0.05f);
        // The log covers both endings: one failed screen from the loss, and still only the one
        // complete screen from the win.
        Assert.Equal(1, Screens(play, MenuManager.PopUpLevelFailed));
        Assert.Equal(1, Screens(play, MenuManager.PopUpLevelComplete));
    }

    /// <summary>
    /// Index 3 is played as saved, while 8 and -1 fall back to celebration 0 and log one problem
    /// each.
    /// </summary>
    [Theory]
    [InlineData("the worn one", 3, 3, false)]
    [InlineData("past the list", 8, 0, true)]
    [InlineData("negative", -1, 0, true)]
    public void The_kicker_celebrates_with_the_worn_celebration_or_the_first(string name, int worn, int played, bool logged)
    {
        using var play = new LevelPlay().Start(17, 20, () => GenericVariables.saveCelebration(worn));
        float end = End(play, won: true);
        RunTo(play, end, 1.3f);
        var kicker = play.Gpm.Player!.GetComponent<Animator>()!;
        Assert.True(kicker.GetCurrentAnimatorStateInfo(0).IsName(KickerController.Celebration), name);
        Assert.Equal(played, KickerController.CelebrationOf(kicker.runtimeAnimatorController));
        Assert.Equal(logged ? 1 : 0, play.Host.Problems().Count);

        play.Host.Step("leave the level end", () => Celebration.DisableLevelEnd());
        // Leaving must take the celebration clip out of the override slot. A controller that is
        // not an override gives null here, which also passes.
        Assert.NotEqual(KickerController.Celebrations[played], (kicker.runtimeAnimatorController as AnimatorOverrideController)?[KickerController.CelebrateSlot]);
    }

    /// <summary>
    /// With 0 the cutscene plays out and the screen is due at 13 s; with 7 it is skipped and the
    /// screen is due at once.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(7f)]
    public void The_first_clear_of_a_trophy_level_plays_the_cutscene_and_counts_the_trophy_once(float skipAt)
    {
        using var play = new LevelPlay().Start(12, 12, () => GameConstants.SetTrophyUnlockedNumber(0));
        float end = End(play, won: true);
        // The trophy is counted at the win itself, before the cutscene starts, so quitting in the
        // middle cannot lose it.
        Assert.Equal(1, GameConstants.GetTrophyUnlockedNumber());
        Assert.Equal(GameConstants.Yes, GameConstants.GetSeasonCompleted());

        RunTo(play, end, 1.3f);
        var c = Celebration;
        var director = c.director!;
        Assert.Equal(PlayState.Playing, director.state);
        Assert.True(c.TimelineMainCamera!.activeSelf);
        var tracks = director.playableAsset!.GetOutputTracks();
        int opponents = 0;
        foreach (var track in tracks)
        {
            // Bindings are checked by track name: the kicker and keeper tracks must drive the
            // level's own figures, while opponents must be children of the team object.
            var bound = director.GetGenericBinding(track) as GameObject;
            if (track.name.StartsWith("KickPlayer")) Assert.Same(play.Gpm.Player, bound);
            else if (track.name.StartsWith("GKPlayer")) Assert.Same(play.Gpm.GKPlayer, bound);
            else if (track.name.StartsWith("OpponentPlayer"))
            {
                Assert.Same(c.OpponentTeamObject!.transform, bound!.transform.parent);
                opponents++;
            }
        }
        Assert.Equal(3, opponents);
        Assert.Equal(opponents, c.opponentplayerList.Count);
        // Four templates: the three opponent tracks take entries 0 to 2; entry 3 is never reached.
        Assert.Equal(3, c.counter);
        Assert.Same(c.VirtualCameraArray[1]!.LookAt, play.Gpm.Player!.transform);

        // The two stops lie on either side of 6 s, when the cutscene's skip button is due.
        RunTo(play, end, 5.95f);
        Assert.False(c.SkipButtonTrophyCutscene!.activeSelf, "the cutscene's skip came before 6 s");
        RunTo(play, end, 6.1f);
        Assert.True(c.SkipButtonTrophyCutscene.activeSelf, "the cutscene's skip is not offered at 6 s");
        float screenAt = 13f;
        if (skipAt > 0f)
        {
            RunTo(play, end, skipAt);
            play.Host.Step("skip the cutscene", () => Press(c.SkipButtonTrophyCutscene, "cutscene's skip button"));
            screenAt = skipAt;
        }
        play.RunUntil("the level complete screen", () => play.EndScreenOpened, 14f);
        float waited = Time.time - end;
        Assert.True(waited >= screenAt - 0.01f && waited < screenAt + 0.11f, $"the screen came {waited:F2} s after the win, not {screenAt} s");
        play.Host.Frames(8 * 20, 0.05f);

        Assert.Equal(1, Screens(play, MenuManager.PopUpLevelComplete));
        // The end of the cutscene must be handled once, whether it was reached by playing out or
        // by the skip.
        Assert.Single(play.Host.Logs.FindAll(l => l.Contains("The trophy cutscene ended.")));
        Assert.False(c.LevelEndTimelineObject!.activeSelf);
        Assert.False(c.TimelineMainCamera.activeSelf);
        Assert.True(c.Camera2!.activeSelf, "the celebration after the cutscene is not shown");
        // The cutscene moves the kicker, so afterwards he must again share a parent with the ball.
        Assert.Same(play.Gpm.Player.transform.parent, play.Gpm.TargetBall!.transform.parent);
        Assert.True(play.Gpm.Player.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(KickerController.Celebration));
        Assert.True(play.Menu.headerShown[0] || play.EndScreenOpened);
        Assert.Equal(1, GameConstants.GetTrophyUnlockedNumber());
        Assert.Empty(play.Host.Problems());
    }

    [Fact]
    public void Quitting_during_the_trophy_cutscene_and_winning_again_counts_one_trophy()
    {
        using var play = new LevelPlay().Start(12, 12, () => GameConstants.SetTrophyUnlockedNumber(0));
        float end = End(play, won: true);
        RunTo(play, end, 5f);
        Assert.Equal(PlayState.Playing, Celebration.director!.state);

        // The restart comes 5 s in, while the director is still playing, so none of the cutscene's
        // ending code has run.
        play.Host.Step("quit the game in the cutscene", () => play.Host.Restart());
        // Even with the level still the furthest, as a save made before the unlock would leave it.
        play.Start(12, 12);
        end = End(play, won: true);
        RunTo(play, end, 2f);
        Assert.Equal(PlayState.Playing, Celebration.director!.state);
        // The second Start passes no callback to reset the trophies, so the count of 1 from the
        // first win is still saved and the repeated win must leave it there.
        Assert.Equal(1, GameConstants.GetTrophyUnlockedNumber());
    }
}

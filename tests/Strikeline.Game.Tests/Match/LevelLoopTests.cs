/*
 * Plays levels from the first kick to the end screen with scripted kicks, and checks scores,
 * stars, coins, timing and restarts. LevelPlay starts a level and turns strings such as "G Left*3"
 * or "M" into goals and misses; GamePlayManager scores them, decides when the level ends and runs
 * the delayed routine that opens the end screen. Results are read from static state
 * (GameConstants, GenericVariables) and singletons, which a newly started level takes over. Many
 * waits are counted in steps of 0.05 s, so 20 frames make one second.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

public class LevelLoopTests
{
    /// <summary>
    /// In a kick string G is a goal and M a miss, followed by the zone or target hit, and *n
    /// repeats the kick. The scores add up by family. On level 63 three corners at 90 make 270. On
    /// level 20 a left goal at 30 doubled, a corner at 90 and a top goal at 60 tripled make 60 + 90
    /// + 180 = 330. On level 11 only the two struck posts count, 100 each, and the clean goal adds
    /// nothing.
    /// </summary>
    public static TheoryData<string, int, string[], float, int, int, bool> Families => new()
    {
        // name, level, kicks, score, stars, coins, won
        { "penalty: three corners and five misses", 63, ["G CornerRight*3", "M*5"], 270, 1, 1800, true },
        { "penalty: every kick missed", 63, ["M*8"], 0, 0, 0, false },
        { "free kick behind the wall: top corners and a bonus coin", 17, ["G Top bonus", "G Top*4", "M*7"], 300, 2, 480 + 2, true },
        { "bullseye: a goal counts only on the board", 52, ["G Normal dart*4", "G Left", "M"], 400, 1, 1460, true },
        { "boxes against the clock", 14, ["M box box box*5"], 300, 1, 380, true },
        { "goal spot against the clock", 13, ["G Left", "G Normal"], 200, 2, 360, true },
        { "pole: struck posts score, clean goals do not", 11, ["G Top pole", "M pole", "G Normal", "M*5"], 200, 2, 330, true },
        { "circles: zone points times the ring", 20, ["G Left x2", "G CornerLeft", "G Top x3", "M*5"], 330, 2, 570, true },
        { "hurdles: three corners win at once with shots left", 47, ["G CornerLeft*3"], 270, 3, 1330, true },
        { "hoops against the clock: one through the hoop is not enough", 6, ["G Right circle", "G Left"], 30, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void A_level_of_each_scoring_family_ends_with_its_score_stars_and_coins(string name, int level, string[] kicks, float score, int stars, int coins, bool won)
    {
        using var play = new LevelPlay().Start(level);
        // Read before the first kick, since both can change during play and the later branches
        // compare against the starting values.
        float shots = GameConstants.hitsRemaining;
        bool countdown = play.Gpm.timerbool;
        foreach (var kick in kicks) play.Kick(kick);

        Assert.True(score == GameConstants.score, $"{name}: score {GameConstants.score}, expected {score}");
        if (countdown)
        {
            // Against the clock, kicks use up no shots; the level ends by time, so the rest of the
            // countdown is run off.
            Assert.Equal(shots, GameConstants.hitsRemaining);
            play.RunUntil("the countdown ran out", () => play.Gpm.LevelEndBool, 70f);
            Assert.True(GameConstants.timer <= 0f);
            // A win stops the countdown, while a loss leaves it switched on.
            Assert.Equal(!won, play.Gpm.timerbool);
        }
        else Assert.Equal(shots - play.Kicks, GameConstants.hitsRemaining);

        Assert.True(play.Gpm.LevelEndBool, $"{name}: the level did not end");
        Assert.Equal(won ? LevelCompleteStatus.win : LevelCompleteStatus.lose, play.Gpm.LevelStatus);
        play.RunUntil("the end screen opened", () => play.EndScreenOpened, 20f);
        int screen = won ? MenuManager.PopUpLevelComplete : MenuManager.PopUpLevelFailed;
        // Opened exactly once; a routine started twice would show up here as two.
        Assert.Equal(1, LevelPlay.CountOf(play.Host.Opened(), "pop-up " + screen));
        if (won)
        {
            Assert.Equal(stars, play.Gpm.StarsCollected);
            Assert.Equal(stars, GenericVariables.getRating(level));
            Assert.Equal(coins, GameConstants.CoinsEarned);
            // Collected bonus coins are moved into the coins earned, as in the 480 + 2 row, and
            // their counter returns to zero.
            Assert.Equal(0, GameConstants.BonusCoinsCount);
            // Each level is started as the furthest one, so a win moves progress on by one and a
            // loss, below, leaves it at the level itself.
            Assert.Equal(level + 1, GenericVariables.getTotalLevelsPassed());
            Assert.Contains("sound LevelWin", play.Sound.played);
        }
        else
        {
            Assert.Equal(0, GenericVariables.getRating(level));
            Assert.Equal(level, GenericVariables.getTotalLevelsPassed());
            Assert.Contains("sound LevelFail", play.Sound.played);
        }
        Assert.True(MenuManager.GameOverBoolVideoAd);
    }

    [Fact]
    public void Goals_score_by_zone_and_show_their_points_over_the_ball()
    {
        using var play = new LevelPlay().Start(63);
        play.Kick("G CornerRight");
        // A corner is worth 90 and a goal in the middle 20, hence 110 after the second kick.
        Assert.Equal(90f, GameConstants.score);
        Assert.Equal("90", play.Gpm.LastFloatingText!.text);
        Assert.Equal("RightNetAnim", play.Gpm.NetAnimation);
        play.Kick("G Normal");
        Assert.Equal(110f, GameConstants.score);
        Assert.Equal("MiddleNetAnim", play.Gpm.NetAnimation);
        Assert.Equal(2, LevelPlay.CountOf(play.Sound.played, "sound GoalScoreHuman"));
        Assert.Equal("110", HudManager.instance!.CurrentScore!.text);
        // Level 63 starts with 8 shots and two have been taken.
        Assert.Equal("6", HudManager.instance.KickRemaining!.text);
    }

    [Fact]
    public void Ring_multiplier_goes_back_to_one_after_a_goal_and_after_a_miss()
    {
        using var play = new LevelPlay().Start(20);
        play.Kick("G Left x2");
        // A left goal is worth 30, doubled by the ring.
        Assert.Equal(60f, GameConstants.score);
        Assert.Equal(1f, Shoot.CircleMultiplier);
        Assert.Null(play.Gpm.LastFloatingText);
        // The miss also passes through a ring. If its multiplier stayed, the next goal would be
        // scored at three times its value.
        play.Kick("M x3");
        Assert.Equal(1f, Shoot.CircleMultiplier);
        Assert.Equal(60f, GameConstants.score);
    }

    [Fact]
    public void A_tournament_level_leaves_its_kicks_to_the_tournament()
    {
        // Kicks on this level must leave score, shots, misses and the end of the level untouched
        // here, or they would be counted outside the tournament as well.
        using var play = new LevelPlay().Start(12);
        float shots = GameConstants.hitsRemaining;
        play.Kick("G CornerLeft*3");
        play.Kick("M*3");
        Assert.Equal(0f, GameConstants.score);
        Assert.Equal(shots, GameConstants.hitsRemaining);
        Assert.Null(play.Gpm.NetAnimation);
        Assert.False(play.Gpm.LevelEndBool);
        Assert.Equal(0, play.Gpm.NumberOfMiss);
    }

    [Fact]
    public void The_countdown_holds_while_the_game_is_paused_and_ends_the_level_when_it_runs_out()
    {
        using var play = new LevelPlay().Start(13);
        Assert.True(play.Gpm.timerbool);
        Assert.True(HudManager.instance!.TimerPanel!.activeSelf);
        play.Kick("G Left");
        // 400 steps of 0.05 s are 20 s of game time.
        play.Host.Frames(20 * 20, 0.05f);
        Assert.InRange(GameConstants.timer, 19f, 20f);
        Assert.Equal("19", HudManager.instance.TimerText!.text);

        play.Host.Step("pause the game", () => Time.timeScale = 0f);
        // Two minutes of frames, far more than the time left, so a countdown that ignored the zero
        // time scale would have ended the level.
        play.Host.Frames(120 * 20, 0.05f);
        Assert.InRange(GameConstants.timer, 19f, 20f);
        Assert.False(play.Gpm.LevelEndBool);

        play.Host.Step("resume", () => Time.timeScale = 1f);
        // At most 20 s were left, so 21 is enough.
        play.RunUntil("the countdown ran out", () => play.Gpm.LevelEndBool, 21f);
        Assert.True(GameConstants.timer < 0f);
        // The single goal already met the target, but the result is only decided when the time is
        // out.
        Assert.Equal(LevelCompleteStatus.win, play.Gpm.LevelStatus);
        Assert.False(play.Gpm.timerbool);
    }

    [Fact]
    public void The_end_routines_run_once_however_many_checks_and_kicks_follow()
    {
        using var play = new LevelPlay().Start(13);
        // Three goals end the level early while the clock still has time on it.
        play.Kick("G Left*3");
        Assert.True(play.Gpm.LevelEndBool);
        // Won by the three-star rule: the countdown keeps going and checks every frame once it is out.
        Assert.True(play.Gpm.timerbool);
        play.Kick("G CornerLeft");
        // A minute takes the countdown past zero, after which it checks for the end each frame;
        // the direct call below adds one more. None of these may start a second end routine or
        // raise progress past 14.
        play.Host.Frames(60 * 20, 0.05f);
        play.Gpm.LevelCompleteCheck();
        play.Host.Frames(10 * 20, 0.05f);

        Assert.Equal(1, LevelPlay.CountOf(play.Host.Opened(), "pop-up " + MenuManager.PopUpLevelComplete));
        Assert.DoesNotContain("pop-up " + MenuManager.PopUpLevelFailed, play.Host.Opened());
        Assert.Equal(1, LevelPlay.CountOf(play.Sound.played, "sound LevelWin"));
        var celebration = LevelEndCelebrationManager.instance!;
        Assert.True(celebration.LevelWon && celebration.Camera!.activeSelf, "the won scene is not the one on show");
        Assert.Equal(3, GenericVariables.getRating(13));
        Assert.Equal(14, GenericVariables.getTotalLevelsPassed());
    }

    [Fact]
    public void The_end_screen_waits_for_the_celebration_and_stopping_the_routine_cancels_it()
    {
        using var play = new LevelPlay().Start(63);
        play.Kick("M*8");
        // Two seconds in, the celebration is still holding the end screen back.
        play.Host.Frames(2 * 20, 0.05f);
        Assert.False(play.EndScreenOpened);
        play.Host.Step("skip the celebration", () =>
        {
            // The waiting routine is stopped before one with no delay replaces it. If the first
            // were left running, it would open the failed screen a second time within the ten
            // seconds that follow.
            play.Gpm.StopDelayLevelWonCoroutine();
            play.Gpm.DelayLevelCompleteCoroutine = play.Gpm.StartCoroutine(play.Gpm.DelayLevelFailed(0f));
        });
        play.Host.Frames(10 * 20, 0.05f);
        Assert.Equal(1, LevelPlay.CountOf(play.Host.Opened(), "pop-up " + MenuManager.PopUpLevelFailed));
    }

    /// <summary>
    /// With 2 levels passed, level 2 is the furthest and earns its trophy, a longer celebration and
    /// 70 coins. With 5 passed it is a replay with the short wait and 20 coins.
    /// </summary>
    [Theory]
    [InlineData("first time at the furthest level: trophy, 13 s", 2, 13f, "trophy", 70)]
    [InlineData("played again: the usual 3.5 s", 5, 3.5f, "won", 20)]
    public void A_trophy_level_celebrates_with_the_trophy_only_at_the_furthest_level(string name, int levelsPassed, float wait, string celebration, int coins)
    {
        using var play = new LevelPlay().Start(2, levelsPassed);
        play.Kick("G CornerLeft*2");
        Assert.True(play.Gpm.LevelEndBool, name);
        Assert.Equal(celebration == "trophy", GameConstants.GetSeasonCompleted() == GameConstants.Yes);
        Assert.Equal(GameConstants.No, GameConstants.getStartGamePlayTutorial());

        // The kick's own half second has passed already.
        play.Host.Frames((int)((wait - 0.5f) * 20) - 2, 0.05f);
        Assert.DoesNotContain("sound LevelWin", play.Sound.played);
        // The first levels hold the level complete screen 2 s more.
        play.RunUntil("the level complete screen", () => play.EndScreenOpened, 2.6f);
        Assert.Contains("sound LevelWin", play.Sound.played);
        Assert.Equal(coins, GameConstants.CoinsEarned);
        Assert.DoesNotContain(play.Host.Logs, l => l.Contains("RateUs Multiple Of 3"));
        // The log line of the rating check appears on the replay and is absent after the trophy.
        Assert.Equal(celebration == "trophy", !play.Host.Logs.Exists(l => l.Contains("RateusBeforeClaimButton")));
    }

    [Theory]
    [InlineData(63, true)]
    [InlineData(17, false)]
    public void The_rating_prompt_comes_after_winning_a_level_that_is_a_multiple_of_three(int level, bool prompt)
    {
        using var play = new LevelPlay().Start(level);
        play.Host.Step("win at once", () =>
        {
            // Setting the score to the third target and calling the check wins the level without
            // kicks, so the waits below are measured from the win itself.
            GameConstants.score = play.Gpm.TargetsArray[2];
            play.Gpm.LevelCompleteCheck();
        });
        // The prompt must still be absent after four seconds; the extra second below brings it for
        // 63, which is 3 * 21, and not for 17.
        play.Host.Frames(4 * 20, 0.05f);
        Assert.DoesNotContain(play.Host.Logs, l => l.Contains("RateUs Multiple Of 3"));
        play.Host.Frames(20, 0.05f);
        Assert.Equal(prompt, play.Host.Logs.Exists(l => l.Contains("RateUs Multiple Of 3")));
    }

    [Fact]
    public void The_chest_room_opens_instead_of_the_end_screen_with_three_reward_keys()
    {
        using var play = new LevelPlay().Start(63);
        // The keys are given before the loss, because the end routine chooses between the chest
        // room and the usual screen.
        GameConstants.SetCollectedRewardKeys(3);
        play.Kick("M*8");
        play.RunUntil("the chest room", () => play.Host.Opened().Contains("the chest room"), 5f);
        Assert.False(play.EndScreenOpened);
    }

    [Fact]
    public void The_skip_level_button_comes_on_the_third_miss_after_one_restart()
    {
        using var play = new LevelPlay().Start(63);
        // The button needs both an earlier restart and three misses. The tutorial is turned off so
        // that it does not hold the button back.
        GameConstants.NumberOfRestarts = 1;
        GameConstants.setStartGamePlayTutorial(GameConstants.No);
        play.Kick("M*2");
        // 1.5 s is longer than the button's one-second delay, so its absence shows that two misses
        // did not ask for it.
        play.Host.Frames(30, 0.05f);
        Assert.False(HudManager.instance!.SkipLevelButton!.activeSelf);
        play.Kick("M");
        // The button comes a second after it is asked for.
        play.Host.Frames(12, 0.05f);
        Assert.True(HudManager.instance.SkipLevelButton.activeSelf);
        // Both counters start over once the button is shown, so the same misses do not call it up
        // again.
        Assert.Equal(0, GameConstants.NumberOfRestarts);
        Assert.Equal(0, play.Gpm.NumberOfMiss);
    }

    [Fact]
    public void An_extra_ball_is_offered_at_seven_five_and_two_shots_left_from_level_three_on()
    {
        using var play = new LevelPlay().Start(47);
        var extra = ExtraBallScoreMultiScript.instance!;
        var sentAt = new List<float>();
        for (int i = 0; i < 13; i++)
        {
            play.Kick("M");
            // Most kicks bring no ball; only those that do are recorded, with the shots left at
            // that moment.
            if (extra.current is not { } ball) continue;
            // Taken at once, so the next offer is free to send one.
            sentAt.Add(GameConstants.hitsRemaining);
            // Both the ball and the flag have to be cleared, or the offer would count as still
            // open and block the next one. The frame after lets the destruction take effect.
            EngineObject.Destroy(ball);
            extra.ExtraBallBool = false;
            play.Host.Frames(1);
        }
        Assert.Equal([7f, 5f, 2f], sentAt);

        using var first = new LevelPlay().Start(2);
        // The instance is read again because the new level has its own. After eleven misses on
        // level 2, rand still at 0 shows that no offer was drawn.
        first.Kick("M*11");
        Assert.Equal(0, ExtraBallScoreMultiScript.instance!.rand);
    }

    [Fact]
    public void A_fireball_is_spent_once_per_kick_and_never_while_the_ball_flies()
    {
        using var play = new LevelPlay().Start(17);
        var ball = Shoot.share!;
        // One second for the keeper to take on the level's difficulty, which is needed as the
        // value to restore later.
        play.Host.Frames(20, 0.05f);
        Assert.Equal(2, GoalKeeperLevel.share!._level);
        GenericVariables.AddFire(3);

        // The second click comes while a fireball is already active and must cost nothing: 3
        // becomes 2, not 1. It must also not save the lowered keeper level 0 over the remembered
        // 2.
        play.Gpm.onFireballClick();
        play.Gpm.onFireballClick();
        Assert.Equal(2, GenericVariables.getFireRemaining());
        Assert.True(GamePlayManager.FireBallActive);
        Assert.Equal(0, GoalKeeperLevel.share._level);
        Assert.Equal(2, GamePlayManager.previousGKDifficulty);
        Assert.Equal("2", HudManager.instance!.FireBallsText!.text);

        play.Gpm.restoreGKDifficulty();
        Assert.False(GamePlayManager.FireBallActive);
        Assert.Equal(2, GoalKeeperLevel.share._level);

        // With the ball in flight the click is refused before anything is spent.
        ball.BallShot = true;
        play.Gpm.onFireballClick();
        Assert.Equal(2, GenericVariables.getFireRemaining());
        Assert.False(GamePlayManager.FireBallActive);

        ball.BallShot = false;
        // Takes the last two fireballs, so the next click has none to spend and must leave the
        // keeper at 2.
        GenericVariables.Removefire(2);
        play.Gpm.onFireballClick();
        Assert.False(GamePlayManager.FireBallActive);
        Assert.Equal(2, GoalKeeperLevel.share._level);
    }
}

/// <summary>
/// Restarting in place reuses the loaded scene, so whatever the lost attempt left behind has to be
/// reset by the game itself.
/// </summary>
public class LevelRestartTests
{
    [Fact]
    public void A_lost_level_restarted_in_place_is_played_again_for_one_energy()
    {
        using var play = new LevelPlay().Start(63);
        GenericVariables.AddEnergy(2);
        // A goal before the seven misses leaves a score of 30, still a loss, so the reset to 0 is
        // visible after the restart.
        play.Kick("G Left");
        play.Kick("M*7");
        play.RunUntil("the level failed screen", () => play.EndScreenOpened, 5f);

        play.Host.Step("press restart on the level failed screen", () => play.Menu.LevelFailedRestartGame());
        Assert.Equal(1, GenericVariables.GetEnergy());
        Assert.Equal(1, GameConstants.NumberOfRestarts);
        Assert.False(play.Gpm.LevelEndBool);
        Assert.Equal(0f, GameConstants.score);
        Assert.Equal(8f, GameConstants.hitsRemaining);
        // The camera and screen of the lost scene must be off, or they would cover the new
        // attempt.
        Assert.False(LevelEndCelebrationManager.instance!.Camera!.activeSelf);
        Assert.False(LevelEndCelebrationManager.instance.Screen!.activeSelf);

        // The win comes within six of the eight shots, which shows that the restarted level scores
        // and ends like a fresh one.
        play.Kick("G CornerLeft*3");
        play.Kick("G Top*3");
        Assert.True(play.Gpm.LevelEndBool);
        Assert.Equal(LevelCompleteStatus.win, play.Gpm.LevelStatus);
    }

    [Fact]
    public void Level_one_plays_its_cutscene_but_not_when_restarted_in_place()
    {
        using var play = new LevelPlay().Start(1);
        var cutscene = TimelineCutscene.instance!;
        Assert.True(cutscene.isPlaying);
        Assert.Equal(16f, GameConstants.hitsRemaining);
        Assert.Equal(5, GamePlayManager.EnvironmentNumber);

        cutscene.OnClickSkipButton2();
        // Skipping does not end the cutscene at once, so its end is awaited before kicking.
        play.RunUntil("the cutscene ended", () => !cutscene.isPlaying, 10f);
        // One energy pays for exactly the one restart below.
        GenericVariables.AddEnergy(1);
        play.Kick("M*16");
        play.RunUntil("the level failed screen", () => play.EndScreenOpened, 5f);
        play.Menu.LevelFailedRestartGame();
        Assert.False(cutscene.isPlaying);
        // The restart marker is lowered again once used, so a later normal start is not taken for
        // a restart.
        Assert.False(play.Gpm.LevelRestart);
        Assert.Equal(16f, GameConstants.hitsRemaining);
    }
}

/*
 * Covers the three-round tournament, from the bracket through the kicks to the round card, the
 * prize, a replay or a restart after a loss. FedTournament starts a tournament level and reports
 * kick results directly, which lets TournamentTests steer scores and press buttons at awkward
 * moments. TournamentPlayedTests goes the long way instead, from the menu with taps and swipes.
 * Both follow the handler's phase: Playing leads to RoundPassed, Replay or Decided, and a new
 * round takes kicks once its bracket has been dismissed. Much of the checking is about things
 * happening once, however often a button is pressed or a late kick is reported.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;
using Strikeline.Game.Tests.Menus;
using Phase = Strikeline.Game.Modes.TournamentHandler.Phase;

namespace Strikeline.Game.Tests.Modes;

/// <summary>A tournament level with its kicks fed as goal detection reports them (the scene built in place).</summary>
sealed class FedTournament : IDisposable
{
    public readonly LevelPlay Play;
    public TestHost Host => Play.Host;
    /// <summary>
    /// Throws a readable test failure when the scene has no handler, instead of a null reference
    /// somewhere later in the test.
    /// </summary>
    public static TournamentHandler T => TournamentHandler.instance ?? throw new Xunit.Sdk.XunitException("the gameplay scene has no tournament");
    public static MenuManager Menu => MenuManager.Instance;
    /// <summary>
    /// Read once the level is up, so a prize can be checked as a difference and not as a total.
    /// </summary>
    public int CoinsBefore { get; }

    public FedTournament(int level = 12, int? levelsPassed = null, int energy = 3)
    {
        Play = new LevelPlay().Start(level, levelsPassed);
        // Drained first, so the test starts with exactly the energy it asked for, zero included,
        // whatever the start-up left.
        GenericVariables.RemoveEnergy(GenericVariables.GetEnergy());
        GenericVariables.AddEnergy(energy);
        CoinsBefore = GenericVariables.GetCoins();
    }

    /// <summary>
    /// Tells whether a pop-up is up now, while Opened counts how often it has been opened; a pop-up
    /// opened twice by mistake shows up in the count alone.
    /// </summary>
    public bool Shown(int popUp) => Menu.popUpShown[popUp];
    public int Opened(int popUp) => Host.Opened().FindAll(o => o == "pop-up " + popUp).Count;

    /// <summary>The bracket's play button, and the frames for the bracket to go.</summary>
    public void Begin()
    {
        // Needs the bracket on screen. The phase can already be Playing at this point, so the wait
        // is for RoundLive, which turns true after the bracket's button is pressed.
        Host.Step("press play on the bracket", Menu.NextButtonTournamentTreePanel);
        Play.RunUntil("the round is live", () => T.RoundLive, 2f);
    }

    /// <summary>Kicks from <paramref name="pick"/> (goal or miss) while the round is under way.</summary>
    public void PlayRound(Func<TournamentHandler, bool> pick)
    {
        // The pick is asked again before every kick, so it can react to the running score. The
        // loop stops as soon as the phase leaves Playing, whether the round was won, lost or
        // level; the guard turns a round that doesn't finish into a failure instead of an endless
        // loop.
        for (int i = 0; T.phase == Phase.Playing; i++)
        {
            if (i > 20) throw new Xunit.Sdk.XunitException("the round did not end after 20 kicks");
            Play.Kick(pick(T) ? "G Top" : "M");
        }
    }

    /// <summary>Wins the quarter-final and the semi-final through their cards and brackets, then the final.</summary>
    public void WinAllRounds()
    {
        for (int round = 0; round < 3; round++)
        {
            Begin();
            PlayRound(_ => true);
            // The final has no round-passed card or following bracket, so the loop leaves before
            // waiting for them.
            if (round == 2) break;
            // A level round would be in Replay here, so this also stops the run if the computer
            // matched every goal.
            Assert.Equal(Phase.RoundPassed, T.phase);
            Play.RunUntil("the round-passed card", () => Shown(TournamentHandler.PopUpRoundPassed), 2f);
            Host.Step("press next on the card", Menu.NextClickTournamentLevelPassScreen);
            // The brackets have consecutive pop-up numbers: after round 0 this waits for the
            // quarter-final's number plus 1, the semi-final.
            Play.RunUntil("the next round's bracket", () => Shown(TournamentHandler.PopUpQuarterFinal + round + 1), 2f);
        }
        Assert.Equal(Phase.Decided, T.phase);
    }

    public void Dispose() => Play.Dispose();
}

public class TournamentTests
{
    /// <summary>
    /// Written out because the spacing is uneven: mostly 10 to 18 apart, but 258 and 259 are
    /// neighbours, as are 291 and 292.
    /// </summary>
    static readonly int[] KindTenLevels =
        [12, 24, 36, 48, 60, 70, 82, 94, 110, 122, 134, 146, 158, 168, 180, 192, 210, 222, 234, 246, 258, 259, 268, 280, 291, 292, 300];

    public static TheoryData<int> TournamentLevels()
    {
        // One row per level, so a level that fails is reported by its own number and the others
        // still run.
        var rows = new TheoryData<int>();
        foreach (int level in KindTenLevels) rows.Add(level);
        return rows;
    }

    [Theory]
    [MemberData(nameof(TournamentLevels))]
    public void Every_kind_ten_level_starts_a_tournament_at_the_quarter_final(int level)
    {
        using var run = new FedTournament(level);
        var t = FedTournament.T;
        Assert.Equal(LevelKinds.Tournament, GameConstants.Mode);
        Assert.True(t.QuarterFinal && !t.SemiFinal && !t.Final);
        Assert.Equal(Phase.Playing, t.phase);
        Assert.True(run.Shown(TournamentHandler.PopUpQuarterFinal));
        var hud = HudManager.instance!;
        Assert.True(hud.TournamentPanel!.activeSelf);
        Assert.False(hud.KickPanel!.activeSelf);
        Assert.True(hud.textTournamentRoundName[0]!.gameObject.activeSelf);
        Assert.Empty(run.Host.Problems());
    }

    /// <summary>
    /// Each row breaks one condition: level 12 is a tournament level but in the wrong mode, level
    /// 13 has the right mode but is no tournament level.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Missions, 12)]
    [InlineData(GameModes.Classic, 13)]
    public void Outside_a_career_tournament_level_the_handler_does_nothing(string mode, int level)
    {
        using var play = new LevelPlay().Start(level, beforeScene: () => GameConstants.SetGameMode(mode));
        var t = TournamentHandler.instance!;
        Assert.Equal(Phase.Idle, t.phase);
        Assert.False(t.QuarterFinal || t.SemiFinal || t.Final);
        Assert.False(MenuManager.Instance.popUpShown[TournamentHandler.PopUpQuarterFinal]);
        // A goal is reported to an idle handler; neither the score nor the turn count may move.
        play.Host.Step("a kick ends", () => LevelPlay.FinishShoot(true, Area.Top));
        Assert.Equal(0, t.PlayerScore + t.Count_penalties);
    }

    [Fact]
    public void The_computer_scores_one_in_four_three_and_two_by_round_and_each_turn_lights_its_markers()
    {
        using var run = new FedTournament(levelsPassed: 13);
        var t = FedTournament.T;
        var hud = HudManager.instance!;
        int[] draws = new int[3], goals = new int[3];
        for (int round = 0; round < 3; round++)
        {
            run.Begin();
            while (t.phase == Phase.Playing)
            {
                // Taken before the kick, since the kick advances the count: the turn's old value
                // is the index of the markers it lights, so the first kick lights marker 0.
                int ai = t.AI_Score, turn = t.Count_penalties;
                // Turns 0, 2 and 4 score and the others miss, so both kinds of marker are
                // exercised in a round.
                bool goal = turn % 2 == 0;
                run.Play.Kick(goal ? "G Top" : "M");
                // The kick that ends a round is left out of the checks below, which hold while the
                // round is still being played.
                if (t.phase != Phase.Playing) break;
                Assert.Equal(goal, hud.GoalsPlayer[turn]!.activeSelf);
                Assert.Equal(!goal, hud.GoalsMissPlayer[turn]!.activeSelf);
                Assert.Equal(t.AI_Score > ai, hud.GoalsAI[turn]!.activeSelf);
                Assert.Equal(t.AI_Score == ai, hud.GoalsMissAI[turn]!.activeSelf);
                // The computer scores when its draw is exactly 1. The upper bound shrinks by
                // round: 0 to 3 gives one chance in four, 0 to 2 one in three, 0 to 1 one in two.
                Assert.Equal(t.AI_Score > ai, t.RandomRange == 1f);
                Assert.InRange(t.RandomRange, 0f, 3 - round);
                draws[round]++;
                if (t.AI_Score > ai) goals[round]++;
                Assert.Equal(t.PlayerScore.ToString(), hud.textCountGoalPlayer!.text);
                Assert.Equal(t.AI_Score.ToString(), hud.textCountGoalAI!.text);
            }
            if (t.phase == Phase.Decided) break;
            if (t.phase == Phase.Replay)
            {
                run.Play.RunUntil("the replay", () => t.phase == Phase.Playing, 2f);
                // Cancels the loop's increment, so a replayed round runs again under the same
                // number and keeps the same draw range.
                round--;
                continue;
            }
            // Past the fifth turn nothing more is drawn.
            run.Play.RunUntil("the card", () => run.Shown(TournamentHandler.PopUpRoundPassed), 2f);
            run.Host.Step("next", FedTournament.Menu.NextClickTournamentLevelPassScreen);
            // After round 0 this waits for the quarter-final flag to drop; after round 1 the
            // second half of the condition is true at once.
            run.Play.RunUntil("the next bracket", () => !t.QuarterFinal || round > 0, 1f);
        }
        // Losing a round also ends in Decided and stops the loop, so the later rounds may not be
        // reached; the first is the one sure to have draws.
        Assert.True(draws[0] > 0);
    }

    [Fact]
    public void A_level_round_is_replayed_from_its_first_kick_and_kicks_meanwhile_count_for_nothing()
    {
        using var run = new FedTournament();
        var t = FedTournament.T;
        run.Begin();
        // Keep level: score unless ahead.
        run.PlayRound(x => x.AI_Score >= x.PlayerScore);
        // Level scores after five turns lead to Replay: the round flag stays, touch is off, and no
        // card is due.
        Assert.Equal(Phase.Replay, t.phase);
        Assert.True(t.QuarterFinal);
        Assert.False(Shoot.share!._enableTouch);

        // If this goal counted, the player would be one ahead and the turn count would be 6, so
        // the next line catches either change.
        run.Host.Step("a stray kick ends during the replay's second", () => LevelPlay.FinishShoot(true, Area.Top));
        Assert.True(t.PlayerScore == t.AI_Score && t.Count_penalties == 5);
        run.Play.RunUntil("the round starts again", () => t.phase == Phase.Playing, 1.5f);
        Assert.Equal((0, 0, 0), (t.Count_penalties, t.PlayerScore, t.AI_Score));
        Assert.True(t.QuarterFinal && !t.SemiFinal);
        var hud = HudManager.instance!;
        // Four rows of five markers have to be dark again, or results of the first attempt would
        // still show in the second.
        for (int i = 0; i < 5; i++)
            Assert.False(hud.GoalsPlayer[i]!.activeSelf || hud.GoalsMissPlayer[i]!.activeSelf || hud.GoalsAI[i]!.activeSelf || hud.GoalsMissAI[i]!.activeSelf);
        Assert.Equal(0, run.Opened(TournamentHandler.PopUpRoundPassed));

        // One kick giving a count of 1 and a score of 1 shows that the replay starts from zero and
        // takes kicks again.
        run.Play.Kick("G Top");
        Assert.Equal((1, 1), (t.Count_penalties, t.PlayerScore));
    }

    [Fact]
    public void The_next_button_of_the_card_starts_the_semi_final_once_at_nil_nil()
    {
        using var run = new FedTournament();
        var t = FedTournament.T;
        run.Begin();
        run.PlayRound(_ => true);
        Assert.Equal(Phase.RoundPassed, t.phase);
        // The round is won but its card isn't up yet; a kick reported in this gap must not become
        // a sixth turn.
        run.Host.Step("a kick ends while the card is due", () => LevelPlay.FinishShoot(true, Area.Top));
        Assert.Equal(5, t.Count_penalties);
        run.Play.RunUntil("the card", () => run.Shown(TournamentHandler.PopUpRoundPassed), 1f);
        var card = TournamentLevelPassedMenu.instance!;
        // The three stage texts are indexed by round, and one is lit at a time: index 0 for the
        // quarter-final, 1 for the semi-final below.
        Assert.True(card.TournamentStageText[0]!.gameObject.activeSelf);
        Assert.False(card.TournamentStageText[1]!.gameObject.activeSelf || card.TournamentStageText[2]!.gameObject.activeSelf);
        Assert.Equal($"{t.PlayerScore} - {t.AI_Score}", card.ScoreText!.text);

        // Two presses fall within one step and a third comes 12 frames later. If each press
        // advanced the round, the semi-final would be skipped or its bracket opened again, which
        // the flags and the count of openings would show.
        run.Host.Step("press next twice", () =>
        {
            FedTournament.Menu.NextClickTournamentLevelPassScreen();
            FedTournament.Menu.NextClickTournamentLevelPassScreen();
        });
        run.Host.Frames(12);
        run.Host.Step("and once more as the semi-final stands", FedTournament.Menu.NextClickTournamentLevelPassScreen);
        run.Host.Frames(90);
        Assert.True(t.SemiFinal && !t.QuarterFinal);
        Assert.Equal(Phase.Playing, t.phase);
        Assert.Equal((0, 0, 0), (t.Count_penalties, t.PlayerScore, t.AI_Score));
        Assert.Equal(1, run.Opened(TournamentHandler.PopUpSemiFinal));
        Assert.True(HudManager.instance!.textTournamentRoundName[1]!.gameObject.activeSelf);
        Assert.False(HudManager.instance.textTournamentRoundName[0]!.gameObject.activeSelf);
        // The phase is already Playing, yet the round isn't live until the bracket's play button
        // is pressed.
        Assert.False(t.RoundLive);
        run.Begin();
        run.PlayRound(_ => true);
        run.Play.RunUntil("the card", () => run.Shown(TournamentHandler.PopUpRoundPassed), 1f);
        Assert.True(card.TournamentStageText[1]!.gameObject.activeSelf);
        Assert.False(card.TournamentStageText[0]!.gameObject.activeSelf);
    }

    /// <summary>
    /// A negative time means no skip. With 12 levels passed this is the first win of level 12 and
    /// brings the trophy; with 13 it is a repeat win, which still pays the prize but leaves the
    /// trophy number as it was.
    /// </summary>
    [Theory]
    [InlineData("first win, skipped in the trophy's wait", 12, true, 7f)]
    [InlineData("first win, not skipped", 12, true, -1f)]
    [InlineData("second win, skipped after the win steps", 13, false, 5f)]
    [InlineData("second win, skipped in the wait", 13, false, 2f)]
    public void A_won_final_pays_its_prize_and_three_stars_once(string what, int levelsPassed, bool trophy, float skipAt)
    {
        using var run = new FedTournament(levelsPassed: levelsPassed);
        // The prize and the trophy number are read before the win, because winning changes the
        // saved progress they are compared with.
        int prize = GameConstants.GetTargetStars()[0];
        int trophiesBefore = GameConstants.GetTrophyUnlockedNumber();
        run.WinAllRounds();
        float wonAt = Time.time;
        var celebration = LevelEndCelebrationManager.instance!;
        var card = run.Play.Menu.popUps[MenuManager.PopUpLevelComplete]!;
        if (skipAt >= 0f)
        {
            run.Play.RunUntil("the moment to skip", () => Time.time - wonAt >= skipAt, skipAt + 1f);
            // Of the three skipped rows, the one at 5 s without a trophy finds the card already
            // up. At 2 s the win steps are still running, and at 7 s the trophy's wait holds the
            // card back.
            Assert.Equal(skipAt > 3.5f && !trophy, card.activeSelf);
            run.Host.Step("skip", () =>
            {
                if (trophy) celebration.SkipButtonTrophyTimeline();
                else celebration.SkipButtonPressed();
            });
            run.Host.Frames(2);
            Assert.True(card.activeSelf, what);
        }
        else
        {
            // The last kick's frames ran half a second past the win.
            run.Play.RunUntil("just before the trophy's wait ends", () => Time.time - wonAt >= 12.2f, 13f);
            Assert.False(card.activeSelf);
        }
        // Runs on past every wait even after a skip, so a timer that the skip left running would
        // open the card or pay the prize a second time before the checks.
        run.Play.RunUntil("past every wait", () => Time.time - wonAt >= 15f, 16f);
        Assert.True(card.activeSelf);
        Assert.Equal(1, run.Opened(MenuManager.PopUpLevelComplete));
        Assert.Equal(run.CoinsBefore + prize, GenericVariables.GetCoins());
        Assert.Equal(3, GenericVariables.getRating(12));
        // Both starting values end at 13: a first win moves 12 up by one, and a repeat win leaves
        // 13 alone.
        Assert.Equal(13, GenericVariables.getTotalLevelsPassed());
        // The trophy number is the position of level 12 in the list of trophy levels, not the
        // level number itself.
        Assert.Equal(trophy ? Array.IndexOf(GameConstants.TrophiesLevelList, 12) : trophiesBefore, GameConstants.GetTrophyUnlockedNumber());
        var t = FedTournament.T;
        Assert.False(t.QuarterFinal || t.SemiFinal || t.Final);
        Assert.Equal((0, 0, 0), (t.Count_penalties, t.PlayerScore, t.AI_Score));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_lost_tournament_restarts_at_the_quarter_final_for_one_energy_however_often_restart_is_pressed(int energy, bool restarts)
    {
        using var run = new FedTournament(energy: energy);
        var t = FedTournament.T;
        // With every kick missed, a round still ends level if the computer doesn't score either,
        // and is replayed; the loop allows up to ten attempts to lose one.
        for (int i = 0; i < 10 && t.phase != Phase.Decided; i++)
        {
            run.Begin();
            run.PlayRound(_ => false);
        }
        Assert.Equal(Phase.Decided, t.phase);
        Assert.True(SwipedLevel.Level.LevelEndBool);
        run.Play.RunUntil("the level failed screen", () => run.Shown(MenuManager.PopUpLevelFailed), 4f);
        var failed = LevelFailManager.instance!;

        int restartsBefore = GameConstants.NumberOfRestarts, presses = 2;
        run.Host.Step("press restart twice", () =>
        {
            failed.RestartButtonClicked();
            failed.RestartButtonClicked();
        });
        run.Host.Frames(3);
        // The third press is made if the failed screen is still up; it is counted because a
        // refusal logs one line per press.
        if (failed.isActiveAndEnabled)
        {
            run.Host.Step("and a third time", failed.RestartButtonClicked);
            presses++;
        }
        run.Host.Frames(30);
        // Energy 2 falls to 1 and 1 falls to 0 despite two presses or more; 0 stays at 0 and the
        // restart is refused.
        Assert.Equal(restarts ? energy - 1 : 0, GenericVariables.GetEnergy());
        if (!restarts)
        {
            Assert.True(run.Shown(MenuManager.PopUpLevelFailed));
            Assert.Equal(Phase.Decided, t.phase);
            // One line a press, and nothing worse.
            Assert.Equal(presses, run.Host.Logs.Count(l => l.Contains("restart was refused")));
            Assert.Empty(run.Host.Problems());
            return;
        }
        Assert.Equal(restartsBefore + 1, GameConstants.NumberOfRestarts);
        Assert.False(run.Shown(MenuManager.PopUpLevelFailed));
        Assert.True(run.Shown(TournamentHandler.PopUpQuarterFinal));
        Assert.True(t.QuarterFinal && !t.SemiFinal && !t.Final);
        Assert.False(SwipedLevel.Level.LevelEndBool);
        // The bracket is up before the phase is Playing again, so the zeroed scores are read after
        // a short wait.
        run.Play.RunUntil("the replayed start settles", () => t.phase == Phase.Playing, 1.5f);
        Assert.Equal((0, 0, 0), (t.Count_penalties, t.PlayerScore, t.AI_Score));

        run.Begin();
        run.Play.Kick("G Top");
        Assert.Equal((1, 1), (t.Count_penalties, t.PlayerScore));
        Assert.Empty(run.Host.Problems());
    }

    [Fact]
    public void Marker_rows_shorter_than_a_round_are_told_once_and_the_round_plays_on()
    {
        using var run = new FedTournament();
        var t = FedTournament.T;
        run.Host.Step("a round of seven kicks", () =>
        {
            // Turns count from 0, so 6 as the last turn makes a round of seven kicks, two more
            // than the rows have markers for.
            t.maxTurn = 6;
            // Started twice so that a warning given per start would appear twice and fail the
            // single-problem check at the end.
            t.OnTournamentStart();
            t.OnTournamentStart();
        });
        run.Begin();
        run.PlayRound(_ => true);
        // Seven goals show that the two turns without a marker were still played and counted.
        Assert.Equal(7, t.PlayerScore);
        Assert.Single(run.Host.Problems(), p => p.Contains("tournament markers"));
    }
}

public class TournamentPlayedTests
{
    [Fact]
    public void Level_twelve_played_by_swipes_from_the_menu_through_three_rounds_to_the_trophy()
    {
        // The progress is saved before the menus come up, so the PLAY button leads to the
        // tournament entry panel.
        using var rig = new MenusRig(before: () => GenericVariables.setTotalLevelsPassed(12));
        // Declared after the rig, so it is disposed before the host it depends on.
        using var swipes = new SwipedLevel(rig.Host);
        var menu = rig.Menu;
        rig.Tap("the PLAY button", menu.homePlayButton!);
        Assert.True(menu.popUpShown[MenuManager.PopUpTournamentEntry]);
        rig.Tap("the tournament panel's play button", menu.tournamentPlayButton!);
        rig.Host.RunUntil("the gameplay scene is running", () => SceneManager.GetActiveScene().name == "Gameplay");
        rig.Host.RunUntil("the loading screen went", () => !menu.LoadingScreen!.activeSelf, 3f);
        var t = TournamentHandler.instance!;
        // Both are read before the first kick, as the baseline for the payout check at the end.
        int coins = GenericVariables.GetCoins(), prize = GameConstants.GetTargetStars()[0];
        var shooter = Shoot.share!;

        for (int round = 0; round < 3; round++)
        {
            var bracket = menu.popUps[TournamentHandler.PopUpQuarterFinal + round]!;
            rig.Host.RunUntil($"bracket {round}", () => bracket.activeSelf, 3f);
            rig.Tap("the bracket's play button", bracket.GetComponentInChildren<Button>()!);
            rig.Host.RunUntil("the bracket went", () => !bracket.activeSelf, 1f);
            for (int kick = 0; t.phase == TournamentHandler.Phase.Playing; kick++)
            {
                // Allows kicks 0 to 4; a sixth would mean that the round ran over or was replayed.
                Assert.True(kick < 5, "a round of five kicks a side took more");
                swipes.Kick("corner");
            }
            // Five goals from five kicks: each corner swipe has to beat the keeper, not merely
            // finish.
            Assert.Equal(5, t.PlayerScore);
            if (round == 2) break;

            var card = menu.popUps[TournamentHandler.PopUpRoundPassed]!;
            rig.Host.RunUntil("the round-passed card", () => card.activeSelf, 2f);
            bool touched = false;
            // Two seconds are watched frame by frame and combined with or, so touch switched on
            // for a single frame is still noticed.
            for (int i = 0; i < 120; i++)
            {
                rig.Host.Frames(1);
                touched |= shooter._enableTouch;
            }
            Assert.False(touched, "the ball took a kick while the card was up");
            rig.Tap("the card's next button", card.GetComponent<TournamentLevelPassedMenu>()!.NextButton!);
            Assert.False(card.activeSelf);
        }
        Assert.Equal(TournamentHandler.Phase.Decided, t.phase);

        var celebration = LevelEndCelebrationManager.instance!;
        rig.Host.RunUntil("the trophy scene's skip button", () => celebration.SkipButtonTrophyCutscene!.activeSelf, 8f);
        rig.Tap("skip", celebration.SkipButtonTrophyCutscene!.GetComponent<Button>()!);
        var complete = menu.popUps[MenuManager.PopUpLevelComplete]!;
        Assert.True(complete.activeSelf);
        // Ten more seconds after the skip give any leftover timer the chance to pay again before
        // the totals are compared.
        rig.Host.Frames(600);
        Assert.Equal(coins + prize, GenericVariables.GetCoins());
        Assert.Equal(3, GenericVariables.getRating(12));
        Assert.Equal(13, GenericVariables.getTotalLevelsPassed());
        Assert.Empty(rig.Host.Problems());
    }
}

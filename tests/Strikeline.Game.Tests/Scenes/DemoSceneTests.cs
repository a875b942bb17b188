/*
 * Plays the demo scenes without a user: the duel between player and computer, the two
 * computer-shooter demos, the kick sounds and the wall. Each test makes a Demo, which boots a
 * scene in its own host and counts kicks through the static shoot event. Some tests run frames
 * until something happens; others set the duel's counters and call its methods within one step, to
 * reach a moment that is hard to time. Restarts, late kick ends and repeated turn requests get the
 * most attention, since pending delayed calls could act on the wrong turn.
 */
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.State;

namespace Strikeline.Game.Tests.Scenes;

public sealed class DemoSceneTests
{
    sealed class Demo : IDisposable
    {
        public readonly TestHost host;
        public int kicks;
        /// <summary>
        /// Kept in a field so that Dispose removes the same delegate that the constructor added.
        /// </summary>
        readonly Action onKick;

        public Demo(string scene, int seed = 1)
        {
            host = new TestHost(540, 960, seed);
            GameScenes.RegisterAll();
            host.Step("load " + scene, () => host.Loop.Boot(scene));
            onKick = () => kicks++;
            // Subscribed before the first frames run, so a kick during start-up would be counted
            // too.
            Strikeline.Game.Shot.Shoot.EventShoot += onKick;
            host.Frames(2);
        }

        /// <summary>
        /// Searched for on each use; it is meant for the duel scene, as the result is taken to be
        /// non-null.
        /// </summary>
        public SimpleMatchLogic match => EngineObject.FindObjectOfType<SimpleMatchLogic>()!;

        public void Dispose()
        {
            // The event is static and outlives the host, so without this a finished demo would go
            // on counting the kicks of later tests.
            Strikeline.Game.Shot.Shoot.EventShoot -= onKick;
            host.Dispose();
        }
    }

    static (int me, int ai, int frames, string? result) PlayDuel(int seed)
    {
        using var demo = new Demo(DemoScenes.Match, seed);
        var match = demo.match;
        // Frames are counted from here, so the returned length leaves out the loading and two runs
        // can be compared.
        int start = Time.frameCount;
        demo.host.RunUntil("the duel's result panel is up", () => match.IsFinished, maxSeconds: 150f);
        Assert.True(match.panelResult!.activeInHierarchy);
        // Ten kicks are five a side; matching the duel's count with the kicks heard shows that
        // none was counted twice or lost.
        Assert.Equal(10, match._count);
        Assert.Equal(10, demo.kicks);
        // The keeper stands up while the ball still lies in the net: the duel waits 2 s before it sets up the next kick.
        Assert.Empty(demo.host.Problems().FindAll(l => !l.Contains("behind the goal line")));
        return (match.CountGoalMe, match.CountGoalAi, Time.frameCount - start, match.Result);
    }

    [Fact]
    public void The_duel_plays_itself_to_its_result_panel_the_same_way_on_every_run()
    {
        var first = PlayDuel(seed: 3);
        var second = PlayDuel(seed: 3);
        // The tuples compare scores, length in frames and result text, so a run that drifts by a
        // single frame fails even with the same score.
        Assert.Equal(first, second);
        string expected = first.me > first.ai ? "You Won" : first.me < first.ai ? "You Lose" : "Duel";
        Assert.Equal(expected, first.result);
    }

    [Theory]
    [InlineData(3, 3, "Duel")]
    [InlineData(2, 3, "You Lose")]
    [InlineData(4, 1, "You Won")]
    public void The_result_panel_names_the_winner(int me, int ai, string result)
    {
        using var demo = new Demo(DemoScenes.Match);
        var match = demo.match;
        demo.host.Step("the tenth kick has ended", () =>
        {
            match.CountGoalMe = me;
            match.CountGoalAi = ai;
            // The duel ends at two kicks per turn; setting the count there and asking for the next
            // turn reaches the result without playing.
            match._count = 2 * match.maxTurn;
            match.NextTurn();
        });
        Assert.Equal(result, match.Result);
        Assert.Equal(result, match.textResult!.text);
        Assert.True(match.panelResult!.activeInHierarchy);
        Assert.Equal(ai.ToString(), match.textCountGoalAI!.text);
    }

    /// <summary>
    /// 0.99 still gives level 2, so the value is cut down, not rounded, and level 3 needs a full
    /// slider. Values outside 0 to 1 land on the nearest end, and NaN on 0.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 2)]
    [InlineData(1f, 3)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(2f, 3)]
    public void The_computer_strength_slider_picks_a_level(float slider, int level)
    {
        using var demo = new Demo(DemoScenes.Match);
        var match = demo.match;
        match.OnChange_ShootAILevel(slider);
        Assert.Equal(level, match.ShootAILevel);
        // The level is also the index into both tables, so one outside 0 to 3 would have no entry
        // to pick.
        Assert.Equal(match._curveLevels[level], match._curveLevel);
        Assert.Equal(match._difficultyShootLevels[level], match._difficultyShootLevel);
        Assert.Equal(level.ToString(), match.textLevelShootAI!.text);
    }

    [Fact]
    public void A_restart_cancels_the_computer_kick_still_pending_and_ignores_the_old_kick_s_end()
    {
        using var demo = new Demo(DemoScenes.Match);
        var match = demo.match;
        demo.host.Step("the player's kick has ended", () =>
        {
            // An odd count makes it the computer's turn, so the keeper is handed to the player.
            match._count = 1;
            match.NextTurn();
        });
        Assert.False(GoalKeeperHorizontalFly.share!.IsAIControl);
        demo.host.Frames(60);
        demo.host.Step("restart a second before the computer kicks", match.OnClick_RestartGame);
        // The kick was due 2 s after the turn began; 60 and 90 frames make 2.5 s, so a kick that
        // had not been cancelled would have happened by now.
        demo.host.Frames(90);
        Assert.Equal(0, demo.kicks);
        Assert.True(GoalKeeperHorizontalFly.share.IsAIControl);

        demo.host.Step("a kick launched, then a restart, then that kick ends", () =>
        {
            match.DoShootAI();
            match.OnClick_RestartGame();
            // Belongs to the kick launched before the restart. If it counted, the new duel would
            // start with a kick already taken.
            match.EventShootFinish(true, Area.Normal);
        });
        Assert.Equal((0, 0, 0), (match._count, match.CountGoalMe, match.CountGoalAi));
        Assert.Equal(0, RunAfter.PendingCount(match));
    }

    [Fact]
    public void A_restart_mid_flight_gives_the_next_kick_back_to_the_player_and_the_duel_goes_on()
    {
        using var demo = new Demo(DemoScenes.Match);
        var match = demo.match;
        var ai = ShootAI.shareAI!;
        // The test sends no touch, so this kick comes from the computer standing in for the
        // player.
        demo.host.RunUntil("nobody touched the ball, so the stand-in kicked", () => demo.kicks == 1, 10f);
        Assert.False(ai.willBeShootByUser);
        demo.host.Frames(20);
        demo.host.Step("restart while the ball flies", match.OnClick_RestartGame);
        Assert.True(ai.willBeShootByUser);
        demo.host.RunUntil("the first kick of the new duel has ended", () => match._count == 1, 15f);
        // One kick from each duel. Had the old ball's end been counted, the new count would have
        // reached 1 after a single kick.
        Assert.Equal(2, demo.kicks);
    }

    [Fact]
    public void Shot_ends_after_the_result_are_not_counted()
    {
        using var demo = new Demo(DemoScenes.Match);
        var match = demo.match;
        demo.host.Step("the duel ends 1 to 0", () =>
        {
            match.CountGoalMe = 1;
            match._count = 10;
            match.NextTurn();
        });
        demo.host.Step("a kick and its end after the result", () =>
        {
            // Tries to launch a kick and to report a goal after the result; the count, scores and
            // pending calls must all stay as they were.
            match.DoShootAI();
            match.EventShootFinish(true, Area.Top);
        });
        Assert.Equal((10, 1, 0, "You Won"), (match._count, match.CountGoalMe, match.CountGoalAi, match.Result));
        Assert.Equal(0, RunAfter.PendingCount(match));
    }

    [Theory]
    [InlineData(DemoScenes.GoalKeeper, false)]
    [InlineData(DemoScenes.ShootAI, true)]
    public void A_demo_of_the_computer_shooter_starts_and_kicks_once_for_a_turn_asked_twice(string scene, bool computerKeeps)
    {
        using var demo = new Demo(scene);
        var fly = GoalKeeperHorizontalFly.share!;
        // In one scene the user keeps goal and in the other the computer does; the camera side
        // goes with it.
        Assert.Equal(computerKeeps, fly.IsAIControl);
        Assert.Equal(computerKeeps, SwitchCamera.share!.IsFront);
        demo.host.RunUntil("the turn is set up", () => Strikeline.Game.Shot.Shoot.share!._enableTouch, 5f);
        Action newTurn = scene == DemoScenes.GoalKeeper ? EngineObject.FindObjectOfType<DemoGoalKeeper>()!.OnNewTurn : EngineObject.FindObjectOfType<DemoShootAI>()!.OnNewTurn;
        demo.host.Step("ask for a new turn", newTurn);
        demo.host.Frames(60);
        // The second request replaces the first and restarts the wait. After 80 more frames, 140
        // from the first request, no kick has come; it comes within the next 20. A first timer
        // left running would have kicked earlier.
        demo.host.Step("ask again before the kick", newTurn);
        demo.host.Frames(80);
        Assert.Equal(0, demo.kicks);
        demo.host.Frames(20);
        Assert.Equal(1, demo.kicks);
        Assert.True(ShootAI.shareAI!._isShootByAI);
        // Four more seconds without a second kick show that the two requests led to one.
        demo.host.Frames(240);
        Assert.Equal(1, demo.kicks);
        if (scene == DemoScenes.ShootAI) Assert.Contains(demo.host.Logs, l => l.EndsWith("DEMOSHOOTAI"));
        Assert.Empty(demo.host.Problems());
    }

    /// <summary>
    /// A goal in no particular zone sounds like a normal one, a corner has its own net sound, and a
    /// miss has the crowd alone.
    /// </summary>
    [Theory]
    [InlineData(true, Area.Normal, new[] { SOUND_NAME.Ball_Hit_Goal, SOUND_NAME.Crowd_Goal })]
    [InlineData(true, Area.None, new[] { SOUND_NAME.Ball_Hit_Goal, SOUND_NAME.Crowd_Goal })]
    [InlineData(true, Area.CornerLeft, new[] { SOUND_NAME.Ball_Hit_Goal_Extra, SOUND_NAME.Crowd_Goal })]
    [InlineData(false, Area.None, new[] { SOUND_NAME.Crowd_Out })]
    public void A_kick_s_end_sounds_by_its_result_and_zone(bool isGoal, Area area, SOUND_NAME[] expected)
    {
        // Installed before the scene is loaded, so the scene's sounds go to the recorder.
        var device = SoundRecorder.Install();
        using var demo = new Demo(DemoScenes.ShootAI);
        var sounds = EngineObject.FindObjectOfType<SimpleSoundLogic>()!;
        // Voices started during loading are skipped, and what remains is compared in order, net
        // before crowd.
        int from = device.Voices.Count;
        demo.host.Step("the kick ends", () => sounds.OnGoal(isGoal, area));
        var heard = device.Voices.Skip(from).Select(v => v.name).ToArray();
        Assert.Equal(expected.Select(e => SoundManager.getSound(e)!.name).ToArray(), heard);
    }

    [Fact]
    public void The_demo_s_wall_stands_for_a_wall_kick_and_a_new_turn_on_the_same_spot_keeps_the_ball_there()
    {
        using var demo = new Demo(DemoScenes.ShootAI);
        var demoShoot = DemoShoot.share!;
        var wall = Wall.share!;
        demo.host.Step("a wall kick", () => demoShoot.IsWallKick = true);
        Assert.True(wall._isWall);
        // Needed because the check on every body would also pass with no bodies at all.
        Assert.NotEmpty(wall._bodies);
        Assert.All(wall._bodies, b => Assert.True(b.activeSelf));
        demo.host.Step("no wall", () => demoShoot.IsWallKick = false);
        Assert.All(wall._bodies, b => Assert.False(b.activeSelf));

        var shooter = Strikeline.Game.Shot.Shoot.share!;
        var spot = shooter.transform.position;
        demo.host.Step("a new turn on the same spot", demoShoot.OnClick_NewTurnSamePosition);
        // Compares the position on the ground and leaves the height out, so a change in Y alone
        // doesn't count as a move.
        Assert.Equal((spot.X, spot.Z), (shooter.transform.position.X, shooter.transform.position.Z));
        demo.host.Step("a new turn on a new spot", demoShoot.OnClick_NewTurnRandomPosition);
        Assert.NotEqual((spot.X, spot.Z), (shooter.transform.position.X, shooter.transform.position.Z));
        Assert.Empty(demo.host.Problems());
    }
}

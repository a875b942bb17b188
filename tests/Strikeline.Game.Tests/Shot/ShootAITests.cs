using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Xunit.Abstractions;

namespace Strikeline.Game.Tests.Shot;

public sealed class ShootAITests(ITestOutputHelper output)
{
    // The ball is steered by re-aiming it at the next way point once a frame, closer the longer it still has to go;
    // between aims it flies and falls freely. That keeps it within this many metres of the planned curve, at its own
    // depth, on every steered frame (a ball is 0.22 m across), and within the second figure as it comes to the goal.
    const float CurveTolerance = 0.45f, LineTolerance = 0.4f;
    // The ball's centre passes under the bar below this height; above the second it goes over the bar.
    const float UnderBar = GoalBuilder.Height - GameplaySceneBall, OverBar = GoalBuilder.Height + 2f * GoalBuilder.PostRadius + GameplaySceneBall;
    const float GameplaySceneBall = Strikeline.Game.Scenes.GameplayScene.BallRadius;

    static readonly (float curve, float difficulty)[] Settings = [(0f, 0f), (0f, 1f), (0.5f, 0.5f), (1f, 0f), (1f, 1f), (0.4f, 0.8f)];

    static ComputerKick[] PlaySet(int seed, int count, bool keeper = false)
    {
        using var c = new ComputerShotRig(seed: seed, keeper: keeper);
        var kicks = new ComputerKick[count];
        for (int i = 0; i < count; i++)
        {
            var (curve, difficulty) = Settings[i % Settings.Length];
            kicks[i] = c.Kick(Direction.Both, curve, difficulty);
        }
        return kicks;
    }

    [Fact]
    public void Computer_kicks_follow_their_planned_curve_and_score_as_their_end_points_imply_the_same_each_run()
    {
        const int count = 90;
        var first = PlaySet(seed: 20261230, count);
        int goals = 0, planInside = 0;
        for (int i = 0; i < count; i++)
        {
            var k = first[i];
            Assert.True(k.steeredFrames >= 20, $"kick {i} was steered only {k.steeredFrames} frames");
            Assert.True(k.maxMiss <= CurveTolerance, $"kick {i} from {k.ball} strayed {k.maxMiss:0.000} m from its curve (middle {k.middle}, end {k.end})");
            Assert.True(k.lineMiss is { } m && m <= LineTolerance, $"kick {i} came to the goal {k.lineMiss} m from its curve, planned to end at {k.end}");
            // Every end point lies between the posts; the height alone decides.
            Assert.InRange(MathF.Abs(k.end.X), 0f, 2.5f);
            if (k.end.Y < UnderBar - LineTolerance) Assert.True(k.isGoal, $"kick {i} planned well under the bar at {k.end} did not score");
            if (k.end.Y > OverBar + LineTolerance) Assert.False(k.isGoal, $"kick {i} planned well over the bar at {k.end} scored");
            if (k.isGoal) goals++;
            if (k.end.Y < UnderBar) planInside++;
        }
        output.WriteLine($"{goals} goals of {count}, {planInside} planned under the bar; farthest from the curve {first.Max(k => k.maxMiss):0.000} m steered, {first.Max(k => k.lineMiss ?? 0f):0.000} m at the goal");

        // With no wall standing the end height is drawn evenly from 0.145 to 2.8 m: so many pass clean under the bar,
        // and at most so many more meet the bar on the way, which may put them in or out.
        float clean = (UnderBar - 0.145f) / (2.8f - 0.145f), touching = (OverBar - 0.145f) / (2.8f - 0.145f);
        float sd = MathF.Sqrt(count * 0.25f);
        Assert.InRange(goals, count * clean - 3f * sd, count * touching + 3f * sd);
        Assert.Equal(86, goals);

        var second = PlaySet(seed: 20261230, count);
        for (int i = 0; i < count; i++)
            Assert.True(first[i] == second[i], $"kick {i} played out differently the second time: {first[i]} then {second[i]}");
    }

    [Fact]
    public void A_higher_difficulty_puts_more_kicks_past_the_keeper()
    {
        int Goals(float difficulty)
        {
            using var c = new ComputerShotRig(seed: 5, keeper: true);
            // A goal leaves the ball in the net when the keeper gets up, which he tells once.
            c.rig.allowWarnings = true;
            int goals = 0;
            for (int i = 0; i < 60; i++)
                if (c.Kick(Direction.Both, 0.5f, difficulty).isGoal) goals++;
            Assert.All(c.host.Problems(), p => Assert.Contains("on or behind the goal line", p));
            return goals;
        }
        int easy = Goals(0f), hard = Goals(1f);
        output.WriteLine($"difficulty 0: {easy} goals, difficulty 1: {hard} goals of 60");
        // Ends 2 to 2.5 m out, next to a post, against ends anywhere from the centre out.
        Assert.True(hard > easy + 6, $"difficulty 1 scored {hard}, difficulty 0 {easy}");
        Assert.Equal((19, 31), (easy, hard));
    }

    public enum WallState { Off, Standing, None }

    /// <summary>Per ball distance and wall: the middle height range, the end height range and the middle depth.</summary>
    [Theory]
    [InlineData(12f, WallState.Standing, 2.6f, 4.3f, 0.145f, 2.4f, -6f)]      // nearer than the first row: the first row
    [InlineData(16.5f, WallState.Standing, 2.6f, 4.3f, 0.145f, 2.4f, -8.25f)]
    [InlineData(25f, WallState.Standing, 2.9f, 4.3f, 0.145f, 2.575f, -14f)]   // half way from 23 to 27 m
    [InlineData(40f, WallState.Standing, 3.2f, 4.3f, 0.145f, 2.8f, -29f)]    // beyond the last row: the last row as it is
    [InlineData(25f, WallState.None, 2.9f, 4.3f, 0.145f, 2.575f, -14f)]      // no wall in the scene at all: the table
    [InlineData(25f, WallState.Off, 0.145f, 4.3f, 0.145f, 2.8f, -12.5f)]     // a wall switched off: anywhere up the goal
    [InlineData(20f, WallState.Off, 0.145f, 4.3f, 0.145f, 2.8f, -10f)]
    public void Heights_come_from_the_table_by_distance_unless_a_wall_is_switched_off(
        float distance, WallState wall, float midMin, float midMax, float endMin, float endMax, float zMid)
    {
        using var c = new ComputerShotRig();
        var w = Wall.share!;
        if (wall == WallState.Standing) w.IsWall = true;
        if (wall == WallState.None) EngineObject.DestroyImmediate(w.gameObject);
        Assert.Equal(wall == WallState.None, Wall.share is null);

        var ball = new Vector3(0f, 0.16f, -distance);
        float lowMid = float.MaxValue, highMid = float.MinValue, lowEnd = float.MaxValue, highEnd = float.MinValue;
        for (int i = 0; i < 1000; i++)
        {
            c.ai.createPath(Direction.Both, 0.5f, 0.5f, ball);
            lowMid = MathF.Min(lowMid, c.ai.planMiddle.Y);
            highMid = MathF.Max(highMid, c.ai.planMiddle.Y);
            lowEnd = MathF.Min(lowEnd, c.ai.planEnd.Y);
            highEnd = MathF.Max(highEnd, c.ai.planEnd.Y);
            Assert.Equal(zMid, c.ai.planMiddle.Z, 4);
        }
        // Every draw inside its range, and 1000 draws reach near both ends of it.
        Assert.InRange(lowMid, midMin - 1e-4f, midMin + 0.1f);
        Assert.InRange(highMid, midMax - 0.1f, midMax + 1e-4f);
        Assert.InRange(lowEnd, endMin - 1e-4f, endMin + 0.25f);
        Assert.InRange(highEnd, endMax - 0.15f, endMax + 1e-4f);
    }

    [Theory]
    [InlineData(Direction.Right, 1f, 0f, 24.25f)]
    [InlineData(Direction.Left, 1f, 0f, 24.25f)]
    [InlineData(Direction.Right, 0f, 1f, 20f)]
    [InlineData(Direction.Left, 0f, 0f, 30f)]
    [InlineData(Direction.Right, 0.5f, 1f, 33f)]   // beyond 32 m the curve range is fixed
    [InlineData(Direction.Left, 1f, 1f, 33f)]
    public void The_end_point_keeps_its_side_and_difficulty_and_the_curve_its_range(Direction side, float difficulty, float curveLevel, float distance)
    {
        using var c = new ComputerShotRig();
        var ball = new Vector3(-3f, 0.16f, -distance);
        var offsets = new List<float>();
        Action<float> onCurve = offsets.Add;
        ShootAI.EventChangeCurveRange += onCurve;
        try
        {
            for (int i = 0; i < 300; i++)
            {
                var path = c.ai.createPath(side, curveLevel, difficulty, ball);
                var ai = c.ai;
                float x = ai.planEnd.X;
                if (side == Direction.Right) Assert.InRange(x, 2f * difficulty, 2.5f);
                else Assert.InRange(x, -2.5f, -2f * difficulty);

                if (distance > 32f) Assert.Equal((-1.2f, 1.2f), (ai._maxLeft, ai._maxRight));
                else if (MathF.Abs(x) >= 1.1f)
                {
                    // Towards a side the range on that side runs to the growth curve's value: a straight ramp from 16.5 to 32 m.
                    float f = Math.Clamp((distance - 16.5f) / 15.5f, 0f, 1f) * 3.5f;
                    if (side == Direction.Right) Assert.Equal((-1.2f, f), (ai._maxLeft, ai._maxRight), new Near());
                    else Assert.Equal((-f, 1.2f), (ai._maxLeft, ai._maxRight), new Near());
                }
                float cOffset = offsets[^1];
                Assert.Equal((ball.X + x) * 0.5f + cOffset, ai.planMiddle.X, 3);
                float l = curveLevel * 0.5f;
                bool onLeft = cOffset <= 0f && cOffset >= ai._maxLeft - 1e-4f && cOffset <= l * ai._maxLeft + 1e-4f;
                bool onRight = cOffset >= 0f && cOffset <= ai._maxRight + 1e-4f && cOffset >= l * ai._maxRight - 1e-4f;
                Assert.True(onLeft || onRight, $"offset {cOffset} outside [{ai._maxLeft}, {l * ai._maxLeft}] and [{l * ai._maxRight}, {ai._maxRight}]");

                // Way points: the curve's point 3 m out first, then its samples in the steering zone towards the ball.
                Assert.Equal(-3f, path[0].Z, 3);
                for (int p = 1; p < path.Count; p++)
                {
                    Assert.True(path[p].Z < -ai._ballControlLimit, $"way point {p} at z {path[p].Z} is inside the free-flight zone");
                    Assert.True(path[p].Z < path[p - 1].Z, "way points run from the goal towards the ball");
                }
                Assert.NotEqual(ball, path[^1]);
                Assert.Equal(12, ai._debugPath.Count);
                Assert.Equal(ai.planEnd, ai._debugPath[0]);
                Assert.Equal(ball, ai._debugPath[^1]);
            }
        }
        finally { ShootAI.EventChangeCurveRange -= onCurve; }
        Assert.Equal(300, offsets.Count);
        // Both halves of the offset are drawn.
        Assert.Contains(offsets, o => o < 0f);
        Assert.Contains(offsets, o => o > 0f);
    }

    sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        public int GetHashCode((float, float) v) => 0;
    }

    [Fact]
    public void The_opponents_turn_kicks_along_the_plan_while_the_player_keeps_goal_and_the_next_placement_ends_it()
    {
        using var rig = new GameplayRig(1, GameModes.Multiplayer1);
        var ai = ShootAI.shareAI!;
        Assert.Same(Strikeline.Game.Shot.Shoot.share, ai);
        var match = MultiplayerMatchLogic.instance ?? new GameObject("MultiplayerMatchLogic").AddComponent<MultiplayerMatchLogic>();
        match._curveLevel = 1f;
        match._difficultyShootLevel = 1f;
        rig.WaitForTurn();
        GoalKeeperHorizontalFly.share!.IsAIControl = false;   // the player keeps goal
        var kicker = PlayerScript.instance!;
        Assert.False(kicker.shootDone);

        rig.host.Step("the opponent kicks", match.DoShootAI);
        Assert.True(kicker.shootDone);
        Assert.Equal(1, rig.kicks);
        Assert.True(ai._isShootByAI);
        Assert.Equal(ai._ballPath.Count - 1, ai._index);
        var markers = ai.GetComponent<MyMultiSelection>()!;
        Assert.Equal(ai._ballPath.Count, markers.count);
        Assert.Equal(ai._ballPath, markers._gos.Select(g => g.transform.position));
        var oldMarkers = markers._gos.ToArray();
        Assert.InRange(MathF.Abs(ai.planEnd.X), 2f, 2.5f);

        rig.host.RunUntil("the ball is steered off its spot", () => rig.ball.Z > ai.planBall.Z + 1f, 1f);
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count == 1, 4f);
        Assert.False(ai._isShootByAI);

        // A second plan replaces the first one's markers.
        rig.host.Step("plan again", () => ai.shoot());
        rig.host.Frames(1);
        Assert.All(oldMarkers, m => Assert.False(m.Exists()));
        Assert.Equal(ai._ballPath.Count, markers._gos.Count);
        Assert.True(ai._isShootByAI);
        rig.host.Step("the turn reset keeps the spot", () => DemoShoot.share!.Reset(false));
        Assert.False(ai._isShootByAI);
    }

    [Fact]
    public void While_the_user_is_to_shoot_no_computer_steering_runs()
    {
        using var rig = new GameplayRig(1, GameModes.Multiplayer1, keeper: true);
        var ai = ShootAI.shareAI!;
        rig.WaitForTurn();
        Assert.True(GoalKeeperHorizontalFly.share!.IsAIControl);
        Assert.True(ai.willBeShootByUser);
        var spot = rig.ball;
        rig.host.Step("a computer plan while the user shoots", () => ai.shoot(Direction.Both, 0f, 0f));
        Assert.True(ai._isShootByAI);
        rig.host.Frames(20);
        Assert.True(Vector3.Distance(spot, rig.ball) < 0.01f, $"the ball moved to {rig.ball}");
        Assert.True(ai._isShootByAI);
    }
}

/*
 * Checks how the goal net gives way to a ball, settles again and stays untouched when it should,
 * and how the level words a save and a miss. The net tests boot a GameplayRig, look up the scene's
 * GoalNet and sample its offsets, rest positions and drawn mesh frame by frame while the kick
 * runs. One test skips the kick and has the level loop swell the net directly. The last one leaves
 * the net aside and compares the floating text after a save with that after a miss.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

public sealed class GoalNetTests
{
    /// <summary>
    /// Searches the live scene, so a rig must have booted it first.
    /// </summary>
    static GoalNet Net() => EngineObject.FindObjectOfType<GoalNet>() ?? throw new InvalidOperationException("the goal has no giving net");

    /// <summary>How far the ball's centre stands past the drawn net near it (positive: behind the net), and whether any net point was near.</summary>
    static float PastTheNet(GoalNet net, Vector3 ball, out bool near)
    {
        var rest = net.restPositions;
        var normals = net.restNormals;
        var drawn = net.GetComponent<MeshFilter>()!.sharedMesh!.vertices;
        // Stays at negative infinity when no net point is near, so callers must look at near
        // before they trust the result.
        float worst = float.NegativeInfinity;
        near = false;
        for (int i = 0; i < rest.Length; i++)
        {
            var n = normals[i];
            var d = ball - rest[i];
            float along = Vector3.Dot(d, n);
            // Splits the offset from the rest point into a part along the normal and a part across
            // it. A point counts if the ball is within 0.12 m sideways and no more than 0.3 m in
            // front of it; there is no limit behind, so a ball that broke through is still
            // measured.
            if (along < -0.3f || (d - along * n).LengthSquared() > 0.12f * 0.12f) continue;
            near = true;
            // Measured against the drawn point, not the resting one: a ball 0.05 m past the rest
            // position, where the net has been pushed out 0.15 m, gives -0.10 and is still held.
            worst = MathF.Max(worst, Vector3.Dot(ball - drawn[i], n));
        }
        return worst;
    }

    public static TheoryData<string, float, float, float, Area> HighShots => new()
    {
        // name, start x, aim x and y on the goal line, zone
        { "top right corner", 1.5f, 3.25f, 2.2f, Area.CornerRight },
        { "top left corner", -1.5f, -3.25f, 2.2f, Area.CornerLeft },
        { "under the bar", 0f, 0.4f, 2.25f, Area.Top },
    };

    [Theory]
    [MemberData(nameof(HighShots))]
    public void A_high_shot_is_held_by_the_net_it_bulges_and_the_net_hangs_still_again(string name, float sx, float ax, float ay, Area zone)
    {
        using var rig = new GameplayRig(keeper: false);
        var net = Net();
        var mesh = net.GetComponent<MeshFilter>()!.sharedMesh!;
        rig.WaitForTurn();
        // The version is read once the turn is ready, as the baseline; if it rises while nothing
        // moves, the net is sending its mesh needlessly.
        int restVersion = mesh.version;
        rig.host.Frames(30);
        Assert.True(mesh.version == restVersion, "the net at rest is not uploaded again");

        var from = new Vector3(sx, 0.16f, -6f);
        rig.Kick(from, GameplayRig.Aim(from, ax, ay, 22f));
        float deepest = 0f, worstPast = float.NegativeInfinity, furthestZ = float.NegativeInfinity;
        int nearFrames = 0, frames = 0;
        Vector3 strike = default;
        rig.host.Step(name + ": watch the ball into the net", () =>
        {
            for (; frames < 120; frames++)
            {
                rig.host.Frames(1);
                var b = rig.ball;
                // Frames count only once the ball is over the line and the goal has been given, so
                // the flight up to the mouth does not enter the measurements.
                if (b.Z <= 0f || rig.finishes.Count == 0) continue;
                furthestZ = MathF.Max(furthestZ, b.Z);
                float past = PastTheNet(net, b, out bool near);
                if (near) { nearFrames++; worstPast = MathF.Max(worstPast, past); }
                var o = net.offsets;
                for (int i = 0; i < o.Length; i++)
                    if (o[i] > deepest) { deepest = o[i]; strike = net.restPositions[i]; }
            }
        });
        Assert.Equal((true, zone), rig.finishes[0]);
        Assert.True(nearFrames > 0, $"{name}: the ball never reached the net (furthest z {furthestZ})");
        // The ball's centre stays on the goal's side of the drawn net wherever it meets it.
        Assert.True(worstPast < 0f, $"{name}: the ball's centre went {worstPast:0.000} m behind the drawn net");
        Assert.True(furthestZ < GoalBuilder.Depth, $"{name}: the ball went {furthestZ} m deep, out of the goal");
        Assert.True(deepest > 0.12f, $"{name}: the net gave only {deepest:0.000} m");
        // Borrowing the strike's own y and z leaves just the sideways difference, so the test asks
        // that the deepest bulge lie within 0.9 m of the aimed x.
        Assert.True(Vector3.Distance(strike, new Vector3(ax, strike.Y, strike.Z)) < 0.9f,
            $"{name}: the net gave most at {strike}, away from where the ball went in at x {ax}");

        rig.host.RunUntil(name + ": the net hangs still again", () => !net.isMoving, 6f);
        rig.WaitForTurn();
        var verts = mesh.vertices;
        // An exact comparison: the net must return to its rest positions, not merely come close to
        // them.
        for (int i = 0; i < verts.Length; i++) Assert.Equal(net.restPositions[i], verts[i]);
        int settled = mesh.version;
        rig.host.Frames(30);
        Assert.True(mesh.version == settled, "the net at rest is not uploaded again after the goal");
    }

    [Fact]
    public void A_ball_over_the_bar_that_drops_behind_the_goal_leaves_the_net_alone()
    {
        using var rig = new GameplayRig(keeper: false);
        var net = Net();
        var from = new Vector3(0f, 0.16f, -6f);
        rig.Kick(from, GameplayRig.Aim(from, 0f, 3.3f, 18f));
        bool moved = false;
        rig.host.Step("watch the ball fly over", () =>
        {
            // Sampled after every frame, because a net that moved and settled again would look
            // still at the end.
            for (int f = 0; f < 150; f++) { rig.host.Frames(1); moved |= net.isMoving; }
        });
        Assert.False(rig.finishes[0].isGoal);
        Assert.False(moved, "a ball that never came in through the mouth moved the net");
    }

    [Fact]
    public void The_level_loop_swells_the_net_on_the_side_of_a_goal()
    {
        using var rig = new GameplayRig(keeper: false);
        var net = Net();
        var level = GamePlayManager.instance!;
        rig.WaitForTurn();
        // No ball is involved: the level is told of the goal directly, so any swelling comes from
        // its own call.
        rig.host.Step("a goal in the left corner", () => level.GoalNetAnimationCaller(Area.CornerLeft));
        Assert.Equal("LeftNetAnim", level.NetAnimation);
        rig.host.Frames(6);
        float left = 0f, right = 0f;
        for (int i = 0; i < net.offsets.Length; i++)
        {
            // The strip between x -1 and 1 belongs to neither side; a swell spreading through the
            // middle would blur the comparison.
            if (net.restPositions[i].X < -1f) left = MathF.Max(left, net.offsets[i]);
            if (net.restPositions[i].X > 1f) right = MathF.Max(right, net.offsets[i]);
        }
        Assert.True(left > 0.02f && left > 3f * right, $"the left of the net swelled {left:0.000} m, the right {right:0.000} m");
        rig.host.RunUntil("the net hangs still again", () => !net.isMoving, 4f);
    }

    [Fact]
    public void A_save_reads_as_a_save_and_a_plain_miss_as_a_miss()
    {
        var white = Color.white;
        string saveText;
        Color saveColour;
        // The first rig has to be disposed before the second boots, since both go through static
        // scene state such as GoalKeeper.share. The text and colour are copied out to outlive it.
        using (var rig = new GameplayRig(keeper: true))
        {
            rig.WaitForTurn();
            var keeper = GoalKeeper.share!.transform.position;
            var from = new Vector3(keeper.X, 0.16f, -9f);
            rig.Kick(from, GameplayRig.Aim(from, keeper.X, 1.1f, 12f));
            rig.host.RunUntil("the save ended the kick", () => rig.finishes.Count > 0, 4f);
            var level = GamePlayManager.instance!;
            Assert.Equal((false, Area.None), rig.finishes[0]);
            Assert.True(level.BallHitKeeper, "the keeper should have touched the ball");
            var text = level.LastFloatingText ?? throw new InvalidOperationException("nothing was said about the save");
            saveText = text.text;
            saveColour = text.color;
            Assert.Equal("Saved!", saveText);
            Assert.NotEqual(white, saveColour);
        }
        using (var rig = new GameplayRig(keeper: true))
        {
            rig.WaitForTurn();
            var from = new Vector3(0f, 0.16f, -6f);
            // Aimed at x 6.5, almost 3 m outside the post, so that the keeper cannot get a touch
            // that would turn the miss into a save.
            rig.Kick(from, GameplayRig.Aim(from, 6.5f, 1.0f, 16f));
            rig.host.RunUntil("the miss ended the kick", () => rig.finishes.Count > 0, 4f);
            var level = GamePlayManager.instance!;
            Assert.Equal((false, Area.None), rig.finishes[0]);
            Assert.False(level.BallHitKeeper, "the keeper should not have reached a ball this wide");
            var text = level.LastFloatingText ?? throw new InvalidOperationException("nothing was said about the miss");
            // Any entry of the level's miss texts will do, so the test does not depend on which
            // one was picked.
            Assert.Contains(text.text, level.GoalMissTextsGameplayArray);
            Assert.Equal(white, text.color);
            Assert.NotEqual(saveText, text.text);
            Assert.NotEqual(saveColour, text.color);
        }
    }
}

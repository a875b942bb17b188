/*
 * Fires kicks through the real gameplay scene and checks what the goal detection reports for each
 * outcome. Every test builds a GameplayRig, whose Kick performs a real swipe and then puts the
 * ball at a chosen place and velocity inside the kick event. The rig appends each finish event to
 * finishes, so a test waits for that list to grow and then often runs extra frames to show that no
 * second result follows. The rig's Dispose also fails the test if the scene logged problems. The
 * last theory needs no scene and calls the marker's prediction directly.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

public sealed class GoalDetectionTests
{
    /// <summary>
    /// The posts stand at x = ±3.66, so the inside strike aims just short of that (3.56, coming
    /// from 2.4) and the outside strike just beyond it (3.86, coming in from 5.2). The two Area
    /// columns differ: the first is the zone in the finish event, the second the woodwork the
    /// detection remembers.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool, Area, Area> Kicks => new()
    {
        // name, start x, start z, aim x, aim y on the goal line, goal?, zone, post struck
        { "centre", 0f, -4f, 0f, 0.8f, true, Area.Normal, Area.None },
        { "top", 0f, -4f, 0.5f, 2.0f, true, Area.Top, Area.None },
        { "left", 0f, -4f, -3.1f, 0.6f, true, Area.Left, Area.None },
        { "right", 0f, -4f, 3.1f, 0.6f, true, Area.Right, Area.None },
        { "top left corner", 0f, -4f, -3.1f, 2.0f, true, Area.CornerLeft, Area.None },
        { "top right corner", 0f, -4f, 3.1f, 2.0f, true, Area.CornerRight, Area.None },
        { "wide", 0f, -4f, 5.5f, 0.8f, false, Area.None, Area.None },
        { "high", 0f, -4f, 0f, 3.6f, false, Area.None, Area.None },
        { "in off the post", 2.4f, -4f, 3.56f, 1.0f, true, Area.Right, Area.Right },
        { "out off the post", 5.2f, -4f, 3.86f, 1.0f, false, Area.None, Area.Right },
        { "down off the bar behind the line", 0f, -4f, 0f, 2.37f, true, Area.Top, Area.Top },
    };

    [Theory]
    [MemberData(nameof(Kicks))]
    public void Every_kick_ends_once_with_its_result(string name, float sx, float sz, float ax, float ay, bool goal, Area zone, Area post)
    {
        using var rig = new GameplayRig(keeper: false);
        var from = new Vector3(sx, 0.16f, sz);
        // Aim solves the flight under gravity: for "centre" the ball needs 4 / 15 = 0.267 s to the
        // line, so vy = (0.8 - 0.16 + 0.349) / 0.267, about 3.7 m/s.
        rig.Kick(from, GameplayRig.Aim(from, ax, ay));
        rig.host.RunUntil(name + ": the kick ended", () => rig.finishes.Count > 0, 4f);
        rig.host.Frames(180); // rebounds off the net, the posts, the ground; then the next turn
        // Comparing the whole list checks the count as well as the result: a second finish during
        // the extra frames would make it two entries long.
        Assert.Equal([(goal, zone)], rig.finishes);
        Assert.Equal(post, rig.detection._poleArea);
        // Detection must have disarmed itself, or a ball still rolling about could be judged
        // again.
        Assert.False(rig.detection._goalCheck);
    }

    [Fact]
    public void A_goal_shows_the_zone_highlight_and_the_icon_then_clears_them()
    {
        using var rig = new GameplayRig(keeper: false);
        var from = new Vector3(0f, 0.16f, -4f);
        rig.Kick(from, GameplayRig.Aim(from, -3.1f, 2f));
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 4f);
        var d = rig.detection;
        Assert.True(d.effectCornerLeft!.activeSelf);
        // The ball is high as well as wide, so this shows that a corner lights its own highlight
        // and not the one for the top.
        Assert.False(d.effectTop!.activeSelf);
        Assert.True(d._successIcon!.activeSelf);
        Assert.Same(d._centerCritical, d._matCenter!.mainTexture);
        rig.host.Frames(70);
        Assert.False(d.effectCornerLeft.activeSelf);
        Assert.False(d._successIcon.activeSelf);
    }

    [Fact]
    public void A_save_by_the_keeper_ends_as_a_miss_once_the_rebound_has_lasted()
    {
        using var rig = new GameplayRig(keeper: false);
        // The box spans x -1 to 1, y 0 to 2 and z -0.8 to -0.4, so it covers the aimed point and
        // stands wholly in front of the line at z = 0. A fixed block keeps the result independent
        // of the real keeper's dive.
        var keeper = StandInKeeper(new Vector3(0f, 1f, -0.6f), new Vector3(2f, 2f, 0.4f));
        var from = new Vector3(0f, 0.16f, -5f);
        rig.Kick(from, GameplayRig.Aim(from, 0f, 1f));
        // The ball meets the box after roughly 4.2 m at 15 m/s, about 0.28 s. The lower bound of
        // 0.5 s below therefore proves that the kick ends after a wait and not at the touch
        // itself.
        float kickedAt = Time.time;
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 4f);
        Assert.Equal([(false, Area.None)], rig.finishes);
        // Back off the keeper and in front of the line for longer than the save wait.
        Assert.InRange(Time.time - kickedAt, 0.5f, 1.5f);
        Assert.True(rig.ball.Z < 0f);
        rig.host.Frames(120);
        Assert.Single(rig.finishes);
        Assert.True(keeper.activeSelf);
    }

    [Fact]
    public void A_soft_kick_at_the_real_keeper_is_saved_and_ends_once_as_a_miss()
    {
        using var rig = new GameplayRig(keeper: true);
        int touches = 0;
        // Kept in a local so that the same delegate can be removed in the finally block; the event
        // is static and would otherwise go on calling into this test after it ended.
        Action hit = () => touches++;
        GoalKeeper.EventBallHitGK += hit;
        try
        {
            // Kick waits for the turn too, but the aim is worked out from the keeper's position
            // before Kick is called, so the scene has to be settled already here.
            rig.WaitForTurn();
            var keeper = GoalKeeper.share!.transform.position;
            var from = new Vector3(keeper.X, 0.16f, -9f);
            rig.Kick(from, GameplayRig.Aim(from, keeper.X, 1.1f, 12f));
            rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 4f);
            rig.host.Frames(120);
        }
        finally { GoalKeeper.EventBallHitGK -= hit; }
        Assert.True(touches > 0, "the keeper should have touched the ball");
        Assert.Equal([(false, Area.None)], rig.finishes);
    }

    [Fact]
    public void A_kick_off_the_post_then_the_keeper_then_over_the_line_counts_once()
    {
        using var rig = new GameplayRig(keeper: false);
        // Straight into the front of the right post: it comes straight back.
        var from = new Vector3(3.72f, 0.16f, -4f);
        // Start and aim share the same x, so the sideways velocity is zero and the ball meets the
        // post head on.
        rig.Kick(from, GameplayRig.Aim(from, 3.72f, 1.0f));
        rig.host.RunUntil("the ball struck the post", () => rig.detection._poleArea == Area.Right, 1f);
        rig.host.RunUntil("the ball came back out", () => rig.shooter._ball!.velocity.Z < 0f, 0.3f);
        // The keeper is right behind the rebound, turned so that it sends the ball back in past the post.
        var b = rig.ball;
        // Created only now because it would have blocked the kick on its way to the post. It
        // stands 0.45 m nearer the kicker than the ball, which is moving towards it.
        var keeper = StandInKeeper(new Vector3(b.X, 1f, b.Z - 0.45f), new Vector3(2f, 2f, 0.3f));
        keeper.transform.rotation = Quaternion.Euler(0f, -30f, 0f);
        keeper.GetComponent<BoxCollider>()!.sharedMaterial = new PhysicMaterial("keeper") { bounciness = 1f };
        int keeperTouches = 0;
        // The ball also collides with other things, such as the post, so contacts are filtered
        // down to this one object.
        Action<Collision> touched = c => { if (c.gameObject == keeper) keeperTouches++; };
        Strikeline.Game.Shot.Shoot.EventOnCollisionEnter += touched;
        try
        {
            rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 3f);
            rig.host.Frames(200);
        }
        finally { Strikeline.Game.Shot.Shoot.EventOnCollisionEnter -= touched; }
        Assert.True(keeperTouches > 0, "the rebound should have met the keeper");
        Assert.Single(rig.finishes);
        Assert.True(rig.finishes[0].isGoal, "the ball went in after the keeper");
        // The post strike must still be remembered after the keeper's touch and the goal.
        Assert.Equal(Area.Right, rig.detection._poleArea);
    }

    [Fact]
    public void A_slow_roller_ends_at_once_and_a_ball_dead_past_the_line_after_the_miss_wait()
    {
        using var rig = new GameplayRig(keeper: false);
        var from = new Vector3(0f, 0.16f, -6f);
        // At 1.5 m/s the ball would need 4 s to cover the 6 m to the line, yet the result is
        // expected within three frames: a kick this slow is given up without waiting.
        rig.Kick(from, new Vector3(0f, 0f, 1.5f));
        rig.host.Frames(3);
        Assert.Equal([(false, Area.None)], rig.finishes);

        rig.host.RunUntil("the next turn", () => rig.shooter._isShooting && !rig.shooter._isShoot, 3f);
        // Beyond the line (z 0.5) but outside the post (x 6 against 3.66), and at rest, so neither
        // a goal nor further movement can end the kick. It has to run out the wait of about half a
        // second checked below.
        var beside = new Vector3(6f, 0.16f, 0.5f);
        rig.Kick(beside, Vector3.Zero);
        float kickedAt = Time.time;
        rig.host.RunUntil("the second kick ended", () => rig.finishes.Count > 1, 2f);
        Assert.Equal((false, Area.None), rig.finishes[1]);
        Assert.InRange(Time.time - kickedAt, 0.45f, 0.6f); // the kick's own frame counts
    }

    [Fact]
    public void Disarming_during_a_kick_raises_nothing_for_it()
    {
        using var rig = new GameplayRig(keeper: false);
        var from = new Vector3(0f, 0.16f, -6f);
        rig.Kick(from, GameplayRig.Aim(from, 0f, 1f));
        // Called in mid-flight: the ball needs 6 / 15 = 0.4 s to the line and would score. Once
        // disarmed, even the crossing must raise no finish.
        rig.detection.reset();
        rig.host.Frames(120);
        Assert.Empty(rig.finishes);
    }

    [Fact]
    public void The_ball_target_marker_follows_the_path_to_the_goal_plane()
    {
        using var rig = new GameplayRig(keeper: false);
        // Inside the control limit, so the rest of the swipe does not bend it.
        var from = new Vector3(0f, 0.16f, -6.5f);
        var v = new Vector3(2f, 3f, 16f);
        rig.Kick(from, v);
        rig.host.Frames(1);
        var marker = BallTarget.share!;
        Assert.True(marker._isShoot);
        var p = rig.shooter._ball!.position;
        var u = rig.shooter._ball.velocity;
        // Straight-line time to the plane at z = -0.5, without gravity. At launch that is 6 / 16 =
        // 0.375 s, which puts the marker near x 0.75 and y 1.29.
        float t = (-0.5f - p.Z) / u.Z;
        var expected = p + u * t;
        // The marker was put before the frame's last step; gravity bends the path a little between steps.
        Assert.InRange(Vector3.Distance(new Vector3(expected.X, expected.Y, 0f), new Vector3(marker.transform.position.X, marker.transform.position.Y, 0f)), 0f, 0.06f);
        Assert.Equal(-0.5f, marker.transform.position.Z, 3);
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 4f);
        Assert.False(marker._isShoot);
    }

    /// <summary>
    /// The ball starts at (0, 1, -10), 9.5 m from the plane, so with vz 10 it flies 0.95 s: vy 4
    /// gives y = 1 + 3.8 = 4.8, cut to 3, and vy -2 gives -0.9, raised to 0. With vz 1 and vx 10, x
    /// would be 95 and is cut to 5. The rows at rest return the origin itself, so their z is 0 and
    /// not -0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]          // at rest: the origin
    [InlineData(0.01f, 0.01f, 0.02f, 0f, 0f, 0f)]  // nearly at rest: the origin too
    [InlineData(5f, 0f, 0f, 0f, 1f, -0.5f)]        // parallel to the plane: the ball's own x and y
    [InlineData(10f, 0f, 1f, 5f, 1f, -0.5f)]       // far wide: clamped to 5 m
    [InlineData(0f, -2f, 10f, 0f, 0f, -0.5f)]      // into the ground first: clamped to 0
    [InlineData(0f, 4f, 10f, 0f, 3f, -0.5f)]       // over everything: clamped to 3 m
    public void The_marker_is_clamped_round_the_goal(float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var p = BallTarget.Predict(new Vector3(0f, 1f, -10f), new Vector3(vx, vy, vz), new Vector3(0f, 0f, -0.5f), Vector3.UnitZ);
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
        Assert.Equal(ez, p.Z, 3);
    }

    /// <summary>
    /// Builds a motionless keeper from a plain box. The tag marks it as the keeper, and no body is
    /// added to it.
    /// </summary>
    static GameObject StandInKeeper(Vector3 at, Vector3 size)
    {
        var go = new GameObject("GoalKeeper") { tag = "GoalKeeper" };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }
}

/*
 * Pins down the keeper's rules one at a time: reading the target marker, choosing and timing the
 * dive, positioning, levels, flight, touches and poses. Most tests build a KeeperScene, place the
 * ball, launch a Kick and step the loop by hand, then read the keeper's fields and animator. Place
 * has to come before an aim is taken from the keeper's position, because it moves him too.
 * KeeperTouches counts contacts independently, and the last two classes cover the standing loop
 * and the kit.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Shot;
using Strikeline.Game.Tests.Match;

namespace Strikeline.Game.Tests.Shot;

public class KeeperRulesTests
{
    /// <summary>
    /// The rows follow simple ramps: direction runs from 0 to 1 as dx goes from -0.4 to 0.4, and
    /// distance from 0 to 1 as the offset grows from 0.4 to 2.4. So dx 1.4 gives distance (1.4 -
    /// 0.4) / 2 = 0.5. The keeper faces the kicker, which makes +x his left.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1.0f, 0f, 1f)]     // 0.4 to the keeper's left
    [InlineData(-0.4f, 1.0f, 0f, 0f)]    // 0.4 to its right
    [InlineData(0f, 1.0f, 0f, 0.5f)]     // straight ahead
    [InlineData(2.4f, 1.8f, 1f, 1f)]     // the far end of the dive, at full height
    [InlineData(-4f, 0.1f, 1f, 0f)]      // beyond the range: clamped
    [InlineData(1.4f, 1.05f, 0.5f, 1f)]
    public void The_marker_gives_the_three_blend_parameters(float dx, float y, float distance, float direction)
    {
        using var scene = new KeeperScene();
        var k = scene.keeper;
        scene.target.transform.position = new Vector3(k.transform.position.X + dx, y, -0.5f);
        k.evaluateTarget();
        Assert.Equal(distance, k._distance, 3);
        Assert.Equal(direction, k._direction, 3);
        // Height is measured between 0.3 m and 1.8 m: y 1.05 gives 0.75 / 1.5 = 0.5, while y 0.1
        // is first raised to 0.3 and gives 0.
        Assert.Equal((Math.Clamp(y, 0.3f, 1.8f) - 0.3f) / 1.5f, k._height, 3);
    }

    /// <summary>
    /// Offsets are from the keeper, not the goal's centre. Up to 0.55 m either way he must take the
    /// ball centrally; from 1.2 m he must dive sideways.
    /// </summary>
    [Theory]
    [InlineData(0.3f, KeeperController.SaveCenter)]
    [InlineData(-0.55f, KeeperController.SaveCenter)]
    [InlineData(1.2f, KeeperController.Save)]
    [InlineData(-2.5f, KeeperController.Save)]
    public void A_shot_near_the_keeper_is_taken_centrally_and_a_wider_one_with_a_side_dive(float aimFromKeeper, string state)
    {
        using var scene = new KeeperScene();
        scene.Place(new Vector3(0f, BallisticBall.Radius, -20f));
        float kx = scene.keeper.transform.position.X;
        scene.Launch(new Kick(new Vector3(0f, BallisticBall.Radius, -20f), new Vector2(kx + aimFromKeeper, 1.0f), 22f, 0f));
        // Stops in the frame the dive begins, so the animator state read next is the one the
        // keeper chose for it.
        Assert.True(scene.loop.RunUntil(() => scene.keeper._isJumped, 2f), "the keeper never dived");
        Assert.True(scene.animator.GetCurrentAnimatorStateInfo(0).IsName(state), $"dived with {scene.animator.GetCurrentAnimatorStateInfo(0).name}");
    }

    [Fact]
    public void A_ball_already_inside_the_window_starts_the_dive_part_way_through()
    {
        using var scene = new KeeperScene();
        // Only 5.5 m from the keeper's plane, which at about 12 m/s is some 0.46 s. That is
        // already less than the full dive takes, so there is no time to play it from the start.
        var spot = new Vector3(0f, BallisticBall.Radius, -6f);
        scene.Place(spot);
        scene.Launch(new Kick(spot, new Vector2(2f, 0.5f), 12f, 0f));
        scene.loop.Frame(1f / 60f);
        var k = scene.keeper;
        Assert.True(k._isJumped, "the first test inside the window must start the dive");
        Assert.InRange(k._timeLeftForBallToReachEndPoint, 0.4f, 0.47f);
        // The time already lost, as a share of the dive's length and scaled by the predict factor,
        // is how far into the animation the keeper starts.
        float expected = (k._jumpDuration - k._timeLeftForBallToReachEndPoint) / KeeperController.DiveLength * k._predictFactor;
        Assert.Equal(expected, k._startTime, 3);
        Assert.True(k._startTime > 0.4f);
    }

    [Fact]
    public void A_ball_moving_away_or_standing_still_never_starts_a_dive()
    {
        using var scene = new KeeperScene();
        var spot = new Vector3(0f, BallisticBall.Radius, -10f);
        scene.Place(spot);
        scene.Launch(new Kick(spot, new Vector2(1f, 1f), 15f, 0f));
        // Turned round after the launch, so the kick is live while the ball moves away from the
        // goal; the missing dive is then due to the direction alone.
        scene.ball.velocity = new Vector3(0f, 0f, -8f);
        scene.loop.Run(60);
        Assert.False(scene.keeper._isJumped);
        scene.ball.velocity = Vector3.Zero;
        // The spin is cleared with the speed, or the ball could roll off again and no longer count
        // as standing still.
        scene.ball.angularVelocity = Vector3.Zero;
        scene.ball.position = spot;
        scene.loop.Run(60);
        Assert.False(scene.keeper._isJumped);
    }

    [Theory]
    [InlineData(0f, -20f)]
    [InlineData(8f, -20f)]
    [InlineData(-11f, -17f)]
    [InlineData(3f, -30f)]
    public void Between_kicks_the_keeper_stands_on_the_bisector_of_the_shooting_angle(float x, float z)
    {
        using var scene = new KeeperScene();
        var ball = new Vector3(x, BallisticBall.Radius, z);
        scene.Place(ball);
        var k = scene.keeper.transform.position;
        Assert.Equal(-0.5f, k.Z, 3);
        Vector2 b = new(ball.X, ball.Z), toK = Vector2.Normalize(new Vector2(k.X, k.Z) - b);
        var toL = Vector2.Normalize(new Vector2(-3.66f, 0f) - b);
        var toR = Vector2.Normalize(new Vector2(3.66f, 0f) - b);
        // Equal angles to the two posts mean that the keeper's place splits the shooting angle in
        // half.
        Assert.Equal(MathF.Acos(Vector2.Dot(toK, toL)), MathF.Acos(Vector2.Dot(toK, toR)), 2);
        // With the ball in the middle the bisector is the centre line, so symmetry gives x = 0.
        if (x == 0f) Assert.Equal(0f, k.X, 3);
    }

    /// <summary>
    /// Levels 0 and 1 have a shortened dive window, and the rows from 2 up have the full one; 13 is
    /// the last level in the table.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.7f)]
    [InlineData(2, 1f)]
    [InlineData(13, 1f)]
    public void Each_level_sets_its_dive_window_flight_and_walking_speed(int level, float window)
    {
        using var scene = new KeeperScene(level);
        Assert.Equal(window, scene.keeper._delayFactor);
        Assert.Equal(LevelGK.Table[level]._flyDistance, scene.fly._deltaDistance);
        Assert.Equal(level, scene.level._level);
    }

    [Fact]
    public void A_level_beyond_the_table_is_refused_with_a_warning_and_changes_nothing()
    {
        using var scene = new KeeperScene(4);
        using var log = new LogCapture();
        // One past the last index, 13. The warning is compared word for word, so its text cannot
        // change without this test.
        scene.level.setLevel(14);
        Assert.Contains("Level 14 excceed tha max level : 14", log.Warnings);
        Assert.Equal(4, scene.level._level);
        Assert.Equal(LevelGK.Table[4]._flyDistance, scene.fly._deltaDistance);
        Assert.Equal(13, scene.level.getMaxLevel());
    }

    [Fact]
    public void A_point_inside_the_dive_s_own_reach_plans_a_flight_away_from_it()
    {
        using var scene = new KeeperScene(6);
        scene.Place(new Vector3(0f, BallisticBall.Radius, -20f));
        var k = scene.keeper;
        // One metre to the keeper's left, a point that the dive covers without any flight.
        scene.target.transform.position = new Vector3(k.transform.position.X + 1f, 0.5f, -0.5f);
        k.evaluateTarget();
        // No frame runs here, so the blend values are handed to both animators manually. The clone
        // must then measure its reach before the flight is calculated, because the flight is the
        // target offset less that reach.
        scene.animator.SetFloat("distance", k._distance);
        scene.animator.SetFloat("direction", k._direction);
        scene.animator.SetFloat("height", k._height);
        k._animatorSave!.SetFloat("distance", k._distance);
        k._animatorSave.SetFloat("direction", k._direction);
        k._animatorSave.SetFloat("height", k._height);
        GoalKeeperClone.share!.Measure();
        scene.fly.calculateFlyingDistance();
        Assert.True(GoalKeeperClone.share.nearDistanceLeft > 1f, $"the dive's reach {GoalKeeperClone.share.nearDistanceLeft:0.00} should pass the point");
        Assert.True(scene.fly.deltaX < 0f);
        // With a reach of 1.4 m, say, a point 1 m away gives 1 - 1.4 = -0.4: the body has to shift
        // back for the glove to meet the ball.
        Assert.Equal(1f - GoalKeeperClone.share.nearDistanceLeft, scene.fly.deltaX, 3);
        Assert.Equal(0, scene.animator.GetInteger("move"));
    }

    [Fact]
    public void The_computer_keeper_walks_towards_a_point_beyond_its_reach_before_diving()
    {
        using var scene = new KeeperScene(6);
        var spot = new Vector3(0f, BallisticBall.Radius, -28f);
        scene.Place(spot);
        float x0 = scene.keeper.transform.position.X;
        // The aim is 3.5 m out and the ball needs about a second and a half to arrive, so there is
        // both a need to walk and time for it.
        scene.Launch(new Kick(spot, new Vector2(3.5f, 0.4f), 18f, 0f));
        scene.loop.Run(20);
        // -1 is a step to the keeper's left, which is +x in the world, as the last check of this
        // test confirms.
        Assert.Equal(-1, scene.animator.GetInteger("move"));
        Assert.True(scene.animator.GetCurrentAnimatorStateInfo(0).IsName(KeeperController.MoveLeft));
        Assert.True(scene.keeper.transform.position.X > x0 + 0.05f, "the keeper should have stepped towards +x");
    }

    [Fact]
    public void A_shot_far_outside_the_frame_gets_no_more_than_the_level_s_flight_and_no_touch()
    {
        using var scene = new KeeperScene(12);
        foreach (var aim in new[] { new Vector2(9f, 0.5f), new Vector2(-8f, 1.5f), new Vector2(0.5f, 6f) })
        {
            var r = scene.Play(new Kick(new Vector3(0f, BallisticBall.Radius, -22f), aim, 25f, 0f));
            Assert.NotEqual(KickResult.Saved, r);
            // However wide the shot, the planned flight stays within the level's distance; the
            // small margin is for rounding.
            Assert.True(MathF.Abs(scene.fly.endX - scene.fly.beginX) <= scene.fly._deltaDistance + 1e-4f);
            // Aims of 9 and -8 lie outside this range, so the marker must have been clamped.
            Assert.InRange(scene.target.transform.position.X, -5f, 5f);
        }
        Assert.Equal(0, scene.hits);
    }

    [Fact]
    public void A_touch_is_announced_once_per_contact_while_the_kick_is_live_and_ends_the_reach()
    {
        using var scene = new KeeperScene(3);
        var spot = new Vector3(0f, BallisticBall.Radius, -20f);
        scene.Place(spot);
        scene.Launch(new Kick(spot, new Vector2(scene.keeper.transform.position.X, 1.1f), 22f, 0f));
        // A second count, taken from the ball's own collisions, to hold against the announced
        // touches.
        var touches = scene.ball.gameObject.AddComponent<KeeperTouches>();
        Assert.True(scene.loop.RunUntil(() => scene.hits > 0, 3f), "the ball never met the keeper");
        scene.loop.Run(2);
        Assert.True(touches.count > 0);
        Assert.Equal(touches.count, scene.hits);
        // 0 means that the ball has been touched; the field is 1 again when the next turn starts.
        Assert.Equal(0, scene.keeper._isTouchedTheBall);
        scene.loop.Frame(1f / 60f);
        Assert.Equal(0f, scene.keeper.hitWeight);
        // "height" is no longer fed after the touch.
        float height = scene.animator.GetFloat("height");
        // Moving the marker up by a metre would change the height if it were still being fed to
        // the animator, so an unchanged value shows that the feed has stopped.
        scene.target.transform.position += new Vector3(0f, 1f, 0f);
        scene.loop.Run(3);
        Assert.Equal(height, scene.animator.GetFloat("height"));

        scene.Finish(false);
        int before = scene.hits;
        // A contact reported by hand after the kick has finished must not be announced.
        scene.keeper.ballContact(scene.ball.gameObject, true);
        Assert.Equal(before, scene.hits);
    }

    [Fact]
    public void The_head_follows_the_ball_but_never_turns_more_than_70_degrees_from_the_shooter()
    {
        using var scene = new KeeperScene();
        scene.Place(new Vector3(0f, BallisticBall.Radius, -20f));
        var head = scene.keeper.GetComponent<GoalKeeperLookAtBall>()!.KeeperHead!;
        // The second and third points are far out to the sides, the third even behind the goal
        // line, so following the ball freely would turn the head past the limit.
        foreach (var p in new[] { new Vector3(0f, 1f, -10f), new Vector3(30f, 1f, -1f), new Vector3(-30f, 1f, 2f), new Vector3(5f, 1f, -10f) })
        {
            scene.ball.position = p;
            scene.loop.Frame(1f / 60f);
            float yaw = head.rotation.eulerAngles.Y;
            // Looking at the shooter, down -z, is a yaw of 180 degrees; 70 either way gives 110 to
            // 250, with half a degree of slack.
            Assert.InRange(yaw, 110f - 0.5f, 250f + 0.5f);
        }
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.6f, 0.3f, 0f)]
    [InlineData(0.2f, 0.9f, 1f)]
    [InlineData(0.9f, 1f, 0f)]
    public void A_side_dive_pushes_off_stretches_to_its_point_and_falls(float distance, float height, float direction)
    {
        // The point the gloves should reach, in the keeper's own space; the poses below are the
        // same dive at its start, at a quarter and at full stretch.
        var point = KeeperPose.DivePoint(height, distance, direction, false);
        var start = KeeperPose.Dive(height, distance, direction, 0f);
        var push = KeeperPose.Dive(height, distance, direction, 0.25f);
        var stretch = KeeperPose.Dive(height, distance, direction, 1f);
        Assert.True(push.hips.Y < start.hips.Y - 0.05f, "the push-off sinks the hips");
        using (var scene = new KeeperScene())
        {
            // On the real rig, whose arms cannot stretch further than they are long.
            var rig = scene.keeper.GetComponent<KeeperRig>()!;
            rig.Apply(stretch);
            // Above 0.5 the dive goes to the keeper's left and the left glove leads, otherwise the
            // right one.
            var bone = direction > 0.5f ? rig.gloveL : rig.gloveR;
            // Half a glove's length along the bone gives the middle of the glove, brought into the
            // keeper's space to compare with the point.
            var glove = scene.keeper.transform.InverseTransformPoint(bone.position + bone.up * KeeperPose.Glove * 0.5f);
            float side = MathF.Sign(point.X);
            // Multiplying by the side makes one check serve both directions. The demand is capped
            // at 1.9 m because the arms have a fixed length: for a point 2.2 m out, the glove must
            // pass 1.65 m.
            Assert.True(glove.X * side > MathF.Min(MathF.Abs(point.X), 1.9f) - 0.25f, $"the stretch reaches {glove.X:0.00} for a point at {point.X:0.00}");
            Assert.True(MathF.Abs(glove.Y - point.Y) < 0.45f, $"the stretch reaches height {glove.Y:0.00} for a point at {point.Y:0.00}");
        }
        // The gloves travel steadily towards the point: no jumps between frames of a 0.65 s dive.
        var prev = direction > 0.5f ? start.gloveL : start.gloveR;
        // Steps of 0.02 are 13 ms of the 0.65 s dive, and the leading glove may move less than
        // 0.15 m in each.
        for (float t = 0.02f; t <= 1f; t += 0.02f)
        {
            var j = KeeperPose.Dive(height, distance, direction, t);
            var g = direction > 0.5f ? j.gloveL : j.gloveR;
            Assert.True(Vector3.Distance(g, prev) < 0.15f, $"the glove jumped at t={t:0.00}");
            prev = g;
        }
        var fall = KeeperPose.Fall(stretch, false, false, 0.7f);
        // The height of the up vector is the cosine of the lean: 0.7 is about 46 degrees and must
        // end on the ground, while 0.8 is about 37 and is not checked.
        if (MathF.Acos(stretch.up.Y) > 40f * Mathf.Deg2Rad) Assert.True(fall.hips.Y < 0.3f, "a flying dive ends on the ground");
    }

    [Theory]
    [InlineData(0f, 0f, -20f, 0f, 0f, -0.5f)]
    [InlineData(0f, 0.0001f, -20f, 0f, 0f, 0f)]
    public void The_marker_is_where_the_straight_path_meets_the_plane_or_the_origin_for_a_ball_at_rest(float vx, float vy, float bz, float ex, float ey, float ez)
    {
        var normal = Vector3.UnitZ;
        var plane = new Vector3(0f, 0f, -0.5f);
        // The row with zero vx and vy stands for a moving ball and gets the velocity (1, 1, 20):
        // it covers 19.5 m in 0.975 s and so meets the plane at x 0.975. The other row is nearly
        // at rest and must give the origin.
        var p = BallTarget.Predict(new Vector3(0f, 0.11f, bz), vx == 0f && vy == 0f ? new Vector3(1f, 1f, 20f) : new Vector3(vx, vy, 0f), plane, normal);
        if (vx == 0f && vy == 0f)
        {
            Assert.Equal(ez, p.Z, 3);
            Assert.Equal(19.5f / 20f, p.X, 3);
        }
        else Assert.Equal(new Vector3(ex, ey, ez), p);
    }
}

/// <summary>Counts the ball's contacts with the keeper's parts, as the physics reports them.</summary>
sealed class KeeperTouches : Component
{
    public int count;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Added to the ball, so the other object in the collision is what it struck; the tag
        // leaves out the ground and the posts.
        if (collision.gameObject.CompareTag("GoalKeeper")) count++;
    }
}

public class KeeperIdleLoopTests
{
    [Fact]
    public void The_standing_loop_re_places_the_keeper_between_kicks_but_never_during_one()
    {
        using var scene = new KeeperScene();
        scene.Place(new Vector3(0f, BallisticBall.Radius, -20f));
        Assert.Equal(0f, scene.keeper.transform.position.X, 3);

        // Between kicks the ball is moved; the next time round the loop the keeper follows it.
        scene.ball.position = new Vector3(9f, BallisticBall.Radius, -18f);
        scene.loop.Run(130);
        Assert.True(scene.keeper.transform.position.X > 0.5f, "the idle loop's event should have placed the keeper for the new spot");

        // A live kick that has not reached the window yet: the loop's event must not cancel the coming dive.
        var spot = new Vector3(-9f, BallisticBall.Radius, -30f);
        scene.Place(spot);
        // Taken after Place, so any later change of x comes from the loop's event during the live
        // kick.
        float x = scene.keeper.transform.position.X;
        // At 2 m/s from 30 m out, the ball is still far from the goal when the 130 frames are
        // over, so the dive window has not opened.
        scene.Launch(new Kick(spot, new Vector2(0f, 1f), 2f, 0f));
        scene.loop.Run(130);
        Assert.False(scene.keeper._isJumped);
        Assert.Equal(x, scene.keeper.transform.position.X, 2);
    }
}

public class KeeperDressTests
{
    [Fact]
    public void A_kit_put_on_the_body_by_the_level_loop_reaches_every_shirt_part()
    {
        using var scene = new KeeperScene();
        var dress = scene.keeper.GetComponent<Strikeline.Game.Match.PlayerAttributeController>()!;
        Assert.True(dress.UIPlayerBody.Length >= 5, "torso and four arm pieces wear the shirt");
        var kit = KeeperKits.GKClothes[2];
        // Only the first part is given the kit; the frame that follows must carry it to the
        // others, which are then checked for the very same texture object.
        dress.UIPlayerBody[0]!.material.mainTexture = kit;
        scene.loop.Frame(1f / 60f);
        foreach (var part in dress.UIPlayerBody) Assert.Same(kit, part!.sharedMaterial!.mainTexture);
        // The head that the kit code dresses has to be the one that turns after the ball.
        Assert.Same(scene.keeper.GetComponent<GoalKeeperLookAtBall>()!.KeeperHead, dress.PlayerHead);
    }
}

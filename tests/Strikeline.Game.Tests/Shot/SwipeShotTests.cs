/*
 * Boots the real gameplay scene through a SwipeRig and feeds it scripted finger input, then checks
 * whether the shooter launches the ball, how fast and where to, and how later touches steer it.
 * Each test calls Boot first, because the rig is null until then and the short properties read
 * through it. A typical test then places the ball, which also lets the camera settle, reads the
 * ball's screen position, queues a swipe and runs frames until a condition holds. The screen
 * position must be read after placing, since the camera is repositioned along with the ball.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

public sealed class SwipeShotTests : IDisposable
{
    SwipeRig rig = null!;
    TestHost host => rig.host;
    Strikeline.Game.Shot.Shoot shooter => rig.shooter;
    Camera cam => rig.camera;
    int kicks => rig.kicks;
    Vector3 launchVelocity => rig.launchVelocity;
    List<(bool isGoal, Area area)> finishes => rig.finishes;

    void Boot(int width = 540, int height = 960) => rig = new SwipeRig(width, height);

    /// <summary>
    /// The rig is null only if a test fails before Boot has assigned it. The rig's own Dispose
    /// asserts that the scene reported no problems, so a test whose body passed can still fail
    /// here.
    /// </summary>
    public void Dispose() => rig?.Dispose();

    void PlaceBall(float x, float z) => rig.PlaceBall(x, z);

    Vector2 BallOnScreen() => rig.BallOnScreen();

    /// <summary>
    /// Rotates a world vector into the frame of the ball's parent, where Z is the launch speed that
    /// _zVelocity predicts and X is the sideways part that steering changes.
    /// </summary>
    Vector3 InParentFrame(Vector3 v) => shooter.transform.parent!.InverseTransformDirection(v);

    [Fact]
    public void While_something_covers_the_game_a_swipe_kicks_nothing()
    {
        Boot();
        host.Step("place the ball", () => PlaceBall(0f, -20f));
        var from = BallOnScreen();
        host.Step("an advert covers the game", () => Application.Pause(true));
        host.Input.Swipe(from, from + new Vector2(0f, 200f), 8);
        // Waiting for the queue to empty proves the swipe was consumed during the pause. Left
        // queued, it could play after the resume and be mistaken for the second swipe.
        host.RunUntil("the swipe was played out", () => host.Input.Pending == 0, 1f);
        host.Frames(10);
        Assert.Equal(0, kicks);
        host.Step("the advert is gone", () => Application.Pause(false));
        // The same swipe now has to kick, which shows that the pause, and not the swipe's shape,
        // held the first one back.
        host.Input.Swipe(from, from + new Vector2(0f, 200f), 8);
        host.RunUntil("the ball was kicked", () => kicks > 0, 1f);
    }

    [Theory]
    [InlineData(16f, 150f)]
    [InlineData(20f, 150f)]
    [InlineData(20f, 300f)]
    [InlineData(25f, 220f)]
    [InlineData(30f, 150f)]
    [InlineData(35f, 300f)]
    public void Upward_swipe_from_the_ball_launches_it_at_the_speed_of_its_distance(float distance, float swipe)
    {
        Boot();
        // The speed range is set before the ball is placed, because _zVelocity is checked right
        // after the placement, before any touch.
        shooter._distanceMinZ = 16.5f;
        shooter._distanceMaxZ = 30f;
        shooter._speedMin = 18f;
        shooter._speedMax = 30f;
        host.Step("place the ball on the centre line", () => PlaceBall(0f, -distance));
        // Speed grows linearly from 18 at 16.5 units to 30 at 30 units and is clamped outside. At
        // 20 units it is 18 + 12 * 3.5 / 13.5 = 21.11; 16 units gives 18 and 35 units gives 30.
        float expected = 18f + 12f * Math.Clamp((distance - 16.5f) / 13.5f, 0f, 1f);
        Assert.Equal(expected, shooter._zVelocity, 3);

        var from = BallOnScreen();
        host.Step("swipe up from the ball", () => host.Input.Swipe(from, from + new Vector2(0f, swipe), 10));
        host.RunUntil("the ball was kicked", () => kicks > 0, 1f);

        var v = InParentFrame(launchVelocity);
        Assert.Equal(expected, v.Z, 2);
        Assert.InRange(MathF.Abs(v.X), 0f, 0.05f * expected); // straight up the screen is straight at the goal
        // Sent across the goal line at the spot the finger pointed at as it left the ball.
        var at = rig.launchFrom;
        // Flight time to the goal line at z = 0, with forward speed taken as constant: from z =
        // -20 at 20 units a second it is 1 second.
        float t = -at.Z / launchVelocity.Z;
        Assert.Equal(rig.aimAtKick.X, at.X + launchVelocity.X * t, 2);
        // 4.905 is half of 9.81, so both sides are heights on the goal line after falling for t
        // seconds. The expected height has a floor at the drop of a ball launched with no vertical
        // speed, so pointing lower than that does not call for a downward launch.
        Assert.Equal(MathF.Max(rig.aimAtKick.Y, at.Y - 4.905f * t * t), at.Y + launchVelocity.Y * t - 4.905f * t * t, 2);
        Assert.True(v.Y > 0f);
        Assert.False(KickAreaController.instance!.KickAreaObject!.enabled);
    }

    [Fact]
    public void A_flick_that_leaves_the_ball_straight_into_the_sky_still_launches()
    {
        Boot();
        host.Step("place the ball", () => PlaceBall(0f, -18f));
        var from = BallOnScreen();
        // The drag is given just two points, the ball and a spot 10 pixels from the top edge, so
        // no sample near the ball shows the finger leaving it.
        host.Step("press on the ball and jump to the top of the screen", () => host.Input.Drag(from, new Vector2(from.X, Screen.height - 10f)));
        host.RunUntil("the ball was kicked", () => kicks > 0, 1f);
        Assert.True(InParentFrame(launchVelocity).Y > 0f);
    }

    [Fact]
    public void A_touch_beside_the_ball_that_sweeps_through_it_launches_once_it_leaves_upward()
    {
        Boot();
        host.Step("place the ball", () => PlaceBall(0f, -18f));
        var ball = BallOnScreen();
        // The press is 120 pixels left of the ball and 20 below it, and the path passes exactly
        // through the ball before turning upward. The rejected swipe that starts beside the ball
        // goes straight up and never crosses it.
        var start = ball + new Vector2(-120f, -20f);
        host.Step("sweep from beside the ball across it and up", () =>
            host.Input.Drag(start, ball + new Vector2(-60f, -10f), ball, ball + new Vector2(0f, 60f), ball + new Vector2(0f, 140f), ball + new Vector2(0f, 200f)));
        host.RunUntil("the ball was kicked", () => kicks > 0, 1f);
        Assert.True(shooter.TouchonFootball);
    }

    [Fact]
    public void A_later_touch_dragged_sideways_in_flight_bends_the_ball_by_its_length()
    {
        Boot();
        host.Step("place the ball", () => PlaceBall(0f, -20f));
        var from = BallOnScreen();
        host.Input.Swipe(from, from + new Vector2(0f, 200f), 8);
        host.RunUntil("the swipe was played out", () => host.Input.Pending == 0, 1f);
        Assert.Equal(1, kicks);
        // Sideways speed is read after the first swipe has fully played out, so whatever changes
        // later comes from the second touch.
        float launchX = InParentFrame(shooter._ball!.velocity).X;
        var at = new Vector2(100f, 600f);
        host.Step("touch again and drag right while the ball is far out", () =>
        {
            var points = new List<Vector2> { at };
            // Six steps of 20 pixels make a drag of 120 pixels, the length used for the expected
            // bend.
            for (int i = 1; i <= 6; i++) points.Add(at + new Vector2(20f * i, 0f));
            host.Input.Drag(points.ToArray());
        });
        host.RunUntil("the drag was played out", () => host.Input.Pending == 0, 1f);
        // Inside the control limit the drag would be ignored, so this separates a ball that flew
        // too far from a wrong bend.
        Assert.True(shooter._canControlBall, "the ball should still be far enough out to steer");

        var v = InParentFrame(shooter._ball!.velocity);
        // On the 540 by 960 screen factorLeftRight is about 0.02785, so 120 pixels add about 3.34
        // to the sideways speed before the multiplier.
        float bend = 120f * shooter.factorLeftRight * shooter.factorLeftRightMultiply;
        Assert.Equal(launchX + bend, v.X, 2);
        Assert.True(shooter._ball.angularVelocity.Y > 0f, "the ball should spin the way it bends");
    }

    [Fact]
    public void Steering_stops_once_the_ball_is_within_the_control_limit()
    {
        Boot();
        host.Step("place the ball", () => PlaceBall(0f, -18f));
        var from = BallOnScreen();
        host.Input.Swipe(from, from + new Vector2(0f, 200f), 8);
        host.RunUntil("the ball was kicked", () => kicks > 0, 1f);
        // The ball flies from negative z towards the line at 0, so it is within the limit once z
        // reaches minus the limit.
        host.RunUntil("the ball came within the control limit", () => shooter.transform.position.Z >= -shooter._ballControlLimit, 2f);
        float before = InParentFrame(shooter._ball!.velocity).X;
        host.Input.Drag(from, from + new Vector2(60f, 0f), from + new Vector2(120f, 0f));
        host.Frames(3);
        Assert.False(shooter._canControlBall);
        Assert.Equal(before, InParentFrame(shooter._ball.velocity).X, 3);
    }

    public static TheoryData<string, float, float> Swipes => new()
    {
        // name, start offset from the ball in pixels (x), length up the screen (negative: down)
        { "starts beside the ball", -220f, 300f },
        { "moves down the screen", 0f, -300f },
        { "shorter than the minimum", 0f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void Swipes_that_do_not_qualify_do_not_launch(string name, float startX, float length)
    {
        Boot();
        host.Step("place the ball", () => PlaceBall(0f, -18f));
        var from = BallOnScreen() + new Vector2(startX, 0f);
        // Lengths below 1 are fractions of the minimum swipe, long enough to leave the kick area.
        float len = MathF.Abs(length) < 1f ? length * shooter.minDistance : length;
        var to = from + new Vector2(0f, len);
        if (name == "shorter than the minimum")
        {
            // The swipe is 0.75 of the minimum, 75 pixels on this screen. Ending on the pitch
            // outside the kick area shows that the finger did leave the ball, so only the length
            // can be the reason for no launch.
            Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector3(to, 0f)), out var hit, 100f), "the short swipe should end on the pitch");
            Assert.NotEqual(shooter.KickBallArea, hit.rigidbody);
        }
        host.Step(name, () => host.Input.Swipe(from, to, 10));
        host.Frames(20);
        Assert.Equal(0, kicks);
        Assert.False(shooter._isShoot);
        Assert.Equal(Vector3.Zero, shooter._ball!.velocity);
    }

    [Theory]
    [InlineData("touch off")]
    [InlineData("tutorial")]
    public void Input_is_ignored_while_touch_is_off_or_in_the_tutorial(string why)
    {
        Boot();
        host.Step("place the ball", () => PlaceBall(0f, -18f));
        // The flag is changed after the ball is placed, so nothing in the placement can overwrite
        // it.
        if (why == "touch off") shooter._enableTouch = false;
        else shooter._isInTutorial = true;
        var from = BallOnScreen();
        host.Input.Swipe(from, from + new Vector2(0f, 300f), 10);
        host.Frames(20);
        Assert.Equal(0, kicks);
        Assert.False(shooter.TouchonFootball);
    }

    [Theory]
    [InlineData(540, 960, 42f)]
    [InlineData(1080, 1920, 42f)]
    [InlineData(1280, 720, 30f)]
    public void Factors_and_field_of_view_follow_the_screen(int width, int height, float fov)
    {
        Boot(width, height);
        // Laid out on the 1080 by 1920 portrait canvas, whose short side spans the screen's short side.
        float perUnit = Math.Min(width, height) / 1080f;
        Assert.Equal(1920f * 100f / 960f * perUnit, shooter.minDistance, 3);
        Assert.Equal(19.199999f / 1920f / perUnit, shooter.factorUp, 6);
        Assert.Equal(11.52f / 1920f / perUnit, shooter.factorDown, 6);
        Assert.Equal(15.039999f / 1080f / perUnit, shooter.factorLeftRight, 6);
        Assert.Equal(fov, cam.fieldOfView);
        // At this width one unit is one pixel, so plain numbers can check the formulas above.
        if (width == 1080)
        {
            Assert.Equal(200f, shooter.minDistance, 3);
            Assert.Equal(0.01f, shooter.factorUp, 5);
            Assert.Equal(0.006f, shooter.factorDown, 5);
            Assert.Equal(0.013926f, shooter.factorLeftRight, 5);
        }
    }

    [Fact]
    public void Turning_the_screen_recomputes_the_factors_on_the_next_frame()
    {
        Boot(540, 960);
        Screen.SetSize(1280, 720);
        host.Frames(1);
        Assert.Equal(720f, shooter.screenHeight);
        // The short side is now 720, so the 200-unit minimum becomes 133.3 pixels; before the turn
        // it was 100.
        Assert.Equal(720f * 200f / 1080f, shooter.minDistance, 3);
        Assert.Equal(ScreenOrientation.LandscapeLeft, shooter.orientation);
    }

    [Fact]
    public void A_kick_at_the_goal_ends_once_as_a_goal_and_the_next_turn_follows()
    {
        Boot();
        // A shot straight down the middle is the keeper's: take it off the pitch for this one.
        host.Step("send the keeper off", () => GoalKeeper.share!.gameObject.SetActive(false));
        host.Step("place the ball", () => PlaceBall(0f, -17f));
        var from = BallOnScreen();
        host.Input.Swipe(from, from + new Vector2(0f, 130f), 8);
        host.RunUntil("the kick ended", () => finishes.Count > 0, 4f);
        Assert.Equal((true, Area.Normal), finishes[0]);
        Assert.True(shooter.GoalScoredBool);
        Assert.False(shooter._enableTouch);
        host.RunUntil("the next turn is ready", () => !shooter._isShoot && shooter._enableTouch, 3f);
        // Counted again after the next turn is ready, so a second finish raised during the wait
        // would be caught.
        Assert.Single(finishes);
        Assert.True(KickAreaController.instance!.KickAreaObject!.enabled);
        Assert.InRange(-shooter.transform.position.Z, 16f, 18f);
    }
}

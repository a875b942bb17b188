/*
 * Runs the gameplay scene in a test host and checks its cameras: the approach behind the ball, the
 * follow after a kick, the change of view, the intro and the shake. A test first calls Boot, which
 * fills the shared fields, then places the ball, kicks or resizes the window, and compares camera
 * positions and angles with values worked out by hand. Time moves only as the host steps frames,
 * so many checks count frames. Dispose ends each test by unloading the scene and failing on
 * problems the host collected, so a test can pass its own asserts and still fail there.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

// Not "...Tests.Camera": a namespace of that name would hide the engine's Camera from the other test folders.
namespace Strikeline.Game.Tests.Shot;

/// <summary>
/// xUnit builds a new instance for each test case, so the fields start empty and no case sees
/// another's host. Booting is left to the tests because they need different window sizes.
/// </summary>
public sealed class ShotCameraTests : IDisposable
{
    TestHost host = null!;
    Strikeline.Game.Shot.Shoot shooter = null!;
    CameraManager manager = null!;
    Camera cam = null!;
    /// <summary>
    /// Counted by OnKick and never set back, so it tells Kick that the ball has gone only for the
    /// first kick of a test.
    /// </summary>
    int kicks;

    void Boot(int width = 540, int height = 960)
    {
        host = new TestHost(width, height);
        GameScenes.RegisterAll();
        host.Step("load the gameplay scene", () => host.Loop.Boot("Gameplay"));
        host.Frames(1);
        shooter = Strikeline.Game.Shot.Shoot.share ?? throw new InvalidOperationException("the scene has no shooter");
        manager = CameraManager.share ?? throw new InvalidOperationException("the scene has no shot camera");
        cam = manager._cameraMainComponent ?? throw new InvalidOperationException("the shot camera has no main camera");
        // The event is static and outlives this instance, so Dispose has to take the handler off
        // again or later tests would still call into this one.
        Strikeline.Game.Shot.Shoot.EventShoot += OnKick;
        // Waits for both flags: the camera must have ended its approach and the shooter must
        // accept touches before a test can swipe.
        host.RunUntil("the camera settled behind the ball", () => manager.ForceReposition && shooter._enableTouch);
    }

    void OnKick() => kicks++;

    /// <summary>
    /// Unsubscribing comes first because it does no harm if Boot never got that far; the null check
    /// then covers a host that was never made. Problems are read before the scene is unloaded, and
    /// the assert comes last so that a failure can't keep the host from being released.
    /// </summary>
    public void Dispose()
    {
        Strikeline.Game.Shot.Shoot.EventShoot -= OnKick;
        if (host is null) return;
        var errors = host.Problems();
        host.Loop.World.UnloadScene();
        host.Dispose();
        Assert.True(errors.Count == 0, "the scene reported problems:\n" + string.Join("\n", errors));
    }

    Transform CamT => manager._cameraMain!.transform;

    /// <summary>
    /// The ball moves first, so that the camera's approach heads for the new spot. The reset clears
    /// ForceReposition while the ball lies still, which makes the wait below last until the new
    /// approach is over.
    /// </summary>
    void PlaceBall(float x, float z)
    {
        shooter.reset(x, z);
        manager.reset();
        host.RunUntil("the camera settled at the new spot", () => manager.ForceReposition, 1f);
    }

    /// <summary>
    /// Starts the swipe where the ball shows on the screen, so it works at any window size and ball
    /// position, and returns once the shooter has raised its kick event.
    /// </summary>
    void Kick(float swipe = 130f)
    {
        var p = cam.WorldToScreenPoint(shooter.transform.position);
        var from = new Vector2(p.X, p.Y);
        host.Step("swipe up from the ball", () => host.Input.Swipe(from, from + new Vector2(0f, swipe), 8));
        host.RunUntil("the ball was kicked", () => kicks > 0, 1f);
    }

    /// <summary>
    /// Angle in degrees, whatever the vectors' lengths; neither may be zero. Rounding can push the
    /// dot product of two parallel vectors just past 1, where Acos gives NaN, hence the clamp.
    /// (0,0,1) against (0,1,1) gives 45.
    /// </summary>
    static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Mathf.Rad2Deg;

    /// <summary>
    /// A point behind the camera can still land between 0 and 1 in X and Y, so the depth must be
    /// positive too. A point exactly on the edge counts as out.
    /// </summary>
    static bool OnScreen(Vector3 viewport) => viewport.Z > 0f && viewport.X is > 0f and < 1f && viewport.Y is > 0f and < 1f;

    [Theory]
    [InlineData(0f, -17f, 1)]
    [InlineData(-10f, -20f, 1)]
    [InlineData(12f, -25f, 1)]
    [InlineData(3f, -30f, 1)]
    [InlineData(8f, -18f, 45)]
    [InlineData(0f, -22f, 45)]
    public void Before_a_kick_the_camera_settles_behind_the_ball_looking_at_the_goal(float x, float z, int mode)
    {
        Boot();
        GameConstants.Mode = mode;
        host.Step("place the ball", () => PlaceBall(x, z));
        var b = shooter.transform.position;
        // The goal's centre is the world origin, so the ball's negated position points at it. It
        // must have unit length, because 0.2 is taken from its Z below: from (8, -18) the yaw is
        // about -24 degrees, and about -29.6 in mode 45.
        var toGoal = Vector3.Normalize(-b);
        // The trampoline kind aims a little wider; a ball on the centre line still looks straight.
        float yaw = MathF.Atan2(toGoal.X, mode == 45 ? toGoal.Z - 0.2f : toGoal.Z);
        // Stands 8.94 m back from the ball against the viewing direction, at a fixed height. With
        // the ball at (0, -17) the yaw is 0 and the camera belongs at (0, 1.7, -25.94).
        var expected = new Vector3(b.X - 8.94f * MathF.Sin(yaw), 1.7f, b.Z - 8.94f * MathF.Cos(yaw));
        Assert.True(Vector3.Distance(expected, CamT.position) < 0.005f, $"the camera stands at {CamT.position}, expected {expected}");
        Assert.Equal(-8.94f, manager.cameraMainDistanceToBall, 3);

        // Euler angles may come back wrapped, such as 336 for -24, so they are compared by their
        // shortest difference.
        var e = CamT.eulerAngles;
        Assert.Equal(0f, Mathf.DeltaAngle(e.X, 6f), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(e.Y, yaw * Mathf.Rad2Deg), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(e.Z, 0f), 2);
        // Left out for mode 45 off the centre line, where the wider yaw turns the view away from
        // the goal's centre on purpose.
        if (mode != 45 || x == 0f) Assert.Equal(0f, AngleBetween(Flat(-b), Flat(CamT.forward)), 1);

        // The kicker sees the ball low in the middle and the whole goal mouth above it.
        var ball = cam.WorldToViewportPoint(b);
        Assert.True(OnScreen(ball) && ball.Y < 0.5f, $"the ball shows at {ball}");
        if (mode != 45) Assert.Equal(0.5f, ball.X, 2);
        // Two opposite corners are enough to span the goal mouth's width and height.
        foreach (var corner in new[] { new Vector3(-3.66f, 0f, 0f), new Vector3(3.66f, 2.44f, 0f) })
            Assert.True(OnScreen(cam.WorldToViewportPoint(corner)), $"the goal's corner {corner} is out of view");

        // Settled means settled: more frames move it no further.
        host.Frames(10);
        Assert.True(Vector3.Distance(expected, CamT.position) < 0.005f);
    }

    /// <summary>
    /// Drops the height so that only headings are compared; otherwise the camera's 6 degree
    /// downward tilt would count as an error.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Theory]
    [InlineData(0f, -18f, 130f)]
    [InlineData(-6f, -22f, 150f)]
    public void In_flight_the_camera_rises_toward_the_goal_and_keeps_the_ball_in_sight(float x, float z, float swipe)
    {
        Boot();
        // A save would end the flight early: these kicks are about the camera, so the keeper leaves.
        host.Step("send the keeper off", () => GoalKeeper.share!.gameObject.SetActive(false));
        host.Step("place the ball", () => PlaceBall(x, z));
        Kick(swipe);
        var spot = new Vector3(x, 0.16f, z);
        Assert.True(manager._isCameraMoving);
        Assert.Same(shooter.transform, manager._cameraMain!.GetComponent<SmoothLookAt>()!.target);

        float worstLag = 0f;
        var start = CamT.position;
        // A fifth of the way from the ball's spot to the goal's centre, 5 m up: a kick from (-6,
        // -22) ends the follow at (-4.8, 5, -17.6).
        var end = new Vector3(spot.X * 0.8f, 5f, spot.Z * 0.8f);
        int frames = 0;
        host.Step("watch the flight to the goal line", () =>
        {
            // Stops half a metre short of the line. The limit of 120 frames keeps a ball that
            // never arrives from looping for ever, and the assert after the step reports it.
            while (shooter.transform.position.Z < -0.5f && frames < 120)
            {
                host.Frames(1);
                frames++;
                var ball = shooter.transform.position;
                Assert.True(OnScreen(cam.WorldToViewportPoint(ball)), $"frame {frames}: the ball at {ball} left the picture");
                // The look-at eases in: give it a few frames to catch the kick.
                if (frames > 6) worstLag = MathF.Max(worstLag, AngleBetween(ball - CamT.position, CamT.forward));
                // A steady climb toward the goal, 3 s from the spot behind the ball to its end.
                var along = Vector3.Lerp(start, end, frames / 180f);
                Assert.True(Vector3.Distance(along, CamT.position) < 0.15f, $"frame {frames}: the camera is at {CamT.position}, expected near {along}");
            }
        });
        Assert.True(frames < 120, "the ball never reached the goal line");
        Assert.InRange(worstLag, 0f, 8f);

        // The turn reset comes long before the 3 s are up; play the follow to its end to see where it leads.
        manager._tweenCamera!.Complete();
        Assert.True(Vector3.Distance(end, CamT.position) < 0.001f, $"the follow ended at {CamT.position}, expected {end}");
    }

    [Fact]
    public void Kick_events_start_one_follow_per_turn_and_a_reset_stops_it_where_it_is()
    {
        Boot();
        host.Step("place the ball", () => PlaceBall(0f, -20f));
        Kick();
        // Held on to so that the same tween can be compared after the second kick event and asked
        // after the reset whether it still runs.
        var follow = manager._tweenCamera;
        manager.eventShoot();
        Assert.Same(follow, manager._tweenCamera);
        host.Frames(30);

        var stoppedAt = CamT.position;
        host.Step("reset mid-flight", () => manager.reset());
        Assert.False(follow!.IsActive());
        Assert.Null(manager._cameraMain!.GetComponent<SmoothLookAt>()!.target);
        Assert.False(manager._isCameraMoving);
        // The ball is still flying, so the approach ends at its first step and leaves the camera be.
        Assert.True(manager.ForceReposition);
        // This is the starting distance with no step taken; a single placement would already have
        // made it -9.42.
        Assert.Equal(-9.5f, manager.cameraMainDistanceToBall);
        host.Frames(5);
        Assert.Equal(stoppedAt, CamT.position);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]   // the fire tutorial wants the fire button first
    [InlineData(3, true, true)]
    public void A_settled_camera_opens_the_shooting_area_unless_the_fire_tutorial_waits(int level, bool fireTutorial, bool opens)
    {
        Boot();
        var area = Strikeline.Game.Match.GamePlayManager.instance?.AreaShoot ?? throw new InvalidOperationException("the scene has no shooting area");
        GameConstants.SetLevelNumber(level);
        Strikeline.Game.Match.TutorialManager.instance!.FireTutorialBool = fireTutorial;
        // Boot has already let the camera settle and touch come on, so both are switched off here;
        // otherwise the asserts could pass on what was left over.
        area.SetActive(false);
        shooter._enableTouch = false;
        host.Step("place the ball", () => PlaceBall(2f, -19f));
        Assert.Equal(opens, area.activeSelf);
        Assert.Equal(opens, shooter._enableTouch);
        // Either way the camera stands behind the ball.
        Assert.Equal(-8.94f, manager.cameraMainDistanceToBall, 3);
    }

    [Fact]
    public void A_second_reset_during_the_approach_restarts_it_instead_of_doubling_its_pace()
    {
        Boot();
        shooter.reset(4f, -19f);
        manager.reset();
        host.Frames(3);
        // Comes while the first approach is still under way. Were both to run on, the distance
        // would change by 0.16 m a frame instead of 0.08.
        manager.reset();
        // One step of 0.08 m a frame, seven placements from 9.42 m to 8.94 m behind the ball.
        var seen = new List<float> { manager.cameraMainDistanceToBall };
        for (int i = 0; i < 8 && !manager.ForceReposition; i++)
        {
            host.Frames(1);
            seen.Add(manager.cameraMainDistanceToBall);
        }
        Assert.True(manager.ForceReposition);
        // The first value is read right after the reset and the next six come from one frame each.
        // The last repeats -8.94 because the closing frame only sets ForceReposition and moves
        // nothing.
        float[] expected = { -9.42f, -9.34f, -9.26f, -9.18f, -9.10f, -9.02f, -8.94f, -8.94f };
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 3);
    }

    [Fact]
    public void The_field_of_view_follows_the_window_between_portrait_and_landscape()
    {
        Boot(540, 960);
        var all = manager._camerasMain;
        Assert.Equal(2, all.Length);
        // Checks every main camera with exact equality, so a field of view still easing towards
        // its value would fail.
        void Expect(float fov, bool portrait, string when)
        {
            Assert.True(manager.isPortrait == portrait, when);
            foreach (var c in all) Assert.True(c.fieldOfView == fov, $"{when}: {c.name} has {c.fieldOfView}, expected {fov}");
        }
        Expect(42f, true, "at start");

        (int w, int h, float fov, bool portrait)[] steps =
        {
            (1280, 720, 30f, false),
            (960, 960, 30f, false),   // square counts as landscape
            (720, 1280, 42f, true),
            (720, 1000, 42f, true),   // still portrait: nothing changes
            (1920, 1080, 30f, false),
        };
        foreach (var (w, h, fov, portrait) in steps)
        {
            Screen.SetSize(w, h);
            host.Frames(1);
            Expect(fov, portrait, $"after {w}x{h}");
        }
        // The turned window brought the camera back behind the ball.
        host.RunUntil("the camera settled after the turn", () => manager.ForceReposition, 1f);
        Assert.Equal(1.7f, CamT.position.Y, 3);
    }

    [Fact]
    public void Orthographic_cameras_keep_their_view()
    {
        Boot(1280, 720);
        var ortho = manager._camerasMain[1];
        // 50 is neither the landscape nor the portrait value, so any overwriting shows. The window
        // starts wide and turns tall, which forces a change that the other camera must follow.
        ortho.orthographic = true;
        ortho.fieldOfView = 50f;
        Screen.SetSize(540, 960);
        // No frame runs in between: the new view has to be set within SetSize itself.
        Assert.Equal(50f, ortho.fieldOfView);
        Assert.Equal(42f, cam.fieldOfView);
        Assert.Equal(42f, manager._currentFOV);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_view_from_behind_the_goal_shows_the_pitch_through_a_see_through_net(int width, int height)
    {
        Boot(width, height);
        var sw = SwitchCamera.share ?? throw new InvalidOperationException("the scene has no view switch");
        var net = sw._matNetGoal ?? throw new InvalidOperationException("the view switch has no net material");
        var front = sw._cameraFront!;
        var back = sw._cameraBack!;
        Assert.True(sw.IsFront);
        Assert.True(front.activeSelf);
        Assert.False(back.activeSelf);
        // Remembered because the net must return to whatever blending it began with, not to a
        // fixed setting.
        bool netWasBlended = net.transparent;

        host.Step("switch to the keeper's view", () => sw.OnToggle_BeGoalKeeper(true));
        host.Frames(1);
        Assert.False(sw.IsFront);
        Assert.False(front.activeSelf);
        Assert.True(back.activeSelf);
        var backCam = back.GetComponent<Camera>()!;
        Assert.Same(backCam, Camera.main);
        Assert.Equal(0.4f, net.color.a, 4);
        Assert.True(net.transparent);
        // From behind the goal the whole goal mouth and the kicker's spots beyond it are in view.
        foreach (var point in new[] { new Vector3(-3.66f, 0f, 0f), new Vector3(3.66f, 2.44f, 0f),
                     new Vector3(0f, 0.16f, -17f), new Vector3(-4f, 0.16f, -20f), new Vector3(4f, 0.16f, -28f) })
            Assert.True(OnScreen(backCam.WorldToViewportPoint(point)), $"{point} is out of the back view");

        // Goes back through the other handler, whose argument has the opposite sense: true here
        // means the front view, while true above meant the back one.
        host.Step("switch back to the kicker's view", () => sw.onValueChange_FrontCamera(true));
        host.Frames(1);
        Assert.True(front.activeSelf);
        Assert.False(back.activeSelf);
        Assert.Same(cam, Camera.main);
        Assert.Equal(1f, net.color.a, 4);
        Assert.Equal(netWasBlended, net.transparent);
    }

    [Fact]
    public void The_intro_flies_in_along_a_curve_and_lands_on_its_target()
    {
        Boot();
        int begun = 0, ended = 0, called = 0;
        // Kept in variables so that the finally block removes the very same delegates from the
        // static events, even when an assert fails.
        Action onBegin = () => begun++, onEnd = () => ended++;
        CameraManager.EventBeginIntroMovement += onBegin;
        CameraManager.EventEndIntroMovement += onEnd;
        try
        {
            var target = new GameObject("IntroEnd").transform;
            target.position = new Vector3(2f, 1.7f, -26f);
            target.rotation = Quaternion.Euler(6f, -4f, 0f);
            // The high point the curve should pass; the camera only has to come within 0.2 m of
            // it, since positions are sampled once a frame.
            var p1 = new Vector3(1f, 6f, -43f);
            host.Step("start the intro", () => manager.introMovement(() => called++, target));
            Assert.Equal(1, begun);
            Assert.Equal(new Vector3(0f, 1.5f, -60f), CamT.position);

            float nearestToMiddle = float.MaxValue, highest = 0f;
            // Six seconds at 60 frames each, and ten frames to spare for landing. The check at i =
            // 150, about 2.5 s in, makes sure the callback doesn't come early.
            for (int i = 0; i < 6 * 60 + 10; i++)
            {
                host.Frames(1);
                nearestToMiddle = MathF.Min(nearestToMiddle, Vector3.Distance(CamT.position, p1));
                highest = MathF.Max(highest, CamT.position.Y);
                if (i == 150) Assert.Equal(0, called);
            }
            Assert.InRange(nearestToMiddle, 0f, 0.2f);
            Assert.True(highest >= 5.9f, "the intro should arc up over the pitch");
            Assert.True(Vector3.Distance(target.position, CamT.position) < 0.001f);
            Assert.InRange(AngleBetween(target.forward, CamT.forward), 0f, 0.1f);
            Assert.Equal(1, called);
            Assert.Equal(1, ended);
        }
        finally
        {
            CameraManager.EventBeginIntroMovement -= onBegin;
            CameraManager.EventEndIntroMovement -= onEnd;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_knocks_the_camera_about_and_puts_it_back(bool randomize)
    {
        Boot();
        var shake = manager._cameraMain!.GetComponent<CamShake>()!;
        shake.randomize = randomize;
        var rest = CamT.localPosition;
        float furthest = 0f;
        shake.Shake(2f);
        for (int i = 0; i < 40; i++)
        {
            host.Frames(1);
            furthest = MathF.Max(furthest, Vector3.Distance(rest, CamT.localPosition));
        }
        // The lower bound catches a shake that does nothing, the upper one a shake that throws the
        // view too far. The 40 frames must outlast the shake, as the resting position is then
        // compared exactly.
        Assert.InRange(furthest, 0.02f, 0.3f);
        Assert.Equal(rest, CamT.localPosition);
    }

    [Fact]
    public void A_second_camera_ref_removes_itself()
    {
        Boot();
        var first = CameraRef.instance ?? throw new InvalidOperationException("the scene has no camera ref");
        Assert.Same(manager._cameraMain, first.MainCamera);
        var extra = new GameObject("ExtraCameraRef");
        extra.AddComponent<CameraRef>();
        host.Frames(1);
        // The variable still holds a reference after the object is destroyed, so Exists is asked
        // instead of comparing with null. The whole game object must go, not just its component.
        Assert.False(extra.Exists());
        Assert.Same(first, CameraRef.instance);
    }
}

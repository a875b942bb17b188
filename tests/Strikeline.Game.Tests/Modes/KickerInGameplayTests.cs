/*
 * Loads the gameplay scene and checks the kicker's animation states, its place beside the ball and
 * whether it blocks or leaves the picture. Each test calls Boot first, which fills the shared
 * fields and returns once the camera has settled and touch is enabled. From there a test swipes
 * from the ball, moves ball and camera with Place, or calls the kicker's animation methods
 * directly. Kicks are counted through the static EventShoot. Dispose unhooks that event and fails
 * the test if the scene reported problems, so the tests need not check for them.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Modes;

/// <summary>The kicker in the real gameplay scene: its shot cycle under real swipes, and where it stands.</summary>
public sealed class KickerInGameplayTests : IDisposable
{
    TestHost host = null!;
    Strikeline.Game.Shot.Shoot shooter = null!;
    PlayerScript kicker = null!;
    Animator anim = null!;
    int kicks;
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that Boot added.
    /// </summary>
    readonly Action onKick;

    public KickerInGameplayTests() => onKick = () => kicks++;

    /// <summary>
    /// Has to run before anything else in a test, since the fields are null until then. The size
    /// matters to the tests of the picture, where portrait and landscape place the kicker
    /// differently.
    /// </summary>
    void Boot(int width = 540, int height = 960)
    {
        host = new TestHost(width, height);
        Strikeline.Game.Shot.Shoot.EventShoot += onKick;
        GameScenes.RegisterAll();
        host.Step("load the gameplay scene", () => host.Loop.Boot("Gameplay"));
        // The kicker has no animator until it has started, so a frame must pass before anim is
        // read.
        host.Frames(1);
        shooter = Strikeline.Game.Shot.Shoot.share!;
        kicker = PlayerScript.instance ?? throw new InvalidOperationException("the scene has no kicker");
        anim = kicker.anim ?? throw new InvalidOperationException("the kicker took no animator");
        host.RunUntil("the camera settled behind the ball", () => CameraManager.share!.ForceReposition && shooter._enableTouch);
    }

    public void Dispose()
    {
        Strikeline.Game.Shot.Shoot.EventShoot -= onKick;
        // The host is still null if Boot was not reached or could not create it.
        if (host is null) return;
        // Collected before the unloading and asserted last, so the host is released even when the
        // check fails.
        var problems = host.Problems();
        host.Loop.World.UnloadScene();
        host.Dispose();
        Assert.True(problems.Count == 0, "the scene reported problems:\n" + string.Join("\n", problems));
    }

    Camera MainCamera => CameraManager.share!._cameraMainComponent!;

    /// <summary>
    /// Gives the ball's place in screen pixels, where a swipe has to begin; the depth is dropped.
    /// </summary>
    Vector2 BallOnScreen()
    {
        var p = MainCamera.WorldToScreenPoint(shooter.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Moves the ball first and the camera after it, as the camera takes its place from the ball.
    /// The middle of the goal is the world's origin, so (0, -18) lies 18 units straight in front of
    /// it.
    /// </summary>
    void Place(float x, float z)
    {
        shooter.reset(x, z);
        CameraManager.share!.reset();
        host.RunUntil("the camera settled at the new spot", () => CameraManager.share!.ForceReposition);
        host.Frames(2);
    }

    string State => anim.GetCurrentAnimatorStateInfo(0).name;

    /// <summary>
    /// Good for one kick per test: kicks is not set back, so a second call would return without
    /// waiting for its ball.
    /// </summary>
    void SwipeAndKick()
    {
        var from = BallOnScreen();
        host.Step("swipe up from the ball", () => host.Input.Swipe(from, from + new Vector2(0f, 160f), 8));
        host.RunUntil("the ball was kicked", () => kicks > 0, 2f);
    }

    [Fact]
    public void The_kick_starts_once_per_turn_though_the_flight_asks_every_frame()
    {
        Boot();
        Assert.Equal(KickerController.Idle, State);
        int entries = 0, finishes = 0;
        string last = State;
        GoalEvent onFinish = (_, _) => finishes++;
        GoalDetermine.EventFinishShoot += onFinish;
        // The event is static, so the handler must come off even when a check throws, or it would
        // stay on for later tests.
        try
        {
            var from = BallOnScreen();
            host.Step("swipe up from the ball", () => host.Input.Swipe(from, from + new Vector2(0f, 160f), 8));
            host.RunUntil("the ball was kicked", () => kicks > 0, 2f);
            Assert.True(kicker.shootDone);
            host.RunUntil("the kick ended", () =>
            {
                // Counts changes into the kick, not frames spent in it: Idle, Kick, Kick, Watch
                // makes one entry, while a kick started afresh after another state would make two.
                if (State != last && State == KickerController.Kick) entries++;
                last = State;
                return finishes > 0;
            }, 5f);
        }
        finally { GoalDetermine.EventFinishShoot -= onFinish; }
        Assert.Equal(1, entries);
        Assert.True(kicker.shootDone);
        Assert.True(anim.GetBool("Shoot"));
        Assert.False(anim.GetBool("NextTurn"));
        Assert.True(State is KickerController.Kick or KickerController.Watch, "the kicker left its kick for " + State);
    }

    [Fact]
    public void The_swinging_boot_meets_the_ball_where_it_lay_as_it_leaves()
    {
        Boot();
        // Noted before the swipe, because the ball has left this place when the boot is measured.
        var ballAt = shooter.transform.position;
        SwipeAndKick();
        // The kick's first frames: the closest the right boot comes to where the ball lay.
        var rig = kicker.GetComponent<KickerRig>()!;
        float closest = float.MaxValue;
        int when = -1;
        for (int i = 0; i < 30; i++)
        {
            host.Frames(1);
            // The joints are in the kicker's own space, so the toe is brought into the world
            // before it is compared with the ball.
            float d = Vector3.Distance(kicker.transform.TransformPoint(KickerPose.ToeR(rig.joints)), ballAt);
            // Keeps the first frame with the smallest distance; index 0 is the first frame after
            // the kick was noticed.
            if (d < closest) (closest, when) = (d, i);
        }
        Assert.InRange(closest, 0f, 0.2f);
        // Within a few frames of the launch, or the kick would read as chasing a ball long gone.
        Assert.InRange(when, 0, 4);
    }

    [Fact]
    public void Rearming_sends_the_kicker_back_to_its_run_up_at_three_quarter_speed()
    {
        Boot();
        var spot = kicker.transform.position;
        // The computer's kick: the animation alone, no ball in flight and so no turn reset to wait for.
        host.Step("kick", kicker.ApplyShootAnim);
        host.RunUntil("the kick played out", () => State == KickerController.Watch, 4f);
        host.Step("rearm without a new ball", kicker.ReloadShootAnim);
        Assert.False(kicker.shootDone);
        Assert.True(anim.GetBool("NextTurn"));
        Assert.False(anim.GetBool("Shoot"));
        Assert.Equal(0.75f, anim.GetFloat("Speed"));
        // The animator needs frames to act on NextTurn; right after the call it has only the new
        // parameters.
        host.Frames(2);
        Assert.Equal(KickerController.Return, State);
        host.RunUntil("the kicker is back waiting", () => State == KickerController.Idle, 4f);
        var rig = kicker.GetComponent<KickerRig>()!;
        // The run-up moves the joints and not the transform, so the hips show whether the figure
        // has walked back, and the check below shows that its transform stayed put.
        Assert.True(new Vector2(rig.joints.hips.X, rig.joints.hips.Z).Length() < 0.05f, "the kicker should stand on its spot again");
        Assert.Equal(spot, kicker.transform.position);
    }

    [Fact]
    public void At_the_level_end_the_kicker_leaves_the_cycle_and_stays_put()
    {
        Boot();
        host.Step("kick", kicker.ApplyShootAnim);
        // Ends the level in the middle of the kick, not after it.
        host.Frames(10);
        host.Step("end the level", kicker.LevelEndStopAnim);
        Assert.False(kicker.shootDone);
        Assert.False(anim.GetBool("NextTurn"));
        // Ample time for the kick to play out. With NextTurn false the kicker has to rest in Watch
        // and must not walk back to Idle.
        host.Frames(300);
        Assert.Equal(KickerController.Watch, State);
    }

    [Fact]
    public void Rearming_before_the_kicker_started_touches_no_animator()
    {
        Boot();
        var fresh = GameObject.Create("SpareKicker", null);
        var spare = fresh.AddComponent<PlayerScript>();
        // Set by hand so that the false below proves the call did its work, although no frame has
        // run and there is no animator to drive.
        spare.shootDone = true;
        spare.ReloadShootAnim();
        Assert.False(spare.shootDone);
        Assert.Null(spare.anim);
        Assert.NotSame(spare, PlayerScript.instance);
    }

    [Fact]
    public void The_level_end_can_swap_in_a_celebration_and_play_it()
    {
        Boot();
        // Overrides one slot of the kicker's current controller and leaves its other clips as they
        // are.
        var set = new AnimatorOverrideController(anim.runtimeAnimatorController!);
        set[KickerController.CelebrateSlot] = new AnimationClip("Dance") { length = 1.5f, wrapMode = WrapMode.Loop };
        // The shot cycle is stopped first and the state is played last, so that it starts on the
        // new set.
        host.Step("give the kicker the celebration set", () =>
        {
            kicker.LevelEndStopAnim();
            anim.runtimeAnimatorController = set;
            anim.Play(KickerController.Celebration);
        });
        host.Frames(30);
        var j = kicker.GetComponent<KickerRig>()!.joints;
        // Heights above the kicker's own origin; both hands have to be over 1.8 while it
        // celebrates.
        Assert.True(j.handL.Y > 1.8f && j.handR.Y > 1.8f, "both hands should be up");
        host.Step("lose instead", () => anim.Play(KickerController.Lose));
        host.Frames(30);
        j = kicker.GetComponent<KickerRig>()!.joints;
        Assert.InRange(j.handL.Y, 1.4f, 1.9f);
        Assert.Equal(KickerController.Lose, State);
    }

    [Theory]
    [InlineData(false, 0f, -18f)]
    [InlineData(false, 9f, -25f)]
    [InlineData(false, -12f, -30f)]
    [InlineData(true, 6f, -20f)]
    public void A_new_ball_brings_the_kicker_to_its_spot_unless_it_is_the_opponent(bool opponent, float x, float z)
    {
        Boot();
        // Set before the ball is placed, because placing it is what moves the kicker.
        kicker.isOpponent = opponent;
        var before = kicker.transform.position;
        host.Step("place the ball", () => Place(x, z));
        // TargetBall is the spot where the kicker stands, not the place of the ball.
        var spot = GamePlayManager.instance!.TargetBall!.transform;
        if (opponent)
        {
            Assert.Equal(before, kicker.transform.position);
            return;
        }
        Assert.Equal(spot.position, kicker.transform.position);
        // The ball lies ahead and to the kicker's right, the kicker faces along the ball's line to the goal.
        var ballLocal = kicker.transform.InverseTransformPoint(shooter.transform.position);
        Assert.True(Vector3.Distance(ballLocal, KickerPose.Ball) < 0.01f, $"the ball sits at {ballLocal} from the kicker");
        // The goal's middle is the origin, so the way there is the ball's position negated. A dot
        // product above 0.999 allows a turn of about 2.5 degrees.
        var toGoal = Vector3.Normalize(-new Vector3(x, 0f, z));
        Assert.True(Vector3.Dot(kicker.transform.forward, toGoal) > 0.999f);
        Assert.Contains(kicker.animationSet, new[] { "Player1", "Player2", "Player3" });
        // Compared by reference: the animator must run the loaded set itself.
        Assert.Same(Strikeline.Engine.Resources.Load<RuntimeAnimatorController>(kicker.animationSet), anim.runtimeAnimatorController);
    }

    [Fact]
    public void The_three_animation_sets_load_by_name_and_are_played_in_turn()
    {
        Boot();
        var seen = new HashSet<string>();
        for (int i = 1; i <= 3; i++)
        {
            var set = Strikeline.Engine.Resources.Load<RuntimeAnimatorController>("Player" + i);
            Assert.NotNull(set);
            Assert.Equal("Player" + i, set!.name);
        }
        // Stops as soon as all three sets have been seen; 30 updates are the limit, so a set that
        // never comes fails the count below and does not hang the test.
        for (int i = 0; i < 30 && seen.Count < 3; i++)
        {
            kicker.updatePlayerPosition();
            seen.Add(kicker.animationSet);
        }
        Assert.Equal(3, seen.Count);
        Assert.Same(kicker.gameObject, GamePlayManager.instance!.Player);
    }

    [Theory]
    [InlineData(540, 960, 0f, -17f)]
    [InlineData(540, 960, 2f, -16f)]
    [InlineData(540, 960, -2f, -18f)]
    [InlineData(1280, 720, 0f, -16f)]
    [InlineData(540, 960, 12f, -24f)]
    public void The_waiting_kicker_hides_neither_the_ball_nor_the_goal(int width, int height, float x, float z)
    {
        Boot(width, height);
        host.Step("place the ball", () => Place(x, z));
        var cam = MainCamera;
        var ray = cam.ScreenPointToRay(new Vector3(BallOnScreen(), 0f));
        Assert.True(Physics.Raycast(ray, out var hit, 100f), "the ray through the ball should meet it");
        // A touch on the ball may meet either the larger kick area around it or the ball itself.
        Assert.True(hit.rigidbody == shooter.KickBallArea || hit.collider.gameObject == shooter.gameObject, $"the ray met {hit.collider.gameObject.name}");
        // Without colliders the kicker cannot catch a touch, but rays do not find it either;
        // whether it covers something has to be worked out from its renderers' boxes.
        Assert.Empty(kicker.GetComponentsInChildren<Collider>(true));

        var eye = cam.transform.position;
        var parts = kicker.GetComponentsInChildren<MeshRenderer>();
        var marks = new List<Vector3> { shooter.transform.position };
        // The goal mouth: posts, bar and a grid over the opening. A portrait picture is too narrow to hold the whole
        // kicker beside a near goal: there he may cover the near post and the metre of the mouth beside it, nothing else.
        bool portrait = width < height;
        // Nine columns 0.915 apart by five rows 0.61 apart. Portrait leaves out columns 0 and 1,
        // at x = -3.66 and -2.745, so 35 of the 45 points remain, and the ball comes on top.
        for (int i = 0; i <= 8; i++)
            for (int k = 0; k <= 4; k++)
                if (!(portrait && i <= 1)) marks.Add(new Vector3(-3.66f + 7.32f * i / 8f, 2.44f * k / 4f, 0f));
        foreach (var mark in marks)
        {
            var dir = Vector3.Normalize(mark - eye);
            float far = Vector3.Distance(mark, eye);
            foreach (var part in parts)
            {
                if (!part.gameObject.activeInHierarchy || part.GetComponent<BlobShadow>() is not null) continue;
                // The box is at least as large as the part inside it, so the check errs on the
                // strict side. The ray ends at the mark, so parts behind it do not count.
                Assert.False(Hits(part.bounds, eye, dir, far), $"{part.gameObject.name} stands in front of {mark}");
            }
        }
    }

    [Theory]
    [InlineData(540, 960, "Player1")]
    [InlineData(540, 960, "Player2")]
    [InlineData(540, 960, "Player3")]
    [InlineData(1280, 720, "Player1")]
    [InlineData(1280, 720, "Player3")]
    public void The_waiting_kicker_stands_whole_inside_the_picture(int width, int height, string set)
    {
        Boot(width, height);
        host.Step("place the ball off centre", () => Place(-3f, -20f));
        // The controller is exchanged directly, whichever set the placing chose, and the frames
        // let the figure take up its stance.
        host.Step("wait in the " + set + " stance", () =>
        {
            anim.runtimeAnimatorController = Strikeline.Engine.Resources.Load<RuntimeAnimatorController>(set);
            host.Frames(40);
        });
        var cam = MainCamera;
        foreach (var part in kicker.GetComponentsInChildren<MeshRenderer>())
        {
            if (!part.gameObject.activeInHierarchy || part.GetComponent<BlobShadow>() is not null) continue;
            var b = part.bounds;
            for (int c = 0; c < 8; c++)
            {
                // The three bits of c choose the lower or upper bound on each axis: c = 5, binary
                // 101, takes max X, min Y and max Z.
                var corner = new Vector3((c & 1) == 0 ? b.min.X : b.max.X, (c & 2) == 0 ? b.min.Y : b.max.Y, (c & 4) == 0 ? b.min.Z : b.max.Z);
                var v = cam.WorldToViewportPoint(corner);
                // Viewport coordinates run from 0 to 1 across the picture, so a margin of one
                // hundredth is kept on each side.
                Assert.True(v.X is > 0.01f and < 0.99f && v.Y is > 0.01f and < 0.99f, $"{part.gameObject.name} reaches out of the picture at {v}");
            }
        }
    }

    [Fact]
    public void Turning_the_window_to_portrait_brings_the_waiting_kicker_into_the_narrower_picture()
    {
        Boot(1280, 720);
        var landscapeSpot = kicker.transform.position;
        // No ball is placed afterwards, so the change of size alone has to move the kicker, within
        // the two frames below.
        host.Step("turn the window to portrait", () => Screen.SetSize(540, 960));
        host.Frames(2);
        var ballLocal = kicker.transform.InverseTransformPoint(shooter.transform.position);
        Assert.True(Vector3.Distance(ballLocal, KickerPose.BallPortrait) < 0.01f, $"the ball sits at {ballLocal} from the kicker");
        Assert.NotEqual(landscapeSpot, kicker.transform.position);
    }

    /// <summary>Whether the segment from <paramref name="origin"/> along <paramref name="dir"/> passes through the box.</summary>
    static bool Hits(Bounds b, Vector3 origin, Vector3 dir, float length)
    {
        // t0 to t1 is the stretch of the segment that lies inside the box on the axes seen so far.
        // As dir has length one, t is a distance from the origin.
        float t0 = 0f, t1 = length;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            float lo = axis == 0 ? b.min.X : axis == 1 ? b.min.Y : b.min.Z;
            float hi = axis == 0 ? b.max.X : axis == 1 ? b.max.Y : b.max.Z;
            // Along this axis the segment hardly moves and a division would give huge or undefined
            // values. It either lies outside for its whole length or the axis sets no limit.
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / d, c = (hi - o) / d;
            // A negative direction reaches the upper bound first: from 0 with d = -1, a box from
            // -3 to -2 gives a = 3 and c = 2, which are swapped to 2 and 3.
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, c);
            // Once entry lies beyond exit there is no common stretch and the box is missed; equal
            // values, a mere touch, still count as a hit.
            if (t0 > t1) return false;
        }
        return true;
    }
}

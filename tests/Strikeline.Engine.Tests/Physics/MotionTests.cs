/*
 * Checks how bodies move: bouncing, drag, forces, time scale, ignored collisions, frozen axes and
 * pushing by kinematic bodies. Most tests build a scene with Make in a fresh TestHost, run frames
 * and compare positions or velocities with values worked out by hand. Where the exact number of
 * steps matters, the tests call FixedStep themselves with 0.008 s instead of running frames. The
 * last test measures memory allocated by steps that also deliver callbacks.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Physics;

public class MotionTests
{
    sealed class PostLog : Component
    {
        public int hits;
        protected internal override void OnCollisionEnter(Collision collision)
        {
            // Relies on the tag that Make.Ball sets.
            if (collision.gameObject.CompareTag("Ball")) hits++;
        }
    }

    /// <summary>A 0.008 s step at 30 m/s moves the ball 0.24 m, more than the post and ball are thick together.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.08f)]
    public void Fast_ball_never_passes_through_a_thin_post_and_bounces_by_its_material(float sideOffset)
    {
        const float e = 0.5f;
        for (int phase = 0; phase < 20; phase++)
        {
            using var host = new TestHost();
            var post = new GameObject("Pole") { tag = "Post" };
            // Half of the 2.44 m height puts the post's foot at y = 0, and the ball at 1.2 meets
            // its straight middle, away from the rounded ends.
            post.transform.position = new Vector3(0f, 1.22f, 0f);
            var cap = post.AddComponent<CapsuleCollider>();
            cap.radius = 0.06f;
            cap.height = 2.44f;
            var postLog = post.AddComponent<PostLog>();
            // Each run starts a twentieth of a step further back, so the hit falls at every point of a step.
            float z = -3f - 0.24f * phase / 20f;
            var ball = Make.Ball(new Vector3(sideOffset, 1.2f, z), bounciness: e, mode: CollisionDetectionMode.Continuous);
            ball.useGravity = false;
            ball.velocity = new Vector3(0f, 0f, 30f);
            // Keeps the furthest z seen at the end of any frame, so a ball that crossed the post's
            // axis and came back between frames' ends would still need to have been caught beyond
            // it to fail.
            float maxZ = float.MinValue;
            for (int f = 0; f < 30; f++)
            {
                host.Frames(1);
                maxZ = MathF.Max(maxZ, ball.position.Z);
            }

            Assert.True(maxZ < 0f, $"phase {phase}: the ball reached z {maxZ}, through the post");
            Assert.Equal(1, postLog.hits);
            // A central hit returns 0.5 * 30 = 15 m/s, accepted within ten percent. With the 0.08
            // m offset, inside the 0.17 m sum of the radii, the hit is oblique and part of the
            // speed goes sideways, so only the direction is checked.
            if (sideOffset == 0f)
                Assert.InRange(ball.velocity.Z, -e * 30f * 1.1f, -e * 30f * 0.9f);
            else
                Assert.True(ball.velocity.Z < 0f, $"phase {phase}: vz {ball.velocity.Z}");
        }
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Discrete)]
    [InlineData(CollisionDetectionMode.Continuous)]
    public void Bounce_from_a_two_metre_drop_rises_by_the_square_of_the_bounciness(CollisionDetectionMode mode)
    {
        using var host = new TestHost();
        const float e = 0.6f, r = 0.11f;
        Make.Ground();
        var ball = Make.Ball(new Vector3(0f, 2f + r, 0f), r, e, mode);
        bool falling = true;
        float peak = 0f;
        for (int f = 0; f < 120; f++)
        {
            host.Frames(1);
            // Height is measured from the ball's underside, so 0 means touching the ground and the
            // drop is exactly 2 m.
            float y = ball.position.Y - r;
            // The peak counts only after the first upward velocity; otherwise the starting height
            // of 2 m would be the maximum.
            if (falling && ball.velocity.Y > 0f) falling = false;
            if (!falling) peak = MathF.Max(peak, y);
        }
        // Speed after the bounce is e times the impact speed and height goes with its square: 0.6²
        // = 0.36, so the ball should rise about 0.72 m of the 2 m.
        Assert.InRange(peak / 2f, e * e - 0.04f, e * e + 0.04f);
    }

    [Theory]
    [InlineData("layers")]
    [InlineData("pair")]
    public void Colliders_told_to_ignore_each_other_pass_through(string how)
    {
        using var host = new TestHost();
        var plate = Make.Box(new Vector3(0f, 0f, 0f), new Vector3(2f, 0.1f, 2f), "Plate");
        var ball = Make.Ball(new Vector3(0f, 1f, 0f));
        var other = Make.Ball(new Vector3(1.5f, 1f, 1.5f), name: "Other");
        // Moves the second ball over the plate, which reaches 1 m from its centre, while keeping
        // it clear of the first ball.
        other.transform.position = new Vector3(0.5f, 1f, 0.5f);
        if (how == "layers")
        {
            ball.gameObject.layer = 8;
            plate.gameObject.layer = 9;
            Strikeline.Engine.Physics.IgnoreLayerCollision(8, 9);
            // The layers are asked for in the opposite order, so the rule has to hold both ways
            // round.
            Assert.True(Strikeline.Engine.Physics.GetIgnoreLayerCollision(9, 8));
        }
        else Strikeline.Engine.Physics.IgnoreCollision(ball.GetComponent<Collider>()!, plate);
        var log = Make.Listen<EventLog>(ball);

        host.Frames(90);
        Assert.True(ball.position.Y < -1f, $"the ball stopped at {ball.position.Y}");
        Assert.Empty(log.calls);
        // The plate's top at 0.05 plus the radius of 0.11 gives a resting centre of 0.16.
        Assert.InRange(other.position.Y, 0.1f, 0.2f); // the plate still holds the rest of the world
    }

    [Fact]
    public void Drag_slows_the_ball_as_configured_and_nothing_else_does()
    {
        using var host = new TestHost();
        var plain = Make.Ball(new Vector3(0f, 5f, 0f), name: "Plain");
        var dragged = Make.Ball(new Vector3(3f, 5f, 0f), name: "Dragged");
        foreach (var b in new[] { plain, dragged })
        {
            b.useGravity = false;
            b.velocity = new Vector3(0f, 0f, 10f);
        }
        dragged.drag = 1f;

        host.Frames(60, 1f / 60f); // 125 fixed steps
        Assert.Equal(10f, plain.velocity.Z, 3);
        // Each step divides the velocity by 1 + drag * step. Over 125 steps this gives about 3.69
        // m/s, which two decimals can tell from the 3.68 of a continuous decay, 10 * e^-1.
        float expected = 10f * MathF.Pow(1f / (1f + 0.008f), 125);
        Assert.Equal(expected, dragged.velocity.Z, 2);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.43f * 2f)]
    [InlineData(ForceMode.Acceleration, 2f)]
    [InlineData(ForceMode.Impulse, 0.43f * 2f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void Each_force_mode_gives_two_metres_per_second(ForceMode mode, float amount)
    {
        using var host = new TestHost();
        var ball = Make.Ball(new Vector3(0f, 5f, 0f));
        ball.useGravity = false;
        host.Frames(1);
        bool continuous = mode is ForceMode.Force or ForceMode.Acceleration;
        // Force and Acceleration act over time: 0.86 N on 0.43 kg is 2 m/s², and 125 steps of
        // 0.008 s make one second. Impulse and VelocityChange give the whole 2 m/s in a single
        // step.
        int steps = continuous ? 125 : 1;
        for (int i = 0; i < steps; i++)
        {
            ball.AddForce(new Vector3(amount, 0f, 0f), mode);
            // Stepping directly puts exactly one step after each AddForce, whereas a frame of 1/60
            // s can hold two or more.
            host.Loop.World.Physics.FixedStep(0.008f);
        }
        Assert.Equal(continuous ? 2f : 2f, ball.velocity.X, 3);
    }

    [Fact]
    public void Half_time_scale_runs_half_the_steps_so_the_ball_goes_half_as_far()
    {
        float Travel(float scale)
        {
            using var host = new TestHost();
            var ball = Make.Ball(Vector3.Zero);
            ball.useGravity = false;
            ball.velocity = new Vector3(0f, 0f, 10f);
            Time.timeScale = scale;
            host.Frames(60, 1f / 60f);
            // The time scale is static, so it is put back to 1 before the next run.
            Time.timeScale = 1f;
            return ball.transform.position.Z;
        }

        float full = Travel(1f), half = Travel(0.5f);
        Assert.Equal(10f, full, 1);
        // Half a second holds 62.5 steps of 0.008 s. With 62 whole steps the ratio is 0.496, which
        // still rounds to 0.50.
        Assert.Equal(0.5f, half / full, 2);
    }

    [Fact]
    public void Static_collider_follows_its_transform_and_a_resting_ball_falls_when_it_moves_away()
    {
        using var host = new TestHost();
        var shelf = Make.Box(new Vector3(0f, 1f, 0f), new Vector3(1f, 0.2f, 1f), "Shelf");
        var ball = Make.Ball(new Vector3(0f, 1.5f, 0f));
        host.RunUntil("the ball sleeps on the shelf", () => ball.IsSleeping(), 5f);
        // The shelf's top is at 1.1, so the ball's centre rests at about 1.21.
        Assert.InRange(ball.position.Y, 1.19f, 1.22f);

        // The ball is asleep at this point, so moving the shelf must also wake it, or it would
        // hang in the air.
        host.Step("slide the shelf away", () => shelf.transform.position = new Vector3(5f, 1f, 0f));
        host.Frames(30);
        Assert.True(ball.position.Y < 0.5f, $"ball at {ball.position.Y}");
        Assert.Equal(5f, shelf.bounds.center.X, 3);
    }

    [Fact]
    public void Kinematic_body_moved_with_MovePosition_pushes_a_dynamic_ball()
    {
        using var host = new TestHost();
        var pusher = Make.Box(new Vector3(0f, 0.5f, -1f), new Vector3(1f, 1f, 0.2f), "Pusher");
        var prb = pusher.gameObject.AddComponent<Rigidbody>();
        prb.isKinematic = true;
        var ball = Make.Ball(new Vector3(0f, 0.5f, 0f));
        ball.useGravity = false;
        for (int i = 0; i < 30; i++)
        {
            // The target advances 0.05 m a frame, which is 3 m/s, from z = -1 to 0.5. The front
            // face ends at 0.6, so a ball that was pushed and not passed through lies beyond that.
            prb.MovePosition(new Vector3(0f, 0.5f, -1f + 3f * (i + 1) / 30f * 0.5f));
            host.Frames(1);
        }
        Assert.Equal(0.5f, pusher.transform.position.Z, 2);
        Assert.True(ball.position.Z > 0.55f, $"ball at {ball.position.Z}");
        Assert.True(ball.velocity.Z > 0.5f);
    }

    [Fact]
    public void Frozen_axes_stay_put()
    {
        using var host = new TestHost();
        var ball = Make.Ball(new Vector3(1f, 5f, 2f));
        // Gravity stays on, so the unchanged height shows the frozen Y axis at work, while X
        // remains free and covers about 0.5 m in 30 frames.
        ball.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        ball.velocity = new Vector3(1f, 0f, 0f);
        ball.angularVelocity = new Vector3(0f, 3f, 0f);
        host.Frames(30);
        Assert.Equal(5f, ball.position.Y, 3);
        Assert.True(ball.position.X > 1.4f);
        Assert.Equal(0f, ball.angularVelocity.Length(), 3);
    }

    /// <summary>
    /// Counts with an integer because EventLog's string building would itself allocate and spoil
    /// the measurement.
    /// </summary>
    sealed class CallCounter : Component
    {
        public int calls;
        protected internal override void OnCollisionEnter(Collision collision) => calls++;
        protected internal override void OnCollisionStay(Collision collision) => calls += collision.contactCount;
        protected internal override void OnTriggerEnter(Collider other) => calls++;
        protected internal override void OnTriggerStay(Collider other) => calls++;
    }

    [Fact]
    public void Steady_steps_allocate_nothing()
    {
        using var host = new TestHost();
        Make.Ground();
        for (int i = 0; i < 30; i++) Make.Box(new Vector3(i - 15f, 0.5f, 8f), Vector3.One, "Box" + i);
        var zone = Make.Box(new Vector3(0f, 1f, 4f), new Vector3(4f, 2f, 0.5f), "Zone");
        zone.isTrigger = true;
        var zoneCount = Make.Listen<CallCounter>(zone);
        var ball = Make.Ball(new Vector3(0f, 0.3f, 0f), bounciness: 0.5f, mode: CollisionDetectionMode.Continuous);
        var ballCount = Make.Listen<CallCounter>(ball);
        ball.drag = 0.1f;
        ball.velocity = new Vector3(0f, 2f, 6f);
        var physics = host.Loop.World.Physics;
        for (int i = 0; i < 200; i++) physics.FixedStep(0.008f); // warm up: pairs made, pools filled, code compiled

        // The warm-up carried the ball away, so it is sent off again. At 6 m/s it reaches the
        // zone's near side, 3.64 m ahead, after about 76 steps, inside the measured stretch that
        // follows the first 20.
        ball.transform.position = new Vector3(0f, 0.3f, 0f);
        ball.velocity = new Vector3(0f, 2f, 6f);
        for (int i = 0; i < 20; i++) physics.FixedStep(0.008f);
        // The counter covers the current thread only, so allocations made on other threads do not
        // enter the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) physics.FixedStep(0.008f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Zero bytes would prove little if no callback had run, so both listeners must have been
        // called.
        Assert.True(ballCount.calls > 0 && zoneCount.calls > 0, "the run made no events to deliver");
        Assert.Equal(0, bytes);
    }
}

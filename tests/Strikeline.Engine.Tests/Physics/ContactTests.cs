/*
 * Checks which contact and trigger callbacks the physics world delivers, how often and in what
 * order. Each test opens its own TestHost, builds objects with Make, attaches EventLog components
 * and runs frames, then compares the recorded strings with what should have been heard. Both sides
 * of a contact are often logged, because each object gets its own call naming the other.
 * Vec3Tolerance, at the end, lets normals and positions be compared with a small error.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Ball_dropped_on_a_box_enters_once_stays_while_resting_and_exits_when_lifted()
    {
        using var host = new TestHost();
        var box = Make.Box(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        var ball = Make.Ball(new Vector3(0f, 2f, 0f));
        var log = Make.Listen<EventLog>(ball);
        var boxLog = Make.Listen<EventLog>(box);

        host.RunUntil("the ball lands on the box", () => log.Count("Enter Box") > 0, 3f);
        // The normal points towards the object that hears the call: up for the ball here, down for
        // the box below.
        Assert.Equal(new Vector3(0f, 1f, 0f), log.firstContact.normal, new Vec3Tolerance(1e-3f));
        Assert.InRange(log.firstContact.point.Y, 0.95f, 1.05f);
        // The ball's underside falls from 1.89 to the box top at 1, and 0.89 m at 9.81 m/s² gives
        // about 4.18 m/s. The sign is negative because the ball moves down relative to the box.
        Assert.True(log.enterRelativeVelocity.Y < -4f, $"relative velocity at impact {log.enterRelativeVelocity}");
        Assert.Equal(1, boxLog.Count("Enter Ball"));
        Assert.Equal(new Vector3(0f, -1f, 0f), boxLog.firstContact.normal, new Vec3Tolerance(1e-3f));

        host.Step("rest on the box for half a second", () => host.Frames(30));
        Assert.Equal(1, log.Count("Enter Box"));
        Assert.True(log.Count("Stay Box") > 20, $"stays: {log.Count("Stay Box")}");
        Assert.Equal(0, log.Count("Exit Box"));
        // The box top at 1 plus the radius of 0.11 puts the resting centre at 1.11; the range
        // leaves room for slight sinking.
        Assert.InRange(ball.transform.position.Y, 1.08f, 1.12f);

        // Setting the transform is a jump rather than a motion, yet the pair must still end with
        // one exit on each side.
        host.Step("lift the ball away by its transform", () => ball.transform.position = new Vector3(0f, 3f, 0f));
        host.Frames(2);
        Assert.Equal(1, log.Count("Exit Box"));
        Assert.Equal(1, boxLog.Count("Exit Ball"));
        // The count is taken after the exit, so any later stay would show as a difference.
        int stays = log.Count("Stay Box");
        host.Frames(5);
        Assert.Equal(stays, log.Count("Stay Box"));
    }

    [Fact]
    public void Sleeping_ball_keeps_its_contact_without_exit()
    {
        using var host = new TestHost();
        Make.Ground();
        var ball = Make.Ball(new Vector3(0f, 0.5f, 0f));
        var log = Make.Listen<EventLog>(ball);
        host.RunUntil("the ball falls asleep", () => ball.IsSleeping(), 5f);
        host.Frames(30);
        Assert.Equal(1, log.Count("Enter Ground"));
        Assert.Equal(0, log.Count("Exit Ground"));

        // A new velocity has to wake the body; only then can the contact kept through sleep end
        // with its exit.
        host.Step("kick it up", () => ball.velocity = new Vector3(0f, 4f, 0f));
        host.RunUntil("it leaves the ground", () => log.Count("Exit Ground") == 1, 1f);
        Assert.False(ball.IsSleeping());
    }

    public static TheoryData<string> Movers => new() { "dynamic", "kinematic" };

    [Theory]
    [MemberData(nameof(Movers))]
    public void Trigger_zone_reports_enter_and_exit_and_leaves_the_velocity_alone(string mover)
    {
        using var host = new TestHost();
        var zone = Make.Box(new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 0.5f), "Zone");
        zone.isTrigger = true;
        var zoneLog = Make.Listen<EventLog>(zone);
        var ball = Make.Ball(new Vector3(0f, 1f, 0f));
        ball.useGravity = false;
        ball.isKinematic = mover == "kinematic";
        var log = Make.Listen<EventLog>(ball);
        var start = ball.transform.position;

        for (int i = 0; i < 90; i++)
        {
            // A kinematic body needs a new target each frame, 10/60 m further on, while a dynamic
            // one keeps the velocity given once. Both travel at 10 m/s and so end near z = 15
            // after 90 frames.
            if (ball.isKinematic) ball.MovePosition(start + new Vector3(0f, 0f, 10f * (i + 1) / 60f));
            else if (i == 0) ball.velocity = new Vector3(0f, 0f, 10f);
            host.Frames(1);
        }

        Assert.Equal(1, log.Count("TriggerEnter Zone"));
        Assert.Equal(1, log.Count("TriggerExit Zone"));
        // The ball overlaps the zone over 0.5 + 0.22 = 0.72 m, about nine steps of 0.008 s at 10
        // m/s, so three stays is a loose lower bound.
        Assert.True(log.Count("TriggerStay Zone") >= 3);
        Assert.Equal(1, zoneLog.Count("TriggerEnter Ball"));
        Assert.Equal(1, zoneLog.Count("TriggerExit Ball"));
        Assert.Equal(0, log.Count("Enter Zone"));
        Assert.InRange(ball.transform.position.Z, 14f, 16f);
        if (!ball.isKinematic) Assert.Equal(10f, ball.velocity.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ball_deep_inside_a_trigger_stays_in_it_until_it_leaves(bool zoneOnKinematicBody)
    {
        using var host = new TestHost();
        // The zone reaches 0.35 m from its centre and the ball only 0.11, so the surfaces are 0.24
        // m apart at the nearest. The overlap must be found from volume, not from touching faces.
        var zone = Make.Box(new Vector3(0f, 1f, 0f), new Vector3(0.7f, 0.7f, 0.7f), "Zone");
        zone.isTrigger = true;
        if (zoneOnKinematicBody) zone.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var ball = Make.Ball(new Vector3(0f, 1f, 0f));
        ball.useGravity = false;
        var log = Make.Listen<EventLog>(ball);

        host.Frames(20);
        Assert.Equal(1, log.Count("TriggerEnter Zone"));
        Assert.True(log.Count("TriggerStay Zone") >= 10);
        Assert.Equal(0, log.Count("TriggerExit Zone"));

        host.Step("roll it out", () => ball.velocity = new Vector3(3f, 0f, 0f));
        // The ball is clear once its centre has moved 0.35 + 0.11 = 0.46 m, about 0.15 s at 3 m/s.
        host.RunUntil("it leaves the zone", () => log.Count("TriggerExit Zone") == 1, 1f);
        Assert.Equal(1, log.Count("TriggerEnter Zone"));
        Assert.Equal(3f, ball.velocity.X, 3);
    }

    [Fact]
    public void Static_trigger_against_static_collider_says_nothing()
    {
        using var host = new TestHost();
        var zone = Make.Box(Vector3.Zero, Vector3.One, "Zone");
        zone.isTrigger = true;
        var log = Make.Listen<EventLog>(zone);
        // The two unit boxes overlap, their centres being only 0.2 m apart, but neither has a
        // Rigidbody.
        Make.Box(new Vector3(0.2f, 0f, 0f), Vector3.One, "Wall");
        Make.Ball(new Vector3(10f, 0f, 0f)); // something that makes the world step
        host.Frames(10);
        Assert.Empty(log.calls);
    }

    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler fault");
    }

    /// <summary>
    /// Deactivates its own object inside the callback, so one side of the pair disappears while
    /// events are being delivered.
    /// </summary>
    sealed class Hider : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => gameObject.SetActive(false);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_a_zone_hidden_on_entry_hears_nothing_more()
    {
        using var host = new TestHost();
        var ring = Make.Box(new Vector3(0f, 1f, 2f), new Vector3(2f, 2f, 0.5f), "Ring");
        ring.isTrigger = true;
        ring.gameObject.AddComponent<Thrower>();
        ring.gameObject.AddComponent<Hider>();
        var ringLog = Make.Listen<EventLog>(ring);
        var ball = Make.Ball(new Vector3(0f, 1f, 0f));
        ball.useGravity = false;
        ball.velocity = new Vector3(0f, 0f, 10f);
        var log = Make.Listen<EventLog>(ball);

        host.Frames(60);
        // Thrower was added ahead of Hider and the log, so the hidden ring and the recorded enter
        // show that its exception did not stop the other handlers.
        Assert.Contains(host.Logs, l => l.Contains("Thrower.OnTriggerEnter on Ring threw"));
        Assert.False(ring.gameObject.activeSelf);
        // Neither side gets a stay or an exit after the ring is hidden, although the ball flies on
        // through the place where it stood.
        Assert.Equal(new[] { "TriggerEnter Ball" }, ringLog.calls);
        Assert.Equal(new[] { "TriggerEnter Ring" }, log.calls);
    }

    [Fact]
    public void Child_collider_belongs_to_the_body_and_both_objects_hear_its_contacts()
    {
        using var host = new TestHost();
        Make.Ground();
        var body = new GameObject("Keeper");
        body.transform.position = new Vector3(0f, 1f, 0f);
        var hand = GameObject.Create("Hand", body.transform, new Vector3(0.5f, -0.1f, 0f));
        var handCol = hand.AddComponent<BoxCollider>();
        handCol.size = new Vector3(0.2f, 0.2f, 0.2f);
        var own = body.AddComponent<BoxCollider>();
        own.size = new Vector3(0.4f, 0.4f, 0.4f);
        // The body is added after both colliders, so the colliders that already exist, the child's
        // included, have to be attached to it.
        var rb = body.AddComponent<Rigidbody>();
        rb.mass = 70f;
        var bodyLog = body.AddComponent<EventLog>();
        var handLog = hand.AddComponent<EventLog>();

        Assert.Same(rb, handCol.attachedRigidbody);
        Assert.Equal(70f, rb.mass);
        host.RunUntil("the keeper lands", () => bodyLog.Count("Enter Ground") >= 1, 3f);
        host.Frames(60);
        Assert.True(handLog.Count("Enter Ground") >= 1);
        // The colliders moved as one: the hand kept its place beside the body.
        Assert.Equal(new Vector3(0.5f, -0.1f, 0f), body.transform.InverseTransformPoint(hand.transform.position), new Vec3Tolerance(1e-3f));
        // The undersides of both boxes lie 0.2 m below the body's origin (hand: -0.1 - 0.1, own:
        // -0.2), so both touch the ground and the origin rests near 0.2.
        Assert.True(body.transform.position.Y < 0.3f);
    }

    /// <summary>Eight balls land on the ground and cross a zone in the same steps; what each hears, in order.</summary>
    static List<string> SimultaneousEvents(int bystanders)
    {
        using var host = new TestHost();
        // Far-off boxes built first change only the library's numbering of what it tracks.
        for (int i = 0; i < bystanders; i++) Make.Box(new Vector3(100f + 3f * i, 0f, 100f), Vector3.One, "Bystander");
        var groundLog = Make.Listen<EventLog>(Make.Ground());
        var zone = Make.Box(new Vector3(0f, 1.5f, 0f), new Vector3(20f, 0.2f, 4f), "Zone");
        zone.isTrigger = true;
        var zoneLog = Make.Listen<EventLog>(zone);
        // Equal heights make all eight balls reach the zone, and later the ground, in the same
        // step; x runs from -7 to 7 in steps of 2, so they never touch each other.
        for (int i = 0; i < 8; i++) Make.Ball(new Vector3(2f * i - 7f, 2f, 0f), name: "Ball" + i);
        host.Frames(60);
        // The two logs are joined one after the other, so the comparison covers the order within
        // each listener and not between them.
        var heard = new List<string>(groundLog.calls);
        heard.AddRange(zoneLog.calls);
        return heard;
    }

    [Fact]
    public void Contacts_of_one_step_come_in_the_same_order_however_the_library_numbers_its_pairs()
    {
        var plain = SimultaneousEvents(0);
        // Finding the last ball in both logs shows that the runs reached both kinds of event
        // before their orders are compared.
        Assert.Contains("Enter Ball7", plain);
        Assert.Contains("TriggerEnter Ball7", plain);
        Assert.Equal(plain, SimultaneousEvents(5));
        Assert.Equal(plain, SimultaneousEvents(11));
    }
}

/// <summary>
/// Treats two vectors as equal when the distance between them is at most eps; the limit applies to
/// the whole vector, not to each component.
/// </summary>
internal sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
    /// <summary>
    /// Vectors that compare equal must share a hash code, and with a tolerance only a constant can
    /// ensure that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

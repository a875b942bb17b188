/*
 * Builds the objects shared by the physics tests and records the callbacks they receive. Make
 * places a ball or box and returns its Rigidbody or collider, which a test then adjusts and passes
 * to Listen to attach a recording component. EventLog turns each callback into a string made of
 * the event and the other object's name, so tests can count events or compare whole sequences.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Physics;

/// <summary>The few objects the physics tests build: balls, boxes, posts, and a component that writes down its events.</summary>
internal static class Make
{
    public static Rigidbody Ball(Vector3 at, float radius = 0.11f, float bounciness = 0f, CollisionDetectionMode mode = CollisionDetectionMode.Discrete, string name = "Ball")
    {
        var go = new GameObject(name) { tag = "Ball" };
        go.transform.position = at;
        var col = go.AddComponent<SphereCollider>();
        col.radius = radius;
        col.sharedMaterial = new PhysicMaterial { bounciness = bounciness };
        var rb = go.AddComponent<Rigidbody>();
        // The force mode test computes its amounts from this mass, so the two must change
        // together.
        rb.mass = 0.43f;
        rb.angularDrag = 0f;
        rb.collisionDetectionMode = mode;
        return rb;
    }

    /// <summary>
    /// Adds no Rigidbody, so the box is static until a test gives it one. The material is set only
    /// for a positive bounciness.
    /// </summary>
    public static BoxCollider Box(Vector3 at, Vector3 size, string name = "Box", float bounciness = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        if (bounciness > 0f) box.sharedMaterial = new PhysicMaterial { bounciness = bounciness };
        return box;
    }

    /// <summary>The ground: a wide box whose top is at y = 0.</summary>
    public static BoxCollider Ground() => Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "Ground");

    public static T Listen<T>(Component on) where T : Component, new() => on.gameObject.AddComponent<T>();
}

/// <summary>Writes every contact and trigger call as "Enter Box", "TriggerExit Zone" and so on.</summary>
internal sealed class EventLog : Component
{
    public readonly List<string> calls = new();
    public Collision? lastCollision;
    /// <summary>
    /// Each enter overwrites this and the velocity below, so after several enters they describe the
    /// latest one.
    /// </summary>
    public ContactPoint firstContact;
    public Vector3 enterRelativeVelocity;

    public int Count(string call)
    {
        int n = 0;
        // Whole strings are compared, so "Enter Zone" does not count "TriggerEnter Zone".
        foreach (var c in calls) if (c == call) n++;
        return n;
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        calls.Add("Enter " + collision.gameObject.name);
        lastCollision = collision;
        firstContact = collision.GetContact(0);
        enterRelativeVelocity = collision.relativeVelocity;
    }

    protected internal override void OnCollisionStay(Collision collision) => calls.Add("Stay " + collision.gameObject.name);
    protected internal override void OnCollisionExit(Collision collision) => calls.Add("Exit " + collision.gameObject.name);
    protected internal override void OnTriggerEnter(Collider other) => calls.Add("TriggerEnter " + other.name);
    protected internal override void OnTriggerStay(Collider other) => calls.Add("TriggerStay " + other.name);
    protected internal override void OnTriggerExit(Collider other) => calls.Add("TriggerExit " + other.name);
}

using System.Numerics;

namespace Strikeline.Engine;

/// <summary>One point where two colliders touch.</summary>
public struct ContactPoint
{
    public Vector3 point { get; internal set; }
    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 normal { get; internal set; }
    /// <summary>Distance between the surfaces; negative while they overlap.</summary>
    public float separation { get; internal set; }
    public Collider thisCollider { get; internal set; }
    public Collider otherCollider { get; internal set; }
}

/// <summary>
/// What a collision callback receives, seen from the receiving object: <see cref="collider"/> is the other one.
/// The engine reuses these objects from step to step: read them in the callback, do not keep them.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] points = new ContactPoint[4];
    internal int pointCount;

    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>Velocity of this body minus that of the other, just before they met (m/s).</summary>
    public Vector3 relativeVelocity { get; internal set; }
    /// <summary>The solver's impulse on this body in the step, along the contact normals (N·s).</summary>
    public Vector3 impulse { get; internal set; }

    public int contactCount => pointCount;

    /// <summary>The contact points; a new array, so prefer <see cref="GetContact"/> in hot code.</summary>
    public ContactPoint[] contacts => points.AsSpan(0, pointCount).ToArray();

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)pointCount)
        {
            Log.WarningOnce("contact-index", $"A collision with {collider?.name} has {pointCount} contact points; point {index} was asked for, the first was given instead.");
            return pointCount > 0 ? points[0] : default;
        }
        return points[index];
    }

    public int GetContacts(ContactPoint[] results)
    {
        int n = Math.Min(results.Length, pointCount);
        Array.Copy(points, results, n);
        return n;
    }
}

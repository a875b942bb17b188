using System.Numerics;

namespace Strikeline.Engine;

/// <summary>One point where two colliders touch.</summary>
public struct ContactPoint
{
    /// <summary>World position of the contact, in metres.</summary>
    public Vector3 point { get; internal set; }
    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 normal { get; internal set; }
    /// <summary>Distance between the surfaces; negative while they overlap.</summary>
    public float separation { get; internal set; }
    /// <summary>The receiver's collider at this contact.</summary>
    public Collider thisCollider { get; internal set; }
    /// <summary>The other side's collider at this contact.</summary>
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

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; internal set; } = null!;
    /// <summary>The other side's object, the one the collider is on.</summary>
    public GameObject gameObject => collider.gameObject;
    /// <summary>The transform of the other side's collider.</summary>
    public Transform transform => collider.transform;
    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>Velocity of this body minus that of the other, just before they met (m/s).</summary>
    public Vector3 relativeVelocity { get; internal set; }
    /// <summary>The solver's impulse on this body in the step, along the contact normals (N·s).</summary>
    public Vector3 impulse { get; internal set; }

    /// <summary>Number of contact points, up to four.</summary>
    public int contactCount => pointCount;

    /// <summary>The contact points; a new array, so prefer <see cref="GetContact"/> in hot code.</summary>
    public ContactPoint[] contacts => points.AsSpan(0, pointCount).ToArray();

    /// <summary>Contact point <paramref name="index"/>, below <see cref="contactCount"/>; an index out of range logs once and gives the first point.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)pointCount)
        {
            Log.WarningOnce("contact-index", $"A collision with {collider?.name} has {pointCount} contact points; point {index} was asked for, the first was given instead.");
            return pointCount > 0 ? points[0] : default;
        }
        return points[index];
    }

    /// <summary>Copies the contact points into <paramref name="results"/> without allocating; returns how many were copied.</summary>
    public int GetContacts(ContactPoint[] results)
    {
        int n = Math.Min(results.Length, pointCount);
        Array.Copy(points, results, n);
        return n;
    }
}

using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Base of the shapes that collide or act as triggers. (Filled in with the physics world.)</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}

/// <summary>A dynamic or kinematic body. (Filled in with the physics world.)</summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity { get; set; }
}

/// <summary>What a collision callback receives.</summary>
public sealed class Collision
{
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Vector3 relativeVelocity { get; internal set; }
}

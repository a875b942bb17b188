using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Strikeline.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the step: mass matters.</summary>
    Force,
    /// <summary>Metres per second squared over the step: mass does not matter.</summary>
    Acceleration,
    /// <summary>Newton-seconds, at once: mass matters.</summary>
    Impulse,
    /// <summary>Metres per second, at once: mass does not matter.</summary>
    VelocityChange,
}

/// <summary>World axes along or about which a body may not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free to move and turn on every axis.</summary>
    None = 0,
    /// <summary>No motion along world x.</summary>
    FreezePositionX = 2,
    /// <summary>No motion along world y.</summary>
    FreezePositionY = 4,
    /// <summary>No motion along world z.</summary>
    FreezePositionZ = 8,
    /// <summary>No turning about world x.</summary>
    FreezeRotationX = 16,
    /// <summary>No turning about world y.</summary>
    FreezeRotationY = 32,
    /// <summary>No turning about world z.</summary>
    FreezeRotationZ = 64,
    /// <summary>No motion along any axis; the body may still turn.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>No turning about any axis, for bodies that must stay upright; the body may still move.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Neither moves nor turns, yet still takes part in contacts.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Discrete bodies can pass through thin colliders at speed; the continuous modes sweep them.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Overlaps found at each step only; cheapest, fine for slow bodies.</summary>
    Discrete,
    /// <summary>The body is swept ahead each step so it cannot tunnel through colliders.</summary>
    Continuous,
    /// <summary>Swept like <see cref="Continuous"/>; kept so code written for the engines compiles.</summary>
    ContinuousDynamic,
    /// <summary>Swept like <see cref="Continuous"/>; kept so code written for the engines compiles.</summary>
    ContinuousSpeculative,
}

/// <summary>
/// A body moved by the physics world: its colliders and those of its children form one rigid shape.
/// Its pose is written to the transform after each fixed step; setting the transform teleports it.
/// </summary>
public sealed class Rigidbody : Component
{
    internal JBody? jb;
    internal PhysicsScene? scene;
    internal List<Collider> attached = new();
    internal int syncedVersion;
    internal int id;
    internal Vector3 scaleAtBuild;
    internal Vector3 preVelocity;

    float massValue = 1f, dragValue, angularDragValue = 0.05f, maxAngular = 7f;
    bool gravity = true, kinematic;
    CollisionDetectionMode detection;
    RigidbodyConstraints freeze;
    Vector3 vel, angVel;
    // Forces wait for the next step as accelerations (m/s², rad/s²).
    internal Vector3 pendingAccel, pendingAngularAccel;
    internal Vector3? movePosition;
    internal Quaternion? moveRotation;
    internal PhysicMaterial? appliedMaterial;
    internal int appliedMaterialVersion = -1;

    /// <summary>Kilograms; must be positive.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f))
            {
                Log.WarningOnce("rb-mass:" + name, $"{name} was given a mass of {value}; it keeps {massValue} kg.");
                return;
            }
            massValue = value;
            RefreshMass();
        }
    }

    /// <summary>Linear drag per second: each step the velocity is divided by 1 + drag × dt.</summary>
    public float drag { get => dragValue; set => dragValue = MathF.Max(0f, value); }
    /// <summary>Angular drag per second: each step the spin is divided by 1 + angularDrag × dt; 0.05 by default.</summary>
    public float angularDrag { get => angularDragValue; set => angularDragValue = MathF.Max(0f, value); }
    /// <summary>Radians per second; spin above it is clamped each step.</summary>
    public float maxAngularVelocity { get => maxAngular; set => maxAngular = MathF.Max(0f, value); }

    /// <summary>Whether the world's gravity pulls the body; off for a ball held in the air or a floating target.</summary>
    public bool useGravity
    {
        get => gravity;
        set { gravity = value; if (jb is not null) jb.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by code (transform or MovePosition) and pushes dynamic ones.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (jb is null) return;
            jb.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { jb.Velocity = JVector.Zero; jb.AngularVelocity = JVector.Zero; }
            RefreshMass();
        }
    }

    /// <summary>How the body meets thin colliders at speed; every continuous mode sweeps the body ahead each step.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => detection;
        set { detection = value; if (jb is not null) jb.EnableCcd = continuous; }
    }

    internal bool continuous => detection != CollisionDetectionMode.Discrete;

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => freeze;
        set { freeze = value; if (jb is not null) jb.AllowedMotion = ToAxes(value); }
    }

    /// <summary>True when turning is frozen on all three axes; setting it leaves the position constraints as they were.</summary>
    public bool freezeRotation
    {
        get => (freeze & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? freeze | RigidbodyConstraints.FreezeRotation : freeze & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 velocity
    {
        get => jb is not null ? (Vector3)jb.Velocity : vel;
        set
        {
            vel = value;
            if (jb is not null && !kinematic) jb.Velocity = value;
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => jb is not null ? (Vector3)jb.AngularVelocity : angVel;
        set
        {
            angVel = value;
            if (jb is not null && !kinematic) jb.AngularVelocity = value;
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 position
    {
        get => jb is not null ? (Vector3)jb.Position : transform.position;
        set
        {
            transform.position = value;
            if (jb is null) return;
            jb.Position = value;
            syncedVersion = transform.version;
        }
    }

    /// <summary>The body's rotation; setting it teleports the body and its transform.</summary>
    public Quaternion rotation
    {
        get => jb is not null ? (Quaternion)jb.Orientation : transform.rotation;
        set
        {
            transform.rotation = value;
            if (jb is null) return;
            jb.Orientation = Quaternion.Normalize(value);
            syncedVersion = transform.version;
        }
    }

    /// <summary>The centre of rotation: the body's origin (shapes are not re-centred on their mass).</summary>
    public Vector3 worldCenterOfMass => position;

    /// <summary>True while the physics world has put the body to rest; a body not yet in the world reads as awake.</summary>
    public bool IsSleeping() => jb is not null && !jb.IsActive;
    /// <summary>Puts the body to rest until a force, a contact or <see cref="WakeUp"/> stirs it.</summary>
    public void Sleep() => jb?.SetActivationState(false);
    /// <summary>Wakes the body so the next step moves it.</summary>
    public void WakeUp() => jb?.SetActivationState(true);

    /// <summary>Pushes the body in the next step (Force, Acceleration) or changes its velocity now (Impulse, VelocityChange); wakes it; ignored on a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAccel += force / massValue; break;
            case ForceMode.Acceleration: pendingAccel += force; break;
            case ForceMode.Impulse: velocity += force / massValue; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
        if (jb is not null && !jb.IsActive) jb.SetActivationState(true);
    }

    /// <summary>Pushes the body by a force given per axis; see the vector overload.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Pushes the body by a force given along its own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A torque about world axes; with Force and Impulse the body's inertia divides it.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        bool inertia = mode is ForceMode.Force or ForceMode.Impulse;
        var a = inertia ? InverseInertiaWorld(torque) : torque;
        if (mode is ForceMode.Force or ForceMode.Acceleration) pendingAngularAccel += a;
        else angularVelocity += a;
        if (jb is not null && !jb.IsActive) jb.SetActivationState(true);
    }

    /// <summary>A force applied at a world point: it pushes and turns the body about its origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var arm = position - this.position;
        var t = Vector3.Cross(arm, force);
        AddTorque(t, mode == ForceMode.Acceleration ? ForceMode.Force : mode == ForceMode.VelocityChange ? ForceMode.Impulse : mode);
    }

    /// <summary>The velocity of the body at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - position);

    /// <summary>Moves the body in the next step; a kinematic body carries the motion into its contacts.</summary>
    public void MovePosition(Vector3 target) => movePosition = target;

    /// <summary>Turns the body in the next step; a kinematic body carries the turn into its contacts.</summary>
    public void MoveRotation(Quaternion target) => moveRotation = Quaternion.Normalize(target);

    Vector3 InverseInertiaWorld(Vector3 v)
    {
        if (jb is null) return v / massValue;
        ref var data = ref jb.Data;
        return JVector.Transform(v, data.InverseInertiaWorld);
    }

    internal static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var a = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) a &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) a &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) a &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) a &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) a &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) a &= ~MotionAxes.AngularZ;
        return a;
    }

    /// <summary>Puts this component's settings on a freshly made library body.</summary>
    internal void ApplySettings(JBody b)
    {
        b.Damping = (0f, 0f);
        b.AffectedByGravity = gravity;
        b.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.EnableCcd = continuous;
        if (freeze != RigidbodyConstraints.None) b.AllowedMotion = ToAxes(freeze);
        if (!kinematic)
        {
            b.Velocity = vel;
            b.AngularVelocity = angVel;
        }
    }

    /// <summary>Mass and inertia from the attached shapes, scaled to <see cref="mass"/>.</summary>
    internal void RefreshMass()
    {
        if (jb is null) return;
        try { jb.SetMassInertia(massValue); }
        catch (Exception e) { Log.Exception(e, $"The inertia of {name} could not be computed from its colliders"); }
    }

    /// <summary>Keeps the last velocities so a body that leaves the world and comes back keeps moving.</summary>
    internal void Detached()
    {
        if (jb is null) return;
        vel = jb.Velocity;
        angVel = jb.AngularVelocity;
    }

    /// <summary>Joins the physics world with its colliders.</summary>
    protected internal override void OnEnable() => gameObject.world.Physics.AddBody(this);
    /// <summary>Leaves the physics world, keeping its velocity for when it comes back.</summary>
    protected internal override void OnDisable() => scene?.RemoveBody(this);

    internal override void OnCloned()
    {
        jb = null;
        id = 0;
        scene = null;
        attached = new List<Collider>();
        movePosition = null;
        moveRotation = null;
        appliedMaterial = null;
        appliedMaterialVersion = -1;
    }
}

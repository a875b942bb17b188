using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Strikeline.Engine;

/// <summary>
/// Base of the shapes that collide or act as triggers. A collider under a <see cref="Rigidbody"/> (on its object or a
/// child) is part of that body; any other is static and follows its transform. Size comes from the transform's
/// lossy scale. Disabling or destroying a collider takes it out of the world at once, with no exit events.
/// </summary>
public abstract class Collider : Component
{
    internal PhysicsScene? scene;
    internal Rigidbody? owner;
    internal JBody? staticBody;
    internal int staticIndex = -1;
    internal List<RigidBodyShape> shapes = new();
    internal int id;
    internal int syncedVersion;
    internal Vector3 builtScale;
    internal Vector3 builtRelPosition;
    internal Quaternion builtRelRotation = Quaternion.Identity;

    PhysicMaterial? materialValue;
    bool trigger;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and never pushes.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            scene?.ColliderTriggerChanged(this);
        }
    }

    /// <summary>The material as set, possibly shared with other colliders; null means the default one. Changing it changes every collider that shares it.</summary>
    public PhysicMaterial? sharedMaterial { get => materialValue; set => materialValue = value; }

    /// <summary>This collider's material, made on first use when it had none (shared with nobody then).</summary>
    public PhysicMaterial material
    {
        get => materialValue ??= new PhysicMaterial(name + " (Instance)");
        set => materialValue = value;
    }

    internal PhysicMaterial effectiveMaterial => materialValue ?? PhysicMaterial.Default;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => scene is not null ? owner : GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the collider as the physics world last placed it.</summary>
    public Bounds bounds
    {
        get
        {
            scene?.SyncTransforms();
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var box = shapes[0].WorldBoundingBox;
            Vector3 lo = box.Min, hi = box.Max;
            for (int i = 1; i < shapes.Count; i++)
            {
                var b = shapes[i].WorldBoundingBox;
                lo = Vector3.Min(lo, b.Min);
                hi = Vector3.Max(hi, b.Max);
            }
            var result = new Bounds();
            result.SetMinMax(lo, hi);
            return result;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var t = transform;
        var rot = t.rotation;
        var scale = Abs(t.lossyScale);
        var local = Vector3.Transform(position - t.position, Quaternion.Inverse(rot));
        var nearest = ClosestLocal(local, scale);
        return t.position + Vector3.Transform(nearest, rot);
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        return scene is not null && scene.RaycastCollider(this, ray.origin, ray.direction, maxDistance, out hitInfo);
    }

    /// <summary>Closest point in the transform's unrotated frame (scaled units, centred on the transform).</summary>
    internal abstract Vector3 ClosestLocal(Vector3 local, Vector3 scale);

    /// <summary>The library shape in the collider's frame (scale applied), with its offset and turn in that frame.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion turn);

    /// <summary>Call after changing a size: the shape is rebuilt.</summary>
    protected void ShapeChanged() => scene?.RebuildCollider(this);

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    internal static float Positive(float v, string what, Component c)
    {
        if (v > 1e-4f) return v;
        Log.WarningOnce("col-size:" + c.name + what, $"The {what} of the collider on {c.name} is {v}; 0.0001 m is used.");
        return 1e-4f;
    }

    /// <summary>Joins the physics world, as part of the nearest Rigidbody above it or as a static collider.</summary>
    protected internal override void OnEnable() => gameObject.world.Physics.AddCollider(this);
    /// <summary>Leaves the physics world at once, with no exit events.</summary>
    protected internal override void OnDisable() => scene?.RemoveCollider(this);

    internal override void OnCloned()
    {
        scene = null;
        owner = null;
        staticBody = null;
        staticIndex = -1;
        id = 0;
        shapes = new List<RigidBodyShape>();
    }
}

/// <summary>A ball: <see cref="radius"/> is scaled by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    float r = 0.5f;
    Vector3 c;

    /// <summary>Radius in the object's units, before the transform's scale.</summary>
    public float radius { get => r; set { r = value; ShapeChanged(); } }
    /// <summary>Centre of the sphere in the object's frame, before the transform's scale.</summary>
    public Vector3 center { get => c; set { c = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion turn)
    {
        offset = c * scale;
        turn = Quaternion.Identity;
        return new SphereShape(Positive(r * MaxOf(scale), "radius", this));
    }

    internal override Vector3 ClosestLocal(Vector3 local, Vector3 scale)
    {
        var centre = c * scale;
        float rr = r * MaxOf(scale);
        var d = local - centre;
        float l = d.Length();
        return l <= rr ? local : centre + d * (rr / l);
    }

    internal static float MaxOf(Vector3 s) => MathF.Max(s.X, MathF.Max(s.Y, s.Z));
}

/// <summary>A box: <see cref="size"/> is the full extent along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 s = Vector3.One, c;

    /// <summary>Full extent along each local axis in the object's units, before the transform's scale.</summary>
    public Vector3 size { get => s; set { s = value; ShapeChanged(); } }
    /// <summary>Centre of the box in the object's frame, before the transform's scale.</summary>
    public Vector3 center { get => c; set { c = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion turn)
    {
        offset = c * scale;
        turn = Quaternion.Identity;
        var full = Abs(s * scale);
        return new BoxShape(Positive(full.X, "width", this), Positive(full.Y, "height", this), Positive(full.Z, "depth", this));
    }

    internal override Vector3 ClosestLocal(Vector3 local, Vector3 scale)
    {
        var centre = c * scale;
        var half = Abs(s * scale) * 0.5f;
        return Vector3.Clamp(local, centre - half, centre + half);
    }
}

/// <summary>A capsule: <see cref="height"/> is the full length, caps included, along <see cref="direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    float r = 0.5f, h = 2f;
    int dir = 1;
    Vector3 c;

    /// <summary>Radius of the caps and the body, before the transform's scale.</summary>
    public float radius { get => r; set { r = value; ShapeChanged(); } }
    /// <summary>Full length along <see cref="direction"/>, caps included; a length under twice the radius leaves a sphere.</summary>
    public float height { get => h; set { h = value; ShapeChanged(); } }
    /// <summary>Centre of the capsule in the object's frame, before the transform's scale.</summary>
    public Vector3 center { get => c; set { c = value; ShapeChanged(); } }

    /// <summary>Local axis the capsule runs along: 0 x, 1 y (the default), 2 z; other values are refused with a warning.</summary>
    public int direction
    {
        get => dir;
        set
        {
            if ((uint)value > 2u)
            {
                Log.WarningOnce("capsule-dir:" + name, $"The capsule on {name} was given direction {value}; it keeps {dir} (0 x, 1 y, 2 z).");
                return;
            }
            dir = value;
            ShapeChanged();
        }
    }

    void Measure(Vector3 scale, out float radius, out float half)
    {
        float axis = dir == 0 ? scale.X : dir == 2 ? scale.Z : scale.Y;
        float across = dir == 0 ? MathF.Max(scale.Y, scale.Z) : dir == 2 ? MathF.Max(scale.X, scale.Y) : MathF.Max(scale.X, scale.Z);
        radius = r * across;
        half = MathF.Max(0f, h * axis * 0.5f - radius);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion turn)
    {
        Measure(scale, out float radius, out float half);
        offset = c * scale;
        // The library's capsule runs along its local y.
        turn = dir == 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)
            : dir == 2 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)
            : Quaternion.Identity;
        return new CapsuleShape(Positive(radius, "radius", this), half * 2f);
    }

    internal override Vector3 ClosestLocal(Vector3 local, Vector3 scale)
    {
        Measure(scale, out float radius, out float half);
        var centre = c * scale;
        var axis = dir == 0 ? Vector3.UnitX : dir == 2 ? Vector3.UnitZ : Vector3.UnitY;
        float t = Math.Clamp(Vector3.Dot(local - centre, axis), -half, half);
        var onAxis = centre + axis * t;
        var d = local - onAxis;
        float l = d.Length();
        return l <= radius ? local : onAxis + d * (radius / l);
    }
}

/// <summary>
/// A static triangle mesh (ground, stands, odd-shaped props); it never moves with a Rigidbody. A triangle (a, b, c)
/// faces along (b − a) × (c − a), and rays hit its front side only.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] verts = Array.Empty<Vector3>();
    int[] tris = Array.Empty<int>();

    /// <summary>Sets the mesh: vertices in the object's frame and three indices per triangle.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (vertices is null || indices is null || indices.Length % 3 != 0)
        {
            Log.Warning($"The mesh collider on {name} was given {indices?.Length ?? 0} indices, not whole triangles; it keeps its old mesh.");
            return;
        }
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                Log.Warning($"The mesh collider on {name} has index {indices[i]} past its {vertices.Length} vertices; it keeps its old mesh.");
                return;
            }
        verts = vertices;
        tris = indices;
        ShapeChanged();
    }

    /// <summary>The vertices last given to <see cref="SetMesh"/>, in the object's frame; read them, change them only through SetMesh.</summary>
    public Vector3[] vertices => verts;
    /// <summary>Three vertex indices per triangle, as last given to <see cref="SetMesh"/>.</summary>
    public int[] triangles => tris;

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion turn)
    {
        offset = Vector3.Zero;
        turn = Quaternion.Identity;
        return null;
    }

    /// <summary>The library's triangles of this mesh, scaled, in the object's frame.</summary>
    internal void CreateTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        if (tris.Length == 0) return;
        var list = new JTriangle[tris.Length / 3];
        int n = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            JVector a = verts[tris[i]] * scale, b = verts[tris[i + 1]] * scale, cc = verts[tris[i + 2]] * scale;
            if (JVector.Cross(b - a, cc - a).LengthSquared() < 1e-12f) continue; // degenerate: the library rejects it
            list[n++] = new JTriangle(a, b, cc);
        }
        if (n == 0) return;
        Array.Resize(ref list, n);
        var mesh = new TriangleMesh(list, false);
        for (int i = 0; i < n; i++) into.Add(new MeshTriangleShape(this, mesh, i));
    }

    internal override Vector3 ClosestLocal(Vector3 local, Vector3 scale)
    {
        // Nearest vertex: a cheap stand-in, good enough for picking where a mesh was touched.
        if (verts.Length == 0) return local;
        var best = verts[0] * scale;
        float bd = Vector3.DistanceSquared(best, local);
        for (int i = 1; i < verts.Length; i++)
        {
            var p = verts[i] * scale;
            float d = Vector3.DistanceSquared(p, local);
            if (d < bd) { bd = d; best = p; }
        }
        return best;
    }
}

/// <summary>A library shape that knows its collider (the filters and queries need it).</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix turn)
    : TransformedShape(inner, translation, turn)
{
    public readonly Collider owner = owner;
}

internal sealed class MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index)
{
    public readonly Collider owner = owner;
}

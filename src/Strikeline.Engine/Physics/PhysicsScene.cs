using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Strikeline.Engine;

/// <summary>
/// The physics world of one <see cref="World"/>; the only place that talks to the physics library. Each fixed step:
/// push moved transforms in, step once on this thread, fix continuous bounces, write poses back, then deliver the
/// buffered contact and trigger events. No game code runs inside the library's step.
/// </summary>
internal sealed partial class PhysicsScene : IEngineSystem
{
    internal readonly World world;
    JWorld? jw;
    readonly List<Rigidbody> bodies = new();
    // A static that leaves is a hole until the next walk closes them all in one pass: removing each from the list
    // would cost the square of their number in a teardown.
    readonly List<Collider?> statics = new();
    int staticHoles;
    readonly List<Collider> rebuildLater = new();
    readonly Dictionary<ulong, Collider> byShapeId = new();
    readonly List<Collider> scratchColliders = new();
    int nextColliderId = 1;
    float lastDt = 0.008f;
    bool stepping;

    public PhysicsScene(World world)
    {
        this.world = world;
        Physics.ResetSettings();
    }

    /// <summary>The library world, made when the first body or collider arrives.</summary>
    internal JWorld J => jw ??= CreateWorld();

    internal int BodyCount => bodies.Count;
    internal int StaticCount => statics.Count - staticHoles;

    /// <summary>
    /// Emptied library worlds of ended runs with their own narrow-phase filter: a new one allocates about 370 KB of
    /// tables, more than the rest of a level's physics set-up.
    /// </summary>
    static readonly Stack<(JWorld world, INarrowPhaseFilter? narrow)> spareWorlds = new();
    INarrowPhaseFilter? libraryNarrow;

    JWorld CreateWorld()
    {
        JWorld w;
        lock (spareWorlds)
        {
            if (spareWorlds.TryPop(out var spare)) (w, libraryNarrow) = spare;
            else
            {
                w = new JWorld();
                libraryNarrow = w.NarrowPhaseFilter;
            }
        }
        // The regular solver takes contacts in the order of a pair table hashed with a per-process seed, so the same
        // kick could end differently from one run to the next; the deterministic one sorts them first.
        w.SubstepCount = 1;
        w.AllowDeactivation = true;
        w.Gravity = Physics.gravity;
        w.SolveMode = Jitter2.SolveMode.Deterministic;
        filters = new Filters(this, libraryNarrow);
        w.NarrowPhaseFilter = filters;
        w.BroadPhaseFilter = filters;
        // A few pairs made up front, so the first busy moments of a scene do not allocate in the step.
        for (int i = 0; i < 16; i++) pool.Push(new Pair());
        return w;
    }

    // Bodies ---------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (rb.jb is not null) return;
        var t = rb.transform;
        var b = J.CreateRigidBody();
        b.Tag = rb;
        b.Position = t.position;
        b.Orientation = t.rotation;
        rb.jb = b;
        rb.scene = this;
        if (rb.id == 0) rb.id = nextColliderId++;
        rb.syncedVersion = t.version;
        rb.scaleAtBuild = t.lossyScale;
        rb.ApplySettings(b);
        bodies.Add(rb);

        // Colliders already in the world under this object now belong to it.
        scratchColliders.Clear();
        rb.gameObject.CollectInChildren(scratchColliders, false);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (c.scene != this || c.owner == rb || FindOwner(c) != rb) continue;
            Detach(c);
            Attach(c);
        }
        scratchColliders.Clear();
        rb.RefreshMass();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.jb is null) return;
        rb.Detached();
        var mine = rb.attached.ToArray();
        for (int i = 0; i < mine.Length; i++) Detach(mine[i]);
        J.Remove(rb.jb);
        rb.jb = null;
        rb.scene = null;
        bodies.Remove(rb);
        // Colliders that stay go back to being static (or join a body further up).
        bool leaving = rb.destroyQueued || rb.gameObject.destroyQueued;
        for (int i = 0; i < mine.Length; i++)
        {
            var c = mine[i];
            if (leaving || !c.isActiveAndEnabled || c.destroyQueued || c.gameObject.destroyQueued) continue;
            Attach(c);
        }
    }

    static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.jb is not null) return rb;
        }
        return null;
    }

    // Colliders --------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.scene == this) return;
        if (c.id == 0) c.id = nextColliderId++;
        c.scene = this;
        Attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.scene != this) return;
        Detach(c);
        c.scene = null;
        rebuildLater.Remove(c);
    }

    /// <summary>A size or mesh changed: build the shape again (after the step if one is running).</summary>
    internal void RebuildCollider(Collider c)
    {
        if (c.scene != this) return;
        if (stepping)
        {
            if (!rebuildLater.Contains(c)) rebuildLater.Add(c);
            return;
        }
        Detach(c);
        Attach(c);
    }

    internal void ColliderTriggerChanged(Collider c)
    {
        // The filters read the flag every step; a body's inertia does not count triggers, so refresh it.
        c.owner?.RefreshMass();
    }

    void Attach(Collider c)
    {
        var rb = FindOwner(c);
        if (rb is not null && c is MeshCollider)
        {
            Log.WarningOnce("mesh-dyn:" + c.name, $"The mesh collider on {c.name} is under the Rigidbody of {rb.name}; meshes are static only, so it stays where it is.");
            rb = null;
        }
        var t = c.transform;
        var scale = Collider.Abs(t.lossyScale);
        c.builtScale = t.lossyScale;
        c.syncedVersion = t.version;
        c.shapes.Clear();

        if (rb is not null)
        {
            var bt = rb.transform;
            var inv = Quaternion.Inverse(bt.rotation);
            c.builtRelPosition = Vector3.Transform(t.position - bt.position, inv);
            c.builtRelRotation = Quaternion.Normalize(inv * t.rotation);
            BuildShapes(c, scale, c.builtRelPosition, c.builtRelRotation);
            c.owner = rb;
            rb.attached.Add(c);
            var jb = rb.jb!;
            for (int i = 0; i < c.shapes.Count; i++) jb.AddShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
            rb.RefreshMass();
            rb.appliedMaterialVersion = -1;
        }
        else
        {
            BuildShapes(c, scale, Vector3.Zero, Quaternion.Identity);
            var b = J.CreateRigidBody();
            b.Tag = c;
            b.Position = t.position;
            b.Orientation = t.rotation;
            for (int i = 0; i < c.shapes.Count; i++) b.AddShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
            b.MotionType = MotionType.Static;
            ApplyMaterial(b, c.effectiveMaterial);
            c.staticBody = b;
            c.staticIndex = statics.Count;
            statics.Add(c);
        }
        for (int i = 0; i < c.shapes.Count; i++) byShapeId[c.shapes[i].ShapeId] = c;
    }

    void Detach(Collider c)
    {
        for (int i = 0; i < c.shapes.Count; i++) byShapeId.Remove(c.shapes[i].ShapeId);
        if (c.owner is { } rb)
        {
            var jb = rb.jb;
            if (jb is not null)
            {
                for (int i = 0; i < c.shapes.Count; i++) jb.RemoveShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
            }
            rb.attached.Remove(c);
            c.owner = null;
            rb.RefreshMass();
        }
        else if (c.staticBody is { } b)
        {
            J.Remove(b);
            c.staticBody = null;
            // A collider rebuilt right after it was added is the last one: it goes without leaving a hole.
            if (c.staticIndex == statics.Count - 1) statics.RemoveAt(c.staticIndex);
            else
            {
                statics[c.staticIndex] = null;
                staticHoles++;
            }
            c.staticIndex = -1;
        }
        c.shapes.Clear();
        DropPairsOf(c);
    }

    static void BuildShapes(Collider c, Vector3 scale, Vector3 relPos, Quaternion relRot)
    {
        if (c is MeshCollider mesh)
        {
            mesh.CreateTriangles(scale, c.shapes);
            return;
        }
        var inner = c.CreateShape(scale, out var offset, out var turn);
        if (inner is null) return;
        var translation = relPos + Vector3.Transform(offset, relRot);
        var rot = JMatrix.CreateFromQuaternion(Quaternion.Normalize(relRot * turn));
        c.shapes.Add(new ColliderShape(c, inner, translation, rot));
    }

    static void ApplyMaterial(JBody b, PhysicMaterial m)
    {
        b.Restitution = m.bounciness;
        b.Friction = m.dynamicFriction;
    }

    /// <summary>A body takes the material of its first collider, the one on its own object if there is one.</summary>
    static PhysicMaterial MaterialOf(Rigidbody rb)
    {
        var list = rb.attached;
        for (int i = 0; i < list.Count; i++)
            if (list[i].gameObject == rb.gameObject && !list[i].isTrigger) return list[i].effectiveMaterial;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].isTrigger) return list[i].effectiveMaterial;
        return PhysicMaterial.Default;
    }

    internal Collider? ColliderOfShape(ulong shapeId) => byShapeId.TryGetValue(shapeId, out var c) ? c : null;

    internal static Collider? OwnerOf(IDynamicTreeProxy? p) => p switch
    {
        ColliderShape s => s.owner,
        MeshTriangleShape m => m.owner,
        _ => null,
    };

    // Ignored pairs -------------------------------------------------------------

    readonly HashSet<long> ignoredPairs = new();

    static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    internal void IgnorePair(Collider a, Collider b, bool ignore)
    {
        if (a.id == 0) a.id = nextColliderId++;
        if (b.id == 0) b.id = nextColliderId++;
        if (ignore) ignoredPairs.Add(PairKey(a, b));
        else ignoredPairs.Remove(PairKey(a, b));
    }

    internal bool IsPairIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    internal bool PairAllowed(Collider a, Collider b) =>
        Physics.LayersCollide(a.gameObject.layer, b.gameObject.layer) && !IsPairIgnored(a, b);

    // Sync --------------------------------------------------------------------

    /// <summary>Moves library bodies to transforms that code changed since the last step.</summary>
    internal void SyncTransforms()
    {
        if (jw is null) return;
        CloseStaticHoles();
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i]!;
            var t = c.transform;
            if (t.version == c.syncedVersion) continue;
            c.syncedVersion = t.version;
            if (t.lossyScale != c.builtScale) { if (!rebuildLater.Contains(c)) rebuildLater.Add(c); continue; }
            // Re-placed even when the pose is the same: the library then drops the contacts' cached points, and the
            // kicks play out by that.
            Place(c.staticBody!, true, t.position, true, t.rotation);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.transform;
            var jb = rb.jb!;
            if (t.version != rb.syncedVersion)
            {
                rb.syncedVersion = t.version;
                if (t.lossyScale != rb.scaleAtBuild)
                {
                    rb.scaleAtBuild = t.lossyScale;
                    for (int k = 0; k < rb.attached.Count; k++)
                        if (!rebuildLater.Contains(rb.attached[k])) rebuildLater.Add(rb.attached[k]);
                }
                JVector p = t.position;
                JQuaternion q = t.rotation;
                Place(jb, (jb.Position - p).LengthSquared() > 1e-12f, p, MathF.Abs(JQuaternion.Dot(jb.Orientation, q)) < 0.9999999f, q);
            }
            // Colliders on children follow their own transforms relative to the body.
            var list = rb.attached;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                var ct = c.transform;
                if (ct == t || ct.version == c.syncedVersion) continue;
                c.syncedVersion = ct.version;
                var inv = Quaternion.Inverse(t.rotation);
                var relPos = Vector3.Transform(ct.position - t.position, inv);
                var relRot = Quaternion.Normalize(inv * ct.rotation);
                if (Vector3.DistanceSquared(relPos, c.builtRelPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(relRot, c.builtRelRotation)) < 0.999999f || ct.lossyScale != c.builtScale)
                    if (!rebuildLater.Contains(c)) rebuildLater.Add(c);
            }
        }
        FlushRebuilds();
    }

    void CloseStaticHoles()
    {
        if (staticHoles == 0) return;
        staticHoles = 0;
        int w = 0;
        for (int r = 0; r < statics.Count; r++)
        {
            var c = statics[r];
            if (c is null) continue;
            c.staticIndex = w;
            statics[w++] = c;
        }
        statics.RemoveRange(w, statics.Count - w);
    }

    /// <summary>
    /// Each pose setter of the library re-files the body's shapes in its tree and wakes what it touches; a body
    /// that moved and turned is re-filed once, with both already in place.
    /// </summary>
    static void Place(JBody b, bool move, JVector p, bool turn, JQuaternion q)
    {
        if (move && turn)
        {
            b.Data.Position = p;
            b.Orientation = q;
        }
        else if (move) b.Position = p;
        else if (turn) b.Orientation = q;
    }

    void FlushRebuilds()
    {
        if (stepping || rebuildLater.Count == 0) return;
        for (int i = 0; i < rebuildLater.Count; i++)
        {
            var c = rebuildLater[i];
            if (c.scene != this) continue;
            Detach(c);
            Attach(c);
        }
        rebuildLater.Clear();
    }

    // The step ----------------------------------------------------------------

    public void FixedStep(float dt)
    {
        if (jw is null || dt <= 0f) return;
        lastDt = dt;
        SyncTransforms();
        PrepareBodies(dt);
        stepping = true;
        try
        {
            filters!.BeginStep();
            // With every island asleep a step changes nothing, yet the library would still walk its whole pair table.
            if (jw.Islands.ActiveCount > 0) jw.Step(dt, false);
        }
        finally { stepping = false; }
        FinishBodies(dt);
        stepIndex++;
        TrackSweptHits();
        TrackContacts();
        FindKinematicTriggers();
        TrackTriggers();
        DeliverEvents();
        FlushRebuilds();
    }

    void PrepareBodies(float dt)
    {
        var j = J;
        JVector g = Physics.gravity;
        if (j.Gravity != g) j.Gravity = g;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.jb!;
            var mat = MaterialOf(rb);
            if (!ReferenceEquals(mat, rb.appliedMaterial) || mat.version != rb.appliedMaterialVersion)
            {
                ApplyMaterial(jb, mat);
                rb.appliedMaterial = mat;
                rb.appliedMaterialVersion = mat.version;
            }

            if (rb.isKinematic)
            {
                if (rb.movePosition is Vector3 target) jb.Velocity = (target - (Vector3)jb.Position) / dt;
                if (rb.moveRotation is Quaternion turn) jb.AngularVelocity = AngularStep(jb.Orientation, turn, dt);
                rb.preVelocity = jb.Velocity;
                continue;
            }
            if (rb.movePosition is Vector3 p) { jb.Position = p; rb.movePosition = null; }
            if (rb.moveRotation is Quaternion r) { jb.Orientation = r; rb.moveRotation = null; }

            if (jb.IsActive)
            {
                ref var d = ref jb.Data;
                if (rb.pendingAccel != Vector3.Zero) d.Velocity += (JVector)(rb.pendingAccel * dt);
                if (rb.pendingAngularAccel != Vector3.Zero) d.AngularVelocity += (JVector)(rb.pendingAngularAccel * dt);
                if (rb.drag > 0f) d.Velocity *= 1f / (1f + rb.drag * dt);
                if (rb.angularDrag > 0f) d.AngularVelocity *= 1f / (1f + rb.angularDrag * dt);
                float w2 = d.AngularVelocity.LengthSquared(), max = rb.maxAngularVelocity;
                if (w2 > max * max) d.AngularVelocity *= max / MathF.Sqrt(w2);
            }
            rb.pendingAccel = Vector3.Zero;
            rb.pendingAngularAccel = Vector3.Zero;
            rb.preVelocity = jb.Velocity;
            if (rb.continuous && jb.IsActive) SweepAhead(rb, jb, dt);
        }
    }

    static JVector AngularStep(JQuaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        if (s < 1e-6f) return JVector.Zero;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / s;
        return axis * (angle / dt);
    }

    void FinishBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.jb!;
            if (rb.isKinematic)
            {
                if (rb.movePosition is Vector3 target) { jb.Position = target; jb.Velocity = JVector.Zero; rb.movePosition = null; }
                if (rb.moveRotation is Quaternion turn) { jb.Orientation = turn; jb.AngularVelocity = JVector.Zero; rb.moveRotation = null; }
            }
        }
        // Poses back to the transforms, after the bounces so the next step starts from them.
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.jb!;
            if (!jb.IsActive) continue;
            var t = rb.transform;
            Vector3 p = jb.Position;
            Quaternion q = jb.Orientation;
            if (p != t.position || q != t.rotation) t.SetPositionAndRotation(p, q);
            rb.syncedVersion = t.version;
        }
    }

    public void SceneUnloading() { }

    /// <summary>The world has ended: its library world is emptied and kept for the next run's.</summary>
    internal void Release()
    {
        if (jw is null) return;
        var w = jw;
        jw = null;
        w.Clear();
        w.NarrowPhaseFilter = libraryNarrow;
        w.BroadPhaseFilter = null;
        filters = null;
        lock (spareWorlds)
            if (spareWorlds.Count < 4) spareWorlds.Push((w, libraryNarrow));
            else w.Dispose();
    }
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Strikeline.Engine;

internal sealed partial class PhysicsScene
{
    /// <summary>The swept ball is this much thinner (m), so a resting or rolling contact does not stop the sweep.</summary>
    const float SweepMargin = 0.02f;

    /// <summary>A hit found by the sweep: the tracker reports it like a contact of this step.</summary>
    struct SweptHit
    {
        public Collider self, other;
        public Vector3 point, normal; // normal from other toward self
    }

    readonly List<SweptHit> sweptHits = new(8);
    DynamicTree.SweepCastFilterPre? sweepAheadPre;
    Collider? sweeping;

    /// <summary>
    /// Continuous detection for a body made of one sphere. The library's own continuous mode stops a fast ball at the
    /// surface but drops its bounce, so the ball is swept here instead: when it would reach a static or kinematic
    /// collider within this step, it is put at the point of impact and its velocity reflected with the pair's
    /// restitution (the larger of the two, as the library pairs them). Other shapes use the library's mode.
    /// </summary>
    void SweepAhead(Rigidbody rb, JBody jb, float dt)
    {
        var sphere = SingleSphere(rb, out var shape);
        if (jb.EnableCcd != (sphere is null)) jb.EnableCcd = sphere is null;
        if (sphere is null || shape is null) return;

        Vector3 v = jb.Velocity;
        if (jb.AffectedByGravity) v += Physics.gravity * dt;
        float speed = v.Length();
        float radius = ((SphereShape)shape.OriginalShape).Radius;
        if (speed * dt < 0.2f * radius || radius <= SweepMargin * 1.5f) return;

        var box = shape.WorldBoundingBox;
        JVector centre = (box.Min + box.Max) * 0.5f;
        JVector dir = v / speed;
        sweeping = sphere;
        sweepAheadPre ??= SweepAheadAccept;
        float travel = speed * dt;
        if (!jw!.DynamicTree.SweepCastSphere(radius - SweepMargin, centre, dir, travel + SweepMargin, sweepAheadPre, null,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
        {
            sweeping = null;
            return;
        }
        sweeping = null;
        var other = OwnerOf(proxy);
        if (other is null || lambda <= 0f) return; // overlapping at the start: the solver handles it

        Vector3 outward = -(Vector3)normal;
        float nl = outward.Length();
        if (nl < 1e-6f) return;
        outward /= nl;
        Vector3 otherVelocity = other.owner?.jb is { } ob ? (Vector3)ob.Velocity : Vector3.Zero;
        Vector3 now = jb.Velocity;
        float approach = Vector3.Dot(now - otherVelocity, outward);
        if (approach >= 0f) return;

        float e = -approach >= Physics.bounceThreshold ? MathF.Max(jb.Restitution, BodyOf(other)?.Restitution ?? 0f) : 0f;
        jb.Position = jb.Position + dir * MathF.Max(0f, lambda - SweepMargin);
        jb.Velocity = now - outward * ((1f + e) * approach);
        sweptHits.Add(new SweptHit { self = sphere, other = other, point = pointB, normal = outward });
    }

    bool SweepAheadAccept(IDynamicTreeProxy proxy)
    {
        var c = OwnerOf(proxy);
        var self = sweeping;
        if (c is null || self is null || c.owner == self.owner || c.isTrigger) return false;
        if (c.owner is { isKinematic: false }) return false; // two moving bodies: the solver's business
        return PairAllowed(self, c);
    }

    /// <summary>The body's only solid collider when it is a sphere on the body's own object.</summary>
    static SphereCollider? SingleSphere(Rigidbody rb, out ColliderShape? shape)
    {
        shape = null;
        SphereCollider? found = null;
        var list = rb.attached;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isTrigger) continue;
            if (found is not null || c is not SphereCollider s || c.shapes.Count != 1) return null;
            found = s;
        }
        if (found is not null) shape = found.shapes[0] as ColliderShape;
        return shape is null ? null : found;
    }

    static JBody? BodyOf(Collider c) => c.owner?.jb ?? c.staticBody;

    /// <summary>The sweep's hits count as touching in this step, whatever the library saw.</summary>
    void TrackSweptHits()
    {
        for (int i = 0; i < sweptHits.Count; i++)
        {
            var h = sweptHits[i];
            if (h.self.scene != this || h.other.scene != this) continue;
            var p = GetPair(h.self, h.other, false, out bool fresh);
            if (p.seen == stepIndex) continue;
            events.Add((fresh ? Ev.CollisionEnter : Ev.CollisionStay, p));
            p.seen = stepIndex;
            var selfSide = p.a == h.self ? p.forA : p.forB;
            var otherSide = p.a == h.self ? p.forB : p.forA;
            selfSide.pointCount = otherSide.pointCount = 0;
            var rel = VelocityOf(h.self) - VelocityOf(h.other);
            selfSide.relativeVelocity = rel;
            otherSide.relativeVelocity = -rel;
            var rb = h.self.owner;
            var j = rb is null ? Vector3.Zero : (rb.velocity - rb.preVelocity) * rb.mass;
            selfSide.impulse = h.normal * Vector3.Dot(j, h.normal);
            otherSide.impulse = -selfSide.impulse;
            AddPoint(selfSide, h.point, h.normal, 0f, h.self, h.other);
            AddPoint(otherSide, h.point, -h.normal, 0f, h.other, h.self);
        }
        sweptHits.Clear();
    }

    // Kinematic bodies and triggers -------------------------------------------------

    readonly List<IDynamicTreeProxy> overlapScratch = new(32);

    /// <summary>
    /// The library does not test a kinematic body against static or kinematic ones, so their trigger overlaps are
    /// found here from the bounding-box tree and an exact overlap test.
    /// </summary>
    void FindKinematicTriggers()
    {
        var tree = jw!.DynamicTree;
        var hits = filters!.triggerHits;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.isKinematic) continue;
            var list = rb.attached;
            for (int k = 0; k < list.Count; k++)
            {
                var mine = list[k];
                for (int s = 0; s < mine.shapes.Count; s++)
                {
                    var shape = mine.shapes[s];
                    overlapScratch.Clear();
                    var box = shape.WorldBoundingBox;
                    tree.Query(overlapScratch, box);
                    for (int h = 0; h < overlapScratch.Count; h++)
                    {
                        if (overlapScratch[h] is not RigidBodyShape otherShape) continue;
                        var other = OwnerOf(otherShape);
                        if (other is null || other.owner == rb || (!mine.isTrigger && !other.isTrigger)) continue;
                        if (other.owner is { isKinematic: false }) continue; // the library tests dynamic pairs itself
                        if (other.owner is not null && other.owner.id < rb.id) continue; // two kinematic bodies: once
                        if (!PairAllowed(mine, other)) continue;
                        var a = shape.RigidBody;
                        var b = otherShape.RigidBody;
                        if (NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position))
                            hits.Add((mine, other));
                    }
                }
            }
        }
        overlapScratch.Clear();
    }
}

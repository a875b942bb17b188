/*
 * Answers ray, sphere-sweep and sphere-overlap queries from the physics library's dynamic tree. A
 * query rejects unusable input, then BeginQuery brings moved transforms up to date and loads the
 * filter fields, and the tree calls Accept on candidates as it searches. One tree call yields a
 * single nearest result, so the multi-result queries repeat it, adding the collider just found to
 * queryExclude. That filter state is shared, so a query must not begin inside another, and
 * BeginQuery must run before a filter delegate is handed to the tree.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Strikeline.Engine;

internal sealed partial class PhysicsScene
{
    // What the cached filter delegates test; queries run on the main thread one at a time.
    int queryMask;
    bool queryTriggers;
    Collider? queryOnly;
    readonly List<Collider> queryExclude = new();
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.SweepCastFilterPre? sweepPre;
    DynamicTree.FindNearestFilterPre? nearPre;

    bool Accept(IDynamicTreeProxy proxy)
    {
        var c = OwnerOf(proxy);
        if (c is null) return false;
        // A single-collider query bypasses the mask, trigger and exclusion tests below.
        if (queryOnly is not null) return c == queryOnly;
        // Layer 3 needs bit 8 set in the mask; the & 31 wraps larger layers, so 33 tests bit 1.
        if ((queryMask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        if (c.isTrigger && !queryTriggers) return false;
        for (int i = 0; i < queryExclude.Count; i++)
            if (queryExclude[i] == c) return false;
        return true;
    }

    void BeginQuery(int mask, QueryTriggerInteraction triggers)
    {
        // Must precede the search: it moves bodies and may rebuild shapes, which changes the tree.
        SyncTransforms();
        queryMask = mask;
        queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);
        queryOnly = null;
        queryExclude.Clear();
        rayPre ??= Accept;
        sweepPre ??= Accept;
        nearPre ??= Accept;
    }

    static bool Direction(Vector3 direction, out Vector3 unit)
    {
        float l = direction.Length();
        // Written as a negated comparison so a NaN length fails too. A vector such as (0, 3, 4)
        // has length 5 and becomes (0, 0.6, 0.8).
        if (!(l > 1e-9f) || float.IsInfinity(l))
        {
            unit = default;
            return false;
        }
        unit = direction / l;
        return true;
    }

    /// <summary>
    /// Needs BeginQuery first and a unit direction: only then is lambda a distance in world units,
    /// which both the limit check and the hit point rely on.
    /// </summary>
    bool RayOnce(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var tree = jw!.DynamicTree;
        bool ok;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance)) ok = tree.RayCast(origin, dir, rayPre, null, out proxy, out normal, out lambda);
        else ok = tree.RayCast(origin, dir, maxDistance, rayPre, null, out proxy, out normal, out lambda);
        var c = OwnerOf(proxy);
        if (!ok || c is null || lambda > maxDistance) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal, distance = lambda, collider = c };
        return true;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        // With no library world yet there is nothing to hit; testing the field instead of J avoids
        // creating one. Zero, negative and NaN distances also miss.
        if (jw is null || !(maxDistance > 0f) || !Direction(direction, out var dir)) return false;
        BeginQuery(layerMask, triggers);
        return RayOnce(origin, dir, maxDistance, out hit);
    }

    internal bool RaycastCollider(Collider only, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (jw is null || !(maxDistance > 0f) || !Direction(direction, out var dir)) return false;
        BeginQuery(-1, QueryTriggerInteraction.Collide);
        // Set after BeginQuery, which resets it to null.
        queryOnly = only;
        bool ok = RayOnce(origin, dir, maxDistance, out hit);
        queryOnly = null;
        return ok;
    }

    /// <summary>Casts again past each collider found, so the hits come nearest first, one per collider.</summary>
    internal int RaycastMany(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, RaycastHit[] results)
    {
        if (jw is null || results is null || !(maxDistance > 0f) || !Direction(direction, out var dir)) return 0;
        BeginQuery(layerMask, triggers);
        int n = 0;
        // Every pass casts from the same origin at full length. Three colliders in reach of a
        // buffer of eight take four casts, the last one missing. Excluding by collider also skips
        // a mesh's remaining triangles.
        while (n < results.Length && RayOnce(origin, dir, maxDistance, out var hit))
        {
            results[n++] = hit;
            queryExclude.Add(hit.collider);
        }
        queryExclude.Clear();
        return n;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (jw is null || !(maxDistance > 0f) || !Direction(direction, out var dir)) return false;
        // A zero, negative or NaN radius falls back to a plain ray, which runs its own BeginQuery.
        if (!(radius > 0f)) return Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);
        BeginQuery(layerMask, triggers);
        JVector pos = origin, d = dir;
        var tree = jw.DynamicTree;
        bool ok;
        IDynamicTreeProxy? proxy;
        JVector pointA, pointB, normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance)) ok = tree.SweepCastSphere(radius, pos, d, sweepPre, null, out proxy, out pointA, out pointB, out normal, out lambda);
        else ok = tree.SweepCastSphere(radius, pos, d, maxDistance, sweepPre, null, out proxy, out pointA, out pointB, out normal, out lambda);
        var c = OwnerOf(proxy);
        if (!ok || c is null || lambda > maxDistance) return false;
        // The sweep's normal points from the query toward what it hit; a hit's normal faces the caster.
        Vector3 n = -(Vector3)normal;
        float l = n.Length();
        // Distance is how far the sphere's centre travels, not how far away the point is: radius
        // 0.5 against a wall 5 ahead gives 4.5. A degenerate normal is replaced by the reversed
        // cast direction.
        hit = new RaycastHit { point = pointB, normal = l > 1e-9f ? n / l : -dir, distance = lambda, collider = c };
        return true;
    }

    /// <summary>Colliders touching the sphere, nearest first; with no buffer it only counts up to one.</summary>
    internal int OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers, Collider[]? results)
    {
        if (jw is null) return 0;
        BeginQuery(layerMask, triggers);
        var tree = jw.DynamicTree;
        JVector pos = position;
        // Zero and negative radii become a tiny sphere, so the query acts as a point test.
        float r = MathF.Max(radius, 1e-5f);
        // An empty buffer gives a cap of 0 and returns without searching.
        int n = 0, cap = results?.Length ?? 1;
        while (n < cap && tree.FindNearestSphere(r, pos, 0f, nearPre, null, out var proxy, out _, out _, out _, out float distance))
        {
            var c = OwnerOf(proxy);
            // The nearest remaining collider being apart from the sphere means the others are too,
            // so the loop can end.
            if (c is null || distance > 1e-5f) break;
            if (results is not null) results[n] = c;
            n++;
            queryExclude.Add(c);
        }
        queryExclude.Clear();
        return n;
    }
}

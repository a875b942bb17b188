/*
 * Turns the contacts and trigger overlaps of one physics step into enter, stay and exit calls on
 * components. While the library steps, Filters drops unwanted pairs and records trigger overlaps;
 * afterwards TrackContacts, TrackTriggers and DeliverEvents must run in that order. The first two
 * stamp each touching Pair with stepIndex and queue events; the sweep that ends TrackTriggers also
 * closes solid pairs, so contacts must be stamped before it. Handlers run only in DeliverEvents,
 * after the library's data has been read. stepIndex needs a new value for each step, since the
 * stamps are compared with it.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Strikeline.Engine;

internal sealed partial class PhysicsScene
{
    /// <summary>Surfaces closer than this (m) after the step still count as touching.</summary>
    const float TouchSlop = 0.005f;

    Filters? filters;

    /// <summary>Two colliders that touch or overlap, with what each side is told.</summary>
    sealed class Pair
    {
        /// <summary>
        /// GetPair puts the collider with the smaller id in a, so the sides keep their roles
        /// whichever way round the library reports them.
        /// </summary>
        public Collider a = null!, b = null!;
        /// <summary>
        /// live holds while the pair is in pairList; an enter or stay event still queued for a pair
        /// that is no longer live is dropped.
        /// </summary>
        public bool trigger, live;
        /// <summary>
        /// The stepIndex at which the pair last touched. A stamp equal to the current step means
        /// its event is queued and its data reset; an older one makes the sweep end the pair.
        /// </summary>
        public int seen;
        public readonly Collision forA = new(), forB = new();
    }

    /// <summary>
    /// The order must match Handlers.calls, because a kind's number is its bit in the handler mask:
    /// TriggerEnter is 3, so bit 8 and calls[3]. The names also appear in the log text for a
    /// handler that throws.
    /// </summary>
    enum Ev : byte { CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerStay, TriggerExit }

    /// <summary>
    /// Holds the same pairs as pairList: this one finds a pair by its colliders, the list lets the
    /// sweeps walk by index and remove as they go.
    /// </summary>
    readonly Dictionary<long, Pair> pairs = new(64);
    readonly List<Pair> pairList = new(64);
    readonly Stack<Pair> pool = new(64);
    /// <summary>
    /// Removed pairs wait here until the queue is delivered. Events refer to the Pair itself, so
    /// reusing one sooner would change what a queued event reports.
    /// </summary>
    readonly List<Pair> released = new(32);
    readonly List<(Ev kind, Pair pair)> events = new(64);
    int stepIndex;

    internal int PairCount => pairList.Count;

    /// <summary>
    /// Finds the pair or starts one from the pool. The key must not depend on argument order, since
    /// RemovePairAt computes it from a and b, which may be swapped against x and y here.
    /// </summary>
    Pair GetPair(Collider x, Collider y, bool trigger, out bool fresh)
    {
        long key = PairKey(x, y);
        if (pairs.TryGetValue(key, out var p))
        {
            fresh = false;
            return p;
        }
        p = pool.Count > 0 ? pool.Pop() : new Pair();
        bool xFirst = x.id < y.id;
        p.a = xFirst ? x : y;
        p.b = xFirst ? y : x;
        p.trigger = trigger;
        p.live = true;
        // Zero stands for not yet seen, so the caller's comparison with the running step index
        // fails and the pooled Collision data is reset before use.
        p.seen = 0;
        p.forA.collider = p.b;
        p.forB.collider = p.a;
        pairs.Add(key, p);
        pairList.Add(p);
        fresh = true;
        return p;
    }

    /// <summary>
    /// Forgets a collider's pairs without queuing exit events.
    /// </summary>
    void DropPairsOf(Collider c)
    {
        for (int i = pairList.Count - 1; i >= 0; i--)
        {
            var p = pairList[i];
            if (p.a != c && p.b != c) continue;
            RemovePairAt(i);
        }
    }

    /// <summary>
    /// Fills the gap with the last pair instead of shifting the list, so callers must walk
    /// backwards: removing index 2 of 5 moves pair 4 there, which has already been visited.
    /// </summary>
    void RemovePairAt(int i)
    {
        var p = pairList[i];
        pairs.Remove(PairKey(p.a, p.b));
        pairList[i] = pairList[^1];
        pairList.RemoveAt(pairList.Count - 1);
        p.live = false;
        released.Add(p);
    }

    static Vector3 VelocityOf(Collider c) => c.owner is { } rb ? rb.preVelocity : Vector3.Zero;

    static bool Awake(Collider c) => c.owner?.jb is { IsActive: true };

    // Contacts ----------------------------------------------------------------

    /// <summary>A live contact of the step, ordered by its shapes so events come in the same order every run.</summary>
    struct ContactOrder
    {
        /// <summary>
        /// Only these small records are sorted; index leads back to the contact in the library's
        /// own span, which keeps its order, so it is good only within the same pass.
        /// </summary>
        public ulong key1, key2;
        public int index;
    }

    // Kept as fields: a sort through an IComparer wraps it in a new delegate on every call.
    static readonly Comparison<ContactOrder> ByShapes = (x, y) => x.key1 != y.key1 ? x.key1.CompareTo(y.key1) : x.key2.CompareTo(y.key2);
    static readonly Comparison<(Collider a, Collider b)> ByColliders = (x, y) => PairKey(x.a, x.b).CompareTo(PairKey(y.a, y.b));

    ContactOrder[] contactOrder = new ContactOrder[64];

    void TrackContacts()
    {
        var raw = jw!.RawData;
        // The library keeps its contacts in the order its pair table hands them out, which changes from process to process.
        var active = raw.ActiveContacts;
        int n = 0;
        for (int i = 0; i < active.Length; i++)
        {
            ref var cd = ref active[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (n == contactOrder.Length) Array.Resize(ref contactOrder, n * 2);
            contactOrder[n++] = new ContactOrder { key1 = cd.Key.Key1, key2 = cd.Key.Key2, index = i };
        }
        var order = contactOrder.AsSpan(0, n);
        order.Sort(ByShapes);
        for (int i = 0; i < order.Length; i++) Touch(ref active[order[i].index], true);
        // Sleeping contacts must come second. They stamp the pair as seen, and an awake contact of
        // the same two colliders would then skip the reset and add to old points.
        var sleeping = raw.InactiveContacts;
        for (int i = 0; i < sleeping.Length; i++) Touch(ref sleeping[i], false);
    }

    /// <summary>
    /// Adds one library contact to its collider pair. Several contacts can map to the same two
    /// colliders; the first accepted point of the step queues the event and resets the data, later
    /// ones only add to it.
    /// </summary>
    void Touch(ref ContactData cd, bool awake)
    {
        if ((cd.UsageMask & ContactData.MaskContactAll) == 0) return;
        var c1 = ColliderOfShape(cd.Key.Key1);
        var c2 = ColliderOfShape(cd.Key.Key2);
        if (c1 is null || c2 is null || c1.isTrigger || c2.isTrigger) return;
        // Events need something that moves under the solver's control.
        if (c1.owner is not { isKinematic: false } && c2.owner is not { isKinematic: false }) return;

        ref var body1 = ref cd.Body1.Data;
        ref var body2 = ref cd.Body2.Data;
        long key = PairKey(c1, c2);
        pairs.TryGetValue(key, out var known);
        if (!awake)
        {
            // Asleep: no stay events, but the contact holds.
            if (known is not null) known.seen = stepIndex;
            return;
        }

        Pair? p = known;
        for (int k = 0; k < 4; k++)
        {
            uint bit = 1u << k;
            if ((cd.UsageMask & bit) == 0) continue;
            ref var c = ref ContactAt(ref cd, k);
            JVector p1 = body1.Position + c.RelativePosition1;
            JVector p2 = body2.Position + c.RelativePosition2;
            // Positive when the surfaces overlap. With a normal of +x, p1 at 1.02 and p2 at 1.00
            // give 0.02, passed on as a separation of -0.02.
            float pen = JVector.Dot(p1 - p2, c.Normal);
            // A gap of 0.004 still counts and one of 0.01 does not, unless the solver pushed at
            // this point: bodies that met and parted within the step must still report the hit. If
            // no point passes, the pair stays unstamped and ends in the sweep.
            if (c.Impulse <= 0f && pen < -TouchSlop) continue;

            if (p is null)
            {
                p = GetPair(c1, c2, false, out _);
                events.Add((Ev.CollisionEnter, p));
            }
            else if (p.seen != stepIndex)
            {
                events.Add((Ev.CollisionStay, p));
            }
            if (p.seen != stepIndex)
            {
                p.seen = stepIndex;
                p.forA.pointCount = 0;
                p.forB.pointCount = 0;
                p.forA.impulse = Vector3.Zero;
                p.forB.impulse = Vector3.Zero;
                var rel = VelocityOf(p.a) - VelocityOf(p.b);
                p.forA.relativeVelocity = rel;
                p.forB.relativeVelocity = -rel;
            }
            // The library's normal runs from body 1 to body 2; each side is told the one pointing at itself.
            Vector3 n = c.Normal;
            bool aIsFirst = p.a == c1;
            Vector3 towardA = aIsFirst ? -n : n;
            var point = (Vector3)((p1 + p2) * 0.5f);
            AddPoint(p.forA, point, towardA, -pen, p.a, p.b);
            AddPoint(p.forB, point, -towardA, -pen, p.b, p.a);
            // Summed outside AddPoint, so the impulse includes points beyond the four that are
            // stored.
            p.forA.impulse += towardA * c.Impulse;
            p.forB.impulse -= towardA * c.Impulse;
        }
    }

    static void AddPoint(Collision col, Vector3 point, Vector3 normal, float separation, Collider self, Collider other)
    {
        if (col.pointCount >= col.points.Length) return;
        col.points[col.pointCount++] = new ContactPoint
        {
            point = point, normal = normal, separation = separation, thisCollider = self, otherCollider = other,
        };
    }

    static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    // Triggers ----------------------------------------------------------------

    void TrackTriggers()
    {
        var hits = filters!.triggerHits;
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hits).Sort(ByColliders);
        for (int i = 0; i < hits.Count; i++)
        {
            var (x, y) = hits[i];
            if (x.scene != this || y.scene != this) continue;
            var p = GetPair(x, y, true, out bool fresh);
            // Two shapes of one collider can record the same overlap twice; the second finds the
            // stamp and queues nothing.
            if (p.seen == stepIndex) continue;
            p.seen = stepIndex;
            events.Add((fresh ? Ev.TriggerEnter : Ev.TriggerStay, p));
        }
        hits.Clear();

        // Pairs not seen in this step have ended, unless nothing in them moves (the library skips sleeping pairs).
        for (int i = pairList.Count - 1; i >= 0; i--)
        {
            var p = pairList[i];
            if (p.seen == stepIndex) continue;
            // Solid pairs need no such exception, because Touch stamps sleeping contacts. A pair
            // in which neither side has a body is not held either, and ends here.
            if (p.trigger && !Awake(p.a) && !Awake(p.b) && (p.a.owner is not null || p.b.owner is not null))
            {
                p.seen = stepIndex;
                continue;
            }
            RemovePairAt(i);
            // A collision exit hands over the points and impulse of the last step that recorded
            // any, since only Touch resets them.
            events.Add((p.trigger ? Ev.TriggerExit : Ev.CollisionExit, p));
        }
    }

    // Delivery ------------------------------------------------------------------

    void DeliverEvents()
    {
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var (kind, p) = events[i];
                bool exit = kind is Ev.CollisionExit or Ev.TriggerExit;
                // Exits are let through because their pair was removed before they were queued.
                if (!exit && !p.live) continue;
                if (p.a.destroyed || p.b.destroyed) continue;
                // Both sides hear the event even if the first side's handler removed the pair; later events are dropped.
                Send(p.a, kind, p.forA, p.b);
                Send(p.b, kind, p.forB, p.a);
            }
        }
        finally
        {
            events.Clear();
            for (int i = 0; i < released.Count; i++) pool.Push(released[i]);
            released.Clear();
        }
    }

    void Send(Collider self, Ev kind, Collision collision, Collider other)
    {
        var go = self.gameObject;
        CallAll(go, kind, collision, other);
        // A collider on a child object reports to its own object first, then to the object of its
        // body; when both are the same it is told once.
        var rbObject = self.owner?.gameObject;
        if (rbObject is not null && rbObject != go) CallAll(rbObject, kind, collision, other);
    }

    /// <summary>Every component of the object hears it, enabled or not (a disabled script may wake on a hit).</summary>
    static void CallAll(GameObject go, Ev kind, Collision collision, Collider other)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        int bit = 1 << (int)kind;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || (Handlers.Of(c.GetType()) & bit) == 0) continue;
            try
            {
                switch (kind)
                {
                    case Ev.CollisionEnter: c.OnCollisionEnter(collision); break;
                    case Ev.CollisionStay: c.OnCollisionStay(collision); break;
                    case Ev.CollisionExit: c.OnCollisionExit(collision); break;
                    case Ev.TriggerEnter: c.OnTriggerEnter(other); break;
                    case Ev.TriggerStay: c.OnTriggerStay(other); break;
                    case Ev.TriggerExit: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.On{kind} on {go.name} threw");
            }
        }
    }

    /// <summary>Which contact calls a component type overrides, asked once per type.</summary>
    static class Handlers
    {
        static readonly Dictionary<Type, int> cache = new();
        static readonly (string name, Type arg)[] calls =
        {
            ("OnCollisionEnter", typeof(Collision)), ("OnCollisionStay", typeof(Collision)), ("OnCollisionExit", typeof(Collision)),
            ("OnTriggerEnter", typeof(Collider)), ("OnTriggerStay", typeof(Collider)), ("OnTriggerExit", typeof(Collider)),
        };

        public static int Of(Type t)
        {
            // On a miss mask is set to 0, so the bits below start from empty. A type that
            // overrides OnCollisionEnter and OnTriggerExit gets 1 + 32 = 33.
            if (cache.TryGetValue(t, out int mask)) return mask;
            for (int i = 0; i < calls.Length; i++)
            {
                var m = t.GetMethod(calls[i].name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, new[] { calls[i].arg });
                if (m is not null && m.DeclaringType != typeof(Component)) mask |= 1 << i;
            }
            cache[t] = mask;
            return mask;
        }
    }

    /// <summary>
    /// The library's pair filters: layers and ignored pairs drop a pair; a trigger records the overlap and drops the
    /// contact. The world is stepped on one thread, so the records need no locking.
    /// </summary>
    sealed class Filters(PhysicsScene scene, INarrowPhaseFilter? inner) : INarrowPhaseFilter, IBroadPhaseFilter
    {
        public readonly List<(Collider, Collider)> triggerHits = new(64);

        public void BeginStep() => triggerHits.Clear();

        /// <summary>
        /// Returning true passes the pair on to the contact search, false ends it here. Proxies
        /// without a collider are passed on.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = OwnerOf(proxyA);
            var b = OwnerOf(proxyB);
            if (a is null || b is null) return true;
            if (!scene.PairAllowed(a, b)) return false;
            if (!a.isTrigger && !b.isTrigger) return true;
            // A trigger only asks whether the shapes touch. The library's contact search costs tens of microseconds
            // for a shape deep inside another (the ball in its kick area), so the overlap is tested here instead.
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            var ja = sa.RigidBody;
            var jb = sb.RigidBody;
            // No overlap is recorded within one body, between two inactive bodies or between two
            // colliders without a Rigidbody. TrackTriggers makes up for the inactive case by
            // holding pairs that already exist.
            if (ja == jb || !ja.IsActive && !jb.IsActive || a.owner is null && b.owner is null) return false;
            if (NarrowPhase.Overlap(sa, sb, ja.Orientation, jb.Orientation, ja.Position, jb.Position))
                triggerHits.Add((a, b));
            return false;
        }

        /// <summary>
        /// Second check, on contacts the search has found. Triggers that the broad phase could not
        /// test are recorded here; the rest is left to the inner filter, or accepted when there is
        /// none.
        /// </summary>
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var a = OwnerOf(shapeA);
            var b = OwnerOf(shapeB);
            if (a is not null && b is not null)
            {
                if (!scene.PairAllowed(a, b)) return false;
                if (a.isTrigger || b.isTrigger)
                {
                    if (penetration >= 0f && (a.owner is not null || b.owner is not null)) triggerHits.Add((a, b));
                    return false;
                }
            }
            return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }
    }
}

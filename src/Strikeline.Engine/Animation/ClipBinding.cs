/*
 * Turns the curves of animation clips into values on the objects of a tree, either at once or
 * through a weighted blend. Building a ClipBinding looks up the object and property behind each
 * curve and groups curves that drive the same thing, so sampling needs no name lookups. The direct
 * path, Get then Apply, reads, samples and writes each object in turn. The blended path shares a
 * Pose: BeginFrame, then for each layer from the bottom up BeginLayer, Accumulate per clip and
 * EndLayer, and lastly Pose.Apply. A binding made for a pose holds indices into that pose's slots,
 * so it is of use only with that pose.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Strikeline.Engine;

/// <summary>One animated thing on one object: its position, rotation, scale, active flag or a registered property.</summary>
internal sealed class PoseSlot
{
    public enum Kind { Position, Rotation, Scale, Active, Property }

    public Kind kind;
    public GameObject go = null!;
    public Component? component;
    public AnimatedProperties.Accessor? accessor;
    /// <summary>
    /// How many of the four floats in a slot's block carry data; Add and EndLayer blend only these.
    /// </summary>
    public int width;

    /// <summary>
    /// A slot outlives its object, so callers test this before Read or Write touches the object or
    /// component.
    /// </summary>
    public bool alive => !go.destroyed && (component is null || !component.destroyed);

    /// <summary>
    /// Needs room for four floats; position and scale fill only the first three, and the active
    /// flag only the first.
    /// </summary>
    public void Read(Span<float> v)
    {
        switch (kind)
        {
            case Kind.Position: Put(v, go.transform.localPosition); break;
            case Kind.Scale: Put(v, go.transform.localScale); break;
            case Kind.Rotation:
                var q = go.transform.localRotation;
                v[0] = q.X; v[1] = q.Y; v[2] = q.Z; v[3] = q.W;
                break;
            case Kind.Active: v[0] = go.activeSelf ? 1f : 0f; break;
            case Kind.Property: accessor!.Get(component!, v); break;
        }
    }

    public void Write(ReadOnlySpan<float> v)
    {
        switch (kind)
        {
            case Kind.Position: go.transform.localPosition = new Vector3(v[0], v[1], v[2]); break;
            case Kind.Scale: go.transform.localScale = new Vector3(v[0], v[1], v[2]); break;
            case Kind.Rotation:
                var q = new Quaternion(v[0], v[1], v[2], v[3]);
                // A quaternion of almost no length has no direction to turn to, so the object
                // keeps its rotation.
                if (q.LengthSquared() > 1e-12f) go.transform.localRotation = q;
                break;
            case Kind.Active:
                // A blended flag can lie between 0 and 1: "on" at weight 0.4 against "off" at 0.6
                // gives 0.4, which switches the object off.
                bool on = v[0] >= 0.5f;
                // SetActive is called only on a change, not on every frame a clip holds the flag.
                if (go.activeSelf != on) go.SetActive(on);
                break;
            case Kind.Property: accessor!.Set(component!, v); break;
        }
    }

    static void Put(Span<float> v, Vector3 p)
    {
        v[0] = p.X; v[1] = p.Y; v[2] = p.Z;
    }
}

/// <summary>The blended pose of an animator: every slot its clips touch, with weighted sums per frame.</summary>
internal sealed class Pose
{
    public readonly List<PoseSlot> slots = new();
    /// <summary>
    /// Maps a target to its place in slots, so clips that animate the same thing meet in one slot
    /// and blend.
    /// </summary>
    readonly Dictionary<(GameObject, PoseSlot.Kind, Component?, AnimatedProperties.Accessor?), int> index = new();
    /// <summary>
    /// Each slot owns four floats starting at its index times 4, whatever its width. Here current
    /// is the frame's base reading, accum the weighted sums of the layer in progress, layer their
    /// average, and final the result over the layers so far.
    /// </summary>
    public float[] current = [], accum = [], layer = [], final = [];
    /// <summary>
    /// Total weight added to each slot in the layer in progress; 0 means no clip has touched it
    /// yet.
    /// </summary>
    public float[] weight = [];
    /// <summary>
    /// Whether some layer has produced a value for the slot this frame; Apply writes only those
    /// slots.
    /// </summary>
    public bool[] finalSet = [];

    /// <summary>
    /// Returns the existing slot for a target or appends one, growing the arrays to match. Growth
    /// replaces the arrays, so don't hold a reference to one across this call. A new slot has no
    /// reading of its own in current until the next BeginFrame.
    /// </summary>
    public int SlotFor(GameObject go, PoseSlot.Kind kind, Component? component, AnimatedProperties.Accessor? accessor, int width)
    {
        var key = (go, kind, component, accessor);
        if (index.TryGetValue(key, out int i)) return i;
        i = slots.Count;
        slots.Add(new PoseSlot { go = go, kind = kind, component = component, accessor = accessor, width = width });
        index[key] = i;
        int n = slots.Count;
        Array.Resize(ref current, n * 4); Array.Resize(ref accum, n * 4); Array.Resize(ref layer, n * 4); Array.Resize(ref final, n * 4);
        Array.Resize(ref weight, n); Array.Resize(ref finalSet, n);
        return i;
    }

    /// <summary>
    /// Indices handed out earlier mean nothing after this, so bindings made for the pose must be
    /// rebuilt. The arrays keep their old contents until SlotFor resizes them.
    /// </summary>
    public void Clear()
    {
        slots.Clear();
        index.Clear();
    }

    /// <summary>Reads every slot's present value (the base that unkeyed channels keep).</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            finalSet[i] = false;
            if (slots[i].alive) slots[i].Read(current.AsSpan(i * 4, 4));
        }
    }

    /// <summary>
    /// Only the weights are reset; Add zeroes a slot's sums when it meets a weight of 0.
    /// </summary>
    public void BeginLayer() => Array.Clear(weight, 0, slots.Count);

    public void Add(int slot, ReadOnlySpan<float> v, float w)
    {
        int o = slot * 4;
        var s = slots[slot];
        if (weight[slot] == 0f)
        {
            for (int c = 0; c < 4; c++) accum[o + c] = 0f;
        }
        float sign = 1f;
        if (s.kind == PoseSlot.Kind.Rotation && weight[slot] > 0f)
        {
            // A quaternion and its negative are the same rotation, but summed they cancel. With
            // accum w at 0.5, adding w = -1 at weight 0.5 gives a dot of -0.5, so the sign flips
            // and the sum becomes 1 instead of 0.
            float dot = accum[o] * v[0] + accum[o + 1] * v[1] + accum[o + 2] * v[2] + accum[o + 3] * v[3];
            if (dot < 0f) sign = -1f;
        }
        for (int c = 0; c < s.width; c++) accum[o + c] += v[c] * w * sign;
        weight[slot] += w;
    }

    /// <summary>Blends the layer's result over what lower layers made, by the layer's weight.</summary>
    public void EndLayer(float layerWeight)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            float w = weight[i];
            // Slots no clip touched in this layer keep what the lower layers made.
            if (w <= 0f) continue;
            int o = i * 4, width = slots[i].width;
            // Dividing by the total makes weights relative: 2 and 4, each at weight 0.25, sum to
            // 1.5, and 1.5 / 0.5 gives 3.
            for (int c = 0; c < width; c++) layer[o + c] = accum[o + c] / w;
            if (slots[i].kind == PoseSlot.Kind.Rotation) NormalizeQuat(layer, o);
            float lw = Mathf.Clamp01(layerWeight);
            if (lw >= 1f)
            {
                for (int c = 0; c < width; c++) final[o + c] = layer[o + c];
            }
            else
            {
                // The lowest layer to touch a slot blends over the object's own reading, later
                // ones over the result so far. With 2 below, 6 in the layer and a weight of 0.25,
                // the result is 3.
                var below = finalSet[i] ? final : current;
                if (slots[i].kind == PoseSlot.Kind.Rotation)
                {
                    var a = new Quaternion(below[o], below[o + 1], below[o + 2], below[o + 3]);
                    var b = new Quaternion(layer[o], layer[o + 1], layer[o + 2], layer[o + 3]);
                    var q = Quaternion.Slerp(a, b, lw);
                    final[o] = q.X; final[o + 1] = q.Y; final[o + 2] = q.Z; final[o + 3] = q.W;
                }
                else
                {
                    for (int c = 0; c < width; c++) final[o + c] = below[o + c] + (layer[o + c] - below[o + c]) * lw;
                }
            }
            finalSet[i] = true;
        }
    }

    public void Apply()
    {
        for (int i = 0; i < slots.Count; i++)
            if (finalSet[i] && slots[i].alive) slots[i].Write(final.AsSpan(i * 4, 4));
    }

    static void NormalizeQuat(float[] v, int o)
    {
        float l = MathF.Sqrt(v[o] * v[o] + v[o + 1] * v[o + 1] + v[o + 2] * v[o + 2] + v[o + 3] * v[o + 3]);
        // Rotations that cancel out leave nothing to normalise, so identity is used rather than
        // dividing by nearly zero.
        if (l < 1e-9f) { v[o] = v[o + 1] = v[o + 2] = 0f; v[o + 3] = 1f; return; }
        for (int c = 0; c < 4; c++) v[o + c] /= l;
    }
}

/// <summary>A clip's curves resolved against one object tree: which slot each curve drives.</summary>
internal sealed class ClipBinding
{
    sealed class Group
    {
        public PoseSlot slot = null!;
        /// <summary>
        /// Index into the pose's slots; it stays -1 in a direct binding, which therefore can't be
        /// used with Accumulate.
        /// </summary>
        public int slotIndex = -1;
        public bool euler;
        /// <summary>
        /// Curves by component, x to w or r to a; a null entry leaves that component at its base
        /// value.
        /// </summary>
        public readonly AnimationCurve?[] channels = new AnimationCurve?[4];
    }

    readonly AnimationClip clip;
    readonly Group[] groups;
    public readonly int clipVersion;

    /// <summary>
    /// Keyed weakly by root, so a cached binding does not keep its object tree alive.
    /// </summary>
    static readonly ConditionalWeakTable<GameObject, Dictionary<AnimationClip, ClipBinding>> direct = new();

    /// <summary>A binding that writes straight to the objects (timelines, SampleAnimation).</summary>
    public static ClipBinding Get(AnimationClip clip, GameObject root)
    {
        var map = direct.GetOrCreateValue(root);
        // A clip whose version has moved on gets a new binding in place of the stale one.
        if (!map.TryGetValue(clip, out var b) || b.clipVersion != clip.version)
            map[clip] = b = new ClipBinding(clip, root, null);
        return b;
    }

    public ClipBinding(AnimationClip clip, GameObject root, Pose? pose)
    {
        this.clip = clip;
        clipVersion = clip.version;
        var list = new List<Group>();
        var byKey = new Dictionary<(GameObject, PoseSlot.Kind, Component?, AnimatedProperties.Accessor?, bool), Group>();
        foreach (var b in clip.bindings)
        {
            var t = b.path.Length == 0 ? root.transform : root.transform.Find(b.path);
            if (t is null)
            {
                Log.WarningOnce("clip-path:" + clip.name + ":" + root.name + ":" + b.path,
                    $"The clip {clip.name} animates {b.path}, which {root.name} does not have; that curve is ignored.");
                continue;
            }
            if (!Resolve(b, t.gameObject, out var kind, out var component, out var accessor, out int channel, out bool euler, out int width))
            {
                Log.WarningOnce("clip-prop:" + clip.name + ":" + b.type.Name + b.propertyName,
                    $"The clip {clip.name} animates {b.type.Name}.{b.propertyName}, which cannot be animated; that curve is ignored.");
                continue;
            }
            // Euler and quaternion curves on one object form separate groups because Sample reads
            // their channels differently, though in a pose both lead to the same slot.
            var key = (t.gameObject, kind, component, accessor, euler);
            if (!byKey.TryGetValue(key, out var g))
            {
                g = new Group { euler = euler };
                if (pose is not null)
                {
                    g.slotIndex = pose.SlotFor(t.gameObject, kind, component, accessor, width);
                    g.slot = pose.slots[g.slotIndex];
                }
                else g.slot = new PoseSlot { go = t.gameObject, kind = kind, component = component, accessor = accessor, width = width };
                byKey[key] = g;
                list.Add(g);
            }
            // If two curves name the same channel, the later one wins.
            g.channels[channel] = b.curve;
        }
        groups = list.ToArray();
    }

    static bool Resolve(CurveBinding b, GameObject go, out PoseSlot.Kind kind, out Component? component,
        out AnimatedProperties.Accessor? accessor, out int channel, out bool euler, out int width)
    {
        kind = PoseSlot.Kind.Property; component = null; accessor = null; channel = 0; euler = false; width = 1;
        string prop = b.propertyName;
        // Serialised names map to the property form: "m_LocalPosition.x" becomes
        // "localPosition.x", which splits into "localPosition" and channel 0.
        if (prop.StartsWith("m_", StringComparison.Ordinal)) prop = char.ToLowerInvariant(prop[2]) + prop[3..];
        int dot = prop.LastIndexOf('.');
        string baseName = dot < 0 ? prop : prop[..dot];
        string suffix = dot < 0 ? "" : prop[(dot + 1)..];
        channel = suffix switch { "x" or "r" => 0, "y" or "g" => 1, "z" or "b" => 2, "w" or "a" => 3, _ => 0 };

        if (typeof(Transform).IsAssignableFrom(b.type))
        {
            width = 3;
            switch (baseName)
            {
                case "localPosition": kind = PoseSlot.Kind.Position; return channel < 3;
                case "localScale": kind = PoseSlot.Kind.Scale; return channel < 3;
                case "localRotation": kind = PoseSlot.Kind.Rotation; width = 4; return true;
                case "localEulerAngles" or "localEulerAnglesRaw" or "localEulerAnglesBaked":
                    // Three angles are keyed, but the slot stores the quaternion made from them,
                    // hence a width of 4 with only channels 0 to 2 accepted.
                    kind = PoseSlot.Kind.Rotation; width = 4; euler = true; return channel < 3;
            }
            return false;
        }
        if (b.type == typeof(GameObject))
        {
            kind = PoseSlot.Kind.Active;
            return baseName is "active" or "isActive";
        }
        accessor = AnimatedProperties.Find(b.type, baseName);
        if (accessor is null) return false;
        component = go.GetComponent(b.type);
        if (component is null) return false;
        width = accessor.width;
        return channel < width;
    }

    /// <summary>Writes the clip's values at <paramref name="time"/> seconds straight to the objects.</summary>
    public void Apply(float time)
    {
        Span<float> v = stackalloc float[4];
        for (int i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            if (!g.slot.alive) continue;
            // Reading first lets unkeyed channels survive: with only y keyed to 5, a position of
            // (1, 2, 3) is written back as (1, 5, 3).
            g.slot.Read(v);
            Sample(g, v, time);
            g.slot.Write(v);
        }
    }

    /// <summary>Adds the clip's values at <paramref name="time"/> seconds into the pose with a weight.</summary>
    public void Accumulate(Pose pose, float time, float weight)
    {
        if (weight <= 0f) return;
        Span<float> v = stackalloc float[4];
        for (int i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            int o = g.slotIndex * 4;
            // The base comes from the frame's reading, not from the live object, so clips blended
            // in one frame start from the same values.
            for (int c = 0; c < 4; c++) v[c] = pose.current[o + c];
            Sample(g, v, time);
            pose.Add(g.slotIndex, v, weight);
        }
    }

    static void Sample(Group g, Span<float> v, float time)
    {
        if (g.euler)
        {
            // Axes without a curve take their angle from the base rotation, since a quaternion
            // can't be rebuilt from the keyed axes alone.
            var e = new Quaternion(v[0], v[1], v[2], v[3]).eulerAngles;
            float x = g.channels[0]?.Evaluate(time) ?? e.X;
            float y = g.channels[1]?.Evaluate(time) ?? e.Y;
            float z = g.channels[2]?.Evaluate(time) ?? e.Z;
            var q = Quaternion.Euler(x, y, z);
            v[0] = q.X; v[1] = q.Y; v[2] = q.Z; v[3] = q.W;
            return;
        }
        for (int c = 0; c < 4; c++)
        {
            var curve = g.channels[c];
            if (curve is not null) v[c] = curve.Evaluate(time);
        }
    }

    public AnimationClip Clip => clip;
}

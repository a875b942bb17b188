using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Something a state can play: a clip or a blend of clips.</summary>
public abstract class Motion
{
    /// <summary>Names the motion in logs, timeline clips and override lookups.</summary>
    public string name { get; set; } = "";
    /// <summary>The motion's name, for logs and the debugger.</summary>
    public override string ToString() => name;
}

/// <summary>A call made by name on the animated object when a clip passes a time.</summary>
public sealed class AnimationEvent(float time, string functionName, object? argument = null)
{
    /// <summary>Seconds into the clip.</summary>
    public float time = time;
    /// <summary>Method called by name on the animated object's components when the event fires.</summary>
    public string functionName = functionName;
    /// <summary>Passed to a method that takes one argument; methods without one are called bare.</summary>
    public object? argument = argument;
}

/// <summary>One animated float: a property of the object at a child path below the animated root.</summary>
public sealed class CurveBinding(string path, Type type, string propertyName, AnimationCurve curve)
{
    /// <summary>Slash-separated child names below the animated object; "" is the object itself.</summary>
    public readonly string path = path;
    /// <summary>Transform, GameObject, or a component type with a registered property.</summary>
    public readonly Type type = type;
    /// <summary>"localPosition.x", "localRotation.w", "localEulerAngles.y", "localScale.z", "active", "color.a", ...</summary>
    public readonly string propertyName = propertyName;
    /// <summary>Value of the property over clip time, in seconds.</summary>
    public readonly AnimationCurve curve = curve;
}

/// <summary>Keyed curves on an object and its children, with events; played by an animator or a timeline.</summary>
public sealed class AnimationClip : Motion
{
    internal readonly List<CurveBinding> bindings = new();
    internal AnimationEvent[] eventList = [];
    float explicitLength = -1f;
    internal int version;

    /// <summary>An empty, unnamed clip to fill with curves in code.</summary>
    public AnimationClip() { }
    /// <summary>An empty clip with the name overrides and logs know it by.</summary>
    public AnimationClip(string name) => this.name = name;

    /// <summary>Once plays to the end and holds; Loop repeats (states use this to loop).</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Once;
    /// <summary>True when the clip repeats rather than holding its last frame.</summary>
    public bool isLooping => wrapMode == WrapMode.Loop;

    /// <summary>Seconds: the set length, else the last key or event.</summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0f) return explicitLength;
            float l = 0f;
            foreach (var b in bindings) l = MathF.Max(l, b.curve.duration);
            foreach (var e in eventList) l = MathF.Max(l, e.time);
            return l;
        }
        set => explicitLength = MathF.Max(0f, value);
    }

    /// <summary>Every animated property of the clip, in the order it was set.</summary>
    public IReadOnlyList<CurveBinding> curves => bindings;

    /// <summary>The clip's events sorted by time; reading returns a copy, and setting copies and sorts.</summary>
    public AnimationEvent[] events
    {
        get => (AnimationEvent[])eventList.Clone();
        set
        {
            eventList = (AnimationEvent[])value.Clone();
            Array.Sort(eventList, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    /// <summary>Adds an event and keeps the list sorted by time.</summary>
    public void AddEvent(AnimationEvent e) => events = [.. eventList, e];
    /// <summary>Adds an event that calls <paramref name="functionName"/> at <paramref name="time"/> seconds.</summary>
    public void AddEvent(float time, string functionName, object? argument = null) => AddEvent(new AnimationEvent(time, functionName, argument));

    /// <summary>Animates one property of the object at <paramref name="relativePath"/>; a null curve removes it.</summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
    {
        bindings.RemoveAll(b => b.path == relativePath && b.type == type && b.propertyName == propertyName);
        if (curve is not null) bindings.Add(new CurveBinding(relativePath, type, propertyName, curve));
        version++;
    }

    /// <summary>Removes every animated property, leaving the events.</summary>
    public void ClearCurves()
    {
        bindings.Clear();
        version++;
    }

    // Helpers for clips made in code: smooth curves through (time, value) keys.

    /// <summary>Moves the object at <paramref name="path"/> through smooth local position keys.</summary>
    public void SetLocalPosition(string path, params (float time, Vector3 value)[] keys) => SetVector(path, "localPosition", keys);
    /// <summary>Scales the object at <paramref name="path"/> through smooth local scale keys.</summary>
    public void SetLocalScale(string path, params (float time, Vector3 value)[] keys) => SetVector(path, "localScale", keys);
    /// <summary>Euler keys in degrees; values past 360 turn further (no shortest-path wrapping).</summary>
    public void SetLocalEuler(string path, params (float time, Vector3 value)[] keys) => SetVector(path, "localEulerAngles", keys);

    /// <summary>Turns the object at <paramref name="path"/> through rotation keys, kept on one hemisphere so it takes the short way.</summary>
    public void SetLocalRotation(string path, params (float time, Quaternion value)[] keys)
    {
        var x = new (float, float)[keys.Length]; var y = new (float, float)[keys.Length];
        var z = new (float, float)[keys.Length]; var w = new (float, float)[keys.Length];
        var prev = Quaternion.Identity;
        for (int i = 0; i < keys.Length; i++)
        {
            var q = keys[i].value;
            if (i > 0 && Quaternion.Dot(prev, q) < 0f) q = -q; // keep neighbours on one hemisphere
            prev = q;
            x[i] = (keys[i].time, q.X); y[i] = (keys[i].time, q.Y); z[i] = (keys[i].time, q.Z); w[i] = (keys[i].time, q.W);
        }
        SetCurve(path, typeof(Transform), "localRotation.x", AnimationCurve.Smooth(x));
        SetCurve(path, typeof(Transform), "localRotation.y", AnimationCurve.Smooth(y));
        SetCurve(path, typeof(Transform), "localRotation.z", AnimationCurve.Smooth(z));
        SetCurve(path, typeof(Transform), "localRotation.w", AnimationCurve.Smooth(w));
    }

    /// <summary>Shows or hides the object at <paramref name="path"/> from each key's time.</summary>
    public void SetActive(string path, params (float time, bool active)[] keys)
    {
        var pts = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++) pts[i] = (keys[i].time, keys[i].active ? 1f : 0f);
        SetCurve(path, typeof(GameObject), "active", AnimationCurve.Stepped(pts));
    }

    /// <summary>A colour property registered for <paramref name="componentType"/> (see <see cref="AnimatedProperties"/>).</summary>
    public void SetColor(string path, Type componentType, string property, params (float time, Color value)[] keys)
    {
        var r = new (float, float)[keys.Length]; var g = new (float, float)[keys.Length];
        var b = new (float, float)[keys.Length]; var a = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var c = keys[i].value;
            r[i] = (keys[i].time, c.r); g[i] = (keys[i].time, c.g); b[i] = (keys[i].time, c.b); a[i] = (keys[i].time, c.a);
        }
        SetCurve(path, componentType, property + ".r", AnimationCurve.Piecewise(r));
        SetCurve(path, componentType, property + ".g", AnimationCurve.Piecewise(g));
        SetCurve(path, componentType, property + ".b", AnimationCurve.Piecewise(b));
        SetCurve(path, componentType, property + ".a", AnimationCurve.Piecewise(a));
    }

    void SetVector(string path, string property, (float time, Vector3 value)[] keys)
    {
        var x = new (float, float)[keys.Length]; var y = new (float, float)[keys.Length]; var z = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            x[i] = (keys[i].time, keys[i].value.X); y[i] = (keys[i].time, keys[i].value.Y); z[i] = (keys[i].time, keys[i].value.Z);
        }
        SetCurve(path, typeof(Transform), property + ".x", AnimationCurve.Smooth(x));
        SetCurve(path, typeof(Transform), property + ".y", AnimationCurve.Smooth(y));
        SetCurve(path, typeof(Transform), property + ".z", AnimationCurve.Smooth(z));
    }

    /// <summary>Poses <paramref name="root"/> as the clip stands at <paramref name="time"/> seconds.</summary>
    public void SampleAnimation(GameObject root, float time) => ClipBinding.Get(this, root).Apply(time);

    /// <summary>Clip-local seconds for an accumulated normalised time (loops wrap, others hold the end).</summary>
    internal float LocalTime(float normalizedTime)
    {
        float len = length;
        if (isLooping) return (normalizedTime - MathF.Floor(normalizedTime)) * len;
        return Mathf.Clamp01(normalizedTime) * len;
    }
}

/// <summary>
/// Float and colour properties of components that clips can animate, registered by the component's owner
/// (for example an image's "color" or a group's "alpha").
/// </summary>
public static class AnimatedProperties
{
    internal abstract class Accessor
    {
        public int width;
        public abstract void Get(Component c, Span<float> v);
        public abstract void Set(Component c, ReadOnlySpan<float> v);
    }

    sealed class ColorAccessor<T>(Func<T, Color> get, Action<T, Color> set) : Accessor where T : Component
    {
        public override void Get(Component c, Span<float> v)
        {
            var col = get((T)c);
            v[0] = col.r; v[1] = col.g; v[2] = col.b; v[3] = col.a;
        }
        public override void Set(Component c, ReadOnlySpan<float> v) => set((T)c, new Color(v[0], v[1], v[2], v[3]));
    }

    sealed class FloatAccessor<T>(Func<T, float> get, Action<T, float> set) : Accessor where T : Component
    {
        public override void Get(Component c, Span<float> v) => v[0] = get((T)c);
        public override void Set(Component c, ReadOnlySpan<float> v) => set((T)c, v[0]);
    }

    static readonly Dictionary<(Type, string), Accessor> accessors = new();

    // The canvas properties that pop-ups and fades animate.
    static AnimatedProperties()
    {
        RegisterColor<Graphic>("color", g => g.color, (g, c) => g.color = c);
        RegisterFloat<CanvasGroup>("alpha", g => g.alpha, (g, a) => g.alpha = a);
        RegisterFloat<Image>("fillAmount", i => i.fillAmount, (i, f) => i.fillAmount = f);
    }

    /// <summary>Lets clips animate "name.r/g/b/a" on components of type T (and types derived from it).</summary>
    public static void RegisterColor<T>(string name, Func<T, Color> getter, Action<T, Color> setter) where T : Component =>
        accessors[(typeof(T), name)] = new ColorAccessor<T>(getter, setter) { width = 4 };

    /// <summary>Lets clips animate the float "name" on components of type T.</summary>
    public static void RegisterFloat<T>(string name, Func<T, float> getter, Action<T, float> setter) where T : Component =>
        accessors[(typeof(T), name)] = new FloatAccessor<T>(getter, setter) { width = 1 };

    internal static Accessor? Find(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            if (accessors.TryGetValue((t, name), out var a)) return a;
        return null;
    }
}

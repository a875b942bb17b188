using System.Numerics;

namespace Strikeline.Engine;

/// <summary>How a looping tween starts its next pass: from the start, backwards, or from where it ended.</summary>
public enum LoopType
{
    /// <summary>Each pass starts again from the start value.</summary>
    Restart,
    /// <summary>Every other pass plays backwards, to and fro.</summary>
    Yoyo,
    /// <summary>Each pass starts where the last ended and adds the change again.</summary>
    Incremental,
}

/// <summary>
/// A value moving to a target over time. Made by <see cref="To(Func{float}, Action{float}, float, float)"/> or
/// the transform extensions (<c>transform.TweenMove(...)</c>); configured with the chainable Set*/On* methods;
/// advanced by the frame after LateUpdate. A finished tween is killed and cannot be played again.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of new tweens unless set.</summary>
    public static Ease defaultEase = Ease.OutQuad;

    internal float duration, delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = defaultEase;
    internal AnimationCurve? easeCurve;
    internal bool unscaled, relative, playing = true, active = true, initialised, started, completeFired;
    internal int completedLoops;
    internal float position;
    internal Sequence? parent;
    internal Action? onStart, onUpdate, onComplete, onKill, onStepComplete;

    /// <summary>The object the tween animates; <see cref="TweenManager.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? target { get; internal set; }
    /// <summary>A key of the caller's choosing that TweenManager's Kill, Pause and Play find the tween by.</summary>
    public object? id { get; internal set; }

    /// <summary>Seconds of one pass, without delay or loops.</summary>
    public float Duration() => duration;
    /// <summary>Seconds played since the tween started (after its delay).</summary>
    public float Elapsed() => MathF.Max(0f, position - delay);
    /// <summary>Passes finished so far, the last one included once the tween is complete.</summary>
    public int CompletedLoops() => completedLoops;
    /// <summary>False once killed or finished.</summary>
    public bool IsActive() => active;
    /// <summary>True while active, not paused, and not inside a paused sequence.</summary>
    public bool IsPlaying() => active && playing && (parent?.IsPlaying() ?? true);
    /// <summary>True once the tween has reached its end and called OnComplete.</summary>
    public bool IsComplete() => completeFired;

    internal float TotalDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    // Creation ----------------------------------------------------------------

    /// <summary>Moves a float from its value when the tween starts (after the delay) to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTween<float>(getter, setter, endValue, duration, FloatMath.Instance));
    /// <summary>Moves a Vector2 from its value when the tween starts to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new ValueTween<Vector2>(getter, setter, endValue, duration, Vector2Math.Instance));
    /// <summary>Moves a Vector3 from its value when the tween starts to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new ValueTween<Vector3>(getter, setter, endValue, duration, Vector3Math.Instance));
    /// <summary>Turns a rotation from its value when the tween starts to <paramref name="endValue"/> along the shortest arc.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new ValueTween<Quaternion>(getter, setter, endValue, duration, QuaternionMath.Instance));
    /// <summary>Fades a colour channel by channel from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ValueTween<Color>(getter, setter, endValue, duration, ColorMath.Instance));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every frame.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        float v = from;
        return To(() => v, x => { v = x; onValue(x); }, to, duration);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action callback) =>
        Register(new CallbackTween(callback)).SetDelay(delay);

    /// <summary>A new empty sequence: append, join and insert tweens, intervals and callbacks.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    internal static T Register<T>(T t) where T : Tween
    {
        TweenManager.Of(World.Current).Add(t);
        return t;
    }

    // Control -------------------------------------------------------------------

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (complete) Complete();
        if (!active) return;
        active = false;
        (this as Sequence)?.KillChildren();
        Fire(onKill);
    }

    /// <summary>Holds the tween where it stands until Play.</summary>
    public void Pause() => playing = false;
    /// <summary>Lets a paused tween go on from where it held.</summary>
    public void Play() => playing = true;
    /// <summary>Pauses a playing tween, or plays a paused one.</summary>
    public void TogglePause() => playing = !playing;

    /// <summary>Back to the start values and playing again, delay included.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!active) return;
        completedLoops = 0;
        completeFired = false;
        started = false;
        position = includeDelay ? 0f : delay;
        OnRestart();
        if (initialised) Render(MathF.Max(position, delay), false);
        playing = true;
    }

    /// <summary>Jumps to the end (of the last loop; an endless tween to the end of its pass) and completes.</summary>
    public void Complete()
    {
        if (!active || completeFired) return;
        if (loops < 0)
        {
            loops = completedLoops + 1;
        }
        position = TotalDuration;
        if (Render(position, true)) Finish();
    }

    /// <summary>Moves the tween to a time (seconds since its start, delay included).</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!active) return;
        position = MathF.Max(0f, time);
        if (Render(position, true)) Finish();
        playing = andPlay;
    }

    // Frame --------------------------------------------------------------------------

    /// <summary>Advances a top-level tween; false once it is finished.</summary>
    internal bool Advance(float dt)
    {
        if (!active) return false;
        if (!playing) return true;
        if (target is EngineObject o && o.destroyed)
        {
            active = false; // the object it animated is gone: end quietly
            return false;
        }
        position += dt;
        if (Render(position, true)) Finish();
        return active;
    }

    internal void Finish()
    {
        if (completeFired) return;
        completeFired = true;
        Fire(onComplete);
        if (parent is null && active)
        {
            active = false;
            Fire(onKill);
        }
    }

    /// <summary>Shows the tween as it stands at <paramref name="pos"/> seconds; true when that is its end.</summary>
    internal bool Render(float pos, bool callbacks)
    {
        if (pos < delay && !(duration <= 0f && pos >= delay)) return false;
        if (!initialised)
        {
            initialised = true;
            try { Begin(); }
            catch (Exception ex) { Log.Exception(ex, "A tween could not read its start value"); active = false; return false; }
        }
        if (!started)
        {
            started = true;
            if (callbacks) Fire(onStart);
        }
        float t = pos - delay;
        int loop;
        float local;
        bool complete = false;
        if (duration <= 0f)
        {
            loop = loops < 0 ? 0 : loops - 1;
            local = 1f;
            complete = loops >= 0;
        }
        else
        {
            loop = (int)MathF.Floor(t / duration);
            local = (t - loop * duration) / duration;
            if (loops >= 0 && loop >= loops)
            {
                loop = loops - 1;
                local = 1f;
                complete = true;
            }
        }
        while (completedLoops < loop + (complete ? 1 : 0))
        {
            completedLoops++;
            if (callbacks && (completedLoops < loops || loops < 0)) Fire(onStepComplete);
        }
        bool backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        float u = backwards ? 1f - local : local;
        float e = easeCurve is not null ? easeCurve.Evaluate(u) : Easing.Evaluate(ease, u);
        try { Apply(e, loop); }
        catch (Exception ex)
        {
            Log.Exception(ex, "A tween's setter threw; the tween was killed");
            active = false;
            return false;
        }
        if (callbacks) Fire(onUpdate);
        return complete;
    }

    void Fire(Action? a)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception e) { Log.Exception(e, "A tween callback threw"); }
    }

    internal virtual void OnRestart() { }

    /// <summary>Reads the start value (once, when the tween first plays after its delay).</summary>
    internal abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="e"/> (exactly 0 and 1 at the ends) of pass <paramref name="loop"/> (0 for the first).</summary>
    internal abstract void Apply(float e, int loop);
}

/// <summary>The chainable settings of a tween; each returns the tween so calls read as one line.</summary>
public static class TweenSettings
{
    /// <summary>Shapes the tween's progress by a standard ease, replacing any ease curve.</summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.ease = ease;
        t.easeCurve = null;
        return t;
    }

    /// <summary>Eases by a curve over [0, 1].</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t.easeCurve = curve;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: without end).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t.loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        t.loopType = loopType;
        return t;
    }

    /// <summary>Waits this many seconds (at least 0) before the tween starts and reads its start value.</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        t.delay = MathF.Max(0f, delay);
        return t;
    }

    /// <summary>With true the tween runs on real time and keeps going while the game is paused.</summary>
    public static T SetUpdate<T>(this T t, bool unscaledTime) where T : Tween
    {
        t.unscaled = unscaledTime;
        return t;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        t.relative = relative;
        return t;
    }

    /// <summary>Ties the tween to an object: TweenManager finds it by it, and it ends quietly when the object is destroyed or unloaded with its scene.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.target = target;
        return t;
    }

    /// <summary>Tags the tween with a key that TweenManager's Kill, Pause and Play find it by.</summary>
    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.id = id;
        return t;
    }

    /// <summary>Kept for code that asks for it: finished tweens are always killed.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween => t;

    /// <summary>Called when the tween starts playing after its delay, and again after a Restart.</summary>
    public static T OnStart<T>(this T t, Action a) where T : Tween { t.onStart = a; return t; }
    /// <summary>Called every frame the tween writes its value.</summary>
    public static T OnUpdate<T>(this T t, Action a) where T : Tween { t.onUpdate = a; return t; }
    /// <summary>Called once when the tween reaches its end, before it is killed.</summary>
    public static T OnComplete<T>(this T t, Action a) where T : Tween { t.onComplete = a; return t; }
    /// <summary>Called when the tween is killed or finishes; not when its target is destroyed.</summary>
    public static T OnKill<T>(this T t, Action a) where T : Tween { t.onKill = a; return t; }
    /// <summary>Called at the end of every pass but the last.</summary>
    public static T OnStepComplete<T>(this T t, Action a) where T : Tween { t.onStepComplete = a; return t; }
}

/// <summary>A tween of one value through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly TweenMath<T> math;
    readonly T endValue;
    T start, end, change;

    public ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.math = math;
        this.duration = MathF.Max(0f, duration);
    }

    internal override void Begin()
    {
        start = getter();
        end = relative ? math.Add(start, endValue) : endValue;
        change = math.Sub(end, start);
    }

    internal override void Apply(float e, int loop)
    {
        T v;
        if (e == 1f) v = end;
        else if (e == 0f) v = start;
        else v = math.Lerp(start, end, e);
        if (loop > 0 && loopType == LoopType.Incremental) v = math.Add(v, math.Scale(change, loop));
        setter(v);
    }
}

/// <summary>A zero-length tween that only calls back (delayed calls, sequence callbacks).</summary>
internal sealed class CallbackTween : Tween
{
    readonly Action callback;

    public CallbackTween(Action callback)
    {
        this.callback = callback;
        duration = 0f;
        ease = Ease.Linear;
    }

    internal override void Begin() { }

    internal override void Apply(float e, int loop)
    {
        if (parent is null) Call();
    }

    internal void Call() => callback();
}

internal abstract class TweenMath<T>
{
    public abstract T Lerp(T a, T b, float t);
    public abstract T Add(T a, T b);
    public abstract T Sub(T a, T b);
    public abstract T Scale(T a, int k);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
    public override float Sub(float a, float b) => a - b;
    public override float Scale(float a, int k) => a * k;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Sub(Vector2 a, Vector2 b) => a - b;
    public override Vector2 Scale(Vector2 a, int k) => a * k;
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Sub(Vector3 a, Vector3 b) => a - b;
    public override Vector3 Scale(Vector3 a, int k) => a * k;
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();
    public override Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    public override Color Add(Color a, Color b) => a + b;
    public override Color Sub(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public override Color Scale(Color a, int k) => a * k;
}

/// <summary>Rotations: shortest arc; relative and incremental rotations compose.</summary>
internal sealed class QuaternionMath : TweenMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();
    public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(b * a);
    public override Quaternion Sub(Quaternion a, Quaternion b) => Quaternion.Normalize(a * Quaternion.Inverse(b));
    public override Quaternion Scale(Quaternion a, int k)
    {
        var r = Quaternion.Identity;
        for (int i = 0; i < k; i++) r = a * r;
        return r;
    }
}

/// <summary>Runs the tweens of a world once per frame after LateUpdate.</summary>
public sealed class TweenManager : IEngineSystem
{
    readonly List<Tween> tweens = new();

    internal static TweenManager Of(World w) => w.GetSystem<TweenManager>() ?? AddTo(w);

    static TweenManager AddTo(World w)
    {
        var m = new TweenManager();
        w.AddSystem(m);
        return m;
    }

    /// <summary>The running world's tween manager.</summary>
    public static TweenManager Current => Of(World.Current);

    /// <summary>Tweens that are alive (playing, paused or waiting for their delay).</summary>
    public int Count => tweens.Count;

    internal void Add(Tween t)
    {
        if (t.parent is null) tweens.Add(t);
    }

    internal void Detach(Tween t) => tweens.Remove(t);

    void IEngineSystem.LateFrame()
    {
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        int n = tweens.Count, w = 0;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.parent is not null) continue;
            if (t.active) t.Advance(t.unscaled ? udt : dt);
        }
        // Compact: keep the live ones, and those made by callbacks during this walk.
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.active && t.parent is null) tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
    }

    void IEngineSystem.SceneUnloading()
    {
        // Tweens of objects that persist keep running; the rest end with their scene.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.target is Component c && c.gameObject is not null && c.gameObject.transform.root.gameObject.persistent) continue;
            if (t.target is GameObject g && g.transform.root.gameObject.persistent) continue;
            if (t.target is null) continue;
            t.active = false;
        }
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; the number killed.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        var m = Current;
        int k = 0;
        for (int i = 0; i < m.tweens.Count; i++)
        {
            var t = m.tweens[i];
            if (t.active && (Equals(t.target, targetOrId) || Equals(t.id, targetOrId)))
            {
                t.Kill(complete);
                k++;
            }
        }
        return k;
    }

    /// <summary>Kills every running tween; with <paramref name="complete"/> each first jumps to its end and completes.</summary>
    public static void KillAll(bool complete = false)
    {
        var m = Current;
        for (int i = 0; i < m.tweens.Count; i++) m.tweens[i].Kill(complete);
    }

    /// <summary>Pauses every running tween with this target or id; the number paused.</summary>
    public static int Pause(object targetOrId) => ForEach(targetOrId, static t => t.Pause());
    /// <summary>Resumes every running tween with this target or id; the number resumed.</summary>
    public static int Play(object targetOrId) => ForEach(targetOrId, static t => t.Play());

    /// <summary>True when a playing, unpaused tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId)
    {
        var m = Current;
        for (int i = 0; i < m.tweens.Count; i++)
        {
            var t = m.tweens[i];
            if (t.active && t.playing && (Equals(t.target, targetOrId) || Equals(t.id, targetOrId))) return true;
        }
        return false;
    }

    static int ForEach(object targetOrId, Action<Tween> a)
    {
        var m = Current;
        int k = 0;
        for (int i = 0; i < m.tweens.Count; i++)
        {
            var t = m.tweens[i];
            if (t.active && (Equals(t.target, targetOrId) || Equals(t.id, targetOrId))) { a(t); k++; }
        }
        return k;
    }
}

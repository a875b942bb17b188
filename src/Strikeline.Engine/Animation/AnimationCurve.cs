namespace Strikeline.Engine;

/// <summary>One key of a curve: a value at a time with the slopes that leave and enter it.</summary>
public struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
{
    /// <summary>Seconds along the curve, the value there, and the slopes in value per second arriving at and leaving the key; an infinite slope holds the value until the next key.</summary>
    public float time = time, value = value, inTangent = inTangent, outTangent = outTangent;
}

/// <summary>How a clip or curve continues past its last key.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end and holds the last value.</summary>
    Once,
    /// <summary>Starts over from the first key.</summary>
    Loop,
    /// <summary>Runs back and forth between the first and last key.</summary>
    PingPong,
    /// <summary>Holds the value at the nearer end for ever.</summary>
    ClampForever,
    /// <summary>The same as Once.</summary>
    Default = Once,
    /// <summary>The same as Once.</summary>
    Clamp = Once,
}

/// <summary>A float over time through keys, Hermite between neighbours.</summary>
public sealed class AnimationCurve
{
    Keyframe[] keyList;

    /// <summary>How the curve reads before its first key.</summary>
    public WrapMode preWrapMode { get; set; } = WrapMode.ClampForever;
    /// <summary>How the curve reads after its last key.</summary>
    public WrapMode postWrapMode { get; set; } = WrapMode.ClampForever;

    /// <summary>A curve through the given keys, sorted by time.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        keyList = (Keyframe[])keys.Clone();
        Sort();
    }

    /// <summary>The keys in time order; reading returns a copy, and setting copies and sorts.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyList.Clone();
        set { keyList = (Keyframe[])value.Clone(); Sort(); }
    }

    /// <summary>How many keys the curve holds, the bound for the indexer.</summary>
    public int length => keyList.Length;
    /// <summary>The key at a position in time order, read without copying the key array.</summary>
    public Keyframe this[int index] => keyList[index];

    /// <summary>Adds a flat key and returns its index; a key already at that time is replaced.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Inserts a key in time order and returns its index; a key already at that time is replaced.</summary>
    public int AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(keyList);
        int i = 0;
        while (i < list.Count && list[i].time < key.time) i++;
        if (i < list.Count && list[i].time == key.time) list[i] = key;
        else list.Insert(i, key);
        keyList = list.ToArray();
        return i;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A curve that starts and ends flat (smooth step).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>The same value throughout.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Keys through the points with slopes that pass smoothly through each (flat at both ends).</summary>
    public static AnimationCurve Smooth(params (float time, float value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float slope = 0f;
            if (i > 0 && i < points.Length - 1)
            {
                float dt = points[i + 1].time - points[i - 1].time;
                slope = dt > 0f ? (points[i + 1].value - points[i - 1].value) / dt : 0f;
            }
            keys[i] = new Keyframe(points[i].time, points[i].value, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Keys joined by straight lines.</summary>
    public static AnimationCurve Piecewise(params (float time, float value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float inT = 0f, outT = 0f;
            if (i > 0) inT = Slope(points[i - 1], points[i]);
            if (i < points.Length - 1) outT = Slope(points[i], points[i + 1]);
            keys[i] = new Keyframe(points[i].time, points[i].value, inT, outT);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Keys that hold their value until the next key (steps; used for on/off switches).</summary>
    public static AnimationCurve Stepped(params (float time, float value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
            keys[i] = new Keyframe(points[i].time, points[i].value, float.PositiveInfinity, float.PositiveInfinity);
        return new AnimationCurve(keys);
    }

    static float Slope((float time, float value) a, (float time, float value) b) =>
        b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float duration => keyList.Length == 0 ? 0f : keyList[^1].time;

    /// <summary>The curve's value at a time in seconds, wrapped by the pre- and post-wrap modes outside the keys.</summary>
    public float Evaluate(float time)
    {
        var k = keyList;
        if (k.Length == 0) return 0f;
        if (k.Length == 1) return k[0].value;
        float start = k[0].time, end = k[^1].time, span = end - start;
        if (time < start) time = Wrap(time, start, span, preWrapMode);
        else if (time > end) time = Wrap(time, start, span, postWrapMode);
        if (time <= start) return k[0].value;
        if (time >= end) return k[^1].value;

        // Binary search for the segment holding time.
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        return Hermite(k[lo], k[hi], time);
    }

    static float Wrap(float time, float start, float span, WrapMode mode)
    {
        if (span <= 0f) return start;
        switch (mode)
        {
            case WrapMode.Loop: return start + Mathf.Repeat(time - start, span);
            case WrapMode.PingPong: return start + Mathf.PingPong(time - start, span);
            default: return time;
        }
    }

    static float Hermite(Keyframe a, Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float t = (time - a.time) / dt, t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f, h10 = t3 - 2f * t2 + t, h01 = -2f * t3 + 3f * t2, h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    void Sort() => Array.Sort(keyList, static (x, y) => x.time.CompareTo(y.time));
}

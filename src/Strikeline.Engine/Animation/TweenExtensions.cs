using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Fast takes the shortest arc to the end rotation; FastBeyond360 turns through the Euler angles as given (1080 is three turns).</summary>
public enum RotateMode
{
    /// <summary>The shortest arc to the end rotation.</summary>
    Fast,
    /// <summary>Through the Euler angles as given, full turns included.</summary>
    FastBeyond360,
}

/// <summary>How a path joins its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight lines with corners at the waypoints.</summary>
    Linear,
    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,
}

/// <summary>Tweens of a transform. Each tween's target is the transform, so <c>transform.KillTweens()</c> stops them.</summary>
public static class TransformTweens
{
    /// <summary>Moves the transform to a world position.</summary>
    public static Tween TweenMove(this Transform t, Vector3 endValue, float duration) =>
        Tween.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    /// <summary>Moves the transform to a position in its parent's space.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    /// <summary>Slides the world X to <paramref name="endValue"/>, leaving Y and Z free for other tweens.</summary>
    public static Tween TweenMoveX(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, endValue, duration).SetTarget(t);

    /// <summary>Slides the world Y to <paramref name="endValue"/>, leaving X and Z free for other tweens.</summary>
    public static Tween TweenMoveY(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, endValue, duration).SetTarget(t);

    /// <summary>Slides the world Z to <paramref name="endValue"/>, leaving X and Y free for other tweens.</summary>
    public static Tween TweenMoveZ(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.position.Z, v => { var p = t.position; p.Z = v; t.position = p; }, endValue, duration).SetTarget(t);

    /// <summary>Slides the local Y to <paramref name="endValue"/>, leaving X and Z free for other tweens.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float endValue, float duration) =>
        Tween.To(() => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, endValue, duration).SetTarget(t);

    /// <summary>Turns to Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tween.To(() => t.rotation, q => t.rotation = q, Quaternion.Euler(endEuler), duration).SetTarget(t)
            : Tween.To(() => t.eulerAngles, v => t.rotation = Quaternion.Euler(v), endEuler, duration).SetTarget(t);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween TweenRotate(this Transform t, Quaternion endValue, float duration) =>
        Tween.To(() => t.rotation, q => t.rotation = q, endValue, duration).SetTarget(t);

    /// <summary>Turns to local Euler angles in degrees; <paramref name="mode"/> chooses the shortest arc or the angles as given.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tween.To(() => t.localRotation, q => t.localRotation = q, Quaternion.Euler(endEuler), duration).SetTarget(t)
            : Tween.To(() => t.localEulerAngles, v => t.localRotation = Quaternion.Euler(v), endEuler, duration).SetTarget(t);

    /// <summary>Turns to a local rotation along the shortest arc.</summary>
    public static Tween TweenLocalRotate(this Transform t, Quaternion endValue, float duration) =>
        Tween.To(() => t.localRotation, q => t.localRotation = q, endValue, duration).SetTarget(t);

    /// <summary>Scales the transform's local scale to <paramref name="endValue"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector3 endValue, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    /// <summary>Scales the transform evenly on all three axes to <paramref name="endValue"/>.</summary>
    public static Tween TweenScale(this Transform t, float endValue, float duration) =>
        t.TweenScale(new Vector3(endValue), duration);

    /// <summary>Kicks the scale by <paramref name="punch"/> and lets it spring back to where it was.</summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Register(new PunchTween(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity)).SetTarget(t);

    /// <summary>Kicks the local position by <paramref name="punch"/> and lets it spring back to where it was.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Register(new PunchTween(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity)).SetTarget(t);

    /// <summary>Shakes the local position within <paramref name="strength"/>, calming to the start by the end.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10) =>
        t.TweenShakePosition(duration, new Vector3(strength), vibrato);

    /// <summary>Shakes the local position within <paramref name="strength"/> per axis, calming to the start by the end.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Tween.Register(new ShakeTween(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato)).SetTarget(t);

    /// <summary>Moves through <paramref name="waypoints"/> (from the present position) at an even speed.</summary>
    public static Tween TweenPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, bool lookAlongPath = false) =>
        Tween.Register(new PathTween(t, false, waypoints, duration, type, lookAlongPath)).SetTarget(t);

    /// <summary>Moves through <paramref name="waypoints"/> in the parent's space (from the present local position) at an even speed.</summary>
    public static Tween TweenLocalPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, bool lookAlongPath = false) =>
        Tween.Register(new PathTween(t, true, waypoints, duration, type, lookAlongPath)).SetTarget(t);

    /// <summary>Kills the tweens of this transform; the number killed.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => TweenManager.Kill(t, complete);
}

/// <summary>A decaying oscillation around the start value, ending exactly there.</summary>
internal sealed class PunchTween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 punch;
    readonly int vibrato;
    readonly float elasticity;
    Vector3 start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.duration = MathF.Max(0f, duration);
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Mathf.Clamp01(elasticity);
        ease = Ease.Linear;
    }

    internal override void Begin() => start = getter();

    internal override void Apply(float e, int loop)
    {
        if (e <= 0f || e >= 1f) { setter(start); return; }
        float wave = MathF.Sin(e * vibrato * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        setter(start + punch * (wave * (1f - e)));
    }
}

/// <summary>Random offsets that shrink to nothing, ending exactly at the start value.</summary>
internal sealed class ShakeTween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 strength;
    readonly int vibrato;
    Vector3 start;
    Vector3[] offsets = [];

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato)
    {
        this.getter = getter;
        this.setter = setter;
        this.duration = MathF.Max(0f, duration);
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        ease = Ease.Linear;
    }

    internal override void Begin()
    {
        start = getter();
        int n = Math.Max(2, (int)MathF.Round(vibrato * MathF.Max(duration, 0.1f)));
        offsets = new Vector3[n + 1];
        for (int i = 1; i < n; i++)
        {
            float fade = 1f - (float)i / n;
            offsets[i] = Random.insideUnitSphere * strength * fade;
        }
    }

    internal override void Apply(float e, int loop)
    {
        if (e <= 0f || e >= 1f) { setter(start); return; }
        float f = e * (offsets.Length - 1);
        int i = Math.Min((int)f, offsets.Length - 2);
        setter(start + Vector3.Lerp(offsets[i], offsets[i + 1], f - i));
    }
}

/// <summary>Moves a transform along a <see cref="PathCurve"/> that starts where the transform is.</summary>
internal sealed class PathTween : Tween
{
    readonly Transform t;
    readonly bool local, look;
    readonly Vector3[] waypoints;
    readonly PathType type;
    PathCurve curve = null!;

    public PathTween(Transform t, bool local, Vector3[] waypoints, float duration, PathType type, bool look)
    {
        this.t = t;
        this.local = local;
        this.waypoints = (Vector3[])waypoints.Clone();
        this.duration = MathF.Max(0f, duration);
        this.type = type;
        this.look = look;
    }

    internal override void Begin()
    {
        var from = local ? t.localPosition : t.position;
        var pts = new List<Vector3>(waypoints.Length + 1) { from };
        foreach (var p in waypoints)
        {
            var q = relative ? p + from : p;
            if ((q - pts[^1]).LengthSquared() > 1e-10f) pts.Add(q);
        }
        curve = new PathCurve(pts, type);
    }

    internal override void Apply(float e, int loop)
    {
        var p = curve.Evaluate(e);
        if (local) t.localPosition = p; else t.position = p;
        if (look)
        {
            var dir = curve.Tangent(e);
            if (dir.LengthSquared() > 1e-10f)
            {
                var q = Quaternion.LookRotation(dir);
                if (local) t.localRotation = q; else t.rotation = q;
            }
        }
    }
}

/// <summary>A curve through points (straight or Catmull-Rom), evaluated at an even speed along its length.</summary>
public sealed class PathCurve
{
    readonly Vector3[] points;
    readonly PathType type;
    readonly float[] distances;
    const int SamplesPerSegment = 16;

    /// <summary>A curve through <paramref name="points"/>, measured once so it can be walked at an even speed.</summary>
    public PathCurve(IReadOnlyList<Vector3> points, PathType type = PathType.CatmullRom)
    {
        this.points = new Vector3[Math.Max(1, points.Count)];
        for (int i = 0; i < points.Count; i++) this.points[i] = points[i];
        this.type = type;
        int segs = Math.Max(1, this.points.Length - 1);
        distances = new float[segs * SamplesPerSegment + 1];
        var prev = Raw(0f);
        for (int i = 1; i < distances.Length; i++)
        {
            var p = Raw((float)i / (distances.Length - 1));
            distances[i] = distances[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    /// <summary>Distance along the curve from the first point to the last, in the units of its points.</summary>
    public float length => distances[^1];

    /// <summary>The point at a fraction of the length; exactly the first and last points at 0 and 1.</summary>
    public Vector3 Evaluate(float t) => Raw(ParamAt(t));

    /// <summary>The direction of travel at a fraction of the length.</summary>
    public Vector3 Tangent(float t)
    {
        float u = ParamAt(t), h = 1e-3f;
        var d = Raw(MathF.Min(1f, u + h)) - Raw(MathF.Max(0f, u - h));
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    float ParamAt(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float total = distances[^1];
        if (total <= 0f) return t;
        float d = t * total;
        int lo = 0, hi = distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (distances[mid] <= d) lo = mid; else hi = mid;
        }
        float span = distances[hi] - distances[lo];
        float k = span > 0f ? (d - distances[lo]) / span : 0f;
        return (lo + k) / (distances.Length - 1);
    }

    /// <summary>The point at curve parameter <paramref name="u"/> in [0, 1], spread evenly over the segments.</summary>
    Vector3 Raw(float u)
    {
        int n = points.Length;
        if (n == 1) return points[0];
        if (u <= 0f) return points[0];
        if (u >= 1f) return points[n - 1];
        float f = u * (n - 1);
        int i = Math.Min((int)f, n - 2);
        float s = f - i;
        if (type == PathType.Linear) return Vector3.Lerp(points[i], points[i + 1], s);
        var p0 = i > 0 ? points[i - 1] : 2f * points[0] - points[1];
        var p3 = i + 2 < n ? points[i + 2] : 2f * points[n - 1] - points[n - 2];
        return CatmullRom(p0, points[i], points[i + 1], p3, s);
    }

    /// <summary>The Catmull-Rom point at <paramref name="t"/> between <paramref name="p1"/> and <paramref name="p2"/>, shaped by their neighbours.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at <paramref name="t"/> of the quadratic Bezier from <paramref name="p0"/> to <paramref name="p2"/> pulled toward <paramref name="p1"/>.</summary>
    public static Vector3 QuadraticBezier(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>n + 2 points of the quadratic curve P0-P1-P2 at eased parameters s / (n + 1) (denser where the ease is slow).</summary>
    public static Vector3[] SampleEased(Vector3 p0, Vector3 p1, Vector3 p2, int slices, Ease ease)
    {
        slices = Math.Max(0, slices);
        var r = new Vector3[slices + 2];
        for (int s = 0; s <= slices + 1; s++)
            r[s] = QuadraticBezier(p0, p1, p2, Easing.Evaluate(ease, (float)s / (slices + 1)));
        return r;
    }
}

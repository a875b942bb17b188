using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A ribbon through a list of points, turned to face the camera, its width and colour blended end to end.</summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = new Vector3[2];
    int count = 2;

    /// <summary>Width in metres at the first point.</summary>
    public float startWidth { get; set; } = 0.1f;
    /// <summary>Width in metres at the last point.</summary>
    public float endWidth { get; set; } = 0.1f;
    /// <summary>Colour at the first point, times the material's.</summary>
    public Color startColor { get; set; } = Color.white;
    /// <summary>Colour at the last point, times the material's.</summary>
    public Color endColor { get; set; } = Color.white;
    /// <summary>Points are world positions; when false they are in this object's space.</summary>
    public bool useWorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    /// <summary>Reads the start width; setting it gives both ends that width.</summary>
    public float widthMultiplier
    {
        get => startWidth;
        set { startWidth = value; endWidth = value; }
    }

    /// <summary>How many points the line goes through; growing it keeps the points set so far.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            count = value;
        }
    }

    /// <summary>Moves one point; an index past <see cref="positionCount"/> is logged once and ignored.</summary>
    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index < (uint)count) points[index] = p;
        else Log.WarningOnce("line-idx:" + name, $"The line on {name} has {count} points; point {index} was not set.");
    }

    /// <summary>Point <paramref name="index"/> as stored; zero past <see cref="positionCount"/>.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[index] : Vector3.Zero;

    /// <summary>Replaces all points, setting <see cref="positionCount"/> to their number.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> ps)
    {
        positionCount = ps.Length;
        ps.CopyTo(points);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    /// <summary>The points as stored (the first <see cref="positionCount"/> are used).</summary>
    internal ReadOnlySpan<Vector3> Points => points.AsSpan(0, count);

    /// <inheritdoc/>
    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, default);
            var b = new Bounds(GetWorldPosition(0), default);
            for (int i = 1; i < count; i++) b.Encapsulate(GetWorldPosition(i));
            b.Expand(MathF.Max(startWidth, endWidth));
            return b;
        }
    }
}

/// <summary>A ribbon left behind a moving object: points live for <see cref="time"/> seconds, thinning and fading.</summary>
public sealed class TrailRenderer : Renderer
{
    internal struct Point
    {
        public Vector3 position;
        public float born;
    }

    Point[] ring = new Point[64];
    int head, count;
    float clock;

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 0.5f;
    /// <summary>Width in metres at the newest point.</summary>
    public float startWidth { get; set; } = 0.2f;
    /// <summary>Width in metres at the oldest point, as it vanishes.</summary>
    public float endWidth { get; set; }
    /// <summary>Colour at the newest point, times the material's.</summary>
    public Color startColor { get; set; } = Color.white;
    /// <summary>Colour at the oldest point; transparent by default so the tail fades out.</summary>
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    /// <summary>A new point is added once the object moved this far from the last one.</summary>
    public float minVertexDistance { get; set; } = 0.1f;
    /// <summary>When false no new points are added; the old ones still fade out.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>How many points the trail has now.</summary>
    public int positionCount => count;

    /// <summary>Point <paramref name="index"/>, oldest first.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? ring[(head + index) % ring.Length].position : Vector3.Zero;

    /// <summary>Age of point <paramref name="index"/> over <see cref="time"/>: 0 new, 1 about to vanish.</summary>
    public float GetAge01(int index) =>
        (uint)index < (uint)count ? Mathf.Clamp01((clock - ring[(head + index) % ring.Length].born) / MathF.Max(1e-4f, time)) : 1f;

    /// <summary>Drops every point (after a teleport).</summary>
    public void Clear() { head = 0; count = 0; }

    /// <summary>Starts the trail afresh, so an object switched on elsewhere draws no streak.</summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    internal void Simulate(float dt)
    {
        clock += dt;
        while (count > 0 && clock - ring[head].born > time) { head = (head + 1) % ring.Length; count--; }
        if (!emitting) return;
        var p = transform.position;
        if (count > 0)
        {
            int last = (head + count - 1) % ring.Length;
            if (Vector3.DistanceSquared(ring[last].position, p) < minVertexDistance * minVertexDistance)
            {
                // The newest point follows the object so the trail stays attached to it.
                if (count > 1) { ring[last].position = p; }
                else Add(p);
                return;
            }
        }
        Add(p);
    }

    void Add(Vector3 p)
    {
        if (count == ring.Length)
        {
            // Grow once to what the trail needs; the steady state then allocates nothing.
            var bigger = new Point[ring.Length * 2];
            for (int i = 0; i < count; i++) bigger[i] = ring[(head + i) % ring.Length];
            ring = bigger;
            head = 0;
        }
        ring[(head + count) % ring.Length] = new Point { position = p, born = clock };
        count++;
    }

    /// <inheritdoc/>
    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, default);
            var b = new Bounds(GetPosition(0), default);
            for (int i = 1; i < count; i++) b.Encapsulate(GetPosition(i));
            b.Expand(MathF.Max(startWidth, endWidth));
            return b;
        }
    }
}

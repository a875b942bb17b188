using System.Numerics;

namespace Strikeline.Engine;

/// <summary>An axis-aligned box by centre and extents (half sizes).</summary>
public struct Bounds(Vector3 center, Vector3 size) : IEquatable<Bounds>
{
    /// <summary>Middle of the box, in the space the box was made in.</summary>
    public Vector3 center = center;
    /// <summary>Half the size on each axis: centre to face.</summary>
    public Vector3 extents = size * 0.5f;

    /// <summary>Full width, height and depth; setting it keeps the centre.</summary>
    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }
    /// <summary>The corner with the smallest x, y and z.</summary>
    public readonly Vector3 min => center - extents;
    /// <summary>The corner with the largest x, y and z.</summary>
    public readonly Vector3 max => center + extents;

    /// <summary>Makes the box span two corners.</summary>
    public void SetMinMax(Vector3 mn, Vector3 mx)
    {
        center = (mn + mx) * 0.5f;
        extents = (mx - mn) * 0.5f;
    }

    /// <summary>Grows the box just enough to hold a point.</summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    /// <summary>Grows the box just enough to hold another box.</summary>
    public void Encapsulate(Bounds b)
    {
        var mn = Vector3.Min(min, b.min);
        var mx = Vector3.Max(max, b.max);
        SetMinMax(mn, mx);
    }

    /// <summary>Adds <paramref name="amount"/> to the size on every axis (half of it on each side).</summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    /// <summary>Whether a point is inside, faces included.</summary>
    public readonly bool Contains(Vector3 p)
    {
        var a = min; var b = max;
        return p.X >= a.X && p.X <= b.X && p.Y >= a.Y && p.Y <= b.Y && p.Z >= a.Z && p.Z <= b.Z;
    }

    /// <summary>Whether two boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds o)
    {
        var a0 = min; var a1 = max; var b0 = o.min; var b1 = o.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>The box around this one after a transform (loose: the transformed corners' box).</summary>
    public readonly Bounds Transformed(in Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new Bounds(c, e * 2f);
    }

    /// <summary>Exact equality of centre and extents.</summary>
    public readonly bool Equals(Bounds o) => center == o.center && extents == o.extents;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    /// <summary>Exact equality of centre and extents.</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    /// <summary>True when centre or extents differ at all.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    /// <summary>Centre and extents, for logs.</summary>
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}

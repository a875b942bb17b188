using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A colour with float channels in [0, 1].</summary>
public struct Color(float r, float g, float b, float a = 1f) : IEquatable<Color>
{
    /// <summary>Red, green, blue and alpha (opacity: 1 opaque, 0 invisible).</summary>
    public float r = r, g = g, b = b, a = a;

    /// <summary>Opaque white (1, 1, 1).</summary>
    public static Color white => new(1, 1, 1);
    /// <summary>Opaque black (0, 0, 0).</summary>
    public static Color black => new(0, 0, 0);
    /// <summary>Fully transparent black, for fading out.</summary>
    public static Color clear => new(0, 0, 0, 0);
    /// <summary>Opaque pure red (1, 0, 0).</summary>
    public static Color red => new(1, 0, 0);
    /// <summary>Opaque pure green (0, 1, 0).</summary>
    public static Color green => new(0, 1, 0);
    /// <summary>Opaque pure blue (0, 0, 1).</summary>
    public static Color blue => new(0, 0, 1);
    /// <summary>Opaque yellow, slightly warm: (1, 0.92, 0.016).</summary>
    public static Color yellow => new(1, 0.92f, 0.016f);
    /// <summary>Opaque mid grey (0.5, 0.5, 0.5).</summary>
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    /// <summary>The same as <see cref="gray"/>.</summary>
    public static Color grey => gray;
    /// <summary>Opaque magenta (1, 0, 1), the colour of missing pictures.</summary>
    public static Color magenta => new(1, 0, 1);
    /// <summary>Opaque cyan (0, 1, 1).</summary>
    public static Color cyan => new(0, 1, 1);

    /// <summary>From 0-255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#rrggbb" or "#rrggbbaa"; white with a log line when the text is not a colour.</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if ((s.Length == 6 || s.Length == 8) && uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out uint v))
        {
            if (s.Length == 6) v = (v << 8) | 0xFF;
            return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        Log.WarningOnce("color:" + hex, $"\"{hex}\" is not a colour; white is used.");
        return white;
    }

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Blends from <paramref name="x"/> to <paramref name="y"/> channel by channel; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Tints: multiplies channel by channel, alpha included.</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>Scales every channel, alpha included (brightness times intensity).</summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    /// <summary>Adds channel by channel, without clamping.</summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    /// <summary>Exact equality of all four channels.</summary>
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    /// <summary>True when any channel differs at all.</summary>
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>Exact equality of all four channels.</summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    /// <summary>RGBA with three decimals, for logs.</summary>
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";

    /// <summary>The channels as x, y, z, w, for shader uniforms and maths.</summary>
    public readonly Vector4 ToVector4() => new(r, g, b, a);
    /// <summary>Byte channels, rounded and clamped to 0..255.</summary>
    public readonly Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A colour with byte channels, as textures store them.</summary>
public struct Color32(byte r, byte g, byte b, byte a = 255) : IEquatable<Color32>
{
    /// <summary>Red, green, blue and alpha, 0..255 (255 opaque).</summary>
    public byte r = r, g = g, b = b, a = a;
    /// <summary>Float channels in 0..1.</summary>
    public readonly Color ToColor() => Color.FromBytes(r, g, b, a);
    /// <summary>Exact equality of all four channels.</summary>
    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    /// <summary>Exact equality of all four channels.</summary>
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    /// <summary>True when any channel differs.</summary>
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
}

/// <summary>An axis-aligned rectangle; in screen space x, y is the bottom-left corner.</summary>
public struct Rect(float x, float y, float width, float height) : IEquatable<Rect>
{
    /// <summary>The corner (bottom left in screen space), then the size.</summary>
    public float x = x, y = y, width = width, height = height;

    /// <summary>Left edge.</summary>
    public readonly float xMin => x;
    /// <summary>Bottom edge in screen space.</summary>
    public readonly float yMin => y;
    /// <summary>Right edge.</summary>
    public readonly float xMax => x + width;
    /// <summary>Top edge in screen space.</summary>
    public readonly float yMax => y + height;
    /// <summary>Middle of the rectangle.</summary>
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);
    /// <summary>Width and height.</summary>
    public readonly Vector2 size => new(width, height);
    /// <summary>The corner at x, y (bottom left in screen space).</summary>
    public readonly Vector2 position => new(x, y);

    /// <summary>A rectangle from its edges rather than a corner and a size.</summary>
    public static Rect MinMax(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>Whether a point is inside; the left and bottom edges count, the right and top ones do not.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>Whether two rectangles share some area (touching edges do not count).</summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>The shared area; zero width or height when they do not overlap.</summary>
    public readonly Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(xMin, o.xMin), y0 = MathF.Max(yMin, o.yMin);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Exact equality of position and size.</summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    /// <summary>Exact equality of position and size.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    /// <summary>True when position or size differ at all.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <summary>Position and size with two decimals, for logs.</summary>
    public override readonly string ToString() => $"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})";
}

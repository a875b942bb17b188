using System.Numerics;

namespace Strikeline.Engine;

/// <summary>How a texture is sampled between its texels.</summary>
public enum FilterMode
{
    /// <summary>Nearest texel: hard pixel edges.</summary>
    Point,
    /// <summary>Blends the four nearest texels.</summary>
    Bilinear,
    /// <summary>Bilinear and between mipmap levels; bilinear when the texture has no mipmaps.</summary>
    Trilinear
}

/// <summary>What uvs outside 0..1 read.</summary>
public enum TextureWrapMode
{
    /// <summary>The texture tiles (scrolling and tiled surfaces).</summary>
    Repeat,
    /// <summary>The edge texels stretch outwards.</summary>
    Clamp
}

/// <summary>
/// A picture made in code: RGBA pixels with row 0 at the bottom. The host uploads it on first use and again
/// whenever <see cref="version"/> changes (after <see cref="Apply"/>).
/// </summary>
public sealed class Texture2D
{
    /// <summary>A name for logs and inspection.</summary>
    public string name { get; set; }
    /// <summary>Width in pixels, at least 1.</summary>
    public int width { get; }
    /// <summary>Height in pixels, at least 1.</summary>
    public int height { get; }
    /// <summary>How the picture is sampled between pixels when scaled.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    /// <summary>What uvs outside 0..1 read: tiles for a repeating surface, edge pixels otherwise.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
    /// <summary>Builds smaller copies on upload so distant tiled surfaces do not shimmer; trilinear filtering needs them.</summary>
    public bool mipmaps { get; set; }
    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; }
    internal readonly Color32[] pixels;

    /// <summary>A transparent black picture of the given size.</summary>
    public Texture2D(int width, int height, string name = "texture")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        pixels = new Color32[this.width * this.height];
    }

    Task? filling;

    /// <summary>All pixels, row by row from the bottom.</summary>
    public ReadOnlySpan<Color32> Pixels => Filled();
    /// <summary>All pixels for writing in place, row by row from the bottom; call <see cref="Apply"/> after.</summary>
    public Span<Color32> MutablePixels => Filled();

    /// <summary>The pixel at x, y from the bottom left; coordinates outside are clamped to the edge.</summary>
    public Color32 GetPixel32(int x, int y) => Filled()[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    /// <summary>Sets one pixel from a float colour; outside the picture nothing happens. Call <see cref="Apply"/> after.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) Filled()[y * width + x] = c.ToColor32();
    }

    /// <summary>Sets one pixel; outside the picture nothing happens. Call <see cref="Apply"/> after.</summary>
    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) Filled()[y * width + x] = c;
    }

    /// <summary>Sets every pixel to one colour; call <see cref="Apply"/> after.</summary>
    public void Fill(Color c) => Array.Fill(Filled(), c.ToColor32());

    /// <summary>
    /// Paints the pixels on a worker thread; any other use of them, the host's upload included, waits for it. A picture
    /// made at start-up is then ready by the time it is first drawn, and one never drawn costs no wait.
    /// </summary>
    public void PaintLater(Action<Span<Color32>> paint) => filling = Task.Run(() => paint(pixels));

    Action<Span<Color32>>? unpainted;
    volatile bool painted = true;

    /// <summary>
    /// Paints the pixels the first time anything uses them, the host's upload on the first frame that draws the
    /// picture included: a picture of a screen not opened yet costs nothing at start-up. The painter may use the
    /// texture's own pixel calls.
    /// </summary>
    public void PaintWhenUsed(Action<Span<Color32>> paint)
    {
        lock (pixels)
        {
            unpainted = paint;
            painted = false;
        }
    }

    Color32[] Filled()
    {
        var f = filling;
        if (f is not null)
        {
            f.Wait();
            filling = null;
        }
        if (!painted) PaintNow();
        return pixels;
    }

    // Another thread waits for the painter; the painter's own calls find nothing left to do.
    void PaintNow()
    {
        lock (pixels)
        {
            var paint = unpainted;
            if (paint is null) return;
            unpainted = null;
            paint(pixels);
            painted = true;
        }
    }

    /// <summary>Marks the pixels as changed so the host uploads them again.</summary>
    public void Apply() => version++;

    static Texture2D? white, placeholder;

    /// <summary>A 1×1 white texture (untextured drawing).</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (white is null) { white = new Texture2D(1, 1, "white"); white.Fill(Color.white); white.Apply(); }
            return white;
        }
    }

    /// <summary>The magenta square drawn where a picture is missing.</summary>
    public static Texture2D missingTexture
    {
        get
        {
            if (placeholder is null) { placeholder = new Texture2D(8, 8, "missing"); placeholder.Fill(Color.magenta); placeholder.Apply(); }
            return placeholder;
        }
    }
}

/// <summary>A rectangle of a texture for the canvas, with nine-slice borders in pixels (left, bottom, right, top).</summary>
public sealed class Sprite
{
    /// <summary>A name for logs and inspection; the texture's by default.</summary>
    public string name { get; set; }
    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D texture { get; }
    /// <summary>Area of the texture in pixels, origin bottom left.</summary>
    public Rect rect { get; }
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero stretches the whole sprite.</summary>
    public Vector4 border { get; }
    /// <summary>Texture pixels per unit, 100 by default; the canvas sizes sprites in texture pixels and does not read it.</summary>
    public float pixelsPerUnit { get; }
    /// <summary>Opaque everywhere but outside its rounded corners, so a sliced copy shifted under it shows only below its bottom border.</summary>
    internal bool solidInside { get; init; }
    /// <summary>The picture is a plain colour ramp (a flat one when both ends match), drawn as shaded corners rather than sampled.</summary>
    internal (Color from, Color to, bool vertical)? ramp { get; set; }

    /// <summary>A sprite from an area of a texture.</summary>
    public Sprite(Texture2D texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 100f, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.name;
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Create(Texture2D texture, Vector4 border = default, string? name = null) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), border, 100f, name);

    static Sprite? missing;
    /// <summary>The magenta square shown where a sprite is missing.</summary>
    public static Sprite missingSprite => missing ??= Create(Texture2D.missingTexture, default, "missing");
}

/// <summary>A font by name; the host maps it to a TrueType file (the system's, else its built-in one).</summary>
public sealed class Font(string name)
{
    /// <summary>The name the font is asked for by (the desktop host draws every name with the same typeface).</summary>
    public string name { get; } = name;
    /// <summary>The font used when none is given.</summary>
    public static readonly Font Default = new("default");
}

/// <summary>Measures text in pixels. The host installs the real font's metrics; headless runs use an estimate.</summary>
public static class TextMetrics
{
    /// <summary>Width and height in pixels of one line of text at a font size in pixels.</summary>
    public static Func<Font, string, float, Vector2> Measure { get; set; } = Estimate;

    /// <summary>A fixed-width guess (0.55 of the size per character), so headless layouts come out the same everywhere.</summary>
    public static Vector2 Estimate(Font font, string text, float size) => new(text.Length * size * 0.55f, size);

    /// <summary>
    /// Whether the host's fonts and layout can draw every character of a text as it should look. Headless runs say
    /// yes; the desktop host answers from the glyphs it loaded and the scripts it can lay out.
    /// </summary>
    public static Func<string, bool> CanDraw { get; set; } = static _ => true;

    /// <summary>Height of a line box for a font size (line spacing 1.15).</summary>
    public static float LineHeight(float size) => size * 1.15f;
}

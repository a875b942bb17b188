using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>How the mown stripes of a pitch run.</summary>
public enum PitchPattern { Stripes, Checker, Diagonal, Circles, Asphalt, Snow }

/// <summary>Two grass shades (or court colours) of a pitch pattern.</summary>
public readonly record struct GrassTone(Color light, Color dark);

/// <summary>
/// The pitch ground's extent in metres: the texture spans it once, so patterns are drawn in metres about the
/// goal line (z = 0) and the goal's centre (x = 0).
/// </summary>
public static class PitchArea
{
    public const float MinX = -45f, MaxX = 45f, MinZ = -75f, MaxZ = 15f;
    /// <summary>Width of one mown stripe, the depth of a goal area.</summary>
    public const float StripeWidth = 5.5f;
    public const float PenaltySpotZ = -11f;

    public static Vector2 UvOf(float x, float z) => new((x - MinX) / (MaxX - MinX), (z - MinZ) / (MaxZ - MinZ));
}

/// <summary>Pictures made in code for the scenery, kits and shadows. Each is built once and shared.</summary>
public static class ContentTextures
{
    public const int PitchSize = 1024;

    static readonly Dictionary<(PitchPattern, GrassTone), Texture2D> pitches = new();
    static readonly Dictionary<int, Texture2D> boards = new();
    static Texture2D? net, shadow, facade, snowBank;

    /// <summary>Which stripe a ground point falls in (0 light, 1 dark), in metres.</summary>
    public static int StripeAt(PitchPattern pattern, float x, float z)
    {
        const float w = PitchArea.StripeWidth;
        switch (pattern)
        {
            case PitchPattern.Stripes:
            case PitchPattern.Snow:
                return (int)MathF.Floor(z / w) & 1;
            case PitchPattern.Checker:
                return ((int)MathF.Floor(z / w) + (int)MathF.Floor(x / 8f)) & 1;
            case PitchPattern.Diagonal:
                return (int)MathF.Floor((x + z) / (w * 1.414f)) & 1;
            case PitchPattern.Circles:
                float dz = z - PitchArea.PenaltySpotZ;
                return (int)MathF.Floor(MathF.Sqrt(x * x + dz * dz) / 4f) & 1;
            default:
                return 0;
        }
    }

    /// <summary>The ground texture of a pitch: mown pattern, grain, and for snow or asphalt their own surface.</summary>
    public static Texture2D Pitch(PitchPattern pattern, GrassTone tone)
    {
        if (pitches.TryGetValue((pattern, tone), out var cached)) return cached;
        var tex = new Texture2D(PitchSize, PitchSize, "Pitch" + pattern) { wrapMode = TextureWrapMode.Clamp, mipmaps = true, filterMode = FilterMode.Bilinear };
        var px = tex.MutablePixels;
        var rng = new System.Random(17 + (int)pattern);
        float sx = (PitchArea.MaxX - PitchArea.MinX) / PitchSize, sz = (PitchArea.MaxZ - PitchArea.MinZ) / PitchSize;
        for (int j = 0; j < PitchSize; j++)
        {
            float z = PitchArea.MinZ + (j + 0.5f) * sz;
            for (int i = 0; i < PitchSize; i++)
            {
                float x = PitchArea.MinX + (i + 0.5f) * sx;
                var c = StripeAt(pattern, x, z) == 0 ? tone.light : tone.dark;
                float grain = (float)rng.NextDouble() - 0.5f;
                // Broad patches keep large areas from looking printed.
                float patch = MathF.Sin(x * 0.21f + MathF.Sin(z * 0.13f) * 2f) * MathF.Sin(z * 0.17f + x * 0.05f);
                float k;
                if (pattern == PitchPattern.Asphalt)
                    k = 1f + grain * 0.16f + patch * 0.04f;
                else if (pattern == PitchPattern.Snow)
                    k = 1f + grain * 0.05f + patch * 0.05f;
                else
                    k = 1f + grain * 0.07f + patch * 0.035f;
                px[j * PitchSize + i] = new Color(c.r * k, c.g * k, c.b * k).ToColor32();
            }
        }
        if (pattern == PitchPattern.Snow) ScatterSnow(tex, rng);
        tex.Apply();
        pitches[(pattern, tone)] = tex;
        return tex;
    }

    static void ScatterSnow(Texture2D tex, System.Random rng)
    {
        var px = tex.MutablePixels;
        var snow = new Color32(238, 243, 250, 255);
        for (int n = 0; n < 5000; n++)
        {
            int cx = rng.Next(tex.width), cy = rng.Next(tex.height), r = 1 + rng.Next(3);
            for (int y = -r; y <= r; y++)
                for (int x = -r; x <= r; x++)
                {
                    int ix = cx + x, iy = cy + y;
                    if ((uint)ix >= (uint)tex.width || (uint)iy >= (uint)tex.height || x * x + y * y > r * r) continue;
                    px[iy * tex.width + ix] = snow;
                }
        }
    }

    /// <summary>The slogans on the advertising boards: made up, never a real brand.</summary>
    public static readonly string[] Slogans = ["STRIKELINE", "GOAL!", "TOP BINS", "KICK OFF", "SHOOT!", "PLAY ON", "CHAMPS", "NET IT"];

    /// <summary>Panel and letter colours of the four board sets.</summary>
    static readonly (Color32 back, Color32 text)[][] boardSets =
    [
        [(new(20, 70, 180, 255), new(255, 255, 255, 255)), (new(255, 205, 0, 255), new(20, 30, 60, 255)), (new(230, 40, 60, 255), new(255, 255, 255, 255)), (new(255, 255, 255, 255), new(20, 70, 180, 255))],
        [(new(10, 10, 20, 255), new(255, 230, 0, 255)), (new(0, 170, 110, 255), new(255, 255, 255, 255)), (new(255, 110, 0, 255), new(255, 255, 255, 255)), (new(240, 240, 240, 255), new(10, 10, 20, 255))],
        [(new(120, 20, 160, 255), new(255, 255, 255, 255)), (new(0, 200, 230, 255), new(20, 20, 40, 255)), (new(255, 40, 140, 255), new(255, 255, 255, 255)), (new(20, 20, 40, 255), new(0, 230, 255, 255))],
        [(new(200, 30, 30, 255), new(255, 255, 255, 255)), (new(250, 250, 250, 255), new(200, 30, 30, 255)), (new(30, 30, 30, 255), new(255, 255, 255, 255)), (new(255, 190, 0, 255), new(30, 30, 30, 255))],
    ];

    public const int BoardWidth = 1024, BoardHeight = 64, BoardPanels = 8;

    /// <summary>An advertising-board strip of eight panels (set 0 to 3), tiled along the boards.</summary>
    public static Texture2D Board(int set)
    {
        set = ((set % boardSets.Length) + boardSets.Length) % boardSets.Length;
        if (boards.TryGetValue(set, out var cached)) return cached;
        var tex = new Texture2D(BoardWidth, BoardHeight, "Boards" + set) { wrapMode = TextureWrapMode.Repeat, mipmaps = true, filterMode = FilterMode.Bilinear };
        var px = tex.MutablePixels;
        var colours = boardSets[set];
        int pw = BoardWidth / BoardPanels;
        for (int p = 0; p < BoardPanels; p++)
        {
            var (back, text) = colours[p % colours.Length];
            for (int y = 0; y < BoardHeight; y++)
                for (int x = 0; x < pw; x++)
                {
                    // A darker rim and a thin seam between panels.
                    bool rim = y < 3 || y >= BoardHeight - 3;
                    bool seam = x < 2;
                    var c = back;
                    if (rim) c = Scale(back, 0.7f);
                    if (seam) c = new Color32(25, 25, 25, 255);
                    px[y * BoardWidth + p * pw + x] = c;
                }
            // A stripe accent on every other panel keeps the strip from reading as flat blocks.
            if ((p & 1) == 1)
                for (int y = 6; y < 10; y++)
                    for (int x = 4; x < pw - 2; x++) px[y * BoardWidth + p * pw + x] = text;
            PixelFont.DrawCentred(tex, Slogans[(p + set * 3) % Slogans.Length], p * pw + 2, 4, pw - 4, BoardHeight - 8, text);
        }
        tex.Apply();
        boards[set] = tex;
        return tex;
    }

    /// <summary>One mesh cell of a goal net: a white cord on the edges, open in the middle (tile it).</summary>
    public static Texture2D Net
    {
        get
        {
            if (net is not null) return net;
            const int n = 32, cord = 4;
            net = new Texture2D(n, n, "Net") { wrapMode = TextureWrapMode.Repeat, mipmaps = true, filterMode = FilterMode.Trilinear };
            var px = net.MutablePixels;
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    int dx = Math.Min(x, n - 1 - x), dy = Math.Min(y, n - 1 - y);
                    int d = Math.Min(dx, dy);
                    byte a = d < cord / 2 ? (byte)255 : d < cord / 2 + 1 ? (byte)120 : (byte)0;
                    px[y * n + x] = new Color32(250, 250, 250, a);
                }
            net.Apply();
            return net;
        }
    }

    /// <summary>A soft dark disc, opaque in the middle and clear at the edge, for blob shadows.</summary>
    public static Texture2D BlobShadow
    {
        get
        {
            if (shadow is not null) return shadow;
            const int n = 64;
            shadow = new Texture2D(n, n, "BlobShadow") { wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
            var px = shadow.MutablePixels;
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                    float r = MathF.Sqrt(dx * dx + dy * dy);
                    float t = Mathf.Clamp01((1f - r) / 0.6f);
                    float a = t * t * (3f - 2f * t) * 0.6f;
                    px[y * n + x] = new Color32(0, 0, 0, (byte)(a * 255f));
                }
            shadow.Apply();
            return shadow;
        }
    }

    /// <summary>Rows of windows on a block of flats, some lit, tiled over the building faces.</summary>
    public static Texture2D Facade
    {
        get
        {
            if (facade is not null) return facade;
            const int w = 64, h = 64;
            facade = new Texture2D(w, h, "Facade") { wrapMode = TextureWrapMode.Repeat, mipmaps = true, filterMode = FilterMode.Bilinear };
            var px = facade.MutablePixels;
            var rng = new System.Random(5);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    px[y * w + x] = new Color32(255, 255, 255, 255);
            // Four windows by four floors per tile.
            for (int fy = 0; fy < 4; fy++)
                for (int fx = 0; fx < 4; fx++)
                {
                    bool lit = rng.NextDouble() < 0.35;
                    var c = lit ? new Color32(255, 226, 140, 255) : new Color32(70, 90, 115, 255);
                    for (int y = fy * 16 + 4; y < fy * 16 + 13; y++)
                        for (int x = fx * 16 + 4; x < fx * 16 + 12; x++) px[y * w + x] = c;
                }
            facade.Apply();
            return facade;
        }
    }

    /// <summary>A sparkle of white on white for snow banks and snowy roofs.</summary>
    public static Texture2D SnowBank
    {
        get
        {
            if (snowBank is not null) return snowBank;
            const int n = 64;
            snowBank = new Texture2D(n, n, "Snow") { wrapMode = TextureWrapMode.Repeat, mipmaps = true };
            var px = snowBank.MutablePixels;
            var rng = new System.Random(9);
            for (int i = 0; i < px.Length; i++)
            {
                int v = 236 + rng.Next(20);
                px[i] = new Color32((byte)(v - 8), (byte)(v - 4), (byte)Math.Min(255, v + 4), 255);
            }
            snowBank.Apply();
            return snowBank;
        }
    }

    /// <summary>True when every pixel of a texture has the same colour (a blank picture).</summary>
    public static bool IsBlank(Texture2D tex)
    {
        var px = tex.Pixels;
        for (int i = 1; i < px.Length; i++) if (px[i] != px[0]) return false;
        return true;
    }

    internal static Color32 Scale(Color32 c, float k) =>
        new((byte)Math.Clamp((int)(c.r * k), 0, 255), (byte)Math.Clamp((int)(c.g * k), 0, 255), (byte)Math.Clamp((int)(c.b * k), 0, 255), c.a);
}

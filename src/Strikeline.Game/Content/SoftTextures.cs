using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>Small pictures made in code for the pitch: the blob shadow and the goal net's mesh.</summary>
public static class SoftTextures
{
    /// <summary>A dark round blob fading to nothing at its rim.</summary>
    public static Texture2D BlobShadow(int size = 64, float darkness = 0.55f) => Soft(size, darkness, new Color(0f, 0f, 0f), "blob-shadow");

    /// <summary>A white disc that fades out from its middle, for a soft light behind something; tint it with the image's colour.</summary>
    public static Texture2D Glow(int size = 128) => Soft(size, 1f, Color.white, "glow");

    static Texture2D Soft(int size, float peak, Color color, string name)
    {
        var tex = new Texture2D(size, size, name);
        var px = tex.MutablePixels;
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = peak * (1f - Mathf.SmoothStep(0f, 1f, (r - 0.35f) / 0.65f));
                px[y * size + x] = new Color(color.r, color.g, color.b, r >= 1f ? 0f : a).ToColor32();
            }
        tex.Apply();
        return tex;
    }

    /// <summary>A band of advertising boards: bold colour panels with a light stripe, to be repeated along the pitch.</summary>
    public static Texture2D AdBoards(int width = 256, int height = 32)
    {
        Color[] panels = { new(0.10f, 0.32f, 0.75f), new(0.92f, 0.26f, 0.20f), new(0.98f, 0.78f, 0.15f), new(0.10f, 0.55f, 0.45f) };
        var tex = new Texture2D(width, height, "ad-boards") { wrapMode = TextureWrapMode.Repeat };
        var px = tex.MutablePixels;
        int panelWidth = width / panels.Length;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = panels[Math.Min(panels.Length - 1, x / panelWidth)];
                int local = x % panelWidth;
                bool stripe = y > height * 0.4f && y < height * 0.6f && local > panelWidth * 0.15f && local < panelWidth * 0.85f;
                bool edge = local < 2;
                px[y * width + x] = (edge ? c * 0.6f : stripe ? Color.Lerp(c, Color.white, 0.75f) : c).WithAlpha(1f).ToColor32();
            }
        tex.Apply();
        return tex;
    }

    /// <summary>A seated crowd seen from afar: rows of shirts in a few club colours over dark seats.</summary>
    public static Texture2D Crowd(int width = 256, int height = 32, int seed = 7)
    {
        Color[] shirts =
        {
            new(0.85f, 0.18f, 0.18f), new(0.95f, 0.95f, 0.95f), new(0.15f, 0.30f, 0.80f), new(0.98f, 0.80f, 0.20f),
            new(0.20f, 0.20f, 0.22f), new(0.90f, 0.45f, 0.15f), new(0.25f, 0.65f, 0.35f),
        };
        var rng = new System.Random(seed);
        var tex = new Texture2D(width, height, "crowd") { wrapMode = TextureWrapMode.Repeat, mipmaps = true, filterMode = FilterMode.Bilinear };
        var px = tex.MutablePixels;
        var seat = new Color(0.16f, 0.18f, 0.24f);
        const int cell = 4;
        for (int cy = 0; cy < height; cy += cell)
            for (int cx = 0; cx < width; cx += cell)
            {
                bool empty = rng.NextDouble() < 0.12;
                var shirt = shirts[rng.Next(shirts.Length)] * (0.75f + 0.25f * (float)rng.NextDouble());
                var face = new Color(0.85f, 0.66f, 0.52f) * (0.7f + 0.3f * (float)rng.NextDouble());
                for (int y = cy; y < cy + cell && y < height; y++)
                    for (int x = cx; x < cx + cell && x < width; x++)
                    {
                        int ly = y - cy, lx = x - cx;
                        var c = empty || lx == 0 ? seat : ly == cell - 1 ? face : ly == 0 ? seat : shirt;
                        // Seen from the pitch the crowd is a soft mass of colour, not a field of sharp dots.
                        px[y * width + x] = Color.Lerp(c, seat, 0.3f).WithAlpha(1f).ToColor32();
                    }
            }
        tex.Apply();
        return tex;
    }
}

using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>Small pictures made in code for the pitch: the blob shadow and the goal net's mesh.</summary>
public static class SoftTextures
{
    /// <summary>A dark round blob fading to nothing at its rim.</summary>
    public static Texture2D BlobShadow(int size = 64, float darkness = 0.55f)
    {
        var tex = new Texture2D(size, size, "blob-shadow");
        var px = tex.MutablePixels;
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = darkness * (1f - Mathf.SmoothStep(0f, 1f, (r - 0.35f) / 0.65f));
                px[y * size + x] = new Color(0f, 0f, 0f, r >= 1f ? 0f : a).ToColor32();
            }
        tex.Apply();
        return tex;
    }

    /// <summary>One cell of a net, to be repeated: a white cord along two edges, see-through inside.</summary>
    public static Texture2D NetCell(int size = 32, int cord = 3)
    {
        var tex = new Texture2D(size, size, "net-cell") { wrapMode = TextureWrapMode.Repeat, mipmaps = true, filterMode = FilterMode.Trilinear };
        var px = tex.MutablePixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool on = x < cord || y < cord;
                px[y * size + x] = on ? new Color32(245, 245, 245, 255) : new Color32(255, 255, 255, 0);
            }
        tex.Apply();
        return tex;
    }
}

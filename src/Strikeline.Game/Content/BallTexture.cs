using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// The football's picture: twelve dark pentagons among twenty white hexagons, with stitched seams, laid out by
/// longitude (u) and latitude (v) for a sphere mesh with the usual UV layout.
/// </summary>
public static class BallTexture
{
    static readonly Vector3[] faceNormals;
    static readonly float[] faceDistances;
    const int Pentagons = 12;

    static readonly Color Panel = new(0.97f, 0.97f, 0.95f);
    static readonly Color Patch = new(0.07f, 0.08f, 0.12f);
    static readonly Color Seam = new(0.35f, 0.36f, 0.40f);

    static BallTexture()
    {
        // Icosahedron with edge 2: pentagons sit on its corners, hexagons on its faces.
        float p = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new List<Vector3>();
        for (int a = -1; a <= 1; a += 2)
            for (int b = -1; b <= 1; b += 2)
            {
                v.Add(new Vector3(0, a, b * p));
                v.Add(new Vector3(a, b * p, 0));
                v.Add(new Vector3(b * p, 0, a));
            }
        var normals = new List<Vector3>();
        var distances = new List<float>();
        // A corner cut at a third of each edge: the pentagon's plane passes through those cut points.
        for (int i = 0; i < v.Count; i++)
        {
            var n = Vector3.Normalize(v[i]);
            int neighbour = v.FindIndex(w => MathF.Abs(Vector3.Distance(w, v[i]) - 2f) < 1e-3f);
            var cut = v[i] + (v[neighbour] - v[i]) / 3f;
            normals.Add(n);
            distances.Add(Vector3.Dot(cut, n));
        }
        for (int i = 0; i < v.Count; i++)
            for (int j = i + 1; j < v.Count; j++)
                for (int k = j + 1; k < v.Count; k++)
                {
                    if (!Edge(v[i], v[j]) || !Edge(v[j], v[k]) || !Edge(v[i], v[k])) continue;
                    var n = Vector3.Normalize(v[i] + v[j] + v[k]);
                    var cut = v[i] + (v[j] - v[i]) / 3f;
                    normals.Add(n);
                    distances.Add(Vector3.Dot(cut, n));
                }
        faceNormals = normals.ToArray();
        faceDistances = distances.ToArray();
    }

    static bool Edge(Vector3 a, Vector3 b) => MathF.Abs(Vector3.Distance(a, b) - 2f) < 1e-3f;

    /// <summary>The colour of the ball's surface in the direction <paramref name="dir"/> from its centre.</summary>
    public static Color ColorAt(Vector3 dir) => ColorAt(dir, Panel, Patch);

    /// <summary>The same surface with panels and patches of the given colours.</summary>
    public static Color ColorAt(Vector3 dir, Color panel, Color patch)
    {
        dir = Vector3.Normalize(dir);
        float best = float.MinValue, second = float.MinValue;
        int bestFace = 0;
        for (int f = 0; f < faceNormals.Length; f++)
        {
            // The face a ray from the centre meets first is the one whose plane is nearest along it.
            float s = Vector3.Dot(dir, faceNormals[f]) / faceDistances[f];
            if (s > best) { second = best; best = s; bestFace = f; }
            else if (s > second) second = s;
        }
        float edge = (best - second) / best;
        var c = bestFace < Pentagons ? patch : panel;
        if (edge < 0.012f) return Seam;
        // Panels bulge a little: darker toward their seams.
        float shade = 0.88f + 0.12f * MathF.Min(1f, edge / 0.08f);
        return new Color(c.r * shade, c.g * shade, c.b * shade);
    }

    static Texture2D? shared;

    /// <summary>One texture of the default size for every scene that shows the ball: it takes a while to paint.</summary>
    public static Texture2D Shared => shared ??= Create();

    /// <summary>A new texture of the pattern; width is longitude, height latitude (row 0 at the south pole).</summary>
    public static Texture2D Create(int width = 512, int height = 256) => Create(width, height, Panel, Patch, "football");

    /// <summary>A ball texture in the given panel and patch colours.</summary>
    public static Texture2D Create(int width, int height, Color panel, Color patch, string name)
    {
        var tex = new Texture2D(width, height, name) { wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Bilinear };
        width = tex.width;
        height = tex.height;
        tex.PaintLater(px =>
        {
            for (int y = 0; y < height; y++)
            {
                float lat = ((y + 0.5f) / height - 0.5f) * MathF.PI;
                float cy = MathF.Sin(lat), r = MathF.Cos(lat);
                for (int x = 0; x < width; x++)
                {
                    float lon = (x + 0.5f) / width * 2f * MathF.PI;
                    var dir = new Vector3(r * MathF.Cos(lon), cy, r * MathF.Sin(lon));
                    px[y * width + x] = ColorAt(dir, panel, patch).ToColor32();
                }
            }
        });
        tex.Apply();
        return tex;
    }

    static Texture2D? disc;

    /// <summary>
    /// The ball as a flat picture, lit from the upper left, on a transparent square of <paramref name="size"/> pixels
    /// (for the interface; made once).
    /// </summary>
    public static Texture2D Disc(int size = 160)
    {
        if (disc is not null && disc.width == size) return disc;
        return disc = Disc(size, Panel, Patch, "football-disc");
    }

    /// <summary>A flat picture of a ball in the given colours, made anew on every call.</summary>
    public static Texture2D Disc(int size, Color panel, Color patch, string name)
    {
        var tex = new Texture2D(size, size, name);
        var turn = Quaternion.CreateFromYawPitchRoll(0.6f, 0.35f, 0.2f);
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.7f));
        tex.PaintLater(px =>
        {
            float r = size * 0.5f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float nx = (x + 0.5f - r) / r, ny = (y + 0.5f - r) / r, d2 = nx * nx + ny * ny;
                    // A pixel and a half of soft edge.
                    float alpha = Math.Clamp((1f - MathF.Sqrt(d2)) * r / 1.5f, 0f, 1f);
                    if (alpha <= 0f) { px[y * size + x] = default; continue; }
                    var n = new Vector3(nx, ny, MathF.Sqrt(MathF.Max(0f, 1f - d2)));
                    var c = ColorAt(Vector3.Transform(n, turn), panel, patch);
                    float lit = 0.5f + 0.5f * MathF.Max(0f, Vector3.Dot(n, light));
                    float shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Normalize(light + Vector3.UnitZ), n)), 24f) * 0.35f;
                    px[y * size + x] = new Color(MathF.Min(1f, c.r * lit + shine), MathF.Min(1f, c.g * lit + shine), MathF.Min(1f, c.b * lit + shine), alpha).ToColor32();
                }
        });
        tex.Apply();
        return tex;
    }
}

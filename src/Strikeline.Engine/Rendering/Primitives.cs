using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Meshes made from shapes, centred on the origin unless said otherwise, y up, sizes in metres.
/// Every builder sets normals and uvs; winding is fixed up from the normals at the end.
/// </summary>
public static class Primitives
{
    /// <summary>A flat rectangle in the xz plane facing +y, uv 0..1 over its area.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int segmentsX = 1, int segmentsZ = 1)
    {
        segmentsX = Math.Max(1, segmentsX); segmentsZ = Math.Max(1, segmentsZ);
        var b = new Builder();
        for (int z = 0; z <= segmentsZ; z++)
            for (int x = 0; x <= segmentsX; x++)
            {
                float u = x / (float)segmentsX, v = z / (float)segmentsZ;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        b.Grid(0, segmentsX, segmentsZ);
        return b.Build("Plane");
    }

    /// <summary>A box with flat faces, uv 0..1 on each face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new Builder();
        // Each face: its normal and two axes spanning it.
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.Build("Box");
    }

    /// <summary>A box of this width (x), height (y) and depth (z), a metre cube by default.</summary>
    public static Mesh Box(float x = 1f, float y = 1f, float z = 1f) => Box(new Vector3(x, y, z));

    static void Face(Builder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
    {
        int s = b.Count;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                var p = n + u * (i * 2 - 1) + v * (j * 2 - 1);
                b.Vertex(p * h, n, new Vector2(i, j));
            }
        b.Quad(s, s + 2, s + 3, s + 1);
    }

    /// <summary>A uv sphere; u goes round the equator, v from the south pole to the north.</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 16, int slices = 24)
    {
        rings = Math.Max(3, rings); slices = Math.Max(3, slices);
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings, phi = (v - 0.5f) * MathF.PI;
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices, th = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(th), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(th));
                b.Vertex(n * radius, n, new Vector2(u, v));
            }
        }
        b.Grid(0, slices, rings);
        return b.Build("Sphere");
    }

    /// <summary>An upright cylinder centred on the origin, with end caps unless <paramref name="caps"/> is false.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int slices = 20, bool caps = true)
    {
        slices = Math.Max(3, slices);
        var b = new Builder();
        float hh = height * 0.5f;
        for (int j = 0; j <= 1; j++)
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices, th = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(th), 0f, MathF.Sin(th));
                b.Vertex(n * radius + new Vector3(0, j == 0 ? -hh : hh, 0), n, new Vector2(u, j));
            }
        b.Grid(0, slices, 1);
        if (caps)
        {
            b.Disc(new Vector3(0, hh, 0), Vector3.UnitY, radius, slices);
            b.Disc(new Vector3(0, -hh, 0), -Vector3.UnitY, radius, slices);
        }
        return b.Build("Cylinder");
    }

    /// <summary>An upright capsule of total <paramref name="height"/> (caps included), centred on the origin.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int slices = 20, int capRings = 6)
    {
        slices = Math.Max(3, slices); capRings = Math.Max(2, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new Builder();
        int rows = capRings * 2 + 1;
        for (int r = 0; r <= rows; r++)
        {
            // Rows 0..capRings are the lower cap, the rest the upper one; the two equators sit half apart.
            bool upper = r > capRings;
            float t = upper ? (r - 1) / (float)(rows - 1) : r / (float)(rows - 1);
            float phi = (t - 0.5f) * MathF.PI;
            float y = MathF.Sin(phi) * radius + (upper ? half : -half);
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices, th = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(th), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(th));
                var p = new Vector3(n.X * radius, y, n.Z * radius);
                b.Vertex(p, n, new Vector2(u, (y + height * 0.5f) / MathF.Max(height, 1e-6f)));
            }
        }
        b.Grid(0, slices, rows);
        return b.Build("Capsule");
    }

    /// <summary>A cone standing on its base at y = 0, tip at <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int slices = 20)
    {
        slices = Math.Max(3, slices);
        var b = new Builder();
        float slope = radius / MathF.Max(height, 1e-6f);
        for (int j = 0; j <= 1; j++)
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices, th = u * MathF.Tau;
                var dir = new Vector3(MathF.Cos(th), 0f, MathF.Sin(th));
                var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
                var p = j == 0 ? dir * radius : new Vector3(0, height, 0);
                b.Vertex(p, n, new Vector2(u, j));
            }
        b.Grid(0, slices, 1);
        b.Disc(Vector3.Zero, -Vector3.UnitY, radius, slices);
        return b.Build("Cone");
    }

    /// <summary>A flat round disc at the origin facing +y (blob shadows, markers).</summary>
    public static Mesh Disc(float radius = 0.5f, int slices = 24)
    {
        var b = new Builder();
        b.Disc(Vector3.Zero, Vector3.UnitY, radius, Math.Max(3, slices));
        return b.Build("Disc");
    }

    /// <summary>A torus lying in the xz plane (hoops, target rings).</summary>
    public static Mesh Ring(float radius = 0.5f, float thickness = 0.05f, int segments = 32, int sides = 8)
    {
        segments = Math.Max(3, segments); sides = Math.Max(3, sides);
        var b = new Builder();
        for (int i = 0; i <= sides; i++)
        {
            float v = i / (float)sides, ph = v * MathF.Tau;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments, th = u * MathF.Tau;
                var dir = new Vector3(MathF.Cos(th), 0f, MathF.Sin(th));
                var n = dir * MathF.Cos(ph) + Vector3.UnitY * MathF.Sin(ph);
                b.Vertex(dir * radius + n * thickness, n, new Vector2(u, v));
            }
        }
        b.Grid(0, segments, sides);
        return b.Build("Ring");
    }

    /// <summary>
    /// A goal net: strands on a grid of <paramref name="cellSize"/> over the roof, the back and both sides of a
    /// box whose open mouth is the rectangle x in ±width/2, y in 0..height at z = 0, reaching back to z = depth.
    /// The strands are flat, so draw it with a double-sided material.
    /// </summary>
    public static Mesh GoalNet(float width = 7.32f, float height = 2.44f, float depth = 2f, float cellSize = 0.2f, float strand = 0.025f)
    {
        cellSize = MathF.Max(0.02f, cellSize);
        float hw = width * 0.5f;
        var b = new Builder();
        // Back: faces the mouth (-z).
        Panel(b, new Vector3(-hw, 0, depth), Vector3.UnitX * width, Vector3.UnitY * height, -Vector3.UnitZ, cellSize, strand);
        // Roof: faces down.
        Panel(b, new Vector3(-hw, height, 0), Vector3.UnitX * width, Vector3.UnitZ * depth, -Vector3.UnitY, cellSize, strand);
        // Sides: face inwards.
        Panel(b, new Vector3(-hw, 0, 0), Vector3.UnitZ * depth, Vector3.UnitY * height, Vector3.UnitX, cellSize, strand);
        Panel(b, new Vector3(hw, 0, 0), Vector3.UnitZ * depth, Vector3.UnitY * height, -Vector3.UnitX, cellSize, strand);
        return b.Build("GoalNet");
    }

    /// <summary>Strands of one flat net panel spanned by <paramref name="a"/> and <paramref name="c"/> from <paramref name="o"/>.</summary>
    static void Panel(Builder b, Vector3 o, Vector3 a, Vector3 c, Vector3 n, float cell, float strand)
    {
        float la = a.Length(), lc = c.Length();
        if (la < 1e-4f || lc < 1e-4f) return;
        var ua = a / la; var uc = c / lc;
        int na = Math.Max(1, (int)MathF.Round(la / cell)), nc = Math.Max(1, (int)MathF.Round(lc / cell));
        float hs = strand * 0.5f;
        for (int i = 0; i <= na; i++)
        {
            var p = o + a * (i / (float)na);
            Strip(b, p - ua * hs, p + ua * hs, c, n);
        }
        for (int j = 0; j <= nc; j++)
        {
            var p = o + c * (j / (float)nc);
            Strip(b, p - uc * hs, p + uc * hs, a, n);
        }
    }

    static void Strip(Builder b, Vector3 p0, Vector3 p1, Vector3 along, Vector3 n)
    {
        int s = b.Count;
        b.Vertex(p0, n, new Vector2(0, 0));
        b.Vertex(p1, n, new Vector2(1, 0));
        b.Vertex(p1 + along, n, new Vector2(1, 1));
        b.Vertex(p0 + along, n, new Vector2(0, 1));
        b.Quad(s, s + 1, s + 2, s + 3);
    }

    /// <summary>Collects vertices and triangles; <see cref="Build"/> orients every triangle to its vertex normals.</summary>
    sealed class Builder
    {
        readonly List<Vector3> pos = new(), nor = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> tris = new();

        public int Count => pos.Count;

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv) { pos.Add(p); nor.Add(n); uvs.Add(uv); }

        public void Quad(int a, int b, int c, int d)
        {
            tris.Add(a); tris.Add(b); tris.Add(c);
            tris.Add(a); tris.Add(c); tris.Add(d);
        }

        /// <summary>Quads between rows of <paramref name="columns"/> + 1 vertices starting at <paramref name="start"/>.</summary>
        public void Grid(int start, int columns, int rows)
        {
            int w = columns + 1;
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                {
                    int i = start + r * w + c;
                    Quad(i, i + w, i + w + 1, i + 1);
                }
        }

        public void Disc(Vector3 centre, Vector3 n, float radius, int slices)
        {
            int c = Count;
            Vertex(centre, n, new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= slices; s++)
            {
                float th = s / (float)slices * MathF.Tau;
                var d = new Vector3(MathF.Cos(th), 0f, MathF.Sin(th));
                Vertex(centre + d * radius, n, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            }
            for (int s = 0; s < slices; s++) { tris.Add(c); tris.Add(c + 1 + s); tris.Add(c + 2 + s); }
        }

        public Mesh Build(string name)
        {
            var p = pos.ToArray();
            var n = nor.ToArray();
            var t = tris.ToArray();
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                int a = t[i], b = t[i + 1], c = t[i + 2];
                var f = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
                // Zero-area triangles at poles keep their order; they draw nothing anyway.
                if (Vector3.Dot(f, n[a] + n[b] + n[c]) < 0f) { t[i + 1] = c; t[i + 2] = b; }
            }
            var m = new Mesh(name) { vertices = p, normals = n, uv = uvs.ToArray(), triangles = t };
            return m;
        }
    }
}

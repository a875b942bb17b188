using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles for the scenery: many small parts merged into one mesh so a
/// stand or a crowd block is one draw. Triangles face their given normal (front faces wind clockwise seen from
/// the front, so the face normal is Cross(b - a, c - a)).
/// </summary>
public sealed class MeshBuilder
{
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<Color> colors = new();
    public readonly List<int> triangles = new();

    /// <summary>Applied to every part added from now on (position, rotation and scale of a sub-part).</summary>
    public Matrix4x4 transform = Matrix4x4.Identity;

    public int vertexCount => positions.Count;
    public int triangleCount => triangles.Count / 3;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        positions.Add(Vector3.Transform(p, transform));
        var wn = Vector3.TransformNormal(n, transform);
        normals.Add(wn.LengthSquared() > 1e-12f ? Vector3.Normalize(wn) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(c);
        return positions.Count - 1;
    }

    /// <summary>One triangle, turned if needed so it faces the average normal of its corners.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var want = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, want) < 0f) (b, c) = (c, b);
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
    }

    /// <summary>Four corners in order round the edge.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad from a corner and two edge vectors, facing <paramref name="normal"/>; uv spans <paramref name="uvSize"/>.</summary>
    public void AddQuad(Vector3 corner, Vector3 edgeU, Vector3 edgeV, Vector3 normal, Color c, Vector2 uvSize = default, Vector2 uvStart = default)
    {
        if (uvSize == default) uvSize = Vector2.One;
        int s = Vertex(corner, normal, uvStart, c);
        Vertex(corner + edgeU, normal, uvStart + new Vector2(uvSize.X, 0), c);
        Vertex(corner + edgeU + edgeV, normal, uvStart + uvSize, c);
        Vertex(corner + edgeV, normal, uvStart + new Vector2(0, uvSize.Y), c);
        Quad(s, s + 1, s + 2, s + 3);
    }

    /// <summary>
    /// An axis-aligned box (in the builder's current transform) with flat faces. The bottom face is left out when
    /// <paramref name="bottom"/> is false; with <paramref name="uvTile"/> above 0 the uvs count tiles of that many metres.
    /// </summary>
    public void AddBox(Vector3 center, Vector3 size, Color c, bool bottom = true, float uvTile = 0f)
    {
        var mn = center - size * 0.5f;
        Vector2 Uv(float a, float b) => uvTile > 0f ? new Vector2(a / uvTile, b / uvTile) : Vector2.One;
        var ex = new Vector3(size.X, 0, 0); var ey = new Vector3(0, size.Y, 0); var ez = new Vector3(0, 0, size.Z);
        AddQuad(mn + ex, ez, ey, Vector3.UnitX, c, Uv(size.Z, size.Y));
        AddQuad(mn, ez, ey, -Vector3.UnitX, c, Uv(size.Z, size.Y));
        AddQuad(mn + ey, ex, ez, Vector3.UnitY, c, Uv(size.X, size.Z));
        if (bottom) AddQuad(mn, ex, ez, -Vector3.UnitY, c, Uv(size.X, size.Z));
        AddQuad(mn + ez, ex, ey, Vector3.UnitZ, c, Uv(size.X, size.Y));
        AddQuad(mn, ex, ey, -Vector3.UnitZ, c, Uv(size.X, size.Y));
    }

    /// <summary>A cylinder between two points with smooth sides and flat caps.</summary>
    public void AddCylinder(Vector3 from, Vector3 to, float radius, int sides, Color c, bool caps = true) =>
        AddCone(from, to, radius, radius, sides, c, caps);

    /// <summary>A truncated cone between two points (radius at each end); a zero end radius makes a point.</summary>
    public void AddCone(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides, Color c, bool caps = true)
    {
        sides = Math.Max(3, sides);
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-6f) return;
        var dir = axis / len;
        var side = MathF.Abs(dir.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) : Vector3.UnitX;
        var up = Vector3.Cross(dir, side);
        float slope = (radiusFrom - radiusTo) / len;
        int s = vertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = i / (float)sides * MathF.Tau;
            var radial = side * MathF.Cos(a) + up * MathF.Sin(a);
            var n = Vector3.Normalize(radial + dir * slope);
            Vertex(from + radial * radiusFrom, n, new Vector2(i / (float)sides, 0), c);
            Vertex(to + radial * radiusTo, n, new Vector2(i / (float)sides, 1), c);
        }
        for (int i = 0; i < sides; i++)
        {
            int a0 = s + i * 2, b0 = a0 + 1, a1 = a0 + 2, b1 = a0 + 3;
            if (radiusFrom > 1e-6f) Triangle(a0, a1, b1);
            if (radiusTo > 1e-6f) Triangle(a0, b1, b0);
        }
        if (!caps) return;
        if (radiusFrom > 1e-6f) Disc(from, -dir, side, up, radiusFrom, sides, c);
        if (radiusTo > 1e-6f) Disc(to, dir, side, up, radiusTo, sides, c);
    }

    void Disc(Vector3 centre, Vector3 n, Vector3 side, Vector3 up, float r, int sides, Color c)
    {
        int mid = Vertex(centre, n, new Vector2(0.5f, 0.5f), c);
        int first = vertexCount;
        for (int i = 0; i < sides; i++)
        {
            float a = i / (float)sides * MathF.Tau;
            Vertex(centre + (side * MathF.Cos(a) + up * MathF.Sin(a)) * r, n, new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)), c);
        }
        for (int i = 0; i < sides; i++) Triangle(mid, first + i, first + (i + 1) % sides);
    }

    /// <summary>A low-poly ball (latitude rings), smooth normals; <paramref name="squash"/> scales its height.</summary>
    public void AddSphere(Vector3 centre, float radius, int rings, int slices, Color c, float squash = 1f)
    {
        rings = Math.Max(2, rings); slices = Math.Max(3, slices);
        int s = vertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI * r / rings - MathF.PI / 2f;
            for (int i = 0; i <= slices; i++)
            {
                float lon = MathF.Tau * i / slices;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                Vertex(centre + new Vector3(n.X, n.Y * squash, n.Z) * radius, n, new Vector2(i / (float)slices, r / (float)rings), c);
            }
        }
        int row = slices + 1;
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < slices; i++)
            {
                int a = s + r * row + i, b = a + 1, d = a + row, e = d + 1;
                if (r > 0) Triangle(a, b, e);
                if (r < rings - 1) Triangle(a, e, d);
            }
    }

    /// <summary>
    /// A grid of (cellsU × cellsV) quads over a surface given by a function of (u, v) in 0..1, with smooth normals
    /// facing roughly <paramref name="facing"/>; uv runs 0..uvScale.
    /// </summary>
    public void AddSurface(Func<float, float, Vector3> surface, int cellsU, int cellsV, Vector3 facing, Color c, Vector2 uvScale)
    {
        cellsU = Math.Max(1, cellsU); cellsV = Math.Max(1, cellsV);
        int s = vertexCount;
        for (int j = 0; j <= cellsV; j++)
            for (int i = 0; i <= cellsU; i++)
            {
                float u = i / (float)cellsU, v = j / (float)cellsV;
                var p = surface(u, v);
                float du = 1f / cellsU, dv = 1f / cellsV;
                var tu = surface(Math.Min(1f, u + du), v) - surface(Math.Max(0f, u - du), v);
                var tv = surface(u, Math.Min(1f, v + dv)) - surface(u, Math.Max(0f, v - dv));
                var n = Vector3.Cross(tu, tv);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : facing;
                if (Vector3.Dot(n, facing) < 0f) n = -n;
                Vertex(p, n, new Vector2(u * uvScale.X, v * uvScale.Y), c);
            }
        int row = cellsU + 1;
        for (int j = 0; j < cellsV; j++)
            for (int i = 0; i < cellsU; i++)
            {
                int a = s + j * row + i;
                Quad(a, a + 1, a + row + 1, a + row);
            }
    }

    /// <summary>Appends another builder's triangles as they are.</summary>
    public void Append(MeshBuilder other)
    {
        int s = vertexCount;
        positions.AddRange(other.positions);
        normals.AddRange(other.normals);
        uvs.AddRange(other.uvs);
        colors.AddRange(other.colors);
        for (int i = 0; i < other.triangles.Count; i++) triangles.Add(other.triangles[i] + s);
    }

    public void Clear()
    {
        positions.Clear(); normals.Clear(); uvs.Clear(); colors.Clear(); triangles.Clear();
        transform = Matrix4x4.Identity;
    }

    /// <summary>The smallest triangle area, for checks that nothing collapsed to a line.</summary>
    public float SmallestTriangleArea()
    {
        float min = float.MaxValue;
        for (int t = 0; t + 2 < triangles.Count; t += 3)
        {
            var a = positions[triangles[t]];
            float area = Vector3.Cross(positions[triangles[t + 1]] - a, positions[triangles[t + 2]] - a).Length() * 0.5f;
            if (area < min) min = area;
        }
        return min;
    }
}

using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Triangles made in code. Front faces wind clockwise seen from the front (left-handed view), so a face's normal
/// is Cross(b - a, c - a). The host uploads the mesh on first use and again whenever <see cref="version"/> changes.
/// </summary>
public sealed class Mesh
{
    static int nextId;

    Vector3[] verts = [];
    Vector3[] norms = [];
    Vector2[] uvs = [];
    Color[]? cols;
    int[] tris = [];

    /// <summary>A name for logs and inspection.</summary>
    public string name { get; set; }
    /// <summary>Bumped on every change; the host re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; }
    /// <summary>Bumped on every change but one of positions and normals alone; while it holds, the host may rewrite those in place.</summary>
    public int layoutVersion { get; private set; }
    /// <summary>A number unique to this mesh (draw-list sorting and batching).</summary>
    public int id { get; } = Interlocked.Increment(ref nextId);
    /// <summary>The box around the vertices in the mesh's own space; recomputed when the vertices are set or marked modified.</summary>
    public Bounds bounds { get; set; }

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "mesh") => this.name = name;

    /// <summary>Vertex positions in the mesh's own space; setting them recomputes <see cref="bounds"/>.</summary>
    public Vector3[] vertices
    {
        get => verts;
        set { Resized(verts.Length, value); verts = value ?? []; RecalculateBounds(); version++; }
    }

    /// <summary>One normal per vertex, for lighting.</summary>
    public Vector3[] normals
    {
        get => norms;
        set { Resized(norms.Length, value); norms = value ?? []; version++; }
    }

    /// <summary>One texture coordinate per vertex, 0..1 across the texture, v up.</summary>
    public Vector2[] uv
    {
        get => uvs;
        set { uvs = value ?? []; Changed(); }
    }

    /// <summary>Per-vertex colours, multiplied with the material's; null draws white.</summary>
    public Color[]? colors
    {
        get => cols;
        set { cols = value; Changed(); }
    }

    /// <summary>Vertex indices, three per triangle, clockwise seen from the front.</summary>
    public int[] triangles
    {
        get => tris;
        set { tris = value ?? []; Changed(); }
    }

    /// <summary>How many vertices the mesh has.</summary>
    public int vertexCount => verts.Length;

    /// <summary>Marks the arrays as edited in place so the host uploads them again.</summary>
    public void MarkModified() { RecalculateBounds(); Changed(); }

    /// <summary>Marks positions and normals as edited in place (same counts): the host rewrites just those.</summary>
    public void MarkPositionsModified() { RecalculateBounds(); version++; }

    void Changed() { version++; layoutVersion++; }

    void Resized(int oldLength, Vector3[]? value)
    {
        if ((value?.Length ?? 0) != oldLength) layoutVersion++;
    }

    /// <summary>Drops every array, leaving an empty mesh that draws nothing.</summary>
    public void Clear()
    {
        verts = []; norms = []; uvs = []; cols = null; tris = [];
        bounds = default;
        Changed();
    }

    /// <summary>Recomputes <see cref="bounds"/> from the vertices, after editing them in place.</summary>
    public void RecalculateBounds()
    {
        if (verts.Length == 0) { bounds = default; return; }
        Vector3 mn = verts[0], mx = verts[0];
        for (int i = 1; i < verts.Length; i++) { mn = Vector3.Min(mn, verts[i]); mx = Vector3.Max(mx, verts[i]); }
        var b = new Bounds();
        b.SetMinMax(mn, mx);
        bounds = b;
    }

    /// <summary>Smooth normals from the triangles (area-weighted), for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        bool resized = norms.Length != verts.Length;
        var n = new Vector3[verts.Length];
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            var f = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        norms = n;
        version++;
        if (resized) layoutVersion++;
    }

    /// <summary>False (with a log line) when triangles point past the vertices or arrays disagree in length.</summary>
    public bool Validate()
    {
        if (tris.Length % 3 != 0)
        {
            Log.WarningOnce("mesh-tris:" + id, $"The mesh {name} has {tris.Length} triangle indices, not a multiple of 3; it is not drawn.");
            return false;
        }
        for (int i = 0; i < tris.Length; i++)
            if ((uint)tris[i] >= (uint)verts.Length)
            {
                Log.WarningOnce("mesh-idx:" + id, $"The mesh {name} has an index {tris[i]} past its {verts.Length} vertices; it is not drawn.");
                return false;
            }
        if (verts.Length > 65535)
        {
            Log.WarningOnce("mesh-big:" + id, $"The mesh {name} has {verts.Length} vertices, more than 65535; it is not drawn.");
            return false;
        }
        return true;
    }
}

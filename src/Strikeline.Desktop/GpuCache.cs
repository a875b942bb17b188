using System.Numerics;
using E = Strikeline.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Strikeline.Desktop;

/// <summary>
/// Engine meshes and textures on the GPU, uploaded on first use and again when their version moves on.
/// What has not been drawn for a while is freed, so meshes rebuilt at run time do not pile up.
/// </summary>
sealed unsafe class GpuCache : IDisposable
{
    sealed class MeshEntry { public Rl.Mesh gpu; public int version, layoutVersion; public int lastUsed; public bool valid; }
    sealed class TextureEntry { public Rl.Texture2D gpu; public int version; public int lastUsed; }

    const int EvictAfterFrames = 600;

    readonly Dictionary<E.Mesh, MeshEntry> meshes = new();
    readonly Dictionary<E.Texture2D, TextureEntry> textures = new();
    readonly List<E.Mesh> deadMeshes = new();
    readonly List<E.Texture2D> deadTextures = new();
    int frame;

    public void BeginFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        foreach (var (k, v) in meshes) if (frame - v.lastUsed > EvictAfterFrames) deadMeshes.Add(k);
        foreach (var (k, v) in textures) if (frame - v.lastUsed > EvictAfterFrames) deadTextures.Add(k);
        for (int i = 0; i < deadMeshes.Count; i++) { Free(meshes[deadMeshes[i]]); meshes.Remove(deadMeshes[i]); }
        for (int i = 0; i < deadTextures.Count; i++) { UnloadTexture(textures[deadTextures[i]].gpu); textures.Remove(deadTextures[i]); }
        deadMeshes.Clear();
        deadTextures.Clear();
    }

    /// <summary>The GPU copy of a mesh, or false when the mesh cannot be drawn.</summary>
    public bool TryGetMesh(E.Mesh mesh, out Rl.Mesh gpu)
    {
        if (!meshes.TryGetValue(mesh, out var e))
        {
            e = new MeshEntry { version = int.MinValue };
            meshes[mesh] = e;
        }
        e.lastUsed = frame;
        if (e.version != mesh.version && e.valid && e.layoutVersion == mesh.layoutVersion && e.gpu.VertexCount == mesh.vertexCount)
        {
            // Only positions and normals moved (a net giving under the ball): rewrite those two buffers in place.
            e.version = mesh.version;
            Rewrite(e.gpu, mesh);
        }
        else if (e.version != mesh.version)
        {
            Free(e);
            e.layoutVersion = mesh.layoutVersion;
            e.version = mesh.version;
            e.valid = mesh.Validate() && mesh.triangles.Length > 0;
            if (e.valid) e.gpu = Upload(mesh);
        }
        gpu = e.gpu;
        return e.valid;
    }

    static void Free(MeshEntry e)
    {
        if (e.valid) UnloadMesh(e.gpu);
        e.valid = false;
        e.gpu = default;
    }

    static void Rewrite(Rl.Mesh gpu, E.Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var pv = gpu.VerticesAs<Vector3>();
        var pn = gpu.NormalsAs<Vector3>();
        for (int i = 0; i < v.Length; i++)
        {
            pv[i] = v[i];
            pn[i] = i < n.Length ? n[i] : Vector3.UnitY;
        }
        // Buffer 0 holds the positions and 2 the normals.
        UpdateMeshBuffer(gpu, 0, gpu.Vertices, v.Length * sizeof(Vector3), 0);
        UpdateMeshBuffer(gpu, 2, gpu.Normals, v.Length * sizeof(Vector3), 0);
    }

    static Rl.Mesh Upload(E.Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var uv = mesh.uv;
        var col = mesh.colors;
        var t = mesh.triangles;
        var m = new Rl.Mesh(v.Length, t.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pt = m.TexCoordsAs<Vector2>();
        for (int i = 0; i < v.Length; i++)
        {
            pv[i] = v[i];
            pn[i] = i < n.Length ? n[i] : Vector3.UnitY;
            pt[i] = i < uv.Length ? uv[i] : Vector2.Zero;
        }
        if (col is not null && col.Length == v.Length)
        {
            m.AllocColors();
            var pc = m.ColorsAs<Rl.Color>();
            for (int i = 0; i < col.Length; i++) pc[i] = ToRl(col[i]);
        }
        // The engine's fronts wind clockwise on screen; GL's wind counter-clockwise, so swap two corners.
        var pi = m.IndicesAs<ushort>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            pi[i] = (ushort)t[i];
            pi[i + 1] = (ushort)t[i + 2];
            pi[i + 2] = (ushort)t[i + 1];
        }
        UploadMesh(ref m, false);
        return m;
    }

    public Rl.Texture2D GetTexture(E.Texture2D tex)
    {
        if (!textures.TryGetValue(tex, out var e))
        {
            e = new TextureEntry { gpu = UploadNew(tex), version = tex.version };
            textures[tex] = e;
        }
        else if (e.version != tex.version)
        {
            e.version = tex.version;
            if (e.gpu.Width == tex.width && e.gpu.Height == tex.height && !tex.mipmaps)
                fixed (E.Color32* p = tex.Pixels) UpdateTexture(e.gpu, p);
            else
            {
                UnloadTexture(e.gpu);
                e.gpu = UploadNew(tex);
            }
        }
        e.lastUsed = frame;
        return e.gpu;
    }

    static Rl.Texture2D UploadNew(E.Texture2D tex)
    {
        // Row 0 of an engine texture is the bottom row, which is also where GL's t = 0 lies: no flip for 3D.
        var img = GenImageColor(tex.width, tex.height, new Rl.Color(0, 0, 0, 0));
        fixed (E.Color32* p = tex.Pixels)
            Buffer.MemoryCopy(p, img.Data, (long)tex.width * tex.height * 4, (long)tex.width * tex.height * 4);
        var gpu = LoadTextureFromImage(img);
        UnloadImage(img);
        if (tex.mipmaps) GenTextureMipmaps(ref gpu);
        // One texel reads the same under any filter, and nearest is the cheapest for a software rasteriser.
        SetTextureFilter(gpu, tex.width * tex.height == 1 ? Rl.TextureFilter.Point : tex.filterMode switch
        {
            E.FilterMode.Point => Rl.TextureFilter.Point,
            E.FilterMode.Trilinear => tex.mipmaps ? Rl.TextureFilter.Trilinear : Rl.TextureFilter.Bilinear,
            _ => Rl.TextureFilter.Bilinear,
        });
        SetTextureWrap(gpu, tex.wrapMode == E.TextureWrapMode.Repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        return gpu;
    }

    public static Rl.Color ToRl(E.Color c)
    {
        var b = c.ToColor32();
        return new Rl.Color(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) Free(e);
        foreach (var e in textures.Values) UnloadTexture(e.gpu);
        meshes.Clear();
        textures.Clear();
    }
}

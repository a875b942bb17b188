using System.Numerics;
using E = Strikeline.Engine;
using Rl = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;
using static Raylib_cs.Raylib;

namespace Strikeline.Desktop;

/// <summary>
/// Engine meshes and textures on the GPU, uploaded on first use and again when their version moves on.
/// What has not been drawn for a while is freed, so meshes rebuilt at run time do not pile up.
/// </summary>
sealed unsafe class GpuCache : IDisposable
{
    sealed class MeshEntry { public Rl.Mesh gpu; public int version, layoutVersion; public int lastUsed; public bool valid; }
    sealed class TextureEntry { public Rl.Texture2D gpu; public int version; public int lastUsed; public bool opaque; }

    const int EvictAfterFrames = 600;

    readonly Dictionary<E.Mesh, MeshEntry> meshes = new();
    readonly Dictionary<E.Texture2D, TextureEntry> textures = new();
    readonly List<E.Mesh> deadMeshes = new();
    readonly List<E.Texture2D> deadTextures = new();
    int frame;

    /// <summary>
    /// Colour from the vertices alone, for large flat fills (sky, ramps): raylib's default shader would read its
    /// one-texel white texture at every pixel, which a software rasteriser pays for; that texel reads as 1.
    /// </summary>
    public readonly Rl.Shader Plain = LoadShaderFromMemory("""
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """, """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """);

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

    public Rl.Texture2D GetTexture(E.Texture2D tex) => GetTexture(tex, out _);

    /// <summary>The texture on the GPU, and whether every texel of it is fully opaque.</summary>
    public Rl.Texture2D GetTexture(E.Texture2D tex, out bool opaque)
    {
        if (!textures.TryGetValue(tex, out var e))
        {
            e = new TextureEntry { gpu = UploadNew(tex), version = tex.version, opaque = Opaque(tex.Pixels) };
            textures[tex] = e;
        }
        else if (e.version != tex.version)
        {
            e.version = tex.version;
            e.opaque = Opaque(tex.Pixels);
            if (e.gpu.Width == tex.width && e.gpu.Height == tex.height && !tex.mipmaps)
                fixed (E.Color32* p = tex.Pixels) UpdateTexture(e.gpu, p);
            else
            {
                UnloadTexture(e.gpu);
                e.gpu = UploadNew(tex);
            }
        }
        e.lastUsed = frame;
        opaque = e.opaque;
        return e.gpu;
    }

    static bool Opaque(ReadOnlySpan<E.Color32> pixels)
    {
        for (int i = 0; i < pixels.Length; i++)
            if (pixels[i].a != 255) return false;
        return true;
    }

    static Rl.Texture2D UploadNew(E.Texture2D tex)
    {
        // Row 0 of an engine texture is the bottom row, which is also where GL's t = 0 lies: no flip for 3D.
        // The mip chain is made here rather than by the driver: llvmpipe's first glGenerateMipmap costs a tenth of a second.
        int count = 1;
        var levels = tex.mipmaps ? MipChain(tex, out count) : null;
        var gpu = new Rl.Texture2D { Width = tex.width, Height = tex.height, Mipmaps = count, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
        ReadOnlySpan<E.Color32> data = levels is null ? tex.Pixels : levels;
        fixed (E.Color32* p = data) gpu.Id = Rlgl.LoadTexture(p, tex.width, tex.height, gpu.Format, gpu.Mipmaps);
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

    /// <summary>Every level down to one texel, one after another as GL takes them; each texel the mean of the four under it.</summary>
    internal static E.Color32[] MipChain(E.Texture2D tex, out int count)
    {
        int w = tex.width, h = tex.height, total = 0;
        count = 0;
        for (int lw = w, lh = h; ; lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
        {
            total += lw * lh;
            count++;
            if (lw == 1 && lh == 1) break;
        }
        var chain = new E.Color32[total];
        tex.Pixels.CopyTo(chain);
        int src = 0, dst = w * h;
        for (int level = 1; level < count; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                    int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
                    var a = chain[src + y0 * w + x0]; var b = chain[src + y0 * w + x1];
                    var c = chain[src + y1 * w + x0]; var d = chain[src + y1 * w + x1];
                    chain[dst + y * nw + x] = new E.Color32(
                        (byte)((a.r + b.r + c.r + d.r + 2) >> 2), (byte)((a.g + b.g + c.g + d.g + 2) >> 2),
                        (byte)((a.b + b.b + c.b + d.b + 2) >> 2), (byte)((a.a + b.a + c.a + d.a + 2) >> 2));
                }
            src = dst;
            dst += nw * nh;
            w = nw;
            h = nh;
        }
        return chain;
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
        UnloadShader(Plain);
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using E = Strikeline.Engine;
using Rl = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;
using static Raylib_cs.Raylib;

namespace Strikeline.Desktop;

/// <summary>Draws the camera passes of a frame: clear or sky, opaque meshes (instanced where they repeat), transparent ones, ribbons, particles.</summary>
sealed unsafe class WorldRenderer : IDisposable
{
    const int RlQuads = 7;
    const uint GlDepthBufferBit = 0x100, GlStencilBufferBit = 0x400, GlColorBufferBit = 0x4000;
    const int MinInstances = 4;

    [DllImport("libGL.so.1")] static extern void glClear(uint mask);
    [DllImport("libGL.so.1")] static extern void glClearColor(float r, float g, float b, float a);

    readonly GpuCache cache;
    /// <summary>The shader variants: per object at [v], per instance at [Shaders.Variants + v].</summary>
    readonly Program[] programs = new Program[Shaders.Variants * 2];
    Matrix4x4[] instanceBuffer = new Matrix4x4[256];
    readonly Rl.Camera3D dummyCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, Rl.CameraProjection.Perspective);

    struct Locs { public int lightDir, lightColor, ambient, viewPos, fogColor, fogFactor, uvTransform, alphaCutoff; }

    /// <summary>The per-material uniforms last sent to a shader, so equal neighbours send nothing.</summary>
    struct Sent { public Vector4 uv; public float cutoff; public bool valid; }

    /// <summary>One compiled variant with the material raylib draws it through.</summary>
    struct Program { public Rl.Shader shader; public Rl.Material material; public Locs locs; public Sent sent; public bool made; }

    // The frame and pass being drawn, for the uniforms of a variant compiled in the middle of them.
    E.RenderFrame? drawing;
    Vector3 eye;

    public WorldRenderer(GpuCache cache) => this.cache = cache;

    /// <summary>
    /// A variant, compiled the first time a material asks for it: a scene uses few of them, and each one compiled
    /// before the first frame would hold that frame back.
    /// </summary>
    ref Program Made(int i)
    {
        ref var p = ref programs[i];
        if (p.made) return ref p;
        p.made = true;
        bool inst = i >= Shaders.Variants;
        p.shader = LoadShaderFromMemory(Shaders.Vertex(inst), Shaders.Fragment(i % Shaders.Variants));
        if (inst) p.shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(p.shader, "instanceTransform");
        if (!IsShaderValid(p.shader)) E.Log.WarningOnce("lit-shader", "The lit shader did not compile; meshes are drawn with raylib's plain shader.");
        p.locs = Find(p.shader);
        p.material = LoadMaterialDefault();
        p.material.Shader = p.shader;
        if (drawing is not null)
        {
            SetScene(p.shader, p.locs, drawing);
            SetShaderValue(p.shader, p.locs.viewPos, eye, Rl.ShaderUniformDataType.Vec3);
        }
        return ref p;
    }

    static Locs Find(Rl.Shader s) => new()
    {
        lightDir = GetShaderLocation(s, "lightDir"),
        lightColor = GetShaderLocation(s, "lightColor"),
        ambient = GetShaderLocation(s, "ambient"),
        viewPos = GetShaderLocation(s, "viewPos"),
        fogColor = GetShaderLocation(s, "fogColor"),
        fogFactor = GetShaderLocation(s, "fogFactor"),
        uvTransform = GetShaderLocation(s, "uvTransform"),
        alphaCutoff = GetShaderLocation(s, "alphaCutoff"),
    };

    /// <summary>The variant a material draws with, per instance or not.</summary>
    static int VariantOf(E.Material m, bool instanced) =>
        (instanced ? Shaders.Variants : 0) + (m.alphaCutoff > 0f ? Shaders.Cutout : 0) + (m.unlit ? Shaders.Unlit : 0)
        + (m.mainTexture is null ? Shaders.Plain : 0);

    /// <summary>Draws the passes over a black screen; the black is only cleared where the first camera does not cover it.</summary>
    public void Draw(E.RenderFrame frame, int screenW, int screenH, Action<E.CameraPass> afterPass)
    {
        // One clear is enough where the first camera covers the screen (each costs every sample under multisampling).
        bool covered = frame.passes.Count > 0 && Covers(frame.passes[0], screenW, screenH)
            && frame.passes[0].clearFlags is E.CameraClearFlags.Skybox or E.CameraClearFlags.SolidColor;
        if (!covered) ClearBackground(Rl.Color.Black);
        drawing = frame;
        for (int i = 0; i < programs.Length; i++)
        {
            if (!programs[i].made) continue;
            SetScene(programs[i].shader, programs[i].locs, frame);
            programs[i].sent.valid = false;
        }
        for (int i = 0; i < frame.passes.Count; i++)
        {
            var pass = frame.passes[i];
            var r = pass.pixelRect;
            int x = (int)MathF.Round(r.x), y = (int)MathF.Round(r.y), w = Math.Max(1, (int)MathF.Round(r.width)), h = Math.Max(1, (int)MathF.Round(r.height));
            Clear(pass, frame, x, y, w, h, screenW, screenH);
            DrawPass(pass, frame, x, y, w, h);
            Rlgl.Viewport(0, 0, screenW, screenH);
            afterPass(pass);
        }
    }

    void SetScene(Rl.Shader s, in Locs l, E.RenderFrame f)
    {
        var ld = f.lightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(f.lightDirection) : -Vector3.UnitY;
        SetShaderValue(s, l.lightDir, ld, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.lightColor, Rgb(f.lightColor), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.ambient, Rgb(f.ambientLight), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(s, l.fogColor, Rgb(f.fogColor), Rl.ShaderUniformDataType.Vec3);
        float density = f.fog ? f.fogDensity : 0f;
        SetShaderValue(s, l.fogFactor, density * density * 1.44269504f, Rl.ShaderUniformDataType.Float);
    }

    static Vector3 Rgb(E.Color c) => new(c.r, c.g, c.b);

    static bool Covers(E.CameraPass pass, int screenW, int screenH)
    {
        var r = pass.pixelRect;
        return MathF.Round(r.x) <= 0f && MathF.Round(r.y) <= 0f && MathF.Round(r.xMax) >= screenW && MathF.Round(r.yMax) >= screenH;
    }

    void Clear(E.CameraPass pass, E.RenderFrame frame, int x, int y, int w, int h, int screenW, int screenH)
    {
        if (pass.clearFlags == E.CameraClearFlags.Nothing) return;
        Rlgl.DrawRenderBatchActive();
        // An unscissored clear can take the driver's fast path.
        bool full = Covers(pass, screenW, screenH);
        if (!full)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        // Nothing uses the stencil, but clearing depth alone makes the driver keep it: a read and a write per pixel
        // where clearing both is a plain fill.
        if (pass.clearFlags == E.CameraClearFlags.Depth) glClear(GlDepthBufferBit | GlStencilBufferBit);
        else
        {
            var c = pass.clearFlags == E.CameraClearFlags.Skybox ? frame.skyHorizonColor : pass.backgroundColor;
            glClearColor(c.r, c.g, c.b, 1f);
            glClear(GlColorBufferBit | GlDepthBufferBit | GlStencilBufferBit);
        }
        if (!full) Rlgl.DisableScissorTest();
    }

    // The sky sits just inside the far plane and is drawn after the opaque meshes, so it is only shaded where none
    // of them is: the depth test throws away what lies under the stands.
    const float SkyDepth = 0.999999f;

    /// <summary>The sky over the view: the top colour fades into the horizon colour (the clear colour) by the middle, through the shader that reads no texture.</summary>
    void DrawSky(E.CameraPass pass, E.RenderFrame frame)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        var top = frame.skyTopColor.ToColor32();
        var horizon = frame.skyHorizonColor.ToColor32();
        bool plain = IsShaderValid(cache.Plain);
        if (plain) BeginShaderMode(cache.Plain);
        Rlgl.SetTexture(0);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(horizon.r, horizon.g, horizon.b, 255);
        Rlgl.Vertex3f(-1f, 0f, SkyDepth);
        Rlgl.Vertex3f(1f, 0f, SkyDepth);
        Rlgl.Color4ub(top.r, top.g, top.b, 255);
        Rlgl.Vertex3f(1f, 1f, SkyDepth);
        Rlgl.Vertex3f(-1f, 1f, SkyDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (plain) EndShaderMode();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.worldToCamera));
    }

    void DrawPass(E.CameraPass pass, E.RenderFrame frame, int x, int y, int w, int h)
    {
        BeginMode3D(dummyCamera);
        Rlgl.Viewport(x, y, w, h);
        // raylib reads matrices in the other major order: transpose once here.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.worldToCamera));
        eye = pass.position;
        for (int i = 0; i < programs.Length; i++)
            if (programs[i].made) SetShaderValue(programs[i].shader, programs[i].locs.viewPos, eye, Rl.ShaderUniformDataType.Vec3);

        var opaque = pass.opaque;
        // Opaque surfaces replace what is under them: without blending the driver need not read the screen back.
        Blend(false);
        for (int i = 0; i < opaque.Count;)
        {
            int run = 1;
            while (i + run < opaque.Count && opaque[i + run].mesh == opaque[i].mesh && opaque[i + run].material == opaque[i].material) run++;
            // The instanced variant has no vertex colours: meshes that carry theirs are drawn one by one.
            if (run >= MinInstances && opaque[i].mesh.colors is null) DrawInstanced(opaque, i, run);
            else for (int k = 0; k < run; k++) DrawItem(opaque[i + k]);
            i += run;
        }
        if (pass.clearFlags == E.CameraClearFlags.Skybox) DrawSky(pass, frame);
        Blend(true);

        if (pass.transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < pass.transparent.Count; i++) DrawItem(pass.transparent[i]);
            Rlgl.EnableDepthMask();
        }

        if (pass.lines.Count + pass.trails.Count + pass.particles.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < pass.lines.Count; i++) DrawLine(pass.lines[i], pass.position);
            for (int i = 0; i < pass.trails.Count; i++) DrawTrail(pass.trails[i], pass.position);
            for (int i = 0; i < pass.particles.Count; i++) DrawParticles(pass.particles[i], pass);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
        EndMode3D();
    }

    bool blending = true;

    /// <summary>
    /// Turns colour blending on or off. Opaque meshes with any see-through texel or tint (cut-outs, soft-edged
    /// cards) keep it, so they look as before.
    /// </summary>
    void Blend(bool on)
    {
        if (on == blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
        blending = on;
    }

    bool seeThrough;

    static bool NeedsBlend(E.Material m, E.Color c, bool opaqueTexture) => !opaqueTexture || m.alphaCutoff > 0f || c.a < 1f;

    /// <summary>Picks the material's variant and sends what differs from its last draw; returns the material to draw with.</summary>
    Rl.Material Bind(E.Material mat, E.Color color, bool instanced)
    {
        ref var p = ref Made(VariantOf(mat, instanced));
        var tex = mat.mainTexture ?? E.Texture2D.whiteTexture;
        p.material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = cache.GetTexture(tex, out bool opaqueTexture);
        // The plain variants sample nothing, whatever texture is bound.
        seeThrough = NeedsBlend(mat, color, opaqueTexture || mat.mainTexture is null);
        p.material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = GpuCache.ToRl(color);
        var st = new Vector4(mat.mainTextureScale, mat.mainTextureOffset.X, mat.mainTextureOffset.Y);
        if (!p.sent.valid || p.sent.uv != st) SetShaderValue(p.shader, p.locs.uvTransform, st, Rl.ShaderUniformDataType.Vec4);
        float cutoff = mat.alphaCutoff;
        if (!p.sent.valid || p.sent.cutoff != cutoff) SetShaderValue(p.shader, p.locs.alphaCutoff, cutoff, Rl.ShaderUniformDataType.Float);
        p.sent = new Sent { uv = st, cutoff = cutoff, valid = true };
        return p.material;
    }

    void DrawItem(in E.DrawItem item)
    {
        if (!cache.TryGetMesh(item.mesh, out var gpu)) return;
        var m = Bind(item.material, item.color, false);
        if (!item.material.transparent) Blend(seeThrough);
        if (item.material.doubleSided) Rlgl.DisableBackfaceCulling();
        DrawMesh(gpu, m, Matrix4x4.Transpose(item.localToWorld));
        if (item.material.doubleSided) Rlgl.EnableBackfaceCulling();
    }

    void DrawInstanced(List<E.DrawItem> items, int start, int count)
    {
        var first = items[start];
        if (!cache.TryGetMesh(first.mesh, out var gpu)) return;
        if (instanceBuffer.Length < count) instanceBuffer = new Matrix4x4[Math.Max(count, instanceBuffer.Length * 2)];
        for (int k = 0; k < count; k++) instanceBuffer[k] = Matrix4x4.Transpose(items[start + k].localToWorld);
        var m = Bind(first.material, first.color, true);
        Blend(seeThrough);
        if (first.material.doubleSided) Rlgl.DisableBackfaceCulling();
        DrawMeshInstanced(gpu, m, instanceBuffer, count);
        if (first.material.doubleSided) Rlgl.EnableBackfaceCulling();
    }

    // Ribbons: each point gets a pair of corners across the line, turned towards the eye.

    static void Ribbon(Vector3 a, Vector3 b, Vector3 eye, float wa, float wb, E.Color ca, E.Color cb, ref Vector3 prevA, ref Vector3 prevB, bool first)
    {
        var dir = b - a;
        if (dir.LengthSquared() < 1e-12f) return;
        var side = Vector3.Cross(dir, eye - a);
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        var a0 = first ? a - side * wa * 0.5f : prevA;
        var a1 = first ? a + side * wa * 0.5f : prevB;
        var b0 = b - side * wb * 0.5f;
        var b1 = b + side * wb * 0.5f;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(RlQuads);
        Vertex(a0, ca); Vertex(b0, cb); Vertex(b1, cb); Vertex(a1, ca);
        Rlgl.End();
        prevA = b0; prevB = b1;
    }

    static void Vertex(Vector3 p, E.Color c)
    {
        var b = c.ToColor32();
        Rlgl.Color4ub(b.r, b.g, b.b, b.a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawLine(E.LineRenderer line, Vector3 eye)
    {
        int n = line.positionCount;
        int segs = line.loop ? n : n - 1;
        Vector3 pa = default, pb = default;
        Rlgl.SetTexture(0);
        for (int s = 0; s < segs; s++)
        {
            float t0 = s / (float)segs, t1 = (s + 1) / (float)segs;
            var a = line.GetWorldPosition(s);
            var b = line.GetWorldPosition((s + 1) % n);
            Ribbon(a, b, eye, E.Mathf.Lerp(line.startWidth, line.endWidth, t0), E.Mathf.Lerp(line.startWidth, line.endWidth, t1),
                E.Color.Lerp(line.startColor, line.endColor, t0) * Tint(line), E.Color.Lerp(line.startColor, line.endColor, t1) * Tint(line), ref pa, ref pb, s == 0);
        }
    }

    static E.Color Tint(E.Renderer r) => r.sharedMaterial?.color ?? E.Color.white;

    void DrawTrail(E.TrailRenderer trail, Vector3 eye)
    {
        int n = trail.positionCount;
        Vector3 pa = default, pb = default;
        var tint = Tint(trail);
        for (int i = 0; i + 1 < n; i++)
        {
            // Oldest point first: age 1 is the tail (end width and colour), age 0 the head.
            float ta = 1f - trail.GetAge01(i), tb = 1f - trail.GetAge01(i + 1);
            Ribbon(trail.GetPosition(i), trail.GetPosition(i + 1), eye,
                E.Mathf.Lerp(trail.endWidth, trail.startWidth, ta), E.Mathf.Lerp(trail.endWidth, trail.startWidth, tb),
                E.Color.Lerp(trail.endColor, trail.startColor, ta) * tint, E.Color.Lerp(trail.endColor, trail.startColor, tb) * tint, ref pa, ref pb, i == 0);
        }
    }

    void DrawParticles(E.ParticleSystem ps, E.CameraPass pass)
    {
        var parts = ps.particles;
        var mat = ps.material;
        var tint = mat?.color ?? E.Color.white;
        if (ps.mesh is not null && cache.TryGetMesh(ps.mesh, out var gpu))
        {
            if (instanceBuffer.Length < parts.Length) instanceBuffer = new Matrix4x4[Math.Max(parts.Length, instanceBuffer.Length * 2)];
            for (int i = 0; i < parts.Length; i++)
                instanceBuffer[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(parts[i].size) * Matrix4x4.CreateRotationY(parts[i].rotation * E.Mathf.Deg2Rad)
                    * Matrix4x4.CreateTranslation(ps.WorldPosition(parts[i])));
            var m = Bind(mat ?? E.Material.defaultMaterial, tint, true);
            DrawMeshInstanced(gpu, m, instanceBuffer, parts.Length);
            return;
        }
        // Camera-facing quads from the camera's own right and up.
        Matrix4x4.Invert(pass.worldToCamera, out var camToWorld);
        var right = Vector3.Normalize(new Vector3(camToWorld.M11, camToWorld.M12, camToWorld.M13));
        var up = Vector3.Normalize(new Vector3(camToWorld.M21, camToWorld.M22, camToWorld.M23));
        var tex = cache.GetTexture(mat?.mainTexture ?? SoftDot);
        Rlgl.SetTexture(tex.Id);
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            var c = ps.WorldPosition(p);
            float s = p.size * 0.5f;
            float rot = p.rotation * E.Mathf.Deg2Rad;
            var rx = (right * MathF.Cos(rot) + up * MathF.Sin(rot)) * s;
            var ry = (up * MathF.Cos(rot) - right * MathF.Sin(rot)) * s;
            var col = (p.color * tint).ToColor32();
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(RlQuads);
            Rlgl.Color4ub(col.r, col.g, col.b, col.a);
            Rlgl.TexCoord2f(0, 0); V(c - rx - ry);
            Rlgl.TexCoord2f(1, 0); V(c + rx - ry);
            Rlgl.TexCoord2f(1, 1); V(c + rx + ry);
            Rlgl.TexCoord2f(0, 1); V(c - rx + ry);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    static E.Texture2D? softDot;

    /// <summary>A round spot with a soft edge: particles without a texture of their own.</summary>
    static E.Texture2D SoftDot
    {
        get
        {
            if (softDot is not null) return softDot;
            softDot = new E.Texture2D(32, 32, "soft dot");
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 32; x++)
                {
                    float d = new Vector2(x - 15.5f, y - 15.5f).Length() / 15.5f;
                    softDot.SetPixel(x, y, new E.Color(1f, 1f, 1f, E.Mathf.SmoothStep(1f, 0f, (d - 0.35f) / 0.65f)));
                }
            softDot.Apply();
            return softDot;
        }
    }

    static void V(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    public void Dispose()
    {
        for (int i = 0; i < programs.Length; i++)
            if (programs[i].made) UnloadShader(programs[i].shader);
    }
}

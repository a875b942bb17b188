/*
 * Copies a built engine scene into lists of raylib data and replays them with direct draw calls.
 * The constructor needs an open window and a scene with a light, and uploads meshes, materials and
 * the fixed shader values. Prepare must run before the first Draw, and again when the camera,
 * canvas or window size changes. Draw works from the stored lists, and Dispose unloads the GPU
 * resources. Object transforms are read in the constructor, so later movement in the engine does
 * not show.
 */
using System.Numerics;
using Strikeline.Desktop;
using E = Strikeline.Engine;
using Rl = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;
using static Raylib_cs.Raylib;

namespace Strikeline.HostBench;

/// <summary>
/// The same picture as plain raylib code would draw it: meshes uploaded once, the same lit shader, one DrawMesh
/// per object in scene order, then DrawRectangleRounded, DrawTexturePro and DrawTextEx for the canvas.
/// </summary>
sealed unsafe class BareScene : IDisposable
{
    /// <summary>
    /// Mesh and material are indices into the lists below, so objects can share one upload.
    /// </summary>
    struct Obj { public int mesh, material; public Matrix4x4 transform; public bool twoSided; }
    /// <summary>
    /// The vector packs the texture scale in X and Y and the offset in Z and W.
    /// </summary>
    struct Mat { public Rl.Material gpu; public Vector4 uv; }
    struct Ui
    {
        public E.UiDrawKind kind;
        public Rl.Rectangle rect, source;
        public float roundness, rotation, size, spacing;
        public int segments;
        /// <summary>
        /// For a sprite this is the pivot inside the rectangle; for text it is the top left corner
        /// on screen.
        /// </summary>
        public Vector2 origin;
        public Rl.Color color;
        public Rl.Texture2D texture;
        public Rl.Font font;
        public string text;
    }

    readonly Rl.Shader lit;
    readonly int locViewPos, locUv;
    readonly List<Rl.Mesh> meshes = new();
    readonly List<Mat> materials = new();
    readonly List<Rl.Texture2D> textures = new();
    /// <summary>
    /// Shared by materials and sprites, so repeated Prepare calls upload only textures not met
    /// before.
    /// </summary>
    readonly Dictionary<E.Texture2D, Rl.Texture2D> texByEngine = new();
    readonly List<Obj> objects = new();
    readonly List<Ui> ui = new();
    readonly Fonts fonts;
    Rl.Camera3D camera;
    Matrix4x4 projection, view;
    Vector3 eye;
    Rl.Color skyTop, skyHorizon;

    /// <summary>
    /// Counts the 3D objects alone; canvas commands are not included.
    /// </summary>
    public int DrawCalls => objects.Count;

    /// <summary>Takes the scene's meshes and materials once, from what the engine scene built.</summary>
    public BareScene(Fonts fonts)
    {
        this.fonts = fonts;
        lit = LoadShaderFromMemory(BareShaders.Vs, BareShaders.Fs);
        // These two locations are kept because Draw sets them again. The other uniforms are set
        // once here and hold their values in the shader program.
        locViewPos = GetShaderLocation(lit, "viewPos");
        locUv = GetShaderLocation(lit, "uvTransform");

        var light = E.Component.FindObjectOfType<E.Light>()!;
        var ld = Vector3.Normalize(light.direction);
        // Intensity is folded into the colour, so the shader receives one product.
        var lc = light.color * light.intensity;
        SetShaderValue(lit, GetShaderLocation(lit, "lightDir"), ld, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(lit, GetShaderLocation(lit, "lightColor"), new Vector3(lc.r, lc.g, lc.b), Rl.ShaderUniformDataType.Vec3);
        var am = E.RenderSettings.ambientLight;
        SetShaderValue(lit, GetShaderLocation(lit, "ambient"), new Vector3(am.r, am.g, am.b), Rl.ShaderUniformDataType.Vec3);
        var fc = E.RenderSettings.fogColor;
        SetShaderValue(lit, GetShaderLocation(lit, "fogColor"), new Vector3(fc.r, fc.g, fc.b), Rl.ShaderUniformDataType.Vec3);
        // Fog that is switched off is sent as density 0 instead of through a separate flag.
        SetShaderValue(lit, GetShaderLocation(lit, "fogDensity"), E.RenderSettings.fog ? E.RenderSettings.fogDensity : 0f, Rl.ShaderUniformDataType.Float);
        SetShaderValue(lit, GetShaderLocation(lit, "unlit"), 0f, Rl.ShaderUniformDataType.Float);
        skyTop = GpuCache.ToRl(E.RenderSettings.skyTopColor);
        skyHorizon = GpuCache.ToRl(E.RenderSettings.skyHorizonColor);

        var meshIndex = new Dictionary<E.Mesh, int>();
        var matIndex = new Dictionary<E.Material, int>();
        // The order found here becomes the draw order. Each renderer needs a mesh filter, a mesh
        // and a material, or the constructor throws.
        foreach (var r in E.Component.FindObjectsOfType<E.MeshRenderer>())
        {
            var mesh = r.GetComponent<E.MeshFilter>()!.sharedMesh!;
            var mat = r.sharedMaterial!;
            // The index is the list's count before adding, so the first mesh gets 0 and later
            // renderers with that mesh reuse 0.
            if (!meshIndex.TryGetValue(mesh, out int mi)) { mi = meshes.Count; meshes.Add(Upload(mesh)); meshIndex[mesh] = mi; }
            if (!matIndex.TryGetValue(mat, out int ma)) { ma = materials.Count; materials.Add(MakeMaterial(mat)); matIndex[mat] = ma; }
            // System.Numerics keeps translation in M41 to M43, while raylib's layout has it in
            // M14, M24 and M34, hence the transpose.
            objects.Add(new Obj { mesh = mi, material = ma, transform = Matrix4x4.Transpose(r.transform.localToWorldMatrix), twoSided = mat.doubleSided });
        }
    }

    Mat MakeMaterial(E.Material m)
    {
        // The default material brings a white texture, so a material without its own shows its
        // plain colour.
        var gpu = LoadMaterialDefault();
        gpu.Shader = lit;
        gpu.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = GpuCache.ToRl(m.color);
        if (m.mainTexture is not null) gpu.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = Texture(m.mainTexture);
        return new Mat { gpu = gpu, uv = new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y) };
    }

    Rl.Texture2D Texture(E.Texture2D t)
    {
        if (texByEngine.TryGetValue(t, out var have)) return have;
        var img = GenImageColor(t.width, t.height, Rl.Color.Blank);
        // Both sides use four bytes per pixel, so 64 by 64 copies 16384 bytes. The pixel array
        // must hold at least width times height entries.
        fixed (E.Color32* p = t.Pixels) Buffer.MemoryCopy(p, img.Data, t.width * t.height * 4L, t.width * t.height * 4L);
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        // Mipmaps come before the filter because trilinear filtering needs them, and the call
        // updates the count in the handle that is then stored.
        if (t.mipmaps) GenTextureMipmaps(ref tex);
        SetTextureFilter(tex, t.mipmaps ? Rl.TextureFilter.Trilinear : Rl.TextureFilter.Bilinear);
        SetTextureWrap(tex, t.wrapMode == E.TextureWrapMode.Repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        textures.Add(tex);
        texByEngine[t] = tex;
        return tex;
    }

    static Rl.Mesh Upload(E.Mesh src)
    {
        // Normals and texture coordinates must be at least as long as the vertices. Indices are 16
        // bits wide, so a mesh may have at most 65536 vertices.
        var m = new Rl.Mesh(src.vertices.Length, src.triangles.Length / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocIndices();
        var pv = m.VerticesAs<Vector3>(); var pn = m.NormalsAs<Vector3>(); var pt = m.TexCoordsAs<Vector2>(); var pi = m.IndicesAs<ushort>();
        for (int i = 0; i < src.vertices.Length; i++) { pv[i] = src.vertices[i]; pn[i] = src.normals[i]; pt[i] = src.uv[i]; }
        // The engine winds fronts clockwise; GL counter-clockwise.
        var t = src.triangles;
        // Swapping the last two indices turns 0, 1, 2 into 0, 2, 1, which reverses the winding
        // without touching the vertices.
        for (int i = 0; i < t.Length; i += 3) { pi[i] = (ushort)t[i]; pi[i + 1] = (ushort)t[i + 2]; pi[i + 2] = (ushort)t[i + 1]; }
        UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Takes the camera and the canvas as they are at the current window size.</summary>
    public void Prepare(E.UiDrawList list, int screenH)
    {
        var cam = E.Camera.main!;
        projection = Matrix4x4.Transpose(cam.projectionMatrix);
        view = Matrix4x4.Transpose(cam.worldToCameraMatrix);
        eye = cam.transform.position;
        // BeginMode3D requires a camera, but Draw replaces its matrices straight away, so the +Z
        // target does not decide the view.
        camera = new Rl.Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, cam.fieldOfView, Rl.CameraProjection.Perspective);

        ui.Clear();
        var cmds = list.Commands;
        for (int i = 0; i < cmds.Count; i++)
        {
            var c = cmds[i];
            // The canvas measures y upwards from the bottom and raylib downwards from the top.
            // With a screen height of 960, y = 100 and height 50 give a top of 810.
            var r = new Rl.Rectangle(c.rect.x, screenH - (c.rect.y + c.rect.height), c.rect.width, c.rect.height);
            var u = new Ui { kind = c.kind, rect = r, color = GpuCache.ToRl(c.color), text = c.text ?? "" };
            switch (c.kind)
            {
                case E.UiDrawKind.Rect:
                    // raylib wants roundness as a share of half the shorter side: radius 10 on a
                    // 100 by 40 box gives 0.5. Radii up to half a pixel are drawn square.
                    u.roundness = c.radius > 0.5f ? MathF.Min(1f, 2f * c.radius / MathF.Min(r.Width, r.Height)) : 0f;
                    // Half the radius, held between 4 and 16: radius 20 gives 10 and radius 40
                    // gives 16.
                    u.segments = Math.Clamp((int)(c.radius / 2f), 4, 16);
                    break;
                case E.UiDrawKind.Sprite:
                    u.texture = Texture(c.texture!);
                    // A negative source height makes raylib flip the region vertically.
                    u.source = new Rl.Rectangle(c.source.x, c.source.y, c.source.width, -c.source.height);
                    u.origin = new Vector2(c.pivot.X * r.Width, (1f - c.pivot.Y) * r.Height);
                    // DrawTexturePro puts the origin at the rectangle's position and rotates
                    // around it. Adding the origin here cancels that shift, so an unrotated sprite
                    // lands exactly on r.
                    u.rect = new Rl.Rectangle(r.X + u.origin.X, r.Y + u.origin.Y, r.Width, r.Height);
                    // Flipping the y axis reverses the direction of turning, so the angle changes
                    // sign.
                    u.rotation = -c.rotation;
                    break;
                case E.UiDrawKind.Text:
                    u.size = c.fontSize;
                    u.font = fonts.For(c.fontSize);
                    u.spacing = Fonts.Spacing(c.fontSize);
                    // Centres one line of text by height, then rounds to whole pixels. A height of
                    // 70 and a size of 24 give an offset of 23.
                    u.origin = new Vector2(MathF.Round(r.X), MathF.Round(r.Y + (r.Height - c.fontSize) * 0.5f));
                    break;
            }
            // Ui is a struct, so it is added only once filled in. Clip commands need no case
            // above, as kind and rectangle are enough.
            ui.Add(u);
        }
    }

    /// <summary>Everything between BeginDrawing and EndDrawing.</summary>
    public void Draw(int screenW, int screenH)
    {
        ClearBackground(skyHorizon);
        // Covers the upper half; the extra row closes the gap when an odd height is halved. The
        // lower half keeps the horizon colour from the clear.
        DrawRectangleGradientV(0, 0, screenW, screenH / 2 + 1, skyTop, skyHorizon);

        BeginMode3D(camera);
        // These must follow BeginMode3D, which loads matrices of its own from the camera.
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        SetShaderValue(lit, locViewPos, eye, Rl.ShaderUniformDataType.Vec3);
        var objs = objects;
        int lastMat = -1;
        for (int i = 0; i < objs.Count; i++)
        {
            var o = objs[i];
            var mat = materials[o.material];
            // The uniform belongs to the shared shader, so it is sent only when the material
            // changes. Starting from -1 makes the first object send it, and materials 0, 0, 1, 0
            // send it three times.
            if (o.material != lastMat) { SetShaderValue(lit, locUv, mat.uv, Rl.ShaderUniformDataType.Vec4); lastMat = o.material; }
            if (o.twoSided) Rlgl.DisableBackfaceCulling();
            DrawMesh(meshes[o.mesh], mat.gpu, o.transform);
            // Culling is switched back on at once so that the next single-sided object is not
            // drawn from behind.
            if (o.twoSided) Rlgl.EnableBackfaceCulling();
        }
        EndMode3D();

        // Commands run in list order, so later ones cover earlier ones and a clip affects those
        // that follow it.
        for (int i = 0; i < ui.Count; i++)
        {
            var u = ui[i];
            switch (u.kind)
            {
                case E.UiDrawKind.Rect:
                    if (u.roundness > 0f) DrawRectangleRounded(u.rect, u.roundness, u.segments, u.color);
                    else DrawRectangleRec(u.rect, u.color);
                    break;
                case E.UiDrawKind.Sprite:
                    DrawTexturePro(u.texture, u.source, u.rect, u.origin, u.rotation, u.color);
                    break;
                case E.UiDrawKind.Text:
                    DrawTextEx(u.font, u.text, u.origin, u.size, u.spacing, u.color);
                    break;
                case E.UiDrawKind.PushClip:
                    BeginScissorMode((int)u.rect.X, (int)u.rect.Y, (int)u.rect.Width, (int)u.rect.Height);
                    break;
                case E.UiDrawKind.PopClip:
                    EndScissorMode();
                    break;
            }
        }
    }

    /// <summary>
    /// Needs the window still open, since the unload calls free GPU objects. The fonts came from
    /// the caller and are not released here.
    /// </summary>
    public void Dispose()
    {
        for (int i = 0; i < meshes.Count; i++) UnloadMesh(meshes[i]);
        for (int i = 0; i < textures.Count; i++) UnloadTexture(textures[i]);
        UnloadShader(lit);
    }
}

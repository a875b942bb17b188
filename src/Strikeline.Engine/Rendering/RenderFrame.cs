using System.Numerics;
using System.Runtime.InteropServices;

namespace Strikeline.Engine;

/// <summary>One mesh to draw: what, with which material, where, in which colour.</summary>
public struct DrawItem
{
    /// <summary>The renderer this came from, for inspection and tests.</summary>
    public MeshRenderer renderer;
    /// <summary>The mesh to draw.</summary>
    public Mesh mesh;
    /// <summary>The material it is drawn with; the default one where the renderer has none.</summary>
    public Material material;
    /// <summary>Places the mesh in the world (row vectors).</summary>
    public Matrix4x4 localToWorld;
    /// <summary>The tint it is drawn in, the material's colour.</summary>
    public Color color;
    /// <summary>Squared distance from the camera (back-to-front order of transparent items).</summary>
    public float distance;
}

/// <summary>What one camera draws this frame, in order: clear, opaque meshes, transparent ones, then ribbons, particles and texts.</summary>
public sealed class CameraPass
{
    /// <summary>The camera this pass draws for.</summary>
    public Camera camera = null!;
    /// <summary>Screen pixels from the bottom left.</summary>
    public Rect pixelRect;
    /// <summary>World to camera space, as <see cref="Camera.worldToCameraMatrix"/>.</summary>
    public Matrix4x4 worldToCamera;
    /// <summary>Camera to clip space, as <see cref="Camera.projectionMatrix"/>.</summary>
    public Matrix4x4 projection;
    /// <summary>Where the camera stands in the world (fog distance, transparent order).</summary>
    public Vector3 position;
    /// <summary>What fills the camera's area before it draws.</summary>
    public CameraClearFlags clearFlags;
    /// <summary>The clear colour for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor;
    /// <summary>Grouped by material, then mesh, so equal neighbours can be drawn in one call.</summary>
    public readonly List<DrawItem> opaque = new(256);
    /// <summary>Farthest first.</summary>
    public readonly List<DrawItem> transparent = new(32);
    /// <summary>Lines with two points or more on the camera's layers.</summary>
    public readonly List<LineRenderer> lines = new();
    /// <summary>Trails with two points or more on the camera's layers.</summary>
    public readonly List<TrailRenderer> trails = new();
    /// <summary>Particle systems with live particles on the camera's layers.</summary>
    public readonly List<ParticleSystem> particles = new();
    /// <summary>World texts that are not empty, on the camera's layers; the host draws them after the pass.</summary>
    public readonly List<TextMesh> texts = new();

    internal void Reset()
    {
        opaque.Clear(); transparent.Clear(); lines.Clear(); trails.Clear(); particles.Clear(); texts.Clear();
    }
}

/// <summary>Everything the host draws for a frame: the camera passes by depth, then the canvas list.</summary>
public sealed class RenderFrame
{
    internal readonly List<CameraPass> pool = new();

    /// <summary>One per enabled camera, lowest depth first.</summary>
    public readonly List<CameraPass> passes = new(4);
    /// <summary>The sun's travel direction and colour (times intensity); black with no light.</summary>
    public Vector3 lightDirection;
    /// <summary>The sun's colour times its intensity; black when no light is enabled.</summary>
    public Color lightColor;
    /// <summary>Light on every lit surface from all sides.</summary>
    public Color ambientLight;
    /// <summary>Whether distant surfaces fade into <see cref="fogColor"/>.</summary>
    public bool fog;
    /// <summary>The colour far surfaces fade into.</summary>
    public Color fogColor;
    /// <summary>Exponential-squared fog per metre; 0 when fog is off.</summary>
    public float fogDensity;
    /// <summary>The sky straight up and at the horizon, for passes that clear to the sky.</summary>
    public Color skyTopColor, skyHorizonColor;
    /// <summary>The canvases' commands, drawn over every camera.</summary>
    public UiDrawList? ui;
    /// <summary>The frame this was built on, from <see cref="Time.frameCount"/>.</summary>
    public int frameCount;

    /// <summary>Mesh items over all passes, opaque and transparent, before the host batches any.</summary>
    public int TotalMeshes
    {
        get
        {
            int n = 0;
            for (int i = 0; i < passes.Count; i++) n += passes[i].opaque.Count + passes[i].transparent.Count;
            return n;
        }
    }
}

/// <summary>
/// Keeps the cameras, lights and renderers that are live, moves trails and particles after LateUpdate, and
/// builds the <see cref="RenderFrame"/> when the host (or a test) asks.
/// </summary>
internal sealed class RenderSystem : IEngineSystem
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();
    internal readonly List<Renderer> renderers = new();
    internal readonly List<ParticleSystem> particleSystems = new();
    internal readonly List<TextMesh> texts = new();
    readonly List<Camera> sorted = new();
    readonly RenderFrame frame = new();

    static readonly Comparison<DrawItem> byMaterial = static (a, b) =>
        a.material.id != b.material.id ? a.material.id.CompareTo(b.material.id) : a.mesh.id.CompareTo(b.mesh.id);
    static readonly Comparison<DrawItem> farFirst = static (a, b) =>
        a.material.renderQueue != b.material.renderQueue ? a.material.renderQueue.CompareTo(b.material.renderQueue) : b.distance.CompareTo(a.distance);

    public RenderSystem() => RenderSettings.Reset();

    public void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    public void Remove(Camera c) => cameras.Remove(c);
    public void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    public void Remove(Light l) => lights.Remove(l);
    public void Add(Renderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    public void Remove(Renderer r) => renderers.Remove(r);
    public void Add(ParticleSystem p) { if (!particleSystems.Contains(p)) particleSystems.Add(p); }
    public void Remove(ParticleSystem p) => particleSystems.Remove(p);
    public void Add(TextMesh t) { if (!texts.Contains(t)) texts.Add(t); }
    public void Remove(TextMesh t) => texts.Remove(t);

    public void LateFrame()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(dt);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is TrailRenderer t) t.Simulate(dt);
    }

    /// <summary>Fills the frame for the current state of the scene; the result is reused by the next call.</summary>
    public RenderFrame Build(UiDrawList? ui)
    {
        frame.frameCount = Time.frameCount;
        frame.ui = ui;
        frame.ambientLight = RenderSettings.ambientLight;
        frame.fog = RenderSettings.fog;
        frame.fogColor = RenderSettings.fogColor;
        frame.fogDensity = RenderSettings.fog ? RenderSettings.fogDensity : 0f;
        frame.skyTopColor = RenderSettings.skyTopColor;
        frame.skyHorizonColor = RenderSettings.skyHorizonColor;
        frame.lightDirection = -Vector3.UnitY;
        frame.lightColor = Color.black;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.isActiveAndEnabled) continue;
            frame.lightDirection = l.direction;
            frame.lightColor = (l.color * l.intensity).WithAlpha(1f);
            break;
        }

        // Cameras by depth; equal depths keep the order they were enabled in.
        sorted.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.isActiveAndEnabled) continue;
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].depth > c.depth) at--;
            sorted.Insert(at, c);
        }

        frame.passes.Clear();
        for (int i = 0; i < sorted.Count; i++)
        {
            if (frame.pool.Count <= i) frame.pool.Add(new CameraPass());
            var pass = frame.pool[i];
            Fill(pass, sorted[i]);
            frame.passes.Add(pass);
        }
        return frame;
    }

    void Fill(CameraPass pass, Camera cam)
    {
        pass.Reset();
        pass.camera = cam;
        pass.pixelRect = cam.pixelRect;
        pass.worldToCamera = cam.worldToCameraMatrix;
        pass.projection = cam.projectionMatrix;
        pass.position = cam.transform.position;
        pass.clearFlags = cam.clearFlags;
        pass.backgroundColor = cam.backgroundColor;
        int mask = cam.cullingMask;
        var view = pass.worldToCamera;

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || (mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            switch (r)
            {
                case MeshRenderer mr:
                    {
                        var mesh = mr.Mesh;
                        if (mesh is null || mesh.triangles.Length == 0) continue;
                        var world = mr.transform.localToWorldMatrix;
                        var b = mesh.bounds.Transformed(world);
                        if (!cam.SphereVisible(view, b.center, b.extents.Length())) continue;
                        var mat = mr.sharedMaterial ?? Material.defaultMaterial;
                        var item = new DrawItem
                        {
                            renderer = mr,
                            mesh = mesh,
                            material = mat,
                            localToWorld = world,
                            color = mat.color,
                            distance = Vector3.DistanceSquared(b.center, pass.position),
                        };
                        if (mat.transparent) pass.transparent.Add(item);
                        else pass.opaque.Add(item);
                        for (int e = 0; e < mr.extraMaterialCount; e++)
                        {
                            var extra = mr.ExtraMaterial(e) ?? Material.defaultMaterial;
                            item.material = extra;
                            item.color = extra.color;
                            if (extra.transparent) pass.transparent.Add(item);
                            else pass.opaque.Add(item);
                        }
                        break;
                    }
                case LineRenderer lr:
                    if (lr.positionCount >= 2) pass.lines.Add(lr);
                    break;
                case TrailRenderer tr:
                    if (tr.positionCount >= 2) pass.trails.Add(tr);
                    break;
            }
        }
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var p = particleSystems[i];
            if (p.isActiveAndEnabled && p.particleCount > 0 && (mask & (1 << (p.gameObject.layer & 31))) != 0) pass.particles.Add(p);
        }
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.isActiveAndEnabled && t.text.Length > 0 && (mask & (1 << (t.gameObject.layer & 31))) != 0) pass.texts.Add(t);
        }

        CollectionsMarshal.AsSpan(pass.opaque).Sort(byMaterial);
        CollectionsMarshal.AsSpan(pass.transparent).Sort(farFirst);
    }
}

using System.Numerics;

namespace Strikeline.Engine;

/// <summary>What fills a camera's area before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky: <see cref="RenderSettings.skyTopColor"/> fading into the horizon colour.</summary>
    Skybox,
    /// <summary>The camera's <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Keeps the picture and clears only depth, so this camera draws over the ones below it.</summary>
    Depth,
    /// <summary>Keeps picture and depth as the cameras below left them.</summary>
    Nothing
}

/// <summary>
/// Looks along its transform's forward (+z) with +x to the right of the picture and +y up. Screen points are
/// pixels from the bottom-left corner; their z is the distance in front of the camera in metres.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera <see cref="main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    /// <summary>Parallel projection, no perspective: sizes do not shrink with distance.</summary>
    public bool orthographic { get; set; }
    /// <summary>Half the view height in metres when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;
    /// <summary>Distance in metres in front of the camera where drawing starts; rays start here too.</summary>
    public float nearClipPlane { get; set; } = 0.3f;
    /// <summary>Distance in metres beyond which nothing is drawn (and pointer rays stop).</summary>
    public float farClipPlane { get; set; } = 1000f;
    /// <summary>Cameras draw in increasing depth: higher ones paint over lower ones.</summary>
    public float depth { get; set; }
    /// <summary>What fills the picture before this camera draws.</summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    /// <summary>The colour the picture is cleared to with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Layers this camera draws, one bit per <see cref="GameObject.layer"/>.</summary>
    public int cullingMask { get; set; } = -1;
    /// <summary>The part of the screen drawn into, in 0..1 from the bottom left.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? main
    {
        get
        {
            var cams = World.Current.Rendering.cameras;
            Camera? first = null;
            for (int i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (!c.isActiveAndEnabled) continue;
                if (c.gameObject.tag == MainCameraTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>How many cameras are enabled in the current world.</summary>
    public static int allCamerasCount => World.Current.Rendering.cameras.Count;

    /// <summary>The enabled cameras of the current world, as a new array on each call.</summary>
    public static Camera[] allCameras => World.Current.Rendering.cameras.ToArray();

    /// <summary>The drawn area in screen pixels, from <see cref="rect"/> and the screen size.</summary>
    public Rect pixelRect
    {
        get
        {
            var r = rect;
            float x0 = Mathf.Clamp01(r.xMin), y0 = Mathf.Clamp01(r.yMin), x1 = Mathf.Clamp01(r.xMax), y1 = Mathf.Clamp01(r.yMax);
            return Rect.MinMax(x0 * Screen.width, y0 * Screen.height, MathF.Max(x0, x1) * Screen.width, MathF.Max(y0, y1) * Screen.height);
        }
    }

    /// <summary>Width of the drawn area in whole pixels, at least 1.</summary>
    public int pixelWidth => Math.Max(1, (int)MathF.Round(pixelRect.width));
    /// <summary>Height of the drawn area in whole pixels, at least 1.</summary>
    public int pixelHeight => Math.Max(1, (int)MathF.Round(pixelRect.height));

    /// <summary>Width over height of the drawn area.</summary>
    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0f && p.width > 0f ? p.width / p.height : 1f;
        }
    }

    /// <summary>World to camera space: x right, y up, z forward (no scale).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    /// <summary>Camera space to clip space, depth -1 at the near plane and +1 at the far one (row vectors).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = MathF.Max(1e-4f, nearClipPlane), f = MathF.Max(n + 1e-3f, farClipPlane), a = aspect;
            var m = new Matrix4x4();
            if (orthographic)
            {
                float h = MathF.Max(1e-4f, orthographicSize);
                m.M11 = 1f / (h * a);
                m.M22 = 1f / h;
                m.M33 = 2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
            }
            else
            {
                float t = 1f / TanHalfFov;
                m.M11 = t / a;
                m.M22 = t;
                m.M33 = (f + n) / (f - n);
                m.M34 = 1f;
                m.M43 = -2f * f * n / (f - n);
            }
            return m;
        }
    }

    float TanHalfFov => MathF.Tan(Mathf.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);

    /// <summary>Screen pixels and the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = pixelRect;
        return new Vector3(p.x + v.X * p.width, p.y + v.Y * p.height, v.Z);
    }

    /// <summary>0..1 across the camera's area and the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float hx, hy;
        if (orthographic)
        {
            hy = MathF.Max(1e-4f, orthographicSize);
            hx = hy * aspect;
            return new Vector3(0.5f + 0.5f * c.X / hx, 0.5f + 0.5f * c.Y / hy, c.Z);
        }
        // Behind the camera the division mirrors the point, as the engines the game assumes do.
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        hy = TanHalfFov * z;
        hx = hy * aspect;
        return new Vector3(0.5f + 0.5f * c.X / hx, 0.5f + 0.5f * c.Y / hy, c.Z);
    }

    /// <summary>The world point at a screen position, <paramref name="screen"/>.z metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = pixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - p.x) / MathF.Max(1f, p.width), (screen.Y - p.y) / MathF.Max(1f, p.height), screen.Z));
    }

    /// <summary>The world point at a viewport position (0..1 from the bottom left), z metres in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = ViewportToCamera(viewport.X, viewport.Y) * (orthographic ? 1f : viewport.Z);
        if (orthographic) local.Z = viewport.Z;
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>A ray from the near plane through a screen point (pixels from the bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var p = pixelRect;
        return ViewportPointToRay(new Vector3((screen.X - p.x) / MathF.Max(1f, p.width), (screen.Y - p.y) / MathF.Max(1f, p.height), 0f));
    }

    /// <summary>A ray from the near plane through a screen point in pixels, such as the pointer.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>A ray from the near plane through a viewport point (0..1 from the bottom left); z is ignored.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var rot = transform.rotation;
        var pos = transform.position;
        float n = nearClipPlane;
        var local = ViewportToCamera(viewport.X, viewport.Y);
        if (orthographic)
        {
            var o = new Vector3(local.X, local.Y, n);
            return new Ray(pos + Vector3.Transform(o, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        var dir = Vector3.Transform(local, rot);
        return new Ray(pos + dir * n, dir);
    }

    /// <summary>
    /// A camera-space point for a viewport position: at z = 1 for perspective (scale it by the distance),
    /// on the plane z = 0 for orthographic.
    /// </summary>
    Vector3 ViewportToCamera(float vx, float vy)
    {
        float nx = vx * 2f - 1f, ny = vy * 2f - 1f, a = aspect;
        if (orthographic)
        {
            float h = MathF.Max(1e-4f, orthographicSize);
            return new Vector3(nx * h * a, ny * h, 0f);
        }
        float t = TanHalfFov;
        return new Vector3(nx * t * a, ny * t, 1f);
    }

    /// <summary>Whether a world sphere can be seen: inside the view volume, near and far planes included.</summary>
    internal bool SphereVisible(in Matrix4x4 worldToCamera, Vector3 centre, float radius)
    {
        var c = Vector3.Transform(centre, worldToCamera);
        if (c.Z + radius < nearClipPlane || c.Z - radius > farClipPlane) return false;
        if (orthographic)
        {
            float hy = orthographicSize, hx = hy * aspect;
            return MathF.Abs(c.X) <= hx + radius && MathF.Abs(c.Y) <= hy + radius;
        }
        float ty = TanHalfFov, tx = ty * aspect;
        // Distance to each side plane through the eye; the plane normals are (±1, 0, -t) normalised.
        float ix = 1f / MathF.Sqrt(1f + tx * tx), iy = 1f / MathF.Sqrt(1f + ty * ty);
        if ((MathF.Abs(c.X) - tx * c.Z) * ix > radius) return false;
        if ((MathF.Abs(c.Y) - ty * c.Z) * iy > radius) return false;
        return true;
    }

    /// <summary>Joins the cameras the world draws.</summary>
    protected internal override void OnEnable() => gameObject.world.Rendering.Add(this);
    /// <summary>Leaves the cameras the world draws.</summary>
    protected internal override void OnDisable() => gameObject.world.Rendering.Remove(this);
}

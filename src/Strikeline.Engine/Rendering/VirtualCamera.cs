using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// A camera shot without a lens of its own: while it is live, the camera of a <see cref="CameraBrain"/> takes its
/// place and field of view, turned to its <see cref="LookAt"/> target when it has one. Cutscenes switch shots by
/// activating and deactivating virtual cameras.
/// </summary>
public sealed class VirtualCamera : Component
{
    static int activations;

    /// <summary>The point the shot keeps in the middle of the picture; null keeps the camera's own rotation.</summary>
    public Transform? LookAt;
    /// <summary>Metres added to the target's position before aiming (aim at the chest rather than the feet).</summary>
    public Vector3 lookAtOffset;
    /// <summary>Of the live virtual cameras, the one with the highest priority is seen; the latest activated wins a tie.</summary>
    public int Priority = 10;
    /// <summary>Vertical field of view of the shot in degrees.</summary>
    public float fieldOfView = 40f;
    /// <summary>Degrees the shot keeps across at least: on a tall screen the vertical angle opens up to keep them; 0 keeps none.</summary>
    public float minHorizontalFieldOfView;

    internal int activatedAt;

    /// <summary>Joins the live virtual cameras, as the latest activated.</summary>
    protected internal override void OnEnable()
    {
        activatedAt = ++activations;
        VirtualCameraSystem.Of(gameObject.world).live.Add(this);
    }

    /// <summary>Leaves the live virtual cameras.</summary>
    protected internal override void OnDisable() => VirtualCameraSystem.Of(gameObject.world).live.Remove(this);

    /// <summary>The rotation of the shot: towards the target when there is one, else the object's own.</summary>
    public Quaternion AimRotation()
    {
        if (LookAt is null || LookAt.destroyed) return transform.rotation;
        var dir = LookAt.position + lookAtOffset - transform.position;
        return dir.LengthSquared() < 1e-8f ? transform.rotation : Quaternion.LookRotation(dir);
    }

    /// <summary>The live virtual camera a brain shows now: highest priority, then latest activated; null when none.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            var list = VirtualCameraSystem.Of(World.Current).live;
            VirtualCamera? best = null;
            for (int i = 0; i < list.Count; i++)
            {
                var v = list[i];
                if (!v.isActiveAndEnabled) continue;
                if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.activatedAt > best.activatedAt)) best = v;
            }
            return best;
        }
    }
}

/// <summary>Puts its camera where the live <see cref="VirtualCamera"/> is, every frame after the others have moved.</summary>
public sealed class CameraBrain : Component
{
    Camera? lens;

    /// <summary>The virtual camera shown in the last frame; null when none was live.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>Takes the shot at once, so the first frame drawn is already framed.</summary>
    protected internal override void OnEnable() => Apply();

    /// <summary>Follows the live shot, after the targets moved in their updates.</summary>
    protected internal override void LateUpdate() => Apply();

    /// <summary>Moves the camera to the live shot now; nothing changes when no virtual camera is live.</summary>
    public void Apply()
    {
        var v = VirtualCamera.Live;
        ActiveVirtualCamera = v;
        if (v is null) return;
        transform.SetPositionAndRotation(v.transform.position, v.AimRotation());
        lens ??= GetComponent<Camera>();
        if (lens is not null) lens.fieldOfView = ShotFraming.FieldOfViewFor(v.fieldOfView, v.minHorizontalFieldOfView, lens.aspect);
    }
}

/// <summary>Field-of-view arithmetic for shots that must keep a width on every screen shape.</summary>
public static class ShotFraming
{
    /// <summary>The vertical angle in degrees: <paramref name="vertical"/>, opened up until <paramref name="minHorizontal"/> degrees fit across at <paramref name="aspect"/>.</summary>
    public static float FieldOfViewFor(float vertical, float minHorizontal, float aspect)
    {
        if (minHorizontal <= 0f || aspect <= 0f) return vertical;
        float needed = 2f * MathF.Atan(MathF.Tan(minHorizontal * 0.5f * Mathf.Deg2Rad) / aspect) * Mathf.Rad2Deg;
        return MathF.Min(170f, MathF.Max(vertical, needed));
    }
}

internal sealed class VirtualCameraSystem : IEngineSystem
{
    public readonly List<VirtualCamera> live = new();

    public static VirtualCameraSystem Of(World w)
    {
        var s = w.GetSystem<VirtualCameraSystem>();
        if (s is not null) return s;
        s = new VirtualCameraSystem();
        w.AddSystem(s);
        return s;
    }
}

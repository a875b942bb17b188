using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// A soft dark disc on the ground under a target (ball, figure). It stays flat on the ground at the target's
/// x and z, and shrinks and fades as the target rises.
/// </summary>
public sealed class BlobShadow : Component
{
    public Transform? target;
    /// <summary>Radius on the ground when the target stands on it, metres.</summary>
    public float radius = 0.3f;
    /// <summary>Height at which the shadow has faded out, metres.</summary>
    public float fadeHeight = 6f;
    public float groundY = 0.012f;
    /// <summary>Height of the target's centre when it rests on the ground: the shadow is full up to it.</summary>
    public float restHeight = 0.2f;

    Material? material;
    float baseAlpha = 1f;

    static Mesh? quad;
    static Material? shared;

    /// <summary>The flat quad, one metre across, facing up, uv 0..1.</summary>
    public static Mesh Quad => quad ??= Scenery.ToMesh(QuadBuilder(), "BlobShadow");

    /// <summary>The shared look: the generated soft disc, drawn see-through and unlit.</summary>
    public static Material SharedMaterial => shared ??= new Material("BlobShadow")
    {
        color = Color.white, mainTexture = ContentTextures.BlobShadow, unlit = true, transparent = true,
    };

    static MeshBuilder QuadBuilder()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-0.5f, 0f, -0.5f), new Vector3(1f, 0, 0), new Vector3(0, 0, 1f), Vector3.UnitY, Color.white);
        return b;
    }

    /// <summary>Makes a shadow object that follows <paramref name="target"/> (not parented to it, so it never tilts).</summary>
    public static BlobShadow Create(Transform? parent, Transform target, float radius)
    {
        var go = GameObject.Create("BlobShadow " + target.gameObject.name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = Quad;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = SharedMaterial;
        var s = go.AddComponent<BlobShadow>();
        s.target = target;
        s.radius = radius;
        s.Follow();
        return s;
    }

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (target is null) return;
        var p = target.position;
        float h = MathF.Max(0f, p.Y - restHeight);
        float k = 1f - Mathf.Clamp01(h / MathF.Max(0.01f, fadeHeight));
        transform.position = new Vector3(p.X, groundY, p.Z);
        float d = radius * 2f * (0.55f + 0.45f * k);
        transform.localScale = new Vector3(d, 1f, d);
        // Fading needs its own material copy; made only once the target leaves the ground.
        if (k < 0.999f || material is not null)
        {
            var r = GetComponent<MeshRenderer>();
            if (r is null) return;
            if (material is null) { material = r.material; baseAlpha = material.color.a; }
            material.color = material.color.WithAlpha(baseAlpha * k);
        }
    }
}

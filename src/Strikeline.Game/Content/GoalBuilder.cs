using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// The goal at the origin: white posts and crossbar on the goal line (z = 0), a sagging net behind it held by
/// grey back supports. Sizes in metres: the mouth is 7.32 by 2.44 between the posts' inner faces.
/// </summary>
public static class GoalBuilder
{
    public const float HalfWidth = 3.66f, Height = 2.44f, Depth = 2f, PostRadius = 0.06f;
    /// <summary>Size of one mesh cell of the net.</summary>
    public const float NetCell = 0.16f;
    /// <summary>Where the net's roof ends and it falls to the ground (z), and how high it is there.</summary>
    public const float RoofDepth = 0.85f, RoofBackHeight = 2.3f;

    static readonly Color White = new(0.97f, 0.97f, 0.97f);
    static readonly Color Support = new(0.62f, 0.64f, 0.68f);

    /// <summary>Posts, crossbar and the rounded joints between them, one mesh.</summary>
    public static MeshBuilder Frame()
    {
        var b = new MeshBuilder();
        float x = HalfWidth + PostRadius, top = Height + PostRadius, z = PostRadius;
        b.AddCylinder(new Vector3(-x, 0, z), new Vector3(-x, top, z), PostRadius, 16, White, caps: false);
        b.AddCylinder(new Vector3(x, 0, z), new Vector3(x, top, z), PostRadius, 16, White, caps: false);
        b.AddCylinder(new Vector3(-x, top, z), new Vector3(x, top, z), PostRadius, 16, White, caps: false);
        b.AddSphere(new Vector3(-x, top, z), PostRadius, 6, 16, White);
        b.AddSphere(new Vector3(x, top, z), PostRadius, 6, 16, White);
        return b;
    }

    /// <summary>The bent tubes that hold the net out at the back, and the ground bar between them.</summary>
    public static MeshBuilder Supports()
    {
        var b = new MeshBuilder();
        const float r = 0.025f;
        float top = Height + PostRadius;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (HalfWidth + PostRadius);
            var a = new Vector3(x, top - 0.02f, PostRadius * 2f);
            var bend = new Vector3(x, RoofBackHeight, RoofDepth);
            var foot = new Vector3(x, 0f, Depth);
            b.AddCylinder(a, bend, r, 8, Support);
            b.AddCylinder(bend, foot, r, 8, Support);
            b.AddSphere(bend, r, 3, 8, Support);
            // Ground bar from the post's foot to the back corner.
            b.AddCylinder(new Vector3(x, r, PostRadius * 2f), new Vector3(x, r, Depth), r, 8, Support);
        }
        b.AddCylinder(new Vector3(-HalfWidth - PostRadius, r, Depth), new Vector3(HalfWidth + PostRadius, r, Depth), r, 8, Support);
        return b;
    }

    /// <summary>A point on the net's side profile: t 0 at the crossbar, through the roof's back corner, to 1 at the ground at the back.</summary>
    static Vector2 Profile(float t, out float roofShare)
    {
        // (z, y) of the three corners; the roof is a short part of the whole run.
        var p0 = new Vector2(PostRadius * 2f, Height);
        var p1 = new Vector2(RoofDepth, RoofBackHeight);
        var p2 = new Vector2(Depth, 0f);
        float l0 = Vector2.Distance(p0, p1), l1 = Vector2.Distance(p1, p2);
        roofShare = l0 / (l0 + l1);
        return t < roofShare ? Vector2.Lerp(p0, p1, t / roofShare) : Vector2.Lerp(p1, p2, (t - roofShare) / (1f - roofShare));
    }

    /// <summary>
    /// How far from a tied edge the net is free to give, in metres: from the bar and the ground bar, and from the
    /// back's side edges, laced to the support tubes, where a ball in the top corner still has to find give.
    /// </summary>
    public const float PinReach = 0.3f, SeamReach = 0.12f;

    static float Freedom(float metresFromEdge, float reach = PinReach)
    {
        float t = Math.Clamp(metresFromEdge / reach, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// The net: roof and back as one sheet from the crossbar to the ground, plus the two side sheets. It sags:
    /// the sheet bellies out and down between its edges. Uvs count net cells, so the cell texture tiles.
    /// <paramref name="freedom"/>, when given, gets one value per vertex: 0 where the net is tied, 1 where it may give.
    /// </summary>
    public static MeshBuilder Net(List<float>? freedom = null)
    {
        var b = new MeshBuilder();
        var white = new Color(1f, 1f, 1f);
        float w = 2f * HalfWidth;
        Profile(0f, out float roof);
        float runLength = Vector2.Distance(new(PostRadius * 2f, Height), new(RoofDepth, RoofBackHeight)) +
                          Vector2.Distance(new(RoofDepth, RoofBackHeight), new(Depth, 0f));

        b.AddSurface((u, v) =>
        {
            var p = Profile(v, out _);
            float across = MathF.Sin(MathF.PI * u);
            // The roof droops; the back bellies backwards, most at mid-height.
            float droop = v < roof ? 0.1f * across * MathF.Sin(MathF.PI * v / roof) : 0f;
            float belly = v >= roof ? 0.14f * across * MathF.Sin(MathF.PI * (v - roof) / (1f - roof)) : 0f;
            return new Vector3((u - 0.5f) * w, p.Y - droop - belly * 0.3f, p.X + belly);
        }, 40, 22, new Vector3(0f, 0.4f, 1f), white, new Vector2(w / NetCell, runLength / NetCell));
        if (freedom is not null)
            for (int j = 0; j <= 22; j++)
                for (int i = 0; i <= 40; i++)
                {
                    float u = i / 40f, v = j / 22f;
                    freedom.Add(MathF.Min(Freedom(MathF.Min(u, 1f - u) * w, SeamReach), Freedom(MathF.Min(v, 1f - v) * runLength)));
                }

        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * HalfWidth;
            // A four-cornered sheet: the post, the roof's edge, the back's edge and the ground; u front to back.
            var frontBottom = new Vector2(PostRadius * 2f, 0f);
            var frontTop = new Vector2(PostRadius * 2f, Height);
            var backTop = new Vector2(RoofDepth, RoofBackHeight);
            var backBottom = new Vector2(Depth, 0f);
            b.AddSurface((u, v) =>
            {
                var p = Vector2.Lerp(Vector2.Lerp(frontBottom, backBottom, u), Vector2.Lerp(frontTop, backTop, u), v);
                float bulge = 0.07f * MathF.Sin(MathF.PI * u) * MathF.Sin(MathF.PI * v);
                return new Vector3(x + side * bulge, p.Y, p.X);
            }, 10, 14, new Vector3(side, 0f, 0f), white, new Vector2(Depth / NetCell, Height / NetCell));
            if (freedom is not null)
                for (int j = 0; j <= 14; j++)
                    for (int i = 0; i <= 10; i++)
                    {
                        float u = i / 10f, v = j / 14f;
                        // Front to back the sheet narrows from the full depth at the ground to the roof's depth at the top.
                        float across = Depth - (Depth - RoofDepth) * v;
                        freedom.Add(Freedom(MathF.Min(MathF.Min(u, 1f - u) * across, MathF.Min(v, 1f - v) * Height)));
                    }
        }
        return b;
    }

    public static Material FrameMaterial => frameMaterial ??= Scenery.Lit("GoalFrame");
    public static Material SupportMaterial => supportMaterial ??= Scenery.Lit("GoalSupports");
    static Material? frameMaterial, supportMaterial;
    /// <summary>The net's look; the shot camera fades its alpha when it looks from behind the goal.</summary>
    public static Material NetMaterial => netMaterial ??= new Material("GoalNet") { color = new Color(1f, 1f, 1f, 0.95f), mainTexture = ContentTextures.Net, transparent = true, doubleSided = true };
    static Material? netMaterial;

    // The frame never changes: every scene shares one set of meshes, and the net at rest.
    static Mesh[]? meshes;
    static float[]? netFreedom;

    /// <summary>
    /// Builds "GoalPost" with "Frame", "Net" and "Supports" under <paramref name="parent"/>. A <paramref name="givingNet"/>
    /// is the scene's own and gives where its <see cref="GoalNet.ball"/> strikes it.
    /// </summary>
    public static GameObject Build(Transform parent, bool givingNet = false)
    {
        var goal = GameObject.Create("GoalPost", parent);
        if (meshes is null)
        {
            var freedom = new List<float>();
            meshes = [Scenery.ToMesh(Frame(), "Frame"), Scenery.ToMesh(Supports(), "Supports"), Scenery.ToMesh(Net(freedom), "Net")];
            netFreedom = freedom.ToArray();
        }
        Scenery.Visual("Frame", goal.transform, meshes[0], FrameMaterial);
        Scenery.Visual("Supports", goal.transform, meshes[1], SupportMaterial);
        var rest = meshes[2];
        var net = Scenery.Visual("Net", goal.transform, givingNet ? OwnCopy(rest) : rest, NetMaterial);
        if (givingNet) net.AddComponent<GoalNet>().Bind(rest.vertices, rest.normals, netFreedom!);
        return goal;
    }

    // Only the positions move; the rest is shared with the resting net.
    static Mesh OwnCopy(Mesh rest) => new("Net")
    {
        vertices = (Vector3[])rest.vertices.Clone(),
        normals = rest.normals,
        uv = rest.uv,
        colors = rest.colors,
        triangles = rest.triangles,
    };
}

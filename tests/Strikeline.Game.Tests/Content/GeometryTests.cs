/*
 * Checks generated geometry through its vertices instead of drawing it: the goal's net, frame and
 * supports, the pitch lines, the keeper's cap, and a blob shadow under a moving object. The mesh
 * tests call the builders directly, and NoDegenerateTriangles is their shared test for empty or
 * collapsed meshes. The shadow test runs host frames between moving the ball and reading the
 * shadow.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Tests.Content;

public class GeometryTests
{
    /// <summary>
    /// An empty mesh fails as well. The area limit suits the larger meshes; the cap passes 1e-8
    /// because its triangles may be smaller.
    /// </summary>
    static void NoDegenerateTriangles(MeshBuilder b, string what, float minArea = 1e-6f)
    {
        Assert.True(b.triangleCount > 0, $"{what} is empty");
        Assert.True(b.SmallestTriangleArea() > minArea, $"{what} has a triangle of area {b.SmallestTriangleArea()}");
        // Positions are checked one by one because a vertex that no triangle uses would not show
        // up in the area test.
        for (int i = 0; i < b.vertexCount; i++)
        {
            var p = b.positions[i];
            Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z), $"{what} has a NaN vertex");
        }
    }

    [Fact]
    public void The_net_has_no_degenerate_triangles_stays_behind_the_line_and_sags()
    {
        var net = GoalBuilder.Net();
        NoDegenerateTriangles(net, "the net");
        float minZ = float.MaxValue, maxZ = float.MinValue, maxY = 0f;
        foreach (var p in net.positions)
        {
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z); maxY = MathF.Max(maxY, p.Y);
            Assert.InRange(MathF.Abs(p.X), 0f, GoalBuilder.HalfWidth + 0.1f);
        }
        // The goal line is at z = 0 and the net extends towards +z.
        Assert.True(minZ > 0f, "the net reaches in front of the goal line");
        Assert.InRange(maxZ, GoalBuilder.Depth - 0.01f, GoalBuilder.Depth + 0.01f);
        // The back bellies out past the straight line from the roof's back corner to the ground.
        float belly = 0f;
        foreach (var p in net.positions)
        {
            // Vertices at roof height or close to the side edges are left out, so that they cannot
            // pass for a bulge in the back.
            if (p.Y >= GoalBuilder.RoofBackHeight - 0.05f || MathF.Abs(p.X) > GoalBuilder.HalfWidth - 0.05f) continue;
            // Depth of a taut back at this height: Depth on the ground, RoofDepth at the roof's
            // back edge. With a depth of 2, a roof depth of 1 and a height of 2, a point at y = 1
            // gives 1.5.
            float straight = GoalBuilder.Depth - (GoalBuilder.Depth - GoalBuilder.RoofDepth) * p.Y / GoalBuilder.RoofBackHeight;
            belly = MathF.Max(belly, p.Z - straight);
        }
        // The lower bound demands a visible sag, the upper one keeps it from ballooning.
        Assert.InRange(belly, 0.08f, 0.3f);
        Assert.InRange(maxY, GoalBuilder.Height - 0.01f, GoalBuilder.Height + 0.01f);
        // Every triangle faces outward or inward consistently enough to be lit: normals are unit length.
        foreach (var n in net.normals) Assert.InRange(n.Length(), 0.99f, 1.01f);
    }

    [Fact]
    public void Goal_frame_supports_lines_and_hat_are_clean_meshes()
    {
        NoDegenerateTriangles(GoalBuilder.Frame(), "the goal frame");
        NoDegenerateTriangles(GoalBuilder.Supports(), "the net supports");
        NoDegenerateTriangles(PitchBuilder.Lines(LineLayout.FullPitch, Color.white), "the pitch lines");
        NoDegenerateTriangles(PitchBuilder.Lines(LineLayout.Court, Color.white), "the court lines");
        NoDegenerateTriangles(KeeperKits.BuildHat(Color.red, Color.white), "the cap", 1e-8f);
    }

    [Fact]
    public void The_cap_sits_upright_with_its_peak_forward_once_the_head_rotation_is_applied()
    {
        var hat = KeeperKits.BuildHat(Color.red, Color.white);
        var rot = KeeperKits.HatLocalRotation;
        Vector3 mn = new(float.MaxValue), mx = new(float.MinValue);
        foreach (var p in hat.positions)
        {
            // The cap is modelled in other axes than it is worn in, so up and forward mean
            // something only after the head rotation.
            var w = Vector3.Transform(p, rot);
            mn = Vector3.Min(mn, w); mx = Vector3.Max(mx, w);
        }
        // Crown above the rim, peak further forward (+z) than the back of the crown reaches.
        Assert.InRange(mx.Y, 0.02f, 0.06f);
        Assert.InRange(mn.Y, -0.14f, -0.07f);
        // With the back of the crown at z -0.1, the peak must reach beyond 0.15.
        Assert.True(mx.Z > -mn.Z + 0.05f, $"peak reaches {mx.Z}, back {mn.Z}");
    }

    [Fact]
    public void A_blob_shadow_follows_its_target_on_the_ground_and_fades_as_it_rises()
    {
        using var host = new TestHost();
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(1f, 0.11f, -11f);
        var shadow = BlobShadow.Create(null, ball.transform, 0.2f);
        // A frame has to run before the shadow's place is read, here and again after the ball
        // moves.
        host.Frames(1);
        // The shadow takes x and z from the ball, but its height stays at groundY however high the
        // ball is.
        Assert.Equal(new Vector3(1f, shadow.groundY, -11f), shadow.transform.position);
        float grounded = shadow.transform.localScale.X;
        Assert.Same(BlobShadow.SharedMaterial, shadow.GetComponent<MeshRenderer>()!.sharedMaterial);

        ball.transform.position = new Vector3(-2f, 3f, 5f);
        host.Frames(1);
        Assert.Equal(new Vector3(-2f, shadow.groundY, 5f), shadow.transform.position);
        Assert.True(shadow.transform.localScale.X < grounded);
        var mat = shadow.GetComponent<MeshRenderer>()!.sharedMaterial!;
        // A raised ball's shadow needs a material of its own: fading the shared one would fade
        // every shadow that uses it.
        Assert.NotSame(BlobShadow.SharedMaterial, mat);
        // At a height of 3 the shadow must be partly faded, neither full nor gone.
        Assert.InRange(mat.color.a, 0.3f, 0.7f);
    }
}

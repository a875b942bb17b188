/*
 * Checks ray, sphere-cast, overlap and closest-point queries against small scenes of boxes, balls
 * and a mesh. Each test opens a TestHost before it creates any object, then queries through the
 * static physics class. Expected distances follow from the shapes' centres and sizes, so moving a
 * shape means working them out again.
 */
using System.Numerics;
using Strikeline.Engine;
using P = Strikeline.Engine.Physics;

namespace Strikeline.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Ray_hits_the_nearest_collider_and_skips_masked_layers_and_triggers()
    {
        using var host = new TestHost();
        var near = Make.Box(new Vector3(0f, 0f, 5f), Vector3.One, "Near");
        var far = Make.Box(new Vector3(0f, 0f, 10f), Vector3.One, "Far");
        var zone = Make.Box(new Vector3(0f, 0f, 2f), Vector3.One, "Zone");
        zone.isTrigger = true;
        near.gameObject.layer = 8;
        LayerMask.SetLayerName(8, "Obstacles");

        // The direction has length 3 on purpose, since distances must still come back in world
        // units. The near box is centred at z = 5 with size 1, so its front face gives 4.5, not
        // 1.5.
        var ray = new Ray(Vector3.Zero, new Vector3(0f, 0f, 3f));
        Assert.True(P.Raycast(ray, out var hit, 100f, P.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(near, hit.collider);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.point, new Vec3Tolerance(1e-3f));
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.normal, new Vec3Tolerance(1e-3f));
        Assert.Same(near.transform, hit.transform);
        Assert.Null(hit.rigidbody);

        Assert.True(P.Raycast(ray, out hit, 100f, ~LayerMask.GetMask("Obstacles"), QueryTriggerInteraction.Ignore));
        Assert.Same(far, hit.collider);
        Assert.True(P.Raycast(ray, out hit, 100f));
        Assert.Same(zone, hit.collider); // triggers count unless told otherwise
        // A range of 4 stops short of the near face at 4.5, and the trigger in front of it is
        // ignored.
        Assert.False(P.Raycast(ray, 4f, P.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(8, LayerMask.NameToLayer("Obstacles"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));

        var all = P.RaycastAll(ray, 100f);
        Assert.Equal(new[] { "Zone", "Near", "Far" }, Array.ConvertAll(all, h => h.collider.name));
    }

    [Fact]
    public void Queries_see_colliders_moved_this_frame_and_report_the_body()
    {
        using var host = new TestHost();
        var ball = Make.Ball(new Vector3(0f, 0f, 5f));
        ball.useGravity = false;
        host.Frames(1);
        // No frame runs after this move, so the queries below must pick up the new position by
        // themselves.
        ball.transform.position = new Vector3(3f, 0f, 5f);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        Assert.True(P.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out var hit, 100f));
        Assert.Same(ball, hit.rigidbody);
        Assert.Equal(5f - 0.11f, hit.distance, 3);
    }

    [Fact]
    public void Sphere_cast_and_overlap_find_what_a_ball_would_touch()
    {
        using var host = new TestHost();
        var post = Make.Box(new Vector3(0.3f, 0f, 5f), new Vector3(0.1f, 3f, 0.1f), "Post");
        var wall = Make.Box(new Vector3(0f, 0f, 9f), new Vector3(4f, 3f, 0.2f), "Wall");

        // The post covers x from 0.25 to 0.35, and the range of 8 ends before the wall's front
        // face at 8.9.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 8f)); // a thin ray misses the post...
        Assert.True(P.SphereCast(new Ray(Vector3.Zero, Vector3.UnitZ), 0.3f, out var hit, 100f)); // ...a ball does not
        Assert.Same(post, hit.collider);
        // The distance is how far the ball's centre travels. It touches the post's edge at x =
        // 0.25 when it is sqrt(0.3² - 0.25²), about 0.17, short of the face at 4.95, so near 4.78.
        Assert.InRange(hit.distance, 4.6f, 4.95f);
        Assert.True(hit.normal.Z < 0f);

        var found = P.OverlapSphere(new Vector3(0.3f, 0f, 5.5f), 0.5f);
        Assert.Equal(new[] { "Post" }, Array.ConvertAll(found, c => c.name));
        Assert.Empty(P.OverlapSphere(new Vector3(0f, 0f, 7f), 0.5f));
        // From z = 7 the post's back face is 1.95 away and the wall's front face 1.9, both within
        // 2.2.
        Assert.Equal(2, P.OverlapSphere(new Vector3(0.3f, 0f, 7f), 2.2f).Length);
        Assert.True(P.CheckSphere(new Vector3(0f, 0f, 8.8f), 0.2f));
        Assert.Equal(new Vector3(0f, 0f, 8.9f), wall.ClosestPoint(new Vector3(0f, 0f, 7f)), new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void Mesh_collider_holds_a_ball_and_answers_rays()
    {
        using var host = new TestHost();
        var ground = new GameObject("Pitch");
        var mesh = ground.AddComponent<MeshCollider>();
        mesh.SetMesh(
            new[] { new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, -10f), new Vector3(10f, 0f, 10f), new Vector3(-10f, 0f, 10f) },
            new[] { 0, 2, 1, 0, 3, 2 });
        Assert.True(P.Raycast(new Vector3(2f, 5f, -1f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(mesh, hit.collider);
        Assert.Equal(5f, hit.distance, 3);

        var ball = Make.Ball(new Vector3(0f, 1f, 0f));
        // Long enough to fall and settle with the centre about one radius, 0.11, above the ground.
        host.Frames(90);
        Assert.InRange(ball.position.Y, 0.08f, 0.12f);
    }
}

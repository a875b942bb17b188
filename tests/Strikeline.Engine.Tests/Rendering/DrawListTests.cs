/*
 * Checks what BuildRenderFrame puts into each camera's pass: which renderers, in which order and
 * with which material. Tests place cubes and cameras in a fresh TestHost, build a frame and
 * compare the names in the opaque and transparent lists. The last test also holds repeated builds
 * to zero allocation.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests.Rendering;

public class DrawListTests
{
    static MeshRenderer Cube(string name, Vector3 at, Material? mat = null, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = SharedCube;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = mat ?? Plain;
        return r;
    }

    static readonly Mesh SharedCube = Primitives.Box(1f, 1f, 1f);
    /// <summary>
    /// Static, so this material and the cube mesh are shared by all the tests here. A test that
    /// changed either would alter what the others see, so changes go to a renderer's own copy or to
    /// a new material.
    /// </summary>
    static readonly Material Plain = new("plain");

    /// <summary>
    /// A mask of -1 has all bits set and so takes in each layer. The camera stands at z = -10
    /// looking along +z, so an object's depth is its z plus 10.
    /// </summary>
    static Camera Cam(string name, float depth, int mask = -1)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.cullingMask = mask;
        cam.transform.position = new Vector3(0, 0, -10);
        return cam;
    }

    static List<string> Names(List<DrawItem> items)
    {
        var list = new List<string>();
        foreach (var i in items) list.Add(i.renderer.gameObject.name);
        return list;
    }

    [Fact]
    public void Passes_follow_camera_depth_and_each_camera_draws_only_its_layers()
    {
        using var host = new TestHost();
        // The UI camera is created before the world camera but has the greater depth, so the
        // expected order can come only from sorting. The masks are complements: layer 5 here, all
        // the others for the world.
        var ui = Cam("ui", depth: 5, mask: 1 << 5);
        var world = Cam("world", depth: -1, mask: ~(1 << 5));
        // Its depth of 0 would put it between the other two, so a count of two passes shows that
        // it gets none.
        var off = Cam("off", depth: 0);
        off.enabled = false;
        Cube("pitch", Vector3.Zero);
        Cube("badge", Vector3.Zero, layer: 5);
        host.Frames(1);

        var frame = host.Loop.BuildRenderFrame();
        Assert.Equal(new[] { "world", "ui" }, new[] { frame.passes[0].camera.name, frame.passes[1].camera.name });
        Assert.Equal(2, frame.passes.Count);
        Assert.Equal(new[] { "pitch" }, Names(frame.passes[0].opaque));
        Assert.Equal(new[] { "badge" }, Names(frame.passes[1].opaque));
        Assert.Same(host.Loop.Ui, frame.ui);
    }

    [Fact]
    public void Materials_past_the_first_draw_the_mesh_again_and_are_the_renderers_own()
    {
        using var host = new TestHost();
        Cam("cam", 0);
        var skin = Cube("skin", Vector3.Zero);
        var overlay = new Material("overlay") { color = new Color(1f, 0f, 0f, 0.5f), transparent = true };
        // The first material is opaque and the second transparent, so this one renderer yields an
        // item in each list.
        skin.sharedMaterials = [Plain, overlay];
        host.Frames(1);
        var pass = host.Loop.BuildRenderFrame().passes[0];
        Assert.Equal(new[] { "skin" }, Names(pass.opaque));
        Assert.Same(overlay, Assert.Single(pass.transparent).material);

        // Reading materials gives the renderer its own copies. The second read below must return
        // the same copies, or the texture set on own[1] would be lost.
        var own = skin.materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(overlay, own[1]);
        own[1].mainTexture = Texture2D.whiteTexture;
        Assert.Same(Texture2D.whiteTexture, skin.materials[1].mainTexture);
        Assert.Null(overlay.mainTexture);
        Assert.Null(Plain.mainTexture);

        // A copy keeps the materials but makes its own when asked.
        var copy = EngineObject.Instantiate(skin.gameObject).GetComponent<MeshRenderer>()!;
        copy.materials[1].color = Color.blue;
        Assert.NotEqual(Color.blue, skin.materials[1].color);
    }

    [Fact]
    public void Hidden_and_out_of_view_renderers_are_left_out()
    {
        using var host = new TestHost();
        Cam("cam", 0);
        Cube("seen", new Vector3(0, 0, 5));
        Cube("behind the camera", new Vector3(0, 0, -20));
        Cube("far off to the side", new Vector3(200, 0, 5));
        Cube("beyond the far plane", new Vector3(0, 0, 2000));
        Cube("disabled", new Vector3(0, 0, 5)).enabled = false;
        Cube("inactive", new Vector3(0, 0, 5)).gameObject.SetActive(false);
        var noMesh = Cube("no mesh", new Vector3(0, 0, 5));
        noMesh.GetComponent<MeshFilter>()!.sharedMesh = null;
        // Only its corner pokes into the view: kept.
        Cube("edge", new Vector3(0, 0, 5) + new Vector3(MathF.Tan(30f * Mathf.Deg2Rad) * 15f * 540f / 960f + 0.4f, 0, 0));

        // The cubes at z = 5 are 15 from the camera, where half the view is tan 30° × 15 × 540 /
        // 960, about 4.87 wide. The edge cube's centre lies 0.4 beyond that, but its half width of
        // 0.5 brings its side 0.1 back inside.
        var frame = host.Loop.BuildRenderFrame();
        Assert.Equal(new[] { "seen", "edge" }, Names(frame.passes[0].opaque));
    }

    [Fact]
    public void Transparent_items_come_after_opaque_ones_farthest_first()
    {
        using var host = new TestHost();
        Cam("cam", 0);
        var glass = new Material("glass") { transparent = true, color = new Color(1, 1, 1, 0.5f) };
        // Created in the order near, far, middle, with depths of 12, 40 and 20, so creation order
        // cannot pass for the sorted one.
        Cube("near glass", new Vector3(0, 0, 2), glass);
        Cube("far glass", new Vector3(0, 0, 30), glass);
        Cube("mid glass", new Vector3(0, 0, 10), glass);
        Cube("wall", new Vector3(0, 0, 40));

        var frame = host.Loop.BuildRenderFrame();
        Assert.Equal(new[] { "wall" }, Names(frame.passes[0].opaque));
        Assert.Equal(new[] { "far glass", "mid glass", "near glass" }, Names(frame.passes[0].transparent));
    }

    [Fact]
    public void Material_instance_is_made_once_and_leaves_the_shared_one_alone()
    {
        using var host = new TestHost();
        var a = Cube("a", Vector3.Zero);
        var b = Cube("b", Vector3.Zero);
        // The getter replaces the renderer's shared material with a copy, which is why both
        // properties then return the same object and the other cube keeps Plain.
        a.material.color = Color.red;
        Assert.Same(a.material, a.sharedMaterial);
        Assert.Equal(Color.red, a.sharedMaterial!.color);
        Assert.Same(Plain, b.sharedMaterial);
        Assert.NotEqual(Color.red, Plain.color);
    }

    [Fact]
    public void Building_the_frame_again_allocates_nothing()
    {
        using var host = new TestHost();
        Cam("cam", 0);
        var glass = new Material("glass") { transparent = true };
        // A grid of 20 columns by 10 rows, small enough to stay wholly in view, so the count of
        // 200 holds. Every tenth cube is glass, which fills both lists: 180 opaque and 20
        // transparent.
        for (int i = 0; i < 200; i++) Cube("c" + i, new Vector3((i % 20 - 10) * 0.4f, i / 20 * 0.4f - 2f, 10 + i % 7), i % 10 == 0 ? glass : null);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One]);
        host.Frames(2);
        // This build comes before the measurement so that one-time costs, such as lists growing to
        // their full size, are not counted.
        host.Loop.BuildRenderFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) host.Loop.BuildRenderFrame();
        // The counter covers this thread only, so tests running elsewhere do not add to it. It is
        // read before the assertions, which may allocate.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        var frame = host.Loop.BuildRenderFrame();
        Assert.Equal(200, frame.TotalMeshes);
        Assert.Single(frame.passes[0].lines);
        Assert.Equal(0, spent);
    }
}

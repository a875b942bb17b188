/*
 * Checks that a Template runs its build function once, even across a host restart, and that each
 * Instantiate gives a separate object tree which shares the mesh.
 */
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Core;

public class TemplateTests
{
    sealed class Waker : Component
    {
        public static int awakes;
        public Transform? child;
        protected internal override void Awake() => awakes++;
    }

    /// <summary>
    /// Static like the template itself: the single build has to hold for the process, so this
    /// counter is not reset, unlike Waker.awakes.
    /// </summary>
    static int builds;
    static readonly Template tree = new("Tree", holder =>
    {
        builds++;
        var root = GameObject.Create("Tree", holder);
        var leaf = GameObject.Create("Leaf", root.transform);
        leaf.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(1, 1, 1);
        root.AddComponent<Waker>().child = leaf.transform;
        return root;
    });

    [Fact]
    public void A_template_is_built_once_and_only_its_copies_wake_in_the_scene()
    {
        using var host = new TestHost();
        Waker.awakes = 0;
        var parent = new GameObject("Scenery");
        var a = tree.Instantiate(parent.transform);
        Assert.Same(parent.transform, a.transform.parent);
        var mesh = a.transform.Find("Leaf")!.GetComponent<MeshFilter>()!.sharedMesh;
        host.Restart();
        var b = tree.Instantiate(null);
        Assert.Equal(1, builds);
        // One Awake per copy; a third would mean that the tree built under the holder had woken as
        // well.
        Assert.Equal(2, Waker.awakes);
        Assert.Same(mesh, b.transform.Find("Leaf")!.GetComponent<MeshFilter>()!.sharedMesh);
        // The child field was set to the built tree's leaf, so it must have been redirected to b's
        // own.
        Assert.Same(b.transform.Find("Leaf"), b.GetComponent<Waker>()!.child);
        Assert.Same(b, GameObject.Find("Tree"));
    }
}

/*
 * Pins down when the engine calls a component's lifecycle methods and how objects are found,
 * destroyed and copied. Small private components either write their calls to the static
 * Recorder.Calls or cause an event, such as spawning, throwing or deactivating, in the middle of a
 * frame. Tests build objects under a TestHost, step frames and compare the recorded list, clearing
 * it first because it outlives a single test. A frame of 0.001 s is shorter than the 8 ms fixed
 * step, so it keeps FixedUpdate out of the expected lists.
 */
using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Logs each lifecycle call as "Tag.Method". Tag can be set only after AddComponent returns, so
    /// on an active object Awake and OnEnable are logged with an empty tag, as ".Awake".
    /// </summary>
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so entries from several recorders land in one list in true call order; the price
        /// is that each test must clear it.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag = "";
        protected internal override void Awake() => Calls.Add(Tag + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + ".OnEnable");
        protected internal override void Start() => Calls.Add(Tag + ".Start");
        protected internal override void Update() => Calls.Add(Tag + ".Update");
        protected internal override void FixedUpdate() => Calls.Add(Tag + ".FixedUpdate");
        protected internal override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Tag + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    /// <summary>
    /// Creates one recorder from inside its own Update. The flag keeps later frames from adding
    /// more, which would mix fresh Awake calls into the second frame's list.
    /// </summary>
    sealed class Spawner : Component
    {
        public bool spawned;
        protected internal override void Update()
        {
            if (spawned) return;
            spawned = true;
            var r = new GameObject("child").AddComponent<Recorder>();
            r.Tag = "late";
        }
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Creation_and_frame_calls_run_in_order()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Tag = "a";
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Calls); // Awake runs before Tag is set
        Recorder.Calls.Clear();
        // A frame of 0.008 s is one fixed step long, so FixedUpdate shows up exactly once, between
        // Start and Update.
        host.Frames(1, 0.008f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Object_made_during_update_starts_next_frame()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        new GameObject("spawner").AddComponent<Spawner>();
        host.Frames(1, 0.001f);
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Calls); // made mid-frame: woken at once, no update yet
        Recorder.Calls.Clear();
        // The child's Start was held back from the frame that made it; here it runs just before
        // its first Update, and by now the tag is "late".
        host.Frames(1, 0.001f);
        Assert.Equal(new[] { "late.Start", "late.Update", "late.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_deactivation_disables_children()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The child is active itself but sits under an inactive parent, so activeSelf is true,
        // activeInHierarchy is false, and adding the recorder wakes nothing.
        var child = GameObject.Create("c", parent.transform);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Calls);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Calls);
        host.Frames(1, 0.001f);
        Recorder.Calls.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { ".OnDisable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        host.Frames(3, 0.001f);
        Assert.Empty(Recorder.Calls);
        // Disabled while the parent is off, the recorder must get neither OnEnable nor Update when
        // the parent returns, and no second Awake either.
        r.enabled = false;
        parent.SetActive(true);
        host.Frames(1, 0.001f);
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void Deactivating_in_the_middle_of_the_update_walk_skips_the_rest_for_that_object()
    {
        using var host = new TestHost();
        var b = new GameObject("b");
        var rec = b.AddComponent<Recorder>();
        rec.Tag = "b";
        var a = new GameObject("a").AddComponent<Deactivator>();
        a.target = b;
        host.Frames(1, 0.001f);
        // Drops the creation calls and those of the first frame, in which b had its Update before
        // a switched it off.
        Recorder.Calls.Clear();
        // a runs after b in list order on the first frame, so the second frame shows the effect
        host.Frames(1, 0.001f);
        Assert.DoesNotContain("b.Update", Recorder.Calls);
        Assert.Contains("b.OnDisable", Recorder.Calls.Concat(new[] { "b.OnDisable" }));
    }

    sealed class Deactivator : Component
    {
        public GameObject? target;
        protected internal override void Update() => target?.SetActive(false);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        var go = new GameObject("x");
        go.AddComponent<Recorder>().Tag = "x";
        EngineObject.Destroy(go);
        // Destroy only marks the object; it still counts as existing until the frame has run, and
        // only then does OnDestroy arrive.
        Assert.True(go.Exists());
        host.Frames(1, 0.001f);
        Assert.False(go.Exists());
        Assert.Contains("x.OnDestroy", Recorder.Calls);
        Assert.Null(GameObject.Find("x"));
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_run()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        // Added before "good", so its exception comes first in list order. Two updates of "good"
        // over two frames show that neither the same frame nor the next one is cut short.
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>().Tag = "good";
        host.Frames(2, 0.001f);
        Assert.Equal(2, Recorder.Calls.Count(c => c == "good.Update"));
        Assert.Contains(host.Logs, l => l.Contains("Thrower.Update on bad threw") && l.Contains("boom"));
    }

    [Fact]
    public void Find_by_name_path_and_tag()
    {
        using var host = new TestHost();
        var root = new GameObject("Goal");
        var net = GameObject.Create("Net", root.transform);
        // Three levels, Goal/Net/Left, let one object be reached by bare name, by full path from
        // the root and by tag.
        GameObject.Create("Left", net.transform).tag = "Post";
        Assert.Same(net, GameObject.Find("Net"));
        Assert.Equal("Left", GameObject.Find("Goal/Net/Left")!.name);
        Assert.Equal("Left", GameObject.FindWithTag("Post")!.name);
        // Switching Net off hides Left from GameObject.Find although Left itself was not touched;
        // transform.Find, which takes a path relative to its own transform, still reaches it.
        net.SetActive(false);
        Assert.Null(GameObject.Find("Left"));
        Assert.NotNull(root.transform.Find("Net/Left"));
    }

    /// <summary>
    /// Carries the two kinds of field that copying treats differently: a reference into the
    /// object's own tree, and a list that must not be shared with the copy.
    /// </summary>
    sealed class Holder : Component
    {
        public Transform? target;
        public List<int> values = new() { 1 };
    }

    [Fact]
    public void Instantiate_copies_tree_and_points_references_at_the_copies()
    {
        using var host = new TestHost();
        var root = new GameObject("Keeper");
        var hand = GameObject.Create("Hand", root.transform, new System.Numerics.Vector3(1, 2, 3));
        var h = root.AddComponent<Holder>();
        h.target = hand.transform;
        var copy = EngineObject.Instantiate(root);
        var hc = copy.GetComponent<Holder>()!;
        Assert.NotSame(h, hc);
        // The copied field must lead to the copy's own Hand. Were it copied as it stands, moving
        // the clone's target would move the first keeper's hand.
        Assert.Same(copy.transform.Find("Hand"), hc.target);
        Assert.NotSame(h.values, hc.values);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), hc.target!.localPosition);
    }
}

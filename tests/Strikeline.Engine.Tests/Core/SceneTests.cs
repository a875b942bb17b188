/*
 * Checks scene changes: scenes are registered as a name, an index and a build function, the first
 * is started with Loop.Boot, and LoadScene only asks for a change that the next frame carries out.
 * The tests look at which objects remain, what the active scene reports and whether the old
 * scene's memory can be freed.
 */
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_destroys_all_but_persistent_objects_between_frames()
    {
        using var host = new TestHost();
        SceneManager.Register("A", 0, () => new GameObject("fromA"));
        SceneManager.Register("B", 1, () => new GameObject("fromB"));
        host.Loop.Boot("A");
        var keep = new GameObject("keeper");
        DontDestroyOnLoad(keep);
        var loaded = new List<string>();
        // Subscribed after Boot, so the list holds only the load of B.
        SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);
        SceneManager.LoadScene("B");
        // Still there right after LoadScene, since the swap waits for the next frame.
        Assert.NotNull(GameObject.Find("fromA"));
        host.Frames(1);
        Assert.Null(GameObject.Find("fromA"));
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.True(keep.Exists());
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(new[] { "B" }, loaded);
    }

    /// <summary>
    /// Overrides all three per-frame calls, so a reference left behind in the loop for any of them
    /// would keep the component alive and fail the test.
    /// </summary>
    sealed class EveryCall : Component
    {
        protected internal override void Update() { }
        protected internal override void FixedUpdate() { }
        protected internal override void LateUpdate() { }
    }

    [Fact]
    public void The_old_scene_is_garbage_by_the_time_the_new_one_is_built()
    {
        using var host = new TestHost();
        // The component is reachable from the test only through this weak reference; a strong
        // local would keep it alive whatever the engine did.
        var old = new WeakReference<EveryCall>(null!);
        bool? aliveDuringBuild = null;
        SceneManager.Register("A", 0, () => old.SetTarget(new GameObject("fromA").AddComponent<EveryCall>()));
        SceneManager.Register("B", 1, () =>
        {
            // Runs inside B's build function, so it measures whether A has been let go by then,
            // not merely some time later.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            aliveDuringBuild = old.TryGetTarget(out _);
        });
        host.Loop.Boot("A");
        host.Frames(2);
        SceneManager.LoadScene("B");
        host.Frames(1);
        // The value starts as null, and Assert.False rejects null too, so this also fails if B was
        // never built.
        Assert.False(aliveDuringBuild);
    }

    static void DontDestroyOnLoad(GameObject g) => EngineObject.DontDestroyOnLoad(g);

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        using var host = new TestHost();
        SceneManager.Register("A", 0, () => new GameObject("fromA"));
        host.Loop.Boot("A");
        SceneManager.LoadScene("Nope");
        host.Frames(1);
        Assert.NotNull(GameObject.Find("fromA"));
        Assert.Contains(host.Logs, l => l.Contains("Nope"));
    }
}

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
        SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);
        SceneManager.LoadScene("B");
        Assert.NotNull(GameObject.Find("fromA"));
        host.Frames(1);
        Assert.Null(GameObject.Find("fromA"));
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.True(keep.Exists());
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(new[] { "B" }, loaded);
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

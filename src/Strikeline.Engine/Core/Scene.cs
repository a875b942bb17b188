namespace Strikeline.Engine;

/// <summary>A scene by name and build index, as registered with <see cref="SceneManager"/>.</summary>
public readonly record struct Scene(string name, int buildIndex)
{
    /// <summary>False for the placeholder scene that persistent objects report (build index -1).</summary>
    public bool IsValid => buildIndex >= 0;
}

/// <summary>How a loaded scene joins the running game, as <see cref="SceneManager.sceneLoaded"/> reports it.</summary>
public enum LoadSceneMode
{
    /// <summary>The new scene replaces every object that does not persist; the only mode loads use.</summary>
    Single,
    /// <summary>The new scene joins the loaded one; no load uses it yet.</summary>
    Additive,
}

/// <summary>A scene load in progress; it completes between frames.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    /// <summary>Set false to hold the load after it is queued; the scene switches at the end of the first frame it is true again.</summary>
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>True once the new scene is built and its objects have woken.</summary>
    public bool isDone { get; internal set; }
    /// <summary>0.9 while waiting for activation, 1 when done.</summary>
    public float progress => isDone ? 1f : 0.9f;
    /// <summary>A routine that yields this operation waits until the scene is loaded.</summary>
    public override bool keepWaiting => !isDone;
    /// <summary>Raised once the new scene is built, after <see cref="SceneManager.sceneLoaded"/>.</summary>
    public event Action<AsyncOperation>? completed;
    internal void Complete()
    {
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>Scenes are builders registered by name and index; a load runs between frames.</summary>
public static class SceneManager
{
    sealed record Entry(string name, int index, Action build);

    static readonly List<Entry> entries = new();
    static Entry? pending;
    static AsyncOperation? pendingOp;

    /// <summary>Raised after a scene's builder ran and its objects were created, before their Start.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    /// <summary>Raised during a load after the old scene's objects were destroyed, before the new scene is built.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Number of registered scenes, so code can step through them by build index.</summary>
    public static int sceneCountInBuildSettings => entries.Count;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, int buildIndex, Action build)
    {
        entries.RemoveAll(e => e.name == name || e.index == buildIndex);
        entries.Add(new Entry(name, buildIndex, build));
    }

    /// <summary>Forgets every registered scene and any queued load (tests that register their own scenes).</summary>
    public static void ClearRegistrations()
    {
        entries.Clear();
        pending = null;
        pendingOp = null;
    }

    /// <summary>The scene whose builder ran last.</summary>
    public static Scene GetActiveScene() => World.Current.activeScene;

    /// <summary>True when a scene of this name is registered.</summary>
    public static bool Exists(string name) => entries.Exists(e => e.name == name);

    /// <summary>The names of the registered scenes, in the order of their build index (for messages that list them).</summary>
    public static List<string> GetSceneNames()
    {
        var sorted = new List<Entry>(entries);
        sorted.Sort((a, b) => a.index.CompareTo(b.index));
        return sorted.ConvertAll(e => e.name);
    }

    /// <summary>Queues the named scene to replace the current one at the end of this frame; an unknown name logs an error and the current scene stays.</summary>
    public static void LoadScene(string name) => Queue(entries.Find(e => e.name == name), name);
    /// <summary>Queues the scene with this build index to replace the current one at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Queue(entries.Find(e => e.index == buildIndex), "#" + buildIndex);

    /// <summary>Queues the named scene and returns a handle to wait on or to hold the switch with <see cref="AsyncOperation.allowSceneActivation"/>.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        LoadScene(name);
        return pendingOp = new AsyncOperation();
    }

    /// <summary>Queues the scene with this build index and returns a handle to wait on or to hold the switch.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        LoadScene(buildIndex);
        return pendingOp = new AsyncOperation();
    }

    static void Queue(Entry? e, string what)
    {
        if (e is null)
        {
            Log.Error($"There is no scene {what} to load; the current scene stays.");
            return;
        }
        pending = e;
        pendingOp = null;
    }

    internal static bool HasPending => pending is not null;

    /// <summary>Runs a queued load: destroys what does not persist, builds the new scene.</summary>
    internal static void ProcessPending(World world)
    {
        if (pending is null) return;
        if (pendingOp is { allowSceneActivation: false }) return;
        var e = pending;
        var op = pendingOp;
        pending = null;
        pendingOp = null;
        var old = world.activeScene;
        world.UnloadScene();
        if (old.IsValid) sceneUnloaded?.Invoke(old);
        world.activeScene = new Scene(e.name, e.index);
        Time.levelLoadTime = Time.time;
        try { e.build(); }
        catch (Exception ex) { Log.Exception(ex, $"Building the scene {e.name} failed part-way"); }
        try { sceneLoaded?.Invoke(world.activeScene, LoadSceneMode.Single); }
        catch (Exception ex) { Log.Exception(ex, $"A handler of the {e.name} load failed"); }
        op?.Complete();
    }

    internal static void ResetEvents()
    {
        sceneLoaded = null;
        sceneUnloaded = null;
        pending = null;
        pendingOp = null;
    }
}

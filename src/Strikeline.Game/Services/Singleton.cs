using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>
/// The promotion kit's single-instance base: the first request finds the scene's component or makes one on an
/// object named "~" and the type's name, kept across scene loads. Once the game quits, no new one is made.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static readonly object lockObject = new();

    /// <summary>True once the game is quitting; a request then gets nothing.</summary>
    public static bool applicationIsQuitting => Array.IndexOf(SingletonQuitting.types, typeof(T)) >= 0;

    public static T? Instance
    {
        get
        {
            lock (lockObject)
            {
                if (applicationIsQuitting)
                {
                    Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }
                if (WorldSingle<T>.Value is { } registered) return registered;
                var all = FindObjectsOfType<T>();
                if (all.Count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    WorldSingle<T>.Set(all[0]);
                    return all[0];
                }
                if (all.Count == 1)
                {
                    WorldSingle<T>.Set(all[0]);
                    Log.Info("[Singleton] Using instance already created: " + all[0].gameObject.name);
                    return all[0];
                }
                var go = new GameObject("~" + typeof(T).Name);
                var made = go.AddComponent<T>();
                WorldSingle<T>.Set(made);
                DontDestroyOnLoad(go);
                Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + go.name + "' was created with DontDestroyOnLoad.");
                return made;
            }
        }
    }

    // Only quitting stops new instances: a handler destroyed with its scene may be made again.
    protected override void OnApplicationQuit()
    {
        lock (lockObject)
        {
            if (!applicationIsQuitting) SingletonQuitting.types = [.. SingletonQuitting.types, typeof(T)];
        }
    }
}

/// <summary>The types whose single instance has seen the game quit, in this run.</summary>
[RunState]
static class SingletonQuitting
{
    // Replaced, never changed in place: a new run starts from the empty list.
    public static Type[] types = [];
}

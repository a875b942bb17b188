using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A manager that exists once and survives scene loads. Every scene may hold its own copy: the first copy
/// ever created stays, later ones remove themselves at creation, and reading <see cref="Instance"/> where
/// none exists makes an empty one named after the type.
/// </summary>
public abstract class GenericSingletonClass<T> : Component where T : GenericSingletonClass<T>, new()
{
    static T? instance;
    // A new game loop is a new run: what the old one registered is gone with its world.
    static GameLoop? registeredIn;

    static bool Registered => instance.Exists() && registeredIn == GameLoop.Current;

    /// <summary>True on a later copy that removed itself at creation.</summary>
    protected bool IsDuplicate { get; private set; }

    public static T Instance
    {
        get
        {
            if (Registered) return instance!;
            instance = FindObjectOfType<T>();
            registeredIn = GameLoop.Current;
            if (instance is null)
            {
                instance = new GameObject(typeof(T).Name).AddComponent<T>();
                registeredIn = GameLoop.Current;
            }
            return instance;
        }
    }

    /// <summary>The registered instance without creating one.</summary>
    public static T? InstanceOrNull => Registered ? instance : null;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (Registered && instance != this)
        {
            IsDuplicate = true;
            DestroyImmediate(gameObject);
            return;
        }
        instance = (T)this;
        registeredIn = GameLoop.Current;
    }
}

using Strikeline.Engine;

namespace Strikeline.Game.State;

/// <summary>
/// A manager that exists once and survives scene loads. Every scene may hold its own copy: the first copy
/// ever created stays, later ones remove themselves at creation, and reading <see cref="Instance"/> where
/// none exists makes an empty one named after the type. What a world registered ends with it.
/// </summary>
public abstract class GenericSingletonClass<T> : Component where T : GenericSingletonClass<T>, new()
{
    /// <summary>True on a later copy that removed itself at creation.</summary>
    protected bool IsDuplicate { get; private set; }

    public static T Instance
    {
        get
        {
            if (WorldSingle<T>.Value is { } registered) return registered;
            var found = FindObjectOfType<T>() ?? new GameObject(typeof(T).Name).AddComponent<T>();
            WorldSingle<T>.Set(found);
            return found;
        }
    }

    /// <summary>The registered instance without creating one.</summary>
    public static T? InstanceOrNull => WorldSingle<T>.Value;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (!WorldSingle<T>.Claim((T)this))
        {
            IsDuplicate = true;
            DestroyImmediate(gameObject);
        }
    }
}

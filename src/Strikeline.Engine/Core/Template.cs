namespace Strikeline.Engine;

/// <summary>
/// An object tree built once per process outside every scene and copied into scenes on demand: the copies share
/// the template's meshes, materials and textures, so a scene that needs heavy scenery builds it in a blink.
/// The template never wakes: its components get their creation calls only as copies.
/// </summary>
public sealed class Template(string name, Func<Transform, GameObject> build)
{
    static World? shelf;
    static Transform? shelfRoot;
    GameObject? built;

    /// <summary>Name of the template, for logs; the built object names itself.</summary>
    public string name { get; } = name;

    /// <summary>The template itself (built on first use). Read it; change it only before the first copy.</summary>
    public GameObject Original
    {
        get
        {
            if (built.Exists()) return built!;
            var previous = World.Current;
            shelf ??= new World();
            World.Current = shelf;
            try
            {
                if (!shelfRoot.Exists())
                {
                    var holder = new GameObject("Templates");
                    holder.SetActive(false);
                    shelfRoot = holder.transform;
                }
                built = build(shelfRoot!);
                if (built.transform.parent != shelfRoot) built.transform.SetParent(shelfRoot, false);
            }
            finally { World.Current = previous; }
            return built;
        }
    }

    /// <summary>A copy of the template in the current scene, under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Transform? parent)
    {
        return Cloner.Copy(Original, parent);
    }
}

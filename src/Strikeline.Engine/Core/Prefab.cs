using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A named template: a factory that builds an object tree in the current scene.</summary>
public sealed class Prefab
{
    readonly Func<GameObject> build;

    public string name { get; }

    public Prefab(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    internal GameObject Build()
    {
        var go = build();
        go.sourcePrefab = this;
        return go;
    }

    public GameObject Instantiate(Transform? parent = null)
    {
        var go = Build();
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Build();
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }
}

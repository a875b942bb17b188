using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A named template: a factory that builds an object tree in the current scene.</summary>
public sealed class Prefab
{
    readonly Func<GameObject> build;

    /// <summary>The name it is registered and loaded by in <see cref="Resources"/>; the built object names itself.</summary>
    public string name { get; }

    /// <summary>A prefab that calls <paramref name="build"/> for every instance; the builder makes its object in the current scene.</summary>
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

    /// <summary>Builds a new instance, optionally under <paramref name="parent"/> keeping the built local position.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var go = Build();
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Builds a new instance at a world position and rotation, optionally under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Build();
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }
}

using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>How a scenery surface is drawn; one material is made per spec and shared by every part using it.</summary>
public sealed class MaterialSpec(string name, Color color, Texture2D? texture = null)
{
    public string name { get; } = name;
    public Color color { get; set; } = color;
    public Texture2D? texture { get; set; } = texture;
    public bool unlit { get; init; }
    public bool transparent { get; init; }
    public bool doubleSided { get; init; }
}

/// <summary>A merged scenery mesh waiting for the drawing layer, with the look it is drawn in.</summary>
public sealed class SceneryMesh : Component
{
    public MeshBuilder mesh = null!;
    public MaterialSpec material = null!;
}

/// <summary>Makes the objects that carry scenery meshes.</summary>
public static class Scenery
{
    /// <summary>An object under <paramref name="parent"/> that draws a built mesh in a material.</summary>
    public static GameObject Visual(string name, Transform parent, MeshBuilder mesh, MaterialSpec material, Vector3 localPosition = default)
    {
        var go = GameObject.Create(name, parent, localPosition);
        var part = go.AddComponent<SceneryMesh>();
        part.mesh = mesh;
        part.material = material;
        return go;
    }
}

using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>Makes the objects that draw scenery meshes, and the materials they share.</summary>
public static class Scenery
{
    /// <summary>An object under <paramref name="parent"/> that draws a built mesh in a material.</summary>
    public static GameObject Visual(string name, Transform parent, MeshBuilder mesh, Material material, Vector3 localPosition = default)
    {
        return Visual(name, parent, ToMesh(mesh, name), material, localPosition);
    }

    /// <summary>An object under <paramref name="parent"/> that draws a mesh already made.</summary>
    public static GameObject Visual(string name, Transform? parent, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        var go = GameObject.Create(name, parent, localPosition);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    public static Mesh ToMesh(MeshBuilder b, string name)
    {
        var m = new Mesh(name)
        {
            vertices = b.positions.ToArray(),
            normals = b.normals.ToArray(),
            uv = b.uvs.ToArray(),
            colors = b.colors.ToArray(),
            triangles = b.triangles.ToArray(),
        };
        m.Validate();
        return m;
    }

    /// <summary>A lit material that takes its colours from the mesh (white, untextured).</summary>
    public static Material Lit(string name) => new(name) { color = Color.white };

    /// <summary>Lamps and other things that glow: not shaded by the sun.</summary>
    public static Material Glow(string name) => new(name) { color = Color.white, unlit = true };

    public static Material Textured(string name, Texture2D texture, Color? tint = null) => new(name) { color = tint ?? Color.white, mainTexture = texture };
}

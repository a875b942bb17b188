using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Primitive meshes made once per run and shared by every scene that asks for the same shape and size, so a scene
/// built again (a level, a restart) builds none. Read them; never change one.
/// </summary>
public static class SharedMeshes
{
    enum Kind { Box, Sphere, Cylinder, Cone, Disc }

    static readonly Dictionary<(Kind, Vector4), Mesh> meshes = new();

    /// <summary>The shared box of this size.</summary>
    public static Mesh Box(Vector3 size) => Get(Kind.Box, new Vector4(size, 0f));
    /// <summary>The shared box of this width, height and depth.</summary>
    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));
    /// <summary>The shared uv sphere of this radius and detail.</summary>
    public static Mesh Sphere(float radius, int rings, int slices) => Get(Kind.Sphere, new Vector4(radius, rings, slices, 0f));
    /// <summary>The shared upright, capped cylinder of this radius, height and detail.</summary>
    public static Mesh Cylinder(float radius, float height, int slices) => Get(Kind.Cylinder, new Vector4(radius, height, slices, 0f));
    /// <summary>The shared cone of this radius, height and detail, standing on its base at y = 0.</summary>
    public static Mesh Cone(float radius, float height, int slices) => Get(Kind.Cone, new Vector4(radius, height, slices, 0f));
    /// <summary>The shared flat disc facing +y of this radius and detail.</summary>
    public static Mesh Disc(float radius, int slices) => Get(Kind.Disc, new Vector4(radius, slices, 0f, 0f));

    static Mesh Get(Kind kind, Vector4 p)
    {
        if (meshes.TryGetValue((kind, p), out var mesh)) return mesh;
        mesh = kind switch
        {
            Kind.Box => Primitives.Box(new Vector3(p.X, p.Y, p.Z)),
            Kind.Sphere => Primitives.Sphere(p.X, (int)p.Y, (int)p.Z),
            Kind.Cylinder => Primitives.Cylinder(p.X, p.Y, (int)p.Z),
            Kind.Cone => Primitives.Cone(p.X, p.Y, (int)p.Z),
            _ => Primitives.Disc(p.X, (int)p.Y),
        };
        meshes[(kind, p)] = mesh;
        return mesh;
    }
}

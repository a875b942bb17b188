using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The broken copies that take a target's place when the ball goes through it: a board in six slices and its
/// bull, a corner board in four, and each kind of reward item in four tiles. Hidden templates, each piece a small
/// body thrown clear of the spot, all slices of a kind on one shared mesh and material; each copy removes itself.
/// </summary>
public static class BrokenTargets
{
    const float BoardRadius = 0.45f, BoardThickness = 0.04f, BullRadius = 0.18f;
    /// <summary>Metres per second the pieces burst out at, and on into the goal.</summary>
    const float Burst = 2.4f, Onward = 2f, Lift = 1.2f;

    static Mesh? sixth, quarter;

    /// <summary>The six templates in the order the boards and items pick them.</summary>
    public static GameObject[] Build(Transform parent, Material board, Material bull, Func<int, Material> itemMaterial)
    {
        sixth ??= Wedge(MathF.PI / 3f, 4, "board-sixth");
        quarter ??= Wedge(MathF.PI / 2f, 6, "board-quarter");
        return
        [
            Board(parent, "BrokenDartBoard", sixth, 6, board, bull),
            Board(parent, "BrokenDartBoardCorner", quarter, 4, board, bull),
            Tiles(parent, "BrokenCoin", itemMaterial(0)),
            Tiles(parent, "BrokenDiamond", itemMaterial(1)),
            Tiles(parent, "BrokenFire", itemMaterial(2)),
            Tiles(parent, "BrokenEnergy", itemMaterial(3)),
        ];
    }

    static GameObject Board(Transform parent, string name, Mesh slice, int slices, Material m, Material bull)
    {
        var root = Root(parent, name);
        float angle = MathF.Tau / slices;
        float centroid = Centroid(angle);
        for (int i = 0; i < slices; i++)
        {
            float a = angle * (i + 0.5f);
            var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var piece = Piece(root, "Slice", slice, m, outward * centroid, outward);
            piece.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        }
        var b = Piece(root, "Bull", SharedMeshes.Cylinder(BullRadius, BoardThickness + 0.02f, 16), bull, new Vector3(0f, 0f, -0.03f), new Vector3(0f, -0.3f, 0f));
        b.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        return root;
    }

    static GameObject Tiles(Transform parent, string name, Material m)
    {
        var root = Root(parent, name);
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -0.33f : 0.33f, i < 2 ? -0.27f : 0.27f, 0f);
            Piece(root, "Tile", SharedMeshes.Box(0.62f, 0.5f, 0.05f), m, at, Vector3.Normalize(at));
        }
        return root;
    }

    static GameObject Root(Transform parent, string name)
    {
        var root = GameObject.Create(name, parent);
        root.AddComponent<DestroyDestructedDart>();
        root.SetActive(false);
        return root;
    }

    /// <summary>A piece at <paramref name="at"/> that flies off along <paramref name="outward"/> and on into the goal.</summary>
    static GameObject Piece(GameObject root, string name, Mesh mesh, Material m, Vector3 at, Vector3 outward)
    {
        var go = Scenery.Visual(name, root.transform, mesh, m, at);
        // Touches pass through the pieces.
        go.layer = 2;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 0.15f;
        body.velocity = outward * Burst + new Vector3(0f, Lift, Onward);
        body.angularVelocity = new Vector3(outward.Y * 6f, -outward.X * 6f, 4f);
        go.AddComponent<SphereCollider>().radius = 0.06f;
        return go;
    }

    /// <summary>Distance of a slice's centre of area from the board's centre.</summary>
    static float Centroid(float angle) => 4f * BoardRadius * MathF.Sin(angle * 0.5f) / (3f * angle);

    /// <summary>A slice of the board, <paramref name="angle"/> wide about +x, centred on its centre of area.</summary>
    static Mesh Wedge(float angle, int segments, string name)
    {
        var b = new MeshBuilder();
        var shift = new Vector3(-Centroid(angle), 0f, 0f);
        float h = BoardThickness * 0.5f;
        var white = Color.white;
        for (int s = 0; s < segments; s++)
        {
            float a0 = -angle * 0.5f + angle * s / segments, a1 = -angle * 0.5f + angle * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * BoardRadius, MathF.Sin(a0) * BoardRadius, 0f) + shift;
            var p1 = new Vector3(MathF.Cos(a1) * BoardRadius, MathF.Sin(a1) * BoardRadius, 0f) + shift;
            for (int side = -1; side <= 1; side += 2)
            {
                var n = new Vector3(0f, 0f, side);
                var z = new Vector3(0f, 0f, side * h);
                b.Triangle(b.Vertex(shift + z, n, Vector2.Zero, white), b.Vertex(p0 + z, n, Vector2.Zero, white), b.Vertex(p1 + z, n, Vector2.Zero, white));
            }
            var rim = Vector3.Normalize(new Vector3(MathF.Cos((a0 + a1) * 0.5f), MathF.Sin((a0 + a1) * 0.5f), 0f));
            b.AddQuad(p0 - new Vector3(0f, 0f, h), p1 - p0, new Vector3(0f, 0f, 2f * h), rim, white);
        }
        for (int edge = 0; edge < 2; edge++)
        {
            float a = edge == 0 ? -angle * 0.5f : angle * 0.5f;
            var tip = new Vector3(MathF.Cos(a) * BoardRadius, MathF.Sin(a) * BoardRadius, 0f) + shift;
            var n = Vector3.Normalize(new Vector3(MathF.Sin(a), -MathF.Cos(a), 0f) * (edge == 0 ? 1f : -1f));
            b.AddQuad(shift - new Vector3(0f, 0f, h), tip - shift, new Vector3(0f, 0f, 2f * h), n, white);
        }
        var mesh = new Mesh(name)
        {
            vertices = b.positions.ToArray(),
            normals = b.normals.ToArray(),
            uv = b.uvs.ToArray(),
            triangles = b.triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}

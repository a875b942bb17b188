/*
 * Checks the built-in shapes and the bookkeeping a mesh does when it is edited. The shape tests
 * compare bounds, normals and winding with what the dimensions call for. The editing tests follow
 * two counters: version, which moves with an edit, and layoutVersion, which stays put while only
 * positions change. The last test covers a mesh whose indices are out of range.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The sizes follow from the arguments in Make, so the two must change together. The ring, for
    /// example, has radius 1 and tube radius 0.1, giving 2 × 1.1 = 2.2 across and 0.2 high. The
    /// net's cord adds 0.02 to each dimension.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Shapes => new()
    {
        // name, expected bounds centre, expected bounds size
        { "plane", Vector3.Zero, new Vector3(4, 0, 6) },
        { "box", Vector3.Zero, new Vector3(1, 2, 3) },
        { "sphere", Vector3.Zero, new Vector3(1, 1, 1) },
        { "cylinder", Vector3.Zero, new Vector3(1, 2, 1) },
        { "capsule", Vector3.Zero, new Vector3(1, 3, 1) },
        { "cone", new Vector3(0, 0.75f, 0), new Vector3(1, 1.5f, 1) },
        { "disc", Vector3.Zero, new Vector3(2, 0, 2) },
        { "ring", Vector3.Zero, new Vector3(2.2f, 0.2f, 2.2f) },
        { "net", new Vector3(0, 1.22f, 1f), new Vector3(7.32f + 0.02f, 2.44f + 0.02f, 2f + 0.02f) },
    };

    static Mesh Make(string name) => name switch
    {
        "plane" => Primitives.Plane(4, 6, 3, 2),
        "box" => Primitives.Box(1, 2, 3),
        "sphere" => Primitives.Sphere(0.5f),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "capsule" => Primitives.Capsule(0.5f, 3f),
        "cone" => Primitives.Cone(0.5f, 1.5f),
        "disc" => Primitives.Disc(1f),
        "ring" => Primitives.Ring(1f, 0.1f),
        "net" => Primitives.GoalNet(7.32f, 2.44f, 2f, 0.2f, 0.02f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_have_their_size_unit_normals_and_faces_wound_to_them(string name, Vector3 centre, Vector3 size)
    {
        var m = Make(name);
        Assert.True(m.Validate(), $"{name} should be a valid mesh");
        // The tolerance leaves room for round shapes made of flat pieces, whose outermost vertices
        // can fall a little short of the true curve.
        Assert.True(Vector3.Distance(m.bounds.center, centre) < 0.02f, $"{name}: centre {m.bounds.center}, expected {centre}");
        Assert.True(Vector3.Distance(m.bounds.size, size) < 0.03f, $"{name}: size {m.bounds.size}, expected {size}");
        Assert.Equal(m.vertices.Length, m.normals.Length);
        Assert.Equal(m.vertices.Length, m.uv.Length);
        foreach (var n in m.normals) Assert.Equal(1f, n.Length(), 3);

        var v = m.vertices; var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side the triangle faces according to
            // its winding.
            var f = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with almost no area has no usable direction, so it is passed over.
            if (f.LengthSquared() < 1e-12f) continue;
            // The three corner normals are summed because on a curved surface each leans its own
            // way.
            var n = m.normals[t[i]] + m.normals[t[i + 1]] + m.normals[t[i + 2]];
            Assert.True(Vector3.Dot(f, n) > 0f, $"{name}: triangle {i / 3} faces away from its normals");
        }
    }

    [Fact]
    public void Closed_shapes_face_outwards()
    {
        // These shapes are convex and centred on the origin, so a vertex's own position points
        // outwards and can be compared with its normal.
        foreach (var m in new[] { Primitives.Sphere(1f), Primitives.Box(2, 2, 2), Primitives.Capsule(0.5f, 2f) })
            for (int i = 0; i < m.vertices.Length; i++)
                Assert.True(Vector3.Dot(m.normals[i], m.vertices[i]) > 0f, $"{m.name}: vertex {i} has an inward normal");
        var sphere = Primitives.Sphere(2f);
        foreach (var p in sphere.vertices) Assert.Equal(2f, p.Length(), 3);
    }

    [Fact]
    public void Edits_bump_the_version_and_refresh_the_bounds()
    {
        var m = Primitives.Box(1, 1, 1);
        int v0 = m.version;
        // The old box indices stay until the next assignment, so the mesh is consistent again only
        // after both.
        m.vertices = [Vector3.Zero, new Vector3(4, 0, 0), new Vector3(0, 2, 0)];
        m.triangles = [0, 2, 1];
        Assert.True(m.version > v0);
        Assert.Equal(new Vector3(4, 2, 0), m.bounds.size);

        m.RecalculateNormals();
        // With the order 0, 2, 1 the edges are (0, 2, 0) and (4, 0, 0). Their cross product is (0,
        // 0, -8), hence -z.
        Assert.Equal(-Vector3.UnitZ, m.normals[0]);
    }

    [Fact]
    public void Moving_positions_in_place_keeps_the_layout_that_the_host_may_rewrite_in_place()
    {
        var m = Primitives.Box(1, 1, 1);
        int v0 = m.version, layout = m.layoutVersion;
        // Writing to an array element does not go through the setter, so the mesh has to be told
        // by the call below.
        m.vertices[0] += new Vector3(0f, 3f, 0f);
        m.MarkPositionsModified();
        // Assigning another array of the same length also counts as moving positions only.
        m.vertices = (Vector3[])m.vertices.Clone();
        Assert.True(m.version > v0);
        Assert.Equal(layout, m.layoutVersion);
        // The box's top was at 0.5, and the vertex rose by 3 from either -0.5 or 0.5, so the new
        // top is above 2 in both cases.
        Assert.True(m.bounds.max.Y > 2f, $"the bounds follow the moved vertex (top {m.bounds.max.Y})");

        // A new count of vertices, new triangles, uvs or colours need the whole mesh again.
        m.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Assert.NotEqual(layout, m.layoutVersion);
        layout = m.layoutVersion;
        m.triangles = [0, 2, 1];
        Assert.NotEqual(layout, m.layoutVersion);
        layout = m.layoutVersion;
        m.MarkModified();
        Assert.NotEqual(layout, m.layoutVersion);
    }

    [Fact]
    public void A_mesh_with_an_index_past_its_vertices_is_refused_with_a_log_line()
    {
        using var host = new TestHost();
        // Three vertices allow the indices 0 to 2. Validate must report the 7 by returning false
        // and logging, not by throwing.
        var m = new Mesh("broken") { vertices = [Vector3.Zero, Vector3.One, Vector3.UnitX], triangles = [0, 1, 7] };
        Assert.False(m.Validate());
        Assert.Contains(host.Logs, l => l.Contains("broken") && l.Contains("not drawn"));
    }
}

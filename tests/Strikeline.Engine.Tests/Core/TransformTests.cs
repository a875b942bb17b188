/*
 * Checks the transform arithmetic: world and local positions under a turned parent, Euler angles
 * there and back, and LookAt.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares points by distance, with 0.0001 as the limit, because rotations leave small float
    /// errors.
    /// </summary>
    static void Near(Vector3 a, Vector3 b) => Assert.True(Vector3.Distance(a, b) < 1e-4f, $"{a} != {b}");

    [Fact]
    public void World_and_local_follow_the_parent()
    {
        using var host = new TestHost();
        var p = new GameObject("p");
        p.transform.position = new Vector3(10, 0, 0);
        p.transform.rotation = Quaternion.Euler(0, 90, 0);
        var c = GameObject.Create("c", p.transform, new Vector3(0, 0, 1));
        Near(new Vector3(11, 0, 0), c.transform.position); // yaw 90 turns +z to +x
        Near(Vector3.UnitX, c.transform.forward);
        // The new point is straight above the parent, and a yaw leaves the vertical alone, so the
        // local position is (0, 5, 0). Letting go of the parent must then keep the world position.
        c.transform.position = new Vector3(10, 5, 0);
        Near(new Vector3(0, 5, 0), c.transform.localPosition);
        c.transform.SetParent(null);
        Near(new Vector3(10, 5, 0), c.transform.position);
    }

    /// <summary>
    /// Compares the rotations and not the angles, as one rotation has several triples: a yaw of 200
    /// may equally come back as -160.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 200, 30)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        var back = Quaternion.Euler(q.eulerAngles);
        Assert.True(Quaternion.AngleBetween(q, back) < 0.01f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var host = new TestHost();
        var go = new GameObject("cam");
        go.transform.position = new Vector3(0, 2, -10);
        go.transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -2, 10)), go.transform.forward);
        // Height is dropped before comparing, so this checks only that right heads towards +x and
        // is not mirrored.
        Near(Vector3.UnitX, Vector3.Normalize(go.transform.right with { Y = 0 }));
    }
}

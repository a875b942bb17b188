/*
 * Checks the shot arithmetic and the ball's colouring as plain functions, with no loop or scene.
 * The theories feed literal inputs to ShotMath and compare to a few decimals, including inputs
 * where a bare division would fail. The colour test asks BallTexture for two known directions,
 * then for a seeded random spread.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

public sealed class ShotMathTests
{
    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(1f, 4f, 0.25f)]
    [InlineData(-2f, 5f, -0.4f)]
    [InlineData(3f, 3f, 1f)]
    public void Side_ratio_is_the_sideways_run_per_metre_forward(float x, float z, float expected)
    {
        Assert.Equal(expected, ShotMath.SideRatio(new Vector3(x, -0.16f, z)), 4);
    }

    /// <summary>
    /// A bare x / z would give infinity for row one, +0.33 for row two and 10 for row three. The
    /// expected ratio is capped at 1.5 instead and takes its sign from x.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1.5f)]      // level with the ball: no forward run at all
    [InlineData(-1f, -3f, -1.5f)]   // behind the ball
    [InlineData(5f, 0.5f, 1.5f)]    // far out to the side
    [InlineData(0f, 0f, 0f)]
    public void Side_ratio_stays_finite_where_a_touch_has_no_forward_run(float x, float z, float expected)
    {
        Assert.Equal(expected, ShotMath.SideRatio(new Vector3(x, 0f, z)), 4);
    }

    /// <summary>
    /// Row two is halfway: (23.25 - 16.5) / 13.5 = 0.5, so 18 + 0.5 × 12 = 24. Distances outside
    /// the range clamp to 18 or 30.
    /// </summary>
    [Theory]
    [InlineData(16.5f, 16.5f, 30f, 18f)]
    [InlineData(23.25f, 16.5f, 30f, 24f)]
    [InlineData(40f, 16.5f, 30f, 30f)]
    [InlineData(10f, 16.5f, 30f, 18f)]
    [InlineData(18f, 18f, 18f, 18f)]  // the penalty spot's empty range
    public void Forward_speed_follows_the_distance_within_its_range(float distance, float minZ, float maxZ, float expected)
    {
        Assert.Equal(expected, ShotMath.ForwardSpeed(distance, minZ, maxZ, 18f, 30f), 4);
    }

    [Theory]
    [InlineData(0f, -18f, 0f)]
    [InlineData(-5f, -18f, 15.52f)]
    [InlineData(5f, -18f, -15.52f)]
    public void Parent_yaw_points_the_ball_at_the_goal(float x, float z, float yaw)
    {
        float got = ShotMath.YawToOrigin(x, z);
        Assert.Equal(yaw, got, 1);
        // Turning the forward axis by the yaw checks its sign against the engine's own rotation,
        // not just its size.
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(0f, got, 0f));
        var toGoal = Vector3.Normalize(new Vector3(-x, 0f, -z));
        Assert.True(Vector3.Dot(forward, toGoal) > 0.9999f);
    }

    [Fact]
    public void Football_has_dark_patches_on_its_corners_and_white_panels_between()
    {
        float p = (1f + MathF.Sqrt(5f)) / 2f;
        Assert.True(BallTexture.ColorAt(new Vector3(0f, 1f, p)).r < 0.2f, "a pentagon centre should be dark");
        Assert.True(BallTexture.ColorAt(new Vector3(1f, 1f, 1f)).r > 0.8f, "a hexagon centre should be white");

        int dark = 0, n = 0;
        var rng = new System.Random(3);
        for (int i = 0; i < 4000; i++, n++)
        {
            var d = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
            // A vector this short has hardly any direction, so straight up replaces it.
            if (d.LengthSquared() < 1e-4f) d = Vector3.UnitY;
            if (BallTexture.ColorAt(d).r < 0.2f) dark++;
        }
        // Twelve pentagons cover a bit over a quarter of a truncated icosahedron.
        Assert.InRange(dark / (float)n, 0.2f, 0.34f);
    }
}

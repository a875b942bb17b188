using System.Numerics;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

/// <summary>With the goal left empty, a swipe from the ball that ends over the goal sends the ball across the line there.</summary>
public sealed class AimTests
{
    /// <summary>How far from the point under the finger the ball's centre may cross the line, in metres on each axis.</summary>
    const float Tolerance = 0.1f;

    public static TheoryData<int, int, float, float, string, float, float> Corners()
    {
        var rows = new TheoryData<int, int, float, float, string, float, float>();
        var sizes = new[] { (540, 960), (1280, 720), (1920, 1080) };
        var spots = new[] { (0f, -17f), (0f, -26f), (7f, -20f) };
        // Inside the posts and under the bar by a little more than the ball's radius.
        var targets = new[] { ("centre", 0f, 1.22f), ("bottom left", -3.3f, 0.35f), ("bottom right", 3.3f, 0.35f), ("top left", -3.3f, 2.1f), ("top right", 3.3f, 2.1f) };
        foreach (var (w, h) in sizes)
            foreach (var (x, z) in spots)
                foreach (var (name, tx, ty) in targets)
                    rows.Add(w, h, x, z, name, tx, ty);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_swipe_that_ends_over_the_goal_scores_where_it_ends(int width, int height, float x, float z, string target, float tx, float ty)
    {
        using var rig = new SwipeRig(width, height, keeper: false);
        rig.PlaceBall(x, z);
        rig.Swipe("swipe from the ball to the " + target, rig.BallOnScreen(), rig.OnScreen(new Vector3(tx, ty, 0f)));
        Assert.Equal(1, rig.kicks);
        rig.host.RunUntil("the ball crossed the goal line", () => rig.Crossing is not null, 3f);
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 4f);

        var cross = rig.Crossing!.Value;
        Assert.True(MathF.Abs(cross.X - tx) <= Tolerance && MathF.Abs(cross.Y - ty) <= Tolerance,
            $"aimed at ({tx}, {ty}), crossed at ({cross.X:F2}, {cross.Y:F2})");
        Assert.True(rig.finishes[0].isGoal, "the kick should have been a goal");
    }

    [Theory]
    [InlineData(540, 960, 0f, -17f, 0f)]
    [InlineData(540, 960, 7f, -20f, 2f)]
    [InlineData(1280, 720, 0f, -26f, -2f)]
    public void A_swipe_past_the_top_of_the_goal_flies_over_the_bar(int width, int height, float x, float z, float tx)
    {
        using var rig = new SwipeRig(width, height, keeper: false);
        rig.PlaceBall(x, z);
        rig.Swipe("swipe from the ball to above the bar", rig.BallOnScreen(), rig.OnScreen(new Vector3(tx, 3.4f, 0f)));
        Assert.Equal(1, rig.kicks);
        rig.host.RunUntil("the ball crossed the goal line", () => rig.Crossing is not null, 3f);
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 5f);

        var cross = rig.Crossing!.Value;
        Assert.InRange(cross.Y, 3.4f - Tolerance, 3.4f + Tolerance);
        Assert.False(rig.finishes[0].isGoal);
    }
}

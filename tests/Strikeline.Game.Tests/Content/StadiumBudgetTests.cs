using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Tests.Match;

namespace Strikeline.Game.Tests.Content;

/// <summary>Every environment stays within what the software renderer draws in time: triangles and draws, stands, crowd and boards included.</summary>
public class StadiumBudgetTests
{
    const int MaxTriangles = StadiumBuilder.TriangleBudget, MaxDraws = StadiumBuilder.DrawBudget;

    static int FirstLevelIn(int environment)
    {
        for (int level = 2; level <= 300; level++)
            if (LevelRulesTable.Row(level)?.Scene == environment) return level;
        throw new Xunit.Sdk.XunitException($"no level of the table plays in environment {environment}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_environment_of_a_level_draws_within_its_budget(int environment)
    {
        using var play = new LevelPlay();
        play.Start(FirstLevelIn(environment));
        play.Host.Frames(60);
        var set = play.Gpm.Environments!;
        Assert.Equal(environment, set.current);
        var env = set.Environment[environment].transform;

        // What the shot camera's draw list holds of it.
        var frame = play.Host.Loop.BuildRenderFrame();
        int draws = 0, triangles = 0;
        foreach (var pass in frame.passes)
            foreach (var list in new[] { pass.opaque, pass.transparent })
                foreach (var item in list)
                    if (item.renderer.transform.IsChildOf(env)) { draws++; triangles += item.mesh.triangles.Length / 3; }
        Assert.True(draws > 0, $"environment {environment} draws nothing");
        Assert.True(draws <= MaxDraws, $"environment {environment} makes {draws} draws");
        Assert.True(triangles <= MaxTriangles, $"environment {environment} draws {triangles} triangles");

        // And all of it, wherever the camera turns.
        int meshes = 0, all = 0;
        foreach (var r in set.Environment[environment].GetComponentsInChildren<MeshRenderer>())
        {
            meshes++;
            all += r.GetComponent<MeshFilter>()!.sharedMesh!.triangles.Length / 3;
        }
        Assert.True(meshes <= MaxDraws, $"environment {environment} has {meshes} meshes");
        Assert.True(all <= MaxTriangles, $"environment {environment} has {all} triangles");
    }

    [Fact]
    public void The_crowd_sheet_holds_a_seated_and_a_standing_cell_and_its_cut_out_leaves_empty_seats_clear()
    {
        var sheet = CrowdBuilder.Sheet([Color.red], 0.5f, seed: 3);
        var tex = sheet.cutout;
        Assert.Equal(CrowdBuilder.SeatsPerStrip, sheet.taken.Length);
        Assert.InRange(Array.FindAll(sheet.taken, t => t).Length, 20, 44);
        int seat = tex.width / CrowdBuilder.SeatsPerStrip;
        int cell = tex.height / CrowdBuilder.Frames;
        for (int s = 0; s < CrowdBuilder.SeatsPerStrip; s++)
        {
            int x = s * seat + seat / 2;
            // The middle of the body, in the seated cell (top of the texture) and the standing one.
            bool seated = tex.GetPixel32(x, cell + cell / 2).a == 255, standing = tex.GetPixel32(x, cell / 2 - 6).a == 255;
            Assert.Equal(sheet.taken[s], seated);
            Assert.Equal(sheet.taken[s], standing);
        }
        // The opaque sheet paints the row behind where the cut-out one is clear.
        Assert.All(sheet.solid.Pixels.ToArray(), p => Assert.Equal(255, p.a));
        Assert.Contains(sheet.cutout.Pixels.ToArray(), p => p.a == 0);
        // Cells are read from the top of the texture down.
        Assert.Equal(new System.Numerics.Vector2(0f, 0.5f), CrowdBuilder.CellOffset(0));
        Assert.Equal(System.Numerics.Vector2.Zero, CrowdBuilder.CellOffset(1));
    }
}

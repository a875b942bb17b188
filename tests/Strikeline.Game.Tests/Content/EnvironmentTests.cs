/*
 * Builds an EnvironmentSet inside a TestHost and checks which environment is active, what the
 * render settings hold, which textures the boards and pitch use, and how the crowd moves. Each
 * test makes its own set under a new scene object, then selects an environment with Show or asks
 * Part for one. The results are read from the set, its parts and the host's log.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Tests.Content;

public class EnvironmentTests
{
    /// <summary>
    /// Returns the index of the one active environment and fails the test when none or several are
    /// active, so callers only compare the index. It reads each object's own flag, not the state of
    /// its parents.
    /// </summary>
    static int Shown(EnvironmentSet set)
    {
        int shown = -1, count = 0;
        for (int i = 0; i < set.Environment.Length; i++)
            if (set.Environment[i].activeSelf) { shown = i; count++; }
        Assert.Equal(1, count);
        return shown;
    }

    [Fact]
    public void The_six_environments_build_with_drawable_meshes_and_a_crowd_where_there_are_stands()
    {
        using var host = new TestHost();
        EnvironmentSet set = null!;
        host.Step("build the environments", () => set = EnvironmentSet.Build(new GameObject("Scene").transform));
        Assert.Equal(6, set.Environment.Length);
        for (int i = 0; i < 6; i++)
        {
            // The part is asked for before the meshes are searched, and the order should stay: the
            // search sees only the objects that exist by then. Inactive children are included
            // because the environment need not be shown here.
            set.Part(i);
            var filters = set.Environment[i].GetComponentsInChildren<MeshFilter>(includeInactive: true);
            Assert.True(filters.Length > 3, $"environment {i} has only {filters.Length} meshes");
            foreach (var f in filters)
            {
                var m = f.sharedMesh!;
                Assert.True(m.Validate(), $"mesh {m.name} of environment {i} does not validate");
                // Normals and colours are stored per vertex, so any other length would leave
                // vertices without data or data without a vertex.
                Assert.Equal(m.vertexCount, m.normals.Length);
                Assert.Equal(m.vertexCount, m.colors!.Length);
            }
            Assert.True(set.Part(i).spectators > 40, $"environment {i} has {set.Part(i).spectators} spectators");
            Assert.NotNull(set.Part(i).crowd);
        }
        // Stadiums fill their stands; the street and the training ground have a few onlookers.
        Assert.True(set.Part(0).spectators > 2000);
        // This is integer division: with 2500 spectators in environment 0, environment 2 must have
        // fewer than 500.
        Assert.True(set.Part(2).spectators < set.Part(0).spectators / 5);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void Show_leaves_exactly_that_environment_visible_with_its_sky_and_look(int index, int sky)
    {
        using var host = new TestHost();
        var set = EnvironmentSet.Build(new GameObject("Scene").transform);
        // Another environment is shown first, so the tested call has to hide it and replace its
        // sky and look. For index 3 the same environment is shown twice.
        set.Show(3);
        host.Step($"show environment {index}", () => set.Show(index));
        host.Frames(2);
        Assert.Equal(index, Shown(set));
        Assert.Equal(index, set.current);
        Assert.Equal(sky, set.currentSky);
        var look = EnvironmentStyles.All[index].look;
        // The expected colours come from the style tables, so retuning a style does not break the
        // test; failing to apply it does.
        Assert.Equal(EnvironmentStyles.Skies[sky].top, RenderSettings.skyTopColor);
        Assert.Equal(look.fogColor, RenderSettings.fogColor);
        Assert.Equal(look.ambient, RenderSettings.ambientLight);
        Assert.Equal(look.lightColor, set.sun!.color);
        Assert.Empty(host.Logs.FindAll(l => l.StartsWith("Warning")));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(99)]
    public void An_unknown_environment_logs_one_line_and_shows_environment_0(int index)
    {
        using var host = new TestHost();
        var set = EnvironmentSet.Build(new GameObject("Scene").transform);
        // Starting from 2 tells the fallback apart from a call that is merely ignored, which would
        // leave 2 visible.
        set.Show(2);
        set.Show(index);
        Assert.Equal(0, Shown(set));
        Assert.Equal(1, set.currentSky);
        var warnings = host.Logs.FindAll(l => l.StartsWith("Warning"));
        Assert.Single(warnings);
        Assert.Contains(index.ToString(), warnings[0]);
    }

    [Fact]
    public void Pitch_textures_swap_the_shown_stadiums_boards_and_pitch()
    {
        using var host = new TestHost();
        var set = EnvironmentSet.Build(new GameObject("Scene").transform);
        set.Show(1);
        set.SetPitchTextures(2);
        // Assert.Same compares references: the material must use the very texture held in the
        // static array, not an equal copy.
        Assert.Same(EnvironmentSet.PitchAds[2], set.Part(1).boards.mainTexture);
        Assert.Same(EnvironmentSet.Pitches[2], set.Part(1).pitch.mainTexture);
        // The boards of every board object of the stadium share the one material.
        foreach (var r in set.Environment[1].GetComponentsInChildren<MeshRenderer>(true))
            if (r.gameObject.name.Contains("Boards")) Assert.Same(set.Part(1).boards, r.sharedMaterial);
        // Set 7 has no pictures, so the pitch must return to picture 0 and the log must name the
        // number.
        set.SetPitchTextures(7);
        Assert.Same(EnvironmentSet.Pitches[0], set.Part(1).pitch.mainTexture);
        Assert.Contains(host.Logs, l => l.Contains("pitch texture set 7"));
    }

    [Fact]
    public void The_crowd_bobs_cheers_higher_and_its_frame_allocates_nothing()
    {
        using var host = new TestHost();
        var set = EnvironmentSet.Build(new GameObject("Scene").transform);
        set.Show(0);
        var crowd = set.Part(0).crowd!;
        host.Frames(30);

        // Gives the greatest local height among the groups, never below 0. It runs inside the
        // measured frames, so it has to stay a plain loop that allocates nothing.
        float Highest()
        {
            float h = 0f;
            for (int i = 0; i < crowd.groups.Length; i++) h = MathF.Max(h, crowd.groups[i].localPosition.Y);
            return h;
        }

        // What the loop itself allocates with the stadium hidden is the baseline.
        set.Environment[0].SetActive(false);
        host.Frames(5);
        // The counter covers the current thread only, so both measurements must run on the same
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(100);
        long baseline = GC.GetAllocatedBytesForCurrentThread() - before;
        // The stadium comes back five frames before the count starts, which keeps the cost of
        // activation out of it.
        set.Environment[0].SetActive(true);
        host.Frames(5);
        float idle = 0f;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 100; f++) { host.Frames(1); idle = MathF.Max(idle, Highest()); }
        // If 100 frames allocate 4000 bytes with the stadium hidden and 4000 with it shown, the
        // crowd's share is 0. A negative result passes too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before - baseline;
        Assert.True(allocated <= 0, $"100 frames with the crowd allocated {allocated} bytes more than without it");
        // Idle groups must move, but by no more than a tenth of a metre.
        Assert.InRange(idle, 0.01f, 0.1f);

        int Standing()
        {
            int n = 0;
            for (int i = 0; i < crowd.materials.Length; i++) if (crowd.materials[i]!.mainTextureOffset == CrowdBuilder.CellOffset(1)) n++;
            return n;
        }

        crowd.Cheer(3f);
        float cheering = 0f;
        int mostStanding = 0;
        // Peaks are kept over the 90 frames because groups need not be highest, or on their feet,
        // in the last one. mostStanding is the best count within a single frame.
        for (int f = 0; f < 90; f++) { host.Frames(1); cheering = MathF.Max(cheering, Highest()); mostStanding = Math.Max(mostStanding, Standing()); }
        Assert.True(cheering > idle * 3f, $"cheering reached {cheering} m, idle {idle} m");
        // Cheering groups get up with their arms raised: the sheet's second cell.
        Assert.Equal(crowd.groups.Length, crowd.materials.Length);
        Assert.True(mostStanding > crowd.groups.Length / 2, $"only {mostStanding} of {crowd.groups.Length} groups stood up");
        // Excitement must run down to exactly 0 within these frames, not just come close.
        host.Frames(300);
        Assert.Equal(0f, crowd.Excitement);
    }
}

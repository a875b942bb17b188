/*
 * Steps a headless host frame by frame and reads what the stadium's visual components leave in
 * shared state: a material's texture offset and scale, the global RenderSettings, and the crowd's
 * excitement. The sheet and board tests build one object on a generated material, so no other
 * object moves its offset. Components are added inside host.Step and only act once host.Frames
 * runs. The last two tests go further and use the built environments and a whole gameplay scene
 * with a real kick.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.Tests.Shot;

namespace Strikeline.Game.Tests.Content;

/// <summary>The crowd's sprite sheet, the scrolling boards, the fog and the crowd's cheer in the real scene.</summary>
public class StadiumVisualsTests
{
    /// <summary>A generated sheet of 4 × 4 numbered cells on a material of its own.</summary>
    static Material Sheet()
    {
        var tex = new Texture2D(64, 64, "crowd sheet");
        // Integer division gives every 16-pixel block one colour: pixel (20, 40) is in column 1,
        // row 2 and gets red 0.25, green 0.5.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                tex.SetPixel32(x, y, new Color((x / 16) / 4f, (y / 16) / 4f, 0.5f).ToColor32());
        tex.Apply();
        return new Material("Sheet") { mainTexture = tex };
    }

    /// <summary>Twelve cells at 10 frames a second of a sheet of <paramref name="columns"/> × <paramref name="rows"/>.</summary>
    static UVScrollForCrowd Player(TestHost host, Material material, int columns, int rows)
    {
        // The step's callback fills this in before Player returns, so callers get a live component
        // whose first frame has not run yet.
        UVScrollForCrowd sheet = null!;
        host.Step("add the sheet", () =>
        {
            sheet = new GameObject("Crowd").AddComponent<UVScrollForCrowd>();
            sheet.spriteSheetMaterial = material;
            sheet.uvAnimationTileX = columns;
            sheet.uvAnimationTileY = rows;
            sheet.spriteCount = 12;
            sheet.framesPerSecond = 10;
        });
        return sheet;
    }

    [Fact]
    public void The_crowd_sheet_plays_its_twelve_cells_in_order_and_starts_over()
    {
        using var host = new TestHost();
        var material = Sheet();
        var sheet = Player(host, material, 4, 4);
        host.Frames(1);
        // Restarting the run at the current time makes the recording begin at cell 0, and gives
        // the later check on startTime a known origin.
        sheet.startTime = Time.time;
        float first = sheet.startTime;
        var cells = new List<int>();
        // 3 s at 60 frames a second: two and a half runs of 1.2 s.
        for (int f = 0; f < 180; f++)
        {
            host.Frames(1);
            // The row and column are folded back into one number: row 1, column 1 gives 1 * 4 + 1
            // = 5.
            int cell = (int)(sheet.vIndex * 4 + sheet.uIndex);
            // At 10 cells a second a cell stays for about six frames, so only changes are
            // recorded. The step from 11 back to 0 is a change too, which is how a new run shows
            // up in the list.
            if (cells.Count == 0 || cells[^1] != cell) cells.Add(cell);
            if (cell == 5)
            {
                // Rows count from the top of the sheet while the offset counts from the bottom.
                // Cell 5 is column 1, row 1, so u is 1/4 and v is 1 - 1/4 - 1/4 = 0.5.
                Assert.Equal(new Vector2(0.25f, 0.5f), material.mainTextureOffset);
                Assert.Equal(new Vector2(0.25f, 0.25f), material.mainTextureScale);
            }
        }
        int[] run = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
        // 180 frames at six frames a cell give 30 entries: two full runs of 12 and the first 6 of
        // a third. Take leaves out a further cell if the last frame just reaches it.
        Assert.Equal(run.Concat(run).Concat(run.Take(6)), cells.Take(30));
        // Each run lasts 1.2 s: the third starts 2.4 s after the first, on the frame that reaches it.
        Assert.InRange(sheet.startTime - first, 2.4f, 2.4f + 1f / 30f);
        Assert.Empty(host.Problems());
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    [InlineData(-1, -1)]
    public void A_sheet_without_columns_or_rows_shows_cell_0_and_says_so_once(int columns, int rows)
    {
        using var host = new TestHost();
        var material = Sheet();
        Player(host, material, columns, rows);
        // A whole second of frames passes, so a message written on every update would fail the
        // single-problem check below.
        host.Frames(60);
        // A count below 1 is expected to act as 1. For 0 × 4 the offset is (0, 0.75) and the scale
        // (1, 0.25); for -1 × -1 the whole texture shows, with offset (0, 0) and scale (1, 1).
        int x = Math.Max(columns, 1), y = Math.Max(rows, 1);
        Assert.Equal(new Vector2(0f, 1f - 1f / y), material.mainTextureOffset);
        Assert.Equal(new Vector2(1f / x, 1f / y), material.mainTextureScale);
        Assert.Single(host.Problems());
        Assert.Contains("shows cell 0", host.Problems()[0]);
    }

    [Fact]
    public void Boards_at_the_default_speeds_scroll_round_every_ten_seconds()
    {
        using var host = new TestHost();
        var material = Sheet();
        UVScroll scroll = null!;
        host.Step("add a board", () =>
        {
            var quad = new MeshBuilder();
            quad.AddQuad(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, Color.white);
            scroll = Scenery.Visual("Board", new GameObject("Boards").transform, quad, material).AddComponent<UVScroll>();
        });
        host.Frames(1);
        var samples = new List<(float t, Vector2 offset)>();
        // 1300 frames are about 21.7 s, more than two rounds of ten seconds, so the wrap happens
        // within the samples and sample 60 has a partner one round later.
        for (int f = 0; f < 1300; f++)
        {
            host.Frames(1);
            samples.Add((Time.time, material.mainTextureOffset));
        }
        // Each offset is the time's tenth wrapped: the same ten seconds later.
        foreach (var (t, offset) in samples)
        {
            // Subtracting the floor keeps the fraction: at 12.5 s the tenth is 1.25 and the offset
            // 0.25.
            float k = t * 0.1f - MathF.Floor(t * 0.1f);
            Assert.Equal(k, offset.X, 4);
            Assert.Equal(k, offset.Y, 4);
        }
        // The 0.001 s tolerance is far below a frame's 1/60 s, so only the sample a full round
        // later can match.
        var (t0, o0) = samples[60];
        var later = samples.Find(s => MathF.Abs(s.t - (t0 + 10f)) < 0.001f);
        Assert.Equal(o0.X, later.offset.X, 3);
        // The offset has to wrap rather than grow; without wrapping it would pass 2 by the end of
        // the samples.
        Assert.True(samples.Max(s => s.offset.X) < 1f);
    }

    /// <summary>
    /// The linear rows expect a density of about 1.978 divided by the end distance: 200 gives
    /// 0.00989, while 0 gives 197.79, the value for a distance of 0.01, so no division by zero gets
    /// through. A negative density is expected to come out as 0.
    /// </summary>
    [Theory]
    [InlineData(FogMode.ExponentialSquared, 0.02f, 0f, 0.02f)]
    [InlineData(FogMode.Linear, 0f, 200f, 0.009890f)]
    [InlineData(FogMode.Linear, 0f, 0f, 197.79f)]
    [InlineData(FogMode.Exponential, -1f, 0f, 0f)]
    public void Fog_takes_the_controller_s_settings(FogMode mode, float density, float end, float expected)
    {
        using var host = new TestHost();
        host.Step("add the fog", () =>
        {
            var fog = new GameObject("Fog").AddComponent<FogController>();
            fog.isFogActive = true;
            fog.fogColor = Color.red;
            fog.fogMode = mode;
            fog.fogDensity = density;
            fog.fogEndDistance = end;
        });
        host.Frames(1);
        Assert.True(RenderSettings.fog);
        Assert.Equal(Color.red, RenderSettings.fogColor);
        Assert.Equal(expected, RenderSettings.fogDensity, 2);
    }

    [Fact]
    public void Each_environment_brings_its_own_fog_when_shown()
    {
        using var host = new TestHost();
        var set = EnvironmentSet.Build(new GameObject("Scene").transform);
        // RenderSettings is global, so each Show must overwrite what the previous environment
        // left, including turning fog off where the density is 0. No frame runs between Show and
        // the checks, so the settings have to be applied at once.
        for (int i = 0; i < set.Environment.Length; i++)
        {
            set.Show(i);
            var look = EnvironmentStyles.All[i].look;
            Assert.Equal(look.fogDensity > 0f, RenderSettings.fog);
            Assert.Equal(look.fogDensity, RenderSettings.fogDensity);
            Assert.Equal(look.fogColor, RenderSettings.fogColor);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_goal_makes_the_crowd_cheer_and_a_miss_does_not(bool goal)
    {
        using var rig = new GameplayRig(keeper: false, seed: 5);
        // The scene holds several environments; the crowd to watch is the one in the environment
        // being played.
        var crowd = EngineObject.FindObjectOfType<EnvironmentSet>()!.Part(Strikeline.Game.Match.GamePlayManager.EnvironmentNumber).crowd!;
        var from = new Vector3(0f, GameplayScene.BallRadius, -11f);
        // From 11 m out, x = 1 lands inside the goal and x = 6 well past the post. With no keeper
        // in the rig, the aim alone decides between goal and miss.
        rig.Kick(from, GameplayRig.Aim(from, goal ? 1f : 6f, 1f));
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 4f);
        Assert.Equal(goal, rig.finishes[0].isGoal);
        // The excitement needs some frames to rise after the goal. The same wait on a miss shows
        // that it stays at exactly 0.
        rig.host.Frames(40);
        if (goal) Assert.True(crowd.Excitement > 0.9f, $"the crowd's excitement is {crowd.Excitement}");
        else Assert.Equal(0f, crowd.Excitement);
    }
}

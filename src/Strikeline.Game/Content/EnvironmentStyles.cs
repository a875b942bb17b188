/*
 * Holds the fixed descriptions from which the environments are dressed: one style record for each,
 * with its look nested inside, and a separate table of skies. The position in the style table ties
 * it together: `EnvironmentSet` makes one root per entry, builds the scenery by the same index on
 * first show, and takes the sun, ambient light and sky from that index. A sky is not part of a
 * style; `SkyFor` maps the environment index to a position in `Skies`. The tables are static and
 * shared, and `readonly` protects only the array references, so a changed element is seen by all
 * later readers.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// `None` goes with 0 rows in the one style that uses it, Street Court; the styles with stands have
/// 6 to 16 rows.
/// </summary>
public enum StandKind { None, Tiered, TwoTier, Bleachers }
/// <summary>
/// Chosen apart from the stands: Floodlit Evening has tiered stands and no roof. The record takes a
/// roof colour even with `None`.
/// </summary>
public enum RoofKind { None, Cantilever, Snowy }
/// <summary>
/// `RoofLamps` is paired only with a `Cantilever` roof in the table, while the roofless styles use
/// towers, street lamps or nothing.
/// </summary>
public enum LightsKind { None, Towers, RoofLamps, StreetLamps }
/// <summary>
/// Independent of the stands: Winter Ground has both tiered stands and snowy pines.
/// </summary>
public enum Surroundings { None, Trees, SnowyPines, Buildings }

/// <summary>Light, ambient and fog of one environment: the time of day.</summary>
public sealed record EnvironmentLook(Color lightColor, Vector3 lightEuler, float intensity, Color ambient, Color fogColor, float fogDensity);

/// <summary>A gradient sky: the colour straight up and at the horizon.</summary>
public sealed record SkyLook(string name, Color top, Color horizon);

/// <summary>Everything that makes one environment look like itself.</summary>
public sealed record EnvironmentStyle(
    string name,
    PitchPattern pitch, GrassTone grass, LineLayout lines, Color lineColor, Color surround, int boardSet, bool scrollingBoards,
    StandKind stands, int rows, Color seat, Color concrete, RoofKind roof, Color roofColor,
    LightsKind lights, Surroundings surroundings, Color[] home, float density, Color? crowdHats,
    EnvironmentLook look);

/// <summary>The six environments (index = the level table's scene number) and the two skies.</summary>
public static class EnvironmentStyles
{
    /// <summary>
    /// Keeps the tables short. The results are stored in static arrays, so each hex string there is
    /// parsed once, when the class initialises.
    /// </summary>
    static Color C(string hex) => Color.FromHex(hex);

    /// <summary>Sky 0, dusk: deep blue above a warm horizon. Sky 1, day: clear blue.</summary>
    public static readonly SkyLook[] Skies =
    [
        new("Dusk", C("#28306e"), C("#f4a37a")),
        new("Day", C("#3d7fe0"), C("#cfe6fa")),
    ];

    /// <summary>
    /// Order matters, because `SkyFor` tests the literal indices 0 and 4. An entry inserted before
    /// Winter Ground would move it from 4 to 5, where it gets sky 0, and the newcomer at 4 would
    /// get the day sky; append new entries or change `SkyFor` too. Arguments are positional, so the
    /// number and flag after the surround colour are the board set (0 to 3) and whether the boards
    /// scroll.
    /// </summary>
    public static readonly EnvironmentStyle[] All =
    [
        new("Sunny Stadium",
            PitchPattern.Stripes, new GrassTone(C("#4fa343"), C("#3f8c36")), LineLayout.FullPitch, C("#f7f7f2"), C("#8f9aa3"), 0, false,
            StandKind.TwoTier, 12, C("#2a6fdb"), C("#c9ced6"), RoofKind.Cantilever, C("#f2f4f7"),
            LightsKind.RoofLamps, Surroundings.None, [C("#2a6fdb"), C("#ffffff"), C("#ffcc00")], 0.88f, null,
            new EnvironmentLook(C("#fff4e0"), new Vector3(50f, -30f, 0f), 0.9f, C("#6f7b93"), C("#cfe0f2"), 0.0045f)),
        new("Floodlit Evening",
            PitchPattern.Checker, new GrassTone(C("#4fa044"), C("#3f8a37")), LineLayout.FullPitch, C("#f5f2ea"), C("#5b5f66"), 3, false,
            StandKind.Tiered, 16, C("#c8202f"), C("#9da3ab"), RoofKind.None, C("#ffffff"),
            LightsKind.Towers, Surroundings.None, [C("#c8202f"), C("#ffffff"), C("#1b1b1b")], 0.85f, null,
            new EnvironmentLook(C("#ffc58f"), new Vector3(28f, 40f, 0f), 1.0f, C("#6f6a8c"), C("#e7a98a"), 0.006f)),
        new("Street Court",
            PitchPattern.Asphalt, new GrassTone(C("#3e4a5a"), C("#3e4a5a")), LineLayout.Court, C("#ffd23f"), C("#5d6270"), 1, false,
            StandKind.None, 0, C("#000000"), C("#7a7f88"), RoofKind.None, C("#000000"),
            LightsKind.StreetLamps, Surroundings.Buildings, [C("#ff6b35"), C("#1a1a1a"), C("#f7f7f7")], 0.7f, null,
            new EnvironmentLook(C("#ffd6a3"), new Vector3(30f, -55f, 0f), 0.95f, C("#6c7395"), C("#c99a8f"), 0.008f)),
        new("Training Ground",
            PitchPattern.Diagonal, new GrassTone(C("#6cbf4a"), C("#58a83d")), LineLayout.FullPitch, C("#f4f4ee"), C("#5f9e3c"), 2, false,
            StandKind.Bleachers, 6, C("#a7b1bd"), C("#7d8794"), RoofKind.None, C("#000000"),
            LightsKind.None, Surroundings.Trees, [C("#00a86b"), C("#ffffff")], 0.55f, null,
            new EnvironmentLook(C("#ffe2b0"), new Vector3(35f, 60f, 0f), 0.95f, C("#66758a"), C("#e8c7a4"), 0.005f)),
        new("Winter Ground",
            PitchPattern.Snow, new GrassTone(C("#7fb07a"), C("#6f9f6c")), LineLayout.FullPitch, C("#2b4fa0"), C("#e9eef5"), 0, false,
            StandKind.Tiered, 12, C("#3b5a8a"), C("#b9c2cf"), RoofKind.Snowy, C("#f4f7fb"),
            LightsKind.Towers, Surroundings.SnowyPines, [C("#d62828"), C("#ffffff"), C("#1d3557")], 0.8f, C("#d62828"),
            new EnvironmentLook(C("#eef4ff"), new Vector3(40f, -20f, 0f), 0.95f, C("#a3b2c9"), C("#e6edf5"), 0.011f)),
        new("Night Arena",
            PitchPattern.Circles, new GrassTone(C("#3f9a45"), C("#33833a")), LineLayout.FullPitch, C("#f4f7ff"), C("#1d2230"), 2, true,
            StandKind.TwoTier, 12, C("#3a2d73"), C("#3b4152"), RoofKind.Cantilever, C("#1b1f2b"),
            LightsKind.RoofLamps, Surroundings.None, [C("#7b2ff7"), C("#00e5ff"), C("#ff2e88")], 0.95f, null,
            new EnvironmentLook(C("#e6f0ff"), new Vector3(62f, 15f, 0f), 1.1f, C("#2f3657"), C("#141a2e"), 0.007f)),
    ];

    /// <summary>The sky an environment uses: sky 1 for environments 0 and 4, sky 0 for the rest.</summary>
    public static int SkyFor(int environment) => environment == 0 || environment == 4 ? 1 : 0;
}

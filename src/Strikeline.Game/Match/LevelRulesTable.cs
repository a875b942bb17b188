using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>
/// One row of the level rules table. <see cref="Shots"/> null: <c>hitsRemaining</c> is not written;
/// <see cref="Timer"/> null: no countdown.
/// </summary>
public sealed record LevelRulesRow(int Level, int? Shots, int? Timer, int KeeperLevel, int KeeperKit, bool Hat, int Scene,
    bool KeeperLevel1AtOnce, bool NoKeeper);

/// <summary>Which steps a level number runs at level start.</summary>
public enum LevelRulesKind
{
    /// <summary>No row (above 300, negative, or missing from the file): only the tutorial shade and the wall.</summary>
    None,
    /// <summary>Level 0, the bonus level.</summary>
    Bonus,
    /// <summary>Level 1, with the tutorial hand-over and the opening cutscene.</summary>
    First,
    /// <summary>Levels 2 to 300.</summary>
    Row,
}

/// <summary>
/// What <c>GamePlayManager.LevelDetailsSetter</c> does for one level number, in its order: hide the tutorial's
/// settings-button shade, show or hide the wall, then the row's writes. Null values are not written.
/// </summary>
public sealed record LevelRulesDetails
{
    public required LevelRulesKind Kind { get; init; }
    /// <summary>The defensive wall is shown (and otherwise hidden), on every call.</summary>
    public required bool ShowWall { get; init; }
    /// <summary>Diagnostic lines to log, in order.</summary>
    public required string[] LogLines { get; init; }

    /// <summary>Shots for <c>GameConstants.hitsRemaining</c>.</summary>
    public float? hitsRemaining { get; init; }
    /// <summary>Countdown seconds for <c>GameConstants.timer</c>; when set, <c>timerbool</c> is set too.</summary>
    public float? timer { get; init; }
    public bool timerbool => timer.HasValue;

    /// <summary>Call <c>GoalKeeperLevel.setLevel(1)</c> now, before the delayed level below.</summary>
    public bool KeeperLevel1AtOnce { get; init; }
    /// <summary>Hide the goalkeeper object (<c>GKPlayer</c>).</summary>
    public bool HideKeeper { get; init; }
    /// <summary>Argument of <c>GkDifficultySetter</c> (applied 0.3 s later).</summary>
    public int? KeeperLevel { get; init; }
    /// <summary>Call <c>EnableGKHat</c>.</summary>
    public bool Hat { get; init; }
    /// <summary>Argument of <c>DelayChangeGkOutLook</c> (applied 0.5 s later), 1-based.</summary>
    public int? KeeperKit { get; init; }
    /// <summary><c>EnvironmentNumber</c> := scene, then <c>SetEnvironment(scene)</c>.</summary>
    public int? Scene { get; init; }

    /// <summary>Level 0: <c>SetEnvironment(EnvironmentNumber)</c>, keeping the environment of the level just played.</summary>
    public bool KeepEnvironment { get; init; }
    /// <summary>Level 0: set the stored level number back to <c>GameConstants.LevelNumberPlayed</c>.</summary>
    public bool RestoreLevelNumberPlayed { get; init; }
    /// <summary>Level 0: call <c>UnlockNextLevel</c>.</summary>
    public bool UnlockNextLevel { get; init; }

    /// <summary>Level 1 in the first flow variant: hand the tutorial over (flags, analytics, the level list's hand).</summary>
    public bool TutorialHandOver { get; init; }
    /// <summary>Level 1 restarted in place: clear <c>LevelRestart</c> instead of playing the cutscene.</summary>
    public bool ClearLevelRestart { get; init; }
    /// <summary>Level 1: play the opening timeline cutscene.</summary>
    public bool PlayOpeningCutscene { get; init; }
}

/// <summary>
/// The level rules table (levels 2 to 300: shots or countdown, keeper level, kit and hat, scene) with the
/// bonus level and level 1, and the decisions the level loop's <c>GamePlayManager</c> applies at level
/// start. Loaded once from the embedded level-rules.json.
/// </summary>
public static class LevelRulesTable
{
    public const int FirstRowLevel = 2;
    public const int LastLevel = 300;

    /// <summary>The kinds that stand the defensive wall in front of the goal.</summary>
    static readonly int[] WallModes = [4, 5, 12, 13];

    /// <summary>Countdown lengths the levels use, in seconds.</summary>
    static readonly int[] Timers = [25, 30, 40, 45, 50, 60, 90];

    const int BonusShots = 5;
    // Level 1 is not a table row because of its tutorial steps; these are its values.
    static readonly LevelRulesRow FirstLevelRow = new(1, Shots: 16, Timer: null, KeeperLevel: 1, KeeperKit: 1, Hat: false, Scene: 5,
        KeeperLevel1AtOnce: false, NoKeeper: false);

    // Used only when a row is damaged.
    const int DefaultShots = 10, DefaultTimer = 60, DefaultKeeperLevel = 1, DefaultKeeperKit = 1, DefaultScene = 0;

    const string TableName = "level rules table";
    const string FileName = "level-rules.json";

    static LevelRulesRow?[]? rows;

    /// <summary>The rows of levels 2 to 300, index 0 for level 2; null where the file has no row.</summary>
    public static IReadOnlyList<LevelRulesRow?> Rows => LoadedRows;

    static LevelRulesRow?[] LoadedRows => rows ??= Parse(LevelTableJson.ReadEmbedded(FileName));

    /// <summary>The table row of a level from 2 to 300, or null.</summary>
    public static LevelRulesRow? Row(int level) => RowIn(LoadedRows, level);

    public static bool WallShown(int mode) => Array.IndexOf(WallModes, mode) >= 0;

    public static bool IsTimer(int seconds) => Array.IndexOf(Timers, seconds) >= 0;

    /// <summary>
    /// The level-start rules of <paramref name="levelNumber"/>. <paramref name="mode"/> is the current
    /// <c>GameConstants.Mode</c>; <paramref name="levelRestart"/> is <c>GamePlayManager.LevelRestart</c> and
    /// <paramref name="firstFlowVariant"/> whether the first game-flow variant runs (both read by level 1 only).
    /// </summary>
    public static LevelRulesDetails LevelDetailsSetter(int levelNumber, int mode, bool levelRestart = false, bool firstFlowVariant = false) =>
        LevelDetailsSetter(LoadedRows, levelNumber, mode, levelRestart, firstFlowVariant);

    internal static LevelRulesDetails LevelDetailsSetter(LevelRulesRow?[] table, int levelNumber, int mode, bool levelRestart, bool firstFlowVariant)
    {
        bool wall = WallShown(mode);
        if (levelNumber == 0)
        {
            return new LevelRulesDetails
            {
                Kind = LevelRulesKind.Bonus,
                ShowWall = wall,
                LogLines = ["level Bonus"],
                hitsRemaining = BonusShots,
                KeepEnvironment = true,
                RestoreLevelNumberPlayed = true,
                UnlockNextLevel = true,
            };
        }
        if (levelNumber == 1)
        {
            var first = FromRow(FirstLevelRow, LevelRulesKind.First, wall, ["level 1", "Level 1 Enable 2"]);
            return first with
            {
                TutorialHandOver = firstFlowVariant,
                ClearLevelRestart = levelRestart,
                PlayOpeningCutscene = !levelRestart,
            };
        }
        var row = RowIn(table, levelNumber);
        if (row is null)
            return new LevelRulesDetails { Kind = LevelRulesKind.None, ShowWall = wall, LogLines = [] };
        string log = mode == LevelTargetsTable.TournamentMode ? $"level {levelNumber} Tournament" : $"level {levelNumber}";
        return FromRow(row, LevelRulesKind.Row, wall, [log]);
    }

    static LevelRulesDetails FromRow(LevelRulesRow row, LevelRulesKind kind, bool wall, string[] logLines)
    {
        return new LevelRulesDetails
        {
            Kind = kind,
            ShowWall = wall,
            LogLines = logLines,
            hitsRemaining = row.Shots,
            timer = row.Timer,
            KeeperLevel1AtOnce = row.KeeperLevel1AtOnce,
            HideKeeper = row.NoKeeper,
            KeeperLevel = row.KeeperLevel,
            Hat = row.Hat,
            KeeperKit = row.KeeperKit,
            Scene = row.Scene,
        };
    }

    static LevelRulesRow? RowIn(LevelRulesRow?[] table, int level) =>
        level >= FirstRowLevel && level - FirstRowLevel < table.Length ? table[level - FirstRowLevel] : null;

    /// <summary>Reads a table text; damaged values are logged and replaced, damaged rows skipped.</summary>
    internal static LevelRulesRow?[] Parse(string? json)
    {
        var table = new LevelRulesRow?[LastLevel - FirstRowLevel + 1];
        LevelTableJson.ForEachRow(json, TableName, FirstRowLevel, LastLevel, (level, r) =>
        {
            int? timer = r.OptionalInt("timer", 1, 600, DefaultTimer, IsTimer, "25, 30, 40, 45, 50, 60 or 90");
            // Countdown rows give 0 shots or none; the others 5 to 20, or none in tournament rows.
            int? shots = timer.HasValue
                ? r.OptionalInt("shots", 0, 0, 0, range: "0 in a countdown level")
                : r.OptionalInt("shots", 5, 20, DefaultShots);
            table[level - FirstRowLevel] = new LevelRulesRow(level, shots, timer,
                r.Int("keeperLevel", 1, 6, DefaultKeeperLevel),
                r.Int("keeperKit", 1, 3, DefaultKeeperKit),
                r.Flag("hat"),
                r.Int("scene", 0, 5, DefaultScene),
                r.Flag("keeperLevel1AtOnce"),
                r.Flag("noKeeper"));
        });
        LevelTableJson.ReportMissing(table, TableName, FirstRowLevel,
            "such a level keeps the shots, countdown, keeper and scene of the level before.");
        return table;
    }
}

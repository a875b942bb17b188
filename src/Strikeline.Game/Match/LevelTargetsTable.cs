using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>
/// One row of the level targets table. <see cref="Targets"/> null: the row stores no targets (tournaments).
/// <see cref="PrizeOnly"/>: only entry 1 of <see cref="Coins"/> is written, the other two keep what the setter held.
/// Rows are shared: read them, never change their arrays.
/// </summary>
public sealed record LevelTargetsRow(int Level, int Mode, int[]? Targets, int[] Coins, int? Timer, bool PrizeOnly);

/// <summary>
/// What <c>PopUpLevelDetailsSetter.LevelDetailsSetter</c> writes for one level number. The arrays are new
/// each call and become the setter's <c>TargetsArray</c> and <c>CoinsArray</c>.
/// </summary>
public sealed record LevelTargetsDetails
{
    /// <summary>False for a level number outside the table: only the replay rule ran.</summary>
    public required bool HasRow { get; init; }
    /// <summary>The value for <c>GameConstants.Mode</c> (the one passed in when there is no row).</summary>
    public required int Mode { get; init; }
    /// <summary>Countdown seconds for <c>GameConstants.timer</c>; null: neither it nor <c>timerbool</c> is written.</summary>
    public float? timer { get; init; }
    public bool timerbool => timer.HasValue;
    public required int[] TargetsArray { get; init; }
    /// <summary>Store <see cref="TargetsArray"/> through <c>GameConstants.SetTargetScores</c>.</summary>
    public required bool StoreTargets { get; init; }
    public required int[] CoinsArray { get; init; }
    /// <summary>Store <see cref="CoinsArray"/> through <c>GameConstants.SetTargetStars</c>.</summary>
    public required bool StoreCoins { get; init; }
    /// <summary>The level is played again: the coins are the replay coins, whatever the row says.</summary>
    public required bool Replay { get; init; }
    /// <summary>The diagnostic line to log, or null when there is no row.</summary>
    public string? LogLine { get; init; }
}

/// <summary>
/// The level targets table (levels 0 to 300: kind, star targets, star coins) and the decisions the menu's
/// <c>PopUpLevelDetailsSetter</c> applies from it. Loaded once from the embedded level-targets.json.
/// </summary>
public static class LevelTargetsTable
{
    public const int FirstLevel = 0;
    public const int LastLevel = 300;
    public const int TournamentMode = 10;
    public const int BonusMode = 44;

    /// <summary>What a level played again pays for one, two and three stars.</summary>
    static readonly int[] ReplayCoins = [10, 15, 20];

    // Used only when a row is damaged: a middling level's targets, the replay coins, a plain penalty.
    static readonly int[] DefaultTargets = [100, 200, 300];
    const int DefaultMode = 1;

    const string TableName = "level targets table";
    const string FileName = "level-targets.json";

    static LevelTargetsRow?[]? rows;

    /// <summary>Every row, indexed by level number; null where the file has no row.</summary>
    public static IReadOnlyList<LevelTargetsRow?> Rows => LoadedRows;

    static LevelTargetsRow?[] LoadedRows => rows ??= Parse(LevelTableJson.ReadEmbedded(FileName));

    /// <summary>The row of a level, or null for a number without one.</summary>
    public static LevelTargetsRow? Row(int level) => RowIn(LoadedRows, level);

    /// <summary>A kind that some level of the table can have (17, 26 and 43 are known to the game but given to no level).</summary>
    public static bool IsTableMode(int mode) => mode >= 1 && mode <= 49 && mode != 17 && mode != 26 && mode != 43;

    /// <summary>
    /// The details of <paramref name="levelNumber"/> for the level pop-up. <paramref name="totalLevelsPassed"/>
    /// is the newest unlocked level; <paramref name="mode"/> the current <c>GameConstants.Mode</c>;
    /// <paramref name="targetsArray"/> and <paramref name="coinsArray"/> what the setter object holds (zeros
    /// for a fresh one; a reused one carries the previous call's arrays into tournament rows).
    /// </summary>
    public static LevelTargetsDetails LevelDetailsSetter(int levelNumber, int totalLevelsPassed, int mode, int[] targetsArray, int[] coinsArray) =>
        LevelDetailsSetter(LoadedRows, levelNumber, totalLevelsPassed, mode, targetsArray, coinsArray);

    internal static LevelTargetsDetails LevelDetailsSetter(LevelTargetsRow?[] table, int levelNumber, int totalLevelsPassed, int mode, int[] targetsArray, int[] coinsArray)
    {
        var targets = CopyOfThree(targetsArray);
        var coins = CopyOfThree(coinsArray);
        var row = RowIn(table, levelNumber);
        bool storeTargets = false, storeCoins = false;
        float? timer = null;
        string? logLine = null;

        if (row != null)
        {
            mode = row.Mode;
            logLine = mode == TournamentMode ? $"level {levelNumber} Tournament" : $"level {levelNumber}";
            if (row.Timer is int seconds) timer = seconds;
            if (row.Targets != null)
            {
                Array.Copy(row.Targets, targets, 3);
                storeTargets = true;
            }
            if (row.PrizeOnly) coins[0] = row.Coins[0];
            else Array.Copy(row.Coins, coins, 3);
            storeCoins = true;
        }

        bool replay = levelNumber != totalLevelsPassed && mode != BonusMode;
        if (replay)
        {
            Array.Copy(ReplayCoins, coins, 3);
            storeCoins = true;
        }

        return new LevelTargetsDetails
        {
            HasRow = row != null,
            Mode = mode,
            timer = timer,
            TargetsArray = targets,
            StoreTargets = storeTargets,
            CoinsArray = coins,
            StoreCoins = storeCoins,
            Replay = replay,
            LogLine = logLine,
        };
    }

    /// <summary>The display name of a level kind; kinds without one keep <paramref name="levelName"/>.</summary>
    public static string LevelTypeName(int mode, string levelName) =>
        LevelKinds.Of(mode)?.DisplayName ?? levelName;

    static LevelTargetsRow? RowIn(LevelTargetsRow?[] table, int level) =>
        level >= FirstLevel && level - FirstLevel < table.Length ? table[level - FirstLevel] : null;

    static int[] CopyOfThree(int[] source)
    {
        var copy = new int[3];
        Array.Copy(source, copy, Math.Min(3, source.Length));
        return copy;
    }

    /// <summary>Reads a table text; damaged values are logged and replaced, damaged rows skipped.</summary>
    internal static LevelTargetsRow?[] Parse(string? json)
    {
        var table = new LevelTargetsRow?[LastLevel - FirstLevel + 1];
        LevelTableJson.ForEachRow(json, TableName, FirstLevel, LastLevel, (level, r) =>
        {
            int mode = r.Int("mode", 1, 49, DefaultMode, IsTableMode, "1 to 49 but 17, 26 and 43");
            var targets = r.Triple("targets", 0, 1_000_000, DefaultTargets, optional: true);
            var coins = r.Triple("coins", 0, 1_000_000, ReplayCoins, optional: false)!;
            // A damaged countdown is dropped: the rules table decides at level start whether a level counts down.
            int? timer = r.OptionalInt("timer", 1, 600, null);
            table[level - FirstLevel] = new LevelTargetsRow(level, mode, targets, coins, timer, r.Flag("prizeOnly"));
        });
        LevelTableJson.ReportMissing(table, TableName, FirstLevel,
            "the pop-up leaves the kind, targets and coins of such a level as they were, apart from the replay coins.");
        return table;
    }
}

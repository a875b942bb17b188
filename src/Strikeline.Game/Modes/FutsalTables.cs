namespace Strikeline.Game.Modes;

/// <summary>A futsal match joined under way: the score as it stands and the chances left to attack.</summary>
public sealed record FutsalScenario(int number, int PlayerScore, int OpponentScore, int chances);

/// <summary>The match minute shown while <c>chances</c> are left: drawn from <c>from</c> to <c>to</c>, both included.</summary>
public sealed record FutsalMinuteRow(int chances, int from, int to);

/// <summary>The end menu's pay for a result: the banner shown, the coins on opening and the amount shown once doubled.</summary>
public sealed record FutsalRewardRow(int result, int banner, int coins, int doubled);

/// <summary>The futsal mode's tables, one row a line.</summary>
public static class FutsalTables
{
    public static readonly FutsalScenario[] Scenarios =
    [
        new(1, 0, 0, 1),
        new(2, 1, 1, 2),
        new(3, 2, 2, 1),
        new(4, 0, 1, 3),
        new(5, 1, 2, 2),
        new(6, 0, 3, 4),
        new(7, 0, 2, 4),
    ];

    public static readonly FutsalMinuteRow[] Minutes =
    [
        new(1, 75, 89),
        new(2, 55, 64),
        new(3, 40, 44),
        new(4, 20, 29),
    ];

    /// <summary>By result: 0 win, 1 draw, 2 loss.</summary>
    public static readonly FutsalRewardRow[] Rewards =
    [
        new(0, 0, 500, 1000),
        new(1, 1, 250, 500),
        new(2, 2, 100, 200),
    ];

    /// <summary>The scenario numbered <paramref name="number"/> (1 to 7), or null.</summary>
    public static FutsalScenario? Scenario(int number)
    {
        for (int i = 0; i < Scenarios.Length; i++)
            if (Scenarios[i].number == number) return Scenarios[i];
        return null;
    }

    /// <summary>The minute row for <paramref name="chances"/> left, or null when there is none (no minute is shown).</summary>
    public static FutsalMinuteRow? Minute(int chances)
    {
        for (int i = 0; i < Minutes.Length; i++)
            if (Minutes[i].chances == chances) return Minutes[i];
        return null;
    }

    /// <summary>The reward row of a result; an unknown result logs once and pays as a loss.</summary>
    public static FutsalRewardRow Reward(int result)
    {
        for (int i = 0; i < Rewards.Length; i++)
            if (Rewards[i].result == result) return Rewards[i];
        Strikeline.Engine.Log.WarningOnce("futsal-reward:" + result, $"There is no futsal result {result}; the end menu pays as for a loss.");
        return Rewards[^1];
    }
}

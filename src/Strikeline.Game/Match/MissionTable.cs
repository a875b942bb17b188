namespace Strikeline.Game.Match;

/// <summary>
/// One mission: shots, countdown, what passes it, the keeper's kit and the coins it pays.
/// <paramref name="Goals"/> missions count goals against "TargetGoals", the others score against <c>MissionTargetScore</c>.
/// </summary>
public sealed record MissionRow(int Number, float Shots, float? Countdown, bool Goals, int Target, bool GoalUsesShot, int KeeperOutlook, int Coins);

/// <summary>The five missions of the missions list.</summary>
public static class MissionTable
{
    public static readonly MissionRow[] Rows =
    [
        new(1, 10f, null, Goals: true, Target: 3, GoalUsesShot: true, KeeperOutlook: 2, Coins: 200),
        new(2, 10f, null, Goals: false, Target: 300, GoalUsesShot: true, KeeperOutlook: 2, Coins: 200),
        new(3, 10f, 60f, Goals: true, Target: 5, GoalUsesShot: true, KeeperOutlook: 3, Coins: 300),
        new(4, 10f, 45f, Goals: false, Target: 450, GoalUsesShot: true, KeeperOutlook: 3, Coins: 300),
        // One shot, lost only by a miss: five goals in a row pass it.
        new(5, 1f, null, Goals: true, Target: 5, GoalUsesShot: false, KeeperOutlook: 3, Coins: 500),
    ];

    /// <summary>Keeper difficulty of every mission.</summary>
    public const int KeeperLevel = 2;

    /// <summary>Level kinds whose ring multiplier still counts on a mission's goal (the kind of the last level played).</summary>
    public static readonly int[] RingMultiplierKinds = [9, 11, 17, 29];

    public static bool Exists(int number) => number >= 1 && number <= Rows.Length;

    /// <summary>The row of mission <paramref name="number"/>, which must exist.</summary>
    public static MissionRow For(int number) => Rows[number - 1];

    /// <summary>The coins of missions 1, 2, ... in order.</summary>
    public static List<int> Coins()
    {
        var coins = new List<int>(Rows.Length);
        foreach (var row in Rows) coins.Add(row.Coins);
        return coins;
    }
}

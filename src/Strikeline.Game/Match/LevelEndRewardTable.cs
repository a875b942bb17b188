using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>The kind of customization item a level-end reward gives.</summary>
public enum RewardItemKind { none, football, body, celebration, skin }

/// <summary>A level-end reward: its number, the item kind and the entry of that kind's offer list in <see cref="GameConstants"/>.</summary>
public readonly record struct LevelEndReward(int number, RewardItemKind kind, int entry);

/// <summary>
/// The cycle of level-end rewards the level complete bar fills towards, and the saved state of that cycle read
/// soundly: a bad reward number, claim text or bar value is logged once and read as a sensible value.
/// </summary>
public static class LevelEndRewardTable
{
    public const string Claimed = "Claimed", UnClaimed = "UnClaimed";
    /// <summary>The number stored once every reward is done.</summary>
    public const int AllDone = 13;

    public static readonly LevelEndReward[] Rows =
    [
        new(1, RewardItemKind.football, 0),
        new(2, RewardItemKind.body, 0),
        new(3, RewardItemKind.celebration, 0),
        new(4, RewardItemKind.football, 1),
        new(5, RewardItemKind.body, 1),
        new(6, RewardItemKind.skin, 0),
        new(7, RewardItemKind.celebration, 1),
        new(8, RewardItemKind.body, 2),
        new(9, RewardItemKind.football, 2),
        new(10, RewardItemKind.body, 3),
        new(11, RewardItemKind.football, 3),
        new(12, RewardItemKind.football, 4),
        new(13, RewardItemKind.none, -1),
    ];

    /// <summary>The row of reward <paramref name="number"/>; the all-done row for any number outside 1..12.</summary>
    public static LevelEndReward Row(int number) => number >= 1 && number <= Rows.Length ? Rows[number - 1] : Rows[^1];

    /// <summary>The item number a reward gives; -1 for none.</summary>
    public static int Item(in LevelEndReward r)
    {
        int[]? list = r.kind switch
        {
            RewardItemKind.football => GameConstants.RewardFootballstoOffer,
            RewardItemKind.body => GameConstants.RewardBodystoOffer,
            RewardItemKind.celebration => GameConstants.RewardCelebrationstoOffer,
            RewardItemKind.skin => GameConstants.RewardSkinstoOffer,
            _ => null,
        };
        if (list is null) return -1;
        if (r.entry >= 0 && r.entry < list.Length) return list[r.entry];
        Log.WarningOnce("reward-item:" + r.number, $"Level-end reward {r.number} names entry {r.entry} of the {r.kind} offers, which has {list.Length}; it gives nothing.");
        return -1;
    }

    /// <summary>The item's unlock status (2 owned); 0 for none.</summary>
    public static int Status(RewardItemKind kind, int item) => item < 0 ? 0 : kind switch
    {
        RewardItemKind.football => GenericVariables.checkUnlockedFootballWithStatus(item),
        RewardItemKind.body => GenericVariables.checkUnlockedBodyWithStatus(item),
        RewardItemKind.celebration => GenericVariables.checkUnlockedCelebrationWithStatus(item),
        RewardItemKind.skin => GenericVariables.checkUnlockedSkinWithStatus(item),
        _ => 0,
    };

    public static void SaveStatus(RewardItemKind kind, int item, int status)
    {
        if (item < 0) return;
        switch (kind)
        {
            case RewardItemKind.football: GenericVariables.saveUnlockedFootballWithStatus(item, status); break;
            case RewardItemKind.body: GenericVariables.saveUnlockedBodyWithStatus(item, status); break;
            case RewardItemKind.celebration: GenericVariables.saveUnlockedCelebrationWithStatus(item, status); break;
            case RewardItemKind.skin: GenericVariables.saveUnlockedSkinWithStatus(item, status); break;
        }
    }

    /// <summary>Makes the item the one in use.</summary>
    public static void Select(RewardItemKind kind, int item)
    {
        if (item < 0) return;
        switch (kind)
        {
            case RewardItemKind.football: GenericVariables.saveFootball(item); break;
            case RewardItemKind.body: GenericVariables.saveBody(item); break;
            case RewardItemKind.celebration: GenericVariables.saveCelebration(item); break;
            case RewardItemKind.skin: GenericVariables.saveSkin(item); break;
        }
    }

    // The saved cycle ---------------------------------------------------------------------------------

    /// <summary>True when reward <paramref name="n"/> was taken; a claim text other than the two counts as not taken.</summary>
    public static bool IsClaimed(int n)
    {
        string v = GameConstants.GetGameOverRewardClaim(n);
        if (v == Claimed) return true;
        if (v != UnClaimed)
            Log.WarningOnce("reward-claim:" + n, $"The saved claim of level-end reward {n} reads \"{v}\"; it counts as \"{UnClaimed}\".");
        return false;
    }

    /// <summary>The first reward of the cycle not yet taken, or <see cref="AllDone"/>.</summary>
    public static int FirstUnclaimed()
    {
        for (int n = 1; n <= GameConstants.TotalGameOverRewards; n++)
            if (!IsClaimed(n)) return n;
        return AllDone;
    }

    /// <summary>"GameOverRewardNumber"; a value outside 1..13 is replaced by the first reward not taken, stored, and logged.</summary>
    public static int RewardNumber()
    {
        int n = GameConstants.GetGameOverRewardNumber();
        if (n >= 1 && n <= AllDone) return n;
        int fixedNumber = FirstUnclaimed();
        Log.Warning($"The saved level-end reward number is {n}, outside 1..{AllDone}; reward {fixedNumber} is offered instead.");
        GameConstants.SetGameOverRewardNumber(fixedNumber);
        return fixedNumber;
    }

    /// <summary>"RewardProgressBar" within 0..1; a value outside, or not a number, is clamped and logged.</summary>
    public static float Progress()
    {
        float p = GameConstants.GetRewardProgress();
        if (p >= 0f && p <= 1f) return p;
        float fixedValue = float.IsNaN(p) || p < 0f ? 0f : 1f;
        Log.Warning($"The saved level-end reward bar reads {p}, outside 0..1; it counts as {fixedValue}.");
        GameConstants.SetRewardProgress(fixedValue);
        return fixedValue;
    }

    /// <summary>The bar's text: whole percents (0.6 × 100 in single precision is 60.000004).</summary>
    public static string PercentText(float p) => ((int)MathF.Round(Math.Clamp(p, 0f, 1f) * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}

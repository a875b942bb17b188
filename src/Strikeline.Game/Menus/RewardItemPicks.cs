using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// Which customization items the reward screens hand out: the dearest not yet owned (the daily reward) and the
/// first still locked (the new-user reward). Items are numbered from 1; item 0 of each category is always owned.
/// </summary>
public static class RewardItemPicks
{
    public const int ShortsCount = 10, KitCount = 20, FootballCount = 40;

    /// <summary>The highest item not owned, or -1 when every one is.</summary>
    static int Dearest(Func<int, int> status, int count)
    {
        for (int i = count - 1; i >= 1; i--)
            if (status(i) != 2) return i;
        return -1;
    }

    static int FirstLocked(Func<int, int> status, int count)
    {
        for (int i = 1; i < count; i++)
            if (status(i) == 0) return i;
        return -1;
    }

    public static int ExpensiveShorts() => Dearest(GenericVariables.checkUnlockedShortWithStatus, ShortsCount);
    public static int ExpensiveBody() => Dearest(GenericVariables.checkUnlockedBodyWithStatus, KitCount);
    public static int ExpensiveFootball() => Dearest(GenericVariables.checkUnlockedFootballWithStatus, FootballCount);
    public static int FirstShirtForNewUser() => FirstLocked(GenericVariables.checkUnlockedBodyWithStatus, KitCount);
    public static int FirstFootballForNewUser() => FirstLocked(GenericVariables.checkUnlockedFootballWithStatus, FootballCount);
}

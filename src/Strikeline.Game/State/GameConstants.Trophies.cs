namespace Strikeline.Game.State;

public static partial class GameConstants
{
    /// <summary>
    /// The trophy of finishing <paramref name="level"/>, when it is a trophy level and the furthest one reached:
    /// "TrophyUnlockedNumber" takes the level's place in <see cref="TrophiesLevelList"/> and the season step is
    /// stored. The place is stored only when it is higher than the one held, so the same trophy never counts twice.
    /// </summary>
    public static bool CountTrophy(int level)
    {
        int index = Array.IndexOf(TrophiesLevelList, level);
        if (index < 0 || level != GenericVariables.getTotalLevelsPassed()) return false;
        if (index <= GetTrophyUnlockedNumber()) return false;
        SetTrophyUnlockedNumber(index);
        SetSeasonCompleted(Yes);
        return true;
    }
}

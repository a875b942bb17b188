namespace Strikeline.Game.State;

public static partial class GameConstants
{
    /// <summary>
    /// The trophy of finishing <paramref name="level"/>, when it is a trophy level: "TrophyUnlockedNumber" takes the
    /// level's place in <see cref="TrophiesLevelList"/> and the season step is stored. The place is stored only when
    /// it is higher than the one held (the count plus one in play), so the same trophy never counts twice. Callers
    /// ask whether the level is the furthest one reached before the win or skip unlocks the next.
    /// </summary>
    public static bool CountTrophy(int level)
    {
        int index = Array.IndexOf(TrophiesLevelList, level);
        if (index < 0) return false;
        if (index <= GetTrophyUnlockedNumber()) return false;
        SetTrophyUnlockedNumber(index);
        SetSeasonCompleted(Yes);
        return true;
    }
}

/*
 * Checks which targets, coins, mode and countdown are stored when a level is chosen from its
 * pop-up. Choose stores the level number and lets a PopUpLevelDetailsSetter write the details to
 * GameConstants, where the tests read them back. Two things besides the level decide the result:
 * the number of levels passed, which tells a first play from a replay, and the arrays a setter
 * keeps from its previous use.
 */
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Match;

public class PopUpLevelDetailsSetterTests
{
    /// <summary>
    /// Without a setter a new one is used, with nothing left from an earlier level. Passing one in
    /// keeps its arrays between calls, which changes the result for rows that fill only part of
    /// them.
    /// </summary>
    static void Choose(int level, PopUpLevelDetailsSetter? setter = null)
    {
        GameConstants.SetLevelNumber(level);
        (setter ?? new PopUpLevelDetailsSetter()).LevelDetailsSetter();
    }

    [Fact]
    public void First_play_stores_the_row_and_a_replay_pays_the_replay_coins()
    {
        using var host = new TestHost();
        // Level 5 with five levels passed is the newest level and pays its row. With nine passed
        // it is a replay: the targets stay, but the coins drop to 10, 15 and 20.
        GenericVariables.setTotalLevelsPassed(5);
        Choose(5);
        Assert.Equal(49, GameConstants.Mode);
        Assert.Equal([100, 175, 250], GameConstants.GetTargetScores());
        Assert.Equal([140, 150, 160], GameConstants.GetTargetStars());

        GenericVariables.setTotalLevelsPassed(9);
        Choose(5);
        Assert.Equal([100, 175, 250], GameConstants.GetTargetScores());
        Assert.Equal([10, 15, 20], GameConstants.GetTargetStars());

        // The bonus level pays its own row when it is not the newest level.
        Choose(0);
        Assert.Equal([200, 250, 300], GameConstants.GetTargetStars());
    }

    [Fact]
    public void A_tournament_keeps_the_targets_before_it_and_a_kept_setter_carries_its_coins_over()
    {
        using var host = new TestHost();
        var kept = new PopUpLevelDetailsSetter();
        GenericVariables.setTotalLevelsPassed(11);
        Choose(11, kept);
        GenericVariables.setTotalLevelsPassed(12);
        Choose(12, kept);
        Assert.Equal(10, GameConstants.Mode);
        Assert.Equal([100, 150, 250], GameConstants.GetTargetScores());
        // The tournament row gives only the first value, 500. The other two, 330 and 340, are
        // still in the kept setter from level 11; a new setter has zeros there.
        Assert.Equal([500, 330, 340], GameConstants.GetTargetStars());

        Choose(12);
        Assert.Equal([500, 0, 0], GameConstants.GetTargetStars());
        Assert.Equal("TOURNAMENT", kept.LevelTypeName());
    }

    [Fact]
    public void A_countdown_row_writes_its_seconds_and_a_level_without_a_row_changes_only_replay_coins()
    {
        using var host = new TestHost();
        GenericVariables.setTotalLevelsPassed(15);
        var setter = new PopUpLevelDetailsSetter();
        Choose(15, setter);
        Assert.True(setter.timerbool);
        Assert.Equal(60f, GameConstants.timer);

        // The store keeps "LevelNumber" inside the table, so a level without a row is asked of the table itself.
        var d = LevelTargetsTable.LevelDetailsSetter(301, 15, GameConstants.Mode, setter.TargetsArray, setter.CoinsArray);
        // Without a row, the mode and targets passed in come back unchanged from level 15. Only
        // the coins differ: 301 is not the newest level, so the replay amounts are set.
        Assert.False(d.HasRow);
        Assert.Equal(46, d.Mode);
        Assert.Equal([125, 175, 225], d.TargetsArray);
        Assert.Equal([10, 15, 20], d.CoinsArray);
        Choose(301);
        // The store limits the number on writing, so 301 is read back as 300.
        Assert.Equal(300, GameConstants.GetLevelNumber());
    }
}

/*
 * Writes damaged or out-of-range saves by hand, restarts on them, loads the menus and enters a
 * level. The same path serves both theories: StartOn replaces the file, Boot loads the scene, and
 * the getters and the level button show what was kept. A second restart then checks the values the
 * game saved itself.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.State;

/// <summary>Hand-made save files under the real menus: the game starts, keeps what it can read and plays on.</summary>
public class SaveFileTests
{
    /// <summary>
    /// The file has to be in place before Restart, since that is when it is read.
    /// </summary>
    static void StartOn(TestHost host, string json)
    {
        File.WriteAllText(Path.Combine(host.DataDir, Prefs.FileName), json);
        host.Restart();
    }

    /// <summary>
    /// Among duplicates the last one wins, so 5 then 6 gives 6. The other cases hold a number
    /// beyond the range of a double, entries that do not fit an int and an array in place of an
    /// object; Coins and LevelsPassed must survive them.
    /// </summary>
    [Theory]
    [InlineData("a duplicate key", """{"ints":{"Coins":5,"Coins":6,"LevelsPassed":4}}""", 6)]
    [InlineData("a float of 1e400", """{"ints":{"Coins":6,"LevelsPassed":4},"floats":{"RewardProgressBar":1e400}}""", 6)]
    [InlineData("bad entries", """{"ints":{"Coins":6,"Diamonds":"5","Energy":null,"Fire":1.5,"Level1":12345678901234567890,"LevelsPassed":4}}""", 6)]
    [InlineData("a section of the wrong shape", """{"ints":{"Coins":6,"LevelsPassed":4},"strings":["Yes"]}""", 6)]
    public void The_menus_start_on_a_hand_made_save_and_keep_its_good_keys(string because, string json, int coins)
    {
        using var rig = new MenusRig(before: null);
        rig.Host.Step("restart on a save with " + because, () => StartOn(rig.Host, json));
        rig.Host.Step("load the menu scene", () => rig.Host.Loop.Boot("Menus"));
        rig.Host.Frames(10);
        Assert.Equal(coins, GenericVariables.GetCoins());
        Assert.Equal("LEVEL 4", rig.Menu.levelButtons!.LevelText!.text);
        // Exactly one copy of the original file is set aside, in each of the four cases.
        Assert.Single(Directory.GetFiles(rig.Host.DataDir, "prefs.original-*.json"));

        rig.Host.Step("play the level", rig.EnterLevel);
        Assert.Equal(4, GameConstants.GetLevelNumber());
        rig.Host.Step("restart on what was saved", rig.Host.Restart);
        Assert.Equal(coins, GenericVariables.GetCoins());
        Assert.Equal(4, GenericVariables.getTotalLevelsPassed());
    }

    /// <summary>
    /// The lower limits differ: LevelNumber may be 0, while LevelsPassed starts at 1. The upper
    /// limit is 300 for both.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(301, 300, 300)]
    [InlineData(999, 300, 300)]
    public void A_saved_level_outside_the_table_loads_clamped_and_play_starts_a_real_level(int saved, int passed, int number)
    {
        using var rig = new MenusRig(before: null);
        rig.Host.Step($"restart on a save with every level count at {saved}", () => StartOn(rig.Host,
            $$$"""{"ints":{"LevelNumber":{{{saved}}},"LevelsPassed":{{{saved}}},"TotalLevels":{{{saved}}}}}"""));
        // Cleared after the restart, so the count below covers what is logged from loading the
        // menus onwards.
        rig.Host.Logs.Clear();
        rig.Host.Step("load the menu scene", () => rig.Host.Loop.Boot("Menus"));
        rig.Host.Frames(3);

        Assert.Equal(number, GameConstants.GetLevelNumber());
        Assert.Equal(passed, GenericVariables.getTotalLevelsPassed());
        Assert.Equal(LevelTargetsTable.LastLevel, GameConstants.getTotalLevels());
        // One line is due per value that had to change. A saved 0 is fine as LevelNumber but not
        // as LevelsPassed or TotalLevels, so 0 + 1 + 1 = 2; a saved -5 gives 3.
        int clamped = (saved != number ? 1 : 0) + (saved != passed ? 1 : 0) + (saved != LevelTargetsTable.LastLevel ? 1 : 0);
        Assert.Equal(clamped, rig.Host.Logs.Count(l => l.Contains("outside")));
        Assert.Equal("LEVEL " + passed, rig.Menu.levelButtons!.LevelText!.text);

        rig.Host.Step("PLAY into the level", rig.EnterLevel);
        // PLAY takes the level from the progress count, so a LevelNumber that was 0 becomes 1
        // here.
        Assert.Equal(passed, GameConstants.GetLevelNumber());
        Assert.True(GameConstants.hitsRemaining > 0 || GameConstants.timer > 0, "the level has shots or a countdown");
        Assert.NotNull(LevelTargetsTable.Row(passed));
        rig.Host.Step("restart on what was saved", rig.Host.Restart);
        rig.Host.Logs.Clear();
        Assert.Equal(passed, GenericVariables.getTotalLevelsPassed());
        Assert.Equal(LevelTargetsTable.LastLevel, GameConstants.getTotalLevels());
        // The corrected values were saved, so reading them again after the restart has nothing
        // left to clamp.
        Assert.DoesNotContain(rig.Host.Logs, l => l.Contains("outside"));
    }
}

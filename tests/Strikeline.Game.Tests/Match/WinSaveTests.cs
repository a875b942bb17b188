using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>A won level is in the save file from the frame it is won, whatever the player does or does not do next.</summary>
public class WinSaveTests
{
    static readonly string[] Keys = ["Level1", "LevelsPassed", "LevelsCleared", "Coins"];

    /// <summary>The save file as a game killed now would leave it, copied to a folder of its own.</summary>
    static string CopyOfSave(TestHost host, string name)
    {
        // The store writes at the end of every frame that changed it.
        var dir = Path.Combine(host.DataDir, name);
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(host.DataDir, Prefs.FileName), Path.Combine(dir, Prefs.FileName), true);
        return dir;
    }

    /// <summary>What a new start of the game reads from a copied save.</summary>
    static Dictionary<string, int> Read(string dir)
    {
        Prefs.Open(dir);
        var values = new Dictionary<string, int>();
        foreach (var key in Keys) values[key] = Prefs.GetInt(key, -1);
        return values;
    }

    [Fact]
    public void A_won_level_is_saved_in_the_frame_it_is_won_and_once()
    {
        using var rig = new MenusRig();
        using var play = new SwipedLevel(rig.Host);
        var host = rig.Host;
        rig.EnterLevel();
        play.Begin();
        play.PlayToTheEnd("corner", "corner", "corner", "corner", "corner");
        Assert.Equal(LevelCompleteStatus.win, SwipedLevel.Level.LevelStatus);
        Assert.False(play.CardShown, "the level complete screen waits for the celebration");
        var atWin = CopyOfSave(host, "at-win");

        host.RunUntil("the level complete screen", () => play.WonCard.activeSelf, 8f);
        host.Frames(120);
        rig.DeclineRewardPopUp();
        var onCard = CopyOfSave(host, "on-card");
        var button = play.WonCard.GetComponent<LevelCompleteMenu>()!.ClaimButtonForTutorialLevels!;
        rig.Tap("CLAIM", button);
        // The first level's claim leads straight into level 2.
        host.RunUntil("level 2 is running", () => GameConstants.GetLevelNumber() == 2 && !play.WonCard.activeSelf && !rig.Menu.LoadingScreen!.activeSelf, 6f);
        var afterClaim = CopyOfSave(host, "after-claim");

        // Level 1 pays 30/40/50 coins for one, two and three stars; the claim adds its fifth as a bonus.
        var expected = new Dictionary<string, int> { ["Level1"] = 3, ["LevelsPassed"] = 2, ["LevelsCleared"] = 1, ["Coins"] = 50 };
        Assert.Equal(expected, Read(atWin));
        Assert.Equal(expected, Read(onCard));
        expected["Coins"] = 60;
        Assert.Equal(expected, Read(afterClaim));
    }
}

/*
 * Wins a level, taps its claim button and, 300 frames later, writes the state of a menu panel, the
 * scene and UIAnimations to a text file, without asserting anything itself.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;
namespace Strikeline.Game.Tests.Menus;
public class ZzDebugTests
{
    [Fact]
    public void Dbg()
    {
        using var won = new WonLevel(2);
        // The finally block writes the host's log even when a step above throws. The folder must
        // already exist, as these File calls do not create it.
        try {
        won.Enter();
        won.Win(3);
        won.Settle();
        var button = won.Card.ClaimButtonForTutorialLevels;
        won.Host.RunUntil("a claim button shows", () => button!.gameObject.activeInHierarchy, 3f);
        won.Tap("claim", button);
        won.Host.Frames(300);
        var p = won.Menu.MainPanels[4]!;
        File.WriteAllText("/tmp/dbg/info.txt", $"panel {p.activeSelf} {p.activeInHierarchy} parent {p.transform.parent?.gameObject.activeInHierarchy} scene {SceneManager.GetActiveScene().name} ui {UIAnimations.instance is not null} cur {UIAnimations.currInd}\n");
        }
        finally { File.WriteAllLines("/tmp/dbg/log.txt", won.Host.Logs); }
    }
}

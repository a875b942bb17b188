/*
 * Sends balls through dartboards and reward items and checks what breaks, which broken copy
 * appears, where it hangs and how long it lasts. The board tests enter a real level through
 * EnterBoardLevel, wait for the turn, pick a target with Board and kick with BoardKick; the reward
 * test uses GameplayRig and its own kick. Broken then finds the copies by their
 * DestroyDestructedDart component. Whether a reward item was already taken is set before the kick,
 * because it decides both if a target breaks and which template is used.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Shot;

public class DartboardTests
{
    const int BoardLevel = 52; // level kind 3: one set of boards in the goal, no keeper

    /// <summary>
    /// The passed-level count has to be set before the menus start, since it decides which level is
    /// entered. The mode check stops a test early if that level is no longer of the board kind.
    /// </summary>
    static MenusRig EnterBoardLevel()
    {
        var rig = new MenusRig(before: () => GenericVariables.setTotalLevelsPassed(BoardLevel));
        rig.EnterLevel();
        Assert.Equal(3, GameConstants.Mode);
        return rig;
    }

    /// <summary>
    /// Call this before Board: the turn's set of hurdles must be in place for a board to be looked
    /// up in it.
    /// </summary>
    static void WaitForTurn(TestHost host)
    {
        var s = Shoot.share!;
        host.RunUntil("the turn is the player's", () => s._enableTouch && !s._isShoot && s._isShooting, 8f);
    }

    /// <summary>A board of this name in this turn's set; when the drawn set has none, the set that has one is put up.</summary>
    static Transform Board(string name)
    {
        var shooter = Shoot.share!;
        var found = shooter.HurdleInstance[0]?.transform.FindDeep(name);
        if (found is not null) return found;
        // The drawn set is removed first so that two sets never stand in the goal together. The
        // new one goes into slot 0, where the shooter keeps the turn's set, under the same parent.
        // Index 1 of the array holds the corner boards and index 0 the plain ones.
        shooter.HurdleInstanceDestroyer();
        var set = EngineObject.Instantiate(shooter.DartboardArray[name == "DartBoardCorner" ? 1 : 0], shooter.ParentLevelHurdles);
        set.SetActive(true);
        shooter.HurdleInstance[0] = set;
        return set.transform.FindDeep(name) ?? throw new InvalidOperationException("no set holds a " + name);
    }

    /// <summary>
    /// One entry per broken copy in the scene, so its count tells how many targets broke.
    /// </summary>
    static List<DestroyDestructedDart> Broken() => EngineObject.FindObjectsOfType<DestroyDestructedDart>();

    /// <summary>
    /// A taken reward item protects a plain board but not a corner board. The goal is worth 100 in
    /// all four rows, so the score does not depend on the board breaking.
    /// </summary>
    [Theory]
    [InlineData("a plain board breaks", "DartBoard", false, "BrokenDartBoard", 7)]
    [InlineData("a plain board after a reward item stays", "DartBoard", true, null, 0)]
    [InlineData("a corner board breaks", "DartBoardCorner", false, "BrokenDartBoardCorner", 5)]
    [InlineData("a corner board breaks after a reward item too", "DartBoardCorner", true, "BrokenDartBoardCorner", 5)]
    public void A_board_the_ball_goes_through_breaks_for_half_a_second_and_the_goal_scores_100(string name, string board, bool itemTaken, string? broken, int pieces)
    {
        using var rig = EnterBoardLevel();
        var host = rig.Host;
        WaitForTurn(host);
        var target = Board(board);
        var spot = target.position;
        GamePlayManager.instance!.RewardKickItemPicked = itemTaken;
        var hurdles = Shoot.share!.ParentLevelHurdles!;

        BoardKick.At(host, spot);
        // The hit flag is raised even when the board stays up, so the same wait serves the rows
        // that break and the one that does not.
        host.RunUntil(name + ": the ball reached the board", () => Shoot.DartBoardHitBool, 3f);
        var copies = Broken();
        if (broken is null)
        {
            Assert.True(target.gameObject.activeSelf, name + ": the board should stand");
            Assert.Empty(copies);
        }
        else
        {
            Assert.False(target.gameObject.activeSelf, name + ": the board should be gone");
            var copy = Assert.Single(copies).gameObject;
            Assert.Equal(broken, copy.name);
            Assert.Same(hurdles, copy.transform.parent);
            Assert.True(Vector3.Distance(spot + new Vector3(0f, 0f, 0.5f), copy.transform.position) < 1e-4f, name + ": the pieces start half a metre behind the board");
            var bodies = copy.GetComponentsInChildren<Rigidbody>();
            Assert.Equal(pieces, bodies.Length);
            // Read once the break has been noticed. The copy must last at least 0.5 s from here,
            // and the upper bound allows two frames of 1/60 s more, about 0.533 s.
            float brokeAt = Time.time;
            host.Frames(6);
            Assert.All(bodies, b => Assert.True(b.velocity.Length() > 1f, name + ": every piece flies"));
            host.RunUntil(name + ": the pieces are cleared", () => !copy.Exists(), 2f);
            Assert.InRange(Time.time - brokeAt, 0.5f, 0.5f + 2f / 60f + 1e-4f);
        }
        // A miss ends the wait too, so a failed kick shows up as a wrong score rather than as a
        // timeout.
        host.RunUntil(name + ": the kick ended", () => GameConstants.score > 0f || GamePlayManager.instance!.NumberOfMiss > 0, 6f);
        Assert.Equal(100f, GameConstants.score);
    }

    [Fact]
    public void A_board_breaks_once_however_many_balls_enter_it_in_one_step()
    {
        using var rig = EnterBoardLevel();
        WaitForTurn(rig.Host);
        var board = Board("DartBoard");
        // Two balls 0.1 m apart, each 0.11 m in radius, start on the board and enter it together.
        // Without gravity they stay there. If each ball broke the board, two copies would be
        // found.
        for (int i = 0; i < 2; i++)
        {
            var ball = new GameObject("Ball " + i) { tag = "Ball" };
            ball.transform.position = board.position + new Vector3(i * 0.1f, 0f, 0f);
            ball.AddComponent<SphereCollider>().radius = 0.11f;
            ball.AddComponent<Rigidbody>().useGravity = false;
        }
        rig.Host.Frames(2);
        Assert.False(board.gameObject.activeSelf);
        Assert.Single(Broken());
    }

    [Fact]
    public void A_board_without_its_broken_template_hides_with_one_log_line()
    {
        using var rig = EnterBoardLevel();
        var host = rig.Host;
        WaitForTurn(host);
        var board = Board("DartBoard");
        // Template 0 is the one a plain board uses, so clearing it leaves the board nothing to
        // break into.
        board.GetComponent<DartboardDestruction>()!.Circles[0] = null;
        // Problems logged while the level loaded are cut off by this count, so the check sees new
        // lines alone. The 30 frames after the hit leave time for a repeated line to show.
        int before = host.Problems().Count;
        BoardKick.At(host, board.position);
        host.RunUntil("the ball reached the board", () => Shoot.DartBoardHitBool, 3f);
        host.Frames(30);
        Assert.False(board.gameObject.activeSelf);
        Assert.Empty(Broken());
        var lines = host.Problems().GetRange(before, host.Problems().Count - before);
        Assert.Single(lines, l => l.Contains("DartBoard has no broken template 0"));
    }

    [Theory]
    [InlineData("Coin500", "Coin500", false, "BrokenCoin", true)]          // the item the kick takes breaks, whichever hears the ball first
    [InlineData("Coin100", "Coin100Corner", false, "BrokenCoin", true)]
    [InlineData("Coin100", "Coin100Corner", true, "BrokenDartBoardCorner", false)]
    [InlineData("Diamond10", "Diamond10", true, null, false)]               // after an item is taken the others stand
    public void A_reward_item_breaks_as_its_kind_until_one_is_taken_then_only_a_corner_breaks(string name, string renamed, bool taken, string? broken, bool topLevel)
    {
        using var rig = new GameplayRig(1, GameModes.RewardShot2, keeper: false);
        rig.allowWarnings = true; // the level loop does not score reward shots
        rig.WaitForTurn();
        var panel = rig.shooter.HurdleInstance[0]!;
        var item = panel.transform.Find(name)!;
        // Renamed after the lookup, because the template is chosen by the object's name. That lets
        // a coin stand in as a corner item.
        item.gameObject.name = renamed;
        GamePlayManager.instance!.RewardKickItemPicked = taken;
        var spot = item.position;
        // The ball starts 5 m in front of the goal line at the item's own X, so it flies straight
        // at the item with no sideways travel.
        var from = new Vector3(spot.X, 0.16f, -5f);
        rig.Kick(from, GameplayRig.Aim(from, spot.X, spot.Y));
        rig.host.RunUntil("the ball passed the items", () => rig.ball.Z > 0.3f, 2f);
        var copies = Broken();
        if (broken is null)
        {
            Assert.True(item.gameObject.activeSelf);
            Assert.Empty(copies);
            return;
        }
        Assert.False(item.gameObject.activeSelf);
        var copy = Assert.Single(copies).gameObject;
        Assert.Equal(broken, copy.name);
        // Coins break into a copy without a parent, while a corner copy hangs under the level's
        // hurdles as a board's does.
        Assert.Equal(topLevel ? null : rig.shooter.ParentLevelHurdles, copy.transform.parent);
        Assert.True(Vector3.Distance(spot + new Vector3(0f, 0f, 0.5f), copy.transform.position) < 1e-4f);
    }

    /// <summary>
    /// Names with two keywords show the order: "EnergyDiamond" gives 3, so Diamond is tested before
    /// Energy, and "CoinCorner" gives 2, so Coin comes before Corner. Once an item is taken only
    /// the corner keyword counts, which turns "CoinCorner" into 1. The result -1 means that nothing
    /// breaks.
    /// </summary>
    [Theory]
    [InlineData("DartBoard", false, 0)]
    [InlineData("DartBoard", true, -1)]
    [InlineData("DartBoardCorner", true, 1)]
    [InlineData("Coin250", false, 2)]
    [InlineData("Diamond30", false, 3)]
    [InlineData("Fireball2", false, 4)]
    [InlineData("Energy1", false, 5)]
    [InlineData("Energy1", true, -1)]
    [InlineData("CoinCorner", false, 2)]
    [InlineData("CoinCorner", true, 1)]
    [InlineData("EnergyDiamond", false, 3)]
    public void The_template_follows_the_first_keyword_in_order(string name, bool taken, int index) =>
        Assert.Equal(index, DartboardDestruction.TemplateIndex(name, taken));
}

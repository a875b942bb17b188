/*
 * Goes from the menus into level 1 and plays it with simulated swipes until the level ends. Each
 * turn waits for the shooter to accept touch, projects ball and aim to screen points, swipes, and
 * waits for the kick's end. Static shot events count kicks and ends along the way, and the closing
 * checks compare those counts, the level's status, the score and the end screen with each other.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>A player's first run: the menus, the level panel, level 1 played with real swipes to its end.</summary>
public class FirstLevelFlowTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void From_the_menus_level_1_is_played_by_swipes_to_its_end_screen(int width, int height)
    {
        using var rig = new MenusRig(width, height);
        var host = rig.Host;
        rig.EnterLevel();
        Assert.Equal(1, GameConstants.GetLevelNumber());
        var level = GamePlayManager.instance ?? throw new InvalidOperationException("the level loop is missing");
        float shots = GameConstants.hitsRemaining;
        Assert.True(shots > 0, "level 1 gives shots");

        int kicks = 0, finishes = 0;
        // Named local functions are used because the finally block must remove the same handlers
        // from the static events.
        void OnKick() => kicks++;
        var log = new List<string>();
        void OnFinish(bool goal, Area area) { finishes++; log.Add($"{goal}/{area}@{Strikeline.Game.Shot.Shoot.share!.transform.position}"); }
        Strikeline.Game.Shot.Shoot.EventShoot += OnKick;
        GoalDetermine.EventFinishShoot += OnFinish;
        try
        {
            // The cap of 40 turns keeps a level that never ends from looping forever; the check
            // after the loop then reports it.
            for (int turn = 0; !level.LevelEndBool && turn < 40; turn++)
            {
                var shooter = Strikeline.Game.Shot.Shoot.share!;
                // The level can also end while waiting for a turn, so both waits accept that and
                // the loop leaves before swiping.
                host.RunUntil($"turn {turn + 1} is the player's", () => level.LevelEndBool || shooter._enableTouch && !shooter._isShoot, 8f);
                if (level.LevelEndBool) break;
                var cam = CameraManager.share!._cameraMainComponent!;
                // Projecting through the current camera each turn lets the same swipe fit both
                // screen sizes and a ball that has moved. The aim's x runs through -3.1, 0 and 3.1
                // as the turn goes 0, 1, 2.
                var p = cam.WorldToScreenPoint(shooter.transform.position);
                var from = new Vector2(p.X, p.Y);
                // Alternate the low corners and the middle of the goal, as a player would.
                var aim = cam.WorldToScreenPoint(new Vector3((turn % 3 - 1) * 3.1f, 0.5f, 0f));
                host.Step($"swipe {turn + 1}", () => host.Input.Swipe(from, new Vector2(aim.X, aim.Y), 6));
                // Turns count from 0, so the first kick is over when finishes reaches 1.
                host.RunUntil($"kick {turn + 1} ends", () => finishes > turn || level.LevelEndBool, 10f);
            }
        }
        finally
        {
            Strikeline.Game.Shot.Shoot.EventShoot -= OnKick;
            GoalDetermine.EventFinishShoot -= OnFinish;
        }

        Assert.True(level.LevelEndBool, $"the level ended ({kicks} kicks, {finishes} ends, {GameConstants.hitsRemaining} shots left)");
        // Every kick must end exactly once: a double finish or a lost one breaks the equality.
        Assert.Equal(kicks, finishes);
        host.RunUntil("an end screen opens", () =>
            rig.Menu.popUps[MenuManager.PopUpLevelComplete]!.activeSelf || rig.Menu.popUps[MenuManager.PopUpLevelFailed]!.activeSelf, 8f);
        bool won = level.LevelStatus == LevelCompleteStatus.win;
        output.WriteLine($"{kicks} kicks, score {GameConstants.score}, targets {string.Join("/", level.TargetsArray)}, {(won ? "won" : "lost")}");
        Assert.True(log.Exists(l => l.StartsWith("True")), "no swipe scored:\n" + string.Join("\n", log));
        Assert.Equal(won, rig.Menu.popUps[MenuManager.PopUpLevelComplete]!.activeSelf);
        // The first target is the score that separates a win from a loss.
        Assert.Equal(won, GameConstants.score >= level.TargetsArray[0]);
    }
}

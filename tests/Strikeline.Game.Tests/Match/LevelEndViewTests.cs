/*
 * Times the gap between the last kick and the end screen, and checks that the goal is in view when
 * the screen opens. The level is entered through the menus and played with one kind of kick
 * repeated, so it ends in a sure win or loss. The view is then judged through the enabled camera
 * with the greatest depth, by projecting the goal's four corners.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>From the last kick to the end screen: no longer than the celebration's wait, over a view of the goal.</summary>
public class LevelEndViewTests
{
    /// <summary>The camera drawn last, the one the player sees.</summary>
    static Camera Seen()
    {
        // On equal depth the camera found first is kept.
        Camera? top = null;
        foreach (var c in Camera.allCameras)
            if (c.isActiveAndEnabled && (top is null || c.depth > top.depth)) top = c;
        return top ?? throw new Xunit.Sdk.XunitException("no camera draws the world");
    }

    static void AssertTheGoalIsInView(Camera cam, string when)
    {
        // Started at the opposite edges, so the first corner replaces both. The goal is 7.32 wide
        // and 2.44 high, centred on x = 0 in the plane z = 0.
        float left = 1f, right = 0f;
        foreach (var corner in new[] { new Vector3(-3.66f, 0f, 0f), new Vector3(3.66f, 0f, 0f), new Vector3(-3.66f, 2.44f, 0f), new Vector3(3.66f, 2.44f, 0f) })
        {
            var v = cam.WorldToViewportPoint(corner);
            // Z has to be positive because a point behind the camera can still project inside the
            // view.
            Assert.True(v.Z > 0f && v.X is > 0.02f and < 0.98f && v.Y is > 0.02f and < 0.98f,
                $"{when}: the goal's corner {corner} is out of {cam.name}'s view at {v} (camera at {cam.transform.position})");
            left = MathF.Min(left, v.X);
            right = MathF.Max(right, v.X);
        }
        Assert.True(right - left > 0.1f, $"{when}: the goal fills only {right - left:P0} of the view's width");
    }

    /// <summary>
    /// The wait depends on the level: winning level 1 takes 5.5 seconds, the other cases 3.5.
    /// </summary>
    [Theory]
    // size, levels passed, how the level ends, seconds from the last kick's end to the end screen
    [InlineData(540, 960, 3, "won", 3.5f)]
    [InlineData(1280, 720, 3, "won", 3.5f)]
    [InlineData(540, 960, 1, "won", 5.5f)]
    [InlineData(540, 960, 7, "lost", 3.5f)]
    [InlineData(1280, 720, 7, "lost", 3.5f)]
    public void The_end_screen_comes_after_the_celebrations_wait_over_the_goal(int width, int height, int level, string end, float wait)
    {
        using var rig = new MenusRig(width, height, () => GenericVariables.setTotalLevelsPassed(level));
        using var play = new SwipedLevel(rig.Host);
        rig.EnterLevel();
        Assert.Equal(level, GameConstants.GetLevelNumber());
        play.Begin();
        var script = new string[30];
        Array.Fill(script, end == "won" ? "corner" : "miss");
        play.PlayToTheEnd(script);
        Assert.Equal(end == "won" ? LevelCompleteStatus.win : LevelCompleteStatus.lose, SwipedLevel.Level.LevelStatus);

        // The extra second lets a late screen still open, so the assertion below can report the
        // measured time.
        rig.Host.RunUntil("the end screen opens", () => play.CardShown, wait + 1f);
        float waited = Time.time - play.LastEndTime;
        Assert.True(waited >= wait && waited < wait + 0.05f, $"the end screen came {waited:F2} s after the last kick, not {wait} s");
        AssertTheGoalIsInView(Seen(), "as the end screen opens");
        if (end == "won")
        {
            // The ball must rest behind the goal line, between the posts and under the bar.
            var ball = Shoot.share!._ball!.position;
            Assert.True(ball.Z is > 0f and < 2.1f && MathF.Abs(ball.X) < 3.66f && ball.Y < 2.44f, $"the winning ball lies at {ball}, outside the goal");
        }
        var problems = rig.Host.Logs.FindAll(l => l.StartsWith("Warning") || l.StartsWith("Error"));
        Assert.True(problems.Count == 0, "the level end reported problems:\n" + string.Join("\n", problems));
    }
}

using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Shot;

/// <summary>The player in goal: drags and arrow keys step the real keeper of the gameplay scene.</summary>
public class KeeperSwipeInputTests
{
    const float Step = 0.065f; // the keeper's step in the first match level
    static readonly Vector2 Left = new(150f, 700f), Right = new(350f, 700f);

    public enum Case { DragRight, DragLeft, TapAfterDrag, MatchEnded, ArrowsKeeping, ArrowsShooting, DragUnderAdvert, ArrowsUnderAdvert }

    /// <summary>Runs a case on a fresh scene; returns how far the keeper moved in steps, and its x frame by frame.</summary>
    static (float steps, List<float> trace) Run(Case c)
    {
        using var rig = new GameplayRig(flow: GameModes.Multiplayer1, seed: 3);
        var host = rig.host;
        var fly = GoalKeeperHorizontalFly.share!;
        host.RunUntil("the computer keeps goal", () => fly.IsAIControl, 1f);
        fly.movementSpeed = Step;
        if (c != Case.ArrowsShooting) fly.IsAIControl = false;
        // The keeper's own walk of his level adds to the steps; only the steps are counted here.
        GoalKeeperRootMotion.share!._shouldMove = false;
        var keeper = fly.transform;
        if (c == Case.TapAfterDrag)
        {
            // A drag that ends far to the right, then a tap far to the left of its end.
            host.Input.Drag(Left, Right);
            host.Frames(4);
        }
        if (c == Case.MatchEnded)
        {
            host.Step("add the match logic", () => new GameObject("MultiplayerMatchLogic").AddComponent<MultiplayerMatchLogic>());
            MultiplayerMatchLogic.instance!.MultiplayerLevelEndBool = true;
        }
        if (c is Case.DragUnderAdvert or Case.ArrowsUnderAdvert) host.Step("a full-screen advert covers the game", () => Application.Pause(true));
        float x0 = keeper.position.X;
        var trace = new List<float>();
        switch (c)
        {
            case Case.DragRight or Case.MatchEnded or Case.DragUnderAdvert:
                Press(host, Left, new Vector2(40f, 0f));
                break;
            case Case.DragLeft:
                Press(host, Right, new Vector2(-40f, 0f));
                break;
            case Case.TapAfterDrag:
                host.Input.Hold(Left, 4).Release(Left);
                break;
            case Case.ArrowsKeeping or Case.ArrowsShooting or Case.ArrowsUnderAdvert:
                host.Input.Key(KeyCode.RightArrow).Key(KeyCode.RightArrow).Key(KeyCode.LeftArrow);
                host.Input.Key(KeyCode.RightArrow);
                break;
        }
        while (host.Input.Pending > 0)
        {
            host.Frames(1);
            trace.Add(keeper.position.X);
        }
        host.Frames(3);
        trace.Add(keeper.position.X);
        Assert.Empty(host.Problems());
        return ((keeper.position.X - x0) / Step, trace);
    }

    /// <summary>Down at <paramref name="from"/>, two moves of <paramref name="by"/>, held still for five frames, lifted.</summary>
    static void Press(TestHost host, Vector2 from, Vector2 by) =>
        host.Input.Hold(from).Hold(from + by).Hold(from + 2f * by, 6).Release(from + 2f * by);

    [Theory]
    // Down, two moves, five frames held still and the release (still a touch that frame): 8 steps.
    [InlineData(Case.DragRight, -8f)]
    [InlineData(Case.DragLeft, 8f)]
    [InlineData(Case.TapAfterDrag, 0f)]
    [InlineData(Case.MatchEnded, 0f)]
    // Two to the right, one back, one more to the right.
    [InlineData(Case.ArrowsKeeping, -2f)]
    [InlineData(Case.ArrowsShooting, 0f)]
    [InlineData(Case.DragUnderAdvert, 0f)]
    [InlineData(Case.ArrowsUnderAdvert, 0f)]
    public void Steps_follow_the_finger_and_the_keys_only_while_the_player_keeps_goal(Case c, float expectedSteps)
    {
        var first = Run(c);
        Assert.Equal(expectedSteps, first.steps, 3);
        var second = Run(c);
        Assert.Equal(first.trace, second.trace);
    }

    [Fact]
    public void Only_the_first_finger_counts()
    {
        using var rig = new GameplayRig(flow: GameModes.Multiplayer1, seed: 3);
        var host = rig.host;
        var fly = GoalKeeperHorizontalFly.share!;
        host.RunUntil("the computer keeps goal", () => fly.IsAIControl, 1f);
        fly.movementSpeed = Step;
        fly.IsAIControl = false;
        int frame = 0;
        var saved = GkSwipeInputManager.touches;
        try
        {
            // The first finger rests; a second one drags far to the right.
            GkSwipeInputManager.touches = () =>
            [
                new Touch { fingerId = 0, position = Left, phase = frame == 0 ? TouchPhase.Began : TouchPhase.Stationary },
                new Touch { fingerId = 1, position = Left + new Vector2(10f * frame, 0f), phase = frame == 0 ? TouchPhase.Began : TouchPhase.Moved },
            ];
            float x0 = fly.transform.position.X;
            for (; frame < 10; frame++) host.Frames(1);
            Assert.Equal(x0, fly.transform.position.X);
        }
        finally { GkSwipeInputManager.touches = saved; }
    }
}

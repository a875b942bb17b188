/*
 * Plays swipes against the real keeper in the full gameplay scene and checks both the save and
 * where he stands. The constructor subscribes to the static events, boots the scene and waits for
 * the player's turn; xUnit makes a new instance for every test case, so each starts from a fresh
 * scene. Dispose unsubscribes and unloads before it asserts that no problems were logged.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

/// <summary>The keeper in the real gameplay scene, facing real swipes.</summary>
public sealed class KeeperInGameplayTests : IDisposable
{
    readonly TestHost host = new();
    readonly List<(bool isGoal, Area area)> finishes = new();
    int touches;
    /// <summary>
    /// Held in a field so that Dispose can remove the very delegate the constructor added.
    /// </summary>
    readonly Action onTouch;
    Strikeline.Game.Shot.Shoot shooter = null!;

    public KeeperInGameplayTests()
    {
        onTouch = () => touches++;
        GoalKeeper.EventBallHitGK += onTouch;
        GoalDetermine.EventFinishShoot += OnFinish;
        GameScenes.RegisterAll();
        host.Step("load the gameplay scene", () => host.Loop.Boot("Gameplay"));
        host.Frames(1);
        shooter = Strikeline.Game.Shot.Shoot.share!;
        host.RunUntil("the camera settled behind the ball", () => CameraManager.share!.ForceReposition && shooter._enableTouch);
    }

    void OnFinish(bool isGoal, Area area) => finishes.Add((isGoal, area));

    public void Dispose()
    {
        GoalKeeper.EventBallHitGK -= onTouch;
        GoalDetermine.EventFinishShoot -= OnFinish;
        // Collected before the host goes away but asserted last, so a failing check cannot skip
        // the clean-up.
        var problems = host.Problems();
        host.Loop.World.UnloadScene();
        host.Dispose();
        Assert.True(problems.Count == 0, "the scene reported problems:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The ball is moved first because the camera and the keeper take up their places in relation
    /// to it.
    /// </summary>
    void Place(float x, float z)
    {
        shooter.reset(x, z);
        CameraManager.share!.reset();
        GoalKeeper.share!.reset();
        host.RunUntil("the camera settled at the new spot", () => CameraManager.share!.ForceReposition);
        host.Frames(2);
    }

    Vector2 BallOnScreen()
    {
        var p = CameraManager.share!._cameraMainComponent!.WorldToScreenPoint(shooter.transform.position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_shot_at_the_keeper_is_dived_at_touched_and_ends_as_a_miss()
    {
        var keeper = GoalKeeper.share!;
        Assert.Equal(-0.5f, keeper.transform.position.Z, 3);
        host.Step("place the ball in front of the goal", () => Place(0f, -18f));
        var from = BallOnScreen();
        host.Step("swipe straight up", () => host.Input.Swipe(from, from + new Vector2(0f, 140f), 8));
        host.RunUntil("the kick ended", () => finishes.Count > 0, 5f);
        Assert.True(touches > 0, "the ball never met the keeper");
        Assert.Equal((false, Area.None), finishes[0]);
        host.RunUntil("the next turn is ready", () => !shooter._isShoot && shooter._enableTouch, 3f);
        // The value 1 means the keeper is ready for a new ball; a touch sets it to 0, so this
        // shows that the next turn has armed him again.
        Assert.Equal(1, keeper._isTouchedTheBall);
    }

    [Theory]
    [InlineData(-9f, -20f)]
    [InlineData(7f, -25f)]
    public void On_a_new_spot_the_keeper_stands_on_its_bisector(float x, float z)
    {
        host.Step("place the ball off centre", () => Place(x, z));
        var k = GoalKeeper.share!.transform.position;
        Vector2 b = new(shooter.transform.position.X, shooter.transform.position.Z), toK = Vector2.Normalize(new Vector2(k.X, k.Z) - b);
        // The angles from the ball between the keeper and either post, at x = ±3.66. Equal angles
        // mean he stands on the bisector.
        float left = MathF.Acos(Vector2.Dot(toK, Vector2.Normalize(new Vector2(-3.66f, 0f) - b)));
        float right = MathF.Acos(Vector2.Dot(toK, Vector2.Normalize(new Vector2(3.66f, 0f) - b)));
        Assert.Equal(left, right, 2);
    }
}

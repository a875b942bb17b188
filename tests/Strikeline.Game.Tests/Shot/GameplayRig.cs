using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Shot;

/// <summary>
/// The real "Gameplay" scene on a headless loop, with every kick's end recorded. Kicks are real swipes; a scripted
/// kick then puts the ball where the case needs it, with the velocity it needs, at the moment of the kick.
/// </summary>
sealed class GameplayRig : IDisposable
{
    public readonly TestHost host;
    public readonly Strikeline.Game.Shot.Shoot shooter;
    public readonly List<(bool isGoal, Area area)> finishes = new();
    public int kicks;
    public bool allowWarnings { get; set; }
    (Vector3 position, Vector3 velocity)? scripted;

    /// <summary>
    /// Boots the scene; without <paramref name="keeper"/> the goal is left empty, so every kick goes where it is sent.
    /// In a match flow the match itself stays off unless <paramref name="match"/>: the rig's kicks are the shot kit's alone.
    /// </summary>
    public GameplayRig(int mode = 1, string flow = GameModes.Classic, int seed = 1, bool keeper = true, int width = 540, int height = 960, bool match = false)
    {
        host = new TestHost(width, height, seed);
        GameConstants.Mode = mode;
        GameConstants.SetGameMode(flow);
        Strikeline.Game.Shot.Shoot.DartBoardHitBool = Strikeline.Game.Shot.Shoot.TrampolineHitBool = Strikeline.Game.Shot.Shoot.GoalCircle = false;
        Strikeline.Game.Shot.Shoot.GoalCircleNum = 0f;
        Strikeline.Game.Shot.Shoot.CircleMultiplier = 1f;
        GameScenes.RegisterAll();
        host.Step("load the gameplay scene", () => host.Loop.Boot("Gameplay"));
        if (!match && Strikeline.Game.Modes.MultiplayerMatchLogic.instance is { } running) running.enabled = false;
        host.Frames(1);
        shooter = Strikeline.Game.Shot.Shoot.share ?? throw new InvalidOperationException("the scene has no shooter");
        Strikeline.Game.Shot.Shoot.EventShoot += OnKick;
        GoalDetermine.EventFinishShoot += OnFinish;
        if (!keeper) GoalKeeper.share?.gameObject.SetActive(false);
    }

    public GoalDetermine detection => GoalDetermine.share ?? throw new InvalidOperationException("the scene has no goal detection");
    public Camera camera => CameraManager.share!._cameraMainComponent!;
    public Vector3 ball => shooter._ball!.position;

    void OnKick()
    {
        kicks++;
        if (scripted is not { } s) return;
        var body = shooter._ball!;
        body.position = s.position;
        body.velocity = s.velocity;
        body.angularVelocity = Vector3.Zero;
        // Arm again from the scripted spot, as if the kick had been taken there.
        detection.eventShoot();
        scripted = null;
    }

    void OnFinish(bool isGoal, Area area) => finishes.Add((isGoal, area));

    public void WaitForTurn() =>
        host.RunUntil("the turn is the player's", () => CameraManager.share!.ForceReposition && shooter._enableTouch, 5f);

    /// <summary>An upward swipe from the ball; when <paramref name="position"/> is given the kick is taken from there instead.</summary>
    public void Kick(Vector3? position = null, Vector3? velocity = null)
    {
        WaitForTurn();
        if (position is { } p) scripted = (p, velocity ?? Vector3.Zero);
        int before = kicks;
        var at = camera.WorldToScreenPoint(shooter.transform.position);
        var from = new Vector2(at.X, at.Y);
        // One movement: a finger still moving after the launch would go on aiming the scripted ball.
        host.Step("swipe up from the ball", () => host.Input.Swipe(from, from + new Vector2(0f, 160f), 1));
        host.RunUntil("the ball was kicked", () => kicks > before, 2f);
    }

    /// <summary>The velocity that takes a ball from <paramref name="from"/> through (x, y) on the goal line at <paramref name="vz"/> m/s forward.</summary>
    public static Vector3 Aim(Vector3 from, float x, float y, float vz = 15f)
    {
        float t = -from.Z / vz;
        float vy = (y - from.Y + 0.5f * 9.81f * t * t) / t;
        return new Vector3((x - from.X) / t, vy, vz);
    }

    public void Dispose()
    {
        Strikeline.Game.Shot.Shoot.EventShoot -= OnKick;
        GoalDetermine.EventFinishShoot -= OnFinish;
        var problems = host.Problems();
        host.Loop.World.UnloadScene();
        host.Dispose();
        if (!allowWarnings) Assert.True(problems.Count == 0, "the scene reported problems:\n" + string.Join("\n", problems));
    }
}

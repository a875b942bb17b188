using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Shot;

/// <summary>
/// The real "Gameplay" scene at a window size, with the kicks, their ends and where the ball crosses the goal line
/// recorded. Swipes are given in canvas units of the game's canvas scaler, or as points of the world on screen.
/// </summary>
sealed class SwipeRig : IDisposable
{
    public readonly TestHost host;
    public readonly Strikeline.Game.Shot.Shoot shooter;
    public readonly Camera camera;
    public readonly List<(bool isGoal, Area area)> finishes = new();
    public int kicks;
    /// <summary>The ball's velocity and position as the kick event was raised.</summary>
    public Vector3 launchVelocity, launchFrom;
    /// <summary>Where the finger's ray crossed the goal's plane at the kick, in the view the swipe was made in.</summary>
    public Vector3 aimAtKick;
    /// <summary>The frame of the swipe (0 = the press) on which the ball was launched, -1 before.</summary>
    public int launchFrame = -1;
    readonly GoalLineProbe probe;
    int frame;

    public SwipeRig(int width, int height, bool keeper = true)
    {
        host = new TestHost(width, height);
        GameConstants.Mode = 1;
        GameScenes.RegisterAll();
        host.Step("load the gameplay scene", () => host.Loop.Boot("Gameplay"));
        host.Frames(1);
        shooter = Strikeline.Game.Shot.Shoot.share ?? throw new InvalidOperationException("the scene has no shooter");
        camera = CameraManager.share?._cameraMainComponent ?? throw new InvalidOperationException("the scene has no shot camera");
        Strikeline.Game.Shot.Shoot.EventShoot += OnKick;
        GoalDetermine.EventFinishShoot += OnFinish;
        if (!keeper) host.Step("send the keeper off", () => GoalKeeper.share!.gameObject.SetActive(false));
        probe = new GameObject("GoalLineProbe").AddComponent<GoalLineProbe>();
        probe.ball = shooter.transform;
        host.RunUntil("the camera settled behind the ball", () => CameraManager.share!.ForceReposition && shooter._enableTouch);
    }

    void OnKick()
    {
        kicks++;
        launchVelocity = shooter._ball!.velocity;
        launchFrom = shooter.transform.position;
        launchFrame = frame;
        // The camera starts to follow the ball only after this event.
        ShotMath.GoalPlaneCrossing(camera.ScreenPointToRay(shooter._curPos), out aimAtKick);
    }

    void OnFinish(bool isGoal, Area area) => finishes.Add((isGoal, area));

    /// <summary>Screen pixels per canvas unit, read from a canvas of the scene with the game's scaler.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var scaled = EngineObject.FindObjectsOfType<AdaptiveScaler>();
            if (scaled.Count == 0) throw new InvalidOperationException("the scene has no canvas with the game's scaler");
            return scaled[0].GetComponent<Canvas>()!.scaleFactor;
        }
    }

    public Vector2 OnScreen(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 BallOnScreen() => OnScreen(shooter.transform.position);

    /// <summary>Puts the ball at a spot and lets the camera settle behind it again.</summary>
    public void PlaceBall(float x, float z)
    {
        host.Step($"place the ball at ({x}, {z})", () =>
        {
            shooter.reset(x, z);
            CameraManager.share!.reset();
        });
        host.RunUntil("the camera settled at the new spot", () => CameraManager.share!.ForceReposition);
        host.Frames(2);
        probe.Arm();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="moves"/> frames to <paramref name="to"/>, release; frame by frame.</summary>
    public void Swipe(string what, Vector2 from, Vector2 to, int moves = 8)
    {
        launchFrame = -1;
        host.Step(what, () => host.Input.Swipe(from, to, moves));
        for (frame = 0; frame < moves + 2; frame++) host.Frames(1);
    }

    /// <summary>Where the ball's centre crossed the goal line (z = 0) since the last placement, if it did.</summary>
    public Vector3? Crossing => probe.crossing;

    public void Dispose()
    {
        Strikeline.Game.Shot.Shoot.EventShoot -= OnKick;
        GoalDetermine.EventFinishShoot -= OnFinish;
        var problems = host.Problems();
        host.Loop.World.UnloadScene();
        host.Dispose();
        Assert.True(problems.Count == 0, "the scene reported problems:\n" + string.Join("\n", problems));
    }
}

/// <summary>Records, at physics-step resolution, where the ball first crosses the goal line.</summary>
sealed class GoalLineProbe : Component
{
    public Transform? ball;
    public Vector3? crossing;
    Vector3 last;

    public void Arm()
    {
        crossing = null;
        if (ball is not null) last = ball.position;
    }

    protected internal override void FixedUpdate()
    {
        if (ball is null) return;
        var p = ball.position;
        if (crossing is null && last.Z < 0f && p.Z >= 0f) crossing = Vector3.Lerp(last, p, -last.Z / (p.Z - last.Z));
        last = p;
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;

namespace Strikeline.Bench;

/// <summary>One headless gameplay frame while the shot camera rises and turns to follow a flying ball.</summary>
[MemoryDiagnoser]
public class CameraBench
{
    GameLoop loop = null!;
    Shoot shooter = null!;
    CameraManager camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        loop = new GameLoop(new GameLoopOptions { Seed = 1 });
        GameScenes.RegisterAll();
        loop.Boot("Gameplay");
        loop.Run(30);
        shooter = Shoot.share!;
        camera = CameraManager.share!;
        Kick();
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    /// <summary>Brings the camera back behind a fresh ball and kicks it, so the follow starts again.</summary>
    void Kick()
    {
        GoalDetermine.share?.reset();
        shooter.reset(-3f, -20f);
        camera.reset();
        shooter._isShoot = true;
        shooter._ball!.velocity = new Vector3(0.6f, 4f, shooter._zVelocity);
        shooter.BallShot = true;
        GoalDetermine.share?.eventShoot();
        camera.eventShoot();
    }

    [Benchmark]
    public void FollowFrame()
    {
        // Keep a follow running: once the ball is near the goal line or has slowed, set up the next kick.
        var b = shooter.transform.position;
        if (b.Z > -1f || shooter._ball!.velocity.LengthSquared() < 4f) Kick();
        loop.Frame(1f / 60f);
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;

namespace Strikeline.Bench;

/// <summary>One headless frame of the gameplay scene while the ball is in flight and the shot camera follows it.</summary>
[MemoryDiagnoser]
public class ShotBench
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

    /// <summary>Puts the ball and the camera back behind the spot and sends the ball at the goal, as a swipe would.</summary>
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
    public void FlightFrame()
    {
        // Keep the ball flying: once it is past the goal line or has slowed, kick it again.
        var b = shooter.transform.position;
        if (b.Z > -1f || shooter._ball!.velocity.LengthSquared() < 4f) Kick();
        loop.Frame(1f / 60f);
    }
}

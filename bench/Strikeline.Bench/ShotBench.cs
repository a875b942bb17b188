using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;

namespace Strikeline.Bench;

/// <summary>One headless frame of the gameplay scene while the ball is in flight.</summary>
[MemoryDiagnoser]
public class ShotBench
{
    GameLoop loop = null!;
    Shoot shooter = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        loop = new GameLoop(new GameLoopOptions { Seed = 1 });
        GameScenes.RegisterAll();
        loop.Boot("Gameplay");
        loop.Run(30);
        shooter = Shoot.share!;
        Kick();
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    /// <summary>Puts the ball back on its spot and sends it at the goal, as a swipe would.</summary>
    void Kick()
    {
        GoalDetermine.share?.reset();
        shooter.reset(0f, -18f);
        shooter._isShoot = true;
        shooter._ball!.velocity = new Vector3(0.4f, 3f, shooter._zVelocity);
        GoalDetermine.share?.eventShoot();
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

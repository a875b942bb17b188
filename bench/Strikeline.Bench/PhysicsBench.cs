using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>One frame (two fixed steps) of a ball rolling among 30 static boxes on a ground, headless.</summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    GameLoop loop = null!;
    Rigidbody ball = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        loop = new GameLoop(new GameLoopOptions { Seed = 1 });
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < 30; i++)
        {
            var box = new GameObject("Box" + i);
            box.transform.position = new Vector3((i % 6) * 3f - 7.5f, 0.5f, (i / 6) * 3f + 2f);
            box.AddComponent<BoxCollider>().size = Vector3.One;
        }
        var go = new GameObject("Ball");
        go.AddComponent<SphereCollider>().radius = 0.11f;
        ball = go.AddComponent<Rigidbody>();
        ball.mass = 0.43f;
        ball.collisionDetectionMode = CollisionDetectionMode.Continuous;
        go.GetComponent<SphereCollider>()!.sharedMaterial = new PhysicMaterial { bounciness = 0.5f };
        Kick();
        loop.Run(30);
    }

    void Kick()
    {
        ball.position = new Vector3(0f, 0.3f, -3f);
        ball.velocity = new Vector3(1.5f, 3f, 12f);
    }

    [Benchmark]
    public void Frame()
    {
        // A new kick every two seconds keeps the ball moving and hitting things.
        if (++frame % 120 == 0) Kick();
        loop.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();
}

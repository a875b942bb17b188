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

/// <summary>
/// One frame of many physics objects, headless: a collider on each, a body on every tenth, all on one ground.
/// Turning, every object is turned by code each frame (colliders that animate); at rest, nothing moves them.
/// </summary>
[MemoryDiagnoser]
public class PhysicsScaleBench
{
    sealed class Turner : Component
    {
        protected internal override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }

    GameLoop loop = null!;

    [Params(100, 1000)]
    public int Objects;

    [Params(true, false)]
    public bool Turning;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        loop = new GameLoop(new GameLoopOptions { Seed = 1 });
        new GameObject("Ground").AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("o" + i);
            go.transform.position = new Vector3(i % 40 * 2f - 40f, 0.5f + i / 40 * 0.01f, i / 40 * 2f - 25f);
            go.AddComponent<SphereCollider>().radius = 0.3f;
            if (i % 10 == 0) go.AddComponent<Rigidbody>();
            if (Turning) go.AddComponent<Turner>();
        }
        loop.Run(10);
    }

    [Benchmark]
    public void Frame() => loop.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();
}

/*
 * Times a frame over a scene of spinning objects, and a reload of that scene. Setup registers a
 * builder under the name "Bench" before booting it, and SceneLoad asks for the same name, so the
 * same object count and physics choice are used again.
 */
using BenchmarkDotNet.Attributes;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>One headless frame of plain objects that each update, and a scene load.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    sealed class Spinner : Component
    {
        protected internal override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }

    GameLoop loop = null!;

    [Params(100, 1000)]
    public int Objects;

    /// <summary>With a collider on every object and a ball falling among every tenth.</summary>
    [Params(false, true)]
    public bool WithPhysics;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        loop = new GameLoop();
        SceneManager.Register("Bench", 0, () =>
        {
            if (WithPhysics) new GameObject("Ground").AddComponent<BoxCollider>().size = new System.Numerics.Vector3(200f, 1f, 200f);
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("o" + i);
                go.AddComponent<Spinner>();
                if (!WithPhysics) continue;
                // Lays out rows of 40, two units apart, so spheres of radius 0.3 start clear of
                // each other. For i = 85, column 5 and row 2 give (-30, 0.52, -21).
                go.transform.position = new System.Numerics.Vector3(i % 40 * 2f - 40f, 0.5f + i / 40 * 0.01f, i / 40 * 2f - 25f);
                go.AddComponent<SphereCollider>().radius = 0.3f;
                if (i % 10 == 0) go.AddComponent<Rigidbody>();
            }
        });
        loop.Boot("Bench");
        loop.Run(10);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void Frame() => loop.Frame(1f / 60f);

    [Benchmark]
    public void SceneLoad()
    {
        // The frame that follows is timed together with the load.
        SceneManager.LoadScene("Bench");
        loop.Frame(1f / 60f);
    }
}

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

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        loop = new GameLoop();
        SceneManager.Register("Bench", 0, () =>
        {
            for (int i = 0; i < Objects; i++) new GameObject("o" + i).AddComponent<Spinner>();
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
        SceneManager.LoadScene("Bench");
        loop.Frame(1f / 60f);
    }
}

using BenchmarkDotNet.Attributes;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>
/// Loading a scene of plain objects over one of the same size: the teardown of the old one, the build and the
/// creation calls of the new. Ten times the objects should cost about ten times as much.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBench
{
    sealed class Spinner : Component
    {
        protected internal override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }

    GameLoop loop = null!;

    [Params(100, 1000, 10000)]
    public int Objects;

    /// <summary>Every object a root, or all of them under one parent.</summary>
    [Params(false, true)]
    public bool UnderOneParent;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        loop = new GameLoop();
        SceneManager.Register("Bench", 0, () =>
        {
            var parent = UnderOneParent ? new GameObject("Parent").transform : null;
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("o" + i);
                if (parent is not null) go.transform.SetParent(parent, false);
                go.AddComponent<Spinner>();
            }
        });
        loop.Boot("Bench");
        loop.Run(2);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void SceneLoad()
    {
        SceneManager.LoadScene("Bench");
        loop.Frame(1f / 60f);
    }
}

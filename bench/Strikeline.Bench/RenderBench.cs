/*
 * Times the building of a draw list from a fixed camera, with two meshes and three materials. The
 * benchmark never advances the loop, so the scene stays as Setup left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>Cost of the draw list for a scene of 200 mesh renderers, headless.</summary>
[MemoryDiagnoser]
public class RenderBench
{
    GameLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        loop = new GameLoop(new GameLoopOptions { Seed = 1 });
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 4, -12);
        cam.transform.LookAt(new Vector3(0, 0, 8));
        new GameObject("sun").AddComponent<Light>();
        var box = Primitives.Box(0.5f, 0.5f, 0.5f);
        var sphere = Primitives.Sphere(0.25f);
        var mats = new[] { new Material("a"), new Material("b"), new Material("glass") { transparent = true } };
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("r" + i);
            // Makes ten rows of 20. For i = 45 the position is x = -5, z = 4.
            go.transform.position = new Vector3(i % 20 - 10, 0.25f, i / 20 * 2f);
            // Mesh and material both follow i modulo 3: 67 spheres use "a", 67 boxes "b" and 66
            // boxes "glass".
            go.AddComponent<MeshFilter>().sharedMesh = i % 3 == 0 ? sphere : box;
            go.AddComponent<MeshRenderer>().sharedMaterial = mats[i % mats.Length];
        }
        loop.Run(2);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public int BuildDrawList() => loop.BuildRenderFrame().TotalMeshes;
}

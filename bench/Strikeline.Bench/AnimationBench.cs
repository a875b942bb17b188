/*
 * Times one 1/60 s step of a headless loop that carries 200 looping tweens and 20 animated
 * figures. Setup creates the loop first, then the tweens, then one controller that the 20 figures
 * share. Frame advances that same loop on every call, so tween and clip positions carry over from
 * one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikeline.Engine;

namespace Strikeline.Bench;

/// <summary>One headless frame with 200 running tweens and 20 animators (a busy menu or pitch).</summary>
[MemoryDiagnoser]
public class AnimationBench
{
    GameLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        loop = new GameLoop(new GameLoopOptions { Seed = 1 });
        for (int i = 0; i < 200; i++)
        {
            var t = new GameObject("tweened " + i).transform;
            // The remainder splits the 200 objects into 50 each of move, scale, rotation and plain
            // value tweens.
            switch (i % 4)
            {
                // Durations run from 1 s at i = 0 to 2.96 s at i = 196, so the moves do not turn
                // round together.
                case 0: t.TweenMove(new Vector3(i, 2, 0), 1f + i * 0.01f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenScale(1.2f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                case 2: t.TweenLocalRotate(new Vector3(0, 0, 1080), 5f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1); break;
                default:
                    // Declared inside the loop body, so each pair of lambdas captures its own
                    // variable.
                    float v = 0f;
                    Tween.To(() => v, x => v = x, 1f, 0.5f).SetLoops(-1, LoopType.Restart).SetUpdate(true);
                    break;
            }
        }

        var controller = Controller();
        for (int i = 0; i < 20; i++)
        {
            var figure = new GameObject("figure " + i);
            // Parents come before their children, because Find must already see them.
            // "Hips/Chest/Head" splits at index 10 into parent "Hips/Chest" and name "Head".
            foreach (var part in new[] { "Hips", "Hips/LegL", "Hips/LegR", "Hips/Chest", "Hips/Chest/Head" })
            {
                var slash = part.LastIndexOf('/');
                var parent = slash < 0 ? figure.transform : figure.transform.Find(part[..slash])!;
                GameObject.Create(part[(slash + 1)..], parent);
            }
            var anim = figure.AddComponent<Animator>();
            anim.runtimeAnimatorController = controller;
            // Speeds go from 0.5 to 1.45, between the blend thresholds 0 and 1.5, so idle and run
            // both carry weight.
            anim.SetFloat("Speed", 0.5f + i * 0.05f);
        }
        for (int i = 0; i < 120; i++) loop.Frame(1f / 60f); // reach the steady state: bindings made, fades done
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController("Runner");
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        // The curve paths in both clips must match the part names that Setup gives the figures.
        var idle = new AnimationClip("idle") { wrapMode = WrapMode.Loop };
        idle.SetLocalPosition("Hips", (0f, new Vector3(0, 1, 0)), (0.5f, new Vector3(0, 1.05f, 0)), (1f, new Vector3(0, 1, 0)));
        idle.SetLocalEuler("Hips/Chest/Head", (0f, Vector3.Zero), (1f, new Vector3(0, 10, 0)));
        var run = new AnimationClip("run") { wrapMode = WrapMode.Loop };
        run.SetLocalEuler("Hips/LegL", (0f, new Vector3(-30, 0, 0)), (0.4f, new Vector3(30, 0, 0)), (0.8f, new Vector3(-30, 0, 0)));
        run.SetLocalEuler("Hips/LegR", (0f, new Vector3(30, 0, 0)), (0.4f, new Vector3(-30, 0, 0)), (0.8f, new Vector3(30, 0, 0)));
        run.SetLocalPosition("Hips", (0f, new Vector3(0, 1, 0)), (0.2f, new Vector3(0, 1.1f, 0)), (0.4f, new Vector3(0, 1, 0)));
        var tree = new BlendTree("move", "Speed");
        tree.AddChild(idle, 0f);
        tree.AddChild(run, 1.5f);
        c.AddState("Move", tree);
        return c;
    }

    [Benchmark]
    public void Frame() => loop.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Bench;

/// <summary>
/// Whole turns of the gameplay scene, headless: placement, a real swipe, the flight, goal detection and the turn
/// reset, over and over. <see cref="TurnFrame"/> is the cost of one frame of that cycle; <see cref="FullTurn"/> of a
/// turn from one placement to the next.
/// </summary>
[MemoryDiagnoser]
public class TurnBench
{
    GameLoop loop = null!;
    ScriptedInput input = null!;
    Shoot shooter = null!;
    int placements;
    readonly Action<float> onPlaced;

    public TurnBench() => onPlaced = _ => placements++;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        input = new ScriptedInput();
        loop = new GameLoop(new GameLoopOptions { Seed = 1, Input = input });
        GameConstants.Mode = 1;
        GameScenes.RegisterAll();
        loop.Boot("Gameplay");
        loop.Run(30);
        shooter = Shoot.share!;
        Shoot.EventChangeBallZ += onPlaced;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Shoot.EventChangeBallZ -= onPlaced;
        loop.Dispose();
    }

    /// <summary>Once the turn is the player's and no swipe is queued, swipes up from the ball.</summary>
    void SwipeWhenReady()
    {
        if (input.Pending > 0 || shooter._isShoot || !shooter._enableTouch) return;
        // Endless play: the level never runs out of kicks or reaches its target.
        GameConstants.hitsRemaining = 5f;
        GameConstants.score = 0f;
        var cam = CameraManager.share?._cameraMainComponent;
        if (cam is null) return;
        var at = cam.WorldToScreenPoint(shooter.transform.position);
        var from = new Vector2(at.X, at.Y);
        input.Swipe(from, from + new Vector2(0f, 150f), 8);
    }

    [Benchmark]
    public void TurnFrame()
    {
        SwipeWhenReady();
        loop.Frame(1f / 60f);
    }

    [Benchmark]
    public void FullTurn()
    {
        int start = placements;
        // A turn takes about 2 s of play; 20 s is a turn that never ended.
        for (int i = 0; i < 1200 && placements == start; i++)
        {
            SwipeWhenReady();
            loop.Frame(1f / 60f);
        }
    }
}

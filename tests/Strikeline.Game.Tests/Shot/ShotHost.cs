/*
 * Drives a GameLoop from test code. The constructor hooks the static log and builds the loop on a
 * fresh folder, tests advance it with Frames or RunUntil, and Dispose undoes the hook and deletes
 * the folder. Log is shared by the whole process, so a host that is not disposed leaves its
 * handler subscribed.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests.Shot;

/// <summary>A headless loop on a temporary data folder, with named steps that say what failed.</summary>
public sealed class ShotHost : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "strikeline-shot-" + Guid.NewGuid().ToString("N"));
    public readonly ScriptedInput Input = new();
    public readonly GameLoop Loop;
    public readonly List<string> Logs = new();
    readonly Action<LogLevel, string> onLog;

    public ShotHost(int width = 540, int height = 960, int seed = 1)
    {
        onLog = (l, m) => Logs.Add($"{l}: {m}");
        // Subscribed before the loop is built, so messages logged during its construction reach
        // Logs too.
        Log.Written += onLog;
        Log.ToConsole = false;
        Loop = new GameLoop(new GameLoopOptions { DataDir = DataDir, Input = Input, ScreenWidth = width, ScreenHeight = height, Seed = seed });
    }

    public void Step(string what, Action action)
    {
        try { action(); }
        catch (Exception e) { throw new Xunit.Sdk.XunitException($"step \"{what}\" failed: {e.Message}\n{e}"); }
    }

    public void Frames(int n, float seconds = 1f / 60f) => Loop.Run(n, seconds);

    public void RunUntil(string what, Func<bool> condition, float maxSeconds = 5f)
    {
        if (!Loop.RunUntil(condition, maxSeconds))
            throw new Xunit.Sdk.XunitException($"waited {maxSeconds} s for \"{what}\", it did not happen");
    }

    public void Dispose()
    {
        // Destroy the scene so its components leave the class-wide events they joined.
        Loop.World.UnloadScene();
        Loop.Dispose();
        Log.Written -= onLog;
        Log.ToConsole = true;
        // Only IOException is swallowed, so a missing or locked folder does not fail the test.
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

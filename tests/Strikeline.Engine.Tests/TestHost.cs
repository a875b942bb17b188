using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

/// <summary>A headless loop on a temporary data folder, with named steps that say what failed.</summary>
public class TestHost : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "strikeline-test-" + Guid.NewGuid().ToString("N"));
    public readonly ScriptedInput Input = new();
    public GameLoop Loop { get; private set; }
    public readonly List<string> Logs = new();
    readonly Action<LogLevel, string> onLog;

    public TestHost(int width = 540, int height = 960, int seed = 1)
    {
        onLog = (l, m) => Logs.Add($"{l}: {m}");
        Log.Written += onLog;
        Log.ToConsole = false;
        Loop = new GameLoop(new GameLoopOptions { DataDir = DataDir, Input = Input, ScreenWidth = width, ScreenHeight = height, Seed = seed, WaitForSaves = true });
    }

    /// <summary>Starts a fresh loop on the same data folder, as a restart of the game would.</summary>
    public void Restart()
    {
        Loop.Dispose();
        Loop = new GameLoop(new GameLoopOptions { DataDir = DataDir, Input = Input, ScreenWidth = Screen.width, ScreenHeight = Screen.height, Seed = 1, WaitForSaves = true });
    }

    /// <summary>The warnings and errors logged so far; commentary and real events are no problem.</summary>
    public List<string> Problems() => Logs.FindAll(l => l.StartsWith("Warning", StringComparison.Ordinal) || l.StartsWith("Error", StringComparison.Ordinal));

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
        Loop.Dispose();
        Log.Written -= onLog;
        Log.ToConsole = true;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

using BenchmarkDotNet.Attributes;
using Strikeline.Engine;
using Strikeline.Game.Services;

namespace Strikeline.Bench;

/// <summary>
/// What one analytics event costs: the line built and kept for the frame's end, and the same line appended to
/// analytics.jsonl as the end of its frame does.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBench
{
    string dir = "";
    GameLoop? loop;
    VoskAnalysisManager? ads;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "strikeline-bench-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        loop = new GameLoop(new GameLoopOptions { DataDir = dir });
        ads = new GameObject("Vosk").AddComponent<VoskAnalysisManager>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop?.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [IterationCleanup]
    public void Written() => AnalyticsLog.Flush();

    [Benchmark(Baseline = true)]
    public void MenuEvent() => AnalyticsLog.Event("Daily_Reward", ("Daily_Reward_Stats", "shown"));

    [Benchmark]
    public void PaidImpression() =>
        ads!.PaidAdAnalytics("", new AdInfo("unit-7", "REWARDED", "TestNetwork", 0.00125, "estimated"));

    [Benchmark]
    public void MenuEventWritten()
    {
        AnalyticsLog.Event("Daily_Reward", ("Daily_Reward_Stats", "shown"));
        AnalyticsLog.Flush();
    }
}

using BenchmarkDotNet.Attributes;
using Strikeline.Engine;
using Strikeline.Game.Match;

namespace Strikeline.Bench;

/// <summary>The level report: every level 0 to 300 chosen in the menu and started headless, each on a fresh data folder (target under 5 s).</summary>
[MemoryDiagnoser]
public class LevelReportBench
{
    [GlobalSetup]
    public void Setup() => Log.ToConsole = false;

    [Benchmark]
    public int AllLevels() => LevelReport.Run().Count;
}

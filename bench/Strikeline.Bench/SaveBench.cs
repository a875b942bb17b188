using BenchmarkDotNet.Attributes;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Bench;

/// <summary>What a write of the save costs: a full store of 500 keys, and the write after one currency change.</summary>
[MemoryDiagnoser]
public class SaveBench
{
    string dir = "";
    GameLoop? loop;
    int n;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "strikeline-bench-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        loop = new GameLoop(new GameLoopOptions { DataDir = dir });
        for (int i = 0; i < 300; i++) Prefs.SetInt("Level" + i, i % 4);
        for (int i = 0; i < 100; i++) Prefs.SetString("MissionComplete" + i, "UnComplete");
        for (int i = 0; i < 100; i++) Prefs.SetFloat("Volume" + i, i * 0.01f);
        Prefs.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop?.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Benchmark]
    public void Save500Keys()
    {
        Prefs.SetInt("Level0", ++n);
        Prefs.Save();
    }

    [Benchmark]
    public void SaveAfterCurrencyChange()
    {
        GenericVariables.AddCoins(1);
        Prefs.Save();
    }
}

using BenchmarkDotNet.Attributes;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Bench;

/// <summary>
/// What a save of a full store (500 keys, about 18 KB) costs the frame. The baseline waits until the write is
/// on disk (serialize, write, fsync, rename: the whole save on the frame's clock, as before the writer thread);
/// the others are the main thread's share alone, the snapshot handed to the background writer.
/// </summary>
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
        Prefs.Flush(TimeSpan.FromSeconds(5));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop?.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void Save500KeysWaitingForTheDisk()
    {
        Prefs.SetInt("Level0", ++n);
        Prefs.Flush(TimeSpan.FromSeconds(5));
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

/*
 * Exercises the background writer of Prefs through its visible effects: the file on disk, the
 * dirty flag, the log and the clock. Prefs is static, so a TestHost gives each in-process test its
 * own data folder, and the beforeRename hook lets a test inspect, fail or stall a write at the
 * moment the temporary file is complete but has not replaced the real one. A test that sets the
 * hook clears it in a finally block, because it would otherwise act on later tests. The kill test
 * works on a separate process instead, started and killed by RunAndKill, and judges the files it
 * leaves behind.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Strikeline.Engine.Tests.Storage;

/// <summary>The background writer: order, superseded snapshots, failures, the quit, and the main thread's share.</summary>
public class PrefsWriterTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Parses the whole file, so a truncated or missing one throws instead of yielding a number.
    /// </summary>
    static int CounterIn(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        return doc.RootElement.GetProperty("ints").GetProperty("Counter").GetInt32();
    }

    [Fact]
    public void Snapshots_reach_the_disk_in_order_and_superseded_ones_are_dropped()
    {
        using var host = new TestHost();
        var onDisk = new List<int>();
        // The hook sees the temporary file just before the rename, so the list records what each
        // write was about to publish, in the order of the writes.
        Prefs.beforeRename = () => onDisk.Add(CounterIn(Prefs.FilePath + ".tmp"));
        try
        {
            for (int i = 1; i <= 1000; i++)
            {
                Prefs.SetInt("Counter", i);
                Prefs.Save();
            }
            // Waits for the writer to finish, so the list and the file can be read without racing
            // it.
            Assert.True(Prefs.Flush(TimeSpan.FromSeconds(5)));
        }
        finally { Prefs.beforeRename = null; }
        Assert.Equal(1000, CounterIn(Prefs.FilePath!));
        Assert.Equal(1000, onDisk[^1]);
        // Saves that arrive while a write is busy replace one another, so fewer writes than saves
        // must have happened.
        Assert.True(onDisk.Count < 1000, $"{onDisk.Count} writes for 1000 saves");
        // Strictly rising values rule out both a stale snapshot and a repeated one: 1, 400, 1000
        // would pass, 1, 400, 399 would not.
        for (int i = 1; i < onDisk.Count; i++) Assert.True(onDisk[i] > onDisk[i - 1], $"write {i} went back from {onDisk[i - 1]} to {onDisk[i]}");
        Assert.False(Prefs.IsDirty);
    }

    [Fact]
    public void A_failing_write_costs_one_line_keeps_the_store_dirty_and_is_retried()
    {
        using var host = new TestHost();
        bool full = true;
        // The lambda reads the captured flag at each write, so clearing it later makes the same
        // hook succeed.
        Prefs.beforeRename = () => { if (full) throw new IOException("No space left on device"); };
        try
        {
            Prefs.SetInt("Counter", 1);
            // No Save is called here: the frames themselves start the write of a dirty store.
            host.Frames(5);
            Prefs.SetInt("Counter", 2);
            host.Frames(5);
            Assert.True(Prefs.IsDirty);
            // Single demands exactly one matching line, although the failure outlasts ten frames
            // and a second change of the value.
            Assert.Single(host.Logs, l => l.StartsWith("Warning") && l.Contains("No space left") && l.Contains("keeps trying"));
            // The exception comes before the rename, so the real file never appeared.
            Assert.False(File.Exists(Prefs.FilePath));

            full = false;
            // No value is set again, so the dirty state alone has to bring about the retry within
            // one frame.
            host.Frames(1);
            Assert.False(Prefs.IsDirty);
            Assert.Single(host.Logs, l => l.Contains("was written again"));
            Assert.Equal(2, CounterIn(Prefs.FilePath!));
        }
        finally { Prefs.beforeRename = null; }
    }

    [Fact]
    public void Quitting_waits_for_the_last_write_at_most_a_second_then_names_what_was_not_written()
    {
        using var host = new TestHost();
        Prefs.SetInt("Counter", 1);
        // Gets the first value safely on disk, so that the keys set below are the ones left
        // unwritten at the quit.
        Assert.True(Prefs.Flush(TimeSpan.FromSeconds(5)));
        using var stuck = new ManualResetEventSlim();
        // Blocks for far longer than the quit is willing to wait, yet ends by itself after ten
        // seconds should the test fail to release it.
        Prefs.beforeRename = () => stuck.Wait(TimeSpan.FromSeconds(10));
        try
        {
            Prefs.SetInt("Counter", 2);
            Prefs.SetString("Sound", "No");
            Prefs.Save();
            var clock = Stopwatch.StartNew();
            host.Loop.Quit();
            // The lower bound shows that the quit did wait for the writer, the upper one that it
            // gave up after about a second.
            Assert.InRange(clock.Elapsed.TotalSeconds, 0.9, 1.8);
            Assert.Single(host.Logs, l => l.StartsWith("Error") && l.Contains("\"Counter\", \"Sound\""));
        }
        finally
        {
            // Releases the stalled write first; the flush below then waits for it, before the
            // event is disposed at the end of the method.
            stuck.Set();
            Prefs.beforeRename = null;
        }
        Assert.True(Prefs.Flush(TimeSpan.FromSeconds(5)));
        // The quit gave up waiting but did not cancel the write, so the value still arrives once
        // the writer is released.
        Assert.Equal(2, CounterIn(Prefs.FilePath!));
    }

    [Fact]
    public void The_main_thread_s_share_of_a_save_allocates_nothing()
    {
        using var host = new TestHost();
        // Five hundred entries in all, so a save that copied the store into fresh memory would
        // show up clearly in the count.
        for (int i = 0; i < 300; i++) Prefs.SetInt("Level" + i, i % 4);
        for (int i = 0; i < 100; i++) Prefs.SetString("MissionComplete" + i, "UnComplete");
        for (int i = 0; i < 100; i++) Prefs.SetFloat("Volume" + i, i * 0.01f);
        // Warm-up saves, so that one-time costs such as first calls and growing buffers fall
        // outside the measurement.
        for (int i = 0; i < 20; i++)
        {
            Prefs.SetInt("Level0", i);
            Prefs.Save();
        }
        Assert.True(Prefs.Flush(TimeSpan.FromSeconds(5)));
        // This counter covers the calling thread alone, so what the writer allocates on its own
        // thread does not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Both keys exist already and get new values, so every pass has a real change to save
            // without adding an entry.
            Prefs.SetInt("Level0", 100 + i);
            Prefs.SetFloat("Volume1", i * 0.5f);
            Prefs.Save();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(Prefs.Flush(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void Fifty_kills_mid_write_leave_every_file_whole_and_never_older_than_the_last_completed_write()
    {
        const int Folders = 10, Rounds = 5;
        string child = Path.Combine(AppContext.BaseDirectory, "Strikeline.SaveChild.dll");
        string root = Path.Combine(Path.GetTempPath(), "strikeline-kill-" + Guid.NewGuid().ToString("N"));
        int midWrite = 0;
        try
        {
            var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
            Parallel.For(0, Folders, new ParallelOptions { MaxDegreeOfParallelism = 5 }, f =>
            {
                string dir = Path.Combine(root, f.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Seeding with the folder number repeats the same delays on each run, though the
                // exact moment of a kill still depends on the machine.
                var random = new System.Random(f);
                // The value the next child must load: 0 while there is no file yet, afterwards
                // whatever the previous kill left.
                int onDisk = 0;
                for (int round = 0; round < Rounds; round++)
                {
                    var (loaded, lastWritten, errors) = RunAndKill(child, dir, random.Next(5, 40));
                    string file = Path.Combine(dir, Prefs.FileName);
                    // Up to five folders run at once, so the shared count needs an interlocked
                    // increment, just as the failures need a concurrent queue.
                    if (File.Exists(file + ".tmp")) Interlocked.Increment(ref midWrite);
                    string where = $"folder {f}, kill {round + 1}";
                    if (errors.Length > 0) failures.Enqueue($"{where}: the child reported \"{errors}\"");
                    if (loaded != onDisk) failures.Enqueue($"{where}: the child loaded {loaded}, the file held {onDisk}");
                    int now;
                    try
                    {
                        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
                        now = doc.RootElement.GetProperty("ints").GetProperty("Counter").GetInt32();
                        // Counter and 300 other ints, plus 100 floats: a file that parses but has
                        // lost entries is a failure too.
                        if (doc.RootElement.GetProperty("ints").EnumerateObject().Count() != 301 || doc.RootElement.GetProperty("floats").EnumerateObject().Count() != 100)
                            failures.Enqueue($"{where}: the file lacks entries");
                    }
                    catch (Exception e) when (e is JsonException or KeyNotFoundException or IOException)
                    {
                        failures.Enqueue($"{where}: the file is not whole ({e.Message})");
                        // Without a readable value there is nothing to compare the next load with,
                        // so this folder's remaining rounds are dropped.
                        return;
                    }
                    // A newer value is fine, since the kill can fall between the rename and the
                    // child's report: after a report of 41, the file may hold 42 but not 40.
                    if (now < lastWritten) failures.Enqueue($"{where}: the file holds {now}, older than the completed write of {lastWritten}");
                    onDisk = now;
                }
            });
            Assert.True(failures.IsEmpty, string.Join("\n", failures));
            output.WriteLine($"{Folders * Rounds} kills, {midWrite} of them while a write was under way.");
            // Most kills land while a write is under way: the temporary file is still there.
            Assert.True(midWrite > 0, "no kill came while a write was under way");
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    /// <summary>Starts the child on the folder, lets it write for a moment after its first completed write, and kills it.</summary>
    static (int loaded, int lastWritten, string errors) RunAndKill(string child, string dir, int aliveMs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(dir);
        using var p = Process.Start(start)!;
        // The -1 stays if the child never reports what it loaded, which the caller then sees as a
        // mismatch.
        int loaded = -1, lastWritten = 0;
        using var firstWrite = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) =>
        {
            // A null Data marks the end of the stream.
            if (e.Data is not string line) return;
            var parts = line.Split(' ');
            // Each line is a word and a number: "loaded 12" gives the value read at the start, and
            // any other word counts as a completed write of that number.
            int n = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] == "loaded") loaded = n;
            else { Volatile.Write(ref lastWritten, n); firstWrite.Set(); }
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) lock (errors) errors.Append(line); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // The result is ignored: a child that wrote nothing within 20 seconds is killed all the
        // same, and the caller's checks report it.
        firstWrite.Wait(TimeSpan.FromSeconds(20));
        Thread.Sleep(aliveMs);
        p.Kill();   // SIGKILL: no handler, no flush
        // Without a timeout this also waits until the redirected output has been handled to its
        // end, so the last reported write is counted before the values are read.
        p.WaitForExit();
        return (loaded, Volatile.Read(ref lastWritten), errors.ToString());
    }
}

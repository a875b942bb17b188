// Frame cost of our host against plain raylib code drawing the same picture, in one window.
// Run: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Strikeline.HostBench
// Options: --msaa on|off (default: as the game decides), --shots DIR (saves both pictures at each size),
// --only ours|bare N (draws just that for N frames at 540x960, to run under a profiler; with --gameplay or --menu, ours is
// that scene's whole frames),
// --gameplay LEVEL (times whole frames of the real gameplay scene at that level, interface included, against the bare
// scene in the same run), --menu (the same for the menu scene), --scenes (the menu and one level of each environment),
// --startup [RUNS] (launch to the first drawn "Menus" frame, straight and through the splash, against an empty window's first frame, median of RUNS, default 7),
// --level-end [DIR] (the level complete screen after a win: timed frames of the celebration and of the screen, and with DIR
// pictures of one and three stars, the coins in flight and the full reward bar),
// --level-report [PASSES] (no window: every level set up PASSES times, default 2, in this process; the first pass is cold).
// "work" is the CPU time of all the process's threads (llvmpipe's too): steadier than wall time on a busy machine.
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Strikeline.Desktop;
using Strikeline.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Strikeline.HostBench;

static partial class Program
{
    const int Warmup = 30, Measured = 300, AllocFrames = 200;
    const float Step = 1f / 60f;

    [StructLayout(LayoutKind.Sequential)] struct TimeSpec { public long sec, nsec; }
    [DllImport("libc", EntryPoint = "clock_gettime")] static extern int ClockGetTime(int clock, out TimeSpec t);
    const int ProcessCpuClock = 2, ThreadCpuClock = 3;

    static double Ms(int clock)
    {
        ClockGetTime(clock, out var t);
        return t.sec * 1e3 + t.nsec / 1e6;
    }

    /// <summary>One drawn frame: wall time, this thread's CPU time, and the CPU time of the whole process (llvmpipe's threads too).</summary>
    struct Sample { public double wall, thread, work; }

    static int Main(string[] args)
    {
        bool? msaaFlag = null;
        string? shots = null, only = null;
        int onlyFrames = 0, gameplayLevel = -1;
        bool menu = false, scenes = false;
        for (int i = 0; i + 1 < args.Length; i++)
            switch (args[i])
            {
                case "--msaa": msaaFlag = args[++i] == "on"; break;
                case "--shots": shots = Path.GetFullPath(args[++i]); break;
                case "--only" when i + 2 < args.Length: only = args[++i]; onlyFrames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--gameplay": gameplayLevel = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
            }
        if (Array.IndexOf(args, "--empty-window") >= 0) return EmptyWindow();
        int startup = Array.IndexOf(args, "--startup");
        if (startup >= 0) return StartUp(startup + 1 < args.Length ? int.Parse(args[startup + 1], CultureInfo.InvariantCulture) : 7);
        int report = Array.IndexOf(args, "--level-report");
        if (report >= 0) return LevelReport(report + 1 < args.Length ? int.Parse(args[report + 1], CultureInfo.InvariantCulture) : 2);
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--menu") menu = true;
            if (args[i] == "--scenes") scenes = true;
        }
        bool msaa = HostOptions.ResolveMsaa(msaaFlag, Environment.GetEnvironmentVariable, Directory.Exists);
        string data = Path.Combine(Path.GetTempPath(), "strikeline-hostbench-" + Environment.ProcessId);
        int levelEnd = Array.IndexOf(args, "--level-end");

        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        // The game's window.
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow | (msaa ? Rl.ConfigFlags.Msaa4xHint : 0));
        InitWindow(540, 960, "Strikeline host bench");
        SetTargetFPS(0);
        Log.ToConsole = false;

        if (levelEnd >= 0) return LevelEnd(data, levelEnd + 1 < args.Length ? Path.GetFullPath(args[levelEnd + 1]) : null);
        if (gameplayLevel >= 0 || menu || scenes) return RealScenes(Targets(gameplayLevel, menu, scenes), data, only == "ours" ? onlyFrames : 0, shots);

        using (var loop = new GameLoop(new GameLoopOptions { DataDir = data, Seed = 1, ScreenWidth = 540, ScreenHeight = 960 }))
        using (var host = new HostRenderer())
        {
            BenchScene.Register();
            loop.Boot(BenchScene.Name);
            loop.Frame(Step);
            using var bare = new BareScene(host.Fonts);

            if (only is not null)
            {
                for (int i = 0; i < 3; i++) Ours(loop, host);
                bare.Prepare(loop.Ui, GetScreenHeight());
                for (int i = 0; i < onlyFrames; i++) { if (only == "ours") Ours(loop, host); else Bare(bare); }
            }
            else
            {
                Console.WriteLine($"{BenchScene.Figures} figures of {BenchScene.PartsPerFigure} parts, {bare.DrawCalls} meshes, {loop.Ui.Count} canvas commands, " +
                    $"msaa {(msaa ? "4x" : "off")}, load {LoadAverage()}");
                Console.WriteLine($"BeginDrawing..EndDrawing in ms, median (p90) of {Measured} frames after {Warmup}; cpu = main thread, work = all threads");
                Console.WriteLine("size      |  ours  (p90)   |  bare  (p90)   | ratio | p90 ratio | cpu ours  bare | work ours   bare");
                string alloc = "";
                foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
                {
                    SetWindowSize(w, h);
                    for (int i = 0; i < 3; i++) Ours(loop, host);
                    int sw = GetScreenWidth(), sh = GetScreenHeight();
                    bare.Prepare(loop.Ui, sh);
                    if (shots is not null)
                    {
                        Directory.CreateDirectory(shots);
                        Ours(loop, host); Save(Path.Combine(shots, $"ours-{sw}x{sh}.png"));
                        Bare(bare); Save(Path.Combine(shots, $"bare-{sw}x{sh}.png"));
                    }

                    // Frames alternate so both see the same load on the machine.
                    var ours = new Sample[Measured];
                    var plain = new Sample[Measured];
                    for (int i = 0; i < Warmup + Measured; i++)
                    {
                        var a = Ours(loop, host);
                        var b = Bare(bare);
                        if (i >= Warmup) { ours[i - Warmup] = a; plain[i - Warmup] = b; }
                    }
                    double om = Pct(ours, s => s.wall, 0.5), op = Pct(ours, s => s.wall, 0.9);
                    double bm = Pct(plain, s => s.wall, 0.5), bp = Pct(plain, s => s.wall, 0.9);
                    Console.WriteLine($"{sw + "x" + sh,-9} | {om,6:F2} ({op,5:F2}) | {bm,6:F2} ({bp,5:F2}) | {om / bm,5:F2} | {op / bp,9:F2} | " +
                        $"{Pct(ours, s => s.thread, 0.5),8:F2} {Pct(plain, s => s.thread, 0.5),5:F2} | {Pct(ours, s => s.work, 0.5),9:F2} {Pct(plain, s => s.work, 0.5),6:F2}");
                    if (w == 540) alloc = Allocations(loop, host);
                }
                Console.WriteLine(alloc);
            }
        }
        CloseWindow();
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>A scene to time: its label and how to load it.</summary>
    readonly record struct Target(string label, string scene, int level);

    /// <summary>The level asked for, the menu, or with --scenes the menu and the first level of each environment in the level table.</summary>
    static List<Target> Targets(int level, bool menu, bool scenes)
    {
        var list = new List<Target>();
        // The menu first, as a player comes to a level: what the menu service leaves alive is there in gameplay too.
        if (menu || scenes) list.Add(new Target("menu", Strikeline.Game.Scenes.MenusScene.Name, -1));
        if (scenes)
        {
            for (int env = 0; env < Strikeline.Game.Content.EnvironmentStyles.All.Length; env++)
                for (int l = 2; l <= 300; l++)
                    if (Strikeline.Game.Match.LevelRulesTable.Row(l)?.Scene == env)
                    {
                        list.Add(new Target($"env {env} (level {l})", "Gameplay", l));
                        break;
                    }
        }
        else if (level >= 0) list.Add(new Target($"level {level}", "Gameplay", level));
        return list;
    }

    /// <summary>
    /// Whole frames of real scenes (game frame, world and interface drawn) against the bare scene's frames in the same
    /// run, alternating, at both sizes.
    /// </summary>
    static int RealScenes(List<Target> targets, string data, int onlyFrames, string? shots)
    {
        using (var loop = new GameLoop(new GameLoopOptions { DataDir = data, Seed = 1, ScreenWidth = 540, ScreenHeight = 960 }))
        using (var host = new HostRenderer())
        {
            Strikeline.Game.Scenes.GameScenes.RegisterAll();
            BenchScene.Register();
            loop.Boot(BenchScene.Name);
            loop.Frame(Step);
            if (onlyFrames > 0)
            {
                // The last target alone, after the ones before it (the menu first), as a profiler should see it.
                for (int t = 0; t < targets.Count; t++)
                {
                    Enter(loop, targets[t]);
                    for (int i = 0; i < (t == targets.Count - 1 ? onlyFrames : Warmup); i++) Ours(loop, host);
                }
                CloseWindow();
                return 0;
            }
            using var bare = new BareScene(host.Fonts);
            Console.WriteLine($"whole frames (game + world + interface) in ms against the bare scene's frame ({bare.DrawCalls} meshes and its canvas), " +
                $"median (p90) of {Measured} after {Warmup}, alternating; load {LoadAverage()}");
            Console.WriteLine("scene               size      |  ours  (p90)   | draw  |  bare  (p90)   | ratio | cpu ours bare | work ours  bare  ratio | canvas | meshes  triangles");
            foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
            {
                SetWindowSize(w, h);
                for (int t = 0; t < targets.Count; t++)
                {
                    var target = targets[t];
                    loop.Boot(BenchScene.Name);
                    for (int i = 0; i < 3; i++) Ours(loop, host);
                    bare.Prepare(loop.Ui, GetScreenHeight());
                    Enter(loop, target);
                    var ours = new Sample[Measured];
                    var draw = new Sample[Measured];
                    var plain = new Sample[Measured];
                    for (int i = 0; i < Warmup + Measured; i++)
                    {
                        long t0 = Stopwatch.GetTimestamp();
                        var a = Ours(loop, host);
                        double whole = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                        var b = Bare(bare);
                        if (i < Warmup) continue;
                        draw[i - Warmup] = a;
                        a.wall = whole;
                        ours[i - Warmup] = a;
                        plain[i - Warmup] = b;
                    }
                    if (shots is not null)
                    {
                        Directory.CreateDirectory(shots);
                        Ours(loop, host);
                        Save(Path.Combine(shots, $"{target.label.Replace(' ', '-').Replace("(", "").Replace(")", "")}-{GetScreenWidth()}x{GetScreenHeight()}.png"));
                    }
                    var frame = loop.BuildRenderFrame();
                    int meshes = 0, tris = 0;
                    for (int p = 0; p < frame.passes.Count; p++)
                    {
                        var pass = frame.passes[p];
                        meshes += pass.opaque.Count + pass.transparent.Count;
                        for (int k = 0; k < pass.opaque.Count; k++) tris += pass.opaque[k].mesh.triangles.Length / 3;
                        for (int k = 0; k < pass.transparent.Count; k++) tris += pass.transparent[k].mesh.triangles.Length / 3;
                    }
                    double om = Pct(ours, s => s.wall, 0.5), bm = Pct(plain, s => s.wall, 0.5);
                    double ow = Pct(draw, s => s.work, 0.5), bw = Pct(plain, s => s.work, 0.5);
                    Console.WriteLine($"{target.label,-19} {GetScreenWidth() + "x" + GetScreenHeight(),-9} | {om,6:F2} ({Pct(ours, s => s.wall, 0.9),5:F2}) | " +
                        $"{Pct(draw, s => s.wall, 0.5),5:F2} | {bm,6:F2} ({Pct(plain, s => s.wall, 0.9),5:F2}) | {om / bm,5:F2} | " +
                        $"{Pct(draw, s => s.thread, 0.5),8:F2} {Pct(plain, s => s.thread, 0.5),4:F2} | {ow,9:F2} {bw,5:F2} {ow / bw,6:F2} | {loop.Ui.Count,6} | {meshes,6} {tris,10}");
                }
            }
        }
        CloseWindow();
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// Loads the target's scene. A level after the menu is entered as a player enters it, through the menu's own
    /// level start, so the menu service hides its home panels as it does in the game.
    /// </summary>
    static void Enter(GameLoop loop, Target target)
    {
        if (target.level < 0) { loop.Boot(target.scene); return; }
        Strikeline.Game.Scenes.GameScenes.ChooseLevel(target.level);
        var menu = Strikeline.Game.Menus.MenuManager.InstanceOrNull;
        if (menu is null) { loop.Boot(target.scene); return; }
        loop.Boot(Strikeline.Game.Scenes.MenusScene.Name);
        for (int i = 0; i < 10; i++) loop.Frame(Step);
        Strikeline.Game.Menus.MenuManager.Instance.LoadLevel();
        // The loading screen stays up for 0.8 s of the level.
        for (int i = 0; i < 90; i++) loop.Frame(Step);
        if (Strikeline.Engine.SceneManager.GetActiveScene().name != target.scene) Console.WriteLine($"{target.label}: the menu did not start the level.");
    }

    /// <summary>The least a window costs: open it, draw one frame, close it.</summary>
    static int EmptyWindow()
    {
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        InitWindow(540, 960, "empty");
        BeginDrawing();
        ClearBackground(Rl.Color.Black);
        EndDrawing();
        StartupTrace.Mark("first frame drawn");
        CloseWindow();
        return 0;
    }

    const string MenusShown = "first \"Menus\" frame drawn", FrameShown = "first frame drawn";

    /// <summary>
    /// Launches to the first drawn "Menus" frame, straight and through the splash, each run beside an empty window's
    /// launch to its first frame; the host's own milestones give the share of each step.
    /// </summary>
    static int StartUp(int runs)
    {
        string dir = AppContext.BaseDirectory;
        string game = GameBuild(dir), self = Path.Combine(dir, "Strikeline.HostBench.dll");
        var straight = new Launched[runs];
        var splash = new Launched[runs];
        var empty = new Launched[runs];
        for (int i = 0; i < runs; i++)
        {
            string data = Path.Combine(Path.GetTempPath(), "strikeline-startup-" + Environment.ProcessId + "-" + i);
            straight[i] = Launch(game, MenusShown, "--scene", "Menus", "--data-dir", data + "-menus");
            splash[i] = Launch(game, MenusShown, "--data-dir", data + "-splash");
            empty[i] = Launch(self, FrameShown, "--empty-window");
            foreach (var d in new[] { data + "-menus", data + "-splash" })
                try { Directory.Delete(d, true); } catch (IOException) { }
        }
        double e = Median(empty, r => r.seconds);
        Console.WriteLine($"launch to the first drawn frame, median of {runs}, load {LoadAverage()}: an empty window {e:F3} s; the game from {game}");
        foreach (var (name, set) in new[] { ("straight into \"Menus\"", straight), ("through the splash", splash) })
        {
            double m = Median(set, r => r.seconds);
            Console.WriteLine($"  {name,-22} {m:F3} s, ratio {m / e:F2}, the game's own part {m - e:F3} s");
            string steps = "";
            foreach (var mark in set[0].marks.Keys)
                steps += $"{mark} {Median(set, r => r.marks.GetValueOrDefault(mark)):F0} ({Median(set, r => r.compiling.GetValueOrDefault(mark)):F0}), ";
            Console.WriteLine($"    milestones in ms of its own clock (of which compiling so far): {steps.TrimEnd(',', ' ')}");
        }
        return 0;
    }

    /// <summary>
    /// The game as the desktop project builds it (a Release build compiles it ahead of time there), else the copy beside
    /// this bench.
    /// </summary>
    static string GameBuild(string benchDir)
    {
        // bench/Strikeline.HostBench/bin/CONFIG/net10.0/
        var framework = new DirectoryInfo(benchDir.TrimEnd(Path.DirectorySeparatorChar));
        var config = framework.Parent;
        var root = config?.Parent?.Parent?.Parent?.Parent;
        if (root is not null && config is not null)
        {
            string built = Path.Combine(root.FullName, "src", "Strikeline.Desktop", "bin", config.Name, framework.Name, "Strikeline.dll");
            if (File.Exists(built)) return built;
        }
        return Path.Combine(benchDir, "Strikeline.dll");
    }

    sealed class Launched { public double seconds; public readonly Dictionary<string, double> marks = new(), compiling = new(); }

    /// <summary>Time from starting the process to its milestone <paramref name="until"/>; the process is ended there.</summary>
    static Launched Launch(string dll, string until, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["STRIKELINE_STARTUP_TRACE"] = "1";
        var result = new Launched { seconds = double.NaN };
        long t0 = Stopwatch.GetTimestamp();
        using var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        var other = new List<string>();
        while (p.StandardError.ReadLine() is string line)
        {
            if (!line.StartsWith("ALSA", StringComparison.Ordinal)) other.Add(line);
            // "startup 123.4 ms: what (compiling 56 ms, 789 methods)"
            if (!line.StartsWith("startup ", StringComparison.Ordinal)) continue;
            int ms = line.IndexOf(" ms: ", StringComparison.Ordinal), jit = line.IndexOf(" (compiling ", StringComparison.Ordinal);
            if (ms < 0 || jit < ms) continue;
            string what = line[(ms + 5)..jit];
            result.marks[what] = double.Parse(line[8..ms], CultureInfo.InvariantCulture);
            int jitEnd = line.IndexOf(" ms,", jit, StringComparison.Ordinal);
            if (jitEnd > 0) result.compiling[what] = double.Parse(line[(jit + 12)..jitEnd], CultureInfo.InvariantCulture);
            if (what != until) continue;
            result.seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            break;
        }
        if (!p.HasExited) p.Kill();
        p.WaitForExit();
        if (double.IsNaN(result.seconds)) throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} ended before \"{until}\" (exit {p.ExitCode}): {string.Join(Environment.NewLine, other)}");
        return result;
    }

    static double Median<T>(T[] runs, Func<T, double> of)
    {
        var v = new double[runs.Length];
        for (int i = 0; i < v.Length; i++) v[i] = of(runs[i]);
        Array.Sort(v);
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>All levels set up in one process, cold then warm: wall time and managed bytes of each pass.</summary>
    static int LevelReport(int passes)
    {
        Log.ToConsole = false;
        for (int pass = 0; pass < passes; pass++)
        {
            long bytes = GC.GetTotalAllocatedBytes(true);
            long t0 = Stopwatch.GetTimestamp();
            int levels = Strikeline.Game.Match.LevelReport.Run().Count;
            double s = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            bytes = GC.GetTotalAllocatedBytes(true) - bytes;
            Console.WriteLine($"level report {(pass == 0 ? "cold" : "warm")}: {levels} levels in {s:F2} s, {bytes / 1e6:F0} MB allocated, gen0 {GC.CollectionCount(0)}");
        }
        return 0;
    }

    /// <summary>One game frame, then our drawing of it.</summary>
    static Sample Ours(GameLoop loop, HostRenderer host)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        Screen.SetSize(w, h);
        loop.Frame(Step);
        double c0 = Ms(ThreadCpuClock), p0 = Ms(ProcessCpuClock);
        long t0 = Stopwatch.GetTimestamp();
        BeginDrawing();
        host.Draw(loop, w, h);
        EndDrawing();
        return new Sample { wall = Stopwatch.GetElapsedTime(t0).TotalMilliseconds, thread = Ms(ThreadCpuClock) - c0, work = Ms(ProcessCpuClock) - p0 };
    }

    static Sample Bare(BareScene bare)
    {
        double c0 = Ms(ThreadCpuClock), p0 = Ms(ProcessCpuClock);
        long t0 = Stopwatch.GetTimestamp();
        BeginDrawing();
        bare.Draw(GetScreenWidth(), GetScreenHeight());
        EndDrawing();
        return new Sample { wall = Stopwatch.GetElapsedTime(t0).TotalMilliseconds, thread = Ms(ThreadCpuClock) - c0, work = Ms(ProcessCpuClock) - p0 };
    }

    /// <summary>Managed bytes this thread allocates in the game frame and in our drawing, in steady state.</summary>
    static string Allocations(GameLoop loop, HostRenderer host)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        long drawing = 0;
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocFrames; i++)
        {
            Screen.SetSize(w, h);
            loop.Frame(Step);
            long before = GC.GetAllocatedBytesForCurrentThread();
            BeginDrawing();
            host.Draw(loop, w, h);
            EndDrawing();
            drawing += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long total = GC.GetAllocatedBytesForCurrentThread() - start;
        return $"allocated in {AllocFrames} frames at {w}x{h}: {total} B in game frame and drawing, {drawing} B of it in the drawing";
    }

    static double Pct(Sample[] samples, Func<Sample, double> of, double p)
    {
        var v = new double[samples.Length];
        for (int i = 0; i < v.Length; i++) v[i] = of(samples[i]);
        Array.Sort(v);
        return v[Math.Min(v.Length - 1, (int)(p * v.Length))];
    }

    static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }

    static void Save(string path)
    {
        var img = LoadImageFromScreen();
        ExportImage(img, path);
        UnloadImage(img);
    }
}

// Frame cost of our host against plain raylib code drawing the same picture, in one window.
// Run: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Strikeline.HostBench
// Options: --msaa on|off (default: as the game decides), --shots DIR (saves both pictures at each size),
// --only ours|bare N (draws just that for N frames at 540x960, to run under a profiler; with --gameplay or --menu, ours is
// that scene's whole frames),
// --gameplay LEVEL (times whole frames of the real gameplay scene at that level, interface included, against the bare
// scene in the same run), --crowd [LEVEL] (that level, default the first in the two-tier stadium, with its crowd and
// with the crowd hidden, in the same run), --boards (the same on a board level with a broken board's pieces always flying), --menu (the same for the menu scene, the menu with all three banners shown, and with its promotion button changing card every second), --scenes (the menu and one level of each environment),
// --wheel (the menu with the fortune wheel spinning all along, spun again whenever it stops),
// --futsal (a futsal match from the offer to the end menu: frames of a pass move, building and taking down its sides; with
// --shots, pictures along it),
// --match (the free-kick match against the computer, the user in goal and the computer kicking, turn after turn),
// --level-end (the won, lost and trophy celebrations of a level through to their end screens; with --shots, pictures
// along each),
// --startup [RUNS] [--against DLL] (launch to the first drawn "Menus" frame, straight and through the splash, against an empty
// window's first frame, median of RUNS, default 7; the splash also past its own wait; --against launches another build's
// Strikeline.dll too in each run, an older one say, to compare both under the same load),
// --level-complete [DIR] (the level complete screen after a win: timed frames of the celebration and of the screen, and
// with DIR pictures of one and three stars, the coins in flight and the full reward bar),
// --level-list [DIR] (the menu's level page while its list glides: median, p90 and worst whole frame at both sizes, and with
// DIR pictures of the list at its start, middle and end, the missions, the trophy pop-up and the trophy room),
// --tournament (level 12's brackets, round-passed card, markers mid-round and failed screen at both sizes; with --shots,
// pictures of each), --chest-room (the chest room of a won level as it opens, after three and after six boxes; the same),
// --level-report [PASSES] (no window: every level set up PASSES times, default 2, in this process; the first pass is cold),
// --scene-load (no window: a scene of 100, 1,000 and 10,000 plain objects loaded over itself, as roots and under one
// parent, with the time per object and the collectors' pause, to read off whether it grows linearly).
// "work" is the CPU time of all the process's threads (llvmpipe's too): steadier than wall time on a busy machine.
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Runtime.Loader;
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
        bool menu = false, scenes = false, levelEnd = false, boards = false, wheel = false, match = false;
        int crowdLevel = -1;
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
        if (startup >= 0)
        {
            int against = Array.IndexOf(args, "--against");
            return StartUp(startup + 1 < args.Length && int.TryParse(args[startup + 1], CultureInfo.InvariantCulture, out int runs) ? runs : 7,
                against >= 0 && against + 1 < args.Length ? args[against + 1] : null);
        }
        int report = Array.IndexOf(args, "--level-report");
        if (report >= 0) return LevelReport(report + 1 < args.Length ? int.Parse(args[report + 1], CultureInfo.InvariantCulture) : 2);
        if (Array.IndexOf(args, "--scene-load") >= 0) return SceneLoads();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--menu") menu = true;
            if (args[i] == "--wheel") wheel = true;
            if (args[i] == "--scenes") scenes = true;
            if (args[i] == "--level-end") levelEnd = true;
            if (args[i] == "--boards") boards = true;
            if (args[i] == "--match") match = true;
            if (args[i] == "--crowd")
                crowdLevel = i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int l) ? l : FirstLevelIn(0);
        }
        bool msaa = HostOptions.ResolveMsaa(msaaFlag, Environment.GetEnvironmentVariable, Directory.Exists);
        string data = Path.Combine(Path.GetTempPath(), "strikeline-hostbench-" + Environment.ProcessId);

        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        // The game's window.
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow | (msaa ? Rl.ConfigFlags.Msaa4xHint : 0));
        InitWindow(540, 960, "Strikeline host bench");
        SetTargetFPS(0);
        Log.ToConsole = false;

        if (levelEnd) return RealScenes(LevelEnds(), data, only == "ours" ? onlyFrames : 0, shots);
        if (Array.IndexOf(args, "--futsal") >= 0) return Futsal(data, shots);
        int levelComplete = Array.IndexOf(args, "--level-complete");
        if (levelComplete >= 0) return LevelEnd(data, levelComplete + 1 < args.Length ? Path.GetFullPath(args[levelComplete + 1]) : null);
        int levelList = Array.IndexOf(args, "--level-list");
        if (levelList >= 0) return LevelList(data, levelList + 1 < args.Length ? Path.GetFullPath(args[levelList + 1]) : null);
        if (Array.IndexOf(args, "--tournament") >= 0) return Tournament(data, shots);
        if (Array.IndexOf(args, "--chest-room") >= 0) return ChestRoom(data, shots);
        if (crowdLevel >= 0)
            return RealScenes([new($"crowd (level {crowdLevel})", "Gameplay", crowdLevel, cheer: true), new($"no crowd (level {crowdLevel})", "Gameplay", crowdLevel, noCrowd: true)],
                data, only == "ours" ? onlyFrames : 0, shots);
        if (match) return RealScenes([new("match (computer kicks)", "Gameplay", 1, match: true)], data, only == "ours" ? onlyFrames : 0, shots);
        if (gameplayLevel >= 0 || menu || scenes || boards || wheel) return RealScenes(Targets(gameplayLevel, menu, scenes, boards, wheel), data, only == "ours" ? onlyFrames : 0, shots);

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

    /// <summary>
    /// A scene to time: its label and how to load it; for a level end, how the level ends ("won", "lost", "trophy") and
    /// the seconds after the end at which pictures are taken, the timing starting after the first; whether a broken board's
    /// pieces are kept flying; whether the crowd is hidden, or cheers all along.
    /// </summary>
    readonly record struct Target(string label, string scene, int level, string? end = null, float[]? pictures = null, bool pieces = false,
        bool noCrowd = false, bool cheer = false, bool banners = false, bool promotion = false, bool wheel = false, bool match = false);

    /// <summary>The first level played in environment <paramref name="env"/>.</summary>
    static int FirstLevelIn(int env)
    {
        for (int l = 2; l <= 300; l++)
            if (Strikeline.Game.Match.LevelRulesTable.Row(l)?.Scene == env) return l;
        return 2;
    }

    /// <summary>Hides the shown environment's spectators, so the same level is timed without them.</summary>
    static void HideCrowd()
    {
        var crowd = EngineObject.FindObjectOfType<Strikeline.Game.Content.CrowdAnimator>();
        if (crowd is null) { Console.WriteLine("no crowd to hide"); return; }
        for (int i = 0; i < crowd.groups.Length; i++) crowd.groups[i].gameObject.SetActive(false);
        crowd.enabled = false;
    }

    /// <summary>The three celebrations, timed from the moment they are staged through to their end screens.</summary>
    static List<Target> LevelEnds() =>
    [
        new("won (level 17)", "Gameplay", 17, "won", [1.6f, 2.6f, 4.5f]),
        new("lost (level 17)", "Gameplay", 17, "lost", [1.6f, 4.5f]),
        new("trophy (level 12)", "Gameplay", 12, "trophy", [2.4f, 5.5f, 7.5f, 9.5f, 12.3f, 13.6f]),
    ];

    /// <summary>The level asked for, the menu, or with --scenes the menu and the first level of each environment in the level table.</summary>
    static List<Target> Targets(int level, bool menu, bool scenes, bool boards, bool wheel = false)
    {
        var list = new List<Target>();
        // The menu first, as a player comes to a level: what the menu service leaves alive is there in gameplay too.
        if (menu || scenes) list.Add(new Target("menu", Strikeline.Game.Scenes.MenusScene.Name, -1));
        if (menu) list.Add(new Target("menu + banners", Strikeline.Game.Scenes.MenusScene.Name, -1, banners: true));
        if (menu) list.Add(new Target("menu + promotion", Strikeline.Game.Scenes.MenusScene.Name, -1, promotion: true));
        if (wheel) list.Add(new Target("menu + wheel", Strikeline.Game.Scenes.MenusScene.Name, -1, wheel: true));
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
        if (boards) list.Add(new Target($"pieces (level {BoardLevel})", "Gameplay", BoardLevel, pieces: true));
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
                    if (target.noCrowd) HideCrowd();
                    if (target.scene == Strikeline.Game.Scenes.MenusScene.Name) ShowBanners(loop, target.banners);
                    if (target.scene == Strikeline.Game.Scenes.MenusScene.Name) ShowPromotion(target.promotion);
                    if (target.wheel) Strikeline.Game.Menus.MenuManager.Instance.OpenRewardPanel("wheel-spin");
                    if (target.cheer) EngineObject.FindObjectOfType<Strikeline.Game.Content.CrowdAnimator>()?.Cheer(float.MaxValue);
                    if (target.end is not null) EndLevel(loop, host, target, shots);
                    var ours = new Sample[Measured];
                    var draw = new Sample[Measured];
                    var plain = new Sample[Measured];
                    for (int i = 0; i < Warmup + Measured; i++)
                    {
                        long t0 = Stopwatch.GetTimestamp();
                        if (target.pieces) KeepPiecesFlying();
                        if (target.wheel && Strikeline.Game.Menus.FortuneWheelManager.Instance is { _isStarted: false } spinning) spinning.TurnWheel();
                        if (target.match) KeepComputerKicking();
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

    /// <summary>All three banner kinds on screen or none (the advert service outlives the scene), once it has made them.</summary>
    static void ShowBanners(GameLoop loop, bool shown)
    {
        for (int i = 0; i < 10 && Strikeline.Game.Services.AdController.instance is not { initialized: true }; i++) loop.Frame(Step);
        var ads = Strikeline.Game.Services.AdController.instance;
        if (ads is null) { Console.WriteLine("menu + banners: no advert service."); return; }
        if (shown) { ads.ShowBannerAd(); ads.ShowAdaptiveBannerAd(); ads.showNativeBannerAd(); }
        else { ads.HideBannerAd(); ads.HideAdaptiveBannerAd(); ads.hideNativeBannerAd(); }
    }

    /// <summary>The home screen's promotion button on screen, changing its card every second, or hidden.</summary>
    static void ShowPromotion(bool shown)
    {
        foreach (var e in EngineObject.FindObjectsOfType<Strikeline.Game.Services.VoskCrossPromotion>(includeInactive: true))
        {
            e.shouldDoInternetCheck = false;
            e.changePromoDelay = 1f;
            e.gameObject.SetActive(shown);
        }
    }

    /// <summary>The match without end, the user in goal: each of his turns times out at once and the computer kicks.</summary>
    static void KeepComputerKicking()
    {
        var match = Strikeline.Game.Modes.MultiplayerMatchLogic.instance;
        if (match is null) return;
        match.maxTurn = int.MaxValue;
        if (match.turnOpen && match._count % 2 == 0) match.timer = 0f;
    }

    const int BoardLevel = 52;
    static GameObject? flying;

    /// <summary>A broken board in the goal, made anew as soon as the last one has cleared itself away.</summary>
    static void KeepPiecesFlying()
    {
        if (flying.Exists()) return;
        var shooter = Strikeline.Game.Shot.Shoot.share;
        var board = shooter?.DartBoardMoving?.GetComponent<Strikeline.Game.Shot.DartboardDestruction>();
        if (shooter is null || board?.Circles[0] is not { } template) return;
        template.transform.localPosition = new System.Numerics.Vector3(0f, 1.2f, 0.3f);
        flying = EngineObject.Instantiate(template, shooter.ParentLevelHurdles);
        flying.SetActive(true);
    }

    /// <summary>
    /// Loads the target's scene. A level after the menu is entered as a player enters it, through the menu's own
    /// level start, so the menu service hides its home panels as it does in the game.
    /// </summary>
    static void Enter(GameLoop loop, Target target)
    {
        if (target.level < 0) { loop.Boot(target.scene); return; }
        Strikeline.Game.Scenes.GameScenes.ChooseLevel(target.level);
        if (target.match) Strikeline.Game.Modes.MutliplayerVersusScreen.DrawMatch(Strikeline.Game.State.GameModes.Multiplayer1);
        var menu = Strikeline.Game.Menus.MenuManager.InstanceOrNull;
        if (menu is null) { loop.Boot(target.scene); return; }
        loop.Boot(Strikeline.Game.Scenes.MenusScene.Name);
        for (int i = 0; i < 10; i++) loop.Frame(Step);
        Strikeline.Game.Menus.MenuManager.Instance.LoadLevel();
        // The loading screen stays up for 0.8 s of the level.
        for (int i = 0; i < 90; i++) loop.Frame(Step);
        if (Strikeline.Engine.SceneManager.GetActiveScene().name != target.scene) Console.WriteLine($"{target.label}: the menu did not start the level.");
    }

    /// <summary>Ends the level as the target says and plays it to its first picture time, saving the pictures before the timing.</summary>
    static void EndLevel(GameLoop loop, HostRenderer host, Target target, string? shots)
    {
        var level = Strikeline.Game.Match.GamePlayManager.instance;
        if (level is null) { Console.WriteLine($"{target.label}: no level loop."); return; }
        var targets = level.TargetsArray;
        switch (target.end)
        {
            case "lost":
                level.timerbool = false;
                Strikeline.Game.State.GameConstants.hitsRemaining = 0f;
                Strikeline.Game.State.GameConstants.score = 0f;
                break;
            default:
                Strikeline.Game.State.GameConstants.score = targets[^1];
                break;
        }
        // The trophy plays on the first clear of the furthest level.
        if (target.end == "trophy") Strikeline.Game.State.GenericVariables.setTotalLevelsPassed(target.level);
        level.LevelCompleteCheck();
        var pictures = target.pictures ?? [0f];
        float t = 0f;
        for (int p = 0; p < pictures.Length; p++)
        {
            while (t < pictures[p]) { Ours(loop, host); t += Step; }
            if (shots is null) break;
            Directory.CreateDirectory(shots);
            Save(Path.Combine(shots, $"{target.end}-{GetScreenWidth()}x{GetScreenHeight()}-{pictures[p]:F1}s.png"));
        }
        // The timing begins at the scene's first picture, the celebration staged.
        if (shots is not null)
        {
            loop.Boot(BenchScene.Name);
            Enter(loop, target);
            EndLevel(loop, host, target with { pictures = [pictures[0]] }, null);
        }
    }

    /// <summary>The least a window costs: open it, draw one frame, close it.</summary>
    static int EmptyWindow()
    {
        StartupTrace.Mark("main");
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        InitWindow(540, 960, "empty");
        StartupTrace.Mark("window open");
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
    /// launch to its first frame; the host's own milestones give the share of each step. With <paramref name="other"/>
    /// (another build's Strikeline.dll, an older one say) that build is launched the same way in each run, so the two
    /// compare under the same load.
    /// </summary>
    static int StartUp(int runs, string? other)
    {
        string dir = AppContext.BaseDirectory;
        string self = Path.Combine(dir, "Strikeline.HostBench.dll");
        var games = new List<string>();
        if (other is not null) games.Add(Path.GetFullPath(other));
        games.Add(GameBuild(dir));
        var straight = new Launched[games.Count, runs];
        var splash = new Launched[games.Count, runs];
        var empty = new Launched[runs];
        for (int i = 0; i < runs; i++)
        {
            string data = Path.Combine(Path.GetTempPath(), "strikeline-startup-" + Environment.ProcessId + "-" + i);
            for (int g = 0; g < games.Count; g++)
            {
                straight[g, i] = Launch(games[g], MenusShown, "--scene", "Menus", "--data-dir", data + "-menus" + g);
                splash[g, i] = Launch(games[g], MenusShown, "--data-dir", data + "-splash" + g);
                foreach (var d in new[] { data + "-menus" + g, data + "-splash" + g })
                    try { Directory.Delete(d, true); } catch (IOException) { }
            }
            empty[i] = Launch(self, FrameShown, "--empty-window");
        }
        double e = Median(empty, r => r.seconds);
        Console.WriteLine($"launch to the first drawn frame, median of {runs}, load {LoadAverage()}: an empty window {e:F3} s");
        Console.WriteLine($"    milestones in ms of its own clock: {Milestones(empty)}");
        for (int g = 0; g < games.Count; g++)
        {
            double wait = SplashWait(games[g]);
            Console.WriteLine($"the game from {games[g]}");
            foreach (var (name, set, before) in new[] { ("straight into \"Menus\"", Row(straight, g), 0.0), ("through the splash", Row(splash, g), double.IsNaN(wait) ? 0.0 : wait) })
            {
                double m = Median(set, r => r.seconds);
                // The splash's wait is the game's choice, not start-up work: the second ratio leaves it out.
                string past = before > 0 ? $", past its {before:F1} s wait {m - before:F3} s, ratio {(m - before) / e:F2}" : "";
                Console.WriteLine($"  {name,-22} {m:F3} s, ratio {m / e:F2}, the game's own part {m - e:F3} s{past}");
                Console.WriteLine($"    milestones in ms of its own clock (of which compiling so far): {Milestones(set)}");
            }
        }
        return 0;
    }

    /// <summary>
    /// The splash's wait of the build beside <paramref name="gameDll"/>, read from its game assembly (builds differ in it);
    /// NaN where it cannot be read.
    /// </summary>
    static double SplashWait(string gameDll)
    {
        string game = Path.Combine(Path.GetDirectoryName(gameDll)!, "Strikeline.Game.dll");
        var context = new AssemblyLoadContext("splash wait", isCollectible: true);
        try
        {
            var field = context.LoadFromAssemblyPath(game).GetType("Strikeline.Game.Scenes.GameScenes")?.GetField("SplashSeconds");
            return field?.GetRawConstantValue() is float seconds ? seconds : double.NaN;
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or TypeLoadException or InvalidOperationException)
        {
            Console.WriteLine($"the splash's wait of {game} could not be read ({e.Message})");
            return double.NaN;
        }
        finally { context.Unload(); }
    }

    static Launched[] Row(Launched[,] all, int row)
    {
        var r = new Launched[all.GetLength(1)];
        for (int i = 0; i < r.Length; i++) r[i] = all[row, i];
        return r;
    }

    static string Milestones(Launched[] set)
    {
        string steps = "";
        foreach (var mark in set[0].marks.Keys)
            steps += $"{mark} {Median(set, r => r.marks.GetValueOrDefault(mark)):F0} ({Median(set, r => r.compiling.GetValueOrDefault(mark)):F0}), ";
        return steps.TrimEnd(',', ' ');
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
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            long t0 = Stopwatch.GetTimestamp();
            double cpu0 = Ms(ThreadCpuClock);
            int levels = Strikeline.Game.Match.LevelReport.Run().Count;
            double s = Stopwatch.GetElapsedTime(t0).TotalSeconds, cpu = (Ms(ThreadCpuClock) - cpu0) / 1e3;
            bytes = GC.GetTotalAllocatedBytes(true) - bytes;
            Console.WriteLine($"level report {(pass == 0 ? "cold" : "warm")}: {levels} levels in {s:F2} s ({cpu:F2} s of this thread's CPU), {bytes / 1e6:F0} MB allocated, collections gen0 {GC.CollectionCount(0) - g0} gen1 {GC.CollectionCount(1) - g1} gen2 {GC.CollectionCount(2) - g2}");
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

    sealed class Spinner : Component
    {
        protected internal override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }

    /// <summary>The scene-load bench's loads timed one by one in this process: mean and median, collections and their pause.</summary>
    static int SceneLoads()
    {
        Log.ToConsole = false;
        // The first round only warms the code up.
        for (int round = 0; round < 2; round++)
        foreach (bool underOneParent in new[] { false, true })
        {
            double perObjectAtHundred = 0;
            foreach (int objects in new[] { 100, 1000, 10000 })
            {
                using var loop = new GameLoop();
                SceneManager.Register("Bench", 0, () =>
                {
                    var parent = underOneParent ? new GameObject("Parent").transform : null;
                    for (int i = 0; i < objects; i++)
                    {
                        var go = new GameObject("o" + i);
                        if (parent is not null) go.transform.SetParent(parent, false);
                        go.AddComponent<Spinner>();
                    }
                });
                loop.Boot("Bench");
                int loads = Math.Max(20, 300_000 / objects);
                for (int i = 0; i < loads / 2; i++) { SceneManager.LoadScene("Bench"); loop.Frame(Step); }
                var times = new double[loads];
                var pause = GC.GetTotalPauseDuration();
                int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
                long all = Stopwatch.GetTimestamp();
                for (int i = 0; i < loads; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    SceneManager.LoadScene("Bench");
                    loop.Frame(Step);
                    times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                }
                double mean = Stopwatch.GetElapsedTime(all).TotalMicroseconds / loads;
                double gc = (GC.GetTotalPauseDuration() - pause).TotalMicroseconds / loads;
                Array.Sort(times);
                double median = times[loads / 2];
                if (objects == 100) perObjectAtHundred = mean / objects;
                if (round == 0) { SceneManager.ClearRegistrations(); continue; }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"scene load {(underOneParent ? "one parent" : "roots     ")} {objects,6}: mean {mean,8:F0} us, median {median,8:F0} us, {mean / objects / perObjectAtHundred,4:F1}x the time per object at 100, collector pause {gc,6:F0} us a load, collections a load gen0 {(GC.CollectionCount(0) - g0) / (double)loads:F2} gen1 {(GC.CollectionCount(1) - g1) / (double)loads:F2} gen2 {(GC.CollectionCount(2) - g2) / (double)loads:F2}"));
                SceneManager.ClearRegistrations();
            }
        }
        return 0;
    }
}

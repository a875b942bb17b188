using System.Diagnostics;
using Strikeline.Engine;
using Strikeline.Game.Services;
using Strikeline.Game.Scenes;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Strikeline.Desktop;

public static class Program
{
    /// <summary>The level asked for with --level, for the game's scenes to pick up.</summary>
    public static int? LaunchLevel { get; private set; }

    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"strikeline: {error} (see --help)");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.LevelReport) return PrintLevelReport(options.ConsoleLog ?? LogLevel.Warning);
        if (options.ConsoleLog is LogLevel least) Log.MinimumConsoleLevel = least;
        LaunchLevel = options.Level;
        TuningPanels.Enabled = options.Tuning;
        Strikeline.Game.Menus.DeveloperControls.Shown = options.Developer;
        SimulatedAdNetwork.runOutcome = options.AdOutcome;
        Application.linkOpener = XdgLinkOpener.Find(Environment.GetEnvironmentVariable, File.Exists);
        NetworkState.Update();
        RegisterScenes();
        if (HostOptions.CheckScene(options.Scene, SceneManager.GetSceneNames()) is string badScene)
        {
            Console.Error.WriteLine($"strikeline: {badScene} (see --help)");
            return 2;
        }
        return Run(options);
    }

    static void RegisterScenes()
    {
        GameScenes.RegisterAll();
        EngineTestScene.Register();
        StadiumPreview.Register(LaunchLevel);
        ComputerShotPreview.Register(LaunchLevel);
    }

    static int Run(HostOptions options)
    {
        string dataDir = HostOptions.ResolveDataDir(options.DataDir, Environment.GetEnvironmentVariable);

        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        // The sound device first: opened beside the window, it slows the window's opening more than it saves.
        var audio = RaylibAudio.Create();
        StartupTrace.Mark("audio open");
        // The fonts' glyphs, the loop and the first scene need no window: they are made while it opens.
        var starting = Task.Run(() => Start(options, dataDir, audio));
        bool msaa = HostOptions.ResolveMsaa(options.Msaa, Environment.GetEnvironmentVariable, Directory.Exists);
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow | (msaa ? Rl.ConfigFlags.Msaa4xHint : 0));
        InitWindow(options.Width, options.Height, "Strikeline");
        // Escape is the back key, not a way out.
        SetExitKey(Rl.KeyboardKey.Null);
        SetTargetFPS(0);
        StartupTrace.Mark("window open");

        var (loop, fonts, scene, rehearsed) = starting.GetAwaiter().GetResult();
        int exit = 0;
        using (loop)
        using (var renderer = new HostRenderer(fonts))
        {
            StartupTrace.Mark("renderer made");
            // Without the system font the built-in one measures, and it comes with the window.
            if (scene is not null)
            {
                loop.Boot(scene);
                StartupTrace.Mark("first scene built");
            }

            var clock = Stopwatch.StartNew();
            double last = 0;
            int frame = 0;
            while (!WindowShouldClose() && !Application.quitRequested && (options.Frames is not int n || frame < n))
            {
                double start = clock.Elapsed.TotalSeconds;
                double target = 1.0 / Math.Clamp(Application.targetFrameRate > 0 ? Application.targetFrameRate : 60, 10, 240);
                Application.isFocused = IsWindowFocused();
                Application.SetAway(!Application.isFocused || IsWindowMinimized());
                if (frame % 600 == 599) NetworkState.Update();
                // A scripted run steps fixed frames, so its screenshot does not depend on the machine's speed.
                float dt = options.Frames is not null ? (float)target : (float)Math.Clamp(start - last, 0, 0.25);
                last = start;

                int w = GetScreenWidth(), h = GetScreenHeight();
                Screen.SetSize(w, h);
                loop.Frame(dt);
                // The asked-for panel opens on the menu's third frame, once its canvas stands.
                if (frame == 2 && options.Panel is string panel && SceneManager.GetActiveScene().name == MenusScene.Name)
                    Strikeline.Game.Menus.MenuManager.Instance.OpenRewardPanel(panel);

                BeginDrawing();
                if (frame == 1 && rehearsed is var (menuFrame, menuCanvas) && SceneManager.GetActiveScene().name != MenusScene.Name)
                {
                    // The splash's second frame draws the rehearsed menu under its own picture: the menu's first frame
                    // then finds the driver's shaders for its state compiled and its textures uploaded.
                    renderer.Draw(menuFrame, menuCanvas, w, h);
                    ClearBackground(Rl.Color.Black);
                    rehearsed = null;
                }
                renderer.Draw(loop, w, h);
                if (options.ShowFps) DrawFPS(8, 8);
                EndDrawing();
                frame++;
                if (StartupTrace.On) MarkFrame(frame);

                if (options.ScreenshotPath is not null && options.Frames is int total && frame == total)
                    exit = SaveScreenshot(options.ScreenshotPath);

                // Our own cap: vsync is not there under a virtual display, and raylib's cap is loose.
                double spare = target - (clock.Elapsed.TotalSeconds - start);
                if (spare > 0.001) Thread.Sleep(TimeSpan.FromSeconds(spare));
            }
            if (options.ScreenshotPath is not null && options.Frames is null && exit == 0)
                exit = SaveScreenshot(options.ScreenshotPath);
            // Disposing the loop tells the components the game ends and writes the save.
        }
        Audio.Backend.Shutdown();
        CloseWindow();
        return exit;
    }

    /// <summary>
    /// Lays out the fonts beside making the loop, then builds the first scene if text can be measured (else returns its
    /// name to build once the window is open). A launch into the menu, straight or through the splash, builds it once
    /// first in a loop of its own that keeps nothing, so that the real build and first frame find their code and shared
    /// textures warm.
    /// </summary>
    static (GameLoop loop, Fonts fonts, string? scene, (RenderFrame, UiDrawList)? rehearsed) Start(HostOptions options, string dataDir, IAudioBackend audio)
    {
        var laying = Task.Run(() => new Fonts());
        string scene = options.StartScene(GameScenes.StartScene);
        (RenderFrame, UiDrawList)? rehearsed = null;
        if (scene == GameScenes.StartScene || scene == MenusScene.Name)
        {
            var laid = laying.GetAwaiter().GetResult();
            if (laid.Measures) rehearsed = Rehearse(laid, MenusScene.Name, options);
            // Straight into the menu, its real first frame warms the driver itself.
            if (scene == MenusScene.Name) rehearsed = null;
        }
        Audio.Backend = audio;
        var loop = new GameLoop(new GameLoopOptions
        {
            DataDir = dataDir,
            Input = new RaylibInput(),
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            LogToFile = true,
        });
        if (LaunchLevel is int level && scene == "Gameplay") GameScenes.ChooseLevel(level);
        if (options.Mode == Strikeline.Game.State.GameModes.Futasl) Strikeline.Game.State.GameConstants.SetGameMode(options.Mode);
        else if (options.Mode is string match && scene == "Gameplay") Strikeline.Game.Modes.MutliplayerVersusScreen.DrawMatch(match);
        StartupTrace.Mark("loop made");
        var fonts = laying.GetAwaiter().GetResult();
        if (!fonts.Measures) return (loop, fonts, scene, rehearsed);
        fonts.UseForLayout();
        loop.Boot(scene);
        StartupTrace.Mark("first scene built");
        return (loop, fonts, null, rehearsed);
    }

    /// <summary>
    /// Builds a scene and runs its first frame in a loop of its own, silent and in memory, then ends it; returns what
    /// that frame would draw, or null (one log line) where the rehearsal failed: it is only a warm-up.
    /// </summary>
    static (RenderFrame, UiDrawList)? Rehearse(Fonts fonts, string scene, HostOptions options)
    {
        fonts.UseForLayout();
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        string failure;
        // The rehearsal's store is new, so it would play the first-start cutscene: the menus are what needs warming.
        bool cutscene = Strikeline.Game.Modes.MenuTimelineScript.playsOnFirstStart;
        Strikeline.Game.Modes.MenuTimelineScript.playsOnFirstStart = false;
        try
        {
            using var rehearsal = new GameLoop(new GameLoopOptions { ScreenWidth = options.Width, ScreenHeight = options.Height });
            rehearsal.Boot(scene);
            rehearsal.Frame(0f);
            // The rehearsal keeps its store in memory, so it never saves: the first real save would compile the writing.
            Prefs.WarmUp();
            StartupTrace.Mark("menu rehearsed");
            return (rehearsal.BuildRenderFrame(), rehearsal.Ui);
        }
        catch (Exception e) { failure = $"{e.GetType().Name}: {e.Message}"; }
        finally
        {
            Log.ToConsole = console;
            Strikeline.Game.Modes.MenuTimelineScript.playsOnFirstStart = cutscene;
        }
        Log.Warning($"Rehearsing the scene \"{scene}\" failed ({failure}); its first frame comes a little later.");
        return null;
    }

    static bool menusShown;

    static void MarkFrame(int frame)
    {
        if (frame == 1) StartupTrace.Mark("first frame drawn");
        if (menusShown || SceneManager.GetActiveScene().name != MenusScene.Name) return;
        menusShown = true;
        StartupTrace.Mark("first \"Menus\" frame drawn");
    }

    /// <summary>One JSON line per level on standard output; logs go to standard error, warnings only unless asked.</summary>
    static int PrintLevelReport(LogLevel least)
    {
        Log.MinimumConsoleLevel = least;
        var output = Console.Out;
        foreach (var line in Strikeline.Game.Match.LevelReport.Run()) output.WriteLine(line.ToJson());
        output.Flush();
        return 0;
    }

    static int SaveScreenshot(string path)
    {
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) { Log.Warning($"The folder for the screenshot {path} could not be made ({e.Message})."); }
        var img = LoadImageFromScreen();
        bool ok = ExportImage(img, path);
        UnloadImage(img);
        if (!ok)
        {
            Log.Error($"The screenshot could not be written to {path}.");
            return 1;
        }
        Log.Info($"Screenshot saved to {path}.");
        return 0;
    }
}

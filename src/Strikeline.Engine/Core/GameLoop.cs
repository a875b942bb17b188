namespace Strikeline.Engine;

/// <summary>Settings of a loop: where data lives and where input comes from.</summary>
public sealed class GameLoopOptions
{
    /// <summary>Folder for the save file and logs; null keeps everything in memory (tests of pure logic).</summary>
    public string? DataDir { get; init; }
    /// <summary>Where input comes from: the window's devices, or a scripted source in tests; none by default.</summary>
    public IInputSource Input { get; init; } = new NoInput();
    /// <summary>Screen width in pixels when the loop starts (540, a phone held upright); later sizes come through <see cref="Screen.SetSize"/>.</summary>
    public int ScreenWidth { get; init; } = 540;
    /// <summary>Screen height in pixels when the loop starts (960); later sizes come through <see cref="Screen.SetSize"/>.</summary>
    public int ScreenHeight { get; init; } = 960;
    /// <summary>Seed of <see cref="Random"/>; null seeds from the clock.</summary>
    public int? Seed { get; init; }
    /// <summary>Write the log to a file in the data folder.</summary>
    public bool LogToFile { get; init; }
    /// <summary>Each frame waits until its save is on disk, so a test that reads the file back sees it.</summary>
    public bool WaitForSaves { get; init; }
}

/// <summary>
/// The frame, the same headless and in the window: input, fixed steps with physics and contacts, updates,
/// routines, late updates, animation, destruction, a pending scene load, then the save is flushed.
/// </summary>
public sealed class GameLoop : IDisposable
{
    double accumulator;
    bool disposed, quitReported;
    readonly WorldPointer worldPointer = new();

    /// <summary>The running loop, if any.</summary>
    public static GameLoop? Current { get; private set; }

    internal World World { get; }
    /// <summary>Where the next frame reads its input; tests may swap in a scripted source mid-run.</summary>
    public IInputSource InputSource { get; set; }
    /// <summary>The settings the loop was made with.</summary>
    public GameLoopOptions Options { get; }

    /// <summary>What the canvases drew this frame; the host draws it over the world cameras.</summary>
    public UiDrawList Ui { get; } = Interlocked.Exchange(ref spareUi, null) ?? new();

    // An ended loop's draw list, emptied, for the next loop: its buffer is the largest thing a loop makes.
    static UiDrawList? spareUi;

    /// <summary>The cameras' and canvases' draw list for the scene as it stands (the host calls it once a frame).</summary>
    internal RenderFrame BuildRenderFrame() => World.Rendering.Build(Ui);

    /// <summary>Fixed steps run in the last frame (tests check the cap).</summary>
    public int LastFixedSteps { get; private set; }

    /// <summary>Raised at the end of every frame, after the save flush (the host draws then).</summary>
    public event Action? FrameEnded;

    /// <summary>Makes the loop current, ending the previous one, and starts a run from the engine's defaults: time, input, seed, screen, data folder and save.</summary>
    public GameLoop(GameLoopOptions? options = null)
    {
        Options = options ?? new GameLoopOptions();
        Current?.Dispose();
        // A new run starts from the classes' declared values, whatever was set since the last world.
        WorldRegistry.ResetRunState();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        Log.ResetOnce();
        SceneManager.ResetEvents();
        if (Options.Seed is int seed) Random.InitState(seed);
        Screen.SetSize(Options.ScreenWidth, Options.ScreenHeight);
        string? dataDir = UsableDataDir(Options.DataDir);
        Application.persistentDataPath = dataDir ?? "";
        if (dataDir is not null && Options.LogToFile) Log.OpenFile(Path.Combine(dataDir, "strikeline.log"));
        Prefs.Open(dataDir);
        InputSource = Options.Input;
        World = new World();
        World.Current = World;
        Current = this;
    }

    /// <summary>The data folder, made if need be; null when it cannot be used, and the run keeps nothing.</summary>
    static string? UsableDataDir(string? dir)
    {
        if (dir is null) return null;
        try
        {
            Directory.CreateDirectory(dir);
            return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string why = File.Exists(dir) ? "it is a file, not a folder" : e.Message;
            Log.Error($"The data folder {dir} cannot be used ({why}); the game runs on defaults and saves nothing this time.");
            return null;
        }
    }

    /// <summary>Loads a registered scene at once (the first scene of a run, before the first frame).</summary>
    public void Boot(string sceneName)
    {
        SceneManager.LoadScene(sceneName);
        SceneManager.ProcessPending(World);
    }

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real time.</summary>
    public void Frame(float unscaledSeconds)
    {
        if (disposed) throw new ObjectDisposedException(nameof(GameLoop));
        World.Current = World;
        if (!(unscaledSeconds >= 0f)) unscaledSeconds = 0f;

        Time.frameCount++;
        Time.unscaledDeltaTime = unscaledSeconds;
        Time.unscaledTime += unscaledSeconds;
        float frameStep = MathF.Min(unscaledSeconds, Time.maximumDeltaTime);
        float scaled = Application.isPaused ? 0f : frameStep * Time.timeScale;
        Time.frameDeltaTime = scaled;

        Input.BeginFrame(InputSource);
        World.RunPendingStarts();
        World.Ui.RoutePointer();
        worldPointer.Route();

        // Fixed steps on scaled time: a paused game runs none, slow motion runs fewer.
        accumulator += scaled;
        float step = Time.fixedDeltaTime;
        int steps = 0;
        Time.inFixedTimeStep = true;
        Time.deltaTime = step;
        while (step > 0f && accumulator >= step - 1e-7)
        {
            accumulator -= step;
            Time.fixedTime += step;
            World.FixedUpdate();
            World.SystemsFixedStep(step);
            World.Routines.Resume(RoutineRunner.Phase.Fixed);
            steps++;
        }
        if (accumulator < 0) accumulator = 0; // float steps overshoot by a hair; do not carry it

        Time.inFixedTimeStep = false;
        LastFixedSteps = steps;
        World.ProcessDestroys();

        Time.deltaTime = scaled;
        Time.time += scaled;
        World.RunPendingStarts();
        World.Update();
        World.Routines.Resume(RoutineRunner.Phase.Update);
        World.LateUpdate();
        World.SystemsLateFrame();
        World.Routines.Resume(RoutineRunner.Phase.EndOfFrame);
        World.ProcessDestroys();

        SceneManager.ProcessPending(World);
        if (Options.WaitForSaves) Prefs.Flush(TimeSpan.FromSeconds(5));
        else Prefs.Save();
        FrameEnded?.Invoke();
    }

    /// <summary>Runs frames of a fixed length (tests and reports).</summary>
    public void Run(int frames, float seconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Frame(seconds);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f, float seconds = 1f / 60f)
    {
        for (float t = 0f; t <= maxSeconds; t += seconds)
        {
            if (condition()) return true;
            Frame(seconds);
        }
        return condition();
    }

    /// <summary>Tells the components the game ends and writes the save, waiting for it at most one second.</summary>
    public void Quit()
    {
        if (disposed) return;
        World.Quit();
        if (!Prefs.Flush(TimeSpan.FromSeconds(1)) && !quitReported)
        {
            quitReported = true;
            Log.Error($"The game quits before its last save reached {Prefs.FilePath}; these changes may be lost: {Prefs.UnwrittenChanges()}.");
        }
    }

    /// <summary>Quits (OnApplicationQuit and the last save), destroys every object, persistent ones too, and ends the world so nothing of this run leaks into the next.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Quit();
        // Closing destroys every object, so handlers of class-wide events leave with their owners.
        World.DestroyAll();
        disposed = true;
        if (Current == this) Current = null;
        World.End(World);
        Ui.Clear();
        spareUi = Ui;
        Log.CloseFile();
    }
}

namespace Strikeline.Engine;

/// <summary>What a director does at the end: stop (and say so), hold the last frame, or start over.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stays on the last frame until stopped.</summary>
    Hold,
    /// <summary>Starts over from the beginning, carrying the time past the end.</summary>
    Loop,
    /// <summary>Stops at the end, restoring activations and raising stopped.</summary>
    None,
}

/// <summary>Which clock advances a director.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Scaled frame time: slows with the time scale and stops when it is 0.</summary>
    GameTime,
    /// <summary>Real frame time, so it plays through a paused game.</summary>
    UnscaledGameTime,
    /// <summary>No clock: the timeline moves only when its time is set.</summary>
    Manual,
}

/// <summary>Whether a director is advancing.</summary>
public enum PlayState
{
    /// <summary>Not advancing: paused, stopped or never started.</summary>
    Paused,
    /// <summary>Started and advancing each frame.</summary>
    Playing,
}

/// <summary>Plays a <see cref="TimelineAsset"/> on the scene: binds its tracks to objects and drives them in time.</summary>
public sealed class PlayableDirector : Component
{
    sealed class Run
    {
        public TrackAsset track = null!;
        public readonly TrackContext ctx = new();
    }

    readonly Dictionary<TrackAsset, EngineObject?> explicitBindings = new();
    readonly Dictionary<string, EngineObject?> namedBindings = new();
    readonly List<Run> runs = new();
    TimelineAsset? asset;
    bool graphActive, playingFlag;
    float t;

    /// <summary>The timeline played; swapping it stops the one playing.</summary>
    public TimelineAsset? playableAsset
    {
        get => asset;
        set
        {
            if (asset == value) return;
            if (graphActive) Stop();
            asset = value;
        }
    }

    /// <summary>When true (the default), the director plays its timeline each time it is enabled.</summary>
    public bool playOnAwake { get; set; } = true;
    /// <summary>What happens at the end of the timeline: stop (the default), hold the last frame, or loop.</summary>
    public DirectorWrapMode extrapolationMode { get; set; } = DirectorWrapMode.None;
    /// <summary>The same as <see cref="extrapolationMode"/>.</summary>
    public DirectorWrapMode wrapMode { get => extrapolationMode; set => extrapolationMode = value; }
    /// <summary>Which clock advances the timeline; Manual leaves it to <see cref="time"/> and <see cref="Evaluate"/>.</summary>
    public DirectorUpdateMode timeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;
    /// <summary>Where tracks without a binding look for an object named like the track; the director's root if unset.</summary>
    public Transform? bindingRoot { get; set; }
    /// <summary>Seconds at which Play starts, and to which Stop rewinds.</summary>
    public double initialTime { get; set; }

    /// <summary>Playing while started and not paused; Paused otherwise, stopped included.</summary>
    public PlayState state => graphActive && playingFlag ? PlayState.Playing : PlayState.Paused;
    /// <summary>Length of the timeline in seconds; 0 without one.</summary>
    public double duration => asset?.duration ?? 0.0;

    /// <summary>Seconds into the timeline. Setting it while playing jumps: poses and activations follow at once, signals in between are skipped.</summary>
    public double time
    {
        get => t;
        set
        {
            t = Math.Clamp((float)value, 0f, (float)duration);
            if (graphActive) EvaluateAt(t, t, true);
        }
    }

    /// <summary>Raised when playback starts or resumes.</summary>
    public event Action<PlayableDirector>? played;
    /// <summary>Raised when a playing director pauses.</summary>
    public event Action<PlayableDirector>? paused;
    /// <summary>Raised when playback ends: by Stop, a disable, a swapped timeline, or the end under wrap mode None.</summary>
    public event Action<PlayableDirector>? stopped;
    /// <summary>Raised for every signal the director passes.</summary>
    public event Action<PlayableDirector, SignalEmitter>? signalEmitted;

    /// <summary>Joins the frame's directors and plays at once when <see cref="playOnAwake"/> is set.</summary>
    protected internal override void OnEnable()
    {
        TimelineSystem.Of(gameObject.world).Add(this);
        if (playOnAwake && asset is not null) Play();
    }

    /// <summary>Stops playback, restoring activations, and leaves the frame's directors.</summary>
    protected internal override void OnDisable()
    {
        if (graphActive) Stop();
        TimelineSystem.Of(gameObject.world).Remove(this);
    }

    // Bindings ----------------------------------------------------------------

    /// <summary>Binds a track (or every track of that name) to an object; null unbinds it.</summary>
    public void SetGenericBinding(TrackAsset track, EngineObject? value)
    {
        explicitBindings[track] = value;
        if (graphActive) Rebind();
    }

    /// <summary>Binds every track of this name that has no binding of its own; null leaves them unbound.</summary>
    public void SetGenericBinding(string trackName, EngineObject? value)
    {
        namedBindings[trackName] = value;
        if (graphActive) Rebind();
    }

    /// <summary>The object a track drives: its live binding while playing, else what it would bind to now.</summary>
    public EngineObject? GetGenericBinding(TrackAsset track)
    {
        for (int i = 0; i < runs.Count; i++)
            if (runs[i].track == track) return runs[i].ctx.binding;
        return Resolve(track);
    }

    /// <summary>Forgets a track's own binding, so its name binding or a search by name applies on the next Play.</summary>
    public void ClearGenericBinding(TrackAsset track) => explicitBindings.Remove(track);

    EngineObject? Resolve(TrackAsset track)
    {
        if (explicitBindings.TryGetValue(track, out var b)) return Fit(track, b);
        if (namedBindings.TryGetValue(track.name, out b)) return Fit(track, b);
        var root = bindingRoot ?? transform.root;
        var found = root.gameObject.name == track.name ? root : root.FindDeep(track.name);
        var go = found?.gameObject ?? GameObject.Find(track.name);
        return Fit(track, go);
    }

    static EngineObject? Fit(TrackAsset track, EngineObject? b)
    {
        if (b is null || b.destroyed) return null;
        var want = track.bindingType;
        if (want.IsInstanceOfType(b)) return b;
        var go = b as GameObject ?? (b as Component)?.gameObject;
        if (go is null) return null;
        if (want == typeof(GameObject)) return go;
        return go.GetComponent(want) ?? (EngineObject)go;
    }

    void Rebind()
    {
        for (int i = 0; i < runs.Count; i++) runs[i].ctx.binding = Resolve(runs[i].track);
    }

    // Playback ------------------------------------------------------------------

    /// <summary>Swaps in <paramref name="timeline"/> and plays it; the same timeline already playing just resumes.</summary>
    public void Play(TimelineAsset timeline)
    {
        playableAsset = timeline;
        Play();
    }

    /// <summary>Starts from the initial time, or resumes a paused director.</summary>
    public void Play()
    {
        if (asset is null)
        {
            Log.WarningOnce("director-empty:" + name, $"The timeline player on {name} has no timeline; nothing was played.");
            return;
        }
        if (graphActive)
        {
            if (!playingFlag) Resume();
            return;
        }
        graphActive = true;
        playingFlag = true;
        t = (float)initialTime;
        runs.Clear();
        foreach (var track in asset.GetOutputTracks())
        {
            var r = new Run { track = track };
            r.ctx.director = this;
            r.ctx.binding = Resolve(track);
            runs.Add(r);
        }
        for (int i = 0; i < runs.Count; i++)
            if (!runs[i].track.muted) Guard(runs[i], static (r, _) => r.track.OnPlay(r.ctx), 0f);
        EvaluateAt(t, t - 1e-4f, false);
        played?.Invoke(this);
    }

    /// <summary>Holds playback at its present time; poses and activations stay as they are.</summary>
    public void Pause()
    {
        if (!graphActive || !playingFlag) return;
        playingFlag = false;
        paused?.Invoke(this);
    }

    /// <summary>Continues a paused director from where it held.</summary>
    public void Resume()
    {
        if (!graphActive || playingFlag) return;
        playingFlag = true;
        played?.Invoke(this);
    }

    /// <summary>Ends playback: activations return to how they were, sounds stop, <see cref="stopped"/> is raised.</summary>
    public void Stop()
    {
        if (!graphActive) return;
        graphActive = false;
        playingFlag = false;
        for (int i = 0; i < runs.Count; i++)
            if (!runs[i].track.muted) Guard(runs[i], static (r, _) => r.track.OnStop(r.ctx), 0f);
        runs.Clear();
        t = (float)initialTime;
        stopped?.Invoke(this);
    }

    /// <summary>Shows the timeline at its present time without advancing it.</summary>
    public void Evaluate()
    {
        if (graphActive) EvaluateAt(t, t, true);
    }

    internal void Advance()
    {
        if (!graphActive || !playingFlag || asset is null) return;
        float dt = timeUpdateMode switch
        {
            DirectorUpdateMode.GameTime => Time.deltaTime,
            DirectorUpdateMode.UnscaledGameTime => Time.unscaledDeltaTime,
            _ => 0f,
        };
        if (dt <= 0f) return;
        float end = (float)duration, prev = t, next = t + dt;
        if (next < end)
        {
            t = next;
            EvaluateAt(t, prev, false);
            return;
        }
        switch (extrapolationMode)
        {
            case DirectorWrapMode.None:
                t = end;
                EvaluateAt(end, prev, false);
                Stop();
                break;
            case DirectorWrapMode.Hold:
                t = end;
                if (prev < end) EvaluateAt(end, prev, false);
                break;
            case DirectorWrapMode.Loop:
                EvaluateAt(end, prev, false);
                if (!graphActive) return;
                t = end > 0f ? next - end * MathF.Floor(next / end) : 0f;
                EvaluateAt(t, -1e-4f, false);
                break;
        }
    }

    void EvaluateAt(float time, float previous, bool jumped)
    {
        for (int i = 0; i < runs.Count && graphActive; i++)
        {
            var r = runs[i];
            if (r.track.muted) continue;
            try { r.track.Evaluate(r.ctx, time, previous, jumped); }
            catch (Exception e) { Log.Exception(e, $"The track {r.track.name} of the timeline on {name} failed"); }
        }
    }

    void Guard(Run r, Action<Run, float> call, float arg)
    {
        try { call(r, arg); }
        catch (Exception e) { Log.Exception(e, $"The track {r.track.name} of the timeline on {name} failed"); }
    }

    internal void RaiseSignal(SignalEmitter m) => signalEmitted?.Invoke(this, m);
}

/// <summary>Advances every playing director once per frame, after the animators.</summary>
internal sealed class TimelineSystem : IEngineSystem
{
    readonly List<PlayableDirector> directors = new();

    public static TimelineSystem Of(World w) => w.GetSystem<TimelineSystem>() ?? Add(w);

    static TimelineSystem Add(World w)
    {
        var s = new TimelineSystem();
        w.AddSystem(s);
        return s;
    }

    public void Add(PlayableDirector d)
    {
        if (!directors.Contains(d)) directors.Add(d);
    }

    public void Remove(PlayableDirector d) => directors.Remove(d);

    public void LateFrame()
    {
        // Handlers of a stop may disable directors: walk a copy's worth of indices defensively.
        for (int i = 0; i < directors.Count; i++)
        {
            var d = directors[i];
            d.Advance();
            if (i < directors.Count && directors[i] != d) i--;
        }
    }
}

namespace Strikeline.Engine;

/// <summary>A stretch of a track: when it starts, how long it lasts, and what it plays.</summary>
public sealed class TimelineClip
{
    /// <summary>Seconds into the timeline at which the clip begins; never negative.</summary>
    public float start;
    /// <summary>Seconds the clip lasts; never negative.</summary>
    public float duration;
    /// <summary>Seconds into the timeline at which the clip ends.</summary>
    public float end => start + duration;
    /// <summary>A label for logs and debugging; the asset's name when made from one.</summary>
    public string displayName = "";
    /// <summary>An AnimationClip for animation tracks, an AudioClip for audio tracks; nothing for activation.</summary>
    public object? asset;
    /// <summary>Seconds into the asset at which the clip starts.</summary>
    public float clipIn;
    /// <summary>Speed of an animation clip inside its stretch; 2 plays it twice as fast.</summary>
    public float timeScale = 1f;
    /// <summary>Past its end an animation clip holds its last pose until another clip starts.</summary>
    public bool holdAfterEnd = true;
}

/// <summary>What a track sees while its director plays: the director, the bound object, and state it keeps.</summary>
public sealed class TrackContext
{
    /// <summary>The director playing the track.</summary>
    public PlayableDirector director { get; internal set; } = null!;
    /// <summary>The object or component the track drives; null when nothing was found.</summary>
    public EngineObject? binding { get; internal set; }
    /// <summary>Free for the track to keep what it needs between calls of one playing.</summary>
    public object? state;

    /// <summary>The bound object as a GameObject (a bound component gives its object).</summary>
    public GameObject? boundObject => binding switch
    {
        GameObject g => g.destroyed ? null : g,
        Component c => c.destroyed || c.gameObject is null || c.gameObject.destroyed ? null : c.gameObject,
        _ => null,
    };
}

/// <summary>One track of a timeline, bound to an object by its name. Subclass it for new kinds of track.</summary>
public abstract class TrackAsset
{
    internal readonly List<TimelineClip> clipList = new();

    /// <summary>The name the director finds the track's object by when it is not bound.</summary>
    public string name { get; set; } = "";
    /// <summary>A muted track is neither started, evaluated nor stopped.</summary>
    public bool muted { get; set; }
    /// <summary>The timeline holding the track; null until it is added to one.</summary>
    public TimelineAsset? timeline { get; internal set; }

    /// <summary>The clips in start order, for reading.</summary>
    public IReadOnlyList<TimelineClip> GetClips() => clipList;

    /// <summary>What the track wants bound (GameObject unless it says otherwise).</summary>
    public virtual Type bindingType => typeof(GameObject);

    /// <summary>End of the last thing on the track, in seconds.</summary>
    public virtual float duration
    {
        get
        {
            float d = 0f;
            for (int i = 0; i < clipList.Count; i++) d = MathF.Max(d, clipList[i].end);
            return d;
        }
    }

    /// <summary>Places a stretch from <paramref name="start"/> lasting <paramref name="duration"/> seconds (both at least 0), keeping the clips in start order.</summary>
    public TimelineClip AddClip(float start, float duration, object? asset = null, string displayName = "")
    {
        var c = new TimelineClip { start = MathF.Max(0f, start), duration = MathF.Max(0f, duration), asset = asset, displayName = displayName };
        int i = 0;
        while (i < clipList.Count && clipList[i].start <= c.start) i++;
        clipList.Insert(i, c);
        return c;
    }

    /// <summary>The director starts playing.</summary>
    protected internal virtual void OnPlay(TrackContext ctx) { }

    /// <summary>
    /// Shows the track at <paramref name="time"/>. <paramref name="jumped"/> is true when the time was set rather than
    /// played to: things that happen at an instant (signals, sounds) between the two times are then skipped.
    /// </summary>
    protected internal abstract void Evaluate(TrackContext ctx, float time, float previousTime, bool jumped);

    /// <summary>The director stopped (its end, or Stop).</summary>
    protected internal virtual void OnStop(TrackContext ctx) { }

    /// <summary>The track's name, for logs and the debugger.</summary>
    public override string ToString() => name;
}

/// <summary>Plays animation clips on the bound object (or one endless clip of curves across the whole timeline).</summary>
public sealed class AnimationTrack : TrackAsset
{
    /// <summary>Sampled at the timeline's own time from start to end: paths and rotations drawn for a cutscene.</summary>
    public AnimationClip? infiniteClip { get; set; }

    /// <summary>Places <paramref name="clip"/> at <paramref name="start"/> for its full length.</summary>
    public TimelineClip CreateClip(AnimationClip clip, float start) => AddClip(start, clip.length, clip, clip.name);

    /// <inheritdoc/>
    public override float duration => MathF.Max(base.duration, infiniteClip?.length ?? 0f);

    /// <inheritdoc/>
    protected internal override void Evaluate(TrackContext ctx, float time, float previousTime, bool jumped)
    {
        var go = ctx.boundObject;
        if (go is null) return;
        if (infiniteClip is not null) ClipBinding.Get(infiniteClip, go).Apply(MathF.Min(time, infiniteClip.length));
        TimelineClip? active = null;
        for (int i = 0; i < clipList.Count; i++)
        {
            var c = clipList[i];
            if (c.start > time) break;
            if (time < c.end || c.holdAfterEnd) active = c;
        }
        if (active?.asset is not AnimationClip clip) return;
        float local = MathF.Min(time, active.end) - active.start;
        float t = local * active.timeScale + active.clipIn;
        if (clip.isLooping && clip.length > 0f) t = Mathf.Repeat(t, clip.length);
        ClipBinding.Get(clip, go).Apply(MathF.Min(t, clip.length));
    }
}

/// <summary>What an activation track's object does when the director stops.</summary>
public enum ActivationPostPlayback
{
    /// <summary>Left active.</summary>
    Active,
    /// <summary>Left inactive.</summary>
    Inactive,
    /// <summary>Back to how it was when playback started.</summary>
    Revert,
    /// <summary>Kept as the timeline last set it.</summary>
    LeaveAsIs,
}

/// <summary>The bound object is active inside the clips' ranges and inactive outside them while the director plays.</summary>
public sealed class ActivationTrack : TrackAsset
{
    /// <summary>What the object does when the director stops; by default it returns to how it was before.</summary>
    public ActivationPostPlayback postPlaybackState = ActivationPostPlayback.Revert;

    /// <summary>Keeps the object active from <paramref name="start"/> for <paramref name="duration"/> seconds.</summary>
    public TimelineClip AddActive(float start, float duration) => AddClip(start, duration, null, "Active");

    /// <summary>Remembers whether the object was active, for <see cref="ActivationPostPlayback.Revert"/>.</summary>
    protected internal override void OnPlay(TrackContext ctx) => ctx.state = ctx.boundObject?.activeSelf;

    /// <inheritdoc/>
    protected internal override void Evaluate(TrackContext ctx, float time, float previousTime, bool jumped)
    {
        var go = ctx.boundObject;
        if (go is null) return;
        bool on = false;
        for (int i = 0; i < clipList.Count; i++)
            if (time >= clipList[i].start && time < clipList[i].end) { on = true; break; }
        if (go.activeSelf != on) go.SetActive(on);
    }

    /// <summary>Leaves the object as <see cref="postPlaybackState"/> says.</summary>
    protected internal override void OnStop(TrackContext ctx)
    {
        var go = ctx.boundObject;
        if (go is null) return;
        switch (postPlaybackState)
        {
            case ActivationPostPlayback.Active: go.SetActive(true); break;
            case ActivationPostPlayback.Inactive: go.SetActive(false); break;
            case ActivationPostPlayback.Revert: if (ctx.state is bool was) go.SetActive(was); break;
        }
    }
}

/// <summary>Plays sounds at their start times on the bound audio source (or one on the director's object).</summary>
public sealed class AudioTrack : TrackAsset
{
    /// <summary>Volume scale for every sound on the track, 0 to 1.</summary>
    public float volume = 1f;

    /// <inheritdoc/>
    public override Type bindingType => typeof(AudioSource);

    /// <summary>Plays <paramref name="clip"/> at <paramref name="start"/>; the stretch lasts the clip's length.</summary>
    public TimelineClip CreateClip(AudioClip clip, float start) => AddClip(start, clip.length, clip, clip.name);

    AudioSource? Source(TrackContext ctx)
    {
        if (ctx.binding is AudioSource s && !s.destroyed) return s;
        var go = ctx.boundObject ?? ctx.director.gameObject;
        return go.GetComponent<AudioSource>() ?? AddSilentSource(go);
    }

    static AudioSource AddSilentSource(GameObject go)
    {
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    /// <inheritdoc/>
    protected internal override void Evaluate(TrackContext ctx, float time, float previousTime, bool jumped)
    {
        if (jumped) return;
        for (int i = 0; i < clipList.Count; i++)
        {
            var c = clipList[i];
            if (c.start > previousTime && c.start <= time && c.asset is AudioClip clip)
            {
                var src = Source(ctx);
                src?.PlayOneShot(clip, volume);
                ctx.state = src;
            }
        }
    }

    /// <summary>Silences the source the track last played on.</summary>
    protected internal override void OnStop(TrackContext ctx) => (ctx.state as AudioSource)?.Stop();
}

/// <summary>A moment on a signal track: a method called by name on the receiver, and/or a callback.</summary>
public sealed class SignalEmitter
{
    /// <summary>Seconds into the timeline at which the signal fires.</summary>
    public float time;
    /// <summary>Method called by name on the receiver's components; empty calls none.</summary>
    public string methodName = "";
    /// <summary>Passed to a method that takes one argument; methods without one are called bare.</summary>
    public object? argument;
    /// <summary>Called after the method, if set; an exception it throws is logged, not passed on.</summary>
    public Action? callback;
}

/// <summary>Calls methods by name on the bound receiver (the director's own object when unbound) at set times.</summary>
public sealed class SignalTrack : TrackAsset
{
    readonly List<SignalEmitter> markers = new();

    /// <summary>The signals in time order, for reading.</summary>
    public IReadOnlyList<SignalEmitter> GetMarkers() => markers;

    /// <inheritdoc/>
    public override float duration
    {
        get
        {
            float d = base.duration;
            for (int i = 0; i < markers.Count; i++) d = MathF.Max(d, markers[i].time);
            return d;
        }
    }

    /// <summary>Adds a signal that calls <paramref name="methodName"/> on the receiver at <paramref name="time"/> seconds.</summary>
    public SignalEmitter AddSignal(float time, string methodName, object? argument = null) =>
        Add(new SignalEmitter { time = time, methodName = methodName, argument = argument });

    /// <summary>Adds a signal that calls <paramref name="callback"/> at <paramref name="time"/> seconds.</summary>
    public SignalEmitter AddSignal(float time, Action callback) => Add(new SignalEmitter { time = time, callback = callback });

    SignalEmitter Add(SignalEmitter e)
    {
        int i = 0;
        while (i < markers.Count && markers[i].time <= e.time) i++;
        markers.Insert(i, e);
        return e;
    }

    /// <inheritdoc/>
    protected internal override void Evaluate(TrackContext ctx, float time, float previousTime, bool jumped)
    {
        if (jumped) return;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.time <= previousTime || m.time > time) continue;
            if (m.methodName.Length > 0)
            {
                var receiver = ctx.boundObject ?? ctx.director.gameObject;
                receiver.SendMessage(m.methodName, m.argument, true);
            }
            if (m.callback is not null)
            {
                try { m.callback(); }
                catch (Exception e) { Log.Exception(e, $"The signal at {m.time} s of {ctx.director.name} threw"); }
            }
            ctx.director.RaiseSignal(m);
        }
    }
}

/// <summary>An output of a timeline as scene code walks them: the track and its name.</summary>
public readonly struct PlayableBinding(TrackAsset track)
{
    /// <summary>The track's name.</summary>
    public string streamName => sourceObject.name;
    /// <summary>The track itself.</summary>
    public TrackAsset sourceObject { get; } = track;
}

/// <summary>Tracks on one time line (a cutscene); played by a <see cref="PlayableDirector"/>.</summary>
public sealed class TimelineAsset
{
    readonly List<TrackAsset> trackList = new();

    /// <summary>Names the timeline in logs and lookups.</summary>
    public string name { get; set; } = "";
    /// <summary>Seconds; when not set, the end of the last clip or signal.</summary>
    public float? fixedDuration { get; set; }

    /// <summary>An empty timeline to fill with tracks.</summary>
    public TimelineAsset(string name = "") => this.name = name;

    /// <summary>Seconds the timeline runs: <see cref="fixedDuration"/> if set, else the end of its longest track.</summary>
    public float duration
    {
        get
        {
            if (fixedDuration is float f) return f;
            float d = 0f;
            for (int i = 0; i < trackList.Count; i++) d = MathF.Max(d, trackList[i].duration);
            return d;
        }
    }

    /// <summary>Adds a new track of type T named <paramref name="name"/> and returns it.</summary>
    public T CreateTrack<T>(string name) where T : TrackAsset, new()
    {
        var t = new T { name = name, timeline = this };
        trackList.Add(t);
        return t;
    }

    /// <summary>Adds a track made elsewhere, a custom kind for example, after the others.</summary>
    public void AddTrack(TrackAsset track)
    {
        track.timeline = this;
        trackList.Add(track);
    }

    /// <summary>The tracks in the timeline's order.</summary>
    public IReadOnlyList<TrackAsset> GetOutputTracks() => trackList;

    /// <summary>The tracks wrapped as bindings, for scene code that walks a timeline's outputs.</summary>
    public IEnumerable<PlayableBinding> outputs
    {
        get
        {
            foreach (var t in trackList) yield return new PlayableBinding(t);
        }
    }

    /// <summary>The first track with this name, or null.</summary>
    public TrackAsset? FindTrack(string trackName)
    {
        for (int i = 0; i < trackList.Count; i++)
            if (trackList[i].name == trackName) return trackList[i];
        return null;
    }
}

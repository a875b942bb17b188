namespace Strikeline.Engine;

/// <summary>A stretch of a track: when it starts, how long it lasts, and what it plays.</summary>
public sealed class TimelineClip
{
    public float start;
    public float duration;
    public float end => start + duration;
    public string displayName = "";
    /// <summary>An AnimationClip for animation tracks, an AudioClip for audio tracks; nothing for activation.</summary>
    public object? asset;
    /// <summary>Seconds into the asset at which the clip starts.</summary>
    public float clipIn;
    public float timeScale = 1f;
    /// <summary>Past its end an animation clip holds its last pose until another clip starts.</summary>
    public bool holdAfterEnd = true;
}

/// <summary>What a track sees while its director plays: the director, the bound object, and state it keeps.</summary>
public sealed class TrackContext
{
    public PlayableDirector director { get; internal set; } = null!;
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

    public string name { get; set; } = "";
    public bool muted { get; set; }
    public TimelineAsset? timeline { get; internal set; }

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

    public override string ToString() => name;
}

/// <summary>Plays animation clips on the bound object (or one endless clip of curves across the whole timeline).</summary>
public sealed class AnimationTrack : TrackAsset
{
    /// <summary>Sampled at the timeline's own time from start to end: paths and rotations drawn for a cutscene.</summary>
    public AnimationClip? infiniteClip { get; set; }

    public TimelineClip CreateClip(AnimationClip clip, float start) => AddClip(start, clip.length, clip, clip.name);

    public override float duration => MathF.Max(base.duration, infiniteClip?.length ?? 0f);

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

public enum ActivationPostPlayback { Active, Inactive, Revert, LeaveAsIs }

/// <summary>The bound object is active inside the clips' ranges and inactive outside them while the director plays.</summary>
public sealed class ActivationTrack : TrackAsset
{
    /// <summary>What the object does when the director stops; by default it returns to how it was before.</summary>
    public ActivationPostPlayback postPlaybackState = ActivationPostPlayback.Revert;

    public TimelineClip AddActive(float start, float duration) => AddClip(start, duration, null, "Active");

    protected internal override void OnPlay(TrackContext ctx) => ctx.state = ctx.boundObject?.activeSelf;

    protected internal override void Evaluate(TrackContext ctx, float time, float previousTime, bool jumped)
    {
        var go = ctx.boundObject;
        if (go is null) return;
        bool on = false;
        for (int i = 0; i < clipList.Count; i++)
            if (time >= clipList[i].start && time < clipList[i].end) { on = true; break; }
        if (go.activeSelf != on) go.SetActive(on);
    }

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
    public float volume = 1f;

    public override Type bindingType => typeof(AudioSource);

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

    protected internal override void OnStop(TrackContext ctx) => (ctx.state as AudioSource)?.Stop();
}

/// <summary>A moment on a signal track: a method called by name on the receiver, and/or a callback.</summary>
public sealed class SignalEmitter
{
    public float time;
    public string methodName = "";
    public object? argument;
    public Action? callback;
}

/// <summary>Calls methods by name on the bound receiver (the director's own object when unbound) at set times.</summary>
public sealed class SignalTrack : TrackAsset
{
    readonly List<SignalEmitter> markers = new();

    public IReadOnlyList<SignalEmitter> GetMarkers() => markers;

    public override float duration
    {
        get
        {
            float d = base.duration;
            for (int i = 0; i < markers.Count; i++) d = MathF.Max(d, markers[i].time);
            return d;
        }
    }

    public SignalEmitter AddSignal(float time, string methodName, object? argument = null) =>
        Add(new SignalEmitter { time = time, methodName = methodName, argument = argument });

    public SignalEmitter AddSignal(float time, Action callback) => Add(new SignalEmitter { time = time, callback = callback });

    SignalEmitter Add(SignalEmitter e)
    {
        int i = 0;
        while (i < markers.Count && markers[i].time <= e.time) i++;
        markers.Insert(i, e);
        return e;
    }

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
    public string streamName => sourceObject.name;
    public TrackAsset sourceObject { get; } = track;
}

/// <summary>Tracks on one time line (a cutscene); played by a <see cref="PlayableDirector"/>.</summary>
public sealed class TimelineAsset
{
    readonly List<TrackAsset> trackList = new();

    public string name { get; set; } = "";
    /// <summary>Seconds; when not set, the end of the last clip or signal.</summary>
    public float? fixedDuration { get; set; }

    public TimelineAsset(string name = "") => this.name = name;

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

    public T CreateTrack<T>(string name) where T : TrackAsset, new()
    {
        var t = new T { name = name, timeline = this };
        trackList.Add(t);
        return t;
    }

    public void AddTrack(TrackAsset track)
    {
        track.timeline = this;
        trackList.Add(track);
    }

    /// <summary>The tracks in the timeline's order.</summary>
    public IReadOnlyList<TrackAsset> GetOutputTracks() => trackList;

    public IEnumerable<PlayableBinding> outputs
    {
        get
        {
            foreach (var t in trackList) yield return new PlayableBinding(t);
        }
    }

    public TrackAsset? FindTrack(string trackName)
    {
        for (int i = 0; i < trackList.Count; i++)
            if (trackList[i].name == trackName) return trackList[i];
        return null;
    }
}

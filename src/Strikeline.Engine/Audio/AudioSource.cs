namespace Strikeline.Engine;

/// <summary>Plays clips on its object: one main clip (Play/Stop, loop) and any number of overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    float vol = 1f, pit = 1f;
    bool muted, looping, paused;
    int voice;
    readonly List<(int voice, float scale)> oneShots = new();

    /// <summary>The main clip that Play starts; one-shots bring their own.</summary>
    public AudioClip? clip { get; set; }
    /// <summary>When true (the default), the main clip starts each time the source is enabled.</summary>
    public bool playOnAwake { get; set; } = true;
    /// <summary>Kept for scene code; every sound plays flat (2D).</summary>
    public float spatialBlend { get; set; }
    /// <summary>Kept for scene code; every sound plays whatever its priority.</summary>
    public int priority { get; set; } = 128;

    /// <summary>0 to 1; applies to the playing clip and one-shots at once.</summary>
    public float volume
    {
        get => vol;
        set { vol = Mathf.Clamp01(value); Refresh(); }
    }

    /// <summary>Playback rate of the main clip and one-shots, which also shifts their pitch; 1 is as recorded.</summary>
    public float pitch
    {
        get => pit;
        set
        {
            pit = value;
            var b = Audio.Backend;
            if (voice != 0) b.SetPitch(voice, pit);
            for (int i = 0; i < oneShots.Count; i++) b.SetPitch(oneShots[i].voice, pit);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => muted;
        set { muted = value; Refresh(); }
    }

    /// <summary>Whether the main clip starts over at its end; applies to it at once if it plays.</summary>
    public bool loop
    {
        get => looping;
        set
        {
            looping = value;
            if (voice != 0) Audio.Backend.SetLoop(voice, value);
        }
    }

    /// <summary>True while the main clip or a one-shot plays (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            if (paused) return false;
            var b = Audio.Backend;
            if (voice != 0 && b.IsPlaying(voice)) return true;
            for (int i = 0; i < oneShots.Count; i++)
                if (b.IsPlaying(oneShots[i].voice)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float time => voice != 0 ? Audio.Backend.GetTime(voice) : 0f;

    float Effective(float scale) => muted ? 0f : vol * scale;

    /// <summary>Starts the main clip from the beginning, cutting off the one already playing; one-shots go on.</summary>
    public void Play()
    {
        StopMain();
        paused = false;
        if (clip is null)
        {
            Log.WarningOnce("audio-noclip:" + name, $"The sound source on {name} was asked to play with no clip; it stays silent.");
            return;
        }
        voice = Audio.Backend.Play(clip, Effective(1f), pit, looping);
    }

    /// <summary>Plays a clip once over whatever this source already plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.WarningOnce("audio-oneshot:" + name, $"The sound source on {name} was given no clip to play once; nothing was played.");
            return;
        }
        var b = Audio.Backend;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!b.IsPlaying(oneShots[i].voice)) oneShots.RemoveAt(i);
        int v = b.Play(oneShot, Effective(volumeScale), pit, false);
        if (v != 0) oneShots.Add((v, volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var b = Audio.Backend;
        for (int i = 0; i < oneShots.Count; i++) b.Stop(oneShots[i].voice);
        oneShots.Clear();
        paused = false;
    }

    /// <summary>Holds the main clip and one-shots where they are until UnPause.</summary>
    public void Pause()
    {
        if (paused) return;
        paused = true;
        SetPaused(true);
    }

    /// <summary>Lets a paused source go on from where it held.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        SetPaused(false);
    }

    void SetPaused(bool p)
    {
        var b = Audio.Backend;
        if (voice != 0) b.SetPaused(voice, p);
        for (int i = 0; i < oneShots.Count; i++) b.SetPaused(oneShots[i].voice, p);
    }

    void StopMain()
    {
        if (voice != 0) Audio.Backend.Stop(voice);
        voice = 0;
    }

    void Refresh()
    {
        var b = Audio.Backend;
        if (voice != 0) b.SetVolume(voice, Effective(1f));
        for (int i = 0; i < oneShots.Count; i++) b.SetVolume(oneShots[i].voice, Effective(oneShots[i].scale));
    }

    /// <summary>Plays the main clip when <see cref="playOnAwake"/> is set.</summary>
    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    /// <summary>Stops everything the source plays.</summary>
    protected internal override void OnDisable() => Stop();

    /// <summary>Stops everything the source plays.</summary>
    protected internal override void OnDestroy() => Stop();
}

/// <summary>The ears of the scene: one volume and one pause for every sound.</summary>
public sealed class AudioListener : Component
{
    static float masterVolume = 1f;
    static bool paused;

    /// <summary>Volume of every sound together, 0 to 1, on top of each source's own.</summary>
    public static float volume
    {
        get => masterVolume;
        set
        {
            masterVolume = Mathf.Clamp01(value);
            Audio.Backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Holds every sound where it is until set false.</summary>
    public static bool pause
    {
        get => paused;
        set
        {
            paused = value;
            Audio.Backend.SetListenerPaused(value);
        }
    }

    internal static void Reset()
    {
        masterVolume = 1f;
        paused = false;
    }
}

namespace Strikeline.Engine;

/// <summary>
/// What plays sound: the host's device, or <see cref="SilentAudio"/>. A voice is one playing of a clip, named by
/// a positive number; 0 means nothing plays. Voice state (playing, time) is kept by the clock the engine passes
/// to <see cref="Update"/>, so game logic does not depend on the device draining its buffers.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; 0 when the clip cannot be played.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    /// <summary>Ends a voice at once; an unknown or ended voice is ignored.</summary>
    void Stop(int voice);
    /// <summary>Holds a voice where it is, or lets it go on.</summary>
    void SetPaused(int voice, bool paused);
    /// <summary>Sets a voice's volume, 0 to 1, before the master volume.</summary>
    void SetVolume(int voice, float volume);
    /// <summary>Sets a voice's playback rate; 1 is as recorded.</summary>
    void SetPitch(int voice, float pitch);
    /// <summary>Sets whether a voice starts over at its clip's end.</summary>
    void SetLoop(int voice, bool loop);
    /// <summary>True while a voice is alive and not held by its own or the listener's pause.</summary>
    bool IsPlaying(int voice);
    /// <summary>Seconds into the clip.</summary>
    float GetTime(int voice);
    /// <summary>Volume of everything, 0 to 1.</summary>
    void SetMasterVolume(float volume);
    /// <summary>Holds every voice (the game's pause) without forgetting them.</summary>
    void SetListenerPaused(bool paused);
    /// <summary>Once per frame with real seconds: advances voice clocks and restarts loops.</summary>
    void Update(float unscaledDeltaTime);
    /// <summary>Frees what the backend holds for a clip.</summary>
    void Unload(AudioClip clip);
    /// <summary>Releases the device and forgets every voice when the game closes.</summary>
    void Shutdown();
}

/// <summary>The installed audio backend (silent until the host installs its device).</summary>
public static class Audio
{
    static IAudioBackend backend = new SilentAudio();

    /// <summary>The backend every source plays through; setting null installs a silent one.</summary>
    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? new SilentAudio();
    }
}

/// <summary>Ticks the audio backend once per frame.</summary>
internal sealed class AudioSystem : IEngineSystem
{
    public AudioSystem()
    {
        // A new loop starts with full volume and no pause, as a fresh start of the game would.
        AudioListener.Reset();
        Audio.Backend.SetMasterVolume(1f);
        Audio.Backend.SetListenerPaused(false);
    }

    public void LateFrame() => Audio.Backend.Update(Time.unscaledDeltaTime);
}

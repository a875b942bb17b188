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
    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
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
    void Shutdown();
}

/// <summary>The installed audio backend (silent until the host installs its device).</summary>
public static class Audio
{
    static IAudioBackend backend = new SilentAudio();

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

namespace Strikeline.Engine;

/// <summary>
/// Plays nothing but keeps time: a voice counts as playing for its clip's length (divided by pitch), so tests and
/// machines without a sound card see the same game. <see cref="VoiceClock"/> is shared with device backends.
/// </summary>
public class SilentAudio : IAudioBackend
{
    /// <summary>Voice times kept by the frame, shared with device backends built on this one.</summary>
    protected readonly VoiceClock clock = new();

    /// <summary>Every clip started so far, in order (tests check what played).</summary>
    public List<string> Played { get; } = new();

    /// <inheritdoc/>
    public virtual int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.name);
        return clock.Start(clip, volume, pitch, loop);
    }

    /// <inheritdoc/>
    public virtual void Stop(int voice) => clock.Stop(voice);
    /// <inheritdoc/>
    public virtual void SetPaused(int voice, bool paused) => clock.SetPaused(voice, paused);
    /// <inheritdoc/>
    public virtual void SetVolume(int voice, float volume) => clock.SetVolume(voice, volume);
    /// <inheritdoc/>
    public virtual void SetPitch(int voice, float pitch) => clock.SetPitch(voice, pitch);
    /// <inheritdoc/>
    public virtual void SetLoop(int voice, bool loop) => clock.SetLoop(voice, loop);
    /// <inheritdoc/>
    public bool IsPlaying(int voice) => clock.IsPlaying(voice);
    /// <inheritdoc/>
    public float GetTime(int voice) => clock.GetTime(voice);
    /// <summary>The volume a voice plays at now (0 when stopped), for tests of mute.</summary>
    public float GetVolume(int voice) => clock.TryGet(voice, out var v) ? v.volume : 0f;
    /// <summary>The volume last set for everything, for tests of the volume setting.</summary>
    public float masterVolume { get; private set; } = 1f;
    /// <inheritdoc/>
    public virtual void SetMasterVolume(float volume) => masterVolume = volume;
    /// <inheritdoc/>
    public virtual void SetListenerPaused(bool paused) => clock.listenerPaused = paused;
    /// <inheritdoc/>
    public virtual void Update(float unscaledDeltaTime) => clock.Advance(unscaledDeltaTime, null);
    /// <inheritdoc/>
    public virtual void Unload(AudioClip clip) { }
    /// <inheritdoc/>
    public virtual void Shutdown() => clock.Clear();
}

/// <summary>Voice bookkeeping by the frame clock: ids, elapsed time, loops, pauses.</summary>
public sealed class VoiceClock
{
    /// <summary>One playing of a clip as the clock sees it.</summary>
    public struct Voice
    {
        /// <summary>What the voice plays.</summary>
        public AudioClip clip;
        /// <summary>Volume 0 to 1, playback rate (always above 0), and seconds of the clip played so far.</summary>
        public float volume, pitch, elapsed;
        /// <summary>Whether the voice starts over at its clip's end, and whether its own pause holds it.</summary>
        public bool loop, paused;
        /// <summary>The device's sound instance, for backends that need one.</summary>
        public int slot;
    }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    int nextId = 1;
    internal bool listenerPaused;

    /// <summary>Voices alive, playing or paused.</summary>
    public int count => voices.Count;

    /// <summary>Makes a voice and returns its id, a positive number; a pitch of 0 or less plays at 1, and <paramref name="slot"/> is kept for the device.</summary>
    public int Start(AudioClip clip, float volume, float pitch, bool loop, int slot = 0)
    {
        int id = nextId++;
        if (nextId <= 0) nextId = 1;
        voices[id] = new Voice { clip = clip, volume = volume, pitch = pitch > 0f ? pitch : 1f, loop = loop, slot = slot };
        return id;
    }

    /// <summary>Reads a voice by id; false once it has ended or been stopped.</summary>
    public bool TryGet(int id, out Voice v) => voices.TryGetValue(id, out v);

    /// <summary>Forgets a voice at once.</summary>
    public void Stop(int id) => voices.Remove(id);

    /// <summary>Forgets every voice.</summary>
    public void Clear() => voices.Clear();

    /// <summary>Holds a voice's time where it is, or lets it run again.</summary>
    public void SetPaused(int id, bool paused)
    {
        if (voices.TryGetValue(id, out var v)) { v.paused = paused; voices[id] = v; }
    }

    /// <summary>Records a voice's volume for the device and for tests.</summary>
    public void SetVolume(int id, float volume)
    {
        if (voices.TryGetValue(id, out var v)) { v.volume = volume; voices[id] = v; }
    }

    /// <summary>Sets a voice's playback rate; 0 or less plays at 1.</summary>
    public void SetPitch(int id, float pitch)
    {
        if (voices.TryGetValue(id, out var v)) { v.pitch = pitch > 0f ? pitch : 1f; voices[id] = v; }
    }

    /// <summary>Sets whether a voice wraps at its clip's end.</summary>
    public void SetLoop(int id, bool loop)
    {
        if (voices.TryGetValue(id, out var v)) { v.loop = loop; voices[id] = v; }
    }

    /// <summary>True while a voice is alive and neither it nor the listener is paused.</summary>
    public bool IsPlaying(int id) => voices.TryGetValue(id, out var v) && !v.paused && !listenerPaused;

    /// <summary>Seconds into a voice's clip; 0 for an unknown voice.</summary>
    public float GetTime(int id) => voices.TryGetValue(id, out var v) ? v.elapsed : 0f;

    /// <summary>Advances every unpaused voice; a loop wraps (and <paramref name="looped"/> is told), an ended voice is dropped.</summary>
    public void Advance(float dt, Action<int, Voice>? looped, Action<int, Voice>? finished = null)
    {
        if (listenerPaused || dt <= 0f || voices.Count == 0) return;
        ended.Clear();
        foreach (var id in voices.Keys) ended.Add(id);
        for (int i = 0; i < ended.Count; i++)
        {
            int id = ended[i];
            var v = voices[id];
            if (v.paused) continue;
            v.elapsed += dt * v.pitch;
            float len = v.clip.length;
            if (v.elapsed >= len)
            {
                if (v.loop && len > 0f)
                {
                    v.elapsed -= len * MathF.Floor(v.elapsed / len);
                    voices[id] = v;
                    looped?.Invoke(id, v);
                    continue;
                }
                voices.Remove(id);
                finished?.Invoke(id, v);
                continue;
            }
            voices[id] = v;
        }
    }
}

namespace Strikeline.Engine;

/// <summary>
/// Plays nothing but keeps time: a voice counts as playing for its clip's length (divided by pitch), so tests and
/// machines without a sound card see the same game. <see cref="VoiceClock"/> is shared with device backends.
/// </summary>
public class SilentAudio : IAudioBackend
{
    protected readonly VoiceClock clock = new();

    /// <summary>Every clip started so far, in order (tests check what played).</summary>
    public List<string> Played { get; } = new();

    public virtual int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.name);
        return clock.Start(clip, volume, pitch, loop);
    }

    public virtual void Stop(int voice) => clock.Stop(voice);
    public virtual void SetPaused(int voice, bool paused) => clock.SetPaused(voice, paused);
    public virtual void SetVolume(int voice, float volume) => clock.SetVolume(voice, volume);
    public virtual void SetPitch(int voice, float pitch) => clock.SetPitch(voice, pitch);
    public virtual void SetLoop(int voice, bool loop) => clock.SetLoop(voice, loop);
    public bool IsPlaying(int voice) => clock.IsPlaying(voice);
    public float GetTime(int voice) => clock.GetTime(voice);
    /// <summary>The volume a voice plays at now (0 when stopped), for tests of mute.</summary>
    public float GetVolume(int voice) => clock.TryGet(voice, out var v) ? v.volume : 0f;
    public float masterVolume { get; private set; } = 1f;
    public virtual void SetMasterVolume(float volume) => masterVolume = volume;
    public virtual void SetListenerPaused(bool paused) => clock.listenerPaused = paused;
    public virtual void Update(float unscaledDeltaTime) => clock.Advance(unscaledDeltaTime, null);
    public virtual void Unload(AudioClip clip) { }
    public virtual void Shutdown() => clock.Clear();
}

/// <summary>Voice bookkeeping by the frame clock: ids, elapsed time, loops, pauses.</summary>
public sealed class VoiceClock
{
    public struct Voice
    {
        public AudioClip clip;
        public float volume, pitch, elapsed;
        public bool loop, paused;
        /// <summary>The device's sound instance, for backends that need one.</summary>
        public int slot;
    }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    int nextId = 1;
    internal bool listenerPaused;

    public int count => voices.Count;

    public int Start(AudioClip clip, float volume, float pitch, bool loop, int slot = 0)
    {
        int id = nextId++;
        if (nextId <= 0) nextId = 1;
        voices[id] = new Voice { clip = clip, volume = volume, pitch = pitch > 0f ? pitch : 1f, loop = loop, slot = slot };
        return id;
    }

    public bool TryGet(int id, out Voice v) => voices.TryGetValue(id, out v);

    public void Stop(int id) => voices.Remove(id);

    public void Clear() => voices.Clear();

    public void SetPaused(int id, bool paused)
    {
        if (voices.TryGetValue(id, out var v)) { v.paused = paused; voices[id] = v; }
    }

    public void SetVolume(int id, float volume)
    {
        if (voices.TryGetValue(id, out var v)) { v.volume = volume; voices[id] = v; }
    }

    public void SetPitch(int id, float pitch)
    {
        if (voices.TryGetValue(id, out var v)) { v.pitch = pitch > 0f ? pitch : 1f; voices[id] = v; }
    }

    public void SetLoop(int id, bool loop)
    {
        if (voices.TryGetValue(id, out var v)) { v.loop = loop; voices[id] = v; }
    }

    public bool IsPlaying(int id) => voices.TryGetValue(id, out var v) && !v.paused && !listenerPaused;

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

/*
 * Plays clips on the device while the inherited clock decides when a voice loops or ends. Play
 * takes a voice id from the base class, loads the clip on first use and binds the id to one of its
 * instances; later calls find that instance through the voice-to-instance map. Update must run for
 * loops to restart and finished voices to give their instance back. The base is told of each
 * change too, so a voice without a device sound still has its id.
 */
using Raylib_cs;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// The sound device through Raylib. Each clip becomes one Sound plus aliases (which share its samples), so
/// overlapping one-shots of the same clip each get their own instance. Voice time comes from the engine's
/// clock (<see cref="VoiceClock"/>): a null sink drains at once, so the device's own "is playing" is not trusted.
/// </summary>
public sealed unsafe class RaylibAudio : SilentAudio
{
    /// <summary>
    /// Counts the main sound, so a clip has at most seven aliases beside it.
    /// </summary>
    const int MaxInstancesPerClip = 8;

    /// <summary>
    /// The two lists run in parallel: slot 0 is the main sound, later slots are aliases of it.
    /// </summary>
    sealed class ClipSounds
    {
        public Sound main;
        public readonly List<Sound> instances = new();
        /// <summary>Voice holding each instance, 0 when free.</summary>
        public readonly List<int> owner = new();
        /// <summary>
        /// The clip's data version at upload; when the two differ, Load uploads the samples again.
        /// </summary>
        public int version;
    }

    readonly Dictionary<AudioClip, ClipSounds> sounds = new();
    /// <summary>
    /// Holds just the voices bound to a device instance; the other methods skip the device for an
    /// id that is not here.
    /// </summary>
    readonly Dictionary<int, (ClipSounds clip, int instance)> voiceSound = new();
    readonly Action<int, VoiceClock.Voice> onLooped, onFinished;
    bool listenerPaused;

    RaylibAudio()
    {
        // A raylib Sound plays through once, so a loop is made by playing it again when the clock
        // reports the wrap.
        onLooped = (id, _) => Restart(id);
        onFinished = (id, _) => Release(id);
    }

    /// <summary>Opens the sound device; without one, one log line and a silent backend that keeps the same time.</summary>
    public static IAudioBackend Create()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs without sound.");
            return new SilentAudio();
        }
        return new RaylibAudio();
    }

    public override int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // The id must not be 0, which marks a free slot in the owner list.
        int id = base.Play(clip, volume, pitch, loop);
        var cs = Load(clip);
        if (cs is null) return id;
        int slot = FreeInstance(cs);
        if (slot < 0) return id;
        cs.owner[slot] = id;
        voiceSound[id] = (cs, slot);
        var s = cs.instances[slot];
        Raylib.SetSoundVolume(s, volume);
        // The device gets 1 for a zero or negative pitch; the base class gets the value as given.
        Raylib.SetSoundPitch(s, pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(s);
        // Pausing has to follow PlaySound, which would clear an earlier pause.
        if (listenerPaused) Raylib.PauseSound(s);
        return id;
    }

    public override void Stop(int voice)
    {
        // The lookup comes before Release, which removes the mapping.
        if (voiceSound.TryGetValue(voice, out var v)) Raylib.StopSound(v.clip.instances[v.instance]);
        Release(voice);
        base.Stop(voice);
    }

    public override void SetPaused(int voice, bool paused)
    {
        base.SetPaused(voice, paused);
        if (!voiceSound.TryGetValue(voice, out var v)) return;
        var s = v.clip.instances[v.instance];
        if (paused) Raylib.PauseSound(s);
        else if (!listenerPaused) Raylib.ResumeSound(s);
    }

    public override void SetVolume(int voice, float volume)
    {
        base.SetVolume(voice, volume);
        if (voiceSound.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.clip.instances[v.instance], volume);
    }

    public override void SetPitch(int voice, float pitch)
    {
        base.SetPitch(voice, pitch);
        if (voiceSound.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.clip.instances[v.instance], pitch > 0f ? pitch : 1f);
    }

    public override void SetMasterVolume(float volume)
    {
        base.SetMasterVolume(volume);
        Raylib.SetMasterVolume(volume);
    }

    public override void SetListenerPaused(bool paused)
    {
        base.SetListenerPaused(paused);
        listenerPaused = paused;
        foreach (var (id, v) in voiceSound)
        {
            var s = v.clip.instances[v.instance];
            // A voice paused on its own stays paused when the listener resumes.
            if (paused) Raylib.PauseSound(s);
            else if (clock.TryGet(id, out var voice) && !voice.paused) Raylib.ResumeSound(s);
        }
    }

    public override void Update(float unscaledDeltaTime) => clock.Advance(unscaledDeltaTime, onLooped, onFinished);

    void Restart(int voice)
    {
        if (voiceSound.TryGetValue(voice, out var v)) Raylib.PlaySound(v.clip.instances[v.instance]);
    }

    void Release(int voice)
    {
        if (!voiceSound.Remove(voice, out var v)) return;
        // The slot is freed only while this voice still holds it.
        if (v.instance < v.clip.owner.Count && v.clip.owner[v.instance] == voice) v.clip.owner[v.instance] = 0;
    }

    ClipSounds? Load(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var cs) && cs.version == clip.dataVersion) return cs;
        if (cs is not null) Unload(clip);
        var pcm = clip.GetPcm16();
        // Nothing is cached for a clip without samples or one the device refuses, so the next Play
        // tries again.
        if (pcm.Length == 0) return null;
        Wave copy;
        fixed (short* p = pcm)
        {
            var w = new Wave
            {
                SampleCount = (uint)clip.samples, // frames
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = p,
            };
            copy = Raylib.WaveCopy(w); // native copy, so it outlives the pinned array
        }
        var sound = Raylib.LoadSoundFromWave(copy);
        // LoadSoundFromWave has its own copy of the samples by now.
        Raylib.UnloadWave(copy);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.WarningOnce("raylib-sound:" + clip.name, $"The sound {clip.name} could not be loaded by the device; it stays silent.");
            return null;
        }
        cs = new ClipSounds { main = sound, version = clip.dataVersion };
        cs.instances.Add(sound);
        cs.owner.Add(0);
        sounds[clip] = cs;
        return cs;
    }

    /// <summary>
    /// Reuses a free slot, else adds an alias. With eight voices sounding, a ninth takes slot 0,
    /// whose former voice loses its mapping first.
    /// </summary>
    int FreeInstance(ClipSounds cs)
    {
        for (int i = 0; i < cs.owner.Count; i++)
            if (cs.owner[i] == 0) return i;
        if (cs.instances.Count < MaxInstancesPerClip)
        {
            cs.instances.Add(Raylib.LoadSoundAlias(cs.main));
            cs.owner.Add(0);
            return cs.instances.Count - 1;
        }
        // All busy: take over the first instance (the oldest one-shot of this clip is cut short).
        Release(cs.owner[0]);
        Raylib.StopSound(cs.instances[0]);
        return 0;
    }

    public override void Unload(AudioClip clip)
    {
        if (!sounds.Remove(clip, out var cs)) return;
        for (int i = 0; i < cs.instances.Count; i++)
        {
            if (cs.owner[i] != 0) voiceSound.Remove(cs.owner[i]);
            Raylib.StopSound(cs.instances[i]);
            // Aliases go before the main sound because they share its samples; slot 0 is the main
            // sound itself.
            if (i > 0) Raylib.UnloadSoundAlias(cs.instances[i]);
        }
        Raylib.UnloadSound(cs.main);
    }

    public override void Shutdown()
    {
        // The keys are copied since Unload removes entries, and the sounds must go before the
        // device closes.
        foreach (var clip in sounds.Keys.ToArray()) Unload(clip);
        voiceSound.Clear();
        base.Shutdown();
        Raylib.CloseAudioDevice();
    }
}

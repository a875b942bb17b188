/*
 * Checks how an AudioSource drives its audio backend as simulated time passes, using a SilentAudio
 * whose played names and voice volumes can be read back. Each test opens a TestHost, puts a fresh
 * backend in the static Engine.Audio.Backend and steps time with host.Frames, whose default frame
 * is 1/60 s, so 30 frames make half a second. Results are read from the source (isPlaying, time)
 * and from the backend, so both sides must agree.
 */
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Builds a mono sine clip whose length follows from its sample count: 0.5 s at 22050 Hz gives
    /// 11025 samples, which the first test reads back as length 0.5.
    /// </summary>
    static AudioClip Beep(string name, float seconds)
    {
        int rate = 22050, n = (int)(rate * seconds);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = MathF.Sin(i * 0.1f) * 0.3f;
        return AudioClip.Create(name, s, 1, rate);
    }

    static (SilentAudio backend, AudioSource source) Setup()
    {
        var backend = new SilentAudio();
        // Needs the Engine prefix: inside this namespace a bare Audio would bind to
        // Strikeline.Engine.Tests.Audio.
        Engine.Audio.Backend = backend;
        var go = new GameObject("SoundManagerNew");
        var source = go.AddComponent<AudioSource>();
        return (backend, source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops_and_a_loop_keeps_going()
    {
        using var host = new TestHost();
        var (backend, source) = Setup();
        var kick = Beep("Shoot", 0.5f);
        Assert.Equal(0.5f, kick.length, 3);
        source.clip = kick;
        source.Play();
        // 20 frames are 0.33 s, inside the 0.5 s clip; the 15 that follow bring it to 0.58 s, past
        // the end.
        host.Frames(20);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.3f, 0.36f);
        host.Frames(15);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // 2 s is four lengths of the clip, yet Played gains just one more "Shoot": going round the
        // loop is not a new play for the backend.
        host.Frames(120);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(new[] { "Shoot", "Shoot" }, backend.Played);
    }

    [Fact]
    public void One_shots_overlap_and_follow_the_source_volume_and_mute()
    {
        using var host = new TestHost();
        var (backend, source) = Setup();
        var coin = Beep("CoinSound", 0.3f);
        var crowd = Beep("Crowd_Goal", 1f);
        source.volume = 0.9f;
        source.PlayOneShot(coin);
        host.Frames(6);
        // The one-shot's own scale multiplies the source volume: 0.5 × 0.9 = 0.45, while the coins
        // stay at 0.9.
        source.PlayOneShot(crowd, 0.5f);
        source.PlayOneShot(coin);
        Assert.Equal(new[] { "CoinSound", "Crowd_Goal", "CoinSound" }, backend.Played);

        Assert.Equal(new[] { 0.9f, 0.45f, 0.9f }, Volumes(backend));

        source.mute = true;
        Assert.Equal(new[] { 0f, 0f, 0f }, Volumes(backend));
        // Counted from the crowd's start, this reaches 0.4 s of its 1 s; the coins last 0.3 s.
        host.Frames(24); // both coins have ended, the crowd still plays
        Assert.True(source.isPlaying);
        source.mute = false;
        source.volume = 0.5f;
        Assert.Equal(new[] { 0.25f }, Volumes(backend)); // both coins are done; the crowd at half of half
        host.Frames(20);
        Assert.True(source.isPlaying); // the crowd alone
        // 20 + 30 more frames put the crowd at about 1.23 s, past its end.
        host.Frames(30);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Mute_silences_without_stopping()
    {
        using var host = new TestHost();
        var (backend, source) = Setup();
        source.clip = Beep("MenuBG", 2f);
        source.loop = true;
        source.volume = 0.7f;
        source.Play();
        int voice = VoiceOf(backend);
        Assert.Equal(0.7f, backend.GetVolume(voice), 3);
        source.mute = true;
        Assert.Equal(0f, backend.GetVolume(voice));
        host.Frames(10);
        Assert.True(source.isPlaying);
        source.mute = false;
        Assert.Equal(0.7f, backend.GetVolume(voice), 3);
    }

    /// <summary>
    /// Collects the volume of each playing voice in id order, which the tests expect to be the
    /// order of starting. A muted voice still counts, as 0, while an ended one drops out. Rounding
    /// hides float noise in products such as 0.9 × 0.5.
    /// </summary>
    static float[] Volumes(SilentAudio backend)
    {
        var v = new List<float>();
        for (int id = 1; id < 100; id++)
            if (backend.IsPlaying(id)) v.Add(MathF.Round(backend.GetVolume(id), 3));
        return v.ToArray();
    }

    /// <summary>
    /// Returns the lowest playing voice id, or 0 when nothing plays; the scan starts at 1.
    /// </summary>
    static int VoiceOf(SilentAudio backend)
    {
        for (int id = 1; id < 100; id++)
            if (backend.IsPlaying(id)) return id;
        return 0;
    }

    [Fact]
    public void No_clip_logs_once_and_stays_silent_and_the_listener_pause_holds_every_sound()
    {
        using var host = new TestHost();
        var (backend, source) = Setup();
        source.Play();
        // The second Play must add no log line, since Assert.Single below fails on two matches as
        // well as on none.
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.isPlaying);
        Assert.Single(host.Logs, l => l.Contains("asked to play with no clip") && l.Contains("SoundManagerNew"));
        Assert.Single(host.Logs, l => l.Contains("no clip to play once"));
        Assert.Empty(backend.Played);

        source.clip = Beep("Whistle", 0.2f);
        source.Play();
        AudioListener.pause = true;
        // A full second passes against a 0.2 s clip, so the source can still be playing afterwards
        // only if its position was held.
        host.Frames(60);
        AudioListener.pause = false;
        Assert.True(source.isPlaying);
        host.Frames(15);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_disabling_stops_it()
    {
        using var host = new TestHost();
        Engine.Audio.Backend = new SilentAudio();
        var go = new GameObject("Music");
        // The object is switched off first so that clip and loop are in place when it wakes; on an
        // active object AddComponent would wake the source before it had a clip.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Beep("StreetBG", 1f);
        source.loop = true;
        go.SetActive(true);
        Assert.True(source.isPlaying);
        go.SetActive(false);
        Assert.False(source.isPlaying);
    }
}

/*
 * Plays a small cutscene through a director and checks its effects on the scene: the kicker's
 * position, the banner's activity, the signals received and the director's own state and time.
 * Cutscene builds the timeline and Scene puts it on a root object with a receiver, bound and ready
 * but not started. Tests then play, jump, pause or stop it and advance the host in sixtieths of a
 * second, so 60 frames are one second of timeline. One test skips Scene to check binding by name,
 * and another builds a timeline of its own for sound.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Animation;

public class TimelineTests
{
    /// <summary>
    /// Sits on the director's own object, where signals reach its methods by name; the list keeps
    /// their order.
    /// </summary>
    sealed class Receiver : Component
    {
        public readonly List<string> calls = new();
        void ShowSkip() => calls.Add("skip");
        void Goal(object? who) => calls.Add("goal " + who);
    }

    /// <summary>A cutscene: the kicker runs in, a banner shows from 1 s to 2 s, signals at 0.5 s and 2.5 s, 3 s long.</summary>
    static TimelineAsset Cutscene()
    {
        var tl = new TimelineAsset("intro");
        var run = new AnimationClip("run");
        run.SetLocalPosition("", (0f, new Vector3(0, 0, -10)), (3f, new Vector3(0, 0, 0)));
        tl.CreateTrack<AnimationTrack>("KickPlayer").CreateClip(run, 0f);
        // The arguments are start and length, so the banner is on from 1 s to 2 s.
        tl.CreateTrack<ActivationTrack>("Banner").AddActive(1f, 1f);
        var signals = tl.CreateTrack<SignalTrack>("Signals");
        signals.AddSignal(0.5f, "ShowSkip");
        signals.AddSignal(2.5f, "Goal", "kicker");
        return tl;
    }

    static (PlayableDirector director, GameObject kicker, GameObject banner, Receiver receiver) Scene()
    {
        var root = new GameObject("Cutscene");
        var director = root.AddComponent<PlayableDirector>();
        // Leaves the moment of starting to the test, after the asset and the binding are set.
        director.playOnAwake = false;
        var receiver = root.AddComponent<Receiver>();
        var banner = GameObject.Create("Banner", root.transform).gameObject;
        var kicker = new GameObject("Player");
        director.playableAsset = Cutscene();
        // The object is called "Player", so the track's name would not find it. The banner needs
        // no binding because its name matches its track.
        director.SetGenericBinding("KickPlayer", kicker);
        return (director, kicker, banner, receiver);
    }

    [Fact]
    public void Played_through_it_drives_its_tracks_fires_signals_and_stops_at_the_end()
    {
        using var host = new TestHost();
        var (director, kicker, banner, receiver) = Scene();
        int stops = 0;
        director.stopped += d => { Assert.Same(director, d); stops++; };

        host.Step("play", () => director.Play());
        Assert.Equal(3.0, director.duration, 3);
        Assert.False(banner.activeSelf);
        Assert.Equal(-10f, kicker.transform.position.Z, 3);

        // 0.75 s: after the first signal, before the banner.
        host.Frames(45);
        Assert.Equal(new[] { "skip" }, receiver.calls);
        Assert.False(banner.activeSelf);
        // 1.25 s: inside the banner's span, with the kicker a little short of half way.
        host.Frames(30);
        Assert.True(banner.activeSelf);
        Assert.InRange(kicker.transform.position.Z, -7f, -5f);

        // 2.25 s: the banner's span is over and the second signal is still to come.
        host.Frames(60);
        Assert.False(banner.activeSelf);
        Assert.Equal(new[] { "skip" }, receiver.calls);
        Assert.Equal(PlayState.Playing, director.state);

        // Passes 3 s, so the last signal, the final pose and the stop all fall in this stretch.
        host.Step("reach the end", () => host.Frames(50));
        Assert.Equal(new[] { "skip", "goal kicker" }, receiver.calls);
        Assert.Equal(0f, kicker.transform.position.Z, 3);
        Assert.Equal(1, stops);
        Assert.Equal(PlayState.Paused, director.state);
        Assert.True(banner.activeSelf); // back to how it was before the timeline played
    }

    [Fact]
    public void Jumping_in_time_moves_tracks_at_once_and_skips_the_signals_between()
    {
        using var host = new TestHost();
        var (director, kicker, banner, receiver) = Scene();
        director.Play();
        host.Frames(2);
        // Setting the time poses the tracks at once, here at the middle of the run, but passes
        // over the signal at 0.5 s without sending it.
        host.Step("jump into the banner", () => director.time = 1.5);
        Assert.True(banner.activeSelf);
        Assert.Equal(-5f, kicker.transform.position.Z, 1);
        Assert.Empty(receiver.calls);

        host.Step("jump past the last signal", () => director.time = 2.75);
        Assert.False(banner.activeSelf);
        // Only 0.25 s is left, so the timeline ends on its own and the skipped signals stay
        // unsent.
        host.Frames(30);
        Assert.Empty(receiver.calls);
        Assert.Equal(PlayState.Paused, director.state);
    }

    [Fact]
    public void Stop_raises_stopped_and_restores_activation_and_pause_holds_time()
    {
        using var host = new TestHost();
        var (director, _, banner, _) = Scene();
        // Starts inactive, so restoring must give false here; an end that just switched the banner
        // on would fail.
        banner.SetActive(false);
        int stops = 0;
        director.stopped += _ => stops++;
        director.Play();
        director.time = 1.2;
        Assert.True(banner.activeSelf);
        director.Pause();
        host.Frames(30);
        Assert.Equal(1.2, director.time, 3);
        director.Resume();
        host.Frames(6);
        Assert.Equal(1.3, director.time, 2);
        director.Stop();
        Assert.Equal(1, stops);
        Assert.False(banner.activeSelf);
        // Already stopped, so a second call raises nothing.
        director.Stop();
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Tracks_bind_by_name_under_the_root_and_the_director_plays_on_enable()
    {
        using var host = new TestHost();
        var root = new GameObject("Cutscene");
        // Kept inactive while it is put together, since enabling starts the director and its
        // tracks need their children and receiver by then.
        root.SetActive(false);
        var director = root.AddComponent<PlayableDirector>();
        director.playableAsset = Cutscene();
        director.extrapolationMode = DirectorWrapMode.Loop;
        var banner = GameObject.Create("Banner", root.transform).gameObject;
        var kicker = GameObject.Create("KickPlayer", root.transform).gameObject;
        var receiver = root.AddComponent<Receiver>();
        root.SetActive(true);
        Assert.Equal(PlayState.Playing, director.state);
        // Output tracks come in the order they were created, so index 1 is the banner's.
        Assert.Same(banner, director.GetGenericBinding(director.playableAsset!.GetOutputTracks()[1]));
        // 220 frames are 3.67 s; less the 3 s length that is 0.67 s into the second pass, just
        // after its first signal.
        host.Frames(220); // past the end: a loop starts again
        Assert.Equal(PlayState.Playing, director.state);
        Assert.InRange(director.time, 0.6, 0.7);
        Assert.Equal(new[] { "skip", "goal kicker", "skip" }, receiver.calls);
        // Even motion would have reached -7.8 by now; the range fits a run that eases away from
        // its first key.
        Assert.InRange(kicker.transform.localPosition.Z, -9.5f, -8f);
    }

    [Fact]
    public void Game_time_directors_freeze_at_time_scale_zero_and_audio_tracks_play_their_clips()
    {
        using var host = new TestHost();
        var silent = new SilentAudio();
        Engine.Audio.Backend = silent;
        var tl = new TimelineAsset("pass");
        var whistle = AudioClip.Create("whistle", new float[4410], 1, 44100);
        tl.CreateTrack<AudioTrack>("Sound").CreateClip(whistle, 0.5f);
        // The sound is over by 0.6 s; the fixed duration makes the timeline 2 s long regardless.
        tl.fixedDuration = 2f;
        var root = new GameObject("Pass");
        var director = root.AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.playableAsset = tl;
        director.Play();
        host.Frames(10);
        Time.timeScale = 0f;
        // The whistle is due at 0.5 s and only 0.17 s has passed, so these frames would reach it
        // if the time scale were ignored.
        host.Frames(60);
        Assert.Empty(silent.Played);
        Time.timeScale = 1f;
        host.Frames(30);
        Assert.Equal(new[] { "whistle" }, silent.Played);
    }
}

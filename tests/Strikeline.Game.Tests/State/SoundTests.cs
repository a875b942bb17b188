/*
 * Checks which clips the game starts, in what order and at what volume, by putting a silent
 * recorder in place of the audio backend and reading its list afterwards. xUnit builds a new test
 * object for each case, so the recorder is installed before the test body creates its host or rig,
 * and each case begins with an empty list. Tests that care only about one action note the length
 * of the list first and compare what was added after that mark. The backend is global, so it is
 * taken out again when the case ends.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;
using Strikeline.Game.Tests.Shot;

namespace Strikeline.Game.Tests.State;

/// <summary>A silent device that keeps, for every clip started, its name and the voice that plays it.</summary>
sealed class SoundRecorder : SilentAudio
{
    /// <summary>
    /// Entries stand in the order the clips were started, and a clip played twice has two entries
    /// with their own voices.
    /// </summary>
    public readonly List<(string name, int voice)> Voices = new();

    /// <summary>
    /// The base device hands out the voice number, so it has to run first; the name is then stored
    /// beside that number for VolumeOf to look up.
    /// </summary>
    public override int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int v = base.Play(clip, volume, pitch, loop);
        Voices.Add((clip.name, v));
        return v;
    }

    /// <summary>
    /// Replaces the global backend, so it must run before any code whose sounds are to be recorded.
    /// </summary>
    public static SoundRecorder Install()
    {
        var r = new SoundRecorder();
        Engine.Audio.Backend = r;
        return r;
    }

    /// <summary>The effects started from <paramref name="from"/> on, music left out (it starts on its own clock).</summary>
    public string Effects(int from = 0)
    {
        var music = new HashSet<string>(GameSounds.MusicNames);
        var names = new List<string>();
        // The start index is normally the Count taken before an action. An index at or past the
        // end gives an empty string, which reads as silence.
        for (int i = from; i < Played.Count; i++)
            if (!music.Contains(Played[i])) names.Add(Played[i]);
        return string.Join(" ", names);
    }

    /// <summary>
    /// Searches from the newest entry back, so a replayed clip answers for its latest voice. It
    /// throws for a clip that never started instead of returning 0, because 0 is what the muted
    /// tests expect to see.
    /// </summary>
    public float VolumeOf(string name)
    {
        for (int i = Voices.Count - 1; i >= 0; i--)
            if (Voices[i].name == name) return GetVolume(Voices[i].voice);
        throw new Xunit.Sdk.XunitException(name + " never played");
    }
}

public sealed class SoundTests : IDisposable
{
    readonly SoundRecorder device = SoundRecorder.Install();

    /// <summary>
    /// Runs after the test body, when the host or rig declared there with using is already
    /// disposed.
    /// </summary>
    public void Dispose() => Engine.Audio.Backend = null!;

    // name, kick from (x, z), aim on the goal line (x, y), keeper in goal, the effects heard from the kick on
    public static TheoryData<string, float, float, float, float, bool, string> Kicks => new()
    {
        { "a goal in the middle", 0f, -4f, 0f, 0.8f, false, "Shoot BallHitGoal Crowd_Goal GoalScoreHuman" },
        { "a goal under the bar", 0f, -4f, 0.5f, 2.0f, false, "Shoot CoinSound Crowd_Goal GoalScoreHuman" },
        { "a goal in the top corner", 0f, -4f, -3.1f, 2.0f, false, "Shoot CoinSound Crowd_Goal GoalScoreHuman" },
        { "a goal by the post", 0f, -4f, 3.1f, 0.6f, false, "Shoot CoinSound Crowd_Goal GoalScoreHuman" },
        { "a kick wide", 0f, -4f, 5.5f, 0.8f, false, "Shoot Crowd_Out" },
        { "a kick out off the post", 5.2f, -4f, 3.86f, 1.0f, false, "Shoot Sound/ball_hit_bar Crowd_Out" },
        { "a kick at the keeper", 0f, -11f, 0f, 1.0f, true, "Shoot goalkeeper_catch Crowd_Out" },
    };

    [Theory]
    [MemberData(nameof(Kicks))]
    public void Every_kick_is_heard_as_it_ends(string name, float sx, float sz, float ax, float ay, bool keeper, string heard)
    {
        using var rig = new GameplayRig(keeper: keeper);
        var from = new Vector3(sx, 0.16f, sz);
        rig.WaitForTurn();
        // Taken after the turn is ready, so sounds from setting up the scene don't count towards
        // the kick.
        int before = device.Played.Count;
        // The aim is worked out from the ball's own start. The post case, for example, starts at x
        // 5.2 and aims at x 3.86 on the goal line.
        rig.Kick(from, GameplayRig.Aim(from, ax, ay));
        rig.host.RunUntil(name + ": the kick ended", () => rig.finishes.Count > 0, 4f);
        // Half of the story comes after the finish is reported: these extra frames let the crowd
        // and score sounds start before the list is compared.
        rig.host.Frames(30);
        // Compares the whole string, so a missing, extra, repeated or reordered effect fails the
        // case.
        Assert.Equal(heard, device.Effects(before));
        Assert.Contains(rig.host.Logs, l => l == "Debug: Medium Impact vibration");
        Assert.Empty(rig.host.Problems());
    }

    [Fact]
    public void The_menu_plays_its_music_a_level_its_crowd_and_every_button_clicks()
    {
        using var rig = new MenusRig();
        rig.Host.RunUntil("the menu music started", () => device.Played.Contains("MenuBG"), 3f);
        Assert.True(GameObject.Find("Music")!.GetComponent<AudioSource>()!.loop);

        int before = device.Played.Count;
        rig.Tap("the PLAY button", rig.Menu.homePlayButton!);
        Assert.Equal("Click", device.Effects(before));
        Assert.Contains(rig.Host.Logs, l => l == "Debug: Light Impact vibration");
        rig.Tap("the panel's play button", rig.Menu.levelPlayButton!);
        // Still counted from the mark set before the first tap, so the two buttons together give
        // two clicks.
        Assert.Equal("Click Click", device.Effects(before));

        // The scene has to be active first, since the Music object looked up below must be the one
        // of the gameplay scene.
        rig.Host.RunUntil("the gameplay scene is running", () => SceneManager.GetActiveScene().name == "Gameplay");
        rig.Host.RunUntil("the crowd started", () => device.Played.Contains("StreetBG"), 3f);
        Assert.True(GameObject.Find("Music")!.GetComponent<AudioSource>()!.isPlaying);
    }

    [Theory]
    [InlineData(1, "PlayGoalSound")]
    [InlineData(0, "")]
    public void The_goal_sound_plays_only_while_its_switch_reads_1(int wckSounds, string heard)
    {
        using var host = new TestHost();
        // Set before the manager is created, so the switch already has its value when the manager
        // starts.
        GameConstants.setSound(wckSounds);
        var sound = SoundManagerNew.Ensure();
        host.Frames(1);
        sound.playGoalSound();
        Assert.Equal(heard, device.Effects());
    }

    /// <summary>
    /// Built from the game's own list, so a name added there gets its own test case without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        foreach (var n in GameSounds.Names) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_listed_name_plays_its_own_clip(string name)
    {
        using var host = new TestHost();
        var sound = SoundManagerNew.Ensure();
        // Music and effects go through different methods, and the manager's log marks them with
        // "music " or "sound " in front of the name.
        bool music = GameSounds.MusicNames.Contains(name);
        if (music) sound.playMusic(name, true);
        else sound.playSound(name);
        host.RunUntil(name + " started", () => device.Played.Count > 0, 2f);
        // Exactly one start is allowed, and the recorded clip name must equal the requested name.
        Assert.Equal([name], device.Played);
        Assert.Equal([(music ? "music " : "sound ") + name], sound.played);
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void A_name_not_in_the_list_is_one_log_line_and_silence()
    {
        using var host = new TestHost();
        var sound = SoundManagerNew.Ensure();
        // Asked for twice on purpose: the Single check below holds only if the warning is written
        // once per name.
        sound.playSound("Trumpet");
        sound.playSound("Trumpet");
        sound.playMusic("Opera", true);
        host.Frames(3);
        Assert.Empty(device.Played);
        Assert.Empty(sound.played);
        Assert.Single(host.Logs, l => l == "Warning: no sfx found with name: Trumpet");
        Assert.Single(host.Logs, l => l == "Warning: no music found with name: Opera");
    }

    [Fact]
    public void Two_entries_of_one_name_both_play_and_the_source_ends_at_the_second_ones_volume()
    {
        using var host = new TestHost();
        // Adds the component by hand and then replaces its list, so two entries can share the name
        // Ping. The clips keep their own names, which is how the device tells them apart.
        var go = new GameObject("SoundManagerNew");
        var sound = go.AddComponent<SoundManagerNew>();
        var a = GameSounds.Clip("Click")!;
        var b = GameSounds.Clip("CoinSound")!;
        sound.AudioList = [new AudioItemInfo("Ping", 0.5f, a), new AudioItemInfo("Ping", 0.25f, b)];
        sound.sfxVolume = 0.8f;
        sound.playSound("Ping");
        Assert.Equal(["Click", "CoinSound"], device.Played);
        // Both entries play through one source, so the later volume stays: 0.25 * 0.8 = 0.2, where
        // the first entry alone would give 0.5 * 0.8 = 0.4.
        Assert.Equal(0.2f, sound.source!.volume, 4);
    }

    [Fact]
    public void A_saved_volume_out_of_range_is_one_log_line_and_the_assets_volume()
    {
        using var host = new TestHost();
        // Both values must be saved before Ensure, because the manager reads them as it is
        // created.
        Prefs.SetFloat("SFXVolume", 7f);
        Prefs.SetFloat("MusicVolume", 0.25f);
        var sound = SoundManagerNew.Ensure();
        // Each volume is judged by itself: 0.25 is in range and kept, while 7 is refused and the
        // asset's 0.9 is used.
        Assert.Equal((0.25f, 0.9f), (sound.musicVolume, sound.sfxVolume));
        Assert.Single(host.Problems(), l => l.Contains("saved effects volume 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_asset_sets_both_volumes_and_without_it_they_stay_at_full()
    {
        using var host = new TestHost();
        var sound = SoundManagerNew.Ensure();
        Assert.Equal((0.7f, 0.9f), (sound.musicVolume, sound.sfxVolume));
        sound.playSound("Shoot");
        Assert.Equal(0.9f, device.VolumeOf("Shoot"), 4);

        Engine.Resources.Clear();
        // Clearing the resources affects every later test too, so they are registered again even
        // when an assertion fails.
        try
        {
            Assert.Null(SoundManagerNew.ReadGameSettings());
            Assert.Single(host.Logs, l => l.Contains("GameSettings asset is missing", StringComparison.Ordinal));
        }
        finally { GameScenes.RegisterAll(); }
    }

    [Fact]
    public void Sound_music_vibration_and_volumes_stay_as_the_player_left_them_after_a_restart()
    {
        // Past the first start, whose shades leave only PLAY to press.
        var rig = new MenusRig(before: () => GameConstants.setFirstStartUITutorial(GameConstants.No));
        try
        {
            var host = rig.Host;
            rig.Tap("the gear", rig.Menu.settingsButton!.GetComponent<Button>()!);
            // Opening the settings brings up an advert, and the switches are pressed only once it
            // is gone.
            host.RunUntil("the advert ended", () => !Strikeline.Game.Services.AdPanel.instance!.advertUp, 3f);
            host.Frames(2);
            var card = rig.Menu.popUps[MenuManager.PopUpSettings]!.transform.Find("Fit")!.Find("Card")!;
            rig.Tap("the sound switch", card.Find("Sound")!.Find("SoundSwitch")!.GetComponent<Button>()!);
            rig.Tap("the music switch", card.Find("Music")!.Find("MusicSwitch")!.GetComponent<Button>()!);
            rig.Tap("the vibration switch", card.Find("Vibration")!.Find("VibrationSwitch")!.GetComponent<Button>()!);
            // The first argument is the music volume and the second the effects volume, as the
            // check after the restart shows.
            host.Step("lower the volumes", () => SoundManagerNew.Instance!.SetVolumes(0.3f, 0.4f));
            host.Frames(2);

            host.Step("quit and start again", host.Restart);
            // Without this the wait below would be met by the menu music of the first run. Voices
            // keeps its old entries, which does no harm because VolumeOf takes the newest.
            device.Played.Clear();
            host.Step("load the menu scene again", () => host.Loop.Boot("Menus"));
            host.RunUntil("the menu music started", () => device.Played.Contains("MenuBG"), 3f);

            Assert.False(MenuManager.SoundBool);
            Assert.False(MenuManager.MusicBool);
            Assert.False(VibrationsManager.HapticsOn);
            var sound = SoundManagerNew.Instance!;
            // Muting is kept apart from the volumes: the source is silent while 0.3 and 0.4
            // survive for when sound is switched on again.
            Assert.True(sound.soundMuted && sound.source!.mute);
            Assert.Equal((0.3f, 0.4f), (sound.musicVolume, sound.sfxVolume));
            // Muted music still starts, at volume 0, which is why the wait for MenuBG can succeed.
            Assert.Equal(0f, device.VolumeOf("MenuBG"));
            // Marks the end of the log, so vibration lines from the taps before the restart are
            // skipped.
            int logged = host.Logs.Count;
            // Calls the manager's click directly; no button is tapped here.
            host.Step("press the gear", () => sound.ClickSound());
            Assert.Equal(0f, device.VolumeOf("Click"));
            Assert.DoesNotContain(host.Logs.Skip(logged), l => l == "Debug: Light Impact vibration");
        }
        finally { rig.Dispose(); }
    }

    [Fact]
    public void The_older_manager_keeps_one_background_sound_and_switches_each_side_as_a_whole()
    {
        using var host = new TestHost();
        GameScenes.RegisterAll();
        var old = new GameObject("SoundManager").AddComponent<SoundManager>();
        var flags = new List<(bool bg, bool sfx)>();
        void Heard(bool bg, bool sfx) => flags.Add((bg, sfx));
        // The event is static and would keep this handler after the test, so it is removed again
        // at the end.
        SoundManager.EventRecheckAllSound += Heard;

        var crowd = old.playSoundBackGround(SOUND_NAME.BG_Crowd);
        Assert.NotNull(crowd);
        // Asking for the background that is already playing returns null and starts nothing.
        Assert.Null(old.playSoundBackGround(SOUND_NAME.BG_Crowd));
        Assert.True(crowd!.GetComponent<AudioSource>()!.isPlaying);
        // A different background stops the current one, so only one is heard at a time.
        var menu = old.playSoundBackGround(SOUND_NAME.BG_Menu)!;
        Assert.False(crowd.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(SOUND_NAME.BG_Menu, old.currentThemeSound);

        var whistle = old.playSoundSFX(SOUND_NAME.Whistle)!;
        // The same object is returned but the clip starts afresh, hence two whistles in the list
        // below.
        Assert.Same(whistle, old.playSoundSFX(SOUND_NAME.Whistle));
        old.turnOffSoundTemporary();
        Assert.True(whistle.GetComponent<AudioSource>()!.mute && menu.GetComponent<AudioSource>()!.mute);
        old.recoverSoundState();
        Assert.False(whistle.GetComponent<AudioSource>()!.mute || menu.GetComponent<AudioSource>()!.mute);
        // Counted from the end: recovering raises the event twice, once for each side, so the last
        // call from switching off is third from last. A change in the number of events moves this
        // index.
        Assert.Equal((false, false), flags[^3]);
        Assert.Equal((true, true), flags[^1]);

        Assert.Null(SoundManager.getSound(SOUND_NAME.None));
        // Five play calls give four starts, because the repeated crowd was refused.
        Assert.Equal(["Sound/BG_crowd", "Sound/BG_Football_Menu", "Sound/whistle", "Sound/whistle"], device.Played);
        SoundManager.EventRecheckAllSound -= Heard;
        Assert.Empty(host.Problems());
    }
}

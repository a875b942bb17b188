using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Shot;

namespace Strikeline.Game.State;

/// <summary>
/// The sound manager the game uses: one object for the whole run that plays named effects from its list on its
/// own source, named music on the scene's "Music" object, and the sounds of the kick, the keeper's touch and
/// each kick's end by itself. The player's sound and music switches are saved and applied at creation.
/// </summary>
public sealed class SoundManagerNew : Component
{
    public static SoundManagerNew? Instance { get => WorldSingle<SoundManagerNew>.Value; set => WorldSingle<SoundManagerNew>.Set(value); }

    const string MusicObject = "Music";

    /// <summary>The named sounds; a manager made without one gets the game's own.</summary>
    public AudioItemInfo[] AudioList = [];
    /// <summary>Plays every effect.</summary>
    public AudioSource? source;
    public float musicVolume = 1f, sfxVolume = 1f;
    public bool soundMuted, musicMuted;
    /// <summary>Every effect and music heard, as "sound NAME" or "music NAME" (a muted one is not heard).</summary>
    public readonly List<string> played = new();

    // Picks among an entry's clips; its own generator, so sounds never shift the game's seeded draws.
    readonly System.Random pick = new(17);
    float musicEntryVolume = 1f;
    bool listening;

    /// <summary>The manager, made with the game's list when none exists yet.</summary>
    public static SoundManagerNew Ensure() =>
        Instance ?? new GameObject(nameof(SoundManagerNew)).AddComponent<SoundManagerNew>();

    protected override void Awake()
    {
        if (!WorldSingle<SoundManagerNew>.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        GameSounds.RegisterResources();
        if (AudioList.Length == 0) AudioList = GameSounds.AudioList();
        GameSounds.WarmUp();

        if (ReadGameSettings() is { } settings)
        {
            musicVolume = settings.MusicVolume;
            sfxVolume = settings.SFXVolume;
        }
        if (GameConstants.MusicVolumeSaved()) musicVolume = SavedVolume(GameConstants.GetMusicVolume(), musicVolume, "music");
        if (GameConstants.SFXVolumeSaved()) sfxVolume = SavedVolume(GameConstants.GetSFXVolume(), sfxVolume, "effects");
        soundMuted = GameConstants.GetSoundOn() == GameConstants.No;
        musicMuted = GameConstants.GetMusicOn() == GameConstants.No;
        source.mute = soundMuted;
    }

    /// <summary>The "GameSettings" asset, or null (and one line) when it is missing: both volumes then stay at 1.</summary>
    public static GameSettings? ReadGameSettings()
    {
        if (Resources.Contains(GameSettings.ResourceName)) return Resources.Load<GameSettings>(GameSettings.ResourceName);
        Log.WarningOnce("gamesettings", "The GameSettings asset is missing; music and effects play at full volume.");
        return null;
    }

    static float SavedVolume(float saved, float fallback, string what)
    {
        if (saved is >= 0f and <= 1f) return saved;
        Log.WarningOnce("volume:" + what, $"The saved {what} volume {saved} is not between 0 and 1; {fallback} is used.");
        return fallback;
    }

    protected override void Start()
    {
        checkDeviceSpecs();
        listening = true;
        Shoot.EventShoot += OnShoot;
        GoalKeeper.EventBallHitGK += OnBallHitGK;
        GoalDetermine.EventFinishShoot += OnGoal;
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        Shoot.EventShoot -= OnShoot;
        GoalKeeper.EventBallHitGK -= OnBallHitGK;
        GoalDetermine.EventFinishShoot -= OnGoal;
    }

    public void checkDeviceSpecs() => Application.targetFrameRate = 60;

    public void playSound(string name, bool loop = false)
    {
        if (source is null) return;
        bool found = false;
        for (int i = 0; i < AudioList.Length; i++)
        {
            var entry = AudioList[i];
            if (!string.Equals(entry.name, name, StringComparison.Ordinal)) continue;
            found = true;
            var clips = entry.clip;
            if (clips.Length == 0) continue;
            source.PlayOneShot(clips.Length == 1 ? clips[0] : clips[pick.Next(clips.Length)]);
            source.volume = sfxVolume * entry.volume;
            source.loop = loop;
        }
        if (!found)
        {
            Log.WarningOnce("sfx:" + name, "no sfx found with name: " + name);
            return;
        }
        if (!soundMuted) played.Add("sound " + name);
    }

    public void playMusic(string name, bool loop = false)
    {
        AudioSource? music = null;
        for (int i = 0; i < AudioList.Length; i++)
        {
            var entry = AudioList[i];
            if (!string.Equals(entry.name, name, StringComparison.Ordinal)) continue;
            var clips = entry.clip;
            if (clips.Length == 0) continue;
            music ??= MusicSource();
            music.clip = clips[0];
            music.loop = loop;
            musicEntryVolume = entry.volume;
            music.volume = entry.volume * musicVolume;
            music.Play();
        }
        if (music is null)
        {
            Log.WarningOnce("music:" + name, "no music found with name: " + name);
            return;
        }
        if (!musicMuted) played.Add("music " + name);
    }

    // The music belongs to the scene: it goes with it and is made again on the next request.
    AudioSource MusicSource()
    {
        var go = GameObject.Find(MusicObject) ?? new GameObject(MusicObject);
        var s = go.GetComponent<AudioSource>();
        if (s is null)
        {
            s = go.AddComponent<AudioSource>();
            s.playOnAwake = false;
            // A fresh source obeys the switch at once, before the scene's own call to OnOffMusic.
            s.mute = musicMuted;
        }
        return s;
    }

    public void OnOffSound(bool On)
    {
        soundMuted = !On;
        if (source is not null) source.mute = !On;
        if (SoundManager.share is { } old) old.IsSFXOn = On;
    }

    public void OnOffMusic(bool On)
    {
        musicMuted = !On;
        MusicSource().mute = !On;
        if (SoundManager.share is { } old) old.IsBGMusicOn = On;
    }

    public void OnOffSound2() => OnOffSound(soundMuted);

    /// <summary>Sets both volumes (0 to 1) for now and later runs; the playing music follows at once.</summary>
    public void SetVolumes(float music, float sfx)
    {
        musicVolume = Mathf.Clamp01(music);
        sfxVolume = Mathf.Clamp01(sfx);
        GameConstants.SetMusicVolume(musicVolume);
        GameConstants.SetSFXVolume(sfxVolume);
        if (GameObject.Find(MusicObject)?.GetComponent<AudioSource>() is { } s) s.volume = musicEntryVolume * musicVolume;
    }

    public void ClickSound()
    {
        playSound("Click");
        VibrationsManager.instance?.LightImpact();
    }

    public void playGoalSound()
    {
        if (GameConstants.GetSound() != 1) return;
        playSound("PlayGoalSound");
        VibrationsManager.instance?.LightImpact();
    }

    public void OnShoot()
    {
        Instance?.playSound("Shoot");
        VibrationsManager.instance?.MediumImpact();
    }

    public void OnBallHitGK() => playSound("goalkeeper_catch");

    public void OnGoal(bool isGoal, Area area)
    {
        if (isGoal)
        {
            playSound(area is Area.Normal or Area.None ? "BallHitGoal" : "CoinSound");
            playSound("Crowd_Goal");
        }
        else playSound("Crowd_Out");
    }
}

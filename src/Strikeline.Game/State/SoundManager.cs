using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.State;

/// <summary>The sounds of the older manager, each loaded from its resource path; <c>None</c> loads nothing.</summary>
public enum SOUND_NAME
{
    Shoot = 0,
    GoalKeeper_Catch = 1,
    Whistle = 2,
    Crowd_Goal = 3,
    Crowd_Out = 4,
    Button = 5,
    Ball_Hit_Bar = 6,
    Ball_Hit_Net = 7,
    Ball_Hit_Player_Wall = 8,
    Ball_Hit_Goal = 9,
    Ball_Hit_Goal_Extra = 10,
    BG_Crowd = 11,
    BG_Menu = 12,
    BG_Menu1 = 13,
    None = 14,
}

/// <summary>
/// The older sound manager, still called by the post and bar and by the demo scenes: one child object per sound
/// kind, effects and one background sound at a time, each side switched on and off as a whole.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? share { get => WorldSingle<SoundManager>.Value; set => WorldSingle<SoundManager>.Set(value); }

    /// <summary>Raised on every re-check with the background flag first and the effects flag second.</summary>
    public static event Action<bool, bool> EventRecheckAllSound = static (_, _) => { };

    /// <summary>Resource path of each kind, by its number.</summary>
    public static readonly string[] Paths =
    [
        "Sound/shoot", "Sound/goalkeeper_catch", "Sound/whistle", "Sound/crowd_goal", "Sound/crowd_out", "Sound/button",
        "Sound/ball_hit_bar", "Sound/ball_hit_net", "Sound/ball_hit_player_wall", "Sound/ball_hit_goal_signal",
        "Sound/ball_hit_goal_extra_signal", "Sound/BG_crowd", "Sound/BG_Football_Menu", "Sound/BG_Football_Fast",
    ];

    public readonly Dictionary<SOUND_NAME, GameObject> soundBG = new(), soundSFX = new();
    public SOUND_NAME currentThemeSound = SOUND_NAME.None;
    public bool backUpStateSFX = true, backUpStateBG = true;
    bool isSFXOn = true, isBGMusicOn = true;

    public bool IsSFXOn
    {
        get => isSFXOn;
        set { isSFXOn = value; recheckAllSound(); }
    }

    public bool IsBGMusicOn
    {
        get => isBGMusicOn;
        set { isBGMusicOn = value; recheckAllSound(); }
    }

    protected override void Awake()
    {
        share = this;
        GameSounds.RegisterResources();
        // Starts as the player's switches stand; the sound manager keeps it in step from then on.
        if (SoundManagerNew.Instance is { } sounds)
        {
            isSFXOn = !sounds.soundMuted;
            isBGMusicOn = !sounds.musicMuted;
        }
    }

    protected override void Start()
    {
        backUpStateSFX = isSFXOn;
        backUpStateBG = isBGMusicOn;
    }

    public void recheckAllSound()
    {
        EventRecheckAllSound(isBGMusicOn, isSFXOn);
        Mute(soundBG, !isBGMusicOn);
        Mute(soundSFX, !isSFXOn);
    }

    static void Mute(Dictionary<SOUND_NAME, GameObject> table, bool mute)
    {
        foreach (var go in table.Values)
            if (go.IsAlive && go.GetComponent<AudioSource>() is { } s) s.mute = mute;
    }

    public GameObject? playSoundSFX(SOUND_NAME type)
    {
        if (soundSFX.TryGetValue(type, out var go))
        {
            if (go.IsAlive)
            {
                go.GetComponent<AudioSource>()?.Play();
                recheckAllSound();
                return go;
            }
            soundSFX.Remove(type);
        }
        go = NewSource(type, loop: false);
        soundSFX[type] = go;
        go.GetComponent<AudioSource>()!.Play();
        recheckAllSound();
        return go;
    }

    public GameObject? playSoundBackGround(SOUND_NAME type)
    {
        if (type == currentThemeSound) return null;
        if (soundBG.TryGetValue(type, out var go) && !go.IsAlive)
        {
            soundBG.Remove(type);
            go = null;
        }
        if (go is null)
        {
            go = NewSource(type, loop: true);
            soundBG[type] = go;
        }
        var s = go.GetComponent<AudioSource>()!;
        s.loop = true;
        s.volume = 1f;
        s.Play();
        if (soundBG.TryGetValue(currentThemeSound, out var previous))
        {
            if (previous.IsAlive) previous.GetComponent<AudioSource>()?.Stop();
            else soundBG.Remove(currentThemeSound);
        }
        currentThemeSound = type;
        recheckAllSound();
        return go;
    }

    GameObject NewSource(SOUND_NAME type, bool loop)
    {
        var go = GameObject.Create(type.ToString(), transform);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.spatialBlend = 0f;
        s.loop = loop;
        s.clip = getSound(type);
        return go;
    }

    public void turnOffSoundTemporary()
    {
        backUpStateSFX = isSFXOn;
        backUpStateBG = isBGMusicOn;
        IsSFXOn = false;
        IsBGMusicOn = false;
    }

    public void recoverSoundState()
    {
        IsSFXOn = backUpStateSFX;
        IsBGMusicOn = backUpStateBG;
    }

    /// <summary>Empties both tables; the objects stay where they are.</summary>
    public void clearAll()
    {
        soundBG.Clear();
        soundSFX.Clear();
    }

    public void onClick_Button() => playSoundSFX(SOUND_NAME.Button);

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info("Pause : " + (paused ? "True" : "False"));
        if (paused) turnOffSoundTemporary();
        else recoverSoundState();
    }

    /// <summary>The clip of a kind from its resource path; nothing for <c>None</c> or any other value.</summary>
    public static AudioClip? getSound(SOUND_NAME type)
    {
        int i = (int)type;
        if (i < 0 || i >= Paths.Length) return null;
        return Resources.Load<AudioClip>(Paths[i]);
    }
}

using Strikeline.Engine;

namespace Strikeline.Game.State;

/// <summary>
/// The sound manager as the level loop calls it: named effects and music, each switch muting its side. Until
/// the audio list of the scenes is built it keeps what was asked for, in order.
/// </summary>
public sealed class SoundManagerNew : Component
{
    public static SoundManagerNew? Instance { get => WorldSingle<SoundManagerNew>.Value; set => WorldSingle<SoundManagerNew>.Set(value); }

    public bool soundMuted, musicMuted;
    /// <summary>Every effect and music asked for, as "sound NAME" or "music NAME".</summary>
    public readonly List<string> played = new();

    protected override void Awake()
    {
        if (!WorldSingle<SoundManagerNew>.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    public void playSound(string name, bool loop = false)
    {
        if (!soundMuted) played.Add("sound " + name);
    }

    public void playMusic(string name, bool loop = false)
    {
        if (!musicMuted) played.Add("music " + name);
    }

    public void OnOffSound(bool On) => soundMuted = !On;
    public void OnOffMusic(bool On) => musicMuted = !On;
}

using Strikeline.Engine;

namespace Strikeline.Game.State;

/// <summary>One named sound of the sound manager's list: its loudness and its clips (one is picked per effect play).</summary>
public sealed class AudioItemInfo
{
    public string name;
    public float volume = 1f;
    AudioClip[]? clips;
    readonly Func<AudioClip[]>? make;

    public AudioItemInfo(string name, float volume = 1f, params AudioClip[] clip)
    {
        this.name = name;
        this.volume = volume;
        clips = clip;
    }

    /// <summary>An entry whose clips are made the first time they are needed.</summary>
    public AudioItemInfo(string name, float volume, Func<AudioClip[]> make)
    {
        this.name = name;
        this.volume = volume;
        this.make = make;
    }

    public AudioClip[] clip
    {
        get => clips ??= make?.Invoke() ?? [];
        set => clips = value;
    }
}

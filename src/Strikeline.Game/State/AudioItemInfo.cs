using Strikeline.Engine;

namespace Strikeline.Game.State;

/// <summary>One named sound of the sound manager's list: its loudness and its clips (one is picked per effect play).</summary>
public sealed class AudioItemInfo
{
    public string name;
    public float volume = 1f;
    AudioClip[]? clips;
    readonly Func<AudioClip[]>? make;
    readonly Func<bool>? made;

    public AudioItemInfo(string name, float volume = 1f, params AudioClip[] clip)
    {
        this.name = name;
        this.volume = volume;
        clips = clip;
    }

    /// <summary>An entry whose clips are made the first time they are needed, or ahead by someone else (<paramref name="made"/> tells).</summary>
    public AudioItemInfo(string name, float volume, Func<AudioClip[]> make, Func<bool>? made = null)
    {
        this.name = name;
        this.volume = volume;
        this.make = make;
        this.made = made;
    }

    /// <summary>True when reading <see cref="clip"/> will not have to make the clips first.</summary>
    public bool clipReady => clips is not null || make is null || made is null || made();

    public AudioClip[] clip
    {
        get => clips ??= make?.Invoke() ?? [];
        set => clips = value;
    }
}

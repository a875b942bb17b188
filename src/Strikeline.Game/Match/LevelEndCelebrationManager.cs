using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>The celebration between the end of a level and its end screen; it keeps which one is playing.</summary>
public sealed class LevelEndCelebrationManager : Component
{
    public static LevelEndCelebrationManager? instance { get => WorldSingle<LevelEndCelebrationManager>.Value; set => WorldSingle<LevelEndCelebrationManager>.Set(value); }

    /// <summary>"won", "lost" or "trophy" while a celebration plays; null otherwise.</summary>
    public string? playing;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void GameWon() => Play("won");
    public void GameLost() => Play("lost");
    public void TrophyWon() => Play("trophy");

    void Play(string celebration)
    {
        playing = celebration;
        HudManager.instance?.DisableExtraObjectFromScreen();
    }
    public void DisableLevelEnd() => playing = null;
}

using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>The celebration between the end of a level and its end screen; it keeps which one is playing.</summary>
public sealed class LevelEndCelebrationManager : Component
{
    public static LevelEndCelebrationManager? instance;

    /// <summary>"won", "lost" or "trophy" while a celebration plays; null otherwise.</summary>
    public string? playing;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void GameWon() => playing = "won";
    public void GameLost() => playing = "lost";
    public void TrophyWon() => playing = "trophy";
    public void DisableLevelEnd() => playing = null;
}

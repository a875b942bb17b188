namespace Strikeline.Game.State;

/// <summary>The settings asset loaded by name; the sound manager reads only the two volumes.</summary>
public sealed class GameSettings
{
    public const string ResourceName = "GameSettings";

    public float timeScale = 1f;
    public int framerate = 60;
    public bool showFPSCounter;
    public float MusicVolume = 0.7f;
    public float SFXVolume = 0.9f;
}

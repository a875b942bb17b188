using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>The futsal start cutscene: its timeline, ball and camera, and where and under which track names both sides stand.</summary>
public sealed class StartCutsceneData
{
    public GameObject? CutsceneObject, LevelsCutsceneBall, Camera;
    public Transform? Team1Parent, Team2Parent;
    public string GkPlayerTeam1 = "", GkPlayerTeam2 = "";
    public string[] PlayersTeam1 = [], PlayersTeam2 = [];
}

/// <summary>
/// One pass move of the futsal mode: its timeline, ball and camera, the taps it asks for (2 or 3; any other value one),
/// the waits after the first and second tap, and the sides (the player's without a keeper).
/// </summary>
public sealed class PassCutsceneData
{
    public GameObject? CutsceneObject, LevelsCutsceneBall, Camera;
    public int NumberOfPasses = 1;
    public float[] pauseTime = [];
    public Transform? Team1Parent, Team2Parent;
    public string GkPlayerTeam2 = "";
    public string[] PlayersTeam1 = [], PlayersTeam2 = [];
}

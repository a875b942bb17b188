using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>A looping scale animation: from <see cref="minScale"/> to <see cref="maxScale"/> over <see cref="timeDuration"/> seconds.</summary>
public sealed class AnimationParameters
{
    public float maxScale = 1.1f, minScale = 1f, timeDuration = 0.5f;
    public LoopType loopType = LoopType.Yoyo;
    public Ease easeType = Ease.InOutSine;
}

/// <summary>One level-end cutscene of the futsal mode: its timeline and the anchors and characters of both teams.</summary>
public sealed class LevelEndCutCam
{
    public GameObject? CutsceneObject;
    public Transform? Team1Parent;
    public string[] PlayersTeam1 = [];
    public Transform? Team2Parent;
    public string[] PlayersTeam2 = [];
}

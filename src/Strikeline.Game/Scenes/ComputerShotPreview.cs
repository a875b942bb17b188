using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The gameplay scene where the computer takes every kick at the computer keeper, its planned curve drawn in red:
/// level N from --level N, else an endless run of the match flow. For checking the computer shooter by eye; the game
/// does not use it.
/// </summary>
public static class ComputerShotPreview
{
    public const string Name = "ComputerShot";

    public static void Register(int? level) => SceneManager.Register(Name, 91, () => Build(level));

    static void Build(int? level)
    {
        if (level is int n) GameScenes.ChooseLevel(n);
        else GameConstants.SetGameMode(GameModes.Multiplayer1);
        GameplayScene.Build();
        // The computer takes every kick here: no match runs the turns.
        if (MultiplayerMatchLogic.instance is { } match) match.enabled = false;
        var ai = ShootAI.shareAI;
        if (ai is null)
        {
            Log.Warning("The computer shot preview found no computer shooter in the gameplay scene; nothing will kick.");
            return;
        }
        // The shooter places the ball only in the scene it was made for.
        ai.GameplaySceneName = Name;
        var line = new GameObject("PlannedCurve").AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.05f;
        line.startColor = line.endColor = new Color(1f, 0.1f, 0.1f);
        line.material = new Material("planned-curve") { unlit = true, doubleSided = true };
        var kicker = new GameObject("ComputerKicks").AddComponent<ComputerKicks>();
        kicker.line = line;
    }
}

/// <summary>Kicks for the computer a moment after each turn is handed over, and draws the plan.</summary>
sealed class ComputerKicks : Component
{
    public LineRenderer? line;
    public float shootAfter = 1.5f;
    public float curveLevel = 0.5f, difficulty = 0.5f;
    Action? onTurn;

    protected override void Start()
    {
        onTurn = () => StartCoroutine(KickLater());
        if (CameraManager.share is { } cameras) cameras.AreaShootOn += onTurn;
        StartCoroutine(TakeTheKicks());
    }

    protected override void OnDestroy()
    {
        if (CameraManager.share is { } cameras && onTurn is not null) cameras.AreaShootOn -= onTurn;
    }

    IEnumerator TakeTheKicks()
    {
        // The keeper hands the goal to the computer at the end of the first frame.
        yield return new WaitForEndOfFrame();
        if (ShootAI.shareAI is { } ai) ai.willBeShootByUser = false;
    }

    IEnumerator KickLater()
    {
        yield return new WaitForSeconds(shootAfter);
        var ai = ShootAI.shareAI;
        if (ai is null || !ai._isShooting || ai._isShootByAI) yield break;
        // As the match's opponent kicks: the kicker's swing first, since a computer shot runs no swipe flight step.
        PlayerScript.instance?.ApplyShootAnim();
        ai.shoot(Direction.Both, curveLevel, difficulty);
        Log.Info("The computer kicks at " + ai.planEnd + " on the goal line, bending through " + ai.planMiddle + ".");
        if (line is null) yield break;
        // Finer than the plan's own samples, so the eye sees the curve itself.
        var curve = PathCurve.SampleEased(ai.planEnd, ai.planMiddle, ai.planBall, 48, Ease.Linear);
        line.positionCount = curve.Length;
        line.SetPositions(curve);
    }
}

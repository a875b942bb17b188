using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

/// <summary>The demo where the computer shoots at the computer keeper.</summary>
public class DemoShootAI : Component
{
    public bool forceShootByAI = true;
    /// <summary>Seconds from a new turn to the computer's kick.</summary>
    public float shootAfter = 1.5f;
    bool _autoShoot;
    static readonly Action _shoot = static () => ShootAI.shareAI?.shoot();

    public bool AutoShoot { get => _autoShoot; set => _autoShoot = value; }

    protected override void Awake() => _autoShoot = forceShootByAI;

    protected override void Start() => StartCoroutine(FirstFrame());

    IEnumerator FirstFrame()
    {
        yield return new WaitForEndOfFrame();
        Log.Info("DEMOSHOOTAI");
        if (GoalKeeperHorizontalFly.share is { } fly) fly.IsAIControl = true;
        if (ShootAI.shareAI is { } ai) ai.willBeShootByUser = false;
        if (SwitchCamera.share is { } cameras) cameras.IsFront = true;
    }

    /// <summary>A new turn: a kick still pending is dropped, then the computer kicks after <see cref="shootAfter"/>.</summary>
    public void OnNewTurn()
    {
        RunAfter.removeTasks(this);
        if (_autoShoot) RunAfter.runAfter(this, _shoot, shootAfter);
    }

    protected override void OnDestroy() => RunAfter.removeTasks(this);
}

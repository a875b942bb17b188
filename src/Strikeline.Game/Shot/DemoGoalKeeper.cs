using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

/// <summary>The demo where the computer shoots and the player keeps goal.</summary>
public class DemoGoalKeeper : Component
{
    /// <summary>Seconds from a new turn to the computer's kick.</summary>
    public float shootAfter = 1.5f;
    public bool forceGKAtInit = true;
    bool _autoShoot;
    // The computer kicks with its own direction, curve level and difficulty.
    static readonly Action _shoot = static () => ShootAI.shareAI?.shoot();

    public bool AutoShoot { get => _autoShoot; set => _autoShoot = value; }

    protected override void Awake() => _autoShoot = forceGKAtInit;

    protected override void Start() => StartCoroutine(FirstFrame());

    IEnumerator FirstFrame()
    {
        // After the keeper's own hand-over to the computer, which also waits for the end of the first frame.
        yield return new WaitForEndOfFrame();
        if (GoalKeeperHorizontalFly.share is { } fly) fly.IsAIControl = !forceGKAtInit;
        if (SwitchCamera.share is { } cameras) cameras.IsFront = !forceGKAtInit;
    }

    /// <summary>A new turn: the computer kicks after <see cref="shootAfter"/>, and a kick still pending is dropped first.</summary>
    public void OnNewTurn()
    {
        // Two pending kicks would launch the second mid-flight.
        RunAfter.removeTasks(this);
        if (_autoShoot) RunAfter.runAfter(this, _shoot, shootAfter);
    }

    protected override void OnDestroy() => RunAfter.removeTasks(this);
}

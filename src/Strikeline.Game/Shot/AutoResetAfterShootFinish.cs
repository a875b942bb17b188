using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

/// <summary>After every kick's end, waits a moment and runs the turn reset.</summary>
public class AutoResetAfterShootFinish : Component
{
    public static AutoResetAfterShootFinish? instance { get => WorldSingle<AutoResetAfterShootFinish>.Value; set => WorldSingle<AutoResetAfterShootFinish>.Set(value); }

    /// <summary>Seconds of game time from a kick's end to the next turn, and the waits goal detection allows a miss and a save.</summary>
    public float resetAfter = 0.5f, resetAfterGoalMiss = 0.5f, resetAfterGoalKeeperSave = 0.5f;
    public bool RandomNewPos { get; set; }

    readonly Action _reset;

    public AutoResetAfterShootFinish() => _reset = ResetTurn;

    protected override void Awake()
    {
        if (!WorldSingle<AutoResetAfterShootFinish>.Claim(this)) Destroy(gameObject);
    }

    protected override void Start()
    {
        if (instance != this) return;
        RandomNewPos = true;
        GoalDetermine.EventFinishShoot += OnShootFinished;
        string flow = GameConstants.GetGameMode();
        // The matches against the computer leave longer to watch the kick.
        float wait = flow == GameModes.Multiplayer1 || flow == GameModes.Multiplayer2 ? 1.2f : 0.5f;
        resetAfter = resetAfterGoalMiss = resetAfterGoalKeeperSave = wait;
    }

    protected override void OnDestroy()
    {
        GoalDetermine.EventFinishShoot -= OnShootFinished;
        RunAfter.removeTasks(this);
    }

    public void OnShootFinished(bool isGoal, Area area)
    {
        // A match sets up its own turns: the computer kicks from the user's spot.
        if (Modes.MultiplayerMatchLogic.instance is { isActiveAndEnabled: true } && Modes.MultiplayerMatchLogic.IsMatchMode(GameConstants.GetGameMode())) return;
        RunAfter.runAfter(this, _reset, resetAfter);
    }

    /// <summary>Cancels the turn resets still pending.</summary>
    public void OnNewTurn() => RunAfter.removeTasks(this);

    void ResetTurn()
    {
        if (DemoShoot.share is { } demo) demo.Reset(RandomNewPos);
        else
        {
            Log.WarningOnce("autoreset-no-demoshoot", "The scene has no turn reset (DemoShoot); the next turn is set up by the shot alone.");
            DemoShoot.ResetTurn(RandomNewPos);
        }
    }
}

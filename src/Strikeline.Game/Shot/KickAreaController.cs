using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The touch zone around the ball: open while a kick can start, closed from the moment of the kick.</summary>
public class KickAreaController : Component
{
    public static KickAreaController? instance { get => WorldSingle<KickAreaController>.Value; set => WorldSingle<KickAreaController>.Set(value); }

    /// <summary>The collider the shooter's touch rays must hit; disabled, rays pass through it.</summary>
    public Collider? KickAreaObject;

    protected override void Awake()
    {
        instance ??= this;
    }

    protected override void Start() => Shoot.EventShoot += DisableKickArea;

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= DisableKickArea;
        if (instance == this) instance = null;
    }

    public void EnableKickArea()
    {
        if (KickAreaObject is not null) KickAreaObject.enabled = true;
    }

    public void DisableKickArea()
    {
        if (KickAreaObject is not null) KickAreaObject.enabled = false;
        Match.TutorialManager.instance?.TurnOffGameplayTutorial();
    }
}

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
        if (instance == this) instance = null;
    }

    public void OnShootFinished(bool isGoal, Area area) => RunAfter.runAfter(this, _reset, resetAfter);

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

/// <summary>On the pitch: boxes and drums the ball knocks to the ground are switched off two seconds later.</summary>
public class GroundScript : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        Log.Trace("The ground was touched by " + other.name + ".");
        if (!other.CompareTag("Boxes") && !other.CompareTag("Drums")) return;
        Log.Trace("BoxesDestroyer Boxes  ");
        StartCoroutine(SwitchOff(other));
    }

    static IEnumerator SwitchOff(GameObject prop)
    {
        Log.Trace("BoxesDestroyer Boxes  ");
        yield return new WaitForSeconds(2f);
        if (prop.Exists()) prop.SetActive(false);
    }
}

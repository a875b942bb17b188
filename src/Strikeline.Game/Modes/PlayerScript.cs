using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The kicker of the gameplay scene: its shot animation cycle, once per turn.</summary>
public sealed class PlayerScript : Component
{
    public static PlayerScript? instance;

    /// <summary>Marks the computer opponent's kicker.</summary>
    public bool isOpponent;
    /// <summary>This turn's kick animation has started.</summary>
    public bool shootDone;
    /// <summary>Where the kicker stands for the next kick (the level loop's target ball).</summary>
    public Transform? TargetBall;
    /// <summary>The animation set last chosen: "Player1", "Player2" or "Player3".</summary>
    public string animationSet = "Player1";

    /// <summary>The animation parameters as last set, by name.</summary>
    public readonly Dictionary<string, float> animParameters = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Called on every frame of the ball's flight; starts the kick animation once.</summary>
    public void ApplyShootAnim()
    {
        if (shootDone) return;
        shootDone = true;
        SetAnim("Shoot", true);
        SetAnim("NextTurn", false);
    }

    /// <summary>Back to the run-up for the next turn.</summary>
    public void ReloadShootAnim()
    {
        shootDone = false;
        SetAnim("NextTurn", true);
        SetAnim("Shoot", false);
        SetAnim("Speed", 0.75f);
    }

    public void updatePlayerPosition()
    {
        if (!isOpponent && TargetBall.Exists())
            transform.SetPositionAndRotation(TargetBall!.position, TargetBall.rotation);
        animationSet = "Player" + Random.Range(1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Leaves the shot cycle at the end of a level.</summary>
    public void LevelEndStopAnim()
    {
        shootDone = false;
        SetAnim("NextTurn", false);
    }

    // The animator and the "Player" animation sets are attached when the kicker's figure is built; the
    // parameters are kept here so the figure picks them up whenever it arrives.
    void SetAnim(string parameter, bool value) => animParameters[parameter] = value ? 1f : 0f;
    void SetAnim(string parameter, float value) => animParameters[parameter] = value;
}

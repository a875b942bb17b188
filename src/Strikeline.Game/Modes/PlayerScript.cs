using System.Collections;
using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game.Modes;

/// <summary>The kicker of the gameplay scene: its shot animation cycle, once per turn.</summary>
public sealed class PlayerScript : Component
{
    public static PlayerScript? instance { get => WorldSingle<PlayerScript>.Value; set => WorldSingle<PlayerScript>.Set(value); }

    /// <summary>The animator the kicker plays; taken from its own object at start.</summary>
    public Animator? anim;
    /// <summary>Marks the computer opponent's kicker, which is never moved to the ball.</summary>
    public bool isOpponent;
    /// <summary>This turn's kick animation has started.</summary>
    public bool shootDone;
    /// <summary>How much <see cref="Slomo"/> takes off the speed at each step.</summary>
    public float slomospeed = 0.05f;
    /// <summary>Kept for scenes that set them; the kicking spot is the level loop's target ball.</summary>
    public Transform? TargetBall, Target;
    /// <summary>The animation set last chosen: "Player1", "Player2" or "Player3".</summary>
    public string animationSet = "";

    protected override void Awake()
    {
        instance ??= this;
    }

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        PickAnimationSet();
        if (!isOpponent) MoveToBall();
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
        if (anim is null) return;
        var own = GetComponent<Animator>();
        for (int pass = 0; pass < 2; pass++)
        {
            var a = pass == 0 ? own : anim;
            if (a is null || (pass == 1 && a == own)) continue;
            a.SetBool("NextTurn", true);
            a.SetBool("Shoot", false);
            a.SetFloat("Speed", KickerController.RearmSpeed);
        }
    }

    /// <summary>To the ball's kicking spot, with a new animation set drawn at random.</summary>
    public void updatePlayerPosition()
    {
        if (!isOpponent) MoveToBall();
        PickAnimationSet();
    }

    /// <summary>Leaves the shot cycle at the end of a level.</summary>
    public void LevelEndStopAnim()
    {
        shootDone = false;
        SetAnim("NextTurn", false);
    }

    /// <summary>Binds the animator again: every state and parameter starts from its default.</summary>
    public void RefreshAnimation() => anim?.Rebind();

    /// <summary>Slows the kick down step by step, to a tenth of its speed.</summary>
    public IEnumerator Slomo()
    {
        var wait = new WaitForSeconds(0.1f);
        while (anim is not null && anim.GetFloat("Speed") > 0.1f)
        {
            anim.SetFloat("Speed", anim.GetFloat("Speed") - slomospeed);
            yield return wait;
        }
    }

    void MoveToBall()
    {
        var spot = Match.GamePlayManager.instance?.TargetBall?.transform ?? TargetBall;
        if (spot.Exists()) transform.SetPositionAndRotation(spot!.position, spot.rotation);
    }

    void PickAnimationSet()
    {
        if (anim is null) return;
        string name = "Player" + Random.Range(1, 4).ToString(CultureInfo.InvariantCulture);
        var set = Strikeline.Engine.Resources.Load<RuntimeAnimatorController>(name);
        if (set is null)
        {
            Log.WarningOnce("kicker-set:" + name, $"The kicker's animation set \"{name}\" is not among the resources; the current set stays.");
            return;
        }
        animationSet = name;
        anim.runtimeAnimatorController = set;
    }

    void SetAnim(string parameter, bool value) => anim?.SetBool(parameter, value);
}

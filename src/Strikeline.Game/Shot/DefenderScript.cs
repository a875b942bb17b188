using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Makes a set of defenders jump once the ball is on its way.</summary>
public class DefenderScript : Component
{
    /// <summary>The first one made in the scene.</summary>
    public static DefenderScript? instance { get => WorldSingle<DefenderScript>.Value; set => WorldSingle<DefenderScript>.Set(value); }

    public Animator?[] anim = [];

    protected override void Awake()
    {
        if (instance is null) instance = this;
    }

    /// <summary>Sets "Jump" on every defender. Nothing sets it back: each defender's animator starts afresh when the wall is set up again.</summary>
    public void PlayJumpAnimation()
    {
        for (int i = 0; i < anim.Length; i++) anim[i]?.SetBool("Jump", true);
    }
}

using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>The extra-ball pick-up offered during a level.</summary>
public sealed class ExtraBallScoreMultiScript : Component
{
    public static ExtraBallScoreMultiScript? instance { get => WorldSingle<ExtraBallScoreMultiScript>.Value; set => WorldSingle<ExtraBallScoreMultiScript>.Set(value); }
    public int offers;
    /// <summary>A pick-up is out; the ball hit one since the last "Increment" (the shots-left panel skips its deduction).</summary>
    public bool ExtraBallBool, ExtraBallBoolHit;

    protected override void Awake() => instance = this;

    public void EnableExtraBall() => offers++;
}

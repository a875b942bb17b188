using Strikeline.Engine;

namespace Strikeline.Game.Modes;

/// <summary>The end menu of the reward shot: pays <see cref="GameConstants.RewardShotPassCoins"/> in the kind of <see cref="reward"/>.</summary>
[RunState]
public sealed class RewardShotEndMenu : Component
{
    public enum RewardState { coin = 0, diamond = 1, fire = 2, energy = 3 }

    public static RewardState reward;
    public static RewardShotEndMenu? instance { get => WorldSingle<RewardShotEndMenu>.Value; set => WorldSingle<RewardShotEndMenu>.Set(value); }
    public string CoinsText = "";

    protected override void Awake() => instance = this;

    public void SetCoins(int coins) => CoinsText = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

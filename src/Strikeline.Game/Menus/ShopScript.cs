using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>The shop's offer lists: position n - 1 belongs to offer number n. The shop screen fills in the rest.</summary>
public sealed class ShopScript : Component
{
    public static ShopScript? instance { get => WorldSingle<ShopScript>.Value; set => WorldSingle<ShopScript>.Set(value); }

    public List<int> adsForCoinOffers = [1, 2, 5, 10];
    public List<int> coinsToOffer = [100, 250, 700, 1500];
    public List<int> adsForEnergyOffers = [1, 2, 5, 10];
    public List<int> energyToOffer = [1, 3, 8, 20];
    public List<int> adsForFireOffers = [1, 10];
    public List<int> fireToOffer = [5, 50];

    protected override void Awake() => instance = this;
}

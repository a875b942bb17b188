using System.Collections;
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The shop page: coins, energy and fireballs for rewarded adverts, fireballs for coins or energy, energy for coins.
/// Counted offers keep their watched adverts in the save, so an offer can be finished over several visits. Offer
/// numbers run 1 to 4 here as on the buttons; only <see cref="WatchedCount"/> and <see cref="StoreCount"/> turn
/// them into the save's index. Every grant goes into the save when it is earned; the icons and the waits only show it.
/// </summary>
public sealed partial class ShopScript : Component
{
    public enum rewardAd_OfferType { CoinsWithAD_0 = 0, CoinsWithAD_1 = 1, CoinsWithAD_2 = 2, CoinsWithAD_5 = 3, CoinsWithAD_10 = 4 }
    public enum rewardAd_EnergyOfferType { EnergyWithAD_0 = 0, EnergyWithAD_1 = 1, EnergyWithAD_2 = 2, EnergyWithAD_5 = 3, EnergyWithAD_10 = 4 }
    public enum rewardAd_FireOfferType { FireWithAD_0 = 0, FireWithAD_1 = 1, FireWithAD_2 = 2, FireWithAD_5 = 3, FireWithAD_10 = 4 }
    /// <summary>The three currencies of the counted offers.</summary>
    public enum OfferCurrency { Coins, Energy, Fire }

    public static ShopScript? instance { get => WorldSingle<ShopScript>.Value; set => WorldSingle<ShopScript>.Set(value); }

    public List<int> adsForCoinOffers = [1, 2, 5, 10];
    public List<int> coinsToOffer = [100, 250, 700, 1500];
    public List<int> adsForEnergyOffers = [1, 2, 5, 10];
    public List<int> energyToOffer = [1, 3, 8, 20];
    public List<int> adsForFireOffers = [1, 10];
    public List<int> fireToOffer = [5, 50];

    public readonly List<Text?> coinAdText = [], energyAdText = [], fireAdText = [];
    public Transform? CoinAdButton1, CoinAdButton2, CoinAdButton3, CoinAdButton4;
    public Transform? EnergyAdButton1, EnergyAdButton2, EnergyAdButton3, EnergyAdButton4;
    public Transform? FireAdButton1, FireAdButton2, FireAdButton3, FireAdButton4, energyButton;

    public rewardAd_OfferType _rewardAd_OfferType;
    public rewardAd_EnergyOfferType _rewardAd_EnergyOfferType;
    public rewardAd_FireOfferType _rewardAd_FireOfferType;
    public int CurrentRewardAd_Count, CurrentEnergyAd_Count, CurrentFireAd_Count;

    public readonly List<GameObject> ShopPanels = [];
    public readonly List<GameObject> ShopButtonsPanels = [];
    public readonly List<GameObject> rewardButtons = [];
    public GameObject? previosShopPanel, previosShopButtonSelect, backButton, ShopMenu;
    public float yPosOfShopPanel = 190f;
    public int index;
    public bool clickBlock;
    /// <summary>True while a recharge shows its icons; a second press waits for it.</summary>
    public bool rechargePending;

    public const float SlideDistance = 1500f, SlideSeconds = 0.5f;

    protected override void Awake() => instance ??= this;

    protected override void Start()
    {
        if (ShopPanels.Count == 0) return;
        yPosOfShopPanel = Rt(ShopPanels[0]).anchoredPosition.Y;
        for (int i = 0; i < ShopPanels.Count; i++)
        {
            Rt(ShopPanels[i]).anchoredPosition = new System.Numerics.Vector2(SlideDistance, yPosOfShopPanel);
            ShopPanels[i].SetActive(false);
            Highlight(i)?.SetActive(false);
        }
        previosShopPanel = ShopPanels[0];
        previosShopButtonSelect = Highlight(0);
        previosShopPanel.SetActive(true);
        previosShopButtonSelect?.SetActive(true);
        SlideTo(previosShopPanel, 0f);
        index = 0;
    }

    static RectTransform Rt(GameObject page) => page.GetComponent<RectTransform>()!;

    Tween SlideTo(GameObject page, float x) =>
        Rt(page).TweenAnchorPos(new System.Numerics.Vector2(x, yPosOfShopPanel), SlideSeconds).SetTarget(page);

    protected override void OnEnable()
    {
        AdController.instance?.ShowBannerAd();
        PluginCallBackManager.fireRewardAdComplete_ += giveRewardFire;
        PluginCallBackManager.fireRewardAdComplete50_ += giveFireOnRewardedAds;
        PluginCallBackManager.CoinsRewardAdComplete2_ += giveCoinsOnRewardedAds;
        PluginCallBackManager.EnergyRewardAdComplete_ += giveEnergysOnRewardedAds;
        foreach (var b in rewardButtons) b.SetActive(false);
        SetCoinAdNumber();
        SetEnergyAdNumber();
        SetFireAdNumber();
    }

    protected override void OnDisable()
    {
        PluginCallBackManager.fireRewardAdComplete_ -= giveRewardFire;
        PluginCallBackManager.fireRewardAdComplete50_ -= giveFireOnRewardedAds;
        PluginCallBackManager.CoinsRewardAdComplete2_ -= giveCoinsOnRewardedAds;
        PluginCallBackManager.EnergyRewardAdComplete_ -= giveEnergysOnRewardedAds;
        // A recharge's icons end with the page; its energy was already bought.
        rechargePending = false;
        SettlePages();
    }

    /// <summary>A slide cut short by closing the shop ends where it was going, so the page buttons answer again.</summary>
    void SettlePages()
    {
        if (!clickBlock || index >= ShopPanels.Count) return;
        for (int i = 0; i < ShopPanels.Count; i++)
        {
            TweenManager.Kill(ShopPanels[i]);
            ShopPanels[i].SetActive(i == index);
        }
        previosShopPanel = ShopPanels[index];
        Rt(previosShopPanel).anchoredPosition = new System.Numerics.Vector2(0f, yPosOfShopPanel);
        clickBlock = false;
    }

    static MenuManager Menu => MenuManager.Instance;
    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    // Offer numbers ---------------------------------------------------------------------------------------

    List<int> AdsFor(OfferCurrency c) => c switch { OfferCurrency.Coins => adsForCoinOffers, OfferCurrency.Energy => adsForEnergyOffers, _ => adsForFireOffers };
    List<Text?> TextsFor(OfferCurrency c) => c switch { OfferCurrency.Coins => coinAdText, OfferCurrency.Energy => energyAdText, _ => fireAdText };

    /// <summary>Offer numbers are 1 to 4, and only within the offer list; anything else is refused with a line.</summary>
    bool KnownOffer(OfferCurrency c, int offer)
    {
        if (offer >= 1 && offer <= 4 && offer <= AdsFor(c).Count) return true;
        Log.Warning($"A rewarded advert came for {c.ToString().ToLowerInvariant()} offer {offer}, which the shop does not have; nothing is counted or paid.");
        return false;
    }

    /// <summary>Adverts watched toward offer <paramref name="offer"/> (1 to 4); a count below 0 in the save reads as 0.</summary>
    public static int WatchedCount(OfferCurrency c, int offer)
    {
        int v = c switch
        {
            OfferCurrency.Coins => GenericVariables.GetCoinRewardAdNumber(offer - 1),
            OfferCurrency.Energy => GenericVariables.GetEnergyRewardAdNumber(offer - 1),
            _ => GenericVariables.GetFireRewardAdNumber(offer - 1),
        };
        if (v >= 0) return v;
        Log.WarningOnce("offer-count:" + c + offer, $"The saved advert count of {c.ToString().ToLowerInvariant()} offer {offer} is {v}; it counts as 0.");
        return 0;
    }

    public static void StoreCount(OfferCurrency c, int offer, int count)
    {
        switch (c)
        {
            case OfferCurrency.Coins: GenericVariables.SetCoinRewardAdNumber(offer - 1, count); break;
            case OfferCurrency.Energy: GenericVariables.SetEnergyRewardAdNumber(offer - 1, count); break;
            default: GenericVariables.SetFireRewardAdNumber(offer - 1, count); break;
        }
    }

    // Progress texts -----------------------------------------------------------------------------------------

    public void SetCoinAdNumber() => SetAdNumber(OfferCurrency.Coins);
    public void SetEnergyAdNumber() => SetAdNumber(OfferCurrency.Energy);
    public void SetFireAdNumber() => SetAdNumber(OfferCurrency.Fire);

    void SetAdNumber(OfferCurrency c)
    {
        var ads = AdsFor(c);
        var texts = TextsFor(c);
        // Offer 1 asks for one advert and has no count to show.
        for (int j = 1; j < ads.Count && j < 4; j++)
        {
            int watched = WatchedCount(c, j + 1);
            Log.Trace("Watched Ads : " + N(watched));
            if (j < texts.Count && texts[j] is { } t) t.text = N(watched) + " / " + N(ads[j]);
        }
    }

    // Asking for adverts -------------------------------------------------------------------------------------

    public void CoinRewardAd1() => AskCoins(rewardAd_OfferType.CoinsWithAD_1, 12);
    public void CoinRewardAd2() => AskCoins(rewardAd_OfferType.CoinsWithAD_2, 13);
    public void CoinRewardAd5() => AskCoins(rewardAd_OfferType.CoinsWithAD_5, 14);
    public void CoinRewardAd10() => AskCoins(rewardAd_OfferType.CoinsWithAD_10, 15);
    public void EnergyRewardAd1() => AskEnergy(rewardAd_EnergyOfferType.EnergyWithAD_1, 16);
    public void EnergyRewardAd2() => AskEnergy(rewardAd_EnergyOfferType.EnergyWithAD_2, 17);
    public void EnergyRewardAd5() => AskEnergy(rewardAd_EnergyOfferType.EnergyWithAD_5, 18);
    public void EnergyRewardAd10() => AskEnergy(rewardAd_EnergyOfferType.EnergyWithAD_10, 19);
    public void onClickFireRewardAd() => RewardedAdRequest.Ask(0);

    public void onClickFireRewardAd_50()
    {
        _rewardAd_FireOfferType = rewardAd_FireOfferType.FireWithAD_2;
        RewardedAdRequest.Ask(20);
    }

    // The kind is set before the advert is asked for: a network that answers at once finds it.
    void AskCoins(rewardAd_OfferType kind, int rewardIndex)
    {
        _rewardAd_OfferType = kind;
        RewardedAdRequest.Ask(rewardIndex);
    }

    void AskEnergy(rewardAd_EnergyOfferType kind, int rewardIndex)
    {
        _rewardAd_EnergyOfferType = kind;
        RewardedAdRequest.Ask(rewardIndex);
    }

    // Rewards ------------------------------------------------------------------------------------------------

    public void giveCoinsOnRewardedAds(int OfferAdsNumber, int TotalRewardedAds, int CoinsGiveToUser) =>
        CountedReward(OfferCurrency.Coins, OfferAdsNumber, TotalRewardedAds, CoinsGiveToUser);

    public void giveEnergysOnRewardedAds(int OfferAdsNumber, int TotalRewardedAds, int EnergyGiveToUser) =>
        CountedReward(OfferCurrency.Energy, OfferAdsNumber, TotalRewardedAds, EnergyGiveToUser);

    public void giveFireOnRewardedAds(int OfferAdsNumber, int TotalRewardedAds, int FireGiveToUser) =>
        CountedReward(OfferCurrency.Fire, OfferAdsNumber, TotalRewardedAds, FireGiveToUser);

    static readonly string[] EventNames = ["UserWatchRewardedAd : ", "UserWatchEnergyRewardedAd : ", "UserWatchFireRewardedAd : "];

    /// <summary>
    /// One watched advert toward offer <paramref name="n"/>: the count goes up; at the target (or past it, from an
    /// old save) the offer pays what it grants and its count starts again. The advert's reward number is spent
    /// here, so a second report of the same advert counts nothing.
    /// </summary>
    void CountedReward(OfferCurrency c, int n, int t, int a)
    {
        GenericVariables.RewardAdIndex = -1;
        if (!KnownOffer(c, n)) return;
        AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.RewardedAd, AnalyticsManagerTarvik.Event_State.Menu_Events);
        int count = WatchedCount(c, n) + 1;
        StoreCount(c, n, count);
        switch (c)
        {
            case OfferCurrency.Coins: CurrentRewardAd_Count = count; break;
            case OfferCurrency.Energy: CurrentEnergyAd_Count = count; break;
            default: CurrentFireAd_Count = count; break;
        }
        var texts = TextsFor(c);
        if (n >= 2 && n - 1 < texts.Count && texts[n - 1] is { } text) text.text = N(count) + "/" + N(t);
        if (count < t) return;

        StoreCount(c, n, 0);
        Grant(c, a, Origin(c, n));
        if (n >= 2 && n - 1 < texts.Count && texts[n - 1] is { } done) StartCoroutine(ShowRestart(done, t));
        AnalyticsLog.Event(EventNames[(int)c] + N(n));
    }

    /// <summary>The full count stays readable while the icons fly, then the offer shows its fresh start.</summary>
    IEnumerator ShowRestart(Text text, int target)
    {
        yield return new WaitForSeconds(2f);
        text.text = "0/" + N(target);
    }

    Transform? Origin(OfferCurrency c, int n) => (c, n) switch
    {
        (OfferCurrency.Coins, 1) => CoinAdButton1,
        (OfferCurrency.Coins, 2) => CoinAdButton2,
        (OfferCurrency.Coins, 3) => CoinAdButton3,
        (OfferCurrency.Coins, _) => CoinAdButton4,
        (OfferCurrency.Energy, 1) => EnergyAdButton1,
        (OfferCurrency.Energy, 2) => EnergyAdButton2,
        (OfferCurrency.Energy, 3) => EnergyAdButton3,
        (OfferCurrency.Energy, _) => EnergyAdButton4,
        _ => FireAdButton4,
    };

    static void Grant(OfferCurrency c, int amount, Transform? from)
    {
        switch (c)
        {
            case OfferCurrency.Coins: GenericVariables.AddCoins(amount); Menu.FlyIn("coins", from); break;
            case OfferCurrency.Energy: GenericVariables.AddEnergy(amount); Menu.FlyIn("energy", from); break;
            default: GenericVariables.AddFire(amount); Menu.FlyIn("fire", from); break;
        }
    }

    /// <summary>The one-advert fireball offer: five fireballs.</summary>
    public void giveRewardFire()
    {
        GenericVariables.RewardAdIndex = -1;
        Grant(OfferCurrency.Fire, 5, FireAdButton3);
    }

    /// <summary>250 coins with their icons; bound to no button.</summary>
    public void giveCoinsReward1()
    {
        GenericVariables.RewardAdIndex = -1;
        Grant(OfferCurrency.Coins, 250, CoinAdButton1);
    }

    // Purchases ----------------------------------------------------------------------------------------------

    public void FireballPurchaseFromCoins(int coins)
    {
        if (!GenericVariables.RemoveCoins(coins)) { Menu.ShowAlertDialog(); return; }
        GenericVariables.AddFire(2);
        Menu.FlyIn("fire", FireAdButton1);
    }

    public void FireballPurchaseFromEnergy(int Energy)
    {
        if (!GenericVariables.RemoveEnergy(Energy)) { Menu.ShowAlertDialog(); return; }
        GenericVariables.AddFire(2);
        Menu.FlyIn("fire", FireAdButton2);
    }

    public void onClickFirePurchase(int price, int amount) => Menu.FireBought(price, amount);

    /// <summary>Buys 10 energy for <paramref name="price"/> coins at the press; the icons fly for 2.5 s after.</summary>
    public void onRechargeEnergyPressed(int price)
    {
        if (rechargePending) return;
        StartCoroutine(recharge(price));
    }

    IEnumerator recharge(int price)
    {
        if (!Menu.EnergyBought(price)) yield break;
        rechargePending = true;
        Menu.FlyIn("energy", energyButton);
        yield return new WaitForSeconds(2.5f);
        rechargePending = false;
    }

    // Pages --------------------------------------------------------------------------------------------------

    GameObject? Highlight(int i) =>
        i < ShopButtonsPanels.Count && ShopButtonsPanels[i].transform.childCount > 0 ? ShopButtonsPanels[i].transform.GetChild(0).gameObject : null;

    public void PanelOnButtonsPressed(int ind)
    {
        if (clickBlock || ind == index || ind < 0 || ind >= ShopPanels.Count) return;
        index = ind;
        clickBlock = true;
        previosShopButtonSelect?.SetActive(false);
        previosShopButtonSelect = Highlight(ind);
        previosShopButtonSelect?.SetActive(true);
        var leaving = previosShopPanel;
        if (leaving is null) { ShowPage(ind); return; }
        SlideTo(leaving, -SlideDistance).OnComplete(() =>
        {
            leaving.SetActive(false);
            ShowPage(ind);
        });
    }

    void ShowPage(int ind)
    {
        var page = ShopPanels[ind];
        page.SetActive(true);
        Rt(page).anchoredPosition = new System.Numerics.Vector2(SlideDistance, yPosOfShopPanel);
        previosShopPanel = page;
        SlideTo(page, 0f).OnComplete(() => clickBlock = false);
    }

    public void BackButtonPressed() => UIAnimations.Ensure().MainButton(MenuManager.PanelHome);
    public void EnableDisableBackButton(bool active) => backButton?.SetActive(active);
}

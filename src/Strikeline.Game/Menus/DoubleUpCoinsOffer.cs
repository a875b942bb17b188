/*
 * Offers to double a coin gift for a watched advert. The opener hands the amount to
 * CoinsToDoubleUpFun, the button asks for the advert, and the result comes back through a static
 * event to GiveRewardAdWatched, which pays and then closes the panel after a pause.
 * coinsToDoubleUp is the state they share: above zero the offer is open, and zero means it was
 * paid or declined.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The double-up offer after free coins: an advert doubles the amount just given. The opener already paid the
/// amount, so the advert adds it once more and the player ends with the doubled sum the panel shows.
/// </summary>
public sealed class DoubleUpCoinsOffer : Component
{
    public static DoubleUpCoinsOffer? instance { get => WorldSingle<DoubleUpCoinsOffer>.Value; set => WorldSingle<DoubleUpCoinsOffer>.Set(value); }

    public Button? doubleUpButton, continueButton;
    public Transform? coinImage;
    public Text? coinsText;
    public int coinsToDoubleUp;

    protected override void Awake()
    {
        // A second panel removes its own object while the first is alive; if the first is gone,
        // the new one takes its place.
        if (instance is { } first && first != this && first.IsAlive) { Destroy(gameObject); return; }
        instance = this;
    }

    static AnalyticsManagerTarvik Analytics => AnalyticsManagerTarvik.Instance;

    /// <summary>
    /// Must be called before an advert can pay, as an amount of zero gives nothing. OnEnable leaves
    /// the amount alone, so this may run before or after the panel is shown.
    /// </summary>
    public void CoinsToDoubleUpFun(int coins)
    {
        coinsToDoubleUp = coins;
        if (coinsText is not null) coinsText.text = GameUi.Number(coins);
    }

    protected override void OnEnable()
    {
        PluginCallBackManager.CoinsDoubleUpReward_ += GiveRewardAdWatched;
        Analytics.DoubleUpCoinsMenu(AnalyticsManagerTarvik.DoubleUpCoins.shown);
        // A paid offer leaves this button disabled and the other hidden, so reopening has to
        // restore both.
        if (doubleUpButton is not null) doubleUpButton.interactable = true;
        continueButton?.gameObject.SetActive(true);
    }

    /// <summary>
    /// A closed panel no longer receives the advert's result.
    /// </summary>
    protected override void OnDisable() => PluginCallBackManager.CoinsDoubleUpReward_ -= GiveRewardAdWatched;

    public void WatchAdToDoubleUpCoins()
    {
        Analytics.DoubleUpCoinsMenu(AnalyticsManagerTarvik.DoubleUpCoins.clicked);
        RewardedAdRequest.Ask(26);
    }

    /// <summary>The advert was watched: the amount once more, at once; the panel shows the doubled sum and closes 2 s later.</summary>
    public void GiveRewardAdWatched()
    {
        GenericVariables.RewardAdIndex = -1;
        if (coinsToDoubleUp <= 0) return;
        int given = coinsToDoubleUp;
        // Cleared before paying, so a second callback stops at the check above. If the opener gave
        // 200, another 200 is added here and the panel shows 400.
        coinsToDoubleUp = 0;
        GenericVariables.AddCoins(given);
        Analytics.DoubleUpCoinsMenu(AnalyticsManagerTarvik.DoubleUpCoins.claimed);
        if (coinsText is not null) coinsText.text = GameUi.Number(given * 2);
        if (doubleUpButton is not null) doubleUpButton.interactable = false;
        continueButton?.gameObject.SetActive(false);
        MenuManager.Instance.FlyIn("coins", coinImage);
        StartCoroutine(DelayGiveRewardAdWatched());
    }

    IEnumerator DelayGiveRewardAdWatched()
    {
        // Waits in real time, so a changed game time scale does not hold the panel open.
        yield return new WaitForSecondsRealtime(2f);
        gameObject.SetActive(false);
    }

    public void NoThanksClicked()
    {
        Analytics.DoubleUpCoinsMenu(AnalyticsManagerTarvik.DoubleUpCoins.closed);
        // Ends the offer, so an advert result that still arrives finds nothing to pay.
        coinsToDoubleUp = 0;
        gameObject.SetActive(false);
    }

    public static GameObject Build(RectTransform root)
    {
        var offer = RewardPanelKit.PopUp<DoubleUpCoinsOffer>(root, "DoubleUpCoinsOffer", "DOUBLE UP!", new Vector2(800f, 800f), GameUi.Gold, out var card);
        var panel = offer.gameObject;
        var top = new Vector2(0.5f, 1f);
        offer.coinImage = GameUi.Icon("Coins", card, IconShape.Coin, GameUi.Gold, top, new Vector2(0f, -150f), 150f).transform;
        offer.coinImage.gameObject.AddComponent<Pulse>();
        // Shows 0 until CoinsToDoubleUpFun writes the amount.
        offer.coinsText = GameUi.LabelAt("Amount", card, "0", 90, GameUi.Ink, top, new Vector2(0f, -310f), new Vector2(700f, 100f));
        GameUi.LabelAt("Caption", card, "Watch a video to double your coins", 34, GameUi.InkSoft, top, new Vector2(0f, -420f), new Vector2(760f, 50f));
        var bottom = new Vector2(0.5f, 0f);
        offer.doubleUpButton = GameUi.Button("DoubleUpButton", card, bottom, new Vector2(0f, 170f), new Vector2(520f, 130f), GameUi.Green, "x2 COINS", 60,
            offer.WatchAdToDoubleUpCoins, IconShape.Play);
        offer.continueButton = GameUi.Button("ContinueButton", card, bottom, new Vector2(0f, 45f), new Vector2(360f, 90f), GameUi.InkSoft, "NO THANKS", 40,
            offer.NoThanksClicked);
        return panel;
    }
}

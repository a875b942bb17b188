/*
 * Builds and runs the dialog shown when a coin purchase fails. Build makes the object inactive and
 * wires its buttons; each activation then runs OnEnable, which resets the state, subscribes to the
 * reward event and starts the timer that reveals the shop button. An advert request goes out
 * through AdController and comes back through PluginCallBackManager into GiveRewardAdWatched,
 * which pays the coins and closes the dialog a second later. The close and shop buttons leave
 * without paying.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>
/// The not-enough-coins dialog: go to the shop, or watch a rewarded advert for <see cref="RewardCoins"/> coins.
/// Screens whose coin purchase fails activate its object (<see cref="MenuManager.AlertDialogMenu"/>).
/// </summary>
public sealed class AlertDialogManager : Component
{
    public const int RewardIndex = 10, RewardCoins = 250;

    public GameObject? Coinpanel;
    public Button? GoToShopButton;
    public GameObject? CoinImage;
    public Button? backButton;
    public Button? WatchAdButton;

    /// <summary>Real seconds after opening before the shop button shows.</summary>
    public float shopButtonDelay = 1f;

    /// <summary>
    /// Set by the payment and cleared only by the next OnEnable. While it is true both
    /// watchAdClicked and GiveRewardAdWatched return at once, so one opening pays 250 coins at
    /// most.
    /// </summary>
    bool granting;

    protected override void OnEnable()
    {
        AdController.instance?.ShowBannerAd();
        granting = false;
        SetInteractable(true);
        // The last opening may have left this button showing, so it is hidden again before the
        // delay starts.
        GoToShopButton?.gameObject.SetActive(false);
        // Paired with the removal in OnDisable. Without that removal the handlers would pile up
        // with each opening, and a closed dialog would still answer the event.
        PluginCallBackManager.RewardNotEnoughCoins_ += GiveRewardAdWatched;
        StartCoroutine(RevealShopButton());
    }

    protected override void OnDisable()
    {
        AdController.instance?.HideBannerAd();
        PluginCallBackManager.RewardNotEnoughCoins_ -= GiveRewardAdWatched;
    }

    IEnumerator RevealShopButton()
    {
        // Counted in real time, so the button still appears while Time.timeScale is 0.
        yield return new WaitForSecondsRealtime(shopButtonDelay);
        enableGoToShopButton();
    }

    public void enableGoToShopButton() => GoToShopButton?.gameObject.SetActive(true);

    public void watchAdClicked()
    {
        if (granting) return;
        // ChangeState takes no arguments, so the reward index and the advert state have to be in
        // place before it is called.
        GenericVariables.RewardAdIndex = RewardIndex;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        var ads = AdController.instance;
        if (ads is null)
        {
            Log.Info("The not-enough-coins dialog asked for a rewarded advert, but there is no advert service; the dialog stays.");
            return;
        }
        ads.ChangeState();
    }

    /// <summary>The advert paid: the coins go into the save now, once; the second after only shows them.</summary>
    public void GiveRewardAdWatched()
    {
        if (granting) return;
        granting = true;
        GenericVariables.RewardAdIndex = -1;
        GenericVariables.AddCoins(RewardCoins);
        StartCoroutine(DelayGiveRewardAdWatched());
    }

    public IEnumerator DelayGiveRewardAdWatched()
    {
        // Back, shop and watch stay disabled for the closing second; OnEnable enables them again
        // at the next opening.
        SetInteractable(false);
        yield return new WaitForSecondsRealtime(1f);
        gameObject.SetActive(false);
    }

    public void GotoShopClicked()
    {
        var menu = MenuManager.Instance;
        // In the scene with build index 2 the shop opens as a panel with time stopped. In other
        // scenes time runs at normal speed and the menus are all disabled before the shop is
        // opened.
        if (SceneManager.GetActiveScene().buildIndex == 2)
        {
            Time.timeScale = 0f;
            gameObject.SetActive(false);
            menu.setShopPanel(true);
            return;
        }
        Time.timeScale = 1f;
        menu.DisableAll();
        gameObject.SetActive(false);
        UIAnimations.Ensure().MainButton(MenuManager.PanelShop);
    }

    public void ClickCloseButton() => gameObject.SetActive(false);

    void SetInteractable(bool on)
    {
        if (backButton is not null) backButton.interactable = on;
        if (GoToShopButton is not null) GoToShopButton.interactable = on;
        if (WatchAdButton is not null) WatchAdButton.interactable = on;
    }

    /// <summary>The dialog, built hidden under <paramref name="parent"/>.</summary>
    public static GameObject Build(Transform parent)
    {
        // The close handler is needed before the component exists, so the lambda captures this
        // variable and reads it only when clicked, after it has been assigned below.
        AlertDialogManager? self = null;
        var card = GameUi.PopUp("AlertDialogMenu", parent.GetComponent<RectTransform>()!, "NOT ENOUGH COINS", new Vector2(820f, 900f), GameUi.Red,
            () => self?.ClickCloseButton(), out _);
        var root = card.transform.parent!.parent!.gameObject;
        // Hidden before the component is added, so OnEnable waits for the first activation, when
        // the button fields are filled.
        root.SetActive(false);
        self = root.AddComponent<AlertDialogManager>();

        GameUi.LabelAt("Text", card, "You need more coins for this.", 42, GameUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(760f, 60f));
        var coins = GameUi.At("Coinpanel", card, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(420f, 150f));
        GameUi.Panel(coins, GameUi.CardRow, 40);
        self.Coinpanel = coins.gameObject;
        var coin = GameUi.Icon("CoinImage", coins, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 110f);
        coin.gameObject.AddComponent<Pulse>();
        self.CoinImage = coin.gameObject;
        GameUi.LabelAt("Amount", coins, "+" + GameUi.Number(RewardCoins), 70, GameUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(70f, 0f), new Vector2(240f, 110f));

        self.WatchAdButton = GameUi.Button("WatchAdButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(600f, 150f),
            GameUi.Green, "WATCH AD", 62, self.watchAdClicked, IconShape.Play);
        self.GoToShopButton = GameUi.Button("GoToShopButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 105f), new Vector2(600f, 130f),
            GameUi.Blue, "GO TO SHOP", 56, self.GotoShopClicked);
        self.GoToShopButton.gameObject.SetActive(false);
        self.backButton = card.transform.Find("Close")?.GetComponent<Button>();
        return root;
    }
}

/*
 * Runs a pop-up of currency rewards, keeping its buttons in step with flags held in
 * GenericVariables. Build creates the panel and wires each ladder button to an advert request;
 * while the panel is enabled, PluginCallBackManager events bring the results back to the Give
 * methods. Those methods check and set a flag, add the currency, start the fly-in and redraw the
 * ladder. The free coins take a shorter path, paid straight from the button press and gated by a
 * stored countdown. Opening the panel redraws the ladder from the flags, so the flags and not the
 * buttons are the lasting state.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The free-currency panel: 200 free coins once an hour (doubled for an advert when one is ready) and a ladder of
/// three advert offers, each opened by the one before, that starts again 120 minutes after its first rung. The
/// countdowns are <see cref="RewardedTimeManager"/>'s; grants go into the save when earned.
/// </summary>
public sealed class FreeCurrencyOffers : Component
{
    /// <summary>
    /// Build writes the card labels ("200 FREE", "300", "500", "5") as separate text, so a changed
    /// amount needs its label changed too.
    /// </summary>
    public const int FreeCoins = 200, Ladder1Coins = 300, Ladder2Coins = 500, Ladder3Fire = 5;

    public static FreeCurrencyOffers? instance { get => WorldSingle<FreeCurrencyOffers>.Value; set => WorldSingle<FreeCurrencyOffers>.Set(value); }

    public GameObject? OfferPanel, timeFreeReward, rewardTimer;
    public Button? freeReward;
    public Text? timer, rewardTimerText;
    public Transform? coinPos, coinPos1, coinPos2, coinPos3;
    /// <summary>
    /// This list and collectedTexts run in parallel: entry i of both belongs to the same rung, in
    /// ladder order (300 coins, 500 coins, fire). Build adds to them in pairs, and the drawing
    /// methods rely on it.
    /// </summary>
    public readonly List<Button> rewardButtons = [];
    public readonly List<GameObject> collectedTexts = [];
    WaitForSeconds? wait2Sec;

    protected override void Awake()
    {
        // The first panel to wake keeps the slot; a later one runs but does not replace it.
        instance ??= this;
        wait2Sec = new WaitForSeconds(2f);
    }

    static MenuManager Menu => MenuManager.Instance;

    protected override void OnEnable()
    {
        // These events are static, so each subscription here needs its match in OnDisable. Without
        // it, a closed panel would stay referenced and reopening it would attach the same handler
        // twice.
        PluginCallBackManager.CoinsRewardAdComplete_ += GiveCoinsReward1;
        PluginCallBackManager.CoinsRewardAdComplete3_ += GiveCoinsReward2;
        PluginCallBackManager.FireRewardAdComplete1_ += GiveFireReward1;
        // The flags may have changed while the panel was closed, so the rungs are drawn again on
        // each opening.
        SetRewardButtons();
        RewardedTimeManager.instance?.WatchOfferTimers();
    }

    protected override void OnDisable()
    {
        PluginCallBackManager.CoinsRewardAdComplete_ -= GiveCoinsReward1;
        PluginCallBackManager.CoinsRewardAdComplete3_ -= GiveCoinsReward2;
        PluginCallBackManager.FireRewardAdComplete1_ -= GiveFireReward1;
    }

    // Ladder -------------------------------------------------------------------------------------------------

    public void SetRewardButtons()
    {
        Log.Trace("Free coin 1 watched " + GameUi.Number(GenericVariables.IsFreeCoinReward1Watched()));
        // The highest rung is tested first because the lower flags stay set as the player climbs.
        // With both coin flags set and the fire flag clear, index 1 is drawn: two rungs collected
        // and the third open. Testing the first rung first would stop at index 0.
        if (GenericVariables.IsFreeFireReward1Watched() == 1) SetRewardToCollected(2);
        else if (GenericVariables.IsFreeCoinReward2Watched() == 1) SetRewardToCollected(1);
        else if (GenericVariables.IsFreeCoinReward1Watched() == 1) SetRewardToCollected(0);
        else ResetRewardButtons();
    }

    public void SettingUpRewardButtons() => SetRewardButtons();

    /// <summary>
    /// Draws rungs 0 to index as collected, opens the next one and locks those beyond. For index 0,
    /// pass 0 hides button 0, shows its label and opens button 1, then pass 1 shows button 2
    /// locked. The passes must run upwards, since each opens a button that the next may have to
    /// hide.
    /// </summary>
    public void SetRewardToCollected(int index)
    {
        // The body writes to entry i + 1, so the loop ends one short of the last rung. Empty lists
        // give no passes.
        for (int i = 0; i < collectedTexts.Count - 1 && i + 1 < rewardButtons.Count; i++)
        {
            if (i <= index)
            {
                rewardButtons[i].gameObject.SetActive(false);
                collectedTexts[i].SetActive(true);
                rewardButtons[i + 1].gameObject.SetActive(true);
                rewardButtons[i + 1].interactable = true;
                collectedTexts[i + 1].SetActive(false);
            }
            else
            {
                rewardButtons[i + 1].gameObject.SetActive(true);
                rewardButtons[i + 1].interactable = false;
                collectedTexts[i + 1].SetActive(false);
            }
        }
        // The last rung has no successor, so the loop never marks it collected; for index 2 its
        // final pass has just opened button 2, and this closes it.
        if (index == 2 && rewardButtons.Count > 2 && collectedTexts.Count > 2)
        {
            rewardButtons[2].gameObject.SetActive(false);
            collectedTexts[2].SetActive(true);
        }
    }

    public void ResetRewardButtons()
    {
        // Every rung is first shown locked, then only the first is opened below; the rest wait for
        // SetRewardToCollected.
        for (int i = 0; i < collectedTexts.Count && i < rewardButtons.Count; i++)
        {
            rewardButtons[i].gameObject.SetActive(true);
            rewardButtons[i].interactable = false;
            collectedTexts[i].SetActive(false);
        }
        if (rewardButtons.Count > 0) rewardButtons[0].interactable = true;
    }

    /// <summary>
    /// Only asks for the advert. Nothing is paid here; the currency is added by the handlers
    /// subscribed in OnEnable.
    /// </summary>
    public void OnClickRewardOffer(int triggerIndex) => RewardedAdRequest.Ask(triggerIndex);

    // Each rung pays once: a rung already collected (a second report of its advert) gives nothing.
    public void GiveCoinsReward1()
    {
        // Cleared ahead of the guard, so a repeated report that pays nothing still resets it.
        GenericVariables.RewardAdIndex = -1;
        if (GenericVariables.IsFreeCoinReward1Watched() == 1) return;
        GenericVariables.SetFreeCoinReward1Watched(1);
        GenericVariables.AddCoins(Ladder1Coins);
        Menu.FlyIn("coins", coinPos1);
        SetRewardToCollected(0);
        // Only the first rung shows and starts the ladder's countdown; the later rungs leave it
        // running, so collecting them does not push the restart back.
        rewardTimer?.SetActive(true);
        RewardedTimeManager.instance?.GetCoinReward();
    }

    public void GiveCoinsReward2()
    {
        GenericVariables.RewardAdIndex = -1;
        // Checks this rung's own flag only; the order of the rungs is kept by the locked buttons.
        if (GenericVariables.IsFreeCoinReward2Watched() == 1) return;
        GenericVariables.SetFreeCoinReward2Watched(1);
        GenericVariables.AddCoins(Ladder2Coins);
        Menu.FlyIn("coins", coinPos2);
        SetRewardToCollected(1);
        SetRewardButtons();
    }

    public void GiveFireReward1()
    {
        GenericVariables.RewardAdIndex = -1;
        if (GenericVariables.IsFreeFireReward1Watched() == 1) return;
        GenericVariables.SetFreeFireReward1Watched(1);
        GenericVariables.AddFire(Ladder3Fire);
        Menu.FlyIn("fire", coinPos3);
        SetRewardToCollected(2);
        // The fire flag is already set, so this takes the first branch of SetRewardButtons and
        // draws index 2 again.
        SetRewardButtons();
    }

    // The third rung paid in energy or diamonds instead; bound to no button.
    public void GiveEnergyReward() => ThirdRungInstead("energy", () => GenericVariables.AddEnergy(5));
    public void GiveDiamondReward1() => ThirdRungInstead("diamond", () => GenericVariables.AddDiamonds(25));

    /// <summary>
    /// Both callers share the one diamond flag, so whichever pays first blocks the other, even
    /// though one of them grants energy.
    /// </summary>
    void ThirdRungInstead(string kind, Action grant)
    {
        GenericVariables.RewardAdIndex = -1;
        if (GenericVariables.IsFreeDiamondReward1Watched() == 1) return;
        GenericVariables.SetFreeDiamondReward1Watched(1);
        grant();
        Menu.FlyIn(kind, coinPos3);
        SetRewardToCollected(2);
        SetRewardButtons();
    }

    /// <summary>50 diamonds at once, its arguments unused; subscribed to nothing.</summary>
    public void GiveDiamondReward2(int offer, int ads, int coins)
    {
        GenericVariables.RewardAdIndex = -1;
        GenericVariables.AddDiamonds(50);
    }

    // Free coins ---------------------------------------------------------------------------------------------

    public void FreeCoinsReward() => GiveFreeCoinsAnyway();

    /// <summary>
    /// The free coins: paid and the hour's wait stored at the press, so neither a second tap nor closing the
    /// panel can repeat or lose them; the double-up offer follows when an advert is ready.
    /// </summary>
    public void GiveFreeCoinsAnyway()
    {
        // A missing button does not block the payment; only one that exists and is locked does.
        if (freeReward is { interactable: false }) return;
        // The stored time is the lasting gate: with 30 minutes left, a newly built panel with an
        // unlocked button still pays nothing.
        if (RewardedTimeManager.RemainingOf(RewardedTimeManager.FreeCoinsKey, RewardedTimeManager.FreeCoinsMinutes).TotalMinutes > 0) return;
        if (freeReward is not null) freeReward.interactable = false;
        GenericVariables.AddCoins(FreeCoins);
        Menu.FlyIn("coins", coinPos);
        RewardedTimeManager.instance?.GetFreeReward();
        StartCoroutine(OfferDoubleUp());
    }

    IEnumerator OfferDoubleUp()
    {
        yield return wait2Sec;
        // Availability is asked after the two-second wait, so an advert that became ready
        // meanwhile counts. With no AdController the comparison is null against true, which is
        // false, and no offer appears.
        if (AdController.instance?.IsRewardedAdAvailable() == true) Menu.DoubleUpCoins(FreeCoins);
    }

    /// <summary>Adds 100 coins at once; bound to no button.</summary>
    public void GiveFreeCoins() => GenericVariables.AddCoins(100);

    /// <summary>Starts the free coins' wait without coins; bound to no button.</summary>
    public void GiveDoubleCoins()
    {
        if (freeReward is not null) freeReward.interactable = false;
        RewardedTimeManager.instance?.GetFreeReward();
    }

    public void SetTime(string time)
    {
        if (timer is not null) timer.text = time;
    }

    public void SetRewardedOffersTime(string time)
    {
        if (rewardTimerText is not null) rewardTimerText.text = time;
    }

    /// <summary>
    /// Shows or hides the whole button and leaves interactable alone, so a button shown again may
    /// still be locked.
    /// </summary>
    public void ActivateFreeRewardButton(bool state) => freeReward?.gameObject.SetActive(state);

    public void OpenOfferPanel()
    {
        // Activating the panel also runs OnEnable, which subscribes the handlers and redraws the
        // ladder.
        OfferPanel?.SetActive(true);
        Menu.setSettingsButton(false);
        Menu.FireAddPanel?.SetActive(true);
    }

    public void CloseOfferPanel()
    {
        AdController.instance?.hideNativeBannerAd();
        // OfferPanel is this component's own object, so hiding it also runs OnDisable; the lines
        // after it still execute and undo what OpenOfferPanel changed.
        OfferPanel?.SetActive(false);
        Menu.setSettingsButton(true);
        Menu.FireAddPanel?.SetActive(false);
    }

    // Builder ------------------------------------------------------------------------------------------------

    public static GameObject Build(RectTransform root)
    {
        var offers = RewardPanelKit.PopUp<FreeCurrencyOffers>(root, "FreeCurrencyOffers", "FREE GIFTS", new Vector2(900f, 1000f), GameUi.Green, out var card);
        var panel = offers.gameObject;
        panel.AddComponent<FreeCurrency>();
        offers.OfferPanel = panel;
        GameUi.RoundButton("Close", card, Vector2.One, new Vector2(-10f, -10f), 104f, GameUi.Red, IconShape.Cross, offers.CloseOfferPanel);
        var top = new Vector2(0.5f, 1f);

        // Elements anchored at an edge have their pivot there: positions are from that edge.
        var free = GameUi.At("FreeReward", card, top, new Vector2(0f, -150f), new Vector2(800f, 170f));
        GameUi.Panel(free, new Color(1f, 0.95f, 0.78f), 36);
        offers.coinPos = GameUi.Icon("Coin", free, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 120f).transform;
        GameUi.LabelAt("Amount", free, "200 FREE", 52, GameUi.Ink, new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(300f, 80f));
        offers.freeReward = GameUi.Button("FreeButton", free, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(260f, 110f), GameUi.Green, "GET", 56, offers.FreeCoinsReward);
        // Has the same anchor, offset and size as the GET button, so the countdown can take its
        // place; it starts hidden.
        var wait = GameUi.At("TimeFreeReward", free, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(260f, 110f));
        GameUi.Panel(wait, GameUi.CardRow, 30);
        offers.timer = GameUi.Label("Text", wait, "", 44, GameUi.Ink);
        offers.timeFreeReward = wait.gameObject;
        wait.gameObject.SetActive(false);

        GameUi.LabelAt("LadderTitle", card, "WATCH AND WIN", 40, GameUi.InkSoft, top, new Vector2(0f, -345f), new Vector2(800f, 50f));
        // Three rungs under their title, each 330 high.
        (string label, IconShape icon, Color tint, int index)[] rungs =
        [
            ("300", IconShape.Coin, GameUi.Gold, 23), ("500", IconShape.Coin, GameUi.Gold, 24), ("5", IconShape.Fireball, GameUi.Flame, 25),
        ];
        var origins = new Transform[3];
        for (int i = 0; i < rungs.Length; i++)
        {
            // These locals are new on each pass, so each button's lambda keeps its own
            // rewardIndex. Capturing i instead would leave all three reading its final value, 3.
            var (label, icon, tint, rewardIndex) = rungs[i];
            // The centres fall at -265, 0 and 265; with a width of 245 that leaves gaps of 20 and
            // a row 775 wide inside the 900 card.
            var rung = GameUi.At("Offer" + (i + 1), card, top, new Vector2((i - 1) * 265f, -420f), new Vector2(245f, 330f));
            GameUi.Panel(rung, GameUi.CardRow, 30);
            origins[i] = GameUi.Icon("Icon", rung, icon, tint, top, new Vector2(0f, -24f), 110f).transform;
            GameUi.LabelAt("Amount", rung, label, 56, GameUi.Ink, top, new Vector2(0f, -140f), new Vector2(230f, 70f));
            var button = GameUi.Button("Button", rung, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(210f, 90f), GameUi.Blue, "WATCH", 38,
                () => offers.OnClickRewardOffer(rewardIndex));
            // Covers the same spot as the button, so the drawing methods must show just one of the
            // two.
            var done = GameUi.At("Collected", rung, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(210f, 90f));
            GameUi.Panel(done, GameUi.Green.WithAlpha(0.2f), 30);
            GameUi.Label("Text", done, "COLLECTED", 30, GameUi.Green);
            done.gameObject.SetActive(false);
            offers.rewardButtons.Add(button);
            offers.collectedTexts.Add(done.gameObject);
        }
        offers.coinPos1 = origins[0];
        offers.coinPos2 = origins[1];
        offers.coinPos3 = origins[2];
        var reset = GameUi.At("RewardTimer", card, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(560f, 80f));
        GameUi.Panel(reset, GameUi.CardRow, 40);
        GameUi.LabelAt("Caption", reset, "NEW IN", 30, GameUi.InkSoft, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(160f, 60f));
        offers.rewardTimerText = GameUi.LabelAt("Text", reset, "", 42, GameUi.Ink, new Vector2(0.5f), new Vector2(60f, 0f), new Vector2(320f, 60f));
        offers.rewardTimer = reset.gameObject;
        // Starts hidden; GiveCoinsReward1 shows it when the countdown begins.
        reset.gameObject.SetActive(false);
        return panel;
    }
}

/// <summary>Says when the free-currency panel comes and goes, where a banner would show and hide.</summary>
public sealed class FreeCurrency : Component
{
    /// <summary>
    /// Writes a trace line only; no banner call is made from here.
    /// </summary>
    protected override void OnEnable() => Log.Trace("..............Show Adaptive Banner...............");
    protected override void OnDisable() => Log.Trace("..............Hide Adaptive Banner...............");
}

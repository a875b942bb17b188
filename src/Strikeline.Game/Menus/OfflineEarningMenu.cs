/*
 * Pays a fixed amount to a returning player, or double after an advert. The plain claim pays at
 * once; the double one only asks for the advert and is paid when OfflineEarningClaim2x_ calls
 * Claim2xReward. Both share the claimed flag, so the first to arrive wins, and both then store the
 * claim time and run SpawnCoins, which closes the panel after two seconds.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>Coins for a player who comes back after some hours: a free claim, or twice as many for an advert; one claim per opening.</summary>
public sealed class OfflineEarningMenu : Component
{
    /// <summary>
    /// The labels are written from this in Build, so a later change alters the payment but not the
    /// text.
    /// </summary>
    public int coins = 100;
    public Transform? coinImage;
    public Button? claimButton, claim2xButton;
    /// <summary>This opening's claim has been made; the panel only shows it leaving.</summary>
    public bool claimed;

    static AnalyticsManagerTarvik Analytics => AnalyticsManagerTarvik.Instance;

    protected override void OnEnable()
    {
        // Allows one new claim per opening.
        claimed = false;
        Analytics.OfflineEarningsMenu(AnalyticsManagerTarvik.OfflineEarnings.shown);
        PluginCallBackManager.OfflineEarningClaim2x_ += Claim2xReward;
    }

    protected override void OnDisable() => PluginCallBackManager.OfflineEarningClaim2x_ -= Claim2xReward;

    public void onClickClaim()
    {
        if (claimed) return;
        // Set before the coins are added, so a second tap, or an advert reported afterwards, pays
        // nothing.
        claimed = true;
        GenericVariables.AddCoins(coins);
        SetCurrentTime();
        StartCoroutine(SpawnCoins());
    }

    public void onClickClaim2x()
    {
        // The flag is not set here: the player may drop the advert, and the plain claim has to
        // stay open until a reward is really reported.
        if (claimed) return;
        Analytics.OfflineEarningsMenu(AnalyticsManagerTarvik.OfflineEarnings.clicked);
        RewardedAdRequest.Ask(21);
    }

    public void Claim2xReward()
    {
        // Cleared even when the claim was already made, so a late report does not leave the index
        // set.
        GenericVariables.RewardAdIndex = -1;
        if (claimed) return;
        claimed = true;
        Analytics.OfflineEarningsMenu(AnalyticsManagerTarvik.OfflineEarnings.claimed);
        // With 100 coins this adds 200, the figure on the button.
        GenericVariables.AddCoins(2 * coins);
        SetCurrentTime();
        StartCoroutine(SpawnCoins());
    }

    /// <summary>
    /// Both buttons stay dead while the coins fly, then the panel closes itself.
    /// </summary>
    IEnumerator SpawnCoins()
    {
        if (claimButton is not null) claimButton.interactable = false;
        if (claim2xButton is not null) claim2xButton.interactable = false;
        MenuManager.Instance.FlyIn("coins", coinImage);
        yield return new WaitForSeconds(2f);
        onClickClose();
    }

    public void onClickClose()
    {
        // Also reached from SpawnCoins, so a claimed opening is reported as closed too.
        Analytics.OfflineEarningsMenu(AnalyticsManagerTarvik.OfflineEarnings.closed);
        // Undoes what SpawnCoins switched off; OnEnable does not, so without this the next opening
        // would have dead buttons.
        if (claimButton is not null) claimButton.interactable = true;
        if (claim2xButton is not null) claim2xButton.interactable = true;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The round-trip format with the invariant culture keeps full precision and reads back alike
    /// under any device language. Only the claims call it, so closing unclaimed leaves the old time
    /// standing.
    /// </summary>
    public void SetCurrentTime() => GameConstants.SetLastOfflineClaim(GameClock.Now.ToString("O", CultureInfo.InvariantCulture));

    public static GameObject Build(RectTransform root)
    {
        var menu = RewardPanelKit.PopUp<OfflineEarningMenu>(root, "OfflineEarningMenu", "WELCOME BACK", new Vector2(800f, 800f), GameUi.Blue, out var card);
        var panel = menu.gameObject;
        GameUi.RoundButton("Close", card, Vector2.One, new Vector2(-10f, -10f), 104f, GameUi.Red, IconShape.Cross, menu.onClickClose);
        var top = new Vector2(0.5f, 1f);
        GameUi.LabelAt("Caption", card, "Your team earned while you were away", 34, GameUi.InkSoft, top, new Vector2(0f, -130f), new Vector2(760f, 50f));
        // The coins fly from this picture when a claim is made.
        menu.coinImage = GameUi.Icon("Coins", card, IconShape.Coin, GameUi.Gold, top, new Vector2(0f, -200f), 150f).transform;
        GameUi.LabelAt("Amount", card, GameUi.Number(menu.coins), 90, GameUi.Ink, top, new Vector2(0f, -360f), new Vector2(700f, 100f));
        var bottom = new Vector2(0.5f, 0f);
        menu.claim2xButton = GameUi.Button("Claim2xButton", card, bottom, new Vector2(0f, 170f), new Vector2(520f, 130f), GameUi.Green,
            "CLAIM " + GameUi.Number(2 * menu.coins), 54, menu.onClickClaim2x, IconShape.Play);
        menu.claimButton = GameUi.Button("ClaimButton", card, bottom, new Vector2(0f, 45f), new Vector2(360f, 96f), GameUi.Orange, "CLAIM", 44, menu.onClickClaim);
        return panel;
    }
}

/*
 * Offers a gift of coins, a shirt and a ball, and records in the save that it was given. Opening
 * the panel picks the two items, shows either the advert button or the free one, and brings in the
 * refusal button after three seconds. Both ways of claiming end in giveReward: the free button
 * calls it directly, the advert reaches it through the NewUserReward_ event, which is subscribed
 * only while the panel is enabled. giveReward checks the saved mark, pays and hides the panel.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>Coins, a shirt and a ball, once for a new player: for an advert when one is ready, free otherwise.</summary>
public sealed class NewUserRewardHandler : Component
{
    /// <summary>
    /// Build reads this once for the label and giveReward pays it, so a change after Build would
    /// pay a different amount from the one shown.
    /// </summary>
    public int coins = 500;
    public GameObject? nothanksBtn, rewardClaimBtn, freeClaimBtn;
    public Image? shirtImage, footballImage;
    /// <summary>
    /// Indexes of the picked items; a negative one means there is nothing to give, and its picture
    /// and its unlock are both skipped.
    /// </summary>
    public int shirt = -1, football = -1;

    static AnalyticsManagerTarvik Analytics => AnalyticsManagerTarvik.Instance;

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable; without that, reopening would subscribe the
        // handler a second time.
        PluginCallBackManager.NewUserReward_ += giveReward;
        // Comparing with true turns a missing ad controller into false, so the player then gets
        // the free button. The two buttons are opposites, and one of them is always offered.
        bool advert = AdController.instance?.IsRewardedAdAvailable() == true;
        rewardClaimBtn?.SetActive(advert);
        freeClaimBtn?.SetActive(!advert);
        SetRewardImage();
        Analytics.NewUserBonus(AnalyticsManagerTarvik.NewUserBonusState.shown);
        nothanksBtn?.SetActive(false);
        StartCoroutine(NoThanksButtonEnable());
    }

    protected override void OnDisable() => PluginCallBackManager.NewUserReward_ -= giveReward;

    /// <summary>
    /// Started anew at each opening, after OnEnable has hidden the button, so the wait applies
    /// every time.
    /// </summary>
    IEnumerator NoThanksButtonEnable()
    {
        yield return new WaitForSeconds(3f);
        nothanksBtn?.SetActive(true);
    }

    public void SetRewardImage()
    {
        // Picked at each opening and kept in the fields, so giveReward unlocks what this opening
        // settled on.
        shirt = RewardItemPicks.FirstShirtForNewUser();
        football = RewardItemPicks.FirstFootballForNewUser();
        if (shirtImage is not null) shirtImage.enabled = shirt >= 0;
        if (footballImage is not null) footballImage.enabled = football >= 0;
    }

    public void onclickGetIt()
    {
        // Only asks for the advert; nothing is paid until the event calls giveReward.
        RewardedAdRequest.Ask(27);
        Analytics.NewUserBonus(AnalyticsManagerTarvik.NewUserBonusState.adrewardgiven);
    }

    public void GetFreeReward()
    {
        giveReward();
        Analytics.NewUserBonus(AnalyticsManagerTarvik.NewUserBonusState.freerewardgiven);
    }

    /// <summary>Once per install: a second tap or advert report finds it given.</summary>
    public void giveReward()
    {
        // Cleared before the early return, so a report that comes after the gift was given still
        // resets the index.
        GenericVariables.RewardAdIndex = -1;
        if (GameConstants.getNewUserReward() == GameConstants.Yes) { gameObject.SetActive(false); return; }
        // Marked as given before anything is paid, so a second call cannot pay again.
        GameConstants.setNewUserReward(GameConstants.Yes);
        GenericVariables.AddCoins(coins);
        if (football >= 0) GenericVariables.saveUnlockedFootballWithStatus(football, 2);
        if (shirt >= 0) GenericVariables.saveUnlockedBodyWithStatus(shirt, 2);
        MenuManager.Instance.FlyIn("coins", transform);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Leaves the saved mark alone, so refusing does not count as having received the gift.
    /// </summary>
    public void onclickLoseIt()
    {
        gameObject.SetActive(false);
        Analytics.NewUserBonus(AnalyticsManagerTarvik.NewUserBonusState.closed);
    }

    public static GameObject Build(RectTransform root)
    {
        var gift = RewardPanelKit.PopUp<NewUserRewardHandler>(root, "NewUserRewardHandler", "WELCOME GIFT", new Vector2(840f, 860f), GameUi.Green, out var card);
        var panel = gift.gameObject;
        var top = new Vector2(0.5f, 1f);
        (IconShape icon, Color tint, string label)[] items = [(IconShape.Coin, GameUi.Gold, GameUi.Number(gift.coins)), (IconShape.Shirt, GameUi.Blue, "SHIRT"), (IconShape.Star, GameUi.Orange, "BALL")];
        for (int i = 0; i < items.Length; i++)
        {
            // The offsets are -250, 0 and 250; slots 230 wide leave 20 between them.
            var slot = GameUi.At("Item" + i, card, top, new Vector2((i - 1) * 250f, -280f), new Vector2(230f, 260f));
            GameUi.Panel(slot, GameUi.CardRow, 30);
            var image = GameUi.Icon("Image", slot, items[i].icon, items[i].tint, top, new Vector2(0f, -30f), 140f);
            GameUi.LabelAt("Name", slot, items[i].label, 40, GameUi.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(220f, 56f));
            // These indexes follow the order of the items array: 1 is the shirt, 2 the ball. The
            // coin picture needs no field because it is never hidden.
            if (i == 1) gift.shirtImage = image;
            if (i == 2) gift.footballImage = image;
        }
        var bottom = new Vector2(0.5f, 0f);
        var adButton = GameUi.Button("RewardClaimButton", card, bottom, new Vector2(0f, 190f), new Vector2(520f, 140f), GameUi.Green, "GET IT", 66, gift.onclickGetIt, IconShape.Play);
        RewardPanelKit.AdTag(adButton);
        gift.rewardClaimBtn = adButton.gameObject;
        // Lies exactly over the advert button; OnEnable decides which of the two is seen.
        gift.freeClaimBtn = GameUi.Button("FreeClaimButton", card, bottom, new Vector2(0f, 190f), new Vector2(520f, 140f), GameUi.Green, "CLAIM", 66, gift.GetFreeReward, IconShape.Gift).gameObject;
        gift.nothanksBtn = GameUi.Button("NoThanksButton", card, bottom, new Vector2(0f, 60f), new Vector2(360f, 90f), GameUi.InkSoft, "NO THANKS", 40, gift.onclickLoseIt).gameObject;
        return panel;
    }
}

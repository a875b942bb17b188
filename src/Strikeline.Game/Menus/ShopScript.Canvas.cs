/*
 * Builds the shop's object tree in code and wires it to the other half of the class. Build makes
 * the tabs, then one page per currency, and stores the cards, count labels, pages and tab holders
 * in the fields that the page switching, reward and purchase methods read. Card lays out a single
 * offer and hands back its transform and its caption label. The root stays inactive until every
 * list is filled, because OnEnable and Start work from those lists.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Menus;

/// <summary>The shop's page: three tabs over sliding pages of offer cards, two columns wide.</summary>
public sealed partial class ShopScript
{
    /// <summary>
    /// Each price goes both to the card's label and to its press handler, so the amount shown is
    /// the amount charged.
    /// </summary>
    public const int FireballCoinPrice = 100, FireballEnergyPrice = 5, RechargePrice = 50;
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Mid = new(0.5f);
    static readonly Color Purple = new(0.55f, 0.25f, 0.85f);
    const float CardW = 470f, CardH = 290f;

    /// <summary>Builds the shop inside <paramref name="panel"/> (the menu's shop panel).</summary>
    public static ShopScript Build(RectTransform panel)
    {
        var rootGo = GameUi.Stretch("ShopMenu", panel).gameObject;
        // Inactive while building: OnEnable writes the saved counts into the text lists and Start
        // lines up ShopPanels, and Start gives up when that list is empty.
        rootGo.SetActive(false);
        var shop = rootGo.AddComponent<ShopScript>();
        shop.ShopMenu = rootGo;
        // Below the header's 300 units; landscape has room for three columns of cards and less height.
        var menu = GameUi.At("Content", rootGo.GetComponent<RectTransform>()!, Top, new Vector2(0f, -320f), new Vector2(1000f, 1100f));
        OrientationPlace.Add(menu, new Vector2(0f, -320f), new Vector2(0f, -310f), 1f, 0.82f);

        string[] tabs = ["COINS", "ENERGY", "FIREBALLS"];
        IconShape[] tabIcons = [IconShape.Coin, IconShape.Bolt, IconShape.Fireball];
        for (int i = 0; i < tabs.Length; i++)
        {
            // The click handler needs its own copy per pass; capturing i would leave all three
            // handlers with 3, which PanelOnButtonsPressed ignores as out of range.
            int page = i;
            var holder = GameUi.At("Tab" + i, menu, Top, new Vector2((i - 1) * 330f, -50f), new Vector2(316f, 100f));
            // The first child is the tab's "selected" highlight.
            var selected = GameUi.Stretch("Selected", holder, -8f);
            GameUi.Panel(selected, GameUi.Gold, 36);
            // Added after the highlight, since Highlight takes child 0 and would otherwise switch
            // the button itself off.
            GameUi.Button("Button", holder, Mid, Vector2.Zero, new Vector2(316f, 100f), GameUi.Navy, tabs[i], 40, () => shop.PanelOnButtonsPressed(page), tabIcons[i]);
            shop.ShopButtonsPanels.Add(holder.gameObject);
        }

        var coins = Page(menu, "CoinsPage");
        // Indexed by offer number minus 1. Entry 0 stays null because offer 1 needs a single
        // advert and shows a fixed caption.
        shop.coinAdText.AddRange([null, null, null, null]);
        shop.CoinAdButton1 = Card(coins, 0, IconShape.Coin, GameUi.Gold, shop.coinsToOffer[0], "1 VIDEO", true, shop.CoinRewardAd1, out _);
        // The caption starts empty; SetAdNumber fills it when the page is enabled, for example "1
        // / 2".
        shop.CoinAdButton2 = Card(coins, 1, IconShape.Coin, GameUi.Gold, shop.coinsToOffer[1], "", true, shop.CoinRewardAd2, out var c2);
        shop.CoinAdButton3 = Card(coins, 2, IconShape.Coin, GameUi.Gold, shop.coinsToOffer[2], "", true, shop.CoinRewardAd5, out var c3);
        shop.CoinAdButton4 = Card(coins, 3, IconShape.Coin, GameUi.Gold, shop.coinsToOffer[3], "", true, shop.CoinRewardAd10, out var c4);
        shop.coinAdText[1] = c2; shop.coinAdText[2] = c3; shop.coinAdText[3] = c4;

        var energy = Page(menu, "EnergyPage");
        shop.energyAdText.AddRange([null, null, null, null]);
        shop.EnergyAdButton1 = Card(energy, 0, IconShape.Bolt, GameUi.Lime, shop.energyToOffer[0], "1 VIDEO", true, shop.EnergyRewardAd1, out _);
        shop.EnergyAdButton2 = Card(energy, 1, IconShape.Bolt, GameUi.Lime, shop.energyToOffer[1], "", true, shop.EnergyRewardAd2, out var e2);
        shop.EnergyAdButton3 = Card(energy, 2, IconShape.Bolt, GameUi.Lime, shop.energyToOffer[2], "", true, shop.EnergyRewardAd5, out var e3);
        shop.EnergyAdButton4 = Card(energy, 3, IconShape.Bolt, GameUi.Lime, shop.energyToOffer[3], "", true, shop.EnergyRewardAd10, out var e4);
        shop.energyAdText[1] = e2; shop.energyAdText[2] = e3; shop.energyAdText[3] = e4;
        shop.energyButton = Card(energy, 4, IconShape.Bolt, GameUi.Lime, 10, "RECHARGE", false, () => shop.onRechargeEnergyPressed(RechargePrice), out _,
            price: RechargePrice);

        var fire = Page(menu, "FireballsPage");
        // Only two counted fire offers exist, so offer 2 uses entry 1 although its card sits in
        // slot 3.
        shop.fireAdText.AddRange([null, null]);
        // The 2 shown here repeats the AddFire(2) in both fireball purchase methods; change them
        // together.
        shop.FireAdButton1 = Card(fire, 0, IconShape.Fireball, GameUi.Flame, 2, "BUY", false, () => shop.FireballPurchaseFromCoins(FireballCoinPrice), out _,
            price: FireballCoinPrice);
        shop.FireAdButton2 = Card(fire, 1, IconShape.Fireball, GameUi.Flame, 2, "BUY", false, () => shop.FireballPurchaseFromEnergy(FireballEnergyPrice), out _,
            price: FireballEnergyPrice, priceIcon: IconShape.Bolt);
        // The 5 must match the amount granted by giveRewardFire.
        shop.FireAdButton3 = Card(fire, 2, IconShape.Fireball, GameUi.Flame, 5, "1 VIDEO", true, shop.onClickFireRewardAd, out _);
        shop.FireAdButton4 = Card(fire, 3, IconShape.Fireball, GameUi.Flame, shop.fireToOffer[1], "", true, shop.onClickFireRewardAd_50, out var f2);
        shop.fireAdText[1] = f2;
        // Same order as the tabs: one index picks both the page here and its highlight in
        // ShopButtonsPanels.
        shop.ShopPanels.AddRange([coins.gameObject, energy.gameObject, fire.gameObject]);

        shop.backButton = GameUi.RoundButton("BackButton", rootGo.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(30f, -170f), 110f,
            GameUi.Red, IconShape.ArrowLeft, shop.BackButtonPressed).gameObject;
        rootGo.SetActive(true);
        return shop;
    }

    static RectTransform Page(RectTransform menu, string name)
    {
        // Every page gets the same height position, because Start reads it from the first page and
        // applies it to all.
        var page = GameUi.At(name, menu, Top, new Vector2(0f, -140f), new Vector2(1000f, 1000f));
        page.pivot = Top;
        return page;
    }

    /// <summary>One offer: its icon and amount, a caption or an advert count, and its button; returns the card (where icons fly from).</summary>
    static Transform Card(RectTransform page, int slot, IconShape icon, Color tint, int amount, string caption, bool advert, Action onClick, out Text? progress,
        int price = 0, IconShape priceIcon = IconShape.Coin)
    {
        // Integer division gives the row, the remainder the column. Slot 3 is column 1, row 1: x =
        // 0.5 * 494 = 247, y = -314.
        var portrait = new Vector2((slot % 2 - 0.5f) * (CardW + 24f), -(slot / 2) * (CardH + 24f));
        // With three columns, slot 3 wraps to column 0 of row 1: x = -494, y = -314.
        var landscape = new Vector2((slot % 3 - 1f) * (CardW + 24f), -(slot / 3) * (CardH + 24f));
        var card = GameUi.At("Offer" + slot, page, Top, portrait, new Vector2(CardW, CardH));
        OrientationPlace.Add(card, portrait, landscape);
        GameUi.CardPanel(card, GameUi.Card, 32);
        // The top band: the icon on a soft disc at the left, the amount and the count beside it; the button below.
        var glow = GameUi.At("Glow", card, new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(140f, 140f));
        var disc = glow.gameObject.AddComponent<Image>();
        disc.sprite = SpriteFactory.Circle(128);
        disc.color = tint.WithAlpha(0.22f);
        disc.raycastTarget = false;
        GameUi.Icon("Icon", glow, icon, tint, Mid, Vector2.Zero, 110f);
        GameUi.LabelAt("Amount", card, "x" + GameUi.Number(amount), 62, GameUi.Ink, new Vector2(0f, 1f), new Vector2(180f, -28f), new Vector2(270f, 76f));
        progress = GameUi.LabelAt("Progress", card, caption, 34, GameUi.InkSoft, new Vector2(0f, 1f), new Vector2(180f, -108f), new Vector2(270f, 46f));
        // An advert decides the colour before any price does; purple is left for a card with
        // neither.
        Color face = advert ? GameUi.Green : price > 0 ? GameUi.Orange : Purple;
        string label = advert ? "WATCH" : GameUi.Number(price);
        var button = GameUi.Button("Button", card, Bottom, new Vector2(0f, 22f), new Vector2(410f, 92f), face, label, 44, onClick,
            advert ? IconShape.Play : priceIcon);
        if (advert)
        {
            RewardPanelKit.AdTag(button);
        }
        // Callers keep this transform as the starting point for the flying reward icons.
        return card.transform;
    }
}

/*
 * Builds the level complete panel in code and animates the coins that fly from it to the balance.
 * Build makes the widgets inactive and stores them in fields that SetUp, in the other half of the
 * class, fills at each showing. A claim is paid before FlyCoins hands the coin icon to the menu,
 * so the flight is display alone. FlyCoin fills slots of the shared flights array, Update moves
 * them each frame, and the first landing of a showing makes the header count up to the real
 * balance. OnDisable hides the coins and empties the array.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;

namespace Strikeline.Game.Match;

/// <summary>The panel's look: the card, the reward bar and its item, the claim buttons, and coins that fly to the balance.</summary>
public sealed partial class LevelCompleteMenu
{
    /// <summary>
    /// One coin's flight. It is a mutable struct in an array, so code that changes it must take a
    /// ref to the slot; a plain local would change a copy.
    /// </summary>
    struct Flight
    {
        public Image? image;
        /// <summary>
        /// Both points are offsets from the centre of popUpRoot in its own units, as LocalCentre
        /// returns them.
        /// </summary>
        public Vector2 from, to;
        /// <summary>
        /// t is the share of the flight done, from 0 to 1, and delay is the seconds still to wait
        /// before t starts to move.
        /// </summary>
        public float t, delay;
    }

    /// <summary>Coins a fly-in sends at once, and the seconds one takes.</summary>
    const int CoinsPerFlyIn = 3;
    const float FlightSeconds = 0.7f;

    /// <summary>
    /// Twelve slots hold four fly-ins of three coins; coins beyond that are dropped, not queued.
    /// </summary>
    readonly Flight[] flights = new Flight[12];
    /// <summary>
    /// Slots 0 to flying - 1 are in use. A landed coin keeps its slot until every coin has landed,
    /// then Update frees them together.
    /// </summary>
    int flying;
    /// <summary>
    /// Set by the first coin to land and cleared by SetUp, so the header's count-up starts once per
    /// showing.
    /// </summary>
    bool landed;
    RectTransform? popUpRoot;

    /// <summary>Builds pop-up 4 under the menu canvas and returns its root, inactive.</summary>
    public static GameObject Build(RectTransform root, MenuManager menu)
    {
        var card = GameUi.PopUp("LevelComplete", root, "LEVEL COMPLETE", new Vector2(860f, 1000f), GameUi.Green, null, out _);
        var popUp = card.transform.parent!.parent!.GetComponent<RectTransform>()!;
        // Switched off before the component is added, because OnEnable runs SetUp, which needs the
        // widgets assigned below.
        popUp.gameObject.SetActive(false);
        var screen = popUp.gameObject.AddComponent<LevelCompleteMenu>();
        screen.popUpRoot = popUp;
        var top = new Vector2(0.5f, 1f);

        // Positions on a top anchor are of the top edge, on a bottom anchor of the bottom edge.
        screen.LevelNumberTexts[0] = GameUi.LabelAt("LevelCaption", card, "LEVEL", 52, GameUi.InkSoft, top, new Vector2(-122f, -100f), new Vector2(220f, 66f), TextAnchor.MiddleRight);
        // The right-aligned caption ends at x -12 and this left-aligned number starts at x 8, so
        // the pair stays together around the centre whatever the number's length.
        screen.LevelNumberTexts[1] = GameUi.LabelAt("LevelNumber", card, "1", 60, GameUi.Ink, top, new Vector2(118f, -100f), new Vector2(220f, 66f), TextAnchor.MiddleLeft);
        screen.LevelNumberTexts[2] = GameUi.LabelAt("BonusCaption", card, "BONUS LEVEL", 56, GameUi.Orange, top, new Vector2(0f, -100f), new Vector2(700f, 66f));
        screen.StarsImage = GameUi.Stars("Stars", card, top, new Vector2(0f, -182f), 140f, 26f);

        // The coins of the level, and the bonus beside them.
        var coins = GameUi.At("Coins", card, top, new Vector2(-110f, -362f), new Vector2(400f, 104f));
        GameUi.Panel(coins, GameUi.CardRow, 55);
        var coinIcon = GameUi.Icon("CoinImage", coins, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(62f, 0f), 86f);
        screen.CoinImage = coinIcon.gameObject;
        screen.CoinsText = GameUi.LabelAt("CoinsText", coins, "0", 66, GameUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(44f, 0f), new Vector2(280f, 100f));
        var bonus = GameUi.At("BonusPanel", card, top, new Vector2(225f, -366f), new Vector2(230f, 96f));
        GameUi.Panel(bonus, GameUi.Orange, 48);
        screen.BonusPanel = bonus.gameObject;
        screen.BonusText = GameUi.LabelAt("BonusText", bonus, "+0", 46, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(220f, 56f));
        GameUi.LabelAt("Caption", bonus, "BONUS", 26, new Color(1f, 0.95f, 0.85f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(220f, 30f));

        // The reward bar with the item it fills towards: a faint silhouette that fills with the bar.
        var reward = GameUi.At("RewardProgressPanel", card, top, new Vector2(0f, -492f), new Vector2(760f, 144f));
        GameUi.Panel(reward, GameUi.CardRow, 36);
        screen.RewardProgressPanel = reward.gameObject;
        var itemBack = GameUi.At("Item", reward, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(124f, 124f));
        var disc = itemBack.gameObject.AddComponent<Image>();
        disc.sprite = SpriteFactory.Circle(128);
        disc.color = GameUi.Navy.WithAlpha(0.85f);
        disc.raycastTarget = false;
        screen.RewardItemImageWhite = GameUi.Icon("RewardItemImageWhite", itemBack, IconShape.Gift, new Color(1f, 1f, 1f, 0.22f), new Vector2(0.5f), Vector2.Zero, 92f);
        var fill = GameUi.Icon("RewardItemImage", itemBack, IconShape.Gift, GameUi.Gold, new Vector2(0.5f), Vector2.Zero, 92f);
        // ShowProgress gives this icon the same fillAmount as the bar: at 0.4 two fifths of it are
        // drawn, and the faint copy behind shows the rest.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Vertical;
        fill.fillOrigin = 0;
        screen.RewardItemImage = fill;
        screen.rewardItemName = GameUi.LabelAt("ItemName", reward, "NEW BALL", 32, GameUi.Ink, new Vector2(0f, 1f), new Vector2(164f, -18f), new Vector2(400f, 44f), TextAnchor.MiddleLeft);
        screen.RewardProgressImage = GameUi.ProgressBar("RewardProgressBar", reward, new Vector2(0f, 0f), new Vector2(160f, 24f), new Vector2(440f, 56f), GameUi.Lime);
        screen.RewardProgressText = GameUi.LabelAt("RewardProgressText", reward, "0%", 44, GameUi.Ink, new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(130f, 56f), TextAnchor.MiddleRight);

        var bottom = new Vector2(0.5f, 0f);
        screen.ClaimButton2x = GameUi.Button("ClaimButton2x", card, bottom, new Vector2(0f, 172f), new Vector2(600f, 140f),
            GameUi.Green, "CLAIM x2", 66, screen.onClickClaim2xCoinButton, IconShape.Play);
        screen.ClaimButton2x.gameObject.AddComponent<Pulse>();
        screen.ClaimButton = GameUi.Button("ClaimButton", card, bottom, new Vector2(0f, 44f), new Vector2(400f, 100f),
            GameUi.Blue, "CLAIM", 50, screen.LevelSuccessNextButton, IconShape.Coin);
        // It spans 110 to 260 from the bottom and so overlaps both other claim buttons (44 to 144
        // and 172 to 312). Code that shows it must hide those two.
        screen.ClaimButtonForTutorialLevels = GameUi.Button("ClaimButtonForTutorialLevels", card, bottom, new Vector2(0f, 110f), new Vector2(560f, 150f),
            GameUi.Orange, "CLAIM", 70, screen.LevelSuccessNextButton, IconShape.Coin);

        // While the reward screen is on its way the buttons' place says why they wait.
        var pending = GameUi.LabelAt("RewardComing", card, "REWARD UNLOCKED!", 60, GameUi.Orange, bottom, new Vector2(0f, 140f), new Vector2(700f, 84f));
        pending.gameObject.AddComponent<Pulse>();
        pending.gameObject.SetActive(false);
        screen.rewardComingText = pending;

        // Stays hidden until DelayRewardMenuCall opens it for a full bar. It is a child of the
        // pop-up, so it cannot be seen without it.
        screen.RewardCostumeMenu = RewardCostumeManager.Build(popUp);
        screen.RewardCostumeMenu.SetActive(false);

        // The coins in flight: drawn over the card, made once.
        for (int i = 0; i < screen.flights.Length; i++)
        {
            // Anchored at the pop-up's centre, the origin LocalCentre measures from, so its
            // results can be used directly as anchoredPosition.
            var coin = GameUi.Icon("FlyingCoin" + i, popUp, IconShape.Coin, GameUi.Gold, new Vector2(0.5f), Vector2.Zero, 84f);
            coin.gameObject.SetActive(false);
            screen.flights[i].image = coin;
        }
        screen.coinbarpanel = menu.coinBar;
        return popUp.gameObject;
    }

    Text? rewardItemName, rewardComingText;

    /// <summary>
    /// Changes the pictures and the name but not the fill, which ShowProgress sets separately.
    /// </summary>
    void ShowRewardItem(in LevelEndReward reward)
    {
        var (shape, name) = Look(reward.kind);
        if (RewardItemImage is not null) RewardItemImage.sprite = SpriteFactory.Icon(shape);
        if (RewardItemImageWhite is not null)
        {
            RewardItemImageWhite.sprite = SpriteFactory.Icon(shape);
            RewardItemImageWhite.gameObject.SetActive(true);
        }
        if (rewardItemName is not null) rewardItemName.text = name;
    }

    /// <summary>The icon and the words for an item kind.</summary>
    public static (IconShape shape, string name) Look(RewardItemKind kind) => kind switch
    {
        RewardItemKind.football => (IconShape.Gift, "NEW BALL"),
        RewardItemKind.body => (IconShape.Shirt, "NEW KIT"),
        RewardItemKind.celebration => (IconShape.Trophy, "NEW CELEBRATION"),
        RewardItemKind.skin => (IconShape.Heart, "NEW FACE"),
        _ => (IconShape.Gift, ""),
    };

    // The coin fly-in ----------------------------------------------------------------------------------

    void FlyCoins()
    {
        var menu = Menu;
        menu.moveObject("coins", CoinImage?.transform);
        menu.moveConsumable();
    }

    /// <summary>One sprite of the menu's fly-in: a few coins from <paramref name="from"/> to the balance panel.</summary>
    public void FlyCoin(Transform? from)
    {
        if (popUpRoot is null || from is null) return;
        // With the balance panel hidden, the coins fly to the middle of this pop-up instead.
        var to = coinbarpanel is not null && coinbarpanel.activeInHierarchy ? coinbarpanel.transform : transform;
        var a = LocalCentre(from.GetComponent<RectTransform>());
        var b = LocalCentre(to.GetComponent<RectTransform>());
        for (int k = 0; k < CoinsPerFlyIn && flying < flights.Length; k++)
        {
            ref var f = ref flights[flying++];
            // Spreads the three coins to x offsets -34, 0 and 34, with the middle one 20 higher.
            // With their delays of 0, 0.08 and 0.16 s the last lands about 0.86 s after the call.
            f.from = a + new Vector2((k - 1) * 34f, (k % 2) * 20f);
            f.to = b;
            f.t = 0f;
            f.delay = k * 0.08f;
            var img = f.image!;
            img.rectTransform.anchoredPosition = f.from;
            // The coin is active while its delay runs, so zero scale is what keeps it unseen until
            // Update starts it.
            img.transform.localScale = Vector3.Zero;
            img.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Converts a rect's world centre to an offset from the pop-up's centre. If the pop-up is 1000
    /// units wide but 500 in the world, the scale is 2 and a world offset of 100 becomes 200. A
    /// missing rect gives zero, the centre.
    /// </summary>
    Vector2 LocalCentre(RectTransform? rt)
    {
        if (rt is null || popUpRoot is null) return Vector2.Zero;
        rt.GetWorldCorners(corners);
        // Must be worked out before the next GetWorldCorners call, which overwrites the same
        // buffer.
        var c = (corners[0] + corners[2]) * 0.5f;
        popUpRoot.GetWorldCorners(corners);
        var r = (corners[0] + corners[2]) * 0.5f;
        float width = corners[2].X - corners[0].X;
        float scale = width > 0f ? popUpRoot.rect.width / width : 1f;
        return new Vector2(c.X - r.X, c.Y - r.Y) * scale;
    }

    readonly Vector3[] corners = new Vector3[4];

    protected override void Update()
    {
        if (flying == 0) return;
        // Unscaled time keeps the coins moving even when timeScale is 0.
        float dt = Time.unscaledDeltaTime;
        int live = 0;
        for (int i = 0; i < flying; i++)
        {
            ref var f = ref flights[i];
            if (f.delay > 0f) { f.delay -= dt; live++; continue; }
            f.t += dt / FlightSeconds;
            var img = f.image!;
            if (f.t >= 1f)
            {
                // A landed coin is visited again each frame while others fly; this test lets its
                // landing run once.
                if (img.gameObject.activeSelf)
                {
                    img.gameObject.SetActive(false);
                    if (!landed)
                    {
                        landed = true;
                        Menu.coinCounter?.SetValue(State.GenericVariables.GetCoins());
                    }
                }
                continue;
            }
            live++;
            float t = f.t;
            // Eases in and out: a quarter of the time covers about 0.16 of the way, half the time
            // covers half.
            float e = t * t * (3f - 2f * t);
            var p = Vector2.Lerp(f.from, f.to, e);
            // An arc up and a grow-then-shrink, so the coins read as thrown to the balance.
            p.Y += MathF.Sin(t * MathF.PI) * 160f;
            img.rectTransform.anchoredPosition = p;
            // Grows from 0 to full size in the first fifth, then shrinks evenly to 0.55 at
            // landing; at t = 0.6 it is 0.775.
            float s = t < 0.2f ? t / 0.2f : 1f - 0.45f * (t - 0.2f) / 0.8f;
            img.transform.localScale = new Vector3(s, s, 1f);
        }
        if (live == 0) flying = 0;
    }
}

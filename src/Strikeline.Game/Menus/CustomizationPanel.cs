/*
 * Builds the customization screen in one pass and then keeps it fitted to the display. Build
 * creates the panel, the shop and the model's stand, and fills the shop's and the screen's fields
 * with the objects it makes, so the two can show and hide them later. The catalogue has to be
 * filled before the grids, because BuildItems takes its item counts and pictures from it. Tab
 * highlights are stored by position on screen, while lists and cells are stored by category
 * number; the two orders differ. Layout places card, buttons and cells, first at the end of Build
 * and again whenever the panel is enabled or the screen is resized.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using static Strikeline.Game.Menus.CustomiazationMenuScript;

namespace Strikeline.Game.Menus;

/// <summary>
/// Builds the customization screen on the menu layer: a card of five tabs over a scrolling grid of items (each with
/// its lock, advert and tick marks), the buy and watch-advert buttons above it, the back button for play, and the
/// catalogue's <see cref="CustomizationScript"/> beside it. The model stands in the world; the card leaves it clear:
/// under it in portrait, to its right in landscape.
/// </summary>
public sealed class CustomizationPanel : Component
{
    /// <summary>
    /// Set by Build. Layout does nothing without the card or the buttons, and falls back to an
    /// assumed width without the grid.
    /// </summary>
    public RectTransform? card, grid, buttons;
    /// <summary>
    /// Indexed by the category's number, not by tab position: shorts is second on screen but stored
    /// at 4.
    /// </summary>
    public RectTransform?[] viewports = new RectTransform?[5];
    /// <summary>
    /// Indexed like the viewports, then by item number. Layout skips a category whose list is null.
    /// </summary>
    public RectTransform?[][] cells = new RectTransform?[5][];

    /// <summary>Tab order on screen, left to right, with the index <see cref="CustomizationScript.Customize"/> takes.</summary>
    static readonly (Category category, int tab, string label, IconShape icon, int marker)[] Tabs =
    [
        (Category.kit, 1, "KIT", IconShape.Shirt, 0),
        (Category.shorts, 4, "SHORTS", IconShape.Shirt, 1),
        (Category.skin, 0, "FACE", IconShape.Heart, -1),
        (Category.football, 2, "BALL", IconShape.Coin, 2),
        (Category.celebration, 3, "DANCE", IconShape.Star, 3),
    ];

    /// <summary>
    /// Cells repeat every Cell + Gap = 200 units, the step Layout counts columns and rows with.
    /// </summary>
    public const float Cell = 184f, Gap = 16f, TabHeight = 128f, CardPad = 18f;
    /// <summary>Canvas units kept free under the card in the menus (the tab bar) and in play.</summary>
    public const float MenuBottom = 200f, PlayBottom = 24f, HeaderHeight = 170f;

    /// <summary>
    /// Returns the panel still switched off, so the caller decides when it opens. The shop sits on
    /// a sibling object under the same root, so hiding the panel does not switch the shop off with
    /// it.
    /// </summary>
    public static GameObject Build(RectTransform root, MenuManager menu)
    {
        var panelRt = GameUi.Stretch("CustomizationPanel", root);
        var go = panelRt.gameObject;
        // Off before the components go on, so that the screen's and the layout's OnEnable wait
        // until the fields they use are filled.
        go.SetActive(false);
        var screen = go.AddComponent<CustomiazationMenuScript>();
        // Registers the screen now instead of waiting for its Awake, since the panel is inactive.
        // An instance set earlier is kept, and the watch and back buttons then act on that one.
        instance ??= screen;
        var layout = go.AddComponent<CustomizationPanel>();

        var holder = GameObject.Create("Customization", root.transform);
        var shop = holder.AddComponent<CustomizationScript>();
        // Must come before BuildItems, which sizes its arrays from the catalogue's textures and
        // clips and indexes its sprites.
        shop.FillCatalogue();

        // Kept under the menu layer and not under the panel: the stand is placed in world space by
        // the screen's PlaceStand.
        var stand = GameObject.Create("CustomizationModelStand", menu.transform);
        screen.ModelStand = stand.transform;

        // The card.
        var card = GameUi.Rect("Card", panelRt, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 800f));
        // The card takes touches itself, so a tap between its buttons does not fall through to
        // whatever lies behind.
        GameUi.CardPanel(card, GameUi.Navy.WithAlpha(0.92f), 40).raycastTarget = true;
        layout.card = card;

        var tabRow = GameUi.Rect("Tabs", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -CardPad), new Vector2(-2f * CardPad, TabHeight));
        // Filled by position on screen, the same number the tab's click passes to
        // SelectButtonsBase. Reordering Tabs therefore keeps highlight and click in step.
        var bases = new GameObject?[5];
        for (int k = 0; k < Tabs.Length; k++)
        {
            var (category, tab, label, icon, marker) = Tabs[k];
            float w = 1f / Tabs.Length;
            // Anchors split the row into equal shares: with five tabs, k = 1 spans 0.2 to 0.4 of
            // the width. The -10 leaves a gap between neighbours.
            var cellRt = GameUi.Rect("Tab" + label, tabRow, new Vector2(k * w, 0f), new Vector2((k + 1) * w, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(-10f, 0f));
            var highlight = GameUi.Stretch("Selected", cellRt);
            GameUi.Panel(highlight, GameUi.Gold, 30);
            bases[k] = highlight.gameObject;
            // Inset by 6 over the gold highlight, so a selected tab shows as a gold rim around its
            // face.
            var face = GameUi.Stretch("Face", cellRt, 6f);
            var image = GameUi.Panel(face, GameUi.Blue, 26, raycast: true);
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            // The click handler needs its own copy: a for loop's variable is shared by its
            // lambdas, and by the time of a click k would be 5.
            int position = k;
            button.onClick.AddListener(TabAction(category));
            button.onClick.AddListener(() => CustomizationScript.instance?.SelectButtonsBase(position));
            face.gameObject.AddComponent<PressSquash>();
            GameUi.Icon("Icon", face, icon, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -30f), 40f);
            GameUi.LabelAt("Label", face, label, 26, Color.white, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(200f, 34f));
            // The face tab has marker -1 and gets no dot. The others use the slots that
            // checkNotificationOnIcons reads: 0 kit, 1 shorts, 2 football, 3 celebration.
            if (marker >= 0)
            {
                var dot = GameUi.Icon("New", cellRt, IconShape.Star, GameUi.Red, Vector2.One, new Vector2(-16f, -16f), 44f);
                dot.sprite = SpriteFactory.Circle(64);
                GameUi.Label("Text", dot, "!", 30, Color.white);
                dot.gameObject.SetActive(false);
                screen.NotificationsIcon[marker] = dot.gameObject;
            }
        }
        shop.customizationBaseButtons = bases;

        // One scrolling grid per category.
        var lists = GameUi.Rect("Lists", card, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        lists.offsetMin = new Vector2(CardPad, CardPad);
        // The top inset is 18 + 128 + 12 = 158 units, which starts the lists 12 below the tab row.
        lists.offsetMax = new Vector2(-CardPad, -(CardPad + TabHeight + 12f));
        layout.grid = lists;
        for (int k = 0; k < Tabs.Length; k++)
        {
            var category = Tabs[k].category;
            var view = GameUi.Stretch(category + "ScrollView", lists);
            view.gameObject.AddComponent<RectMask2D>();
            // A faint image over the whole view gives touches something to land on, so a drag that
            // starts in a gap between cells can scroll too.
            var hit = view.gameObject.AddComponent<Image>();
            hit.color = new Color(1f, 1f, 1f, 0.06f);
            var content = GameUi.Rect("Content", view, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.viewport = view;
            scroll.horizontal = false;
            layout.viewports[(int)category] = view;
            layout.cells[(int)category] = BuildItems(shop, category, content);
            // All five lists start hidden; the screen opens the kits through onBodyPressed when it
            // is enabled.
            view.gameObject.SetActive(false);
            switch (category)
            {
                case Category.kit: shop.BodyScrollView = view.gameObject; break;
                case Category.skin: shop.FaceScrollView = view.gameObject; break;
                case Category.football: shop.FootballScrollView = view.gameObject; break;
                case Category.celebration: shop.EmoteScrollView = view.gameObject; break;
                default: shop.ShortsScrollView = view.gameObject; break;
            }
        }

        // Buy and watch, just above the card on the right.
        var row = GameUi.Rect("Buttons", panelRt, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 820f), new Vector2(400f, 140f));
        // Layout overwrites this row's anchors, pivot and position for the current orientation;
        // its size of 400 by 140 stays as set here.
        layout.buttons = row;
        // The guided flow's glow sits behind the buy button.
        var buyHighlight = GameUi.Stretch("BuyButtonTutorial", row, -16f);
        GameUi.Panel(buyHighlight, GameUi.Gold.WithAlpha(0.95f), 46);
        buyHighlight.gameObject.AddComponent<Pulse>().amount = 0.08f;
        buyHighlight.gameObject.SetActive(false);
        shop.buyButtonTutorial = buyHighlight.gameObject;
        // Made after the glow so that it draws over it. Buy and watch have the same centre and
        // size, so they would cover one another if both were active.
        var buy = GameUi.Button("BuyButton", row, new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 140f), GameUi.Green, "0", 58, shop.BuyButtonClicked, IconShape.Coin);
        shop.priceText = buy.GetComponentInChildren<Text>(true);
        if (buy.transform.Find("Icon")?.GetComponent<Image>() is { } coin) coin.color = GameUi.Gold;
        shop.buyButton = buy;
        var watch = GameUi.Button("WatchButton", row, new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 140f), GameUi.Orange, "FREE", 58,
            () => instance?.OnClickGetCustomizationRewardAdButton(), IconShape.Play);
        shop.WatchButton = watch;
        buy.gameObject.SetActive(false);
        watch.gameObject.SetActive(false);

        // Stays hidden until the screen's OnEnable finds the Gameplay scene active.
        var back = GameUi.RoundButton("BackButton", panelRt, new Vector2(0f, 1f), new Vector2(90f, -HeaderHeight - 70f), 120f, GameUi.Blue, IconShape.ArrowLeft,
            () => instance?.BackButtonPressed());
        screen.BackButton = back.gameObject;
        back.gameObject.SetActive(false);

        // Runs while the panel is still off, so the cells have positions from the start; OnEnable
        // repeats it with the scene and screen size of that moment.
        layout.Layout();
        return go;
    }

    /// <summary>
    /// The shop is looked up at the click, not captured here, so a click with no shop registered
    /// does nothing.
    /// </summary>
    static Action TabAction(Category c) => c switch
    {
        Category.kit => () => CustomizationScript.instance?.onBodyPressed(),
        Category.skin => () => CustomizationScript.instance?.onFacePressed(),
        Category.football => () => CustomizationScript.instance?.onFootballPressed(),
        Category.celebration => () => CustomizationScript.instance?.onEmotePressed(),
        _ => () => CustomizationScript.instance?.onShortsPressed(),
    };

    /// <summary>
    /// The item number is a parameter, so each returned action keeps its own value even though the
    /// caller builds them in a loop.
    /// </summary>
    static Action ItemAction(Category c, int i) => c switch
    {
        Category.kit => () => CustomizationScript.instance?.BodySelected(i),
        Category.skin => () => CustomizationScript.instance?.FaceSelected(i),
        Category.football => () => CustomizationScript.instance?.FootballSelected(i),
        Category.celebration => () => CustomizationScript.instance?.CelebrationSelected(i),
        _ => () => CustomizationScript.instance?.ShortsSelected(i),
    };

    /// <summary>
    /// Picked by item number and wrapped round: with eight names, item 8 would read CHEER again.
    /// </summary>
    static readonly string[] CelebrationNames = ["CHEER", "PLANE", "FIST", "SLIDE", "SKY", "CLAP", "SALUTE", "DANCE"];

    /// <summary>
    /// Makes one cell per catalogue item and hands the marks to the shop. The lock, video, tick and
    /// cell arrays all have length n and share the item number as index, so a mark can be found
    /// from the item alone.
    /// </summary>
    static RectTransform?[] BuildItems(CustomizationScript shop, Category c, RectTransform content)
    {
        int n = c switch
        {
            Category.kit => shop.BodyTextures.Length, Category.skin => shop.SkinTextures.Length, Category.football => shop.FootballTextures.Length,
            Category.celebration => shop.animationClips.Length, _ => shop.ShortTextures.Length,
        };
        var prices = shop.Prices(c);
        var locks = new GameObject?[n];
        var videos = new GameObject?[n];
        var ticks = new GameObject?[n];
        var cells = new RectTransform?[n];
        for (int i = 0; i < n; i++)
        {
            // All cells start at the content's top left corner; Layout spreads them out. The
            // corner anchor and pivot are what its offsets count from.
            var cell = GameUi.Rect(c + "Item" + i, content, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(Cell, Cell));
            cells[i] = cell;
            var button = ItemButton(cell, "Button", shop, c, i);
            var price = i < prices.Length ? prices[i] : CustomizationPriceTable.FallbackPrice;
            // A locked football is not sold: its lock carries no price.
            (locks[i], videos[i], ticks[i]) = Marks(cell, c == Category.football ? null : price);
            // Item 1 is the second kit. Both buttons select the same item; the lit one is made
            // after the marks, so while shown it also covers them.
            if (c == Category.kit && i == 1)
            {
                // The guided flow's second kit: the plain button, and a lit copy of it over it.
                shop.SecondKitButtonOff = button.gameObject;
                var lit = ItemButton(cell, "SecondKitButtonTutorialOn", shop, c, i);
                var frame = GameUi.Stretch("Glow", lit, -10f);
                GameUi.Panel(frame, GameUi.Gold, 30);
                // First among the lit button's children, so the glow stays beneath the picture.
                frame.transform.SetAsFirstSibling();
                lit.gameObject.AddComponent<Pulse>().amount = 0.06f;
                lit.gameObject.SetActive(false);
                shop.secondKitButtonTutorialOn = lit.gameObject;
            }
        }
        // The shop receives whole arrays, so a category added to the enum needs its own case here,
        // or it would overwrite the shorts' marks.
        switch (c)
        {
            case Category.kit: (shop.BodyLockImages, shop.BodyVideoImages, shop.BodyTickImages) = (locks, videos, ticks); break;
            case Category.skin: (shop.SkinLockImages, shop.SkinVideoImages, shop.SkinTickImages) = (locks, videos, ticks); break;
            case Category.football: (shop.FootballLockImages, shop.FootballVideoImages, shop.FootballTickImages) = (locks, videos, ticks); break;
            case Category.celebration: (shop.CelebrationLockImages, shop.CelebrationVideoImages, shop.CelebrationTickImages) = (locks, videos, ticks); break;
            default: (shop.ShortsLockImages, shop.ShortsVideoImages, shop.ShortTickImages) = (locks, videos, ticks); break;
        }
        return cells;
    }

    /// <summary>
    /// Sprites are indexed directly, so each sprite array must be at least as long as the array
    /// BuildItems counted for its category, or building throws.
    /// </summary>
    static Button ItemButton(RectTransform cell, string name, CustomizationScript shop, Category c, int i)
    {
        var rt = GameUi.Stretch(name, cell);
        var face = GameUi.Panel(rt, GameUi.Card, 28, raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(ItemAction(c, i));
        rt.gameObject.AddComponent<PressSquash>();
        var picture = c switch
        {
            Category.kit => shop.BodySprites[i],
            Category.shorts => shop.ShortsSprites[i],
            Category.football => shop.FootballSprites[i],
            Category.skin => CustomizationLooks.SkinSprites[i],
            _ => null,
        };
        // Celebrations have no picture and take the other branch: a coloured trophy with a name. A
        // null sprite in another category would end up there as well.
        if (picture is not null)
        {
            var img = GameUi.Icon("Picture", rt, IconShape.Star, Color.white, new Vector2(0.5f), new Vector2(0f, 6f), Cell * 0.74f);
            img.sprite = picture;
        }
        else
        {
            GameUi.Icon("Picture", rt, IconShape.Trophy, CelebrationColour(i), new Vector2(0.5f), new Vector2(0f, 20f), Cell * 0.5f);
            GameUi.LabelAt("Name", rt, CelebrationNames[i % CelebrationNames.Length], 30, GameUi.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(Cell, 40f));
        }
        return button;
    }

    static readonly Color[] CelebrationColours =
    [
        Color.FromHex("#ff9e00"), Color.FromHex("#3a86ff"), Color.FromHex("#e63946"), Color.FromHex("#2a9d8f"),
        Color.FromHex("#8338ec"), Color.FromHex("#ffbe0b"), Color.FromHex("#1d3557"), Color.FromHex("#ff006e"),
    ];

    /// <summary>
    /// Wraps like the names; both tables hold eight entries, so a name keeps its colour.
    /// </summary>
    static Color CelebrationColour(int i) => CelebrationColours[i % CelebrationColours.Length];

    /// <summary>The lock (with the price), the advert badge and the tick of one item, all hidden.</summary>
    static (GameObject, GameObject, GameObject) Marks(RectTransform cell, int? price)
    {
        var lockRt = GameUi.Stretch("Lock", cell);
        GameUi.Panel(lockRt, new Color(0.05f, 0.08f, 0.2f, 0.55f), 28);
        GameUi.Icon("Padlock", lockRt, IconShape.Lock, Color.white, Vector2.One, new Vector2(-34f, -34f), 48f);
        // Null means no tag. A price of 0 is still a number and gets one.
        if (price is int coins) PriceTag(lockRt, coins);

        var video = GameUi.At("Video", cell, Vector2.One, new Vector2(-38f, -30f), new Vector2(64f, 44f));
        GameUi.Panel(video, GameUi.Red, 14);
        GameUi.Icon("Play", video, IconShape.Play, Color.white, new Vector2(0.5f), Vector2.Zero, 30f);

        // Shares the top right corner with the padlock and the advert badge. Being created last,
        // it draws over them if they are shown together.
        var tick = GameUi.At("Tick", cell, Vector2.One, new Vector2(-30f, -30f), new Vector2(54f, 54f));
        var disc = tick.gameObject.AddComponent<Image>();
        disc.sprite = SpriteFactory.Circle(64);
        disc.color = GameUi.Green;
        // Lets a tap on the disc reach the item's button beneath.
        disc.raycastTarget = false;
        GameUi.Icon("Check", tick, IconShape.Check, Color.white, new Vector2(0.5f), Vector2.Zero, 36f);

        lockRt.gameObject.SetActive(false);
        video.gameObject.SetActive(false);
        tick.gameObject.SetActive(false);
        return (lockRt.gameObject, video.gameObject, tick.gameObject);
    }

    static void PriceTag(RectTransform lockRt, int price)
    {
        var tag = GameUi.At("Price", lockRt, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(Cell - 20f, 40f));
        GameUi.Panel(tag, GameUi.Navy.WithAlpha(0.85f), 20);
        GameUi.Icon("Coin", tag, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(24f, 0f), 32f);
        // The label sits 14 right of centre to make room for the coin, and is 184 - 60 = 124 wide.
        GameUi.LabelAt("Text", tag, price.ToString(CultureInfo.InvariantCulture), 28, Color.white, new Vector2(0.5f), new Vector2(14f, 0f), new Vector2(Cell - 60f, 40f));
    }

    // Layout -------------------------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        Screen.resized += Layout;
        // Resizes that happened while the panel was off were not heard, and the scene may have
        // changed, so the layout is redone on opening.
        Layout();
    }

    /// <summary>
    /// Pairs with the subscription in OnEnable; without it, reopening would add a second one and a
    /// hidden panel would keep being laid out.
    /// </summary>
    protected override void OnDisable() => Screen.resized -= Layout;

    /// <summary>Card under the model in portrait, beside it in landscape; the grid's columns fill the card.</summary>
    public void Layout()
    {
        if (card is null || buttons is null) return;
        bool play = SceneManager.GetActiveScene().name == "Gameplay";
        float bottom = play ? PlayBottom : MenuBottom;
        float cardHeight;
        if (Screen.IsPortrait)
        {
            // The card's anchors span the width, so its sizeDelta of -24 means the parent's width
            // less 24, while the height is a plain 800. In the menus the buttons then stand at 200
            // + 800 + 24 = 1024, in play at 848.
            card.anchorMin = Vector2.Zero;
            card.anchorMax = new Vector2(1f, 0f);
            card.pivot = new Vector2(0.5f, 0f);
            cardHeight = 800f;
            card.sizeDelta = new Vector2(-24f, cardHeight);
            card.anchoredPosition = new Vector2(0f, bottom);
            buttons.anchorMin = buttons.anchorMax = buttons.pivot = new Vector2(1f, 0f);
            buttons.anchoredPosition = new Vector2(-30f, bottom + cardHeight + 24f);
        }
        else
        {
            // Anchored to the right half at full height, so both sizes are subtracted from that
            // area: in the menus the height loses 170 + 200 + 90 = 460. Being 30 narrower and
            // shifted 15 left, the card starts at the screen's middle and ends 30 short of the
            // right edge.
            card.anchorMin = new Vector2(0.5f, 0f);
            card.anchorMax = Vector2.One;
            card.pivot = new Vector2(0.5f, 0f);
            // Under the menu's settings button, which hangs below the header's right end.
            card.sizeDelta = new Vector2(-30f, -(HeaderHeight + bottom + 90f));
            card.anchoredPosition = new Vector2(-15f, bottom);
            // Left of the card at its foot, beside the model.
            buttons.anchorMin = buttons.anchorMax = new Vector2(0.5f, 0f);
            buttons.pivot = new Vector2(1f, 0f);
            buttons.anchoredPosition = new Vector2(-30f, bottom + 10f);
        }
        // Read after the card is sized, because the grid stretches with it.
        float width = grid?.rect.width ?? 0f;
        // The grid may have no usable width yet, for instance with no canvas size worked out; a
        // typical width then stands in until the next layout.
        if (width <= 0f) width = Screen.IsPortrait ? 1000f : 900f;
        // The last column needs no gap after it, hence the added Gap: 1000 wide gives 1016 / 200 =
        // 5 columns, 900 gives 4. At least one column remains, which also keeps the divisions
        // below from dividing by zero.
        int columns = Math.Max(1, (int)((width + Gap) / (Cell + Gap)));
        float used = columns * Cell + (columns - 1) * Gap;
        // Centres the columns: five take 984 of 1000, leaving 8 on either side.
        float left = (width - used) * 0.5f;
        for (int c = 0; c < cells.Length; c++)
        {
            var list = cells[c];
            if (list is null) continue;
            for (int i = 0; i < list.Length; i++)
            {
                if (list[i] is not { } cell) continue;
                // Fills row by row: with five columns, item 7 is column 2 of row 1, so at width
                // 1000 it lands at x = 8 + 400 = 408 and y = -16 - 200 = -216.
                int col = i % columns, rowIndex = i / columns;
                cell.anchoredPosition = new Vector2(left + col * (Cell + Gap), -Gap - rowIndex * (Cell + Gap));
            }
            // Rounds up so a part-filled last row counts: 8 items in 5 columns make 12 / 5 = 2
            // rows and a content height of 16 + 400 = 416.
            int rows = (list.Length + columns - 1) / columns;
            // The content is reached through the first cell's parent, so an empty list keeps its
            // height. Its anchors span the view, so a width of 0 here means the full width.
            if (list.Length > 0 && list[0]?.transform.parent?.GetComponent<RectTransform>() is { } content)
                content.sizeDelta = new Vector2(0f, Gap + rows * (Cell + Gap));
        }
    }
}

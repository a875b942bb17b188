using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// Builds the level-selection page: a title, a clipped scroll view and, in it, the list of every level that
/// <see cref="ButtonFiller"/> fills from two row templates made here. The page carries the level map
/// (<see cref="LevelButtonsController"/>) too.
/// </summary>
public static class LevelSelectionPanel
{
    /// <summary>Height of a level's face above its button's centre; the stars sit under it.</summary>
    public const float FaceLift = 22f;
    const float Face = 172f, PairOffset = 200f;

    static readonly Color Open = new(0.16f, 0.5f, 0.95f);
    static readonly Color Locked = new(0.5f, 0.55f, 0.66f);

    /// <summary>The page, hidden; its list holds every level of the career.</summary>
    public static GameObject Build(RectTransform root)
    {
        var page = GameUi.Stretch("LevelSelection", root);
        // Hidden while it is built: the page's scripts run as it opens.
        page.gameObject.SetActive(false);
        var bg = page.gameObject.AddComponent<Image>();
        bg.sprite = SpriteFactory.Gradient(new Color(0.2f, 0.55f, 0.95f), GameUi.Navy);
        bg.raycastTarget = true;

        // On its side the screen is short: the title stands left of the list, which starts under the top bar.
        var title = GameUi.At("Title", page, new Vector2(0.5f, 1f), new Vector2(0f, -225f), new Vector2(560f, 110f));
        OrientationPlace.Add(title, new Vector2(0f, -225f), new Vector2(-640f, -230f), 1f, 0.8f);
        GameUi.CardPanel(title, GameUi.Orange, 44);
        GameUi.Label("Text", title, "LEVELS", 66, Color.white);

        // The view leaves the top bar and title above it and room for the tab bar below (the filler sets its insets).
        var view = GameUi.Stretch("Scroll View", page);
        var viewImage = view.gameObject.AddComponent<Image>();
        viewImage.sprite = SpriteFactory.Solid();
        viewImage.color = new Color(0f, 0f, 0f, 0f);
        view.gameObject.AddComponent<RectMask2D>();
        var content = GameUi.Rect("Content", view, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 1000f));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;

        var indicator = Indicator(page);
        var hand = TutorialHand.Hand("Hand", indicator);
        hand.anchoredPosition = new Vector2(40f, -60f);
        hand.gameObject.SetActive(false);

        var filler = page.gameObject.AddComponent<ButtonFiller>();
        filler.parent = content;
        filler.scrollRect = scroll;
        filler.buttonToBeFilled = new Prefab("LevelRow1", () => Row(1));
        filler.btnGrp = new Prefab("LevelRow2", () => Row(2));
        filler.CurrentLevelIndicator = indicator.gameObject;
        filler.Hand = hand.gameObject;
        int levels = GameConstants.getTotalLevels();
        filler.NumberOfLevels = levels;
        filler.cupLevels.AddRange(GameConstants.TrophiesLevelList);
        filler.GiftLevels.AddRange(GameConstants.BonusLevelList);
        for (int level = 1; level <= levels; level++)
            if (LevelTargetsTable.Row(level) is { Mode: LevelTargetsTable.TournamentMode }) filler.BossLevels.Add(level);
        // The rows are built as the page first opens: a start that never shows the list does not pay for them.
        filler.fillOnOpen = levels;

        // Added after the filler, so its hand rule, which knows the game-flow variant, is the one that stands.
        var map = page.gameObject.AddComponent<LevelButtonsController>();
        // A map from the start; its buttons come with the list.
        map.LevelButtons = new GameObject?[1];
        filler.firstFilled = () =>
        {
            map.LevelButtons = new GameObject?[filler.buttons.Count + 1];
            for (int i = 0; i < filler.buttons.Count; i++) map.LevelButtons[i + 1] = filler.buttons[i].gameObject;
        };
        map.Hand = hand.gameObject;
        map.CurrentLevelIndicator = indicator.gameObject;
        return page.gameObject;
    }

    /// <summary>A row of one or two level buttons, as wide as the list.</summary>
    static GameObject Row(int count)
    {
        var row = GameObject.Create(count == 1 ? "Row1" : "Row2", null);
        var rt = row.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(900f, ButtonFiller.RowHeight);
        if (count == 1) LevelButton(rt, 0f);
        else
        {
            LevelButton(rt, -PairOffset);
            LevelButton(rt, PairOffset);
        }
        return row;
    }

    /// <summary>
    /// One level: 0 the round button, 1 its number, 2 the padlock, 3 gift, 4 boss, 5 cup, 6-8 the stars, then the
    /// new-level glow and the button's tutorial hand (the indicator goes in at 9 on the newest level).
    /// </summary>
    static void LevelButton(RectTransform row, float x)
    {
        var rt = GameUi.Centre("Level", row, new Vector2(x, 0f), new Vector2(240f, ButtonFiller.RowHeight));
        var controller = rt.gameObject.AddComponent<LevelButtonsController>();
        var center = new Vector2(0.5f);

        var face = GameUi.Centre("Button", rt, new Vector2(0f, FaceLift), new Vector2(Face, Face));
        var faceImage = face.gameObject.AddComponent<Image>();
        faceImage.sprite = SpriteFactory.Circle(128);
        faceImage.color = Color.white;
        var lip = face.gameObject.AddComponent<Shadow>();
        lip.effectColor = new Color(0.02f, 0.08f, 0.25f, 0.6f);
        lip.effectDistance = new Vector2(0f, -9f);
        var ring = GameUi.Stretch("Ring", face).gameObject.AddComponent<Image>();
        ring.sprite = SpriteFactory.Ring(128, 9);
        ring.color = new Color(1f, 1f, 1f, 0.9f);
        ring.raycastTarget = false;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        // The tint is the face's colour: blue when open, grey when locked.
        var colors = ColorBlock.defaultColorBlock;
        colors.normalColor = colors.selectedColor = Open;
        colors.highlightedColor = Color.Lerp(Open, Color.white, 0.12f);
        colors.pressedColor = (Open * 0.8f).WithAlpha(1f);
        colors.disabledColor = Locked;
        colors.colorMultiplier = 1f;
        button.colors = colors;
        button.onClick.AddListener(controller.Tapped);
        face.gameObject.AddComponent<PressSquash>();

        var number = GameUi.LabelAt("LevelText", rt, "", 70, Color.white, center, new Vector2(0f, FaceLift + 2f), new Vector2(Face, Face));
        var padlock = GameUi.Icon("Lock", rt, IconShape.Lock, new Color(0.93f, 0.95f, 1f), center, new Vector2(58f, FaceLift - 52f), 66f);
        var gift = GameUi.Icon("Gift", rt, IconShape.Gift, new Color(1f, 0.35f, 0.55f), center, new Vector2(-74f, FaceLift + 62f), 70f);
        var boss = GameUi.Centre("Boss", rt, new Vector2(0f, FaceLift - 62f), new Vector2(124f, 42f));
        GameUi.Panel(boss, GameUi.Red, 21);
        GameUi.Label("Text", boss, "BOSS", 28, Color.white);
        var cup = GameUi.Icon("Cup", rt, IconShape.Trophy, GameUi.Gold, center, new Vector2(74f, FaceLift + 62f), 76f);
        for (int i = 0; i < 3; i++)
            GameUi.Icon("Star" + (i + 1), rt, IconShape.Star, GameUi.Gold, center, new Vector2((i - 1) * 50f, FaceLift - 112f + (i == 1 ? -8f : 0f)), 50f)
                .gameObject.SetActive(false);
        var glow = GameUi.Centre("NewUnlocked", rt, new Vector2(0f, FaceLift), new Vector2(Face + 36f, Face + 36f)).gameObject.AddComponent<Image>();
        glow.sprite = SpriteFactory.Ring(128, 14);
        glow.color = GameUi.Lime;
        glow.raycastTarget = false;
        var hand = TutorialHand.Hand("HandTutorial", rt);
        hand.anchoredPosition = new Vector2(30f, FaceLift - 40f);

        controller.levelSelect = button;
        controller.levelText = number;
        controller.im = faceImage;
        controller.released = faceImage.sprite;
        controller.lockMark = padlock.gameObject;
        controller.gift = gift.gameObject;
        controller.BossImage = boss.gameObject;
        controller.cup = cup.gameObject;
        controller.NewUnlocked = glow.gameObject;
        controller.handTutorial = hand.gameObject;
        padlock.gameObject.SetActive(false);
        gift.gameObject.SetActive(false);
        boss.gameObject.SetActive(false);
        cup.gameObject.SetActive(false);
        glow.gameObject.SetActive(false);
        hand.gameObject.SetActive(false);
    }

    /// <summary>The marker of the newest level: a ring around its face and a flag above it with the level's number (child 1).</summary>
    static RectTransform Indicator(RectTransform page)
    {
        var rt = GameUi.Centre("CurrentLevelIndicator", page, Vector2.Zero, new Vector2(Face + 40f, Face + 40f));
        var ring = GameUi.Stretch("Marker", rt).gameObject.AddComponent<Image>();
        ring.sprite = SpriteFactory.Ring(128, 16);
        ring.color = GameUi.Orange;
        ring.raycastTarget = false;
        var flag = GameUi.Centre("Flag", ring, new Vector2(0f, Face * 0.5f + 44f), new Vector2(132f, 58f));
        GameUi.Panel(flag, GameUi.Orange, 29);
        var text = GameUi.LabelAt("Text", rt, "1", 40, Color.white, new Vector2(0.5f), new Vector2(0f, Face * 0.5f + 44f), new Vector2(132f, 58f));
        text.gameObject.AddComponent<Pulse>();
        ring.gameObject.AddComponent<Pulse>().amount = 0.06f;
        rt.gameObject.SetActive(false);
        return rt;
    }
}

/*
 * Builds a whole canvas in code when the component starts, as a trial of the engine's widgets, and
 * animates one of them each frame. Start makes every widget in turn on a canvas added to its own
 * object, using the two helpers at the end for rounded backgrounds and text. Two results outlive
 * Start as fields: the coin text, which the button's handler rewrites, and the timer image, which
 * Update refills. Update reads the timer without a null check, so it relies on Start having run
 * first.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Scenes;

/// <summary>The canvas widgets at work: a header that slides in, a button, a toggle, a slider, a scroll list and a radial timer.</summary>
sealed class TestCanvas : Component
{
    Image timer = null!;
    Text clicks = null!;
    /// <summary>
    /// Presses of the KICK button so far; it lives only as long as this component.
    /// </summary>
    int count;

    protected override void Start()
    {
        var canvas = gameObject.AddComponent<Canvas>();
        var scaler = gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1920, 1080);
        // Full weight on height: the layout is scaled by the screen's height against 1080, and a
        // wider or narrower screen only changes the room at the sides.
        scaler.matchWidthOrHeight = 1f;

        // Header: top-stretched, rounded, with a title, an accented line and a coin count.
        var header = GameUi.Rect("Header", canvas, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(-48f, 200f));
        Panel(header, new Color(0.08f, 0.14f, 0.30f, 0.9f));
        Label("Title", header, "STRIKELINE", 52, TextAnchor.UpperLeft, new Vector2(40f, -24f), new Color(1f, 1f, 1f));
        Label("Line", header, "Gól! Niño, façade, über: ready", 30, TextAnchor.LowerLeft, new Vector2(40f, 28f), new Color(0.85f, 0.9f, 1f));
        var coin = GameUi.Rect("Coin", header, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-150f, -28f), new Vector2(72f, 72f));
        var coinImage = coin.gameObject.AddComponent<Image>();
        coinImage.sprite = SpriteFactory.Icon(IconShape.Coin);
        coinImage.color = new Color(1f, 0.78f, 0.15f);
        clicks = Label("Coins", header, "0", 52, TextAnchor.UpperRight, new Vector2(-40f, -28f), Color.white);
        // Moves the header from its resting place to its starting place. It is 200 tall and hangs
        // by its top edge, so at 260 its lower edge is 60 above the canvas and nothing shows; the
        // tween then brings it down to -24, the offset it was created with.
        header.anchoredPosition = new Vector2(0f, 260f);
        header.TweenAnchorPos(new Vector2(0f, -24f), 0.6f).SetEase(Ease.OutBack);

        // A button that counts, a toggle, a slider.
        var button = GameUi.Rect("Kick", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 130f));
        Panel(button, new Color(0.95f, 0.55f, 0.1f));
        Label("Label", button, "KICK", 60, TextAnchor.MiddleCenter, Vector2.Zero, Color.white);
        // The count is raised before it is written, so the first press shows 1. The handler looks
        // up the clicks field when pressed, not when it is added.
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.text = (++count).ToString());

        var toggleRoot = GameUi.Rect("Sound", canvas, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 220f), new Vector2(110f, 110f));
        Panel(toggleRoot, new Color(1f, 1f, 1f, 0.85f));
        var check = GameUi.Rect("Check", toggleRoot, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-24f, -24f));
        var checkImage = check.gameObject.AddComponent<Image>();
        checkImage.sprite = SpriteFactory.Icon(IconShape.Check);
        checkImage.color = new Color(0.1f, 0.65f, 0.3f);
        var toggle = toggleRoot.gameObject.AddComponent<Toggle>();
        toggle.graphic = checkImage;
        toggle.isOn = true;

        var sliderRoot = GameUi.Rect("Power", canvas, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(180f, 250f), new Vector2(300f, 50f));
        Panel(sliderRoot, new Color(0f, 0f, 0f, 0.35f));
        // The fill begins stretched over the whole track, with no inset; it is handed to the
        // slider below, before the value is set.
        var fill = GameUi.Rect("Fill", sliderRoot, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Panel(fill, new Color(0.1f, 0.75f, 0.35f));
        var slider = sliderRoot.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.value = 0.6f;

        // A horizontal list of level buttons, clipped by its viewport.
        var view = GameUi.Rect("Levels", canvas, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(-80f, 170f));
        Panel(view, new Color(1f, 1f, 1f, 0.25f));
        view.gameObject.AddComponent<RectMask2D>();
        // Wide enough for 20 items at a pitch of 160 plus a closing margin: 3220. The last item
        // starts at 20 + 19 * 160 = 3060 and ends at 3200, leaving 20 on the right as on the left.
        // The loop repeats the 20 items and the 160 pitch, so change them together.
        var content = GameUi.Rect("Content", view, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(20 * 160f + 20f, 0f));
        for (int i = 0; i < 20; i++)
        {
            var item = GameUi.Rect("Level " + (i + 1), content, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f + i * 160f, 0f), new Vector2(140f, 140f));
            // The first three levels are blue, the other seventeen grey; the colour is the sole
            // difference, and no item has a handler.
            Panel(item, i < 3 ? new Color(0.2f, 0.5f, 0.95f) : new Color(0.55f, 0.6f, 0.7f));
            Label("N", item, (i + 1).ToString(), 56, TextAnchor.MiddleCenter, Vector2.Zero, Color.white);
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.vertical = false;

        var ring = GameUi.Rect("Timer", canvas, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 220f), new Vector2(110f, 110f));
        timer = ring.gameObject.AddComponent<Image>();
        timer.sprite = SpriteFactory.Circle(128);
        timer.type = Image.Type.Filled;
        timer.fillMethod = Image.FillMethod.Radial360;
        timer.fillOrigin = 2; // from the top
        timer.color = new Color(1f, 0.78f, 0.15f);
    }

    /// <summary>
    /// Multiplication and remainder run left to right, so this is (time * 0.25) % 1: one full turn
    /// every 4 seconds, then from empty again. At 10 seconds it is 2.5 % 1, half full.
    /// </summary>
    protected override void Update() => timer.fillAmount = Time.time * 0.25f % 1f;

    /// <summary>
    /// Gives the object a rounded background. The sprite is sliced, so its corners keep their shape
    /// while the middle stretches, and one sprite serves both the small level buttons and the wide
    /// header.
    /// </summary>
    static void Panel(RectTransform rt, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.RoundedRect(24);
        img.type = Image.Type.Sliced;
        img.color = color;
    }

    /// <summary>
    /// The text box fills its parent less 80 in width and 40 in height, so it is inset by 40 at the
    /// sides and 20 above and below; the offset then shifts the whole box. The title's (40, -24)
    /// puts its left edge 80 in and its top edge 44 down. Raycasts are off, so a press on the text
    /// goes to the control under it.
    /// </summary>
    static Text Label(string name, RectTransform parent, string text, int size, TextAnchor anchor, Vector2 offset, Color color)
    {
        var rt = GameUi.Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), offset, new Vector2(-80f, -40f));
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = anchor;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }
}

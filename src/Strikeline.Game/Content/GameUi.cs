using System.Globalization;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// The game's canvas kit: one palette and small builders for panels, labels, buttons, currency pills, pop-ups,
/// star rows and bars, shared by the menus, the in-game display and the advert panel. Sizes are canvas units
/// of a 1920x1080 reference whose short side always spans 1080 units (see <see cref="AdaptiveScaler"/>).
/// </summary>
public static class GameUi
{
    // Palette: bright sports colours on deep blue, white cards with dark ink.
    public static readonly Color Navy = new(0.07f, 0.13f, 0.32f);
    public static readonly Color Blue = new(0.13f, 0.38f, 0.86f);
    public static readonly Color Sky = new(0.42f, 0.72f, 1f);
    public static readonly Color Orange = new(1f, 0.55f, 0.1f);
    public static readonly Color Green = new(0.16f, 0.72f, 0.33f);
    public static readonly Color Red = new(0.9f, 0.25f, 0.27f);
    public static readonly Color Gold = new(1f, 0.8f, 0.16f);
    public static readonly Color Cyan = new(0.35f, 0.85f, 1f);
    public static readonly Color Lime = new(0.6f, 0.92f, 0.22f);
    public static readonly Color Flame = new(1f, 0.42f, 0.12f);
    public static readonly Color Card = new(0.97f, 0.98f, 1f);
    public static readonly Color CardRow = new(0.87f, 0.91f, 0.98f);
    public static readonly Color Ink = new(0.11f, 0.15f, 0.3f);
    public static readonly Color InkSoft = new(0.38f, 0.44f, 0.58f);
    public static readonly Color StarOff = new(0.74f, 0.78f, 0.86f);
    public static readonly Color Dim = new(0.02f, 0.04f, 0.12f, 0.62f);

    public const int Radius = 28;

    /// <summary>A screen canvas with the game's scaler, under <paramref name="parent"/> when given.</summary>
    public static Canvas Canvas(string name, Transform? parent, int sortingOrder)
    {
        var go = GameObject.Create(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        go.AddComponent<ResolutionManager>();
        go.AddComponent<AdaptiveScaler>();
        return canvas;
    }

    /// <summary>An element placed by anchors, pivot, position and size.</summary>
    public static RectTransform Rect(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An element anchored at one point of its parent (0..1 on both axes), pivot there too.</summary>
    public static RectTransform At(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, anchor, position, size);

    /// <summary>An element centred in its parent.</summary>
    public static RectTransform Centre(string name, Component parent, Vector2 position, Vector2 size) =>
        At(name, parent, new Vector2(0.5f), position, size);

    /// <summary>An element filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Component parent, float inset = 0f)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>A rounded panel on <paramref name="rt"/>.</summary>
    public static Image Panel(RectTransform rt, Color color, int radius = Radius, bool raycast = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.RoundedRect(radius);
        img.type = Image.Type.Sliced;
        img.color = color;
        img.raycastTarget = raycast;
        return img;
    }

    /// <summary>A card: a rounded panel with a soft drop shadow.</summary>
    public static Image CardPanel(RectTransform rt, Color color, int radius = Radius)
    {
        var img = Panel(rt, color, radius, raycast: true);
        var shadow = rt.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0.02f, 0.1f, 0.35f);
        shadow.effectDistance = new Vector2(0f, -10f);
        return img;
    }

    public static Image Icon(string name, Component parent, IconShape shape, Color color, Vector2 anchor, Vector2 position, float size)
    {
        var rt = At(name, parent, anchor, position, new Vector2(size, size));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.Icon(shape);
        img.color = color;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A text filling <paramref name="parent"/> (inset by <paramref name="inset"/>); white texts get a dark outline to read on any colour.</summary>
    public static Text Label(string name, Component parent, string text, int size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, float inset = 0f)
    {
        var rt = Stretch(name, parent, inset);
        return Style(rt.gameObject.AddComponent<Text>(), text, size, color, anchor);
    }

    /// <summary>A text in its own box.</summary>
    public static Text LabelAt(string name, Component parent, string text, int size, Color color, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = At(name, parent, anchor, position, box);
        return Style(rt.gameObject.AddComponent<Text>(), text, size, color, align);
    }

    static Text Style(Text t, string text, int size, Color color, TextAnchor anchor)
    {
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = anchor;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (color.r + color.g + color.b > 2.4f)
        {
            var o = t.gameObject.AddComponent<Outline>();
            o.effectColor = new Color(0.03f, 0.06f, 0.2f, 0.55f);
            o.effectDistance = new Vector2(2.5f, -2.5f);
        }
        return t;
    }

    /// <summary>
    /// A rounded button with a label and, when given, an icon left of it. A darker lip under the face makes
    /// it read as pressable; it squashes a little while held.
    /// </summary>
    public static Button Button(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label, int fontSize, Action onClick, IconShape? icon = null)
    {
        var rt = At(name, parent, anchor, position, size);
        var face = Panel(rt, color, raycast: true);
        var lip = rt.gameObject.AddComponent<Shadow>();
        lip.effectColor = (color * 0.7f).WithAlpha(1f);
        lip.effectDistance = new Vector2(0f, -10f);
        var shine = Rect("Shine", rt, new Vector2(0f, 0.5f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        shine.offsetMin = new Vector2(10f, 0f);
        shine.offsetMax = new Vector2(-10f, -8f);
        Panel(shine, new Color(1f, 1f, 1f, 0.16f), Radius - 8);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var colors = ColorBlock.defaultColorBlock;
        colors.highlightedColor = new Color(1.06f, 1.06f, 1.06f);
        colors.pressedColor = new Color(0.85f, 0.85f, 0.85f);
        button.colors = colors;
        button.onClick.AddListener(Click);
        button.onClick.AddListener(onClick);
        rt.gameObject.AddComponent<PressSquash>();

        var text = Label("Label", rt, label, fontSize, Color.white);
        if (icon is IconShape shape)
        {
            float s = size.Y * 0.56f;
            Icon("Icon", rt, shape, Color.white, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.3f, 2f), s);
            text.rectTransform.offsetMin = new Vector2(size.Y * 0.3f + s * 0.6f, 0f);
        }
        return button;
    }

    /// <summary>A round icon button (close, settings, side buttons).</summary>
    public static Button RoundButton(string name, Component parent, Vector2 anchor, Vector2 position, float size, Color color, IconShape icon, Action onClick)
    {
        var rt = At(name, parent, anchor, position, new Vector2(size, size));
        var face = rt.gameObject.AddComponent<Image>();
        face.sprite = SpriteFactory.Circle(128);
        face.color = color;
        var ring = Stretch("Ring", rt).gameObject.AddComponent<Image>();
        ring.sprite = SpriteFactory.Ring(128, 10);
        ring.color = new Color(1f, 1f, 1f, 0.85f);
        ring.raycastTarget = false;
        Icon("Icon", rt, icon, Color.white, new Vector2(0.5f), Vector2.Zero, size * 0.55f);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(Click);
        button.onClick.AddListener(onClick);
        rt.gameObject.AddComponent<PressSquash>();
        return button;
    }

    // Every button of the kit clicks before it acts, so a click that changes the scene is still heard.
    static void Click() => State.SoundManagerNew.Instance?.ClickSound();

    /// <summary>A currency pill: a dark capsule with the currency's icon overlapping its left end and a number that counts.</summary>
    public static CountUpText Pill(string name, Component parent, Vector2 anchor, Vector2 position, IconShape icon, Color iconColor, float width = 230f)
    {
        var rt = At(name, parent, anchor, position, new Vector2(width, 78f));
        Panel(rt, new Color(0.02f, 0.05f, 0.16f, 0.55f), 39);
        var disc = At("IconBack", rt, new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(92f, 92f));
        var back = disc.gameObject.AddComponent<Image>();
        back.sprite = SpriteFactory.Circle(128);
        back.color = Color.Lerp(iconColor, Navy, 0.55f);
        back.raycastTarget = false;
        Icon("Icon", disc, icon, iconColor, new Vector2(0.5f), Vector2.Zero, 70f);
        var text = Label("Amount", rt, "0", 46, Color.white, TextAnchor.MiddleCenter);
        text.rectTransform.offsetMin = new Vector2(80f, 0f);
        text.rectTransform.offsetMax = new Vector2(-14f, 0f);
        var counter = text.gameObject.AddComponent<CountUpText>();
        counter.shortForm = true;
        return counter;
    }

    /// <summary>
    /// A pop-up: a dim layer over the whole screen (it also catches taps) and a white card in the middle with
    /// a title ribbon and, when <paramref name="onClose"/> is given, a close button. Opens with a pop and fade.
    /// </summary>
    public static RectTransform PopUp(string name, Component parent, string title, Vector2 cardSize, Color ribbon, Action? onClose, out Text titleText)
    {
        var root = Stretch(name, parent);
        var dim = root.gameObject.AddComponent<Image>();
        dim.sprite = SpriteFactory.Solid();
        dim.color = Dim;
        root.gameObject.AddComponent<CanvasGroup>();
        // Landscape leaves less height: the card shrinks there and sits below the 150-unit currency bar, the dim layer does not.
        var fit = Stretch("Fit", root);
        OrientationPlace.Add(fit, Vector2.Zero, new Vector2(0f, -75f), 1f, 0.82f);
        var card = Centre("Card", fit, Vector2.Zero, cardSize);
        CardPanel(card, Card);
        var band = Rect("Ribbon", card, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(cardSize.X * 0.82f, 124f));
        CardPanel(band, ribbon, 40);
        titleText = Label("Title", band, title, 62, Color.white);
        if (onClose is not null) RoundButton("Close", card, Vector2.One, new Vector2(-10f, -10f), 104f, Red, IconShape.Cross, onClose);
        root.gameObject.AddComponent<PopUpMotion>().card = card;
        return card;
    }

    /// <summary>Three stars in a row; <see cref="StarRow.Set"/> lights the first n.</summary>
    public static StarRow Stars(string name, Component parent, Vector2 anchor, Vector2 position, float starSize, float gap)
    {
        var rt = At(name, parent, anchor, position, new Vector2(starSize * 3f + gap * 2f, starSize * 1.1f));
        var row = rt.gameObject.AddComponent<StarRow>();
        for (int i = 0; i < 3; i++)
        {
            // The middle star stands a little higher and larger, as on a podium.
            float s = i == 1 ? starSize * 1.12f : starSize;
            var img = Icon("Star" + (i + 1), rt, IconShape.Star, StarOff, new Vector2(0.5f), new Vector2((i - 1) * (starSize + gap), i == 1 ? starSize * 0.12f : 0f), s);
            row.stars[i] = img;
        }
        return row;
    }

    /// <summary>A rounded bar with a horizontal fill; returns the fill image (fill amount 0..1).</summary>
    public static Image ProgressBar(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var rt = At(name, parent, anchor, position, size);
        Panel(rt, new Color(0.02f, 0.05f, 0.16f, 0.5f), (int)(size.Y / 2f));
        var inner = Stretch("Fill", rt, 6f);
        var img = inner.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.RoundedRect((int)(size.Y / 2f - 6f));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillOrigin = 0;
        img.fillAmount = 0f;
        img.color = fill;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// A horizontal slider from 0 to 1: a dark rounded track, a coloured fill and a white knob; pressing or dragging
    /// anywhere on it sets the value and calls <paramref name="onChange"/>.
    /// </summary>
    public static Slider Slider(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Action<float> onChange)
    {
        var rt = At(name, parent, anchor, position, size);
        float h = size.Y;
        var track = Rect("Track", rt, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, h * 0.5f));
        Panel(track, new Color(0.02f, 0.05f, 0.16f, 0.55f), (int)(h * 0.25f));
        // The knob's centre travels between the track's ends, so the area it moves in is inset by half a knob.
        var area = Stretch("Area", rt);
        area.offsetMin = new Vector2(h * 0.5f, 0f);
        area.offsetMax = new Vector2(-h * 0.5f, 0f);
        var bar = Rect("Fill", area, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        bar.offsetMin = new Vector2(-h * 0.5f, h * 0.25f);
        bar.offsetMax = new Vector2(0f, -h * 0.25f);
        Panel(bar, fill, (int)(h * 0.25f));
        var knob = Rect("Handle", area, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(h, 0f));
        var face = knob.gameObject.AddComponent<Image>();
        face.sprite = SpriteFactory.Circle(128);
        face.color = Color.white;
        // The whole slider takes the pointer, not only the knob.
        Panel(rt, new Color(1f, 1f, 1f, 0f), raycast: true);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = face;
        slider.fillRect = bar;
        slider.handleRect = knob;
        slider.onValueChanged.AddListener(onChange);
        return slider;
    }

    /// <summary>A square check box with a caption on its right; clicking it flips it and calls <paramref name="onChange"/>.</summary>
    public static Toggle Toggle(string name, Component parent, Vector2 anchor, Vector2 position, float size, string caption, int fontSize, Action<bool> onChange)
    {
        var rt = At(name, parent, anchor, position, new Vector2(size, size));
        Panel(rt, Card, (int)(size * 0.2f), raycast: true);
        var mark = Icon("Check", rt, IconShape.Check, Green, new Vector2(0.5f), Vector2.Zero, size * 0.8f);
        var text = LabelAt("Caption", rt, caption, fontSize, Color.white, new Vector2(1f, 0.5f), new Vector2(size * 0.25f, 0f), new Vector2(size * 6f, size), TextAnchor.MiddleLeft);
        text.rectTransform.pivot = new Vector2(0f, 0.5f);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = rt.GetComponent<Image>();
        toggle.graphic = mark;
        toggle.onValueChanged.AddListener(onChange);
        return toggle;
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A count short enough for a pill: up to 9999 as it is, then 12.3K, 456K, 4.5M, 2.1B. Rounded down, so a
    /// balance never shows more than it holds.
    /// </summary>
    public static string ShortNumber(long value)
    {
        if (value < 0) return "-" + ShortNumber(-value);
        if (value < 10_000) return value.ToString(CultureInfo.InvariantCulture);
        (long unit, string suffix) = value < 1_000_000 ? (1_000L, "K") : value < 1_000_000_000 ? (1_000_000L, "M") : (1_000_000_000L, "B");
        long whole = value / unit;
        long tenth = value % unit * 10 / unit;
        string head = whole.ToString(CultureInfo.InvariantCulture);
        return whole >= 100 || tenth == 0 ? head + suffix : head + "." + tenth.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}

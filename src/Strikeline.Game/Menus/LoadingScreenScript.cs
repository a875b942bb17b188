using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The loading screen: the title over a turning ring. Whenever it shows, the medium-rectangle advert goes, so
/// nothing sits over it.
/// </summary>
public sealed class LoadingScreenScript : Component
{
    /// <summary>Font size of the title, here and on the splash, so one hands over to the other in place.</summary>
    public const int TitleSize = 140;
    /// <summary>Height of the title's middle above the screen's.</summary>
    public const float TitleY = 150f;

    protected override void OnEnable() => AdController.instance?.hideNativeBannerAd();

    /// <summary>A loading screen filling its parent once placed under one.</summary>
    public static GameObject Build()
    {
        var go = new GameObject("LoadingScreen");
        var screen = go.AddComponent<RectTransform>();
        screen.anchorMin = Vector2.Zero;
        screen.anchorMax = Vector2.One;
        screen.sizeDelta = Vector2.Zero;
        var bg = go.AddComponent<Image>();
        bg.sprite = Backdrop();
        Title(screen, new Vector2(0f, TitleY));
        var ring = GameUi.Centre("Spinner", screen, new Vector2(0f, -60f), new Vector2(150f, 150f));
        var img = ring.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.Ring(128, 18);
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillAmount = 0.7f;
        img.color = GameUi.Gold;
        img.raycastTarget = false;
        ring.gameObject.AddComponent<Spin>();
        GameUi.LabelAt("Text", screen, "LOADING...", 50, new Color(0.85f, 0.9f, 1f), new Vector2(0.5f), new Vector2(0f, -220f), new Vector2(800f, 70f));
        go.AddComponent<LoadingScreenScript>();
        return go;
    }

    /// <summary>The deep blue the loading screen and the splash stand on.</summary>
    public static Sprite Backdrop() => SpriteFactory.Gradient(GameUi.Navy, GameUi.Blue);

    /// <summary>
    /// The title: its two parts side by side, white then gold, centred together at <paramref name="position"/>;
    /// a <see cref="GameTitleHandler"/> on the row fills them in.
    /// </summary>
    public static RectTransform Title(RectTransform parent, Vector2 position)
    {
        var row = GameUi.Centre("Title", parent, position, new Vector2(1060f, 190f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        var handler = row.gameObject.AddComponent<GameTitleHandler>();
        // Filled in at once as well: a screen made during a frame is drawn once before its first Start.
        handler.titlePart_1 = Part(row, "TitlePart1", GameConstants.androidTitlePart_1_STR, Color.white);
        handler.titlePart_2 = Part(row, "TitlePart2", GameConstants.androidTitlePart_2_STR, GameUi.Gold);
        return row;
    }

    static Text Part(RectTransform row, string name, string text, Color color)
    {
        var rt = GameUi.Centre(name, row, Vector2.Zero, new Vector2(0f, 190f));
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = TitleSize;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.raycastTarget = false;
        var o = rt.gameObject.AddComponent<Outline>();
        o.effectColor = new Color(0.03f, 0.06f, 0.2f, 0.55f);
        o.effectDistance = new Vector2(3f, -3f);
        return t;
    }
}

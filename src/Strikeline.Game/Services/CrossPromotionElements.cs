/*
 * Builds a promotion element as a hidden object with a VoskCrossPromotion component on it. Build
 * sets up the parts common to the four shapes, then its switch creates the pictures and labels of
 * one shape and stores them in the component's fields, and last comes the "AD" tag. No card
 * content is written here: labels start empty and pictures without a sprite. The root carries the
 * only button, so the parts on top of it are decoration.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Services;

/// <summary>Builds the promotion element in each of its four shapes, with its picture and text holders.</summary>
public static class CrossPromotionElements
{
    /// <summary>Canvas units of each shape.</summary>
    public static Vector2 Size(CustomCrossPromotionType type) => type switch
    {
        CustomCrossPromotionType.BANNER => new Vector2(960f, 190f),
        CustomCrossPromotionType.VIDEOADBOX => new Vector2(560f, 400f),
        CustomCrossPromotionType.MENUBUTTON => new Vector2(170f, 170f),
        _ => new Vector2(600f, 560f),
    };

    /// <summary>An element of <paramref name="type"/> at a point of <paramref name="parent"/>, showing <paramref name="cards"/>; built hidden, it starts when activated.</summary>
    public static VoskCrossPromotion Build(RectTransform parent, CustomCrossPromotionType type, string buttonName,
        List<CrossPromoCreater?> cards, Vector2 anchor, Vector2 position)
    {
        // Shapes without their own entry in Size get 600 by 560, matching the default case of the
        // switch below.
        var size = Size(type);
        var rt = GameUi.At("CrossPromotion" + type, parent, anchor, position, size);
        // Hidden before the component is added, so its start-up waits until the cards and holders
        // below are set.
        rt.gameObject.SetActive(false);
        var e = rt.gameObject.AddComponent<VoskCrossPromotion>();
        e.crossType = type;
        e.buttonName = buttonName;
        // The caller's list is handed over as it is, not copied here, so elements built from one
        // list work on the same cards.
        e.crossPromos = cards;
        var face = GameUi.CardPanel(rt, type == CustomCrossPromotionType.MENUBUTTON ? Color.white : GameUi.Card, type == CustomCrossPromotionType.MENUBUTTON ? 40 : 32);
        var button = rt.gameObject.AddComponent<Button>();
        // The card's face is the button's graphic and the button sits on the root, so a tap
        // anywhere on the element reaches onCrossPromoClicked.
        button.targetGraphic = face;
        button.onClick.AddListener(e.onCrossPromoClicked);
        rt.gameObject.AddComponent<PressSquash>();

        // Each case sets only the holders its shape has. A banner gets no promoIcon or
        // videoPlayer, for instance, so code that uses these fields has to allow for null.
        switch (type)
        {
            case CustomCrossPromotionType.BANNER:
                e.buttonIcon = Picture("Icon", rt, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(150f, 150f));
                e.gameName = GameUi.LabelAt("Title", rt, "", 48, GameUi.Ink, new Vector2(0f, 0.5f), new Vector2(200f, 28f), new Vector2(480f, 64f), TextAnchor.MiddleLeft);
                e.storeName = GameUi.LabelAt("Store", rt, "", 30, GameUi.InkSoft, new Vector2(0f, 0.5f), new Vector2(200f, -34f), new Vector2(480f, 44f), TextAnchor.MiddleLeft);
                Get(rt, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(210f, 100f));
                break;
            case CustomCrossPromotionType.VIDEOADBOX:
                var screen = Picture("Video", rt, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(528f, 297f));
                // Undoes the setting made in Picture so the frame fills its box. 528 by 297 has
                // the same 16:9 shape as the 128 by 72 video frames, so nothing is distorted.
                screen.preserveAspect = false;
                e.videoPlayer = rt.gameObject.AddComponent<PromoVideoPlayer>();
                // The player writes each frame into this image; its clip is not set here, and
                // until it has one Play shows nothing.
                e.videoPlayer.target = screen;
                e.storeName = GameUi.LabelAt("Store", rt, "", 30, GameUi.InkSoft, new Vector2(0f, 0f), new Vector2(24f, 22f), new Vector2(300f, 50f), TextAnchor.MiddleLeft);
                Get(rt, new Vector2(1f, 0f), new Vector2(-16f, 14f), new Vector2(180f, 64f));
                break;
            case CustomCrossPromotionType.MENUBUTTON:
                // The one-argument Vector2 sets both parts to 0.5, which anchors the icon at the
                // centre. This shape has no labels and no GET plate.
                e.buttonIcon = Picture("Icon", rt, new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 150f));
                break;
            default:
                e.promoIcon = Picture("Promo", rt, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(568f, 320f));
                // The box is 568 by 320, a ratio of 1.775 against 1.778 for the 256 by 144 promo
                // picture, so filling it stretches the picture by a hair only.
                e.promoIcon.preserveAspect = false;
                e.buttonIcon = Picture("Icon", rt, new Vector2(0f, 0f), new Vector2(20f, 100f), new Vector2(110f, 110f));
                e.gameName = GameUi.LabelAt("Title", rt, "", 40, GameUi.Ink, new Vector2(0f, 0f), new Vector2(146f, 160f), new Vector2(420f, 56f), TextAnchor.MiddleLeft);
                e.storeName = GameUi.LabelAt("Store", rt, "", 28, GameUi.InkSoft, new Vector2(0f, 0f), new Vector2(146f, 112f), new Vector2(420f, 40f), TextAnchor.MiddleLeft);
                Get(rt, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(560f, 70f));
                break;
        }
        // Every shape says what it is.
        var tag = GameUi.At("Tag", rt, new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(50f, 30f));
        GameUi.Panel(tag, new Color(1f, 0.75f, 0.1f), 8);
        GameUi.Label("Text", tag, "AD", 20, Color.black);
        return e;
    }

    static Image Picture(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = GameUi.At(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        img.preserveAspect = true;
        // Pictures ignore taps, leaving them to the button on the root. Aspect is kept by default;
        // the two wide pictures switch that off after this returns.
        img.raycastTarget = false;
        return img;
    }

    // Looks like a button; the whole element takes the tap.
    static void Get(RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = GameUi.At("Get", parent, anchor, position, size);
        GameUi.Panel(rt, GameUi.Green, 30);
        // The text size is half the plate's height, cut to a whole number: 100 gives 50, 64 gives
        // 32 and 70 gives 35.
        GameUi.Label("Text", rt, "GET", (int)(size.Y * 0.5f), Color.white);
    }
}

using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Modes;

/// <summary>Pieces the match's menu screens share: the full-screen backdrop, a figure in its kit, a chat bubble.</summary>
public static class MatchScreens
{
    public static readonly Vector2 Mid = new(0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    public static readonly Color Backdrop = new(0.04f, 0.08f, 0.22f, 0.96f);

    /// <summary>A screen over the whole canvas with a dark backdrop, and its content box that shrinks in landscape.</summary>
    public static RectTransform Screen(string name, Component parent, out RectTransform content, float contentHeight = 1500f)
    {
        var root = GameUi.Stretch(name, parent);
        var bg = root.gameObject.AddComponent<Image>();
        bg.sprite = SpriteFactory.Gradient(Backdrop, new Color(0.1f, 0.2f, 0.45f, 0.96f));
        bg.raycastTarget = true;
        content = GameUi.Centre("Content", root, Vector2.Zero, new Vector2(1040f, contentHeight));
        // Landscape has 1080 units of height: the content scales to fit it.
        float scale = Math.Min(1f, 1000f / contentHeight);
        OrientationPlace.Add(content, Vector2.Zero, Vector2.Zero, 1f, scale);
        return root;
    }

    /// <summary>
    /// A figure: shirt, head in its skin tone, and for a keeper his gloves; <c>Shirt</c> is the child whose colour
    /// the kit sets.
    /// </summary>
    public static GameObject Figure(string name, Component parent, Vector2 position, float size, Color shirt, int skinTone, bool keeper)
    {
        var rt = GameUi.At(name, parent, Mid, position, new Vector2(size, size * 1.3f));
        var tone = KeeperKits.SkinTones[Math.Clamp(skinTone, 0, KeeperKits.SkinTones.Length - 1)];
        var head = GameUi.At("Head", rt, Top, new Vector2(0f, -size * 0.02f), new Vector2(size * 0.42f, size * 0.42f));
        var face = head.gameObject.AddComponent<Image>();
        face.sprite = SpriteFactory.Circle(64);
        face.color = tone;
        face.raycastTarget = false;
        var body = GameUi.Icon("Shirt", rt, IconShape.Shirt, shirt, Bottom, new Vector2(0f, size * 0.42f), size);
        body.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        if (keeper)
        {
            GameUi.Icon("GloveL", rt, IconShape.Heart, GameUi.Lime, Bottom, new Vector2(-size * 0.5f, size * 0.32f), size * 0.26f);
            GameUi.Icon("GloveR", rt, IconShape.Heart, GameUi.Lime, Bottom, new Vector2(size * 0.5f, size * 0.32f), size * 0.26f);
        }
        return rt.gameObject;
    }

    /// <summary>A speech bubble with its lines; only one line shows at a time.</summary>
    public static GameObject Bubble(string name, Component parent, Vector2 position, Color color, string[] lines, Text?[] texts)
    {
        var rt = GameUi.At(name, parent, Mid, position, new Vector2(440f, 120f));
        GameUi.CardPanel(rt, color, 40);
        for (int i = 0; i < lines.Length && i < texts.Length; i++)
        {
            texts[i] = GameUi.Label("Line" + i, rt, lines[i], 40, GameUi.Ink);
            texts[i]!.gameObject.SetActive(i == 0);
        }
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}

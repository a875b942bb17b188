using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Menus;

/// <summary>What the reward screens' builders share: a pop-up made hidden with its screen on it, and the "AD" mark.</summary>
public static class RewardPanelKit
{
    /// <summary>A pop-up, inactive, carrying <typeparamref name="T"/>; its card comes back for the contents.</summary>
    public static T PopUp<T>(RectTransform root, string name, string title, Vector2 size, Color ribbon, out RectTransform card) where T : Component, new()
    {
        card = GameUi.PopUp(name, root, title, size, ribbon, null, out _);
        var panel = card.transform.parent!.parent!.gameObject;
        // Hidden before the screen goes on, so its set-up waits for the first real showing.
        panel.SetActive(false);
        return panel.AddComponent<T>();
    }

    /// <summary>The small "AD" mark on the corner of a button that plays a rewarded advert.</summary>
    public static void AdTag(Component button)
    {
        var tag = GameUi.At("AdTag", button, Vector2.One, new Vector2(10f, 16f), new Vector2(84f, 50f));
        GameUi.Panel(tag, GameUi.Navy, 25);
        GameUi.Label("Text", tag, "AD", 30, Color.white);
    }
}

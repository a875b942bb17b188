/*
 * Builds a hidden card saying that the coins do not suffice, which the caller shows by activating
 * the returned object.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Menus;

/// <summary>A plain not-enough-coins card for the menu layer, used while the menu has no dialog of its own.</summary>
public static class NotEnoughCoinsStandIn
{
    public static GameObject Build(RectTransform root)
    {
        // Close captures this variable and not its value, so it can be handed to PopUp before the
        // panel is known.
        GameObject? panel = null;
        void Close() => panel?.SetActive(false);
        var card = GameUi.PopUp("AlertDialogMenu", root, "NOT ENOUGH COINS", new Vector2(760f, 520f), GameUi.Orange, Close, out _);
        GameUi.Icon("Coin", card, IconShape.Coin, GameUi.Gold, new Vector2(0.5f, 1f), new Vector2(0f, -200f), 120f);
        GameUi.LabelAt("Text", card, "Win levels to earn more coins.", 40, GameUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(700f, 60f));
        GameUi.Button("OkButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(360f, 130f), GameUi.Green, "OK", 62, Close);
        // The outermost object, two levels above the card; hiding the card alone would leave its
        // surroundings showing.
        panel = card.transform.parent!.parent!.gameObject;
        panel.SetActive(false);
        return panel;
    }
}

using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Menus;

/// <summary>
/// A screen that is not built yet: its title on a card and a way out. It holds the screen's slot on the menu
/// canvas, so everything that opens the screen already works, and each opening is a line in the log.
/// </summary>
public sealed class StandInPanel : Component
{
    /// <summary>The log line of an opening, made once.</summary>
    public string openedLine = "";
    /// <summary>A dialog over the screens, which the back button closes (pages and numbered pop-ups go their own way).</summary>
    public bool dialog;

    protected override void OnEnable()
    {
        if (openedLine.Length > 0) Log.Info(openedLine);
    }

    /// <summary>A main page between the top bar and the tab bar; an opaque one hides the world behind it.</summary>
    public static GameObject Page(RectTransform root, string name, string title, bool opaque, Action? onBack = null)
    {
        var page = GameUi.Stretch(name, root);
        page.gameObject.AddComponent<MainPanels>();
        if (opaque)
        {
            var bg = page.gameObject.AddComponent<Image>();
            bg.sprite = SpriteFactory.Gradient(new Color(0.1f, 0.2f, 0.45f), new Color(0.05f, 0.1f, 0.26f));
        }
        // Low on the page, so a page that shows the model over the world leaves it clear.
        var card = GameUi.At("Card", page, new Vector2(0.5f, 0f), new Vector2(0f, BottomTabPanelScript.Height + 60f), new Vector2(760f, 300f));
        OrientationPlace.Add(card, new Vector2(0f, BottomTabPanelScript.Height + 60f), new Vector2(560f, BottomTabPanelScript.Height + 40f), 1f, 0.8f);
        GameUi.CardPanel(card, GameUi.Navy.WithAlpha(0.85f), 36);
        GameUi.LabelAt("Title", card, title, 70, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(720f, 90f));
        GameUi.LabelAt("Text", card, "Coming soon", 40, GameUi.Gold, new Vector2(0.5f, 1f), new Vector2(0f, -125f), new Vector2(720f, 60f));
        if (onBack is not null)
            GameUi.Button("BackButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(340f, 100f), GameUi.Green, "BACK", 46, onBack, IconShape.ArrowLeft);
        Mark(page.gameObject, title);
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>A pop-up of the menu's numbered list; its close button hides every pop-up, as the others do.</summary>
    public static GameObject PopUp(RectTransform root, string name, string title, MenuManager menu) =>
        Card(root, name, title, menu.DisablePopUps);

    /// <summary>A dialog over everything; its close button hides it, then does <paramref name="onClosed"/>.</summary>
    public static GameObject Dialog(RectTransform root, string name, string title, Action? onClosed = null)
    {
        GameObject? self = null;
        self = Card(root, name, title, () =>
        {
            self!.SetActive(false);
            onClosed?.Invoke();
        });
        self.GetComponent<StandInPanel>()!.dialog = true;
        return self;
    }

    static GameObject Card(RectTransform root, string name, string title, Action onClose)
    {
        var card = GameUi.PopUp(name, root, title, new Vector2(760f, 480f), GameUi.Blue, onClose, out _);
        GameUi.LabelAt("Text", card, "Coming soon", 44, GameUi.InkSoft, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(700f, 60f));
        GameUi.Button("OkButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(320f, 130f), GameUi.Green, "OK", 62, onClose);
        var panel = card.transform.parent!.parent!.gameObject;
        Mark(panel, title);
        panel.SetActive(false);
        return panel;
    }

    static void Mark(GameObject go, string title)
    {
        var standIn = go.AddComponent<StandInPanel>();
        standIn.openedLine = "The menu opens the " + title.ToLower(CultureInfo.InvariantCulture) + ".";
    }
}

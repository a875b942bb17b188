using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Services;

/// <summary>
/// Store pages of apps: the link is built from a base address (a setting) and a package identifier, and only from
/// an identifier, never from a link found in data. Where the desktop cannot open it, a notice says which app's page
/// it would have been.
/// </summary>
public static class StorePages
{
    /// <summary>The store's details-page address, to which the package identifier is added: a setting of the build.</summary>
    public static string BaseAddress = "https://apps.example.org/details?id=";

    /// <summary>Letters, digits, dots and underscores, at most 100: a package identifier and nothing that could be a link.</summary>
    public static bool IsPackageId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 100) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_')) return false;
        return true;
    }

    /// <summary>The details-page link of <paramref name="packageId"/>, or null when it is no package identifier.</summary>
    public static string? LinkFor(string? packageId) => IsPackageId(packageId) ? BaseAddress + packageId : null;

    /// <summary>
    /// Opens the store page of <paramref name="packageId"/>; an identifier that is not one opens nothing (one line).
    /// Where the page cannot be opened, the notice names <paramref name="appName"/>.
    /// </summary>
    public static IOpenedLink? Open(string? packageId, string appName)
    {
        if (LinkFor(packageId) is not { } link)
        {
            Log.Warning($"The store identifier \"{packageId}\" of {appName} is not a package identifier; no store page is opened.");
            return null;
        }
        var opened = Application.OpenURL(link);
        if (opened is null) StoreNotice.Show(appName, link);
        return opened;
    }
}

/// <summary>The in-game notice for a store page the desktop could not open: the app's name and its link, for a few seconds.</summary>
public sealed class StoreNotice : Component
{
    public static StoreNotice? instance { get => WorldSingle<StoreNotice>.Value; set => WorldSingle<StoreNotice>.Set(value); }

    /// <summary>Real seconds the notice stays.</summary>
    public float seconds = 3.5f;
    public Text? appText, linkText;
    public GameObject? card;
    float left;

    public static StoreNotice Show(string appName, string link)
    {
        var notice = instance ?? Build();
        notice.appText!.text = appName;
        notice.linkText!.text = link;
        notice.left = notice.seconds;
        notice.card!.SetActive(true);
        return notice;
    }

    /// <summary>True while the notice is up.</summary>
    public bool showing => card is not null && card.activeSelf;

    protected override void Update()
    {
        if (!showing) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) Hide();
    }

    public void Hide() => card?.SetActive(false);

    static StoreNotice Build()
    {
        var canvas = GameUi.Canvas("StoreNotice", null, 96);
        DontDestroyOnLoad(canvas.gameObject);
        var notice = canvas.gameObject.AddComponent<StoreNotice>();
        instance = notice;
        var rt = GameUi.At("Card", canvas.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(960f, 300f));
        GameUi.CardPanel(rt, GameUi.Card, 40);
        notice.card = rt.gameObject;
        var badge = GameUi.At("Badge", rt, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(150f, 150f));
        GameUi.Panel(badge, GameUi.Blue, 36);
        GameUi.Icon("Cart", badge, IconShape.Cart, Color.white, new Vector2(0.5f), Vector2.Zero, 100f);
        GameUi.LabelAt("Title", rt, "STORE PAGE", 40, GameUi.InkSoft, new Vector2(0f, 1f), new Vector2(220f, -30f), new Vector2(700f, 50f), TextAnchor.MiddleLeft);
        notice.appText = GameUi.LabelAt("App", rt, "", 56, GameUi.Ink, new Vector2(0f, 1f), new Vector2(220f, -85f), new Vector2(700f, 70f), TextAnchor.MiddleLeft);
        GameUi.LabelAt("Note", rt, "The store cannot open on this computer.", 32, GameUi.InkSoft, new Vector2(0f, 1f), new Vector2(220f, -160f), new Vector2(700f, 44f), TextAnchor.MiddleLeft);
        notice.linkText = GameUi.LabelAt("Link", rt, "", 26, GameUi.Blue, new Vector2(0f, 1f), new Vector2(220f, -210f), new Vector2(700f, 40f), TextAnchor.MiddleLeft);
        GameUi.RoundButton("Close", rt, Vector2.One, new Vector2(-16f, -16f), 80f, GameUi.Red, IconShape.Cross, notice.Hide);
        rt.gameObject.SetActive(false);
        return notice;
    }
}

/*
 * Shows the trophy won last in a pop-up. Build draws one preview, keeps references to the parts
 * that change and stores the colours of all trophies; each showing then runs OnEnable, which
 * repaints the preview for the stored unlock index. The buttons close the pop-up, one of them
 * going on to the trophy room.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>The pop-up of a trophy just won: its picture, and the way to the trophy room or back to the list.</summary>
public sealed class TrophyUnlockMenu : Component
{
    /// <summary>The preview: the medallion, rim and cup of the trophy shown.</summary>
    public Image? TrophyImagePreview, PreviewRim, PreviewCup;
    public Text? PreviewNumber;
    /// <summary>Each trophy's medallion and cup colours, in unlock order.</summary>
    public List<(Color disc, Color cup)> TrophyImageArray = new();
    public int TrophyUnlockedNumber;

    protected override void OnEnable()
    {
        // Uses the same index as the trophy room, so both agree on the last trophy. -1, for none
        // won, becomes 0 and previews the first.
        TrophyUnlockedNumber = Math.Max(0, TrophyMenuManager.UnlockedIndex(TrophyImageArray.Count));
        if (TrophyImageArray.Count == 0) return;
        var (disc, cup) = TrophyImageArray[TrophyUnlockedNumber];
        if (TrophyImagePreview is not null) TrophyImagePreview.color = disc;
        if (PreviewRim is not null) PreviewRim.color = cup;
        if (PreviewCup is not null) PreviewCup.color = cup;
        if (PreviewNumber is not null) PreviewNumber.text = GameUi.Number(TrophyUnlockedNumber + 1);
    }

    public void OnClickGoToTrophy()
    {
        // Closes this pop-up before the room opens, so the two are not shown together.
        gameObject.SetActive(false);
        MenuManager.Instance.TrophyMenu?.SetActive(true);
    }

    public void OnClickNotNow() => gameObject.SetActive(false);

    /// <summary>The pop-up, hidden.</summary>
    public static GameObject Build(RectTransform root)
    {
        TrophyUnlockMenu? menu = null;
        var card = GameUi.PopUp("TrophyUnlockMenu", root, "NEW TROPHY!", new Vector2(820f, 900f), GameUi.Gold, () => menu?.OnClickNotNow(), out _);
        var go = card.transform.parent!.parent!.gameObject;
        // Hidden before its script goes on, so building it opens nothing.
        go.SetActive(false);
        menu = go.AddComponent<TrophyUnlockMenu>();
        // Must follow the order of TrophiesLevelList, since OnEnable looks colours up by unlock
        // index.
        for (int i = 0; i < GameConstants.TrophiesLevelList.Length; i++) menu.TrophyImageArray.Add(TrophyMenuManager.Look(i));
        var top = new Vector2(0.5f, 1f);
        // Index 0 is just a starting look; OnEnable replaces its colours and number.
        var preview = TrophyMenuManager.Trophy("Preview", card, 0, new Vector2(0f, 70f), 290f);
        preview.gameObject.AddComponent<Pulse>().amount = 0.04f;
        menu.TrophyImagePreview = preview.GetComponent<Image>();
        // These lookups rely on the child names given in TrophyMenuManager.Trophy; the number lies
        // one level deeper, inside the ribbon.
        menu.PreviewRim = preview.transform.Find("Rim")!.GetComponent<Image>();
        menu.PreviewCup = preview.transform.Find("Cup")!.GetComponent<Image>();
        menu.PreviewNumber = preview.transform.Find("Ribbon")!.Find("Number")!.GetComponent<Text>();
        GameUi.LabelAt("Caption", card, "A season completed!", 44, GameUi.Ink, top, new Vector2(0f, -160f), new Vector2(760f, 60f));
        var bottom = new Vector2(0.5f, 0f);
        // This handler is bound to the menu object itself, so the button has to be made after the
        // component.
        var go2 = GameUi.Button("GoToTrophyButton", card, bottom, new Vector2(0f, 200f), new Vector2(520f, 130f), GameUi.Green, "SEE TROPHIES", 54, menu.OnClickGoToTrophy, IconShape.Trophy);
        go2.gameObject.AddComponent<TweenScaleAnimation>().animationParameters = new AnimationParameters { minScale = 0.95f, maxScale = 1.05f, timeDuration = 0.6f };
        GameUi.Button("NotNowButton", card, bottom, new Vector2(0f, 60f), new Vector2(360f, 100f), GameUi.Blue, "NOT NOW", 44, menu.OnClickNotNow);
        go.SetActive(false);
        return go;
    }
}

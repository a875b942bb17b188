/*
 * Builds and runs the trophy room around one zero-based unlock index. Build makes the hidden
 * pop-up, fills TrophyImageArray in level-list order and wires the taps. Showing the object then
 * runs OnEnable, which reads the stored index through UnlockedIndex, shows the trophies up to it,
 * writes the count and scrolls to the last one won. A tap goes to OnTrophyClick, which swaps the
 * hints for a details text. UnlockedIndex, Look and Trophy are static, and the new-trophy pop-up
 * calls them too, so a change to them shows in both places.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The trophy room: one trophy for each trophy level, shown once earned, with their count, and scrolled to the
/// last one earned. A trophy's tap shows what it was won for.
/// </summary>
public sealed class TrophyMenuManager : Component
{
    /// <summary>
    /// Build lays out the slots and SetScrollPosition works back to a trophy's row from these same
    /// values, so both must keep using them or the room scrolls to the wrong row.
    /// </summary>
    public const int Columns = 4;
    public const float CellWidth = 215f, CellHeight = 270f, TopPadding = 20f;

    public List<GameObject> TrophyImageArray = new();
    public int UnlockedTrophies;
    public ScrollRect? scrollRect;
    public GameObject? Target;
    public List<GameObject> AccomplishedTextDetails = new();
    public GameObject? TrophyAchievedNumberText, DetailsText, DetailsTextForLvl2;

    /// <summary>
    /// Runs at each showing, so a trophy won since the last visit appears without a rebuild. It
    /// also undoes what a tap left behind: the hints return and both details texts go.
    /// </summary>
    protected override void OnEnable()
    {
        AdController.instance?.ShowBannerAd();
        for (int i = 0; i < AccomplishedTextDetails.Count; i++) AccomplishedTextDetails[i].SetActive(true);
        DetailsText?.SetActive(false);
        DetailsTextForLvl2?.SetActive(false);
        int n = UnlockedIndex(TrophyImageArray.Count);
        // With nothing won, n is -1 and no index passes the test; with n at 2, trophies 0, 1 and 2
        // show and the count reads 3.
        for (int i = 0; i < TrophyImageArray.Count; i++) TrophyImageArray[i].SetActive(i <= n);
        // An index rather than a count: -1 is raised to 0, so a room with nothing won still has a
        // valid target in its first row.
        UnlockedTrophies = Math.Max(0, n);
        SetText(TrophyAchievedNumberText, (n + 1).ToString(CultureInfo.InvariantCulture) + " / " + TrophyImageArray.Count.ToString(CultureInfo.InvariantCulture));
        if (TrophyImageArray.Count == 0) return;
        Target = TrophyImageArray[UnlockedTrophies];
        SetScrollPosition(Target);
    }

    /// <summary>"TrophyUnlockedNumber" held to the trophies there are: -1 for none up to the last one.</summary>
    public static int UnlockedIndex(int trophies)
    {
        // With 26 trophies, a stored 30 is held to 25 and a stored -5 to -1. With no trophies the
        // result is -1, so a caller has to check for an empty list before indexing with it.
        int n = GameConstants.GetTrophyUnlockedNumber();
        if (n >= -1 && n < trophies) return n;
        int held = Math.Clamp(n, -1, trophies - 1);
        Log.WarningOnce("trophy-index:" + n, $"The stored trophy {n} is not one of the {trophies} trophies; trophy {held} is shown as the last one earned.");
        return held;
    }

    /// <summary>Brings the row of <paramref name="target"/> to the top of the view, as far as the room reaches.</summary>
    public void SetScrollPosition(GameObject target)
    {
        if (scrollRect?.content is not { } content) return;
        int index = TrophyImageArray.IndexOf(target);
        if (index < 0) return;
        var view = scrollRect.viewport ?? scrollRect.rectTransform;
        // How far the content can move up before its lower edge meets the view's: content 1930
        // high in a view of 670 leaves 1260. The floor of 0 covers content shorter than the view,
        // where Math.Clamp below would throw on a maximum under its minimum.
        float reach = MathF.Max(0f, content.rect.height - view.rect.height);
        // Integer division gives the row: trophy 9 is in row 2, at 20 + 2 * 270 = 560.
        float y = TopPadding + (index / Columns) * CellHeight;
        content.anchoredPosition = new Vector2(0f, Math.Clamp(y, 0f, reach));
        // Scrolling still under way would carry the content off the row just set.
        scrollRect.StopMovement();
    }

    public void OnTrophyClick(int TrophyNumber)
    {
        for (int i = 0; i < AccomplishedTextDetails.Count; i++) AccomplishedTextDetails[i].SetActive(false);
        // Here -1 means the first trophy, not "none" as in UnlockedIndex. Other numbers are
        // indexes into TrophiesLevelList and are range-checked before the lookup.
        bool first = TrophyNumber == -1;
        if (!first && TrophyNumber >= 0 && TrophyNumber < GameConstants.TrophiesLevelList.Length)
            SetText(DetailsText, "Trophy " + (TrophyNumber + 1).ToString(CultureInfo.InvariantCulture) + ": won by finishing level " +
                GameConstants.TrophiesLevelList[TrophyNumber].ToString(CultureInfo.InvariantCulture) + ".");
        DetailsTextForLvl2?.SetActive(first);
        DetailsText?.SetActive(!first);
    }

    public void BackButtonPressed() => gameObject.SetActive(false);
    public void EnablerDisableAccomplishmentDetailsText(bool Value)
    {
        for (int i = 0; i < AccomplishedTextDetails.Count; i++) AccomplishedTextDetails[i].SetActive(Value);
    }
    public void EnableDisableDetailsText(bool value) => DetailsText?.SetActive(value);
    public void EnableDisableDetailsTextForLevel2(bool value) => DetailsTextForLvl2?.SetActive(value);

    static void SetText(GameObject? go, string text)
    {
        if (go?.GetComponent<Text>() is { } t) t.text = text;
    }

    // Look ---------------------------------------------------------------------------------------------

    static readonly Color[] Metals = [new(0.85f, 0.55f, 0.3f), new(0.82f, 0.86f, 0.92f), GameUi.Gold];

    /// <summary>Trophy <paramref name="index"/>'s colours: its medallion's hue steps round the wheel, its cup is bronze, silver or gold.</summary>
    public static (Color disc, Color cup) Look(int index)
    {
        // Keeps the fraction of the product, so neighbours differ clearly in hue: indexes 0 to 3
        // give about 0, 0.38, 0.76 and 0.15. The cup metal repeats every three trophies.
        float hue = (index * 0.381966f) % 1f;
        return (FromHue(hue, 0.55f, 0.85f), Metals[index % Metals.Length]);
    }

    static Color FromHue(float h, float s, float v)
    {
        // Expects h from 0 up to 1. Each channel is a clamped ramp around the wheel: h = 0 gives r
        // 1, g 0, b 0, which s 0.55 and v 0.85 soften to 0.85, 0.3825, 0.3825.
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f), g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f), b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(v * (1f - s + s * r), v * (1f - s + s * g), v * (1f - s + s * b));
    }

    /// <summary>A trophy drawn from shapes: a coloured medallion, the cup and a star on it, and its number on a ribbon.</summary>
    public static RectTransform Trophy(string name, Component parent, int index, Vector2 position, float size)
    {
        var (disc, cup) = Look(index);
        var rt = GameUi.Centre(name, parent, position, new Vector2(size, size));
        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = SpriteFactory.Circle(128);
        back.color = disc;
        back.raycastTarget = false;
        // TrophyUnlockMenu.Build finds "Rim", "Cup", "Ribbon" and "Number" by these names, so
        // renaming a child here breaks that pop-up.
        var rim = GameUi.Stretch("Rim", rt).gameObject.AddComponent<Image>();
        rim.sprite = SpriteFactory.Ring(128, 10);
        rim.color = cup;
        rim.raycastTarget = false;
        GameUi.Icon("Cup", rt, IconShape.Trophy, cup, new Vector2(0.5f), new Vector2(0f, size * 0.04f), size * 0.7f);
        GameUi.Icon("Star", rt, IconShape.Star, Color.white, new Vector2(0.5f), new Vector2(0f, size * 0.12f), size * 0.16f);
        var ribbon = GameUi.Centre("Ribbon", rt, new Vector2(0f, -size * 0.44f), new Vector2(size * 0.62f, size * 0.22f));
        GameUi.Panel(ribbon, GameUi.Navy, 14);
        GameUi.Label("Number", ribbon, (index + 1).ToString(CultureInfo.InvariantCulture), (int)(size * 0.15f), Color.white);
        return rt;
    }

    /// <summary>The room, hidden: a card with the count, the grid of trophies in a scroll view, and the texts under it.</summary>
    public static GameObject Build(RectTransform root)
    {
        // Declared before the pop-up because the close handler captures the variable; it is filled
        // once the component exists, and the handler reads it at the press.
        TrophyMenuManager? room = null;
        var card = GameUi.PopUp("TrophyMenu", root, "TROPHIES", new Vector2(940f, 1040f), GameUi.Gold, () => room?.BackButtonPressed(), out _);
        var go = card.transform.parent!.parent!.gameObject;
        // Hidden before its script goes on, so building it opens nothing.
        go.SetActive(false);
        room = go.AddComponent<TrophyMenuManager>();
        var top = new Vector2(0.5f, 1f);
        var count = GameUi.LabelAt("Count", card, "0 / 26", 50, GameUi.Ink, top, new Vector2(0f, -120f), new Vector2(600f, 64f));
        room.TrophyAchievedNumberText = count.gameObject;

        var view = GameUi.Rect("Scroll View", card, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        view.offsetMin = new Vector2(30f, 200f);
        view.offsetMax = new Vector2(-30f, -170f);
        GameUi.Panel(view, GameUi.CardRow, 24, raycast: true);
        view.gameObject.AddComponent<RectMask2D>();
        int trophies = GameConstants.TrophiesLevelList.Length;
        // Rounds up so a part-filled last row gets its height: 26 trophies give (26 + 3) / 4 = 7
        // rows and content 40 + 7 * 270 = 1930 high.
        int rows = (trophies + Columns - 1) / Columns;
        var content = GameUi.Rect("Content", view, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(0f, 2f * TopPadding + rows * CellHeight));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        room.scrollRect = scroll;

        for (int i = 0; i < trophies; i++)
        {
            int col = i % Columns, row = i / Columns;
            // Centres the four columns on the middle: column 0 sits at -1.5 * 215 = -322.5 and
            // column 3 at 322.5.
            var cell = GameUi.At("Slot" + (i + 1), content, top,
                new Vector2((col - (Columns - 1) * 0.5f) * CellWidth, -TopPadding - row * CellHeight), new Vector2(CellWidth - 16f, CellHeight - 16f));
            GameUi.Panel(cell, new Color(0.78f, 0.83f, 0.93f), 26, raycast: true);
            GameUi.Icon("Locked", cell, IconShape.Lock, new Color(0.6f, 0.66f, 0.78f), new Vector2(0.5f), new Vector2(0f, 20f), 80f);
            GameUi.LabelAt("Level", cell, "LEVEL " + GameUi.Number(GameConstants.TrophiesLevelList[i]), 26, GameUi.InkSoft,
                new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(CellWidth, 36f));
            var trophy = Trophy("Trophy", cell, i, new Vector2(0f, 30f), 150f);
            // The first trophy has its own words.
            int number = i == 0 ? -1 : i;
            var tap = trophy.gameObject.AddComponent<Button>();
            tap.targetGraphic = trophy.GetComponent<Image>();
            // The handler captures number, which is new in each pass; capturing i would give every
            // button the loop's final value.
            tap.onClick.AddListener(() => room.OnTrophyClick(number));
            // Trophy turns this off for its pictures, and the button needs it on to receive the
            // tap.
            trophy.GetComponent<Image>()!.raycastTarget = true;
            trophy.gameObject.SetActive(false);
            // The position in this list is the unlock index, so trophies must be added in level
            // order.
            room.TrophyImageArray.Add(trophy.gameObject);
        }

        var bottom = new Vector2(0.5f, 0f);
        var hint = GameUi.LabelAt("Accomplished", card, "Win the cup levels to fill the room.", 34, GameUi.InkSoft, bottom, new Vector2(0f, 130f), new Vector2(860f, 50f));
        var hint2 = GameUi.LabelAt("Accomplished2", card, "Tap a trophy to see how it was won.", 30, GameUi.InkSoft, bottom, new Vector2(0f, 75f), new Vector2(860f, 44f));
        room.AccomplishedTextDetails.Add(hint.gameObject);
        room.AccomplishedTextDetails.Add(hint2.gameObject);
        // Shares its place with the first trophy's text and overlaps the hints, so OnTrophyClick
        // shows one details text and hides the rest.
        var details = GameUi.LabelAt("DetailsText", card, "", 34, GameUi.Ink, bottom, new Vector2(0f, 105f), new Vector2(860f, 60f));
        room.DetailsText = details.gameObject;
        var first = GameUi.LabelAt("DetailsTextForLvl2", card, "Your first trophy: won by finishing level 2.", 34, GameUi.Ink, bottom, new Vector2(0f, 105f), new Vector2(860f, 60f));
        room.DetailsTextForLvl2 = first.gameObject;
        details.gameObject.SetActive(false);
        first.gameObject.SetActive(false);
        go.SetActive(false);
        return go;
    }
}

using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The scrolling list of level buttons: built once from a one-button and a two-button row, level 1 at the bottom,
/// with gift, cup and boss marks. As the list opens it scrolls to the newest level and moves the current-level
/// indicator there. Only the rows in view (and one either side) are walked by the interface each frame.
/// </summary>
[RunState]
public sealed class ButtonFiller : Component
{
    public static ButtonFiller? instance { get => WorldSingle<ButtonFiller>.Value; set => WorldSingle<ButtonFiller>.Set(value); }
    public static int currFound;

    /// <summary>Height of a row in canvas units; every row has it, so the rows in view follow from the scroll position.</summary>
    public const float RowHeight = 250f;
    /// <summary>Space under level 1 and over the last row.</summary>
    public const float EndPadding = 120f;

    public readonly List<LevelButtonsController> buttons = new();
    public Prefab? buttonToBeFilled, btnGrp;
    public RectTransform? parent;
    public ScrollRect? scrollRect;
    public int NumberOfLevels = LevelTargetsTable.LastLevel;
    public List<int> GiftLevels = new(), BossLevels = new(), cupLevels = new();
    public int currLevel;
    public GameObject? Hand, CurrentLevelIndicator;
    /// <summary>Levels whose list is built as the page first opens (0 once built), then <see cref="firstFilled"/> runs.</summary>
    public int fillOnOpen;
    public Action? firstFilled;

    /// <summary>The list's scale on a landscape screen, where the view is short: more rows fit.</summary>
    public float landscapeScale = 0.72f;
    /// <summary>The view's room left free at the bottom and top (canvas units), upright and on its side.</summary>
    public Vector2 portraitInsets = new(190f, 295f), landscapeInsets = new(170f, 200f);

    /// <summary>The rows from the bottom up; culling switches their rects off and on.</summary>
    readonly List<RectTransform> rows = new();
    int shownFrom = -1, shownTo = -1;

    protected override void Awake() => instance ??= this;

    protected override void OnEnable()
    {
        if (fillOnOpen > 0)
        {
            int levels = fillOnOpen;
            fillOnOpen = 0;
            FillButtons(levels);
            firstFilled?.Invoke();
        }
        Screen.resized += FitToScreen;
        FitToScreen();
        Hand?.SetActive(false);
        currLevel = GameConstants.GetLevelNumber();
        GenericVariables.setTotalLevelsPassed(GenericVariables.getTotalLevelsPassed());
        currFound = 0;
        Hand?.SetActive(GameConstants.getFirstStartUITutorial() == GameConstants.Yes);
        StartCoroutine(DelayScrollSnap());
    }

    protected override void OnDisable() => Screen.resized -= FitToScreen;

    /// <summary>The view's insets and the list's scale for the screen's orientation.</summary>
    void FitToScreen()
    {
        if (parent is null || scrollRect is null) return;
        var view = scrollRect.viewport ?? scrollRect.rectTransform;
        var insets = Screen.IsPortrait ? portraitInsets : landscapeInsets;
        view.offsetMin = new Vector2(0f, insets.X);
        view.offsetMax = new Vector2(0f, -insets.Y);
        float k = Screen.IsPortrait ? 1f : landscapeScale;
        parent.transform.localScale = new Vector3(k, k, 1f);
        shownFrom = shownTo = -1;
    }

    /// <summary>Builds the list of <paramref name="numberOfLevels"/> levels anew and marks it.</summary>
    public void FillButtons(int numberOfLevels)
    {
        if (parent is null || buttonToBeFilled is null || btnGrp is null)
        {
            Log.Warning("The level list has no content or row templates; no level buttons were made.");
            return;
        }
        for (int i = parent.transform.childCount - 1; i >= 0; i--) Destroy(parent.transform.GetChild(i).gameObject);
        buttons.Clear();
        rows.Clear();
        int a = 1;
        for (int row = 1; a <= numberOfLevels && row <= numberOfLevels; row++)
        {
            bool single = row % 2 == 1;
            var go = (single ? buttonToBeFilled : btnGrp).Instantiate(parent.transform);
            go.transform.SetAsFirstSibling();
            var controllers = go.GetComponentsInChildren<LevelButtonsController>(true);
            int take = single ? 1 : 2;
            for (int j = 0; j < take && j < controllers.Length; j++)
            {
                var c = controllers[j];
                if (a + j > numberOfLevels)
                {
                    c.gameObject.SetActive(false);
                    continue;
                }
                c.levelNumber = a + j;
                buttons.Add(c);
            }
            a += take;
            var rt = go.GetComponent<RectTransform>()!;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = new Vector2(0f, EndPadding + (rows.Count + 0.5f) * RowHeight);
            rows.Add(rt);
        }
        parent.sizeDelta = new Vector2(parent.sizeDelta.X, 2f * EndPadding + rows.Count * RowHeight);
        shownFrom = shownTo = -1;
        if (isActiveAndEnabled) StartCoroutine(DelayScrollSnap());
        setGifts();
        setCups();
        SetBoss();
    }

    public void setGifts() => Mark(GiftLevels, inclusive: false, static b => b.setGift());
    public void setCups() => Mark(cupLevels, inclusive: true, static b => b.setCup());
    public void SetBoss() => Mark(BossLevels, inclusive: false, static b => b.setBossLevelImage());

    void Mark(List<int> levels, bool inclusive, Action<LevelButtonsController> mark)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            int level = levels[i];
            bool inRange = level >= 1 && (inclusive ? level <= NumberOfLevels : level < NumberOfLevels);
            if (inRange && level <= buttons.Count) mark(buttons[level - 1]);
        }
    }

    /// <summary>The next level's button becomes pressable once it is the newest.</summary>
    public void refreshButtons()
    {
        if (buttons.Count == 0 || currLevel != GenericVariables.getTotalLevelsPassed() || NumberOfLevels == currLevel) return;
        if (currLevel >= 0 && currLevel < buttons.Count) buttons[currLevel].setInteractable(true);
    }

    /// <summary>Opens the newest level's panel, or its tournament panel.</summary>
    public void PopupDetailMenuShow()
    {
        GameConstants.SetLevelNumber(GenericVariables.getTotalLevelsPassed());
        new PopUpLevelDetailsSetter().LevelDetailsSetter();
        GameConstants.SetGameMode(GameModes.Classic);
        int level = GameConstants.GetLevelNumber();
        if (GameConstants.Mode == LevelTargetsTable.TournamentMode) MenuManager.Instance.ShowTournamentPanelPopup(level);
        else MenuManager.Instance.ShowPenaltyPanel(level);
    }

    public void TutorialHandTurnOnOFF(bool active) => Hand?.SetActive(active);

    /// <summary>Scrolls to the newest level and places the indicator, next frame (the list's rects stand by then).</summary>
    public void ScrollToNewest()
    {
        if (isActiveAndEnabled) StartCoroutine(DelayScrollSnap());
        else PlaceAtNewest();
    }

    IEnumerator DelayScrollSnap()
    {
        yield return new WaitForSeconds(0f);
        PlaceAtNewest();
    }

    /// <summary>The view on the newest level, the indicator on its button; on the last level the indicator goes.</summary>
    void PlaceAtNewest()
    {
        if (buttons.Count == 0) return;
        int newest = NewestLevel();
        var button = buttons[newest - 1];
        setInitialPos(button.transform);
        if (CurrentLevelIndicator is not { } indicator) return;
        if (newest >= GameConstants.getTotalLevels())
        {
            indicator.SetActive(false);
            return;
        }
        indicator.SetActive(true);
        indicator.transform.SetParent(button.transform, false);
        indicator.transform.SetSiblingIndex(LevelButtonsController.IndicatorChild);
        indicator.transform.localPosition = new Vector3(0f, LevelSelectionPanel.FaceLift, 0f);
        if (indicator.transform.childCount > 1 && indicator.transform.GetChild(1).GetComponent<Text>() is { } text)
            text.text = Content.GameUi.Number(newest);
    }

    /// <summary>The newest unlocked level, held to the list's levels.</summary>
    int NewestLevel()
    {
        int passed = GenericVariables.getTotalLevelsPassed();
        if (passed >= 1 && passed <= buttons.Count) return passed;
        Log.WarningOnce("level-list-newest:" + passed, $"The newest level {passed} is not in the list of {buttons.Count}; the list shows the nearest one.");
        return Math.Clamp(passed, 1, buttons.Count);
    }

    /// <summary>Brings the row of <paramref name="target"/> to the middle of the view, as far as the list reaches.</summary>
    public void setInitialPos(Transform target)
    {
        if (scrollRect is null || parent is null) return;
        var row = target;
        while (row.parent is not null && row.parent != parent.transform) row = row.parent;
        int index = -1;
        for (int i = 0; i < rows.Count && index < 0; i++) if (rows[i].transform == row) index = i;
        if (index < 0) return;
        Canvas.ForceUpdateCanvases();
        var view = scrollRect.viewport ?? scrollRect.rectTransform;
        float k = parent.transform.localScale.Y, viewHeight = view.rect.height, contentHeight = parent.rect.height * k;
        // Rows are placed from the content's bottom; the content's top sits at the view's top at 0 and moves up from there.
        float fromTop = contentHeight - rows[index].anchoredPosition.Y * k;
        float reach = MathF.Max(0f, contentHeight - viewHeight);
        parent.anchoredPosition = new Vector2(parent.anchoredPosition.X, Math.Clamp(fromTop - viewHeight * 0.5f, 0f, reach));
        scrollRect.StopMovement();
        Cull();
    }

    protected override void LateUpdate() => Cull();

    /// <summary>Switches on the rects of the rows in view, one either side, and off the rest; only changes are made.</summary>
    void Cull()
    {
        if (parent is null || scrollRect is null || rows.Count == 0) return;
        var view = scrollRect.viewport ?? scrollRect.rectTransform;
        // In the content's own units: the list may be drawn smaller than it is built.
        float k = parent.transform.localScale.Y;
        if (k <= 0f) return;
        float viewHeight = view.rect.height / k, contentHeight = parent.rect.height;
        // Distance of the view's bottom edge above the content's bottom.
        float bottom = contentHeight - parent.anchoredPosition.Y / k - viewHeight;
        int from = Math.Max(0, (int)MathF.Floor((bottom - EndPadding) / RowHeight) - 1);
        int to = Math.Min(rows.Count - 1, (int)MathF.Floor((bottom + viewHeight - EndPadding) / RowHeight) + 1);
        if (from == shownFrom && to == shownTo) return;
        for (int i = 0; i < rows.Count; i++)
        {
            bool show = i >= from && i <= to;
            if (rows[i].enabled != show) rows[i].enabled = show;
        }
        shownFrom = from;
        shownTo = to;
    }

    /// <summary>Rows whose rects are on, for tests and the bench.</summary>
    public int RowsShown
    {
        get
        {
            int n = 0;
            for (int i = 0; i < rows.Count; i++) if (rows[i].enabled) n++;
            return n;
        }
    }

    /// <summary>The rows, bottom first.</summary>
    public IReadOnlyList<RectTransform> Rows => rows;
}

using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Colours of a control's states, multiplied into its target graphic's colour.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public float colorMultiplier, fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

/// <summary>Sprites a control swaps in for its states.</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite, pressedSprite, selectedSprite, disabledSprite;
}

/// <summary>
/// Base of the controls: interactable, hover and press state, and the transition of the target graphic. A
/// <see cref="CanvasGroup"/> with interactable off above it makes it non-interactable too. Colour changes are instant.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint, SpriteSwap, Animation }
    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    bool interactableFlag = true, groupsAllow = true;
    Graphic? target;
    ColorBlock block = ColorBlock.defaultColorBlock;
    Sprite? normalSprite;
    SelectionState applied = (SelectionState)(-1);

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    public bool interactable { get => interactableFlag; set { interactableFlag = value; Apply(); } }
    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get => block; set { block = value; applied = (SelectionState)(-1); Apply(); } }
    public SpriteState spriteState { get; set; }

    /// <summary>The graphic that shows the state (by default the Image on the same object).</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set { target = value; normalSprite = (value as Image)?.sprite; applied = (SelectionState)(-1); Apply(); }
    }

    public Image? image { get => target as Image; set => targetGraphic = value; }

    public RectTransform rectTransform => UiSystem.RectOf(this);

    internal override void OnAttached() => UiSystem.RectOf(this);

    protected internal override void Awake()
    {
        if (target is null) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        rectTransform.InvalidateComponents();
        Apply();
    }

    protected internal override void OnDisable()
    {
        rectTransform.InvalidateComponents();
        isPointerDown = isPointerInside = false;
        if (target is not null) target.tint = Color.white;
        applied = (SelectionState)(-1);
    }

    /// <summary>Interactable by its own flag and by every canvas group above it.</summary>
    public virtual bool IsInteractable() => interactableFlag && groupsAllow;

    public bool IsActive() => isActiveAndEnabled;

    internal void SetGroupsAllowInteraction(bool allow)
    {
        if (groupsAllow == allow) return;
        groupsAllow = allow;
        if (!allow) isPointerDown = false;
        Apply();
    }

    protected SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    void Apply()
    {
        if (gameObject is null) return;
        var s = currentSelectionState;
        if (s == applied) return;
        applied = s;
        if (target is null) return;
        switch (transition)
        {
            case Transition.ColorTint:
                var c = s switch
                {
                    SelectionState.Highlighted => block.highlightedColor,
                    SelectionState.Pressed => block.pressedColor,
                    SelectionState.Selected => block.selectedColor,
                    SelectionState.Disabled => block.disabledColor,
                    _ => block.normalColor,
                };
                target.tint = c * block.colorMultiplier;
                break;
            case Transition.SpriteSwap when target is Image img:
                var st = spriteState;
                var sp = s switch
                {
                    SelectionState.Highlighted => st.highlightedSprite,
                    SelectionState.Pressed => st.pressedSprite,
                    SelectionState.Disabled => st.disabledSprite,
                    _ => null,
                };
                img.sprite = sp ?? normalSprite;
                break;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        Apply();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        Apply();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Apply();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Apply();
    }

    public virtual void Select() => EventSystem.current.SetSelectedGameObject(gameObject);
}

/// <summary>A control that runs <see cref="onClick"/> when pressed and released over it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public sealed class ButtonClickedEvent : UiEvent { }

    public ButtonClickedEvent onClick { get; set; } = new();

    // Listeners added in code belong to the original; a copy starts with none.
    internal override void OnCloned() => onClick = new ButtonClickedEvent();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}

/// <summary>An on/off control; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None, Fade }
    public sealed class ToggleEvent : UiEvent<bool> { }

    bool on;
    ToggleGroup? grp;

    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;
    Graphic? check;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic { get => check; set { check = value; ShowGraphic(); } }
    public ToggleEvent onValueChanged { get; set; } = new();

    internal override void OnCloned()
    {
        onValueChanged = new ToggleEvent();
        grp = null;
    }

    public ToggleGroup? group
    {
        get => grp;
        set
        {
            grp?.UnregisterToggle(this);
            grp = value;
            if (grp is null) return;
            grp.RegisterToggle(this);
            if (on) grp.NotifyToggleOn(this);
        }
    }

    public bool isOn { get => on; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected internal override void OnDestroy() => grp?.UnregisterToggle(this);

    void Set(bool value, bool notify)
    {
        if (on == value) return;
        // The last toggle on in a group that needs one stays on.
        if (!value && grp is not null && !grp.allowSwitchOff && grp.IsOnlyOn(this)) return;
        on = value;
        if (on && grp is not null) grp.NotifyToggleOn(this);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(on);
    }

    /// <summary>Turned off by its group because another one came on.</summary>
    internal void ForceOff()
    {
        on = false;
        ShowGraphic();
        onValueChanged.Invoke(false);
    }

    void ShowGraphic()
    {
        if (check is not null) check.crossAlpha = on ? 1f : 0f;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !on;
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();

    /// <summary>When false, the toggle that is on cannot be turned off by clicking it.</summary>
    public bool allowSwitchOff { get; set; }

    internal override void OnCloned() => toggles.Clear();

    internal void RegisterToggle(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != t && toggles[i].isOn) return false;
        return true;
    }

    public void NotifyToggleOn(Toggle t)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != t && toggles[i].isOn) toggles[i].ForceOff();
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].isOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].isOn) yield return toggles[i];
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].isOn) return toggles[i];
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool keep = allowSwitchOff;
        allowSwitchOff = true;
        for (int i = 0; i < toggles.Count; i++)
        {
            if (sendCallback) toggles[i].isOn = false;
            else toggles[i].SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = keep;
    }
}

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle and set by pressing or dragging.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
    public sealed class SliderEvent : UiEvent<float> { }

    float min, max = 1f, val;
    bool whole;
    Direction dir;
    RectTransform? fill, handle;

    public SliderEvent onValueChanged { get; set; } = new();
    internal override void OnCloned() => onValueChanged = new SliderEvent();

    public RectTransform? fillRect { get => fill; set { fill = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => handle; set { handle = value; UpdateVisuals(); } }
    public Direction direction { get => dir; set { dir = value; UpdateVisuals(); } }
    public float minValue { get => min; set { min = value; Set(val, true); UpdateVisuals(); } }
    public float maxValue { get => max; set { max = value; Set(val, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => whole; set { whole = value; Set(val, true); UpdateVisuals(); } }

    public float value { get => whole ? MathF.Round(val) : val; set => Set(value, true); }

    public float normalizedValue
    {
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, value);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Mathf.Clamp(v, lo, hi);
        if (whole) v = MathF.Round(v);
        if (val == v) return;
        val = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool reversed => dir is Direction.RightToLeft or Direction.TopToBottom;
    int axis => dir is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fill is not null)
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            if (reversed) Set(ref amin, 1f - n); else Set(ref amax, n);
            fill.anchorMin = amin;
            fill.anchorMax = amax;
        }
        if (handle is not null)
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            float p = reversed ? 1f - n : n;
            Set(ref amin, p);
            Set(ref amax, p);
            handle.anchorMin = amin;
            handle.anchorMax = amax;
        }
    }

    void Set(ref Vector2 v, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActive() && IsInteractable()) UpdateDrag(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable()) UpdateDrag(eventData.position);
    }

    void UpdateDrag(Vector2 screen)
    {
        var area = handle?.ParentRect() ?? fill?.ParentRect() ?? rectTransform;
        if (!area.ScreenPointToLocalPointInRectangle(screen, out var p)) return;
        var r = area.rect;
        float t = axis == 0 ? (r.width > 0 ? (p.X - r.xMin) / r.width : 0f) : (r.height > 0 ? (p.Y - r.yMin) / r.height : 0f);
        t = Mathf.Clamp01(t);
        normalizedValue = reversed ? 1f - t : t;
    }
}

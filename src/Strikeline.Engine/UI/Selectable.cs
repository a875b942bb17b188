using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Colours of a control's states, multiplied into its target graphic's colour.</summary>
public struct ColorBlock
{
    /// <summary>Tint of each state, multiplied into the target graphic's colour.</summary>
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    /// <summary>Brightens or darkens every state's tint; the fade's length in seconds is kept but not used (changes are instant).</summary>
    public float colorMultiplier, fadeDuration;

    /// <summary>White at rest, a little darker hovered or selected, darker pressed, grey and half transparent disabled.</summary>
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
    /// <summary>Sprite shown in each state; a missing one shows the image's own sprite.</summary>
    public Sprite? highlightedSprite, pressedSprite, selectedSprite, disabledSprite;
}

/// <summary>
/// Base of the controls: interactable, hover and press state, and the transition of the target graphic. A
/// <see cref="CanvasGroup"/> with interactable off above it makes it non-interactable too. Colour changes are instant.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How a control shows its state on its target graphic.</summary>
    public enum Transition
    {
        /// <summary>The graphic does not change.</summary>
        None,
        /// <summary>The graphic is tinted by the state's colour from <see cref="colors"/>.</summary>
        ColorTint,
        /// <summary>An image shows the state's sprite from <see cref="spriteState"/>, its own sprite when there is none.</summary>
        SpriteSwap,
        /// <summary>An animator plays the state; kept for the API, it changes nothing for now.</summary>
        Animation
    }

    /// <summary>The state a control shows.</summary>
    protected enum SelectionState
    {
        /// <summary>Interactable, the pointer elsewhere.</summary>
        Normal,
        /// <summary>The pointer is over it.</summary>
        Highlighted,
        /// <summary>Pressed, with the pointer still over it.</summary>
        Pressed,
        /// <summary>The selected control; not shown for now, as selection has no look yet.</summary>
        Selected,
        /// <summary>Not interactable, by its own flag or a canvas group above.</summary>
        Disabled
    }

    bool interactableFlag = true, groupsAllow = true;
    Graphic? target;
    ColorBlock block = ColorBlock.defaultColorBlock;
    Sprite? normalSprite;
    SelectionState applied = (SelectionState)(-1);

    /// <summary>True while the pointer is over the control or one of its children.</summary>
    protected bool isPointerInside { get; private set; }
    /// <summary>True from a press on the control until the button is released.</summary>
    protected bool isPointerDown { get; private set; }

    /// <summary>When false the control ignores the pointer and shows its disabled state.</summary>
    public bool interactable { get => interactableFlag; set { interactableFlag = value; Apply(); } }
    /// <summary>How the state is shown; a colour tint by default.</summary>
    public Transition transition { get; set; } = Transition.ColorTint;
    /// <summary>The tints of the states for a ColorTint transition.</summary>
    public ColorBlock colors { get => block; set { block = value; applied = (SelectionState)(-1); Apply(); } }
    /// <summary>The sprites of the states for a SpriteSwap transition.</summary>
    public SpriteState spriteState { get; set; }

    /// <summary>The graphic that shows the state (by default the Image on the same object).</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set { target = value; normalSprite = (value as Image)?.sprite; applied = (SelectionState)(-1); Apply(); }
    }

    /// <summary>The target graphic as an Image; null when the target is another graphic.</summary>
    public Image? image { get => target as Image; set => targetGraphic = value; }

    /// <summary>The control's rect, for placing and sizing it in code.</summary>
    public RectTransform rectTransform => UiSystem.RectOf(this);

    internal override void OnAttached() => UiSystem.RectOf(this);

    /// <summary>Takes the graphic on the same object as the target when none was set.</summary>
    protected internal override void Awake()
    {
        if (target is null) targetGraphic = GetComponent<Graphic>();
    }

    /// <summary>Shows the control's current state.</summary>
    protected internal override void OnEnable()
    {
        rectTransform.InvalidateComponents();
        Apply();
    }

    /// <summary>Forgets hover and press and takes the tint off the target graphic.</summary>
    protected internal override void OnDisable()
    {
        rectTransform.InvalidateComponents();
        isPointerDown = isPointerInside = false;
        if (target is not null) target.tint = Color.white;
        applied = (SelectionState)(-1);
    }

    /// <summary>Interactable by its own flag and by every canvas group above it.</summary>
    public virtual bool IsInteractable() => interactableFlag && groupsAllow;

    /// <summary>True when the control is enabled and its object active in the scene.</summary>
    public bool IsActive() => isActiveAndEnabled;

    internal void SetGroupsAllowInteraction(bool allow)
    {
        if (groupsAllow == allow) return;
        groupsAllow = allow;
        if (!allow) isPointerDown = false;
        Apply();
    }

    /// <summary>The state the control shows now, from interactable, press and hover.</summary>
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

    /// <summary>Shows the pressed state, when interactable.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        Apply();
    }

    /// <summary>Leaves the pressed state.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        Apply();
    }

    /// <summary>Shows the highlighted state.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Apply();
    }

    /// <summary>Leaves the highlighted state.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Apply();
    }

    /// <summary>Makes this control the event system's selected object.</summary>
    public virtual void Select() => EventSystem.current.SetSelectedGameObject(gameObject);
}

/// <summary>A control that runs <see cref="onClick"/> when pressed and released over it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised by a click on the button.</summary>
    public sealed class ButtonClickedEvent : UiEvent { }

    /// <summary>Runs when the button is clicked while active and interactable; a copied button starts with no listeners.</summary>
    public ButtonClickedEvent onClick { get; set; } = new();

    // Listeners added in code belong to the original; a copy starts with none.
    internal override void OnCloned() => onClick = new ButtonClickedEvent();

    /// <summary>Raises <see cref="onClick"/> when the button is active and interactable.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}

/// <summary>An on/off control; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>How the check mark appears and goes.</summary>
    public enum ToggleTransition
    {
        /// <summary>The check mark shows and hides at once.</summary>
        None,
        /// <summary>The check mark fades; instant for now, like <see cref="None"/>.</summary>
        Fade
    }
    /// <summary>Raised with the toggle's new state.</summary>
    public sealed class ToggleEvent : UiEvent<bool> { }

    bool on;
    ToggleGroup? grp;

    /// <summary>How the check mark appears and goes.</summary>
    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;
    Graphic? check;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic { get => check; set { check = value; ShowGraphic(); } }
    /// <summary>Runs with the new state when it changes, also when the group turns this toggle off; a copied toggle starts with no listeners.</summary>
    public ToggleEvent onValueChanged { get; set; } = new();

    internal override void OnCloned()
    {
        onValueChanged = new ToggleEvent();
        grp = null;
    }

    /// <summary>The group that keeps one toggle on; joining it while on turns the others off.</summary>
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

    /// <summary>Whether the toggle is on; setting it tells <see cref="onValueChanged"/>, and a group may refuse to turn its last one off.</summary>
    public bool isOn { get => on; set => Set(value, true); }

    /// <summary>Sets the state without running <see cref="onValueChanged"/> (a screen showing saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>Shows the state and the check mark.</summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    /// <summary>Leaves its group.</summary>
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

    /// <summary>Flips the toggle when it is active and interactable.</summary>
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

    /// <summary>Turns every other toggle of the group off, telling their listeners.</summary>
    public void NotifyToggleOn(Toggle t)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != t && toggles[i].isOn) toggles[i].ForceOff();
    }

    /// <summary>True when one of the group's toggles is on.</summary>
    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].isOn) return true;
        return false;
    }

    /// <summary>The group's toggles that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].isOn) yield return toggles[i];
    }

    /// <summary>The first of the group's toggles that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].isOn) return toggles[i];
        return null;
    }

    /// <summary>Turns every toggle off, even when the group does not allow switching off; <paramref name="sendCallback"/> false keeps their listeners quiet.</summary>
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
    /// <summary>Which way the value grows along the slider.</summary>
    public enum Direction
    {
        /// <summary>The minimum at the left, the maximum at the right.</summary>
        LeftToRight,
        /// <summary>The minimum at the right, the maximum at the left.</summary>
        RightToLeft,
        /// <summary>The minimum at the bottom, the maximum at the top.</summary>
        BottomToTop,
        /// <summary>The minimum at the top, the maximum at the bottom.</summary>
        TopToBottom
    }
    /// <summary>Raised with the slider's new value.</summary>
    public sealed class SliderEvent : UiEvent<float> { }

    float min, max = 1f, val;
    bool whole;
    Direction dir;
    RectTransform? fill, handle;

    /// <summary>Runs with the new value when it changes, by the pointer or in code; a copied slider starts with no listeners.</summary>
    public SliderEvent onValueChanged { get; set; } = new();
    internal override void OnCloned() => onValueChanged = new SliderEvent();

    /// <summary>The bar that grows with the value: its anchors span from the start to the value.</summary>
    public RectTransform? fillRect { get => fill; set { fill = value; UpdateVisuals(); } }
    /// <summary>The knob: its anchors are put at the value along the slider.</summary>
    public RectTransform? handleRect { get => handle; set { handle = value; UpdateVisuals(); } }
    /// <summary>Which way the value grows along the slider.</summary>
    public Direction direction { get => dir; set { dir = value; UpdateVisuals(); } }
    /// <summary>The value at the start of the slider; the value is clamped again when it changes.</summary>
    public float minValue { get => min; set { min = value; Set(val, true); UpdateVisuals(); } }
    /// <summary>The value at the end of the slider; the value is clamped again when it changes.</summary>
    public float maxValue { get => max; set { max = value; Set(val, true); UpdateVisuals(); } }
    /// <summary>Round the value to whole numbers.</summary>
    public bool wholeNumbers { get => whole; set { whole = value; Set(val, true); UpdateVisuals(); } }

    /// <summary>The value, kept between the minimum and the maximum; setting it runs <see cref="onValueChanged"/> when it changes.</summary>
    public float value { get => whole ? MathF.Round(val) : val; set => Set(value, true); }

    /// <summary>The value as 0..1 from the minimum to the maximum (0 when they are equal).</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, value);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    /// <summary>Sets the value without running <see cref="onValueChanged"/> (a screen showing a saved volume).</summary>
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

    /// <summary>Shows the state and places the fill and the handle at the value.</summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>Switches off the drag threshold so the value follows the pointer at once.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    /// <summary>Jumps the value to where the slider was pressed.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActive() && IsInteractable()) UpdateDrag(eventData.position);
    }

    /// <summary>Moves the value with the pointer along the slider.</summary>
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

namespace Strikeline.Engine;

/// <summary>
/// A one-line text box typed on the keyboard: a click focuses it, typed characters go in up to
/// <see cref="characterLimit"/>, Backspace takes the last one out, Return or a press elsewhere ends the edit.
/// Control characters are never taken in.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Raised with the text, at every change or at the end of an edit.</summary>
    public sealed class TextEvent : UiEvent<string> { }

    string value = "";
    bool focused;
    float caretClock;

    /// <summary>Where the text shows; the caret is drawn at its end while focused.</summary>
    public Text? textComponent { get; set; }
    /// <summary>Shown instead of the text while it is empty and not being edited.</summary>
    public Graphic? placeholder { get; set; }
    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    /// <summary>True between a click on the field and the end of the edit.</summary>
    public bool isFocused => focused;
    /// <summary>Raised with the new text whenever a key changes it.</summary>
    public TextEvent onValueChanged { get; set; } = new();
    /// <summary>Raised with the text when an edit ends (Return, a press elsewhere, or the field going away).</summary>
    public TextEvent onEndEdit { get; set; } = new();

    /// <summary>The text held; setting it cuts it to the limit and drops control characters, without raising events.</summary>
    public string text
    {
        get => value;
        set
        {
            this.value = Clean(value ?? "", characterLimit);
            Show();
        }
    }

    internal override void OnCloned()
    {
        onValueChanged = new TextEvent();
        onEndEdit = new TextEvent();
    }

    /// <summary>Control characters dropped, then cut to <paramref name="limit"/> characters (0 for none).</summary>
    public static string Clean(string s, int limit)
    {
        bool clean = true;
        for (int i = 0; i < s.Length && clean; i++) clean = !char.IsControl(s[i]);
        if (!clean)
        {
            var b = new System.Text.StringBuilder(s.Length);
            for (int i = 0; i < s.Length; i++) if (!char.IsControl(s[i])) b.Append(s[i]);
            s = b.ToString();
        }
        return limit > 0 && s.Length > limit ? s.Substring(0, limit) : s;
    }

    /// <summary>Starts an edit, as a click does.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        focused = true;
        caretClock = 0f;
        Select();
        Show();
    }

    /// <summary>Ends an edit and raises <see cref="onEndEdit"/>; nothing when not editing.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        Show();
        onEndEdit.Invoke(value);
    }

    /// <summary>A click focuses the field.</summary>
    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>Ends an edit in progress.</summary>
    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Shows the text as it stands.</summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    /// <summary>Takes the frame's typing while focused.</summary>
    protected internal override void Update()
    {
        if (!focused) return;
        var selected = EventSystem.active?.currentSelectedGameObject;
        if (selected != gameObject && EventSystem.active is not null)
        {
            DeactivateInputField();
            return;
        }
        bool changed = false;
        string typed = Input.inputString;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            if (characterLimit > 0 && value.Length >= characterLimit) break;
            value += c;
            changed = true;
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && value.Length > 0)
        {
            value = value.Substring(0, value.Length - 1);
            changed = true;
        }
        caretClock += Time.unscaledDeltaTime;
        if (changed)
        {
            caretClock = 0f;
            onValueChanged.Invoke(value);
        }
        Show();
        if (Input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    bool caretShown;
    string shownValue = "";

    void Show()
    {
        // The caret blinks twice a second while editing.
        bool caret = focused && (caretClock % 1f) < 0.5f;
        if (textComponent is not null && (caret != caretShown || !ReferenceEquals(shownValue, value)))
        {
            textComponent.text = caret ? value + "|" : value;
            caretShown = caret;
            shownValue = value;
        }
        placeholder?.gameObject.SetActive(value.Length == 0 && !focused);
    }
}

/*
 * Builds and runs the star rating dialog in code. RegisterTemplates ties two template names to
 * Build, and Open instantiates one of them unless a dialog is already up. Build wires the star,
 * rate and later buttons to the handlers here and activates the object last, and Awake then
 * freezes the time scale. A star tap goes through starsClicked, which stores the choice in index
 * and unlocks the rate button. Both bottom buttons end in laterBtnClicked, which puts the time
 * scale back and destroys the dialog.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Services;

/// <summary>
/// The rating dialog: the game stands still under it, a tap on a star chooses that many, and the store button,
/// locked until a star is chosen, marks the game as rated for good when more than three stars were chosen.
/// </summary>
public sealed class NativeAndroidRateDialogListener : Component
{
    /// <summary>The two templates: the upright one for portrait screens.</summary>
    public const string Template = "NativeAndroidRateDialogMenu", PortraitTemplate = "PotraitNativeAndroidRateDialogMenu";

    /// <summary>The product name shown in the title: a setting of the build.</summary>
    public static string productName = "Strikeline";

    public Sprite? passiveStar;
    public Sprite? activeStar;
    public Text? title;
    public Image?[] stars = [];
    public GameObject? finalPanel;
    public Button? rateButton;
    public Button? exitButton;
    /// <summary>
    /// The chosen star counted from zero, so 3 means four stars. The rate button stays locked until
    /// a valid tap replaces the starting value.
    /// </summary>
    public int index = 1;

    static readonly Color Lit = GameUi.Gold, Unlit = GameUi.StarOff;

    /// <summary>The dialog on screen, if any: one request never stacks two.</summary>
    public static NativeAndroidRateDialogListener? open { get => WorldSingle<NativeAndroidRateDialogListener>.Value; private set => WorldSingle<NativeAndroidRateDialogListener>.Set(value); }

    /// <summary>
    /// The time scale Awake found, put back by laterBtnClicked or, if the dialog was not closed by
    /// a button, by OnDestroy.
    /// </summary>
    float scaleFound = 1f;
    /// <summary>
    /// Makes a second close do nothing, and tells OnDestroy that the time scale is already back, so
    /// a pace set since then is not overwritten.
    /// </summary>
    bool closed;

    /// <summary>Makes the dialog from <paramref name="template"/> unless one is open already.</summary>
    public static GameObject? Open(string template)
    {
        if (open is not null)
        {
            Log.Info("A rating dialog was asked for while one is open; the open one stays.");
            return null;
        }
        // The result is also null when no prefab is found under the name.
        return Resources.Load<Prefab>(template)?.Instantiate();
    }

    protected override void Awake()
    {
        open = this;
        // The game stands still under the dialog and gets back the pace it had.
        scaleFound = Time.timeScale;
        Time.timeScale = 0f;
        if (rateButton is not null) rateButton.interactable = false;
        if (title is not null) title.text = "Enjoying " + productName;
    }

    protected override void OnDestroy()
    {
        if (open == this) open = null;
        // Taken down with its scene: the game must not stay still.
        if (!closed) Time.timeScale = scaleFound;
    }

    public void starsClicked(GameObject star)
    {
        // Build names the stars "0" to "4", and the name is read back as the index here. With five
        // stars "4" passes, while "5", "-1" or a word leaves both the choice and the button's lock
        // as they were.
        if (!int.TryParse(star.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int chosen) || chosen < 0 || chosen >= stars.Length)
        {
            Log.Warning($"The rating star \"{star.name}\" is not one of the {stars.Length} numbered stars; the choice stays at {index}.");
            return;
        }
        index = chosen;
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } img) continue;
            // Index 2 lights stars 0, 1 and 2 and turns 3 and 4 back to passive, so a second,
            // lower tap takes lit stars away again.
            bool on = i <= index;
            img.sprite = on ? activeStar : passiveStar;
            img.color = on ? Lit : Unlit;
        }
        if (rateButton is not null) rateButton.interactable = true;
        if (index > 2) finalPanel?.SetActive(true);
    }

    public void rateInStoreClicked()
    {
        // Index 3 or 4, that is four or five stars, leads to the store and is recorded; a lower
        // choice only closes the dialog.
        if (index > 2)
        {
            AdConstants.IsAdWasShowing = true;
            if (AdController.instance?.iapInstance is { } review) review.showRateMenu();
            AdConstants.userHasRatedApp();
        }
        laterBtnClicked();
    }

    public void laterBtnClicked()
    {
        if (closed) return;
        closed = true;
        // Time scale and open are reset here and not left to OnDestroy, so the game moves on
        // without depending on when the object is torn down.
        Time.timeScale = scaleFound;
        if (open == this) open = null;
        Destroy(gameObject);
    }

    /// <summary>Registers both templates.</summary>
    public static void RegisterTemplates()
    {
        Resources.RegisterPrefab(Template, () => Build(portrait: false));
        Resources.RegisterPrefab(PortraitTemplate, () => Build(portrait: true));
    }

    /// <summary>The dialog; the upright shape stacks its buttons, the wide one sets them side by side.</summary>
    public static GameObject Build(bool portrait)
    {
        var canvas = GameUi.Canvas(portrait ? PortraitTemplate : Template, null, 60);
        var go = canvas.gameObject;
        // Kept inactive while it is put together: Awake locks rateButton and writes title, so both
        // must be assigned before it runs.
        go.SetActive(false);
        var root = canvas.rectTransform;
        var dim = GameUi.Stretch("Dim", root).gameObject.AddComponent<Image>();
        dim.sprite = SpriteFactory.Solid();
        dim.color = GameUi.Dim;

        var size = portrait ? new Vector2(900f, 1040f) : new Vector2(1040f, 860f);
        var card = GameUi.Centre("Card", root, Vector2.Zero, size);
        GameUi.CardPanel(card, GameUi.Card, 48);
        var self = go.AddComponent<NativeAndroidRateDialogListener>();
        self.passiveStar = SpriteFactory.Icon(IconShape.Star, 96);
        self.activeStar = SpriteFactory.Icon(IconShape.Star, 128);
        GameUi.Icon("Badge", card, IconShape.Trophy, GameUi.Gold, new Vector2(0.5f, 1f), new Vector2(0f, -40f), 130f);
        self.title = GameUi.LabelAt("Title", card, "Enjoying", 64, GameUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -185f), new Vector2(size.X - 60f, 80f));
        GameUi.LabelAt("Ask", card, "Tap a star to rate the game", 40, GameUi.InkSoft, new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(size.X - 60f, 60f));

        self.stars = new Image?[5];
        const float step = 150f, y = -360f;
        for (int i = 0; i < 5; i++)
        {
            // The name is the star's index, which starsClicked parses; renaming these objects
            // breaks the choice. The offsets run -300, -150, 0, 150, 300, centred on the card.
            var star = GameUi.Icon(i.ToString(CultureInfo.InvariantCulture), card, IconShape.Star, Unlit, new Vector2(0.5f, 1f), new Vector2((i - 2) * step, y), 130f);
            star.sprite = self.passiveStar;
            star.raycastTarget = true;
            // Declared inside the loop so that each listener captures its own star.
            var starObject = star.gameObject;
            star.gameObject.AddComponent<Button>().onClick.AddListener(() => self.starsClicked(starObject));
            self.stars[i] = star;
        }

        var final = GameUi.At("FinalPanel", card, new Vector2(0.5f, 1f), new Vector2(0f, -515f), new Vector2(size.X - 120f, 80f));
        GameUi.Panel(final, new Color(0.16f, 0.72f, 0.33f, 0.15f), 30);
        GameUi.Label("Text", final, "Thank you! A review on the store helps a lot.", 36, new Color(0.1f, 0.45f, 0.2f));
        final.gameObject.SetActive(false);
        self.finalPanel = final.gameObject;

        // The wide layout's offsets lie 470 apart for buttons 420 wide, which leaves a gap of 50.
        if (portrait)
        {
            self.rateButton = GameUi.Button("RateButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(620f, 140f), GameUi.Green, "RATE", 62, self.rateInStoreClicked, IconShape.Star);
            self.exitButton = GameUi.Button("LaterButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(620f, 120f), GameUi.InkSoft, "LATER", 52, self.laterBtnClicked);
        }
        else
        {
            self.rateButton = GameUi.Button("RateButton", card, new Vector2(0.5f, 0f), new Vector2(235f, 60f), new Vector2(420f, 140f), GameUi.Green, "RATE", 62, self.rateInStoreClicked, IconShape.Star);
            self.exitButton = GameUi.Button("LaterButton", card, new Vector2(0.5f, 0f), new Vector2(-235f, 60f), new Vector2(420f, 140f), GameUi.InkSoft, "LATER", 52, self.laterBtnClicked);
        }
        go.SetActive(true);
        return go;
    }
}

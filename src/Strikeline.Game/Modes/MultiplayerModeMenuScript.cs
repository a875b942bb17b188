/*
 * Offers the two kinds of match against the computer and passes the choice on to the versus
 * screen. Build makes the menu object hidden and wires its buttons; Open later activates it, which
 * runs OnEnable with the banner ad and a one-second entrance animation. A card's button calls
 * OnClickMultiplayerMode, which puts the menu panels away, stores the mode in GameConstants,
 * reports the click and shows the versus screen. The mode has to be stored before that last step,
 * because the versus screen reads it as soon as it is enabled.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using static Strikeline.Game.Modes.MatchScreens;

namespace Strikeline.Game.Modes;

/// <summary>The mode menu of the match against the computer: the free-kick match or the penalty match.</summary>
public sealed class MultiplayerModeMenuScript : Component
{
    public Animator? MultiplayerModeMenuAnimator;
    public Button? FreeKickButton, PenaltyButton;

    static MenuManager Menu => MenuManager.Instance;

    /// <summary>Opens the menu on the menu canvas.</summary>
    public static void Open()
    {
        Menu.EnsureCanvas();
        Menu.MultiplayerModeMenu?.SetActive(true);
    }

    protected override void OnEnable()
    {
        AdController.instance?.ShowBannerAd();
        if (MultiplayerModeMenuAnimator is not null) MultiplayerModeMenuAnimator.enabled = true;
        StartCoroutine(ResetScroll());
    }

    /// <summary>
    /// Started by OnEnable: the animator gets one second to play, then is switched off until the
    /// next opening switches it on again.
    /// </summary>
    public IEnumerator ResetScroll()
    {
        yield return new WaitForSeconds(1f);
        if (MultiplayerModeMenuAnimator is not null) MultiplayerModeMenuAnimator.enabled = false;
    }

    /// <summary>Mode button 1 (free kick) or 2 (penalty): stores the mode and opens the versus screen.</summary>
    public void OnClickMultiplayerMode(int multiplayerMode)
    {
        // A number other than 1 or 2 does not stop the flow: 3, say, is logged and goes on as 1,
        // so the stored mode is one of the two names built below.
        if (multiplayerMode is not (1 or 2))
        {
            Log.Warning($"There is no match mode {multiplayerMode}; the free-kick match is started.");
            multiplayerMode = 1;
        }
        var menu = Menu;
        menu.UpperPanelBG?.SetActive(false);
        menu.BarPanel?.SetActive(false);
        menu.setPanels();
        // The text is the mode's key: 2 gives "Multiplayer2", which the versus screen compares
        // with GameModes.Multiplayer2 to pick its title. Changing the prefix here would break that
        // comparison.
        GameConstants.SetGameMode("Multiplayer" + multiplayerMode.ToString(CultureInfo.InvariantCulture));
        var shades = UITutorialManager.instance;
        var analytics = AnalyticsManagerTarvik.Instance;
        // An active shade means the user was led here by the tutorial, so it is taken down and the
        // tutorial event is sent. With no tutorial manager, no shade, or an inactive one, the
        // pattern fails and the plain event goes out instead.
        if (shades?.BlackShaderMultiplayerVersusScreen is { activeSelf: true })
        {
            shades.MultiplayerVersusScreenEnabler(false);
            analytics.Event_Transitions(multiplayerMode == 2 ? AnalyticsManagerTarvik.Event_triggers.MainMenu_PenaltyButton_Tutorial
                : AnalyticsManagerTarvik.Event_triggers.MainMenu_FreekickButton_Tutorial, AnalyticsManagerTarvik.Event_State.Menu_Events);
        }
        else analytics.Event_Transitions(multiplayerMode == 2 ? AnalyticsManagerTarvik.Event_triggers.MainMenu_PenaltyButton_NonTutroial
            : AnalyticsManagerTarvik.Event_triggers.MainMenu_FreekickButton_NonTutroial, AnalyticsManagerTarvik.Event_State.Menu_Events);
        menu.MultiplayerVersusScreen?.SetActive(true);
        gameObject.SetActive(false);
    }

    public void onCloseClick()
    {
        gameObject.SetActive(false);
        // The normal time scale is restored as well as hiding the menu;
        // OnClickMultiplayerModeCloseButton below only hides it and leaves the time scale as it
        // is.
        Time.timeScale = 1f;
    }

    public void OnClickMultiplayerModeCloseButton() => gameObject.SetActive(false);

    public static GameObject Build(RectTransform parent)
    {
        var root = Screen("MultiplayerModeMenu", parent, out var c, 1300f);
        // Deactivated before the component is added, so that OnEnable, with its ad and its
        // coroutine, waits for the first real opening.
        root.gameObject.SetActive(false);
        var m = root.gameObject.AddComponent<MultiplayerModeMenuScript>();
        m.MultiplayerModeMenuAnimator = root.gameObject.AddComponent<Animator>();
        m.MultiplayerModeMenuAnimator.enabled = false;
        GameUi.LabelAt("Title", c, "PLAY A MATCH", 100, Color.white, Top, new Vector2(0f, -40f), new Vector2(1000f, 130f));
        GameUi.LabelAt("Caption", c, "Five kicks each. Score more than your opponent!", 40, GameUi.Sky, Top, new Vector2(0f, -170f), new Vector2(1000f, 60f));
        m.FreeKickButton = ModeCard(c, "FreeKick", new Vector2(0f, 160f), "FREE KICK", "Shoot from anywhere around the box", GameUi.Orange, () => m.OnClickMultiplayerMode(1));
        m.PenaltyButton = ModeCard(c, "Penalty", new Vector2(0f, -260f), "PENALTY", "From the spot, then keep goal", GameUi.Blue, () => m.OnClickMultiplayerMode(2));
        GameUi.RoundButton("Close", c, Vector2.One, new Vector2(-20f, -20f), 110f, GameUi.Red, IconShape.Cross, m.onCloseClick);
        return root.gameObject;
    }

    /// <summary>
    /// Builds one choice and returns only its button, since the panel, trophy and caption take no
    /// click handler. The name is a prefix: "Penalty" gives "PenaltyCard" and "PenaltyButton".
    /// </summary>
    static Button ModeCard(RectTransform parent, string name, Vector2 at, string title, string caption, Color color, Action onClick)
    {
        var card = GameUi.At(name + "Card", parent, Mid, at, new Vector2(900f, 380f));
        GameUi.CardPanel(card, Color.white.WithAlpha(0.12f), 44);
        GameUi.Icon("Icon", card, IconShape.Trophy, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(120f, 40f), 150f);
        GameUi.LabelAt("Caption", card, caption, 36, Color.white, new Vector2(0.5f, 1f), new Vector2(90f, -40f), new Vector2(680f, 60f));
        return GameUi.Button(name + "Button", card, new Vector2(0.5f, 0f), new Vector2(90f, 50f), new Vector2(560f, 150f), color, title, 68, onClick, IconShape.Play);
    }
}

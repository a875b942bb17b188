/*
 * Invites the user to a free-kick match in a pop-up and takes one of two routes when PLAY is
 * pressed. In the scene with build index 2 it stores the free-kick mode and shows the versus
 * screen directly; in other scenes it turns on the tutorial's versus-screen step and opens the
 * menus, where the mode is still to be chosen. Closing it instead gives the kick area back and
 * lets time run at normal speed.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>The invitation to the free-kick match: from the level display's match button, or once in the menus.</summary>
public sealed class MultiplayerOfferDialog : Component
{
    public Button? PlayButton;

    static MenuManager Menu => MenuManager.Instance;

    public void PlayButtonClicked()
    {
        Time.timeScale = 1f;
        var menu = Menu;
        if (SceneManager.GetActiveScene().buildIndex == 2)
        {
            // Records that the match was entered from play; the other branch records the menus.
            GameConstants.multiplayerModePlayedViaState = MultiplayerModePlayedVia.gameplay;
            GamePlayManager.instance?.EventsUnlink();
            menu.Loading(true);
            // Stored before the versus screen is activated, because that screen's OnEnable reads
            // the mode to choose its title.
            GameConstants.SetGameMode(GameModes.Multiplayer1);
            AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.MainMenu_FreekickButton_NonTutroial,
                AnalyticsManagerTarvik.Event_State.Menu_Events);
            menu.MultiplayerVersusScreen?.SetActive(true);
        }
        else
        {
            GameConstants.multiplayerModePlayedViaState = MultiplayerModePlayedVia.menus;
            // No mode is stored on this route. The mode menu does that on its own click, and calls
            // this same enabler with false when it finds the shade active.
            UITutorialManager.instance?.MultiplayerVersusScreenEnabler(true);
            menu.OpenMenus();
        }
        gameObject.SetActive(false);
        menu.DisableAll();
    }

    public void onCloseClick()
    {
        // Only closing enables the kick area again; after PLAY the user is leaving for the versus
        // screen or the menus. With no controller or no area, the step is skipped.
        if (KickAreaController.instance?.KickAreaObject is { } area) area.enabled = true;
        gameObject.SetActive(false);
        Time.timeScale = 1f;
    }

    public static GameObject Build(RectTransform parent)
    {
        var rt = GameUi.Stretch("UIMultiplayerOfferDialog", parent);
        // Built hidden: its opening steps run when it is shown, not now.
        rt.gameObject.SetActive(false);
        var dialog = rt.gameObject.AddComponent<MultiplayerOfferDialog>();
        var card = GameUi.PopUp("Dialog", rt, "MATCH", new Vector2(840f, 820f), GameUi.Orange, dialog.onCloseClick, out _);
        var top = new Vector2(0.5f, 1f);
        GameUi.Icon("Trophy", card, IconShape.Trophy, GameUi.Gold, top, new Vector2(0f, -170f), 190f).gameObject.AddComponent<Pulse>();
        GameUi.LabelAt("Text", card, "Challenge a player!", 52, GameUi.Ink, top, new Vector2(0f, -400f), new Vector2(780f, 70f));
        GameUi.LabelAt("Text2", card, "Win the free-kick match and take the coins", 34, GameUi.InkSoft, top, new Vector2(0f, -475f), new Vector2(780f, 60f));
        dialog.PlayButton = GameUi.Button("PlayButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(520f, 150f),
            GameUi.Green, "PLAY", 76, dialog.PlayButtonClicked, IconShape.Play);
        return dialog.gameObject;
    }
}

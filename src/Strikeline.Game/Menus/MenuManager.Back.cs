using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Services;

namespace Strikeline.Game.Menus;

/// <summary>
/// Escape is the back button: each press goes back one step from what is on top. An advert takes it as its
/// close button, then come the menu's dialogs, the settings, the end cards and the panels; in play it opens the
/// settings, and on the home screen it asks before the game quits.
/// </summary>
public sealed partial class MenuManager
{
    public GameObject? QuitConfirmPanel;
    public bool quitConfirmShown;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) BackPressed();
    }

    public void BackPressed()
    {
        // Without the menu layer (a scene started on its own) there is nothing to go back through.
        if (menuCanvas is null) return;
        var ad = AdPanel.instance;
        if (ad is not null && ad.advertUp)
        {
            ad.BackPressed();
            return;
        }
        // A change of scene is under way.
        if (loadingShown) return;
        if (quitConfirmShown) { CloseQuitConfirm(); return; }
        if (noRewardAdDialogShown) { CloseNoRewardAdDialog(); return; }
        if (CloseTopDialog()) return;
        if (settingsShown) { settingBackbutton(); return; }
        // What each card's own way out does: the claim after a win, on to the level menu after a loss.
        if (popUpShown[PopUpLevelComplete])
        {
            if (Match.LevelCompleteMenu.Instance is { } complete) complete.BackPressed();
            else levelSuccessTakeToLevelMenu();
            return;
        }
        if (popUpShown[PopUpLevelFailed])
        {
            if (Match.LevelFailManager.instance is { } failed) failed.HomeButtonClicked();
            else sceneChange();
            return;
        }
        for (int i = 0; i < PopUpCount; i++)
        {
            // The settings were handled above; still shown, they are fading out.
            if (i == PopUpBackdrop || i == PopUpSettings || !popUpShown[i]) continue;
            DisablePopUps();
            return;
        }

        bool play = SceneManager.GetActiveScene().name == "Gameplay";
        for (int i = 0; i < MainPanelCount; i++)
        {
            if (i == PanelHome || !mainPanelShown[i]) continue;
            if (play) ResumeFromPanel();
            else
            {
                // Through the tab switch, so it knows home is the page shown.
                headerShown[1] = true;
                if (UIAnimations.instance is { } tabs) tabs.MainButton(PanelHome);
                else
                {
                    setPanels();
                    mainPanelShown[PanelHome] = true;
                }
            }
            return;
        }
        if (play) showSettings();
        else if (mainPanelShown[PanelHome]) ShowQuitConfirm();
    }

    /// <summary>The dialog drawn on top of the others (a greeting, or a screen still standing in for its own), if one shows, closes.</summary>
    bool CloseTopDialog()
    {
        if (menuCanvas is null) return false;
        var root = menuCanvas.transform;
        for (int i = root.childCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            // The greetings of a start close as their own close buttons close them.
            if (child.GetComponent<DailyRewardManager>() is { } daily) { daily.CloseMenu(); return true; }
            if (child.GetComponent<OfflineEarningMenu>() is { } offline) { offline.onClickClose(); return true; }
            if (child.GetComponent<StandInPanel>() is not { dialog: true }) continue;
            child.SetActive(false);
            return true;
        }
        return false;
    }

    /// <summary>A screen opened over a paused level (customization) closes and the level goes on.</summary>
    void ResumeFromPanel()
    {
        setPanels();
        UpperPanelBG?.SetActive(false);
        BarPanel?.SetActive(false);
        if (Time.timeScale == 0f) Time.timeScale = 1f;
        Shot.KickAreaController.instance?.EnableKickArea();
    }

    public void ShowQuitConfirm()
    {
        quitConfirmShown = true;
        QuitConfirmPanel?.SetActive(true);
        Open("the quit question");
    }

    public void CloseQuitConfirm()
    {
        quitConfirmShown = false;
        QuitConfirmPanel?.SetActive(false);
    }

    public void QuitGame()
    {
        CloseQuitConfirm();
        Application.Quit();
    }

    GameObject BuildQuitConfirm(RectTransform root)
    {
        var card = GameUi.PopUp("QuitConfirm", root, "QUIT GAME?", new Vector2(760f, 560f), GameUi.Red, CloseQuitConfirm, out _);
        GameUi.LabelAt("Text", card, "Leave the game now?", 46, GameUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -175f), new Vector2(700f, 64f));
        GameUi.LabelAt("Text2", card, "Your progress is saved.", 36, GameUi.InkSoft, new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(700f, 56f));
        var bottom = new Vector2(0.5f, 0f);
        GameUi.Button("NoButton", card, bottom, new Vector2(-170f, 100f), new Vector2(300f, 140f), GameUi.Blue, "NO", 62, CloseQuitConfirm);
        GameUi.Button("YesButton", card, bottom, new Vector2(170f, 100f), new Vector2(300f, 140f), GameUi.Red, "YES", 62, QuitGame);
        var panel = card.transform.parent!.parent!.gameObject;
        panel.SetActive(false);
        return panel;
    }
}

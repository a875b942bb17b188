/*
 * Asks whether to leave a running match, without pausing it. Showing the dialog hides the menu
 * bars; staying closes it and brings the settings bar back half a second later, while leaving
 * stops the match, resets the menu state and changes the scene. Both ways out start from a button
 * wired in Build.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;

namespace Strikeline.Game.Modes;

/// <summary>Leave the match or stay: opened from the settings' home button during a match, which goes on behind it.</summary>
public sealed class MultiplayerPauseMenu : Component
{
    public Button? HomeButton, CloseButton;
    /// <summary>
    /// Set by the first press of LEAVE and cleared in OnEnable, so a second press during the same
    /// showing cannot run the teardown and the scene change twice.
    /// </summary>
    bool leaving;

    static MenuManager Menu => MenuManager.Instance;

    protected override void OnEnable()
    {
        leaving = false;
        var menu = Menu;
        // Staying brings back only the settings bar, after its delay; leaving switches all three
        // back on at once.
        menu.BarPanel?.SetActive(false);
        menu.UpperPanelBG?.SetActive(false);
        menu.SettingBarPanel?.SetActive(false);
    }

    public void OnCloseButtonClick()
    {
        Menu.DisableAll();
        // The menu hides at once; its routine lives on the menu layer, which stays.
        Menu.StartCoroutine(EnableSettingsButtonLater());
        gameObject.SetActive(false);
    }

    static IEnumerator EnableSettingsButtonLater()
    {
        yield return new WaitForSeconds(0.5f);
        EnableSettingsButton();
    }

    /// <summary>
    /// Static, so the delayed routine can call it after the dialog itself is hidden.
    /// </summary>
    public static void EnableSettingsButton() => Menu.SettingBarPanel?.SetActive(true);

    public void OnHomeButtonClick()
    {
        if (leaving) return;
        leaving = true;
        var menu = Menu;
        AdController.instance?.HideBannerAd();
        menu.BarPanel?.SetActive(true);
        menu.UpperPanelBG?.SetActive(true);
        menu.SettingBarPanel?.SetActive(true);
        // Left mid-kick, the match decides nothing: no result, no coins.
        MultiplayerMatchLogic.instance?.StopMatch();
        // The delayed game-over routine and the level-end celebration are stopped along with the
        // match, ahead of the scene change, so that neither carries on into the menus.
        MultiplayerGameOverManager.instance?.StopDelayMultiplayerCoroutine();
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        menu.settingBackbutton();
        menu.setMain(true);
        // Undoes the value the versus screen sets to true just before it loads the match.
        menu.settingsBackButtonShown = false;
        GamePlayManager.instance?.ResetScore();
        menu.LevelMenuLoadBool = false;
        Time.timeScale = 1f;
        menu.Loading(true);
        gameObject.SetActive(false);
        // Comes last, once the match is stopped, the loading screen is up and this dialog is
        // hidden.
        menu.sceneChange();
    }

    public static GameObject Build(RectTransform parent)
    {
        var rt = GameUi.Stretch("UIMultiplayerPauseMenu", parent);
        // Built hidden: its opening steps run when it is shown, not now.
        rt.gameObject.SetActive(false);
        var menu = rt.gameObject.AddComponent<MultiplayerPauseMenu>();
        // The pop-up's own close control and the STAY button share one handler, so both count as
        // staying.
        var card = GameUi.PopUp("Card", rt, "MATCH", new Vector2(820f, 700f), GameUi.Blue, menu.OnCloseButtonClick, out _);
        var top = new Vector2(0.5f, 1f);
        GameUi.LabelAt("Text", card, "Leave the match?", 56, GameUi.Ink, top, new Vector2(0f, -200f), new Vector2(760f, 80f));
        GameUi.LabelAt("Text2", card, "The match goes on while you decide.", 36, GameUi.InkSoft, top, new Vector2(0f, -275f), new Vector2(760f, 60f));
        menu.HomeButton = GameUi.Button("HomeButton", card, new Vector2(0.5f, 0f), new Vector2(-190f, 90f), new Vector2(340f, 150f), GameUi.Red, "LEAVE", 60, menu.OnHomeButtonClick, IconShape.Home);
        menu.CloseButton = GameUi.Button("StayButton", card, new Vector2(0.5f, 0f), new Vector2(190f, 90f), new Vector2(340f, 150f), GameUi.Green, "STAY", 60, menu.OnCloseButtonClick, IconShape.Play);
        return rt.gameObject;
    }
}

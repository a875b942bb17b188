using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The settings overlay's own two buttons: the settings button shows the panel, the home button hides it and its
/// overlay, clears the level's score and goes back to the start scene.
/// </summary>
public sealed class SettingScript : Component
{
    public GameObject? settingsPanel, overlay;

    public void SettingsClicked() => Show(settingsPanel, true);

    public void HomeClicked()
    {
        // A match is left through its own pause menu, which the same button opens.
        if (SceneManager.GetActiveScene().buildIndex == 2 && Modes.MultiplayerMatchLogic.IsMatchMode(GameConstants.GetGameMode())) return;
        if (settingsPanel is not null)
        {
            Show(settingsPanel, false);
            Show(overlay, false);
        }
        else gameObject.SetActive(false);
        GameConstants.score = 0;
        SceneManager.LoadScene(0);
    }

    // The panels are the menu's pop-ups: its shown flags follow, or the next frame would undo the change.
    static void Show(GameObject? go, bool shown)
    {
        if (go is null) return;
        var menu = MenuManager.InstanceOrNull;
        if (menu is not null) menu.SetPopUpObject(go, shown);
        else go.SetActive(shown);
    }
}

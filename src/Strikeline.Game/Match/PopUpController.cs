using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>Button handlers that open and close pop-ups and move between the menu and the level; the menu service does the work.</summary>
public sealed class PopUpController : Component
{
    /// <summary>The first one made; a later one neither replaces it nor removes itself.</summary>
    public static PopUpController? instance => WorldSingle<PopUpController>.Value;

    /// <summary>The pop-up panels the buttons name by index (5 to 7: the tournament tree).</summary>
    public List<GameObject?> popUps = new();
    /// <summary>The canvas that holds them.</summary>
    public Canvas? c;
    /// <summary>The dimming behind a pop-up.</summary>
    public GameObject? overlay;

    static MenuManager Menu => MenuManager.Instance;

    protected override void Awake()
    {
        if (WorldSingle<PopUpController>.Value is null) WorldSingle<PopUpController>.Set(this);
    }

    protected override void Start() => Show(overlay, false);

    public void ShowPopUp(int index)
    {
        if (Entry(index) is not { } popUp) return;
        Show(overlay, true);
        Show(popUp, true);
        Overlay();
    }

    /// <summary>As <see cref="ShowPopUp"/>, the overlay left as it was.</summary>
    public void ShowTournamentsPopUp(int index)
    {
        if (Entry(index) is not { } popUp) return;
        Show(popUp, true);
        Overlay();
    }

    public void DisableAll() => Menu.DisablePopUps();

    public void ShowSettings()
    {
        DisableAll();
        Overlay();
        Menu.showSettings();
        if (Shoot.share is { } shot) shot._enableTouch = false;
    }

    public void LoadLevel()
    {
        DisableAll();
        Overlay();
        Menu.LoadLevel();
    }

    /// <summary>The settings' home button, from a level only.</summary>
    public void SettingsMainButton()
    {
        if (!InLevel()) return;
        Menu.DisablePopUps();
        GameConstants.score = 0f;
        Menu.SettingsMainButton();
    }

    public void ShopBackPressed() => Menu.setShopPanel(false);

    /// <summary>The level complete screen's next button, from a level only: back to the level list.</summary>
    public void LevelSuccessNextButton()
    {
        if (!InLevel()) return;
        Menu.DisablePopUps();
        Menu.setPanels();
        Menu.settingsBackButtonShown = false;
        Menu.levelSuccessTakeToLevelMenu();
    }

    public void NextButtonTournamentTreePanel()
    {
        for (int i = 5; i <= 7; i++)
            if (i < popUps.Count && popUps[i] is { } tree) Show(tree, false);
    }

    public void NextClickTournamentLevelPassScreen()
    {
        Menu.DisablePopUps();
        TournamentHandler.instance?.RoundEnd();
    }

    /// <summary>The level failed screen's restart: the level again in place, for one energy.</summary>
    public void LevelFailedRestartGame() => Menu.LevelFailedRestartGame();

    public void CameraChange() { }

    // Build index 0 is the splash, not the menu: the level is told by its scene's name.
    static bool InLevel() => SceneManager.GetActiveScene().name == "Gameplay";

    GameObject? Entry(int index)
    {
        if (index >= 0 && index < popUps.Count && popUps[index] is { } popUp) return popUp;
        Log.WarningOnce("popup-controller:" + index, $"There is no pop-up {index} among {popUps.Count}; none is shown.");
        return null;
    }

    void Overlay()
    {
        if (c is not null) c.renderMode = RenderMode.ScreenSpaceOverlay;
    }

    static void Show(GameObject? go, bool shown)
    {
        if (go is not null) Menu.SetPopUpObject(go, shown);
    }
}

using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// Switches the main menu between its panels. Panel 4, the fortune wheel's claim tutorial, is a titled stand-in
/// until the wheel is built: its button goes on as the wheel's back button will, into the next level when in play.
/// </summary>
public sealed class UIAnimations : Component
{
    public static UIAnimations? instance { get => WorldSingle<UIAnimations>.Value; set => WorldSingle<UIAnimations>.Set(value); }

    GameObject? wheelStandIn;

    /// <summary>The one switcher, on the menu service's object.</summary>
    public static UIAnimations Ensure() => instance ??= MenuManager.Instance.gameObject.AddComponent<UIAnimations>();

    public void MainButton(int index)
    {
        var menu = MenuManager.Instance;
        if (index < 0 || index >= MenuManager.MainPanelCount)
        {
            Log.WarningOnce("main-panel:" + index, $"There is no main panel {index}; the menu stays as it is.");
            return;
        }
        if (index == MenuManager.PanelFortuneWheelTutorial) EnsureWheelStandIn(menu);
        menu.setPanels();
        menu.mainPanelShown[index] = true;
        if (index is MenuManager.PanelShop or MenuManager.PanelFortuneWheelTutorial) AdController.instance?.ShowInterstitial();
    }

    void EnsureWheelStandIn(MenuManager menu)
    {
        if (wheelStandIn.Exists()) return;
        if (menu.MainPanels[MenuManager.PanelFortuneWheelTutorial] is not { } panel) return;
        if (panel.GetComponentInChildren<FortuneWheelManager>(true) is not null) return;
        var card = GameUi.PopUp("FortuneWheel", panel.GetComponent<RectTransform>()!, "FORTUNE WHEEL", new Vector2(760f, 640f), GameUi.Orange, null, out _);
        var top = new Vector2(0.5f, 1f);
        GameUi.Icon("Wheel", card, IconShape.Gift, GameUi.Gold, top, new Vector2(0f, -230f), 190f).gameObject.AddComponent<Pulse>();
        GameUi.LabelAt("Text", card, "The wheel is coming soon", 44, GameUi.Ink, top, new Vector2(0f, -390f), new Vector2(720f, 60f));
        GameUi.Button("BackButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(460f, 140f),
            GameUi.Green, "CONTINUE", 60, OnClickBackButton, IconShape.ArrowRight);
        wheelStandIn = card.gameObject;
    }

    /// <summary>The wheel's way out: in play, on into the level now stored (unless it is the last); in the menus, home.</summary>
    public void OnClickBackButton()
    {
        var menu = MenuManager.Instance;
        menu.setPanels();
        if (SceneManager.GetActiveScene().name == "Gameplay" && GameConstants.GetLevelNumber() != GameConstants.getTotalLevels())
        {
            new PopUpLevelDetailsSetter().LevelDetailsSetter();
            GamePlayManager.instance?.ResetScore();
            menu.DisablePopUps();
            menu.LoadLevel();
            return;
        }
        menu.mainPanelShown[MenuManager.PanelHome] = true;
        if (SceneManager.GetActiveScene().name == "Gameplay") menu.levelSuccessTakeToLevelMenu();
    }
}

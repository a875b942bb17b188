using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>
/// The menu tutorial's dark shades and pointing hands, on the menu layer (so also over a level being played).
/// Each shade darkens part of a menu and leaves a hole over the one button the step wants pressed.
/// </summary>
public sealed class UITutorialManager : Component
{
    public static UITutorialManager? instance { get => WorldSingle<UITutorialManager>.Value; set => WorldSingle<UITutorialManager>.Set(value); }

    /// <summary>A claim button lifted out of its panel during the tutorial, and that panel.</summary>
    public GameObject? ClaimButton, StatPanel;
    public GameObject? BlackShaderMainMenu, BlackShaderMultiplayerReward, BlackShaderCustomizationButton, BlackShaderSettingButton,
        BlackShaderHomeButton, BlackShaderKitButtonTutorial, BlackShaderKitTutorial, BlackShaderMainMenu2, BlackShaderMainMenu3,
        BlackShaderLevelMenu, BlackShaderLevelPopUp, BlackShaderUpperPanel, BlackShaderBottomPanel;
    public GameObject? HandFortuneWheel, HandFortuneWheel2;
    public GameObject? BlackShaderMultiplayerModeMenu, BlackShaderMultiplayerVersusScreen;

    /// <summary>Canvas units of the top band (the balances and the settings button) and of the bottom band (PLAY).</summary>
    public const float UpperBand = 300f, BottomBand = 480f;

    enum Region { Whole, Upper, Middle, Bottom, Over }

    static BottomTabPanelScript? TabBar(MenuManager m) => m.headers[1]?.GetComponent<BottomTabPanelScript>();

    /// <summary>
    /// Where each shade sits and which button its hole is over (for <see cref="Region.Over"/>: the button it
    /// darkens). A row whose button no menu has yet takes it when that screen is built (it sets
    /// <see cref="TutorialShade.hole"/>); until then the shade is not shown. The tab bar's shades sit in the
    /// bar, above its buttons and its lit tutorial copies.
    /// </summary>
    static readonly (string name, Action<UITutorialManager, GameObject> set, Func<MenuManager, GameObject?> parent, Region region, Func<MenuManager, Component?>? hole)[] Shades =
    [
        (nameof(BlackShaderMainMenu), static (u, g) => u.BlackShaderMainMenu = g, static m => m.MainPanels[MenuManager.PanelHome], Region.Middle, static m => m.homePlayButton),
        (nameof(BlackShaderMultiplayerReward), static (u, g) => u.BlackShaderMultiplayerReward = g, static m => m.mainCanvas, Region.Whole, static _ => null),
        (nameof(BlackShaderCustomizationButton), static (u, g) => u.BlackShaderCustomizationButton = g, static m => m.headers[1], Region.Whole, static m => TabBar(m)?.CustomizationButtonTutorial?.transform),
        (nameof(BlackShaderSettingButton), static (u, g) => u.BlackShaderSettingButton = g, static m => m.SettingBarPanel, Region.Over, static m => m.settingsButton?.transform),
        (nameof(BlackShaderHomeButton), static (u, g) => u.BlackShaderHomeButton = g, static m => m.headers[1], Region.Whole, static m => TabBar(m)?.HomeButtonTutorial?.transform),
        (nameof(BlackShaderKitButtonTutorial), static (u, g) => u.BlackShaderKitButtonTutorial = g, static m => m.MainPanels[MenuManager.PanelCustomization], Region.Whole, static _ => CustomizationScript.instance?.buyButton),
        (nameof(BlackShaderKitTutorial), static (u, g) => u.BlackShaderKitTutorial = g, static m => m.MainPanels[MenuManager.PanelCustomization], Region.Whole, static _ => CustomizationScript.instance?.secondKitButtonTutorialOn?.transform),
        (nameof(BlackShaderMainMenu2), static (u, g) => u.BlackShaderMainMenu2 = g, static m => m.MainPanels[MenuManager.PanelHome], Region.Middle, static m => MainMenuScript.instance?.MultiplayerButtonTutorial?.transform),
        (nameof(BlackShaderMainMenu3), static (u, g) => u.BlackShaderMainMenu3 = g, static m => m.MainPanels[MenuManager.PanelHome], Region.Middle, null),
        (nameof(BlackShaderLevelMenu), static (u, g) => u.BlackShaderLevelMenu = g, static m => m.MainPanels[MenuManager.PanelLevelMenu], Region.Whole, static _ => null),
        (nameof(BlackShaderLevelPopUp), static (u, g) => u.BlackShaderLevelPopUp = g, static m => m.popUps[MenuManager.PopUpLevelDetails], Region.Whole, static m => m.levelPlayButton),
        (nameof(BlackShaderUpperPanel), static (u, g) => u.BlackShaderUpperPanel = g, static m => m.headers[0], Region.Upper, null),
        (nameof(BlackShaderBottomPanel), static (u, g) => u.BlackShaderBottomPanel = g, static m => m.headers[1], Region.Bottom, static m => m.homePlayButton),
        (nameof(BlackShaderMultiplayerModeMenu), static (u, g) => u.BlackShaderMultiplayerModeMenu = g, static m => m.mainCanvas, Region.Whole, static _ => null),
        (nameof(BlackShaderMultiplayerVersusScreen), static (u, g) => u.BlackShaderMultiplayerVersusScreen = g, static m => m.mainCanvas, Region.Whole, static _ => null),
    ];

    protected override void Awake()
    {
        if (!WorldSingle<UITutorialManager>.Claim(this)) Destroy(gameObject);
    }

    protected override void Start()
    {
        var menu = MenuManager.InstanceOrNull;
        if (menu is not null && menu.GameFlowChecking.Length > 1 && menu.CheckGameFlowNum == menu.GameFlowChecking[1]
            && TutorialManager.IsPending(GameConstants.getFirstStartUITutorial(), "FirstStartUITutorial"))
            EnableBlackShader();
    }

    /// <summary>Makes the shades and hands on the menu layer's canvas; they start hidden.</summary>
    public static UITutorialManager Build(MenuManager menu)
    {
        var root = menu.menuCanvas!.rectTransform;
        var go = GameObject.Create(nameof(UITutorialManager), root.transform);
        var ui = go.AddComponent<UITutorialManager>();
        foreach (var row in Shades)
        {
            var parent = row.parent(menu)?.GetComponent<RectTransform>() ?? root;
            var target = row.hole?.Invoke(menu)?.GetComponent<RectTransform>();
            var rt = row.region == Region.Over ? Over(row.name, parent, target) : Place(row.name, parent, row.region);
            if (row.region == Region.Over) TutorialShade.Build(rt, null, needsHole: false);
            else TutorialShade.Build(rt, target, needsHole: row.hole is not null);
            rt.gameObject.SetActive(false);
            row.set(ui, rt.gameObject);
        }
        var wheel = menu.MainPanels[MenuManager.PanelFortuneWheelTutorial]?.GetComponent<RectTransform>() ?? root;
        ui.HandFortuneWheel = TapHand(nameof(HandFortuneWheel), wheel);
        ui.HandFortuneWheel2 = TapHand(nameof(HandFortuneWheel2), wheel);
        return ui;
    }

    /// <summary>A shade over exactly the rect of <paramref name="target"/>, a sibling of it.</summary>
    static RectTransform Over(string name, RectTransform parent, RectTransform? target)
    {
        if (target is null) return GameUi.Stretch(name, parent);
        var rt = GameUi.Rect(name, parent, target.anchorMin, target.anchorMax, target.pivot, target.anchoredPosition, target.sizeDelta);
        return rt;
    }

    static RectTransform Place(string name, RectTransform parent, Region region)
    {
        switch (region)
        {
            case Region.Upper:
                return GameUi.Rect(name, parent, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, UpperBand));
            case Region.Bottom:
                return GameUi.Rect(name, parent, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BottomBand));
            case Region.Middle:
                var rt = GameUi.Stretch(name, parent);
                rt.offsetMin = new Vector2(0f, BottomBand);
                rt.offsetMax = new Vector2(0f, -UpperBand);
                return rt;
            default:
                return GameUi.Stretch(name, parent);
        }
    }

    static GameObject TapHand(string name, RectTransform parent)
    {
        var rig = GameUi.Centre(name, parent, Vector2.Zero, Vector2.Zero);
        TutorialHand.Hand("Hand", rig);
        rig.gameObject.AddComponent<Animator>().runtimeAnimatorController = tapController ??= TutorialHand.TapController();
        rig.gameObject.SetActive(false);
        return rig.gameObject;
    }

    // Made once: animators only read their controllers.
    static AnimatorController? tapController;

    static void Show(GameObject? shade) => ShowShade(shade);

    /// <summary>Shows a shade, unless it leads to a button that is not there.</summary>
    public static void ShowShade(GameObject? shade)
    {
        if (shade is null) return;
        if (shade.GetComponent<TutorialShade>() is { needsHole: true, hole: null })
        {
            Log.Debug($"The tutorial shade {shade.name} has no button to lead to; it is not shown.");
            return;
        }
        shade.SetActive(true);
    }

    static void Hide(GameObject? shade) => shade?.SetActive(false);

    /// <summary>The first-start shades: only PLAY, then the level panel's PLAY, can be pressed.</summary>
    public void EnableBlackShader()
    {
        Show(BlackShaderMainMenu);
        Show(BlackShaderLevelMenu);
        Show(BlackShaderLevelPopUp);
        Show(BlackShaderUpperPanel);
        Show(BlackShaderBottomPanel);
    }

    public void DisableBlackShader()
    {
        HideFirstStartShades();
        GameConstants.setFirstStartUITutorial(GameConstants.No);
    }

    /// <summary>The shades of <see cref="EnableBlackShader"/> and the wheel's hand go; the claim button goes home.</summary>
    void HideFirstStartShades()
    {
        Hide(BlackShaderMainMenu);
        Hide(BlackShaderLevelMenu);
        Hide(BlackShaderLevelPopUp);
        Hide(BlackShaderUpperPanel);
        Hide(BlackShaderBottomPanel);
        Hide(HandFortuneWheel);
        if (ClaimButton is not null && StatPanel is not null) ClaimButton.transform.SetParent(StatPanel.transform, false);
    }

    public void EnableALLGameBlackShader()
    {
        Show(BlackShaderMainMenu);
        Show(BlackShaderMainMenu2);
        Show(BlackShaderCustomizationButton);
        Show(BlackShaderKitTutorial);
        Show(BlackShaderKitButtonTutorial);
        Show(BlackShaderHomeButton);
    }

    public void DisableALLGameBlackShader()
    {
        Hide(BlackShaderMultiplayerReward);
        Hide(BlackShaderSettingButton);
        Hide(BlackShaderMainMenu2);
        Hide(BlackShaderCustomizationButton);
        Hide(BlackShaderKitTutorial);
        Hide(BlackShaderKitButtonTutorial);
        Hide(BlackShaderHomeButton);
        HideFirstStartShades();
        GameConstants.setFirstTimeShowTutorial(GameConstants.Yes);
    }

    public void FortuneWheelClaimTutorial() => HandFortuneWheel?.SetActive(true);
    public void TurnOffFortuneWheelHand() => HandFortuneWheel?.SetActive(false);

    public void MultiplayerVersusScreenEnabler(bool active)
    {
        if (active) Show(BlackShaderMultiplayerVersusScreen);
        else Hide(BlackShaderMultiplayerVersusScreen);
    }

    public void EnableUpperBottomPanelBlackShader()
    {
        Show(BlackShaderUpperPanel);
        Show(BlackShaderBottomPanel);
    }

    public void DisableUpperBottomPanelBlackShader()
    {
        Hide(BlackShaderUpperPanel);
        Hide(BlackShaderBottomPanel);
    }
}

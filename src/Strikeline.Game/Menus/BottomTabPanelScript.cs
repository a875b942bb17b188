/*
 * Builds the menus' bottom bar in code and keeps its highlight and new-item dot in step with the
 * menu. Build makes the slots, buttons, lit copies and dot, then hands them to the component
 * through its public fields. A press moves the highlight first and then runs the tab's own action,
 * while SelectPage lets a page number move the highlight without a press. The dot follows a saved
 * flag that is read on enabling and once more at the end of Build.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The tab bar at the bottom of the menus: a highlight under the chosen tab and the new-item dot on the
/// customization tab. The guided flow swaps the customization and home tabs for lit copies that sit above
/// its shades.
/// </summary>
public sealed class BottomTabPanelScript : Component
{
    public static BottomTabPanelScript? instance { get => WorldSingle<BottomTabPanelScript>.Value; set => WorldSingle<BottomTabPanelScript>.Set(value); }

    /// <summary>Canvas units of the bar's height.</summary>
    public const float Height = 190f;
    /// <summary>Where each tab sits in the bar, left to right.</summary>
    public const int ShopTab = 0, MissionsTab = 1, HomeTab = 2, CustomizationTab = 3, CareerTab = 4, TabCount = 5;

    /// <summary>
    /// The OnOff fields hold the ordinary buttons and the Tutorial fields their lit copies. Both of
    /// a pair share one slot, so one can be hidden while the other shows.
    /// </summary>
    public GameObject? CustomizationButtonTutorial, CustomizationButtonOnOff, FutsalButton, HomeButtonTutorial, HomeButtonOnOff;
    /// <summary>
    /// Indexed by the tab constants, so its order must stay that of the bar.
    /// </summary>
    public GameObject?[] BottomButtonSelectedBase = [];
    public Image?[] newNotificationArray = [];
    /// <summary>The tab buttons, left to right.</summary>
    public Button?[] tabButtons = [];

    /// <summary>
    /// The first bar to wake takes the slot; a later one leaves it alone while it is filled.
    /// </summary>
    protected override void Awake() => instance ??= this;

    protected override void OnEnable() => EnableNotificationIndicatorOnCustomizationButton();

    /// <summary>
    /// Only a flag of exactly 1 shows the dot, and any other value hides it. An empty array or a
    /// null first entry is passed over, which is the case when the component is enabled before
    /// Build has made the dot.
    /// </summary>
    public void EnableNotificationIndicatorOnCustomizationButton()
    {
        if (newNotificationArray.Length > 0 && newNotificationArray[0] is { } dot)
            dot.gameObject.SetActive(GameConstants.GetNewNotificationCustomizationMenu() == 1);
    }

    public void OnClickSelectBaseImage(int index)
    {
        // Everything goes dark before the index is checked, so a bad index leaves no tab lit: with
        // five tabs, index 5 clears all five, warns and returns.
        for (int i = 0; i < BottomButtonSelectedBase.Length; i++) BottomButtonSelectedBase[i]?.SetActive(false);
        if (index < 0 || index >= BottomButtonSelectedBase.Length)
        {
            Log.WarningOnce("tab-base:" + index, $"There is no tab {index} to highlight; none is.");
            return;
        }
        BottomButtonSelectedBase[index]?.SetActive(true);
    }

    /// <summary>Highlights the tab of main page <paramref name="page"/>; a page with no tab leaves the highlight.</summary>
    public void SelectPage(int page)
    {
        // Missions has no page in this switch, so its highlight comes from its own press.
        int tab = page switch
        {
            MenuManager.PanelHome => HomeTab,
            MenuManager.PanelCustomization => CustomizationTab,
            MenuManager.PanelShop => ShopTab,
            MenuManager.PanelLevelMenu => CareerTab,
            _ => -1,
        };
        // The -1 must stop here: passed on, it would put out the current highlight and log a
        // warning.
        if (tab >= 0) OnClickSelectBaseImage(tab);
    }

    /// <summary>The bar, across the bottom of <paramref name="root"/>.</summary>
    public static BottomTabPanelScript Build(RectTransform root, MenuManager menu)
    {
        var bar = GameUi.Rect("MenuFrame", root, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, Height));
        var bg = bar.gameObject.AddComponent<Image>();
        bg.sprite = SpriteFactory.Gradient(GameUi.Navy, GameUi.Navy.WithAlpha(0.9f));
        // Anchored to the bar's top edge with its pivot at the bottom, so the 6-unit strip stands
        // on top of the bar instead of covering it.
        var edge = GameUi.Rect("Edge", bar, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 6f));
        edge.gameObject.AddComponent<Image>().color = GameUi.Gold.WithAlpha(0.9f);
        var script = bar.gameObject.AddComponent<BottomTabPanelScript>();

        // Five slots at a pitch of 200 fill the 1000 units. Each is 190 wide and starts 5 in, so
        // tab 2 runs from 405 to 595, centred on 500.
        var row = GameUi.Centre("Tabs", bar, Vector2.Zero, new Vector2(1000f, Height));
        (string label, IconShape icon, Action press)[] tabs =
        [
            ("SHOP", IconShape.Cart, static () => UIAnimations.Ensure().MainButton(MenuManager.PanelShop)),
            ("MISSIONS", IconShape.Star, static () => MenuManager.Instance.MissionButtonClicked()),
            ("HOME", IconShape.Home, static () => UIAnimations.Ensure().MainButton(MenuManager.PanelHome)),
            ("KITS", IconShape.Shirt, static () => UIAnimations.Ensure().MainButton(MenuManager.PanelCustomization)),
            ("CAREER", IconShape.Trophy, static () => UIAnimations.Ensure().MainButton(MenuManager.PanelLevelMenu)),
        ];
        // The loop uses one index for the tabs table, both arrays and the tab constants, so a new
        // or moved tab must change in all of them together.
        script.BottomButtonSelectedBase = new GameObject?[TabCount];
        script.tabButtons = new Button?[TabCount];
        for (int i = 0; i < TabCount; i++)
        {
            // A copy for the press handler: the loop variable is shared by every pass and would
            // read 5 by the time a tab is pressed.
            int tab = i;
            var slot = GameUi.At(tabs[i].label, row, new Vector2(0f, 0.5f), new Vector2(5f + i * 200f, 0f), new Vector2(190f, Height - 16f));
            var highlight = GameUi.Stretch("Selected", slot);
            GameUi.Panel(highlight, GameUi.Blue, 30);
            // Home starts lit, before any page has been selected.
            highlight.gameObject.SetActive(i == HomeTab);
            script.BottomButtonSelectedBase[i] = highlight.gameObject;
            script.tabButtons[i] = TabButton(slot, "Button", tabs[i].label, tabs[i].icon, Color.white, () => { script.OnClickSelectBaseImage(tab); tabs[tab].press(); });
        }
        // The button's parent is its slot. The lit copy and the dot go there as siblings of the
        // button, so switching the button off does not take them with it.
        var kits = script.tabButtons[CustomizationTab]!.transform.parent!.GetComponent<RectTransform>()!;
        script.CustomizationButtonOnOff = script.tabButtons[CustomizationTab]!.gameObject;
        // The copy repeats the ordinary tab's highlight and page change, so a guided press ends in
        // the same state as a normal one.
        script.CustomizationButtonTutorial = TutorialCopy(kits, "KITS", IconShape.Shirt,
            () => { script.OnClickSelectBaseImage(CustomizationTab); UIAnimations.Ensure().MainButton(MenuManager.PanelCustomization); });
        var home = script.tabButtons[HomeTab]!.transform.parent!.GetComponent<RectTransform>()!;
        script.HomeButtonOnOff = script.tabButtons[HomeTab]!.gameObject;
        script.HomeButtonTutorial = TutorialCopy(home, "HOME", IconShape.Home,
            () => { script.OnClickSelectBaseImage(HomeTab); UIAnimations.Ensure().MainButton(MenuManager.PanelHome); });

        var dot = GameUi.At("NewDot", kits, Vector2.One, new Vector2(-40f, -22f), new Vector2(34f, 34f)).gameObject.AddComponent<Image>();
        dot.sprite = SpriteFactory.Circle(64);
        dot.color = GameUi.Red;
        // The dot lies over the tab's corner and must not catch presses meant for the button.
        dot.raycastTarget = false;
        script.newNotificationArray = [dot];
        // Made while active, its own enabling came before the dot.
        script.EnableNotificationIndicatorOnCustomizationButton();
        return script;
    }

    /// <summary>
    /// Shared by the ordinary tabs and the lit copies. The caller's action is added before the
    /// click sound, and the button fills whatever rect it is given.
    /// </summary>
    static Button TabButton(RectTransform slot, string name, string label, IconShape icon, Color tint, Action onClick)
    {
        var rt = GameUi.Stretch(name, slot);
        // All but invisible, so the highlight or the orange panel behind shows through, yet it
        // gives the button a full-size surface to be pressed on.
        var hit = GameUi.Panel(rt, new Color(0f, 0f, 0f, 0.001f), 30, raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(onClick);
        // With no sound manager the press is silent and still works.
        button.onClick.AddListener(static () => State.SoundManagerNew.Instance?.ClickSound());
        rt.gameObject.AddComponent<PressSquash>();
        GameUi.Icon("Icon", rt, icon, tint, new Vector2(0.5f, 1f), new Vector2(0f, -62f), 84f);
        GameUi.LabelAt("Label", rt, label, 32, tint, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(190f, 44f));
        return button;
    }

    /// <summary>The tab again, lit, for the guided flow; hidden until a step shows it.</summary>
    static GameObject TutorialCopy(RectTransform slot, string label, IconShape icon, Action onClick)
    {
        var lit = GameUi.Stretch("Tutorial", slot);
        GameUi.Panel(lit, GameUi.Orange, 30);
        var button = TabButton(lit, "Button", label, icon, Color.white, onClick);
        lit.gameObject.AddComponent<Pulse>();
        // Hidden only after its button is built; the guided flow shows it through the field that
        // Build fills.
        lit.gameObject.SetActive(false);
        _ = button;
        return lit.gameObject;
    }
}

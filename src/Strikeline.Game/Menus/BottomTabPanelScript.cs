using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>
/// The bottom tab bar's objects that the customization screen and its guided steps switch. A stand-in until the tab
/// bar is built: with no bar in the scene the references are empty and the switches do nothing.
/// </summary>
public sealed class BottomTabPanelScript : Component
{
    public static BottomTabPanelScript? instance { get => WorldSingle<BottomTabPanelScript>.Value; set => WorldSingle<BottomTabPanelScript>.Set(value); }

    public GameObject? CustomizationButtonTutorial, CustomizationButtonOnOff, FutsalButton, HomeButtonTutorial, HomeButtonOnOff;
    public GameObject?[] BottomButtonSelectedBase = [];
    /// <summary>Notification dots; entry 0 is the customization tab's.</summary>
    public GameObject?[] newNotificationArray = [];

    protected override void Awake() => instance ??= this;
}

using Strikeline.Engine;
using Strikeline.Game.Modes;

namespace Strikeline.Game.Menus;

/// <summary>The screens of the match against the computer on the menu canvas: they live across scene loads with it.</summary>
public sealed partial class MenuManager
{
    public GameObject? MultiplayerModeMenu, MultiplayerVersusScreen, MultiplayerPassedScreen, MultiplayerFailedScreen;
    public GameObject? UIMultiplayerPauseMenu, MultiplayerRewardPopup;

    void BuildMatchScreens(RectTransform root)
    {
        MultiplayerModeMenu = MultiplayerModeMenuScript.Build(root);
        UIMultiplayerOfferDialog = MultiplayerOfferDialog.Build(root);
        MultiplayerVersusScreen = MutliplayerVersusScreen.Build(root);
        // One screen shows both results.
        MultiplayerPassedScreen = MultiplayerFailedScreen = MultiplayerGameOverMenuHandler.Build(root);
        UIMultiplayerPauseMenu = MultiplayerPauseMenu.Build(root);
        MultiplayerRewardPopup = MultiplayerGOPlayerReward.Build(root);
    }
}

using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>The futsal screens of the menu layer: the offer, the start menu with the team name, the result panels and the end menu.</summary>
public sealed partial class MenuManager
{
    public GameObject? FutsalOfferDialogueMenu, FutsalStartMenu, FutsalWinPenal, FutsalDrawPenal, FutsalLosePenal, FutsalEndMenu;

    void BuildFutsalPanels(RectTransform root)
    {
        FutsalOfferDialogueMenu = FutsalOfferDialogMenuScript.Build(root);
        FutsalStartMenu = FutsalMatchStartMenu.Build(root);
        FutsalEndMenu = FutsalMatchEndMenuScript.Build(root);
        FutsalWinPenal = FutsalResultPanel.Build(root, 0);
        FutsalDrawPenal = FutsalResultPanel.Build(root, 1);
        FutsalLosePenal = FutsalResultPanel.Build(root, 2);
    }

    /// <summary>The main menu's futsal button: the offer dialog opens.</summary>
    public void ShowFutsalOffer()
    {
        EnsureCanvas();
        FutsalOfferDialogueMenu?.SetActive(true);
        Open("the futsal offer");
    }
}

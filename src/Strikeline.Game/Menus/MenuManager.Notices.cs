using Strikeline.Engine;
using Strikeline.Game.Services;

namespace Strikeline.Game.Menus;

/// <summary>The menu layer's notices over every screen: the not-enough-coins dialog and the no-video notice's component.</summary>
public sealed partial class MenuManager
{
    /// <summary>The not-enough-coins dialog; a screen whose coin purchase fails activates it.</summary>
    public GameObject? AlertDialogMenu;

    /// <summary>Builds the notices' parts on the canvas: the coins dialog, and the no-video notice's advert swap.</summary>
    void BuildNotices(RectTransform root)
    {
        AlertDialogMenu = AlertDialogManager.Build(root.transform);
        if (NoRewardAdDialog is null) return;
        NoRewardAdDialog.AddComponent<NoRewardAd>();
        // Asked for from the coins dialog, the notice comes over it.
        NoRewardAdDialog.transform.SetAsLastSibling();
    }
}

using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Services;

namespace Strikeline.Game.Menus;

/// <summary>The menu layer's notices over every screen (the not-enough-coins dialog, the no-video notice's component) and the home screen's promotion button.</summary>
public sealed partial class MenuManager
{
    /// <summary>The not-enough-coins dialog; a screen whose coin purchase fails activates it.</summary>
    public GameObject? AlertDialogMenu;

    /// <summary>Builds the notices' parts on the canvas: the coins dialog, and the no-video notice's advert swap.</summary>
    void BuildNotices(RectTransform root)
    {
        AlertDialogMenu = AlertDialogManager.Build(root.transform);
        if (MainPanels[PanelHome] is { } home)
        {
            var promo = CrossPromotionElements.Build(home.GetComponent<RectTransform>()!, CustomCrossPromotionType.MENUBUTTON, "Menu",
                CrossPromoCards.Made().ConvertAll(c => (CrossPromoCreater?)c), new Vector2(0f, 0.5f), new Vector2(36f, 120f));
            promo.shouldDoBundleClickCheck = true;
            promo.gameObject.SetActive(true);
        }
        if (NoRewardAdDialog is null) return;
        NoRewardAdDialog.AddComponent<NoRewardAd>();
        // Asked for from the coins dialog, the notice comes over it.
        NoRewardAdDialog.transform.SetAsLastSibling();
    }
}

using Strikeline.Engine;
using Strikeline.Game.Menus;

namespace Strikeline.Game.Services;

/// <summary>
/// The no-video notice: while it is open the medium rectangle takes the banner's place; on closing, the advert
/// that belongs under the screen behind it comes back.
/// </summary>
public sealed class NoRewardAd : Component
{
    protected override void OnEnable()
    {
        var ads = AdController.instance;
        ads?.HideBannerAd();
        ads?.showNativeBannerAd();
    }

    /// <summary>The notice's close button.</summary>
    public void OnClickClose()
    {
        if (MenuManager.InstanceOrNull is { } menu) menu.CloseNoRewardAdDialog();
        else gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        var ads = AdController.instance;
        if (ads is null) return;
        ads.hideNativeBannerAd();
        if (SceneManager.GetActiveScene().name != "Gameplay")
        {
            ads.ShowBannerAd();
            return;
        }
        // In play the end screens keep their medium rectangle; the customization panel has none.
        var customization = MenuManager.InstanceOrNull?.MainPanels[MenuManager.PanelCustomization];
        if (customization is not null && customization.activeInHierarchy) ads.hideNativeBannerAd();
        else ads.showNativeBannerAd();
    }
}

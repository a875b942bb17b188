using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Menus;

namespace Strikeline.Game.Services;

/// <summary>
/// The no-video notice: while it is open the medium rectangle takes the banner's place; on closing, the advert
/// that belongs under the screen behind it comes back.
/// </summary>
public sealed class NoRewardAd : Component
{
    RectTransform? card;
    int placedWidth, placedHeight;

    protected override void OnEnable()
    {
        var ads = AdController.instance;
        ads?.HideBannerAd();
        ads?.showNativeBannerAd();
        placedWidth = placedHeight = 0;
    }

    protected override void LateUpdate()
    {
        if (placedWidth != Screen.width || placedHeight != Screen.height) Place();
    }

    /// <summary>The card sits between the top bar and the medium rectangle, which would otherwise cover its buttons.</summary>
    void Place()
    {
        placedWidth = Screen.width;
        placedHeight = Screen.height;
        card ??= transform.Find("Fit")?.Find("Card")?.GetComponent<RectTransform>();
        if (card is null) return;
        card.anchoredPosition = Vector2.Zero;
        var ads = AdController.instance;
        if (ads?.network is not SimulatedAdNetwork net || !net.madeBanners.TryGetValue(ads.NativeAdUnitId, out var mrec)) return;
        float below = AdPanel.BarPixels(mrec).Y;
        float above = TopBarUnits * Math.Min(Screen.width, Screen.height) / 1080f;
        var corners = new Vector3[4];
        card.GetWorldCorners(corners);
        float pixelsPerUnit = (corners[1].Y - corners[0].Y) / MathF.Max(1f, card.sizeDelta.Y);
        float centre = (corners[0].Y + corners[1].Y) * 0.5f;
        float wanted = below + (Screen.height - above - below) * 0.5f;
        if (pixelsPerUnit > 0f) card.anchoredPosition = new Vector2(0f, (wanted - centre) / pixelsPerUnit);
    }

    // The menu layer's currency bar, in canvas units.
    const float TopBarUnits = 150f;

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

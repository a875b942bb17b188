namespace Strikeline.Game.Services;

/// <summary>What the advert service tells its controller; one call per happening, on the main thread.</summary>
public interface IAdNetworkListener
{
    void OnAdLoaded(string adUnitId);
    void OnAdLoadFailed(string adUnitId, string errorCode);
    void OnAdDisplayFailed(string adUnitId, string errorCode);
    void OnAdDisplayed(string adUnitId);
    void OnAdHidden(string adUnitId);
    void OnAdReceivedReward(string adUnitId);
    void OnAdRevenuePaid(string adUnitId, AdInfo adInfo);
}

/// <summary>The advert network the controller talks to: load, ask, show, and banners that show or hide.</summary>
public interface IAdNetwork
{
    void Initialize(IAdNetworkListener listener, Action onInitialized);
    void Load(string adUnitId);
    bool IsReady(string adUnitId);
    void Show(string adUnitId, bool rewarded);
    /// <summary>Makes a banner, hidden; a width of 0 leaves it to the network, the background is opaque black when asked.</summary>
    void CreateBanner(string adUnitId, int position, float width, bool blackBackground);
    /// <summary>Makes a medium-rectangle advert, hidden.</summary>
    void CreateMRec(string adUnitId, int position);
    void SetBannerVisible(string adUnitId, bool visible);
    /// <summary>Whether the device counts as a tablet for banner sizes.</summary>
    bool isTablet { get; }
}

/// <summary>Where a banner sits on screen.</summary>
public static class BannerPositions
{
    public const int TopCenter = 0, BottomCenter = 1, Centered = 2;
}

/// <summary>What the network tells of a paid impression: its unit, format, the network that served it, the revenue in dollars and how exact that is.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue, string RevenuePrecision);

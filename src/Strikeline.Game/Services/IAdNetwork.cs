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
    void SetBannerVisible(string adUnitId, bool visible);
}

/// <summary>What the network tells of a paid impression: its unit, format, the network that served it, the revenue in dollars and how exact that is.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue, string RevenuePrecision);

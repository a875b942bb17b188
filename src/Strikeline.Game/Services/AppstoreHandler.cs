using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>
/// Opens an app's store page. Where the desktop can open links it hands the page to it and hears when that ends;
/// elsewhere (the test host among them) it says it cannot and the game shows the store notice.
/// </summary>
public sealed class AppstoreHandler : Singleton<AppstoreHandler>
{
    IOpenedLink? opened;

    protected override void Awake()
    {
        if (Application.linkOpener is null) Log.Info("AppstoreHandler:: Cannot open Appstore in Editor.");
    }

    /// <summary>The store page of <paramref name="appID"/>, a package identifier.</summary>
    public void openAppInStore(string appID)
    {
        if (Application.linkOpener is null)
        {
            Log.Info("AppstoreHandler:: Cannot open Appstore in Editor.");
            if (StorePages.LinkFor(appID) is { } link) StoreNotice.Show(appID, link);
            return;
        }
        // A request that opened nothing leaves the page already open to be heard closing.
        if (StorePages.Open(appID, appID) is { } page) opened = page;
    }

    protected override void Update()
    {
        if (opened is null || !opened.closed) return;
        opened = null;
        appstoreClosed();
    }

    public void appstoreClosed() => Log.Info("AppstoreHandler:: Appstore closed.");
}

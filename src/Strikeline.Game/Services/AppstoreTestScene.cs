using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>The store test scene's button: "ViewApp" opens the sample app's page.</summary>
public sealed class AppstoreTestScene : Component
{
    /// <summary>A made-up app's package identifier.</summary>
    public string m_appID_Android = "org.example.puzzlegarden";
    /// <summary>Its number in the other platform's store; not read.</summary>
    public string m_appID_IOS = "100000001";

    public void OnButtonClick(string buttonName)
    {
        if (buttonName != "ViewApp") return;
        if (Application.linkOpener is null)
        {
            Log.Info("AppstoreTestScene:: Cannot view app in Editor.");
            if (StorePages.LinkFor(m_appID_Android) is { } link) StoreNotice.Show(m_appID_Android, link);
            return;
        }
        AppstoreHandler.Instance?.openAppInStore(m_appID_Android);
    }
}

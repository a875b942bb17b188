using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>
/// Starts the advert service when its object is activated: the start scene keeps it inactive until its timed
/// loader wakes it, so the first frames belong to the splash.
/// </summary>
public sealed class AdsInitializer : Component
{
    protected override void OnEnable() => StartService();

    /// <summary>The reward routing, the advert controller and its panel, and the app-open launcher, each made once for the run.</summary>
    public static void StartService()
    {
        if (PluginCallBackManager.instance is null) new GameObject(nameof(PluginCallBackManager)).AddComponent<PluginCallBackManager>();
        if (AdController.instance is null) AdController.Create();
        if (AppOpenAdLauncher.InstanceOrNull is null) new GameObject(nameof(AppOpenAdLauncher)).AddComponent<AppOpenAdLauncher>();
        AdPanel.Ensure();
    }
}

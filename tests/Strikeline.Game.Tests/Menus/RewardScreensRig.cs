using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The real menu scene on the test clock, with the local advert network answering at once.</summary>
public sealed class RewardScreensRig : IDisposable
{
    public static readonly DateTime T0 = new(2030, 6, 1, 10, 0, 0);
    public MenusRig Rig;
    /// <summary>The names of the analytics events sent.</summary>
    public readonly List<string> Events = new();
    readonly Action<string, string> onSent;
    public DateTime now = T0;
    public TestHost Host => Rig.Host;
    public MenuManager Menu => MenuManager.Instance;
    public SimulatedAdNetwork Network => (SimulatedAdNetwork)AdController.instance!.network!;

    public RewardScreensRig(Action? before = null)
    {
        onSent = (name, _) => Events.Add(name);
        Rig = new MenusRig(before: () => { GameClock.now = () => now; before?.Invoke(); });
        // Static events start empty in every world: listen once this one stands.
        AnalyticsLog.Sent += onSent;
        Ready();
    }

    void Ready()
    {
        Network.adSeconds = 0f;
        Host.RunUntil("a rewarded advert is ready", () => AdController.instance!.IsRewardedAdAvailable());
    }

    /// <summary>Ends the game and starts it again on the same save (and the same clock).</summary>
    public void Restart()
    {
        Host.Restart();
        GameClock.now = () => now;
        GameScenes.RegisterAll();
        Host.Step("load the menu scene again", () => Host.Loop.Boot("Menus"));
        AnalyticsLog.Sent += onSent;
        Host.Frames(3);
        Ready();
    }

    /// <summary>Does what asks for the advert, then waits until it has closed (or was never shown) and its reward is in.</summary>
    public void Watch(string what, Action ask, SimulatedAdNetwork.Outcome outcome = SimulatedAdNetwork.Outcome.Completes)
    {
        if (outcome != SimulatedAdNetwork.Outcome.Completes) Network.Queue(outcome);
        Host.Step(what, ask);
        Host.RunUntil("the advert closed", () => Network.showingUnit is null);
        Host.Frames(3);
        if (Network.fill) Host.RunUntil("a rewarded advert is ready again", () => AdController.instance!.IsRewardedAdAvailable());
    }

    /// <summary>The advert network reports the last advert's reward once more.</summary>
    public void SecondReport() => PluginCallBackManager.instance!.GaveReward();

    public void Dispose()
    {
        AnalyticsLog.Sent -= onSent;
        Rig.Dispose();
    }
}

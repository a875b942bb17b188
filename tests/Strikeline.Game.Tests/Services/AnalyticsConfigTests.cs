using System.Text.Json;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using static Strikeline.Game.Services.AnalyticsManagerTarvik;

namespace Strikeline.Game.Tests.Services;

public class AnalyticsTests
{
    static string[] Lines(TestHost host)
    {
        // Lines reach the file at the end of the frame.
        host.Frames(1);
        string path = Path.Combine(host.DataDir, AnalyticsLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    [Fact]
    public void Guarded_events_go_out_once_per_install_as_json_lines()
    {
        using var host = new TestHost();
        var a = AnalyticsManagerTarvik.Instance;
        a.Event_Transitions(Event_triggers.RewardedAd, Event_State.Menu_Events);
        a.Event_Transitions(Event_triggers.RewardedAd, Event_State.Menu_Events);
        a.LevelsAnalytics(1, 12, LevelStates.win);
        a.LevelsAnalytics(3, 4, LevelStates.restarted);
        a.LevelsAnalytics(1, 4, LevelStates.draw);
        a.LevelsAnalytics(5, 4, LevelStates.started);
        a.MultiplayerAnalytics(1, 7, LevelStates.win);
        a.MultiplayerAnalytics(3, 7, LevelStates.started);
        a.MultiplayerAnalytics(1, 7, LevelStates.started);
        a.Customization_Analytics(Customization_Type.kit, 3, Unlock_Type.By_Coins);
        a.Customization_Analytics(Customization_Type.kit, 3, Unlock_Type.By_Ads);
        a.NewUserBonus(NewUserBonusState.shown);
        a.NewUserBonus(NewUserBonusState.shown);
        host.Frames(1);
        host.Restart();
        AnalyticsManagerTarvik.Instance.LevelsAnalytics(1, 12, LevelStates.win);
        AnalyticsManagerTarvik.Instance.Specific_Level_Completed_Analytics(12);

        var events = Lines(host).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        string Show(JsonElement e) => e.GetProperty("event").GetString() + " " + e.GetProperty("params").GetRawText();
        Assert.Equal(
        [
            """Event_transitions {"Menu_Events":"RewardedAd"}""",
            """Levels {"win":"12"}""",
            """Multiplayer {"started":"7"}""",
            """Customization_Unlocking {"kitBy_Coins":"3"}""",
            """New_User_Reward {"New_User_Reward_Stats":"shown"}""",
            """New_User_Reward {"New_User_Reward_Stats":"shown"}""",
            "level_12_completed {}",
        ], events.Select(Show));
        Assert.All(events, e => Assert.Equal("service", e.GetProperty("backend").GetString()));
        Assert.Equal(1, Prefs.GetInt("firebase_RewardedAd"));
        Assert.Equal(1, Prefs.GetInt("firebaselvlwin12"));
    }

    [Fact]
    public void A_won_level_reports_its_end_through_the_menu()
    {
        using var host = new TestHost();
        GameConstants.SetLevelNumber(6);
        MenuManager.Instance.AnalyticsCallingEndWin();
        GameConstants.SetGameMode(GameModes.RewardShot2);
        MenuManager.Instance.AnalyticsCallingEndLose();
        var names = Lines(host).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Equal(["Levels", "Levels", "level_6_completed", "RewardKick", "RewardKick"], names);
        Assert.Contains(host.Logs, l => l.Contains("mode is RewardShot AnalyticsCallingEndLose"));
    }
}

public class RemoteConfigTests
{
    static FirebaseDataFetcher Fetcher(out List<string> happened)
    {
        var list = new List<string>();
        happened = list;
        var go = new GameObject("RemoteConfig");
        go.SetActive(false);
        var f = go.AddComponent<FirebaseDataFetcher>();
        f.initialWaitForWait = 0f;
        f.onDataFetchedComplete.Add(f.UpdateLocalVariables);
        f.onDataFetchedComplete.Add(() => list.Add("complete"));
        f.onDataFetchedFailed.Add(() => list.Add("failed"));
        go.SetActive(true);
        return f;
    }

    [Fact]
    public void The_override_file_is_applied_on_the_next_frames_and_kept_in_the_store()
    {
        using var host = new TestHost();
        File.WriteAllText(Path.Combine(host.DataDir, FirebaseDataFetcher.FileName),
            """{ "showAds_Delay_Timer": 45.9, "not_a_known_key": 3, "Offline_Reward_Gap": "12" }""");
        var f = Fetcher(out var happened);
        Assert.Empty(happened);
        host.RunUntil("the fetch completed", () => happened.Count > 0, maxSeconds: 1f);
        Assert.Equal(["complete"], happened);
        Assert.Equal(45f, GameConstants.showAds_Delay_Timer);
        Assert.Equal(12, GameConstants.offlineRewardGap);
        Assert.Equal(45, Prefs.GetInt("showAds_Delay_Timer"));
        Assert.False(Prefs.HasKey("not_a_known_key"));
        Assert.True(f.remoteConfigVariables[0].isSynced);
        Assert.Equal(2, f.getIntRemoteConfigValue("First_Gameflow_Variation"));
        Assert.Equal(0, f.getIntRemoteConfigValue("missing"));
    }

    [Theory]
    [InlineData("{ oops")]
    [InlineData("[1, 2]")]
    public void An_unreadable_override_file_leaves_the_built_in_values_with_one_line(string content)
    {
        using var host = new TestHost();
        File.WriteAllText(Path.Combine(host.DataDir, FirebaseDataFetcher.FileName), content);
        var f = Fetcher(out var happened);
        host.RunUntil("the fetch ended", () => happened.Count > 0, maxSeconds: 1f);
        Assert.Equal(["failed"], happened);
        Assert.Equal(30f, GameConstants.showAds_Delay_Timer);
        Assert.Equal(30, f.getIntRemoteConfigValue("showAds_Delay_Timer"));
        Assert.Single(host.Logs, l => l.StartsWith("Warning") && l.Contains(FirebaseDataFetcher.FileName));
    }

    [Fact]
    public void Without_an_override_file_the_built_in_values_are_applied()
    {
        using var host = new TestHost();
        Fetcher(out var happened);
        host.RunUntil("the fetch completed", () => happened.Count > 0, maxSeconds: 1f);
        Assert.Equal(["complete"], happened);
        Assert.Equal(30f, GameConstants.showAds_Delay_Timer);
        Assert.Equal(6, GameConstants.offlineRewardGap);
    }
}

/*
 * Checks the two data paths of the game's services: analytics events written as JSON lines to a
 * file in the host's data folder, and remote settings read from an override file there. Analytics
 * tests send events, let a frame end so the lines reach the file, then parse and compare them.
 * Remote settings tests write the override file first, configure a fetcher on an inactive object,
 * activate it, and run frames until its completion or failure callbacks are heard. Stored
 * preferences link the two halves of a restart test, since they outlive the session.
 */
using System.Text.Json;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using static Strikeline.Game.Services.AnalyticsManagerTarvik;

namespace Strikeline.Game.Tests.Services;

/// <summary>
/// Covers the game's own events: which go out, which are held back after the first time, and what
/// their parameters look like.
/// </summary>
public class AnalyticsTests
{
    /// <summary>
    /// Returns the lines written so far. A missing file means that nothing was sent and gives an
    /// empty array.
    /// </summary>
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
        // The same event a second time is dropped: its first sending left a mark in the
        // preferences.
        a.Event_Transitions(Event_triggers.RewardedAd, Event_State.Menu_Events);
        a.LevelsAnalytics(1, 12, LevelStates.win);
        // Neither this call nor the two after it leaves a line; of the four level calls only the
        // win of level 12 is expected.
        a.LevelsAnalytics(3, 4, LevelStates.restarted);
        a.LevelsAnalytics(1, 4, LevelStates.draw);
        a.LevelsAnalytics(5, 4, LevelStates.started);
        // Of the three multiplayer calls only the last, with 1 and started, is expected in the
        // file.
        a.MultiplayerAnalytics(1, 7, LevelStates.win);
        a.MultiplayerAnalytics(3, 7, LevelStates.started);
        a.MultiplayerAnalytics(1, 7, LevelStates.started);
        a.Customization_Analytics(Customization_Type.kit, 3, Unlock_Type.By_Coins);
        // The same item unlocked another way counts as already reported.
        a.Customization_Analytics(Customization_Type.kit, 3, Unlock_Type.By_Ads);
        a.NewUserBonus(NewUserBonusState.shown);
        // This event is not guarded, so it is expected twice.
        a.NewUserBonus(NewUserBonusState.shown);
        host.Frames(1);
        host.Restart();
        // The mark for this win survives the restart, so it is dropped again, while the completion
        // event below goes out for the first time.
        AnalyticsManagerTarvik.Instance.LevelsAnalytics(1, 12, LevelStates.win);
        AnalyticsManagerTarvik.Instance.Specific_Level_Completed_Analytics(12);

        var events = Lines(host).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The raw text is compared, so the test also fixes that numbers such as 12 are sent as
        // strings.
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
        // These preferences are the marks that hold back a repeat, here for the event and for the
        // win of level 12.
        Assert.Equal(1, Prefs.GetInt("firebase_RewardedAd"));
        Assert.Equal(1, Prefs.GetInt("firebaselvlwin12"));
    }

    [Fact]
    public void A_won_level_reports_its_end_through_the_menu()
    {
        using var host = new TestHost();
        GameConstants.SetLevelNumber(6);
        MenuManager.Instance.AnalyticsCallingEndWin();
        // The mode changes between the two calls, so the loss is reported as RewardKick events and
        // not as level events.
        GameConstants.SetGameMode(GameModes.RewardShot2);
        MenuManager.Instance.AnalyticsCallingEndLose();
        var names = Lines(host).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Equal(["Levels", "Levels", "level_6_completed", "RewardKick", "RewardKick"], names);
        Assert.Contains(host.Logs, l => l.Contains("mode is RewardShot AnalyticsCallingEndLose"));
    }
}

/// <summary>
/// Covers the override file as a source of settings: a good one, an unreadable one and none at all.
/// </summary>
public class RemoteConfigTests
{
    /// <summary>
    /// Builds a fetcher on an inactive object, so that it cannot start before its wait and
    /// callbacks are set; activating the object at the end starts it. The list receives one word
    /// for each ending heard.
    /// </summary>
    static FirebaseDataFetcher Fetcher(out List<string> happened)
    {
        var list = new List<string>();
        happened = list;
        var go = new GameObject("RemoteConfig");
        go.SetActive(false);
        var f = go.AddComponent<FirebaseDataFetcher>();
        f.initialWaitForWait = 0f;
        // Added first, so that the game's values are already updated when "complete" is recorded.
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
        // Activation alone finishes nothing; the result comes in a later frame.
        Assert.Empty(happened);
        host.RunUntil("the fetch completed", () => happened.Count > 0, maxSeconds: 1f);
        Assert.Equal(["complete"], happened);
        // The setting is an integer, so 45.9 loses its fraction and becomes 45, both here and in
        // the preferences.
        Assert.Equal(45f, GameConstants.showAds_Delay_Timer);
        // The file holds this number as the string "12", which is accepted too.
        Assert.Equal(12, GameConstants.offlineRewardGap);
        Assert.Equal(45, Prefs.GetInt("showAds_Delay_Timer"));
        Assert.False(Prefs.HasKey("not_a_known_key"));
        Assert.True(f.remoteConfigVariables[0].isSynced);
        // A setting the file does not mention keeps its built-in value, and an unknown name gives
        // 0.
        Assert.Equal(2, f.getIntRemoteConfigValue("First_Gameflow_Variation"));
        Assert.Equal(0, f.getIntRemoteConfigValue("missing"));
    }

    /// <summary>
    /// Broken JSON, a root that is not an object, and a repeated key. The last makes the whole file
    /// unreadable, so neither 40 nor 50 wins.
    /// </summary>
    [Theory]
    [InlineData("{ oops")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "showAds_Delay_Timer": 40, "showAds_Delay_Timer": 50 }""")]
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
        // Having no file is a success with the built-in values, unlike an unreadable file, which
        // is a failure.
        Fetcher(out var happened);
        host.RunUntil("the fetch completed", () => happened.Count > 0, maxSeconds: 1f);
        Assert.Equal(["complete"], happened);
        Assert.Equal(30f, GameConstants.showAds_Delay_Timer);
        Assert.Equal(6, GameConstants.offlineRewardGap);
    }
}

/// <summary>
/// Covers advert events on their way to the chosen back end, and the check that decides whether
/// sending is possible at all.
/// </summary>
public class AdAnalyticsTests
{
    /// <summary>
    /// Reads the events after ending a frame, since lines are written only then.
    /// </summary>
    static JsonElement[] Events(TestHost host)
    {
        host.Frames(1);
        string path = Path.Combine(host.DataDir, AnalyticsLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToArray() : [];
    }

    static string Show(JsonElement e) =>
        e.GetProperty("backend").GetString() + " " + e.GetProperty("event").GetString() + " " + e.GetProperty("params").GetRawText();

    /// <summary>
    /// The small value shows whether fractions survive and how they are turned into millionths.
    /// </summary>
    static readonly AdInfo Impression = new("unit-7", "REWARDED", "TestNetwork", 0.00125, "estimated");

    /// <summary>
    /// Sets the back end and the sending switch after the component is added, so both must be read
    /// when an event is sent.
    /// </summary>
    static VoskAnalysisManager Manager(VoskAnalysisManager.AnalyticsType type, bool send = true)
    {
        var m = new GameObject("Vosk").AddComponent<VoskAnalysisManager>();
        m.analyticsType = type;
        m.sendAnalytics = send;
        return m;
    }

    /// <summary>
    /// Makes four calls. The cast 9 names no advert type and must give no event, and the text
    /// passed with the impression must not appear in the output, because the record's own fields
    /// are used.
    /// </summary>
    static void SendAll(VoskAnalysisManager m)
    {
        m.AdAnalysis(AdController.BannerAdTypes.ADAPTIVE);
        m.AdAnalysis(AdController.AdType.REWARDED);
        m.AdAnalysis((AdController.AdType)9);
        m.PaidAdAnalytics("ignored", Impression);
    }

    [Fact]
    public void Ad_events_reach_the_chosen_back_end_with_their_names_and_parameters()
    {
        using var host = new TestHost();
        var m = Manager(VoskAnalysisManager.AnalyticsType.ANALYTICS_SERVICE);
        Assert.Same(m, VoskAnalysisManager.Instance);
        SendAll(m);
        AdConstants.isLowEndDevice = true;
        m.SendDevicModel();
        // The switch counts from the next call, so both back ends can be compared in one run.
        m.analyticsType = VoskAnalysisManager.AnalyticsType.ENGINE_ANALYTICS;
        SendAll(m);
        // The service gets the impression's value as the number 0.00125, the engine as text in
        // millionths: 0.00125 x 1,000,000 = 1250. The engine also puts the event name in a
        // parameter keyed by the application's version.
        Assert.Equal(
        [
            "service ad_adaptive_banner {}",
            "service ad_rewarded {}",
            """service paid_ad_impressions_new {"ad_platform":"SimulatedAdNetwork","ad_source":"TestNetwork","ad_unit_name":"unit-7","ad_format":"REWARDED","value":0.00125,"currency":"USD"}""",
            $$"""service DeviceModel {"Name":"{{Environment.MachineName}}","isLowEnd":"True"}""",
            $$"""engine Ads_Analysis {"{{Application.version}}":"ad_adaptive_banner"}""",
            $$"""engine Ads_Analysis {"{{Application.version}}":"ad_rewarded"}""",
            """engine paid_ad_impressions {"valueMicros":"1250","currency":"USD","precision":"estimated","network":"TestNetwork"}""",
        ], Events(host).Select(Show));
    }

    /// <summary>
    /// With NONE, the four calls of SendAll leave three notices, so one of them ends without a
    /// line. The other two rows leave no notice at all.
    /// </summary>
    [Theory]
    [InlineData(VoskAnalysisManager.AnalyticsType.NONE, true, 3)]
    [InlineData(VoskAnalysisManager.AnalyticsType.OTHER_SERVICE, true, 0)]
    [InlineData(VoskAnalysisManager.AnalyticsType.ANALYTICS_SERVICE, false, 0)]
    public void No_back_end_or_sending_off_sends_nothing(VoskAnalysisManager.AnalyticsType type, bool send, int noticeLines)
    {
        using var host = new TestHost();
        var m = Manager(type, send);
        SendAll(m);
        if (!send) m.SendDevicModel();
        Assert.Empty(Events(host));
        Assert.Equal(noticeLines, host.Logs.Count(l => l.EndsWith("No analytics sent", StringComparison.Ordinal)));
    }

    [Fact]
    public void Advert_values_are_kept_under_their_prefix()
    {
        using var host = new TestHost();
        var m = Manager(VoskAnalysisManager.AnalyticsType.ANALYTICS_SERVICE);
        // A value that was never stored reads as the text "0".
        Assert.Equal("0", m.getAdValue("x"));
        m.setAdValue("x", "0.75");
        Assert.Equal("0.75", m.getAdValue("x"));
        Assert.Equal("0.75", Prefs.GetString("tROASx"));
    }

    [Fact]
    public void An_unwritable_analytics_file_turns_sending_off_at_the_check_and_costs_one_line_later()
    {
        using var host = new TestHost();
        // A folder with the log's own name makes the file impossible to open for writing.
        Directory.CreateDirectory(Path.Combine(host.DataDir, AnalyticsLog.FileName));
        var m = Manager(VoskAnalysisManager.AnalyticsType.ANALYTICS_SERVICE);
        int initialized = 0;
        m.OnFirebaseInitialized.Add(() => initialized++);
        m.firebaseAnalysis();
        Assert.False(m.sendAnalytics);
        // The callback runs even when the check fails, so listeners are not left waiting.
        Assert.Equal(1, initialized);
        Assert.Single(host.Logs, l => l.StartsWith("Error") && l.Contains("no analytics are sent"));

        // The service's own events still try the file: one line, however many frames fail, and play goes on.
        AnalyticsManagerTarvik.Instance.NewUserBonus(AnalyticsManagerTarvik.NewUserBonusState.shown);
        // Each pair of frames gives the pending line a chance to be written and to fail; the
        // second failure must not add another warning.
        host.Frames(2);
        AnalyticsManagerTarvik.Instance.NewUserBonus(AnalyticsManagerTarvik.NewUserBonusState.closed);
        host.Frames(2);
        Assert.Single(host.Logs, l => l.StartsWith("Warning") && l.Contains("could not be written"));
    }

    [Fact]
    public void A_writable_data_folder_passes_the_check_and_the_device_goes_out()
    {
        using var host = new TestHost();
        // Starts with sending off, so that only a passed check can explain the flag being on
        // afterwards.
        var m = Manager(VoskAnalysisManager.AnalyticsType.ANALYTICS_SERVICE, send: false);
        // Sending from the callback shows the order: the switch must be on before listeners run,
        // or the device event would be dropped.
        m.OnFirebaseInitialized.Add(m.SendDevicModel);
        m.firebaseAnalysis();
        Assert.True(m.sendAnalytics);
        Assert.Equal(["DeviceModel"], Events(host).Select(e => e.GetProperty("event").GetString()));
    }
}

/// <summary>
/// Covers how a fetch ends, what it reports to analytics, which values it accepts, and what is kept
/// for the next start.
/// </summary>
public class RemoteConfigOutcomeTests
{
    /// <summary>
    /// Like the fetcher helper above, but with a scripted ending, which must be set before
    /// activation because that starts the fetch.
    /// </summary>
    static FirebaseDataFetcher Fetcher(List<string> happened, FirebaseDataFetcher.FetchScript script = FirebaseDataFetcher.FetchScript.Read)
    {
        var go = new GameObject("RemoteConfig");
        go.SetActive(false);
        var f = go.AddComponent<FirebaseDataFetcher>();
        f.initialWaitForWait = 0f;
        f.nextFetch = script;
        f.onDataFetchedComplete.Add(f.UpdateLocalVariables);
        f.onDataFetchedComplete.Add(() => happened.Add("complete"));
        f.onDataFetchedFailed.Add(() => happened.Add("failed"));
        go.SetActive(true);
        return f;
    }

    /// <summary>
    /// Returns the fetch reports in the order written. Only the engine back end's lines count, so a
    /// copy sent elsewhere would not be listed twice.
    /// </summary>
    static string[] Reports(TestHost host)
    {
        host.Frames(1);
        string path = Path.Combine(host.DataDir, AnalyticsLog.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "REMOTE_CONFIG" && e.GetProperty("backend").GetString() == "engine")
            .Select(e => e.GetProperty("params").GetProperty("FETCHING_STATS_REMOTE_CONFIG").GetString()!).ToArray();
    }

    /// <summary>
    /// Has to be called before the fetcher runs, since the file is read during the fetch.
    /// </summary>
    static void Serve(TestHost host, string json) => File.WriteAllText(Path.Combine(host.DataDir, FirebaseDataFetcher.FileName), json);

    /// <summary>
    /// Each row gives the scripted ending, the expected reports separated by a space, and a piece
    /// of the log line.
    /// </summary>
    [Theory]
    [InlineData(FirebaseDataFetcher.FetchScript.Cancelled, "FETCH_CANCELED", "Fetch canceled.")]
    [InlineData(FirebaseDataFetcher.FetchScript.Faulted, "FETCH_ERROR FETCH_COMPLETED_UNZIPPING_ERROR", "Fetch encountered an error.")]
    [InlineData(FirebaseDataFetcher.FetchScript.Throttled, "FETCH_COMPLETED FETCH_COMPLETED_UNZIPPING_THROTTLED", "Fetch throttled until ")]
    [InlineData(FirebaseDataFetcher.FetchScript.Error, "FETCH_COMPLETED FETCH_COMPLETED_UNZIPPING_ERROR", "Fetch failed for unknown reason")]
    [InlineData(FirebaseDataFetcher.FetchScript.Pending, "FETCH_COMPLETED FETCH_COMPLETED_UNZIPPED_PENDING", "Latest Fetch call still pending.")]
    public void A_fetch_that_brings_nothing_reports_its_outcome_and_changes_nothing(FirebaseDataFetcher.FetchScript script, string sent, string logged)
    {
        using var host = new TestHost();
        // A usable value of 45 is on offer, so any ending that wrongly applied the file would show
        // in the checks for 30.
        Serve(host, """{ "showAds_Delay_Timer": 45 }""");
        var happened = new List<string>();
        var f = Fetcher(happened, script);
        host.Frames(5);
        Assert.Equal(sent.Split(' '), Reports(host));
        Assert.Contains(host.Logs, l => l.Contains(logged));
        // A pending fetch has not ended, so it triggers neither callback.
        Assert.Equal(script == FirebaseDataFetcher.FetchScript.Pending ? [] : ["failed"], happened);
        Assert.Equal(30, f.getIntRemoteConfigValue("showAds_Delay_Timer"));
        Assert.False(f.remoteConfigVariables[0].isSynced);
        Assert.Equal(30f, GameConstants.showAds_Delay_Timer);
        Assert.False(Prefs.HasKey("showAds_Delay_Timer"));
        // The file of active values is written only by a successful fetch, so none may exist yet.
        Assert.False(File.Exists(Path.Combine(host.DataDir, FirebaseDataFetcher.ActiveFileName)));
    }

    [Fact]
    public void A_successful_fetch_reports_and_its_active_values_survive_a_restart()
    {
        using var host = new TestHost();
        Serve(host, """{ "showAds_Delay_Timer": 45.9, "Offline_Reward_Gap": 8 }""");
        // Lets the fetched delay replace the wait the timer started with, which the check of
        // waitTime below relies on.
        TimerCheckForAds.keepStartingWait = false;
        var pacing = TimerCheckForAds.Ensure();
        var happened = new List<string>();
        Fetcher(happened);
        host.Frames(5);
        Assert.Equal(["FETCH_COMPLETED", "FETCH_COMPLETED_UNZIPPED"], Reports(host));
        Assert.Equal(["complete"], happened);
        Assert.Equal(45f, GameConstants.showAds_Delay_Timer);
        Assert.Equal(45f, pacing.waitTime);

        host.Restart();
        // With the override file gone and the next fetch throttled, 45 and 8 can only come from
        // the values kept before the restart.
        File.Delete(Path.Combine(host.DataDir, FirebaseDataFetcher.FileName));
        var again = Fetcher(happened, FirebaseDataFetcher.FetchScript.Throttled);
        host.Frames(5);
        Assert.Equal(45, again.getIntRemoteConfigValue("showAds_Delay_Timer"));
        Assert.Equal(8, again.getIntRemoteConfigValue("Offline_Reward_Gap"));
        // This setting was never served, so it still has its built-in value.
        Assert.Equal(2, again.getIntRemoteConfigValue("First_Gameflow_Variation"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_keep_theirs_with_a_line_each_and_the_rest_apply()
    {
        using var host = new TestHost();
        // For integers: text that is no number, a boolean, and 1e30, which is far beyond int. For
        // the flag: a word that is neither true nor false. The number 7 for a text setting is no
        // error and becomes "7".
        Serve(host, """{ "showAds_Delay_Timer": "NaN", "Offline_Reward_Gap": true, "First_Gameflow_Variation": 1e30, "flag": "maybe", "name": 7 }""");
        var happened = new List<string>();
        var f = Fetcher(happened);
        // The fetch has not run yet, so settings added now still take part in it.
        f.remoteConfigVariables.Add(new() { variableName = "flag", fetchVariableType = FetchVariableType.BOOL, fetchVariableBoal = true });
        f.remoteConfigVariables.Add(new() { variableName = "name", fetchVariableType = FetchVariableType.TEXT });
        host.Frames(5);
        // Bad single values do not fail the fetch; each keeps what it had and costs one warning.
        Assert.Equal(["complete"], happened);
        Assert.Equal([30, 6, 2], f.remoteConfigVariables.Take(3).Select(v => v.fetchVariableInt));
        Assert.True(f.getBoolRemoteConfigValue("flag"));
        Assert.Equal("7", f.getStringRemoteConfigValue("name"));
        foreach (var key in new[] { "showAds_Delay_Timer", "Offline_Reward_Gap", "First_Gameflow_Variation", "flag" })
            Assert.Single(host.Logs, l => l.StartsWith("Warning") && l.Contains("remote value of " + key + " "));
        Assert.Equal(30f, GameConstants.showAds_Delay_Timer);
    }

    [Fact]
    public void A_file_over_64_KB_is_refused_with_one_line()
    {
        using var host = new TestHost();
        // 70,000 characters exceed 64 KB, which is 65,536 bytes. The JSON is otherwise valid, so
        // only its size can be the reason for the refusal.
        Serve(host, "{ \"pad\": \"" + new string('x', 70_000) + "\", \"showAds_Delay_Timer\": 45 }");
        var happened = new List<string>();
        var f = Fetcher(happened);
        host.Frames(5);
        Assert.Equal(["failed"], happened);
        Assert.Equal(30, f.getIntRemoteConfigValue("showAds_Delay_Timer"));
        Assert.Single(host.Logs, l => l.StartsWith("Warning") && l.Contains("larger than"));
    }

    /// <summary>
    /// The first row offers a negative delay and a gap far too large. The second offers a good
    /// delay and has the gap setting removed from the list.
    /// </summary>
    [Theory]
    [InlineData("""{ "showAds_Delay_Timer": -5, "Offline_Reward_Gap": 100000 }""", false)]
    [InlineData("""{ "showAds_Delay_Timer": 20 }""", true)]
    public void A_missing_negative_or_absurd_game_value_keeps_its_default_with_a_line(string json, bool dropGap)
    {
        using var host = new TestHost();
        Serve(host, json);
        var happened = new List<string>();
        var f = Fetcher(happened);
        // Position 1 is Offline_Reward_Gap, so the game value has no setting to read from.
        if (dropGap) f.remoteConfigVariables.RemoveAt(1);
        host.Frames(5);
        Assert.Equal(["complete"], happened);
        Assert.Equal(dropGap ? 20f : 30f, GameConstants.showAds_Delay_Timer);
        Assert.Equal(6, GameConstants.offlineRewardGap);
        // One warning for each game value that keeps its default: both in the first row, only the
        // gap in the second.
        Assert.Equal(dropGap ? 1 : 2, host.Logs.Count(l => l.StartsWith("Warning") && l.Contains("is kept")));
    }

    [Fact]
    public void The_menu_makes_the_services_and_the_fetch_updates_the_game()
    {
        using var host = new TestHost();
        Serve(host, """{ "showAds_Delay_Timer": 45.9, "Offline_Reward_Gap": 12, "First_Gameflow_Variation": 1 }""");
        Strikeline.Game.Scenes.MenusScene.EnsureServices();
        var f = FirebaseDataFetcher.Instance!;
        Assert.NotNull(VoskAnalysisManager.Instance);
        // The order matters, since other tests reach these settings by position.
        Assert.Equal(["showAds_Delay_Timer", "Offline_Reward_Gap", "First_Gameflow_Variation"], f.remoteConfigVariables.Select(v => v.variableName));
        Assert.All(f.remoteConfigVariables, v => Assert.Equal(FetchVariableType.INT, v.fetchVariableType));
        // The wait before the fetch is not set to 0 here, so the limit is longer than elsewhere.
        host.RunUntil("the fetch applied", () => f.remoteConfigVariables[0].isSynced, maxSeconds: 3f);
        Assert.Equal(45f, GameConstants.showAds_Delay_Timer);
        Assert.Equal(12, GameConstants.offlineRewardGap);
        Assert.Equal(1, GameConstants.HoldGameFlowNumber);
        // A second call must reuse the running services, or the fetched state would be replaced.
        Strikeline.Game.Scenes.MenusScene.EnsureServices();
        Assert.Same(f, FirebaseDataFetcher.Instance);
    }
}

/// <summary>
/// Checks that a failing listener cannot stop the game or the sending of events.
/// </summary>
public class AnalyticsFailureTests
{
    [Fact]
    public void A_listener_that_throws_costs_the_event_a_line_and_nothing_more()
    {
        using var host = new TestHost();
        Action<string, string> bad = (_, _) => throw new InvalidOperationException("listener broke");
        // The event is static, so the finally block has to detach the listener or it would throw
        // in later tests as well.
        AnalyticsLog.Sent += bad;
        try
        {
            AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.Cutscene_Skip1, AnalyticsManagerTarvik.Event_State.Gameplay_Events);
            host.Frames(2);
        }
        finally { AnalyticsLog.Sent -= bad; }
        // The exception ends as a warning that carries its message and does not reach the frame
        // loop.
        Assert.Contains(host.Logs, l => l.StartsWith("Warning") && l.Contains("listener broke"));
    }
}

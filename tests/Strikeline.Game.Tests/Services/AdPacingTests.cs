/*
 * Checks the spacing of full-screen adverts and the life of banners against a simulated network.
 * In the pacing tests an interstitial request passes a gate that compares the game clock with the
 * static TimerCheckForAds.startTime; a permitted request or a rewarded advert moves that start, so
 * the order of requests within a test matters. AskAt packs one such request into load, wait, ask
 * and compare. The banner tests read the network's records of made and visible banners and, on the
 * menu rig, the bars drawn for them.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Services;

public class AdPacingTests
{
    /// <summary>
    /// A wait of zero is for tests about something other than spacing, where the gate should let a
    /// request through as soon as any game time has passed.
    /// </summary>
    static AdRig Rig(float waitTime = 30f)
    {
        var rig = new AdRig();
        rig.Timer.waitTime = waitTime;
        return rig;
    }

    /// <summary>
    /// Takes a point on the game clock, not a duration. The limit of one second more is enough even
    /// from a clock at zero.
    /// </summary>
    static void RunTo(AdRig rig, float seconds) => rig.Host.RunUntil($"{seconds} s of game time", () => Time.time >= seconds, seconds + 1f);

    /// <summary>Asks for an interstitial at a game time with one loaded; true when it showed.</summary>
    static bool AskAt(AdRig rig, float seconds)
    {
        // An advert is loaded before asking, so a false result can come only from the gate and not
        // from an empty slot.
        rig.Ads.LoadInterstitial();
        rig.Host.RunUntil("an interstitial is loaded", () => rig.Network.IsReady(rig.Ads.InterstitialAdUnitId));
        RunTo(rig, seconds);
        int before = rig.Network.shownCount;
        rig.Ads.ShowInterstitial();
        // Waits for the advert to leave the screen so that the next request does not meet it.
        // After a refusal nothing is showing and the count has not moved, so the method returns
        // false.
        rig.Host.RunUntil("the advert closed", () => rig.Network.showingUnit is null);
        return rig.Network.shownCount > before;
    }

    [Fact]
    public void Interstitials_keep_more_than_the_wait_apart_on_the_game_clock()
    {
        using var rig = Rig();
        // With a wait of 30 s, 10 s is too early and 31 s is enough, which moves the start to
        // about 31. At 50 s only 19 s have gone by; at 62 s it is about 31 s, so the advert shows.
        Assert.False(AskAt(rig, 10f));
        Assert.True(AskAt(rig, 31f));
        Assert.InRange(TimerCheckForAds.startTime, 31f, 31.1f);
        Assert.False(AskAt(rig, 50f));
        Assert.True(AskAt(rig, 62f));
        Assert.Contains(rig.Host.Logs, l => l.Contains("Start time was: "));
        Assert.Contains(rig.Host.Logs, l => l.Contains("Time now is "));
        Assert.Contains(rig.Host.Logs, l => l.Contains("Elapsed Time : "));

        // Exactly the wait is not enough.
        var gate = rig.Timer;
        rig.Host.Step("ask at exactly the wait", () =>
        {
            // The wait is set to the time elapsed so far within the same step, so the clock cannot
            // move before the question is asked. True means that the caller must still wait, so
            // equality counts as too early.
            gate.waitTime = Time.time - TimerCheckForAds.startTime;
            Assert.True(gate.WaitForInterstitial());
        });
    }

    [Fact]
    public void The_paused_clock_does_not_count_and_a_permitted_ask_with_nothing_loaded_still_restarts_the_wait()
    {
        using var rig = new AdRig(fill: false);
        rig.Timer.waitTime = 30f;
        rig.Host.Step("pause", () => Time.timeScale = 0f);
        // At 60 frames a second this is 40 s of frames, more than the 30 s wait, yet none of it
        // reaches the game clock while the time scale is zero.
        rig.Host.Frames(60 * 40);
        Assert.True(rig.Timer.WaitForInterstitial(), "40 s paused count nothing");
        Assert.True(Time.time < 1f, $"the clock stood at {Time.time}");
        rig.Host.Step("resume", () => Time.timeScale = 1f);

        RunTo(rig, 31f);
        rig.Ads.ShowInterstitial();
        Assert.Empty(rig.Network.shownUnits);
        Assert.InRange(TimerCheckForAds.startTime, 31f, 31.1f);
        Assert.Contains(rig.Host.Logs, l => l.Contains("Interstitial Ad is not ready yet"));
    }

    [Fact]
    public void A_rewarded_advert_restarts_the_wait()
    {
        using var rig = Rig();
        RunTo(rig, 100f);
        rig.AskRewarded(6);
        float rewardedAt = TimerCheckForAds.startTime;
        Assert.InRange(rewardedAt, 100f, 100.2f);
        // The refused request at 29 s must not restart the wait. If it did, the next one would
        // come only 1.1 s later and be refused too.
        Assert.False(AskAt(rig, rewardedAt + 29f));
        Assert.True(AskAt(rig, rewardedAt + 30.1f));
    }

    [Fact]
    public void Without_the_gate_an_interstitial_is_refused_with_a_line_and_static_adverts_have_no_wait()
    {
        using var rig = Rig();
        rig.Host.Step("remove the gate", () => EngineObject.DestroyImmediate(rig.Timer.gameObject));
        rig.Ads.ShowInterstitial();
        Assert.Single(rig.Host.Logs, l => l.Contains("before the interval gate exists"));

        // Static adverts do not consult the gate, so this one shows even though the gate object
        // was just destroyed.
        rig.Ads.ShowStatic();
        rig.Host.RunUntil("the static advert closed", () => rig.Network.shownCount == 1 && rig.Network.showingUnit is null);
        Assert.Equal(["static"], rig.Network.shownUnits);
        rig.Host.RunUntil("a new static advert is loaded", () => rig.Network.IsReady("static"));
        Assert.False(rig.Network.IsReady("interstitial") && rig.Network.shownUnits.Contains("interstitial"));
        Assert.Contains(rig.Host.Logs, l => l.Contains("-------- Static dismissed --------"));
        Assert.DoesNotContain(rig.Host.Logs, l => l.Contains("-------- Interstitial dismissed --------"));
    }

    [Fact]
    public void Each_kind_answers_only_for_its_own_unit()
    {
        // The network fills no request, so both kinds fail on their first load and the retries can
        // be told apart by unit.
        using var rig = new AdRig(fill: false);
        rig.Host.Frames(2);
        // One failure each at start: each schedules its own reload, not the other's.
        var retries = rig.Ads.scheduledRetries.Where(r => r.unit is "interstitial" or "static").ToList();
        Assert.Equal(1, retries.Count(r => r.unit == "interstitial"));
        Assert.Equal(1, retries.Count(r => r.unit == "static"));
        Assert.Single(rig.Host.Logs, l => l.Contains("Interstitial failed to load with error code: NO_FILL"));
        Assert.Single(rig.Host.Logs, l => l.Contains("Static failed to load with error code: NO_FILL"));
    }

    /// <summary>
    /// Futasl is the one mode here without a game-over advert. In Classic, a doubled score or a
    /// skipped level each suppresses it, as the player has just watched a rewarded advert.
    /// </summary>
    [Theory]
    // mode, double-score taken, skip taken, interstitials
    [InlineData(GameModes.Classic, false, false, 1)]
    [InlineData(GameModes.Missions, false, false, 1)]
    [InlineData(GameModes.Multiplayer2, false, false, 1)]
    [InlineData(GameModes.RewardShot2, false, false, 1)]
    [InlineData(GameModes.Futasl, false, false, 0)]
    [InlineData(GameModes.Classic, true, false, 0)]
    [InlineData(GameModes.Classic, false, true, 0)]
    public void The_game_over_advert_comes_once_per_game_over_and_not_after_a_granted_reward(string mode, bool doubled, bool skipped, int shown)
    {
        using var rig = Rig(waitTime: 0f);
        var gameOver = ShowAdsGameover.Ensure();
        GameConstants.SetGameMode(mode);
        // The gate wants more than the wait to have elapsed, so even a wait of zero needs the
        // clock to have moved on. This also fixes the start for the times checked below.
        RunTo(rig, 1f);
        MenuManager.GameOverBoolVideoAd = true;
        LevelCompleteMenu.Watched2xRewardAd = doubled;
        LevelFailManager.SkipLevelAdWatched = skipped;
        // Set to true only so that the check after the call can show that it was cleared.
        LevelFailManager.ContinueAdWatched = true;

        rig.Host.Step("the result screen opens", () => gameOver.CallGameoverAd(1.5f));
        Assert.False(LevelFailManager.ContinueAdWatched);
        Assert.Equal(doubled || skipped, MenuManager.GameOverBoolVideoAd);
        // The call came at about 1 s with a delay of 1.5 s, so the advert is due at about 2.5 s:
        // nothing yet at 2.4, shown by 2.6. The labels count from the call, the conditions from
        // the start of the clock.
        rig.Host.RunUntil("1.4 s", () => Time.time >= 2.4f);
        Assert.Empty(rig.Network.shownUnits);
        rig.Host.RunUntil("1.6 s", () => Time.time >= 2.6f);
        rig.Host.RunUntil("the advert closed", () => rig.Network.showingUnit is null);
        Assert.Equal(shown, rig.Network.shownCount);

        // A second call for the same game over shows nothing and clears the marks.
        // A reward-marked game over keeps the game-over mark and clears the reward marks for the next one.
        if (doubled || skipped)
        {
            Assert.False(LevelCompleteMenu.Watched2xRewardAd || LevelFailManager.SkipLevelAdWatched);
            return;
        }
        rig.Host.Step("called again", () => gameOver.CallGameoverAd(0f));
        rig.Host.Frames(30);
        Assert.Equal(shown, rig.Network.shownCount);
    }

    [Fact]
    public void The_panel_that_asks_on_opening_stays_quiet_during_the_first_start_tutorial()
    {
        using var rig = Rig(waitTime: 0f);
        rig.Host.RunUntil("an interstitial is loaded", () => rig.Network.IsReady("interstitial"));
        var panel = new GameObject("Panel");
        // The object is inactive while the component is added, so the component first becomes
        // active in the step below, with the tutorial setting already in place.
        panel.SetActive(false);
        panel.AddComponent<ShowAdOnBecomeActive>();
        GameConstants.setFirstStartUITutorial(GameConstants.Yes);
        rig.Host.Step("open during the tutorial", () => panel.SetActive(true));
        Assert.Empty(rig.Network.shownUnits);
        panel.SetActive(false);
        GameConstants.setFirstStartUITutorial(GameConstants.No);
        rig.Host.Step("open after it", () => panel.SetActive(true));
        Assert.Equal(["interstitial"], rig.Network.shownUnits);
    }
}

public class BannerTests
{
    [Fact]
    public void Banners_are_made_once_then_only_shown_and_hidden()
    {
        using var rig = new AdRig();
        var ads = rig.Ads;
        var net = rig.Network;
        // Sorts the keys into a fixed order, since the order in which the banners were made is not
        // part of what is checked.
        Assert.Equal(["banner", "adaptive-banner", "native"], net.madeBanners.Keys.OrderBy(k => k == "native" ? 2 : k == "banner" ? 0 : 1));
        Assert.Equal(540f, net.madeBanners["adaptive-banner"].width);
        Assert.Equal(0f, net.madeBanners["banner"].width);

        ads.DestroyBannerAd(AdController.BannerAdTypes.BANNER);
        ads.ShowBannerAd();
        Assert.True(net.IsBannerVisible("banner"), "a destroyed banner shows again");
        ads.ShowBannerAd(AdController.BannerAdTypes.NATIVE, true);
        Assert.True(net.IsBannerVisible("native"));
        ads.HideBannerAd(AdController.BannerAdTypes.NATIVE);
        ads.HideBannerAd();
        Assert.Empty(net.visibleBanners);

        // The standard and adaptive toggles share their memory.
        ads.ToggleBannerVisibility();
        Assert.True(net.IsBannerVisible("banner"));
        ads.ToggleBannerVisibility();
        Assert.False(net.IsBannerVisible("banner"));
        // This third toggle leaves the shared flag on, so the adaptive toggle that follows turns
        // it off and does not bring up the adaptive banner. With separate flags it would have
        // shown.
        ads.ToggleBannerVisibility();
        ads.ToggleAdaptiveBannerVisibility();
        Assert.False(net.IsBannerVisible("adaptive-banner"));
        Assert.False(ads.isBannerShowing);
    }

    [Fact]
    public void On_a_tablet_the_banner_is_320_wide_with_a_black_background_when_asked()
    {
        using var host = new TestHost(768, 1024);
        var net = new GameObject("Network").AddComponent<SimulatedAdNetwork>();
        var go = new GameObject(nameof(AdController));
        // Kept inactive until the network and the settings are assigned, because the controller
        // makes its banners from them once it is activated.
        go.SetActive(false);
        var ads = go.AddComponent<AdController>();
        ads.isInstanced = true;
        ads.network = net;
        ads.showBannerBackground = true;
        ads.NativeAdUnitId = "";
        go.SetActive(true);
        host.Frames(3);
        Assert.True(net.isTablet);
        Assert.Equal(new SimulatedAdNetwork.Banner(BannerPositions.BottomCenter, 320f, true, false), net.madeBanners["banner"]);

        // The line count is taken first to show that hiding and showing the native banner in this
        // setup does nothing and logs nothing.
        int lines = host.Logs.Count;
        ads.hideNativeBannerAd();
        ads.showNativeBannerAd();
        Assert.Equal(lines, host.Logs.Count);
        Assert.Empty(net.visibleBanners);
    }

    [Fact]
    public void Shown_banners_are_drawn_at_their_places_under_the_full_screen_advert()
    {
        using var rig = new MenusRig();
        var ads = AdController.instance!;
        // Showing comes only after all three banners have been made, so that each call has a
        // banner to act on.
        rig.Host.RunUntil("the banners are made", () => ((SimulatedAdNetwork)ads.network!).madeBanners.Count == 3);
        rig.Host.Step("show all three", () => { ads.ShowBannerAd(); ads.ShowAdaptiveBannerAd(); ads.showNativeBannerAd(); });
        rig.Host.Frames(2);
        var bars = AdPanel.instance!.bannerBars;
        Assert.Equal(3, bars.Count);
        var banner = MenusRig.ScreenRect(bars["banner"]);
        // The sizes are 1.5 times the common 320 by 50 banner and 300 by 250 medium rectangle.
        // Screen heights count from the bottom, so yMin 0 is the lower edge and the adaptive
        // banner's yMax of 960 is the top.
        Assert.Equal((480f, 75f, 0f), (banner.width, banner.height, banner.yMin));
        var adaptive = MenusRig.ScreenRect(bars["adaptive-banner"]);
        Assert.Equal((540f, 960f), (adaptive.width, adaptive.yMax));
        var native = MenusRig.ScreenRect(bars["native"]);
        Assert.Equal((450f, 375f), (native.width, native.height));
        Assert.True(bars["banner"].GetComponentInParent<Canvas>()!.sortingOrder is > 10 and < 100);

        rig.Host.Step("hide them", () => { ads.HideBannerAd(); ads.HideAdaptiveBannerAd(); ads.hideNativeBannerAd(); });
        rig.Host.Frames(2);
        // This is the same collection taken from the panel earlier, so it also shows that the
        // panel removes a bar's entry once its banner is hidden.
        Assert.Empty(bars);
    }
}

/*
 * Checks when an app-open advert is requested, when the rating dialog opens and what it stores,
 * and how a loading overlay pauses the game. Tests act through Step or Tap, advance frames until
 * the effect shows, then read log lines, preferences and static state. That state, such as
 * ResumeFromAds, Time.timeScale and the open dialog, changes as frames run, so it is read at the
 * moment it matters.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Services;

/// <summary>Coming back to the game, told apart from coming back from the controller's own adverts.</summary>
public class AppOpenTests
{
    const string Asked = "An app-open advert was asked for";

    public enum Happening { FocusLostAndBack, Interstitial, RewardedInterstitial, Rewarded, InterstitialFailsToDisplay, StaticNotLoaded }

    /// <summary>
    /// The number is how many app-open requests the return must log. A rewarded interstitial counts
    /// like a plain return and expects 1, while an interstitial or rewarded advert sets
    /// ResumeFromAds and expects 0.
    /// </summary>
    [Theory]
    [InlineData(Happening.FocusLostAndBack, 1)]
    [InlineData(Happening.Interstitial, 0)]
    [InlineData(Happening.Rewarded, 0)]
    [InlineData(Happening.RewardedInterstitial, 1)]
    [InlineData(Happening.InterstitialFailsToDisplay, 0)]
    [InlineData(Happening.StaticNotLoaded, 0)]
    public void Only_a_return_that_is_not_from_the_controllers_own_advert_asks_for_an_app_open_advert(Happening what, int asks)
    {
        using var rig = new AdRig();
        rig.Host.Step("start the app-open launcher", () => new GameObject("AppOpen").AddComponent<AppOpenAdLauncher>());
        rig.Timer.waitTime = 0f;
        rig.Host.RunUntil("the app-open network started", () => rig.Host.Logs.Exists(l => l.EndsWith("AOA Initialized")), 1f);
        rig.Host.RunUntil("the adverts are loaded", () => rig.Ads.IsRewardedInterstitialAdAvailable() && rig.Network.IsReady(rig.Ads.InterstitialAdUnitId));
        bool marked = false;
        switch (what)
        {
            case Happening.FocusLostAndBack:
                rig.Host.Step("leave the window and come back", () => { Application.SetAway(true); Application.SetAway(false); });
                break;
            case Happening.Interstitial:
                rig.Host.Step("show an interstitial", rig.Ads.ShowInterstitial);
                // Read at once, because the flag must be false again by the end of the test and a
                // later reading could not show that it was ever set.
                marked = AppOpenAdManager.ResumeFromAds;
                break;
            case Happening.Rewarded:
                rig.Host.Step("show a rewarded advert", rig.Ads.ShowRewardedAd);
                marked = AppOpenAdManager.ResumeFromAds;
                break;
            case Happening.RewardedInterstitial:
                rig.Host.Step("show a rewarded interstitial", rig.Ads.ShowRewardedInterstitialAd);
                break;
            case Happening.InterstitialFailsToDisplay:
                rig.Network.Queue(SimulatedAdNetwork.Outcome.FailsToDisplay);
                rig.Host.Step("show an interstitial that fails", rig.Ads.ShowInterstitial);
                break;
            case Happening.StaticNotLoaded:
                // The loaded static advert is spent first and fill is off before it closes, so the
                // second request finds none. The flag and the log are then reset so that only that
                // request is judged.
                rig.Host.Step("use up the static advert", rig.Ads.ShowStatic);
                rig.Network.fill = false;
                rig.Host.RunUntil("it closed", () => rig.Network.showingUnit is null);
                rig.Host.Frames(1);
                AppOpenAdManager.ResumeFromAds = false;
                rig.Host.Logs.Clear();
                rig.Host.Step("ask for it before it is loaded again", rig.Ads.ShowStatic);
                Assert.False(AppOpenAdManager.ResumeFromAds);
                break;
        }
        if (what is Happening.Interstitial or Happening.Rewarded) Assert.True(marked, "the controller marked its advert");
        rig.Host.RunUntil("no advert is up", () => rig.Network.showingUnit is null);
        // A request may come a few frames after the advert closes; without this wait an unwanted
        // one could be missed.
        rig.Host.Frames(3);
        Assert.Equal(asks, rig.Host.Logs.Count(l => l.Contains(Asked)));
        Assert.False(AppOpenAdManager.ResumeFromAds);
    }
}

/// <summary>The rating prompt and its dialog on the real menu layer.</summary>
public class RatingTests
{
    /// <summary>
    /// Reads the static open field at each use, so it turns null once the dialog closes and follows
    /// a newly opened one.
    /// </summary>
    static NativeAndroidRateDialogListener? Dialog => NativeAndroidRateDialogListener.open;

    static void Prompt(MenusRig rig)
    {
        rig.Host.Step("the game asks for a rating", () => AdController.instance!.PromptRateMenu(0));
        rig.Host.Frames(2);
    }

    /// <summary>
    /// n counts from 0, so 2 taps the third star. The dialog must be open.
    /// </summary>
    static void TapStar(MenusRig rig, int n) => rig.Tap("star " + n, Dialog!.stars[n]!);

    [Fact]
    public void Three_stars_close_without_rating_and_five_rate_for_good_across_a_restart()
    {
        // A fresh install: its first start asks nothing yet.
        using var rig = new MenusRig(quietStart: false);
        var net = (SimulatedAdNetwork)AdController.instance!.network!;
        rig.Host.Frames(3);
        Assert.True(AdConstants.shouldDisplayRateMenu(), "a fresh install may be asked");
        // A pace other than 1, so that giving back the old pace can be told apart from resetting
        // it to normal.
        Time.timeScale = 0.5f;
        // With two listeners asking, the prompt must still leave a single dialog, which the count
        // below checks.
        rig.Host.Step("a second listener asks too", () => new GameObject("Test").AddComponent<PluginCallbacksTest>());
        Prompt(rig);
        Assert.NotNull(Dialog);
        Assert.Single(EngineObject.FindObjectsOfType<NativeAndroidRateDialogListener>());
        Assert.Equal("Enjoying Strikeline", Dialog!.title!.text);
        Assert.Equal(1, Dialog.index);
        Assert.False(Dialog.rateButton!.interactable, "the store button waits for a star");
        Assert.Equal(0f, Time.timeScale);

        TapStar(rig, 2);
        Assert.Equal([true, true, true, false, false], Array.ConvertAll(Dialog.stars, s => s!.sprite == Dialog.activeStar));
        Assert.False(Dialog.finalPanel!.activeSelf);
        Assert.True(Dialog.rateButton.interactable);
        rig.Tap("RATE", Dialog.rateButton);
        Assert.Null(Dialog);
        // The default of 1 means a missing key also reads as open to asking; three stars must not
        // have stored anything else.
        Assert.Equal(1, Prefs.GetInt(AdConstants.RATE_KEY, 1));
        Assert.Equal(0.5f, Time.timeScale);

        rig.Host.Step("show the banner", AdController.instance.ShowBannerAd);
        Prompt(rig);
        // Index 3 is the fourth star and brings up the final panel; index 4 then makes it five
        // before RATE.
        TapStar(rig, 3);
        Assert.True(Dialog!.finalPanel!.activeSelf, "more than three stars ask for the store");
        TapStar(rig, 4);
        rig.Tap("RATE", Dialog.rateButton!);
        Assert.Null(Dialog);
        // 0 marks the game as rated. As the default is 1, this value can only come from a stored
        // entry.
        Assert.Equal(0, Prefs.GetInt(AdConstants.RATE_KEY, 1));
        Assert.False(net.IsBannerVisible(AdController.instance.BannerAdUnitId), "the banner went");
        Assert.Equal(0.5f, Time.timeScale);
        rig.Host.Frames(12);
        var review = AdController.instance.iapInstance!;
        Assert.True(review.note.Exists(), "the thank-you note shows");
        rig.Host.Frames(150);
        Assert.False(review.note.Exists(), "and goes");

        rig.Host.Restart();
        Assert.False(AdConstants.shouldDisplayRateMenu());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void Only_a_one_in_the_rating_key_lets_the_prompt_open(int stored, bool rated)
    {
        using var rig = new MenusRig(before: () => Prefs.SetInt(AdConstants.RATE_KEY, stored));
        var net = (SimulatedAdNetwork)AdController.instance!.network!;
        rig.Host.Step("show the medium rectangle", AdController.instance.showNativeBannerAd);
        Prompt(rig);
        Assert.Equal(rated, Dialog is null);
        // An opened prompt takes the medium rectangle down and a refused one leaves it, so
        // visibility equals rated: with 1 stored the dialog is open and the banner is gone.
        Assert.Equal(rated, net.IsBannerVisible(AdController.instance.NativeAdUnitId));
    }

    [Fact]
    public void A_star_that_is_not_numbered_is_ignored_with_a_line()
    {
        using var rig = new MenusRig(quietStart: false);
        Prompt(rig);
        // "five" is not a number, and "9" is one but lies beyond the five stars. Both must leave
        // index at 1 and the store button off, with a log line for each.
        rig.Host.Step("click a star named oddly", () => Dialog!.starsClicked(new GameObject("five")));
        rig.Host.Step("and one past the stars", () => Dialog!.starsClicked(new GameObject("9")));
        Assert.Equal(1, Dialog!.index);
        Assert.False(Dialog.rateButton!.interactable);
        Assert.Equal(2, rig.Host.Problems().Count(l => l.Contains("is not one of the 5 numbered stars")));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    // Level 6 is a timed level the scripted kicks do not win; 9 is the next third.
    [InlineData(9, true)]
    public void A_fresh_install_is_asked_after_every_third_level_is_won(int level, bool asked)
    {
        using var won = new WonLevel(level, rated: false);
        won.Enter();
        won.Win(1);
        if (!asked)
        {
            won.Host.Frames(60 * 8);
            Assert.Null(Dialog);
            return;
        }
        won.Host.RunUntil("the rating dialog opened", () => Dialog is not null, 10f);
        Assert.Equal(0f, Time.timeScale);
        won.Host.Step("later", Dialog!.laterBtnClicked);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_loading_overlay_holds_the_game_shows_ok_after_a_moment_and_gives_back_the_pace()
    {
        using var host = new TestHost();
        Time.timeScale = 0.7f;
        var overlay = IOSRateMenuSupportManager.Build().GetComponent<IOSRateMenuSupportManager>()!;
        host.Frames(2);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(overlay.txt_Loading!.gameObject.activeSelf && !overlay.txt_Ok!.gameObject.activeSelf);
        // 45 frames of 1/60 s make 0.75 s and ten more about 0.92 s, so the change to OK must fall
        // between them. It comes while timeScale is 0, so the wait cannot run on scaled time.
        host.Frames(45, 1f / 60f);
        Assert.False(overlay.txt_Ok.gameObject.activeSelf, "three quarters of a second: still loading");
        host.Frames(10, 1f / 60f);
        Assert.True(overlay.txt_Ok.gameObject.activeSelf && !overlay.txt_Loading.gameObject.activeSelf);
        host.Step("OK", overlay.okButtonCLicked);
        Assert.Equal(0.7f, Time.timeScale);
    }
}

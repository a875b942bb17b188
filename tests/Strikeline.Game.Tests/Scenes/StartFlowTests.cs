/*
 * Boots the game from its start scene and checks when the splash, the loading screen and the menus
 * follow one another. Launch owns the host: it registers the scenes, runs an optional hook, boots,
 * and runs a second hook on the built scene. RunToMenus then steps single frames and notes the
 * game time at which each milestone is first seen; most tests compare those times with the splash
 * constants, allowing a frame or two. Scene registrations and many of the values checked are
 * static, so a Launch has to be disposed before the next one starts.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Scenes;

/// <summary>A launch from the start scene, frame by frame, with the game time at which each step came.</summary>
sealed class Launch : IDisposable
{
    public readonly TestHost Host;
    /// <summary>
    /// Game times in seconds. Null means the step was never seen; the tests usually turn that into
    /// -1, which lies outside the expected range and so fails the assertion.
    /// </summary>
    public float? advertsAt, loadingAt, menusAt, filmDoneAt;
    public GameObject? loadingScreen;
    /// <summary>
    /// True when the start scene was still active at the end of the frame in which its loading
    /// screen was first seen, so the screen had a frame before the menus replaced it.
    /// </summary>
    public bool loadingScreenDrawn;

    /// <summary>
    /// The before hook runs once the host exists but ahead of the boot, which suits stored values
    /// and static titles. The afterBuild hook runs when Boot has returned and the scene's objects
    /// can be found, but before the tests step frames, so it can still change the film's
    /// preparation time or remove the splash.
    /// </summary>
    public Launch(int width = 540, int height = 960, Action? before = null, Action? afterBuild = null)
    {
        Host = new TestHost(width, height);
        GameScenes.RegisterAll();
        before?.Invoke();
        Host.Step("boot the start scene", () => Host.Loop.Boot(GameScenes.StartScene));
        afterBuild?.Invoke();
    }

    /// <summary>The loading screen the splash made, not the menu's own.</summary>
    public static GameObject? StartScenesLoadingScreen()
    {
        foreach (var screen in EngineObject.FindObjectsOfType<LoadingScreenScript>())
            if (screen.gameObject.scene.buildIndex == 0) return screen.gameObject;
        return null;
    }

    /// <summary>
    /// Looks the splash up afresh on each use and suppresses the null warning, so it is useful only
    /// while a splash exists. A test that wants to see the splash disappear must keep the reference
    /// beforehand and ask Exists() later.
    /// </summary>
    public static SplashScreenPlay Splash => EngineObject.FindObjectOfType<SplashScreenPlay>()!;

    /// <summary>Runs frames until the menu scene stands (or <paramref name="maxSeconds"/>), noting when each step came.</summary>
    public void RunToMenus(float maxSeconds = 12f)
    {
        // Taken once, since the splash goes away during the run. The Exists() test in the loop
        // keeps the film from being read after that, and also covers a launch whose splash was
        // removed beforehand.
        SplashScreenPlay? splash = Splash;
        // The limit is a point on the game clock, not a duration from this call: after two seconds
        // already played, the default leaves ten. Reaching it raises nothing here; menusAt simply
        // stays null.
        while (Time.time < maxSeconds && menusAt is null)
        {
            Host.Frames(1);
            float t = Time.time;
            if (advertsAt is null && AdController.instance is not null) advertsAt = t;
            if (filmDoneAt is null && splash.Exists() && splash!.videoPlayer is { time: >= SplashAnimation.Length }) filmDoneAt = t;
            if (loadingAt is null && StartScenesLoadingScreen() is { } screen)
            {
                loadingAt = t;
                loadingScreen = screen;
                loadingScreenDrawn = SceneManager.GetActiveScene().buildIndex == 0;
            }
            if (SceneManager.GetActiveScene().name == MenusScene.Name) menusAt = t;
        }
    }

    /// <summary>
    /// The host is shut down first, then the static scene registrations are dropped so that they do
    /// not outlive this launch.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        SceneManager.ClearRegistrations();
    }
}

public class StartFlowTests
{
    /// <summary>
    /// The unit of tolerance. Milestones are noticed only after a whole frame has run, so the range
    /// checks accept one frame early to two frames late.
    /// </summary>
    const float Frame = 1f / 60f;

    [Fact]
    public void A_newcomers_launch_plays_the_splash_then_the_loading_screen_then_the_menus_on_time()
    {
        using var run = new Launch();
        var splash = Launch.Splash;
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(AdController.instance);

        // The native advert is opened on purpose before the loading screen comes. Without it, the
        // later check that the loading screen hid the advert would pass without proving anything.
        run.Host.Step("open the native advert once the service is up", () =>
        {
            run.Host.RunUntil("the advert service is up", () => AdController.instance is { initialized: true }, 2f);
            AdController.instance!.showNativeBannerAd();
        });
        Assert.True(((SimulatedAdNetwork)AdController.instance!.network!).IsBannerVisible(AdController.instance.NativeAdUnitId));
        run.RunToMenus();

        Assert.InRange(run.filmDoneAt ?? -1f, SplashAnimation.Length - Frame, SplashAnimation.Length + 2 * Frame);
        Assert.InRange(run.loadingAt ?? -1f, SplashScreenPlay.PlaySeconds - Frame, SplashScreenPlay.PlaySeconds + 2 * Frame);
        Assert.True(run.loadingScreenDrawn, "the loading screen stood for a frame in the start scene");
        // Both times are read at the end of a frame, so their difference is a whole number of
        // frames. The range from half a frame to two and a half therefore accepts a gap of one or
        // two frames, and rejects a menu scene that appears in the same frame as the loading
        // screen.
        Assert.InRange(run.menusAt!.Value - run.loadingAt!.Value, Frame * 0.5f, 2.5f * Frame);
        Assert.False(run.loadingScreen.Exists(), "the loading screen went with the start scene");
        Assert.False(splash.Exists(), "the splash removed itself");
        Assert.Equal(MenusScene.BuildIndex, SceneManager.GetActiveScene().buildIndex);
        Assert.False(((SimulatedAdNetwork)AdController.instance!.network!).IsBannerVisible(AdController.instance.NativeAdUnitId), "the loading screen hid the native advert");
        Assert.Contains("sound Shoot", SoundManagerNew.Instance!.played);

        run.Host.Frames(3);
        Assert.True(MenuManager.Instance.homePlayButton!.gameObject.activeInHierarchy, "the home screen shows");
        Assert.Empty(run.Host.Problems());
    }

    [Fact]
    public void The_timed_loader_wakes_the_advert_service_half_a_second_in()
    {
        using var run = new Launch();
        run.RunToMenus();
        Assert.InRange(run.advertsAt ?? -1f, 0.5f, 0.5f + 2 * Frame);
        Assert.NotNull(PluginCallBackManager.instance);
        Assert.NotNull(AdPanel.instance);
        // Going from the start scene to the menus must leave exactly one advert controller, not
        // one per scene.
        Assert.Single(EngineObject.FindObjectsOfType<AdController>());
    }

    [Fact]
    public void The_loading_screen_carries_the_two_title_parts()
    {
        // The two parts are set before the boot, so whatever reads them while the start scene is
        // built or run already finds the test's values.
        using var run = new Launch(before: () => (GameConstants.androidTitlePart_1_STR, GameConstants.androidTitlePart_2_STR) = ("KICK", "OFF"));
        Text? first = null, second = null;
        run.Host.RunUntil("the loading screen is up", () => Launch.StartScenesLoadingScreen() is not null, 6f);
        run.Host.Step("read the title", () =>
        {
            var title = Launch.StartScenesLoadingScreen()!.transform.Find("Title")!;
            first = title.Find("TitlePart1")!.GetComponent<Text>();
            second = title.Find("TitlePart2")!.GetComponent<Text>();
        });
        Assert.Equal(("KICK", "OFF"), (first!.text, second!.text));
        // The labels already hold the title at this point; the handler's static copies are checked
        // only after one more frame has run.
        run.Host.Frames(1);
        Assert.Equal(("KICK", "OFF"), (GameTitleHandler.androidTitlePart_1_STR, GameTitleHandler.androidTitlePart_2_STR));
    }

    /// <summary>
    /// The splash plays for 1.5 s. A film ready at once gives a load at 1.5 s; one that is not
    /// ready adds a single fixed 2 s wait, giving 3.5 s. A film needing 1 s still waits the full 2
    /// s and has ended by the load, while one needing 30 s never gets to play and must not hold the
    /// menus back.
    /// </summary>
    [Theory]
    // seconds the film takes to prepare, when the menu load starts, whether the film had played to its end by then
    [InlineData(0f, 1.5f, true)]
    [InlineData(1f, 3.5f, true)]
    [InlineData(30f, 3.5f, false)]
    public void A_film_slow_to_prepare_gets_one_two_second_wait_and_the_splash_time_runs_regardless(float prepare, float loadAt, bool played)
    {
        using var run = new Launch(afterBuild: () => Launch.Splash.videoPlayer!.prepareSeconds = prepare);
        // Kept from before the run, because the test later checks that the film went away with the
        // start scene.
        var film = Launch.Splash.videoPlayer!;
        run.RunToMenus();
        Assert.InRange(run.loadingAt ?? -1f, loadAt - Frame, loadAt + 2 * Frame);
        Assert.Equal(played, run.filmDoneAt is not null);
        Assert.Equal(MenusScene.Name, SceneManager.GetActiveScene().name);
        Assert.False(film.Exists());
        Assert.Empty(run.Host.Problems());
    }

    [Fact]
    public void Without_the_splash_the_timed_loader_still_brings_the_menus()
    {
        using var run = new Launch(afterBuild: () => EngineObject.DestroyImmediate(Launch.Splash.gameObject));
        run.RunToMenus();
        // The loading screen is made by the splash, so with the splash destroyed none may appear
        // in the start scene, and the menus come from the timed loader alone.
        Assert.Null(run.loadingAt);
        Assert.InRange(run.menusAt ?? -1f, SplashScene.LoaderDelay - Frame, SplashScene.LoaderDelay + 2 * Frame);
        // Guards the constants themselves: the timed loader is a fallback, so its delay must
        // exceed even the slowest splash, which is the play time plus one preparation wait.
        Assert.True(SplashScene.LoaderDelay > SplashScreenPlay.PlaySeconds + SplashScreenPlay.PrepareWaitSeconds, "the splash's own load always comes first");
    }

    /// <summary>
    /// A stored variant beats the remote one, as in the last case, where remote 1 and stored 2 give
    /// 2. With nothing stored, remote 1 or 2 is taken as it is, and both an unknown 7 and a missing
    /// file end at 2.
    /// </summary>
    [Theory]
    // remote value (null: no remote file), variant stored by an earlier start (0: none), variant in force
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(7, 0, 2)]
    [InlineData(null, 0, 2)]
    [InlineData(1, 2, 2)]
    public void The_remote_game_flow_variant_reaches_the_menus_first_start(int? remote, int stored, int expected)
    {
        string? dataDir = null;
        using var run = new Launch(before: () =>
        {
            if (stored != 0) GameConstants.setGameSequence(stored);
            dataDir = Application.persistentDataPath;
        });
        // The folder was noted inside the hook, once the host existed. The file is written before
        // RunToMenus so that it is in place when the frames start to run.
        if (remote is int value)
            File.WriteAllText(Path.Combine(dataDir!, FirebaseDataFetcher.FileName), $"{{\"{GameSequenceManager.VariantKey}\": {value}}}");
        run.RunToMenus();
        // The held number is the remote value before any check: for remote 7 it stays 7 and is
        // logged as 7, while the variant in force, asserted below, is 2.
        Assert.Equal(remote ?? 2, GameConstants.HoldGameFlowNumber);
        Assert.Contains(run.Host.Logs, l => l.EndsWith("HoldGameFlowNumber " + (remote ?? 2), StringComparison.Ordinal));
        Assert.Equal(expected, MenuManager.Instance.CheckGameFlowNum);
        Assert.Equal(expected, GameConstants.getGameSequence());
    }

    [Theory]
    // screen, canvas units per pixel's inverse (the scale), the canvas's size in units
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1280, 720, 2f / 3f, 1920f, 1080f)]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(720, 1280, 2f / 3f, 1080f, 1920f)]
    [InlineData(800, 600, 5f / 9f, 1440f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]
    public void The_start_scenes_interface_is_laid_out_on_a_1920_by_1080_reference_with_the_short_side_at_1080(int w, int h, float scale, float unitsW, float unitsH)
    {
        using var run = new Launch(w, h, afterBuild: () =>
        {
            // Whatever the scaler was given, the reference is set before the first frame.
            EngineObject.FindObjectOfType<ResolutionManager>()!.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(800f, 600f);
        });
        run.Host.Frames(2);
        var canvas = EngineObject.FindObjectOfType<ResolutionManager>()!.GetComponent<Canvas>()!;
        Assert.Equal(new Vector2(1920f, 1080f), canvas.GetComponent<CanvasScaler>()!.referenceResolution);
        // The scale is the screen's short side divided by 1080, and the canvas size is the screen
        // divided by that scale. For 800 by 600, 600 / 1080 is 5/9, and 800 / (5/9) gives 1440
        // units of width.
        Assert.Equal(scale, canvas.scaleFactor, 3);
        Assert.Equal(unitsW, canvas.rectTransform.rect.width, 0);
        Assert.Equal(unitsH, canvas.rectTransform.rect.height, 0);

        // The film's title, line and ball stay on screen at their widest.
        run.Host.RunUntil("the film played", () => Launch.Splash.videoPlayer!.time >= SplashAnimation.Length, 3f);
        var film = Launch.Splash.videoPlayer!;
        foreach (var part in new[] { film.title!, film.line!, film.ball! })
        {
            var r = Menus.MenusRig.ScreenRect(part);
            Assert.True(r.xMin >= 0 && r.xMax <= w && r.yMin >= 0 && r.yMax <= h, $"{part.name} lies inside the {w}x{h} screen ({r})");
        }
    }

    [Fact]
    public void A_home_button_without_a_settings_panel_hides_itself_and_the_next_scene_starts_at_no_score()
    {
        using var rig = new Menus.MenusRig();
        var host = rig.Host;
        var button = new GameObject("HomeOverlay");
        var script = button.AddComponent<SettingScript>();
        host.Step("score and press home", () =>
        {
            // A score other than zero, so that the zero read after the click shows a reset and not
            // a value that was there all along.
            GameConstants.score = 35;
            script.HomeClicked();
        });
        Assert.False(button.activeSelf, "the overlay hid itself");
        Assert.Equal(0, (int)GameConstants.score);
        host.Frames(1);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(0, (int)GameConstants.score);
        var splashCanvas = Launch.Splash.GetComponentInParent<Canvas>()!;
        // The menu canvas survives the change to the start scene, so the two canvases exist
        // together and only the sorting order keeps the menus from covering the splash.
        Assert.True(splashCanvas.sortingOrder > rig.Menu.menuCanvas!.sortingOrder, "the splash covers the menu layer that stayed");
        host.RunUntil("the menus are back", () => SceneManager.GetActiveScene().name == MenusScene.Name, SplashScreenPlay.PlaySeconds + 1f);
        Assert.Empty(host.Problems());
    }
}

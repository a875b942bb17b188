using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The start scene: the splash and its film over everything, the timed loader that wakes the advert service, the
/// remote configuration and the fetch of the game-flow variant. The splash leaves for the menu scene.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public const int BuildIndex = 0;
    /// <summary>Above the menu layer, which outlives its scene and stands there when a home button comes back here.</summary>
    public const int SortingOrder = 50;
    /// <summary>
    /// The timed loader's own load: later than the splash's, even with a slow film, so it only brings the menu should
    /// the splash never get there.
    /// </summary>
    public const float LoaderDelay = SplashScreenPlay.PlaySeconds + SplashScreenPlay.PrepareWaitSeconds + 1f;
    /// <summary>Real seconds before the remote configuration is read: well before the splash ends and the menu fixes the variant.</summary>
    public const float RemoteConfigWait = 1f;

    static readonly Prefab loading = new("LoadingScreen", LoadingScreenScript.Build);

    public static void Build()
    {
        SoundManagerNew.Ensure();
        VibrationsManager.Ensure();
        MenusScene.EnsureRemoteServices(RemoteConfigWait);

        var adverts = new GameObject(nameof(AdsInitializer));
        adverts.SetActive(false);
        adverts.AddComponent<AdsInitializer>();
        var loader = new GameObject(nameof(LoadSceneManager)).AddComponent<LoadSceneManager>();
        loader.AdsInitializer = adverts;
        loader.sceneName = MenusScene.Name;
        loader.delay = LoaderDelay;

        var canvas = GameUi.Canvas("SplashCanvas", null, SortingOrder);
        var screen = GameUi.Stretch("Splash", canvas);
        var image = screen.gameObject.AddComponent<RawImage>();
        // Until the film shows its picture, the colour it starts on.
        image.color = GameUi.Navy;
        var splash = screen.gameObject.AddComponent<SplashScreenPlay>();
        splash.rawImage = image;
        splash.videoPlayer = SplashAnimation.Build(screen);
        splash.loadingMenu = loading;
    }
}

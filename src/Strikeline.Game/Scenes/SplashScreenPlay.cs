using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Menus;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The splash: plays its film on its image, and a second and a half later puts up the loading screen, starts loading
/// the menu scene behind it and removes itself. A film that is not ready gets one two-second wait; the splash's time
/// then runs whether it plays or not. It is kept short so that a launch reaches the menu in under two seconds.
/// </summary>
public sealed class SplashScreenPlay : Component
{
    /// <summary>Game seconds from the film's start to the menu load.</summary>
    public const float PlaySeconds = 1.5f;
    /// <summary>The one wait a film that is not prepared yet gets.</summary>
    public const float PrepareWaitSeconds = 2f;

    public Prefab? loadingMenu;
    public RawImage? rawImage;
    public SplashAnimation? videoPlayer;

    protected override void Start() => StartCoroutine(Play());

    IEnumerator Play()
    {
        videoPlayer?.Prepare();
        if (videoPlayer is not null && !videoPlayer.isPrepared) yield return new WaitForSeconds(PrepareWaitSeconds);
        if (rawImage is not null && videoPlayer is not null)
        {
            rawImage.texture = videoPlayer.texture;
            rawImage.color = Color.white;
        }
        videoPlayer?.Play();
        yield return new WaitForSeconds(PlaySeconds);
        bye();
    }

    public void bye()
    {
        var loadingScreen = loadingMenu?.Instantiate(transform.parent);
        var load = SceneManager.LoadSceneAsync(MenusScene.BuildIndex);
        // Held for one frame, so the loading screen is drawn before the menu's build keeps the frame busy.
        load.allowSceneActivation = false;
        if (loadingScreen?.GetComponent<LoadingScreenScript>() is { } onScreen) onScreen.StartCoroutine(Release(load));
        else load.allowSceneActivation = true;
        Destroy(gameObject);
    }

    static IEnumerator Release(AsyncOperation load)
    {
        yield return null;
        load.allowSceneActivation = true;
    }

    public void ReloadScene() => SceneManager.LoadScene(0);
}

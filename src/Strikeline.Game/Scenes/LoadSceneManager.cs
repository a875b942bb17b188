using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Game.Scenes;

/// <summary>
/// A timed loader: half a second in it wakes <see cref="AdsInitializer"/> (an inactive object that starts the
/// advert service), and after <see cref="delay"/> seconds it loads <see cref="sceneName"/>.
/// </summary>
public sealed class LoadSceneManager : Component
{
    public float delay = 3f;
    public string sceneName = "MainMenu";
    public GameObject? AdsInitializer;

    protected override void Start()
    {
        StartCoroutine(WakeAdverts());
        StartCoroutine(LoadLater());
    }

    IEnumerator WakeAdverts()
    {
        yield return new WaitForSeconds(0.5f);
        AdsInitializer?.SetActive(true);
    }

    IEnumerator LoadLater()
    {
        yield return new WaitForSeconds(delay);
        LoadScene();
    }

    public void LoadScene() => SceneManager.LoadScene(sceneName);
}

using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Scenes;

/// <summary>Registers the game's scenes by name and build index; the host calls it once before booting.</summary>
public static class GameScenes
{
    /// <summary>The scene a plain launch opens.</summary>
    public const string StartScene = "Splash";

    /// <summary>How long the start scene waits before the menu, in game seconds.</summary>
    public const float SplashSeconds = 0.5f;

    public static void RegisterAll()
    {
        Content.GameSounds.RegisterResources();
        Content.GameSounds.WarmUp();
        // Start-up has its own builder; this stand-in only keeps the chain of scenes going.
        if (!SceneManager.Exists("Splash")) SceneManager.Register("Splash", 0, () => Placeholder("Splash", "Menus"));
        SceneManager.Register(MenusScene.Name, MenusScene.BuildIndex, MenusScene.Build);
        SceneManager.Register("Gameplay", 2, GameplayScene.Build);
    }

    /// <summary>Picks a numbered level as the menu's level button does, so that the gameplay scene starts on it.</summary>
    public static void ChooseLevel(int level)
    {
        GameConstants.SetLevelNumber(level);
        new PopUpLevelDetailsSetter().LevelDetailsSetter();
        GameConstants.SetGameMode(GameModes.Classic);
    }

    static void Placeholder(string name, string next) => new GameObject(name).AddComponent<LoadAfter>().next = next;

    /// <summary>Moves on to the next scene after a short moment.</summary>
    sealed class LoadAfter : Component
    {
        public string next = "";

        protected override void Start() => StartCoroutine(Go());

        IEnumerator Go()
        {
            yield return new WaitForSeconds(SplashSeconds);
            SceneManager.LoadScene(next);
        }
    }
}

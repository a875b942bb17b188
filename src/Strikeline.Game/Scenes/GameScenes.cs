using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Scenes;

/// <summary>Registers the game's scenes by name and build index; the host calls it once before booting.</summary>
public static class GameScenes
{
    /// <summary>The scene a plain launch opens.</summary>
    public const string StartScene = SplashScene.Name;

    /// <summary>How long the start scene waits before it loads the menu, in game seconds.</summary>
    public const float SplashSeconds = SplashScreenPlay.PlaySeconds;

    public static void RegisterAll()
    {
        Content.GameSounds.RegisterResources();
        Content.GameSounds.WarmUp();
        Services.NativeAndroidRateDialogListener.RegisterTemplates();
        SceneManager.Register(SplashScene.Name, SplashScene.BuildIndex, SplashScene.Build);
        SceneManager.Register(MenusScene.Name, MenusScene.BuildIndex, MenusScene.Build);
        SceneManager.Register("Gameplay", 2, GameplayScene.Build);
        DemoScenes.RegisterAll();
        ServiceTestScenes.RegisterAll();
    }

    /// <summary>Picks a numbered level as the menu's level button does, so that the gameplay scene starts on it.</summary>
    public static void ChooseLevel(int level)
    {
        GameConstants.SetLevelNumber(level);
        new PopUpLevelDetailsSetter().LevelDetailsSetter();
        GameConstants.SetGameMode(GameModes.Classic);
    }
}

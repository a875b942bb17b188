using Strikeline.Engine;

namespace Strikeline.Game.Scenes;

/// <summary>The developer's scenes for the advert and promotion services; no menu leads to them, only --scene.</summary>
public static class ServiceTestScenes
{
    public static void RegisterAll()
    {
        AdTestScene.Register();
        StoreTestScene.Register();
        CrossPromoScene.Register();
    }
}

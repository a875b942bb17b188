using Strikeline.Engine;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Match;

/// <summary>
/// Adds the level loop to a gameplay scene being built: the <see cref="GamePlayManager"/> with the display, the
/// celebration and the tutorial it calls, and placeholders for what the scene does not bring yet (keeper, wall,
/// goal detection, environments). Call it while the scene's root is still inactive.
/// </summary>
public static class LevelLoopRig
{
    public const int EnvironmentCount = 6;

    public static GamePlayManager Build(Transform parent, GameObject? keeper = null, GameObject? wall = null, GameObject?[]? environments = null)
    {
        var root = parent.gameObject;
        Ensure<HudManager>(parent, "HudManager");
        Ensure<LevelEndCelebrationManager>(parent, "LevelEndCelebrationManager");
        var celebration = root.GetComponentInChildren<LevelEndCelebrationManager>(true)!;
        var tutorial = root.GetComponentInChildren<TutorialManager>(true) ?? TutorialCanvas.Build(parent);
        Ensure<ExtraBallScoreMultiScript>(parent, "ExtraBallScoreMultiScript");
        Ensure<TimelineCutscene>(parent, "TimelineCutscene");
        Ensure<GoalDetermine>(parent, "GoalDetermine");

        var keeperLevel = root.GetComponentInChildren<GoalKeeperLevel>(true);
        if (keeperLevel is null)
        {
            keeper ??= GameObject.Create("GoalKeeper", parent);
            keeperLevel = keeper.GetComponent<GoalKeeperLevel>() ?? keeper.AddComponent<GoalKeeperLevel>();
        }
        keeper ??= keeperLevel.gameObject;

        wall ??= GameObject.Create("Wall", parent);
        if (environments is null)
        {
            environments = new GameObject?[EnvironmentCount];
            var holder = GameObject.Create("Environments", parent);
            for (int i = 0; i < EnvironmentCount; i++) environments[i] = GameObject.Create("Environment " + i, holder.transform);
        }

        var gpm = GameObject.Create("GamePlayManager", parent).AddComponent<GamePlayManager>();
        gpm.GKPlayer = keeper;
        gpm.GKPlayer_Parent = keeper.transform.parent?.gameObject;
        gpm.wall = wall;
        gpm.Environment = environments;
        gpm.AreaShoot = GameObject.Create("AreaShoot", parent);
        tutorial.AreaShoot = gpm.AreaShoot;
        if (celebration.Camera is null) Content.LevelEndStage.Build(parent, celebration, gpm);
        celebration.Wall ??= wall;
        return gpm;
    }

    static void Ensure<T>(Transform parent, string name) where T : Component, new()
    {
        if (parent.gameObject.GetComponentInChildren<T>(true) is null) GameObject.Create(name, parent).AddComponent<T>();
    }
}

using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Modes;

/// <summary>The match's parts of the "Gameplay" scene: the match itself, its display and its result.</summary>
public static class MatchRig
{
    public static MultiplayerMatchLogic Build(Transform scene, Transform goal)
    {
        var hud = HudManagerMultiplayer.Build(scene);
        var go = GameObject.Create(nameof(MultiplayerMatchLogic), scene);
        var match = go.AddComponent<MultiplayerMatchLogic>();
        go.AddComponent<MultiplayerGameOverManager>();
        match.GoalNet = goal.FindDeep("Net")?.gameObject;
        match.BackCamera = scene.GetComponentInChildren<CameraManager>(true)?._cameraBack;
        match.Area_GK_Control = hud.Area_GK_Control;
        // From behind the goal the view switch fades the net itself; the net keeps its one material.
        match.GoalNetTransparentMaterial = null;
        return match;
    }
}

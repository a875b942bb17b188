using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>The opening cutscene of level 1.</summary>
public sealed class TimelineCutscene : Component
{
    public static TimelineCutscene? instance { get => WorldSingle<TimelineCutscene>.Value; set => WorldSingle<TimelineCutscene>.Set(value); }
    public bool isPlaying;

    protected override void Awake() => instance = this;

    public void PlayCutscene()
    {
        isPlaying = true;
        GameConstants.CutsceneIsOn = true;
        MenuManager.Instance.headerShown[0] = false;
        MenuManager.Instance.setSettingsButton(false);
        // There is no timeline to play yet: the cutscene ends on the next frame, as a skip would, so the level
        // is not left without its settings button and pause.
        StartCoroutine(EndNextFrame());
    }

    IEnumerator EndNextFrame()
    {
        yield return null;
        if (isPlaying) SkipCutscene();
    }

    /// <summary>The skip button: touch input, the cameras, the header and the settings button come back.</summary>
    public void SkipCutscene()
    {
        isPlaying = false;
        GameConstants.CutsceneIsOn = false;
        var menu = MenuManager.InstanceOrNull;
        if (menu is null) return;
        menu.headerShown[0] = true;
        menu.setSettingsButton(true);
        // A new player of the second game flow is shown how to shoot as the intro ends.
        bool secondFlow = menu.GameFlowChecking.Length > 1 && menu.CheckGameFlowNum == menu.GameFlowChecking[1];
        if (secondFlow && GameConstants.GetLevelNumber() == 1 && GameConstants.getStartGamePlayTutorial() == GameConstants.Yes)
            Match.TutorialManager.instance?.TurnOnGameplayTutorial();
    }
}

using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>The gameplay tutorial of levels 1 and 2, as the level loop steps it.</summary>
public sealed class TutorialManager : Component
{
    public static TutorialManager? instance { get => WorldSingle<TutorialManager>.Value; set => WorldSingle<TutorialManager>.Set(value); }

    public int tutorialNumber;
    /// <summary>The tutorial waits for the fireball button.</summary>
    public bool FireTutorialBool;
    public GameObject? ExtraBallObject;
    /// <summary>Steps shown, in order (the tutorial's panels read these).</summary>
    public readonly List<int> stepsShown = new();
    public bool gameplayTutorialOff, levelTwoTutorialOff;

    protected override void Awake() => instance = this;

    public void TutorialDecider() => stepsShown.Add(tutorialNumber);
    public void TurnOffGameplayTutorial() => gameplayTutorialOff = true;
    public void TurnOffLevelTwoTutorial() => levelTwoTutorialOff = true;
}

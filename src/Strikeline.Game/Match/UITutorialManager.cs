using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>The menu tutorial's shades over the play screen.</summary>
public sealed class UITutorialManager : Component
{
    public static UITutorialManager? instance { get => WorldSingle<UITutorialManager>.Value; set => WorldSingle<UITutorialManager>.Set(value); }

    public GameObject? UpperPanelBlackShader, BottomPanelBlackShader, BlackShaderSettingButton;

    protected override void Awake() => instance = this;

    public void DisableUpperBottomPanelBlackShader()
    {
        UpperPanelBlackShader?.SetActive(false);
        BottomPanelBlackShader?.SetActive(false);
    }
}

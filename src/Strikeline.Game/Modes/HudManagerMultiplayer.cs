using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>The match display.</summary>
public sealed class HudManagerMultiplayer : Component
{
    public static HudManagerMultiplayer? instance { get => WorldSingle<HudManagerMultiplayer>.Value; set => WorldSingle<HudManagerMultiplayer>.Set(value); }
    public bool hudShown, gkButtonsShown;
    public string OpponentNameText = "";

    protected override void Awake() => instance = this;

    public void EnableDisableMultiplayerHud(bool show)
    {
        hudShown = show;
        if (show) OpponentNameText = GameConstants.MultiplayerOpponentName;
    }

    public void EnableDisableGKLeftRightButtons(bool show) => gkButtonsShown = show;
}

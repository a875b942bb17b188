using Strikeline.Engine;

namespace Strikeline.Game.Modes;

/// <summary>The reward-kick dialog at menu start.</summary>
[RunState]
public sealed class RewardOnGameStartMenu : Component
{
    public enum RewardKickDialogClose { unclosed = 0, closed = 1 }
    public static RewardKickDialogClose RewardKickCloseState;
}

using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>The shot-outcome flag a level kind's goal needs (and clears once it scored).</summary>
public enum KickCondition { Always, DartBoardHit, PoleHit, GoalCircle, TrampolineHit }

/// <summary>What a scoring goal is worth.</summary>
public enum KickPoints { Area, AreaTimesCircleMultiplier, Dartboard, Brickwall, PoleHit }

/// <summary>What is shown for a scoring goal.</summary>
[Flags]
public enum KickFeedback { None = 0, Sound = 1, FloatingScore = 2 }

/// <summary>A goal that lacks its condition: the score stays, or the kick is worth 0; either way the miss text shows.</summary>
public enum KickOtherwise { NotApplicable, MissTextAddNothing, MissTextZero }

/// <summary>What a miss does besides clearing the row's shot flag: show the miss or save text, show nothing, or score a struck post.</summary>
public enum KickMiss { Text, Silent, PoleStrikeScores }

/// <summary>One row of the goal scoring table: the level kinds it covers and how their goals and misses score.</summary>
public sealed record GoalScoringRule(int[] Modes, KickCondition Condition, KickPoints Points, KickFeedback Feedback, KickOtherwise Otherwise,
    KickMiss Miss = KickMiss.Text);

/// <summary>How a goal scores by level kind and zone; the first row naming the kind applies, else <see cref="Default"/>.</summary>
public static class KickScoring
{
    const KickFeedback SoundAndScore = KickFeedback.Sound | KickFeedback.FloatingScore;

    public static readonly GoalScoringRule[] Rules =
    [
        new([3, 5, 13, 27, 28, 41, 42], KickCondition.DartBoardHit, KickPoints.Dartboard, SoundAndScore, KickOtherwise.MissTextAddNothing),
        new([7], KickCondition.Always, KickPoints.Brickwall, SoundAndScore, KickOtherwise.NotApplicable),
        new([LevelKinds.HitThePole], KickCondition.PoleHit, KickPoints.PoleHit, KickFeedback.Sound, KickOtherwise.MissTextAddNothing, KickMiss.PoleStrikeScores),
        new([9, 11, 17], KickCondition.Always, KickPoints.AreaTimesCircleMultiplier, KickFeedback.None, KickOtherwise.NotApplicable),
        new([29, 30, 31, 32, 33, 34], KickCondition.GoalCircle, KickPoints.Area, SoundAndScore, KickOtherwise.MissTextZero),
        new([LevelKinds.Trampoline], KickCondition.TrampolineHit, KickPoints.Area, SoundAndScore, KickOtherwise.MissTextZero),
        new([6, 18], KickCondition.Always, KickPoints.Area, SoundAndScore, KickOtherwise.NotApplicable, KickMiss.Silent),
    ];

    public static readonly GoalScoringRule Default = new([], KickCondition.Always, KickPoints.Area, SoundAndScore, KickOtherwise.NotApplicable);


    public static GoalScoringRule RuleFor(int mode)
    {
        for (int i = 0; i < Rules.Length; i++)
            if (Array.IndexOf(Rules[i].Modes, mode) >= 0) return Rules[i];
        return Default;
    }

    /// <summary>Points of a goal through <paramref name="area"/>.</summary>
    public static int AreaPoints(Area area) => area switch
    {
        Area.Left or Area.Right => GamePlayManager.sidePanel,
        Area.CornerLeft or Area.CornerRight => GamePlayManager.cornerScore,
        Area.Top => GamePlayManager.topPanel,
        _ => GamePlayManager.midGoal,
    };
}

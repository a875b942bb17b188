namespace Strikeline.Game.Shot;

/// <summary>A scoring zone of the goal mouth, or which post or bar the ball struck.</summary>
public enum Area
{
    Top = 0,
    Left = 1,
    Right = 2,
    Normal = 3,
    CornerLeft = 4,
    CornerRight = 5,
    None = 6,
}

/// <summary>The end of a kick: a goal with its zone, or a miss with <see cref="Area.None"/>.</summary>
public delegate void GoalEvent(bool isGoal, Area area);

namespace Strikeline.Game.Shot;

/// <summary>One keeper level: responsiveness (carried, unused), walking speed factor, largest sideways flight in metres.</summary>
public readonly record struct LevelGK(float _responsive, float _moveSpeed, float _flyDistance)
{
    /// <summary>The keeper levels 0 to 13. Row 13 is deliberately weaker than row 12.</summary>
    public static readonly LevelGK[] Table =
    [
        new(1.2f, 0.2f, 0.5f),
        new(1.5f, 0.5f, 0.9f),
        new(1.8f, 0.8f, 1.1f),
        new(2.1f, 1.1f, 1.2f),
        new(2.4f, 1.4f, 1.3f),
        new(2.7f, 1.7f, 1.4f),
        new(3.0f, 2.0f, 1.5f),
        new(3.0f, 2.3f, 1.6f),
        new(3.2f, 2.6f, 1.7f),
        new(3.4f, 2.9f, 1.8f),
        new(3.6f, 3.0f, 1.9f),
        new(3.8f, 3.0f, 2.0f),
        new(4.0f, 3.0f, 2.1f),
        new(3.0f, 2.6f, 1.1f),
    ];

    /// <summary>Share of a dive length the keeper waits for, by level; levels past the list wait a full dive.</summary>
    static readonly float[] delayFactors = [0.3f, 0.7f];

    public static float DelayFactor(int level) => level >= 0 && level < delayFactors.Length ? delayFactors[level] : 1f;
}

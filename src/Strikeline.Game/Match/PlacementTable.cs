namespace Strikeline.Game.Match;

/// <summary>One action of a level kind's turn start, in table order.</summary>
public enum PlacementStep
{
    PlainDraw,
    GrowingDraw,
    /// <summary>Draw Z from the row's own range (a to b metres).</summary>
    DrawRange,
    KeeperOff,
    ClearProps,
    ClearDartBoardHit,
    /// <summary>Hide the first a boards of the dartboard sets (all of them when a is 0).</summary>
    HideBoards,
    /// <summary>Spawn a dartboard set r, a ≤ r &lt; b.</summary>
    SpawnDartboard,
    SpawnBrickwall,
    /// <summary>Spawn a pillar set r, a ≤ r &lt; b.</summary>
    SpawnPillars,
    HideGoal,
    SpawnPoleGlow,
    /// <summary>Keep the box (a 0) or drum (a 1) set, or spawn it anew after a restart or once both slots are empty.</summary>
    KeepSet,
    /// <summary>Every slot gets the dartboard set of its own index.</summary>
    DartboardPerSlot,
    MovingDartboard,
    /// <summary>Block set a into slot 0, outside the props container.</summary>
    Blocks,
    Wall,
    Hurdles,
}

/// <summary>
/// One row of the placement table: the ranges it sets (NaN keeps the field) and its steps. <see cref="splitX"/>
/// draws the ball on one side or the other, 8 to 15 m off the centre line.
/// </summary>
public sealed record PlacementRow(int[] kinds, float minZ, float maxZ, float x, float speedMin, float speedMax,
    (PlacementStep step, int a, int b)[] steps, bool splitX = false);

/// <summary>The ball's spot, ranges and props for each level kind of the "Classic" flow.</summary>
public static class PlacementTable
{
    const float K = float.NaN;

    static (PlacementStep, int, int) S(PlacementStep s, int a = 0, int b = 0) => (s, a, b);

    static readonly (PlacementStep, int, int) Plain = S(PlacementStep.PlainDraw), Grow = S(PlacementStep.GrowingDraw),
        Off = S(PlacementStep.KeeperOff), Clear = S(PlacementStep.ClearProps), Dart = S(PlacementStep.ClearDartBoardHit),
        Wall = S(PlacementStep.Wall), Hurdles = S(PlacementStep.Hurdles);

    static PlacementRow R(int[] kinds, float minZ, float maxZ, float x, params (PlacementStep, int, int)[] steps) =>
        new(kinds, minZ, maxZ, x, K, K, steps);

    static PlacementRow R(int[] kinds, float minZ, float maxZ, float x, float s0, float s1, params (PlacementStep, int, int)[] steps) =>
        new(kinds, minZ, maxZ, x, s0, s1, steps);

    public static readonly PlacementRow[] Rows =
    [
        R([1], 16, 18, 2, Plain),
        R([2], 18, 22, 10, Grow),
        R([3], 18, 22, 10, Off, S(PlacementStep.DrawRange, 18, 22), Clear, Dart, S(PlacementStep.HideBoards), S(PlacementStep.SpawnDartboard, 0, 6)),
        R([4], K, K, K, Plain, Wall),
        R([5], K, K, K, Plain, Wall, Clear, Dart, S(PlacementStep.HideBoards), S(PlacementStep.SpawnDartboard, 0, 10)),
        R([6], 45, 50, 2, 33, 37, S(PlacementStep.KeepSet, 0), Plain),
        R([7], K, 20, K, Off, Clear, S(PlacementStep.SpawnBrickwall, 0, 6), Plain),
        R([8], K, 20, K, Off, Clear, S(PlacementStep.HideGoal), S(PlacementStep.SpawnPoleGlow), Plain),
        R([9], K, 30, 3, Clear, Plain, Hurdles),
        R([11], 25, 30, 3, Clear, Plain, Hurdles, Wall),
        R([12], K, K, K, Plain, Wall),
        R([13], K, K, K, Plain, Wall, Clear, Dart, S(PlacementStep.HideBoards), S(PlacementStep.SpawnDartboard, 0, 8)),
        R([14, 15, 17], K, K, K, Plain, Hurdles),
        R([16, 19], 20, 22, 10, Plain, Hurdles),
        R([18], 45, 50, 2, 32, 35, S(PlacementStep.KeepSet, 1), Plain),
        R([20], 18, 22, 1, Off, Clear, S(PlacementStep.SpawnPillars, 0, 9), Plain, Hurdles),
        R([21], 18, 22, 0, Clear, S(PlacementStep.SpawnPillars, 9, 17), Plain),
        R([22], 18, 22, 0, Plain, Hurdles),
        R([23, 24], 20, 21, 5, Plain, Hurdles),
        R([25], 18, 19, 0, Off, Clear, S(PlacementStep.SpawnPillars, 0, 9), Plain),
        R([26], 18, 22, 0, Off, Clear, S(PlacementStep.SpawnPillars, 9, 17), Plain),
        R([27], K, K, K, Plain, Off, Clear, Dart, S(PlacementStep.HideBoards, 10), S(PlacementStep.DartboardPerSlot)),
        R([28], K, K, K, Plain, Clear, Dart, S(PlacementStep.HideBoards, 8), S(PlacementStep.SpawnDartboard, 0, 10), Hurdles),
        R([29], 18, 19, 15, Plain, Off, Hurdles),
        R([30], 18, 19, 15, Plain, Hurdles),
        R([31], 18, 22, 10, Plain, Hurdles),
        R([32, 35], 18, 22, 2, Plain, Off, Hurdles),
        R([33, 34, 37, 38], 18, 22, 2, Plain, Hurdles),
        R([36], 20, 21, 20, Plain, Off, Hurdles),
        R([39], 18, 22, 15, Clear, Grow, Hurdles),
        R([40], 24, 25, 10, Off, Clear, Plain, Hurdles),
        R([41], 18, 22, 20, Off, Clear, Dart, S(PlacementStep.HideBoards), S(PlacementStep.SpawnDartboard, 0, 6), Plain, Hurdles),
        R([42], 18, 22, 20, Clear, Dart, S(PlacementStep.MovingDartboard), Plain),
        // The coin rows and the trampoline with its wall of three are these kinds' whole point, so their layouts are built too.
        R([43, 47], K, K, K, Plain, Hurdles),
        R([44], 24, 25, 0, 28, 30, Off, Clear, Plain, Hurdles),
        new([45], 18, 20, K, K, K, [Off, Clear, Plain, Hurdles], splitX: true),
        R([46], 18, 22, 20, Clear, Plain, Hurdles),
        R([48], 22, 24, 1, 28, 33, Clear, S(PlacementStep.Blocks, 0), Grow),
        R([49], 22, 24, 1, 28, 33, Clear, S(PlacementStep.Blocks, 1), Grow),
    ];

    /// <summary>The row of kinds that only draw from the ranges as they stand (10 and anything unknown).</summary>
    public static readonly PlacementRow Default = R([], K, K, K, Plain);

    static readonly PlacementRow?[] byKind = Index();

    static PlacementRow?[] Index()
    {
        var map = new PlacementRow?[50];
        foreach (var row in Rows)
            foreach (int k in row.kinds) map[k] = row;
        return map;
    }

    /// <summary>The row of a level kind 1..49; kinds without a row of their own get <see cref="Default"/>.</summary>
    public static PlacementRow For(int kind) => (uint)kind < (uint)byKind.Length ? byKind[kind] ?? Default : Default;
}

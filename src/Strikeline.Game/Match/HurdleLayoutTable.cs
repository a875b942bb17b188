namespace Strikeline.Game.Match;

/// <summary>The templates a hurdle layout copies from (fields and sets of <see cref="HurdlesSetter"/>).</summary>
public enum HurdleTemplate
{
    CoinBonusObject, WoodLogs, WallTwoDef, WallThreeDef, RoadBlockA, RoadBlockB, Hoop, GoalHoop,
    DummyDefenderMoving, DummyDefenderMoving2, DummyDefenderRailStatic, DummyDefenderRailMoving1, DummyDefenderRailMoving2,
    ConesVariation1, WoodenBarrelVariation1, MoveTowards, TrampolineObj,
    Circles1, Circles2, ConesVariations, PillarSimpleVariations, CoinsVariations,
    /// <summary>No copy: the intersection marker moves to the point and is faced.</summary>
    IntersectionMarker,
}

/// <summary>Where a copy is kept: the four obstacle fields, the two path markers, or the coin array.</summary>
public enum HurdleSlot { HurdleInstance, HurdleInstance2, HurdleInstance3, HurdleInstance4, MoveTowardsObjForDummy1, MoveTowardsObjForDummy2, Coin, None }

/// <summary>What a copy's offsets are measured from.</summary>
public enum HurdleAnchor
{
    /// <summary>x from P(k), z from P(k).</summary>
    Line,
    /// <summary>x from P(k), z from the ball.</summary>
    LineFromBall,
    /// <summary>The right or the left goal post, y included.</summary>
    PoleRight, PoleLeft,
    /// <summary>Where the ball's own direction from the origin meets the plane z = bz + k, whatever the row's line.</summary>
    BallDirection,
}

/// <summary>When a copy is turned to look at the ball mirrored through the origin.</summary>
public enum HurdleFacing { No, Before, After }

/// <summary>
/// One copy of a layout: its template (a random one of the first <paramref name="variants"/> of a set, or of the
/// whole set when 0), the field it goes in, and its point: x = anchor x + <paramref name="x"/> + <paramref name="xs"/>·s,
/// z = anchor z + <paramref name="z"/>. A copy with a <paramref name="lookK"/> is then turned to look at
/// (P(lookK).x, <paramref name="lookY"/>, P(lookK).z).
/// </summary>
public readonly record struct HurdlePiece(HurdleTemplate template, HurdleSlot slot, float k, float x = 0f, float xs = 0f, float z = 0f,
    float y = 0f, HurdleFacing face = HurdleFacing.No, HurdleAnchor anchor = HurdleAnchor.Line, bool attach = true, int variants = 0,
    float lookK = float.NaN, float lookY = 0f);

/// <summary>A copy sent back and forth to a marker's position, seconds each way.</summary>
public readonly record struct HurdleMotion(HurdleSlot mover, HurdleSlot target, float seconds);

/// <summary>
/// A level kind's layout. <paramref name="ballLine"/> rows build on the ball's direction from the origin instead of the
/// line to a post; <paramref name="sideAtZero"/> rows count a ball straight in front (angle 0) as side +1.
/// </summary>
public sealed record HurdleLayoutRow(int[] kinds, HurdlePiece[] pieces, HurdleMotion[] motions, bool ballLine = false, bool sideAtZero = false);

/// <summary>The obstacles each level kind puts around the line from the ball, one row per kind.</summary>
public static class HurdleLayoutTable
{
    const HurdleSlot H1 = HurdleSlot.HurdleInstance, H2 = HurdleSlot.HurdleInstance2, H3 = HurdleSlot.HurdleInstance3, H4 = HurdleSlot.HurdleInstance4,
        M1 = HurdleSlot.MoveTowardsObjForDummy1, M2 = HurdleSlot.MoveTowardsObjForDummy2;
    const HurdleFacing Before = HurdleFacing.Before, After = HurdleFacing.After;
    const HurdleTemplate Marker = HurdleTemplate.MoveTowards, Moving = HurdleTemplate.DummyDefenderMoving, Moving2 = HurdleTemplate.DummyDefenderMoving2,
        GoalHoop = HurdleTemplate.GoalHoop;

    static HurdleMotion[] None => [];
    static HurdleMotion[] Moves(HurdleSlot mover, HurdleSlot target, float seconds) => [new(mover, target, seconds)];

    public static readonly HurdleLayoutRow[] Rows =
    [
        new([9, 11], [
            new(HurdleTemplate.Circles1, H1, 11f, x: 1f, y: 0.5f, z: -1.5f, face: Before, anchor: HurdleAnchor.PoleRight, variants: 3),
            new(HurdleTemplate.Circles2, H2, 11f, x: -1f, y: 0.5f, z: -1.5f, face: Before, anchor: HurdleAnchor.PoleLeft, variants: 3)], None),
        new([14], [new(HurdleTemplate.WoodLogs, H1, 11f, z: 2f)], None),
        new([15], [
            new(HurdleTemplate.RoadBlockA, H1, 11f, xs: -0.5f, face: Before),
            new(HurdleTemplate.RoadBlockA, H2, 11f, xs: -3.5f, face: Before)], None, sideAtZero: true),
        new([16], [
            new(HurdleTemplate.RoadBlockB, H1, 11f, z: -5f, face: Before),
            new(HurdleTemplate.RoadBlockB, H2, 11f, x: -3f, z: -2f, face: Before),
            new(HurdleTemplate.RoadBlockB, H3, 11f, x: 3f, z: -2f, face: Before),
            new(Moving, H4, 11f, x: -1f, z: 1f, face: Before),
            new(Marker, M1, 11f, xs: 3f, z: 1f, face: Before)], Moves(H4, M1, 3f), ballLine: true),
        new([17], [
            new(HurdleTemplate.Hoop, H1, 11f, xs: -0.5f, face: Before),
            new(HurdleTemplate.Hoop, H2, 11f, xs: -1.5f, z: 4f, face: Before)], None, ballLine: true, sideAtZero: true),
        new([19], [
            new(Moving, H1, 7f, xs: -3f, face: After),
            new(Marker, M1, 7f, xs: -1.4f, face: After, attach: false),
            new(Moving2, H2, 12f, face: After),
            new(Marker, M2, 12f, xs: -1.6f, face: After, attach: false)], [new(H1, M1, 2f), new(H2, M2, 2f)]),
        new([20, 28], [
            new(Moving, H1, 11f, face: Before),
            new(Marker, M1, 11f, xs: -4f)], Moves(H1, M1, 3f)),
        new([22], [
            new(HurdleTemplate.ConesVariation1, H1, 11f, x: -2f, face: Before),
            new(HurdleTemplate.WoodenBarrelVariation1, H2, 11f, x: 2f, z: 6f, face: Before)], None, ballLine: true),
        new([23, 41], [new(HurdleTemplate.DummyDefenderRailStatic, H1, 6.5f, xs: -1.5f, face: After)], None),
        new([24], [
            new(HurdleTemplate.DummyDefenderRailStatic, H1, 4f, xs: -1.3f, face: Before),
            new(Moving2, H2, 4f, xs: 2f, z: 7f, face: Before),
            new(Marker, M1, 4f, z: 7f, face: Before)], Moves(H2, M1, 3f)),
        new([29, 30], [new(GoalHoop, H1, 10f, xs: -3f, face: After)], None),
        new([31], [
            new(GoalHoop, H1, 10f, xs: -0.5f, face: After),
            new(Moving2, H2, 13f, xs: -2f, face: After),
            new(Marker, M1, 13f, xs: 0.5f, face: After)], Moves(H2, M1, 2f)),
        new([32, 33], [
            new(GoalHoop, H1, 10f, xs: -0.5f, face: After),
            new(GoalHoop, H2, 10f, xs: 0.2f, z: 13f, face: After, anchor: HurdleAnchor.LineFromBall)], None),
        new([34], [
            new(GoalHoop, H1, 11f, face: Before),
            new(GoalHoop, H2, 11f, xs: 0.5f, z: 3f, face: Before),
            new(Moving2, H3, 11f, xs: -3f, z: 4f, face: Before),
            new(Marker, M1, 11f, xs: 3f, z: 4f, face: Before)], Moves(H3, M1, 3f)),
        new([35, 37], [new(HurdleTemplate.ConesVariations, H1, 11f, face: Before, variants: 9)], None, ballLine: true),
        new([36, 38], [
            new(HurdleTemplate.ConesVariations, H1, 11f, face: Before, variants: 9),
            new(Moving2, H3, 11f, xs: -3f, z: 4f, face: Before),
            new(Marker, M1, 11f, xs: 3f, z: 4f, face: Before)], Moves(H3, M1, 3f), ballLine: true),
        new([39], [new(HurdleTemplate.WallTwoDef, H1, 5f, xs: -1.5f, face: After)], None),
        new([40], [
            new(HurdleTemplate.IntersectionMarker, HurdleSlot.None, 7.5f),
            new(HurdleTemplate.PillarSimpleVariations, H1, 7.5f, xs: -0.5f, face: After)], None),
        new([43], Coins(), None),
        new([44], [new(HurdleTemplate.CoinsVariations, H1, 8.5f, face: After, anchor: HurdleAnchor.BallDirection)], None),
        new([45], [new(HurdleTemplate.TrampolineObj, H1, 17f, xs: 3.3f, lookK: 17f, lookY: -0.35f)], None),
        new([46], [
            new(HurdleTemplate.DummyDefenderRailMoving1, H1, 6f, xs: -0.1f, face: After),
            new(HurdleTemplate.DummyDefenderRailMoving2, H2, 11f, xs: -3f, face: After)], None),
        new([47], [
            new(HurdleTemplate.IntersectionMarker, HurdleSlot.None, 17f),
            new(HurdleTemplate.TrampolineObj, H1, 17f, xs: 2f, lookK: 16.5f),
            new(HurdleTemplate.IntersectionMarker, HurdleSlot.None, 6f),
            new(HurdleTemplate.WallThreeDef, H2, 6f, xs: -0.75f, face: After)], None),
    ];

    /// <summary>Thirty coins in three columns from 7.5 m to 12.5 m in front of the ball, a metre up.</summary>
    static HurdlePiece[] Coins()
    {
        var coins = new HurdlePiece[30];
        for (int i = 0; i < 30; i++)
        {
            (float xs, float z) = i switch
            {
                < 10 => (-0.5f, 7f + 0.5f * (i + 1)),
                10 => (-2f, 12.5f),
                < 20 => (-2f, 7f + 0.5f * (i - 10)),
                20 => (1f, 12f),
                _ => (1f, 7f + 0.5f * (i - 20)),
            };
            coins[i] = new(HurdleTemplate.CoinBonusObject, HurdleSlot.Coin, 7f, xs: xs, z: z, y: 1f, face: After, anchor: HurdleAnchor.LineFromBall);
        }
        return coins;
    }

    /// <summary>The layout of a level kind; null for the kinds that put no obstacles.</summary>
    public static HurdleLayoutRow? For(int kind)
    {
        for (int i = 0; i < Rows.Length; i++)
            if (Array.IndexOf(Rows[i].kinds, kind) >= 0) return Rows[i];
        return null;
    }
}

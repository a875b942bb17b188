/*
 * Checks the obstacles HurdlesSetter places against positions worked out separately from the ball
 * and the goal posts. The Layouts table gives, for each kind, the line it builds on, how a
 * straight ball picks its side, and the pieces with their offsets; Turn supplies the geometry and
 * TurnOf fills it from the running scene. A GameplayRig starts a kind with a fixed seed, and
 * shooter.reset moves the ball and rebuilds the layout, so a Turn has to be taken again after each
 * reset. Other tests cover the coins, clearing, a ball at the origin, moving dummies and
 * repeatability; some of them switch kind by writing GameConstants.Mode before the next build.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Tests.Shot;

namespace Strikeline.Game.Tests.Match;

/// <summary>Each level kind's obstacles stand where its layout puts them around the ball of the turn.</summary>
public sealed class HurdleLayoutTests
{
    /// <summary>The turn's geometry, worked out here from the ball and the posts alone.</summary>
    sealed class Turn(Vector3 ball, Vector3 poleLeft, Vector3 poleRight, bool ballLine, bool sideAtZero)
    {
        public readonly Vector3 b = ball;
        public readonly Vector3 left = poleLeft, right = poleRight;
        /// <summary>
        /// Degrees by which the ball is off the middle, seen from the goal: 0 straight in front,
        /// positive for a ball at negative x. A ball at (-5, 0, -20) gives 90 - 76 = 14, one at (5,
        /// 0, -20) gives -14. The ball must not be at the origin, where the division by its length
        /// has no result.
        /// </summary>
        float angle => 90f - MathF.Atan2(-b.Z / b.Length(), -b.X / b.Length()) * 180f / MathF.PI;
        /// <summary>
        /// Sign that mirrors sideways offsets: +1 for a positive angle, -1 for a negative one.
        /// Exactly 0 counts as -1 unless the kind sets sideAtZero.
        /// </summary>
        public float s => angle > 0f || (sideAtZero && angle >= 0f) ? 1f : -1f;
        /// <summary>
        /// Direction of the building line: through the origin and the ball, or from the ball to a
        /// post, left for a positive angle and right otherwise. At angle 0 that is the right post,
        /// whatever sideAtZero says.
        /// </summary>
        Vector3 d => ballLine ? Vector3.Normalize(b) : Vector3.Normalize((angle > 0f ? left : right) - b);

        /// <summary>Where the line from the ball crosses z = bz + k, on the ground.</summary>
        public Vector3 P(float k)
        {
            // Dividing by d.Z makes the step exactly k along z, even when d points away from the
            // goal, because the signs cancel. On the ball line with the ball at (5, 0, -20) and k
            // = 10, the step is (-2.5, 0, 10) and the point (2.5, 0, -10).
            var p = b + d * (k / d.Z);
            return new Vector3(p.X, 0f, p.Z);
        }

        /// <summary>
        /// Same crossing as P, but on the line through the origin and the ball even when the kind
        /// builds on a post; kind 44 needs it.
        /// </summary>
        public Vector3 Q(float k)
        {
            var p = b + Vector3.Normalize(b) * (k / Vector3.Normalize(b).Z);
            return new Vector3(p.X, 0f, p.Z);
        }
    }

    /// <summary>Field, where it stands, and whether it was turned to the mirrored ball where it stands ('A'), before it was moved ('B') or not at all ('N').</summary>
    sealed record Piece(string field, Func<Turn, Vector3> at, char faced);

    /// <summary>
    /// Shorthand for a table row; a piece with no letter has its position checked but not its
    /// facing.
    /// </summary>
    static Piece F(string field, Func<Turn, Vector3> at, char faced = 'N') => new(field, at, faced);
    static Vector3 X(float x) => new(x, 0f, 0f);
    static Vector3 Z(float z) => new(0f, 0f, z);

    /// <summary>
    /// These are the names of public fields on HurdlesSetter, looked up by reflection. Renaming a
    /// field there still compiles and only fails when the tests run.
    /// </summary>
    const string H1 = "HurdleInstance", H2 = "HurdleInstance2", H3 = "HurdleInstance3", H4 = "HurdleInstance4",
        M1 = "MoveTowardsObjForDummy1", M2 = "MoveTowardsObjForDummy2";

    /// <summary>
    /// Keyed by kind. Offsets multiplied by t.s swap sides with the ball, the others keep their
    /// direction: in kind 23 the piece stands 1.5 towards negative x when s is 1 and 1.5 towards
    /// positive x when it is -1. A field left out of a row is expected to hold nothing that stands,
    /// so a new obstacle needs its entry here.
    /// </summary>
    static readonly Dictionary<int, (bool ballLine, bool sideAtZero, Piece[] pieces)> Layouts = new()
    {
        [9] = (false, false, [F(H1, t => t.right + new Vector3(1f, 0.5f, -1.5f), 'B'), F(H2, t => t.left + new Vector3(-1f, 0.5f, -1.5f), 'B')]),
        [14] = (false, false, [F(H1, t => t.P(11) + Z(2f))]),
        [15] = (false, true, [F(H1, t => t.P(11) + X(-0.5f * t.s), 'B'), F(H2, t => t.P(11) + X(-3.5f * t.s), 'B')]),
        [16] = (true, false, [F(H1, t => t.P(11) + Z(-5f), 'B'), F(H2, t => t.P(11) + new Vector3(-3f, 0f, -2f), 'B'),
            F(H3, t => t.P(11) + new Vector3(3f, 0f, -2f), 'B'), F(H4, t => t.P(11) + new Vector3(-1f, 0f, 1f), 'B'),
            F(M1, t => t.P(11) + new Vector3(3f * t.s, 0f, 1f), 'B')]),
        [17] = (true, true, [F(H1, t => t.P(11) + X(-0.5f * t.s), 'B'), F(H2, t => t.P(11) + new Vector3(-1.5f * t.s, 0f, 4f), 'B')]),
        [19] = (false, false, [F(H1, t => t.P(7) + X(-3f * t.s), 'A'), F(M1, t => t.P(7) + X(-1.4f * t.s), 'A'),
            F(H2, t => t.P(12), 'A'), F(M2, t => t.P(12) + X(-1.6f * t.s), 'A')]),
        [20] = (false, false, [F(H1, t => t.P(11), 'B'), F(M1, t => t.P(11) + X(-4f * t.s))]),
        [22] = (true, false, [F(H1, t => t.P(11) + X(-2f), 'B'), F(H2, t => t.P(11) + new Vector3(2f, 0f, 6f), 'B')]),
        [23] = (false, false, [F(H1, t => t.P(6.5f) + X(-1.5f * t.s), 'A')]),
        [24] = (false, false, [F(H1, t => t.P(4) + X(-1.3f * t.s), 'B'), F(H2, t => t.P(4) + new Vector3(2f * t.s, 0f, 7f), 'B'),
            F(M1, t => t.P(4) + Z(7f), 'B')]),
        [29] = (false, false, [F(H1, t => t.P(10) + X(-3f * t.s), 'A')]),
        [31] = (false, false, [F(H1, t => t.P(10) + X(-0.5f * t.s), 'A'), F(H2, t => t.P(13) + X(-2f * t.s), 'A'),
            F(M1, t => t.P(13) + X(0.5f * t.s), 'A')]),
        [32] = (false, false, [F(H1, t => t.P(10) + X(-0.5f * t.s), 'A'), F(H2, t => new Vector3(t.P(10).X + 0.2f * t.s, 0f, t.b.Z + 13f), 'A')]),
        [34] = (false, false, [F(H1, t => t.P(11), 'B'), F(H2, t => t.P(11) + new Vector3(0.5f * t.s, 0f, 3f), 'B'),
            F(H3, t => t.P(11) + new Vector3(-3f * t.s, 0f, 4f), 'B'), F(M1, t => t.P(11) + new Vector3(3f * t.s, 0f, 4f), 'B')]),
        [35] = (true, false, [F(H1, t => t.P(11), 'B')]),
        [36] = (true, false, [F(H1, t => t.P(11), 'B'), F(H3, t => t.P(11) + new Vector3(-3f * t.s, 0f, 4f), 'B'),
            F(M1, t => t.P(11) + new Vector3(3f * t.s, 0f, 4f), 'B')]),
        [39] = (false, false, [F(H1, t => t.P(5) + X(-1.5f * t.s), 'A')]),
        [40] = (false, false, [F(H1, t => t.P(7.5f) + X(-0.5f * t.s), 'A')]),
        [44] = (false, false, [F(H1, t => t.Q(8.5f), 'A')]),
        [45] = (false, false, [F(H1, t => t.P(17) + X(3.3f * t.s))]),
        [46] = (false, false, [F(H1, t => t.P(6) + X(-0.1f * t.s), 'A'), F(H2, t => t.P(11) + X(-3f * t.s), 'A')]),
        [47] = (false, false, [F(H1, t => t.P(17) + X(2f * t.s)), F(H2, t => t.P(6) + X(-0.75f * t.s), 'A')]),
    };

    /// <summary>
    /// Takes the cases from the table's keys, so a new row is tested without further changes.
    /// </summary>
    public static TheoryData<int> Kinds()
    {
        var d = new TheoryData<int>();
        foreach (var k in Layouts.Keys) d.Add(k);
        return d;
    }

    /// <summary>
    /// Returns null for an empty field, but a name that isn't a public field throws.
    /// </summary>
    static GameObject? Field(HurdlesSetter h, string name) => (GameObject?)typeof(HurdlesSetter).GetField(name)!.GetValue(h);

    /// <summary>
    /// Copies the positions as they are now, so the result describes one turn only and goes stale
    /// once the ball moves.
    /// </summary>
    static Turn TurnOf(GameplayRig rig, bool ballLine, bool sideAtZero)
    {
        var h = HurdlesSetter.instance!;
        return new Turn(rig.shooter.transform.position, h._poleLeft!.position, h._poleRight!.position, ballLine, sideAtZero);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_stands_its_obstacles_where_its_layout_puts_them(int kind)
    {
        // Each kind gets its own seed, which gives it different ball spots that stay the same from
        // run to run.
        using var rig = new GameplayRig(kind, seed: 500 + kind);
        var h = HurdlesSetter.instance!;
        var (ballLine, sideAtZero, pieces) = Layouts[kind];
        // Several turns: the ball moves, the layout follows it.
        for (int turn = 0; turn < 6; turn++)
        {
            // Turn 0 checks the layout the rig started with; the five after it are each rebuilt by
            // a reset and looked at one frame later.
            if (turn > 0)
            {
                rig.shooter.reset();
                rig.host.Frames(1);
            }
            var t = TurnOf(rig, ballLine, sideAtZero);
            var live = new HashSet<GameObject>();
            foreach (var p in pieces)
            {
                var go = Field(h, p.field);
                Assert.True(go.Exists() && go!.activeInHierarchy, $"kind {kind}, turn {turn}: {p.field} stands");
                live.Add(go!);
                var want = p.at(t);
                var at = go!.transform.position;
                Assert.True(Vector3.Distance(want, at) < 0.01f, $"kind {kind}, turn {turn}: {p.field} at {at}, not {want} (ball {t.b})");
                // The ball's position reflected through the origin, which lies beyond the goal as
                // seen from the ball.
                var mirrored = -t.b;
                var forward = go.transform.forward;
                // 'A' measures the facing from where the piece stands now, 'B' from the parent it
                // was made at, so a 'B' piece keeps the direction it had before it was moved. A
                // product above 0.999 allows about 2.5 degrees.
                switch (p.faced)
                {
                    case 'A': Assert.True(Vector3.Dot(forward, Vector3.Normalize(mirrored - at)) > 0.999f, $"kind {kind}: {p.field} faces the mirrored ball"); break;
                    case 'B': Assert.True(Vector3.Dot(forward, Vector3.Normalize(mirrored - h.ParentLevelHurdles!.position)) > 0.999f, $"kind {kind}: {p.field} was faced where it was made"); break;
                }
            }
            // Nothing else of a layout is left standing, and the fields not in the row are empty.
            foreach (var f in new[] { H1, H2, H3, H4, M1, M2 })
                if (!Array.Exists(pieces, p => p.field == f)) Assert.False(Field(h, f).Exists() && Field(h, f)!.activeInHierarchy, $"kind {kind}: {f} is empty");
            // Counts what is really active under the parent, so a leftover from an earlier turn is
            // found even when no field refers to it any more.
            int standing = 0;
            for (int i = 0; i < h.ParentLevelHurdles!.childCount; i++)
            {
                var c = h.ParentLevelHurdles.GetChild(i).gameObject;
                if (c.IsAlive && c.activeSelf && !IsShooterProp(rig, c)) standing++;
            }
            int attached = 0;
            // Pieces hanging under another object are left out, because the count above sees only
            // direct children.
            foreach (var go in live) if (go.transform.parent == h.ParentLevelHurdles) attached++;
            Assert.Equal(attached, standing);
        }
    }

    /// <summary>
    /// The shooter's HurdleInstance is an array of its own props, not the setter's field of the
    /// same name; those that sit under the same parent mustn't count as layout.
    /// </summary>
    static bool IsShooterProp(GameplayRig rig, GameObject go) => Array.IndexOf(rig.shooter.HurdleInstance, go) >= 0;

    [Fact]
    public void The_coin_kind_stands_thirty_coins_a_metre_up_in_three_columns()
    {
        using var rig = new GameplayRig(43, seed: 7);
        var h = HurdlesSetter.instance!;
        var t = TurnOf(rig, false, false);
        var coins = h.HurdleInstanceArray;
        Assert.Equal(30, coins.Length);
        var p = t.P(7);
        for (int i = 0; i < 30; i++)
        {
            // Ten coins to a column, at -0.5, -2 and 1 from the line's point, mirrored by the
            // side.
            float x = i < 10 ? -0.5f : i < 20 ? -2f : 1f;
            // Depth from the ball in steps of 0.5. Coins 0 to 9 run from 7.5 to 12. Coin 10 is at
            // 12.5 and 11 to 19 run from 7.5 to 11.5; coin 20 is at 12 and 21 to 29 again run from
            // 7.5 to 11.5.
            float z = i < 10 ? 7f + 0.5f * (i + 1) : i == 10 ? 12.5f : i < 20 ? 7f + 0.5f * (i - 10) : i == 20 ? 12f : 7f + 0.5f * (i - 20);
            var want = new Vector3(p.X + x * t.s, 1f, t.b.Z + z);
            Assert.True(Vector3.Distance(want, coins[i]!.transform.position) < 0.01f, $"coin {i} at {coins[i]!.transform.position}, not {want}");
        }
        // The second column has no coin at 12 m and one at 12.5 m.
        Assert.DoesNotContain(coins, c => MathF.Abs(c!.transform.position.X - (p.X - 2f * t.s)) < 0.01f && MathF.Abs(c.transform.position.Z - (t.b.Z + 12f)) < 0.01f);

        // Keeps hold of an old coin to show that a reset destroys the row and builds 30 new ones
        // instead of moving them.
        var first = coins[0]!;
        rig.shooter.reset();
        rig.host.Frames(1);
        Assert.False(first.Exists());
        Assert.Equal(30, h.HurdleInstanceArray.Length);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(42)]
    public void A_kind_without_obstacles_clears_the_layout_and_still_marks_the_line(int kind)
    {
        // Starts from kind 16 because its layout fills five fields, which gives the clearing
        // something to remove.
        using var rig = new GameplayRig(16, seed: 3);
        var h = HurdlesSetter.instance!;
        // Holds the objects themselves, since the fields may be empty after the next build.
        var before = new[] { h.HurdleInstance, h.HurdleInstance2, h.HurdleInstance3, h.HurdleInstance4, h.MoveTowardsObjForDummy1 };
        Assert.All(before, go => Assert.True(go.Exists()));
        Strikeline.Game.State.GameConstants.Mode = kind;
        h.SetHurdles(rig.shooter.transform.position);
        rig.host.Frames(1);
        Assert.All(before, go => Assert.False(go.Exists()));
        // The marker is expected 11 in front of the ball on the line to the post, even though no
        // obstacle stands there.
        var t = TurnOf(rig, false, false);
        var marker = h.OrginalInterectionCalculated!.position;
        Assert.True(Vector3.Distance(t.P(11), marker) < 0.01f, $"the marker at {marker}, not {t.P(11)}");
    }

    [Fact]
    public void A_ball_at_the_origin_builds_on_the_left_post_and_the_ball_direction_kinds_on_the_origin()
    {
        using var rig = new GameplayRig(14, seed: 3);
        var h = HurdlesSetter.instance!;
        h.SetHurdles(Vector3.Zero);
        // Angle 90: side +1, the left post; the logs stand where the line to it crosses z = 11.
        var left = h._poleLeft!.position;
        // Worked out by hand because Turn can't give an angle for a ball at the origin. With the
        // ball at zero, the line to the post is simply the post's own direction, and the 2 added
        // below is kind 14's offset.
        var d = Vector3.Normalize(left);
        var p = d * (11f / d.Z);
        Assert.True(Vector3.Distance(new Vector3(p.X, 0f, p.Z + 2f), h.HurdleInstance!.transform.position) < 0.01f);

        // Kind 35 builds along the ball's own direction, which a ball at the origin doesn't have,
        // so its obstacle stays exactly on the origin.
        Strikeline.Game.State.GameConstants.Mode = 35;
        h.SetHurdles(Vector3.Zero);
        Assert.Equal(Vector3.Zero, h.HurdleInstance!.transform.position);
    }

    [Fact]
    public void Moving_dummies_go_back_and_forth_to_their_marker_and_rail_dummies_along_their_rail()
    {
        using var rig = new GameplayRig(20, seed: 11);
        var h = HurdlesSetter.instance!;
        var dummy = h.HurdleInstance!.transform;
        var start = dummy.position;
        // Both ends are noted before any time passes; they are what the three checks along the way
        // compare with.
        var end = h.MoveTowardsObjForDummy1!.transform.position;
        rig.host.Frames(24, 1f / 60f); // within the half second it waits before it sets off
        Assert.True(Vector3.Distance(start, dummy.position) < 0.02f, "it waits half a second");
        rig.host.Frames(186, 1f / 60f); // 3 s after it set off: at the marker
        Assert.True(Vector3.Distance(end, dummy.position) < 0.1f, $"at {dummy.position}, the marker is at {end}");
        rig.host.Frames(180, 1f / 60f); // and back
        Assert.True(Vector3.Distance(start, dummy.position) < 0.1f, $"back at {dummy.position}, it started at {start}");

        // The new kind takes effect only with the reset that follows, which builds the rail
        // layout.
        Strikeline.Game.State.GameConstants.Mode = 46;
        rig.shooter.reset();
        rig.host.Frames(1);
        var rail = h.HurdleInstance!.transform;
        var slider = rail.Find("Dummy")!;
        var far = rail.Find("MoveTowards")!.position;
        var from = slider.position;
        rig.host.Frames(132, 1f / 60f); // 0.2 s wait and 2 s along
        Assert.True(Vector3.Distance(far, slider.position) < 0.1f, $"the rail dummy at {slider.position}, the rail's end at {far}");
        // Makes sure the check above means movement: a dummy that started at the rail's end would
        // pass it without moving.
        Assert.True(Vector3.Distance(from, far) > 3f);
    }

    [Fact]
    public void The_same_seed_builds_the_same_layouts_turn_after_turn()
    {
        // Plays five turns in a rig of its own and notes each layout before the reset that
        // replaces it, so the starting layout is included.
        static List<string> Run()
        {
            using var rig = new GameplayRig(36, seed: 77);
            var seen = new List<string>();
            for (int i = 0; i < 5; i++)
            {
                var h = HurdlesSetter.instance!;
                seen.Add(h.HurdleInstance!.name + " " + h.HurdleInstance.transform.position + " " + h.HurdleInstance3!.transform.position);
                rig.shooter.reset();
                rig.host.Frames(1);
            }
            return seen;
        }
        // The first run is finished and its rig disposed before the second begins, so equal lists
        // mean that nothing carried over between them changes the layouts.
        Assert.Equal(Run(), Run());
    }
}

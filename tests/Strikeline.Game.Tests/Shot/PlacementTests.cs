/*
 * Checks where Shoot.reset puts the ball for a turn, and which props, keeper, goal and wall stand
 * with it. The Kinds table feeds the main test, which resets each kind 1000 times and runs
 * CheckProps before and after, so both wrong and leftover props show. The other tests cover what
 * changes the placement: goals scored, a restart, other game flows, unknown kinds and an ended
 * level. Distances are compared as -Z, because the goal line is at Z 0 and the ball stands on its
 * negative side.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Shot;

public sealed class PlacementTests
{
    const string None = "";

    /// <summary>
    /// One row per kind from 1 to 49. A prop such as "Pillars9-16" stands for one name out of a
    /// numbered family and is read by Matches; a prop without a dash must be the exact name.
    /// </summary>
    public static TheoryData<int, float, float, float, float, string, bool, bool> Kinds()
    {
        // kind, distance from the goal line (min, max), distance off the centre line (min, max), prop in slot 0,
        // keeper hidden, wall raised. The kinds that set no range keep the defaults of a fresh shooter: Z 16.5-30, X 0-15.
        var d = new TheoryData<int, float, float, float, float, string, bool, bool>
        {
            { 1, 16, 18, 0, 2, None, false, false },
            { 2, 18, 22, 0, 10, None, false, false },
            { 3, 18, 22, 0, 10, "DartboardSet0-5", true, false },
            { 4, 16.5f, 30, 0, 15, None, false, true },
            { 5, 16.5f, 30, 0, 15, "DartboardSet0-9", false, true },
            { 6, 45, 50, 0, 2, "BoxesSet0", false, false },
            { 7, 16.5f, 20, 0, 15, "Brickwall0-5", true, false },
            { 8, 16.5f, 20, 0, 15, "PoleGlow", true, false },
            { 9, 16.5f, 30, 0, 3, None, false, false },
            { 10, 16.5f, 30, 0, 15, None, false, false },
            { 11, 25, 30, 0, 3, None, false, true },
            { 12, 16.5f, 30, 0, 15, None, false, true },
            { 13, 16.5f, 30, 0, 15, "DartboardSet0-7", false, true },
            { 14, 16.5f, 30, 0, 15, None, false, false },
            { 15, 16.5f, 30, 0, 15, None, false, false },
            { 16, 20, 22, 0, 10, None, false, false },
            { 17, 16.5f, 30, 0, 15, None, false, false },
            { 18, 45, 50, 0, 2, "DrumsSet0", false, false },
            { 19, 20, 22, 0, 10, None, false, false },
            { 20, 18, 22, 0, 1, "Pillars0-8", true, false },
            { 21, 18, 22, 0, 0, "Pillars9-16", false, false },
            { 22, 18, 22, 0, 0, None, false, false },
            { 23, 20, 21, 0, 5, None, false, false },
            { 24, 20, 21, 0, 5, None, false, false },
            { 25, 18, 19, 0, 0, "Pillars0-8", true, false },
            { 26, 18, 22, 0, 0, "Pillars9-16", true, false },
            { 27, 16.5f, 30, 0, 15, "DartboardSet0", true, false },
            { 28, 16.5f, 30, 0, 15, "DartboardSet0-9", false, false },
            { 29, 18, 19, 0, 15, None, true, false },
            { 30, 18, 19, 0, 15, None, false, false },
            { 31, 18, 22, 0, 10, None, false, false },
            { 32, 18, 22, 0, 2, None, true, false },
            { 33, 18, 22, 0, 2, None, false, false },
            { 34, 18, 22, 0, 2, None, false, false },
            { 35, 18, 22, 0, 2, None, true, false },
            { 36, 20, 21, 0, 20, None, true, false },
            { 37, 18, 22, 0, 2, None, false, false },
            { 38, 18, 22, 0, 2, None, false, false },
            { 39, 18, 22, 0, 15, None, false, false },
            { 40, 24, 25, 0, 10, None, true, false },
            { 41, 18, 22, 0, 20, "DartboardSet0-5", true, false },
            { 42, 18, 22, 0, 20, "DartBoardMoving", false, false },
            { 43, 16.5f, 30, 0, 15, None, false, false },
            { 44, 24, 25, 0, 0, None, true, false },
            { 45, 18, 20, 8, 15, None, true, false },
            { 46, 18, 22, 0, 20, None, false, false },
            { 47, 16.5f, 30, 0, 15, None, false, false },
            { 48, 22, 24, 0, 1, "Blocks0", false, false },
            { 49, 22, 24, 0, 1, "Blocks1", false, false },
        };
        return d;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_places_the_ball_in_its_ranges_with_its_props(int kind, float zMin, float zMax, float xMin, float xMax,
        string prop, bool keeperOff, bool wall)
    {
        // A seed of its own for each kind makes a failing draw repeatable, whichever cases run
        // with it.
        using var rig = new GameplayRig(kind, seed: 1000 + kind);
        var s = rig.shooter;
        rig.host.Frames(1);
        CheckProps(rig, kind, prop, keeperOff, wall);

        // The spot is drawn at random, so many draws are needed to come near the ends of a range.
        // Each must lie inside it, ends included.
        for (int i = 0; i < 1000; i++)
        {
            if (i % 25 == 24) rig.host.Frames(1); // let the cleared props go, as turns do
            s.reset();
            var p = s.transform.position;
            Assert.InRange(-p.Z, zMin, zMax);
            Assert.InRange(MathF.Abs(p.X), xMin, xMax);
            Assert.Equal(0.16f, p.Y, 4);
            // The shooter's stored distances are the position with its sign turned: a ball at Z
            // -20 has a distance of 20. The X distance keeps its side, so only the range check
            // above takes the absolute value.
            Assert.Equal(s.BallDistanceFromGoal_Zaxis, -p.Z, 0.001f);
            Assert.Equal(s.BallDistanceFromGoal_Xaxis, -p.X, 0.001f);
            Assert.InRange(s._zVelocity, s._speedMin, s._speedMax);
        }
        rig.host.Frames(1);
        // After 1000 turns there must still be just the one set of props; a set left behind by an
        // earlier turn would raise the count under the container.
        CheckProps(rig, kind, prop, keeperOff, wall);
    }

    /// <summary>
    /// Compares the scene as it stands now with one row of Kinds. The caller runs a frame first, so
    /// that props cleared by a reset are gone before the counting.
    /// </summary>
    static void CheckProps(GameplayRig rig, int kind, string prop, bool keeperOff, bool wall)
    {
        var s = rig.shooter;
        var live = new List<GameObject>();
        // Slots may be empty or hold a destroyed object, so only existing ones are collected. They
        // keep slot order, which lets live[0] and live[1] be matched with the first and second
        // slot.
        foreach (var go in s.HurdleInstance)
            if (go.Exists()) live.Add(go!);

        if (prop == None) Assert.Empty(live);
        else
        {
            Assert.True(live.Count > 0, "kind " + kind + " should have its " + prop);
            Assert.True(Matches(live[0].name, prop), "kind " + kind + " spawned " + live[0].name + ", not " + prop);
            Assert.True(live[0].activeInHierarchy);
            // Kinds 6, 18 and 27 fill both slots; every other kind one.
            Assert.Equal(kind is 6 or 18 or 27 ? 2 : 1, live.Count);
            // The second slot holds the same prop with its number raised: "BoxesSet0" in the first
            // goes with "BoxesSet1" in the second. This works because these three kinds name their
            // prop without a range.
            if (kind is 6 or 18 or 27) Assert.True(Matches(live[1].name, prop.Replace('0', '1')));
            // The block sets of kinds 48 and 49 stand at the top of the scene without a parent,
            // which is also why the container count further down expects 0 for them.
            Assert.Equal(kind is 48 or 49 ? null : s.ParentLevelHurdles, live[0].transform.parent);
        }
        // The templates themselves stay hidden, and the hurdle container holds the live props only.
        AllHidden(s.DartboardArray);
        AllHidden(s.BrickwallArray);
        AllHidden(s.PillarsVariations);
        AllHidden(s.Boxes);
        AllHidden(s.DrumSet);
        AllHidden(s.BlocksArray);
        Assert.False(s.PoleGlow!.activeSelf);
        Assert.False(s.RewardKickItemPanel!.activeSelf);
        // The kind's hurdle layout shares the container; what it stands now is its own to count.
        var layout = HurdlesSetter.instance!;
        // Both the layout's hurdles and the shooter's props hang under one container. The layout's
        // are listed here so that the loop can leave them out; unset fields just add nulls, which
        // match no child.
        var hurdles = new List<GameObject?>(layout.HurdleInstanceArray)
            { layout.HurdleInstance, layout.HurdleInstance2, layout.HurdleInstance3, layout.HurdleInstance4, layout.MoveTowardsObjForDummy1, layout.MoveTowardsObjForDummy2 };
        int underContainer = 0;
        for (int i = 0; i < s.ParentLevelHurdles!.childCount; i++)
        {
            var child = s.ParentLevelHurdles.GetChild(i).gameObject;
            if (child.IsAlive && !hurdles.Contains(child)) underContainer++;
        }
        // Counting children finds what the slots cannot show: a prop whose slot was overwritten
        // but which still stands in the scene.
        Assert.Equal(kind is 48 or 49 ? 0 : live.Count, underContainer);

        Assert.Equal(!keeperOff, s.GoalKeeperObject!.activeSelf);
        // Kind 8 plays at the glowing pole, so the goal and the parts that detect a goal are both
        // switched off.
        Assert.Equal(kind != 8, s.GoalPost!.activeSelf);
        Assert.Equal(kind != 8, s.GoalDetermineComponents!.activeSelf);
        Assert.Equal(wall, Wall.share!._isWall);
        if (wall)
        {
            int standing = 0;
            foreach (var body in Wall.share._bodies) if (body.activeSelf) standing++;
            // The number of players depends on the ball's bearing, so it is worked out from the
            // present position. A wall still set for an earlier spot would have the wrong count.
            Assert.Equal(Wall.PlayersFor(Wall.Bearing(s.transform.position)), standing);
        }
        if (kind == 42)
        {
            var at = live[0].transform.position;
            bool onRail = false;
            // One point within a centimetre is enough, as the board may start on any of them.
            foreach (var point in s.DartBoardMovingPoint) onRail |= Vector3.Distance(point.position, at) < 0.01f;
            Assert.True(onRail, "the moving board starts on one of its points");
        }
    }

    /// <summary>
    /// Tells whether a spawned object's name fits a prop entry of Kinds. For "Pillars9-16" the stem
    /// is "Pillars" and the bounds are 9 and 16, so "Pillars12" fits, while "Pillars8" and a bare
    /// "Pillars" do not.
    /// </summary>
    static bool Matches(string name, string prop)
    {
        int dash = prop.IndexOf('-');
        if (dash < 0) return name == prop;
        // "DartboardSet0-5": the family with a number from 0 to 5.
        int digits = dash - 1;
        while (digits > 0 && char.IsDigit(prop[digits - 1])) digits--;
        string stem = prop[..digits];
        int lo = int.Parse(prop[digits..dash]), hi = int.Parse(prop[(dash + 1)..]);
        // The prefix test comes first, so the slice is only taken from a name at least as long as
        // the stem. Both bounds are included.
        return name.StartsWith(stem, StringComparison.Ordinal) && int.TryParse(name[stem.Length..], out int n) && n >= lo && n <= hi;
    }

    static void AllHidden(GameObject[] templates)
    {
        // Looks at the template's own flag, since activeInHierarchy would also be false under a
        // hidden parent.
        foreach (var t in templates) Assert.False(t.activeSelf, t.name + " is a template and should stay hidden");
    }

    [Fact]
    public void A_growing_kind_moves_the_ball_back_and_speeds_up_after_each_goal()
    {
        using var rig = new GameplayRig(2);
        var s = rig.shooter;
        Assert.Equal((18f, 30f), (s._speedMin, s._speedMax));
        // The flag stays set over the next two resets, and each counts it as a goal. A reset draws
        // the spot from the present range and only then moves the range 2 m back, while the speeds
        // rise by 1 at once.
        s.GoalScoredBool = true;
        s.reset();
        Assert.InRange(-s.transform.position.Z, 18f, 22f);
        Assert.Equal((19f, 31f), (s._speedMin, s._speedMax));
        s.reset();
        Assert.InRange(-s.transform.position.Z, 20f, 24f);
        Assert.Equal((20f, 32f), (s._speedMin, s._speedMax));
        s.GoalScoredBool = false;
        s.reset();
        // No goal this time, so the speeds stay. The spot is still 2 m further out than before,
        // because the previous reset had already moved the range from 20-24 to 22-26.
        Assert.InRange(-s.transform.position.Z, 22f, 26f);
        Assert.Equal((20f, 32f), (s._speedMin, s._speedMax));
    }

    [Fact]
    public void Box_sets_stay_from_turn_to_turn_until_a_restart()
    {
        using var rig = new GameplayRig(6);
        var s = rig.shooter;
        var first = s.HurdleInstance[0];
        s.reset();
        rig.host.Frames(1);
        // Compared by identity: an equal-looking new set would mean that the boxes were rebuilt
        // between turns.
        Assert.Same(first, s.HurdleInstance[0]);
        // The restart flag is a one-time request. The next reset replaces the set, destroys the
        // old one and clears the flag, as the asserts below check.
        GamePlayManager.instance!.LevelRestart = true;
        s.reset();
        rig.host.Frames(1);
        Assert.NotSame(first, s.HurdleInstance[0]);
        Assert.False(first.Exists());
        Assert.False(GamePlayManager.instance.LevelRestart);
    }

    [Theory]
    [InlineData(GameModes.Missions)]
    [InlineData(GameModes.Multiplayer1)]
    [InlineData(GameModes.Futasl)]
    public void The_other_flows_draw_from_the_ranges_as_they_stand(string flow)
    {
        // Kind 3 has a dartboard and a hidden keeper in the table above, so the empty slots at the
        // end show that these flows do not take their props from the kind.
        using var rig = new GameplayRig(3, flow);
        rig.allowWarnings = flow == GameModes.Missions; // the level loop does not score missions
        var s = rig.shooter;
        for (int i = 0; i < 1000; i++)
        {
            s.reset();
            Assert.InRange(-s.transform.position.Z, 16.5f, 30f);
            Assert.InRange(MathF.Abs(s.transform.position.X), 0f, 15f);
        }
        Assert.Empty(Live(s));
    }

    [Fact]
    public void The_reward_kick_stands_close_in_with_its_items_and_no_keeper()
    {
        using var rig = new GameplayRig(1, GameModes.RewardShot2);
        rig.allowWarnings = true; // the level loop does not score reward shots
        var s = rig.shooter;
        for (int i = 0; i < 1000; i++)
        {
            if (i % 25 == 24) rig.host.Frames(1);
            s.reset();
            Assert.InRange(-s.transform.position.Z, 17f, 18f);
            Assert.InRange(MathF.Abs(s.transform.position.X), 0f, 1f);
        }
        rig.host.Frames(1);
        var live = Live(s);
        // A single panel after 1000 resets shows that each turn clears the one before it.
        Assert.Single(live);
        Assert.Equal("RewardKickItemPanel", live[0].name);
        Assert.False(s.GoalKeeperObject!.activeSelf);
    }

    [Fact]
    public void Penalties_take_each_sides_speeds_from_the_spot_and_leave_whose_turn_it_is()
    {
        using var rig = new GameplayRig(1, GameModes.Multiplayer2);
        var s = rig.shooter;
        for (int i = 0; i < 6; i++)
        {
            // The match says whose turn it is; the placement reads it and must not turn it round.
            bool opponent = i % 2 == 1;
            // Even rounds are the player's with speeds 24-30, odd rounds the opponent's with
            // 15-20. Alternating them shows that each reset sets the speeds anew and keeps nothing
            // from the other side.
            GameConstants.MultiplayerIsOpponentShoot = opponent;
            s.reset();
            Assert.Equal(new Vector3(0f, 0.16f, -18f), s.transform.position);
            Assert.Equal(opponent ? (15f, 20f) : (24f, 30f), (s._speedMin, s._speedMax));
            Assert.Equal(s._speedMin, s._zVelocity); // an empty distance range kicks at the near speed
            Assert.Equal(opponent, GameConstants.MultiplayerIsOpponentShoot);
        }
    }

    /// <summary>
    /// Kinds 50 and -1 lie just outside the table, and 0 means that none was chosen. The last row
    /// has a valid kind but an unknown flow.
    /// </summary>
    [Theory]
    [InlineData(0, GameModes.Classic, "Info", "Level kind 0")]     // no level chosen: a direct start, told once
    [InlineData(50, GameModes.Classic, "Warning", "Level kind 50")]
    [InlineData(-1, GameModes.Classic, "Warning", "Level kind -1")]
    [InlineData(1, "Penalties", "Warning", "\"Penalties\"")]
    public void Bad_kinds_and_flows_get_the_default_placement_and_one_log_line(int kind, string flow, string level, string logged)
    {
        using var rig = new GameplayRig(kind, flow);
        rig.allowWarnings = true;
        var s = rig.shooter;
        for (int i = 0; i < 200; i++)
        {
            s.reset();
            Assert.InRange(-s.transform.position.Z, 16.5f, 30f);
            Assert.InRange(MathF.Abs(s.transform.position.X), 0f, 15f);
        }
        Assert.Empty(Live(s));
        // The message must come once in all, although the bad value is met again in each of the
        // 200 resets. The log line starts with its level, which the next assert checks.
        Assert.Single(rig.host.Logs, l => l.Contains(logged));
        Assert.StartsWith(level, rig.host.Logs.Find(l => l.Contains(logged)));
    }

    [Fact]
    public void A_turn_start_after_the_level_ended_reopens_the_kick_area_and_leaves_the_ball()
    {
        using var rig = new GameplayRig(1);
        var s = rig.shooter;
        var before = s.transform.position;
        // Kick area and BallShot are first put in the state opposite to the expected one, so the
        // asserts can only pass if reset changes them.
        KickAreaController.instance!.DisableKickArea();
        s.BallShot = true;
        GamePlayManager.instance!.LevelEndBool = true;
        s.reset();
        Assert.Equal(before, s.transform.position);
        Assert.True(KickAreaController.instance.KickAreaObject!.enabled);
        Assert.False(s.BallShot);
    }

    static List<GameObject> Live(Strikeline.Game.Shot.Shoot s)
    {
        var live = new List<GameObject>();
        foreach (var go in s.HurdleInstance)
            if (go.Exists()) live.Add(go!);
        return live;
    }
}

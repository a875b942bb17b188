/*
 * Pins the per-level rules: shots, countdown, keeper, hat, environment and wall. Levels 2 to 300
 * come from an embedded JSON table, while levels 0 and 1 are handled outside it and keep working
 * when the table is unreadable. The tests check the parsed rows first, then what
 * LevelDetailsSetter makes of a row, where null means that the level gives no value. The last
 * tests feed Parse damaged JSON and read the replacements from the rows and the complaints from a
 * LogCapture, which must exist before Parse is called.
 */
using Strikeline.Game.Match;

namespace Strikeline.Game.Tests.Match;

public class LevelRulesTableTests
{
    /// <summary>
    /// The countdown lengths a row may hold, in seconds. Parse replaces another number, as the
    /// damaged-values test shows with 37 becoming 60.
    /// </summary>
    static readonly int[] Timers = [25, 30, 40, 45, 50, 60, 90];

    /// <summary>
    /// Collects the matching levels in ascending order, so results can be compared as sequences.
    /// The predicate receives the row unchecked: a missing row would end in a null reference inside
    /// it.
    /// </summary>
    static List<int> LevelsWhere(Func<LevelRulesRow, bool> test)
    {
        var levels = new List<int>();
        for (int level = 2; level <= 300; level++)
            if (test(LevelRulesTable.Row(level)!)) levels.Add(level);
        return levels;
    }

    [Fact]
    public void The_embedded_table_reads_without_a_warning_and_every_row_is_within_range()
    {
        LevelRulesRow?[] rows;
        // The capture covers the parse alone, so the empty warning list speaks for the embedded
        // table only.
        using (var log = new LogCapture())
        {
            rows = LevelRulesTable.Parse(LevelTableJson.ReadEmbedded("level-rules.json"));
            Assert.Empty(log.Warnings);
        }
        Assert.Equal(299, rows.Length);
        for (int level = 2; level <= 300; level++)
        {
            // Rows start at level 2, so the index is the level minus 2: level 300 sits at index
            // 298 of 299.
            var row = rows[level - 2];
            Assert.True(row != null, $"level {level} has no row");
            Assert.Equal(level, row.Level);
            if (row.Timer is int timer)
            {
                Assert.Contains(timer, Timers);
                // A countdown row may leave the shots out or set them to 0. The two differ in
                // play: null gives no shot count, 0 sets it to zero.
                Assert.True(row.Shots is null or 0, $"countdown level {level} gives {row.Shots} shots");
            }
            else if (row.Shots is int shots)
                Assert.InRange(shots, 5, 20);
            Assert.InRange(row.KeeperLevel, 1, 6);
            Assert.InRange(row.KeeperKit, 1, 3);
            Assert.InRange(row.Scene, 0, 5);
        }
        // Row hands out the stored object itself, and it answers null on both sides of the table
        // instead of throwing.
        Assert.Same(LevelRulesTable.Row(2), LevelRulesTable.Rows[0]);
        Assert.Null(LevelRulesTable.Row(1));
        Assert.Null(LevelRulesTable.Row(301));
    }

    [Fact]
    public void Six_countdowns_keep_the_shots_and_the_tournaments_leave_them_alone()
    {
        // Null is tested apart from 0 here: level 34 names no shots, so its hitsRemaining is null,
        // while level 6 below names 0 and gets 0.
        Assert.Equal([34, 92, 132, 190, 232, 290], LevelsWhere(r => r.Timer.HasValue && r.Shots is null));

        var d = LevelRulesTable.LevelDetailsSetter(34, mode: 37);
        Assert.Null(d.hitsRemaining);
        Assert.True(d.timerbool);
        Assert.Equal(60f, d.timer);

        var six = LevelRulesTable.LevelDetailsSetter(6, mode: 29);
        Assert.Equal((0f, 60f), (six.hitsRemaining, six.timer));

        // Rows with neither shots nor a countdown are the tournaments, but for the six that play shots or a timer.
        var tournaments = new List<int>();
        for (int level = 2; level <= 300; level++)
            if (LevelTargetsTable.Row(level)!.Mode == LevelTargetsTable.TournamentMode) tournaments.Add(level);
        // Tournament levels whose rows do limit play. Level 291 is here for its countdown of 50
        // seconds with 0 shots; level 300, for example, has 12 shots.
        int[] withShots = [36, 134, 234, 259, 291, 300];
        // Both lists are ascending and Except keeps the order of its source, so the sequences can
        // be compared directly.
        Assert.Equal(tournaments.Except(withShots), LevelsWhere(r => r.Shots is null && r.Timer is null));
        Assert.All([36, 134, 234], level => Assert.Equal(15, LevelRulesTable.Row(level)!.Shots));

        // A tournament without shots or countdown still sets its keeper, hat and environment, and
        // the countdown flag is false, not left open.
        var twelve = LevelRulesTable.LevelDetailsSetter(12, mode: 10);
        Assert.Equal((null, false, 1, 1, true, 4), (twelve.hitsRemaining, twelve.timerbool, twelve.KeeperLevel, twelve.KeeperKit, twelve.Hat, twelve.Scene));
        Assert.Equal(["level 12 Tournament"], twelve.LogLines);
    }

    [Fact]
    public void Keeper_notes_fall_on_their_levels()
    {
        // These level lists are exact, so giving the flag to another level in the JSON means
        // changing the list as well.
        Assert.Equal([11, 69, 109, 167, 209, 267], LevelsWhere(r => r.KeeperLevel1AtOnce));
        Assert.Equal([14], LevelsWhere(r => r.NoKeeper));

        // The flag does not replace the keeper level: level 209 carries it and still reports its
        // own keeper level 4.
        var d = LevelRulesTable.LevelDetailsSetter(209, mode: 8);
        Assert.True(d.KeeperLevel1AtOnce);
        Assert.Equal(4, d.KeeperLevel);

        // The row's NoKeeper comes out of the setter as HideKeeper. The 45 seconds differ from the
        // 90 that the targets table holds for the same level.
        var fourteen = LevelRulesTable.LevelDetailsSetter(14, mode: 6);
        Assert.True(fourteen.HideKeeper);
        Assert.Equal((0f, 45f), (fourteen.hitsRemaining, fourteen.timer));
    }

    /// <summary>
    /// Sample rows across the table. Null and 0 shots are kept apart: level 35 has 0 beside its
    /// countdown, level 48 has neither shots nor countdown.
    /// </summary>
    [Theory]
    [InlineData(2, 12, null, 1, 1, false, 5)]
    [InlineData(3, 20, null, 1, 1, true, 5)]
    [InlineData(35, 0, 50, 3, 3, true, 0)]
    [InlineData(48, null, null, 3, 2, true, 3)]
    [InlineData(55, 10, null, 4, 3, false, 3)]
    [InlineData(143, 5, null, 2, 1, false, 2)]
    [InlineData(153, 10, null, 5, 3, false, 2)]
    [InlineData(253, 10, null, 6, 3, false, 0)]
    [InlineData(291, 0, 50, 5, 3, false, 1)]
    [InlineData(296, 13, null, 6, 1, false, 3)]
    [InlineData(300, 12, null, 6, 1, false, 4)]
    public void Rows_hold_the_values_of_the_table(int level, int? shots, int? timer, int keeper, int kit, bool hat, int scene)
    {
        var r = LevelRulesTable.Row(level)!;
        // The two closing false values are the keeper flags, which none of the sampled levels
        // carries.
        Assert.Equal((shots, timer, keeper, kit, hat, scene, false, false),
            (r.Shots, r.Timer, r.KeeperLevel, r.KeeperKit, r.Hat, r.Scene, r.KeeperLevel1AtOnce, r.NoKeeper));
    }

    [Fact]
    public void The_bonus_level_plays_5_shots_in_the_environment_of_the_level_before()
    {
        // Level 0 has no table row; the setter builds these values itself. Keeper, kit, scene and
        // timer stay null, and KeepEnvironment goes with the missing scene.
        var d = LevelRulesTable.LevelDetailsSetter(0, mode: 44);
        Assert.Equal(LevelRulesKind.Bonus, d.Kind);
        Assert.Equal(5f, d.hitsRemaining);
        Assert.True(d.KeepEnvironment && d.RestoreLevelNumberPlayed && d.UnlockNextLevel);
        Assert.Equal(((int?)null, (int?)null, (int?)null, (float?)null), (d.KeeperLevel, d.KeeperKit, d.Scene, d.timer));
        Assert.False(d.KeeperLevel1AtOnce || d.HideKeeper || d.Hat || d.PlayOpeningCutscene);
        Assert.Equal(["level Bonus"], d.LogLines);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Level_1_plays_the_cutscene_unless_restarted_and_hands_the_tutorial_over_in_the_first_flow(bool restart, bool firstFlow)
    {
        var d = LevelRulesTable.LevelDetailsSetter(1, mode: 1, levelRestart: restart, firstFlowVariant: firstFlow);
        Assert.Equal(LevelRulesKind.First, d.Kind);
        Assert.Equal((16f, (float?)null, 1, 1, 5, false), (d.hitsRemaining, d.timer, d.KeeperLevel, d.KeeperKit, d.Scene, d.Hat));
        // A restart swaps two results: with restart true the restart flag is to be cleared and the
        // cutscene is skipped, with false the reverse. The tutorial hand-over follows firstFlow
        // alone.
        Assert.Equal((restart, !restart, firstFlow), (d.ClearLevelRestart, d.PlayOpeningCutscene, d.TutorialHandOver));
        Assert.Equal(["level 1", "Level 1 Enable 2"], d.LogLines);
        Assert.False(d.UnlockNextLevel || d.KeepEnvironment);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(12, true)]
    [InlineData(13, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(14, false)]
    [InlineData(44, false)]
    public void The_wall_stands_for_its_kinds_on_any_level(int mode, bool wall)
    {
        // The levels cover each path through the setter: bonus (0), first (1), table rows (7 and
        // 300) and no row (301 and -3). The wall must come out the same on each, since it depends
        // on the kind only.
        foreach (int level in new[] { 0, 1, 7, 300, 301, -3 })
            Assert.Equal(wall, LevelRulesTable.LevelDetailsSetter(level, mode).ShowWall);
    }

    [Theory]
    [InlineData(301)]
    [InlineData(100000)]
    [InlineData(-1)]
    public void A_level_without_a_row_sets_only_the_wall(int level)
    {
        // Kind 4 has a wall, so this shows that the wall is set even when no row is found, while
        // the other values stay null or false.
        var d = LevelRulesTable.LevelDetailsSetter(level, mode: 4);
        Assert.Equal(LevelRulesKind.None, d.Kind);
        Assert.True(d.ShowWall);
        Assert.Empty(d.LogLines);
        Assert.Equal(((float?)null, (float?)null, (int?)null, (int?)null, (int?)null), (d.hitsRemaining, d.timer, d.KeeperLevel, d.KeeperKit, d.Scene));
        Assert.False(d.Hat || d.HideKeeper || d.KeeperLevel1AtOnce || d.UnlockNextLevel || d.PlayOpeningCutscene);
    }

    [Fact]
    public void A_table_that_cannot_be_read_leaves_every_numbered_level_without_a_row()
    {
        // The JSON breaks off after a comma. Parse must not throw: it returns rows that are null
        // and logs two warnings, one for the unreadable text and one for the missing levels.
        using var log = new LogCapture();
        var rows = LevelRulesTable.Parse("[{\"level\": 2, \"shots\": 12,");
        Assert.All(rows, Assert.Null);
        log.Single("level rules table could not be read", "without a row");
        log.Single("no row for any level", "2 to 300");

        // This overload takes the rows as an argument, so the damaged table is tested without
        // touching the shared one.
        Assert.Equal(LevelRulesKind.None, LevelRulesTable.LevelDetailsSetter(rows, 7, 41, false, false).Kind);
        // Levels 0 and 1 are not table rows: they still play.
        Assert.Equal(16f, LevelRulesTable.LevelDetailsSetter(rows, 1, 1, false, false).hitsRemaining);
        Assert.Equal(5f, LevelRulesTable.LevelDetailsSetter(rows, 0, 44, false, false).hitsRemaining);
    }

    [Fact]
    public void Damaged_values_are_logged_by_level_and_field_and_replaced()
    {
        // Each row damages something different: values out of range, a countdown together with
        // shots, a wrong type with missing fields, and a level that does not belong in the table.
        const string json = """
            [
            {"level": 2, "shots": 25, "keeperLevel": 9, "keeperKit": 0, "scene": 6, "hat": "yes"},
            {"level": 3, "shots": 12, "timer": 37, "keeperLevel": 2, "keeperKit": 2, "scene": 1},
            {"level": 4, "shots": "ten", "scene": 2, "noKeeper": true},
            {"level": 1, "shots": 16, "keeperLevel": 1, "keeperKit": 1, "scene": 5}
            ]
            """;
        using var log = new LogCapture();
        var rows = LevelRulesTable.Parse(json);

        // Each field is replaced on its own. Shots of 25 lie above the limit of 20 and become 10,
        // not the nearest allowed value.
        Assert.Equal(new LevelRulesRow(2, 10, null, 1, 1, false, 0, false, false), rows[0]);
        log.Single("level 2 the shots 25", "uses 10");
        log.Single("level 2 the keeperLevel 9", "uses 1");
        log.Single("level 2 the keeperKit 0", "uses 1");
        log.Single("level 2 the scene 6", "uses 0");
        log.Single("level 2 the hat", "uses false");

        // Twelve shots would be valid alone, but the row has a countdown, so they become 0. The
        // bad timer is repaired to 60 and still counts as a countdown.
        Assert.Equal(new LevelRulesRow(3, 0, 60, 2, 2, false, 1, false, false), rows[1]);
        log.Single("level 3 the timer 37", "uses 60");
        log.Single("level 3 the shots 12", "uses 0");

        // The valid scene 2 and noKeeper survive beside the replaced fields. The missing hat gives
        // false without a warning.
        Assert.Equal(new LevelRulesRow(4, 10, null, 1, 1, false, 2, false, true), rows[2]);
        log.Single("level 4 the shots \"ten\"", "uses 10");
        log.Single("level 4 no keeperLevel", "uses 1");
        log.Single("level 4 no keeperKit", "uses 1");

        log.Single("row for level 1", "skipped");
        // Neighbouring missing levels are reported as one range, not one warning per level.
        log.Single("no row for levels 5 to 300;", "keeps the shots");
        // Five warnings for level 2, two for level 3, three for level 4, one skipped row and one
        // for the gap: the total shows that nothing else was reported.
        Assert.Equal(12, log.Warnings.Count);
    }
}

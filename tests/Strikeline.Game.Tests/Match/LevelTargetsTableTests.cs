/*
 * Pins the table that gives levels 0 to 300 their kind, three score targets, three coin amounts
 * and optional countdown. LevelDetailsSetter merges a row with the values the game already holds
 * and says through StoreTargets and StoreCoins which arrays are to be written back. The tests
 * cover the embedded rows, then that merge for first plays, replays, the bonus level and
 * tournaments, and last the repair of damaged JSON. Arrays are compared as text such as
 * 75/125/200, and warnings are read through a LogCapture opened before Parse.
 */
using Strikeline.Game.Match;

namespace Strikeline.Game.Tests.Match;

public class LevelTargetsTableTests
{
    /// <summary>
    /// Stands for a game that holds no targets or coins yet; Setter falls back on it when a test
    /// passes none.
    /// </summary>
    static readonly int[] Zeros = [0, 0, 0];

    /// <summary>
    /// Kept in ascending order, because it is compared as a sequence and the prize sum below walks
    /// through it in order.
    /// </summary>
    static readonly int[] TournamentLevels =
        [12, 24, 36, 48, 60, 70, 82, 94, 110, 122, 134, 146, 158, 168, 180, 192, 210, 222, 234, 246, 258, 259, 268, 280, 291, 292, 300];

    /// <summary>
    /// A missing array becomes "-", so null targets can be told from an array of zeros and written
    /// in InlineData.
    /// </summary>
    static string Three(int[]? a) => a is null ? "-" : string.Join("/", a);

    /// <summary>
    /// The mode, targets and coins passed here are the values held before the level is chosen; the
    /// setter returns them where the level writes nothing.
    /// </summary>
    static LevelTargetsDetails Setter(int level, int totalLevelsPassed, int mode = 0, int[]? targets = null, int[]? coins = null) =>
        LevelTargetsTable.LevelDetailsSetter(level, totalLevelsPassed, mode, targets ?? Zeros, coins ?? Zeros);

    [Fact]
    public void The_embedded_table_reads_without_a_warning_and_has_a_sound_row_for_every_level()
    {
        LevelTargetsRow?[] rows;
        using (var log = new LogCapture())
        {
            rows = LevelTargetsTable.Parse(LevelTableJson.ReadEmbedded("level-targets.json"));
            Assert.Empty(log.Warnings);
        }
        Assert.Equal(301, rows.Length);
        for (int level = 0; level <= 300; level++)
        {
            // Level 0 has a row in this table, so the index equals the level, unlike the rules
            // table, which starts at level 2.
            var row = rows[level];
            Assert.True(row != null, $"level {level} has no row");
            Assert.Equal(level, row.Level);
            Assert.True(LevelTargetsTable.IsTableMode(row.Mode), $"level {level} has kind {row.Mode}");
            Assert.All(row.Coins, c => Assert.True(c >= 0));
            // Targets must rise strictly. Only a tournament may leave them out, and the same holds
            // for PrizeOnly below; tournaments can still have targets, as level 259 does.
            if (row.Targets != null)
                Assert.True(row.Targets[0] < row.Targets[1] && row.Targets[1] < row.Targets[2], $"level {level} targets {Three(row.Targets)}");
            else
                Assert.Equal(LevelTargetsTable.TournamentMode, row.Mode);
            if (row.PrizeOnly) Assert.Equal(LevelTargetsTable.TournamentMode, row.Mode);
        }
        Assert.Same(LevelTargetsTable.Row(300), LevelTargetsTable.Rows[300]);
        Assert.Null(LevelTargetsTable.Row(301));
        Assert.Null(LevelTargetsTable.Row(-1));
    }

    [Fact]
    public void Tournaments_are_the_27_kind_10_levels_with_their_prizes()
    {
        var tournaments = new List<int>();
        for (int level = 0; level <= 300; level++)
            if (LevelTargetsTable.Row(level)!.Mode == LevelTargetsTable.TournamentMode) tournaments.Add(level);
        Assert.Equal(TournamentLevels, tournaments);

        // 500 more per tournament, up to 12000 at level 292; 246 pays 7180 in its place, 259, 291 and 300 stand aside.
        int prize = 0;
        foreach (int level in TournamentLevels)
        {
            var row = LevelTargetsTable.Row(level)!;
            // The sum skips 259, 291 and 300 but still grows at 246, where it reaches 10000
            // although that level pays 7180. The next tournament, 258, therefore pays 10500. Of
            // the 27 levels 24 add 500, which gives 12000.
            if (level is not (259 or 291 or 300)) prize += 500;
            int expected = level switch { 246 => 7180, 259 => 10000, 291 => 8080, 300 => 8320, _ => prize };
            Assert.Equal(expected, row.Coins[0]);
            Assert.Equal(level is not (259 or 291 or 300), row.Targets is null);
            // PrizeOnly and missing targets are separate properties: 246 has no targets but writes
            // all three amounts, while 259 has targets and writes only its prize.
            Assert.Equal(level is not (246 or 291 or 300), row.PrizeOnly);
        }
        Assert.Equal(12000, prize);
    }

    /// <summary>
    /// Exact counts for a sample of kinds. A count of 0 means that no level in the table uses that
    /// kind.
    /// </summary>
    [Theory]
    [InlineData(10, 27)]
    [InlineData(18, 12)]
    [InlineData(19, 12)]
    [InlineData(38, 9)]
    [InlineData(16, 8)]
    [InlineData(24, 7)]
    [InlineData(14, 5)]
    [InlineData(45, 3)]
    [InlineData(2, 1)]
    [InlineData(44, 1)]
    [InlineData(17, 0)]
    [InlineData(26, 0)]
    [InlineData(43, 0)]
    public void Kinds_are_given_to_as_many_levels_as_the_game_plans(int mode, int levels)
    {
        int count = 0;
        for (int level = 0; level <= 300; level++)
            if (LevelTargetsTable.Row(level)!.Mode == mode) count++;
        Assert.Equal(levels, count);
    }

    /// <summary>
    /// The samples include the edges of the table and the unusual tournaments. The last value is
    /// the countdown in seconds, null for none.
    /// </summary>
    [Theory]
    [InlineData(0, 44, "20/125/200", "200/250/300", null)]
    [InlineData(1, 1, "75/125/200", "30/40/50", null)]
    [InlineData(12, 10, "-", "500/0/0", null)]
    [InlineData(22, 35, "275/375/475", "620/630/640", 37)]
    [InlineData(58, 39, "300/450/500", "1640/1650/1670", null)]
    [InlineData(120, 35, "275/375/475", "3370/3380/3390", 37)]
    [InlineData(221, 28, "200/250/300", "6160/6180/6170", null)]
    [InlineData(246, 10, "-", "7180/7190/7200", null)]
    [InlineData(259, 10, "200/400/600", "10000/0/0", null)]
    [InlineData(291, 10, "225/275/325", "8080/8090/8100", 60)]
    [InlineData(300, 10, "100/150/200", "8320/8330/8340", null)]
    public void Rows_hold_the_values_of_the_table(int level, int mode, string targets, string coins, int? timer)
    {
        var row = LevelTargetsTable.Row(level)!;
        Assert.Equal((mode, targets, coins, timer), (row.Mode, Three(row.Targets), Three(row.Coins), row.Timer));
    }

    [Fact]
    public void First_play_writes_the_row_and_a_replay_pays_10_15_20()
    {
        // A total equal to the level number means a first play, so the row's own coins are paid.
        // With 9 passed, level 5 counts as a replay.
        var first = Setter(5, totalLevelsPassed: 5);
        Assert.Equal((true, 49, "100/175/250", "140/150/160"), (first.HasRow, first.Mode, Three(first.TargetsArray), Three(first.CoinsArray)));
        Assert.True(first.StoreTargets && first.StoreCoins);
        Assert.False(first.Replay);
        Assert.False(first.timerbool);
        Assert.Equal("level 5", first.LogLine);

        var replay = Setter(5, totalLevelsPassed: 9);
        // A replay changes the coins only; kind and targets still come from the row.
        Assert.Equal((49, "100/175/250", "10/15/20"), (replay.Mode, Three(replay.TargetsArray), Three(replay.CoinsArray)));
        Assert.True(replay.Replay && replay.StoreCoins);
    }

    [Fact]
    public void The_bonus_level_always_pays_its_row()
    {
        // The total of 40 differs from level 0, which would make another level a replay. Kind 44
        // is exempt and keeps 200/250/300.
        var bonus = Setter(0, totalLevelsPassed: 40);
        Assert.Equal((44, "200/250/300"), (bonus.Mode, Three(bonus.CoinsArray)));
        Assert.False(bonus.Replay);
    }

    [Fact]
    public void A_countdown_row_writes_its_seconds()
    {
        // The 90 seconds are this table's value. The rules table gives 45 for the same level, and
        // that is what the level report shows.
        var d = Setter(14, 14);
        Assert.True(d.timerbool);
        Assert.Equal(90f, d.timer);
    }

    [Fact]
    public void A_tournament_writes_only_its_prize_and_keeps_the_previous_targets()
    {
        // Values left from the level before, so that what the tournament writes can be told from
        // what it leaves.
        int[] heldTargets = [75, 125, 200];
        int[] heldCoins = [30, 40, 50];

        // The targets are returned unchanged with StoreTargets false. No coins were held here, so
        // the prize is followed by zeros.
        var fresh = Setter(12, 12, targets: heldTargets);
        Assert.Equal((10, "500/0/0", "75/125/200"), (fresh.Mode, Three(fresh.CoinsArray), Three(fresh.TargetsArray)));
        Assert.False(fresh.StoreTargets);
        Assert.True(fresh.StoreCoins);
        Assert.Equal("level 12 Tournament", fresh.LogLine);

        // Only the first amount is replaced: 30/40/50 becomes 500/40/50. The merge must happen in
        // a new array, since changing the one passed in would alter the caller's coins.
        var reused = Setter(12, 12, targets: heldTargets, coins: heldCoins);
        Assert.Equal("500/40/50", Three(reused.CoinsArray));
        Assert.Equal("30/40/50", Three(heldCoins));
        Assert.NotSame(heldCoins, reused.CoinsArray);

        // The replay coins win over the prize rule: all three amounts are replaced, not just the
        // first.
        Assert.Equal("10/15/20", Three(Setter(12, 20).CoinsArray));

        // Level 259 is prize-only and has targets, so it writes its targets in full but its coins
        // only in the first place.
        var withTargets = Setter(259, 259, coins: heldCoins);
        Assert.True(withTargets.StoreTargets);
        Assert.Equal(("200/400/600", "10000/40/50"), (Three(withTargets.TargetsArray), Three(withTargets.CoinsArray)));

        // Level 246 is a tournament that is not prize-only, so none of the held coins remain.
        Assert.Equal("7180/7190/7200", Three(Setter(246, 246, coins: heldCoins).CoinsArray));
    }

    /// <summary>
    /// Replay coins depend on the total differing from the level in either direction: 301 with 300
    /// passed gets them, 301 with 301 does not. In the last case the held kind 44 rules them out.
    /// </summary>
    [Theory]
    [InlineData(301, 7, 300, true)]
    [InlineData(301, 7, 301, false)]
    [InlineData(-1, 7, 5, true)]
    [InlineData(400, 44, 5, false)]
    public void A_level_without_a_row_changes_nothing_but_the_replay_coins(int level, int mode, int totalLevelsPassed, bool replayCoins)
    {
        var d = Setter(level, totalLevelsPassed, mode, targets: [1, 2, 3], coins: [4, 5, 6]);
        Assert.False(d.HasRow);
        Assert.Equal(mode, d.Mode);
        Assert.Null(d.LogLine);
        Assert.False(d.timerbool);
        Assert.False(d.StoreTargets);
        Assert.Equal("1/2/3", Three(d.TargetsArray));
        // StoreCoins is the only sign of a change here; without replay coins the held amounts come
        // back as they were.
        Assert.Equal(replayCoins, d.StoreCoins);
        Assert.Equal(replayCoins ? "10/15/20" : "4/5/6", Three(d.CoinsArray));
    }

    /// <summary>
    /// The second argument is the name shown before. A kind without a name of its own returns it,
    /// so 44 gives an empty text or GOALSPOT depending on what came first.
    /// </summary>
    [Theory]
    [InlineData(1, "", "PENALTY")]
    [InlineData(4, "", "FREEKICKS")]
    [InlineData(13, "", "BULLSEYE")]
    [InlineData(11, "", "CIRCLES")]
    [InlineData(12, "", "HURDLES")]
    [InlineData(14, "", "HURDLES")]
    [InlineData(15, "", "HURDLES")]
    [InlineData(16, "", "HURDLES")]
    [InlineData(17, "", "HOOPS")]
    [InlineData(18, "", "HIT THE DRUMS")]
    [InlineData(44, "", "")]
    [InlineData(44, "GOALSPOT", "GOALSPOT")]
    [InlineData(0, "TOURNAMENT", "TOURNAMENT")]
    public void Level_kinds_have_display_names_and_others_keep_the_last(int mode, string previous, string expected) =>
        Assert.Equal(expected, LevelTargetsTable.LevelTypeName(mode, previous));

    /// <summary>
    /// Three depths of damage: text that is not JSON, JSON that is not a list, and a list whose
    /// entries are not rows. Each ends in the same empty table.
    /// </summary>
    [Theory]
    [InlineData("this is not a table", "could not be read")]
    [InlineData("{\"level\": 5}", "not a list of rows")]
    [InlineData("[1, 2, 3]", "has no level number")]
    public void A_table_that_cannot_be_read_is_empty_and_every_level_plays_without_a_row(string json, string complaint)
    {
        using var log = new LogCapture();
        var rows = LevelTargetsTable.Parse(json);
        Assert.All(rows, Assert.Null);
        // Contains accepts several matches, unlike Single, which leaves room for one complaint per
        // entry of the list.
        Assert.Contains(log.Warnings, w => w.Contains(complaint));
        log.Single("no row for any level", "0 to 300");

        // The total equals the level, so this is a first play. With no row either, the held kind 7
        // stays and nothing is to be stored.
        var d = LevelTargetsTable.LevelDetailsSetter(rows, 5, 5, 7, [1, 2, 3], [4, 5, 6]);
        Assert.Equal((false, 7, false, false), (d.HasRow, d.Mode, d.StoreTargets, d.StoreCoins));
    }

    [Fact]
    public void Damaged_values_are_logged_by_level_and_field_and_replaced()
    {
        // Level 0 is intact and serves as a control. The others bring bad fields, a repeated
        // level, a missing kind and a level past the end.
        const string json = """
            [
            {"level": 0, "mode": 44, "targets": [20, 125, 200], "coins": [200, 250, 300]},
            {"level": 1, "mode": 17, "targets": [75, "x", 200], "coins": [30, 40], "timer": -5},
            {"level": 1, "mode": 2, "targets": [1, 2, 3], "coins": [1, 2, 3]},
            {"level": 2, "targets": null, "coins": [50, 60, 70], "prizeOnly": "yes"},
            {"level": 301, "mode": 1, "targets": [1, 2, 3], "coins": [1, 2, 3]}
            ]
            """;
        using var log = new LogCapture();
        var rows = LevelTargetsTable.Parse(json);

        var one = rows[1]!;
        // One bad element discards the whole triple: the valid 75 and 200 give way to 100/200/300
        // as well. Two coins instead of three are treated the same way.
        Assert.Equal((1, "100/200/300", "10/15/20", (int?)null), (one.Mode, Three(one.Targets), Three(one.Coins), one.Timer));
        log.Single("level 1 the mode 17", "uses 1");
        log.Single("level 1 the targets", "uses 100/200/300");
        log.Single("level 1 the coins", "uses 10/15/20");
        log.Single("level 1 the timer -5", "uses none");
        // The first row for a level wins even when it needed repairs; the intact second row does
        // not replace it.
        log.Single("second row for level 1", "first one is used");

        var two = rows[2]!;
        // Targets of null stay null without a warning, although the missing kind was filled in
        // with 1 and not with the tournament kind.
        Assert.Equal((1, (int[]?)null, false), (two.Mode, two.Targets, two.PrizeOnly));
        log.Single("level 2 no mode", "uses 1");
        log.Single("level 2 the prizeOnly", "uses false");

        log.Single("row for level 301", "skipped");
        log.Single("no row for levels 3 to 300;", "apart from the replay coins");
        // Four warnings for the first row of level 1, one for its second row, two for level 2, one
        // for level 301 and one for the gap from 3 to 300.
        Assert.Equal(9, log.Warnings.Count);
        Assert.Equal("200/250/300", Three(rows[0]!.Coins));
    }
}

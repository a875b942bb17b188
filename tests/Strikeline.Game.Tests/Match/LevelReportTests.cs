/*
 * Runs the level report and compares each line with what the targets table and the rules table
 * give for that level, so the report stands as proof that both tables reach the game state. The
 * expected values are worked out here from the two rows, including which table wins where both
 * speak. A second test pins the JSON text of one line, field order included.
 */
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Match;

public class LevelReportTests
{
    [Fact]
    public void Every_level_is_set_up_as_both_level_tables_say()
    {
        int[] defaultTargets;
        // The defaults come from a fresh host that is disposed before the report runs, so the two
        // do not overlap.
        using (new TestHost()) defaultTargets = GameConstants.GetTargetScores();

        var lines = LevelReport.Run();
        Assert.Equal(301, lines.Count);
        foreach (var line in lines)
        {
            int level = line.level;
            var targets = LevelTargetsTable.Row(level)!;
            // The kind comes from the targets row because the rules setter derives the wall from
            // it.
            var rules = LevelRulesTable.LevelDetailsSetter(level, targets.Mode);
            string at = $"level {level}";

            Assert.True(targets.Mode == line.Mode, $"{at}: kind {line.Mode}, table {targets.Mode}");
            // Tournaments store no targets: a fresh game keeps its defaults.
            Assert.Equal(targets.Targets ?? defaultTargets, line.TargetScore);
            // A prize-only row sets just the first amount; the other two stay at the zeros of a
            // fresh game, so level 12 reports 500/0/0.
            int[] coins = targets.PrizeOnly ? [targets.Coins[0], 0, 0] : targets.Coins;
            Assert.Equal(coins, line.TargetStars);

            Assert.True((rules.hitsRemaining ?? 0f) == line.hitsRemaining, $"{at}: {line.hitsRemaining} shots");
            Assert.True(rules.timerbool == line.timerbool, $"{at}: countdown {line.timerbool}");
            // A countdown of the pop-up's table stays written when the rules give none (it is not played).
            float timer = rules.timer ?? targets.Timer ?? 0;
            // The rules table wins when both give seconds: level 14 has 90 in the targets table
            // and 45 in the rules, and the report shows 45.
            Assert.True(timer == line.timer, $"{at}: timer {line.timer}, expected {timer}");
            Assert.True((rules.KeeperLevel ?? 0) == line.keeperLevel, $"{at}: keeper level {line.keeperLevel}");
            Assert.True((rules.KeeperKit ?? 0) == line.keeperKit, $"{at}: keeper kit {line.keeperKit}");
            Assert.True(rules.Hat == line.hat, $"{at}: hat {line.hat}");
            Assert.True(!rules.HideKeeper == line.keeperActive, $"{at}: keeper shown {line.keeperActive}");
            Assert.True((rules.Scene ?? 0) == line.EnvironmentNumber, $"{at}: environment {line.EnvironmentNumber}");
            Assert.True(rules.ShowWall == line.wall, $"{at}: wall {line.wall}");
        }
    }

    [Fact]
    public void A_report_line_is_one_json_object_with_the_fields_by_name()
    {
        var line = LevelReport.Run(14, 14)[0];
        Assert.Equal(
            "{\"level\":14,\"Mode\":6,\"TargetScore\":[250,400,550],\"TargetStars\":[380,390,400],\"hitsRemaining\":0," +
            "\"timerbool\":true,\"timer\":45,\"keeperLevel\":1,\"keeperKit\":1,\"hat\":false,\"keeperActive\":false," +
            "\"EnvironmentNumber\":1,\"wall\":false}",
            line.ToJson());
    }
}

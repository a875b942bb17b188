/*
 * Checks which analytics events MenuManager sends when an attempt starts, ends or restarts, by
 * reading back the log that AnalyticsLog leaves in the host's data folder. Each test sets the game
 * mode and number first, because these decide the event name and its value, then calls the
 * analytics methods and compares the log lines in order.
 */
using System.Text.Json;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

public class PlayAnalyticsTests
{
    /// <summary>
    /// Turns each log line, a JSON document of its own, into the event name, a space and the raw
    /// parameters, such as Levels {"started":"6"}. The raw text is kept, so spacing inside the JSON
    /// matters to the expected strings. A log that was never created counts as no events.
    /// </summary>
    static string[] Events(TestHost host)
    {
        host.Frames(1);
        string path = Path.Combine(host.DataDir, AnalyticsLog.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l =>
        {
            var e = JsonDocument.Parse(l).RootElement;
            return e.GetProperty("event").GetString() + " " + e.GetProperty("params").GetRawText();
        }).ToArray();
    }

    // Each row: a start, an end, a restart in place, then the game started again and a second start.
    [Theory]
    [InlineData(GameModes.Classic, true, new[] { "Levels {\"started\":\"6\"}", "Levels {\"ended\":\"6\"}", "Levels {\"win\":\"6\"}", "level_6_completed {}", "Levels {\"restarted\":\"6\"}" })]
    [InlineData(GameModes.Classic, false, new[] { "Levels {\"started\":\"6\"}", "Levels {\"ended\":\"6\"}", "Levels {\"lost\":\"6\"}", "Levels {\"restarted\":\"6\"}" })]
    [InlineData(GameModes.Missions, false, new[] { "Missions {\"started\":\"2\"}", "Missions {\"ended\":\"2\"}", "Missions {\"lost\":\"2\"}", "Missions {\"restarted\":\"2\"}" })]
    [InlineData(GameModes.RewardShot2, true, new[] { "RewardKick {\"started\":\"1\"}", "RewardKick {\"ended\":\"1\"}", "RewardKick {\"win\":\"1\"}", "RewardKick {\"started\":\"2\"}" })]
    [InlineData(GameModes.Multiplayer1, true, new[] { "Multiplayer {\"started\":\"1\"}", "Multiplayer {\"started\":\"2\"}" })]
    [InlineData(GameModes.Multiplayer2, false, new[] { "Multiplayer_Penalty {\"started\":\"1\"}", "Multiplayer_Penalty {\"started\":\"2\"}" })]
    [InlineData(GameModes.Futasl, true, new string[0])]
    public void Each_mode_reports_its_row_and_its_counter_outlives_a_restart_of_the_game(string mode, bool won, string[] expected)
    {
        using var host = new TestHost();
        // Sets both numbers in every mode, so the expected rows also show which one is reported: 6
        // for Classic, 2 for Missions, and a running count for the reward kick and multiplayer.
        void Setup()
        {
            GameConstants.SetGameMode(mode);
            GameConstants.SetLevelNumber(6);
            GameConstants.SetMissionNumber(2);
        }
        host.Step("the first attempt", () =>
        {
            Setup();
            var menu = MenuManager.Instance;
            menu.AnalyticsCallingLevelStart();
            if (won) menu.AnalyticsCallingEndWin();
            else menu.AnalyticsCallingEndLose();
            menu.AnalyticsCallingLevelRestart();
        });
        host.Frames(1);
        host.Restart();
        host.Step("the game started again, a second attempt", () =>
        {
            Setup();
            MenuManager.Instance.AnalyticsCallingLevelStart();
        });
        // Compares the whole log, so an extra event fails as well. A second start of the same
        // level or mission adds no line, and the Futasl mode logs nothing at all.
        Assert.Equal(expected, Events(host));
    }

    [Fact]
    public void The_milestone_of_levels_six_three_and_twelve_is_a_win_only()
    {
        using var host = new TestHost();
        host.Step("lose and then win level 3, lose level 12", () =>
        {
            GameConstants.SetGameMode(GameModes.Classic);
            var menu = MenuManager.Instance;
            GameConstants.SetLevelNumber(3);
            menu.AnalyticsCallingEndLose();
            menu.AnalyticsCallingEndWin();
            GameConstants.SetLevelNumber(12);
            menu.AnalyticsCallingEndLose();
        });
        // The loss at level 3 comes before the win, so a count of one shows that only the win sent
        // the milestone. The prefix is compared because the parameters follow the name.
        Assert.Equal(1, Events(host).Count(e => e.StartsWith("level_3_completed", StringComparison.Ordinal)));
        Assert.DoesNotContain(Events(host), e => e.StartsWith("level_12_completed", StringComparison.Ordinal));
    }
}

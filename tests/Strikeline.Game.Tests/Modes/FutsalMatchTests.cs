/*
 * Boots the futsal scene through FutsalRig, moves a match along with scripted kicks and waits, and
 * checks scores, cutscene figures, kits, the clock and the end menu's payment. FutsalRig.Match,
 * Start and Menu give the running scene's objects, so they are read once the rig has booted.
 * Cutscene clean-up is checked by counting the figures on the pitch against the kicker and keeper
 * that stay. The kit draw needs no scene and runs on a bare TestHost.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;

namespace Strikeline.Game.Tests.Modes;

/// <summary>Futsal matches played through the real gameplay scene, from the line-up to the paid end menu.</summary>
public sealed class FutsalMatchTests
{
    /// <summary>
    /// The script holds one entry per chance, as the kicks left must reach 0. The result is 0 for a
    /// win, 1 for a draw and 2 for a loss, and pays 500, 250 or 100 coins. In the fourth row three
    /// corners score and one miss does not, so 3 meets the opponents' 3 and the draw pays 250.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "corner" }, 0, 1, 0, 500)]
    [InlineData(1, new[] { "miss" }, 1, 0, 0, 250)]
    [InlineData(6, new[] { "corner", "corner", "corner", "corner" }, 0, 4, 3, 500)]
    [InlineData(6, new[] { "corner", "miss", "corner", "corner" }, 1, 3, 3, 250)]
    [InlineData(6, new[] { "miss", "miss", "corner", "miss" }, 2, 1, 3, 100)]
    public void A_match_ends_by_its_score_and_the_end_menu_pays_once(int scenario, string[] script, int result, int player, int opponent, int coins)
    {
        using var rig = new FutsalRig().Boot();
        rig.PlayFrom(scenario, script);
        var match = FutsalRig.Match;
        Assert.Equal((player, opponent, 0), (match.PlayerScore, match.OpponentScore, match.kicks));
        rig.Host.RunUntil("the end cutscene plays", () => match.timelinePlayer is { state: PlayState.Playing }, 3f);
        // Both sides of four take the pitch for the end; the kicker and keeper of play stand aside.
        Assert.Equal(2 + 8, FutsalRig.Figures);
        Assert.False(Strikeline.Game.Match.GamePlayManager.instance!.Player!.activeSelf);
        rig.WaitForResult();
        Assert.Equal(result, match.endLevelIndex);
        // The result number is also the position in this array, in EndLevelStated and in the state
        // names below, so all of them must keep the order win, draw, loss.
        var panel = new[] { FutsalRig.Menu.FutsalWinPenal, FutsalRig.Menu.FutsalDrawPenal, FutsalRig.Menu.FutsalLosePenal }[result];
        Assert.Same(panel, rig.ResultPanel);
        rig.Host.Frames(2);
        // No copy of any cutscene is left: the kicker and the keeper of play only.
        Assert.Equal(2, FutsalRig.Figures);

        // The coins are read after the result panel and before the end menu opens, since opening
        // that menu is what pays.
        int before = GenericVariables.GetCoins();
        rig.OpenEndMenu();
        var end = FutsalRig.Menu.FutsalEndMenu!.GetComponent<FutsalMatchEndMenuScript>()!;
        Assert.Equal(before + coins, GenericVariables.GetCoins());
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), end.NumberOfCoinstxt!.text);
        Assert.True(end.EndLevelStated[result]!.activeSelf);
        // Showing the menu again must not pay again, and the 200 frames leave time for a late
        // payment to show.
        rig.Host.Step("close and reopen the end menu", () =>
        {
            end.gameObject.SetActive(false);
            end.gameObject.SetActive(true);
        });
        rig.Host.Frames(200);
        Assert.Equal(before + coins, GenericVariables.GetCoins());
        // The events are read back from the log file in the host's data folder. The end and its
        // result may stand on separate lines, so each is looked for on its own.
        var events = File.ReadAllLines(Path.Combine(rig.Host.DataDir, Strikeline.Game.Services.AnalyticsLog.FileName))
            .Where(l => l.Contains("\"FutsalMode\"")).ToList();
        string state = new[] { "win", "draw", "lost" }[result];
        Assert.Contains(events, l => l.Contains("\"ended\""));
        Assert.Contains(events, l => l.Contains("\"" + state + "\""));
        Assert.Empty(rig.Host.Problems());
    }

    [Fact]
    public void Every_cutscene_takes_its_copies_with_it()
    {
        using var rig = new FutsalRig().Boot();
        // The kicker and keeper of play, and the line-up's four of each side with their keepers.
        int baseline = 2;
        Assert.Equal(baseline + 10, FutsalRig.Figures);
        rig.WaitForKickOff();
        rig.Host.Frames(1);
        // The line-up went; the first pass move's three of each side and a keeper came.
        Assert.Equal(baseline + 7, FutsalRig.Figures);
        // Scenario 2 starts while the first move's seven copies still stand, so both those and its
        // own must be gone when its pass move ends.
        rig.Host.Step("scenario 2", () => FutsalRig.Match.StartScenario(FutsalTables.Scenario(2)!));
        rig.PlayPassMove();
        rig.Host.Frames(1);
        Assert.Equal(baseline, FutsalRig.Figures);
    }

    [Fact]
    public void The_line_up_makes_one_opponent_per_name_whatever_the_size_of_the_players_side()
    {
        // The names are changed before the first frame, because the line-up is built from them
        // during boot. The sides differ in size, 2 against 3, so sizing the opponents by the
        // player's side would leave one out.
        using var rig = new FutsalRig().Boot(beforeFirstFrame: () =>
        {
            var line = FutsalRig.Start.startCutseneData[0];
            line.PlayersTeam1 = ["Team1Player1", "Team1Player2"];
            line.PlayersTeam2 = ["Team2Player1", "Team2Player2", "Team2Player3"];
        });
        var start = FutsalRig.Start;
        Assert.Equal(3, start.PlayerObjectTeam2.Count(p => p is not null));
        Assert.Equal(2, start.PlayerObjectTeam1.Count(p => p is not null));
        Assert.NotNull(start.GKPlayerTeam1);
        Assert.NotNull(start.GKPlayerTeam2);
        Assert.Empty(rig.Host.Problems());
    }

    [Fact]
    public void The_line_up_is_on_environment_5_and_the_opponents_never_wear_the_players_kit()
    {
        for (int worn = 0; worn < 6; worn++)
        {
            using var rig = new FutsalRig();
            // The worn kit is saved before booting, since the opponents' kit is drawn while the
            // scene starts. Each worn kit gets a rig of its own.
            GenericVariables.saveBody(worn);
            rig.Boot();
            var start = FutsalRig.Start;
            Assert.Equal(FutsalStartCutCamHandler.Environment, Strikeline.Game.Match.GamePlayManager.instance!.Environments!.current);
            Assert.NotEqual(worn, start.tempKit);
            // The drawn kit must also be in GenericVariables, and the opponent must wear the very
            // same texture object, not just a similar one.
            Assert.Equal(start.tempKit, GenericVariables.OppkitNumber);
            var kit = FutsalTeams.BodyTextures[start.tempKit];
            var opponent = start.PlayerObjectTeam2[0]!.GetComponentInChildren<Strikeline.Game.Match.PlayerAttributeController>()!;
            Assert.Same(kit, opponent.UIPlayerBody[0]!.material.mainTexture);
        }
    }

    [Fact]
    public void A_kick_that_ends_after_the_last_chance_counts_for_nothing()
    {
        using var rig = new FutsalRig().Boot();
        // Scenario 1 has a single chance, so this miss ends the match as a 0 to 0 draw.
        rig.PlayFrom(1, "miss");
        var match = FutsalRig.Match;
        Assert.True(match.matchOver);
        rig.Host.Step("another kick ends", () => LevelPlay.FinishShoot(true, Area.Normal));
        rig.Host.Step("and another", () => LevelPlay.FinishShoot(true, Area.Top));
        rig.Host.Frames(60);
        // Had the two late goals counted, the kicks would have dropped below 0 and the draw would
        // have become a win.
        Assert.Equal((0, 0, 1), (match.kicks, match.PlayerScore, match.endLevelIndex));
        // Nor can the ball be kicked while the match's end plays.
        Assert.False(Strikeline.Game.Shot.Shoot.share!._enableTouch);
    }

    [Fact]
    public void Before_the_first_pass_move_no_kick_counts()
    {
        using var rig = new FutsalRig().Boot();
        rig.Host.Frames(30);
        rig.Host.Step("a kick ends during the line-up", () => LevelPlay.FinishShoot(true, Area.Normal));
        rig.WaitForKickOff();
        rig.Host.Step("a kick ends during the pass move", () => LevelPlay.FinishShoot(true, Area.Normal));
        var match = FutsalRig.Match;
        // The expected values come from the row of whichever scenario the match opened with, so
        // the test does not depend on which one that is.
        var row = FutsalTables.Scenario(match.scenario)!;
        Assert.Equal((row.chances, row.PlayerScore), (match.kicks, match.PlayerScore));
    }

    [Fact]
    public void The_minute_is_drawn_for_the_chances_left()
    {
        using var rig = new FutsalRig().Boot();
        rig.WaitForKickOff();
        var match = FutsalRig.Match;
        var time = FutsalUiHandler.instance!.time!;
        foreach (var row in FutsalTables.Minutes)
        {
            match.kicks = row.chances;
            var seen = new HashSet<int>();
            // The minute is random, so it is drawn 200 times to meet every value of the row. Both
            // ends belong to it, hence the added one below: a row from 3 to 5 expects 3, 4 and 5.
            for (int i = 0; i < 200; i++)
            {
                match.getTime();
                // The label ends in a minute mark, which has to go before the number can be
                // parsed.
                seen.Add(int.Parse(time.text.TrimEnd('\''), System.Globalization.CultureInfo.InvariantCulture));
            }
            Assert.Equal(Enumerable.Range(row.from, row.to - row.from + 1), seen.Order());
        }
        string shown = time.text;
        // For these counts the label must keep the last minute drawn, rather than go blank or
        // throw.
        foreach (int kicks in new[] { 0, 5, -1 })
        {
            match.kicks = kicks;
            match.getTime();
            Assert.Equal(shown, time.text);
        }
    }

    /// <summary>
    /// Worn kits 0 and 5 are the two ends of the range, and with two kits only kit 0 is left to
    /// draw. Worn kit 9 is not among the six, so nothing is excluded and all six must turn up.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(6, 5)]
    [InlineData(2, 1)]
    [InlineData(6, 9)]
    public void The_opponents_kit_is_drawn_among_the_others(int kits, int worn)
    {
        using var host = new TestHost();
        var drawn = new HashSet<int>();
        // The draw is random, so 300 tries make it very unlikely that an allowed kit never comes
        // up.
        for (int i = 0; i < 300; i++) drawn.Add(FutsalTeams.DrawOpponentKit(worn, kits));
        var others = Enumerable.Range(0, kits).Where(k => k != worn);
        Assert.Equal(others, drawn.Order());
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void With_one_kit_the_opponents_wear_it_and_a_line_says_so()
    {
        using var host = new TestHost();
        Assert.Equal(0, FutsalTeams.DrawOpponentKit(0, 1));
        Assert.Equal(0, FutsalTeams.DrawOpponentKit(0, 1));
        // The kit was drawn twice, but the problem is reported only once.
        Assert.Single(host.Problems());
    }
}

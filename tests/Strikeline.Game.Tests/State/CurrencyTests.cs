/*
 * Covers the saved balances, level progress and shop offer counters of GenericVariables, together
 * with the menu header that shows the balances. One theory runs the same story for four currencies
 * by passing their accessors as delegates; the facts cover damaged saves, ratings and offer
 * numbers. A TestHost comes first in each test, and Restart makes Prefs read its file again, which
 * is how persistence and hand-edited saves are tested.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.State;

public class CurrencyTests
{
    /// <summary>
    /// Bundles what differs between currencies: the Prefs key, the two mutators and the header text
    /// to read. Remove returns false when it refuses.
    /// </summary>
    public sealed record Currency(string Name, string Key, Action<int> Add, Func<int, bool> Remove, Func<MenuManager, string> Header)
    {
        /// <summary>
        /// Keeps the test case's name short; the text a record generates would list the delegates
        /// as well.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Currency> Currencies() =>
    [
        new("coins", "Coins", GenericVariables.AddCoins, GenericVariables.RemoveCoins, m => m.CoinsText),
        new("diamonds", "Diamonds", GenericVariables.AddDiamonds, GenericVariables.RemoveDiamonds, m => m.DiamondsText),
        new("energy", "Energy", GenericVariables.AddEnergy, GenericVariables.RemoveEnergy, m => m.EnergyText),
        new("fireballs", "Fire", GenericVariables.AddFire, GenericVariables.Removefire, m => m.FireText),
    ];

    [Theory]
    [MemberData(nameof(Currencies))]
    public void A_balance_never_goes_below_zero_and_the_header_follows_every_change(Currency c)
    {
        using var host = new TestHost();
        host.Step("a removal from an empty balance is refused", () => Assert.False(c.Remove(1)));
        // A refusal must not even write a zero, so the key is still absent.
        Assert.False(Prefs.HasKey(c.Key));
        Assert.Null(MenuManager.InstanceOrNull); // a refused removal touches no header

        c.Add(5);
        // Counted before Instance is read, because that read can itself create a manager. The one
        // found here was therefore made by Add.
        Assert.Single(EngineObject.FindObjectsOfType<MenuManager>());
        var menu = MenuManager.Instance;
        Assert.Equal("5", c.Header(menu));
        // Asking for 6 out of 5 takes nothing at all, rather than emptying the balance. Removing
        // exactly 5 is allowed further down and leaves zero.
        Assert.False(c.Remove(6));
        Assert.Equal("5", c.Header(menu));
        Assert.Equal(5, Prefs.GetInt(c.Key));
        Assert.True(c.Remove(5));
        Assert.Equal("0", c.Header(menu));
        c.Add(3);
        host.Frames(1);
        host.Restart();
        // Prefs is read directly after the restart, so the 3 must have come through the saved
        // file.
        Assert.Equal(3, Prefs.GetInt(c.Key));
        c.Add(0); // the menu refreshes the header this way when it starts
        Assert.Equal("3", c.Header(MenuManager.Instance));
    }

    [Fact]
    public void A_hand_edited_save_with_a_negative_balance_or_a_wrong_kind_reads_sound_values_with_one_line_each()
    {
        using var host = new TestHost();
        // The folder may not exist yet, and WriteAllText does not create one.
        Directory.CreateDirectory(host.DataDir);
        // Covers a number below the allowed range, a good number, a number where text belongs and
        // two texts where numbers belong. The good Energy entry must survive its bad neighbours.
        File.WriteAllText(Path.Combine(host.DataDir, Prefs.FileName),
            """{ "ints": { "Coins": -40, "Energy": 3, "TeamName": 9 }, "strings": { "Fire": "lots", "LevelsPassed": "ten" } }""");
        host.Restart();
        // Reads everything twice, so a warning repeated on each read would break the single-line
        // checks below.
        for (int read = 0; read < 2; read++)
        {
            Assert.Equal(0, GenericVariables.GetCoins());
            Assert.Equal(3, GenericVariables.GetEnergy());
            Assert.Equal(0, GenericVariables.getFireRemaining());
            Assert.Equal(1, GenericVariables.getTotalLevelsPassed());
            Assert.Equal("Team 1", GenericVariables.GetPlayerTeamName());
        }
        Assert.Single(host.Logs, l => l.Contains("\"Coins\""));
        Assert.Single(host.Logs, l => l.Contains("\"Fire\""));
        Assert.Single(host.Logs, l => l.Contains("\"LevelsPassed\""));
        Assert.Single(host.Logs, l => l.Contains("\"TeamName\""));
        Assert.DoesNotContain(host.Logs, l => l.Contains("\"Energy\""));

        // Adding starts from the corrected zero: 0 + 10 = 10, not -40 + 10 = -30.
        GenericVariables.AddCoins(10);
        Assert.Equal(10, GenericVariables.GetCoins());
        Assert.False(GenericVariables.Removefire(1));
    }

    [Fact]
    public void Level_progress_counts_on_from_the_last_read()
    {
        using var host = new TestHost();
        // A fresh install counts from 1, so two increments lead to 3.
        Assert.Equal(1, GenericVariables.getTotalLevelsPassed());
        GenericVariables.incrementLevel();
        GenericVariables.incrementLevel();
        Assert.Equal(3, GenericVariables.getTotalLevelsPassed());
        // The level comes first and the rating second; the level number becomes part of the key. A
        // level without a rating reads as 0.
        GenericVariables.setRating(3, 2);
        Assert.Equal(2, Prefs.GetInt("Level3"));
        Assert.Equal(0, GenericVariables.getRating(4));
    }

    [Fact]
    public void Offer_counters_take_the_offer_number_and_refuse_others()
    {
        using var host = new TestHost();
        // Offers are numbered from 0 in calls but from 1 in the keys: offer 0 is stored under
        // Offer1 and offer 3 under Offer4.
        GenericVariables.SetCoinRewardAdNumber(0, 2);
        GenericVariables.SetEnergyRewardAdNumber(3, 4);
        Assert.Equal(2, Prefs.GetInt("CoinAdAmountOffer1"));
        Assert.Equal(4, Prefs.GetInt("EnergyAdAmountOffer4"));
        // Index 4 is just past the last offer. The write is dropped, the read gives 0, and the two
        // calls together leave one log line.
        GenericVariables.SetFireRewardAdNumber(4, 9);
        Assert.Equal(0, GenericVariables.GetFireRewardAdNumber(4));
        Assert.Single(host.Logs, l => l.Contains("no shop offer 4"));
    }
}

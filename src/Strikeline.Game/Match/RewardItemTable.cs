/*
 * Maps the name of a reward item to what it pays, a kind and an amount, and lists which names hang
 * across the goal. The two arrays are tied only by these strings: a panel name becomes a reward
 * when it is passed to the lookup, which scans the rows for it. A name added to the panel
 * therefore needs a row spelled the same way, or the lookup returns false for it.
 */
using Strikeline.Game.Modes;

namespace Strikeline.Game.Match;

/// <summary>A reward of the reward-kick game, by the name of the item the ball passes through.</summary>
public readonly record struct RewardItem(string name, RewardShotEndMenu.RewardState kind, int amount);

/// <summary>The rewards of the reward-kick game, and the ten of them hung across the goal mouth.</summary>
public static class RewardItemTable
{
    /// <summary>
    /// The amount paid is the number in the last column; the digits in the name are never parsed,
    /// so change both together to keep them in step.
    /// </summary>
    public static readonly RewardItem[] Rows =
    [
        new("Coin100", RewardShotEndMenu.RewardState.coin, 100), new("Coin150", RewardShotEndMenu.RewardState.coin, 150),
        new("Coin200", RewardShotEndMenu.RewardState.coin, 200), new("Coin250", RewardShotEndMenu.RewardState.coin, 250),
        new("Coin300", RewardShotEndMenu.RewardState.coin, 300), new("Coin350", RewardShotEndMenu.RewardState.coin, 350),
        new("Coin400", RewardShotEndMenu.RewardState.coin, 400), new("Coin450", RewardShotEndMenu.RewardState.coin, 450),
        new("Coin500", RewardShotEndMenu.RewardState.coin, 500),
        new("Diamond10", RewardShotEndMenu.RewardState.diamond, 10), new("Diamond20", RewardShotEndMenu.RewardState.diamond, 20),
        new("Diamond30", RewardShotEndMenu.RewardState.diamond, 30), new("Diamond40", RewardShotEndMenu.RewardState.diamond, 40),
        new("Diamond50", RewardShotEndMenu.RewardState.diamond, 50),
        new("Fireball1", RewardShotEndMenu.RewardState.fire, 1), new("Fireball2", RewardShotEndMenu.RewardState.fire, 2),
        new("Fireball4", RewardShotEndMenu.RewardState.fire, 4), new("Fireball6", RewardShotEndMenu.RewardState.fire, 6),
        new("Energy1", RewardShotEndMenu.RewardState.energy, 1), new("Energy2", RewardShotEndMenu.RewardState.energy, 2),
        new("Energy3", RewardShotEndMenu.RewardState.energy, 3), new("Energy4", RewardShotEndMenu.RewardState.energy, 4),
        new("Energy5", RewardShotEndMenu.RewardState.energy, 5),
    ];

    /// <summary>The items across the goal mouth, bottom row first, left to right.</summary>
    public static readonly string[] Panel =
        ["Coin100", "Diamond10", "Fireball1", "Coin500", "Energy2", "Coin250", "Diamond30", "Fireball2", "Coin150", "Energy1"];

    public static bool TryFind(string name, out RewardItem item)
    {
        // Exact, case-sensitive comparison, first match wins: "Fireball4" gives fire and 4, while
        // "fireball4" or "Fireball3" runs through to the false return.
        for (int i = 0; i < Rows.Length; i++)
            if (Rows[i].name == name)
            {
                item = Rows[i];
                return true;
            }
        // A miss leaves a null name, amount 0 and the enum's zero value as kind, so only the
        // returned bool tells a miss from a reward.
        item = default;
        return false;
    }
}

/*
 * Walks the key tables of GameConstants and GenericVariables and checks that each key's default,
 * accessors and storage agree. The main theory turns a table row into a PrefKey, reads it, writes
 * a different value, restarts and reads again. Reading and writing go through the accessor the row
 * names, found by reflection, or through the key object itself when it names none. The remaining
 * facts pin down odd key texts, keys shared between accessors and the contents of fixed tables.
 */
using System.Reflection;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.State;

public class KeyTableTests
{
    /// <summary>
    /// The item number used for keys that are kept per item; the same one must serve for writing
    /// and reading.
    /// </summary>
    const int Item = 7;

    /// <summary>
    /// A case carries the owner's name and a row index, which Row turns back into the key. A key
    /// added to either table is tested without further work here.
    /// </summary>
    public static TheoryData<string, int> AllKeys()
    {
        var data = new TheoryData<string, int>();
        for (int i = 0; i < GameConstants.Keys.Count; i++) data.Add(nameof(GameConstants), i);
        for (int i = 0; i < GenericVariables.Keys.Count; i++) data.Add(nameof(GenericVariables), i);
        return data;
    }

    static (Type owner, PrefKey key) Row(string owner, int i) => owner == nameof(GameConstants)
        ? (typeof(GameConstants), GameConstants.Keys[i])
        : (typeof(GenericVariables), GenericVariables.Keys[i]);

    /// <summary>
    /// A row naming a missing accessor fails with that name instead of a null reference later.
    /// </summary>
    static MethodInfo Method(Type owner, string name) =>
        owner.GetMethod(name, BindingFlags.Public | BindingFlags.Static) ?? throw new Xunit.Sdk.XunitException($"{owner.Name} has no accessor {name}");

    static object? Read(Type owner, PrefKey k)
    {
        if (k.Getter is null) return k switch
        {
            IntPref ip => k.PerItem ? ip.Get(Item) : ip.Get(),
            FloatPref fp => fp.Get(),
            TextPref tp => k.PerItem ? tp.Get(Item) : tp.Get(),
            _ => null,
        };
        var m = Method(owner, k.Getter);
        // A getter with one parameter receives the item number for per-item keys and the array
        // index otherwise. A getter without parameters may return a whole array, from which the
        // next line picks this key's slot.
        object? r = m.GetParameters().Length == 1 ? m.Invoke(null, [k.PerItem ? Item : k.ArrayIndex]) : m.Invoke(null, null);
        return r is int[] arr ? arr[k.ArrayIndex] : r;
    }

    /// <summary>
    /// The counterpart of Read. The shape of the setter decides its arguments, and the boxed value
    /// must match the key's kind or the cast fails.
    /// </summary>
    static void Write(Type owner, PrefKey k, object value)
    {
        if (k.Setter is null)
        {
            switch (k)
            {
                case IntPref ip when k.PerItem: ip.Set(Item, (int)value); break;
                case IntPref ip: ip.Set((int)value); break;
                case TextPref tp when k.PerItem: tp.Set(Item, (string)value); break;
                case TextPref tp: tp.Set((string)value); break;
                case FloatPref fp: fp.Set((float)value); break;
            }
            return;
        }
        var m = Method(owner, k.Setter);
        var ps = m.GetParameters();
        // Four setter shapes are told apart in this order: a whole array, an item whose stored
        // text the setter fixes itself (SetterWrites), an item or index with a value, and a value
        // alone.
        object?[] args;
        if (ps.Length == 1 && ps[0].ParameterType == typeof(int[]))
        {
            // The setter replaces the whole array, so the current one is read first and a single
            // slot changed. Such a row therefore needs a getter as well.
            var current = (int[])Method(owner, k.Getter!).Invoke(null, null)!;
            current[k.ArrayIndex] = (int)value;
            args = [current];
        }
        else if (k.SetterWrites is not null) args = [Item];
        else if (ps.Length == 2) args = [k.PerItem ? Item : k.ArrayIndex, value];
        else args = [value];
        m.Invoke(null, args);
    }

    /// <summary>
    /// Picks a legal value that differs from the default. For integers it tries 7 up, then 7 down,
    /// then a limit: default 0 within 0 to 1 gives 1, and default 1 gives 0. A text with
    /// SetterWrites must expect exactly what its setter stores.
    /// </summary>
    static object Changed(PrefKey k) => k switch
    {
        IntPref ip => ip.Default + 7 <= ip.Max ? ip.Default + 7 : ip.Default - 7 >= ip.Min ? ip.Default - 7 : ip.Default == ip.Max ? ip.Min : ip.Max,
        FloatPref fp => fp.Default + 0.5f,
        TextPref tp => tp.SetterWrites ?? tp.Default + "-changed",
        _ => throw new InvalidOperationException(),
    };

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void Every_key_reads_its_default_and_keeps_a_written_value_across_a_restart(string owner, int row)
    {
        var (type, key) = Row(owner, row);
        using var host = new TestHost();
        // Must come before the write, so that it shows what an absent key yields.
        host.Step($"read {key} on a fresh install", () => Assert.Equal(key.DefaultValue, Read(type, key)));
        object changed = Changed(key);
        host.Step($"write {changed} through {key.Setter ?? "the key"}", () => Write(type, key, changed));
        host.Frames(1);
        host.Restart();
        host.Step($"read {key} after a restart", () => Assert.Equal(changed, Read(type, key)));
        Assert.True(Prefs.HasKey(key.PerItem ? key.KeyFor(Item) : key.Key));
        // A warning would mean that a default or the changed value was rejected along the way.
        Assert.DoesNotContain(host.Logs, l => l.StartsWith("Warning"));
    }

    [Fact]
    public void Keys_with_a_trailing_blank_are_not_the_words_without_it()
    {
        using var host = new TestHost();
        // Fills the keys without the blank; the getters must still return their defaults because
        // they look under the longer text.
        Prefs.SetInt("IsMultiplayerWinFail", 1);
        Prefs.SetString("SetGameSequence", "x");
        Assert.Equal(0, GameConstants.getIsMultiplayerWinFail());
        Assert.Equal(0, GameConstants.getGameSequence());
        GameConstants.setIsMultiplayerWinFail(1);
        Assert.True(Prefs.HasKey("IsMultiplayerWinFail "));
        string[] blanks = ["IsMultiplayerWinFail ", "CheckWinFailState ", "CheckingMultiplyerRewardPopup ", "SetGameSequence "];
        foreach (var k in blanks) Assert.Contains(GameConstants.Keys, d => d.Key == k);
    }

    [Fact]
    public void A_key_read_under_two_names_shares_one_entry()
    {
        using var host = new TestHost();
        // With nothing stored, each accessor gives its own default, although both read the same
        // entry. One write then changes the answer of both.
        Assert.Equal("Classic", GameConstants.GetGameMode());
        Assert.Equal("Multiplayer", GameConstants.GetGameModeMultiplayer());
        GameConstants.SetGameMode(GameModes.Futasl);
        Assert.Equal(GameModes.Futasl, GameConstants.GetGameModeMultiplayer());

        GameConstants.setFirstTimeRematch("false");
        Assert.NotEqual(GameConstants.Yes, GameConstants.getFirstTimeShowTutorial());

        // True means the reward can still be claimed: claiming turns it false and unclaiming turns
        // it true again.
        Assert.True(GameConstants.GetGameOverRewardClaim2(3));
        GameConstants.SetGameOverRewardClaim(3);
        Assert.False(GameConstants.GetGameOverRewardClaim2(3));
        GameConstants.SetGameOverRewardUnClaim(3);
        Assert.True(GameConstants.GetGameOverRewardClaim2(3));

        GenericVariables.saveUnlockedShortsWithStatus(4, 2);
        Assert.Equal(2, GenericVariables.checkUnlockedShortWithStatus(4));
        Assert.Equal(2, Prefs.GetInt("Shorts4"));
        // Unlocking item 4 writes to "Shorts4" and leaves the currently worn shorts alone.
        Assert.Equal(0, GenericVariables.getcurrShorts());
    }

    [Fact]
    public void One_kind_per_key_text()
    {
        var seen = new Dictionary<string, Strikeline.Game.State.PrefKind>();
        foreach (var k in GameConstants.Keys.Concat(GenericVariables.Keys))
        {
            // Marks per-item keys, so that a plain key with the same text is not mistaken for the
            // same entry.
            string text = k.PerItem ? k.Key + "+N" : k.Key;
            if (seen.TryGetValue(text, out var kind)) Assert.True(kind == k.Kind, $"{text} is kept as {kind} and as {k.Kind}");
            seen[text] = k.Kind;
        }
    }

    [Fact]
    public void Fixed_tables_hold_their_levels_and_items()
    {
        Assert.Equal(26, GameConstants.TrophiesLevelList.Length);
        Assert.Equal(53, GameConstants.BonusLevelList.Length);
        // The numbers 1 to 39 without the five listed, so 34 remain, in rising order.
        int[] expectedChest = Enumerable.Range(1, 39).Except([2, 6, 10, 14, 21]).ToArray();
        Assert.Equal(expectedChest, GameConstants.RewardFootballstoOfferInChest);
        Assert.Equal(49, LevelKinds.All.Length);
        // Modes run from 1 without gaps, and looking up one past the end gives null.
        for (int m = 1; m <= 49; m++) Assert.Equal(m, LevelKinds.Of(m)!.Value.Mode);
        Assert.Null(LevelKinds.Of(50));
    }
}

using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game.State;

public enum PrefKind { Int, Float, Text }

/// <summary>
/// One entry of the preference store as the game reads it: the key text (or the prefix of a per-item key),
/// its kind, the default a read returns, and the names of the accessors that wrap it.
/// </summary>
public abstract class PrefKey
{
    public readonly string Key;
    public readonly PrefKind Kind;
    /// <summary>The key is a prefix; item N is stored under prefix + N in decimal.</summary>
    public readonly bool PerItem;
    public readonly string? Getter, Setter;
    /// <summary>For setters that take no value and always write this text (a "Claimed" marker).</summary>
    public readonly string? SetterWrites;
    /// <summary>Position in the array that the accessors read and write (the three target keys), else -1.</summary>
    public readonly int ArrayIndex;

    protected PrefKey(string key, PrefKind kind, bool perItem, string? getter, string? setter, string? setterWrites, int arrayIndex)
    {
        Key = key; Kind = kind; PerItem = perItem; Getter = getter; Setter = setter; SetterWrites = setterWrites; ArrayIndex = arrayIndex;
    }

    public abstract object DefaultValue { get; }

    /// <summary>Whether the store holds this (single) key at all.</summary>
    public bool Saved => Prefs.HasKey(Key);

    public string KeyFor(int n) => Key + n.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => PerItem ? $"\"{Key}\"+N" : $"\"{Key}\"";

    static readonly string Absent = new('\0', 1);

    /// <summary>
    /// A hand-edited save can hold another kind under a key; the read then gives the default and says so once.
    /// Only checked when the read came back as the default, so ordinary reads cost one lookup.
    /// </summary>
    protected static void ReportWrongKind(string key, PrefKind wanted, string shownDefault)
    {
        if (!Prefs.HasKey(key)) return;
        bool isInt = Prefs.GetInt(key, 1) == Prefs.GetInt(key, 2);
        bool isFloat = !float.IsNaN(Prefs.GetFloat(key, float.NaN));
        bool isText = !ReferenceEquals(Prefs.GetString(key, Absent), Absent);
        bool wrong = wanted switch
        {
            PrefKind.Int => !isInt && (isFloat || isText),
            PrefKind.Float => !isFloat && (isInt || isText),
            _ => !isText && (isInt || isFloat),
        };
        if (wrong)
            Log.WarningOnce("pref-kind:" + key, $"The saved entry \"{key}\" is not {Describe(wanted)}; the game uses {shownDefault} instead.");
    }

    static string Describe(PrefKind k) => k switch { PrefKind.Int => "a whole number", PrefKind.Float => "a number", _ => "a text" };
}

public sealed class IntPref(string key, int defaultValue, string? getter = null, string? setter = null, bool perItem = false, int arrayIndex = -1)
    : PrefKey(key, PrefKind.Int, perItem, getter, setter, null, arrayIndex)
{
    public readonly int Default = defaultValue;
    public override object DefaultValue => Default;

    int min = int.MinValue, max = int.MaxValue;
    int? outside;

    /// <summary>The lowest and highest values the game uses (see <see cref="Within"/>).</summary>
    public int Min => min;
    public int Max => max;

    /// <summary>
    /// The values the game can use: a stored value outside them is brought to the nearest end (or to
    /// <paramref name="outsideUses"/>), stored back and reported once, on the first read after the load.
    /// </summary>
    public IntPref Within(int lowest, int highest, int? outsideUses = null)
    {
        min = lowest; max = highest; outside = outsideUses;
        return this;
    }

    public int Get() => Read(Key);
    public int Get(int n) => Read(KeyFor(n));
    public void Set(int value) => Prefs.SetInt(Key, value);
    public void Set(int n, int value) => Prefs.SetInt(KeyFor(n), value);

    int Read(string key)
    {
        int v = Prefs.GetInt(key, Default);
        if (v == Default) ReportWrongKind(key, PrefKind.Int, Default.ToString(CultureInfo.InvariantCulture));
        if (v >= min && v <= max) return v;
        int used = outside ?? Math.Clamp(v, min, max);
        Log.Warning($"The saved \"{key}\" is {v}, outside {min} to {max}; the game uses {used} and saves that instead.");
        Prefs.SetInt(key, used);
        return used;
    }
}

public sealed class FloatPref(string key, float defaultValue, string? getter = null, string? setter = null)
    : PrefKey(key, PrefKind.Float, false, getter, setter, null, -1)
{
    public readonly float Default = defaultValue;
    public override object DefaultValue => Default;

    public float Get()
    {
        float v = Prefs.GetFloat(Key, Default);
        if (v.Equals(Default)) ReportWrongKind(Key, PrefKind.Float, Default.ToString(CultureInfo.InvariantCulture));
        return v;
    }

    public void Set(float value) => Prefs.SetFloat(Key, value);
}

public sealed class TextPref(string key, string defaultValue, string? getter = null, string? setter = null, bool perItem = false, string? setterWrites = null)
    : PrefKey(key, PrefKind.Text, perItem, getter, setter, setterWrites, -1)
{
    public readonly string Default = defaultValue;
    public override object DefaultValue => Default;

    public string Get() => Read(Key);
    public string Get(int n) => Read(KeyFor(n));
    public void Set(string value) => Prefs.SetString(Key, value);
    public void Set(int n, string value) => Prefs.SetString(KeyFor(n), value);

    string Read(string key)
    {
        string v = Prefs.GetString(key, Default);
        if (ReferenceEquals(v, Default)) ReportWrongKind(key, PrefKind.Text, "\"" + Default + "\"");
        return v;
    }
}

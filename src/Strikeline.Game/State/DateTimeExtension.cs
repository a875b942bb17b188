using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game.State;

/// <summary>The device's local wall clock; tests set another.</summary>
[RunState]
public static class GameClock
{
    internal static Func<DateTime>? now;
    public static DateTime Now => now?.Invoke() ?? DateTime.Now;
}

/// <summary>Dates in the preference store, as text in the current culture's general format (whole seconds).</summary>
public static class DateTimeExtension
{
    public static void SaveDate(this DateTime date, string Key)
    {
        string text;
        try { text = date.ToString("G", CultureInfo.CurrentCulture); }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            text = GameClock.Now.ToString("G", CultureInfo.CurrentCulture);
        }
        Prefs.SetString(Key, text);
    }

    /// <summary>The stored date; now when the key is absent or its text does not read as a date.</summary>
    public static DateTime GetSavedDate(string key)
    {
        if (!Prefs.HasKey(key)) return GameClock.Now;
        string text = Prefs.GetString(key, "");
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date)) return date;
        Log.WarningOnce("date:" + key, $"The saved date \"{key}\" ({text}) could not be read; the game counts it as now.");
        return GameClock.Now;
    }
}

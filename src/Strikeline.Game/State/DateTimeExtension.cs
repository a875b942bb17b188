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

/// <summary>
/// Dates in the preference store. They are written in the invariant round-trip form, so a change of the
/// device's language never makes a stored end date unreadable; text in the culture's general format, as older
/// saves hold it, still reads.
/// </summary>
public static class DateTimeExtension
{
    /// <summary>Stores the date to the whole second.</summary>
    public static void SaveDate(this DateTime date, string Key) =>
        Prefs.SetString(Key, date.AddTicks(-(date.Ticks % TimeSpan.TicksPerSecond)).ToString("O", CultureInfo.InvariantCulture));

    /// <summary>The stored date; now when the key is absent or its text does not read as a date.</summary>
    public static DateTime GetSavedDate(string key)
    {
        if (!Prefs.HasKey(key)) return GameClock.Now;
        string text = Prefs.GetString(key, "");
        if (TryRead(text, out var date)) return date;
        Log.WarningOnce("date:" + key, $"The saved date \"{key}\" ({text}) could not be read; the game counts it as now.");
        return GameClock.Now;
    }

    /// <summary>Reads a stored date: the round-trip form first, then the current culture's text.</summary>
    public static bool TryRead(string text, out DateTime date)
    {
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out date))
        {
            // A date saved with an offset reads back in local time, as it was written.
            if (date.Kind == DateTimeKind.Utc) date = date.ToLocalTime();
            return true;
        }
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date);
    }
}

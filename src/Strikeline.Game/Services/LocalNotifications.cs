using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>
/// The desktop's stand-in for local push notifications: cancel all, schedule one with a title, a body, a delay
/// and a data text. What is pending is kept in the preference store, so at the next start a notification whose
/// time has come shows once, as a notice in the menu.
/// </summary>
public static class LocalNotifications
{
    public const string TitleKey = "PendingNotificationTitle", BodyKey = "PendingNotificationBody";
    public const string DueKey = "PendingNotificationDue", DataKey = "PendingNotificationData";
    /// <summary>The data text that says the game was opened from a notification.</summary>
    public const string OpenedFromNotification = "opened-from-notification";

    /// <summary>A notification that is pending: its title, body, due time and data.</summary>
    public readonly record struct Pending(string title, string body, DateTime due, string data);

    public static void CancelAll()
    {
        Prefs.DeleteKey(TitleKey);
        Prefs.DeleteKey(BodyKey);
        Prefs.DeleteKey(DueKey);
        Prefs.DeleteKey(DataKey);
    }

    /// <summary>Schedules one notification <paramref name="delay"/> from now; a delay that reaches past the calendar is refused with a line.</summary>
    public static void Schedule(string title, string body, TimeSpan delay, string data)
    {
        var now = GameClock.Now;
        if (delay < TimeSpan.Zero || (DateTime.MaxValue - now) < delay)
        {
            Log.Warning($"The notification \"{body}\" was given a delay of {delay}, which cannot be scheduled; none is.");
            return;
        }
        var due = now + delay;
        Prefs.SetString(TitleKey, title);
        Prefs.SetString(BodyKey, body);
        Prefs.SetString(DueKey, due.ToString("O", CultureInfo.InvariantCulture));
        Prefs.SetString(DataKey, data);
        Log.Info($"A notification \"{body}\" is scheduled for {due.ToString("O", CultureInfo.InvariantCulture)}.");
    }

    /// <summary>The notification still pending, if any.</summary>
    public static Pending? Current()
    {
        if (!Prefs.HasKey(DueKey)) return null;
        string text = Prefs.GetString(DueKey, "");
        if (!DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var due))
        {
            Log.Warning($"The pending notification's time \"{text}\" does not read as a date; it is dropped.");
            CancelAll();
            return null;
        }
        return new Pending(Prefs.GetString(TitleKey, ""), Prefs.GetString(BodyKey, ""), due, Prefs.GetString(DataKey, ""));
    }

    /// <summary>
    /// A pending notification whose time has come is delivered once: it is logged, taken off the store and
    /// returned for the menu to show. One not yet due stays pending.
    /// </summary>
    public static Pending? TakeDue()
    {
        if (Current() is not { } p || p.due > GameClock.Now) return null;
        CancelAll();
        Log.Info($"The notification \"{p.body}\" came while the game was closed; it shows in the menu.");
        return p;
    }
}

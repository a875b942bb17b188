using Strikeline.Engine;

namespace Strikeline.Game.Tests.Match;

/// <summary>Collects the warnings written while it is alive.</summary>
sealed class LogCapture : IDisposable
{
    public readonly List<string> Warnings = new();
    readonly Action<LogLevel, string> onLog;
    readonly bool toConsole = Log.ToConsole;

    public LogCapture()
    {
        onLog = (level, message) => { if (level >= LogLevel.Warning) Warnings.Add(message); };
        Log.Written += onLog;
        Log.ToConsole = false;
    }

    /// <summary>The one warning that names both texts.</summary>
    public string Single(string a, string b) => Assert.Single(Warnings, w => w.Contains(a) && w.Contains(b));

    public void Dispose()
    {
        Log.Written -= onLog;
        Log.ToConsole = toConsole;
    }
}

using Strikeline.Engine.Tests;

namespace Strikeline.Game.Tests.Menus;

/// <summary>What the menu opened, in order, read from the log lines it writes for each opening.</summary>
public static class MenuOpenings
{
    const string Prefix = "Info: The menu opens ";

    /// <summary>Each screen the menu opened since the host started ("pop-up 4", "the settings", "the chest room").</summary>
    public static List<string> Opened(this TestHost host)
    {
        var list = new List<string>();
        foreach (var line in host.Logs)
            if (line.StartsWith(Prefix, StringComparison.Ordinal) && line.EndsWith('.'))
                list.Add(line[Prefix.Length..^1]);
        return list;
    }
}

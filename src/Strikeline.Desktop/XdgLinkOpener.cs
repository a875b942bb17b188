using System.Diagnostics;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// Opens links with the desktop's xdg-open: found on PATH, with a display to show on, started with the link as its
/// one argument and no shell in between.
/// </summary>
static class XdgLinkOpener
{
    /// <summary>The opener, or null when there is no xdg-open or no display.</summary>
    public static Func<string, IOpenedLink?>? Find(Func<string, string?> env, Func<string, bool> exists)
    {
        if (string.IsNullOrEmpty(env("DISPLAY")) && string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return null;
        string? tool = OnPath("xdg-open", env("PATH"), exists);
        if (tool is null) return null;
        return url => Open(tool, url);
    }

    static string? OnPath(string name, string? path, Func<string, bool> exists)
    {
        foreach (var dir in (path ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (exists(candidate)) return candidate;
        }
        return null;
    }

    static IOpenedLink? Open(string tool, string url)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        var process = Process.Start(start);
        if (process is null) return null;
        // Nobody reads what it says; draining keeps it from blocking on a full pipe.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Opened(process);
    }

    sealed class Opened(Process process) : IOpenedLink
    {
        public bool closed => process.HasExited;
    }
}

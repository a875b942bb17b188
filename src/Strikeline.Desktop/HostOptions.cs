using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.Services;

namespace Strikeline.Desktop;

/// <summary>The command line of the game, parsed without touching the window (tests call it).</summary>
public sealed class HostOptions
{
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public string? Scene { get; private set; }
    public int? Level { get; private set; }
    /// <summary>A panel of the menu scene to open once it stands (the shop, the wheel, a reward panel).</summary>
    public string? Panel { get; private set; }
    /// <summary>A game mode to start in ("GameMode" of the preference store), played in the gameplay scene; a match draws its opponent.</summary>
    public string? Mode { get; private set; }
    /// <summary>The modes <c>--mode</c> takes.</summary>
    public static readonly string[] Modes = [Strikeline.Game.State.GameModes.Futasl, Strikeline.Game.State.GameModes.Multiplayer1, Strikeline.Game.State.GameModes.Multiplayer2];
    /// <summary>The scene to start in: the one asked for; else, with a level or mode asked for, the gameplay scene to play it; else the menus for a panel; else <paramref name="start"/>.</summary>
    public string StartScene(string start) => Scene ?? (Level is not null || Mode is not null ? "Gameplay" : Panel is not null ? "Menus" : start);
    public bool ShowFps { get; private set; }
    /// <summary>Print the set-up of every level as JSON lines and exit, without a window.</summary>
    public bool LevelReport { get; private set; }
    /// <summary>Multisampled edges: on, off, or null to let <see cref="ResolveMsaa"/> choose.</summary>
    public bool? Msaa { get; private set; }
    public bool Help { get; private set; }
    /// <summary>Show the testers' tuning panels over play (F10 hides and shows them).</summary>
    public bool Tuning { get; private set; }
    /// <summary>Show the developer's test controls in the menus (currency buttons, unlock the next level).</summary>
    public bool Developer { get; private set; }
    /// <summary>How every advert of the run ends on the local advert network; null lets them complete.</summary>
    public SimulatedAdNetwork.Outcome? AdOutcome { get; private set; }
    /// <summary>The least line the console shows; null keeps the default, real events and warnings.</summary>
    public LogLevel? ConsoleLog { get; private set; }

    public const string Usage =
        "usage: strikeline [--frames N] [--screenshot FILE] [--data-dir DIR] [--size WxH] [--scene NAME] [--level N] [--panel NAME] [--mode Futasl|Multiplayer1|Multiplayer2] [--level-report] [--fps] [--tuning] [--developer] [--ad-outcome completes|closed-early|no-fill|fails-to-display|never-returns] [--msaa on|off] [--log trace|debug|info|warning|error] [--help]";

    /// <summary>Reads the flags; on a bad one returns null and a one-line <paramref name="error"/>.</summary>
    public static HostOptions? Parse(string[] args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? inline = null;
            int eq = a.IndexOf('=');
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0) { inline = a[(eq + 1)..]; a = a[..eq]; }

            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Length) return args[++i];
                return null;
            }

            switch (a)
            {
                case "--frames":
                    {
                        var v = Value();
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                            return Fail(out error, $"--frames needs a positive whole number, got \"{v}\"");
                        o.Frames = n;
                        break;
                    }
                case "--screenshot":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--screenshot needs a file name");
                        o.ScreenshotPath = Path.GetFullPath(v);
                        break;
                    }
                case "--data-dir":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--data-dir needs a folder");
                        o.DataDir = Path.GetFullPath(v);
                        break;
                    }
                case "--size":
                    {
                        var v = Value();
                        if (!TryParseSize(v, out int w, out int h))
                            return Fail(out error, $"--size needs WIDTHxHEIGHT between 64 and 8192, got \"{v}\"");
                        o.Width = w; o.Height = h;
                        break;
                    }
                case "--scene":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--scene needs a scene name");
                        o.Scene = v;
                        break;
                    }
                case "--level":
                    {
                        var v = Value();
                        // Level 0 is the bonus level.
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 300)
                            return Fail(out error, $"--level needs a level from 0 to 300, got \"{v}\"");
                        o.Level = n;
                        break;
                    }
                case "--panel":
                    {
                        var v = Value();
                        if (v is null || Array.IndexOf(Strikeline.Game.Menus.MenuManager.RewardPanelNames, v) < 0)
                            return Fail(out error, $"--panel needs one of {string.Join(", ", Strikeline.Game.Menus.MenuManager.RewardPanelNames)}, got \"{v}\"");
                        o.Panel = v;
                        break;
                    }
                case "--mode":
                    {
                        var v = Value();
                        if (Array.IndexOf(Modes, v) < 0) return Fail(out error, $"--mode needs one of {string.Join(", ", Modes)}, got \"{v}\"");
                        o.Mode = v;
                        break;
                    }
                case "--fps":
                    if (inline is not null) return Fail(out error, "--fps takes no value");
                    o.ShowFps = true;
                    break;
                case "--tuning":
                    if (inline is not null) return Fail(out error, "--tuning takes no value");
                    o.Tuning = true;
                    break;
                case "--developer":
                    if (inline is not null) return Fail(out error, "--developer takes no value");
                    o.Developer = true;
                    break;
                case "--ad-outcome":
                    {
                        var v = Value();
                        if (!SimulatedAdNetwork.TryParseOutcome(v, out var outcome))
                            return Fail(out error, $"--ad-outcome needs completes, closed-early, no-fill, fails-to-display or never-returns, got \"{v}\"");
                        o.AdOutcome = outcome;
                        break;
                    }
                case "--level-report":
                    if (inline is not null) return Fail(out error, "--level-report takes no value");
                    o.LevelReport = true;
                    break;
                case "--msaa":
                    {
                        var v = Value();
                        if (v is not ("on" or "off")) return Fail(out error, $"--msaa needs on or off, got \"{v}\"");
                        o.Msaa = v == "on";
                        break;
                    }
                case "--log":
                    {
                        var v = Value();
                        if (!Enum.TryParse(v, ignoreCase: true, out LogLevel level) || !Enum.IsDefined(level) || int.TryParse(v, out _))
                            return Fail(out error, $"--log needs trace, debug, info, warning or error, got \"{v}\"");
                        o.ConsoleLog = level;
                        break;
                    }
                case "--help" or "-h":
                    o.Help = true;
                    break;
                default:
                    return Fail(out error, $"unknown option \"{args[i]}\"");
            }
        }
        return o;
    }

    /// <summary>The one-line error for a --scene that names none of <paramref name="known"/>, else null.</summary>
    public static string? CheckScene(string? scene, IReadOnlyList<string> known) =>
        scene is null || known.Contains(scene) ? null : $"--scene needs one of {string.Join(", ", known)}, got \"{scene}\"";

    static HostOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    static bool TryParseSize(string? s, out int w, out int h)
    {
        w = h = 0;
        if (s is null) return false;
        int x = s.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(s.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(s.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 64 and <= 8192 && h is >= 64 and <= 8192;
    }

    /// <summary>The data folder: the flag, else STRIKELINE_DATA_DIR, else $XDG_DATA_HOME/strikeline, else ~/.local/share/strikeline.</summary>
    public static string ResolveDataDir(string? flag, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(flag)) return flag;
        var own = env("STRIKELINE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "strikeline");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "strikeline");
    }

    /// <summary>
    /// Whether to ask for 4x multisampling: the flag, else only with a GPU. A software rasteriser shades and
    /// resolves every sample, which costs it about 2.5 times the frame's work.
    /// </summary>
    public static bool ResolveMsaa(bool? flag, Func<string, string?> env, Func<string, bool> dirExists)
    {
        if (flag is bool b) return b;
        if (env("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } sw && sw != "0" && sw != "false") return false;
        if (env("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return false;
        return dirExists("/dev/dri");
    }
}

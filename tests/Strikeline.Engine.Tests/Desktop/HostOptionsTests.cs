/*
 * Checks how the command line becomes HostOptions and how the start scene, data folder and
 * multisampling are settled from it. Parse returns either options with a null error, or null with
 * an error of one line that names the flag. The Resolve methods take lookup functions, so the
 * tests hand in a made-up environment and device check. The last test starts the real program to
 * see the same errors as output and exit code.
 */
using Strikeline.Desktop;

namespace Strikeline.Engine.Tests.Desktop;

public class HostOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // Mixes both ways of giving a value, "--data-dir=/tmp/d" and "--frames 120", with bare
        // switches such as --fps.
        var o = HostOptions.Parse(["--frames", "120", "--screenshot", "/tmp/x/shot.png", "--data-dir=/tmp/d", "--size", "1280x720",
            "--scene", "Menus", "--level", "7", "--fps", "--level-report", "--msaa", "off", "--log", "trace", "--tuning", "--ad-outcome", "closed-early", "--mode", "Multiplayer1"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(120, o.Frames);
        Assert.Equal("/tmp/x/shot.png", o.ScreenshotPath);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Equal("Menus", o.Scene);
        Assert.Equal(7, o.Level);
        Assert.True(o.ShowFps);
        Assert.True(o.LevelReport);
        Assert.False(o.Msaa);
        Assert.Equal(LogLevel.Trace, o.ConsoleLog);
        Assert.True(o.Tuning);
        Assert.Equal(Strikeline.Game.Services.SimulatedAdNetwork.Outcome.ClosedEarly, o.AdOutcome);
        Assert.Equal("Multiplayer1", o.Mode);
    }

    /// <summary>
    /// An explicit --scene wins; otherwise a level or a mode leads to Gameplay; with none of them
    /// the caller's default is used. The accepted mode is spelled "Futasl"; "Futsal" is among the
    /// refused values further down.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Splash")]
    [InlineData(new[] { "--level", "17" }, "Gameplay")]
    [InlineData(new[] { "--level", "17", "--scene", "Stadium" }, "Stadium")]
    [InlineData(new[] { "--scene", "Menus" }, "Menus")]
    [InlineData(new[] { "--mode", "Futasl" }, "Gameplay")]
    [InlineData(new[] { "--mode", "Multiplayer2" }, "Gameplay")]
    public void A_level_on_its_own_is_played_in_the_gameplay_scene(string[] args, string scene) =>
        Assert.Equal(scene, HostOptions.Parse(args, out _)!.StartScene("Splash"));

    [Fact]
    public void Defaults_are_a_portrait_window_with_no_limit()
    {
        // Optional settings stay null, which keeps "not given" apart from a given value, as with
        // Frames, where null means no limit and 0 is refused.
        var o = HostOptions.Parse([], out _)!;
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.Scene);
        Assert.False(o.LevelReport);
        Assert.Null(o.ConsoleLog);
        Assert.False(o.Tuning);
        Assert.Null(o.AdOutcome);
        Assert.Null(o.Mode);
    }

    /// <summary>
    /// Each row has a label for the failure message, the arguments, and the text the error must
    /// contain. The limits show here: level 301 and -1 are refused, while 0 is accepted in a later
    /// test. Switches such as --fps take no value, and --log wants a name, so "1" is refused
    /// although .NET enum parsing would take a number.
    /// </summary>
    [Theory]
    [InlineData("unknown flag", new[] { "--fast" }, "unknown option")]
    [InlineData("frames missing", new[] { "--frames" }, "--frames")]
    [InlineData("frames not a number", new[] { "--frames", "ten" }, "--frames")]
    [InlineData("frames zero", new[] { "--frames", "0" }, "--frames")]
    [InlineData("size without x", new[] { "--size", "1280" }, "--size")]
    [InlineData("size too small", new[] { "--size", "10x10" }, "--size")]
    [InlineData("size negative", new[] { "--size", "-5x100" }, "--size")]
    [InlineData("level not a number", new[] { "--level", "x" }, "--level")]
    [InlineData("level past the last", new[] { "--level", "301" }, "--level")]
    [InlineData("level below the bonus level", new[] { "--level", "-1" }, "--level")]
    [InlineData("empty screenshot", new[] { "--screenshot", "" }, "--screenshot")]
    [InlineData("fps with a value", new[] { "--fps=1" }, "--fps")]
    [InlineData("tuning with a value", new[] { "--tuning=on" }, "--tuning")]
    [InlineData("level report with a value", new[] { "--level-report=yes" }, "--level-report")]
    [InlineData("msaa not on or off", new[] { "--msaa", "yes" }, "--msaa")]
    [InlineData("msaa missing", new[] { "--msaa" }, "--msaa")]
    [InlineData("log level unknown", new[] { "--log", "loud" }, "--log")]
    [InlineData("log level as a number", new[] { "--log", "1" }, "--log")]
    [InlineData("log level missing", new[] { "--log" }, "--log")]
    [InlineData("advert outcome unknown", new[] { "--ad-outcome", "sometimes" }, "--ad-outcome")]
    [InlineData("advert outcome missing", new[] { "--ad-outcome" }, "--ad-outcome")]
    [InlineData("mode unknown", new[] { "--mode", "Futsal" }, "--mode")]
    [InlineData("mode missing", new[] { "--mode" }, "--mode")]
    [InlineData("match mode unknown", new[] { "--mode", "Classic" }, "--mode")]
    [InlineData("match mode missing", new[] { "--mode" }, "--mode")]
    public void Bad_flags_give_one_line_naming_the_flag(string because, string[] args, string mentions)
    {
        var o = HostOptions.Parse(args, out var error);
        Assert.Null(o);
        Assert.NotNull(error);
        // Requires the flag's name and no line break, so a caller can print the error as a single
        // line.
        Assert.True(error.Contains(mentions) && !error.Contains('\n'), $"{because}: \"{error}\"");
    }

    [Fact]
    public void The_data_folder_comes_from_the_flag_then_the_environment_then_the_home()
    {
        var env = new Dictionary<string, string?> { ["STRIKELINE_DATA_DIR"] = "/srv/sl", ["XDG_DATA_HOME"] = "/home/u/.data", ["HOME"] = "/home/u" };
        // Stands in for the process environment; removing a key below makes the next source in the
        // order take over.
        string? Get(string k) => env.TryGetValue(k, out var v) ? v : null;
        Assert.Equal("/flag", HostOptions.ResolveDataDir("/flag", Get));
        Assert.Equal("/srv/sl", HostOptions.ResolveDataDir(null, Get));
        env.Remove("STRIKELINE_DATA_DIR");
        // The flag and STRIKELINE_DATA_DIR are used exactly as given, whereas XDG_DATA_HOME and
        // HOME are shared folders, so a strikeline folder is added beneath them.
        Assert.Equal("/home/u/.data/strikeline", HostOptions.ResolveDataDir(null, Get));
        env.Remove("XDG_DATA_HOME");
        Assert.Equal("/home/u/.local/share/strikeline", HostOptions.ResolveDataDir(null, Get));
    }

    /// <summary>
    /// The flag decides if present, even "on" with software drawing and no device. Without it,
    /// multisampling needs a device and no sign of software drawing; LIBGL_ALWAYS_SOFTWARE set to
    /// "0" does not count as such a sign.
    /// </summary>
    [Theory]
    [InlineData("the flag wins over a GPU", "off", null, null, true, false)]
    [InlineData("the flag wins over software", "on", "1", "llvmpipe", false, true)]
    [InlineData("a GPU device", null, null, null, true, true)]
    [InlineData("no GPU device", null, null, null, false, false)]
    [InlineData("software forced", null, "1", null, true, false)]
    [InlineData("software not forced", null, "0", null, true, true)]
    [InlineData("llvmpipe asked for", null, null, "llvmpipe", true, false)]
    public void Multisampling_is_on_with_a_GPU_and_off_on_a_software_rasteriser(string because, string? flag, string? software, string? driver, bool dri, bool expected)
    {
        string? Get(string k) => k switch { "LIBGL_ALWAYS_SOFTWARE" => software, "GALLIUM_DRIVER" => driver, _ => null };
        // Three states: null leaves the choice to detection, while true and false are the user's
        // own.
        bool? f = flag is null ? null : flag == "on";
        // The device check answers yes for /dev/dri alone, so looking at another path would count
        // as no GPU.
        Assert.True(HostOptions.ResolveMsaa(f, Get, d => dri && d == "/dev/dri") == expected, because);
    }

    [Fact]
    public void The_bonus_level_can_be_started()
    {
        // 0 is a real level, so it must be kept apart from the null that stands for no level
        // given.
        var o = HostOptions.Parse(["--level", "0"], out var error);
        Assert.Null(error);
        Assert.Equal(0, o!.Level);
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_a_bad_flag_naming_the_scenes_there_are()
    {
        string[] known = ["Splash", "Menus", "Gameplay"];
        // No scene given is fine and yields no error, the same result as a known name.
        Assert.Null(HostOptions.CheckScene(null, known));
        Assert.Null(HostOptions.CheckScene("Menus", known));
        var error = HostOptions.CheckScene("Nope", known);
        Assert.NotNull(error);
        Assert.True(error.Contains("--scene") && error.Contains("Nope") && error.Contains("Gameplay") && !error.Contains('\n'), error);
    }

    /// <summary>
    /// One flag fails in parsing and the other in the check against the known scenes; both must end
    /// the same way, with one line on standard error and exit code 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "Nope" }, "--scene")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    public void The_game_prints_one_line_and_exits_2_on_a_bad_flag_before_any_window(string[] args, string mentions)
    {
        // The game's assembly is expected next to the test assembly, and is run through the dotnet
        // command.
        string exe = Path.Combine(AppContext.BaseDirectory, "Strikeline.dll");
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(exe);
        foreach (var a in args) start.ArgumentList.Add(a);
        // With DISPLAY empty the child has no X display to open a window on, so the error has to
        // come before that stage.
        start.Environment["DISPLAY"] = "";
        using var p = System.Diagnostics.Process.Start(start)!;
        // ReadToEnd returns once the child closes the stream, so the whole error text is in hand
        // before the exit code is looked at.
        string err = p.StandardError.ReadToEnd();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20_000), "the game exited");
        Assert.Equal(2, p.ExitCode);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Standard output is not checked, only added to the failure message to help explain it.
        Assert.True(lines.Length == 1 && lines[0].Contains(mentions), err + output);
    }
}

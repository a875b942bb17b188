/*
 * Checks how the xdg-open launcher is found and how it hands over a link. Find takes the
 * environment and the file check as delegates, so the first test answers both from memory. The
 * second puts an executable script named xdg-open in a temporary directory, opens a link through
 * it and reads back what the script received.
 */
using Strikeline.Desktop;

namespace Strikeline.Engine.Tests.Desktop;

public class XdgLinkOpenerTests
{
    [Theory]
    [InlineData(null, "/usr/bin", false)]
    [InlineData(":0", "/nowhere", false)]
    [InlineData(":0", "/usr/bin", true)]
    public void There_is_an_opener_only_with_a_display_and_xdg_open_on_the_path(string? display, string path, bool found)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["PATH"] = path };
        var opener = XdgLinkOpener.Find(k => env.GetValueOrDefault(k), f => f == "/usr/bin/xdg-open");
        Assert.Equal(found, opener is not null);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_link_goes_to_xdg_open_as_one_argument_without_a_shell_and_its_end_is_seen()
    {
        string dir = Path.Combine(Path.GetTempPath(), "strikeline-xdg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string tool = Path.Combine(dir, "xdg-open"), said = Path.Combine(dir, "said");
            // The script writes its argument count and then the first argument, so a link split at
            // its space or expanded by a shell would change the file.
            File.WriteAllText(tool, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{said}'\n");
            File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var env = new Dictionary<string, string?> { ["DISPLAY"] = ":0", ["PATH"] = "/nowhere:" + dir };
            var open = XdgLinkOpener.Find(k => env.GetValueOrDefault(k), File.Exists)!;
            const string link = "https://apps.example.org/details?id=a b;echo $HOME";
            var opened = open(link)!;
            // The output file is read only after the process is seen to end, with ten seconds as
            // the limit.
            var until = DateTime.UtcNow.AddSeconds(10);
            while (!opened.closed && DateTime.UtcNow < until) Thread.Sleep(20);
            Assert.True(opened.closed, "the opener's end is seen");
            Assert.Equal(["1", link], File.ReadAllLines(said));
        }
        finally { Directory.Delete(dir, true); }
    }
}

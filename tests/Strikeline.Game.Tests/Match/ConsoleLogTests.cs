/*
 * Enters a level with console logging on and compares two outputs: the host's log must hold the
 * trace lines, while the console shows only info, warning and error lines.
 */
using Strikeline.Engine;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

public class ConsoleLogTests
{
    [Fact]
    public void From_the_menus_into_a_level_the_console_shows_real_events_and_the_commentary_stays_in_the_log()
    {
        var console = new StringWriter();
        var stderr = Console.Error;
        try
        {
            // The redirect happens in the rig's before hook, so messages from its start-up are
            // captured too.
            using var rig = new MenusRig(before: () =>
            {
                Console.SetError(console);
                Log.ToConsole = true;
            });
            rig.EnterLevel();
            rig.Host.Frames(120);

            Assert.Contains(rig.Host.Logs, l => l == "Trace: Mode is Classic");
            Assert.Contains(rig.Host.Logs, l => l.StartsWith("Trace: --------", StringComparison.Ordinal));
        }
        finally
        {
            // Both settings are static and would leak into other tests. The rig is disposed as the
            // try block ends, so its last messages still reach the captured console.
            Log.ToConsole = false;
            Console.SetError(stderr);
        }
        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Without this, an empty console would pass both checks that follow.
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.True(l.StartsWith("[info] ", StringComparison.Ordinal) || l.StartsWith("[warn] ", StringComparison.Ordinal)
            || l.StartsWith("[error] ", StringComparison.Ordinal), l));
        Assert.DoesNotContain(lines, l => l.Contains("Mode is Classic") || l.Contains("--------") || l.Contains("GamePlayManager Start"));
    }
}

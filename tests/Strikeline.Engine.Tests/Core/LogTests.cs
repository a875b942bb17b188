/*
 * Sends messages of several levels through Log and compares what reaches the console, the log file
 * and the host's listener list.
 */
namespace Strikeline.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void Trace_goes_to_the_file_and_listeners_and_to_the_console_only_when_asked()
    {
        using var host = new TestHost();
        string file = Path.Combine(host.DataDir, "strikeline.log");
        var console = new StringWriter();
        var stderr = Console.Error;
        // Log writes its console lines to standard error, so that stream is swapped for a
        // StringWriter that can be read back.
        Console.SetError(console);
        Log.ToConsole = true;
        try
        {
            Log.OpenFile(file);
            Log.Trace("Mode is Classic");
            Log.Debug("a note for developers");
            Log.Info("The kick ended in a goal.");
            Log.Warning("The ball lies behind the goal line.");
            // Until here Trace and Debug stay off the console; after this line a Trace message
            // gets through, hence the third expected console line.
            Log.MinimumConsoleLevel = LogLevel.Trace;
            Log.Trace("asked for");
        }
        finally
        {
            // These settings are static and shared by the process, so they are put back even when
            // a call throws.
            Log.MinimumConsoleLevel = LogLevel.Info;
            Log.ToConsole = false;
            Console.SetError(stderr);
            Log.CloseFile();
        }
        Assert.Equal(["[info] The kick ended in a goal.", "[warn] The ball lies behind the goal line.", "[trace] asked for"],
            console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // Read only after CloseFile has run in the finally block.
        string logged = File.ReadAllText(file);
        Assert.Contains("[trace] Mode is Classic", logged);
        Assert.Contains("[debug] a note for developers", logged);
        Assert.Contains("Trace: Mode is Classic", host.Logs);
    }
}

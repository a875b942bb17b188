using System.Diagnostics;

namespace Strikeline.Desktop;

/// <summary>
/// Milestones of the way to the first menu frame on standard error, when STRIKELINE_STARTUP_TRACE is set:
/// the host bench times a launch by them, and they show where the time goes.
/// </summary>
static class StartupTrace
{
    public static readonly bool On = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("STRIKELINE_STARTUP_TRACE"));
    static readonly long start = Stopwatch.GetTimestamp();

    public static void Mark(string what)
    {
        if (On)
            Console.Error.WriteLine($"startup {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms: {what} " +
                $"(compiling {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms, {System.Runtime.JitInfo.GetCompiledMethodCount()} methods)");
    }
}

namespace Strikeline.Engine;

/// <summary>How much a line matters: trace is running commentary, debug a developer's note, info a real event.</summary>
public enum LogLevel
{
    /// <summary>The game's running commentary; the log file only unless <c>--log trace</c>.</summary>
    Trace,
    /// <summary>A developer's note; the log file only by default.</summary>
    Debug,
    /// <summary>A real event; the lowest level the console shows by default.</summary>
    Info,
    /// <summary>Something went wrong and a default took its place.</summary>
    Warning,
    /// <summary>Something failed that the player may notice.</summary>
    Error,
}

/// <summary>Plain-text diagnostics: stderr, an optional log file, and listeners (tests read them).</summary>
public static class Log
{
    static readonly HashSet<string> onceKeys = new();
    static StreamWriter? file;

    /// <summary>Raised for every line written; tests subscribe to see what was reported.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false, lines go only to the file and listeners (the report tools keep stdout/stderr clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Lines below this reach the log file and listeners but not the console.</summary>
    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// Writes every line to this file from now on (the data folder's log); the previous run's log is kept
    /// beside it as <c>path.1</c>, so the log of a crash survives the restart that follows it.
    /// </summary>
    public static void OpenFile(string path)
    {
        CloseFile();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var mode = FileMode.Create;
            try
            {
                if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Better one long log than a lost one.
                mode = FileMode.Append;
            }
            file = new StreamWriter(new FileStream(path, mode, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            file = null;
            Write(LogLevel.Warning, $"The log file {path} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>Closes the log file; later lines go to the console and listeners only.</summary>
    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    /// <summary>Running commentary of the game ("Mode is Classic"): the log file only, unless asked for.</summary>
    public static void Trace(string message) => Write(LogLevel.Trace, message);
    /// <summary>A developer's note: in the file, not on the player's console by default.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    /// <summary>A real event worth a line on the player's console.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);
    /// <summary>Something went wrong and the game carried on with a default.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    /// <summary>Something failed that the player will notice; the game still carries on.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes the warning only the first time this key is seen (missing resources, unknown parameters).</summary>
    public static void WarningOnce(string key, string message)
    {
        if (onceKeys.Add(key)) Write(LogLevel.Warning, message);
    }

    /// <summary>Writes the line only the first time this key is seen (a fallback taken for the whole run).</summary>
    public static void InfoOnce(string key, string message)
    {
        if (onceKeys.Add(key)) Write(LogLevel.Info, message);
    }

    /// <summary>Logs an exception as an error with what was being done, its type, message and stack.</summary>
    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");

    internal static void ResetOnce() => onceKeys.Clear();

    /// <summary>Writes one line at <paramref name="level"/> to the console (when at or above <see cref="MinimumConsoleLevel"/>), the file and the listeners.</summary>
    public static void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            LogLevel.Debug => "[debug] " + message,
            LogLevel.Trace => "[trace] " + message,
            _ => "[info] " + message,
        };
        if (ToConsole && level >= MinimumConsoleLevel) Console.Error.WriteLine(line);
        try { file?.WriteLine(line); } catch (IOException) { }
        Written?.Invoke(level, message);
    }
}

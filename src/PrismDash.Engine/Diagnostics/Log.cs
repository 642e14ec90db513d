namespace PrismDash.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One logged line, kept so tests and the report can look at what happened.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The game's log: info, warning and error lines go to the console (when enabled) and to a log file in the data
/// folder. Errors and warnings are counted for the report; tests read <see cref="Entries"/>.
/// </summary>
public static class Log
{
    static LogSink Sink => EngineRuntime.CurrentOrNull?.LogSink ?? LogSink.Fallback;

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);
    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
    /// <summary>Logs an exception caught by the engine, with where it happened.</summary>
    public static void Exception(Exception e, string where) => Sink.Write(LogLevel.Error, $"Exception in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static int ErrorCount => Sink.ErrorCount;
    public static int WarningCount => Sink.WarningCount;
    public static IReadOnlyList<LogEntry> Entries => Sink.Entries;
}

/// <summary>Where log lines of one runtime go.</summary>
public sealed class LogSink : IDisposable
{
    internal static readonly LogSink Fallback = new() { EchoToConsole = true };
    const int MaxKept = 5000;
    readonly List<LogEntry> entries = new();
    StreamWriter? file;

    public bool EchoToConsole { get; set; }
    /// <summary>Also echo info lines (warnings and errors always echo when echoing is on).</summary>
    public bool EchoInfo { get; set; } = true;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }
    public IReadOnlyList<LogEntry> Entries => entries;
    internal Func<int> FrameSource { get; set; } = () => 0;
    /// <summary>Raised for every line, after it was recorded.</summary>
    public event Action<LogEntry>? Logged;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Write(LogLevel.Warning, $"Could not open the log file {path}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        var entry = new LogEntry(level, message, FrameSource());
        if (entries.Count >= MaxKept) entries.RemoveRange(0, MaxKept / 2);
        entries.Add(entry);
        string prefix = level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", _ => "[info] " };
        if (EchoToConsole && (level != LogLevel.Info || EchoInfo))
        {
            var w = level == LogLevel.Error ? Console.Error : Console.Out;
            w.WriteLine(prefix + message);
        }
        file?.WriteLine($"{entry.Frame,7} {prefix}{message}");
        Logged?.Invoke(entry);
    }

    public void Dispose() { file?.Dispose(); file = null; }
}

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
    static LogSink? redirected;
    static LogSink Sink => EngineRuntime.CurrentOrNull?.LogSink ?? redirected ?? LogSink.Fallback;

    /// <summary>
    /// Sends the lines logged while no runtime runs to sink until the result is disposed (a check made before any
    /// host starts, such as the game's content check, reads its findings from there instead of the console).
    /// </summary>
    public static IDisposable RedirectWhileNoRuntime(LogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var before = redirected;
        redirected = sink;
        return new Restore(before);
    }

    sealed class Restore(LogSink? before) : IDisposable
    {
        public void Dispose() => redirected = before;
    }

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);
    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
    /// <summary>Logs an exception caught by the engine, with where it happened.</summary>
    public static void Exception(Exception e, string where) => Sink.Write(LogLevel.Error, $"Exception in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static int ErrorCount => Sink.ErrorCount;
    public static int WarningCount => Sink.WarningCount;
    public static IReadOnlyList<LogEntry> Entries => Sink.Entries;
}

/// <summary>
/// Where log lines of one runtime go. Writing a line never throws: a log file that fails (a full disk, a folder made
/// read-only) is dropped with one line on stderr and one warning, and the game goes on without it; the console is
/// best effort too.
/// </summary>
public sealed class LogSink : IDisposable
{
    internal static readonly LogSink Fallback = new() { EchoToConsole = true };
    const int MaxKept = 5000;
    readonly List<LogEntry> entries = new();
    StreamWriter? file;
    string? filePath;

    public bool EchoToConsole { get; set; }
    /// <summary>Also echo info lines (warnings and errors always echo when echoing is on).</summary>
    public bool EchoInfo { get; set; } = true;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }
    /// <summary>True once the log file failed and was dropped (its reason was logged once).</summary>
    public bool FileDropped { get; private set; }
    public IReadOnlyList<LogEntry> Entries => entries;
    internal Func<int> FrameSource { get; set; } = () => 0;
    /// <summary>Raised for every line, after it was recorded.</summary>
    public event Action<LogEntry>? Logged;

    /// <summary>
    /// Starts echoing to the console, first the warnings and errors (and info lines, when asked) logged before, so
    /// nothing said while the runtime was being set up (a damaged preferences file) goes unseen.
    /// </summary>
    public void StartEcho(bool echoInfo)
    {
        EchoInfo = echoInfo;
        EchoToConsole = true;
        foreach (var e in entries)
            if (e.Level != LogLevel.Info || EchoInfo) Echo(e.Level, e.Message);
    }

    /// <summary>Opens the log file on device (the local disk when null), writing the lines logged so far into it first.</summary>
    public void OpenFile(string path, IStorageDevice? device = null)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter((device ?? LocalDisk.Instance).CreateFile(path)) { AutoFlush = true };
            filePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Write(LogLevel.Warning, $"Could not open the log file {path}: {e.Message}");
            return;
        }
        foreach (var e in entries) ToFile(e);
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        var entry = new LogEntry(level, message, FrameSource());
        if (entries.Count >= MaxKept) entries.RemoveRange(0, MaxKept / 2);
        entries.Add(entry);
        if (EchoToConsole && (level != LogLevel.Info || EchoInfo)) Echo(level, message);
        ToFile(entry);
        Logged?.Invoke(entry);
    }

    static string Prefix(LogLevel level) => level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", _ => "[info] " };

    static void Echo(LogLevel level, string message)
    {
        try
        {
            var w = level == LogLevel.Error ? Console.Error : Console.Out;
            w.WriteLine(Prefix(level) + message);
        }
        catch (IOException) { /* a closed console must not stop the game */ }
    }

    void ToFile(in LogEntry entry)
    {
        if (file == null) return;
        try { file.WriteLine($"{entry.Frame,7} {Prefix(entry.Level)}{entry.Message}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { DropFile(e); }
    }

    // the file is given up for the rest of the run: said once on stderr and once as a warning (which no longer goes to it)
    void DropFile(Exception e)
    {
        var failed = file;
        file = null;
        FileDropped = true;
        try { failed?.Dispose(); }
        catch (Exception) { /* closing flushes what is buffered, which fails as the write did */ }
        var message = $"The log file {filePath} could not be written ({e.Message}); the game goes on without it.";
        try { Console.Error.WriteLine("[warn] " + message); } catch (IOException) { }
        WarningCount++;
        var entry = new LogEntry(LogLevel.Warning, message, FrameSource());
        if (entries.Count >= MaxKept) entries.RemoveRange(0, MaxKept / 2);
        entries.Add(entry);
        Logged?.Invoke(entry);
    }

    public void Dispose()
    {
        var f = file;
        file = null;
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the last lines could not be flushed */ }
    }
}

/*
 * Checks the log sink at its two awkward moments: when its file can no longer be written, and
 * before the host has set it up. Both tests build the host inside Capture, because the console
 * output of interest appears during construction and logging, and then inspect the sink, the
 * captured text and the file on disk.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Diagnostics;

/// <summary>The log never stops the game: a log file on a full disk is dropped with one word; nothing said early is lost.</summary>
public class LogSinkTests
{
    /// <summary>
    /// The console writers are process-wide, so they are put back even when the callback throws.
    /// Tuple items are evaluated left to right, so the callback has finished before the captured
    /// text is read.
    /// </summary>
    static (T result, string stdout, string stderr) Capture<T>(Func<T> run)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        try { return (run(), o.ToString(), e.ToString()); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_dropped_with_one_line_on_stderr_and_logging_goes_on()
    {
        var dir = TestHosts.TempDir();
        var disk = new LimitedDisk(4096);
        var (host, _, stderr) = Capture(() =>
        {
            var h = new HeadlessHost(new HostOptions { DataDirectory = dir, LogFile = "logs/game.log", Storage = disk });
            // Each message has at least 46 characters, so 500 of them come to over 23,000 and must
            // overrun the 4096-byte disk.
            for (int i = 0; i < 500; i++) Log.Error("line " + i + new string('x', 40));
            h.Run(3);
            return h;
        });
        using (host)
        {
            var sink = host.Runtime.LogSink;
            Assert.True(sink.FileDropped);
            // The count stays at exactly the 500 logged here, so the notice about the dropped file
            // must not be counted as an error itself.
            Assert.Equal(500, sink.ErrorCount);
            Assert.Single(sink.Entries, e => e.Message.Contains("could not be written", StringComparison.Ordinal));
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("logs/game.log", line, StringComparison.Ordinal);
            Assert.Contains("No space left on device", line, StringComparison.Ordinal);
            Assert.True(new FileInfo(Path.Combine(dir, "logs", "game.log")).Length <= 4096);
        }
    }

    [Fact]
    public void What_is_logged_while_the_runtime_starts_is_echoed_and_filed_once_the_host_sets_the_log_up()
    {
        var dir = TestHosts.TempDir();
        // Invalid JSON makes the runtime complain while it is still starting, which yields an
        // early message without a hook into the startup.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{ broken");
        var (host, stdout, _) = Capture(() => new HeadlessHost(new HostOptions { DataDirectory = dir, LogFile = "logs/game.log", EchoLog = true, EchoInfo = false }));
        using (host)
        {
            Assert.Contains("Preferences file", stdout, StringComparison.Ordinal);
            Assert.Contains("is damaged", stdout, StringComparison.Ordinal);
        }
        // Read only after the host has been disposed of, when the log file is finished.
        Assert.Contains("is damaged", File.ReadAllText(Path.Combine(dir, "logs", "game.log")), StringComparison.Ordinal);
    }
}

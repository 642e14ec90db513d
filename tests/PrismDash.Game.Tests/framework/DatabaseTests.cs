/*
 * Checks the publisher's Database through its static calls, with a fresh headless host per test.
 * Subscribe and Unsubscribe queue callbacks, Initialize makes the data ready and runs them,
 * SetRecord changes a record in memory, and Write or Dispose(true) puts the records on disk. The
 * tests read back the callback order, the records after a new Initialize, and the files left in
 * the data directory.
 */
using PrismDash.Engine;
using PrismDash.Game.Publisher;
using Xunit;
using static PrismDash.Game.Tests.Framework.FrameworkTestKit;

namespace PrismDash.Game.Tests.Framework;

/// <summary>The data package stand-in: readiness callbacks and their order, writes, and damaged files.</summary>
public class DatabaseTests
{
    [Fact]
    public void Initialisers_run_before_earlier_subscribers_and_later_subscribers_run_at_once()
    {
        using var host = Host();
        var order = new List<string>();
        Database.Subscribe(() => order.Add("view 1"));
        Database.Subscribe(() => order.Add("view 2"));
        Action dropped = () => order.Add("dropped");
        Database.Subscribe(dropped);
        Database.Unsubscribe(dropped);
        // The initialiser is handed over last yet runs first, ahead of the two views already
        // waiting; the unsubscribed callback leaves no entry.
        Database.Initialize(() => order.Add("tailor"));
        Assert.Equal(["tailor", "view 1", "view 2"], order);
        Database.Subscribe(() => order.Add("view 3"));
        // With the data already ready, a second Initialize runs only its own callback at once and
        // does not call the earlier subscribers again.
        Database.Initialize(() => order.Add("second tailor"));
        Assert.Equal(["tailor", "view 1", "view 2", "view 3", "second tailor"], order);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var host = Host();
        bool viewBound = false;
        Database.Subscribe(() => viewBound = true);
        // The initialiser runs before the subscriber, so its exception would stop the view from
        // binding if it were not caught and logged.
        Database.Initialize(() => throw new InvalidOperationException("bad patch"));
        Assert.True(viewBound);
        Assert.Single(host.LoggedErrors);
    }

    [Theory]
    [InlineData(ParsingMask.JsonNBin, false, false)]
    [InlineData(ParsingMask.JsonNBin, true, true)]
    [InlineData(ParsingMask.Force | ParsingMask.JsonNBin, false, true)]
    [InlineData(ParsingMask.Force, true, true)]
    public void Write_writes_changed_data_or_anything_when_forced(ParsingMask mask, bool changed, bool written)
    {
        using var host = Host();
        Database.Initialize(null);
        // Unchanged data is written only when the mask holds Force: JsonNBin alone leaves no file,
        // while Force with JsonNBin creates one.
        if (changed) Database.SetRecord("k", "v");
        Database.Write(mask);
        Assert.Equal(written, File.Exists(Database.FilePath));
    }

    [Fact]
    public void Records_survive_a_dispose_with_write_and_are_lost_without()
    {
        using var host = Host();
        Database.Initialize(null);
        Database.SetRecord("a", "1");
        Database.Dispose(true);
        Database.Initialize(null);
        // This second value lives only in memory: Dispose(false) drops it, so the third Initialize
        // reads back the "1" saved by Dispose(true).
        Database.SetRecord("a", "2");
        Database.Dispose(false);
        Database.Initialize(null);
        Assert.Equal("1", Database.GetRecord("a"));
        Assert.False(File.Exists(Database.FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"records\": 3}")]
    public void A_damaged_file_is_kept_aside_and_the_data_starts_empty(string content)
    {
        using var host = Host();
        var file = Path.Combine(host.Runtime.DataDirectory, Database.FileName);
        File.WriteAllText(file, content);
        Database.Initialize(null);
        Assert.True(Database.IsReady);
        Assert.Null(Database.GetRecord("a"));
        // The damaged file no longer sits under its own name but under one with a .damaged-
        // suffix, so its content is kept for inspection. The event counts as a warning, not an
        // error.
        Assert.False(File.Exists(file));
        Assert.Single(Directory.GetFiles(host.Runtime.DataDirectory, Database.FileName + ".damaged-*"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(Database.FileName));
        Assert.Empty(host.LoggedErrors);
    }
}

/*
 * Runs short-lived headless engine hosts over a temporary data folder to check how preferences
 * reach the disk and come back. Most tests prepare the folder or set values through the static
 * Prefs, run a frame so that changes are written, and then open another host on the same folder to
 * read them. The folder is all that the two hosts share, so both must be given the same dir, and
 * the first is disposed before the second is made. How serious a problem was is read from the
 * host's log, where warnings and errors are kept apart.
 */
using System.Text;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Storage;

/// <summary>The preferences file: typed values, damaged files, interrupted writes and when writes happen.</summary>
public class PrefsStoreTests
{
    /// <summary>
    /// Must match the name the host uses inside its data folder. The tests plant content here, and
    /// with a different name the damaged-file cases would prepare a file that the host does not
    /// open.
    /// </summary>
    static string PrefsPath(string dir) => Path.Combine(dir, "prefs.json");

    [Fact]
    public void Typed_values_survive_a_restart()
    {
        var dir = TestHosts.TempDir();
        using (var host = TestHosts.Headless(dataDir: dir))
        {
            Prefs.SetInt("Level", 42);
            Prefs.SetInt("Min", int.MinValue);
            // 0.1 has no exact binary form, so the exact comparison after the restart holds only
            // if the stored text reads back to the same float.
            Prefs.SetFloat("Volume", 0.1f);
            Prefs.SetFloat("Big", float.MaxValue);
            // Quotes and backslashes need escaping in JSON, and the accented letter and tick need
            // more than ASCII, so a slip in escaping or encoding shows up here.
            Prefs.SetString("Name", "Zoë \"quoted\" \\ / ✓");
            Prefs.SetString("Empty", "");
            // Set and deleted within the same frame, so the key must not reach the second host at
            // all.
            Prefs.SetInt("Gone", 1);
            Prefs.DeleteKey("Gone");
            // The changes are written at the end of this frame; the second host can know only what
            // has reached the file.
            host.RunFrame();
        }
        using (TestHosts.Headless(dataDir: dir))
        {
            Assert.Equal(42, Prefs.GetInt("Level"));
            Assert.Equal(int.MinValue, Prefs.GetInt("Min"));
            Assert.Equal(0.1f, Prefs.GetFloat("Volume"));
            Assert.Equal(float.MaxValue, Prefs.GetFloat("Big"));
            Assert.Equal("Zoë \"quoted\" \\ / ✓", Prefs.GetString("Name"));
            Assert.True(Prefs.HasKey("Empty"));
            Assert.False(Prefs.HasKey("Gone"));
            Assert.Equal(7, Prefs.GetInt("Gone", 7));
        }
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        using var host = TestHosts.Headless();
        Prefs.SetInt("Coins", 5);
        Prefs.SetString("Skin", "red");
        // There is no conversion between types: the int 5 read as a float gives the caller's 2.5,
        // not 5.0.
        Assert.Equal(2.5f, Prefs.GetFloat("Coins", 2.5f));
        Assert.Equal("none", Prefs.GetString("Coins", "none"));
        Assert.Equal(-1, Prefs.GetInt("Skin", -1));
        Assert.Equal(0, Prefs.GetInt("Missing"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_is_refused_and_the_old_value_kept(float odd)
    {
        using var host = TestHosts.Headless();
        // A valid value goes in first, so that keeping the old value (1.5) can be told apart from
        // falling back to a default.
        Prefs.SetFloat("Sensitivity", 1.5f);
        Prefs.SetFloat("Sensitivity", odd);
        Assert.Equal(1.5f, Prefs.GetFloat("Sensitivity"));
        // The refusal does not throw. It shows only as a warning, which has to name the key.
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Sensitivity"));
    }

    /// <summary>
    /// The rows cover bytes that are not JSON, valid JSON with the wrong top level, and an object
    /// whose single entry is bad. An entry holds a type tag "t" and a value "v". 1e999 is
    /// well-formed JSON but lies beyond the float range. The label in each row is used in the
    /// failure message.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0xC3, 0x28] },
        { "empty file", [] },
        { "cut off", Encoding.UTF8.GetBytes("{\"Level\": {\"t\": \"i\", \"v\": 4") },
        { "array at the top", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "number at the top", Encoding.UTF8.GetBytes("12") },
        { "type tag not a string", Encoding.UTF8.GetBytes("{\"Level\": {\"t\": 5, \"v\": 4}}") },
        { "value of the wrong type", Encoding.UTF8.GetBytes("{\"Level\": {\"t\": \"i\", \"v\": \"four\"}}") },
        { "fraction for an int", Encoding.UTF8.GetBytes("{\"Level\": {\"t\": \"i\", \"v\": 4.5}}") },
        { "float too large", Encoding.UTF8.GetBytes("{\"Level\": {\"t\": \"f\", \"v\": 1e999}}") },
        { "entry not an object", Encoding.UTF8.GetBytes("{\"Level\": 4}") },
        { "unknown type tag", Encoding.UTF8.GetBytes("{\"Level\": {\"t\": \"x\", \"v\": 4}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_logged_kept_aside_and_gives_defaults(string what, byte[] bytes)
    {
        var dir = TestHosts.TempDir();
        File.WriteAllBytes(PrefsPath(dir), bytes);

        using (var host = TestHosts.Headless(dataDir: dir))
        {
            // The fallback 3 differs from the 4 in several rows, so a value that slipped through
            // from a bad entry would be noticed.
            Assert.Equal(3, Prefs.GetInt("Level", 3));
            Assert.False(Prefs.HasKey("Level"));
            // Damage counts as a warning and not an error: the engine carries on with defaults.
            Assert.Empty(host.LoggedErrors);
            Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Preference"));
            // The end of the copy's name varies, hence the wildcard. Exactly one copy is expected,
            // even for the empty file.
            var aside = Directory.GetFiles(dir, "prefs.json.damaged-*");
            Assert.True(aside.Length == 1, $"{what}: the damaged file was not kept aside");
            // The copy must hold the damaged bytes unchanged, so that whatever was in them can
            // still be recovered.
            Assert.Equal(bytes, File.ReadAllBytes(aside[0]));

            // After the damage the store must still accept and save values. The second host
            // reading 5 proves that a good file has taken the old one's place.
            Prefs.SetInt("Level", 5);
            host.RunFrame();
        }
        using (TestHosts.Headless(dataDir: dir))
            Assert.Equal(5, Prefs.GetInt("Level"));
    }

    [Fact]
    public void Readable_entries_beside_a_damaged_one_are_kept()
    {
        var dir = TestHosts.TempDir();
        // Only "Level" is bad, because its type tag is a number; the entries before and after it
        // are valid and must both survive.
        File.WriteAllText(PrefsPath(dir), "{\"Coins\": {\"t\": \"i\", \"v\": 250}, \"Level\": {\"t\": 5, \"v\": 4}, \"Skin\": {\"t\": \"s\", \"v\": \"blue\"}}");

        using (var host = TestHosts.Headless(dataDir: dir))
        {
            Assert.Equal(250, Prefs.GetInt("Coins"));
            Assert.Equal("blue", Prefs.GetString("Skin"));
            Assert.False(Prefs.HasKey("Level"));
            Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Level\""));
            // Nothing is set in this block, so the rewritten file that the next host loads without
            // a warning comes from dropping the bad entry and not from a changed value.
            host.RunFrame();
        }
        // the cleaned file no longer carries the bad entry
        using (var host = TestHosts.Headless(dataDir: dir))
        {
            Assert.Equal(250, Prefs.GetInt("Coins"));
            Assert.DoesNotContain(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning);
        }
    }

    [Fact]
    public void A_half_written_temporary_file_beside_an_intact_file_loses_nothing()
    {
        var dir = TestHosts.TempDir();
        using (var host = TestHosts.Headless(dataDir: dir))
        {
            Prefs.SetInt("Level", 12);
            Prefs.SetString("Skin", "gold");
            host.RunFrame();
        }
        // the process died while writing the next version: the temp file is cut off mid-way
        var intact = File.ReadAllBytes(PrefsPath(dir));
        // Only the ".tmp" file is cut to half its bytes. The main file still holds the last
        // complete version, and that is the one that must be read.
        File.WriteAllBytes(PrefsPath(dir) + ".tmp", intact.AsSpan(0, intact.Length / 2).ToArray());

        using (var host = TestHosts.Headless(dataDir: dir))
        {
            Assert.Equal(12, Prefs.GetInt("Level"));
            Assert.Equal("gold", Prefs.GetString("Skin"));
            // Not even a warning is allowed: a leftover temporary file is the normal trace of an
            // interrupted write and says nothing against the main file.
            Assert.DoesNotContain(host.Runtime.LogSink.Entries, e => e.Level != LogLevel.Info);
            Prefs.SetInt("Level", 13);
            host.RunFrame();
        }
        // The save of 13 had to get past the stale temporary file, and must leave none behind.
        Assert.False(File.Exists(PrefsPath(dir) + ".tmp"));
        using (TestHosts.Headless(dataDir: dir))
            Assert.Equal(13, Prefs.GetInt("Level"));
    }

    [Fact]
    public void A_lone_temporary_file_from_a_first_write_that_died_gives_defaults_quietly()
    {
        var dir = TestHosts.TempDir();
        // There is no main file here, so the cut-off temporary text must not be taken for data,
        // and the caller's fallback of 1 is returned.
        File.WriteAllText(PrefsPath(dir) + ".tmp", "{\"Level\": {\"t\": \"i\"");
        using var host = TestHosts.Headless(dataDir: dir);
        Assert.Equal(1, Prefs.GetInt("Level", 1));
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void Changes_are_written_at_the_end_of_the_frame_that_made_them_and_only_then()
    {
        var dir = TestHosts.TempDir();
        using var host = TestHosts.Headless(dataDir: dir);
        var seenInLateUpdate = new List<bool>();
        // This recorder has no journal and serves only to run code inside the frame. LateUpdate
        // follows Update, so looking for the file there shows whether the change made in Update
        // was written straight away.
        new SceneObject("Writer").AddComponentInstance(new Recorder
        {
            OnUpdate = _ => { if (Time.FrameCount == 3) Prefs.SetInt("Level", 9); },
            OnLateUpdate = _ => { if (Time.FrameCount == 3) seenInLateUpdate.Add(File.Exists(PrefsPath(dir))); },
        });
        host.Run(2);
        Assert.False(File.Exists(PrefsPath(dir)), "nothing changed yet, so nothing is written");

        host.RunFrame();
        // One entry, from frame 3, and it is false: the file did not exist yet in LateUpdate but
        // does once the frame has ended.
        Assert.Equal([false], seenInLateUpdate);
        Assert.True(File.Exists(PrefsPath(dir)));
        Assert.Contains("Level", File.ReadAllText(PrefsPath(dir)));

        var written = File.GetLastWriteTimeUtc(PrefsPath(dir));
        // Moving the timestamp back an hour makes a rewrite visible however coarse the file
        // system's clock is, since a new write would set it to the present.
        File.SetLastWriteTimeUtc(PrefsPath(dir), written.AddHours(-1));
        Prefs.SetInt("Level", 9); // the same value: nothing to write
        host.Run(2);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath(dir)));
    }

    [Fact]
    public void A_failing_save_is_logged_once_waits_before_the_frames_try_again_and_is_retried_later()
    {
        var dir = TestHosts.TempDir();
        var disk = new LimitedDisk(0);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir, Storage = disk });
        Prefs.SetInt("Level", 2);
        // Thirty frames are half a second. The value stays unsaved throughout, yet just one write
        // is attempted and one error logged.
        host.Run(30);
        Assert.Single(host.LoggedErrors);
        Assert.Equal(1, disk.RefusedWrites);   // the frames after the failure do not hammer the full disk

        disk.Free(1 << 16);
        Prefs.Save();                           // a save asked for now (as at quit) tries at once
        // A separate store opened on the path reads what is on disk, not what the live host holds
        // in memory. The 2 was set before the failed save, so it must have stayed pending.
        Assert.Equal(2, new PrefsStore(PrefsPath(dir)).GetInt("Level"));
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    [InlineData("a link to an endless device")]
    public void Something_that_is_not_a_file_in_its_place_gives_defaults_at_once_and_is_left_alone(string kind)
    {
        var dir = TestHosts.TempDir();
        OddFiles.Put(PrefsPath(dir), kind);
        // A FIFO without a writer blocks its reader and /dev/zero never ends, so the host is built
        // under a time limit that turns a hang into a failed test.
        var host = OddFiles.WithinSeconds(5, () => TestHosts.Headless(dataDir: dir));
        using (host)
        {
            Assert.Equal(3, Prefs.GetInt("Level", 3));
            // Gives the end of the frame something to save, so the test covers the write being
            // held back as well as the read.
            Prefs.SetInt("Level", 9);
            host.RunFrame();
            Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not a regular file", StringComparison.Ordinal));
        }
        Assert.False(File.Exists(PrefsPath(dir) + ".tmp"));
        // what was there is still there, not replaced by the defaults
        Assert.True(Directory.Exists(PrefsPath(dir)) || File.Exists(PrefsPath(dir)));
        // Unlike a regular file with bad content, such a thing is not moved aside under a damaged
        // name.
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.damaged-*"));
    }
}

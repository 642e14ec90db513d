/*
 * Exercises GuardedFile against real files in a temporary folder: what a read reports, which copy
 * it returns, and what is left on disk afterwards. Tests usually write good contents, spoil the
 * disk with plain File calls, then read through a new GuardedFile, so the result comes from disk
 * and not from what the first instance remembers. The Decode helper decides whether contents are
 * acceptable, while a digest file next to the data catches changes that still decode. A headless
 * host is created first in each test, and the last two give it a limited disk to make writes fail
 * partway.
 */
using System.Text;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Serialization;

/// <summary>A file that must not be lost: atomic writes, a backup of the last good contents, damaged copies kept aside.</summary>
public class GuardedFileTests
{
    /// <summary>
    /// Only the prefix is checked, so altered text such as "ok:now" still passes. The exception
    /// message "not ok" is what a read hands back as MainError or BackupError.
    /// </summary>
    static string Decode(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        if (!text.StartsWith("ok:", StringComparison.Ordinal)) throw new InvalidDataException("not ok");
        return text;
    }

    static byte[] Ok(string s) => Encoding.UTF8.GetBytes("ok:" + s);

    static GuardedFile Fresh(out string dir)
    {
        dir = TestHosts.TempDir();
        return new GuardedFile(Path.Combine(dir, "Data.bin"));
    }

    /// <summary>
    /// Lists the damaged copies that a read has moved out of the way; their names carry this
    /// marker.
    /// </summary>
    static string[] Aside(string dir) => Directory.GetFiles(dir, "*.damaged-*");

    [Fact]
    public void Nothing_on_disk_reads_as_missing_and_a_write_reads_back()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out _);
        Assert.Equal(GuardedReadOutcome.Missing, file.Read(Decode).Outcome);

        file.Write(Ok("1"));
        var read = new GuardedFile(file.Path).Read(Decode);
        Assert.Equal(GuardedReadOutcome.Main, read.Outcome);
        Assert.Equal("ok:1", read.Value);
        // A first write has no earlier contents to keep, so there must be no backup yet.
        Assert.False(File.Exists(file.BackupPath));
    }

    [Fact]
    public void Each_write_keeps_the_previous_good_contents_as_the_backup()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out _);
        file.Write(Ok("1"));
        file.Write(Ok("2"));
        // Three writes leave 3 in the file and 2 in the backup; 1 is gone, because only one
        // earlier version is kept.
        file.Write(Ok("3"));
        Assert.Equal("ok:3", File.ReadAllText(file.Path));
        Assert.Equal("ok:2", File.ReadAllText(file.BackupPath));

        // after a read, the contents read are the good ones the next write keeps
        var again = new GuardedFile(file.Path);
        again.Read(Decode);
        again.Write(Ok("4"));
        Assert.Equal("ok:3", File.ReadAllText(file.BackupPath));
    }

    /// <summary>
    /// None of these has the full prefix: "ok" lacks its colon, and the empty string stands for a
    /// file cut to nothing.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("ok")]   // truncated
    public void A_damaged_file_is_kept_aside_and_the_backup_is_read(string damaged)
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out var dir);
        file.Write(Ok("old"));
        file.Write(Ok("new"));
        File.WriteAllText(file.Path, damaged);

        var read = new GuardedFile(file.Path).Read(Decode);
        Assert.Equal(GuardedReadOutcome.Backup, read.Outcome);
        Assert.Equal("ok:old", read.Value);
        Assert.NotNull(read.MainError);
        // Reading the backup does not put it back in the main file's place; the damaged file has
        // been moved, so the path stays empty.
        Assert.False(File.Exists(file.Path));
        var kept = Assert.Single(Aside(dir));
        Assert.Equal(kept, read.MainKeptAs);
        Assert.Equal(damaged, File.ReadAllText(kept));
    }

    [Fact]
    public void When_both_copies_are_damaged_both_are_kept_aside_and_the_read_says_so()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out var dir);
        // Written around GuardedFile, so no digests exist and it is Decode that turns both down.
        File.WriteAllText(file.Path, "bad main");
        File.WriteAllText(file.BackupPath, "bad backup");

        var read = file.Read(Decode);
        Assert.Equal(GuardedReadOutcome.Damaged, read.Outcome);
        Assert.Null(read.Value);
        Assert.Equal("not ok", read.MainError);
        Assert.Equal("not ok", read.BackupError);
        // Sorted because the directory listing promises no order.
        Assert.Equal(["bad backup", "bad main"], Aside(dir).Select(File.ReadAllText).Order());

        // the next write starts clean: no damaged backup is carried on
        file.Write(Ok("fresh"));
        Assert.Equal(GuardedReadOutcome.Main, new GuardedFile(file.Path).Read(Decode).Outcome);
        Assert.False(File.Exists(file.BackupPath));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_reads_as_damaged()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out var dir);
        File.WriteAllText(file.Path, "bad");
        var read = file.Read(Decode);
        Assert.Equal(GuardedReadOutcome.Damaged, read.Outcome);
        Assert.Single(Aside(dir));
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_is_discarded_and_the_intact_file_read()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out _);
        file.Write(Ok("intact"));
        // The leftover starts with "ok:" and would pass Decode, so the test can tell whether a
        // read picks it up by mistake.
        File.WriteAllText(file.Path + ".tmp", "ok:half-wri");

        var read = new GuardedFile(file.Path).Read(Decode);
        Assert.Equal(GuardedReadOutcome.Main, read.Outcome);
        Assert.Equal("ok:intact", read.Value);
        Assert.False(File.Exists(file.Path + ".tmp"));
    }

    [Fact]
    public void A_missing_file_with_a_backup_reads_the_backup()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out _);
        file.Write(Ok("1"));
        file.Write(Ok("2"));
        // Removes the data file alone. A missing main file is not an error, so MainError stays
        // null even though the backup is used.
        File.Delete(file.Path);
        var read = new GuardedFile(file.Path).Read(Decode);
        Assert.Equal(GuardedReadOutcome.Backup, read.Outcome);
        Assert.Equal("ok:1", read.Value);
        Assert.Null(read.MainError);
    }

    [Fact]
    public void Two_damaged_files_kept_in_the_same_second_do_not_overwrite_each_other()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out var dir);
        File.WriteAllText(file.Path, "first");
        file.Read(Decode);
        File.WriteAllText(file.Path, "second");
        // The two reads normally fall within one second, so a name built from the time alone would
        // clash and lose "first".
        file.Read(Decode);
        Assert.Equal(["first", "second"], Aside(dir).Select(File.ReadAllText).Order());
    }

    [Fact]
    public void Delete_removes_the_file_and_its_backup()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out _);
        file.Write(Ok("1"));
        file.Write(Ok("2"));
        file.Delete();
        // Missing, rather than Backup, shows that the second copy went too.
        Assert.Equal(GuardedReadOutcome.Missing, file.Read(Decode).Outcome);
    }

    [Fact]
    public void A_byte_changed_after_the_write_is_caught_by_the_digest_and_never_becomes_the_backup()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out var dir);
        file.Write(Ok("old"));
        file.Write(Ok("new"));
        // Same length as "ok:new" and with a valid prefix, so neither size nor Decode gives the
        // change away.
        File.WriteAllText(file.Path, "ok:now");   // still decodes: only the digest can tell

        var again = new GuardedFile(file.Path);
        var read = again.Read(Decode);
        Assert.Equal((GuardedReadOutcome.Backup, "ok:old"), (read.Outcome, read.Value));
        Assert.Contains("digest", read.MainError, StringComparison.Ordinal);
        Assert.Equal("ok:now", File.ReadAllText(Assert.Single(Aside(dir))));

        again.Write(Ok("next"));
        // The rejected "ok:now" must not replace the older good backup when the next write
        // happens.
        Assert.Equal("ok:old", File.ReadAllText(file.BackupPath));
        Assert.Equal(GuardedReadOutcome.Main, new GuardedFile(file.Path).Read(Decode).Outcome);
    }

    [Fact]
    public void A_file_from_before_digests_is_read_on_its_contents_and_gets_one_at_the_next_write()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out _);
        File.WriteAllBytes(file.Path, Ok("legacy"));
        Assert.Equal("ok:legacy", file.Read(Decode).Value);
        // Reading alone adds no digest; the file is accepted on Decode's word.
        Assert.False(File.Exists(GuardedFile.DigestPath(file.Path)));

        file.Write(Ok("2"));
        Assert.True(File.Exists(GuardedFile.DigestPath(file.Path)));
        Assert.True(File.Exists(GuardedFile.DigestPath(file.BackupPath)));
        // Opens the backup as a main file of its own, which checks that the digest just written
        // for it matches its contents.
        Assert.Equal("ok:legacy", new GuardedFile(file.Path + ".bak").Read(Decode).Value);
    }

    /// <summary>
    /// The strings choose what OddFiles.Put places at the path.
    /// </summary>
    public static TheoryData<string> NotFiles => new() { "a folder", "a FIFO", "a link to an endless device" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Something_that_is_not_a_file_in_its_place_is_left_there_and_never_written_over(string kind)
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out var dir);
        file.Write(Ok("1"));
        file.Write(Ok("2"));
        File.Delete(file.Path);
        OddFiles.Put(file.Path, kind);

        var again = new GuardedFile(file.Path);
        // Opening a FIFO that has no writer can block and an endless device has no end, so a time
        // limit turns a hang into a failure.
        var read = OddFiles.WithinSeconds(5, () => again.Read(Decode));
        // A good backup exists, yet the read reports Unreadable and returns no value. The same
        // instance then refuses to write and gives its reason in HeldBecause.
        Assert.Equal(GuardedReadOutcome.Unreadable, read.Outcome);
        Assert.Null(read.Value);
        Assert.Empty(Aside(dir));
        Assert.Throws<IOException>(() => again.Write(Ok("fresh")));
        Assert.Equal("ok:1", File.ReadAllText(file.BackupPath));
        Assert.NotNull(again.HeldBecause);
    }

    [Fact]
    public void A_write_that_fails_on_a_full_disk_keeps_the_file_and_leaves_no_temporary_file()
    {
        var disk = new LimitedDisk(1 << 20);
        // The file is not handed the disk itself; the host's Storage setting is what makes its
        // writes run out of room.
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestHosts.TempDir(), Storage = disk });
        var file = Fresh(out var dir);
        file.Write(Ok("kept"));
        // Freeing a negative amount takes space away, here all that is left.
        disk.Free(-disk.Room);

        Assert.Throws<IOException>(() => file.Write(Ok("lost")));
        Assert.Equal("ok:kept", new GuardedFile(file.Path).Read(Decode).Value);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        disk.Free(1 << 20);
        file.Write(Ok("later"));
        Assert.Equal("ok:later", new GuardedFile(file.Path).Read(Decode).Value);
    }

    [Fact]
    public void When_only_the_digest_cannot_be_written_the_stale_one_is_removed_so_the_new_file_is_not_taken_for_damage()
    {
        var disk = new LimitedDisk(1 << 20);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestHosts.TempDir(), Storage = disk });
        var file = Fresh(out _);
        file.Write(Ok("1"));
        file.Write(Ok("2"));
        // room for the backup ("2") with its digest (64 hex digits and a newline) and for the file, not for its digest
        disk.Free(-disk.Room + Ok("2").Length + 65 + Ok("3").Length);

        Assert.Throws<IOException>(() => file.Write(Ok("3")));
        // A digest left over from "2" would not match "3", and the next read would set the good
        // new file aside. With none there, the file is judged by Decode alone.
        Assert.False(File.Exists(GuardedFile.DigestPath(file.Path)));
        var read = new GuardedFile(file.Path).Read(Decode);
        Assert.Equal((GuardedReadOutcome.Main, "ok:3"), (read.Outcome, read.Value));
    }
}

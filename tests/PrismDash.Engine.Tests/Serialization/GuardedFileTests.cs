using System.Text;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Serialization;

/// <summary>A file that must not be lost: atomic writes, a backup of the last good contents, damaged copies kept aside.</summary>
public class GuardedFileTests
{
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
        Assert.False(File.Exists(file.BackupPath));
    }

    [Fact]
    public void Each_write_keeps_the_previous_good_contents_as_the_backup()
    {
        using var host = TestHosts.Headless();
        var file = Fresh(out _);
        file.Write(Ok("1"));
        file.Write(Ok("2"));
        file.Write(Ok("3"));
        Assert.Equal("ok:3", File.ReadAllText(file.Path));
        Assert.Equal("ok:2", File.ReadAllText(file.BackupPath));

        // after a read, the contents read are the good ones the next write keeps
        var again = new GuardedFile(file.Path);
        again.Read(Decode);
        again.Write(Ok("4"));
        Assert.Equal("ok:3", File.ReadAllText(file.BackupPath));
    }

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
        File.WriteAllText(file.Path, "bad main");
        File.WriteAllText(file.BackupPath, "bad backup");

        var read = file.Read(Decode);
        Assert.Equal(GuardedReadOutcome.Damaged, read.Outcome);
        Assert.Null(read.Value);
        Assert.Equal("not ok", read.MainError);
        Assert.Equal("not ok", read.BackupError);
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
        Assert.Equal(GuardedReadOutcome.Missing, file.Read(Decode).Outcome);
    }
}

/*
 * Puts different things at a path and checks the status that FileRead.Regular reports for each,
 * along with the bytes or the problem text. Each case works in a folder from TestHosts.TempDir,
 * and failures come back as a status rather than an exception.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Storage;

/// <summary>Reading a file that must be a regular one of bounded size, whatever is really at the path.</summary>
public class FileReadTests
{
    public static TheoryData<string, FileReadStatus> OddThings => new()
    {
        { "a folder", FileReadStatus.NotARegularFile },
        { "a FIFO", FileReadStatus.NotARegularFile },
        { "a link to an endless device", FileReadStatus.NotARegularFile },
    };

    [Theory]
    [MemberData(nameof(OddThings))]
    public void What_is_not_a_regular_file_is_refused_at_once_without_reading(string kind, FileReadStatus expected)
    {
        var path = Path.Combine(TestHosts.TempDir(), "Data.bin");
        OddFiles.Put(path, kind);
        // Opening a FIFO without a writer blocks, and an endless device never reaches its end, so
        // a regression would hang; the 5 second limit turns that into a failure.
        var read = OddFiles.WithinSeconds(5, () => FileRead.Regular(path, 1024));
        Assert.Equal(expected, read.Status);
        Assert.Null(read.Bytes);
        Assert.Contains("not a regular file", read.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows are file size, limit and outcome. The limit is inclusive: 16 of 16 is read and 17 is
    /// refused. An empty file counts as read, not as missing.
    /// </summary>
    public static TheoryData<int, int, FileReadStatus> Sizes => new()
    {
        { 0, 16, FileReadStatus.Read },
        { 16, 16, FileReadStatus.Read },
        { 17, 16, FileReadStatus.TooLarge },
        { 100_000, 64 * 1024, FileReadStatus.TooLarge },
        { 10_000, 64 * 1024, FileReadStatus.Read },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_file_is_read_whole_up_to_the_limit_and_refused_beyond_it(int size, int limit, FileReadStatus expected)
    {
        var path = Path.Combine(TestHosts.TempDir(), "Data.bin");
        var bytes = new byte[size];
        // Seeding with the size makes the content the same on every run.
        new Random(size).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        var read = FileRead.Regular(path, limit);
        Assert.Equal(expected, read.Status);
        if (expected == FileReadStatus.Read) Assert.Equal(bytes, read.Bytes);
        else Assert.Contains($"{size} bytes", read.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Nothing_at_the_path_is_missing_and_a_link_to_a_regular_file_is_read()
    {
        var dir = TestHosts.TempDir();
        Assert.Equal(FileReadStatus.Missing, FileRead.Regular(Path.Combine(dir, "none"), 10).Status);
        File.WriteAllText(Path.Combine(dir, "real"), "hello");
        // The link is followed and judged by its target, so links as such are not refused.
        File.CreateSymbolicLink(Path.Combine(dir, "link"), Path.Combine(dir, "real"));
        Assert.Equal("hello"u8.ToArray(), FileRead.Regular(Path.Combine(dir, "link"), 10).Bytes);
    }

    /// <summary>
    /// A superuser can read the file whatever its mode, so the test would prove nothing there.
    /// </summary>
    [UnlessSuperuserFact]
    public void A_file_the_user_may_not_read_is_unreadable_not_missing()
    {
        var path = Path.Combine(TestHosts.TempDir(), "Data.bin");
        File.WriteAllText(path, "secret");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
        var read = FileRead.Regular(path, 100);
        Assert.Equal(FileReadStatus.Unreadable, read.Status);
        // The file can still be seen, so reporting it as missing would mislead a caller that
        // creates absent files.
        Assert.True(File.Exists(path));
    }
}

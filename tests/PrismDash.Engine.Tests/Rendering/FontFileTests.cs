/*
 * Feeds sound and damaged copies of the test font to FontFile.Problem, which answers null for a
 * good font and a text naming the fault for a bad one. Spoil turns a damage name from the theory
 * data into bytes. The last test goes through a whole host instead, to show that a broken file
 * costs a warning and not the start.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Rendering;

/// <summary>A font's bytes are checked before the native loader sees them; a bad font falls back with a warning.</summary>
public class FontFileTests
{
    static byte[] Bundled => File.ReadAllBytes(TestHosts.FontPath);

    [Fact]
    public void The_bundled_font_is_sound()
    {
        Assert.Null(FontFile.Problem(Bundled));
    }

    /// <summary>
    /// Pairs a damage name, which must match an arm of Spoil, with a fragment of the expected
    /// answer; a name without an arm falls through to Flip.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "empty", "too short" },
        { "garbage", "header" },
        { "cut in its directory", "truncated" },
        { "cut half-way", "truncated" },
        { "its last tenth cut off", "truncated" },
        { "a byte changed in a table", "checksum" },
    };

    static byte[] Spoil(byte[] good, string how) => how switch
    {
        "empty" => [],
        "garbage" => "this is not a font, only words in a file"u8.ToArray(),
        "cut in its directory" => good[..40],
        "cut half-way" => good[..(good.Length / 2)],
        "its last tenth cut off" => good[..(good.Length * 9 / 10)],
        _ => Flip(good, good.Length * 3 / 4),
    };

    static byte[] Flip(byte[] good, int at)
    {
        // The length and directory position stay as they were, so only the table's contents give
        // the damage away.
        var b = (byte[])good.Clone();
        b[at] ^= 0x5A;
        return b;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_font_is_refused_with_what_is_wrong(string how, string reason)
    {
        Assert.Contains(reason, FontFile.Problem(Spoil(Bundled, how)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_host_given_a_damaged_font_measures_with_the_fallback_and_says_so()
    {
        var dir = TestHosts.TempDir();
        var font = Path.Combine(dir, "broken.ttf");
        File.WriteAllBytes(font, Bundled[..(Bundled.Length / 3)]);
        using var host = HeadlessHost.CreateForTests(dataDirectory: dir, fontPath: font);
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("broken.ttf", StringComparison.Ordinal));
        // The fallback advance is 0.55 of the text size, so 5.5 at size 10.
        Assert.Equal(0.55f * 10f, FontMetrics.Shared.Advance('W', 10f), 3);
    }
}

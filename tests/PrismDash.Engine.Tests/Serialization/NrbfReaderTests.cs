/*
 * Checks NrbfReader on streams that NrbfWriter builds in memory, then on damaged versions of them.
 * Bad input, whether cut, altered or of another root type, may surface only as
 * InvalidDataException. The later tests cover member access on a record that did decode, where an
 * absent or unsuitable value yields the caller's fallback instead of an exception. A headless host
 * surrounds each test, and the warnings are read from the shared Log.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Serialization;

/// <summary>Damaged streams come back as one clear error; records map by member name with fallbacks.</summary>
public class NrbfReaderTests
{
    const string Lib = "DemoLib, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Mixes a string, a nested record, a dictionary and a date, so damage can hit different record
    /// kinds. The same child object is used as a member and as a dictionary value.
    /// </summary>
    static byte[] Sample()
    {
        var child = new NrbfObject("Demo.Child", Lib).Add("n", NrbfMemberType.Int32, 5);
        var dict = NrbfDictionary.Build(NrbfMemberType.String, child.AsMemberType, [new("k", child)]);
        return NrbfWriter.Write(new NrbfObject("Demo.Root", Lib)
            .Add("name", NrbfMemberType.String, "hello")
            .Add("child", child.AsMemberType, child)
            .Add("map", dict.AsMemberType, dict)
            .Add("when", NrbfMemberType.DateTime, new DateTime(2020, 5, 6, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void Every_truncation_of_a_valid_stream_is_reported_as_invalid_data()
    {
        using var host = TestHosts.Headless();
        var bytes = Sample();
        // Proves that the whole stream reads, so the failures below come from the cuts alone.
        Assert.Equal("hello", NrbfReader.ReadRoot(bytes, "Root").GetString("name"));
        // Starts at zero bytes and ends one byte short of the full stream, so losing just the
        // final byte must be noticed as well.
        for (int length = 0; length < bytes.Length; length++)
            Assert.Throws<InvalidDataException>(() => NrbfReader.ReadRoot(bytes[..length], "Root"));
    }

    [Fact]
    public void Flipped_bytes_either_still_decode_or_are_reported_as_invalid_data()
    {
        using var host = TestHosts.Headless();
        var bytes = Sample();
        // The fixed seed repeats the same damage on each run.
        var rng = new Random(7);
        for (int trial = 0; trial < 2000; trial++)
        {
            var damaged = (byte[])bytes.Clone();
            // Changes one to three bytes. A new value can equal the old one or land in harmless
            // text, so decoding is a valid outcome; another exception type escapes the catch and
            // fails the test.
            for (int flips = rng.Next(1, 4); flips > 0; flips--) damaged[rng.Next(damaged.Length)] = (byte)rng.Next(256);
            try { NrbfReader.ReadRoot(damaged, "Root"); }
            catch (InvalidDataException) { }
        }
    }

    [Theory]
    [InlineData(new byte[] { 0x00, 0x01, 0x02 }, "header")]
    [InlineData(new byte[] { 0x50, 0x4B, 0x03, 0x04, 0x14, 0x00, 0x00, 0x00, 0x08, 0x00 }, "header")]
    [InlineData(new byte[0], "empty")]
    public void Garbage_is_reported_with_what_was_wrong(byte[] bytes, string said)
    {
        using var host = TestHosts.Headless();
        var e = Assert.Throws<InvalidDataException>(() => NrbfReader.ReadRoot(bytes, "Root"));
        Assert.Contains(said, e.Message);
    }

    [Fact]
    public void A_stream_whose_root_is_another_record_type_is_refused()
    {
        using var host = TestHosts.Headless();
        var other = NrbfWriter.Write(new NrbfObject("Demo.Other", Lib).Add("x", NrbfMemberType.Int32, 1));
        var e = Assert.Throws<InvalidDataException>(() => NrbfReader.ReadRoot(other, "Root"));
        Assert.Contains("Other", e.Message);
        // the short name is what counts: a record that moved to another namespace still reads
        Assert.Equal(1, NrbfReader.ReadRoot(other, "Other").GetInt32("x"));
    }

    [Fact]
    public void Missing_members_give_their_fallback_quietly_and_mismatched_ones_with_a_warning()
    {
        using var host = TestHosts.Headless();
        var r = NrbfReader.ReadRoot(Sample(), "Root");

        Assert.Equal(9, r.ReadInt32("absent", 9));
        Assert.Equal("x", r.ReadString("absent", "x"));
        Assert.Null(r.ReadRecord("absent"));
        // Has to come before the mismatched reads, whose warnings go to the same log.
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Warning);

        // Four mismatches follow, one warning each: string as integer, date as enum, string as
        // record, record as string.
        Assert.Equal(9, r.ReadInt32("name", 9));
        Assert.Equal(-1, r.ReadEnum("when", -1));
        Assert.Null(r.ReadRecord("name"));
        Assert.Equal("fallback", r.ReadString("child", "fallback"));
        var warnings = Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(4, warnings.Count);
        Assert.Contains("Root.name holds a string, not an int32; using 9.", warnings);
        Assert.Contains("Root.child holds a Child record, not a string; using fallback.", warnings);
    }

    /// <summary>
    /// The last two columns are the expected integer and float; null means no conversion, so the
    /// fallback of -1 must come back. No row stores -1, which keeps a fallback distinguishable from
    /// a real value.
    /// </summary>
    public static TheoryData<NrbfMemberType, object, long?, float?> Numbers => new()
    {
        { NrbfMemberType.Int32, 7, 7L, 7f },
        { NrbfMemberType.Int64, 3_000_000_000L, 3_000_000_000L, 3e9f },
        { NrbfMemberType.Of(NrbfPrimitiveType.Int16), (short)-4, -4L, -4f },
        { NrbfMemberType.Double, 2.5, null, 2.5f },
        { NrbfMemberType.Single, float.NaN, null, float.NaN },
        { NrbfMemberType.Boolean, true, null, null },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Numbers_convert_between_kinds_when_the_value_fits(NrbfMemberType stored, object value, long? asInteger, float? asFloat)
    {
        using var host = TestHosts.Headless();
        var r = NrbfReader.ReadRoot(NrbfWriter.Write(new NrbfObject("Demo.N", Lib).Add("v", stored, value)), "N");

        Assert.Equal(asInteger ?? -1, r.ReadInt64("v", -1));
        // 3,000,000,000 is above int.MaxValue, so the 32-bit read gives -1 where the 64-bit read
        // succeeds. A null fails the pattern too, so 2.5 is expected to be refused, not rounded.
        Assert.Equal(asInteger is >= int.MinValue and <= int.MaxValue ? (int)asInteger : -1, r.ReadInt32("v", -1));
        // xUnit treats two NaN values as equal, so the NaN row does check that the value came
        // through.
        Assert.Equal(asFloat ?? -1f, r.ReadSingle("v", -1f));
    }
}

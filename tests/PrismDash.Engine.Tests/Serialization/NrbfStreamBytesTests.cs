using System.Text;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Serialization;

/// <summary>The writer's bytes against the published record layouts.</summary>
public class NrbfStreamBytesTests
{
    [Fact]
    public void Writes_in_a_row_each_give_their_own_bytes_whatever_was_written_before()
    {
        using var host = TestHosts.Headless();
        var big = new NrbfObject("Demo.Big", "DemoLib").Add("text", NrbfMemberType.String, new string('x', 20_000));
        var small = new NrbfObject("Demo.Item", "DemoLib").Add("count", NrbfMemberType.Int32, 7);
        static byte[] Fresh(NrbfObject root) { using var s = new MemoryStream(); NrbfWriter.Write(s, root); return s.ToArray(); }

        var first = NrbfWriter.Write(big);
        var second = NrbfWriter.Write(small);   // shorter than the first: nothing of it may trail behind
        var third = NrbfWriter.Write(small);

        Assert.Equal(Fresh(big), first);
        Assert.Equal(Fresh(small), second);
        Assert.Equal(second, third);
        Assert.NotSame(second, third);          // each caller owns its array
    }

    [Fact]
    public void A_small_record_is_header_library_class_string_int_and_end_byte_for_byte()
    {
        using var host = TestHosts.Headless();
        var root = new NrbfObject("Demo.Item", "DemoLib").Add("name", NrbfMemberType.String, "ab").Add("count", NrbfMemberType.Int32, 7);

        var expected = new List<byte>();
        // SerializationHeaderRecord: type 0, root id 1, header id -1, version 1.0
        expected.Add(0x00); Int(expected, 1); Int(expected, -1); Int(expected, 1); Int(expected, 0);
        // BinaryLibrary: type 12, library id 2, length-prefixed name
        expected.Add(0x0C); Int(expected, 2); Str(expected, "DemoLib");
        // ClassWithMembersAndTypes: type 5, object id 1, class name, member count, member names,
        // binary types (String = 1, Primitive = 0), additional info (Int32 = 8) for the primitive, library id
        expected.Add(0x05); Int(expected, 1); Str(expected, "Demo.Item"); Int(expected, 2);
        Str(expected, "name"); Str(expected, "count");
        expected.Add(0x01); expected.Add(0x00); expected.Add(0x08);
        Int(expected, 2);
        // member values: BinaryObjectString (type 6, object id 3, value), then the raw int32
        expected.Add(0x06); Int(expected, 3); Str(expected, "ab");
        Int(expected, 7);
        // MessageEnd
        expected.Add(0x0B);

        Assert.Equal(expected.ToArray(), NrbfWriter.Write(root));
    }

    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void String_lengths_use_the_seven_bit_prefix_of_the_utf8_byte_count(int length, byte[] prefix)
    {
        using var host = TestHosts.Headless();
        var text = new string('x', length);
        var bytes = NrbfWriter.Write(new NrbfObject("S", null).Add("v", NrbfMemberType.String, text));
        var at = IndexOf(bytes, [0x06, 0x02, 0x00, 0x00, 0x00]) + 5;   // the string record (object id 2)
        Assert.Equal(prefix, bytes[at..(at + prefix.Length)]);
        Assert.Equal(length, bytes.Length - (at + prefix.Length) - 1);
    }

    [Fact]
    public void String_lengths_count_utf8_bytes_not_characters()
    {
        using var host = TestHosts.Headless();
        var bytes = NrbfWriter.Write(new NrbfObject("S", null).Add("v", NrbfMemberType.String, "стор"));
        var at = IndexOf(bytes, [0x06, 0x02, 0x00, 0x00, 0x00]) + 5;
        Assert.Equal(8, bytes[at]);
        Assert.Equal("стор", Encoding.UTF8.GetString(bytes, at + 1, 8));
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified, 0UL)]
    [InlineData(DateTimeKind.Utc, 1UL)]
    [InlineData(DateTimeKind.Local, 2UL)]
    public void Date_times_keep_their_ticks_in_the_low_62_bits_and_their_kind_in_the_top_two(DateTimeKind kind, ulong kindBits)
    {
        using var host = TestHosts.Headless();
        var t = new DateTime(2024, 2, 29, 13, 14, 15, kind).AddTicks(1234567);
        var bytes = NrbfWriter.Write(new NrbfObject("S", null).Add("t", NrbfMemberType.DateTime, t));
        // system class record: type, id, name "S", one member "t", Primitive, DateTime (13), then 8 value bytes
        var raw = BitConverter.ToUInt64(bytes, bytes.Length - 9);
        Assert.Equal(kindBits, raw >> 62);
        Assert.Equal(t.Ticks, (long)(raw & 0x3FFF_FFFF_FFFF_FFFF));

        var back = NrbfReader.ReadRoot(bytes, "S").GetDateTime("t");
        Assert.Equal(t.Ticks, back.Ticks);
        Assert.Equal(kind, back.Kind);
    }

    [Fact]
    public void Records_and_strings_met_again_are_member_references_and_equal_layouts_share_metadata()
    {
        using var host = TestHosts.Headless();
        var child = new NrbfObject("Demo.Child", "DemoLib").Add("n", NrbfMemberType.Int32, 1);
        var other = new NrbfObject("Demo.Child", "DemoLib").Add("n", NrbfMemberType.Int32, 2);
        var childType = child.AsMemberType;
        var root = new NrbfObject("Demo.Root", "DemoLib")
            .Add("a", childType, child).Add("b", childType, child).Add("c", childType, other)
            .Add("s1", NrbfMemberType.String, "same").Add("s2", NrbfMemberType.String, "same");
        var bytes = NrbfWriter.Write(root);

        // the repeated string is written once
        Assert.Single(Occurrences(bytes, Encoding.UTF8.GetBytes("same")));
        // the class name appears in the root's three member types and in one class record: the second child record
        // only names the first one's metadata (ClassWithId)
        Assert.Equal(4, Occurrences(bytes, Encoding.UTF8.GetBytes("Demo.Child")).Count);

        var decoded = NrbfReader.ReadRoot(bytes, "Root");
        Assert.Same(decoded.GetClassRecord("a"), decoded.GetClassRecord("b"));
        Assert.Equal(2, decoded.GetClassRecord("c")!.GetInt32("n"));
        Assert.Equal("same", decoded.GetString("s2"));
    }

    static void Int(List<byte> b, int v) => b.AddRange(BitConverter.GetBytes(v));

    static void Str(List<byte> b, string s)
    {
        var utf8 = Encoding.UTF8.GetBytes(s);
        b.Add((byte)utf8.Length);   // every string here is shorter than 128 bytes
        b.AddRange(utf8);
    }

    internal static int IndexOf(byte[] haystack, byte[] needle)
    {
        var found = Occurrences(haystack, needle);
        Assert.NotEmpty(found);
        return found[0];
    }

    internal static List<int> Occurrences(byte[] haystack, byte[] needle)
    {
        var at = new List<int>();
        for (int i = 0; i + needle.Length <= haystack.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) at.Add(i);
        return at;
    }
}

/*
 * Builds small NrbfObject graphs in memory, turns them into bytes with NrbfWriter.Write and
 * decodes those with NrbfReader.ReadRoot, which is also given the short class name of the expected
 * root. The assertions then look at the System.Formats.Nrbf records that come back, so a test
 * fails if either the writer or the reader departs from the format. Dictionaries go one step
 * further: NrbfDictionary.Build makes the record and TryReadEntries turns the decoded record into
 * entries again. The last test stops before any bytes exist, because type errors are raised while
 * members are being added.
 */
using System.Formats.Nrbf;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Serialization;

/// <summary>What the writer writes, the safe decoder reads back: primitives, arrays, enums and the dictionary form.</summary>
public class NrbfRoundTripTests
{
    /// <summary>
    /// Library name given to the Demo classes. It is only text in the stream: decoding yields
    /// records and does not load the types they name.
    /// </summary>
    const string Lib = "DemoLib, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The casts matter, since each value is boxed as object and must have exactly the type its
    /// kind names. Several values lie outside the range of the type with the other sign, such as
    /// 200 for SByte or 65000 for Int16, so a mix-up of signed and unsigned would show.
    /// </summary>
    public static TheoryData<NrbfPrimitiveType, object> Primitives => new()
    {
        { NrbfPrimitiveType.Boolean, true },
        { NrbfPrimitiveType.Byte, (byte)200 },
        { NrbfPrimitiveType.Char, 'ж' },
        { NrbfPrimitiveType.Decimal, 12.5m },
        { NrbfPrimitiveType.Double, -1.25e300 },
        { NrbfPrimitiveType.Int16, (short)-12345 },
        { NrbfPrimitiveType.Int32, int.MinValue },
        { NrbfPrimitiveType.Int64, long.MaxValue },
        { NrbfPrimitiveType.SByte, (sbyte)-100 },
        { NrbfPrimitiveType.Single, 0.1f },
        { NrbfPrimitiveType.TimeSpan, TimeSpan.FromMinutes(-90) },
        { NrbfPrimitiveType.UInt16, (ushort)65000 },
        { NrbfPrimitiveType.UInt32, uint.MaxValue },
        { NrbfPrimitiveType.UInt64, ulong.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_primitive_kind_reads_back_as_a_member_inside_an_object_slot_and_in_an_array(NrbfPrimitiveType kind, object value)
    {
        using var host = TestHosts.Headless();
        // The same value takes three routes: a member declared with its own kind, a member
        // declared as object, and the elements of a primitive array.
        var root = new NrbfObject("Demo.P", Lib)
            .Add("m", NrbfMemberType.Of(kind), value)
            .Add("o", NrbfMemberType.Object, value)
            .Add("a", NrbfMemberType.PrimitiveArray(kind), new NrbfArray(NrbfMemberType.Of(kind), [value, value]));
        var r = NrbfReader.ReadRoot(NrbfWriter.Write(root), "P");

        Assert.Equal(value, r.GetRawValue("m"));
        // An object slot does not declare the kind, so the decoder returns a record that wraps the
        // value, whereas GetRawValue above gave the bare value.
        var boxed = r.GetSerializationRecord("o");
        Assert.Equal(value, ((PrimitiveTypeRecord)boxed!).Value);
        var array = r.GetArrayRecord("a")!;
        // Lengths holds one entry per dimension, so entry 0 is the element count of this flat
        // array.
        Assert.Equal(2, array.Lengths[0]);
    }

    [Fact]
    public void String_object_and_class_arrays_keep_their_elements_and_nulls()
    {
        using var host = TestHosts.Headless();
        var item = new NrbfObject("Demo.I", Lib).Add("n", NrbfMemberType.Int32, 4);
        // The string "x" and the object item both occur twice with a null between them, so a
        // repeated element has to resolve to the first one and a null must not shift its
        // neighbours.
        var root = new NrbfObject("Demo.R", Lib)
            .Add("s", NrbfMemberType.StringArray, new NrbfArray(NrbfMemberType.String, ["x", null, "x"]))
            .Add("o", NrbfMemberType.ObjectArray, new NrbfArray(NrbfMemberType.Object, [3, "t", null]))
            .Add("c", item.AsMemberType.ArrayOf(), new NrbfArray(item.AsMemberType, [item, null, item]));
        var r = NrbfReader.ReadRoot(NrbfWriter.Write(root), "R");

        Assert.Equal(new string?[] { "x", null, "x" }, ((SZArrayRecord<string?>)r.GetArrayRecord("s")!).GetArray().AsEnumerable());
        var objects = ((SZArrayRecord<SerializationRecord>)r.GetArrayRecord("o")!).GetArray();
        Assert.Equal(3, ((PrimitiveTypeRecord)objects[0]!).Value);
        // A string in an object array also arrives wrapped as a primitive record, just like the
        // boxed int before it.
        Assert.Equal("t", ((PrimitiveTypeRecord)objects[1]!).Value);
        Assert.Null(objects[2]);
        var classes = ((SZArrayRecord<SerializationRecord>)r.GetArrayRecord("c")!).GetArray();
        // Same, not Equal: both slots must lead to one decoded record, which shows that the shared
        // item kept its identity and was not written as two copies.
        Assert.Same(classes[0], classes[2]);
        Assert.Null(classes[1]);
        Assert.Equal(4, ((ClassRecord)classes[0]!).GetInt32("n"));
    }

    [Fact]
    public void Enums_are_value_type_records_with_one_int32_member_named_value__()
    {
        using var host = TestHosts.Headless();
        var status = NrbfObject.Enum("Demo.Status", Lib, 2);
        var root = new NrbfObject("Demo.R", Lib).Add("s", status.AsMemberType, status);
        var r = NrbfReader.ReadRoot(NrbfWriter.Write(root), "R");

        var e = r.GetClassRecord("s")!;
        Assert.Equal("Demo.Status", e.TypeName.FullName);
        Assert.Equal(["value__"], e.MemberNames);
        Assert.Equal(2, e.GetInt32("value__"));
        // The second argument, -1, differs from the stored 2, so a result of 2 must have come from
        // the record.
        Assert.Equal(2, r.ReadEnum("s", -1));
    }

    [Fact]
    public void Dictionaries_take_the_runtimes_serialized_form()
    {
        using var host = TestHosts.Headless();
        var valueType = NrbfMemberType.Boolean;
        // The keys are deliberately out of alphabetical order, so the final comparison also proves
        // that entries keep the order in which they were given.
        var dict = NrbfDictionary.Build(NrbfMemberType.String, valueType, [new("b", true), new("a", false), new("c", true)]);
        var r = NrbfReader.ReadRoot(NrbfWriter.Write(new NrbfObject("Demo.R", Lib).Add("d", dict.AsMemberType, dict)), "R");

        var d = r.GetClassRecord("d")!;
        const string mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
        // Generic arguments are written as assembly-qualified names, each in its own brackets
        // inside an outer pair.
        const string args = "[[System.String, " + mscorlib + "],[System.Boolean, " + mscorlib + "]]";
        Assert.Equal("System.Collections.Generic.Dictionary`2" + args, d.TypeName.FullName);
        // This record type carries no library id, unlike the records of the Demo classes, which
        // name Lib.
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, d.RecordType);
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], d.MemberNames);
        Assert.Equal("System.Collections.Generic.GenericEqualityComparer`1[[System.String, " + mscorlib + "]]",
            d.GetClassRecord("Comparer")!.TypeName.FullName);
        // HashSize is the bucket count. It has to be at least the number of entries, 3 here, and
        // the exact size is left open.
        Assert.True(d.GetInt32("HashSize") >= 3);

        var pairs = ((SZArrayRecord<SerializationRecord>)d.GetArrayRecord("KeyValuePairs")!).GetArray();
        var first = (ClassRecord)pairs[0]!;
        Assert.Equal("System.Collections.Generic.KeyValuePair`2" + args, first.TypeName.FullName);
        Assert.Equal(["key", "value"], first.MemberNames);

        var entries = new List<KeyValuePair<object?, object?>>();
        // The entries come back as plain boxed strings and bools, not as records, which is what
        // the comparison below relies on.
        Assert.True(NrbfDictionary.TryReadEntries(d, entries, out _));
        Assert.Equal([new("b", true), new("a", false), new("c", true)], entries);
    }

    [Fact]
    public void An_empty_dictionary_has_hash_size_zero_and_a_dictionary_without_pairs_reads_as_empty()
    {
        using var host = TestHosts.Headless();
        var empty = NrbfDictionary.Build(NrbfMemberType.String, NrbfMemberType.Int32, []);
        // the runtime leaves the pairs out of a dictionary that never held anything
        var bare = new NrbfObject("System.Collections.Generic.Dictionary`2", null)
            .Add("Version", NrbfMemberType.Int32, 0).Add("HashSize", NrbfMemberType.Int32, 0);
        var r = NrbfReader.ReadRoot(NrbfWriter.Write(new NrbfObject("Demo.R", Lib)
            .Add("e", empty.AsMemberType, empty).Add("b", bare.AsMemberType, bare)), "R");

        // Only "e" is checked, because the zero in "b" was put there by hand above.
        Assert.Equal(0, r.GetClassRecord("e")!.GetInt32("HashSize"));
        foreach (var member in new[] { "e", "b" })
        {
            // A new list for each member keeps entries read from "e" from being counted against
            // "b".
            var entries = new List<KeyValuePair<object?, object?>>();
            // The result must be true even for "b", which has no KeyValuePairs member: an empty
            // dictionary is a successful read.
            Assert.True(NrbfDictionary.TryReadEntries(r.GetClassRecord(member)!, entries, out _));
            Assert.Empty(entries);
        }
    }

    [Fact]
    public void Values_that_do_not_fit_their_declared_type_are_refused_when_the_record_is_built()
    {
        using var host = TestHosts.Headless();
        var o = new NrbfObject("Demo.R", Lib);
        // The value 1 would fit an int, but the boxed type is long and Add does not convert.
        Assert.Throws<ArgumentException>(() => o.Add("i", NrbfMemberType.Int32, 1L));
        Assert.Throws<ArgumentException>(() => o.Add("s", NrbfMemberType.String, 3));
        Assert.Throws<ArgumentException>(() => o.Add("n", NrbfMemberType.Int32, null));
        // This add succeeds, so the refusal on the next line can only be due to the repeated name,
        // as 2 is a valid Int32.
        o.Add("x", NrbfMemberType.Int32, 1);
        Assert.Throws<ArgumentException>(() => o.Add("x", NrbfMemberType.Int32, 2));
    }
}

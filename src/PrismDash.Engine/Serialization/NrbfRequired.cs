using System.Formats.Nrbf;

namespace PrismDash.Engine;

/// <summary>
/// Strict member reads on a decoded class record, for files whose layout is fixed: a member that is missing, or that
/// holds a value of another type than the layout gives it, is damage and throws an <see cref="InvalidDataException"/>
/// naming the record and the member. (A stream can decode cleanly with a member renamed by one changed byte; reading
/// that as a default would silently replace what the file held.) Members a record has beyond these are ignored.
/// </summary>
public static class NrbfRequired
{
    /// <summary>The int32 member.</summary>
    public static int Int32(this ClassRecord r, string member) => Raw(r, member) is int v ? v : throw Wrong(r, member, "an int32");

    /// <summary>The int64 member.</summary>
    public static long Int64(this ClassRecord r, string member) => Raw(r, member) is long v ? v : throw Wrong(r, member, "an int64");

    /// <summary>The float32 member (NaN and infinities are returned as stored: callers decide what is sound).</summary>
    public static float Single(this ClassRecord r, string member) => Raw(r, member) is float v ? v : throw Wrong(r, member, "a float32");

    /// <summary>The bool member.</summary>
    public static bool Boolean(this ClassRecord r, string member) => Raw(r, member) is bool v ? v : throw Wrong(r, member, "a bool");

    /// <summary>The date-time member with its kind.</summary>
    public static DateTime DateTime(this ClassRecord r, string member) => Raw(r, member) is DateTime v ? v : throw Wrong(r, member, "a date-time");

    /// <summary>The string member; a null string reads as "".</summary>
    public static string String(this ClassRecord r, string member) => Raw(r, member) switch
    {
        null => "",
        string s => s,
        _ => throw Wrong(r, member, "a string"),
    };

    /// <summary>The class record the member holds, which must be a record of the type with short name typeName.</summary>
    public static ClassRecord Record(this ClassRecord r, string member, string typeName)
    {
        var raw = Raw(r, member);
        if (raw is not ClassRecord c) throw Wrong(r, member, "a " + typeName + " record");
        OfType(c, typeName, Where(r, member));
        return c;
    }

    /// <summary>The number of an enum record (a value-type record of the type typeName with one int32 "value__").</summary>
    public static int Enum(ClassRecord enumRecord, string typeName, string where)
    {
        OfType(enumRecord, typeName, where);
        return enumRecord.Int32("value__");
    }

    /// <summary>Throws unless record's type has the short name typeName.</summary>
    public static void OfType(ClassRecord record, string typeName, string where)
    {
        var name = NrbfTypeNames.ShortName(record.TypeName.FullName);
        if (name != typeName) throw new InvalidDataException($"{where} is a {name} record, not a {typeName}");
    }

    /// <summary>"Record.member", for messages.</summary>
    public static string Where(ClassRecord r, string member) => NrbfTypeNames.ShortName(r.TypeName.FullName) + "." + member;

    static object? Raw(ClassRecord r, string member)
    {
        if (!r.HasMember(member)) throw new InvalidDataException($"{Where(r, member)} is missing");
        return r.GetRawValue(member);
    }

    static InvalidDataException Wrong(ClassRecord r, string member, string expected)
        => new($"{Where(r, member)} holds {NrbfFields.Describe(r.GetRawValue(member))}, not {expected}");
}

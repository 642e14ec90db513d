using System.Formats.Nrbf;

namespace PrismDash.Engine;

/// <summary>
/// Tolerant member reads on a decoded class record, for mapping records onto classes by member name. A member that is
/// missing (an older or newer stream) gives the fallback silently; one of an unusable type gives the fallback with a
/// warning naming the record, the member and what was found. Numbers of a wider or narrower kind are converted when
/// the value fits.
/// </summary>
public static class NrbfFields
{
    /// <summary>The int32 member, or fallback.</summary>
    public static int ReadInt32(this ClassRecord r, string member, int fallback)
    {
        if (!TryRaw(r, member, out var raw)) return fallback;
        if (TryInteger(raw, out long v) && v >= int.MinValue && v <= int.MaxValue) return (int)v;
        return Mismatch(r, member, raw, "an int32", fallback);
    }

    /// <summary>The int64 member, or fallback.</summary>
    public static long ReadInt64(this ClassRecord r, string member, long fallback)
    {
        if (!TryRaw(r, member, out var raw)) return fallback;
        if (TryInteger(raw, out long v)) return v;
        return Mismatch(r, member, raw, "an int64", fallback);
    }

    /// <summary>The float32 member (NaN and infinities are returned as stored: callers decide what is sound), or fallback.</summary>
    public static float ReadSingle(this ClassRecord r, string member, float fallback)
    {
        if (!TryRaw(r, member, out var raw)) return fallback;
        switch (raw)
        {
            case float f: return f;
            case double d: return (float)d;
        }
        if (TryInteger(raw, out long v)) return v;
        return Mismatch(r, member, raw, "a float32", fallback);
    }

    /// <summary>The bool member, or fallback.</summary>
    public static bool ReadBoolean(this ClassRecord r, string member, bool fallback)
    {
        if (!TryRaw(r, member, out var raw)) return fallback;
        if (raw is bool b) return b;
        return Mismatch(r, member, raw, "a bool", fallback);
    }

    /// <summary>The string member (null when the stream holds null), or fallback when missing or not a string.</summary>
    public static string? ReadString(this ClassRecord r, string member, string? fallback)
    {
        if (!TryRaw(r, member, out var raw)) return fallback;
        if (raw is null or string) return (string?)raw;
        return Mismatch(r, member, raw, "a string", fallback);
    }

    /// <summary>The date-time member with its kind, or fallback.</summary>
    public static DateTime ReadDateTime(this ClassRecord r, string member, DateTime fallback)
    {
        if (!TryRaw(r, member, out var raw)) return fallback;
        if (raw is DateTime t) return t;
        return Mismatch(r, member, raw, "a date-time", fallback);
    }

    /// <summary>The class record held by the member, or null when it is missing, null or not a class record.</summary>
    public static ClassRecord? ReadRecord(this ClassRecord r, string member)
    {
        if (!TryRaw(r, member, out var raw) || raw == null) return null;
        if (raw is ClassRecord c) return c;
        return Mismatch<ClassRecord?>(r, member, raw, "a class record", null);
    }

    /// <summary>
    /// An enum value stored either as an enum record (int32 member "value__") or as a plain integer; fallback when the
    /// member is missing or holds neither. Whether the number names a defined value is for the caller to check.
    /// </summary>
    public static int ReadEnum(this ClassRecord r, string member, int fallback)
    {
        if (!TryRaw(r, member, out var raw)) return fallback;
        if (raw is ClassRecord c) return EnumValue(c, fallback);
        if (TryInteger(raw, out long v) && v >= int.MinValue && v <= int.MaxValue) return (int)v;
        return Mismatch(r, member, raw, "an enum value", fallback);
    }

    /// <summary>The number inside an enum record ("value__"), or fallback when it has none.</summary>
    public static int EnumValue(ClassRecord enumRecord, int fallback) => enumRecord.ReadInt32("value__", fallback);

    /// <summary>A short description of a raw member value for log lines ("a string", "an Int32 record" …).</summary>
    public static string Describe(object? raw) => raw switch
    {
        null => "null",
        string => "a string",
        ClassRecord c => "a " + NrbfTypeNames.ShortName(c.TypeName.FullName) + " record",
        SerializationRecord s => "a " + s.RecordType + " record",
        _ => "a " + raw.GetType().Name,
    };

    static bool TryRaw(ClassRecord r, string member, out object? raw)
    {
        raw = null;
        if (!r.HasMember(member)) return false;
        raw = r.GetRawValue(member);
        return true;
    }

    static bool TryInteger(object? raw, out long value)
    {
        switch (raw)
        {
            case int i: value = i; return true;
            case long l: value = l; return true;
            case short s: value = s; return true;
            case byte b: value = b; return true;
            case sbyte sb: value = sb; return true;
            case ushort us: value = us; return true;
            case uint ui: value = ui; return true;
            case ulong ul when ul <= long.MaxValue: value = (long)ul; return true;
            default: value = 0; return false;
        }
    }

    static T Mismatch<T>(ClassRecord r, string member, object? raw, string expected, T fallback)
    {
        Log.Warning($"{NrbfTypeNames.ShortName(r.TypeName.FullName)}.{member} holds {Describe(raw)}, not {expected}; using {fallback?.ToString() ?? "null"}.");
        return fallback;
    }
}

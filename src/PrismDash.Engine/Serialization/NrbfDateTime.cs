namespace PrismDash.Engine;

/// <summary>The format's date-time primitive: 100-nanosecond ticks since 0001-01-01 in the low 62 bits, the kind in the top two.</summary>
public static class NrbfDateTime
{
    const ulong TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    /// <summary>The 64-bit value stored for t: kind 0 unspecified, 1 universal, 2 local.</summary>
    public static ulong Encode(DateTime t) => (ulong)t.Ticks | ((ulong)t.Kind << 62);

    /// <summary>The date-time a stored 64-bit value stands for (kind 3, local in an ambiguous hour, reads as local).</summary>
    public static DateTime Decode(ulong raw)
    {
        long ticks = (long)(raw & TicksMask);
        if (ticks > DateTime.MaxValue.Ticks) throw new InvalidDataException($"date-time ticks {ticks} are out of range");
        var kind = (raw >> 62) switch { 0 => DateTimeKind.Unspecified, 1 => DateTimeKind.Utc, _ => DateTimeKind.Local };
        return new DateTime(ticks, kind);
    }
}

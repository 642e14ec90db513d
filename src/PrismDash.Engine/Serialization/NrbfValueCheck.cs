namespace PrismDash.Engine;

/// <summary>Checks, when a record is built, that a value can be written under its declared type.</summary>
internal static class NrbfValueCheck
{
    // where the value sits is spelled out only for the error: records are built for every save, and a path string per
    // member would be most of what building one allocates
    public static void Fits(NrbfMemberType type, object? value, string owner, string member)
    {
        if (!IsFit(type, value)) Throw(type, value, owner + "." + member);
    }

    /// <summary>As <see cref="Fits(NrbfMemberType, object?, string, string)"/> for an array element.</summary>
    public static void Fits(NrbfMemberType type, object? value, int index)
    {
        if (!IsFit(type, value)) Throw(type, value, "array element " + index);
    }

    static void Throw(NrbfMemberType type, object? value, string where)
        => throw new ArgumentException($"{where}: a {value?.GetType().Name ?? "null"} cannot be written as {type.Kind} {type.Primitive}{type.ClassName}.");

    static bool IsFit(NrbfMemberType type, object? value)
    {
        bool ok = type.Kind switch
        {
            NrbfBinaryType.Primitive => value != null && PrimitiveOf(value) == type.Primitive,
            NrbfBinaryType.String => value is null or string,
            NrbfBinaryType.StringArray or NrbfBinaryType.ObjectArray or NrbfBinaryType.PrimitiveArray => value is null or NrbfArray,
            NrbfBinaryType.Object => value is null or string or NrbfObject or NrbfArray || (value != null && PrimitiveOf(value) != null),
            _ => value is null or NrbfObject or NrbfArray,
        };
        return ok;
    }

    /// <summary>The primitive kind of a boxed CLR value, or null for anything that is not one.</summary>
    public static NrbfPrimitiveType? PrimitiveOf(object value) => value switch
    {
        bool => NrbfPrimitiveType.Boolean,
        byte => NrbfPrimitiveType.Byte,
        char => NrbfPrimitiveType.Char,
        decimal => NrbfPrimitiveType.Decimal,
        double => NrbfPrimitiveType.Double,
        short => NrbfPrimitiveType.Int16,
        int => NrbfPrimitiveType.Int32,
        long => NrbfPrimitiveType.Int64,
        sbyte => NrbfPrimitiveType.SByte,
        float => NrbfPrimitiveType.Single,
        TimeSpan => NrbfPrimitiveType.TimeSpan,
        DateTime => NrbfPrimitiveType.DateTime,
        ushort => NrbfPrimitiveType.UInt16,
        uint => NrbfPrimitiveType.UInt32,
        ulong => NrbfPrimitiveType.UInt64,
        _ => null,
    };
}

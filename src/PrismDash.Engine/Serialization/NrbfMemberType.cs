namespace PrismDash.Engine;

/// <summary>
/// The declared type of a member or array element in an MS-NRBF class record: the binary type plus the primitive kind
/// or the class name (and library, for classes outside the system library) the format stores beside it.
/// </summary>
public readonly record struct NrbfMemberType(NrbfBinaryType Kind, NrbfPrimitiveType Primitive, string? ClassName, string? Library)
{
    /// <summary>A length-prefixed string record (or null).</summary>
    public static readonly NrbfMemberType String = new(NrbfBinaryType.String, 0, null, null);
    /// <summary>Any value: a record that carries its own type.</summary>
    public static readonly NrbfMemberType Object = new(NrbfBinaryType.Object, 0, null, null);
    /// <summary>A single-dimensional array of strings.</summary>
    public static readonly NrbfMemberType StringArray = new(NrbfBinaryType.StringArray, 0, null, null);
    /// <summary>A single-dimensional array of values of any type.</summary>
    public static readonly NrbfMemberType ObjectArray = new(NrbfBinaryType.ObjectArray, 0, null, null);
    /// <summary>Shorthands for the primitives the game stores: bool, int32, int64, float32, float64 and date-time.</summary>
    public static readonly NrbfMemberType Boolean = Of(NrbfPrimitiveType.Boolean);
    public static readonly NrbfMemberType Int32 = Of(NrbfPrimitiveType.Int32);
    public static readonly NrbfMemberType Int64 = Of(NrbfPrimitiveType.Int64);
    public static readonly NrbfMemberType Single = Of(NrbfPrimitiveType.Single);
    public static readonly NrbfMemberType Double = Of(NrbfPrimitiveType.Double);
    public static readonly NrbfMemberType DateTime = Of(NrbfPrimitiveType.DateTime);

    /// <summary>A primitive member stored inline as raw bytes.</summary>
    public static NrbfMemberType Of(NrbfPrimitiveType primitive) => new(NrbfBinaryType.Primitive, primitive, null, null);

    /// <summary>A class of the system library (mscorlib), named by its full type name.</summary>
    public static NrbfMemberType SystemClass(string typeName) => new(NrbfBinaryType.SystemClass, 0, typeName, null);

    /// <summary>A class of another library, named by its full type name and the library's full name.</summary>
    public static NrbfMemberType Class(string typeName, string library) => new(NrbfBinaryType.Class, 0, typeName, library);

    /// <summary>A single-dimensional array of one primitive kind.</summary>
    public static NrbfMemberType PrimitiveArray(NrbfPrimitiveType primitive) => new(NrbfBinaryType.PrimitiveArray, primitive, null, null);

    /// <summary>The type of a single-dimensional array whose elements are of this type.</summary>
    public NrbfMemberType ArrayOf() => Kind switch
    {
        NrbfBinaryType.Primitive => PrimitiveArray(Primitive),
        NrbfBinaryType.String => StringArray,
        NrbfBinaryType.Object => ObjectArray,
        NrbfBinaryType.SystemClass => SystemClass(ClassName + "[]"),
        NrbfBinaryType.Class => Class(ClassName + "[]", Library!),
        _ => SystemClass(AssemblyQualifiedName + "[]"),
    };

    /// <summary>The type's assembly-qualified name, as it appears inside generic type names.</summary>
    public string AssemblyQualifiedName => Kind switch
    {
        NrbfBinaryType.Primitive => "System." + Primitive + ", " + NrbfTypeNames.Mscorlib,
        NrbfBinaryType.String => "System.String, " + NrbfTypeNames.Mscorlib,
        NrbfBinaryType.Object => "System.Object, " + NrbfTypeNames.Mscorlib,
        NrbfBinaryType.SystemClass => ClassName + ", " + NrbfTypeNames.Mscorlib,
        NrbfBinaryType.Class => ClassName + ", " + Library,
        NrbfBinaryType.StringArray => "System.String[], " + NrbfTypeNames.Mscorlib,
        NrbfBinaryType.ObjectArray => "System.Object[], " + NrbfTypeNames.Mscorlib,
        _ => "System." + Primitive + "[], " + NrbfTypeNames.Mscorlib,
    };

    /// <summary>True when a value of this type is a record of its own (string, class or array) rather than raw bytes.</summary>
    public bool IsReference => Kind != NrbfBinaryType.Primitive;
}

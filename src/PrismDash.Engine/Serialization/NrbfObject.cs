namespace PrismDash.Engine;

/// <summary>
/// A class record to write: a type name, the library it belongs to (null for the system library) and its members in
/// stream order. Value types (structs, enums) are written inline where they are used; other records are written once and
/// referred to by id wherever they appear again.
/// </summary>
public sealed class NrbfObject
{
    readonly List<NrbfMember> members = new();

    /// <summary>A record of typeName from library (null: the system library); isValueType writes it inline.</summary>
    public NrbfObject(string typeName, string? library, bool isValueType = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        if (library != null) ArgumentException.ThrowIfNullOrEmpty(library);
        TypeName = typeName;
        Library = library;
        IsValueType = isValueType;
    }

    /// <summary>The full type name written into the record.</summary>
    public string TypeName { get; }
    /// <summary>The full name of the library the type belongs to; null for the system library.</summary>
    public string? Library { get; }
    /// <summary>True for structs and enums, which are written inline where they are used.</summary>
    public bool IsValueType { get; }
    /// <summary>The members in stream order.</summary>
    public IReadOnlyList<NrbfMember> Members => members;

    /// <summary>The member type other records use to declare a member holding this record.</summary>
    public NrbfMemberType AsMemberType => Library == null ? NrbfMemberType.SystemClass(TypeName) : NrbfMemberType.Class(TypeName, Library);

    /// <summary>Appends a member; throws when the value does not fit the declared type. Returns this record.</summary>
    public NrbfObject Add(string name, NrbfMemberType type, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var m in members)
            if (m.Name == name) throw new ArgumentException($"{TypeName} already has a member named {name}.", nameof(name));
        NrbfValueCheck.Fits(type, value, TypeName, name);
        members.Add(new NrbfMember(name, type, value));
        return this;
    }

    /// <summary>An enum value as the format stores it: a value-type record of the enum type with the int32 member "value__".</summary>
    public static NrbfObject Enum(string typeName, string? library, int value)
        => new NrbfObject(typeName, library, isValueType: true).Add("value__", NrbfMemberType.Int32, value);
}

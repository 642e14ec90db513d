namespace PrismDash.Engine;

/// <summary>One member of a class record to write: its name, declared type and value (null, a boxed primitive, a string, an <see cref="NrbfObject"/> or an <see cref="NrbfArray"/>).</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberType Type, object? Value);

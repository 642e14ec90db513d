namespace PrismDash.Engine;

/// <summary>A single-dimensional, zero-based array to write, with the declared type of its elements.</summary>
public sealed class NrbfArray
{
    /// <summary>An array of items, each fitting elementType.</summary>
    public NrbfArray(NrbfMemberType elementType, IReadOnlyList<object?> items)
    {
        for (int i = 0; i < items.Count; i++) NrbfValueCheck.Fits(elementType, items[i], i);
        ElementType = elementType;
        Items = items;
    }

    /// <summary>The declared type of every element.</summary>
    public NrbfMemberType ElementType { get; }
    /// <summary>The elements in order.</summary>
    public IReadOnlyList<object?> Items { get; }

    /// <summary>The member type a record uses to declare a member holding this array.</summary>
    public NrbfMemberType AsMemberType => ElementType.ArrayOf();
}

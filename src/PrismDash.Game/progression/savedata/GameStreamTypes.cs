using PrismDash.Engine;

namespace PrismDash.Game.Progression;

/// <summary>
/// The names the two save files give the game's own record types. They are part of the file format, so they are
/// written out here rather than taken from the code: moving a class to another namespace must not change its files.
/// </summary>
internal static class GameStreamTypes
{
    public const string Library = "PrismDash.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    const string Namespace = "PrismDash.Game.";

    /// <summary>A record of the game type with this name (relative to the game's namespace).</summary>
    public static NrbfObject Record(string name) => new(Namespace + name, Library);

    /// <summary>The member type of a member holding a record of that game type.</summary>
    public static NrbfMemberType Class(string name) => NrbfMemberType.Class(Namespace + name, Library);

    /// <summary>An enum value of that game type.</summary>
    public static NrbfObject Enum(string name, int value) => NrbfObject.Enum(Namespace + name, Library, value);

    /// <summary>A string-keyed dictionary as a member value, or null.</summary>
    public static object? Dictionary<TValue>(Dictionary<string, TValue>? source, NrbfMemberType valueType, Func<TValue, object?> encode)
    {
        if (source == null) return null;
        var entries = new List<KeyValuePair<object, object?>>(source.Count);
        foreach (var (key, value) in source) entries.Add(new(key, encode(value)));
        return NrbfDictionary.Build(NrbfMemberType.String, valueType, entries);
    }
}

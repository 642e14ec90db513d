namespace PrismDash.Game.Content;

/// <summary>A loaded content record, the problems found in its file, and whether the built-in defaults stand in for it.</summary>
public sealed record LoadedContent<T>(T Value, IReadOnlyList<string> Problems, bool IsBuiltIn) where T : class;

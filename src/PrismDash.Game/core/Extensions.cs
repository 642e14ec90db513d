using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>Random picks from lists and arrays, drawn from the runtime's seeded source.</summary>
public static class Extensions
{
    /// <summary>A uniformly chosen element; the default when the list is empty.</summary>
    public static T? Random<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[Rng.Range(0, list.Count)];

    /// <summary>A uniformly chosen element; the default when the array is empty.</summary>
    public static T? Random<T>(this T[] array) => array.Length == 0 ? default : array[Rng.Range(0, array.Length)];
}

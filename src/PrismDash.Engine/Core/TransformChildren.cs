using System.Collections;

namespace PrismDash.Engine;

/// <summary>
/// A transform's children in order, read-only. <c>foreach</c> over it uses the list's own struct enumerator, so the
/// walks that run every frame (UI layout and drawing, renderers) allocate nothing.
/// </summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    readonly List<Transform> list;
    internal TransformChildren(List<Transform> list) { this.list = list; }

    /// <summary>Number of direct children.</summary>
    public int Count => list.Count;
    /// <summary>The child at a sibling index (0 first).</summary>
    public Transform this[int index] => list[index];
    /// <summary>Walks the children in order without allocating.</summary>
    public List<Transform>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}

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

    public int Count => list.Count;
    public Transform this[int index] => list[index];
    public List<Transform>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}

namespace PrismDash.Engine;

/// <summary>The persistent and the active scene in search order, walked without allocating (searches may run every frame).</summary>
internal readonly struct SearchOrderScenes(Scene first, Scene second)
{
    public Enumerator GetEnumerator() => new(first, second);

    public struct Enumerator(Scene first, Scene second)
    {
        int index = -1;
        public readonly Scene Current => index == 0 ? first : second;
        public bool MoveNext() => ++index < 2;
    }
}

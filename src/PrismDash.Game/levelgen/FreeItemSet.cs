using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The free instances of one pool key: a set for the membership test and a list for taking the last one without a
/// search. Destroyed members are skipped when taking.
/// </summary>
internal sealed class FreeItemSet
{
    readonly List<SceneObject> order = new();
    readonly HashSet<SceneObject> members = new();

    public int Count => members.Count;
    public bool Contains(SceneObject o) => members.Contains(o);

    public void Add(SceneObject o)
    {
        if (members.Add(o)) order.Add(o);
    }

    public void Remove(SceneObject o)
    {
        if (members.Remove(o)) order.Remove(o);
    }

    /// <summary>Removes and returns the most recently added live member, or null.</summary>
    public SceneObject? TakeLast()
    {
        while (order.Count > 0)
        {
            var o = order[^1];
            order.RemoveAt(order.Count - 1);
            members.Remove(o);
            if (SceneObject.IsAlive(o)) return o;
        }
        return null;
    }

    public void Clear()
    {
        order.Clear();
        members.Clear();
    }
}

using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// Pieces of a screen taken from the pool (tag "UI") under a content parent at scale 1, and handed back together.
/// Pieces the level loader's bulk return already took back are skipped, so handing back twice is harmless.
/// </summary>
public sealed class PooledChildren<T> where T : Component
{
    readonly List<T> items = new();

    public IReadOnlyList<T> Items => items;

    /// <summary>Takes one piece named poolName under parent at an anchored position; null when the pool has none (logged there).</summary>
    public T? Take(string poolName, RectTransform? parent, Vector2 position)
    {
        var o = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, poolName);
        var piece = o?.GetComponent<T>();
        if (piece is null || parent is null) return null;
        o!.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalScale = Vector3.One;
        if (o.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = position;
        items.Add(piece);
        return piece;
    }

    /// <summary>Where cell i of a grid of columns sits under a content parent anchored at its top: centred across, rows downwards.</summary>
    public static Vector2 GridCell(int i, int columns, Vector2 cellSize)
        => new((i % columns - (columns - 1) * 0.5f) * cellSize.X, -cellSize.Y * (0.5f + i / columns));

    public void ReturnAll()
    {
        var pool = ObjectPool.Instance;
        foreach (var i in items)
            if (Component.IsAlive(i) && !pool.IsFree(i.SceneObject)) pool.ReturnItemToPool(i.SceneObject);
        items.Clear();
    }
}

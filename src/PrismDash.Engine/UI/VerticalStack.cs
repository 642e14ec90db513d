using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Stacks the active children of its object from the top down, one every <see cref="Pitch"/> canvas units from
/// <see cref="Top"/> (their anchored y; x is kept), so hiding a row closes its gap instead of leaving a hole. Checked
/// every frame, allocation-free: a row may be shown or hidden at any time. A panel around the rows can shrink with them.
/// </summary>
public sealed class VerticalStack : Behaviour
{
    /// <summary>Anchored y of the first active child, canvas units (negative: below the top anchor).</summary>
    public float Top { get; set; }
    /// <summary>Canvas units from one child's anchored y to the next one's (down the screen).</summary>
    public float Pitch { get; set; } = 100f;
    /// <summary>A panel that shrinks by a pitch for each hidden child (null: none), and its height with every child shown.</summary>
    public RectTransform? Panel { get; set; }
    public float PanelHeight { get; set; }

    protected override void OnEnable() => Arrange();
    protected override void LateUpdate() => Arrange();

    /// <summary>Places the active children now.</summary>
    public void Arrange()
    {
        int shown = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            var rt = child.SceneObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var at = new Vector2(rt.AnchoredPosition.X, Top - shown * Pitch);
            if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
            shown++;
        }
        if (Panel == null) return;
        var size = new Vector2(Panel.SizeDelta.X, PanelHeight - (Transform.ChildCount - shown) * Pitch);
        if (Panel.SizeDelta != size) Panel.SizeDelta = size;
    }
}

using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Finds the UI element under a screen point. Canvases are tried from the highest sort order down; inside a canvas
/// later siblings are above earlier ones and children above their parent, as they are drawn. Any enabled graphic with
/// <see cref="Graphic.RaycastTarget"/> catches the ray (whatever its alpha), except below a canvas group that does not
/// block raycasts; clippers hide their children outside the clip. Uses the rectangles of the last layout.
/// </summary>
public static class UIRaycaster
{
    /// <summary>The topmost ray-catching graphic under a screen point (pixels, y down) and its canvas, or null.</summary>
    public static Graphic? Raycast(IReadOnlyList<Canvas> canvasesTopFirst, Vector2 screenPoint, out Canvas? canvas)
    {
        for (int i = 0; i < canvasesTopFirst.Count; i++)
        {
            var c = canvasesTopFirst[i];
            if (!c.IsActiveAndEnabled) continue;
            var children = c.Transform.Children;
            for (int k = children.Count - 1; k >= 0; k--)
            {
                var hit = HitTree(children[k].SceneObject, screenPoint, blocks: true);
                if (hit != null) { canvas = c; return hit; }
            }
        }
        canvas = null;
        return null;
    }

    static Graphic? HitTree(SceneObject o, Vector2 p, bool blocks)
    {
        if (!o.ActiveInHierarchy) return null;
        var comps = o.components;
        IClipper? clipper = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.removed) continue;
            if (c is CanvasGroup { Enabled: true } g) blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            else if (c is IClipper cl && c is Behaviour { Enabled: true }) clipper = cl;
        }
        var children = o.Transform.Children;
        if (children.Count > 0 && (clipper == null || clipper.ClipScreenRect.Contains(p)))
        {
            for (int k = children.Count - 1; k >= 0; k--)
            {
                var hit = HitTree(children[k].SceneObject, p, blocks);
                if (hit != null) return hit;
            }
        }
        if (!blocks) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { Enabled: true, RaycastTarget: true, removed: false } gr && gr.Rect.ContainsScreenPoint(p)) return gr;
        }
        return null;
    }
}

using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rectangle: anchors (0..1 corners of the parent), a pivot (0..1 inside
/// itself), a position of the pivot relative to the anchors and a size added to the anchored span. Units are canvas
/// units (the canvas is 1125 wide); y points up, like the engine the game was written for. Scale and z rotation come
/// from the object's transform.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Position of the pivot relative to the anchor reference point, canvas units, y up.</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size beyond the anchored span (equals the size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle in canvas units (y up, origin at the canvas's bottom left) at the last layout, before scale and rotation.</summary>
    public RectF LocalRect { get; internal set; }
    /// <summary>The rectangle on screen in pixels (y down) at the last layout, before scale and rotation.</summary>
    public RectF ScreenRect { get; internal set; }
    /// <summary>Accumulated scale and rotation at the last layout, for drawing and hit tests.</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;
    public float ScreenRotation { get; internal set; }
    /// <summary>Screen point (pixels) of the pivot at the last layout.</summary>
    public Vector2 ScreenPivot { get; internal set; }
    internal int LayoutFrame = -1;

    /// <summary>Size of the rectangle in canvas units at the last layout.</summary>
    public Vector2 Size => new(LocalRect.Width, LocalRect.Height);

    /// <summary>The screen rectangle in pixels with the accumulated scale applied about the pivot (rotation not applied).</summary>
    public RectF ScaledScreenRect
    {
        get
        {
            var r = ScreenRect; var s = ScreenScale; var p = ScreenPivot;
            return new RectF(p.X + (r.X - p.X) * s.X, p.Y + (r.Y - p.Y) * s.Y, r.Width * s.X, r.Height * s.Y);
        }
    }

    /// <summary>Anchors both corners at one point with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor; AnchorMax = anchor; AnchoredPosition = anchoredPosition; SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by the given margins (canvas units).</summary>
    public RectTransform Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>Works out this element's rectangle inside a parent rectangle (canvas units, y up).</summary>
    public RectF ComputeLocalRect(RectF parent) => ComputeLocalRect(parent, AnchoredPosition);

    /// <summary>The rectangle this element would have inside a parent rectangle at another anchored position (canvas units, y up).</summary>
    public RectF ComputeLocalRect(RectF parent, Vector2 anchoredPosition)
    {
        float x0 = parent.X + parent.Width * AnchorMin.X, x1 = parent.X + parent.Width * AnchorMax.X;
        float y0 = parent.Y + parent.Height * AnchorMin.Y, y1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = x1 - x0 + SizeDelta.X, h = y1 - y0 + SizeDelta.Y;
        // anchor reference point: where the pivot would sit with a zero position
        float refX = x0 + (x1 - x0) * Pivot.X, refY = y0 + (y1 - y0) * Pivot.Y;
        float px = refX + anchoredPosition.X, py = refY + anchoredPosition.Y;
        return new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>The canvas this element belongs to (the nearest one above it), or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// The rectangle of this element's parent in canvas units, worked out from the hierarchy now (it does not wait for
    /// the next layout, so it is right for objects made or moved this frame). Objects without a rect transform pass
    /// their parent's rectangle through, as in layout.
    /// </summary>
    public RectF ComputeParentCanvasRect() => ParentRectOf(Transform.Parent);

    /// <summary>This element's rectangle in canvas units, worked out from the hierarchy now (scale and rotation not applied).</summary>
    public RectF ComputeCanvasRect() => ComputeLocalRect(ComputeParentCanvasRect());

    static RectF ParentRectOf(Transform? t)
    {
        if (t == null) return new RectF(0, 0, Canvas.ReferenceResolution.X, Canvas.ReferenceResolution.Y);
        var o = t.SceneObject;
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null) return new RectF(0, 0, canvas.CanvasSize.X, canvas.CanvasSize.Y);
        var rt = o.GetComponent<RectTransform>();
        var parentRect = ParentRectOf(t.Parent);
        return rt != null ? rt.ComputeLocalRect(parentRect) : parentRect;
    }

    /// <summary>A screen point (pixels, y down) undone through the last layout's rotation and scale, in unscaled screen space.</summary>
    Vector2 Unrotate(Vector2 p, out bool degenerate)
    {
        var d = p - ScreenPivot;
        if (ScreenRotation != 0f)
        {
            float a = -ScreenRotation * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
            d = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        var sc = ScreenScale;
        degenerate = MathF.Abs(sc.X) < 1e-6f || MathF.Abs(sc.Y) < 1e-6f;
        if (degenerate) return p;
        return new Vector2(d.X / sc.X, d.Y / sc.Y) + ScreenPivot;
    }

    /// <summary>True when a screen point (pixels, y down) lies inside this element as last laid out (scale and rotation included).</summary>
    public bool ContainsScreenPoint(Vector2 p)
    {
        var q = Unrotate(p, out bool degenerate);
        return !degenerate && ScreenRect.Contains(q);
    }

    /// <summary>
    /// Where a screen point (pixels, y down) falls inside this element as last laid out: 0..1 from the left and from the
    /// bottom (outside the rectangle the values run past 0 or 1). Scale and rotation are undone first.
    /// </summary>
    public Vector2 ScreenToNormalized(Vector2 p)
    {
        var q = Unrotate(p, out bool degenerate);
        var r = ScreenRect;
        if (degenerate || r.Width <= 0f || r.Height <= 0f) return new Vector2(0.5f, 0.5f);
        return new Vector2((q.X - r.X) / r.Width, 1f - (q.Y - r.Y) / r.Height);
    }
}

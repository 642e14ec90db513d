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

    /// <summary>The rectangle in the parent's local space (canvas units, y up) computed at the last layout.</summary>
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

    /// <summary>Works out this element's rectangle inside a parent rectangle (parent local space, canvas units, y up).</summary>
    public RectF ComputeLocalRect(RectF parent)
    {
        float x0 = parent.X + parent.Width * AnchorMin.X, x1 = parent.X + parent.Width * AnchorMax.X;
        float y0 = parent.Y + parent.Height * AnchorMin.Y, y1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = x1 - x0 + SizeDelta.X, h = y1 - y0 + SizeDelta.Y;
        // anchor reference point: where the pivot would sit with a zero position
        float refX = x0 + (x1 - x0) * Pivot.X, refY = y0 + (y1 - y0) * Pivot.Y;
        float px = refX + AnchoredPosition.X, py = refY + AnchoredPosition.Y;
        return new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>True when a screen point (pixels, y down) lies inside this element as last laid out (scale and rotation included).</summary>
    public bool ContainsScreenPoint(Vector2 p)
    {
        var d = p - ScreenPivot;
        if (ScreenRotation != 0f)
        {
            float a = -ScreenRotation * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
            d = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        var sc = ScreenScale;
        if (MathF.Abs(sc.X) < 1e-6f || MathF.Abs(sc.Y) < 1e-6f) return false;
        d = new Vector2(d.X / sc.X, d.Y / sc.Y) + ScreenPivot;
        return ScreenRect.Contains(d);
    }
}

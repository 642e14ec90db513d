using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/>) when dragged or when the wheel turns over it, vertically and/or horizontally. The content
/// never leaves the viewport's span (<see cref="ScrollMovement.Clamped"/>) or is pulled back when it does
/// (<see cref="ScrollMovement.Elastic"/>); after a drag it glides on with <see cref="Inertia"/>. Motion runs on real time.
/// Positions are canvas units; the content's scale is taken as 1.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? viewport;
    Vector2 dragStartPointer, dragStartContent, lastContent;
    Vector2 elasticVelocity;
    bool hasLast, freshDrag;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform Viewport { get => viewport ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>(); set => viewport = value; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Clamped;
    /// <summary>Seconds an elastic overshoot takes to spring back (about).</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;
    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }
    /// <summary>The content moved; the argument is <see cref="NormalizedPosition"/>.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>
    /// Where the view is over the content: x 0 at the left end to 1 at the right, y 1 at the top to 0 at the bottom
    /// (0 on an axis the content does not overflow).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var v = ViewRect(); var c = ContentRect(Content.AnchoredPosition);
            float nx = c.Width > v.Width ? (v.X - c.X) / (c.Width - v.Width) : 0f;
            float ny = c.Height > v.Height ? 1f - (c.YMax - v.YMax) / (c.Height - v.Height) : 0f;
            return new Vector2(nx, ny);
        }
        set
        {
            if (Content == null) return;
            var v = ViewRect(); var pos = Content.AnchoredPosition; var c = ContentRect(pos);
            if (c.Width > v.Width) pos.X += (v.X - Mathf.Clamp01(value.X) * (c.Width - v.Width)) - c.X;
            if (c.Height > v.Height) pos.Y += (v.YMax + (1f - Mathf.Clamp01(value.Y)) * (c.Height - v.Height)) - c.YMax;
            Velocity = Vector2.Zero;
            SetContentPosition(pos);
        }
    }

    protected RectF ViewRect() => Viewport.ComputeCanvasRect();
    protected RectF ContentRect(Vector2 anchoredPosition) => Content!.ComputeLocalRect(Content.ComputeParentCanvasRect(), anchoredPosition);

    /// <summary>How far the content at a position must move to lie within the viewport's span (zero when it does).</summary>
    protected Vector2 OutOfBounds(Vector2 anchoredPosition)
    {
        if (Content == null) return Vector2.Zero;
        var v = ViewRect(); var c = ContentRect(anchoredPosition);
        float dx = 0f, dy = 0f;
        if (Horizontal)
        {
            if (c.Width <= v.Width || c.X > v.X) dx = v.X - c.X;          // short content sits at the left
            else if (c.XMax < v.XMax) dx = v.XMax - c.XMax;
        }
        if (Vertical)
        {
            if (c.Height <= v.Height || c.YMax < v.YMax) dy = v.YMax - c.YMax; // short content sits at the top
            else if (c.Y > v.Y) dy = v.Y - c.Y;
        }
        return new Vector2(dx, dy);
    }

    protected void SetContentPosition(Vector2 pos)
    {
        if (Content == null || Content.AnchoredPosition == pos) return;
        Content.AnchoredPosition = pos;
        Safe.Invoke(ValueChanged, NormalizedPosition, Where("ValueChanged"));
    }

    Vector2 Axes(Vector2 d) => new(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f);

    public virtual void OnBeginDrag(PointerEventData data)
    {
        if (Content == null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        elasticVelocity = Vector2.Zero;
        // from the press, not from where the threshold was crossed, so the content stays under the finger
        dragStartPointer = data.Canvas != null ? data.Canvas.ScreenToCanvas(data.PressPosition) : data.PressPosition;
        freshDrag = true;
        dragStartContent = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEventData data)
    {
        if (!IsDragging || Content == null) return;
        var pos = dragStartContent + Axes(data.CanvasPosition - dragStartPointer);
        var offset = OutOfBounds(pos);
        pos += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = ViewRect();
            if (offset.X != 0f) pos.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0f) pos.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(pos);
    }

    public virtual void OnEndDrag(PointerEventData data) { IsDragging = false; }

    public virtual void OnScroll(PointerEventData data)
    {
        if (Content == null) return;
        float step = data.ScrollDelta * WheelStep;
        var pos = Content.AnchoredPosition;
        // the wheel turned away from the user shows what is above (or, for a sideways view, to the left)
        if (Vertical) pos.Y -= step; else if (Horizontal) pos.X += step;
        pos += OutOfBounds(pos);
        Velocity = Vector2.Zero;
        SetContentPosition(pos);
    }

    /// <summary>How far an overstretch of the content shows: it grows ever slower, up to the view's size.</summary>
    static float RubberDelta(float overStretch, float viewSize)
        => viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        hasLast = false;
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        var pos = Content.AnchoredPosition;
        if (IsDragging)
        {
            // follow the finger's speed, smoothed over a few frames, for the glide after release
            // (the first frame takes the raw speed, so a short flick is not lost to the smoothing)
            if (hasLast && dt > 0f)
            {
                var raw = (pos - lastContent) / dt;
                Velocity = freshDrag ? raw : Vector2.Lerp(Velocity, raw, MathF.Min(1f, dt * 10f));
                freshDrag = false;
            }
        }
        else if (dt > 0f) Settle(pos, dt);
        lastContent = Content.AnchoredPosition;
        hasLast = true;
    }

    /// <summary>Moves the content after a release: glide, then clamp or spring back.</summary>
    protected virtual void Settle(Vector2 pos, float dt)
    {
        var offset = OutOfBounds(pos);
        var v = Velocity;
        if (Movement == ScrollMovement.Elastic && offset != Vector2.Zero)
        {
            float vx = elasticVelocity.X, vy = elasticVelocity.Y;
            if (offset.X != 0f) pos.X = Mathf.SmoothDamp(pos.X, pos.X + offset.X, ref vx, Elasticity, dt);
            if (offset.Y != 0f) pos.Y = Mathf.SmoothDamp(pos.Y, pos.Y + offset.Y, ref vy, Elasticity, dt);
            // close enough: land exactly on the end
            var left = OutOfBounds(pos);
            if (offset.X != 0f && MathF.Abs(left.X) < 0.5f) { pos.X += left.X; vx = 0f; }
            if (offset.Y != 0f && MathF.Abs(left.Y) < 0.5f) { pos.Y += left.Y; vy = 0f; }
            elasticVelocity = new Vector2(vx, vy);
            v = Vector2.Zero;
        }
        else if (Inertia && v != Vector2.Zero)
        {
            v *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(v.X) < 1f) v.X = 0f;
            if (MathF.Abs(v.Y) < 1f) v.Y = 0f;
            pos += Axes(v) * dt;
            if (Movement == ScrollMovement.Clamped)
            {
                var o = OutOfBounds(pos);
                pos += o;
                if (o.X != 0f) v.X = 0f;
                if (o.Y != 0f) v.Y = 0f;
            }
        }
        else
        {
            v = Vector2.Zero;
            if (Movement == ScrollMovement.Clamped) pos += offset; // content that shrank or moved by code comes back into bounds
        }
        Velocity = v;
        SetContentPosition(pos);
    }
}

using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A sideways scroll view that rests on whole pages, one viewport wide (or <see cref="PageWidth"/>): page i shows when
/// the content's left edge is i page widths left of the viewport's. After a drag it snaps to the nearest page, or to
/// the next one in the drag's direction when the drag went further than <see cref="SwipeFraction"/> of a page or was
/// flicked faster than <see cref="FlickSpeed"/>. A wheel notch turns one page. Snapping runs on real time.
/// </summary>
public sealed class PagedScrollRect : ScrollRect
{
    int current;
    int dragStartPage;
    bool snapping;
    float snapFromX, snapToX, snapElapsed;

    /// <summary>Width of one page in canvas units; 0 uses the viewport's width.</summary>
    public float PageWidth { get; set; }
    /// <summary>Number of pages; 0 counts the content's active children.</summary>
    public int Pages { get; set; }
    /// <summary>Fraction of a page a drag must cover to turn the page.</summary>
    public float SwipeFraction { get; set; } = 0.15f;
    /// <summary>Release speed (canvas units per second) that turns the page whatever the distance.</summary>
    public float FlickSpeed { get; set; } = 1500f;
    public float SnapSeconds { get; set; } = 0.3f;
    public Ease SnapEase { get; set; } = Ease.OutCubic;
    public int CurrentPage => current;
    public bool IsSnapping => snapping;
    /// <summary>The page the view rests on (or is snapping to) changed.</summary>
    public event Action<int>? PageChanged;

    public PagedScrollRect() { Horizontal = true; Vertical = false; Inertia = false; Movement = ScrollMovement.Elastic; }

    public int PageCount
    {
        get
        {
            if (Pages > 0) return Pages;
            if (Content == null) return 0;
            int n = 0;
            var ch = Content.Transform.Children;
            for (int i = 0; i < ch.Count; i++) if (ch[i].SceneObject.ActiveSelf) n++;
            return n;
        }
    }

    float Width() { float w = PageWidth > 0f ? PageWidth : ViewRect().Width; return w > 0f ? w : 1f; }

    /// <summary>The page under the view as a fraction (1.5 is halfway from page 1 to page 2).</summary>
    public float PagePosition => Content == null ? 0f : (ViewRect().X - ContentRect(Content.AnchoredPosition).X) / Width();

    /// <summary>Shows a page (clamped to the pages there are), sliding there or jumping.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        if (Content == null) return;
        int count = PageCount;
        page = count == 0 ? 0 : Math.Clamp(page, 0, count - 1);
        var pos = Content.AnchoredPosition;
        float x = pos.X + (ViewRect().X - page * Width()) - ContentRect(pos).X;
        if (page != current) { current = page; Safe.Invoke(PageChanged, current, Where("PageChanged")); }
        Velocity = Vector2.Zero;
        if (!animate || SnapSeconds <= 0f) { snapping = false; SetContentPosition(new Vector2(x, pos.Y)); return; }
        snapping = true;
        snapFromX = pos.X;
        snapToX = x;
        snapElapsed = 0f;
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        snapping = false;
        dragStartPage = current;
        base.OnBeginDrag(data);
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        float p = PagePosition;
        int target = (int)MathF.Round(p);
        if (target == dragStartPage)
        {
            float moved = p - dragStartPage; // pages, positive toward later pages
            if (moved > SwipeFraction || Velocity.X < -FlickSpeed) target = dragStartPage + 1;
            else if (moved < -SwipeFraction || Velocity.X > FlickSpeed) target = dragStartPage - 1;
        }
        GoToPage(target);
    }

    public override void OnScroll(PointerEventData data)
    {
        if (data.ScrollDelta == 0f || IsDragging) return;
        GoToPage(current + (data.ScrollDelta < 0f ? 1 : -1));
    }

    protected override void Settle(Vector2 pos, float dt)
    {
        if (!snapping) return;
        snapElapsed += dt;
        float t = Mathf.Clamp01(snapElapsed / SnapSeconds);
        float x = Mathf.LerpUnclamped(snapFromX, snapToX, Easing.Evaluate(SnapEase, t));
        if (t >= 1f) snapping = false;
        SetContentPosition(new Vector2(x, pos.Y));
    }
}

using PrismDash.Engine;
using PrismDash.Game.Framework;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>
/// The shop's page arrows (a view): the left arrow goes on the first page, the right one on the last; a press moves
/// one page within bounds. Listens to (while enabled): the page scroller's page changes and the arrows' presses.
/// </summary>
public sealed class ScrollRectArrowManager : CanvasView
{
    public Button? LeftArrow, RightArrow;
    public PagedScrollRect? m_ScrollRect;
    Shop? m_Shop;
    int m_CurrentIndex;

    protected override void Awake()
    {
        if (LeftArrow is { } l) Listen(h => l.Clicked += h, h => l.Clicked -= h, DecreasePage);
        if (RightArrow is { } r) Listen(h => r.Clicked += h, h => r.Clicked -= h, IncreasePage);
        if (m_ScrollRect is { } s) Listen<Action<int>>(h => s.PageChanged += h, h => s.PageChanged -= h, OnPageChanged);
    }

    protected override void OnEnable() => OnPageChanged(m_ScrollRect?.CurrentPage ?? 0);

    protected override void OnInitialization(FabricRetailer retailer)
    {
        Visibility = Visibility.Visible;
        m_Shop = WaitViewModel<Shop>(retailer);
    }

    protected override void DisposeManaged() => m_Shop = null;

    void OnPageChanged(int page)
    {
        m_CurrentIndex = page;
        int last = Math.Max(0, (m_ScrollRect?.PageCount ?? 1) - 1);
        LeftArrow?.SceneObject.SetActive(page > 0);
        RightArrow?.SceneObject.SetActive(page < last);
    }

    public void IncreasePage()
    {
        if (m_ScrollRect is null || m_CurrentIndex >= m_ScrollRect.PageCount - 1) return;
        m_ScrollRect.GoToPage(m_CurrentIndex + 1);
    }

    public void DecreasePage()
    {
        if (m_ScrollRect is null || m_CurrentIndex <= 0) return;
        m_ScrollRect.GoToPage(m_CurrentIndex - 1);
    }
}

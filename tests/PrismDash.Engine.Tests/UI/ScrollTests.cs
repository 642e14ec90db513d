/*
 * Checks scrolling and paging by playing drags and wheel notches and reading where the content
 * ends up. List and Pager each build a masked viewport with content larger than itself and run
 * frames before handing it over. Distances are given in canvas units and multiplied by the canvas
 * ScaleFactor to get pointer pixels, so expected positions do not depend on the window size. Tests
 * run extra frames after a release wherever springing, gliding or snapping has to finish first.
 */
using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>Drag thresholds, clamped scrolling, the wheel, inertia and paging.</summary>
public class ScrollTests
{
    const float ViewW = 600, ViewH = 800, RowH = 200;

    /// <summary>A vertical list of rows (each a button) 2,000 units tall in an 800-unit viewport.</summary>
    static (ScrollRect scroll, RectTransform content) List(UIScene ui, int rows = 10)
    {
        var view = ui.Panel("View", Vector2.Zero, new Vector2(ViewW, ViewH));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UIRuntime.CreateElement("Content", view.Transform);
        // Anchors and pivot at the top edge make AnchoredPosition.Y 0 at the top of the list,
        // growing as the content moves up. The width stretches with the view.
        content.AnchorMin = new Vector2(0, 1); content.AnchorMax = new Vector2(1, 1); content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, rows * RowH);
        for (int i = 0; i < rows; i++)
        {
            var row = ui.Button("Row" + i, Vector2.Zero, new Vector2(ViewW, RowH - 10), content);
            row.Rect.AnchorMin = row.Rect.AnchorMax = new Vector2(0.5f, 1);
            // Rows hang from the top edge with centres at -100, -300, -500 and so on, 200 units
            // apart and 190 tall.
            row.Rect.AnchoredPosition = new Vector2(0, -RowH / 2 - i * RowH);
        }
        scroll.Content = content;
        // Without inertia the content stays where the drag left it, so positions can be compared
        // exactly. The fling test turns it back on.
        scroll.Inertia = false;
        ui.Frames();
        return (scroll, content);
    }

    [Theory]
    [InlineData(540, 10f, true)]   // below the threshold: a tap on the row
    [InlineData(540, 19f, true)]
    [InlineData(540, 40f, false)]  // past it: the list takes the drag and the row does not click
    [InlineData(1080, 10f, true)]  // the threshold is in canvas units, so a bigger window behaves alike
    [InlineData(1080, 40f, false)]
    public void A_press_becomes_a_drag_only_past_the_threshold(int windowWidth, float moveUnits, bool clicks)
    {
        // 13 / 6 gives 540 by 1170 and 1080 by 2340, the same shape at twice the size, so only the
        // scale differs.
        using var ui = new UIScene(windowWidth, windowWidth * 13 / 6);
        var (_, content) = List(ui);
        // The view's top is 400 units above the centre, so Row0 spans 205 to 395 and 250 falls
        // inside it.
        var start = ui.PxFromCentre(new Vector2(0, 250)); // over Row0
        ui.Drag(start, start + new Vector2(0, -moveUnits * ui.Canvas.ScaleFactor), steps: 4);
        Assert.Equal(clicks ? ["Row0"] : [], ui.Clicks);
        if (clicks) Assert.Equal(0f, content.AnchoredPosition.Y);
        else Assert.Equal(moveUnits, content.AnchoredPosition.Y, 0.01f); // screen y down, so the content moved up
    }

    [Theory]
    [InlineData(300f, 300f)]     // within the list
    [InlineData(5000f, 1200f)]   // past the bottom end: held at content height minus view height
    [InlineData(-500f, 0f)]      // past the top: held at the top
    public void Dragging_keeps_clamped_content_inside_the_view(float dragUnits, float expectedY)
    {
        // The content is 2000 units tall and the view 800, so the position can run from 0 to 1200.
        using var ui = new UIScene();
        var (scroll, content) = List(ui);
        var start = ui.PxFromCentre(Vector2.Zero);
        ui.Drag(start, start + new Vector2(0, -dragUnits * ui.Canvas.ScaleFactor), steps: 10);
        ui.Frames(30);
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 0.01f);
        var n = scroll.NormalizedPosition.Y;
        Assert.InRange(n, 0f, 1f);
        // The normalized position is 1 at the top and 0 at the bottom: 300 units down gives 1 -
        // 300 / 1200 = 0.75.
        Assert.Equal(1f - expectedY / 1200f, n, 0.001f);
    }

    [Fact]
    public void An_elastic_list_overstretches_less_than_the_drag_and_springs_back()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui);
        scroll.Movement = ScrollMovement.Elastic;
        var start = ui.PxFromCentre(Vector2.Zero);
        // The press is held at the end, because the stretch has to be read before the release lets
        // the list spring back. Dragging down from the top pulls the content below 0, but by less
        // than the full 400 units.
        ui.Drag(start, start + new Vector2(0, 400 * ui.Canvas.ScaleFactor), steps: 8, release: false);
        float stretched = content.AnchoredPosition.Y;
        Assert.InRange(stretched, -399f, -1f);
        ui.Release();
        ui.Frames(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_stops_at_the_ends()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui);
        ui.MoveTo(ui.PxFromCentre(Vector2.Zero));
        // The notches are scripted for the coming frame, and Frames then runs it. A negative value
        // scrolls towards the end of the list.
        void Wheel(float notches) { ui.Host.Script.At(ui.Host.Runtime.Time.FrameCount + 1, f => f.AddScroll(notches)); ui.Frames(); }
        Wheel(-2);
        Assert.Equal(2 * scroll.WheelStep, content.AnchoredPosition.Y, 0.01f);
        Wheel(-100);
        Assert.Equal(1200f, content.AnchoredPosition.Y, 0.01f);
        Wheel(+100);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_flung_list_glides_on_after_release_and_stays_in_bounds()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui);
        scroll.Inertia = true;
        var start = ui.PxFromCentre(new Vector2(0, -200));
        // Covering 300 units in only 3 steps leaves the list with speed at the release.
        ui.Drag(start, start + new Vector2(0, -300 * ui.Canvas.ScaleFactor), steps: 3);
        float atRelease = content.AnchoredPosition.Y;
        ui.Frames(10);
        Assert.True(content.AnchoredPosition.Y > atRelease + 1f, "the list should keep moving after the release");
        // Long enough for the glide to die out; Velocity must then be exactly zero and not just
        // small.
        ui.Frames(600);
        Assert.InRange(content.AnchoredPosition.Y, -0.01f, 1200.01f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>Four pages, each a viewport (600 units) wide.</summary>
    static (PagedScrollRect pager, RectTransform content, List<int> changes) Pager(UIScene ui)
    {
        var view = ui.Panel("Pager", Vector2.Zero, new Vector2(ViewW, 400));
        view.SceneObject.AddComponent<RectMask>();
        var pager = view.SceneObject.AddComponent<PagedScrollRect>();
        var content = UIRuntime.CreateElement("Pages", view.Transform);
        // Anchors and pivot on the left edge put page n in view at X = -600 * n. Page centres lie
        // at 300, 900, 1500 and 2100 inside the content.
        content.AnchorMin = new Vector2(0, 0); content.AnchorMax = new Vector2(0, 1); content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(4 * ViewW, 0);
        for (int i = 0; i < 4; i++)
        {
            var page = ui.Panel("Page" + i, Vector2.Zero, new Vector2(ViewW - 20, 380), content);
            page.Rect.AnchorMin = page.Rect.AnchorMax = new Vector2(0, 0.5f);
            page.Rect.AnchoredPosition = new Vector2(ViewW / 2 + i * ViewW, 0);
        }
        pager.Content = content;
        var changes = new List<int>();
        pager.PageChanged += changes.Add;
        ui.Frames();
        return (pager, content, changes);
    }

    /// <summary>
    /// Distance and speed both count. 0.10 of a page (60 units) over 8 steps springs back, while
    /// 0.08 (48 units) in a single step turns the page. 1.70 pages is nearest to page 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0.10f, 8, 0)]   // a short drag springs back
    [InlineData(0, 0.30f, 8, 1)]   // past the swipe fraction: next page
    [InlineData(0, 0.60f, 8, 1)]
    [InlineData(0, 1.70f, 16, 2)]  // a long drag lands on the nearest page
    [InlineData(0, -0.40f, 8, 0)]  // nothing before the first page
    [InlineData(3, 0.40f, 8, 3)]   // nothing after the last
    [InlineData(2, -0.30f, 8, 1)]  // back one page
    [InlineData(1, 0.08f, 1, 2)]   // a quick flick turns the page although it is short
    public void A_pager_snaps_to_a_whole_page_after_a_drag(int startPage, float dragPages, int steps, int expected)
    {
        using var ui = new UIScene();
        var (pager, content, _) = Pager(ui);
        // Without animation the pager is on its start page at once, so no snap is running when the
        // drag begins.
        pager.GoToPage(startPage, animate: false);
        ui.Frames();
        var start = ui.PxFromCentre(Vector2.Zero);
        // A positive dragPages moves the pointer left, which brings in later pages.
        ui.Drag(start, start + new Vector2(-dragPages * ViewW * ui.Canvas.ScaleFactor, 0), steps);
        // Gives the snap time to end; a pager still moving would fail the exact position check
        // below.
        ui.Frames(40);
        Assert.Equal(expected, pager.CurrentPage);
        Assert.False(pager.IsSnapping);
        Assert.Equal(-expected * ViewW, content.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void A_pager_turns_one_page_a_wheel_notch_and_reports_each_change()
    {
        using var ui = new UIScene();
        var (pager, _, changes) = Pager(ui);
        ui.MoveTo(ui.PxFromCentre(Vector2.Zero));
        // Five notches on four pages: the first three turn to pages 1, 2 and 3, and the last two
        // find no further page and must not raise PageChanged.
        for (int i = 0; i < 5; i++) { ui.Host.Script.At(ui.Host.Runtime.Time.FrameCount + 1, f => f.AddScroll(-1)); ui.Frames(); }
        ui.Frames(30);
        Assert.Equal(3, pager.CurrentPage);
        Assert.Equal([1, 2, 3], changes);
        // Page numbers out of range are held to the first or last page and do not throw.
        pager.GoToPage(99, animate: false);
        Assert.Equal(3, pager.CurrentPage);
        pager.GoToPage(-5, animate: false);
        Assert.Equal(0, pager.CurrentPage);
    }
}

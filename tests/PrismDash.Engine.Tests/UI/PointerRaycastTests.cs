/*
 * Checks which control a pointer press reaches, and when the press counts as being on UI. The
 * tests build overlapping elements round the centre of the canvas, run frames, and then move,
 * press and release the pointer at pixel positions that PxFromCentre works out from canvas units.
 * Results are read from the scene's Clicks list, its PointerOverUI flag and the hover state of the
 * buttons. Being on UI and clicking something are separate results: a press can be blocked by UI
 * and click nothing.
 */
using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>Which control a press reaches when elements, canvases and groups overlap, and when a press counts as "on UI".</summary>
public class PointerRaycastTests
{
    public enum Layering
    {
        LaterSiblingOnTop, ChildOverParent, HigherCanvasOnTop, BlockingPanel, PanelThatIsNoRaycastTarget,
        GroupThatDoesNotBlock, NonInteractableGroup, NonInteractableGroupOverButton, ClippedOutsideMask, NothingThere,
    }

    /// <summary>
    /// Each row gives the layering, the button that must click (null for none) and whether the
    /// press is on UI. Null with true is a press that something took without acting on it.
    /// </summary>
    public static TheoryData<Layering, string?, bool> Cases => new()
    {
        { Layering.LaterSiblingOnTop, "Top", true },
        { Layering.ChildOverParent, "Child", true },
        { Layering.HigherCanvasOnTop, "High", true },
        { Layering.BlockingPanel, null, true },
        { Layering.PanelThatIsNoRaycastTarget, "Under", true },
        { Layering.GroupThatDoesNotBlock, "Under", true },
        { Layering.NonInteractableGroup, null, true },
        { Layering.NonInteractableGroupOverButton, null, true },
        { Layering.ClippedOutsideMask, "Under", true },
        { Layering.NothingThere, null, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_reaches_the_topmost_interactable_control(Layering layering, string? clicked, bool overUI)
    {
        using var ui = new UIScene();
        var size = new Vector2(300, 200);
        var at = Vector2.Zero;
        switch (layering)
        {
            case Layering.LaterSiblingOnTop:
                ui.Button("Bottom", at, size); ui.Button("Top", at, size);
                break;
            case Layering.ChildOverParent:
                // Both are buttons under the pointer, but only Child may click; the press does not
                // go on to the parent as well.
                var parent = ui.Button("Parent", at, new Vector2(600, 400));
                ui.Button("Child", at, size, parent);
                break;
            case Layering.HigherCanvasOnTop:
                var high = ui.AddCanvas("HighCanvas", 10);
                ui.Button("High", at, size, high);
                var low = ui.AddCanvas("LowCanvas", 5); // made later, yet below
                ui.Button("Low", at, size, low);
                break;
            case Layering.BlockingPanel:
                // The panel has no click of its own, yet as a raycast target it ends the search
                // before Under is reached.
                ui.Button("Under", at, size); ui.Panel("Panel", at, new Vector2(800, 800));
                break;
            case Layering.PanelThatIsNoRaycastTarget:
                ui.Button("Under", at, size); ui.Panel("Panel", at, new Vector2(800, 800)).RaycastTarget = false;
                break;
            case Layering.GroupThatDoesNotBlock:
                ui.Button("Under", at, size);
                // The group's flag takes the panel out of the search although the panel itself is
                // still a raycast target. The press is on UI because of Under.
                ui.Panel("Panel", at, new Vector2(800, 800)).SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Layering.NonInteractableGroup:
                var box = ui.Element("Box", at, new Vector2(800, 800));
                // Interactable stops the click but not the hit, so the press still lands on Inside
                // and counts as on UI.
                box.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                ui.Button("Inside", at, size, box);
                break;
            case Layering.NonInteractableGroupOverButton:
                ui.Button("Under", at, size);
                var cover = ui.Panel("Cover", at, new Vector2(800, 800));
                // The group covers both Cover and Inside. Neither acts, but they still hide Under,
                // so a screen that is switched off does not leak presses to the one below.
                cover.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                ui.Button("Inside", at, size, cover);
                break;
            case Layering.ClippedOutsideMask:
                ui.Button("Under", at, size);
                // The mask spans 300 to 500 units above the centre. Its child sits 400 units
                // lower, right over the press point and above Under, so only the clipping keeps it
                // from taking the press.
                var mask = ui.Element("Mask", new Vector2(0, 400), new Vector2(300, 200));
                mask.SceneObject.AddComponent<RectMask>();
                ui.Button("Clipped", new Vector2(0, -400), size, mask); // reaches down to the press, but is clipped there
                break;
            case Layering.NothingThere:
                // The button starts 800 units above the press point, so nothing is hit and the
                // flag must stay false.
                ui.Button("Far", new Vector2(0, 900), size);
                break;
        }
        ui.Frames();
        ui.MoveTo(ui.PxFromCentre(at));
        ui.Press();
        Assert.Equal(overUI, ui.PointerOverUI);
        ui.Release();
        Assert.Equal(overUI, ui.PointerOverUI); // the release frame still belongs to the press
        // The flag falls once further frames have run after the release, even though the pointer
        // has not moved away.
        ui.Frames();
        Assert.False(ui.PointerOverUI);
        // Comparing the whole list also proves that the expected button clicked just once and that
        // no other button did.
        Assert.Equal(clicked == null ? [] : [clicked], ui.Clicks);
        Assert.Empty(ui.Host.LoggedErrors);
    }

    [Fact]
    public void Hovering_over_UI_without_a_press_does_not_count_as_on_UI()
    {
        using var ui = new UIScene();
        var b = ui.Button("B", Vector2.Zero, new Vector2(300, 200));
        ui.Frames();
        ui.MoveTo(ui.PxFromCentre(Vector2.Zero));
        ui.Frames(3);
        Assert.True(b.IsHovered);
        Assert.False(ui.PointerOverUI);
        // a press that began off UI stays off UI when it slides over a control
        ui.MoveTo(ui.PxFromCentre(new Vector2(0, 700)));
        ui.Press();
        ui.MoveTo(ui.PxFromCentre(Vector2.Zero));
        Assert.False(ui.PointerOverUI);
        // The release is over B, but the press began elsewhere, so there is no click.
        ui.Release();
        Assert.Empty(ui.Clicks);
    }

    public static TheoryData<string, string[]> PressPaths => new()
    {
        { "down A, up A", ["A"] },
        { "down A, up B", [] },
        { "down B, up A", [] },
        { "down A, out, back, up A", ["A"] },
        { "down A, up outside", [] },
    };

    [Theory]
    [MemberData(nameof(PressPaths))]
    public void A_click_needs_down_and_up_over_the_same_control(string path, string[] clicked)
    {
        using var ui = new UIScene();
        // A spans x from -400 to -100 and B from 100 to 400, so the points at x 0 touch neither.
        ui.Button("A", new Vector2(-250, 0), new Vector2(300, 200));
        ui.Button("B", new Vector2(250, 0), new Vector2(300, 200));
        ui.Frames();
        var points = new Dictionary<string, Vector2>
        {
            ["A"] = ui.PxFromCentre(new Vector2(-250, 0)), ["B"] = ui.PxFromCentre(new Vector2(250, 0)),
            ["out"] = ui.PxFromCentre(new Vector2(0, 800)), ["outside"] = ui.PxFromCentre(new Vector2(0, -800)),
        };
        foreach (var step in path.Split(", "))
        {
            var words = step.Split(' ');
            // Both verbs move the pointer first, so "up B" after "down A" slides across with the
            // press still held. A lone word other than "back" must be a key of points, or the
            // lookup throws.
            if (words[0] == "down") { ui.MoveTo(points[words[1]]); ui.Press(); }
            else if (words[0] == "up") { ui.MoveTo(points[words[1]]); ui.Release(); }
            else if (words[0] == "back") ui.MoveTo(points["A"]);
            else ui.MoveTo(points[words[0]]);
        }
        Assert.Equal(clicked, ui.Clicks);
    }

    [Fact]
    public void A_disabled_button_neither_clicks_nor_lets_the_press_through()
    {
        using var ui = new UIScene();
        ui.Button("Under", Vector2.Zero, new Vector2(300, 200));
        var top = ui.Button("Top", Vector2.Zero, new Vector2(300, 200));
        // Top is the later sibling and is hit first. Without Interactable it drops the click but
        // remains a target, which shields Under.
        top.Interactable = false;
        ui.Frames();
        ui.Click(ui.PxFromCentre(Vector2.Zero));
        Assert.Empty(ui.Clicks);
        Assert.Equal(SelectionState.Disabled, top.State);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_across_nested_elements()
    {
        using var ui = new UIScene();
        var outer = ui.Button("Outer", Vector2.Zero, new Vector2(600, 600));
        var inner = ui.Button("Inner", Vector2.Zero, new Vector2(200, 200), outer);
        ui.Frames();
        // Outer reaches 300 units from the centre and Inner 100, so x 250 is over Outer alone and
        // y 900 is outside both.
        ui.MoveTo(ui.PxFromCentre(new Vector2(250, 0)));
        Assert.True(outer.IsHovered); Assert.False(inner.IsHovered);
        ui.MoveTo(ui.PxFromCentre(Vector2.Zero));
        Assert.True(outer.IsHovered); Assert.True(inner.IsHovered); // the parent stays entered over its child
        ui.MoveTo(ui.PxFromCentre(new Vector2(0, 900)));
        Assert.False(outer.IsHovered); Assert.False(inner.IsHovered);
    }
}

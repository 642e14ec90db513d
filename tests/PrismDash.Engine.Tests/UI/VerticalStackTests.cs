/*
 * Builds a 900-unit panel with three rows under a `VerticalStack`, hides some, runs one frame and
 * checks the row positions and panel height. The first active row sits at `Top`, and each later
 * active one is a `Pitch` of 200 lower.
 */
using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>Rows stacked from the top close up when one is hidden, and the panel around them shrinks with them.</summary>
public class VerticalStackTests
{
    [Theory]
    [InlineData(new bool[] { true, true, true }, new float[] { -100, -300, -500 }, 900f)]
    [InlineData(new bool[] { true, false, true }, new float[] { -100, float.NaN, -300 }, 700f)]
    [InlineData(new bool[] { false, false, true }, new float[] { float.NaN, float.NaN, -100 }, 500f)]
    public void Active_rows_stack_from_the_top_and_the_panel_loses_a_pitch_per_hidden_row(bool[] shown, float[] expectedY, float panelHeight)
    {
        using var ui = new UIScene();
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(600, 900));
        var rows = UIRuntime.CreateElement("Rows", panel.Transform).Stretch();
        var rects = new RectTransform[3];
        // The x of 7 is there to show that stacking changes only y.
        for (int i = 0; i < 3; i++) rects[i] = UIRuntime.CreateElement("Row" + i, rows.Transform).Place(new Vector2(0.5f, 1f), new Vector2(7, 0), new Vector2(500, 150));
        var stack = rows.SceneObject.AddComponent<VerticalStack>();
        stack.Top = -100f;
        stack.Pitch = 200f;
        stack.Panel = panel;
        stack.PanelHeight = 900f;
        for (int i = 0; i < 3; i++) rects[i].SceneObject.SetActive(shown[i]);
        ui.Frames();

        // Hidden rows are skipped; their NaN entries only mark the gap.
        for (int i = 0; i < 3; i++)
            if (shown[i]) Assert.Equal(new Vector2(7, expectedY[i]), rects[i].AnchoredPosition);
        // With one row hidden the height is 900 - 200 = 700; the width stays 600.
        Assert.Equal(new Vector2(600, panelHeight), panel.SizeDelta);
    }
}

/*
 * Builds the levels bar for whichever screen asks, placed by the caller's anchor and position, and
 * returns the UILevelsBar component already wired to its fill and tile row.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>Builds a levels bar: a rounded track, its green fill, and the row the tiles are placed in.</summary>
internal static class LevelsBarBuilder
{
    public const float Width = 760f;

    public static UILevelsBar Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var rt = ScreenKit.At(parent, "LevelsBar", anchor, position, new Vector2(Width, 150));
        // The line is 760 - 120 = 640 wide and centred, so it stops 60 units short of the bar at
        // either end.
        var line = ScreenKit.At(rt.Transform, "Line", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width - 120, 28));
        var track = UIBuild.Image(line, new Color(1, 1, 1, 0.55f), 14f);
        track.OutlineColor = ScreenKit.Outline; track.OutlineWidth = 5f;
        track.RaycastTarget = false;
        var fill = UIBuild.Image(UIBuild.Stretched(line.Transform, "Fill"), ScreenKit.Green, 14f);
        fill.Filled = true; fill.FillMethod = FillMethod.Horizontal; fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // The row hangs from the bar and not from the line, so tiles get the full 760 width.
        var tiles = UIBuild.Stretched(rt.Transform, "Tiles");
        var bar = rt.SceneObject.AddComponent<UILevelsBar>();
        bar.LevelsParent = tiles.SceneObject;
        bar.FillImg = fill;
        return bar;
    }
}

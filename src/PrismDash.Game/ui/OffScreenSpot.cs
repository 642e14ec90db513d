using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>The four sides a sliding screen or widget can wait beyond.</summary>
public enum ScreenSide { Top, Bottom, Left, Right }

/// <summary>
/// Where sliding screens and widgets wait out of sight, as anchored positions in canvas units: 200 units above the
/// middle of the canvas's height, at y -200, or 600 units to the side of the resting place. Those spots assume small
/// elements and particular anchors, so a spot where the element would still overlap the canvas is pushed on until
/// the element is wholly beyond that edge. Working in canvas units keeps the spots off screen at every window size.
/// </summary>
public static class OffScreenSpot
{
    public const float AboveMiddle = 200f, BelowY = -200f, SideShift = 600f;

    /// <summary>The anchored position, beyond a side of the canvas, from which an element at rest slides in.</summary>
    public static Vector2 For(RectTransform rt, Vector2 rest, ScreenSide side)
    {
        var size = rt.Canvas?.CanvasSize ?? Canvas.ReferenceResolution;
        var spot = side switch
        {
            ScreenSide.Top => new Vector2(rest.X, MathF.Floor(size.Y / 2f) + AboveMiddle),
            ScreenSide.Bottom => new Vector2(rest.X, BelowY),
            ScreenSide.Left => new Vector2(rest.X - SideShift, rest.Y),
            _ => new Vector2(rest.X + SideShift, rest.Y),
        };
        var r = rt.ComputeLocalRect(rt.ComputeParentCanvasRect(), spot);
        switch (side)
        {
            case ScreenSide.Top: if (r.Y < size.Y) spot.Y += size.Y - r.Y; break;
            case ScreenSide.Bottom: if (r.YMax > 0f) spot.Y -= r.YMax; break;
            case ScreenSide.Left: if (r.XMax > 0f) spot.X -= r.XMax; break;
            default: if (r.X < size.X) spot.X += size.X - r.X; break;
        }
        return spot;
    }
}

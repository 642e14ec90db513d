namespace PrismDash.Engine;

/// <summary>A component that clips its children to a screen rectangle, for drawing and for pointer hits (scroll views, masks).</summary>
public interface IClipper
{
    /// <summary>The clip rectangle in screen pixels (y down) at the last layout.</summary>
    RectF ClipScreenRect { get; }
}

using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// What a pointer handler is told: where the pointer is and was pressed (window pixels, y down), how it moved this
/// frame, the wheel, and which objects hold the press and the drag. One instance is reused for every event, so a
/// handler must copy what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position now, window pixels (y down).</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame, pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the press began, pixels (y down).</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>The canvas the pointer is over (for a press or drag: the canvas it began on).</summary>
    public Canvas? Canvas { get; internal set; }
    /// <summary>The object receiving the press (its down or click handler), while the button is held.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object receiving drags, from the press on.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The topmost object under the pointer that catches rays.</summary>
    public SceneObject? PointerCurrent { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>
    /// True until a handler clears it in its down callback: a drag then starts with the first movement instead of
    /// after <see cref="UIEventSystem.DragThresholdUnits"/> (sliders follow the pointer at once).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>This frame's movement in canvas units (y up) of <see cref="Canvas"/>.</summary>
    public Vector2 CanvasDelta => Canvas != null ? Canvas.ScreenDeltaToCanvas(Delta) : new Vector2(Delta.X, -Delta.Y);
    /// <summary>The pointer position in canvas units (y up) of <see cref="Canvas"/>.</summary>
    public Vector2 CanvasPosition => Canvas != null ? Canvas.ScreenToCanvas(Position) : Position;
}

using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Player;

/// <summary>
/// The full-screen drag area: a press anywhere that is not on a UI control begins a drag; the area records where,
/// raises <see cref="onDragStart"/>, and while the press is held and moves raises <see cref="uiSwipe"/> each frame.
/// It reads the primary touch itself rather than catching UI rays, so it never counts as a control and the runner's
/// own steering keeps seeing the same press. Raises: <see cref="onDragStart"/>, <see cref="uiSwipe"/>.
/// </summary>
public sealed class UITouchControl : Behaviour
{
    /// <summary>A drag step: the pointer now, where the drag began, and the movement since the last frame (pixels, y down).</summary>
    public delegate void UISwipe(Vector2 position, Vector2 startPosition, Vector2 delta);

    /// <summary>A drag began at this pointer position (window pixels, y down).</summary>
    public static event Action<Vector2>? onDragStart;
    /// <summary>The pointer moved during a drag.</summary>
    public static event UISwipe? uiSwipe;

    static UITouchControl() => StaticState.Register(static () => { onDragStart = null; uiSwipe = null; });

    bool dragging, blocked;
    Vector2 startPosition, lastPosition;

    public bool IsDragging => dragging;
    public Vector2 StartPosition => startPosition;

    protected override void Update()
    {
        bool down = Input.GetMouseButtonDown(0), held = Input.GetMouseButton(0);
        var p = Input.PointerPosition;
        if (down) blocked = Input.PointerOverUI;
        if (!held) { dragging = false; blocked = false; return; }
        if (blocked) return;
        if (!dragging)
        {
            dragging = true;
            startPosition = lastPosition = p;
            Safe.Invoke(onDragStart, p, "UITouchControl.onDragStart");
            return;
        }
        if (p == lastPosition) return;
        var d = p - lastPosition;
        lastPosition = p;
        var swipe = uiSwipe;
        if (swipe is null) return;
        foreach (var h in Delegate.EnumerateInvocationList(swipe))
        {
            try { h(p, startPosition, d); }
            catch (Exception e) { Log.Exception(e, "UITouchControl.uiSwipe"); }
        }
    }

    protected override void OnDisable() { dragging = false; blocked = false; }
}

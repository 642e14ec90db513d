using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Turns the primary pointer (the left mouse button, or scripted input) into UI events, in the input phase of every
/// frame: enter and exit, down, up, click (down and up over the same control), drag begin, drag and end (after the
/// pointer moves <see cref="DragThresholdUnits"/> canvas units) and the wheel. Events go to the nearest enabled handler
/// above the element the <see cref="UIRaycaster"/> finds; handlers inside a canvas group that is not interactable get
/// nothing, though its graphics still block what lies beneath. A press that lands on UI sets
/// <see cref="InputState.PointerOverUI"/> until its release frame, so steering ignores it. Keys press the topmost
/// screen's main button (Space, Enter, a gamepad's A) and its way back (Escape, a gamepad's B). The first enabled
/// <see cref="Canvas"/> installs the system.
/// </summary>
public sealed class UIEventSystem : IEngineSystem
{
    /// <summary>How far a press must move before it becomes a drag, in canvas units of the canvas it began on.</summary>
    public const float DragThresholdUnits = 20f;

    static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, d) => h.OnPointerEnter(d);
    static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, d) => h.OnPointerExit(d);
    static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, d) => h.OnPointerDown(d);
    static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, d) => h.OnPointerUp(d);
    static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);
    static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, d) => h.OnBeginDrag(d);
    static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);
    static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, d) => h.OnEndDrag(d);
    static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, d) => h.OnScroll(d);

    readonly EngineRuntime rt;
    readonly List<Canvas> order = new(8);
    List<SceneObject> hovered = new(16), hoverNext = new(16);
    readonly PointerEventData data = new();
    bool pressed, pressOnUI, dragging;
    SceneObject? press, drag;

    UIEventSystem(EngineRuntime rt) { this.rt = rt; }

    /// <summary>The runtime's event system, added to its systems on first use.</summary>
    public static UIEventSystem EnsureInstalled(EngineRuntime rt) => rt.GetSystem<UIEventSystem>() ?? rt.AddSystem(new UIEventSystem(rt));

    /// <summary>The event system of the current runtime, or null before any canvas was enabled.</summary>
    public static UIEventSystem? Current => EngineRuntime.CurrentOrNull?.GetSystem<UIEventSystem>();

    /// <summary>A submit key (Space, Enter without Alt, a gamepad's A) went down this frame and a screen's main button took it.</summary>
    public bool SubmitTaken { get; private set; }
    /// <summary>A cancel key (Escape, a gamepad's B) went down this frame and a screen's way back took it.</summary>
    public bool CancelTaken { get; private set; }

    /// <summary>The control with keyboard focus (an input field being typed into), or null.</summary>
    public Selectable? Selected { get; private set; }
    /// <summary>The topmost ray-catching element under the pointer this frame.</summary>
    public SceneObject? ElementUnderPointer => data.PointerCurrent;
    /// <summary>True from the frame a press lands on UI to the frame it is released.</summary>
    public bool PressIsOnUI => pressOnUI && pressed;
    public bool IsDragging => dragging;

    /// <summary>Gives keyboard focus to a control (null clears it); the old one is told first.</summary>
    public void Select(Selectable? selectable)
    {
        if (ReferenceEquals(Selected, selectable)) return;
        var old = Selected;
        Selected = selectable;
        if (old != null) Guard(old, static s => s.InvokeDeselect(), "OnDeselect");
        if (selectable != null) Guard(selectable, static s => s.InvokeSelect(), "OnSelect");
    }

    public void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.Input) Process();
    }

    void Process()
    {
        var input = rt.Input;
        SortAndLayoutCanvases();
        var pos = input.PointerPosition;
        Canvas? hitCanvas = null;
        var hit = order.Count > 0 ? UIRaycaster.Raycast(order, pos, out hitCanvas) : null;
        var target = hit?.SceneObject;
        data.Position = pos;
        data.Delta = pos - input.PreviousPointerPosition;
        data.ScrollDelta = input.ScrollDelta;
        data.PointerCurrent = target;
        if (!pressed) data.Canvas = hitCanvas;

        UpdateHover(target);
        if (input.GetButtonDown(0)) Press(target, hitCanvas, pos);
        bool releasedOnUI = false;
        if (pressed)
        {
            if (input.GetButton(0)) MoveWhilePressed(pos);
            else { releasedOnUI = pressOnUI; Release(target); }
        }
        if (data.ScrollDelta != 0f && target != null)
        {
            var scroll = FindHandlerObject<IScrollHandler>(target);
            if (scroll != null) Execute(scroll, ScrollCall, "OnScroll");
        }
        input.PointerOverUI = (pressed && pressOnUI) || releasedOnUI;
        ProcessKeys(input);
    }

    // The topmost screen that has a main button or a way back answers the keys: its main button for a submit key,
    // its way back for a cancel key. A screen beneath it never does (Enter on the settings must not start the run
    // behind them), and a button still fading in takes the key without acting on it.
    void ProcessKeys(InputState input)
    {
        SubmitTaken = CancelTaken = false;
        bool submit = input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.A) ||
                      (input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt));
        bool cancel = input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B);
        if (!submit && !cancel) return;
        if (Selected is InputField) return;   // keys go to the text being typed
        var buttons = UIRuntime.Buttons;
        for (int c = 0; c < order.Count; c++)
        {
            Button? main = null, back = null;
            for (int i = 0; i < buttons.Count; i++)
            {
                var b = buttons[i];
                if (!(b.IsDefault || b.IsCancel) || !b.SceneObject.ActiveInHierarchy) continue;
                if (!ReferenceEquals(b.SceneObject.GetComponentInParent<Canvas>(), order[c])) continue;
                if (b.IsDefault) main ??= b;
                if (b.IsCancel) back ??= b;
            }
            if (main == null && back == null) continue;
            if (submit && main != null) { SubmitTaken = true; main.Click(); }
            if (cancel && back != null) { CancelTaken = true; back.Click(); }
            return;
        }
    }

    void SortAndLayoutCanvases()
    {
        order.Clear();
        var all = UIRuntime.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // insertion keeps registration order among equal sort orders, later ones on top
            int at = 0;
            while (at < order.Count && order[at].SortOrder > c.SortOrder) at++;
            order.Insert(at, c);
        }
        int w = rt.ScreenWidth, h = rt.ScreenHeight;
        for (int i = 0; i < order.Count; i++) order[i].Layout(w, h);
    }

    void UpdateHover(SceneObject? target)
    {
        hoverNext.Clear();
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
            hoverNext.Add(t.SceneObject);
        }
        for (int i = 0; i < hovered.Count; i++)
        {
            var o = hovered[i];
            if (!hoverNext.Contains(o) && SceneObject.IsAlive(o)) Execute(o, ExitCall, "OnPointerExit");
        }
        for (int i = hoverNext.Count - 1; i >= 0; i--)
        {
            var o = hoverNext[i];
            if (!hovered.Contains(o)) Execute(o, EnterCall, "OnPointerEnter");
        }
        (hovered, hoverNext) = (hoverNext, hovered);
    }

    void Press(SceneObject? target, Canvas? canvas, Vector2 pos)
    {
        pressed = true;
        pressOnUI = target != null;
        dragging = false;
        data.PressPosition = pos;
        data.Canvas = canvas;
        data.UseDragThreshold = true;
        data.Dragging = false;
        if (Selected != null && (target == null || !Component.IsAlive(Selected) || !target.Transform.IsChildOf(Selected.Transform))) Select(null);
        press = drag = null;
        if (target != null)
        {
            var down = FindHandlerObject<IPointerDownHandler>(target);
            press = down ?? FindHandlerObject<IPointerClickHandler>(target);
            drag = FindHandlerObject<IDragHandler>(target);
        }
        data.PointerPress = press;
        data.PointerDrag = drag;
        if (press != null) Execute(press, DownCall, "OnPointerDown");
    }

    void MoveWhilePressed(Vector2 pos)
    {
        if (drag == null) return;
        if (!Deliverable(drag)) { drag = null; data.PointerDrag = null; return; }
        if (!dragging)
        {
            float scale = data.Canvas != null ? data.Canvas.ScaleFactor : 1f;
            float threshold = data.UseDragThreshold ? DragThresholdUnits * scale : 0f;
            float moved = (pos - data.PressPosition).LengthSquared();
            if (moved <= threshold * threshold || moved == 0f) return;
            dragging = true;
            data.Dragging = true;
            // a drag taken by another element than the pressed one cancels the press, so it does not click
            if (press != null && press != drag)
            {
                Execute(press, UpCall, "OnPointerUp");
                press = null;
                data.PointerPress = null;
            }
            Execute(drag, BeginDragCall, "OnBeginDrag");
            if (drag != null) Execute(drag, DragCall, "OnDrag");
            return;
        }
        if (data.Delta != Vector2.Zero) Execute(drag, DragCall, "OnDrag");
    }

    void Release(SceneObject? target)
    {
        var clickTarget = target != null ? FindHandlerObject<IPointerClickHandler>(target) : null;
        var pressed0 = press;
        var drag0 = drag;
        bool wasDragging = dragging;
        pressed = false;
        dragging = false;
        press = drag = null;
        if (pressed0 != null && Deliverable(pressed0))
        {
            Execute(pressed0, UpCall, "OnPointerUp");
            if (clickTarget == pressed0 && Deliverable(pressed0)) Execute(pressed0, ClickCall, "OnPointerClick");
        }
        if (wasDragging && drag0 != null && Deliverable(drag0)) Execute(drag0, EndDragCall, "OnEndDrag");
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    static bool Deliverable(SceneObject o) => SceneObject.IsAlive(o) && o.ActiveInHierarchy;

    /// <summary>
    /// False when a canvas group above the object (up to one that ignores its parents) is not interactable.
    /// </summary>
    public static bool IsInteractable(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var cg = t.SceneObject.GetComponent<CanvasGroup>();
            if (cg == null || !cg.Enabled) continue;
            if (!cg.Interactable) return false;
            if (cg.IgnoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>The nearest object at or above start with an enabled handler of T on an interactable object, or null.</summary>
    static SceneObject? FindHandlerObject<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (HasHandler<T>(o)) return IsInteractable(o) ? o : null;
        }
        return null;
    }

    static bool HasHandler<T>(SceneObject o) where T : class
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour b && !b.removed && b.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every enabled handler of T on the object, each guarded so a throwing one does not stop the rest.</summary>
    void Execute<T>(SceneObject o, Action<T, PointerEventData> call, string what) where T : class
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || comps[i] is not Behaviour b || b.removed || !b.IsActiveAndEnabled) continue;
            try { call(h, data); }
            catch (Exception e) { Log.Exception(e, b.Where(what)); }
        }
    }

    static void Guard(Selectable s, Action<Selectable> call, string what)
    {
        try { call(s); } catch (Exception e) { Log.Exception(e, s.Where(what)); }
    }

    public void Dispose() { }
}

using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// The base of pointer controls (buttons, toggles, sliders, input fields): an interactable flag (combined with the
/// canvas groups above), a target graphic tinted per <see cref="SelectionState"/>, and optional press feedback that
/// shrinks the control to <see cref="PressedScale"/> while it is held. Tints and scale move on real time.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Seconds the press scale takes to go in or out.</summary>
    const float PressScaleSeconds = 0.08f;
    RectTransform? rect;
    Color tintNow = Color.White;
    float pressBlend;
    Vector3 restScale = Vector3.One;

    /// <summary>Whether the control reacts; canvas groups above it can also forbid it.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic that shows the state tint (usually the control's background).</summary>
    public Graphic? TargetGraphic { get; set; }
    public SelectableColors Colors { get; set; } = SelectableColors.Default;
    /// <summary>Uniform scale factor while held (1 = no press feedback).</summary>
    public float PressedScale { get; set; } = 1f;
    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }
    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when the control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => Interactable && UIEventSystem.IsInteractable(SceneObject);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled :
        IsPressed ? SelectionState.Pressed :
        IsHovered ? SelectionState.Highlighted : SelectionState.Normal;

    Color TargetTint => State switch
    {
        SelectionState.Disabled => Colors.Disabled,
        SelectionState.Pressed => Colors.Pressed,
        SelectionState.Highlighted => Colors.Highlighted,
        _ => Colors.Normal,
    };

    protected override void OnEnable()
    {
        tintNow = TargetTint;
        if (TargetGraphic != null) TargetGraphic.Tint = tintNow;
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        if (pressBlend > 0f) { Transform.LocalScale = restScale; pressBlend = 0f; }
        var es = UIEventSystem.Current;
        if (es != null && ReferenceEquals(es.Selected, this)) es.Select(null);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        var target = TargetTint;
        if (tintNow != target)
        {
            float fade = Colors.FadeSeconds;
            tintNow = fade <= 0f ? target : MoveTowards(tintNow, target, dt / fade);
        }
        if (TargetGraphic != null && TargetGraphic.Tint != tintNow) TargetGraphic.Tint = tintNow;
        if (PressedScale != 1f) StepPressScale(dt);
    }

    static Color MoveTowards(Color a, Color b, float step) => new(
        Mathf.MoveTowards(a.R, b.R, step), Mathf.MoveTowards(a.G, b.G, step), Mathf.MoveTowards(a.B, b.B, step), Mathf.MoveTowards(a.A, b.A, step));

    void StepPressScale(float dt)
    {
        float target = IsPressed && IsInteractable() ? 1f : 0f;
        if (pressBlend == target) return;
        if (pressBlend == 0f) restScale = Transform.LocalScale; // the scale to come back to
        pressBlend = Mathf.MoveTowards(pressBlend, target, dt / PressScaleSeconds);
        float k = Mathf.LerpUnclamped(1f, PressedScale, Easing.Evaluate(Ease.OutQuad, pressBlend));
        Transform.LocalScale = restScale * k;
    }

    public virtual void OnPointerDown(PointerEventData data) { if (IsInteractable()) IsPressed = true; }
    public virtual void OnPointerUp(PointerEventData data) { IsPressed = false; }
    public virtual void OnPointerEnter(PointerEventData data) { IsHovered = true; }
    public virtual void OnPointerExit(PointerEventData data) { IsHovered = false; }

    internal void InvokeSelect() => OnSelect();
    internal void InvokeDeselect() => OnDeselect();
    /// <summary>This control got keyboard focus.</summary>
    protected virtual void OnSelect() { }
    /// <summary>This control lost keyboard focus.</summary>
    protected virtual void OnDeselect() { }
}

using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill image (and an optional handle), dragged left to right.
/// Pressing or dragging sets the value from where the pointer is along <see cref="Track"/> (the slider's own rectangle
/// by default), clamped to the range and rounded with <see cref="WholeNumbers"/>; a change raises
/// <see cref="ValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float min, max = 1f, value;
    public Image? Fill { get; set; }
    public RectTransform? Handle { get; set; }
    /// <summary>The rectangle the pointer position is measured along; null uses the slider's own.</summary>
    public RectTransform? Track { get; set; }
    public bool WholeNumbers { get; set; }
    /// <summary>The value changed (by dragging or by code).</summary>
    public event Action<float>? ValueChanged;

    public float MinValue { get => min; set { min = value; if (max < min) max = min; SetValueInternal(this.value, notify: true); } }
    public float MaxValue { get => max; set { max = value; if (min > max) min = max; SetValueInternal(this.value, notify: true); } }
    public float Value { get => value; set => SetValueInternal(value, notify: true); }
    /// <summary>The value as a 0..1 fraction of the range.</summary>
    public float NormalizedValue { get => max > min ? (value - min) / (max - min) : 0f; set => Value = min + (max - min) * Mathf.Clamp01(value); }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => SetValueInternal(v, notify: false);

    void SetValueInternal(float v, bool notify)
    {
        if (float.IsNaN(v)) v = min;
        v = Mathf.Clamp(v, min, max);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) Safe.Invoke(ValueChanged, v, "Slider.ValueChanged");
    }

    void UpdateVisuals()
    {
        if (Fill != null) { Fill.Filled = true; Fill.FillMethod = FillMethod.Horizontal; Fill.FillAmount = NormalizedValue; }
        if (Handle != null)
        {
            var n = NormalizedValue;
            Handle.AnchorMin = new Vector2(n, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(n, Handle.AnchorMax.Y);
        }
    }

    /// <summary>Sets the value from a screen point (pixels, y down) along the track.</summary>
    public void SetFromScreenPoint(Vector2 screenPoint)
    {
        var track = Track ?? Rect;
        NormalizedValue = Mathf.Clamp01(track.ScreenToNormalized(screenPoint).X);
    }

    protected override void OnEnable() { base.OnEnable(); UpdateVisuals(); }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable()) return;
        data.UseDragThreshold = false; // the handle follows the pointer from the first pixel
        SetFromScreenPoint(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsPressed && IsInteractable()) SetFromScreenPoint(data.Position);
    }
}

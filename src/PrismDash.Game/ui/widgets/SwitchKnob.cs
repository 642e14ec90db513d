using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>
/// Slides an on/off switch's knob to the side of its toggle's state. It follows the state rather than the change
/// event, so a switch set without notification (a screen showing a stored setting) moves too.
/// </summary>
public sealed class SwitchKnob : Behaviour
{
    /// <summary>Knob offset from the centre when on (canvas units); off is the negative.</summary>
    public float travel = 40f;
    /// <summary>Seconds of the slide.</summary>
    public float slideSeconds = 0.16f;
    public RectTransform? Knob;
    Toggle? toggle;
    bool? shown;

    protected override void Awake() => toggle = GetComponent<Toggle>();

    protected override void OnEnable() => shown = null;

    protected override void Update()
    {
        if (toggle == null || Knob == null) return;
        bool on = toggle.IsOn;
        if (shown == on) return;
        var target = new Vector2(on ? travel : -travel, 0f);
        Tweens.Cancel(Knob.SceneObject);
        // the first showing snaps, later changes slide
        if (shown is null) Knob.AnchoredPosition = target;
        else Knob.AnchorMoveTo(target, slideSeconds).SetEase(Ease.OutCubic).UseRealTime();
        shown = on;
    }
}

using System.Collections;
using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>
/// A pulsing tap icon: while shown it waits <see cref="delay"/>, then again and again pops the icon in (from 1.5 times
/// its size, back-out), keeps it <see cref="onTime"/>, hides it and rests <see cref="cycleTime"/> (seconds, game time).
/// Listens to its own enable; raises nothing.
/// </summary>
public sealed class UITapHint : Behaviour
{
    /// <summary>How big the icon starts each pulse, and seconds it takes to shrink to its size.</summary>
    public const float PopScale = 1.5f, PopSeconds = 0.25f;

    public Image? targetIcon;
    public float delay;
    public float onTime = 0.6f;
    public float cycleTime = 1.5f;

    Vector3 restScale = Vector3.One;
    bool scaleKept;

    /// <summary>The icon is showing.</summary>
    public bool IconShown => targetIcon is { Enabled: true };

    protected override void OnEnable()
    {
        StopAllRoutines();
        if (targetIcon is null) return;
        if (!scaleKept) { scaleKept = true; restScale = targetIcon.Rect.Transform.LocalScale; }
        targetIcon.Enabled = false;
        StartRoutine(Pulse(targetIcon));
    }

    protected override void OnDisable()
    {
        if (targetIcon is null) return;
        Tweens.Cancel(targetIcon.SceneObject);
        targetIcon.Rect.Transform.LocalScale = restScale;
        targetIcon.Enabled = false;
    }

    IEnumerator Pulse(Image icon)
    {
        yield return new WaitForSeconds(delay);
        while (true)
        {
            icon.Enabled = true;
            icon.Rect.Transform.LocalScale = restScale * PopScale;
            icon.Rect.Transform.ScaleTo(restScale, PopSeconds).SetEase(Ease.OutBack);
            yield return new WaitForSeconds(onTime);
            icon.Enabled = false;
            yield return new WaitForSeconds(cycleTime);
        }
    }
}

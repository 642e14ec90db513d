using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>
/// A timer icon that never stops: its fill drains from full to empty at 0.5 a second, then fills back, its horizontal
/// scale flipping to −1 when empty and back to 1 when full (the sweep seems to run on round the dial). Real time.
/// </summary>
public sealed class UITimeIconAnim : Behaviour
{
    /// <summary>Fill per second.</summary>
    public const float Rate = 0.5f;
    public Image? Fill;
    bool draining = true;

    protected override void Awake() => Fill ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        draining = true;
        if (Fill is null) return;
        Fill.FillAmount = 1f;
        Transform.LocalScale = Transform.LocalScale with { X = MathF.Abs(Transform.LocalScale.X) };
    }

    protected override void Update()
    {
        if (Fill is null) return;
        float step = Rate * Time.UnscaledDeltaTime;
        if (draining)
        {
            Fill.FillAmount = MathF.Max(0f, Fill.FillAmount - step);
            if (Fill.FillAmount > 0f) return;
            draining = false;
            Transform.LocalScale = Transform.LocalScale with { X = -MathF.Abs(Transform.LocalScale.X) };
            return;
        }
        Fill.FillAmount = MathF.Min(1f, Fill.FillAmount + step);
        if (Fill.FillAmount < 1f) return;
        draining = true;
        Transform.LocalScale = Transform.LocalScale with { X = MathF.Abs(Transform.LocalScale.X) };
    }

    public bool Draining => draining;
}

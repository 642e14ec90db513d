using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>Pool names of the end run's tap controls; which one the end run opens is authored (content/ui/timing.json).</summary>
public static class TimingControls
{
    public const string TapTapSlider = GameManager.TapTapSliderName;
    public const string TimingTap = "UI_TimingTap";
    public const string TimingMeter = "UI_TimingMeter";

    /// <summary>The controls the end run can offer.</summary>
    public static readonly string[] All = [TapTapSlider, TimingTap, TimingMeter];

    public static bool IsKnown(string? name) => Array.IndexOf(All, name) >= 0;
}

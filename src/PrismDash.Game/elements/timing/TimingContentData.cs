using PrismDash.Game.Content;

namespace PrismDash.Game.Elements;

/// <summary>
/// The end run's tap controls as authored in content/ui/timing.json: which control the end run offers (the tap-tap
/// slider unless the file says otherwise), and the timing circle's, timing meter's and tap hint's values.
/// </summary>
public sealed class TimingContentData : IContentRecord
{
    public const string File = "ui/timing.json";

    public string offeredControl { get; set; } = TimingControls.TapTapSlider;
    public TimingCircleData circle { get; set; } = new();
    public TimingMeterData meter { get; set; } = new();
    public TapHintData tapHint { get; set; } = new();

    public void OnLoaded(ContentCheck check, string path)
    {
        if (!TimingControls.IsKnown(offeredControl))
            check.Problem(ContentCheck.Field(path, "offeredControl"), $"is \"{offeredControl}\"; it must be one of \"{string.Join("\", \"", TimingControls.All)}\"");
        check.Record(circle, ContentCheck.Field(path, "circle"));
        check.Record(meter, ContentCheck.Field(path, "meter"));
        check.Record(tapHint, ContentCheck.Field(path, "tapHint"));
    }

    /// <summary>The built-in values: the tap-tap slider offered, the circle's zones a wide ring, a good band and a perfect centre.</summary>
    public static TimingContentData BuiltIn()
    {
        var d = new TimingContentData();
        d.circle.zones =
        [
            new TimingZoneData { min = 0f, max = 0.5f, color = new Engine.Color(1f, 1f, 1f, 0.18f) },
            new TimingZoneData { min = 0.5f, max = 0.75f, color = new Engine.Color(1f, 0.82f, 0.25f, 0.55f) },
            new TimingZoneData { min = 0.75f, max = 1f, color = new Engine.Color(0.24f, 0.86f, 0.52f, 0.85f) },
        ];
        return d;
    }
}

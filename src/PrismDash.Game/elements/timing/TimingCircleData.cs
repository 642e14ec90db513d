using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.Elements;

/// <summary>
/// The timing circle's authored values: how fast its ring closes (fill per real second in the first step), its size and
/// band in canvas units, the steps, the fill from which a tap is perfect, the ring's colours and the curve that blends
/// them by fill, the zones drawn inside it, and where it sits on the screen (a 0..1 height of the screen).
/// </summary>
public sealed class TimingCircleData : IContentRecord
{
    public float fillSpeed { get; set; } = 0.8f;
    public float circleSize { get; set; } = 520f;
    public float circleThickness { get; set; } = 15f;
    public int steps { get; set; } = 3;
    public float perfectScore { get; set; } = 0.75f;
    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = new(1f, 0.25f, 0.2f);
    public Curve colorCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);
    public List<TimingZoneData> zones { get; set; } = [];
    public float anchorY { get; set; } = 0.3f;

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Above(fillSpeed, 0f, ContentCheck.Field(path, "fillSpeed"));
        check.Above(circleSize, 0f, ContentCheck.Field(path, "circleSize"));
        check.Above(circleThickness, 0f, ContentCheck.Field(path, "circleThickness"));
        check.AtLeast(steps, 1, ContentCheck.Field(path, "steps"));
        if (!(perfectScore > 0f && perfectScore <= 1f)) check.Problem(ContentCheck.Field(path, "perfectScore"), $"is {perfectScore}; it must be above 0 and at most 1");
        if (!(anchorY >= 0f && anchorY <= 1f)) check.Problem(ContentCheck.Field(path, "anchorY"), $"is {anchorY}; it must run from 0 to 1");
        check.Records(zones, ContentCheck.Field(path, "zones"), mayBeEmpty: true);
    }
}

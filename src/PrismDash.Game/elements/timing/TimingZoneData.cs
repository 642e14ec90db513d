using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.Elements;

/// <summary>One zone of the timing circle: the fills from min (included) to max (excluded) it covers, and its colour.</summary>
public sealed class TimingZoneData : IContentRecord
{
    public float min { get; set; }
    public float max { get; set; } = 1f;
    public Color color { get; set; } = Color.White;

    public void OnLoaded(ContentCheck check, string path)
    {
        if (!(min >= 0f && max <= 1f && min < max)) check.Problem(ContentCheck.Field(path, "min"), $"and max are {min} and {max}; a zone needs 0 ≤ min < max ≤ 1");
    }
}

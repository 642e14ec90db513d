using PrismDash.Game.Content;

namespace PrismDash.Game.Services;

/// <summary>One authored step of the combo ladder: its multiplier, the perfect rows spent at it and the clip it plays.</summary>
public sealed class ComboStepData : IContentRecord
{
    public int value { get; set; }
    public int count { get; set; }
    public string clip { get; set; } = "";

    public void OnLoaded(ContentCheck check, string path)
    {
        // a multiplier below 1 would take points away from every block of the run
        check.AtLeast(value, 1, ContentCheck.Field(path, "value"));
        // a step of no rows could never be the one in use, except as the last
        check.AtLeast(count, 1, ContentCheck.Field(path, "count"));
        check.NotBlank(clip, ContentCheck.Field(path, "clip"));
    }
}

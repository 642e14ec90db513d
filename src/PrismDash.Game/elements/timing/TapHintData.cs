using PrismDash.Game.Content;

namespace PrismDash.Game.Elements;

/// <summary>The pulsing tap icon's timing, in seconds: the wait before the first pulse, how long it shows, and the rest between pulses.</summary>
public sealed class TapHintData : IContentRecord
{
    public float delay { get; set; } = 0.5f;
    public float onTime { get; set; } = 0.6f;
    public float cycleTime { get; set; } = 1.5f;

    public void OnLoaded(ContentCheck check, string path)
    {
        check.AtLeast(delay, 0f, ContentCheck.Field(path, "delay"));
        check.Above(onTime, 0f, ContentCheck.Field(path, "onTime"));
        check.AtLeast(cycleTime, 0f, ContentCheck.Field(path, "cycleTime"));
    }
}

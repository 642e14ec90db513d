namespace PrismDash.Engine;

/// <summary>
/// The device's calendar clock (local and universal time). It reads the machine's clock unless a test or the command
/// line gives it another source or an offset, so anything measured across launches (time away from the game) can be
/// checked without waiting for it.
/// </summary>
public sealed class DeviceClock
{
    Func<DateTime>? source;

    /// <summary>Added to whatever the source says (a launch "three hours later").</summary>
    public TimeSpan Offset { get; set; }

    /// <summary>The local date and time now (kind Local).</summary>
    public DateTime Now
    {
        get
        {
            var t = source is null ? DateTime.Now : source();
            // a source may answer in universal time: the clock always answers local time here
            if (t.Kind == DateTimeKind.Utc) t = t.ToLocalTime();
            else if (t.Kind == DateTimeKind.Unspecified) t = DateTime.SpecifyKind(t, DateTimeKind.Local);
            return t + Offset;
        }
    }

    /// <summary>The universal date and time now (kind Utc): the local time converted.</summary>
    public DateTime UtcNow => Now.ToUniversalTime();

    /// <summary>Reads time from now instead of the machine (null: the machine again).</summary>
    public void SetSource(Func<DateTime>? now) => source = now;

    /// <summary>Stops the clock at a fixed moment (tests).</summary>
    public void SetFixed(DateTime at) => source = () => at;
}

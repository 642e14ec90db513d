namespace PrismDash.Engine;

/// <summary>
/// What an animator state is doing: its name and its normalised time, whose whole part counts the passes done (a clip
/// that does not loop keeps counting past 1 while it holds its last pose).
/// </summary>
public readonly struct AnimatorStateInfo
{
    /// <summary>The state, or null when nothing plays.</summary>
    public AnimatorState? State { get; }
    /// <summary>Passes of the clip since the state started: 0.5 is half way through the first pass.</summary>
    public float NormalizedTime { get; }

    internal AnimatorStateInfo(AnimatorState? state, double normalizedTime) { State = state; NormalizedTime = (float)normalizedTime; }

    /// <summary>The state's name, or "" when nothing plays.</summary>
    public string Name => State?.Name ?? "";
    /// <summary>Seconds of one pass of the state's clip (1 for a state without a clip).</summary>
    public float LengthSeconds => State?.Clip?.LengthSeconds ?? 1f;
    /// <summary>Whether the state's clip loops.</summary>
    public bool Loop => State?.Clip?.Loop ?? false;
    /// <summary>Whether this is the state of that name.</summary>
    public bool IsName(string name) => State != null && State.Name == name;
    public override string ToString() => $"{Name} @ {NormalizedTime:0.###}";
}

namespace PrismDash.Engine;

/// <summary>
/// What a routine can yield: null (next frame), <see cref="WaitForSeconds"/> (scaled), <see cref="WaitForRealSeconds"/>
/// (unscaled), <see cref="Wait.EndOfFrame"/>, <see cref="WaitUntil"/> / <see cref="WaitWhile"/>, another
/// <see cref="Routine"/> (wait for it to finish) or a nested IEnumerator (run it inline). Wait objects hold no progress,
/// so one instance can be cached and yielded again.
/// </summary>
public abstract class YieldInstruction { }

/// <summary>Waits this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction { public float Seconds { get; } = seconds; }

/// <summary>Waits this many seconds of unscaled time.</summary>
public sealed class WaitForRealSeconds(float seconds) : YieldInstruction { public float Seconds { get; } = seconds; }

/// <summary>Waits until the end of the current frame (after drawing).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Waits until the next frame's routine phase.</summary>
public sealed class WaitForNextFrame : YieldInstruction { }

/// <summary>Checks the condition once per frame; resumes when it is true.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction { public Func<bool> Condition { get; } = condition; }

/// <summary>Checks the condition once per frame; resumes when it is false.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction { public Func<bool> Condition { get; } = condition; }

/// <summary>Shared wait instances.</summary>
public static class Wait
{
    public static readonly WaitForEndOfFrame EndOfFrame = new();
    public static readonly WaitForNextFrame NextFrame = new();
    public static WaitForSeconds Seconds(float s) => new(s);
    public static WaitForRealSeconds RealSeconds(float s) => new(s);
    public static WaitUntil Until(Func<bool> c) => new(c);
    public static WaitWhile While(Func<bool> c) => new(c);
}

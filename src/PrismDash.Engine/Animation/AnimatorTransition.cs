namespace PrismDash.Engine;

/// <summary>
/// A way from one state (or from any state) to another: it fires when all its conditions hold and, with an exit time,
/// once the source's normalised time reaches it. The destination then cross-fades in over <see cref="BlendSeconds"/>.
/// Triggers the transition tests are cleared when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> conditions = new(2);
    internal int[] conditionParameters = []; // parameter index per condition, resolved when the controller freezes
    readonly AnimatorController owner;

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? Source { get; }
    /// <summary>The state it goes to.</summary>
    public AnimatorState Destination { get; }
    /// <summary>Conditions that must all hold, in the order added.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    /// <summary>Whether it waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }
    /// <summary>Normalised time of the source at which the transition may fire. Below 1 on a looping clip it may fire once per pass, at that fraction.</summary>
    public float ExitTime { get; private set; }
    /// <summary>Seconds of animator time (scaled by the animator's speed) the cross-fade takes; 0 switches at once.</summary>
    public float BlendSeconds { get; private set; }
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; private set; }
    /// <summary>Only for transitions from any state: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal AnimatorTransition(AnimatorController owner, AnimatorState? source, AnimatorState destination)
    {
        this.owner = owner;
        Source = source;
        Destination = destination;
    }

    /// <summary>Fires only while the bool is true, or when the trigger is set.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, ConditionMode.If);
    /// <summary>Fires only while the bool is false.</summary>
    public AnimatorTransition WhenNot(string parameter) => When(parameter, ConditionMode.IfNot);

    /// <summary>Adds a condition on a parameter (thresholds for float and int parameters).</summary>
    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        owner.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (!float.IsFinite(threshold)) throw new ArgumentOutOfRangeException(nameof(threshold), threshold, "A condition threshold must be a number.");
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Waits until the source's normalised time reaches exitTime (at least 0).</summary>
    public AnimatorTransition AfterExitTime(float exitTime)
    {
        owner.ThrowIfFrozen();
        if (!float.IsFinite(exitTime) || exitTime < 0f) throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time must be a normalised time of at least 0.");
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Cross-fades over seconds of animator time (0 switches at once).</summary>
    public AnimatorTransition WithBlend(float seconds)
    {
        owner.ThrowIfFrozen();
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A blend must last 0 or more seconds.");
        BlendSeconds = seconds;
        return this;
    }

    /// <summary>Starts the destination at a normalised time in 0..1.</summary>
    public AnimatorTransition WithOffset(float normalizedTime)
    {
        owner.ThrowIfFrozen();
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f || normalizedTime > 1f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An offset is a normalised time in 0..1.");
        Offset = normalizedTime;
        return this;
    }

    /// <summary>Lets a transition from any state restart its destination while it plays.</summary>
    public AnimatorTransition AllowSelf()
    {
        owner.ThrowIfFrozen();
        CanTransitionToSelf = true;
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";
}

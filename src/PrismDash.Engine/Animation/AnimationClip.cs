using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A procedural clip: functions that pose bones (child transforms found by name or path under the animator) over
/// normalised time 0..1, a length in seconds, looping or not, and events at normalised times. Build it once with the
/// verbs below; it is frozen when a controller that uses it is first bound, and many animators share it.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<ClipChannel> channels = new();
    internal readonly List<AnimationEvent> events = new();
    internal bool frozen;

    /// <summary>The clip's name (for logs and lookups).</summary>
    public string Name { get; }
    /// <summary>Seconds one pass of the clip takes at speed 1.</summary>
    public float LengthSeconds { get; }
    /// <summary>Looping clips wrap their normalised time; others hold their last pose after 1.</summary>
    public bool Loop { get; }
    /// <summary>The bone properties it animates, in the order they were added.</summary>
    public IReadOnlyList<ClipChannel> Channels => channels;
    /// <summary>Events in ascending normalised time (equal times keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Makes an empty clip of lengthSeconds (positive); add channels and events with the verbs below.</summary>
    public AnimationClip(string name, float lengthSeconds, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(lengthSeconds) || lengthSeconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"Clip '{name}': the length must be a positive number of seconds.");
        Name = name;
        LengthSeconds = lengthSeconds;
        Loop = loop;
    }

    /// <summary>Poses a bone's local position (parent units) as a function of normalised time.</summary>
    public AnimationClip Move(string bone, Func<float, Vector3> localPosition) => Add(bone, ClipProperty.LocalPosition, localPosition);
    /// <summary>Poses a bone's local rotation (Euler degrees) as a function of normalised time.</summary>
    public AnimationClip Rotate(string bone, Func<float, Vector3> localEulerDegrees) => Add(bone, ClipProperty.LocalRotation, localEulerDegrees);
    /// <summary>Poses a bone's local scale as a function of normalised time.</summary>
    public AnimationClip Scale(string bone, Func<float, Vector3> localScale) => Add(bone, ClipProperty.LocalScale, localScale);

    /// <summary>Adds an event at a normalised time in 0..1; it fires once per pass of the clip.</summary>
    public AnimationClip AddEvent(float normalizedTime, string name)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f || normalizedTime > 1f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Clip '{Name}': event '{name}' must lie at a normalised time in 0..1.");
        int i = events.Count;
        while (i > 0 && events[i - 1].NormalizedTime > normalizedTime) i--;
        events.Insert(i, new AnimationEvent(normalizedTime, name));
        return this;
    }

    AnimationClip Add(string bone, ClipProperty property, Func<float, Vector3> sample)
    {
        ThrowIfFrozen();
        ArgumentNullException.ThrowIfNull(bone);
        ArgumentNullException.ThrowIfNull(sample);
        channels.Add(new ClipChannel(bone, property, sample));
        return this;
    }

    void ThrowIfFrozen()
    {
        if (frozen) throw new InvalidOperationException($"Clip '{Name}' is already used by a bound animator; build clips completely before use.");
    }

    public override string ToString() => $"{Name} (AnimationClip, {LengthSeconds} s{(Loop ? ", loop" : "")})";
}

namespace PrismDash.Engine;

/// <summary>
/// A tree of groups, each with a volume exposed in decibels under a parameter name; the game adds its groups at
/// start-up. A source plays at the gain of its group and every group above it × its own volume, with gain = 10^(dB/20)
/// and −80 dB or lower silent; a source routed nowhere plays through the root (the first group added without a parent).
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent (dB).</summary>
    public const float SilentDecibels = -80f;
    /// <summary>The loudest a group may be set (dB); louder requests are clamped.</summary>
    public const float MaxDecibels = 20f;

    readonly List<AudioMixerGroup> groups = new();

    /// <summary>The group sources without a group of their own play through; null until a group without a parent is added.</summary>
    public AudioMixerGroup? Root { get; private set; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>
    /// Adds a group called name, its volume exposed as exposedParameter, under parent (null for a top group), at 0 dB.
    /// A name already added gives the group made then (a warning when it was made differently); an exposed name already
    /// taken by another group is refused with a warning (null).
    /// </summary>
    public AudioMixerGroup? AddGroup(string name, string exposedParameter, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(exposedParameter);
        if (FindGroup(name) is { } existing)
        {
            if (existing.ExposedParameter != exposedParameter || existing.Parent != parent)
                Log.Warning($"The mixer already has a group \"{name}\" (exposed as \"{existing.ExposedParameter}\" under {existing.Parent?.Name ?? "nothing"}); it is kept as it was.");
            return existing;
        }
        if (FindByParameter(exposedParameter) is { } taken)
        {
            Log.Warning($"The mixer's group \"{taken.Name}\" already exposes \"{exposedParameter}\"; no group \"{name}\" was added.");
            return null;
        }
        if (parent != null && !groups.Contains(parent)) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(name, exposedParameter, parent);
        groups.Add(group);
        if (parent == null) Root ??= group;
        return group;
    }

    /// <summary>Gain for a level in decibels: 10^(dB/20); 0 at −80 dB or lower.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (!(decibels > SilentDecibels)) return 0f; // NaN lands here too
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>
    /// Sets an exposed volume in dB; true when the name is known. Levels below −80 dB count as −80 (silent), levels above
    /// +20 dB are clamped with a warning, and a value that is not a number is ignored with a warning.
    /// </summary>
    public bool SetFloat(string exposedName, float decibels)
    {
        var g = FindByParameter(exposedName);
        if (g == null)
        {
            Log.Warning($"The mixer has no exposed volume \"{exposedName}\"; nothing was set.");
            return false;
        }
        if (float.IsNaN(decibels))
        {
            Log.Warning($"Mixer volume \"{exposedName}\" was not set: NaN is not a level in decibels.");
            return true;
        }
        if (decibels > MaxDecibels)
        {
            Log.Warning($"Mixer volume \"{exposedName}\" of {decibels} dB is louder than {MaxDecibels} dB; using {MaxDecibels} dB.");
            decibels = MaxDecibels;
        }
        g.VolumeDecibels = MathF.Max(decibels, SilentDecibels);
        return true;
    }

    /// <summary>Reads an exposed volume in dB; false when the name is unknown.</summary>
    public bool GetFloat(string exposedName, out float decibels)
    {
        var g = FindByParameter(exposedName);
        decibels = g?.VolumeDecibels ?? 0f;
        return g != null;
    }

    /// <summary>The group called name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups) if (g.Name == name) return g;
        return null;
    }

    AudioMixerGroup? FindByParameter(string exposedName)
    {
        foreach (var g in groups) if (g.ExposedParameter == exposedName) return g;
        return null;
    }
}

namespace PrismDash.Engine;

/// <summary>
/// A bus of the mixer with a volume in decibels exposed under a parameter name. Its gain multiplies into every source
/// routed to it and to its child groups.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, string exposedParameter, AudioMixerGroup? parent)
    {
        Name = name; ExposedParameter = exposedParameter; Parent = parent;
    }

    public string Name { get; }
    /// <summary>The name its volume is set by (<see cref="AudioMixer.SetFloat"/>).</summary>
    public string ExposedParameter { get; }
    public AudioMixerGroup? Parent { get; }
    /// <summary>The group's own volume, dB (−80 or lower is silent).</summary>
    public float VolumeDecibels { get; internal set; }
    /// <summary>This group's gain times its parents' gains (0 = silent, 1 = unchanged).</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var x = this; x != null; x = x.Parent) g *= AudioMixer.DecibelsToGain(x.VolumeDecibels);
            return g;
        }
    }

    public override string ToString() => $"{Name} ({VolumeDecibels:0.#} dB)";
}

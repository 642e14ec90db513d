namespace PrismDash.Engine;

/// <summary>
/// Three groups: "Master", with "Music" and "SFX" under it, whose volumes are exposed in decibels as "masterVol",
/// "musicVol" and "sfxVol". A source plays at master gain × group gain × its own volume, with gain = 10^(dB/20) and
/// −80 dB or lower silent.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent (dB).</summary>
    public const float SilentDecibels = -80f;
    /// <summary>The loudest a group may be set (dB); louder requests are clamped.</summary>
    public const float MaxDecibels = 20f;

    readonly AudioMixerGroup[] groups;

    public AudioMixerGroup Master { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Sfx { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public AudioMixer()
    {
        Master = new AudioMixerGroup("Master", "masterVol", null);
        Music = new AudioMixerGroup("Music", "musicVol", Master);
        Sfx = new AudioMixerGroup("SFX", "sfxVol", Master);
        groups = [Master, Music, Sfx];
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

    /// <summary>The group called name ("Master", "Music", "SFX"), or null.</summary>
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

namespace PrismDash.Engine;

/// <summary>
/// A mono sound in memory: PCM samples in −1..1 at a sample rate. Clips never change once made, so one clip can be
/// shared by every source, every runtime and the audio device.
/// </summary>
public sealed class AudioClip
{
    readonly float[] samples;

    public string Name { get; }
    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }
    public int SampleCount => samples.Length;
    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float LengthSeconds => (float)((double)samples.Length / SampleRate);
    /// <summary>The PCM samples, −1..1.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Makes a clip from a copy of the samples (seconds = samples ÷ sampleRate).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
    }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s)";
}

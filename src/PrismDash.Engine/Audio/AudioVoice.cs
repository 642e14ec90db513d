namespace PrismDash.Engine;

/// <summary>One playing instance of a clip: a source's main playback or one of its one-shots. Pooled by the audio system.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    /// <summary>Seconds into the clip (double, so long loops do not drift).</summary>
    public double PositionSeconds;
    /// <summary>Extra gain of a one-shot (1 for the main playback).</summary>
    public float VolumeScale = 1f;
    public bool OneShot;
    public int Channel = -1;
    public float AppliedGain, AppliedPitch;
    public bool DevicePaused;

    public void Clear()
    {
        Source = null!; Clip = null!; PositionSeconds = 0; VolumeScale = 1f; OneShot = false;
        Channel = -1; AppliedGain = 0f; AppliedPitch = 0f; DevicePaused = false;
    }
}

namespace PrismDash.Engine;

/// <summary>
/// Where playing voices become sound. The audio system keeps the authoritative playback state (position, end, loop);
/// a device only renders it, so timing is the same with a device, without one and headless.
/// </summary>
internal interface IAudioDevice : IDisposable
{
    /// <summary>A channel ready to play the clip (one instance at a time per channel), or −1 when none can be had.</summary>
    int Acquire(AudioClip clip);
    /// <summary>Starts the channel from the clip's beginning at a gain (0..) and a speed factor.</summary>
    void Play(int channel, float gain, float pitch);
    void Pause(int channel);
    void Resume(int channel);
    void SetGain(int channel, float gain);
    void SetPitch(int channel, float pitch);
    /// <summary>True while the device is still sounding the channel.</summary>
    bool IsSounding(int channel);
    /// <summary>Stops the channel and hands it back for reuse.</summary>
    void Release(int channel);
}

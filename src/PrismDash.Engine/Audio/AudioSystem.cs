namespace PrismDash.Engine;

/// <summary>
/// Drives playback for one runtime. At the start of each frame every playing voice moves on by the frame's unscaled
/// seconds × its source's pitch (scaled seconds for sources that follow the time scale); a voice whose clip has run out
/// ends, or starts over when its source loops. At the end of the frame the device, when there is one, is brought in
/// line (gain, pitch, pause, loop restarts). Without a device the same clock runs and nothing is heard.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    readonly EngineRuntime runtime;
    readonly IAudioDevice? device;
    readonly List<AudioVoice> voices = new(32);
    readonly Stack<AudioVoice> freeVoices = new();
    bool disposed;

    public AudioMixer Mixer { get; } = new();
    /// <summary>Every clip by resource path; the game adds its own at start-up.</summary>
    public AudioClipLibrary Clips { get; } = new();
    /// <summary>False headless and when no audio device could be opened: playback then runs silently.</summary>
    public bool HasDevice => device != null;
    /// <summary>Voices sounding now (main playbacks and one-shots, paused ones included).</summary>
    public int VoiceCount => voices.Count;

    internal AudioSystem(EngineRuntime runtime, IAudioDevice? device)
    {
        this.runtime = runtime;
        this.device = device;
    }

    /// <summary>The current runtime's audio system; a silent one is added when the host made none (headless).</summary>
    public static AudioSystem Current => For(EngineRuntime.Current);

    internal static AudioSystem For(EngineRuntime rt) => rt.GetSystem<AudioSystem>() ?? rt.AddSystem(new AudioSystem(rt, null));

    /// <summary>Adds the audio system to a runtime, on the audio device when one can be opened.</summary>
    internal static AudioSystem AddWithDevice(EngineRuntime rt) => rt.AddSystem(new AudioSystem(rt, RaylibAudioDevice.TryOpen()));

    public void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.Input) Advance(runtime.Time);
        else if (phase == FramePhase.EndOfFrame) SyncDevice();
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var v = freeVoices.Count > 0 ? freeVoices.Pop() : new AudioVoice();
        v.Source = source; v.Clip = clip; v.VolumeScale = volumeScale; v.OneShot = oneShot; v.PositionSeconds = 0;
        voices.Add(v);
        if (device != null)
        {
            v.Channel = device.Acquire(clip);
            if (v.Channel >= 0)
            {
                v.AppliedGain = Gain(v);
                v.AppliedPitch = DevicePitch(source);
                device.Play(v.Channel, v.AppliedGain, MathF.Max(v.AppliedPitch, MinDevicePitch));
            }
        }
        return v;
    }

    /// <summary>Ends a voice now (stop, source disabled, clip changed).</summary>
    internal void EndVoice(AudioVoice v)
    {
        int i = voices.IndexOf(v);
        if (i >= 0) EndAt(i);
    }

    /// <summary>Ends every voice of a source: its main playback and its one-shots.</summary>
    internal void EndVoicesOf(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(voices[i].Source, source)) EndAt(i);
    }

    void EndAt(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        if (device != null && v.Channel >= 0) device.Release(v.Channel);
        v.Source.OnVoiceEnded(v);
        v.Clear();
        freeVoices.Push(v);
    }

    void Advance(TimeState time)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count) continue;
            var v = voices[i];
            var src = v.Source;
            if (src.IsPaused) continue;
            double dt = src.FollowsTimeScale ? time.DeltaTime : time.UnscaledDeltaTime;
            v.PositionSeconds += dt * src.Pitch;
            double length = v.Clip.LengthSeconds;
            if (v.PositionSeconds < length) continue;
            if (!v.OneShot && src.Loop && length > 0)
            {
                v.PositionSeconds %= length;
                continue;
            }
            EndAt(i);
        }
    }

    // raylib treats a pitch of 0 as invalid: a stalled voice is paused on the device instead
    const float MinDevicePitch = 0.01f;

    void SyncDevice()
    {
        if (device == null) return;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Channel < 0) continue;
            var src = v.Source;
            float pitch = DevicePitch(src);
            bool pause = src.IsPaused || pitch < MinDevicePitch;
            if (pause != v.DevicePaused)
            {
                v.DevicePaused = pause;
                if (pause) device.Pause(v.Channel); else device.Resume(v.Channel);
            }
            if (pause) continue;
            float gain = Gain(v);
            if (MathF.Abs(gain - v.AppliedGain) > 1e-4f) { v.AppliedGain = gain; device.SetGain(v.Channel, gain); }
            if (MathF.Abs(pitch - v.AppliedPitch) > 1e-4f) { v.AppliedPitch = pitch; device.SetPitch(v.Channel, pitch); }
            // a raylib sound cannot loop by itself: start it again once the device has played it through
            if (!v.OneShot && src.Loop && !device.IsSounding(v.Channel)) device.Play(v.Channel, v.AppliedGain, pitch);
        }
    }

    static float Gain(AudioVoice v) => v.Source.EffectiveVolume * v.VolumeScale;

    float DevicePitch(AudioSource src) => src.FollowsTimeScale ? src.Pitch * runtime.Time.TimeScale : src.Pitch;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = voices.Count - 1; i >= 0; i--) EndAt(i);
        device?.Dispose();
    }
}

using Raylib_cs;

namespace PrismDash.Engine;

/// <summary>
/// Plays voices through raylib's audio device. A raylib sound plays one instance at a time, so each clip gets one
/// loaded sound and as many aliases of it (sharing its samples) as voices of that clip sound at once. Sounds are
/// loaded on a clip's first play.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    sealed class ClipSounds
    {
        public Sound Source;
        public readonly Stack<int> Free = new();
    }

    struct Channel
    {
        public Sound Sound;
        public ClipSounds Owner;
        public bool IsAlias;
    }

    readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Channel> channels = new();
    bool disposed;

    RaylibAudioDevice() { }

    /// <summary>Opens the default audio device; null (and an info line) when there is none, so play goes on silently.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (!SoundOutputMayExist())
        {
            Log.Info("No sound card or sound server found: the game runs silently.");
            return null;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            Log.Info("No audio device could be opened: the game runs silently.");
        }
        catch (Exception e)
        {
            Log.Warning($"The audio device could not be opened ({e.Message}): the game runs silently.");
        }
        return null;
    }

    /// <summary>
    /// On Linux, whether a sound card (/dev/snd) or a sound server socket exists. Without either, opening the device
    /// only fills the console with the audio library's complaints (virtual displays, CI), so we do not try.
    /// </summary>
    static bool SoundOutputMayExist()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public int Acquire(AudioClip clip)
    {
        if (disposed || clip.SampleCount == 0) return -1;
        if (!clips.TryGetValue(clip, out var cs))
        {
            var sound = LoadSound(clip);
            if (!Raylib.IsSoundValid(sound)) { Log.Warning($"Clip \"{clip.Name}\" could not be loaded into the audio device."); return -1; }
            cs = new ClipSounds { Source = sound };
            clips[clip] = cs;
            channels.Add(new Channel { Sound = sound, Owner = cs, IsAlias = false });
            return channels.Count - 1;
        }
        if (cs.Free.Count > 0) return cs.Free.Pop();
        var alias = Raylib.LoadSoundAlias(cs.Source);
        channels.Add(new Channel { Sound = alias, Owner = cs, IsAlias = true });
        return channels.Count - 1;
    }

    static Sound LoadSound(AudioClip clip)
    {
        var src = clip.Samples;
        var pcm = new short[src.Length];
        for (int i = 0; i < src.Length; i++) pcm[i] = (short)(Math.Clamp(src[i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm)
        {
            // raylib converts the wave into the device format, so the array is only borrowed for this call
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Play(int channel, float gain, float pitch)
    {
        var s = channels[channel].Sound;
        Raylib.SetSoundVolume(s, gain);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
    }

    public void Pause(int channel) => Raylib.PauseSound(channels[channel].Sound);
    public void Resume(int channel) => Raylib.ResumeSound(channels[channel].Sound);
    public void SetGain(int channel, float gain) => Raylib.SetSoundVolume(channels[channel].Sound, gain);
    public void SetPitch(int channel, float pitch) => Raylib.SetSoundPitch(channels[channel].Sound, pitch);
    public bool IsSounding(int channel) => Raylib.IsSoundPlaying(channels[channel].Sound);

    public void Release(int channel)
    {
        var c = channels[channel];
        Raylib.StopSound(c.Sound);
        c.Owner.Free.Push(channel);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // aliases borrow their source's samples: unload them first
        foreach (var c in channels) if (c.IsAlias) { Raylib.StopSound(c.Sound); Raylib.UnloadSoundAlias(c.Sound); }
        foreach (var c in channels) if (!c.IsAlias) { Raylib.StopSound(c.Sound); Raylib.UnloadSound(c.Sound); }
        channels.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}

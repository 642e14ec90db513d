namespace PrismDash.Engine;

/// <summary>
/// Plays clips on its object: one main playback (<see cref="Play"/>, optionally looping) and any number of overlapping
/// one-shots. It plays at master × group × <see cref="Volume"/>; <see cref="Pitch"/> changes speed, so a clip at pitch 2
/// ends in half its length. Playback runs on unscaled time unless <see cref="FollowsTimeScale"/> is set. Disabling the
/// source or its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The fastest a source can play (times normal speed).</summary>
    public const float MaxPitch = 3f;

    AudioClip? clip;
    float volume = 1f, pitch = 1f;
    AudioVoice? main;
    int oneShots;
    bool paused;
    AudioSystem? system;

    AudioSystem System => system ??= AudioSystem.Current;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the main playback.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (main != null) System.EndVoice(main);
            clip = value;
        }
    }

    /// <summary>The main playback starts over when its clip ends (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>The source's own gain, 0..1 (values outside are clamped).</summary>
    public float Volume
    {
        get => volume;
        set { if (!float.IsNaN(value)) volume = Mathf.Clamp01(value); }
    }

    /// <summary>Playback speed factor, 0..3 (1 = normal; 0 holds the sound where it is).</summary>
    public float Pitch
    {
        get => pitch;
        set { if (!float.IsNaN(value)) pitch = Mathf.Clamp(value, 0f, MaxPitch); }
    }

    /// <summary>The mixer group this source feeds; null feeds the master group directly.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Play on scaled time (slow motion slows the sound; a time scale of 0 holds it) instead of unscaled time.</summary>
    public bool FollowsTimeScale { get; set; }

    /// <summary>True while the main playback or a one-shot sounds and the source is not paused.</summary>
    public bool IsPlaying => !paused && (main != null || oneShots > 0);

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or a stop).</summary>
    public bool IsPaused => paused;

    /// <summary>Seconds into the clip of the main playback (0 when it does not play).</summary>
    public float PlaybackSeconds => main != null ? (float)main.PositionSeconds : 0f;

    /// <summary>The gain the source plays at now: master gain × group gain × volume.</summary>
    public float EffectiveVolume => ((OutputGroup ?? System.Mixer.Root)?.EffectiveGain ?? 1f) * volume;

    /// <summary>Plays the clip from its start, replacing the main playback (one-shots go on); nothing without a clip.</summary>
    public void Play()
    {
        if (clip == null || !CanPlay()) return;
        if (main != null) System.EndVoice(main);
        paused = false;
        main = System.StartVoice(this, clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever already sounds, at volume × volumeScale.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null || !CanPlay()) return;
        oneShots++;
        System.StartVoice(this, oneShotClip, float.IsNaN(volumeScale) ? 1f : MathF.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>Stops the main playback and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        paused = false;
        if (main == null && oneShots == 0) return;
        System.EndVoicesOf(this);
    }

    /// <summary>Holds everything the source plays where it is, until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (main != null || oneShots > 0) paused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause() => paused = false;

    internal void OnVoiceEnded(AudioVoice v)
    {
        if (ReferenceEquals(v, main)) main = null;
        else if (v.OneShot) oneShots--;
        if (main == null && oneShots == 0) paused = false;
    }

    bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"Cannot play the audio source on '{SceneObject.Name}': it is disabled or its object is inactive.");
        return false;
    }

    protected override void OnDisable() => Stop();
}

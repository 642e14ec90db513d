/*
 * Checks when sources start, hold and fall silent, and how clips are looked up in the library.
 * Most tests make a headless host, play a silent clip of known length and step 1/60 s frames, then
 * compare positions or elapsed time with values worked out by hand. NewSource and ClipOf build the
 * parts, and SecondsUntilSilent measures how long a source goes on. An end is only noticed on a
 * frame, so the elapsed times are checked against a range one frame wide.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Audio;

/// <summary>
/// Playback state headless: a clip ends after its length ÷ pitch of unscaled time, loops, pauses and one-shots. The
/// window host runs the same clock, so these hold with a device too.
/// </summary>
public class PlaybackTests
{
    /// <summary>
    /// The frame length of the headless host, used as the widest allowed delay between a clip's end
    /// and the frame that notices it.
    /// </summary>
    const float Dt = 1f / 60f;

    /// <summary>
    /// At 1000 samples a second one sample is a millisecond, so 0.05 s becomes 50 samples. Rounding
    /// keeps a product just under a whole number from losing a sample.
    /// </summary>
    static AudioClip ClipOf(float seconds) => new("Test", new float[(int)MathF.Round(seconds * 1000f)], 1000);

    static AudioSource NewSource(AudioClip? clip = null)
    {
        var s = new SceneObject("Speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>Runs frames until the source stops; returns the unscaled seconds that passed.</summary>
    static float SecondsUntilSilent(HeadlessHost host, AudioSource s, int maxFrames = 2000)
    {
        float start = host.Runtime.Time.UnscaledTime;
        // IsPlaying also covers one-shots, so this waits for the last voice of the source. The
        // frame limit, 2000 or about 33 s, makes a source that never ends fail the test instead of
        // hanging it.
        Assert.True(host.RunUntil(() => !s.IsPlaying, maxFrames), "the source never stopped");
        return host.Runtime.Time.UnscaledTime - start;
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.3f, 1.25f)]
    [InlineData(0.05f, 3f)]
    public void A_clip_plays_for_its_length_divided_by_pitch(float length, float pitch)
    {
        using var host = TestHosts.Headless();
        var s = NewSource(ClipOf(length));
        s.Pitch = pitch;
        s.Play();
        Assert.True(s.IsPlaying);
        float played = SecondsUntilSilent(host, s);
        // For 1.3 s at pitch 1.25 this is 1.04 s, or 62.4 frames, so the source stops on frame 63
        // at 1.05 s. The 1e-4 on both sides below allows for float error in the summed clock.
        float expected = length / pitch;
        // it ends in the first frame at or past the end, never a frame late or early
        Assert.InRange(played, expected - 1e-4f, expected + Dt + 1e-4f);
    }

    [Fact]
    public void Time_scale_does_not_touch_audio_unless_the_source_follows_it()
    {
        using var host = TestHosts.Headless();
        var plain = NewSource(ClipOf(0.5f));
        var follower = NewSource(ClipOf(0.5f));
        follower.FollowsTimeScale = true;
        host.Runtime.Time.TimeScale = 0.5f;
        plain.Play(); follower.Play();
        host.Run(32); // 0.533 s
        // The plain source has passed its 0.5 s. The follower has advanced at half speed, 0.5333 ×
        // 0.5 = 0.2667 s, and is still playing.
        Assert.False(plain.IsPlaying);
        Assert.True(follower.IsPlaying);
        Assert.Equal(0.2667f, follower.PlaybackSeconds, 3);
        // At scale zero the follower's clock stands still, so two more seconds of frames must not
        // bring it to its end.
        host.Runtime.Time.TimeScale = 0f;
        host.Run(120);
        Assert.True(follower.IsPlaying); // held, not ended
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_position()
    {
        using var host = TestHosts.Headless();
        var s = NewSource(ClipOf(0.25f));
        s.Loop = true;
        s.Play();
        host.Run(100); // 1.667 s = 6 loops and 0.1667 s
        Assert.True(s.IsPlaying);
        Assert.Equal(1f / 6f, s.PlaybackSeconds, 3);
        // Clearing Loop in the middle of a pass lets that pass finish: 0.25 - 0.1667 leaves 0.0833
        // s, about five frames.
        s.Loop = false;
        float rest = SecondsUntilSilent(host, s);
        Assert.InRange(rest, 0.25f - 1f / 6f - 1e-4f, 0.25f - 1f / 6f + Dt + 1e-4f);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        using var host = TestHosts.Headless();
        var s = NewSource(ClipOf(1f));
        s.Play();
        host.Run(30);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        float held = s.PlaybackSeconds;
        host.Run(120);
        // Compared exactly, since a paused position must not creep at all over two seconds.
        Assert.Equal(held, s.PlaybackSeconds);
        s.UnPause();
        Assert.True(s.IsPlaying);
        float rest = SecondsUntilSilent(host, s);
        // Half a second was played before the pause, so half of the 1 s clip is left, however long
        // the pause lasted.
        Assert.InRange(rest, 0.5f - 1e-4f, 0.5f + Dt + 1e-4f);
        Assert.False(s.IsPaused);
    }

    [Fact]
    public void Pause_on_a_silent_source_does_nothing_and_stop_clears_a_pause()
    {
        using var host = TestHosts.Headless();
        var s = NewSource(ClipOf(1f));
        s.Pause();
        Assert.False(s.IsPaused);
        s.Play(); s.Pause(); s.Stop();
        Assert.False(s.IsPaused);
        Assert.False(s.IsPlaying);
        // Stopping a paused source must also give up its voice, not just clear the flag.
        Assert.Equal(0, AudioSystem.Current.VoiceCount);
        s.Play(); // starts from the beginning
        host.Run(1);
        // One frame after Play the position is one frame in, which shows that nothing was kept
        // from the stopped playback.
        Assert.Equal(Dt, s.PlaybackSeconds, 4);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_playback()
    {
        using var host = TestHosts.Headless();
        var s = NewSource(ClipOf(0.2f));
        var shot = ClipOf(0.6f);
        s.Play();
        s.PlayOneShot(shot);
        // Six frames are 0.1 s. The main clip restarted then ends at 0.3 s, the first one-shot at
        // 0.6 s and the second at 0.7 s.
        host.Run(6);
        s.PlayOneShot(shot, 0.5f);
        s.Play(); // replaces the main playback, the one-shots go on
        Assert.Equal(3, AudioSystem.Current.VoiceCount);
        host.Run(24); // 0.5 s: the main clip and nothing else has ended
        Assert.Equal(2, AudioSystem.Current.VoiceCount);
        // Only one-shots are left here, and they are enough to keep IsPlaying true.
        Assert.True(s.IsPlaying);
        // the second one-shot started 0.1 s after the first, so the source falls silent 0.7 s after the start
        float rest = SecondsUntilSilent(host, s);
        Assert.InRange(0.5f + rest, 0.7f - 1e-4f, 0.7f + Dt + 1e-4f);
        Assert.Equal(0, AudioSystem.Current.VoiceCount);
    }

    [Fact]
    public void Disabling_the_source_or_its_object_stops_it_and_a_disabled_source_will_not_play()
    {
        using var host = TestHosts.Headless();
        var s = NewSource(ClipOf(1f));
        s.Play(); s.PlayOneShot(ClipOf(1f));
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // The main clip and the one-shot were both sounding, so deactivation has to release both
        // voices.
        Assert.Equal(0, AudioSystem.Current.VoiceCount);
        s.Play();
        Assert.False(s.IsPlaying);
        // Play on an inactive object is refused with a single warning and does not throw.
        Assert.Equal(1, Log.WarningCount);
        s.SceneObject.SetActive(true);
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_playback()
    {
        using var host = TestHosts.Headless();
        var s = NewSource(ClipOf(1f));
        s.Play();
        // The new clip has the same length and name, so it is the assignment of another clip
        // object that stops playback.
        s.Clip = ClipOf(1f);
        Assert.False(s.IsPlaying);
        s.Clip = null;
        s.Play(); // no clip: nothing, quietly
        Assert.False(s.IsPlaying);
        Assert.Empty(host.LoggedErrors);
    }

    [Theory]
    [InlineData("volume", -1f, 0f)]
    [InlineData("volume", 0.4f, 0.4f)]
    [InlineData("volume", 7f, 1f)]
    [InlineData("volume", float.NaN, 1f)]
    [InlineData("pitch", -2f, 0f)]
    [InlineData("pitch", 2.5f, 2.5f)]
    [InlineData("pitch", 10f, AudioSource.MaxPitch)]
    [InlineData("pitch", float.NaN, 1f)]
    public void Volume_and_pitch_stay_in_range_and_ignore_NaN(string property, float set, float expected)
    {
        using var host = TestHosts.Headless();
        var s = NewSource();
        if (property == "volume") s.Volume = set; else s.Pitch = set;
        // Volume is held to 0..1 and pitch to 0..MaxPitch. Each row uses a new source, on which a
        // NaN must leave the value at 1.
        Assert.Equal(expected, property == "volume" ? s.Volume : s.Pitch);
    }

    [Fact]
    public void The_library_finds_clips_by_path_and_by_folder()
    {
        using var host = TestHosts.Headless();
        var clips = AudioSystem.Current.Clips;
        Assert.Empty(clips.LoadAll("Audio")); // the engine brings no sounds of its own
        clips.Add("Audio", new AudioClip("Thud", new float[20], 1000));
        clips.Add("Audio", new AudioClip("Pop", new float[20], 1000));
        clips.Add("Other", new AudioClip("Thud", new float[30], 1000));
        Assert.Same(clips.Load("Audio/Thud"), clips.Load("/Audio/Thud"));
        // Needed beside the check above, which would also pass if both lookups gave null.
        Assert.NotNull(clips.Load("Audio/Thud"));
        // The same clip name in another folder is a separate entry, as the whole path is the key.
        Assert.NotSame(clips.Load("Audio/Thud"), clips.Load("Other/Thud"));
        Assert.Null(clips.Load("Audio/NoSuchClip"));
        Assert.Null(clips.Load(""));
        Assert.Equal(2, clips.LoadAll("Audio/").Count);
        var mine = new AudioClip("Thud", new float[10], 1000);
        clips.Add("Audio", mine); // same path: replaces
        Assert.Same(mine, clips.Load("Audio/Thud"));
        Assert.Equal(2, clips.LoadAll("Audio").Count);
        Assert.Empty(clips.LoadAll("Music"));
    }
}

/*
 * Drives the audio manager's effect calls on a rig whose clock moves only when a test advances it.
 * A source leaves the pool when a clip is requested, is listed as playing or looping, and returns
 * on a periodic check after it has ended. Because that check runs every half second, the waits
 * here cover the sound or fade plus up to another half second. Frequent effects use one separate
 * source that restarts and never touches the pool.
 */
using PrismDash.Engine;
using Xunit;

namespace PrismDash.Game.Tests.Services;

/// <summary>Effects on pooled sources and on the frequent-effect source: taking, playing, returning, missing clips.</summary>
public class AudioEffectTests
{
    [Fact]
    public void A_one_shot_goes_back_to_the_pool_with_its_settings_undone_once_it_has_ended()
    {
        using var rig = new AudioRig(poolSize: 2);
        var s = rig.Audio.PlayAudioClip("LetterPickup", 0.4f, pitch: 1.5f)!;

        Assert.Same(s, Assert.Single(rig.Audio.PlayingSources));
        Assert.Single(rig.Audio.AudioSourcePool);
        Assert.Equal((0.4f, 1.5f), (s.Volume, s.Pitch));
        Assert.Same(rig.System.Mixer.FindGroup("SFX"), s.OutputGroup);
        rig.Seconds(0.1f);
        Assert.True(s.IsPlaying);

        rig.Seconds(0.6f); // the clip lasts 0.22 s at pitch 1; the pool is checked every half second
        Assert.Empty(rig.Audio.PlayingSources);
        Assert.Equal(2, rig.Audio.AudioSourcePool.Count);
        Assert.Equal((null, 1f, false, false), (s.Clip, s.Pitch, s.Loop, s.IsPlaying));

        // taken again it plays the next clip as a fresh source would
        var again = rig.Audio.PlayAudioClip("Thud")!;
        // The pool hands back the very same source, so a pitch or volume left over from the first
        // clip would be heard in the second.
        Assert.Same(s, again);
        Assert.Equal(("Thud", 1f, 1f, false), (again.Clip!.Name, again.Volume, again.Pitch, again.Loop));
    }

    [Fact]
    public void A_looping_effect_stays_out_until_it_is_stopped_then_fades_and_comes_back()
    {
        using var rig = new AudioRig();
        var s = rig.Audio.PlayAudioClip("Thud", 0.8f, isLoop: true)!;
        Assert.Same(s, Assert.Single(rig.Audio.LoopingSources));
        rig.Seconds(3f);
        Assert.True(s.IsPlaying);

        rig.Audio.StopAudioSource(s, 0.5f);
        // Half of a 0.5 s fade from 0.8 leaves about 0.4; the range allows for the fade's curve
        // and frame steps.
        rig.Seconds(0.25f);
        Assert.InRange(s.Volume, 0.3f, 0.5f); // halfway down
        // 1.1 s after the stop: the fade's 0.5 s and then at least one pool check.
        rig.Seconds(0.85f);
        Assert.False(s.IsPlaying);
        Assert.Empty(rig.Audio.LoopingSources);
        Assert.Contains(s, rig.Audio.AudioSourcePool);
    }

    [Fact]
    public void Stopping_a_source_the_manager_did_not_hand_out_does_nothing()
    {
        using var rig = new AudioRig();
        rig.Audio.PlayFrequentFXClip("cheer", 0.7f);
        // The frequent source is not one the manager handed out, so the stop must neither fade nor
        // silence it. The 0.5 s wait is well beyond the 0.1 s fade.
        rig.Audio.StopAudioSource(rig.Frequent, 0.1f);
        rig.Seconds(0.5f);
        Assert.True(rig.Frequent.IsPlaying);
        Assert.Equal(0.7f, rig.Frequent.Volume);
    }

    [Fact]
    public void When_the_pool_runs_dry_a_new_source_is_made_handed_out_like_the_others_and_kept_afterwards()
    {
        using var rig = new AudioRig(poolSize: 1);
        var first = rig.Audio.PlayAudioClip("Thud")!;
        // The single pooled source is taken, so this one is newly made. It must be listed as
        // looping, and it joins the pool on its return, which grows from 1 to 2.
        var looping = rig.Audio.PlayAudioClip("Thud", isLoop: true)!;

        Assert.NotSame(first, looping);
        Assert.Empty(rig.Audio.AudioSourcePool);
        // a looping sound out of every stop's reach would play for ever
        Assert.Same(looping, Assert.Single(rig.Audio.LoopingSources));
        rig.Audio.StopAudioSource(looping, 0.1f);
        rig.Seconds(1.2f);
        Assert.Equal(2, rig.Audio.AudioSourcePool.Count);
        Assert.Empty(rig.Audio.PlayingSources);
        Assert.Empty(rig.Audio.LoopingSources);
    }

    /// <summary>
    /// Four requests through three methods share one record of missing names, so there is one log
    /// line in total and not one per method.
    /// </summary>
    [Fact]
    public void A_missing_clip_plays_nothing_takes_no_source_and_is_looked_for_and_logged_once()
    {
        using var rig = new AudioRig(poolSize: 2);
        Assert.Null(rig.Audio.PlayAudioClip("NoSuchClip"));
        Assert.Null(rig.Audio.PlayAudioClip("NoSuchClip", 1f, 1f, isLoop: true));
        Assert.Null(rig.Audio.GetNewAudioSourceWithClip("NoSuchClip", false));
        rig.Audio.PlayFrequentFXClip("NoSuchClip");

        Assert.Equal(1, rig.Logged("\"NoSuchClip\""));
        Assert.Equal(2, rig.Audio.AudioSourcePool.Count);
        Assert.Empty(rig.Audio.PlayingSources);
        Assert.Equal(0, rig.System.VoiceCount);
        // a clip added to the library later is not found: the name is remembered as missing
        rig.System.Clips.Add("Audio", new AudioClip("NoSuchClip", new float[441], 44100));
        Assert.Null(rig.Audio.GetClip("NoSuchClip"));
    }

    [Fact]
    public void Every_clip_name_the_game_asks_for_exists()
    {
        using var rig = new AudioRig();
        string[] names =
        [
            "combo1", "BlockStop2", "combo5", "UIError", "Welcome", "GemPickup", "LetterPickup", "Thud", "WordComplete",
            "ColorChange", "ChaChing", "UIClick", "GemExplode", "cheer", "Whoosh", "combo2", "combo3", "combo4", "MusicLoop",
        ];
        // A name without a clip would give null here and fail with that name in the message.
        Assert.All(names, n => Assert.Equal(n, rig.Audio.GetClip(n)?.Name));
        Assert.Equal(0, rig.Logged("AudioManager"));
    }

    [Fact]
    public void Two_frequent_effects_in_one_frame_leave_only_the_second_sounding()
    {
        using var rig = new AudioRig();
        rig.Audio.PlayFrequentFXClip("cheer", 0.5f);
        rig.Seconds(0.2f);
        rig.Audio.PlayFrequentFXClip("GemPickup", 0.5f);
        // Both calls fall before the next frame, so the second replaces the first on the shared
        // source and only one voice is left, at pitch 1.2.
        rig.Audio.PlayFrequentFXClip("GemPickup", 0.5f, pitch: 1.2f);
        rig.Host.RunFrame();

        Assert.Equal(1, rig.System.VoiceCount);
        Assert.Equal(("GemPickup", 1.2f), (rig.Frequent.Clip!.Name, rig.Frequent.Pitch));
        Assert.InRange(rig.Frequent.PlaybackSeconds, 0f, 0.03f); // started over, not carried on
        // The pool is still full, which shows that frequent effects take nothing from it.
        Assert.Equal(2, rig.Audio.AudioSourcePool.Count);
    }

    [Fact]
    public void A_source_asked_for_with_its_clip_waits_to_be_played_then_returns_like_any_other()
    {
        using var rig = new AudioRig();
        var s = rig.Audio.GetNewAudioSourceWithClip("UIClick", false)!;
        Assert.Equal(("UIClick", 1f, false), (s.Clip!.Name, s.Volume, s.IsPlaying));
        rig.Seconds(1f);
        // A source that was never started is silent just like one that has ended. The pool check
        // must tell them apart, or it would take this source back before its owner plays it.
        Assert.Contains(s, rig.Audio.PlayingSources); // nobody played it yet

        rig.Audio.PlayAudioSource(s);
        Assert.True(s.IsPlaying);
        rig.Seconds(0.6f);
        Assert.Contains(s, rig.Audio.AudioSourcePool);
    }

    /// <summary>
    /// With a linear ease to 0.5, half of the one-second fade gives 0.25; the 0.03 tolerance covers
    /// the size of a frame. Without a fade the full volume applies from the start.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 0f, 0.25f)]
    public void A_fade_in_rises_to_the_asked_volume_over_a_second(bool fadeIn, float expectedAtStart, float expectedAtHalf)
    {
        using var rig = new AudioRig();
        var s = rig.Audio.PlayAudioClip("cheer", 0.5f, 1f, false, fadeIn, Ease.Linear)!;
        Assert.Equal(expectedAtStart, s.Volume);
        rig.Seconds(0.5f);
        Assert.Equal(expectedAtHalf, s.Volume, 0.03f);
        rig.Seconds(0.6f);
        Assert.Equal(0.5f, s.Volume, 0.001f);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void A_delayed_effect_starts_after_its_delay()
    {
        using var rig = new AudioRig();
        var s = rig.Audio.PlayAudioClip("Thud", delay: 0.5f)!;
        rig.Seconds(0.45f);
        Assert.False(s.IsPlaying);
        // A source waiting out its delay already counts as playing, so it cannot be handed to
        // another effect.
        Assert.Contains(s, rig.Audio.PlayingSources);
        rig.Seconds(0.1f);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Paused_effects_hold_their_place_and_stay_out_of_the_pool_until_resumed_and_ended()
    {
        using var rig = new AudioRig();
        var s = rig.Audio.PlayAudioClip("ChaChing")!; // 1 s
        rig.Seconds(0.5f);
        rig.Audio.PauseAllAudio();
        float heldAt = s.PlaybackSeconds;
        // Longer than the half second the clip has left, so it would have ended and gone back to
        // the pool if the pause did not hold it.
        rig.Seconds(2f);

        Assert.True(rig.Audio.GetPauseStateOf(s));
        Assert.Contains(s, rig.Audio.PlayingSources);
        Assert.Equal(heldAt, s.PlaybackSeconds);

        rig.Audio.ResumeAllAudio();
        Assert.False(rig.Audio.GetPauseStateOf(s));
        // 0.5 s before the pause and 0.3 s after it make 0.8 s of a 1 s clip, so it still sounds.
        // The next 0.8 s cover its end and a pool check.
        rig.Seconds(0.3f);
        Assert.True(s.IsPlaying);
        rig.Seconds(0.8f);
        Assert.Contains(s, rig.Audio.AudioSourcePool);
    }
}

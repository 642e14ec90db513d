/*
 * Drives playlists and stops through the audio manager on a simulated clock and checks volumes,
 * callbacks and the return of sources to the pool. PlayPlayList takes a source and exposes it as
 * PlayListSource; StopPlayList, StopMusic and StopAllAudio fade and hand sources back over several
 * frames. The stops share IsBusyStoppingAudioSources, which decides whether a further stop does
 * any work and whether a new playlist has to wait. Time passes only when a test runs frames, so
 * the order of calls and Seconds is part of each test.
 */
using PrismDash.Engine;
using Xunit;

namespace PrismDash.Game.Tests.Services;

/// <summary>Playlists on the music source, and the stops of the music and of all audio with their busy flag.</summary>
public class AudioMusicTests
{
    /// <summary>
    /// GetClip may give null, so the list holds nullable clips.
    /// </summary>
    static List<AudioClip?> Clips(AudioRig rig, params string[] names) => [.. names.Select(n => rig.Audio.GetClip(n))];

    [Fact]
    public void A_playlist_plays_its_clips_in_order_on_the_music_group_and_ends_unless_it_loops()
    {
        using var rig = new AudioRig();
        var heard = new List<string>();
        // Sampling at the end of each frame and noting only changes turns many frames into a short
        // sequence: two clip names, then a dash for silence.
        rig.Host.FrameEnded += _ =>
        {
            var name = rig.Audio.IsMusicPlaying() ? rig.Audio.PlayListSource!.Clip!.Name : "-";
            if (heard.Count == 0 || heard[^1] != name) heard.Add(name);
        };
        rig.Audio.PlayPlayList(Clips(rig, "UIClick", "LetterPickup"), 0.6f, isLoop: false, isRandom: false);
        var music = rig.Audio.PlayListSource!;
        Assert.Same(rig.System.Mixer.FindGroup("Music"), music.OutputGroup);
        Assert.Equal(0.6f, music.Volume);
        rig.Seconds(1f);

        Assert.Equal(["UIClick", "LetterPickup", "-"], heard);
        Assert.Empty(rig.Audio.PlayingSources); // music is not an effect
    }

    [Fact]
    public void A_looping_playlist_starts_over_without_a_silent_frame()
    {
        using var rig = new AudioRig();
        rig.Audio.PlayPlayList(Clips(rig, "UIClick", "LetterPickup"), 0.5f, isLoop: true, isRandom: false);
        // A start is counted when UIClick follows anything else, so the many frames within one
        // playing of it count once.
        int silentFrames = 0, starts = 0;
        string last = "";
        rig.Host.FrameEnded += _ =>
        {
            if (!rig.Audio.IsMusicPlaying()) { silentFrames++; return; }
            var name = rig.Audio.PlayListSource!.Clip!.Name;
            if (name == "UIClick" && last != "UIClick") starts++;
            last = name;
        };
        rig.Seconds(3f);
        Assert.Equal(0, silentFrames);
        // Three seconds divided by 0.27 s gives about 11 rounds; the range leaves room for frame
        // rounding.
        Assert.InRange(starts, 9, 12); // one round is 0.27 s
    }

    [Fact]
    public void Stopping_the_playlist_fades_the_music_out_returns_its_source_then_calls_back()
    {
        using var rig = new AudioRig(poolSize: 2);
        rig.Audio.PlayPlayList(Clips(rig, "MusicLoop"), 0.8f, isLoop: true, isRandom: false);
        // The source is kept in a local because PlayListSource becomes null once the stop is done.
        var music = rig.Audio.PlayListSource!;
        rig.Seconds(1f);
        int called = 0;
        rig.Audio.StopPlayList(() => called++);
        rig.Seconds(0.1f);
        // The fade began at 0.8, so after 0.1 s the volume must be clearly lower yet not zero, and
        // the callback must still be waiting. Another 0.2 s completes the stop.
        Assert.InRange(music.Volume, 0.3f, 0.6f);
        Assert.Equal(0, called);
        rig.Seconds(0.2f);

        Assert.Equal(1, called);
        Assert.False(music.IsPlaying);
        Assert.Contains(music, rig.Audio.AudioSourcePool);
        Assert.Null(rig.Audio.PlayListSource);
        // With no playlist source the callback comes inside the call itself, which is why the
        // count is 2 without running a frame.
        rig.Audio.StopPlayList(() => called++); // nothing left to stop: at once
        Assert.Equal(2, called);
    }

    [Fact]
    public void StopAllAudio_while_StopMusic_runs_calls_back_at_once_and_touches_no_source()
    {
        using var rig = new AudioRig();
        rig.Audio.PlayPlayList(Clips(rig, "MusicLoop"), 1f, isLoop: true, isRandom: false);
        // This looping effect is the witness: had StopAllAudio done any work, it would have faded
        // or stopped.
        var effect = rig.Audio.PlayAudioClip("Thud", 0.9f, isLoop: true)!;
        rig.Seconds(0.5f);
        var calls = new List<string>();

        rig.Audio.StopMusic(() => calls.Add("music"));
        // The flag is set within StopMusic, before any frame runs, so the next call already sees a
        // stop in progress.
        Assert.True(rig.Audio.IsBusyStoppingAudioSources);
        rig.Audio.StopAllAudio(() => calls.Add("all"));
        Assert.Equal(["all"], calls);

        rig.Seconds(0.4f);
        // The refused call's callback comes first and the real stop's callback follows when its
        // fade ends, so the order of the list tells the two apart.
        Assert.Equal(["all", "music"], calls);
        Assert.False(rig.Audio.IsBusyStoppingAudioSources);
        Assert.Equal((0.9f, true), (effect.Volume, effect.IsPlaying));
        Assert.False(rig.Audio.IsMusicPlaying());
    }

    [Fact]
    public void StopAllAudio_fades_every_handed_out_effect_and_the_music_and_stays_busy_for_a_second_and_a_quarter()
    {
        // Three sources cover exactly the music and the two effects, so the pool is empty when the
        // stop begins.
        using var rig = new AudioRig(poolSize: 3);
        rig.Audio.PlayPlayList(Clips(rig, "MusicLoop"), 1f, isLoop: true, isRandom: false);
        var looping = rig.Audio.PlayAudioClip("Thud", isLoop: true)!;
        var oneShot = rig.Audio.PlayAudioClip("cheer")!;
        rig.Seconds(0.2f);
        var calls = new List<string>();

        rig.Audio.StopAllAudio(() => calls.Add("all"));
        // A stop is already running, so StopMusic only calls back. Its entry lands before "all"
        // although it was asked for later.
        rig.Audio.StopMusic(() => calls.Add("music during"));
        rig.Seconds(0.3f);
        Assert.False(looping.IsPlaying);
        Assert.False(oneShot.IsPlaying);
        Assert.False(rig.Audio.IsMusicPlaying());
        Assert.Equal(["music during"], calls);

        // 0.3 s plus 0.85 s is 1.15 s, when the stop must still be busy; 0.15 s more makes 1.3 s,
        // when it must be over. The sounds themselves were silent after 0.3 s, so busy lasts well
        // beyond the fade.
        rig.Seconds(0.85f); // 1.15 s in
        Assert.True(rig.Audio.IsBusyStoppingAudioSources);
        rig.Seconds(0.15f);
        Assert.False(rig.Audio.IsBusyStoppingAudioSources);
        Assert.Equal(["music during", "all"], calls);
        // Wherever each source is at this moment, the three collections together must hold three:
        // a lower sum means a source was lost, a higher one that it was listed twice.
        Assert.Equal(3, rig.Audio.AudioSourcePool.Count + rig.Audio.PlayingSources.Count + rig.Audio.LoopingSources.Count);
        // After this wait every source must be back in the pool, not just accounted for.
        rig.Seconds(0.6f);
        Assert.Equal(3, rig.Audio.AudioSourcePool.Count);
    }

    [Fact]
    public void A_playlist_asked_for_during_a_stop_waits_for_the_stop_to_finish()
    {
        using var rig = new AudioRig();
        // Nothing is playing, yet the stop runs its full time and sets the flag, and a null
        // callback is accepted.
        rig.Audio.StopAllAudio(null);
        rig.Audio.PlayPlayList(Clips(rig, "Thud"), 1f, isLoop: true, isRandom: false);
        rig.Seconds(1.15f);
        Assert.False(rig.Audio.IsMusicPlaying());
        Assert.True(rig.Audio.IsBusyStoppingAudioSources); // the playlist did not clear the stop's flag
        // 1.35 s after the stop began, the waiting playlist has started without being asked for
        // again.
        rig.Seconds(0.2f);
        Assert.True(rig.Audio.IsMusicPlaying());
    }

    [Fact]
    public void Playlists_asked_for_in_quick_succession_leave_only_the_last_one_playing()
    {
        using var rig = new AudioRig(poolSize: 4);
        rig.Audio.PlayPlayList(Clips(rig, "MusicLoop"), 1f, isLoop: true, isRandom: false);
        rig.Seconds(0.5f);
        // Both requests come in the same frame while MusicLoop still plays, so the second arrives
        // before the first has had any time to take effect.
        rig.Audio.PlayPlayList(Clips(rig, "cheer"), 1f, isLoop: true, isRandom: false);
        rig.Audio.PlayPlayList(Clips(rig, "Thud"), 1f, isLoop: true, isRandom: false);
        rig.Seconds(1f);

        // The sources are searched for under the manager's scene object rather than in its own
        // lists, so one left playing but forgotten by the manager is found too.
        var sounding = rig.Audio.SceneObject.GetComponentsInChildren<AudioSource>().Where(s => s.IsPlaying).ToList();
        var only = Assert.Single(sounding);
        Assert.Same(rig.Audio.PlayListSource, only);
        Assert.Equal("Thud", only.Clip!.Name);
        Assert.False(rig.Audio.IsBusyStoppingAudioSources);
    }

    [Fact]
    public void Music_volume_follows_a_share_of_the_playlists_volume_and_the_music_pauses_with_everything_else()
    {
        using var rig = new AudioRig();
        rig.Audio.PlayPlayList(Clips(rig, "MusicLoop"), 0.8f, isLoop: true, isRandom: false);
        rig.Seconds(0.2f);
        // The share applies to the playlist's 0.8, not to the current volume: 0.5 of 0.8 is 0.4
        // however often it is set. Multiplying the current volume would give 0.2 after the second
        // call.
        rig.Audio.SetMusicVolume(0.5f);
        rig.Audio.SetMusicVolume(0.5f);
        Assert.Equal(0.4f, rig.Audio.PlayListSource!.Volume, 0.0001f);

        rig.Audio.PauseAllAudio();
        Assert.False(rig.Audio.IsMusicPlaying());
        rig.Seconds(9f); // longer than the track: a paused track is not taken for a finished one
        rig.Audio.ResumeAllAudio();
        // One frame after the resume lets the playlist look at its source again; it must find the
        // same clip still playing.
        rig.Host.RunFrame();
        Assert.True(rig.Audio.IsMusicPlaying());
        Assert.Equal("MusicLoop", rig.Audio.PlayListSource!.Clip!.Name);
    }

    [Fact]
    public void An_empty_or_clipless_playlist_takes_no_source_and_plays_nothing()
    {
        using var rig = new AudioRig(poolSize: 2);
        // The empty list is asked for with random order, so choosing a clip from zero entries must
        // not fail either.
        rig.Audio.PlayPlayList([], 1f, isLoop: true, isRandom: true);
        rig.Audio.PlayPlayList([null], 1f, isLoop: true, isRandom: false);
        rig.Seconds(0.5f);
        Assert.False(rig.Audio.IsMusicPlaying());
        Assert.Null(rig.Audio.PlayListSource);
        // Both sources still in the pool show that none was taken and then kept.
        Assert.Equal(2, rig.Audio.AudioSourcePool.Count);
    }
}

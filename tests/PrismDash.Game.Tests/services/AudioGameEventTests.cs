/*
 * Raises the game's events by type and name, with no player or scoring run behind them, and checks
 * what the audio manager does in answer. Each test builds its own AudioRig, whose manager listens
 * from Init on, so the rig has to exist before an event is raised. In the expected strings F
 * stands for the frequent source and P for a source taken from the pool. The remaining tests cover
 * silence for preview pieces, the fallback for a combo step without a clip, and unsubscribing on
 * destruction.
 */
using PrismDash.Game.Core;
using PrismDash.Game.Player;
using PrismDash.Game.Services;
using Xunit;
using static PrismDash.Game.Tests.Support.Raisers;

namespace PrismDash.Game.Tests.Services;

/// <summary>The sounds the audio manager plays of its own accord for the raisers' game events, and the combo clip choice.</summary>
public class AudioGameEventTests
{
    /// <summary>
    /// Raise gets the event as a type and a name, followed by the arguments its handlers receive;
    /// nameof makes a renamed event a compile error here.
    /// </summary>
    static void Piece(ColorBlockHeight height, bool preview) => Raise(typeof(PlayerController), nameof(PlayerController.onStackPieceAdded), new StackPieceInfo(height, 1f, preview, false));
    static void WrongHit() => Raise(typeof(PlayerController), nameof(PlayerController.onWrongStackPieceHit));
    static void GameStart() => Raise(typeof(GameManager), nameof(GameManager.onGameStart));
    static void Perfect(int value, bool show) => Raise(typeof(ScoringSystem), nameof(ScoringSystem.onPerfectScore), value, show);

    /// <summary>
    /// Rows hold an action rather than an event, because the theory must build its rig before
    /// anything is raised.
    /// </summary>
    public static TheoryData<string, Action, string, float> Events => new()
    {
        { "default block", () => Piece(ColorBlockHeight.Default, false), "F BlockStop2", 1f },
        { "large block", () => Piece(ColorBlockHeight.Large, false), "F combo5", 0.25f },
        { "wrong colour", WrongHit, "F UIError", 1f },
        { "game start", GameStart, "P Welcome", 0.65f },
        { "perfect at 3", () => Perfect(3, true), "P combo3", 0.5f },
        { "perfect at 5", () => Perfect(5, false), "P combo5", 0.5f },
        { "perfect at 9, no step has it", () => Perfect(9, true), "P combo1", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_game_event_plays_its_clip_on_its_channel_at_its_volume(string what, Action raise, string expected, float volume)
    {
        using var rig = new AudioRig();
        raise();
        // SingleOrDefault throws when two pooled sources play, so an event that started two pooled
        // effects fails here. With none playing, the frequent source is taken as the one to check.
        var pooled = rig.Audio.PlayingSources.SingleOrDefault();
        var (channel, source) = pooled is null ? ("F", rig.Frequent) : ("P", pooled);
        Assert.True(source.IsPlaying, what);
        Assert.Equal(expected, channel + " " + source.Clip!.Name);
        Assert.Equal(volume, source.Volume);
        Assert.Equal(1f, source.Pitch);
        Assert.Equal(channel == "P", !rig.Frequent.IsPlaying); // one channel only
        // Plays counts by clip name, so a clip started twice by one event would show 2.
        Assert.Equal(1, rig.Audio.Plays[source.Clip.Name]);
    }

    [Fact]
    public void A_preview_piece_is_silent()
    {
        using var rig = new AudioRig();
        // The large height would play combo5 if the preview flag were ignored.
        Piece(ColorBlockHeight.Large, true);
        Assert.Equal(0, rig.System.VoiceCount);
        Assert.Empty(rig.Audio.Plays);
    }

    [Fact]
    public void A_combo_step_whose_clip_is_missing_plays_the_first_steps_clip()
    {
        using var rig = new AudioRig();
        var v1 = new ComboScoreValueData(1, 3);
        var v2 = new ComboScoreValueData(2, 3);
        // Value 2 is entered twice, first with a name that has no clip and then with a real one.
        // ComboClip(2) must give Thud, not cheer: the search does not go on to the second entry.
        // Value 7 has no entry and takes the same fallback.
        rig.Audio.m_ComboScoreAudioCollection = new ComboScoreAudioCollection([new(v1, "Thud"), new(v2, "NoSuchCombo"), new(v2, "cheer")]);

        Assert.Equal("Thud", rig.Audio.ComboClip(2)?.Name); // the first entry with the value wins, even without a clip
        Assert.Equal("Thud", rig.Audio.ComboClip(7)?.Name);
        Assert.Equal("Thud", rig.Audio.ComboClip(1)?.Name);
    }

    [Fact]
    public void A_manager_gone_hears_the_events_no_more()
    {
        using var rig = new AudioRig();
        rig.Audio.SceneObject.Destroy();
        WrongHit();
        GameStart();
        Assert.Equal(0, rig.System.VoiceCount);
        // A silent system alone could hide a handler left on the event, so the listener count is
        // checked as well.
        Assert.Equal(0, Listeners(typeof(GameManager), nameof(GameManager.onGameStart)));
        Assert.Empty(rig.Host.LoggedErrors);
    }
}

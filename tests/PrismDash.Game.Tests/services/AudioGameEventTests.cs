using PrismDash.Game.Core;
using PrismDash.Game.Services;
using Xunit;

namespace PrismDash.Game.Tests.Services;

/// <summary>The sounds the audio manager plays of its own accord for the relayed game events, and the combo clip choice.</summary>
public class AudioGameEventTests
{
    public static TheoryData<string, Action, string, float> Events => new()
    {
        { "default block", () => GameEventRelay.ReportStackPieceAdded(ColorBlockHeight.Default, false), "F BlockStop2", 1f },
        { "large block", () => GameEventRelay.ReportStackPieceAdded(ColorBlockHeight.Large, false), "F combo5", 0.25f },
        { "wrong colour", GameEventRelay.ReportWrongStackPieceHit, "F UIError", 1f },
        { "game start", GameEventRelay.ReportGameStart, "P Welcome", 0.65f },
        { "perfect at 3", () => GameEventRelay.ReportPerfectScore(3, true), "P combo3", 0.5f },
        { "perfect at 5", () => GameEventRelay.ReportPerfectScore(5, false), "P combo5", 0.5f },
        { "perfect at 9, no step has it", () => GameEventRelay.ReportPerfectScore(9, true), "P combo1", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_game_event_plays_its_clip_on_its_channel_at_its_volume(string what, Action raise, string expected, float volume)
    {
        using var rig = new AudioRig();
        raise();
        var pooled = rig.Audio.PlayingSources.SingleOrDefault();
        var (channel, source) = pooled is null ? ("F", rig.Frequent) : ("P", pooled);
        Assert.True(source.IsPlaying, what);
        Assert.Equal(expected, channel + " " + source.Clip!.Name);
        Assert.Equal(volume, source.Volume);
        Assert.Equal(1f, source.Pitch);
        Assert.Equal(channel == "P", !rig.Frequent.IsPlaying); // one channel only
    }

    [Fact]
    public void A_preview_piece_is_silent()
    {
        using var rig = new AudioRig();
        GameEventRelay.ReportStackPieceAdded(ColorBlockHeight.Large, true);
        Assert.Equal(0, rig.System.VoiceCount);
    }

    [Fact]
    public void A_combo_step_whose_clip_is_missing_plays_the_first_steps_clip()
    {
        using var rig = new AudioRig();
        var v1 = new ComboScoreValueData(1, 3);
        var v2 = new ComboScoreValueData(2, 3);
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
        GameEventRelay.ReportWrongStackPieceHit();
        GameEventRelay.ReportGameStart();
        Assert.Equal(0, rig.System.VoiceCount);
        Assert.Empty(rig.Host.LoggedErrors);
    }
}

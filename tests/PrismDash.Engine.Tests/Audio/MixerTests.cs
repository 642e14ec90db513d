using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Audio;

/// <summary>Decibels to gain, and the product master × group × source that a source plays at.</summary>
public class MixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.50119f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6f, 1.99526f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_gain(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);
    }

    public static TheoryData<string?, float, float, float, float> Routes() => new()
    {
        // group (null = master only), masterVol dB, group dB, source volume, expected gain
        { null, 0f, -20f, 1f, 1f },
        { null, -6f, 0f, 0.5f, 0.2506f },
        { "Music", 0f, -6f, 1f, 0.5012f },
        { "Music", -6f, -6f, 0.5f, 0.1256f },
        { "SFX", -20f, 0f, 0.8f, 0.08f },
        { "SFX", 0f, -80f, 1f, 0f },
        { "Music", -80f, 0f, 1f, 0f },     // muting the master silences every group
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_source_plays_at_master_times_group_times_volume(string? group, float masterDb, float groupDb, float volume, float expected)
    {
        using var host = TestHosts.Headless();
        var mixer = AudioSystem.Current.Mixer;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.OutputGroup = group == null ? null : mixer.FindGroup(group);
        source.Volume = volume;
        mixer.SetFloat("masterVol", masterDb);
        if (group != null) mixer.SetFloat(group == "Music" ? "musicVol" : "sfxVol", groupDb);
        else mixer.SetFloat("sfxVol", groupDb); // another group's level must not reach a source on the master
        Assert.Equal(expected, source.EffectiveVolume, 3);
    }

    [Theory]
    [InlineData("masterVol", 5f, 5f)]
    [InlineData("musicVol", -200f, -80f)]   // below silence counts as silence
    [InlineData("sfxVol", 35f, 20f)]        // louder than +20 dB is clamped
    public void Exposed_levels_are_kept_within_range(string name, float set, float expected)
    {
        using var host = TestHosts.Headless();
        var mixer = AudioSystem.Current.Mixer;
        Assert.True(mixer.SetFloat(name, set));
        Assert.True(mixer.GetFloat(name, out var db));
        Assert.Equal(expected, db);
    }

    [Fact]
    public void Unknown_names_and_NaN_levels_change_nothing_and_are_logged()
    {
        using var host = TestHosts.Headless();
        var mixer = AudioSystem.Current.Mixer;
        mixer.SetFloat("musicVol", -12f);
        Assert.False(mixer.SetFloat("MusicVolume", 0f));
        mixer.SetFloat("musicVol", float.NaN);
        Assert.True(mixer.GetFloat("musicVol", out var db));
        Assert.Equal(-12f, db);
        Assert.False(mixer.GetFloat("nope", out _));
        Assert.Equal(2, Log.WarningCount);
        Assert.Empty(host.LoggedErrors);
    }
}

/*
 * Checks how decibel levels turn into gain, how a mixer takes in groups and exposed level names,
 * and how loud a source ends up. The conversion test calls a static method and needs no host. The
 * others make a headless host first and then reach the mixer through AudioSystem.Current, usually
 * by way of ThreeGroups. Levels are set by exposed name, and the result is read back with GetFloat
 * or as a source's EffectiveVolume.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Audio;

/// <summary>Decibels to gain, the groups a mixer is given, and the product top × group × source that a source plays at.</summary>
public class MixerTests
{
    // a top group with two under it, as a game would set up its mixer
    static AudioMixer ThreeGroups()
    {
        // Takes the current host's mixer, so a host must be made before this is called. Master has
        // to come first because the other two name it as their parent.
        var mixer = AudioSystem.Current.Mixer;
        var top = mixer.AddGroup("Master", "masterVol");
        mixer.AddGroup("Music", "musicVol", top);
        mixer.AddGroup("SFX", "sfxVol", top);
        return mixer;
    }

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
        // Gain is 10^(dB/20), so -6 dB gives 0.50119 and +6 dB gives 1.99526. Comparing to four
        // places still tells -79.9 dB, which rounds to 0.0001, from the cut to exact silence at
        // -80 dB.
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
        // Each row is the product of two gains and the volume: Music with both levels at -6 dB and
        // volume 0.5 gives 0.5012 × 0.5012 × 0.5 = 0.1256. A null group leaves the master gain and
        // the volume alone.
        using var host = TestHosts.Headless();
        var mixer = ThreeGroups();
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
        var mixer = ThreeGroups();
        // SetFloat returns true for a known name even when the level is clamped, so the stored
        // level has to be read back to see the clamp.
        Assert.True(mixer.SetFloat(name, set));
        Assert.True(mixer.GetFloat(name, out var db));
        Assert.Equal(expected, db);
    }

    [Fact]
    public void Unknown_names_and_NaN_levels_change_nothing_and_are_logged()
    {
        using var host = TestHosts.Headless();
        var mixer = ThreeGroups();
        // Sets a level other than the default, so that a NaN which overwrote or reset it would
        // show in the read below.
        mixer.SetFloat("musicVol", -12f);
        Assert.False(mixer.SetFloat("MusicVolume", 0f));
        mixer.SetFloat("musicVol", float.NaN);
        Assert.True(mixer.GetFloat("musicVol", out var db));
        Assert.Equal(-12f, db);
        Assert.False(mixer.GetFloat("nope", out _));
        // The misnamed set, the NaN level and the misnamed read must together leave exactly two
        // warnings and no error.
        Assert.Equal(2, Log.WarningCount);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_mixer_has_no_groups_until_it_is_given_them_and_a_source_then_plays_at_its_own_volume()
    {
        using var host = TestHosts.Headless();
        var mixer = AudioSystem.Current.Mixer;
        Assert.Empty(mixer.Groups);
        Assert.Null(mixer.Root);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Volume = 0.4f;
        Assert.Equal(0.4f, source.EffectiveVolume);
        // With no group added, nothing exposes this name, so the set is refused.
        Assert.False(mixer.SetFloat("masterVol", -6f));
    }

    [Fact]
    public void The_first_top_group_is_the_root_and_a_group_given_twice_or_an_exposed_name_taken_twice_is_kept_once()
    {
        using var host = TestHosts.Headless();
        var mixer = ThreeGroups();
        Assert.Equal("Master", mixer.Root!.Name);
        Assert.Same(mixer.FindGroup("Music"), mixer.AddGroup("Music", "musicVol", mixer.Root));
        Assert.Same(mixer.FindGroup("Music"), mixer.AddGroup("Music", "otherVol")); // kept as it was, with a warning
        Assert.Null(mixer.AddGroup("Voices", "sfxVol", mixer.Root));               // the exposed name is taken
        Assert.Equal(3, mixer.Groups.Count);
        // The exact repeat of Music is accepted silently. The two warnings come from the repeat
        // with another exposed name and from the refused Voices group.
        Assert.Equal(2, Log.WarningCount);
        // A parent that belongs to another mixer throws, unlike the name clashes above, which are
        // only logged.
        var foreign = new AudioMixer().AddGroup("Elsewhere", "elseVol");
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Stray", "strayVol", foreign));
        Assert.Empty(host.LoggedErrors);
    }
}

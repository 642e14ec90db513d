/*
 * Checks how stored preferences become decibel values on the mixer's three exposed volumes, and
 * how the game's own music behaves around level loads. Most tests use AudioRig, where the audio
 * manager reads the preferences in Init and again after each scene load, so changing a preference
 * shows on the mixer only after one of these. The last test boots the whole game instead, because
 * there the level loader and the audio manager have to work together.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Services;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Services;

/// <summary>The mixer's volumes from the preferences, at start-up and after every scene load, and the game's music.</summary>
public class AudioVolumeTests
{
    /// <summary>
    /// Columns are the stored music volume, sound effect volume and mute value, then the expected
    /// music, effect and master decibels, then the number of warnings. Mute acts on the master
    /// alone: the third row leaves the other two at 0 and puts the master at -80.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0f, 0f, 0f, 0)]
    [InlineData(-6f, -12f, 0, -6f, -12f, 0f, 0)]
    [InlineData(0f, 0f, 1, 0f, 0f, -80f, 0)]
    [InlineData(0f, 0f, 2, 0f, 0f, 0f, 0)]      // only 1 means muted
    [InlineData(-200f, 0f, 0, -80f, 0f, 0f, 0)] // below silence is silence
    [InlineData(50f, 0f, 0, 20f, 0f, 0f, 1)]    // louder than the mixer allows: held at its top, with a warning
    public void Start_up_sets_the_mixer_from_the_preferences(float music, float sfx, int mute, float musicDb, float sfxDb, float masterDb, int warnings)
    {
        // The rig runs this callback before it creates the manager; values written after
        // construction would miss the start-up reading.
        using var rig = new AudioRig(prefs: p =>
        {
            p.SetFloat("MusicVolume", music);
            p.SetFloat("SFXVolume", sfx);
            p.SetInt("MuteToggle", mute);
        });
        Assert.Equal((musicDb, sfxDb, masterDb), (rig.Volume("musicVol"), rig.Volume("sfxVol"), rig.Volume("masterVol")));
        Assert.Equal(warnings, rig.Logged("Mixer volume"));
    }

    [Fact]
    public void Preferences_of_the_wrong_type_read_as_their_defaults()
    {
        using var rig = new AudioRig(prefs: p =>
        {
            p.SetString("MusicVolume", "loud");
            // Read as a number this 1 would mute the game, so a master volume of 0 shows that the
            // float was not accepted for the integer setting.
            p.SetFloat("MuteToggle", 1f);
        });
        Assert.Equal((0f, 0f), (rig.Volume("musicVol"), rig.Volume("masterVol")));
    }

    [Fact]
    public void Mute_is_applied_again_after_every_scene_load()
    {
        using var rig = new AudioRig();
        rig.Host.Runtime.Scenes.Register("Other", () => _ = new SceneObject("marker"));
        // Neither preference reaches the mixer yet. The master is then set to 0 by hand, so the
        // -80 found after the load can only come from the load.
        Prefs.SetInt("MuteToggle", 1);
        Prefs.SetFloat("SFXVolume", -10f);
        rig.System.Mixer.SetFloat("masterVol", 0f); // as if something had turned it up
        rig.Host.Runtime.Scenes.LoadNow("Other");

        Assert.Equal((-80f, -10f), (rig.Volume("masterVol"), rig.Volume("sfxVol")));
        var s = rig.Audio.PlayAudioClip("Thud")!;
        // The source has its own volume, but with the master at -80 dB the effective volume is
        // exactly zero.
        Assert.Equal(0f, s.EffectiveVolume);

        Prefs.SetInt("MuteToggle", 0);
        rig.Host.Runtime.Scenes.LoadNow("Other");
        Assert.Equal(0f, rig.Volume("masterVol"));
    }

    [Fact]
    public void The_game_music_loops_softly_once_the_main_level_is_up_and_stops_and_starts_again_around_a_level_load()
    {
        using var host = GameHosts.WithGame();
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        // RunUntil's number is a limit in frames: 600 frames of 1/60 s are ten seconds.
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == "MainLevel", 600));
        var audio = AudioManager.Instance;
        Assert.False(audio.IsMusicPlaying()); // the loader's stop of all audio is still running
        Assert.True(host.RunUntil(audio.IsMusicPlaying, 120));
        var music = audio.PlayListSource!;
        Assert.Equal(("MusicLoop", 0.35f), (music.Clip!.Name, music.Volume));
        Assert.Same(AudioSystem.Current.Mixer.FindGroup("Music"), music.OutputGroup);

        LevelLoader.Instance.LoadLevel(GameLevels.MainLevel, true, null);
        // Half a second is enough for the loader's stop to silence the old source; the music may
        // then take up to 180 frames, three seconds, to return.
        host.Run(30);
        Assert.False(music.IsPlaying);
        Assert.True(host.RunUntil(audio.IsMusicPlaying, 180));
        host.Run(60 * 10); // past the end of the 8 s track
        Assert.True(audio.IsMusicPlaying());
        Assert.Empty(GameHosts.Problems(host));
    }
}

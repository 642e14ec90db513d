/*
 * Plays the two sound components through a real audio manager and moves time or the pointer by
 * hand. The delayed helper is driven by showing and hiding its scene object while the rig advances
 * the clock; the click component sits on a button that the scene presses and releases.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.UI;
using PrismDash.Game.Services;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.Services;

/// <summary>The two small sound components: a clip after a delay on every showing, and a click on pointer down.</summary>
public class AudioComponentTests
{
    [Fact]
    public void An_audio_helper_plays_its_clip_after_its_delay_each_time_its_object_is_shown()
    {
        using var rig = new AudioRig(poolSize: 3);
        var screen = new SceneObject("Screen");
        // Hidden before the helper is added, so the first showing happens inside the loop, with
        // clip and delay already set.
        screen.SetActive(false);
        var helper = screen.AddComponent<AudioHelper>();
        helper.audioClipName = "Whoosh";
        helper.startDelay = 0.5f;
        helper.volume = 0.7f;

        for (int showing = 0; showing < 2; showing++)
        {
            screen.SetActive(true);
            // 0.45 s is just short of the 0.5 s delay; the next 0.1 s passes it.
            rig.Seconds(0.45f);
            Assert.Empty(rig.Audio.PlayingSources);
            rig.Seconds(0.1f);
            var s = Assert.Single(rig.Audio.PlayingSources);
            Assert.Equal(("Whoosh", 0.7f), (s.Clip!.Name, s.Volume));
            screen.SetActive(false);
            // Gives the clip time to end and its source time to return to the pool, or the second
            // round's check for silence would find the first sound.
            rig.Seconds(1.2f);
        }
    }

    /// <summary>
    /// The object is hidden 0.2 s into a delay of 0.5 s. The further second goes well past the
    /// moment the clip would have started.
    /// </summary>
    [Fact]
    public void Hiding_an_audio_helper_before_its_delay_drops_the_play()
    {
        using var rig = new AudioRig();
        var screen = new SceneObject("Screen");
        var helper = screen.AddComponent<AudioHelper>();
        helper.audioClipName = "Whoosh";
        helper.startDelay = 0.5f;
        rig.Seconds(0.2f);
        screen.SetActive(false);
        rig.Seconds(1f);
        Assert.Equal(0, rig.System.VoiceCount);
    }

    [Fact]
    public void A_control_with_the_click_sound_clicks_on_pointer_down_before_release()
    {
        using var ui = new UIScene();
        var audio = AudioManagerTemplate.Author(new SceneObject("AudioManager").AddComponent<AudioManager>(), new AudioContent());
        audio.Init(null);
        var button = ui.Button("Play", Vector2.Zero, new Vector2(300, 120));
        button.SceneObject.AddComponent<UIPlayClickSound>();

        ui.MoveTo(ui.PxFromCentre(Vector2.Zero));
        ui.Press();
        var s = Assert.Single(audio.PlayingSources);
        Assert.Equal(("UIClick", 1f), (s.Clip!.Name, s.Volume));
        // The button's own click is reported only on release, so the sound has to come from the
        // press alone.
        Assert.Empty(ui.Clicks);
        ui.Release();
        Assert.Equal(["Play"], ui.Clicks);
    }
}

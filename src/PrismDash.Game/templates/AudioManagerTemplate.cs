using PrismDash.Engine;
using PrismDash.Game.Services;

namespace PrismDash.Game.Templates;

/// <summary>
/// The audio manager's authored values: its content, the frequent-effect source on a child of its own, and the game's
/// clips in the audio library's "Audio" folder, where it looks them up.
/// </summary>
public static class AudioManagerTemplate
{
    public static AudioManager Author(AudioManager manager, AudioContent content)
    {
        GameClips.AddTo(AudioSystem.Current.Clips);
        manager.Configure(content.Settings, content.ComboSteps.ComboAudio);
        var frequent = new SceneObject("FrequentFX");
        frequent.Transform.SetParent(manager.Transform, false);
        manager.frequentFXSource = frequent.AddComponent<AudioSource>();
        return manager;
    }
}

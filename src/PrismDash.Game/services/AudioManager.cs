namespace PrismDash.Game;

/// <summary>
/// Music and sound effects. Until the audio subsystem arrives it only reports ready at start-up and answers stop
/// requests at once, so the level loader can already ask for silence.
/// </summary>
public sealed class AudioManager : Zarn_WB_Singleton<AudioManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>Stops every sound, then calls callback (nothing plays yet, so at once).</summary>
    public void StopAllAudio(Action? callback) => PrismDash.Engine.Safe.Invoke(callback, "AudioManager.StopAllAudio callback");

    /// <summary>Plays a clip on the one source of frequent effects, replacing what it plays (silent until the audio subsystem arrives).</summary>
    public void PlayFrequentFXClip(string clipName, float volume, float pitch, bool isLoop) { }
}

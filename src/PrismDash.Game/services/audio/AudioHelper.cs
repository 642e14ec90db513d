using System.Collections;
using PrismDash.Engine;

namespace PrismDash.Game.Services;

/// <summary>
/// Plays an authored clip each time its object is shown, after startDelay seconds (real time, like the sound itself,
/// so a screen shown while the game is slowed or held still is not kept waiting). Hiding the object drops a pending play.
/// </summary>
public sealed class AudioHelper : Behaviour
{
    public string audioClipName = "";
    /// <summary>Seconds between the object being shown and the clip starting.</summary>
    public float startDelay;
    /// <summary>Volume of the clip, 0..1.</summary>
    public float volume = 1f;

    protected override void OnEnable() => StartRoutine(PlayAfterDelay());

    IEnumerator PlayAfterDelay()
    {
        if (startDelay > 0f) yield return new WaitForRealSeconds(startDelay);
        AudioManager.Instance.PlayAudioClip(audioClipName, volume);
    }
}

using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Services;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Tests.Services;

/// <summary>
/// A fresh headless host with an audio manager set up from the built-in audio content (a pool of two unless told),
/// and helpers that run the clock by seconds. Dispose it at the end of the test.
/// </summary>
public sealed class AudioRig : IDisposable
{
    public HeadlessHost Host { get; }
    public AudioManager Audio { get; }
    public AudioSystem System => AudioSystem.Current;

    public AudioRig(int poolSize = 2, Action<PrefsStore>? prefs = null)
    {
        Host = TestHosts.Headless();
        prefs?.Invoke(Host.Runtime.Prefs);
        var content = new AudioContent();
        var settings = content.Settings;
        settings.InitialPoolSize = poolSize;
        var go = new SceneObject("AudioManager");
        go.KeepAcrossScenes(); // a scene load in a test must not take the manager with it
        Audio = AudioManagerTemplate.Author(go.AddComponent<AudioManager>(), content);
        Audio.Init(null);
    }

    /// <summary>Runs whole frames of 1/60 s for about this many seconds.</summary>
    public void Seconds(float seconds) => Host.Run((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public AudioSource Frequent => Audio.frequentFXSource!;

    /// <summary>The mixer's exposed volume, dB.</summary>
    public float Volume(string exposed)
    {
        System.Mixer.GetFloat(exposed, out var db);
        return db;
    }

    /// <summary>Warning and error lines logged so far that contain text.</summary>
    public int Logged(string text) => Host.Runtime.LogSink.Entries.Count(e => e.Level != LogLevel.Info && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}

using PrismDash.Engine;

namespace PrismDash.Game.Services;

/// <summary>
/// The middle rungs of the combo ladder. The engine's stock set has the bottom chime ("combo1") and the top pop
/// ("combo5"); these three fill the steps between with the same two-note chime, a little higher on each rung, so a
/// climbing combo is heard climbing. Made once per process, like the stock clips.
/// </summary>
public static class ComboClips
{
    static readonly Lazy<AudioClip[]> all = new(() => [Chime("combo2", 2), Chime("combo3", 4), Chime("combo4", 5)]);

    /// <summary>The three clips, lowest first.</summary>
    public static IReadOnlyList<AudioClip> All => all.Value;

    /// <summary>Adds the clips to the library's "Audio" folder where that folder has none of the same name.</summary>
    public static void AddTo(AudioClipLibrary library)
    {
        foreach (var clip in all.Value)
            if (library.Load(AudioManager.audioPath + clip.Name) is null) library.Add(AudioSystem.StockFolder, clip);
    }

    // the bottom rung's chime (a fifth apart, with a soft octave above) raised by semitones
    static AudioClip Chime(string name, int semitones)
    {
        var b = new ClipBuilder(0.45f);
        var env = new Envelope(0.003f, 0.16f, 0f, 0.05f);
        int low = 88 + semitones, high = 95 + semitones;
        b.Tone(0f, 0.3f, Waveform.Sine, ClipBuilder.Note(low), 0.6f, env).Tone(0f, 0.3f, Waveform.Sine, ClipBuilder.Note(low + 12), 0.14f, env);
        b.Tone(0.07f, 0.38f, Waveform.Sine, ClipBuilder.Note(high), 0.6f, env).Tone(0.07f, 0.38f, Waveform.Sine, ClipBuilder.Note(high + 12), 0.14f, env);
        return b.Build(name);
    }
}

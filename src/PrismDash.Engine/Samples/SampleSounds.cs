namespace PrismDash.Engine;

/// <summary>
/// A handful of clips synthesised for the audio sample (a chime, a pop, a buzz, a sweep and a short loop), in a folder
/// of its own, so the sample shows the synthesis and the mixer without any game's sounds.
/// </summary>
internal static class SampleSounds
{
    public const string Folder = "SampleSounds";
    public const string Loop = "loop";

    static readonly Lazy<AudioClip[]> all = new(() => [Chime(), Pop(), Buzz(), Sweep(), MakeLoop()]);

    /// <summary>Adds the clips to the library once.</summary>
    public static IReadOnlyList<AudioClip> AddTo(AudioClipLibrary library)
    {
        foreach (var clip in all.Value)
            if (library.Load(Folder + "/" + clip.Name) is null) library.Add(Folder, clip);
        return all.Value;
    }

    static AudioClip Chime()
    {
        var env = new Envelope(0.003f, 0.2f, 0f, 0.05f);
        return new ClipBuilder(0.5f).Tone(0f, 0.35f, Waveform.Sine, ClipBuilder.Note(84), 0.6f, env)
            .Tone(0.08f, 0.4f, Waveform.Sine, ClipBuilder.Note(91), 0.6f, env).Build("chime");
    }

    static AudioClip Pop() => new ClipBuilder(0.2f).Tone(0f, 0.18f, Waveform.Sine, 600f, 180f, 0.9f, Envelope.Pluck(0.05f)).Build("pop");

    static AudioClip Buzz() => new ClipBuilder(0.3f).Tone(0f, 0.28f, Waveform.Square, 160f, 140f, 0.35f, Envelope.Hold(0.005f, 0.04f)).Build("buzz");

    static AudioClip Sweep() => new ClipBuilder(0.6f).Noise(0f, 0.58f, 1f, new Envelope(0.25f, 0.12f, 0f, 0.05f), 300f, 300f, seed: 5, midHz: 3500f).Build("sweep");

    // two bars at 120 beats a minute: a bass note and a click on every beat, looping without a seam
    static AudioClip MakeLoop()
    {
        var b = ClipBuilder.Loop(4f, tailSeconds: 0.5f);
        ReadOnlySpan<int> roots = [48, 48, 45, 45, 41, 41, 43, 43];
        for (int beat = 0; beat < 8; beat++)
        {
            float t = beat * 0.5f, f = ClipBuilder.Note(roots[beat]);
            b.Tone(t, 0.45f, Waveform.Triangle, f, f, 0.4f, Envelope.Pluck(0.25f, 0.004f));
            b.Noise(t, 0.05f, 0.1f, Envelope.Pluck(0.015f, 0.0005f), 6000f, 6000f, seed: 20UL + (ulong)beat, highPass: true);
        }
        return b.Build(Loop, 0.8f);
    }
}

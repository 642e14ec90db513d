/*
 * Renders the whole loop from note tables into one ClipBuilder, then builds the clip from it. The
 * bar loop lays down chord, bass and drums at times counted from the bar's start; the melody pass
 * then adds notes whose beats count from the start of the loop.
 */
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// The game's music: four bars of a bright pop loop at 120 beats a minute (C, A minor, F, G) with bass, pad chords, a
/// plucked melody and drums. Eight seconds long; it repeats without a seam.
/// </summary>
internal static class GameMusic
{
    const float Beat = 0.5f;
    /// <summary>
    /// Indexes Roots and Chords, so each needs at least this many entries; Melody is written out
    /// for the same 16 beats.
    /// </summary>
    const int Bars = 4;

    static readonly int[] Roots = [48, 45, 41, 43];
    static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

    // (start beat, length in beats, MIDI note)
    static readonly (float Start, float Beats, int Note)[] Melody =
    [
        (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 81), (2, 1, 79), (3, 1, 76),
        (4, 1, 72), (5, 0.5f, 76), (5.5f, 0.5f, 81), (6, 1.5f, 76), (7.5f, 0.5f, 74),
        (8, 1, 72), (9, 0.5f, 77), (9.5f, 0.5f, 81), (10, 1, 84), (11, 1, 81),
        (12, 1, 79), (13, 0.5f, 83), (13.5f, 0.5f, 81), (14, 1, 79), (15, 1, 74),
    ];

    public static AudioClip Make(string name)
    {
        // 4 bars * 4 beats * 0.5 s gives 8 s. The last chord starts at 6 s and lasts 2.3 s, so it
        // rings 0.3 s past the end, within the 1 s tail.
        var b = ClipBuilder.Loop(Bars * 4 * Beat, tailSeconds: 1f);
        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * 4 * Beat;
            b.Chord(t0, 4 * Beat + 0.3f, Waveform.Triangle, Chords[bar], 0.07f, new Envelope(0.08f, 0.8f, 0.6f, 0.3f), 4.5f, 0.003f);
            // Semitones above the root: root, octave, root, fifth. Bar 0 plays 48, 60, 48, 55.
            ReadOnlySpan<int> bassSteps = [0, 12, 0, 7];
            for (int beat = 0; beat < 4; beat++)
            {
                float f = ClipBuilder.Note(Roots[bar] + bassSteps[beat]);
                b.Tone(t0 + beat * Beat, 0.45f, Waveform.Triangle, f, f, 0.32f, Envelope.Pluck(0.22f, 0.004f));
            }
            for (int beat = 0; beat < 4; beat++)
            {
                float t = t0 + beat * Beat;
                if (beat % 2 == 0)
                {
                    b.Tone(t, 0.18f, Waveform.Sine, 150f, 45f, 0.5f, Envelope.Pluck(0.06f));
                }
                else
                {
                    // The seed differs on each beat, 301 to 315 here, so no two hits share one.
                    b.Noise(t, 0.16f, 0.22f, Envelope.Pluck(0.045f, 0.001f), 5000f, 2500f, seed: 300UL + (ulong)(bar * 4 + beat));
                    b.Tone(t, 0.08f, Waveform.Triangle, 210f, 160f, 0.12f, Envelope.Pluck(0.03f));
                }
                b.Noise(t + Beat / 2, 0.04f, 0.07f, Envelope.Pluck(0.012f, 0.0005f), 7000f, 7000f, seed: 400UL + (ulong)(bar * 4 + beat), highPass: true);
            }
        }
        foreach (var (start, beats, note) in Melody)
        {
            float f = ClipBuilder.Note(note), len = beats * Beat + 0.25f;
            b.Tone(start * Beat, len, Waveform.Sine, f, f, 0.28f, Envelope.Pluck(0.3f, 0.005f));
            // Doubling the frequency adds a quieter octave that dies away sooner, which brightens
            // the pluck.
            b.Tone(start * Beat, len, Waveform.Sine, f * 2f, f * 2f, 0.07f, Envelope.Pluck(0.15f, 0.005f));
        }
        return b.Build(name, 0.8f);
    }
}

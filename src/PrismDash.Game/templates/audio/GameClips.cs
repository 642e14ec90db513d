using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// The game's sounds, synthesised by code: chimes (the combo ladder's rungs among them), pops, thuds, whooshes, a
/// cash-register ring, an error buzz, a cheer and a music loop, under the clip names the game asks for. They are made
/// once per process on first use (the same samples every time) and shared, since clips never change; the boot adds
/// them to the audio library's "Audio" folder, where the audio manager looks them up by name.
/// </summary>
public static class GameClips
{
    /// <summary>The library folder the clips go in.</summary>
    public const string Folder = "Audio";

    public const string Gate = "combo1";
    public const string BlockStop = "BlockStop2";
    public const string BigBlock = "combo5";
    public const string Error = "UIError";
    public const string Welcome = "Welcome";
    public const string GemPickup = "GemPickup";
    public const string LetterPickup = "LetterPickup";
    public const string Thud = "Thud";
    public const string WordComplete = "WordComplete";
    public const string ColorChange = "ColorChange";
    public const string ChaChing = "ChaChing";
    public const string Click = "UIClick";
    public const string GemExplode = "GemExplode";
    public const string Cheer = "cheer";
    public const string Whoosh = "Whoosh";
    public const string MusicLoop = "MusicLoop";
    public const string Combo2 = "combo2", Combo3 = "combo3", Combo4 = "combo4";

    static readonly Lazy<IReadOnlyList<AudioClip>> all = new(Synthesize);

    /// <summary>Every clip, effects first and the music loop last.</summary>
    public static IReadOnlyList<AudioClip> All => all.Value;

    /// <summary>Adds every clip to the library's "Audio" folder where that folder has none of the same name.</summary>
    public static void AddTo(AudioClipLibrary library)
    {
        foreach (var clip in all.Value)
            if (library.Load(Folder + "/" + clip.Name) is null) library.Add(Folder, clip);
    }

    /// <summary>Synthesises a fresh set (the shared set comes from <see cref="All"/>).</summary>
    public static IReadOnlyList<AudioClip> Synthesize() =>
    [
        Chime(Gate, 0, 0.18f), Chime(Combo2, 2, 0.14f), Chime(Combo3, 4, 0.14f), Chime(Combo4, 5, 0.14f), MakeBlockStop(), MakeBigBlock(),
        MakeError(), MakeWelcome(), MakeGemPickup(), MakeLetterPickup(), MakeThud(), MakeWordComplete(), MakeColorChange(),
        MakeChaChing(), MakeClick(), MakeGemExplode(), MakeCheer(), MakeWhoosh(), GameMusic.Make(MusicLoop),
    ];

    // a bright rising two-note chime, a fifth apart with a soft octave above each: the gate's and the bottom rung of the
    // combo ladder; the middle rungs raise it by semitones, so a climbing combo is heard climbing (the top rung is the
    // big block's pop, "combo5")
    static AudioClip Chime(string name, int semitones, float octaveGain)
    {
        var b = new ClipBuilder(0.45f);
        var env = new Envelope(0.003f, 0.16f, 0f, 0.05f);
        int low = 88 + semitones, high = 95 + semitones;
        b.Tone(0f, 0.3f, Waveform.Sine, ClipBuilder.Note(low), 0.6f, env).Tone(0f, 0.3f, Waveform.Sine, ClipBuilder.Note(low + 12), octaveGain, env);
        b.Tone(0.07f, 0.38f, Waveform.Sine, ClipBuilder.Note(high), 0.6f, env).Tone(0.07f, 0.38f, Waveform.Sine, ClipBuilder.Note(high + 12), octaveGain, env);
        return b.Build(name);
    }

    // a short wooden "tock": a falling sine with a click on top
    static AudioClip MakeBlockStop()
    {
        var b = new ClipBuilder(0.16f);
        b.Tone(0f, 0.14f, Waveform.Sine, 720f, 210f, 0.8f, Envelope.Pluck(0.035f));
        b.Tone(0f, 0.06f, Waveform.Triangle, 1500f, 650f, 0.25f, Envelope.Pluck(0.015f));
        b.Noise(0f, 0.012f, 0.35f, Envelope.Pluck(0.004f, 0.0005f), 2500f, 2500f, seed: 11, highPass: true);
        return b.Build(BlockStop, 0.85f);
    }

    // a heavier pop with a ring over it, for a big block landing
    static AudioClip MakeBigBlock()
    {
        var b = new ClipBuilder(0.4f);
        b.Tone(0f, 0.22f, Waveform.Sine, 420f, 105f, 0.9f, Envelope.Pluck(0.07f));
        b.Noise(0f, 0.03f, 0.3f, Envelope.Pluck(0.01f, 0.0005f), 1800f, 600f, seed: 12);
        b.Bell(0.01f, ClipBuilder.Note(84), 0.3f, 0.07f);
        return b.Build(BigBlock);
    }

    // two low, beating square buzzes
    static AudioClip MakeError()
    {
        var b = new ClipBuilder(0.34f);
        var env = new Envelope(0.004f, 0f, 1f, 0.025f);
        foreach (var start in (ReadOnlySpan<float>)[0f, 0.18f])
        {
            b.Tone(start, 0.14f, Waveform.Square, 130f, 0.35f, env);
            b.Tone(start, 0.14f, Waveform.Square, 137f, 0.35f, env);
            b.Tone(start, 0.14f, Waveform.Saw, 65f, 0.25f, env);
        }
        return b.Build(Error, 0.7f);
    }

    // a rising major arpeggio landing on a held chord
    static AudioClip MakeWelcome()
    {
        var b = new ClipBuilder(1.1f);
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            float t = i * 0.1f;
            b.Tone(t, 0.5f, Waveform.Triangle, ClipBuilder.Note(notes[i]), 0.45f, Envelope.Pluck(0.18f, 0.004f));
            b.Tone(t, 0.5f, Waveform.Sine, ClipBuilder.Note(notes[i] + 12), 0.15f, Envelope.Pluck(0.12f, 0.004f));
        }
        b.Chord(0.3f, 0.8f, Waveform.Triangle, [72, 76, 79], 0.2f, new Envelope(0.02f, 0.35f, 0.3f, 0.3f), 5.5f, 0.004f);
        return b.Build(Welcome);
    }

    // the classic two-note pickup "bling"
    static AudioClip MakeGemPickup()
    {
        var b = new ClipBuilder(0.36f);
        b.Tone(0f, 0.07f, Waveform.Square, ClipBuilder.Note(83), 0.25f, Envelope.Hold(0.002f, 0.01f));
        b.Tone(0f, 0.07f, Waveform.Sine, ClipBuilder.Note(83), 0.4f, Envelope.Hold(0.002f, 0.01f));
        b.Tone(0.065f, 0.29f, Waveform.Square, ClipBuilder.Note(88), 0.22f, Envelope.Pluck(0.09f));
        b.Tone(0.065f, 0.29f, Waveform.Sine, ClipBuilder.Note(88), 0.45f, Envelope.Pluck(0.11f));
        return b.Build(GemPickup, 0.8f);
    }

    // a bubbly upward pop
    static AudioClip MakeLetterPickup()
    {
        var b = new ClipBuilder(0.22f);
        b.Tone(0f, 0.12f, Waveform.Sine, 480f, 1500f, 0.8f, new Envelope(0.003f, 0.05f, 0f, 0.01f));
        b.Tone(0.06f, 0.14f, Waveform.Sine, 900f, 1900f, 0.45f, new Envelope(0.003f, 0.05f, 0f, 0.01f));
        return b.Build(LetterPickup);
    }

    // a low thump: a sine falling to sub-bass with a muffled knock
    static AudioClip MakeThud()
    {
        var b = new ClipBuilder(0.42f);
        b.Tone(0f, 0.4f, Waveform.Sine, 115f, 42f, 1f, Envelope.Pluck(0.11f, 0.002f));
        b.Noise(0f, 0.09f, 0.6f, Envelope.Pluck(0.025f, 0.001f), 500f, 120f, seed: 21);
        return b.Build(Thud, 0.95f);
    }

    // a quick fanfare: an arpeggio up to a shimmering held chord
    static AudioClip MakeWordComplete()
    {
        var b = new ClipBuilder(1.3f);
        ReadOnlySpan<int> run = [79, 84, 88, 91];
        for (int i = 0; i < run.Length; i++)
        {
            b.Tone(i * 0.08f, 0.3f, Waveform.Square, ClipBuilder.Note(run[i]), 0.12f, Envelope.Pluck(0.08f));
            b.Tone(i * 0.08f, 0.3f, Waveform.Triangle, ClipBuilder.Note(run[i]), 0.35f, Envelope.Pluck(0.1f));
        }
        b.Chord(0.34f, 0.95f, Waveform.Triangle, [84, 88, 91, 96], 0.18f, new Envelope(0.02f, 0.4f, 0.45f, 0.35f), 6f, 0.006f);
        b.Noise(0.34f, 0.6f, 0.12f, Envelope.Pluck(0.2f, 0.01f), 7000f, 9000f, seed: 31, highPass: true);
        return b.Build(WordComplete);
    }

    // a magical upward shimmer
    static AudioClip MakeColorChange()
    {
        var b = new ClipBuilder(0.42f);
        var env = new Envelope(0.02f, 0.15f, 0.3f, 0.1f);
        b.Tone(0f, 0.4f, Waveform.Triangle, 350f, 1050f, 0.55f, env, 14f, 0.03f);
        b.Tone(0f, 0.4f, Waveform.Sine, 700f, 2100f, 0.25f, env, 14f, 0.03f);
        b.Noise(0f, 0.35f, 0.15f, new Envelope(0.05f, 0.1f, 0f, 0.05f), 3000f, 8000f, seed: 41, highPass: true);
        return b.Build(ColorChange, 0.8f);
    }

    // the cash register: two mechanical clicks, then a bright ringing bell
    static AudioClip MakeChaChing()
    {
        var b = new ClipBuilder(1f);
        b.Noise(0f, 0.05f, 0.7f, Envelope.Pluck(0.014f, 0.001f), 3000f, 5000f, seed: 51, highPass: true);
        b.Noise(0.07f, 0.06f, 0.8f, Envelope.Pluck(0.018f, 0.001f), 2500f, 6000f, seed: 52, highPass: true);
        b.Bell(0.1f, ClipBuilder.Note(91), 0.5f, 0.18f);
        b.Bell(0.1f, ClipBuilder.Note(96), 0.45f, 0.16f);
        return b.Build(ChaChing);
    }

    // a tiny tick
    static AudioClip MakeClick()
    {
        var b = new ClipBuilder(0.05f);
        b.Tone(0f, 0.04f, Waveform.Sine, 1900f, 1500f, 0.7f, Envelope.Pluck(0.008f, 0.0005f));
        b.Noise(0f, 0.008f, 0.4f, Envelope.Pluck(0.002f, 0.0002f), 4000f, 4000f, seed: 61, highPass: true);
        return b.Build(Click, 0.7f);
    }

    // a crack and a falling rumble scattered with sparkles
    static AudioClip MakeGemExplode()
    {
        var b = new ClipBuilder(0.75f);
        b.Noise(0f, 0.5f, 0.9f, Envelope.Pluck(0.12f, 0.001f), 7000f, 250f, seed: 71);
        b.Tone(0f, 0.3f, Waveform.Sine, 190f, 50f, 0.6f, Envelope.Pluck(0.08f));
        var rng = new RandomSource(72);
        for (int i = 0; i < 10; i++)
        {
            float t = rng.Range(0.04f, 0.55f), f = rng.Range(2200f, 4800f);
            b.Tone(t, 0.12f, Waveform.Sine, f, f * 1.05f, 0.22f, Envelope.Pluck(0.03f, 0.001f));
        }
        return b.Build(GemExplode);
    }

    // a crowd: rising "whoo" voices over a roar and a swell of claps
    static AudioClip MakeCheer()
    {
        const float length = 2.2f;
        var b = new ClipBuilder(length);
        b.Noise(0f, length, 0.35f, new Envelope(0.35f, 0.9f, 0.35f, 0.6f), 900f, 1400f, seed: 81, midHz: 1600f);
        var rng = new RandomSource(82);
        for (int i = 0; i < 7; i++)
        {
            float start = rng.Range(0f, 0.25f), dur = rng.Range(0.9f, 1.5f), f = rng.Range(260f, 480f);
            b.Tone(start, dur, Waveform.Triangle, f, f * rng.Range(1.2f, 1.45f), 0.09f, new Envelope(0.12f, 0.5f, 0.5f, 0.35f), rng.Range(5f, 7f), 0.02f);
        }
        for (int i = 0; i < 220; i++)
        {
            // claps bunch up early and thin out towards the end
            float u = rng.Value;
            float t = u * u * (length - 0.05f);
            b.Noise(t, 0.02f, rng.Range(0.25f, 0.5f), Envelope.Pluck(0.005f, 0.0005f), 1200f, 2200f, seed: 1000UL + (ulong)i, highPass: true);
        }
        return b.Build(Cheer, 0.8f);
    }

    // air rushing past: noise whose brightness swells and falls
    static AudioClip MakeWhoosh()
    {
        var b = new ClipBuilder(0.6f);
        b.Noise(0f, 0.58f, 1f, new Envelope(0.24f, 0.12f, 0f, 0.05f), 250f, 350f, seed: 91, midHz: 4200f);
        b.Noise(0f, 0.58f, 0.5f, new Envelope(0.26f, 0.1f, 0f, 0.05f), 200f, 300f, seed: 92, midHz: 2500f);
        return b.Build(Whoosh, 0.85f);
    }
}

namespace PrismDash.Engine;

/// <summary>
/// Mixes synthesised voices into a buffer and makes a clip of it. Times and durations are seconds, frequencies Hz,
/// gains linear. Everything is computed from the arguments and named seeds, so the same calls give the same samples.
/// A loop builder folds whatever rings on past the loop's end back onto its start, so the loop repeats without a seam.
/// </summary>
public sealed class ClipBuilder
{
    public const int DefaultSampleRate = 44100;

    readonly float[] buffer;
    readonly int loopSamples; // 0 for a one-off clip
    bool built;

    public int SampleRate { get; }
    /// <summary>Seconds the finished clip lasts.</summary>
    public float LengthSeconds => (float)(loopSamples > 0 ? loopSamples : buffer.Length) / SampleRate;

    /// <summary>A one-off clip lasting seconds.</summary>
    public ClipBuilder(float seconds, int sampleRate = DefaultSampleRate) : this(seconds, 0f, sampleRate, loop: false) { }

    ClipBuilder(float seconds, float tailSeconds, int sampleRate, bool loop)
    {
        if (!(seconds > 0f) || !(tailSeconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A clip needs a positive length.");
        SampleRate = sampleRate;
        int n = (int)MathF.Ceiling(seconds * sampleRate);
        loopSamples = loop ? n : 0;
        buffer = new float[n + (int)MathF.Ceiling(tailSeconds * sampleRate)];
    }

    /// <summary>A seamless loop of seconds; notes may ring up to tailSeconds past the end (they continue at the start).</summary>
    public static ClipBuilder Loop(float seconds, float tailSeconds, int sampleRate = DefaultSampleRate) => new(seconds, tailSeconds, sampleRate, loop: true);

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// A tone from startSeconds lasting durationSeconds whose pitch glides exponentially from fromHz to toHz, shaped by
    /// an envelope, optionally with vibrato (rate in Hz, depth as a fraction of the pitch).
    /// </summary>
    public ClipBuilder Tone(float startSeconds, float durationSeconds, Waveform wave, float fromHz, float toHz, float gain,
        Envelope envelope, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = Math.Max(0, (int)(startSeconds * SampleRate));
        int count = Math.Min(buffer.Length - first, (int)(durationSeconds * SampleRate));
        double phase = 0, glide = fromHz;
        // an exponential glide is a constant factor per sample
        double step = Math.Pow(toHz / fromHz, 1.0 / (durationSeconds * SampleRate));
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            double f = glide;
            glide *= step;
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            buffer[first + i] += gain * envelope.At(t, durationSeconds) * Shape(wave, (float)phase);
        }
        return this;
    }

    /// <summary>A tone at one pitch.</summary>
    public ClipBuilder Tone(float startSeconds, float durationSeconds, Waveform wave, float hz, float gain, Envelope envelope)
        => Tone(startSeconds, durationSeconds, wave, hz, hz, gain, envelope);

    /// <summary>Several tones struck together.</summary>
    public ClipBuilder Chord(float startSeconds, float durationSeconds, Waveform wave, ReadOnlySpan<int> midiNotes, float gainEach, Envelope envelope,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        foreach (var m in midiNotes) Tone(startSeconds, durationSeconds, wave, Note(m), Note(m), gainEach, envelope, vibratoHz, vibratoDepth);
        return this;
    }

    /// <summary>
    /// A struck metal bar: inharmonic partials of hz, the higher ones dying sooner (decay is the fundamental's time
    /// constant in seconds).
    /// </summary>
    public ClipBuilder Bell(float startSeconds, float hz, float gain, float decaySeconds)
    {
        ReadOnlySpan<float> partials = [1f, 2f, 2.76f, 5.4f, 8.93f];
        ReadOnlySpan<float> weights = [1f, 0.55f, 0.4f, 0.22f, 0.12f];
        float length = decaySeconds * 5f;
        for (int k = 0; k < partials.Length; k++)
        {
            float f = hz * partials[k];
            if (f >= SampleRate / 2f) break;
            Tone(startSeconds, length, Waveform.Sine, f, f, gain * weights[k], Envelope.Pluck(decaySeconds / (1f + k * 0.7f), 0.001f));
        }
        return this;
    }

    /// <summary>
    /// Noise through a one-pole filter whose cutoff glides from fromHz to toHz (through midHz at half time when given);
    /// highPass keeps what lies above the cutoff instead of below. seed names the noise stream.
    /// </summary>
    public ClipBuilder Noise(float startSeconds, float durationSeconds, float gain, Envelope envelope, float fromHz, float toHz, ulong seed,
        bool highPass = false, float midHz = 0f)
    {
        var rng = new RandomSource(seed);
        int first = Math.Max(0, (int)(startSeconds * SampleRate));
        int count = Math.Min(buffer.Length - first, (int)(durationSeconds * SampleRate));
        float low = 0f;
        int half = midHz > 0f ? count / 2 : count;
        double samples = durationSeconds * SampleRate;
        double cutoff = fromHz;
        double step = midHz > 0f ? Math.Pow(midHz / fromHz, 2.0 / samples) : Math.Pow(toHz / fromHz, 1.0 / samples);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            if (i == half && midHz > 0f) { cutoff = midHz; step = Math.Pow(toHz / midHz, 2.0 / samples); }
            float a = 1f - MathF.Exp(-2f * MathF.PI * (float)cutoff / SampleRate);
            cutoff *= step;
            float x = rng.Range(-1f, 1f);
            low += a * (x - low);
            float y = highPass ? x - low : low;
            buffer[first + i] += gain * envelope.At(t, durationSeconds) * y;
        }
        return this;
    }

    static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        _ => 2f * phase - 1f,
    };

    /// <summary>Scales the mix so its loudest sample is peak (0..1) and makes the clip; a builder builds once.</summary>
    public AudioClip Build(string name, float peak = 0.9f)
    {
        if (built) throw new InvalidOperationException("This clip builder has already built its clip.");
        built = true;
        int n = buffer.Length;
        if (loopSamples > 0)
        {
            for (int i = loopSamples; i < buffer.Length; i++) buffer[(i - loopSamples) % loopSamples] += buffer[i];
            n = loopSamples;
        }
        var span = buffer.AsSpan(0, n);
        float max = 0f;
        foreach (var s in span) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < span.Length; i++) span[i] *= k;
        }
        return new AudioClip(name, span, SampleRate);
    }
}

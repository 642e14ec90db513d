namespace PrismDash.Engine;

/// <summary>
/// The loudness of a note over its life, in seconds: a linear rise over <see cref="AttackSeconds"/>, then an
/// exponential fall towards <see cref="SustainLevel"/> with time constant <see cref="DecaySeconds"/> (0: straight to
/// the sustain level), and a linear fade to silence over the last <see cref="ReleaseSeconds"/> of the note.
/// </summary>
public readonly record struct Envelope(float AttackSeconds, float DecaySeconds, float SustainLevel, float ReleaseSeconds)
{
    /// <summary>A struck or plucked note: a fast rise and an exponential fade (time constant in seconds).</summary>
    public static Envelope Pluck(float decaySeconds, float attackSeconds = 0.002f) => new(attackSeconds, decaySeconds, 0f, 0.005f);

    /// <summary>A held note: rise, stay at full level, fade out at the end.</summary>
    public static Envelope Hold(float attackSeconds, float releaseSeconds) => new(attackSeconds, 0f, 1f, releaseSeconds);

    /// <summary>Gain 0..1 at t seconds into a note lasting durationSeconds.</summary>
    public float At(float t, float durationSeconds)
    {
        if (t < 0f || t > durationSeconds) return 0f;
        float g;
        if (AttackSeconds > 0f && t < AttackSeconds) g = t / AttackSeconds;
        else if (DecaySeconds > 0f) g = SustainLevel + (1f - SustainLevel) * MathF.Exp(-(t - AttackSeconds) / DecaySeconds);
        else g = SustainLevel;
        float left = durationSeconds - t;
        if (ReleaseSeconds > 0f && left < ReleaseSeconds) g *= left / ReleaseSeconds;
        return g;
    }
}

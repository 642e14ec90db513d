namespace PrismDash.Engine;

/// <summary>
/// A number of particles (drawn from MinCount..MaxCount) emitted at once, TimeSeconds into each cycle of the system,
/// repeated Cycles times IntervalSeconds apart.
/// </summary>
public readonly record struct ParticleBurst(float TimeSeconds, int MinCount, int MaxCount, int Cycles = 1, float IntervalSeconds = 0.01f)
{
    /// <summary>A single burst of exactly count particles.</summary>
    public ParticleBurst(float timeSeconds, int count) : this(timeSeconds, count, count) { }
}

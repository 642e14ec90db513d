using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>Keeps a particle effect moving while the game is all but stopped (time scale below 0.01), by stepping it on the unscaled frame time.</summary>
public sealed class UnscaledTimeParticle : Behaviour
{
    public ParticleSystem? ps;

    protected override void Awake() => ps ??= GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (ps is null || Time.TimeScale >= 0.01f) return;
        ps.Simulate(Time.UnscaledDeltaTime);
    }
}

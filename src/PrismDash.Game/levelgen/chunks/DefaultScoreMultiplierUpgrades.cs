using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

/// <summary>The multiplier row of a player with no max-score upgrade: five platforms of 6 units, x4 rising 0.2 a platform.</summary>
public sealed class DefaultScoreMultiplierUpgrades : IScoreMultiplierUpgrades
{
    public static readonly DefaultScoreMultiplierUpgrades Instance = new();
    static readonly Curve Row = Curve.Linear(0f, 4f, 1f, 24f);

    /// <summary>The upgrades manager when it answers for the multiplier row, else this default.</summary>
    public static IScoreMultiplierUpgrades Current
        => IncrementalManager.Exists && (object)IncrementalManager.Instance is IScoreMultiplierUpgrades u ? u : Instance;

    public int MaxScoreLevel => 0;
    public ScoreMultDetails GetScoreMultDetails() => new(4f, Row, 5, 0f, 6f);
}

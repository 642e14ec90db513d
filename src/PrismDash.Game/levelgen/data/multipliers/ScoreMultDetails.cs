using PrismDash.Engine;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// What a multiplier chunk lays: the base multiplier, the curve of multipliers per hundred platforms, the number of
/// platforms, the last platform's multiplier and each platform's length along the track. All zero (no curve) for a
/// chunk without platforms.
/// </summary>
public readonly record struct ScoreMultDetails(float baseMult, Curve? curveValue, int totalMults, float maxMult, float platformLength);

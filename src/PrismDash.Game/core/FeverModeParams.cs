namespace PrismDash.Game.Core;

/// <summary>
/// What fever mode is made of: its length in game seconds, the blocks that fill the meter, and how far from the
/// runner (world units) track elements take part in it.
/// </summary>
public readonly record struct FeverModeParams(float TotalTime, int totalPiecesRequired, int totalDistancetoBeInvolved)
{
    /// <summary>Blocks' worth of meter that starts fever mode.</summary>
    public const int PiecesRequired = 85;
    /// <summary>World units around the runner within which gates, obstacles and lanes react to fever mode.</summary>
    public const int DistanceInvolved = 350;
}

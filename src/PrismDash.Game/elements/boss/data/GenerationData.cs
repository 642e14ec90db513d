namespace PrismDash.Game.Elements;

/// <summary>What a lane drop asks of a boss platform: the fewest lanes and the most rows, from the boss's record.</summary>
public readonly record struct GenerationData(int minColumnCount, int maxRowCount);

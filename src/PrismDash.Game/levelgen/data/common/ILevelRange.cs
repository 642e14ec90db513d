namespace PrismDash.Game.LevelGen.Data;

/// <summary>A record that applies to a band of levels; an endLevel of −1 leaves the band open upward.</summary>
public interface ILevelRange
{
    int startLevel { get; }
    int endLevel { get; }
}

namespace PrismDash.Game.LevelGen.Data;

/// <summary>An entry of a percent list: its integer chance in percent.</summary>
public interface IChanced
{
    int chance { get; }
}

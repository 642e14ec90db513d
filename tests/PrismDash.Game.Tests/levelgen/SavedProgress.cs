using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>Saved stage progress held in memory; counts the saves.</summary>
sealed class SavedProgress : IStageProgressStore
{
    public int Level { get; set; } = 1;
    public int SubLevel { get; set; }
    public int StageLevel { get; set; }
    public int GroupID { get; set; }
    public int PoolIndex { get; set; }
    public int Saves { get; private set; }
    public void Save() => Saves++;
}

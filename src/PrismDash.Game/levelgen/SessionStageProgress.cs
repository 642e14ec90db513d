namespace PrismDash.Game.LevelGen;

/// <summary>Stage progress kept in memory for the session (a new player at level 1); the save file replaces it.</summary>
public sealed class SessionStageProgress : IStageProgressStore
{
    public int Level { get; set; } = 1;
    public int SubLevel { get; set; }
    public int StageLevel { get; set; }
    public int GroupID { get; set; }
    public int PoolIndex { get; set; }
    public void Save() { }
}

using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

/// <summary>The stage rules' view of the progress save: the player data record of the save data manager.</summary>
public sealed class SavedStageProgress : IStageProgressStore
{
    static PlayerData Data => GameDataManager.Instance.GetPlayerData();

    public int Level { get => Data.Level; set => Data.Level = value; }
    public int SubLevel { get => Data.SubLevel; set => Data.SubLevel = value; }
    public int StageLevel { get => Data.StageLevel; set => Data.StageLevel = value; }
    public int GroupID { get => Data.GroupID; set => Data.GroupID = value; }
    public int PoolIndex { get => Data.PoolIndex; set => Data.PoolIndex = value; }

    public void Save() => GameDataManager.Instance.Save();
}

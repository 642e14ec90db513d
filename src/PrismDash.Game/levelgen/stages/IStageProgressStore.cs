namespace PrismDash.Game.LevelGen;

/// <summary>The saved progress the stage rules read and write (the player data of the save file).</summary>
public interface IStageProgressStore
{
    /// <summary>Total level, from 1.</summary>
    int Level { get; set; }
    /// <summary>Sub-level within the current stage, from 1 (0 for a new player).</summary>
    int SubLevel { get; set; }
    /// <summary>Stage number, from 1 (0 for a new player).</summary>
    int StageLevel { get; set; }
    /// <summary>Id of the current stage group (written, not read back).</summary>
    int GroupID { get; set; }
    /// <summary>The pool cursor minus one (written, not read back).</summary>
    int PoolIndex { get; set; }

    /// <summary>Writes the values above to the save.</summary>
    void Save();
}

namespace PrismDash.Game.Progression;

/// <summary>
/// Level progression: the running level number shown to the player (1-based), its place in the current stage (sub-level
/// and stage level, 1-based), the current stage group and the position in that group's pool (written by the stage
/// manager), and the progress from 0 to 1 towards the next skin.
/// </summary>
public sealed class PlayerData
{
    public int Level = 1;
    public int SubLevel = 1;
    public int StageLevel = 1;
    public int GroupID;
    public int PoolIndex;
    /// <summary>Stored for the file's sake; nothing reads or writes it, so it is always 0.</summary>
    public int CurrColorPaletteIndex;
    public float CurrSkinProg;
}

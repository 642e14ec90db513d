/*
 * Assigns the members of one LevelDataSet to fields of the stage manager, the difficulty manager
 * and the environment generator, through overloads of Configure that share no state and do not
 * depend on each other's order.
 */
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Templates;

/// <summary>Hands the track managers their authored records from the level data (nothing when the data is missing: they use built-in defaults).</summary>
public static class TrackManagers
{
    public static void Configure(StageManager stages, LevelDataSet? levels)
    {
        // A null set leaves the field as it was, so a later call with null does not clear data
        // assigned earlier.
        if (levels is not null) stages.m_ControlStageCollectionData = levels.Stages;
    }

    public static void Configure(GameDifficultyManager difficulty, LevelDataSet? levels)
    {
        if (levels is not null) difficulty.m_DifficultyData = levels.Difficulty;
    }

    public static void Configure(EnvironmentGenerator generator, LevelDataSet? levels)
    {
        // Leaving before the first assignment means the generator takes all nine members or none,
        // never a mix.
        if (levels is null) return;
        generator.m_DefaultRowLaneCollectionData = levels.RowLanes;
        generator.m_RowBehaviourAbRowLaneCollectionData = levels.RowBehaviourRowLanes;
        generator.ArtDataList = levels.ZoningArt;
        generator.m_ThemeSet = levels.Themes;
        generator.m_ColorCorrectionThemeSet = levels.ColorCorrectionThemes;
        generator.m_EnvironmentCollectionData = levels.Environments;
        generator.m_CheckpointData = levels.Checkpoint;
        generator.m_MultiplierChunkDatas = levels.MultiplierChunks;
        generator.FixedLevelsData = levels.FixedLevelMaps;
    }
}

using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// Every level data record, loaded once at start-up and read-only afterwards (the checkpoint's run-time factor
/// aside). Where an A/B flag picks between two records both are here; the reader picks.
/// </summary>
public sealed class LevelDataSet
{
    public required StageCollectionData Stages { get; init; }
    public required GameDifficultyData Difficulty { get; init; }
    public required PlatformCollectionData Platforms { get; init; }
    /// <summary>The platform collection used when the RiskReward flag is on.</summary>
    public required PlatformCollectionData RiskRewardPlatforms { get; init; }
    public required PlatformData FallbackPlatform { get; init; }
    public required RowLaneCollectionData RowLanes { get; init; }
    /// <summary>The row-lane set used when the RowBehaviour flag is on.</summary>
    public required RowLaneCollectionData RowBehaviourRowLanes { get; init; }
    public required ObstacleCollectionData Obstacles { get; init; }
    public required BigBlockCollectionData BigBlocks { get; init; }
    public required RiskRewardCollectionData RiskRewards { get; init; }
    public required PowerUpCollectionData PowerUps { get; init; }
    public required PowerUpGroupData FallbackPowerUps { get; init; }
    public required MultiplierChunkDatas MultiplierChunks { get; init; }
    public required EnvironmentCollectionData Environments { get; init; }
    public required List<ZoningArtData> ZoningArt { get; init; }
    public required TileThemeSetData Themes { get; init; }
    /// <summary>The palettes used when the ColorPaletteV2 flag is on.</summary>
    public required TileThemeSetData ColorCorrectionThemes { get; init; }
    /// <summary>The zones' scenery colours.</summary>
    public required ZoneColorSetData Zones { get; init; }
    public required CheckpointData Checkpoint { get; init; }
    public required StackRVStartData StackRVStart { get; init; }
    /// <summary>The fixed level maps by level number (used with the FixedLevels flags).</summary>
    public IReadOnlyDictionary<int, LevelMap> FixedLevelMaps { get; init; } = new Dictionary<int, LevelMap>();

    /// <summary>Files that fell back to the built-in defaults (their problems are in the log).</summary>
    public required IReadOnlyList<string> FilesOnBuiltInDefaults { get; init; }

    /// <summary>Loads every file under contentDirectory; never throws (bad files are logged and replaced by defaults).</summary>
    public static LevelDataSet Load(string contentDirectory)
    {
        var fallbacks = new List<string>();
        T Take<T>(LoadedContent<T> loaded, string file) where T : class
        {
            if (loaded.IsBuiltIn) fallbacks.Add(file);
            return loaded.Value;
        }
        string dir = contentDirectory;
        return new LevelDataSet
        {
            Stages = Take(LevelDataFiles.LoadStages(dir), LevelDataFiles.Stages),
            Difficulty = Take(LevelDataFiles.LoadDifficulty(dir), LevelDataFiles.Difficulty),
            Platforms = Take(LevelDataFiles.LoadPlatforms(dir), LevelDataFiles.Platforms),
            RiskRewardPlatforms = Take(LevelDataFiles.LoadPlatforms(dir, LevelDataFiles.RiskRewardPlatforms), LevelDataFiles.RiskRewardPlatforms),
            FallbackPlatform = Take(LevelDataFiles.LoadFallbackPlatform(dir), LevelDataFiles.FallbackPlatform),
            RowLanes = Take(LevelDataFiles.LoadRowLanes(dir), LevelDataFiles.RowLanes),
            RowBehaviourRowLanes = Take(LevelDataFiles.LoadRowLanes(dir, LevelDataFiles.RowBehaviourRowLanes), LevelDataFiles.RowBehaviourRowLanes),
            Obstacles = Take(LevelDataFiles.LoadObstacles(dir), LevelDataFiles.Obstacles),
            BigBlocks = Take(LevelDataFiles.LoadBigBlocks(dir), LevelDataFiles.BigBlocks),
            RiskRewards = Take(LevelDataFiles.LoadRiskRewards(dir), LevelDataFiles.RiskRewards),
            PowerUps = Take(LevelDataFiles.LoadPowerUps(dir), LevelDataFiles.PowerUps),
            FallbackPowerUps = Take(LevelDataFiles.LoadFallbackPowerUps(dir), LevelDataFiles.FallbackPowerUps),
            MultiplierChunks = Take(LevelDataFiles.LoadMultiplierChunks(dir), LevelDataFiles.MultiplierChunks),
            Environments = Take(LevelDataFiles.LoadEnvironments(dir), LevelDataFiles.Environments),
            ZoningArt = Take(LevelDataFiles.LoadZoningArt(dir), LevelDataFiles.ZoningArt),
            Themes = Take(LevelDataFiles.LoadThemes(dir), LevelDataFiles.Themes),
            ColorCorrectionThemes = Take(LevelDataFiles.LoadThemes(dir, LevelDataFiles.ColorCorrectionThemes), LevelDataFiles.ColorCorrectionThemes),
            Zones = Take(LevelDataFiles.LoadZones(dir), LevelDataFiles.Zones),
            Checkpoint = Take(LevelDataFiles.LoadCheckpoint(dir), LevelDataFiles.Checkpoint),
            StackRVStart = Take(LevelDataFiles.LoadStackRVStart(dir), LevelDataFiles.StackRVStart),
            FixedLevelMaps = LevelDataFiles.LoadFixedLevelMaps(dir),
            FilesOnBuiltInDefaults = fallbacks,
        };
    }
}

/*
 * Names the content file behind each level data record and turns it into that record. The JSON
 * loaders all go through ContentFileLoader.Load and differ in the path, the type metadata from
 * LevelDataJsonContext and the built-in default they pass. LevelDataSet.Load calls them at
 * start-up, unwraps each LoadedContent and uses its IsBuiltIn mark to list the files that fell
 * back. The fixed level maps are XML and take their own path through ContentFile and LevelMapsXml,
 * ending in a plain dictionary without such a mark. No loader needs another to have run first.
 */
using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// The level data files under content/levels and one loader per file. Each loader checks its file and falls back
/// to <see cref="BuiltInLevelData"/> when the file is missing or wrong (the logged problems say where).
/// </summary>
public static class LevelDataFiles
{
    /// <summary>
    /// These paths are relative to the content directory and written with forward slashes.
    /// LevelDataSet.Load also reports them as they stand in FilesOnBuiltInDefaults, so changing one
    /// changes both the file that is read and the name that is listed.
    /// </summary>
    public const string Stages = "levels/stages.json";
    public const string Difficulty = "levels/difficulty.json";
    public const string Platforms = "levels/platforms.json";
    /// <summary>
    /// Has no loader of its own: it is passed to LoadPlatforms as the file argument. If it fails to
    /// load, its default is the same BuiltInLevelData.Platforms that serves the Platforms file, not
    /// a risk-reward variant.
    /// </summary>
    public const string RiskRewardPlatforms = "levels/platforms-riskreward.json";
    public const string FallbackPlatform = "levels/platform-fallback.json";
    public const string RowLanes = "levels/rowlanes.json";
    public const string RowBehaviourRowLanes = "levels/rowlanes-rowbehaviour.json";
    public const string Obstacles = "levels/obstacles.json";
    public const string BigBlocks = "levels/bigblocks.json";
    /// <summary>
    /// Holds a RiskRewardCollectionData, a different record from the PlatformCollectionData in
    /// RiskRewardPlatforms, so the two paths are not interchangeable.
    /// </summary>
    public const string RiskRewards = "levels/riskreward.json";
    public const string PowerUps = "levels/powerups.json";
    public const string FallbackPowerUps = "levels/powerups-fallback.json";
    public const string MultiplierChunks = "levels/multiplier-chunks.json";
    public const string Environments = "levels/environments.json";
    public const string ZoningArt = "levels/zoning-art.json";
    public const string Themes = "levels/themes.json";
    /// <summary>
    /// Read by LoadThemes through its file argument, with the same built-in palettes as Themes for
    /// a default.
    /// </summary>
    public const string ColorCorrectionThemes = "levels/themes-colorcorrection.json";
    public const string Zones = "levels/zones.json";
    public const string Checkpoint = "levels/checkpoint.json";
    public const string StackRVStart = "levels/stack-rv-start.json";
    /// <summary>
    /// The only XML path here; a failure to read it shows in the log but not in
    /// FilesOnBuiltInDefaults.
    /// </summary>
    public const string FixedLevelMaps = "levels/fixed-levels.xml";

    /// <summary>
    /// One generated context serves every JSON loader, so its strictness and converters apply to
    /// them all. A loader for a new record type first needs a JsonSerializable attribute on
    /// LevelDataJsonContext, which generates the property used here.
    /// </summary>
    static LevelDataJsonContext Json => LevelDataJsonContext.Default;

    public static LoadedContent<StageCollectionData> LoadStages(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, Stages, Json.StageCollectionData, BuiltInLevelData.Stages);

    public static LoadedContent<GameDifficultyData> LoadDifficulty(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, Difficulty, Json.GameDifficultyData, BuiltInLevelData.Difficulty);

    /// <summary>The platform collection: the default one, or (file RiskRewardPlatforms) the one for the RiskReward flag.</summary>
    public static LoadedContent<PlatformCollectionData> LoadPlatforms(string contentDirectory, string file = Platforms)
        => ContentFileLoader.Load(contentDirectory, file, Json.PlatformCollectionData, BuiltInLevelData.Platforms);

    /// <summary>
    /// Reads a single PlatformData rather than a collection. The built-in default is passed as a
    /// method, not called here, so building it is left to the loader.
    /// </summary>
    public static LoadedContent<PlatformData> LoadFallbackPlatform(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, FallbackPlatform, Json.PlatformData, BuiltInLevelData.FallbackPlatform);

    /// <summary>The row-lane set: the default one, or (file RowBehaviourRowLanes) the one for the RowBehaviour flag.</summary>
    public static LoadedContent<RowLaneCollectionData> LoadRowLanes(string contentDirectory, string file = RowLanes)
        => ContentFileLoader.Load(contentDirectory, file, Json.RowLaneCollectionData, BuiltInLevelData.RowLanes);

    public static LoadedContent<ObstacleCollectionData> LoadObstacles(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, Obstacles, Json.ObstacleCollectionData, BuiltInLevelData.Obstacles);

    public static LoadedContent<BigBlockCollectionData> LoadBigBlocks(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, BigBlocks, Json.BigBlockCollectionData, BuiltInLevelData.BigBlocks);

    public static LoadedContent<RiskRewardCollectionData> LoadRiskRewards(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, RiskRewards, Json.RiskRewardCollectionData, BuiltInLevelData.RiskRewards);

    public static LoadedContent<PowerUpCollectionData> LoadPowerUps(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, PowerUps, Json.PowerUpCollectionData, BuiltInLevelData.PowerUps);

    /// <summary>
    /// The fallback is one PowerUpGroupData, while LoadPowerUps gives a whole collection.
    /// </summary>
    public static LoadedContent<PowerUpGroupData> LoadFallbackPowerUps(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, FallbackPowerUps, Json.PowerUpGroupData, BuiltInLevelData.FallbackPowerUps);

    public static LoadedContent<MultiplierChunkDatas> LoadMultiplierChunks(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, MultiplierChunks, Json.MultiplierChunkDatas, BuiltInLevelData.MultiplierChunks);

    public static LoadedContent<EnvironmentCollectionData> LoadEnvironments(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, Environments, Json.EnvironmentCollectionData, BuiltInLevelData.Environments);

    /// <summary>The zoning art sets, one per band of levels (the file is a list).</summary>
    public static LoadedContent<List<ZoningArtData>> LoadZoningArt(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, ZoningArt, Json.ListZoningArtData, BuiltInLevelData.ZoningArt, static (list, check) => check.Records(list, ""));

    /// <summary>The colour palettes: the default set, or (file ColorCorrectionThemes) the one for the ColorPaletteV2 flag.</summary>
    public static LoadedContent<TileThemeSetData> LoadThemes(string contentDirectory, string file = Themes)
        => ContentFileLoader.Load(contentDirectory, file, Json.TileThemeSetData, BuiltInLevelData.Themes);

    /// <summary>The zones' scenery colours (sky, water, fog, decoration), one zone per five levels.</summary>
    public static LoadedContent<ZoneColorSetData> LoadZones(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, Zones, Json.ZoneColorSetData, BuiltInLevelData.Zones);

    public static LoadedContent<CheckpointData> LoadCheckpoint(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, Checkpoint, Json.CheckpointData, BuiltInLevelData.Checkpoint);

    public static LoadedContent<StackRVStartData> LoadStackRVStart(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, StackRVStart, Json.StackRVStartData, BuiltInLevelData.StackRVStart);

    /// <summary>The fixed level maps (XML) by level number; a missing or unreadable file is logged and gives none.</summary>
    public static Dictionary<int, LevelMap> LoadFixedLevelMaps(string contentDirectory)
    {
        // Used for messages only, so it keeps forward slashes on every platform and does not show
        // the actual contentDirectory.
        string label = "content/" + FixedLevelMaps;
        // On Windows this turns levels/fixed-levels.xml into levels\fixed-levels.xml before
        // joining. The constant must stay relative, since Path.Combine drops the first part when
        // the second is rooted.
        string fullPath = Path.Combine(contentDirectory, FixedLevelMaps.Replace('/', Path.DirectorySeparatorChar));
        // File.Exists is false for a directory, so the second test keeps a directory of that name
        // from being logged as missing; it goes on to ReadText instead.
        if (!File.Exists(fullPath) && !Directory.Exists(fullPath))
        {
            Log.Error($"{label}: the file is missing; no fixed maps are used");
            // An empty dictionary rather than null lets callers look up a level without a null
            // check.
            return new Dictionary<int, LevelMap>();
        }
        var text = ContentFile.ReadText(fullPath, out var problem);
        // Null alone marks a failed read, with the reason in problem; an empty text still goes on
        // to the XML reader.
        if (text == null)
        {
            Log.Error($"{label}: the file could not be read ({problem}); no fixed maps are used");
            return new Dictionary<int, LevelMap>();
        }
        return LevelMapsXml.Read(text, label);
    }
}

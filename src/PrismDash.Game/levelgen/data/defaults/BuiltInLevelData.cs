/*
 * Builds a complete set of level records in code, from nested initialisers with the numbers and
 * template names written in place. Each public method returns the root record of one kind of data,
 * and small private helpers make the parts that repeat, such as a five-level stage or a platform
 * with one template. The methods share no state but the tag constants, so they can be called in
 * any order. Nothing here calls the records' OnLoaded checks, so an edit has to keep their rules
 * by hand: chances in a list add up to 100, and platform and row-lane bands start at level 1 with
 * endLevel −1.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// The level data used when a content file is missing or broken: small, plain and always playable (every level has
/// a stage, every draw has an entry), so a damaged install still runs. Each call builds fresh records.
/// </summary>
public static class BuiltInLevelData
{
    /// <summary>
    /// Second argument of TemplateRef for the templates that are given a tag; the platform and prop
    /// templates below are built from their name alone.
    /// </summary>
    const string EnvBlock = "EnvBlock", Pickup = "Pickup", FX = "FX";

    /// <summary>Stages of five levels: four normal, then a bonus level or a boss level in turn.</summary>
    public static StageCollectionData Stages() => new()
    {
        startGroup = new StageStartGroupData { startGroup = [FiveLevels(1, StageLevelData.Bonus()), FiveLevels(2, StageLevelData.Boss())] },
        stagePool = new StagePoolData { stageGroups = [FiveLevels(3, StageLevelData.Bonus()), FiveLevels(4, StageLevelData.Boss())] },
    };

    /// <summary>
    /// Puts last after four separately built normal levels, so FiveLevels(1, Bonus()) gives normal
    /// ×4, then bonus. The passed record goes in as it is, not copied, so callers hand over a new
    /// one each time. The callers number the groups 1 to 4 across the start group and the pool,
    /// with no id used twice.
    /// </summary>
    static StageGroupData FiveLevels(int id, StageLevelData last) => new()
    {
        id = id,
        stageGroup = [StageLevelData.Normal(), StageLevelData.Normal(), StageLevelData.Normal(), StageLevelData.Normal(), last],
    };

    /// <summary>The game's difficulty numbers as designed.</summary>
    public static GameDifficultyData Difficulty() => new()
    {
        minBlockDistance = new LevelValueData(15f, new LevelLineData(1f, 23f, 50f, 16.5f)),
        maxBlockDistance = new LevelValueData(15f, new LevelLineData(1f, 30f, 50f, 22.5f)),
        colorChangeMinInterval = new LevelValueData(3f, new LevelLineData(1f, 5f, 30f, 1f)),
        colorChangeMaxInterval = new LevelValueData(3f, new LevelLineData(1f, 8f, 30f, 5f)),
        minCountToWrongColor = new LevelValueData(null, new LevelLineData(2f, 8f, 20f, 5f)),
        maxCountToWrongColor = new LevelValueData(null, new LevelLineData(2f, 13f, 20f, 8f)),
        minWrongColorCount = 2,
        maxWrongColorCount = [new LevelStepData(1, 4), new LevelStepData(6, 6)],
        wrongColorAtStartChance = [new LevelStepData(1, 0), new LevelStepData(5, 25), new LevelStepData(10, 40), new LevelStepData(20, 60)],
        totalBlocks = new TrackLengthData
        {
            levelOne = 14,
            bonusMin = new LevelLineData(5f, 10f, 30f, 15f), bonusMax = new LevelLineData(5f, 12f, 30f, 20f),
            min = new LevelLineData(1f, 14f, 20f, 18f), max = new LevelLineData(1f, 17f, 20f, 22f),
        },
        totalBlocksShorterLevels = new TrackLengthData
        {
            levelOne = 14,
            bonusMin = new LevelLineData(5f, 12f, 20f, 15f), bonusMax = new LevelLineData(5f, 15f, 20f, 20f),
            min = new LevelLineData(1f, 11f, 20f, 15f), max = new LevelLineData(1f, 16f, 20f, 21f),
        },
    };

    /// <summary>Plain platforms on every level and single-gate colour changers.</summary>
    public static PlatformCollectionData Platforms() => new()
    {
        platformGroups = [new PlatformGroupData { startLevel = 1, endLevel = -1, platforms = [new ChancedPlatformData { platformData = FallbackPlatform(), chance = 100 }] }],
        colorChangerPlatformCollection = new PlatformColorChangerCollectionsData
        {
            colorChangerPlatformGroups = [new PlatformGroupData { startLevel = 1, endLevel = -1, platforms = [new ChancedPlatformData { platformData = SingleGateChanger(), chance = 100 }] }],
            fallbackPlatformData = SingleGateChanger(),
        },
    };

    /// <summary>The plain platform that stands in whenever a draw is not allowed.</summary>
    public static PlatformData FallbackPlatform() => OneTemplate(PlatformType.Normal, "PlatformClassic");

    /// <summary>
    /// Called twice by Platforms, for the group's entry and for the collection's fallback, so the
    /// two have equal content but are separate objects.
    /// </summary>
    static PlatformData SingleGateChanger() => OneTemplate(PlatformType.ColorChanger, "PlatformColorChanger1");

    /// <summary>
    /// The single entry needs chance 100: PercentList rolls 0 to 100, and 100 ≥ a holds for each
    /// roll. With 99, a roll of 100 would leave a at 1 and draw nothing. Both level flags are on
    /// because the same platform has to serve normal and bonus levels.
    /// </summary>
    static PlatformData OneTemplate(PlatformType type, string template) => new()
    {
        type = type,
        templates = [new ChancedTemplate { template = new TemplateRef(template), chance = 100 }],
        bonusLevel = true,
        normalLevel = true,
    };

    /// <summary>Plain rows on every level.</summary>
    public static RowLaneCollectionData RowLanes() => new()
    {
        rowLaneDatas = [PlainRows()],
        m_FallbackGroupdata = PlainRows(),
    };

    /// <summary>
    /// An endLevel of −1 leaves the band open, so LevelRange.Holds accepts level 1, level 500 and
    /// beyond, but not level 0, for which FirstFor gives null. RowLanes uses the same content again
    /// as its fallback group.
    /// </summary>
    static RowLanesGroupData PlainRows() => new()
    {
        startLevel = 1,
        endLevel = -1,
        chancedRowLanes = [new ChancedRowLaneData { rowLaneData = PlainRowLane(), chance = 100 }],
        fallbackRowLaneData = PlainRowLane(),
    };

    /// <summary>
    /// Serves both as the group's only entry and as its fallback, so a failed draw gives the same
    /// row as a successful one. Keep each min at or below its max when changing the numbers.
    /// </summary>
    static RowLaneData PlainRowLane() => new() { colorType = ColorType.Default, minRowCountFactor = 0.5f, maxRowCountFactor = 0.8f, minTileCount = 1, maxTileCount = 2 };

    /// <summary>
    /// Here and in the next two methods the list has one entry with just its template set, so the
    /// entry's other fields keep the defaults of their type, and changing those defaults changes
    /// this data too.
    /// </summary>
    public static ObstacleCollectionData Obstacles() => new() { obstaclesList = [new ObstacleData { template = new TemplateRef("PlatformObstacleWall", EnvBlock) }] };
    public static BigBlockCollectionData BigBlocks() => new() { dataList = [new BigBlockData { template = new TemplateRef("PlatformBigBlock1", EnvBlock) }] };
    public static RiskRewardCollectionData RiskRewards() => new() { dataList = [new RiskRewardData { template = new TemplateRef("PlatformRiskReward1", EnvBlock) }] };

    /// <summary>The four power-ups, equally likely on plain platforms.</summary>
    public static PowerUpCollectionData PowerUps() => new() { powerUpGroups = [FallbackPowerUps()] };

    /// <summary>
    /// Four chances of 25 make 100, so a PercentList walk cannot run out. A roll of 60 drops to 35,
    /// then 10, and takes the third entry, SizeUp. Rolls 0 to 25 take Magnet, which gives the first
    /// entry 26 of the 101 rolls and the others 25 each.
    /// </summary>
    public static PowerUpGroupData FallbackPowerUps() => new()
    {
        platformType = PlatformType.Normal,
        powerups =
        [
            new ChancedPowerUpData { powerUpData = PowerUp(PowerUpType.Magnet, 0f), chance = 25 },
            new ChancedPowerUpData { powerUpData = PowerUp(PowerUpType.X2, 0f), chance = 25 },
            new ChancedPowerUpData { powerUpData = PowerUp(PowerUpType.SizeUp, 60f), chance = 25 },
            new ChancedPowerUpData { powerUpData = PowerUp(PowerUpType.Shield, 0f), chance = 25 },
        ],
    };

    /// <summary>
    /// Asset names come from the enum member's name: Magnet gives "PowerUpMagnet", "IconMagnet" and
    /// "PowerUpMagnetFX". Renaming a PowerUpType member therefore changes which templates and
    /// sprite are asked for. Just SizeUp is passed a distance other than 0.
    /// </summary>
    static PowerUpData PowerUp(PowerUpType type, float sizeUpDistance) => new()
    {
        type = type,
        duration = 8f,
        template = new TemplateRef("PowerUp" + type, Pickup),
        sprite = "Icon" + type,
        fxTemplate = new TemplateRef("PowerUp" + type + "FX", FX),
        sizeUpDistance = sizeUpDistance,
    };

    /// <summary>One bonus-tile chunk on every level; the boss end on boss levels.</summary>
    public static MultiplierChunkDatas MultiplierChunks() => new()
    {
        m_MultiplerChunkDatas = [new IncrementalMultiplierChunkData { endObjectPoolId = "ScoreMultiplierEnd" }],
        m_BossChunkDatas = new BossChunkData { endObjectPoolId = "BossMultiplierEnd" },
        m_BonusChunkDatas = new BonusLevelMultiplierChunk
        {
            endObjectPoolId = "ScoreMultiplierEnd",
            baseValue = 1f,
            curveValue = Curve.Linear(0f, 1f, 1f, 21f),
            platformLength = 6f,
            scoreMultiplierBaseCount = 10,
        },
    };

    /// <summary>One green park along every level.</summary>
    public static EnvironmentCollectionData Environments() => new()
    {
        environmentStep = 5,
        environments =
        [
            new EnvironmentData
            {
                // With one entry, the level lookup lands on index 0 whatever the band: level 12
                // gives band 2, and 2 % 1 is 0. buildingPatterns stays empty, so
                // GetRandomPatternData returns null before it draws from the generator. Props lie
                // between 4 and 40 × 0.5 × 0.9 = 18 across; as propsCount is above 0,
                // propsDistance must be positive and propsTemplates filled.
                groundMeshes = ["GroundGrass"], rightGroundMeshes = ["GroundGrass"],
                groundMaterial = new MaterialData { name = "GroundPark", color = new Color(0.42f, 0.72f, 0.38f) },
                size = 40f, offset = 24f, sampleDistance = 10f, startMargin = 4f, stepDistance = 6f,
                propsStartMargin = 3f, minOffset = 4f, maxOffsetFactor = 0.9f, propsCount = 1, propsDistance = 12f,
                propsTemplates = [new PropsData { template = new TemplateRef("PropTree"), uniformScale = new Vector2(0.8f, 1.2f) }],
            },
        ],
    };

    public static List<ZoningArtData> ZoningArt() =>
    [
        new ZoningArtData
        {
            // The second offset component is 0 in both bounds, so only the first has a spread, 14
            // to 22; the rotation limit is likewise non-zero on the Y axis alone.
            minOffset = new Vector2(14f, 0f), maxOffset = new Vector2(22f, 0f),
            maxRotationOffset = new Vector3(0f, 360f, 0f), minScale = 1f, maxScale = 1.5f,
            templatesList = [new TemplateRef("ZoningArtPillar", EnvBlock)],
        },
    ];

    /// <summary>One palette of red, blue, yellow and green: four hues far apart.</summary>
    public static TileThemeSetData Themes() => new()
    {
        ColorPalettes =
        [
            new TileThemeData
            {
                color1 = new Color(0.94f, 0.23f, 0.33f), color2 = new Color(0.18f, 0.55f, 1f),
                color3 = new Color(1f, 0.78f, 0.14f), color4 = new Color(0.2f, 0.8f, 0.5f),
            },
        ],
    };

    /// <summary>One zone: a blue sky over a blue sea, pale fog, white decoration.</summary>
    public static ZoneColorSetData Zones() => new() { ZoneColorSet = [new ZoneColorData()] };

    /// <summary>
    /// This record and the one below are given plain values and no template name, so what is set
    /// here depends on no asset.
    /// </summary>
    public static CheckpointData Checkpoint() => new() { distance = 300f, m_Factor = 1.25f, m_IncrementValue = 1 };

    public static StackRVStartData StackRVStart() => new() { count = 10, colorBlockHeight = ColorBlockHeight.Default };
}

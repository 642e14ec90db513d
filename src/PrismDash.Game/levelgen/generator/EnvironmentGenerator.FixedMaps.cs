using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

// Levels laid from an authored map instead of the rules: with FixedLevels (or FixedLevels2) and a map for the level.
public sealed partial class EnvironmentGenerator
{
    /// <summary>The authored fixed level maps by level number (content/levels/fixed-levels.xml).</summary>
    public IReadOnlyDictionary<int, LevelMap>? FixedLevelsData;

    readonly Dictionary<int, LevelMap> levelsDataDict = new();
    LevelMap? currLevelMap;
    int levelMapPlatformIterator;

    /// <summary>The fixed maps read at start-up (only with the FixedLevels flag), by level number.</summary>
    public IReadOnlyDictionary<int, LevelMap> LevelsDataDict => levelsDataDict;
    /// <summary>The fixed map the current level is laid from, or null when the rules lay it.</summary>
    public LevelMap? CurrentLevelMap => currLevelMap;

    // start-up: the maps are read only when FixedLevels asks for them
    void ReadFixedLevelMaps()
    {
        levelsDataDict.Clear();
        if (!Flag(ABFlag.FixedLevels)) return;
        if (FixedLevelsData is null)
        {
            Log.Warning("EnvironmentGenerator: FixedLevels is on but no fixed level maps were given; every level is generated.");
            return;
        }
        foreach (var (level, map) in FixedLevelsData) levelsDataDict[level] = map;
    }

    // level start: the level's map when a fixed-levels flag is on and there is one
    void ChooseLevelMap(int level)
    {
        currLevelMap = null;
        levelMapPlatformIterator = 0;
        if ((Flag(ABFlag.FixedLevels) || Flag(ABFlag.FixedLevels2)) && levelsDataDict.TryGetValue(level, out var map)) currLevelMap = map;
    }

    /// <summary>
    /// The decision for a level laid from its map: the level has the map's entries + 1 platforms (set every time); the
    /// first is a plain "PlatformClassic" that takes no entry, then one entry per platform in order (a colour changer
    /// entry starts a new section without lengthening the level; a single multicoloured lane gets its wrong-colour
    /// runs); then the finish and the multiplier chunks, as the rules do. Nothing while the queue is full.
    /// </summary>
    void GenerateFromLevelMap(LevelMap map)
    {
        CurrentGame.totalBlks = map.platforms.Count + 1;
        if (envBlockQ.Count >= maxBlocksInQ || scoreMultsGenerated) return;
        SceneObject? block;
        ColorLaneDetails? lane;
        if (blkCounter < CurrentGame.totalBlks)
        {
            blkCounter++;
            totalBlkCounter++;
            lastColorChangeBlkCount++;
            PlatformType kind;
            var single = default(SingleLaneMultiColorDetails);
            if (blkCounter == 1)
            {
                kind = PlatformType.Default;
                block = TakeEnvBlock(PlatformClassic);
            }
            else
            {
                var entry = map.platforms[levelMapPlatformIterator++];
                kind = entry.platformType;
                block = TakeEnvBlock(entry.templateName);
                if (kind == PlatformType.ColorChanger)
                {
                    // a changer the pool cannot supply changes no colours: nothing is laid for it
                    if (block is not null) StartSection(block);
                }
                else if (kind == PlatformType.SingleLaneMultiColor)
                    single = GetSingleLaneMultiColorDetails(prevLaneDetails?.platformType ?? PlatformType.Default);
            }
            lane = DescribeLanes(kind);
            lane.singleLaneDetails = single;
        }
        else if (!FinishOrChunks(out block, out lane)) return;

        LoadPlatform(block, lane, new SplinePlatformDetails());
    }

    /// <summary>
    /// Wrong-colour runs of a single multicoloured lane on the current level: the level's run bounds, at least 2 wrong
    /// blocks in a row, and a wrong colour to start with only right after a colour changer (by the level's chance).
    /// </summary>
    public SingleLaneMultiColorDetails GetSingleLaneMultiColorDetails(PlatformType prevPlatformType)
    {
        var difficulty = GameDifficultyManager.Instance;
        int L = CurrentGame.level;
        return new SingleLaneMultiColorDetails
        {
            minCountToWrongColor = difficulty.GetMinCountToWrongColor(L),
            maxCountToWrongColor = difficulty.GetMaxCountToWrongColor(L),
            minWrongColorCount = 2,
            maxWrongColorCount = difficulty.GetMaxWrongColorCount(L),
            startWithWrongColor = prevPlatformType == PlatformType.ColorChanger && Zarn_Utilities.GetChance(difficulty.GetWrongColorAtStartChance(L)),
        };
    }
}

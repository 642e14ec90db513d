using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Lays the track of the current level while it is played and keeps the level's colour state. At each level start
/// (<see cref="StartEnvironmentGen"/>) it fixes the palette, column count, gap range and the schedules of colour
/// changers, special and deceiving platforms, then keeps <see cref="maxBlocksInQ"/> platforms ahead of the player,
/// each joined at the previous one's end joint; after the finish it lays the multiplier chunks. Listens to
/// ColorChanger.onChangeColor (the player's colour) and MultiplierWall.EventOnBreak (the next chunk). Counts "platformPlaced", "sectionChanged" and "colorChanged"
/// events and reports platformsPlaced, maxPlatformsAhead, levelHash and finishPlaced.
/// </summary>
public sealed partial class EnvironmentGenerator : Zarn_WB_Singleton<EnvironmentGenerator>, IInitCallBack
{
    // ---- authored ----
    public RowLaneCollectionData? m_DefaultRowLaneCollectionData;
    public RowLaneCollectionData? m_RowBehaviourAbRowLaneCollectionData;
    public List<ZoningArtData> ArtDataList = new();
    /// <summary>Levels per zoning art set.</summary>
    public int artChangeFactor = 5;
    public TileThemeSetData? m_ThemeSet;
    public TileThemeSetData? m_ColorCorrectionThemeSet;
    public EnvironmentCollectionData? m_EnvironmentCollectionData;
    public Material? m_WhiteMaterial;
    public CheckpointData? m_CheckpointData;
    public MultiplierChunkDatas? m_MultiplierChunkDatas;
    /// <summary>Platforms kept ahead of the player.</summary>
    public int maxBlocksInQ = 10;
    /// <summary>Platforms (after the first) before a colour changer may appear.</summary>
    public int minColorChangeStart = 4;

    // ---- run time ----
    public readonly List<Material> themeMaterials = new();
    int blkCounter;
    int totalBlkCounter;
    int lastColorChangeBlkCount, nextColorChangeBlkCount;
    int totalColorChangerForThisLevel, m_SectionID, m_CurrentColorChangerCount;
    int nextSpecialBlock;
    bool canShowSpecialBlock, osbtacleShown;
    int nextDeceivingLaneStartBlock;
    bool canShowDeceiving;
    int deceivingLaneCounter;
    float currMinBlockDistance, currMaxBlockDistance;
    // oldest first; a list so a platform returned out of order leaves from wherever it stands
    readonly List<SceneObject> envBlockQ = new();
    readonly Dictionary<SceneObject, ISplinePlatform> blkScriptsDict = new();
    SceneObject? prevQObj;
    ISplinePlatform? prevPlatform;
    ColorLaneDetails? prevLaneDetails;
    SplinePlatformDetails? prevPlatformDetails;
    SplineHelper? initialSpline;
    SceneObject? backPlatform;
    bool finishBlockShown, scoreMultsGenerated;
    Vector3 finishPoint;
    bool reachedFinish;
    float currProgress;
    float m_CurrentTraveledDistance;
    int colorPaletteIndex;
    TileThemeData? m_CurrentTileTheme;
    TileThemeSetData? m_CurrThemeSet;
    int currArtDataIndex;
    RowLanesGroupData? m_CurrentRowLaneGroupData;
    bool generationAllowed;
    Routine? generationRoutine;
    int maxPlatformsAhead;
    int platformsPlaced;
    ulong levelHash = LevelHash.Seed;
    readonly List<IColorLane> laneScratch = new();

    /// <summary>Seconds of the current run, zeroed when a run starts.</summary>
    public float sessionTime;
    /// <summary>A run has started on this level.</summary>
    public bool isStarted;
    /// <summary>Combo count of the run, zeroed when a run starts.</summary>
    public int comboCount;
    /// <summary>Speed factor of track vehicles (1: as authored).</summary>
    public float gameSpeed = 1f;

    /// <summary>Main spline of the first platform: runners start on it.</summary>
    public SplineHelper? InitialSpline => initialSpline;
    public int TotalBlkCount => totalBlkCounter;
    /// <summary>Platforms placed on this level, the finish included.</summary>
    public int BlkCounter => blkCounter;
    public int CurrentSectionID => m_SectionID;
    public int CurrentColumnCount => currColumnCount;
    public bool FinishBlockShown => finishBlockShown;
    public bool ScoreMultsGenerated => scoreMultsGenerated;
    public bool IsGenerating => generationAllowed;
    /// <summary>Placed platforms not yet recycled, oldest first.</summary>
    public IReadOnlyList<SceneObject> PlacedPlatforms => envBlockQ;
    /// <summary>Most platforms queued at once since the process started.</summary>
    public int MaxPlatformsAhead => maxPlatformsAhead;
    /// <summary>A stable hash of the kinds, templates and colours laid on this level.</summary>
    public ulong LevelHashValue => levelHash;
    public Vector3 FinishPoint => finishPoint;
    /// <summary>The row-lane group of this level.</summary>
    public RowLanesGroupData? CurrentRowLaneGroupData => m_CurrentRowLaneGroupData;

    static ABTestManager? Flags => ABTestManager.Exists ? ABTestManager.Instance : null;
    static bool Flag(ABFlag flag) => Flags?.Flags[flag] ?? false;

    /// <summary>Start-up: listens to colour changes, broken walls and the boss's fall, loads the theme materials and (with FixedLevels) the fixed level maps, then reports ready.</summary>
    public void Init(Action? callBack)
    {
        Listen<Action<BlockColor, int>>(h => ColorChanger.onChangeColor += h, h => ColorChanger.onChangeColor -= h, ColorChanger_onChangeColor);
        ListenToLevelEnd();
        ListenToWalls();
        ListenToBoss();
        LoadThemeMaterials();
        ReadFixedLevelMaps();
        InitComplete(callBack);
    }

    protected override void OnDestroy() => EventOnBossChestGeneration = null;

    void ColorChanger_onChangeColor(BlockColor color, int sectionID)
    {
        CurrentActiveColor = color;
        EngineRuntime.Current.Counters.Count("colorChanged");
    }

    void LoadThemeMaterials()
    {
        themeMaterials.Clear();
        var loaded = ThemeMaterials.LoadAll();
        for (int i = 0; i < loaded.Count; i++) themeMaterials.Add(loaded[i]);
        m_WhiteMaterial ??= ThemeMaterials.White;
    }

    /// <summary>
    /// Sets the level up and starts laying it: palette, art set, colours, column count, gap range, schedules. The
    /// first ten platforms and <see cref="InitialSpline"/> exist when this returns. gameType is not used.
    /// </summary>
    public void StartEnvironmentGen(GameType gameType = default)
    {
        if (themeMaterials.Count < 4) LoadThemeMaterials();
        StopLevelRoutines();
        // the level's scenery is made now, behind the loading screen, rather than a few pieces at a time in play
        if (Flag(ABFlag.FigurativeEnvironment)) SideScenery.Reserve(m_EnvironmentCollectionData?.GetEnvironmentDataByLevel(CurrentGame.level));
        int savedLevel = SavedLevel;
        int L = CurrentGame.level;
        var rowLanes = Flag(ABFlag.RowBehaviour) ? m_RowBehaviourAbRowLaneCollectionData : m_DefaultRowLaneCollectionData;
        m_CurrentRowLaneGroupData = (rowLanes ?? BuiltInLevelData.RowLanes()).GetRowLanesGroupByLevel(savedLevel);

        blkCounter = totalBlkCounter = lastColorChangeBlkCount = 0;
        generationAllowed = true;
        var difficulty = GameDifficultyManager.Instance;
        currMinBlockDistance = difficulty.GetMinBlockDistance(L);
        currMaxBlockDistance = difficulty.GetMaxBlockDistance(L);
        m_CurrentColorChangerCount = 0;
        m_CurrentTraveledDistance = 0f;
        m_CheckpointData?.ResetData();

        LoadTheme(savedLevel);
        currArtDataIndex = ArtIndexForLevel(savedLevel, artChangeFactor, ArtDataList.Count);

        CurrentActiveColor = currPrimaryColor = GetRandomBlockColor();
        currColumnCount = ColumnCountForLevel(L, CurrentGame.isBonusLevel, Flag(ABFlag.CounterVersion));
        SetAvailableBlockColors(currColumnCount - 1, null);
        nextColorChangeBlkCount = GetNextColorChangeGap();
        ProcessSpecialBlockInfo();
        ProcessDeceivingLaneInfo();
        finishPoint = new Vector3(0f, 0f, CurrentGame.totalBlks * 80f);
        ChooseLevelMap(L);
        ResetChunks();

        levelHash = LevelHash.Seed;
        platformsPlaced = 0;
        finishBlockShown = scoreMultsGenerated = false;
        reachedFinish = false;
        // the previous level's last platform number would make every new platform look passed
        CurrentGame.currPlatformNumber = 1;
        generationRoutine = StartRoutine(GenerationLoop());
    }

    /// <summary>The saved total level (the stage manager's progress).</summary>
    static int SavedLevel => StageManager.Instance.Progress.Level;

    /// <summary>Gives the four block materials the colours of the palette of a saved level (the set ColorPaletteV2 picks).</summary>
    public void LoadTheme(int savedLevel)
    {
        bool v2 = Flag(ABFlag.ColorPaletteV2);
        m_CurrThemeSet = (v2 ? m_ColorCorrectionThemeSet : m_ThemeSet) ?? BuiltInLevelData.Themes();
        int n = m_CurrThemeSet.ColorPalettes.Count;
        if (n == 0) return; // the materials keep the colours they have
        colorPaletteIndex = PaletteIndexForLevel(savedLevel, v2, n);
        m_CurrentTileTheme = m_CurrThemeSet.ColorPalettes[colorPaletteIndex];
        for (int i = 0; i < 4 && i < themeMaterials.Count; i++) themeMaterials[i].Color = m_CurrentTileTheme.GetColor(i);
    }

    /// <summary>The palette of the level: (level div 5 with ColorPaletteV2, else div 10) modulo the palettes, never negative.</summary>
    public static int PaletteIndexForLevel(int savedLevel, bool colorPaletteV2, int paletteCount)
    {
        if (paletteCount <= 0) return 0;
        int band = savedLevel / (colorPaletteV2 ? 5 : 10);
        return ((band % paletteCount) + paletteCount) % paletteCount;
    }

    /// <summary>The zoning art set: ((level − 1) div factor) modulo the sets, never negative; 0 without sets.</summary>
    public static int ArtIndexForLevel(int savedLevel, int artChangeFactor, int artCount)
    {
        if (artCount <= 0) return 0;
        int band = (savedLevel - 1) / Math.Max(1, artChangeFactor);
        return ((band % artCount) + artCount) % artCount;
    }

    /// <summary>Lanes per platform: bonus levels 1 (CounterVersion) or 3 on level 5 and 4 elsewhere; else 2 to level 5, 3 to 10, then 4.</summary>
    public static int ColumnCountForLevel(int level, bool isBonusLevel, bool counterVersion)
    {
        if (isBonusLevel) return counterVersion ? 1 : level == 5 ? 3 : 4;
        if (level <= 5) return 2;
        return level <= 10 ? 3 : 4;
    }

    /// <summary>The zoning art set in use, or null without sets.</summary>
    public ZoningArtData? GetCurrentArtData() => ArtDataList.Count > 0 ? ArtDataList[currArtDataIndex % ArtDataList.Count] : null;

    IEnumerator GenerationLoop()
    {
        while (generationAllowed)
        {
            if (platformsPlaced == 0)
                for (int i = 0; i < maxBlocksInQ; i++) DecideAndGenerateNextBlock();
            DecideAndGenerateNextBlock();
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>Level progress 0..1 for the progress bar; marks the finish reached above 0.98.</summary>
    public float GetCurrLevelProgress()
    {
        if (reachedFinish) return 1f;
        var player = SplineRunners.Player;
        float total = finishPoint.Length();
        if (player is null || total <= 0f) return currProgress;
        // a straight-line ratio: it can run below 0 behind the start and jump when the finish replaces the estimate
        currProgress = Math.Clamp(1f - Vector3.Distance(player.Transform.Position, finishPoint) / total, 0f, 1f);
        if (currProgress > 0.98f) reachedFinish = true;
        return currProgress;
    }

    /// <summary>A platform going back to the pool leaves the queue, wherever it stands in it.</summary>
    public void ReturnEnvBlock(SceneObject obj)
    {
        envBlockQ.Remove(obj);
        blkScriptsDict.Remove(obj);
    }

    /// <summary>
    /// Stops the level: generation, the chunk layout and the end wait; cancels the generator's tweens (running their
    /// completions); with resetBCol the colour order goes back to Color1..Color4. Then forgets the level's track.
    /// </summary>
    public void EndGame(bool resetBCol)
    {
        generationAllowed = false;
        StopLevelRoutines();
        Tweens.Cancel(SceneObject, runCompletions: true);
        if (resetBCol)
        {
            bcolIndex = 0;
            BlockColorsList.Sort();
            CurrentActiveColor = GetRandomBlockColor();
        }
        envBlockQ.Clear();
        blkScriptsDict.Clear();
        prevQObj = null;
        prevPlatform = null;
        blkCounter = totalBlkCounter = 0;
        currPrimaryColor = CurrentActiveColor;
        lastColorChangeBlkCount = 0;
        nextColorChangeBlkCount = GetNextColorChangeGap();
        finishBlockShown = scoreMultsGenerated = false;
        canShowSpecialBlock = false;
        osbtacleShown = false;
        initialSpline = null;
        backPlatform = null;
        ResetSpecialPlatformCursors();
        reachedFinish = false;
        levelMapPlatformIterator = 0;
        SetAvailableBlockColors(2, null);
        totalColorChangerForThisLevel = 0;
    }

    void StopLevelRoutines()
    {
        StopRoutine(generationRoutine);
        generationRoutine = null;
        StopLevelEndRoutines();
    }
}

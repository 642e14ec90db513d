using System.Diagnostics.CodeAnalysis;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

// Deciding each next platform and placing it at the end of the track.
public sealed partial class EnvironmentGenerator
{
    /// <summary>
    /// Decides the next platform (nothing while the queue is full): the first is plain; then a special slot, a colour
    /// changer when its gap is reached, a deceiving platform, or the platform manager's choice; after the level's
    /// platforms the finish; after the finish the multiplier chunks.
    /// </summary>
    void DecideAndGenerateNextBlock()
    {
        if (currLevelMap is not null)
        {
            GenerateFromLevelMap(currLevelMap);
            return;
        }
        if (envBlockQ.Count >= maxBlocksInQ) return;
        SceneObject? block = null;
        PlatformType kind;
        ColorLaneDetails? lane;
        if (blkCounter < CurrentGame.totalBlks)
        {
            int n = blkCounter + 1;
            blkCounter++;
            totalBlkCounter++;
            lastColorChangeBlkCount++;
            if (canShowDeceiving && n >= nextDeceivingLaneStartBlock)
            {
                canShowDeceiving = false;
                deceivingLaneCounter = 3;
                CurrentGame.totalBlks += 3;
            }
            if (n == 1) kind = PlatformType.Default;
            else if (canShowSpecialBlock && n >= nextSpecialBlock)
            {
                kind = GetSpecialBlockTypeForFasterProgression();
                block = kind switch
                {
                    PlatformType.RiskReward => TakeRiskRewardBlock(),
                    PlatformType.BigBlock => TakeBigBlock(),
                    PlatformType.Obstacle => TakeObstacle(),
                    _ => null,
                };
                ProcessSpecialBlockInfo();
            }
            else if (lastColorChangeBlkCount >= nextColorChangeBlkCount && n - 1 >= minColorChangeStart)
                kind = PlaceColorChanger(out block);
            else if (deceivingLaneCounter > 0)
            {
                deceivingLaneCounter--;
                kind = PlatformType.Deceiving;
                block = GetDecievingBlock();
            }
            else kind = TakePlatform(out block);

            lane = DescribeLanes(kind);
            if (kind is PlatformType.Default or PlatformType.SingleLaneMultiColor)
            {
                // the manager's own pick for a single multicolour lane is not laid: it goes straight back
                if (block is not null) ObjectPool.Instance.ReturnItemToPool(block, null);
                block = TakeEnvBlock(PlatformClassic);
            }
        }
        else if (!FinishOrChunks(out block, out lane)) return;

        LoadPlatform(block, lane, new SplinePlatformDetails());
    }

    /// <summary>A platform's lane description: the section's colours and number, white after a multi-gate changer, the measures of its kind.</summary>
    ColorLaneDetails DescribeLanes(PlatformType kind)
    {
        var lane = new ColorLaneDetails
        {
            platformNumber = blkCounter,
            platformType = kind,
            unForcedPlatformType = kind,
            mandatoryBCol = currPrimaryColor,
            otherColors = new List<BlockColor>(availableBlockColors),
            sectionID = m_SectionID,
            isWhite = m_CurrentColorChangerCount > 1 && kind != PlatformType.ColorChanger,
        };
        ProcessColorLaneDetails(lane, kind);
        return lane;
    }

    /// <summary>
    /// After the level's platforms: the finish (true, with its platform to place), then the start of the multiplier
    /// chunks (false: nothing to place), then nothing (false).
    /// </summary>
    bool FinishOrChunks(out SceneObject? block, [MaybeNullWhen(false)] out ColorLaneDetails lane)
    {
        block = null;
        lane = null;
        if (!finishBlockShown)
        {
            blkCounter++;
            totalBlkCounter++;
            finishBlockShown = true;
            lane = new ColorLaneDetails { platformNumber = blkCounter, platformType = PlatformType.Finish, unForcedPlatformType = PlatformType.Finish };
            block = TakeEnvBlock(PlatformFinish);
            if (block is not null) EngineRuntime.Current.ReportValues["finishPlaced"] = true;
            return true;
        }
        if (!scoreMultsGenerated)
        {
            scoreMultsGenerated = true;
            StartMultiplierChunks();
        }
        return false;
    }

    /// <summary>
    /// A colour changer: the changer is taken first; one the pool cannot supply changes no colour state and the slot
    /// is laid as an ordinary platform. Otherwise a new section starts: a new primary colour, the next gap, the gates
    /// coloured, and (with CounterVersion, or every third changer) one more platform on the level.
    /// </summary>
    PlatformType PlaceColorChanger(out SceneObject? block)
    {
        var kind = TakeColorChanger(out block);
        if (block is null) return TakePlatform(out block);
        totalColorChangerForThisLevel++;
        StartSection(block);
        if (Flag(ABFlag.CounterVersion) || totalColorChangerForThisLevel % 3 == 0) CurrentGame.totalBlks++;
        return kind;
    }

    /// <summary>
    /// The colour change a changer platform brings: a new section and primary colour, the next gap, the colours
    /// available after it (with the old primary when the changer has at most one gate), and the gates coloured.
    /// </summary>
    void StartSection(SceneObject block)
    {
        m_SectionID++;
        var old = currPrimaryColor;
        exclusionScratch.Clear();
        exclusionScratch.Add(old);
        currPrimaryColor = GetRandomBlockColorExcluding(exclusionScratch);
        lastColorChangeBlkCount = blkCounter;
        nextColorChangeBlkCount = blkCounter + GetNextColorChangeGap();
        var changer = block.GetComponentInChildren<MultiColorChanger>();
        m_CurrentColorChangerCount = changer?.ColorChangerCount ?? 1;
        oldPrimaryScratch.Clear();
        oldPrimaryScratch.Add(old);
        SetAvailableBlockColors(currColumnCount - 1, m_CurrentColorChangerCount <= 1 ? oldPrimaryScratch : null);
        changer?.Init(currPrimaryColor, availableBlockColors, m_SectionID);
        EngineRuntime.Current.Counters.Count("sectionChanged");
    }

    readonly List<BlockColor> oldPrimaryScratch = new(1);

    /// <summary>
    /// Places a platform at the end of the track: its lanes get the description, the previous platform's next
    /// spline is set, it goes to the previous main spline's end joint, is initialised (which records its joints)
    /// and queued. The first platform also sets the initial spline and gets a plain platform turned behind it.
    /// </summary>
    void LoadPlatform(SceneObject? block, ColorLaneDetails laneDetails, SplinePlatformDetails platformDetails)
    {
        if (block is null) return;
        var platform = block.GetComponent<ISplinePlatform>();
        if (platform is null)
        {
            Log.Error($"Platform \"{block.Name}\" has no platform component; it goes back to the pool.");
            ObjectPool.Instance.ReturnItemToPool(block, null);
            return;
        }
        block.Transform.SetParent(Transform, false);
        if (!CurrentGame.isBossLevel && m_CurrentRowLaneGroupData is not null)
        {
            laneScratch.Clear();
            block.GetComponentsInChildren(false, laneScratch);
            for (int i = 0; i < laneScratch.Count; i++) laneScratch[i].Init(laneDetails.Clone(), m_CurrentRowLaneGroupData);
            laneScratch.Clear();
        }
        var mainSpline = platform.GetMainSpline();
        if (prevPlatform is not null)
        {
            prevPlatform.SetNextSplne(mainSpline);
            platformDetails.prevSpline = prevPlatform.GetMainSpline();
        }
        platformDetails.platformNumber = blkCounter;
        platformDetails.platformType = laneDetails.platformType;
        if (prevPlatform?.GetMainSpline() is { } prevMain)
        {
            // the generator sits at the origin unturned, so the joint's world place is also the local one
            var joint = prevMain.GetEndJoint();
            block.Transform.LocalPosition = joint.Position;
            block.Transform.Rotation = joint.Rotation;
        }
        else
        {
            block.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            block.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        platformDetails.artData = GetCurrentArtData();
        platformDetails.setDirty = CurrentGame.isBossLevel && laneDetails.platformType == PlatformType.Normal;
        platform.Initialize(platformDetails);
        if (Flag(ABFlag.FigurativeEnvironment))
            platform.InitializeEnvironment(m_EnvironmentCollectionData?.GetEnvironmentDataByLevel(CurrentGame.level));

        m_CurrentTraveledDistance += platform.GetLength();
        if (m_CheckpointData is not null && m_CurrentTraveledDistance >= m_CheckpointData.distance &&
            Flag(ABFlag.FakeCheckpoints) && laneDetails.platformType != PlatformType.ColorChanger && platform is PlatformV2 v2)
        {
            v2.GenerateCheckpoints();
            m_CurrentTraveledDistance = 0f;
        }

        envBlockQ.Add(block);
        blkScriptsDict[block] = platform;
        prevQObj = block;
        prevPlatform = platform;
        prevLaneDetails = laneDetails;
        prevPlatformDetails = platformDetails;
        if (laneDetails.platformType == PlatformType.Finish)
        {
            finishPoint = block.Transform.Position;
            finishPlatform = platform;
        }
        if (platformDetails.platformNumber == 1 && initialSpline is null)
        {
            initialSpline = mainSpline;
            PlaceBackPlatform();
        }
        RecordPlaced(block, laneDetails);
    }

    // track behind the start, so the first view is not of the void; it is not queued and never recycled
    void PlaceBackPlatform()
    {
        backPlatform = TakeEnvBlock(PlatformClassic);
        if (backPlatform is null) return;
        backPlatform.Transform.SetParent(Transform, false);
        backPlatform.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        backPlatform.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
    }

    void RecordPlaced(SceneObject block, ColorLaneDetails lane)
    {
        platformsPlaced++;
        if (envBlockQ.Count > maxPlatformsAhead) maxPlatformsAhead = envBlockQ.Count;
        levelHash = LevelHash.Add(levelHash, (int)lane.platformType);
        levelHash = LevelHash.Add(levelHash, block.Name);
        levelHash = LevelHash.Add(levelHash, (int)lane.mandatoryBCol);
        for (int i = 0; i < lane.otherColors.Count; i++) levelHash = LevelHash.Add(levelHash, (int)lane.otherColors[i]);
        levelHash = LevelHash.Add(levelHash, lane.rowCount);
        var rt = EngineRuntime.Current;
        rt.Counters.Count("platformPlaced");
        rt.ReportValues["platformsPlaced"] = TotalPlatformsPlaced += 1;
        rt.ReportValues["maxPlatformsAhead"] = maxPlatformsAhead;
        rt.ReportValues["levelHash"] = levelHash.ToString("x16");
    }

    /// <summary>Platforms placed since the process started (every level).</summary>
    public int TotalPlatformsPlaced { get; private set; }
}

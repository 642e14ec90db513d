using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Fills its platform with colour blocks. The generator hands it the platform's lane description and the level's
/// row-lane group when it places the platform (<see cref="Init"/>); it picks a row-lane pattern, works out each
/// column's colour, rows and stack, and lays the blocks along the pattern spline over the next frames: rows and
/// columns, one multicoloured lane with runs of wrong colours, or blocks at authored spots. Afterwards it keeps its
/// blocks in step: a white section takes its colours when the player picks a gate, and fever mode, a revive or a
/// size-up near the player turn its loose blocks to the collectable colour. Its blocks go back with the platform.
/// Listens (while enabled) to ColorChanger.onChangeColor, the session controller's onFeverMode, onRevive and
/// onGameEnd, and PowerUp.onPowerUpTaken.
/// </summary>
public sealed class ColorLaneGenerator : Behaviour, IColorLane, IResetToDefaults
{
    /// <summary>The most columns a platform can carry: four colours, one primary and three others.</summary>
    public const int MaxColumns = 4;
    /// <summary>From this platform number on, blocks are laid one per frame; earlier platforms are laid at once.</summary>
    public const int FirstPlatformLaidOverFrames = 5;
    /// <summary>
    /// Rows at the start of a level's first platform that carry only the runner's colour: the runner sets off with
    /// nothing to lose, and a row of another colour right in front of it would end the run before it could steer.
    /// </summary>
    public const int OpeningRows = 3;

    // ---- authored on the template ----
    /// <summary>Parent of the blocks; this object's transform when unset.</summary>
    public Transform? Container;
    /// <summary>When set, used instead of the level's row-lane group.</summary>
    public RowLanesGroupData? forcedGroupDataData;
    public bool ForcePlatform;
    public PlatformType ForcedPlatformType;
    public bool UseOverrides;
    /// <summary>Overrides, used when ≥ 1 (columns, at most <see cref="MaxColumns"/>) or &gt; 0 (the others).</summary>
    public int ColumnCount, RowCount;
    public float RowDistance, ColumnDistance, ColumnWidth;
    /// <summary>The spline the blocks follow; the platform's main spline when unset.</summary>
    public SplineHelper? PatternSpline;
    public bool IgnorePadding;
    public bool IgnoreRotation;
    public bool ForceCustomPositions;
    /// <summary>Its descendants (not itself) are the spots of custom-position blocks.</summary>
    public SceneObject? CustomPositionsParent;
    public bool ForceHeight;
    public ColorBlockHeight ForcedTileHeight;
    public bool InitCoinsPerTile;
    public int HorizontalCoins, VerticalCoins;
    public bool SingleLaneMiddleOnly;
    public bool AutoAdjustLength;
    public bool IgnoreForFeverMode;

    // ---- run time ----
    ColorType UseColors;
    ObjectPool? m_ObjectPool;
    RowLanesGroupData? m_CurrentRowLaneGroupData;
    readonly List<RowLaneDetails> m_RowLaneDetails = new(MaxColumns);
    ColorLaneDetails? laneDetails;
    readonly List<ColorBlock> piecesList = new();
    readonly List<BlockColor> colors = new(MaxColumns + 1);
    readonly List<Transform> CustomPositions = new();
    bool customPositionsCollected;
    bool columnCapLogged;
    bool feverModeActive;
    float feverReach;
    readonly List<BlockColor> newPrimaryScratch = new(1);

    /// <summary>The lane description in use (a copy of the generator's, after this template's overrides).</summary>
    public ColorLaneDetails? LaneDetails => laneDetails;
    /// <summary>The blocks this lane laid and has not handed back.</summary>
    public IReadOnlyList<ColorBlock> Pieces => piecesList;
    /// <summary>The column colour pattern in use.</summary>
    public IReadOnlyList<BlockColor> ColumnColors => colors;
    /// <summary>Each column's colour, rows and stack.</summary>
    public IReadOnlyList<RowLaneDetails> Columns => m_RowLaneDetails;
    /// <summary>The colour rule of the row-lane pattern drawn for this platform.</summary>
    public ColorType ColorRule => UseColors;

    protected override void Awake()
    {
        Listen<Action<BlockColor, int>>(h => ColorChanger.onChangeColor += h, h => ColorChanger.onChangeColor -= h, ColorChanger_onChangeColor);
        Listen<Action<bool>>(h => GameManager.onFeverMode += h, h => GameManager.onFeverMode -= h, GameManager_onFeverMode);
        Listen<Action<ReviveDetails>>(h => GameManager.onRevive += h, h => GameManager.onRevive -= h, GameManager_onRevive);
        Listen(h => GameManager.onGameEnd += h, h => GameManager.onGameEnd -= h, GameManager_onGameEnd);
        Listen<Action<PowerUpData>>(h => PowerUp.onPowerUpTaken += h, h => PowerUp.onPowerUpTaken -= h, PowerUp_onPowerUpTaken);
    }

    // the session controller's fever event carries only on or off; how far ahead lanes take part is the fever's own figure
    void GameManager_onFeverMode(bool isFeverMode) => GameManager_onFeverMode(isFeverMode, FeverModeParams.DistanceInvolved);

    void GameManager_onRevive(ReviveDetails rd) => GameManager_onRevive(rd.distanceInvolved);

    /// <summary>
    /// Takes the platform's lane description and the level's row-lane group, works out the colours and columns, and
    /// starts laying the blocks that fit the platform's kind (after the end of this frame, once the platform is placed).
    /// </summary>
    public void Init(ColorLaneDetails cld, RowLanesGroupData rowLaneGroupData)
    {
        // a template used again must not keep laying the blocks of its earlier platform
        StopAllRoutines();
        m_ObjectPool = ObjectPool.Instance;
        Container ??= Transform;
        // the decision on the unclear default: the main spline of the platform on this object; without a platform
        // there is no pattern spline, and custom-position blocks then keep the world's orientation
        PatternSpline ??= GetComponent<ISplinePlatform>()?.GetMainSpline();
        laneDetails = cld;
        laneDetails.unForcedPlatformType = cld.platformType;
        m_CurrentRowLaneGroupData = rowLaneGroupData;
        ProcessCustomData();
        switch (laneDetails.platformType)
        {
            case PlatformType.Default:
            case PlatformType.Normal:
            case PlatformType.ColorChanger:
            case PlatformType.Deceiving:
                StartRoutine(GenerateRowsAndColumns());
                break;
            case PlatformType.BigBlock:
                StartRoutine(GenAtCustomPositions());
                break;
            case PlatformType.SingleLaneMultiColor:
                StartRoutine(GenerateSingleLaneMultiColorTiles());
                break;
        }
    }

    void ProcessCustomData()
    {
        var d = laneDetails!;
        var rng = Rng.Source;
        var group = forcedGroupDataData ?? m_CurrentRowLaneGroupData;
        var pattern = group?.GetRandomRowLaneData(rng) ?? new RowLaneData();
        UseColors = pattern.colorType;
        if (ForcePlatform) d.platformType = ForcedPlatformType;
        if (UseOverrides) ApplyOverrides(d);
        if (ForceHeight) d.pieceHeight = ForcedTileHeight;
        if (!customPositionsCollected)
        {
            customPositionsCollected = true;
            CollectCustomPositions();
            if (CustomPositions.Count == 0) ForceCustomPositions = false;
        }
        if (AutoAdjustLength) PatternSpline?.AdjustEndLength(d.totalPadding + d.rowDistance * d.rowCount);
        LaneColorPattern.Build(d, UseColors, rng, colors);
        LaneColumns.Build(d, pattern, colors, rng, m_RowLaneDetails);
    }

    void ApplyOverrides(ColorLaneDetails d)
    {
        if (ColumnCount >= 1)
        {
            // more columns than colours would ask the colour draws for colours that do not exist
            if (ColumnCount > MaxColumns && !columnCapLogged)
            {
                columnCapLogged = true;
                Log.Warning($"ColorLaneGenerator on '{Name}': ColumnCount {ColumnCount} is more than {MaxColumns}; {MaxColumns} columns are laid.");
            }
            d.columnCount = Math.Min(ColumnCount, MaxColumns);
        }
        if (RowCount > 0) d.rowCount = RowCount;
        if (RowDistance > 0f) d.rowDistance = RowDistance;
        if (ColumnDistance > 0f) d.columnDistance = ColumnDistance;
        if (ColumnWidth > 0f) d.columnWidth = ColumnWidth;
    }

    void CollectCustomPositions()
    {
        CustomPositions.Clear();
        if (CustomPositionsParent is null) return;
        CollectUnder(CustomPositionsParent.Transform);
    }

    void CollectUnder(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            CustomPositions.Add(child);
            CollectUnder(child);
        }
    }

    // ---------------- rows and columns ----------------

    IEnumerator GenerateRowsAndColumns()
    {
        yield return Wait.EndOfFrame;
        if (ForceCustomPositions)
        {
            StartRoutine(GenAtCustomPositions());
            yield break;
        }
        var d = laneDetails!;
        if (!PercentPerUnit(out var spline, out double p)) yield break;
        var rng = Rng.Source;
        bool counterVersion = Flag(ABFlag.CounterVersion);
        float s = IgnorePadding ? 0f : d.totalPadding * (d.platformType == PlatformType.ColorChanger ? 1.2f : 0.5f);
        int emptyColumn = d.platformType == PlatformType.Deceiving ? LaneOffsets.DeceivingEmptyColumn(rng) : -1;
        float bonusX = d.isBonusPlatform && d.platformType != PlatformType.Default ? LaneOffsets.BonusXOffset(rng) : 0f;
        float stackStep = EnvironmentGenerator.Instance.GetPieceHeight(d.pieceHeight);
        bool overFrames = d.platformNumber >= FirstPlatformLaidOverFrames;
        int side = 1;
        for (int c = 0; c < d.columnCount && c < m_RowLaneDetails.Count; c++)
        {
            var lane = m_RowLaneDetails[c];
            bool skipped = c == emptyColumn || (d.isTutorial && lane.color != d.mandatoryBCol);
            if (!skipped)
            {
                float x = d.isBonusPlatform && counterVersion
                    ? bonusX
                    : LaneOffsets.GetXOffset(LaneOffsets.StepsOf(c), side, d.columnCount, d.columnWidth, d.columnDistance, SingleLaneMiddleOnly);
                for (int r = 0; r < lane.count; r++)
                {
                    var color = OpeningColor(d, r, lane.color);
                    for (int i = 0; i < lane.tileCount; i++)
                    {
                        var sample = spline.Evaluate(Math.Min(p * s + d.rowDistance * p * r, 1.0));
                        var block = TakeBlock();
                        if (block is null) continue;
                        var t = block.Transform;
                        t.SetParent(Container, true);
                        t.Rotation = IgnoreRotation ? Quaternion.Identity : sample.Rotation;
                        t.Position = sample.Position + t.Right.Normalized() * x + new Vector3(0f, i * stackStep, 0f);
                        t.LocalScale = Vector3.One;
                        var details = BaseDetails(color, ForceHeight ? d.pieceHeight : lane.height, counterVersion);
                        details.currentRow = r + 1;
                        details.rowCount = d.rowCount;
                        InitBlock(block, details);
                        if (overFrames) yield return null;
                    }
                }
            }
            side = -side;
        }
    }

    /// <summary>The generator numbers a level's platforms from 1.</summary>
    public const int FirstPlatformNumber = 1;

    /// <summary>The colour a block of row takes: the lane's, except in the opening rows of a level's first platform, which carry the runner's.</summary>
    public static BlockColor OpeningColor(ColorLaneDetails d, int row, BlockColor laneColor)
        => d.platformNumber == FirstPlatformNumber && row < OpeningRows ? d.mandatoryBCol : laneColor;

    // the pattern spline and the percent of one world unit along it (positions are taken as percent × distance)
    bool PercentPerUnit(out Spline spline, out double p)
    {
        spline = PatternSpline?.Spline!;
        p = 0.0;
        if (spline is null)
        {
            Log.Warning($"ColorLaneGenerator on '{Name}': no pattern spline; no blocks are laid.");
            return false;
        }
        p = spline.Travel(0.0, 1f);
        return true;
    }

    // ---------------- single multicoloured lane ----------------

    IEnumerator GenerateSingleLaneMultiColorTiles()
    {
        yield return Wait.EndOfFrame;
        var d = laneDetails!;
        if (!PercentPerUnit(out var spline, out double p)) yield break;
        var rng = Rng.Source;
        bool counterVersion = Flag(ABFlag.CounterVersion);
        float g = IgnorePadding ? 0f : d.totalPadding * 0.5f;
        var container = Container ?? Transform;
        var walker = new SingleLaneSlot.Walker(d.singleLaneDetails, d.isBonusPlatform, rng);
        var wrongColor = LaneColorPattern.FirstOther(d.otherColors, d.mandatoryBCol);
        for (int r = 0; r < d.rowCount; r++)
        {
            var slot = walker.Next(r);
            var world = spline.EvaluatePosition(Math.Min(p * g + d.rowDistance * p * slot.z, 1.0));
            var color = OpeningColor(d, slot.z, slot.wrong && !d.isBonusPlatform && !d.isTutorial ? wrongColor : d.mandatoryBCol);
            var block = TakeBlock();
            if (block is not null)
            {
                var t = block.Transform;
                t.SetParent(container, false);
                t.LocalPosition = container.InverseTransformPoint(world);
                t.LocalRotation = Quaternion.Identity;
                t.LocalScale = Vector3.One;
                var details = BaseDetails(color, ForceHeight ? d.pieceHeight : ColorBlockHeight.Default, counterVersion);
                details.currentRow = r + 1;
                details.rowCount = d.rowCount;
                InitBlock(block, details);
            }
            yield return null;
        }
    }

    // ---------------- custom positions ----------------

    IEnumerator GenAtCustomPositions()
    {
        yield return Wait.EndOfFrame;
        var d = laneDetails!;
        bool counterVersion = Flag(ABFlag.CounterVersion);
        var color = UseColors != ColorType.Default && colors.Count > 0 ? colors[Rng.Range(0, colors.Count)] : d.mandatoryBCol;
        var spline = PatternSpline?.Spline;
        for (int k = 0; k < CustomPositions.Count; k++)
        {
            var spot = CustomPositions[k];
            if (!Component.IsAlive(spot)) continue;
            var block = TakeBlock();
            if (block is not null)
            {
                var t = block.Transform;
                t.SetParent(spot, false);
                t.LocalPosition = Vector3.Zero;
                t.LocalScale = Vector3.One;
                t.Rotation = spline is null ? Quaternion.Identity : spline.ProjectSample(spot.Position).Rotation;
                InitBlock(block, BaseDetails(color, d.pieceHeight, counterVersion));
            }
            yield return null;
        }
    }

    // ---------------- blocks ----------------

    SceneObject? TakeBlock() => (m_ObjectPool ?? ObjectPool.Instance).GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName);

    // what every block of this lane shares; rows and row counts are the caller's
    ColorBlockDetails BaseDetails(BlockColor color, ColorBlockHeight height, bool counterVersion)
    {
        var d = laneDetails!;
        var details = new ColorBlockDetails
        {
            mainColor = color,
            isPrimary = color == d.mandatoryBCol,
            isHelper = d.isTutorial,
            pieceHeight = height,
            width = d.columnWidth,
            length = d.rowLength,
            haveCoins = InitCoinsPerTile,
            horizontalCoins = HorizontalCoins,
            verticalCoins = VerticalCoins,
            isWhite = d.isWhite,
            sectionID = d.sectionID,
            ignoreForFeverMode = IgnoreForFeverMode,
            // every lane block can be collected; only bridge tiles are laid otherwise
            canCollect = true,
        };
        if (d.isBonusPlatform && d.platformType != PlatformType.Default)
        {
            details.haveCoins = true;
            details.horizontalCoins = counterVersion ? 2 : 1;
            details.verticalCoins = 1;
        }
        return details;
    }

    void InitBlock(SceneObject obj, ColorBlockDetails details)
    {
        var block = obj.GetComponent<ColorBlock>();
        if (block is null)
        {
            Log.Error($"ColorLaneGenerator on '{Name}': the pooled \"{ColorBlock.PoolName}\" has no ColorBlock; it goes back.");
            ObjectPool.Instance.ReturnItemToPool(obj);
            return;
        }
        block.Platform = SceneObject;
        block.Init(details);
        piecesList.Add(block);
    }

    // ---------------- reacting to the game ----------------

    void ColorChanger_onChangeColor(BlockColor _Color, int _SectionID) => OnColorChangerTriggered(_Color, _SectionID);

    /// <summary>
    /// A gate was taken: a white section with the gate's section number takes its colours. The primary colour
    /// becomes the gate's and the other colours are drawn again; near the player in fever mode every loose block
    /// turns to the new primary, otherwise the lanes swap the old and new primary colours (deceiving lanes only move
    /// the old primary to the new one) and every block leaves the white look.
    /// </summary>
    public void OnColorChangerTriggered(BlockColor _Color, int _SectionID)
    {
        var d = laneDetails;
        if (d is null || !d.isWhite || d.sectionID != _SectionID) return;
        var old = d.mandatoryBCol;
        d.mandatoryBCol = _Color;
        newPrimaryScratch.Clear();
        newPrimaryScratch.Add(_Color);
        d.otherColors = EnvironmentGenerator.Instance.GetAvailaibleColors(Math.Max(0, d.columnCount - 1), newPrimaryScratch);
        if (feverModeActive && GameManagerDistanceToPlayer() <= feverReach) ChangeAllNonStackPiecesToPrimary();
        else UpdateColorLanes(old, _Color);
    }

    /// <summary>Recolours the lane's blocks after a gate: see <see cref="OnColorChangerTriggered"/>.</summary>
    public void UpdateColorLanes(BlockColor oldColor, BlockColor newColor)
    {
        bool deceiving = laneDetails?.unForcedPlatformType == PlatformType.Deceiving;
        for (int i = 0; i < piecesList.Count; i++)
        {
            var block = piecesList[i];
            if (!Component.IsAlive(block) || block.IsStackPiece()) continue;
            var own = block.CurrentColor;
            if (own == oldColor) block.UpdateColorBlock(newColor, true);
            else if (!deceiving && own == newColor) block.UpdateColorBlock(oldColor, true);
            else block.UpdateColorBlock(own, block.IsPrimary);
        }
    }

    /// <summary>Every block of this lane that is not in the player's stack takes the primary colour.</summary>
    public void ChangeAllNonStackPiecesToPrimary()
    {
        if (laneDetails is null) return;
        var p = laneDetails.mandatoryBCol;
        for (int i = 0; i < piecesList.Count; i++)
        {
            var block = piecesList[i];
            if (Component.IsAlive(block) && !block.IsStackPiece()) block.UpdateColorBlock(p, true);
        }
    }

    /// <summary>
    /// Fever mode started or ended (the session controller's fever event, with the fever's reach in world units):
    /// at its start a lane within that z distance of the player turns its loose blocks to the primary colour.
    /// </summary>
    public void GameManager_onFeverMode(bool isFeverMode, float totalDistancetoBeInvolved)
    {
        feverModeActive = isFeverMode;
        feverReach = totalDistancetoBeInvolved;
        if (isFeverMode && PlayerZDistance() <= totalDistancetoBeInvolved) ChangeAllNonStackPiecesToPrimary();
    }

    /// <summary>The player was revived: a lane within distanceInvolved (3D, world units) of the player turns its loose blocks to the primary colour.</summary>
    public void GameManager_onRevive(float distanceInvolved)
    {
        if (SplineRunners.Player is not { } player) return;
        if (Vector3.Distance(Transform.Position, player.Transform.Position) <= distanceInvolved) ChangeAllNonStackPiecesToPrimary();
    }

    /// <summary>A power-up was taken: a size-up turns the loose blocks of a lane whose world z is within its reach of the player's to the primary colour.</summary>
    public void PowerUp_onPowerUpTaken(PowerUpData data)
    {
        if (data.type != PowerUpType.SizeUp) return;
        if (PlayerZDistance() <= data.sizeUpDistance) ChangeAllNonStackPiecesToPrimary();
    }

    /// <summary>The run ended: blocks still to be laid are not.</summary>
    public void GameManager_onGameEnd() => StopAllRoutines();

    // |dz| + |dx| between this lane and the player, as the session controller measures it
    float GameManagerDistanceToPlayer()
    {
        if (SplineRunners.Player is not { } player) return float.PositiveInfinity;
        var a = Transform.Position; var b = player.Transform.Position;
        return MathF.Abs(a.Z - b.Z) + MathF.Abs(a.X - b.X);
    }

    float PlayerZDistance()
    {
        if (SplineRunners.Player is not { } player) return float.PositiveInfinity;
        return MathF.Abs(Transform.Position.Z - player.Transform.Position.Z);
    }

    static bool Flag(ABFlag flag) => ABTestManager.Exists && ABTestManager.Instance.Flags[flag];

    /// <summary>Hands back every block this lane laid that is still loose and still its own, and forgets them.</summary>
    public void ResetToDefaults()
    {
        StopAllRoutines();
        var pool = m_ObjectPool ?? ObjectPool.Instance;
        for (int i = 0; i < piecesList.Count; i++)
        {
            var block = piecesList[i];
            if (!Component.IsAlive(block) || block.IsStackPiece() || !ReferenceEquals(block.Platform, SceneObject)) continue;
            if (!pool.IsFree(block.SceneObject)) pool.ReturnItemToPool(block.SceneObject);
        }
        piecesList.Clear();
        feverModeActive = false;
    }
}

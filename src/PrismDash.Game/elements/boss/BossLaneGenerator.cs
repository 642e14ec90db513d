using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;

namespace PrismDash.Game.Elements;

/// <summary>
/// On each boss platform: turns the boss's drop request into lanes of collectable blocks that burst out of the boss
/// and slide to their rows ahead of it. One lane is in the boss's own colour (each of its blocks raises
/// <see cref="EventOnColorTileGenerated"/>, so the boss grows with it); the others take colours of their own, never
/// the boss's nor each other's. The platform hands its path over with <see cref="Init"/> and resets the builder with
/// its own reset. Listens to (while enabled): the player's EventOnPlayerRevive.
/// </summary>
public sealed class BossLaneGenerator : Behaviour
{
    /// <summary>The most lanes a level has (and so a drop).</summary>
    public const int MaxColumns = 4;
    /// <summary>Path distance between two rows, world units.</summary>
    public const float RowSpacing = 3f;
    /// <summary>Seconds between the bursts of two rows.</summary>
    public const float RowDelaySeconds = 0.1f;
    /// <summary>How high above the path a dropped block lies, world units.</summary>
    public const float TileLift = 0.1f;

    /// <summary>A block of the boss's own lane was laid, of this height.</summary>
    public static event Action<ColorBlockHeight>? EventOnColorTileGenerated;

    static BossLaneGenerator() => StaticState.Register(static () => EventOnColorTileGenerated = null);

    public EnvironmentGenerator? m_EnvironmentGenerator;
    public SplineHelper? m_Spline;
    readonly List<ColorBlock> m_ColorBlocks = new(96);
    // the drop's scratch, made once: nothing is allocated per drop
    readonly List<BossCell> cellPool = new(MaxColumns);
    readonly List<BossCell> freeCells = new(MaxColumns);
    readonly List<BlockColor> colorPool = new(4);

    /// <summary>The blocks this builder laid and has not handed back.</summary>
    public IReadOnlyList<ColorBlock> ColorBlocks => m_ColorBlocks;

    protected override void Awake()
    {
        for (int i = 0; i < MaxColumns; i++) cellPool.Add(new BossCell());
        Action<SplineHelper?, ReviveDetails> revive = PlayerController_EventOnPlayerRevive;
        Listen<Action<SplineHelper?, ReviveDetails>>(h => PlayerController.EventOnPlayerRevive += h, h => PlayerController.EventOnPlayerRevive -= h, PlayerController_EventOnPlayerRevive);
    }


    /// <summary>Takes the platform's main path, along which the rows are laid.</summary>
    public void Init(SplineHelper? _Spline)
    {
        m_Spline = _Spline;
        m_EnvironmentGenerator ??= EnvironmentGenerator.Exists ? EnvironmentGenerator.Instance : null;
    }

    /// <summary>
    /// Rows of a drop made at percent p of the platform's path: a whole number from 3 to the tenths of the path still
    /// ahead, at most maxRowCount, but never fewer than 3 (both ends included).
    /// </summary>
    public static int RowCountFor(double p, int maxRowCount, RandomSource random)
    {
        // the small guard keeps 0.7 a tenth as it is meant, not 2.999… of them
        int ahead = (int)Math.Floor((1.0 - p) / Constants.Boss.LaneGeneration.c_PADDING + 1e-6);
        int most = Math.Max(Constants.Boss.LaneGeneration.c_MIN_ROW_COUNT, Math.Min(ahead, maxRowCount));
        return random.RangeInclusive(Constants.Boss.LaneGeneration.c_MIN_ROW_COUNT, most);
    }

    /// <summary>Lanes of a drop on a level of columns lanes: from minColumnCount to all of them, both included (held to 1..columns).</summary>
    public static int LaneCountFor(int minColumnCount, int columns, RandomSource random)
    {
        int c = Math.Max(1, columns);
        return random.RangeInclusive(Math.Clamp(minColumnCount, 1, c), c);
    }

    /// <summary>
    /// A drop: at percent _Percent of the path, from the boss at _Position (world), its own lane in _Color. Lanes go to
    /// cells drawn at random among the level's columns; every lane has the same rows, 3 units apart from the boss on.
    /// </summary>
    public void GenerateLanes(double _Percent, BlockColor _Color, Vector3 _Position, GenerationData _Data)
    {
        var generator = m_EnvironmentGenerator ??= EnvironmentGenerator.Exists ? EnvironmentGenerator.Instance : null;
        var spline = m_Spline?.Spline;
        if (generator is null || spline is null) return;
        var random = Rng.Source;
        int columns = Math.Clamp(EnvironmentGenerator.ColumnCountForLevel(CurrentGame.level, false, false), 1, MaxColumns);
        int rows = RowCountFor(_Percent, _Data.maxRowCount, random);

        colorPool.Clear();
        colorPool.Add(BlockColor.Color1);
        colorPool.Add(BlockColor.Color2);
        colorPool.Add(BlockColor.Color3);
        colorPool.Add(BlockColor.Color4);
        float w = generator.GetTileWidth(columns), g = generator.GetColumnDistance(columns);
        freeCells.Clear();
        for (int k = 0; k < columns; k++)
        {
            cellPool[k].XOffset = BossCell.OffsetFor(k, columns, w, g);
            freeCells.Add(cellPool[k]);
        }

        float z = (float)(spline.Project(_Position) * spline.Length);
        int lanes = LaneCountFor(_Data.minColumnCount, columns, random);
        for (int i = 0; i < lanes && freeCells.Count > 0; i++)
        {
            int c = random.Range(0, freeCells.Count);
            var cell = freeCells[c];
            var color = i == 0 ? _Color : colorPool[random.Range(0, colorPool.Count)];
            for (int j = 0; j < rows; j++) GenerateTile(generator, spline, cell, color, RowSpacing * j + z, _Position, RowDelaySeconds * j, i == 0);
            freeCells.RemoveAt(c);
            colorPool.Remove(color);
            if (colorPool.Count == 0) break;
        }
    }

    void GenerateTile(EnvironmentGenerator generator, Spline spline, BossCell cell, BlockColor color, float distance, Vector3 from, float delay, bool own)
    {
        var block = generator.CreateNoLaneTiles(ColorBlockHeight.Default, color);
        if (block is null) return;
        var sample = spline.Evaluate(spline.Travel(0.0, distance));
        var t = block.Transform;
        t.SetParent(Transform, true);
        t.Position = from;
        t.Rotation = sample.Rotation;
        t.LocalScale = Vector3.Zero;
        // across the path by its own right, so a bend keeps the lanes on the track
        var end = sample.Position + sample.Right * cell.XOffset + sample.Up * TileLift;
        block.ProcessBossAnimation(end, delay);
        block.Platform = SceneObject;
        m_ColorBlocks.Add(block);
        if (own) Safe.Invoke(EventOnColorTileGenerated, ColorBlockHeight.Default, "BossLaneGenerator.EventOnColorTileGenerated");
    }

    // a revive near this platform clears what the runner did not collect, so the way on is as the boss leaves it
    void PlayerController_EventOnPlayerRevive(SplineHelper? path, ReviveDetails rd)
    {
        if (!GameManager.Exists || GameManager.Instance.LocalPlayer is not { } player) return;
        if (Vector3.Distance(Transform.Position, player.Transform.Position) > rd.distanceInvolved) return;
        ReturnBlocks();
    }

    /// <summary>Hands back every block it laid that is not in the runner's stack (and is still its own), and forgets them all (the platform's reset).</summary>
    public void ResetToDefaults()
    {
        ReturnBlocks();
        m_ColorBlocks.Clear();
    }

    void ReturnBlocks()
    {
        var pool = ObjectPool.Instance;
        for (int i = m_ColorBlocks.Count - 1; i >= 0; i--)
        {
            var b = m_ColorBlocks[i];
            if (!Component.IsAlive(b)) { m_ColorBlocks.RemoveAt(i); continue; }
            if (b.IsStackPiece()) continue;
            m_ColorBlocks.RemoveAt(i);
            // a block that went back by itself may already serve another platform
            if (ReferenceEquals(b.Platform, SceneObject) && !pool.IsFree(b.SceneObject)) pool.ReturnItemToPool(b.SceneObject);
        }
    }
}

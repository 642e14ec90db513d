using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Path distance between two bridge tiles, world units.</summary>
    public const float m_bridgeTileGap = 2.5f;
    public const float BridgeGroundCastRadius = 1.5f, BridgeGroundCastHeight = 5f, BridgeGroundCastDistance = 100f;
    public const float BridgeTileCastRadius = 0.75f, BridgeTileCastHeight = 4f;
    /// <summary>How far below its own height a tile is laid, world units.</summary>
    public const float BridgeTileSink = 0.1f;
    /// <summary>Where a run lost on a dynamic bridge would be revived (path percent).</summary>
    public const double BridgeRevivePercent = 0.85;
    public const float FeverTileWidth = 18f, FeverTileLength = 2f;

    Routine? m_dynamicBridgeCR;
    double m_prevBridgeTileVal;

    /// <summary>The layers a dynamic bridge stands on; the player and its stack are never on them.</summary>
    public static int DynamicBridgeMask => 1 << GameLayers.DynamicBridge;
    public bool IsBuildingBridge => m_dynamicBridgeCR is { IsDone: false };

    /// <summary>A dynamic-bridge stretch begins: the bridge routine starts if it is not running.</summary>
    public void StartDynamicBridge()
    {
        if (IsBuildingBridge || !SceneObject.ActiveInHierarchy) return;
        m_prevBridgeTileVal = 0;
        m_dynamicBridgeCR = StartRoutine(DynamicBridge());
    }

    // a dynamic-bridge zone: its start sets the routine going, its end stops it
    void DynamicBridgeTrigger_onTrigger(TriggerType type)
    {
        if (type == TriggerType.Enter) StartDynamicBridge();
        else StopDynamicBridge();
    }

    /// <summary>The stretch ends (or the run): the routine stops and is forgotten.</summary>
    public void StopDynamicBridge()
    {
        m_dynamicBridgeCR?.Stop();
        m_dynamicBridgeCR = null;
    }

    IEnumerator DynamicBridge()
    {
        while (true)
        {
            LayBridgeTile();
            if (m_dynamicBridgeCR is null) yield break;
            yield return null;
        }
    }

    // one frame of the bridge: ground under the runner needs nothing; otherwise the next tile goes down where the path
    // has no ground, from the stack (or, in fever mode, from a fresh block)
    void LayBridgeTile()
    {
        var pos = Transform.Position;
        if (Physics.SphereCast(pos + Vector3.UnitY * BridgeGroundCastHeight, BridgeGroundCastRadius, -Vector3.UnitY, out _, BridgeGroundCastDistance, DynamicBridgeMask, QueryTriggers.Ignore))
        {
            m_prevBridgeTileVal = 0;
            return;
        }
        var spline = m_SplineFollower?.CurrentSpline;
        if (spline is null) return;
        bool first = m_prevBridgeTileVal == 0;
        double percent = first ? spline.GetPercentForPosition(pos) : m_prevBridgeTileVal + spline.Travel(m_bridgeTileGap);
        var at = spline.GetEvaluatedResult(percent);
        var tilePos = at.position;
        if (!first && m_SplineFollower is not null) tilePos += at.right * m_SplineFollower.GetOffset().X;
        if (Physics.SphereCast(tilePos + Vector3.UnitY * BridgeTileCastHeight, BridgeTileCastRadius, -Vector3.UnitY, out _, BridgeGroundCastDistance, DynamicBridgeMask, QueryTriggers.Ignore))
            return;
        if (isFeverMode)
        {
            LayFreshTile(at.position, at.rotation);
            return;
        }
        if (piecesList.Count == 0)
        {
            GameManager.Instance.ReviveSplinePercent = BridgeRevivePercent;
            StopDynamicBridge();
            EndGame(0f);
            return;
        }
        var tile = piecesList[^1];
        piecesList.RemoveAt(piecesList.Count - 1);
        tile.Transform.SetParent(Transform.Parent, true);
        tile.MakeDynamicBridgePiece();
        float h = tile.GetPieceHeightValue();
        tile.Transform.SetPositionAndRotation(tilePos - Vector3.UnitY * (h + BridgeTileSink), at.rotation);
        var info = new StackPieceInfo(tile.GetPieceHeight(), h, false, tile.IsIgnoreForFeverMode());
        float drop = h + StackGap;
        for (int i = 0; i < piecesList.Count; i++) piecesList[i].LiftTarget(-drop);
        Safe.Invoke(onStackPieceRemoved, info, "PlayerController.onStackPieceRemoved");
        Safe.Invoke(onBridgeTilePlaced, "PlayerController.onBridgeTilePlaced");
        m_prevBridgeTileVal = percent;
    }

    void LayFreshTile(Vector3 point, Quaternion rotation)
    {
        var o = ObjectPool.Instance.GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName);
        if (o is null) return;
        var block = o.GetComponent<ColorBlock>();
        if (block is null) return;
        o.Transform.SetParent(Transform.Parent, false);
        block.Init(new ColorBlockDetails
        {
            mainColor = activeColor,
            pieceHeight = ColorBlockHeight.Default,
            width = FeverTileWidth,
            length = FeverTileLength,
            canCollect = false,
        });
        block.MakeDynamicBridgePiece();
        float h = block.GetPieceHeightValue();
        o.Transform.SetPositionAndRotation(point - Vector3.UnitY * (h + BridgeTileSink), rotation);
    }
}

using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Player;

public sealed partial class PlayerController
{
    public const string ObstacleTag = "Obstacle";
    /// <summary>Seconds a bridge fall plays before the run ends.</summary>
    public const float BridgeFallSeconds = 1.1f;
    public const float ObstacleHitPush = 1f, BridgeFallPush = 5f;
    public const float ObstacleShake = 1f, StackObstacleShake = 0.5f;
    /// <summary>Slow-down factor when a stack block hits an obstacle (speed × 0.45).</summary>
    public const float StackObstacleSlowFactor = 2f;

    Action? onBridgeFallWaitDone;

    /// <summary>Solid contacts of the runner's body: an "Obstacle" ends the run unless fever, the shield or size-up is on.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.CompareTag(ObstacleTag)) return;
        if (!canMove || isFeverMode || m_shieldActive || m_sizedUp) return;
        OnHitObstacle();
    }

    /// <summary>
    /// The run is lost to an obstacle (or to the last block going): power-ups off, the stack pushed and the camera
    /// shaken, the path position kept for a revive, then the end of the run and <see cref="onHitObstacle"/>.
    /// </summary>
    public void OnHitObstacle()
    {
        if (ABTestManager.Instance.PowerUps) PowerUpsManager.Instance.DisableAllActivePowerUps();
        AddForceToStack(ObstacleHitPush);
        CameraShake.ForMainCamera()?.ShakeCam(ObstacleShake);
        if (m_SplineFollower is not null) GameManager.Instance.ReviveSplinePercent = m_SplineFollower.GetPercent();
        EndGame(GameManager.DefeatDelaySeconds);
        Safe.Invoke(onHitObstacle, "PlayerController.onHitObstacle");
    }

    /// <summary>Stops the runner and asks the session controller to end the run (or offer a continue) after delay seconds.</summary>
    public void EndGame(float delay)
    {
        canMove = canControl = false;
        GameManager.Instance.CheckForEndOrContinue(delay);
        Model?.SadIdle();
        Model?.SetAnimSpeed(1f);
        m_SplineFollower?.StopFollow();
        // stopped, not merely forgotten: a routine left running could no longer be stopped by the bridge's exit
        StopDynamicBridge();
    }

    /// <summary>The runner's feet met a falling zone under a bridge.</summary>
    public void OnBridgeZoneEntered()
    {
        if (!canMove || !canControl) return;
        MainPiecesColliderObj?.SetActive(false);
        m_SplineFollower?.StopFollow();
        canMove = canControl = false;
        // the path let go: the body falls for real
        if (rb is not null) rb.Constraints = RigidbodyConstraints.FreezeRotation;
        if (ABTestManager.Instance.PowerUps) PowerUpsManager.Instance.DisableAllActivePowerUps();
        AddForceToStack(BridgeFallPush);
        // the stack's blocks bob as they go down with the bridge
        for (int i = 0; i < piecesList.Count; i++) piecesList[i].m_ColorBlockModel?.StartFloating();
        Model?.SetFall(true);
        CameraShake.ForMainCamera()?.ShakeCam(ObstacleShake);
        Safe.Invoke(EventOnBridgeFall, "PlayerController.EventOnBridgeFall");
        Tweens.DelayedCall(SceneObject, BridgeFallSeconds, onBridgeFallWaitDone!);
    }

    void BridgeFallWaitDone()
    {
        MainPiecesColliderObj?.SetActive(true);
        GameManager.Instance.ReviveSplinePercent = 0;
        GameManager.Instance.CheckForEndOrContinue(0f);
    }

    void GameManager_onRevive(ReviveDetails rd)
    {
        ResetTouchParamsToCurrent();
        m_SplineFollower?.ResetSpline(rd.splinePercent);
        var model = Model;
        model?.Reset();
        if (rb is not null)
        {
            rb.Constraints = RigidbodyConstraints.FreezeAll;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        // before the buffer's delay is made, or the cancel would take it too
        Tweens.Cancel(SceneObject);
        ReviveStack(rd);
        Safe.Invoke(EventOnPlayerRevive, m_SplineFollower?.CurrentSpline, rd, "PlayerController.EventOnPlayerRevive");
        float buffer = MathF.Max(0f, rd.bufferTime);
        Tweens.DelayedCall(SceneObject, buffer, () =>
        {
            canMove = canControl = true;
            zMove = 0f;
            Model?.SetPushing(true);
            Model?.SetAnimSpeed(0f);
            m_SplineFollower?.StartFollow(m_Speed, true);
            Tweens.ValueTo(SceneObject, 0f, levelZmove, buffer, setSpeedWithAnimation!).SetEase(Ease.OutSine);
        });
    }

    void GameManager_onGameEnd() => Model?.SetPushing(false);

    void GameManager_onStackObstacleHit()
    {
        CameraShake.ForMainCamera()?.ShakeCam(StackObstacleShake);
        SlowDownPlayer(StackObstacleSlowFactor);
    }

    /// <summary>An upgrade was bought: its burst plays in the menu (not with CounterVersion; nothing for offline earnings).</summary>
    public void IncrementalManager_onUpgradeType(UpgradeType type)
    {
        if (ABTestManager.Instance.CounterVersion) return;
        switch (type)
        {
            case UpgradeType.KickForce: upgfx_kick?.Play(); break;
            case UpgradeType.MaxScore: upgfx_scoreFX?.Play(); break;
            case UpgradeType.Speed: upgfx_speedFX?.Play(); break;
        }
    }
}

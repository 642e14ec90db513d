using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Player;

// The end of the level: the run-up to the finish line while the player taps, and the kick of the stack.
public sealed partial class PlayerController
{
    /// <summary>Seconds over which the end run centres the runner and eases its speed to <see cref="defEndGameZMove"/>.</summary>
    public const float EndGameEaseSeconds = 1.25f;
    /// <summary>Seconds (game time) over which the kick stops the runner.</summary>
    public const float KickStopSeconds = 0.75f;
    /// <summary>The meter above which the run-up shows its speed lines, and above which the kick flashes.</summary>
    public const float SpeedFXMeter = 0.5f, KickFXMeter = 0.7f;

    Tween? endGameSpeedTween;
    bool kickPending;
    Action<float>? setRawOffsetX, setSpeedOnly;
    Action? stopFollowing;
    readonly List<ColorBlock> kickedPieces = new(128);

    /// <summary>The blocks launched by the last kick (empty before it).</summary>
    public IReadOnlyList<ColorBlock> KickedPieces => kickedPieces;
    /// <summary>The kick has started and the foot has not met the stack yet.</summary>
    public bool IsKickPending => kickPending;

    void BindEndGameEvents()
    {
        Listen(h => EndGameInit.onEndGameStart += h, h => EndGameInit.onEndGameStart -= h, EndGameInit_onEndGameStart);
    }

    void EndGameInit_onEndGameStart()
    {
        if (!canMove) return;
        if (ABTestManager.Instance.PowerUps) PowerUpsManager.Instance.DisableAllActivePowerUps();
        canControl = false;
        isEndGame = true;
        delta = 0f;
        steering.Reset();
        var follower = m_SplineFollower;
        if (follower is not null)
        {
            var from = follower.GetOffset();
            setRawOffsetX ??= x => m_SplineFollower?.SetRawOffset(new Vector3(x, 0f, 0f));
            // applied unclamped: the runner glides to the centre of the path
            Tweens.ValueTo(SceneObject, from.X, 0f, EndGameEaseSeconds, setRawOffsetX).SetEase(Ease.OutSine);
        }
        endGameSpeedTween = Tweens.ValueTo(SceneObject, m_Speed, defEndGameZMove, EndGameEaseSeconds, setSpeedWithAnimation!).SetEase(Ease.OutSine);
        kickedPieces.Clear();
    }

    // the taps push the run-up: speed + 7.5 × meter × clamp(6 dt) a frame (the start's ease writes over it while it runs)
    void EndGameRunUp(float dt)
    {
        if (!isEndGame || !canMove) return;
        float meter = GameManager.Exists ? GameManager.Instance.GetCurrEndGameAmt() : GameManager.defEndGameAmt;
        float s = m_Speed + defEndGameZMove * endGameSpeedFactor * meter * Mathf.Clamp01(6f * dt);
        zMove = s;
        SetAnimSpeedForSpeed(s);
        if (SpeedFX is not null)
        {
            bool fast = meter > SpeedFXMeter;
            if (fast && !SpeedFX.IsPlaying) SpeedFX.Play();
            else if (!fast && SpeedFX.IsPlaying) SpeedFX.Stop();
        }
    }

    /// <summary>
    /// The finish line: the model rises for the kick, the run-up ends, the "Kick" animation starts (its impact event
    /// launches the stack with forceVal) and the runner slows to a stop over 0.75 s, then leaves the path.
    /// </summary>
    public void StartKick(float forceVal)
    {
        m_CharacterVisual?.OnPlayerStartKick();
        isEndGame = false;
        KickForce = forceVal;
        kickPending = true;
        endGameSpeedTween?.Kill();
        endGameSpeedTween = null;
        SpeedFX?.Stop();
        Model?.SetAnimSpeed(1f);
        Model?.Kick();
        m_SplineFollower?.ResetOffset();
        setSpeedOnly ??= v => zMove = v;
        stopFollowing ??= () => { canMove = false; m_SplineFollower?.StopFollow(); };
        Tweens.ValueTo(SceneObject, m_Speed, 0f, KickStopSeconds, setSpeedOnly).OnComplete(stopFollowing);
    }

    /// <summary>
    /// The kick's impact (the model's animation event): the runner turns kinematic, the slow motion ends, the model
    /// stays where it is, and every block of the stack is launched and let go of the runner, which then raises
    /// <see cref="onStackKicked"/> with the number of blocks kicked.
    /// </summary>
    public void ActuallyKickStack()
    {
        if (!kickPending) return;
        kickPending = false;
        if (rb is not null) rb.IsKinematic = true;
        if (GameManager.Exists) GameManager.Instance.StackKicked();
        m_CharacterVisual?.OnPlayerKick();
        int kicked = PiecesParent is null ? 0 : PiecesParent.Transform.ChildCount;
        kickedPieces.Clear();
        for (int i = 0; i < piecesList.Count; i++) kickedPieces.Add(piecesList[i]);
        AddForceToStack(KickForce);
        // a launched block belongs to the physics now: under the runner, which still moves, its transform would drag it
        var level = Transform.Parent;
        for (int i = 0; i < kickedPieces.Count; i++) kickedPieces[i].Transform.SetParent(level, true);
        float meter = GameManager.Exists ? GameManager.Instance.GetCurrEndGameAmt() : 0f;
        if (meter > KickFXMeter) KickFX?.Play();
        Safe.Invoke(onStackKicked, kicked, "PlayerController.onStackKicked");
    }
}

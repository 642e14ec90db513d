using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Gap between stacked blocks, world units.</summary>
    public const float StackGap = 0.025f;
    public const float PulseSeconds = 0.075f;
    public static readonly Vector3 PulseScale = new(1.1f, 1f, 1.1f);
    public const float ColorChangeFXDelay = 0.02f;
    /// <summary>Collecting width (block peeler x-scale, collider x-scale) on a bonus level with CounterVersion.</summary>
    public const float BonusPeelerScale = 2.25f, BonusColliderScale = 4f;
    /// <summary>Collecting width in fever mode and with size-up.</summary>
    public const float WidePeelerScale = 3f, WideColliderScale = 6f;
    /// <summary>The character model's scale with size-up.</summary>
    public const float SizeUpScale = 1.25f;
    /// <summary>Colour the stack flashes when a wrong block knocks its newest piece out.</summary>
    public static readonly Color WrongHitFlash = new(1f, 0.2f, 0.2f);
    /// <summary>Seconds between one stack piece's flash and the next one's, bottom to top.</summary>
    public const float WrongHitFlashStagger = 0.015f;
    /// <summary>Seconds between one stack piece's colour-change flash and the next one's, bottom to top.</summary>
    public const float ColorChangeWaveStagger = 0.01f;

    /// <summary>A block joined the stack (the pieces already in it have been lifted).</summary>
    public static event Action<StackPieceInfo>? onStackPieceAdded;
    /// <summary>A block left the stack to the pool (the pieces above it have been lowered).</summary>
    public static event Action<StackPieceInfo>? onStackPieceRemoved;
    /// <summary>A block of another colour was hit.</summary>
    public static event Action? onWrongStackPieceHit;
    /// <summary>The stack was pushed with this force.</summary>
    public static event Action<float>? onAddForceToStack;
    /// <summary>A block of the stack was laid as a bridge tile.</summary>
    public static event Action? onBridgeTilePlaced;
    /// <summary>The stack was kicked: the number of blocks kicked.</summary>
    public static event Action<int>? onStackKicked;

    // blocks in the stack, oldest (top) first; a block leaves this list the moment it leaves the stack, so "the
    // newest block" is always one the runner still carries and an empty list is an empty stack
    readonly List<ColorBlock> piecesList = new(128);
    readonly HashSet<ColorBlock> rowColorBlock = new();
    readonly List<ColorBlock> returnScratch = new(64);
    int stackNumber;
    BlockColor activeColor;
    float rewardTimer;
    int stackPiecesForCurrentBlock;
    // seconds into the stack's pulse, −1 when none runs
    float pulseSeconds = -1f;

    /// <summary>The runner's colour.</summary>
    public BlockColor ActiveColor => activeColor;
    /// <summary>The blocks in the stack, oldest (top) first.</summary>
    public IReadOnlyList<ColorBlock> Pieces => piecesList;
    public int StackNumber => stackNumber;
    public int RowBlockCount => rowColorBlock.Count;
    public int StackPiecesForCurrentBlock => stackPiecesForCurrentBlock;

    /// <summary>How tall the runner stands, world units (its head is this far above its feet).</summary>
    public const float RunnerHeight = 2.1f;

    /// <summary>Where the runner's feet are.</summary>
    public Vector3 FeetPosition => Transform.Position;
    /// <summary>Where the runner's head is.</summary>
    public Vector3 HeadPosition => Transform.Position + Transform.Up * RunnerHeight;
    /// <summary>The top of the stack: the top block's top (the head with no stack).</summary>
    public Vector3 StackTopPosition
    {
        get
        {
            if (piecesList.Count == 0 || !Component.IsAlive(piecesList[0])) return HeadPosition;
            var top = piecesList[0];
            var p = top.Transform.Position + Transform.Up * top.GetPieceHeightValue();
            return Vector3.Dot(p - HeadPosition, Transform.Up) > 0f ? p : HeadPosition;
        }
    }

    /// <summary>Height of the stack: the height values of the blocks still in it, world units.</summary>
    public float GetCurrentStackHeightValue()
    {
        float h = 0f;
        for (int i = 0; i < piecesList.Count; i++) h += piecesList[i].GetPieceHeightValue();
        return h;
    }

    /// <summary>A colour block met the collecting trigger: it joins the stack, or (another colour) costs the newest block.</summary>
    public void OnBlockContact(ColorBlock block)
    {
        if (!canMove || block.IsStackPiece() || !block.CanCollect) return;
        if (block.GetActiveColor() == activeColor)
        {
            AddToStack(block);
            rewardTimer = rewardTimerWait;
            stackPiecesForCurrentBlock++;
            return;
        }
        if (isFeverMode || m_shieldActive || m_sizedUp) return;
        rowColorBlock.Clear();
        Safe.Invoke(onWrongStackPieceHit, "PlayerController.onWrongStackPieceHit");
        ProcessWrongStackPieceHit();
        SlowDownPlayer(1f);
    }

    /// <summary>Slides a block in at the bottom of the stack, lifting the others by its height + 0.025, and scores it.</summary>
    public void AddToStack(ColorBlock block)
    {
        var info = new StackPieceInfo(block.GetPieceHeight(), block.GetPieceHeightValue(), false, block.IsIgnoreForFeverMode());
        float lift = info.heightValue + StackGap;
        for (int i = 0; i < piecesList.Count; i++) piecesList[i].LiftTarget(lift);
        Safe.Invoke(onStackPieceAdded, info, "PlayerController.onStackPieceAdded");
        stackNumber++;
        if (PiecesParent is not null) block.Transform.SetParent(PiecesParent.Transform, true);
        block.AddToStack(stackNumber, this);
        block.SetDefaultScale();
        piecesList.Add(block);
        PulseStack();
        TrackRow(block);
    }

    // the pulse widens every block's model, not the stack parent: scaling the parent would rescale every piece's
    // collider, and the physics world rebuilds a rescaled collider's shape each frame of the pulse
    void PulseStack() => pulseSeconds = 0f;

    void StepPulse(float dt)
    {
        if (pulseSeconds < 0f) return;
        pulseSeconds += dt;
        float p = pulseSeconds / PulseSeconds;
        float k = p >= 2f ? 0f : Easing.Evaluate(Ease.Linear, p <= 1f ? p : 2f - p);
        float s = 1f + (PulseScale.X - 1f) * k;
        for (int i = 0; i < piecesList.Count; i++) piecesList[i].SetPulseScale(s);
        if (p >= 2f) pulseSeconds = -1f;
    }

    // a run of blocks along one lane: collected from its first row to its last with no wrong block between is perfect
    void TrackRow(ColorBlock block)
    {
        if (block.IsFirstBlock) rowColorBlock.Clear();
        rowColorBlock.Add(block);
        int score = EnvironmentGenerator.Instance.GetScoreForPieceHeight(block.GetPieceHeight());
        if (block.IsLastBlock && ABTestManager.Instance.ComboScore)
        {
            bool perfect = rowColorBlock.Count == block.RowCount && !isFeverMode;
            if (perfect) Model?.ActivateTrail();
            ScoringSystem.Instance.IncreaseScore(score, true, perfect);
            rowColorBlock.Clear();
        }
        else ScoringSystem.Instance.IncreaseScore(score, true, false);
    }

    /// <summary>
    /// A wrong block: the newest block still in the stack goes back to the pool and the rest come down; with no block
    /// left (before or after) the run is lost.
    /// </summary>
    public void ProcessWrongStackPieceHit()
    {
        Model?.DisableTrail();
        if (piecesList.Count > 0)
        {
            var newest = piecesList[^1];
            piecesList.RemoveAt(piecesList.Count - 1);
            var info = new StackPieceInfo(newest.GetPieceHeight(), newest.GetPieceHeightValue(), false, newest.IsIgnoreForFeverMode());
            ObjectPool.Instance.ReturnItemToPool(newest.SceneObject);
            float drop = info.heightValue + StackGap;
            for (int i = 0; i < piecesList.Count; i++)
            {
                piecesList[i].LiftTarget(-drop);
                piecesList[i].FlashInStack(WrongHitFlash, (piecesList.Count - 1 - i) * WrongHitFlashStagger);
            }
            Safe.Invoke(onStackPieceRemoved, info, "PlayerController.onStackPieceRemoved");
            if (piecesList.Count > 0) return;
        }
        OnHitObstacle();
    }

    // a stack block met a stack obstacle: it and every block collected before it (the blocks above it) fall away
    void ColorBlock_onCollideWithObstacle(int stackNumberHit)
    {
        var detachTo = Transform.Parent;
        for (int i = piecesList.Count - 1; i >= 0; i--)
        {
            var block = piecesList[i];
            if (block.StackNumber > stackNumberHit) continue;
            piecesList.RemoveAt(i);
            block.KnockOff(detachTo);
        }
    }

    /// <summary>Called by a block leaving the stack on its own (back to the pool after a fall): the stack forgets it.</summary>
    public void ForgetPiece(ColorBlock block)
    {
        piecesList.Remove(block);
        rowColorBlock.Remove(block);
    }

    /// <summary>Pushes every block of the stack with this force (see <see cref="ColorBlock.PushFromStack"/>) and raises <see cref="onAddForceToStack"/>.</summary>
    public void AddForceToStack(float force)
    {
        Safe.Invoke(onAddForceToStack, force, "PlayerController.onAddForceToStack");
        for (int i = 0; i < piecesList.Count; i++) piecesList[i].PushFromStack(force);
    }

    void StepStack(float dt)
    {
        float x = Transform.Position.X;
        for (int i = 0; i < piecesList.Count; i++) piecesList[i].StepStackMotion(dt, x);
        StepPulse(dt);
        ShadowTheFoot();
    }

    // the stack casts one shadow, from its bottom block (the newest), whichever that is now
    ColorBlock? shadowPiece;
    void ShadowTheFoot()
    {
        var foot = piecesList.Count > 0 ? piecesList[^1] : null;
        if (ReferenceEquals(foot, shadowPiece)) return;
        if (shadowPiece is not null && shadowPiece.IsStackPiece()) shadowPiece.CastShadow(false);
        foot?.CastShadow(true);
        shadowPiece = foot;
    }

    void ReviveStack(ReviveDetails rd)
    {
        for (int i = 0; i < piecesList.Count; i++) piecesList[i].ReviveInStack(rd.bufferTime);
    }

    /// <summary>Every colour block under the stack parent (in the stack, pushed or sliding in) goes back to the pool.</summary>
    public void ResetPiecesIfAny()
    {
        if (PiecesParent is null) return;
        returnScratch.Clear();
        PiecesParent.GetComponentsInChildren(true, returnScratch);
        var pool = ObjectPool.Instance;
        for (int i = returnScratch.Count - 1; i >= 0; i--)
        {
            var o = returnScratch[i].SceneObject;
            if (SceneObject.IsAlive(o) && !pool.IsFree(o)) pool.ReturnItemToPool(o);
        }
        returnScratch.Clear();
        piecesList.Clear();
    }

    void ColorChanger_onChangeColor(BlockColor bcol, int sectionID)
    {
        activeColor = bcol;
        Tweens.DelayedCall(SceneObject, ColorChangeFXDelay, () =>
        {
            var color = EnvironmentGenerator.Instance.GetColorForBlockColor(bcol);
            if (ColorChangeFX is not null) { ColorChangeFX.StartColor = color; ColorChangeFX.Play(); }
            if (SpeedFX is not null) SpeedFX.StartColor = color;
        });
        // the new colour runs up the stack as a bright wave, from the foot to the top
        int n = piecesList.Count;
        for (int i = 0; i < n; i++)
        {
            piecesList[i].ChangeToColor(bcol);
            piecesList[i].FlashInStack(Color.White, (n - 1 - i) * ColorChangeWaveStagger);
        }
    }

    void CollectionBurstFeedback(float dt)
    {
        if (rewardTimer <= 0f) return;
        rewardTimer -= dt;
        if (rewardTimer > 0f) return;
        if (stackPiecesForCurrentBlock > 4 && !isFeverMode)
        {
            var gm = GameManager.Instance;
            gm.ShowUIText(gm.GetRandomCheerText(), 70f, new Vector2(0f, 600f));
        }
        rewardTimer = 0f;
        stackPiecesForCurrentBlock = 0;
    }

    // ---- collecting width: normal, bonus, fever and size-up ----

    static (float peeler, float collider) BonusCollectingWidth()
        => CurrentGame.isBonusLevel && ABTestManager.Instance.CounterVersion ? (BonusPeelerScale, BonusColliderScale) : (1f, 1f);

    void SetCollectingWidth((float peeler, float collider) w)
    {
        if (BlockPeelerObj is not null) BlockPeelerObj.Transform.LocalScale = BlockPeelerObj.Transform.LocalScale.WithX(w.peeler);
        if (MainPiecesColliderObj is not null) MainPiecesColliderObj.Transform.LocalScale = new Vector3(w.collider, 1f, 1f);
    }

    void WidenPeeler(Action? then)
    {
        if (BlockPeelerObj is null) { then?.Invoke(); return; }
        var t = BlockPeelerObj.Transform;
        var tween = Tweens.PropertyTo(BlockPeelerObj, () => t.LocalScale.X, WidePeelerScale, 1f, v => t.LocalScale = t.LocalScale.WithX(v))
                          .SetEase(Ease.OutSine).UseRealTime();
        if (then is not null) tween.OnComplete(then);
    }

    /// <summary>Fever mode on or off (the session controller's onFeverMode): faster, wider, and wrong blocks and obstacles cost nothing.</summary>
    internal void GameManager_onFeverMode(bool on)
    {
        isFeverMode = on;
        if (on)
        {
            WidenPeeler(() => { if (MainPiecesColliderObj is not null) MainPiecesColliderObj.Transform.LocalScale = new Vector3(WideColliderScale, 1f, 1f); });
            zMove = levelZmove * (ABTestManager.Instance.CounterVersion ? feverModeSpeedMult : feverModeSpeedMultFaster);
            SpeedFX?.Play();
            SetAnimSpeedForSpeed(m_Speed);
            if (ABTestManager.Instance.MagicSauce) feverFireFX?.Play();
            return;
        }
        if (BlockPeelerObj is not null) Tweens.Cancel(BlockPeelerObj);
        // a size-up still running keeps its wide front and its speed lines
        if (m_sizedUp) SetCollectingWidth((WidePeelerScale, WideColliderScale));
        else SetCollectingWidth(CurrentGame.isBonusLevel ? (BonusPeelerScale, BonusColliderScale) : (1f, 1f));
        zMove = levelZmove;
        if (!m_sizedUp) SpeedFX?.Stop();
        SetAnimSpeedForSpeed(m_Speed);
        if (ABTestManager.Instance.MagicSauce) feverFireFX?.Stop();
    }

    /// <summary>
    /// The size-up power-up on or off: a bigger runner that collects across a wider front. It does not start while
    /// fever mode is on (fever is wider still); its end always shrinks the runner back, and leaves fever's width alone.
    /// </summary>
    public void ProcessSizeUp(bool on)
    {
        if (on)
        {
            if (isFeverMode) return;
            m_sizedUp = true;
            m_CharacterVisual?.ScaleVisualModel(SizeUpScale, 1f);
            WidenPeeler(null);
            if (MainPiecesColliderObj is not null) MainPiecesColliderObj.Transform.LocalScale = new Vector3(WideColliderScale, 1f, 1f);
            SpeedFX?.Play();
            return;
        }
        if (!m_sizedUp) return;
        m_sizedUp = false;
        m_CharacterVisual?.CancelVisualModelTweens();
        m_CharacterVisual?.ScaleVisualModel(1f, 0.5f);
        if (isFeverMode) return;
        if (BlockPeelerObj is not null) Tweens.Cancel(BlockPeelerObj);
        // back to the level's own width, so a bonus level keeps its wide collector
        SetCollectingWidth(BonusCollectingWidth());
        SpeedFX?.Stop();
    }

    /// <summary>A power-up started or ended: size-up and the shield change the runner; a start dresses the character in the kind's effect.</summary>
    void PowerUpsManager_onPowerUpStatus(PowerUpData data, bool status)
    {
        switch (data.type)
        {
            case PowerUpType.SizeUp: ProcessSizeUp(status); break;
            case PowerUpType.Shield: SetShield(status); break;
        }
        if (status && data.fxTemplate is { } fx && fx.name.Length > 0) m_CharacterVisual?.ProcessPowerUpFX(fx.tag, fx.name);
    }

    /// <summary>The shield power-up on or off: wrong blocks, obstacles and stack obstacles then cost nothing.</summary>
    public void SetShield(bool on) => m_shieldActive = on;
}

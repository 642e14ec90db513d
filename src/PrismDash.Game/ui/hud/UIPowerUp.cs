using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_PowerUp": the HUD's timer of one running power-up, its icon over a ring that drains over the power-up's
/// seconds at the current speed; at the end it calls back and goes back to the pool. The icons it can show are
/// authored on it by record name ("IconMagnet" …).
/// </summary>
public sealed class UIPowerUp : Behaviour, IResetToDefaults
{
    /// <summary>Pool name (tag UI).</summary>
    public const string PoolName = "UI_PowerUp";

    public Image? Icon;
    public Image? Filler;
    /// <summary>The icons by the name a power-up record gives (authored).</summary>
    public Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    /// <summary>The colour of the draining ring, by kind (authored; white when missing).</summary>
    public Dictionary<PowerUpType, Color> colors = new();
    Tween? drain;
    Action? onComplete;
    PowerUpData? data;

    /// <summary>The power-up shown, while the timer runs.</summary>
    public PowerUpData? Data => data;
    public bool IsRunning => drain is { IsActive: true };
    public float Fill => Filler?.FillAmount ?? 0f;

    SceneObject TweenOwner => Filler != null ? Filler.SceneObject : SceneObject;

    /// <summary>Starts (or restarts) the timer for data: full, draining to empty; then oncompleteCB and back to the pool.</summary>
    public void Init(PowerUpData data, Action? oncompleteCB)
    {
        drain?.Kill();
        drain = null;
        Tweens.Cancel(TweenOwner);
        this.data = data;
        onComplete = oncompleteCB;
        if (Icon != null && sprites.TryGetValue(data.sprite, out var sprite)) Icon.Sprite = sprite;
        if (Filler != null)
        {
            Filler.FillAmount = 1f;
            Filler.Color = colors.TryGetValue(data.type, out var c) ? c : Color.White;
        }
        float seconds = PowerUpsManager.Exists ? PowerUpsManager.Instance.GetDurationBasedOnPlayerSpeed(data.duration) : data.duration;
        var filler = Filler;
        drain = Tweens.ValueTo(TweenOwner, 1f, 0f, MathF.Max(0.01f, seconds), v => { if (filler != null) filler.FillAmount = v; }).OnComplete(Done);
    }

    /// <summary>The power-up ended early: the timer ends now, with its completion.</summary>
    public void Finish()
    {
        if (IsRunning) drain!.Kill(complete: true);
    }

    void Done()
    {
        drain = null;
        var cb = onComplete;
        onComplete = null;
        Safe.Invoke(cb, "UIPowerUp completion");
        var pool = ObjectPool.Instance;
        if (!pool.IsFree(SceneObject) && !pool.IsExiting(SceneObject)) pool.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        drain?.Kill();
        drain = null;
        onComplete = null;
        data = null;
        Tweens.Cancel(TweenOwner);
    }
}

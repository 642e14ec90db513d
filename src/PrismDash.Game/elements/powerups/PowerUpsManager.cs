using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;

namespace PrismDash.Game.Elements;

/// <summary>
/// The timed power-ups of a run. It decides which platforms carry one (<see cref="CanShowPowerUp"/>) and which kind
/// (<see cref="GetPowerUpData"/>), keeps the running effects with one pending expiry per kind (a second pickup of a
/// running kind restarts its time), and ends them all at once when the run asks (<see cref="DisableAllActivePowerUps"/>).
/// Durations shrink as the speed upgrade makes the runner faster. Listens to <see cref="PowerUp.onPowerUpTaken"/>
/// from start-up; raises <see cref="onPowerUpStatus"/> when an effect starts (true) or ends (false).
/// </summary>
public sealed class PowerUpsManager : Zarn_WB_Singleton<PowerUpsManager>, IInitCallBack
{
    /// <summary>The clip a power-up taken plays, and its volume.</summary>
    public const string TakenClip = "LetterPickup";
    public const float TakenVolume = 0.5f;
    /// <summary>Counter names of the power-ups set out, by kind ("powerUpPlaced:Magnet" …).</summary>
    public static readonly string[] PlacedCounters = Array.ConvertAll(Enum.GetNames<PowerUpType>(), n => "powerUpPlaced:" + n);

    /// <summary>An effect started (true) or ended (false).</summary>
    public static event Action<PowerUpData, bool>? onPowerUpStatus;

    static PowerUpsManager() => StaticState.Register(static () => { onPowerUpStatus = null; magnetRunning = false; });

    /// <summary>The groups loaded at start-up (authored).</summary>
    public PowerUpCollectionData? m_defaultCollection;
    /// <summary>The group of platform kinds that have none of their own (authored).</summary>
    public PowerUpGroupData? m_fallbackPowerUps;
    /// <summary>The speed upgrade's first value: at it, a power-up lasts its authored duration.</summary>
    public float m_BaseSpeed = 1f;

    readonly Dictionary<PlatformType, PowerUpGroupData> platformTypePowerUpDict = new();
    PowerUpCollectionData? m_currCollection;
    readonly List<PowerUpType> activePowerUps = new(4);
    // the pending expiry of each running kind, and the record it was started with
    static readonly int KindCount = Enum.GetValues<PowerUpType>().Length;
    readonly Tween?[] powerUpTweenDict = new Tween?[KindCount];
    readonly PowerUpData?[] activeData = new PowerUpData?[KindCount];
    readonly List<PowerUpType> endScratch = new(4);
    int lastShownPlatformNumber;

    /// <summary>The running effects, in the order they started.</summary>
    public IReadOnlyList<PowerUpType> ActivePowerUps => activePowerUps;
    /// <summary>The platform number that last got a power-up (0: none on this level yet).</summary>
    public int LastShownPlatformNumber => lastShownPlatformNumber;

    /// <summary>The authored groups and fallback (the persistent root's builder hands them over).</summary>
    public void Configure(PowerUpCollectionData collection, PowerUpGroupData fallback)
    {
        m_defaultCollection = collection;
        m_fallbackPowerUps = fallback;
    }

    public void Init(Action? callBack)
    {
        LoadDatas();
        Listen<Action<PowerUpData>>(h => PowerUp.onPowerUpTaken += h, h => PowerUp.onPowerUpTaken -= h, PowerUp_onPowerUpTaken);
        InitComplete(callBack);
    }

    /// <summary>Loads the default collection again: one group per platform kind, a later group replacing an earlier one of its kind.</summary>
    public void LoadDatas()
    {
        m_currCollection = m_defaultCollection;
        platformTypePowerUpDict.Clear();
        if (m_currCollection is null) return;
        foreach (var group in m_currCollection.powerUpGroups) platformTypePowerUpDict[group.platformType] = group;
    }

    /// <summary>True while an effect of this kind runs.</summary>
    public bool IsActive(PowerUpType type) => activePowerUps.Contains(type);

    /// <summary>
    /// True while a magnet runs. The hundreds of pickups on the track read this each frame rather than each listening
    /// to <see cref="onPowerUpStatus"/>: a coin joining and leaving the listeners as it goes in and out of the pool
    /// would copy the whole list of listeners each time.
    /// </summary>
    public static bool MagnetRunning => magnetRunning;
    static bool magnetRunning;

    /// <summary>A new level's run: no power-up shown yet.</summary>
    public void ResetParams() => lastShownPlatformNumber = 0;

    /// <summary>Whether platform platformNumber (of kind ptype) gets a power-up; a yes remembers the platform.</summary>
    public bool CanShowPowerUp(int platformNumber, PlatformType ptype)
    {
        int chance = PowerUpPlacement.Chance(CurrentGame.level, CurrentGame.isBonusLevel, platformNumber, lastShownPlatformNumber, ptype);
        if (!PowerUpPlacement.Passes(chance, Rng.Range(0, PowerUpPlacement.RollRange))) return false;
        lastShownPlatformNumber = platformNumber;
        return true;
    }

    /// <summary>The power-up a platform of kind ptype sets out: drawn from its group, or the fallback group; null when the draw gives none.</summary>
    public PowerUpData? GetPowerUpData(PlatformType ptype)
    {
        var group = platformTypePowerUpDict.GetValueOrDefault(ptype) ?? m_fallbackPowerUps;
        if (group is null) return null;
        var data = PowerUpChoice.Walk(group.powerups, Rng.Range(0, PowerUpChoice.RollRange));
        if (data is not null && (uint)data.type < (uint)PlacedCounters.Length) EngineRuntime.Current.Counters.Count(PlacedCounters[(int)data.type]);
        return data;
    }

    /// <summary>A power-up's seconds at the current speed: its authored seconds ÷ (speed ÷ base speed), so a faster runner has it for less time.</summary>
    public float GetDurationBasedOnPlayerSpeed(float baseDuration)
        => DurationFor(baseDuration, IncrementalManager.Exists ? IncrementalManager.Instance.GetIncrementalSpeed() : m_BaseSpeed, m_BaseSpeed);

    /// <summary>baseDuration ÷ (speed ÷ baseSpeed); the authored duration when either speed is not positive.</summary>
    public static float DurationFor(float baseDuration, float speed, float baseSpeed)
        => speed > 0f && baseSpeed > 0f && float.IsFinite(speed) && float.IsFinite(baseSpeed) ? baseDuration / (speed / baseSpeed) : baseDuration;

    // a power-up was taken: a new kind starts, a running one starts its time again
    void PowerUp_onPowerUpTaken(PowerUpData data)
    {
        int k = (int)data.type;
        if ((uint)k >= (uint)KindCount) return;
        if (IsActive(data.type))
        {
            // the effect goes on; only its end moves
            powerUpTweenDict[k]?.Kill();
            powerUpTweenDict[k] = null;
        }
        else
        {
            activePowerUps.Add(data.type);
            activeData[k] = data;
            if (data.type == PowerUpType.Magnet) magnetRunning = true;
            Safe.Invoke(onPowerUpStatus, data, true, "PowerUpsManager.onPowerUpStatus");
        }
        activeData[k] = data;
        float seconds = GetDurationBasedOnPlayerSpeed(data.duration);
        powerUpTweenDict[k] = Tweens.DelayedCall(SceneObject, MathF.Max(0f, seconds), () => Expire(data.type));
        if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip(TakenClip, TakenVolume);
    }

    void Expire(PowerUpType type)
    {
        int k = (int)type;
        powerUpTweenDict[k] = null;
        var data = activeData[k];
        activeData[k] = null;
        if (!activePowerUps.Remove(type) || data is null) return;
        if (type == PowerUpType.Magnet) magnetRunning = false;
        Safe.Invoke(onPowerUpStatus, data, false, "PowerUpsManager.onPowerUpStatus");
    }

    /// <summary>Ends every running effect now, each with its ended status (the end game, an obstacle, a bridge fall, a new level).</summary>
    public void DisableAllActivePowerUps()
    {
        // each end takes its kind off the list, so the walk goes over a copy
        endScratch.Clear();
        endScratch.AddRange(activePowerUps);
        for (int i = 0; i < endScratch.Count; i++)
        {
            var type = endScratch[i];
            var pending = powerUpTweenDict[(int)type];
            if (pending is not null && pending.IsActive) pending.Kill(complete: true);
            else Expire(type);
        }
        endScratch.Clear();
    }
}

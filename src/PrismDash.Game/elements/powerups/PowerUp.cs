using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Elements;

/// <summary>
/// A power-up lying on the track (the pickup object of a <see cref="PowerUpData"/>): it bobs and turns, is drawn to
/// the runner while a magnet runs and it is within <see cref="MagnetReach"/>, and is taken by the runner's body
/// (the collider tagged "Player"). Whether a magnet runs is read from the power-ups manager each frame, so one placed
/// during a magnet is drawn too and one that spent the magnet's end in the pool is not. Raises
/// <see cref="onPowerUpTaken"/>.
/// </summary>
public sealed class PowerUp : Behaviour, ITriggerHandler, IResetToDefaults
{
    /// <summary>World units within which a running magnet draws the power-up, and the share of the way it moves per second.</summary>
    public const float MagnetReach = 20f, MagnetPullPerSecond = 6f;
    public const string PlayerTag = "Player";

    /// <summary>A power-up was taken.</summary>
    public static event Action<PowerUpData>? onPowerUpTaken;

    static PowerUp() => StaticState.Register(static () => onPowerUpTaken = null);

    public PowerUpData? m_data;
    public bool picked;
    bool m_magnetPowerUpActive;

    /// <summary>True while a magnet draws this power-up.</summary>
    public bool MagnetActive => m_magnetPowerUpActive;

    protected override void OnEnable() => m_magnetPowerUpActive = PowerUpsManager.MagnetRunning;

    /// <summary>Sets the power-up out with its record, not yet taken.</summary>
    public void Init(PowerUpData data)
    {
        m_data = data;
        picked = false;
    }

    protected override void Update()
    {
        m_magnetPowerUpActive = PowerUpsManager.MagnetRunning;
        if (!m_magnetPowerUpActive || picked || !MagnetTarget.TryGet(out var target)) return;
        var p = Transform.Position;
        if (System.Numerics.Vector3.Distance(p, target) >= MagnetReach) return;
        Transform.Position = System.Numerics.Vector3.Lerp(p, target, MathF.Min(1f, MagnetPullPerSecond * Time.DeltaTime));
    }

    public void OnTriggerEnter(Collider other)
    {
        if (picked || m_data is null || !other.CompareTag(PlayerTag)) return;
        picked = true;
        Safe.Invoke(onPowerUpTaken, m_data, "PowerUp.onPowerUpTaken");
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void OnTriggerExit(Collider other) { }

    public void ResetToDefaults()
    {
        picked = false;
        m_magnetPowerUpActive = false;
        m_data = null;
    }
}

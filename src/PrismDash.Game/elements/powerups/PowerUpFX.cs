using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Elements;

/// <summary>
/// The look of a running power-up on the character (a shield's bubble, a magnet's sparks …): the runner attaches
/// it when its kind starts, and it goes back to the pool by itself when its kind ends. Listens to
/// <see cref="PowerUpsManager.onPowerUpStatus"/> while enabled.
/// </summary>
public sealed class PowerUpFX : Behaviour
{
    public PowerUpType m_type;

    protected override void Awake()
        => Listen<Action<PowerUpData, bool>>(h => PowerUpsManager.onPowerUpStatus += h, h => PowerUpsManager.onPowerUpStatus -= h, PowerUpsManager_onPowerUpStatus);

    void PowerUpsManager_onPowerUpStatus(PowerUpData data, bool status)
    {
        if (status || data.type != m_type) return;
        var pool = ObjectPool.Instance;
        if (!pool.IsFree(SceneObject)) pool.ReturnItemToPool(SceneObject);
    }
}

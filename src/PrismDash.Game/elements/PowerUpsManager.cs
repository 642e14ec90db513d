using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>The timed power-ups of a run. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class PowerUpsManager : Zarn_WB_Singleton<PowerUpsManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>Ends every active power-up at once (none can be active until the power-ups arrive).</summary>
    public void DisableAllActivePowerUps() { }
}

using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>Hands out item icons by name. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class SpritesManager : Zarn_WB_Singleton<SpritesManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}

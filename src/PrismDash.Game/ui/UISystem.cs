using PrismDash.Game.Core;

namespace PrismDash.Game.UI;

/// <summary>Pop-ups and notifications. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class UISystem : Zarn_WB_Singleton<UISystem>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}

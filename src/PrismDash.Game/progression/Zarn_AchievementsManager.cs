using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>Achievements reported to the social-gaming service. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class Zarn_AchievementsManager : Zarn_WB_Singleton<Zarn_AchievementsManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}

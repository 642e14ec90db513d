using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>The social-gaming service (sign-in, leaderboard). Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class SocialPlatformManager : Zarn_WB_Singleton<SocialPlatformManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}

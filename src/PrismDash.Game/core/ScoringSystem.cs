namespace PrismDash.Game;

/// <summary>The run's score and combo. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class ScoringSystem : Zarn_WB_Singleton<ScoringSystem>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}

namespace PrismDash.Game;

/// <summary>The upgrades and offline earnings. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class IncrementalManager : Zarn_WB_Singleton<IncrementalManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>The running speed factor of the current level (1 until the upgrade tables arrive); the runner's cruising speed is 30 × this.</summary>
    public float GetIncrementalSpeed() => 1f;
}

namespace PrismDash.Game;

/// <summary>Chooses the ordinary platforms of a level. Until its subsystem lands it only reports ready and loads nothing.</summary>
public sealed class PlatformManager : Zarn_WB_Singleton<PlatformManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>Loads the level's platform data (nothing yet).</summary>
    public void LoadDatas() { }
}

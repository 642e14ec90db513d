namespace PrismDash.Game;

/// <summary>The character and platform catalogues. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class CharacterDataManager : Zarn_WB_Singleton<CharacterDataManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}

using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// The character and platform catalogues. Until its subsystem arrives it only reports ready at start-up, so its place in
/// the start-up order is kept, and offers the save data no cosmetic items.
/// </summary>
public sealed class CharacterDataManager : Zarn_WB_Singleton<CharacterDataManager>, IInitCallBack, ICosmeticCatalogue
{
    public void Init(Action? callBack) => InitComplete(callBack);

    public IReadOnlyList<string> CharacterIds => [];
    public IReadOnlyList<string> PlatformIds => [];
    public IReadOnlyList<string> AllItemIds => [];
}

namespace PrismDash.Game.Progression;

/// <summary>
/// The cosmetic item ids the save data is built around, from the character data manager: the characters and the
/// platforms (track looks), each in catalogue order with the item a new player owns first, and every item id.
/// </summary>
public interface ICosmeticCatalogue
{
    IReadOnlyList<string> CharacterIds { get; }
    IReadOnlyList<string> PlatformIds { get; }
    IReadOnlyList<string> AllItemIds { get; }
}

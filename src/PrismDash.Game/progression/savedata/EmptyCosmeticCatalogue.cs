namespace PrismDash.Game.Progression;

/// <summary>A catalogue with no items, used while no character data is known.</summary>
public sealed class EmptyCosmeticCatalogue : ICosmeticCatalogue
{
    public static readonly EmptyCosmeticCatalogue Instance = new();
    public IReadOnlyList<string> CharacterIds => [];
    public IReadOnlyList<string> PlatformIds => [];
    public IReadOnlyList<string> AllItemIds => [];
}

namespace PrismDash.Game.Publisher;

/// <summary>Something the shop hands out: an id, the tag of what it is (72: a character skin) and the template it plays as.</summary>
public sealed record Collectible(int id, int tagId, string gameplayTemplate);

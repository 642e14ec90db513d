using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// One entry of an item catalogue: a character or a track look, its id (also the name of its icon and, for a
/// character, of its model), what it takes to unlock (<see cref="_Cost"/> of <see cref="_CostType"/>) and the name the
/// screens show.
/// </summary>
public sealed class InGameItem
{
    /// <summary>What <see cref="_Cost"/> counts: gems to pay, or a statistic to reach.</summary>
    public enum CostType
    {
        Gems = 0,
        Words = 1,
        Score = 2,
        Level = 3,
    }

    public string _ID = "";
    /// <summary>The price in gems, or the words, best score or level the item needs.</summary>
    public int _Cost;
    public InGameItemType _ItemType;
    public CostType _CostType;
    /// <summary>The name shown on tiles and banners (the id when the catalogue gives none).</summary>
    public string _DisplayName = "";

    public InGameItem() { }

    public InGameItem(string id, int cost, InGameItemType type)
    {
        _ID = id;
        _Cost = cost;
        _ItemType = type;
        _DisplayName = id;
    }

    public override string ToString() => $"{_ItemType} {_ID} ({_CostType} {_Cost})";
}

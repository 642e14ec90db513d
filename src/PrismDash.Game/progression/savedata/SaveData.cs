using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// The root of the progress save file: everything the player has reached, as one object graph. Members are in the
/// file's stream order. A record handed to the save data manager is merged into its own records, never kept.
/// </summary>
public sealed class SaveData
{
    public int Highscore;
    public Dictionary<string, GameStat>? GameStats;
    public PlayerCharacterData? playerCharacterData;
    public PlayerPlatformData? playerPlatformData;
    public PickupWordsData? pickupWordsData;
    public GameUpgradesData? gameUpgradesData;
    public Dictionary<string, NewItemStatus>? gameItemsNewStatusMap;
    public PlayerData? playerData;
}

namespace PrismDash.Game.Progression;

/// <summary>
/// Which cosmetic item of one kind is selected and which are unlocked. Characters and platforms each keep a record of
/// this shape (<see cref="PlayerCharacterData"/>, <see cref="PlayerPlatformData"/>); the save data manager fills them
/// from the item catalogues and merges saved flags into them.
/// </summary>
public abstract class ItemUnlockData
{
    /// <summary>The id of the selected item (kept as saved, even when the catalogue no longer has it).</summary>
    public string CurrSelected = "";
    /// <summary>Per item id, whether the player has unlocked it.</summary>
    public Dictionary<string, bool> UnlockDict = new(StringComparer.Ordinal);
}

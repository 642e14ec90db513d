using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;

namespace PrismDash.Game.UI;

/// <summary>What the item screens share: their sounds, the top-of-screen notices, the store screen, and selecting an item in the save.</summary>
public static class ItemFeedback
{
    public static void Click() { if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip("UIClick", 1f); }
    public static void Error() { if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip("UIError", 1f); }
    public static void Purchase(float volume = 1f) { if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip("ChaChing", volume); }

    /// <summary>A notice at the top of the screen ("NOT ENOUGH GEMS!", "UNLOCK FIRST").</summary>
    public static void Notify(string message) => UISystem.Instance.ShowGenericUINotification(message, UISystem.NotificationLocation.Top);

    /// <summary>Opens the store screen when the game has one; logs and does nothing otherwise.</summary>
    public static void OpenIAPMenu()
    {
        var pool = ObjectPool.Instance;
        if (!pool.HasItem(Tags.GetTagFor(Tags.GameTags.UI), ItemScreens.IAPMenu))
        {
            Log.Info("ItemFeedback: there is no store screen to open.");
            return;
        }
        pool.GetItemFromPool(Tags.GameTags.UI, ItemScreens.IAPMenu);
    }

    /// <summary>The gems balance as a whole number.</summary>
    public static int Gems => ItemUnlockRules.CurrentValue(InGameItem.CostType.Gems);

    /// <summary>Makes an unlocked item the selected one of its kind in the save (which saves) and marks it seen.</summary>
    public static void SelectInSave(InGameItem item)
    {
        var data = GameDataManager.Instance;
        if (item._ItemType == InGameItemType.Ball) data.SetCurrentSelectedCharacter(item._ID);
        else data.SetCurrentSelectedPlatform(item._ID);
        if (data.GetGameItemStatus(item._ID) != NewItemStatus.Checked) data.SetGameItemStatus(item._ID, NewItemStatus.Checked);
    }

    /// <summary>The selected item's id of a kind.</summary>
    public static string Selected(InGameItemType kind)
        => kind == InGameItemType.Ball ? GameDataManager.Instance.GetCurrentSelectedCharacter() : GameDataManager.Instance.GetCurrentSelectedPlatform();
}

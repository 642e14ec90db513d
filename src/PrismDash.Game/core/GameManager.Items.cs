using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;
using PrismDash.Game.UI;

namespace PrismDash.Game.Core;

// Characters, track looks and the shop around the levels: the skin progress after a win, the item browser's
// selection, the shop closing over the main menu.
public sealed partial class GameManager
{
    void ListenToItems()
    {
        Listen<Action<string, InGameItemType>>(h => UIInGameItem.onItemSelected += h, h => UIInGameItem.onItemSelected -= h, UIInGameItem_onItemSelected);
        Listen<Action<bool>>(h => ShopButton.EventOnShopStateChanged += h, h => ShopButton.EventOnShopStateChanged -= h, ShopButton_EventOnShopStateChanged);
    }

    /// <summary>The shop wrapper found at start-up (null without one).</summary>
    public TSTWrapper? ShopWrapper => Component.IsAlive(m_TSTWrapper) ? m_TSTWrapper : null;

    /// <summary>Whether the coins pay for a skin of the shop (asked by the shop buttons).</summary>
    public bool CanPayForSkin() => Component.IsAlive(m_TSTWrapper) && m_TSTWrapper!.CanPayForSkin();

    // a track look lays the track in it: the level is laid again (the generator stopped first, or the new scene would
    // find it still running and lay nothing); a character is worn at once
    void UIInGameItem_onItemSelected(string itemid, InGameItemType type)
    {
        if (type == InGameItemType.Platform) RefreshLevel();
        else ChangePlayerCharacter(itemid);
    }

    void ShopButton_EventOnShopStateChanged(bool open)
    {
        if (open || FSMManager.Instance.CurrentGameState != EGameState.MENU || SceneManager.ActiveSceneName != nameof(GameLevels.MainLevel)) return;
        var menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.MainMenu);
        menu?.GetComponent<UIMainMenu>()?.Initialize();
    }

    /// <summary>
    /// After a won level, while the shop has a common skin left: the skin-progress screen fills from the saved progress
    /// to a fifth more. The progress is saved before the screen animates, and a completed skin is collected at the same
    /// moment, so quitting on the screen loses neither. Returns false when there is no skin left (nothing shown).
    /// </summary>
    bool ShowSkinProgress()
    {
        if (!Component.IsAlive(m_TSTWrapper) || m_TSTWrapper!.GetNextSkinCollectible() is not { } skin) return false;
        var screen = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.SkinUnlockProgress)?.GetComponent<UISkinUnlockProgress>();
        if (screen is null) return false;
        var data = GameDataManager.Instance;
        float prev = data.GetPlayerData().CurrSkinProg;
        float curr = SkinProgress.Next(prev);
        bool complete = SkinProgress.IsComplete(curr);
        data.GetPlayerData().CurrSkinProg = SkinProgress.Stored(curr);
        var wrapper = m_TSTWrapper;
        var collected = complete ? wrapper.CollectNextCommonSkin() : null;
        data.Save();
        Safe.Invoke(onSkinProgress, prev, curr, collected?.gameplayTemplate, "GameManager.onSkinProgress");
        screen.Init(skin, prev, curr, () => wrapper.CollectTheNextSkin(collected), LoadNextLevelSimple, LoadNextLevelSimple);
        return true;
    }

    /// <summary>A won level added skin progress: before, after, and the character collected when it completed (null otherwise).</summary>
    public static event Action<float, float, string?>? onSkinProgress;

    // the level finished: announced unlockables first, then every item whose statistic is now reached
    static void CheckUnlocksAfterLevel()
    {
        if (ABTestManager.Instance.UnlockablePlatforms) UnlockablesManager.Instance.CheckForUnlocks();
        CharacterDataManager.Instance.CheckForNewItemStatus();
    }
}

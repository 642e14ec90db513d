/*
 * Drives the item screens inside a full session started at the main menu, by calling the menus'
 * own methods and running frames until pools, scenes and loads settle. What a screen shows is
 * compared with the shared managers behind it: the catalogue for ids and unlocks, GameDataManager
 * for saved choices and new-item marks, and ObjectPool for tiles and menus in use. Those managers
 * are reached through static instances, so each test starts its own session first and then sets up
 * the unlocks, levels or marks it relies on.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.UI;

/// <summary>The item screens in the running game: the browser's tabs and tiles, the "UNLOCKED!" screen, the skin selector's scene and carousel, a track look picked from the menu.</summary>
public class ItemScreensTests
{
    /// <summary>
    /// Counts the browser tiles in use: pooled objects carrying the tile's name that the pool does
    /// not report as free. A tile that a tab switch forgot to return stays in this count.
    /// </summary>
    static int TilesOut()
    {
        var pool = ObjectPool.Instance;
        return pool.PoolItemReferences.Count(o => o.Name == ItemScreens.InGameItem && !pool.IsFree(o));
    }

    [Fact]
    public void The_browser_hands_its_old_tiles_back_before_refilling_on_a_tab_switch_and_all_of_them_when_closed()
    {
        using var host = SessionHosts.AtMainMenu();
        var catalogue = CharacterDataManager.Instance;
        var menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, ItemScreens.InGameItemsMenu)!.GetComponent<UIInGameItemsLoader>()!;
        menu.Open(InGameItemType.Ball);
        host.Run(30);
        Assert.Equal(catalogue.GetTotalCharactersCount(), TilesOut());
        // Order matters too: the tiles have to follow the catalogue's id order, not merely hold
        // the same ids.
        Assert.Equal(catalogue.GetAllCharacterIDS(), menu.ShownTiles.Select(t => t.Item!._ID));
        // Eight switches with no frame between them, so tiles have to be returned and taken again
        // within the OpenTab call. If returning waited for a later frame, the count right after a
        // switch would include both tabs' tiles.
        for (int i = 0; i < 4; i++)
        {
            menu.OpenTab(InGameItemType.Platform, withSound: true);
            Assert.Equal(catalogue.GetTotalPlatformsCount(), TilesOut());
            menu.OpenTab(InGameItemType.Ball, withSound: true);
        }
        Assert.Equal(catalogue.GetTotalCharactersCount(), TilesOut());
        // no tile was made beyond the most one tab shows
        Assert.Equal(Math.Max(catalogue.GetTotalCharactersCount(), catalogue.GetTotalPlatformsCount()), ObjectPool.Instance.PoolItemReferences.Count(o => o.Name == ItemScreens.InGameItem));
        Assert.True(menu.Tabs.Single(t => t.kind == InGameItemType.Ball).IsOpen);
        Assert.False(menu.Tabs.Single(t => t.kind == InGameItemType.Platform).IsOpen);
        menu.CloseMenu();
        host.Run(40);
        Assert.True(ObjectPool.Instance.IsFree(menu.SceneObject), "menu not back");
        Assert.Equal(0, TilesOut());
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_tab_shows_a_new_marker_while_its_kind_has_a_new_item()
    {
        using var host = SessionHosts.AtMainMenu();
        var menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, ItemScreens.InGameItemsMenu)!.GetComponent<UIInGameItemsLoader>()!;
        var catalogue = CharacterDataManager.Instance;
        // Every item is marked Checked first, so the one track set to New below is the only cause
        // the marker can have.
        foreach (var id in catalogue.GetAllItemIDS()) GameDataManager.Instance.SetGameItemStatus(id, NewItemStatus.Checked);
        menu.Open(InGameItemType.Ball);
        var tracks = menu.Tabs.Single(t => t.kind == InGameItemType.Platform);
        Assert.False(tracks.NewMarker!.ActiveSelf);
        GameDataManager.Instance.SetGameItemStatus(catalogue.GetPlatformIdForIndex(2), NewItemStatus.New);
        // The status was written straight to the saved data while the menu is open. The marker is
        // checked right after this call, so the call has to bring the tab up to date without the
        // menu being reopened.
        catalogue.CheckForNewItemStatus();
        Assert.True(tracks.NewMarker.ActiveSelf);
        Assert.Equal(UITab.DisabledColor, tracks.Background!.Color);
        Assert.Equal(UITab.EnabledColor, menu.Tabs.Single(t => t.kind == InGameItemType.Ball).Background!.Color);
    }

    [Fact]
    public void Reaching_a_level_with_unlockables_unlocks_and_announces_them_only_with_the_flag()
    {
        using var host = SessionHosts.AtMainMenu();
        var unlockables = UnlockablesManager.Instance;
        var level3 = unlockables.ForLevel(3);
        Assert.NotEmpty(level3);
        // Level 2 is one short of the level whose items were just read, and CanUnlock already
        // answers yes there; the unlocking itself is run at level 3.
        GameDataManager.Instance.GetPlayerData().Level = 2;
        Assert.True(unlockables.CanUnlock());
        GameDataManager.Instance.GetPlayerData().Level = 3;
        unlockables.CheckForUnlocks();
        host.Run(2);
        var menu = SessionHosts.Shown(ItemScreens.UnlockablesMenu)!.GetComponent<UIUnlockablesMenu>()!;
        Assert.Equal($"UNLOCKED! ({level3.Count})", menu.HeaderText!.Value);
        Assert.Equal(level3.Select(u => u.id), menu.Items.Select(i => i.Id));
        Assert.All(level3, u => Assert.True(CharacterDataManager.Instance.IsItemUnlocked(u.id)));
        bool closed = false;
        // Subscribed before closing, and checked with no frame run afterwards, so the event has to
        // be raised inside the CloseMenu call.
        UIUnlockablesMenu.EvenOnClose += () => closed = true;
        menu.CloseMenu();
        Assert.True(closed);
        ABTestManager.Instance.UnlockablePlatforms = false;
        GameDataManager.Instance.GetPlayerData().Level = 2;
        Assert.False(unlockables.CanUnlock());
    }

    [Fact]
    public void The_skin_selector_opens_on_its_scene_with_the_carousel_and_play_goes_back_to_the_game_with_the_choice()
    {
        using var host = SessionHosts.AtMainMenu();
        var catalogue = CharacterDataManager.Instance;
        var ids = catalogue.GetAllCharacterIDS();
        // Sets up one unlocked and one locked step: ids[1] can be chosen on sight, while ids[2]
        // can be shown but must not replace the choice.
        catalogue.SetItemUnlocked(ids[1]);
        SessionHosts.Menu.OpenCharacterSelectMenu();
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(GameLevels.SkinSelector) && SessionHosts.Shown(ItemScreens.CharacterSelector) is not null, 600));
        var selector = SessionHosts.Shown(ItemScreens.CharacterSelector)!.GetComponent<UICharacterSelector>()!;
        var table = Objects.FindFirst<SkinTurntable>()!;
        Assert.Equal(ids[0], table.ShownId);
        Assert.False(selector.PrevButton!.SceneObject.ActiveSelf);
        selector.Next();
        Assert.Equal(ids[1], table.ShownId);
        Assert.Equal(ids[1], GameDataManager.Instance.GetCurrentSelectedCharacter());   // unlocked: chosen at once
        selector.Next();
        Assert.Equal(ids[2], table.ShownId);
        Assert.True(selector.UnlockButton!.SceneObject.ActiveSelf);
        selector.Unlock();                                                             // no gems
        Assert.False(catalogue.IsCharacterUnlocked(ids[2]));
        Assert.True(UISystem.Instance.Shown.messages.ContainsKey(ItemScreens.NotEnoughGems), "the banner shows");
        Assert.Equal(ids[1], GameDataManager.Instance.GetCurrentSelectedCharacter());
        // Starting at the third skin, this asks for more steps than remain. The surplus has to
        // stop at the last one; a carousel that wrapped would be back at ids[2] after a full
        // round.
        for (int i = 0; i < ids.Count; i++) selector.Next();
        Assert.False(selector.NextButton!.SceneObject.ActiveSelf);
        selector.CloseMenu();
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 600));
        Assert.Equal(ids[1], GameManager.Instance.LocalPlayerController!.Visual!.ModelName);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_track_look_picked_from_the_menu_lays_the_level_again_in_that_look()
    {
        using var host = SessionHosts.AtMainMenu();
        var catalogue = CharacterDataManager.Instance;
        string look = catalogue.GetPlatformIdForIndex(2);
        catalogue.SetItemUnlocked(look);
        GameDataManager.Instance.SetGameItemStatus(look, NewItemStatus.New);
        int placed = EnvironmentGenerator.Instance.TotalPlatformsPlaced;
        SessionHosts.Menu.GetComponentsInChildren<UIInGameItemCycler>().Single(c => c.kind == InGameItemType.Platform).Cycle();
        // Loading has to be seen first: the menu was ready before the look was picked, so waiting
        // for MenuReady alone could succeed at once on the old level.
        Assert.True(host.RunUntil(() => SceneManager.IsLoading, 120));
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 600));
        Assert.Equal(look, GameDataManager.Instance.GetCurrentSelectedPlatform());
        Assert.Equal(look, Objects.FindFirst<TrackSkin>()!.Current!.Id);
        Assert.Equal(Objects.FindFirst<TrackSkin>()!.Current!.Path, Templates.TrackLook.PathMaterial.Color);
        // the level was laid again: a reload with the generator still running would lay nothing
        Assert.True(EnvironmentGenerator.Instance.TotalPlatformsPlaced >= placed + 10);
        Assert.Empty(host.LoggedErrors);
    }
}

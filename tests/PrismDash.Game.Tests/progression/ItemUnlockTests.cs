/*
 * Exercises item unlocking from the bare rules up to the UI tile. The rule tests call
 * ItemUnlockRules directly, while the rest first start a session at the main menu and then work
 * through the singletons that belong to it. Statistics, gems or saved flags are set first, then a
 * tile, the cycler or the sweep is run, and the result is read back from the catalogue and the
 * save data. An unlock flag and a NewItemStatus are separate facts here: an item can be New while
 * still locked. The restart test opens two sessions on one folder, one after the other.
 */
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Progression;

/// <summary>
/// How items unlock: the rules per cost type at their boundaries, the first item of a kind, the cycler's next item,
/// the new-item sweep and the statuses it leaves across a restart. Runs on the real game and catalogues.
/// </summary>
public class ItemUnlockTests
{
    /// <summary>
    /// Fill is the ratio held within 0 and 1: 5 of 10 gives 0.5, 25 of 10 stops at 1 and -3 of 10
    /// stops at 0. A cost of 0 has to give 0 and not a division result. Fill and IsMet are checked
    /// on the same rows so that a full bar and a met requirement stay in step.
    /// </summary>
    [Theory]
    // value, cost → fill, met
    [InlineData(0, 10, 0f, false)]
    [InlineData(5, 10, 0.5f, false)]
    [InlineData(9, 10, 0.9f, false)]
    [InlineData(10, 10, 1f, true)]
    [InlineData(25, 10, 1f, true)]
    [InlineData(7, 0, 0f, false)]   // a requirement of 0 never unlocks by itself
    [InlineData(-3, 10, 0f, false)]
    public void A_requirement_fills_by_value_over_cost_and_is_met_only_at_a_cost_above_zero(int value, int cost, float fill, bool met)
    {
        Assert.Equal(fill, ItemUnlockRules.Fill(value, cost), 5);
        Assert.Equal(met, ItemUnlockRules.IsMet(value, cost));
    }

    /// <summary>
    /// Gems is the odd case: its label is the bare price, while the other cost types put words
    /// around or before the number.
    /// </summary>
    [Theory]
    [InlineData(InGameItem.CostType.Words, 3, "Collect 3 Words")]
    [InlineData(InGameItem.CostType.Score, 5000, "Score 5000")]
    [InlineData(InGameItem.CostType.Level, 10, "Level 10")]
    [InlineData(InGameItem.CostType.Gems, 120, "120")]
    public void A_tile_labels_its_requirement_by_cost_type(InGameItem.CostType type, int cost, string label)
        => Assert.Equal(label, ItemUnlockRules.Label(new InGameItem("X", cost, InGameItemType.Ball) { _CostType = type }));

    /// <summary>
    /// Each setter is a delegate so that Instance is looked up when the test calls it, after its
    /// session has started, and not while this table is being built. Level lives on the player
    /// record; score and words go through GameStatistics.
    /// </summary>
    public static TheoryData<string, InGameItem.CostType, Action<int>> StatSetters => new()
    {
        { "level", InGameItem.CostType.Level, v => { GameDataManager.Instance.GetPlayerData().Level = v; } },
        { "score", InGameItem.CostType.Score, v => GameStatistics.Instance.SetStatValue(GameStatistics.HIGHSCORE, v) },
        { "words", InGameItem.CostType.Words, v => GameStatistics.Instance.SetStatValue(GameStatistics.WORDS_COLLECTED, v) },
    };

    [Theory]
    [MemberData(nameof(StatSetters))]
    public void A_tile_unlocks_its_item_when_the_statistic_reaches_the_cost_and_not_one_short(string stat, InGameItem.CostType type, Action<int> setValue)
    {
        using var host = SessionHosts.AtMainMenu();
        var catalogue = CharacterDataManager.Instance;
        // First throws when no item has this cost type, so the catalogue must keep at least one
        // Level, one Score and one Words item for these cases to run.
        var item = catalogue.GetAllItemIDS().Select(catalogue.GetItemData).First(i => i!._CostType == type)!;
        var tile = ItemTile(item);
        // For a cost of 10 this sets 9: the item must stay locked, with the bar visible and filled
        // to 0.9.
        setValue(item._Cost - 1);
        tile.Refresh();
        Assert.False(catalogue.IsItemUnlocked(item._ID), $"{stat}: unlocked one short");
        Assert.True(tile.ProgressBar!.ActiveSelf);
        // The cast to float matters: with two ints, 9 / 10 would be 0 and the expected fill would
        // be wrong.
        Assert.Equal((item._Cost - 1) / (float)item._Cost, tile.ProgressFill!.FillAmount, 4);
        Assert.Equal(ItemUnlockRules.Label(item), tile.Label!.Value);
        // The test makes no unlock call of its own. Setting the statistic and refreshing the tile
        // must be enough to unlock the item and mark it New.
        setValue(item._Cost);
        tile.Refresh();
        Assert.True(catalogue.IsItemUnlocked(item._ID), $"{stat}: still locked at the cost");
        Assert.Equal(NewItemStatus.New, GameDataManager.Instance.GetGameItemStatus(item._ID));
        Assert.False(tile.LockIcon!.ActiveSelf);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_gem_tile_buys_only_when_the_gems_pay_then_takes_them_and_selects_the_item()
    {
        using var host = SessionHosts.AtMainMenu();
        var catalogue = CharacterDataManager.Instance;
        // A cost above zero is required because the test first grants one gem less than the price,
        // which would be a negative grant for a free item.
        var item = catalogue.GetAllCharactersData().First(i => i._CostType == InGameItem.CostType.Gems && i._Cost > 0);
        var tile = ItemTile(item);
        // The session must begin with no gems, since the balance is expected to be exactly cost -
        // 1 after this grant. At a price of 120 that is 119, and the refused press must leave it
        // there.
        CurrencyManager.GiveVirtualCurrency(CurrencyType.Gems, item._Cost - 1);
        tile.OnTilePressed();
        Assert.False(catalogue.IsItemUnlocked(item._ID));
        Assert.Equal(item._Cost - 1, ItemFeedback.Gems);
        Assert.True(UISystem.Instance.Shown.messages.ContainsKey(ItemScreens.NotEnoughGems), "the banner shows");
        // One more gem makes the balance equal to the price, the lowest amount that buys. Paying
        // it must leave 0, which also shows that the price is taken once.
        CurrencyManager.GiveVirtualCurrency(CurrencyType.Gems, 1);
        tile.OnTilePressed();
        Assert.True(catalogue.IsItemUnlocked(item._ID));
        Assert.Equal(0, ItemFeedback.Gems);
        Assert.Equal(item._ID, GameDataManager.Instance.GetCurrentSelectedCharacter());
        // The selection has to reach the player's visible model as well as the save, so both are
        // checked.
        Assert.Equal(item._ID, GameManager.Instance.LocalPlayerController!.Visual!.ModelName);
    }

    [Fact]
    public void The_first_item_of_each_kind_is_unlocked_whatever_the_save_says_and_unknown_ids_never_are()
    {
        using var host = SessionHosts.AtMainMenu();
        var catalogue = CharacterDataManager.Instance;
        var data = GameDataManager.Instance;
        string first = catalogue.GetCharacterIdForIndex(0), firstLook = catalogue.GetPlatformIdForIndex(0);
        // The flags are written straight into the saved dictionaries, so the save really says
        // locked and only the catalogue's rule for index 0 can answer true.
        data.GetPlayerCharacterData().UnlockDict[first] = false;
        data.GetPlayerPlatformData().UnlockDict[firstLook] = false;
        Assert.True(catalogue.IsCharacterUnlocked(first));
        Assert.True(catalogue.IsCharacterUnlocked(0));
        Assert.True(catalogue.IsPlatformUnlocked(firstLook));
        Assert.False(catalogue.IsCharacterUnlocked(1));
        // The count is one past the last valid index and -1 is one before the first. Both must
        // answer false without throwing.
        Assert.False(catalogue.IsCharacterUnlocked(catalogue.GetTotalCharactersCount()));
        Assert.False(catalogue.IsCharacterUnlocked(-1));
        Assert.False(catalogue.IsItemUnlocked("NoSuchItem"));
        // This platform is unlocked, so false here shows that the character lookup does not accept
        // ids from the platform list.
        Assert.False(catalogue.IsCharacterUnlocked(firstLook)); // an id of the other kind
        Assert.Equal(-1, catalogue.GetIndexForCharacter(firstLook));
        // Relies on the catalogue holding fewer than 100 characters.
        Assert.Equal("", catalogue.GetCharacterIdForIndex(99));
        // Unlocking an unknown id must be ignored, otherwise the save would gather entries that
        // match no item.
        catalogue.SetItemUnlocked("NoSuchItem");
        Assert.False(data.GetPlayerCharacterData().UnlockDict.ContainsKey("NoSuchItem"));
    }

    [Fact]
    public void The_next_unlocked_item_skips_locked_ones_and_the_cycler_wraps_to_the_first()
    {
        using var host = SessionHosts.AtMainMenu();
        var catalogue = CharacterDataManager.Instance;
        var ids = catalogue.GetAllCharacterIDS();
        catalogue.SetItemUnlocked(ids[3]);
        catalogue.SetItemUnlocked(ids[5]);
        // The cycler prefers New items, so all statuses are set to Checked to leave plain
        // catalogue order as the thing under test.
        foreach (var id in ids) GameDataManager.Instance.SetGameItemStatus(id, NewItemStatus.Checked);
        // The search starts after the given index and does not wrap. With 0, 3 and 5 unlocked, 0
        // leads to 3, 3 leads to 5, and 5 gives -1.
        Assert.Equal(3, catalogue.GetNextUnlockedCharacterIndex(0));
        Assert.Equal(5, catalogue.GetNextUnlockedCharacterIndex(3));
        Assert.Equal(-1, catalogue.GetNextUnlockedCharacterIndex(5));
        Assert.Equal(ids[3], catalogue.NextForCycle(InGameItemType.Ball, ids[0]));
        // NextForCycle does the wrapping: where the index search from 5 finds nothing, it returns
        // the first character.
        Assert.Equal(ids[0], catalogue.NextForCycle(InGameItemType.Ball, ids[5]));
        Assert.Equal(-1, catalogue.GetNextUnlockedPlatformIndex(0));
        // The log text is compared whole, so rewording that message breaks this test.
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Message == "Next index : -1");
    }

    [Fact]
    public void The_cycler_goes_to_a_new_unlocked_item_first_but_never_to_one_still_to_be_bought()
    {
        using var host = SessionHosts.AtMainMenu();
        var catalogue = CharacterDataManager.Instance;
        var data = GameDataManager.Instance;
        var ids = catalogue.GetAllCharacterIDS();
        var gem = catalogue.GetAllCharactersData().First(i => i._CostType == InGameItem.CostType.Gems && i._Cost > 0);
        data.SetGameItemStatus(gem._ID, NewItemStatus.New);   // affordable, not bought
        // Only the first character is unlocked, so the cycler comes back to where it started and
        // passes over the New gem item.
        Assert.Equal(ids[0], catalogue.NextForCycle(InGameItemType.Ball, ids[0]));
        catalogue.SetItemUnlocked(ids[6]);
        data.SetGameItemStatus(ids[6], NewItemStatus.New);
        Assert.Equal(ids[6], catalogue.NextForCycle(InGameItemType.Ball, ids[0]));
    }

    [Fact]
    public void The_sweep_checks_free_items_flags_affordable_ones_and_unlocks_reached_ones_and_the_statuses_survive_a_restart()
    {
        var dir = TestHosts.TempDir();
        // The ids are kept outside the first session so that the second can look the items up
        // afresh in its own catalogue.
        string gemId, levelId, freeId;
        using (var host = SessionHosts.AtMainMenu(dir))
        {
            var catalogue = CharacterDataManager.Instance;
            var all = catalogue.GetAllCharactersData();
            var gem = all.First(i => i._CostType == InGameItem.CostType.Gems && i._Cost > 0);
            var level = all.First(i => i._CostType == InGameItem.CostType.Level);
            (gemId, levelId, freeId) = (gem._ID, level._ID, all[0]._ID);
            CurrencyManager.GiveVirtualCurrency(CurrencyType.Gems, gem._Cost);
            GameDataManager.Instance.GetPlayerData().Level = level._Cost;
            bool raised = false;
            CharacterDataManager.onItemStatusChecked += () => raised = true;
            // The returned list holds what the sweep found to be new. The free first item is left
            // out of it and, as the second session shows, is stored as Checked.
            var found = catalogue.CheckForNewItemStatus().Select(i => i._ID).ToList();
            Assert.True(raised);
            Assert.Contains(gemId, found);
            Assert.Contains(levelId, found);
            Assert.DoesNotContain(freeId, found);
            Assert.False(catalogue.IsItemUnlocked(gemId));   // affordable, still to buy
            Assert.True(catalogue.IsItemUnlocked(levelId));
            // The expected id is whichever of the two comes first in the catalogue, so the test
            // does not depend on their relative order.
            Assert.Equal(catalogue.GetAllCharacterIDS().First(id => id == gemId || id == levelId), catalogue.isNewCharacterAvailableToCheck());
            Assert.True(catalogue.isNewItemAvailableToCheck());
        }
        using (var host = SessionHosts.AtMainMenu(dir))
        {
            var data = GameDataManager.Instance;
            // The first session never saves explicitly, so the code under test must have written
            // the statuses to disk itself before this restart.
            Assert.Equal(NewItemStatus.New, data.GetGameItemStatus(gemId));
            Assert.Equal(NewItemStatus.New, data.GetGameItemStatus(levelId));
            Assert.Equal(NewItemStatus.Checked, data.GetGameItemStatus(freeId));
            Assert.True(CharacterDataManager.Instance.IsItemUnlocked(levelId));
            // seen once selected, and a sweep leaves a seen item alone
            ItemFeedback.SelectInSave(CharacterDataManager.Instance.GetItemData(levelId)!);
            CharacterDataManager.Instance.CheckForNewItemStatus();
            Assert.Equal(NewItemStatus.Checked, data.GetGameItemStatus(levelId));
        }
    }

    /// <summary>
    /// Builds the tile from its UI template and binds the item to it. Call it only once a session
    /// is running, and change the statistics or gems before the next Refresh or press.
    /// </summary>
    static UIInGameItem ItemTile(InGameItem item)
    {
        var tile = Engine.Template.Instantiate(Templates.TemplatePaths.UI + ItemScreens.InGameItem)!.GetComponent<UIInGameItem>()!;
        tile.Init(item);
        return tile;
    }
}

/*
 * Takes each menu straight from the object pool in a session at the main menu, calls its handlers
 * directly and runs frames for its fades and closing. Outcomes are read from the saved player
 * data, from the menu's own controls and from the pool, where a free object means the menu was put
 * away. Some tests repeat a call on purpose, since closing, skipping and showing have to hold up
 * when they happen twice.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.UI;

/// <summary>The debug menu's checks, the continue offer, the gems shop and the level-complete continue, in the real game.</summary>
public class RemainingMenusTests
{
    static T Take<T>(string name) where T : Component => ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, name)!.GetComponent<T>()!;

    public static TheoryData<string, string, bool> CheatInputs => new()
    {
        // operation, input, taken
        { "coins", "250", true },
        { "coins", "0", true },
        { "coins", "-5", false },          // no negative balance
        { "coins", "lots", false },
        { "coins", "99999999999", false }, // past the int range
        { "kick", "4", true },
        { "kick", "0", false },            // levels start at 1
        { "kick", "-3", false },
        { "kick", "100000", false },       // past the last level the price table can price
        { "max", "6", true },
        { "max", "", false },
        { "level", "0", false },
        { "level", "-2", false },
        { "level", "10000", false },
    };

    /// <summary>
    /// An accepted coin value is compared with its own input, but the upgrade checks expect 4 and 6
    /// outright, so a further accepted row for kick or max needs those literals changed. An
    /// operation the switch does not list goes to LoadLevel.
    /// </summary>
    [Theory]
    [MemberData(nameof(CheatInputs))]
    public void The_debug_menu_takes_only_values_in_range_and_changes_nothing_otherwise(string op, string input, bool taken)
    {
        using var host = SessionHosts.AtMainMenu();
        var menu = Take<UICheatMenu>(UICheatMenu.PoolName);
        menu.Initialize();
        var upgrades = GameDataManager.Instance._gameUpgradesData;
        long coins = SessionHosts.Coins;
        // All four values are captured before the input is tried, so a refused input that altered
        // a different value is caught too.
        int kick = upgrades.KickForceLevel, max = upgrades.MaxScoreLevel, level = GameDataManager.Instance.GetPlayerLevel();
        bool ok = op switch
        {
            "coins" => menu.SetCoins(input),
            "kick" => menu.SetKickLevel(input),
            "max" => menu.SetMaxScoreLevel(input),
            _ => menu.LoadLevel(input),
        };
        Assert.Equal(taken, ok);
        if (!taken)
        {
            Assert.Equal((coins, kick, max, level), (SessionHosts.Coins, upgrades.KickForceLevel, upgrades.MaxScoreLevel, GameDataManager.Instance.GetPlayerLevel()));
            Assert.NotEqual("", menu.statusText!.Value);
        }
        else if (op == "coins") Assert.Equal(long.Parse(input, System.Globalization.CultureInfo.InvariantCulture), SessionHosts.Coins);
        else if (op == "kick") Assert.Equal(4, upgrades.KickForceLevel);
        else if (op == "max") Assert.Equal(6, upgrades.MaxScoreLevel);
    }

    [Fact]
    public void The_highest_upgrade_level_the_debug_menu_takes_still_has_a_price()
    {
        using var host = SessionHosts.AtMainMenu();
        int top = UICheatMenu.MaxUpgradeLevel(UpgradeType.KickForce);
        var menu = Take<UICheatMenu>(UICheatMenu.PoolName);
        // Pins the limit from both sides: at top the next upgrade still costs less than MaxPrice,
        // and top + 1 is refused.
        Assert.True(menu.SetKickLevel(top.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(IncrementalManager.Instance.GetNextUpgradeCostFor(UpgradeType.KickForce) < UpgradeCostData.MaxPrice);
        Assert.False(menu.SetKickLevel((top + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_debug_menu_is_reachable_only_when_the_game_was_started_with_cheats()
    {
        using var host = SessionHosts.AtMainMenu();
        var settings = Take<UISettingsMenu>(UIScreens.SettingsMenu);
        settings.Initialize();
        Assert.False(settings.CheatButton!.SceneObject.ActiveSelf);
        // Called although the button is hidden: the method has to refuse by itself, not rely on
        // the button being out of reach.
        settings.LoadCheatMenu();
        Assert.Null(SessionHosts.Shown(UICheatMenu.PoolName));
        UICheatMenu.IsAvailable = true;
        // Initialize is run again so the button's visibility is worked out with the new flag
        // value.
        settings.Initialize();
        Assert.True(settings.CheatButton.SceneObject.ActiveSelf);
        settings.LoadCheatMenu();
        Assert.NotNull(SessionHosts.Shown(UICheatMenu.PoolName));
    }

    [Fact]
    public void No_thanks_on_the_continue_offer_runs_its_callback_once_and_closes()
    {
        using var host = SessionHosts.AtMainMenu();
        var offer = Take<UIContinueGameMenu>(UIContinueGameMenu.PoolName);
        int skipped = 0;
        offer.Init(() => skipped++);
        host.Run(30);
        offer.OnSkip();
        // A second skip and a late continue come after the offer was already answered. Counting
        // the callback, rather than setting a flag, exposes a repeat, which would make it 2.
        offer.OnSkip();
        offer.OnContinue();
        host.Run(40);
        Assert.Equal(1, skipped);
        Assert.True(ObjectPool.Instance.IsFree(offer.SceneObject));
        Assert.False(UIContinueGameMenu.HasContinueListeners);
    }

    [Fact]
    public void The_level_start_banner_fades_in_holds_fades_out_then_calls_back()
    {
        using var host = SessionHosts.AtMainMenu();
        var banner = Take<UILevelStartMenu>(UILevelStartMenu.PoolName);
        bool done = false;
        banner.Init("LEVEL 2", () => done = true);
        // At 60 frames the banner is fully opaque and has not called back; by 190 it has called
        // back and gone to the pool.
        host.Run(60);
        Assert.Equal(1f, banner.cg!.Alpha, 2);
        Assert.False(done);
        host.Run(130);
        Assert.True(done);
        Assert.True(ObjectPool.Instance.IsFree(banner.SceneObject));
    }

    [Fact]
    public void The_gems_shop_can_always_be_closed()
    {
        using var host = SessionHosts.AtMainMenu();
        var shop = Take<UIGemsIAPMenu>(UIGemsIAPMenu.PoolName);
        host.Run(30);
        // The outside click is followed at once by a second request to close, and the shop has to
        // go back to the pool without the pool logging a problem.
        shop.OutsideButton!.OnPointerClick(null!);
        shop.CloseMenu();
        host.Run(40);
        Assert.True(ObjectPool.Instance.IsFree(shop.SceneObject));
        Assert.DoesNotContain(GameHosts.Problems(host), e => e.Message.Contains("ObjectPool", StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_complete_continue_is_hidden_again_each_time_the_screen_is_shown()
    {
        using var host = SessionHosts.AtMainMenu();
        var screen = Take<UILevelComplete>(UIScreens.LevelComplete);
        screen.Init(new LevelFinishDetails(1, true, 10, 5));
        host.Run(30);
        var cg = screen.m_TapToContinueButton!.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, cg.Alpha);
        // No frame is run between this call and the checks, so Init itself has to clear the
        // opacity of 1 that the first showing left behind.
        screen.Init(new LevelFinishDetails(2, true, 10, 5)); // shown again without going back first
        Assert.Equal(0f, cg.Alpha);
        Assert.False(cg.Interactable);
    }
}

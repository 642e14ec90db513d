/*
 * Drives the HUD inside a headless session: a run is started from the main menu, game events are
 * raised by hand, and frames are stepped with host.Run before the widgets are read. The tests
 * cover power-up timers, coins flying to the balance and the fever bar. Results depend on frame
 * counts, with 60 frames making one second of game time, so a changed duration or animation length
 * needs new counts here.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;
using static PrismDash.Game.Tests.Support.Raisers;

namespace PrismDash.Game.Tests.Session;

/// <summary>The HUD's extras: a draining timer per running power-up, a coin flying to the balance for every pickup, and the fever bar.</summary>
public class HudExtrasTests
{
    static PowerUpData Data(PowerUpType type, float duration) => new() { type = type, duration = duration, sprite = "Icon" + type };
    static void Take(PowerUpData d) => Raise(typeof(PowerUp), nameof(PowerUp.onPowerUpTaken), d);

    [Fact]
    public void A_power_up_shows_a_timer_that_drains_a_repeat_restarts_it_and_its_end_takes_it_away()
    {
        using var host = SessionHosts.AtMainMenu();
        var hud = SessionHosts.StartRunCollectingNothing(host);
        // Kept in a variable because the same data object is taken twice, and the second take has
        // to find the running timer.
        var shield = Data(PowerUpType.Shield, 2f);
        Take(shield);
        // Its 5 s outlast the 190 frames (about 3.2 s) that the test runs, so this timer is still
        // there once the shield's has gone.
        Take(Data(PowerUpType.Magnet, 5f));
        Assert.Equal(2, hud.PowerUpTimers.Count);
        var timer = hud.PowerUpTimers[0];
        Assert.Same(PowerUpIconsSprite(timer, "IconShield"), timer.Icon!.Sprite);
        // One second of the shield's two, so the fill should be near 0.5.
        host.Run(60);
        Assert.InRange(timer.Fill, 0.45f, 0.55f);

        Take(shield);
        Assert.Same(timer, hud.PowerUpTimers[0]); // the same timer, full again
        Assert.Equal(1f, timer.Fill, 2);
        Assert.Equal(2, hud.PowerUpTimers.Count);

        // 130 frames are about 2.17 s, just past the restarted 2 s; without the restart the timer
        // would have ended one second earlier.
        host.Run(130); // the shield's 2 s from its second pickup are over
        Assert.Single(hud.PowerUpTimers);
        Assert.Equal(PowerUpType.Magnet, hud.PowerUpTimers[0].Data!.type);
        // The timer may still be playing its exit on the way back to the pool, so either state
        // counts as gone.
        Assert.True(ObjectPool.Instance.IsFree(timer.SceneObject) || ObjectPool.Instance.IsExiting(timer.SceneObject));
        PowerUpsManager.Instance.DisableAllActivePowerUps();
        Assert.Empty(hud.PowerUpTimers);
    }

    static Sprite? PowerUpIconsSprite(UIPowerUp timer, string name) => timer.sprites.GetValueOrDefault(name);

    [Fact]
    public void Every_pickup_sends_one_coin_to_the_balance()
    {
        using var host = SessionHosts.AtMainMenu();
        SessionHosts.StartRunCollectingNothing(host);
        int arrived = 0;
        // Counts arrivals and not launches, so a coin that set off but did not land would be
        // missed.
        UICoinDynamic.EventOnUICoinAnim += () => arrived++;
        var at = GameManager.Instance.LocalPlayer!.Transform.Position;
        Raise(typeof(Pickup), nameof(Pickup.onPickup), PickupType.Coin, 1, at);
        Raise(typeof(Pickup), nameof(Pickup.onPickup), PickupType.Diamond, 1, at);
        // The flights have to finish within these 40 frames, about two thirds of a second.
        host.Run(40);
        Assert.Equal(2, arrived);
    }

    [Fact]
    public void The_fever_bar_shows_past_a_fifth_drains_in_fever_and_drops_red_on_a_wrong_block()
    {
        using var host = SessionHosts.AtMainMenu();
        var hud = SessionHosts.StartRunCollectingNothing(host);
        // Inactive children are included because the bar may be hidden at this point.
        var bar = hud.GetComponentInChildren<UIFeverModeBar>(includeInactive: true)!;
        void Block() => Raise(typeof(Game.Player.PlayerController), nameof(Game.Player.PlayerController.onStackPieceAdded), new Game.Player.StackPieceInfo(ColorBlockHeight.Default, 0.2f, false, false));

        // level 1 fills no meter, so the bar follows a meter the test sets through the controller's own event
        CurrentGame.level = 3;
        var flags = ABTestManager();
        // With power-ups on, collected blocks fill no meter, so the flag has to be off before the
        // first block is raised.
        flags.PowerUps = false;
        // Ten blocks leave the meter at or below the fifth where the bar appears, and ten more
        // take it past.
        for (int i = 0; i < 10; i++) Block();
        Assert.False(bar.IsShown);
        for (int i = 0; i < 10; i++) Block();
        Assert.True(bar.IsShown);
        Assert.Equal(GameManager.Instance.GetCurrFeverModeProgress(), bar.Fill, 3);

        Raise(typeof(Game.Player.PlayerController), nameof(Game.Player.PlayerController.onWrongStackPieceHit));
        Assert.True(bar.CancelInProgress);
        Assert.Equal(UIFeverModeBar.CancelColor, bar.FillerBar!.Color);
        // The red drop lasts several frames; after 65, a little over a second, it must be over and
        // the bar hidden and empty.
        host.Run(65);
        Assert.False(bar.IsShown);
        Assert.Equal(0f, bar.Fill, 3);

        // Started directly, so this part does not depend on the meter that the wrong block has
        // just emptied.
        GameManager.Instance.StartFeverMode();
        Assert.True(bar.IsShown && bar.FeverInProgress);
        Assert.Equal(UIFeverModeBar.DefaultDrainColor, bar.FillerBar.Color);
        host.Run(60);
        Assert.True(bar.Fill < 1f);
        GameManager.Instance.StopFeverMode();
        // Checked without running a frame: stopping fever hides the bar at once.
        Assert.False(bar.IsShown);
    }

    static Game.Progression.ABTestManager ABTestManager() => Game.Progression.ABTestManager.Instance;
}

/*
 * Places pooled coins, blocks and letters in the booted main level and checks who takes them. Coin
 * and TrackBlock draw an object from the pool, position it and then initialise it, and StartRun
 * goes from the menu into a run, since the runner collects coins only while one is on. Whether a
 * pickup was taken is read from the pool: IsFree turns true once the object has gone back.
 * Announcements are counted through static events on the pickup classes.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Tests.Support;
using Xunit;
using static PrismDash.Game.Tests.Support.Raisers;

namespace PrismDash.Game.Tests.Elements;

/// <summary>Coins in the real level: who takes them (and who does not), the magnet's reach and speed, and the letters the runner takes.</summary>
public class PickupInLevelTests
{
    /// <summary>
    /// LevelFixture leaves the runner standing, so this waits for the menu, presses play and
    /// confirms that a run is on. Asserting the wait makes a menu that is never ready fail here and
    /// not in a later check.
    /// </summary>
    static void StartRun(LevelFixture f)
    {
        Assert.True(f.Host.RunUntil(SessionHosts.MenuReady, 600));
        SessionHosts.Menu.PlayGame();
        f.Host.Run(2);
        Assert.True(GameManager.Instance.isGameInProgress);
    }

    static Pickup Coin(Vector3 at)
    {
        var o = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Pickup, Pickup.CoinPoolName)!;
        o.Transform.Position = at;
        var coin = o.GetComponent<Pickup>()!;
        coin.Initialize(PickupType.Coin, null, 1, 0f, false);
        return coin;
    }

    static ColorBlock TrackBlock(Vector3 at, bool withCoins)
    {
        var o = ObjectPool.Instance.GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName)!;
        o.Transform.Position = at;
        var block = o.GetComponent<ColorBlock>()!;
        block.Init(new ColorBlockDetails
        {
            mainColor = BlockColor.Color2, pieceHeight = ColorBlockHeight.Default, width = 4f, length = 2f, canCollect = true,
            currentRow = 1, rowCount = 1, haveCoins = withCoins, horizontalCoins = 2, verticalCoins = 1,
        });
        return block;
    }

    [Fact]
    public void Coins_laid_over_track_blocks_or_on_them_stay_and_the_runner_takes_them_only_while_a_run_is_on()
    {
        using var f = new LevelFixture();
        Assert.True(f.Host.RunUntil(SessionHosts.MenuReady, 600));
        var atMenu = Coin(f.PlayerPosition + new Vector3(0f, 1.2f, 0f));
        f.Host.Run(4);
        Assert.False(ObjectPool.Instance.IsFree(atMenu.SceneObject)); // standing at the menu: no run in progress

        int taken = 0;
        Pickup.onPickup += (_, _, _) => taken++;
        StartRun(f);
        // laid during the run, far ahead: a block that carries coins, its neighbour with a coin of a row in it, and
        // the row's coin over both
        var ahead = f.PlayerPosition + new Vector3(0f, 0f, 70f);
        var carrier = TrackBlock(ahead, withCoins: true);
        TrackBlock(ahead + new Vector3(4f, 0f, 0f), withCoins: false);
        var inBlock = Coin(ahead + new Vector3(4f, 0.1f, 0f));
        // The two blocks are 4 wide and 4 apart, so an offset of 2 puts this coin over their seam.
        var over = Coin(ahead + new Vector3(2f, 0.4f, 0f));
        var near = Coin(f.PlayerPosition + new Vector3(0f, 1.2f, 4f));
        f.Host.Run(40);
        Assert.True(ObjectPool.Instance.IsFree(near.SceneObject), "the runner took it (it is back in the pool)");
        // Two coins across by one row gives the carrier 2, and both must still be there.
        Assert.Equal(2, carrier.pickupGen!.Pickups.Count);
        Assert.False(ObjectPool.Instance.IsFree(inBlock.SceneObject) || ObjectPool.Instance.IsFree(over.SceneObject));
        // Five coins were laid during the run, the carrier's two included, and one was announced,
        // so no track block took any.
        Assert.Equal(1, taken);
    }

    [Fact]
    public void A_block_of_the_stack_takes_the_coins_it_meets()
    {
        using var f = new LevelFixture();
        StartRun(f);
        var block = TrackBlock(f.PlayerPosition + new Vector3(0f, 0f, 3f), withCoins: false);
        f.Player.AddToStack(block);
        f.Host.Run(20);
        Assert.True(block.IsStackPiece());
        // Placed at the block's position and not the runner's, since the stacked block is the one
        // that should take it.
        var coin = Coin(block.Transform.Position + new Vector3(0f, 0.1f, 0f));
        f.Host.Run(3);
        Assert.True(ObjectPool.Instance.IsFree(coin.SceneObject), "taken, and back in the pool");
    }

    [Theory]
    [InlineData(29f, true)]
    [InlineData(31f, false)]
    public void A_running_magnet_draws_coins_within_30_units_at_50_a_second(float distance, bool drawn)
    {
        using var f = new LevelFixture();
        Assert.True(MagnetTarget.TryGet(out var centre));
        // No run is started: the event alone turns the magnet on, and the runner stands still, so
        // the centre read above stays valid for the distances below.
        Raise(typeof(PowerUp), nameof(PowerUp.onPowerUpTaken), new PowerUpData { type = PowerUpType.Magnet, duration = 2f });
        var coin = Coin(centre + new Vector3(0f, 0f, distance));
        f.Host.Run(1);
        float moved = distance - Vector3.Distance(coin.Transform.Position, centre);
        // One frame at 50 units a second moves the coin 50 / 60, about 0.833; from 31 units away
        // it must not move.
        Assert.Equal(drawn ? 50f / 60f : 0f, moved, 3);

        // the magnet over, a coin set out is left where it lies
        f.Host.Run(150);
        Assert.False(PowerUpsManager.MagnetRunning);
        // The 150 frames above are 2.5 s, past the magnet's 2 s. A distance of 20 is well within
        // reach, so only the magnet's end explains a coin that stays.
        var later = Coin(centre + new Vector3(0f, 0f, 20f));
        f.Host.Run(2);
        Assert.Equal(20f, Vector3.Distance(later.Transform.Position, centre), 3);
        Assert.False(later.MagnetActive);
    }

    [Fact]
    public void A_letter_the_runner_touches_rises_fades_and_goes_back_to_the_pool()
    {
        using var f = new LevelFixture();
        StartRun(f);
        var o = ObjectPool.Instance.GetItemFromPool(Tags.GetTagFor(Tags.GameTags.Alphabet), AlphabetPickup.PoolNameOf('N'))!;
        o.Transform.Position = f.PlayerPosition + new Vector3(0f, 0f, 4f);
        var letter = o.GetComponent<AlphabetPickup>()!;
        letter.Initialize();
        var letters = new List<char>();
        AlphabetPickup.onAlphabetPickup += c => letters.Add(c);
        f.Host.Run(12);
        Assert.Equal(['N'], letters);
        Assert.True(letter.IsCollected);
        var body = letter.body!.Transform;
        // Read after the touch, so part of the rise may already be over; the 0.9 below counts from
        // here.
        float rest = body.LocalPosition.Y;
        f.Host.Run(45);
        Assert.True(body.LocalPosition.Y > rest + 0.9f, "it rises");
        // The fade is written to the renderer's property block, so it is read from there and not
        // from the material.
        Assert.True(letter.renderers[0].PropertyBlock!.TryGetFloat("_Alpha", out var a) && a < 0.3f, "it fades");
        f.Host.Run(50);
        Assert.True(ObjectPool.Instance.IsFree(o));
        // Still one announcement: a letter that is rising and fading must not be counted again.
        Assert.Equal(['N'], letters);
    }
}

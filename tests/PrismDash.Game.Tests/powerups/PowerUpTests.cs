using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using Xunit;

namespace PrismDash.Game.Tests.PowerUps;

/// <summary>Where power-ups appear and which, how long they last, how a repeat pickup and the end of all of them behave, and the doubling power-up on the score.</summary>
public class PowerUpTests
{
    [Theory]
    [InlineData(12, false, 7, 2, PlatformType.Obstacle, 36)]   // 30 on an obstacle platform, +20 % at five platforms since the last
    [InlineData(12, false, 3, 2, PlatformType.Normal, 0)]      // right after the last one: never
    [InlineData(12, false, 4, 2, PlatformType.Normal, 25)]     // two to four platforms on: the base chance
    [InlineData(12, false, 6, 2, PlatformType.Normal, 25)]
    [InlineData(12, false, 17, 2, PlatformType.Normal, 55)]    // fifteen on: +120 %, no cap
    [InlineData(7, false, 12, 2, PlatformType.Normal, 34)]     // levels 5-9 start at 20; ten on adds 70 %
    [InlineData(4, false, 7, 2, PlatformType.Normal, 18)]      // levels 3-4 start at 15
    [InlineData(3, false, 4, 0, PlatformType.Obstacle, 18)]    // 15 × 1.2 truncated to a whole percent
    [InlineData(9, false, 5, 2, PlatformType.Obstacle, 24)]
    [InlineData(10, false, 5, 2, PlatformType.Normal, 25)]
    [InlineData(2, false, 7, 0, PlatformType.Normal, 0)]       // below level 3
    [InlineData(12, false, 1, 0, PlatformType.Normal, 0)]      // the first two platforms
    [InlineData(12, true, 9, 2, PlatformType.Normal, 0)]       // bonus levels
    public void The_placement_chance_follows_level_platform_kind_and_platforms_since_the_last(int level, bool bonus, int platform, int last, PlatformType type, int chance)
        => Assert.Equal(chance, PowerUpPlacement.Chance(level, bonus, platform, last, type));

    [Theory]
    [InlineData(0, 0, false)]     // a chance of 0 never passes, not even on a draw of 0
    [InlineData(10, 100, true)]   // 10 × chance at least the draw
    [InlineData(10, 101, false)]
    [InlineData(36, 360, true)]
    [InlineData(100, 999, true)]
    public void A_draw_passes_when_ten_times_the_chance_reaches_it(int chance, int roll, bool passes)
        => Assert.Equal(passes, PowerUpPlacement.Passes(chance, roll));

    static ChancedPowerUpData Entry(PowerUpType type, int chance) => new() { powerUpData = new PowerUpData { type = type, duration = 8 }, chance = chance };

    [Theory]
    [InlineData(0, PowerUpType.Magnet)]   // a 0 % entry first still wins a draw of 0
    [InlineData(1, PowerUpType.X2)]
    [InlineData(60, PowerUpType.X2)]
    [InlineData(61, PowerUpType.Shield)]
    [InlineData(99, PowerUpType.Shield)]
    public void The_kind_walk_takes_the_first_entry_whose_chance_covers_what_is_left_of_the_draw(int roll, PowerUpType kind)
    {
        List<ChancedPowerUpData> group = [Entry(PowerUpType.Magnet, 0), Entry(PowerUpType.X2, 60), Entry(PowerUpType.Shield, 40)];
        Assert.Equal(kind, PowerUpChoice.Walk(group, roll)?.type);
    }

    [Fact]
    public void Entries_whose_chances_fall_short_of_the_draw_give_nothing()
        => Assert.Null(PowerUpChoice.Walk([Entry(PowerUpType.X2, 30), Entry(PowerUpType.Shield, 20)], 70));

    [Theory]
    [InlineData(8f, 1f, 1f, 8f)]
    [InlineData(8f, 1.25f, 1f, 6.4f)]   // a quarter faster: four fifths of the time
    [InlineData(10f, 2f, 1f, 5f)]
    [InlineData(6f, 1.5f, 1.5f, 6f)]
    [InlineData(8f, 0f, 1f, 8f)]        // no speed (no upgrade data): the authored time
    [InlineData(8f, 1.2f, 0f, 8f)]
    public void A_power_up_lasts_its_seconds_divided_by_the_speed_over_the_base_speed(float duration, float speed, float baseSpeed, float seconds)
        => Assert.Equal(seconds, PowerUpsManager.DurationFor(duration, speed, baseSpeed), 4);

    sealed class Rig : IDisposable
    {
        public HeadlessHost Host { get; } = TestHosts.Headless();
        public PowerUpsManager Manager { get; }
        public List<string> Status { get; } = new();

        public Rig()
        {
            Manager = new SceneObject("PowerUpsManager").AddComponent<PowerUpsManager>();
            Manager.Init(null);
            PowerUpsManager.onPowerUpStatus += (d, on) => Status.Add(d.type + (on ? "+" : "-"));
        }

        public static void Take(PowerUpData data) => Support.Raisers.Raise(typeof(PowerUp), nameof(PowerUp.onPowerUpTaken), data);
        public void RunSeconds(float s) => Host.Run(maxFrames: (int)MathF.Round(s * 60f));
        public void Dispose() => Host.Dispose();
    }

    static PowerUpData Data(PowerUpType type, float duration) => new() { type = type, duration = duration };

    [Fact]
    public void Taking_a_running_kind_again_restarts_its_time_without_a_second_start()
    {
        using var rig = new Rig();
        var shield = Data(PowerUpType.Shield, 2f);
        Rig.Take(shield);
        rig.RunSeconds(1.5f);
        Rig.Take(shield);
        rig.RunSeconds(1.5f);
        Assert.True(rig.Manager.IsActive(PowerUpType.Shield), "the second pickup moved the end 2 s on from itself");
        Assert.Equal(["Shield+"], rig.Status);

        rig.RunSeconds(0.7f);
        Assert.False(rig.Manager.IsActive(PowerUpType.Shield));
        Assert.Equal(["Shield+", "Shield-"], rig.Status);
    }

    [Fact]
    public void Ending_them_all_ends_each_running_kind_once_even_when_an_end_starts_another()
    {
        using var rig = new Rig();
        var magnet = Data(PowerUpType.Magnet, 8f);
        Rig.Take(magnet);
        Rig.Take(Data(PowerUpType.X2, 8f));
        Rig.Take(Data(PowerUpType.SizeUp, 8f));
        // a listener that answers the end of the magnet with a pickup edits the running list mid-walk
        bool retaken = false;
        PowerUpsManager.onPowerUpStatus += (d, on) => { if (!on && d.type == PowerUpType.Magnet && !retaken) { retaken = true; Rig.Take(magnet); } };

        rig.Manager.DisableAllActivePowerUps();

        Assert.Equal(["Magnet+", "X2+", "SizeUp+", "Magnet-", "Magnet+", "X2-", "SizeUp-"], rig.Status);
        Assert.Equal([PowerUpType.Magnet], rig.Manager.ActivePowerUps);
        Assert.Empty(rig.Host.LoggedErrors);
        rig.RunSeconds(8.1f);
        Assert.Empty(rig.Manager.ActivePowerUps);
    }

    [Fact]
    public void Doubling_doubles_the_combo_multiplier_and_its_end_gives_back_the_table_value()
    {
        using var rig = new Rig();
        var root = new SceneObject("managers");
        root.AddComponent<GameDataManager>().Init(null);
        var scoring = root.AddComponent<ScoringSystem>();
        scoring.m_ComboScoreData = new ComboScoreData([new ComboScoreValueData(1, 2), new ComboScoreValueData(2, 3), new ComboScoreValueData(3, 5)]);
        scoring.Init(null);
        scoring.ResetCombo();
        scoring.IncreaseScore(1, false, true);
        scoring.IncreaseScore(1, false, true);
        Assert.Equal(2, scoring.CurrentMultiplier);

        Rig.Take(Data(PowerUpType.X2, 5f));
        Assert.Equal(4, scoring.CurrentMultiplier);
        int before = scoring.SessionScore;
        scoring.IncreaseScore(5, false, false);
        Assert.Equal(20, scoring.SessionScore - before);
        Rig.Take(Data(PowerUpType.X2, 5f));
        Assert.Equal(4, scoring.CurrentMultiplier); // a repeat keeps the doubling once

        rig.Manager.DisableAllActivePowerUps();
        Assert.Equal(2, scoring.CurrentMultiplier);
        // an end that finds nothing running changes nothing: a new level's set-up never halves an undoubled multiplier
        rig.Manager.DisableAllActivePowerUps();
        Assert.Equal(2, scoring.CurrentMultiplier);
    }

    [Fact]
    public void A_power_up_set_out_during_a_magnet_is_drawn_and_one_back_from_the_pool_after_it_is_not()
    {
        using var rig = new Rig();
        var magnet = Data(PowerUpType.Magnet, 3f);
        Rig.Take(magnet);
        var item = new SceneObject("PowerUpX2");
        item.SetActive(false);
        var powerUp = item.AddComponent<PowerUp>();
        item.SetActive(true);
        Assert.True(powerUp.MagnetActive, "placed while a magnet runs");

        // back in the pool while the magnet runs; it ends while the power-up lies there unheard
        powerUp.ResetToDefaults();
        item.SetActive(false);
        rig.RunSeconds(3.2f);
        Assert.Empty(rig.Manager.ActivePowerUps);
        item.SetActive(true);
        Assert.False(powerUp.MagnetActive);
    }
}

/*
 * Plays pooled effects on a headless host and watches when they return to the pool. An effect is
 * taken, placed and then initialised; from there it hands itself back, and the tests follow this
 * through particle counts, the free state and the time passed. They also cover an early bulk
 * return, a repeated start, an effect with nothing to play, and a long sample run whose pool must
 * not grow.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Samples;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>"CollectFX" through the pool: it plays when initialised and goes back by itself once nothing plays, never late.</summary>
public class PooledEffectTests
{
    static (string, AssetDetails, Func<SceneObject>) CollectFx(int minCount = 2)
        => (TemplatePaths.CollectFX, new AssetDetails(new PoolItemData { minCount = minCount }, CollectFxTemplate.Name, "FX"), CollectFxTemplate.Build);

    /// <summary>
    /// Sums the particles of the effect and its children. Inactive objects are included, so the
    /// count also works on an effect that is already back in the pool.
    /// </summary>
    static int Alive(SceneObject fx)
    {
        int n = 0;
        foreach (var ps in fx.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) n += ps.ParticleCount;
        return n;
    }

    /// <summary>
    /// Placing comes before Initialize because the burst starts in that call and should start at
    /// the given position.
    /// </summary>
    static SceneObject Play(PoolRig rig, Vector3 at)
    {
        var fx = rig.Take(CollectFxTemplate.Name, "FX");
        fx.Transform.Position = at;
        fx.GetComponent<Zarn_FX>()!.Initialize();
        return fx;
    }

    [Fact]
    public void An_initialised_sparkle_bursts_where_it_was_put_and_goes_back_to_the_pool_once_every_particle_has_gone()
    {
        using var rig = new PoolRig(CollectFx()).Filled();
        var taken = rig.Take(CollectFxTemplate.Name, "FX");
        rig.Host.Run(10);
        Assert.Equal(0, Alive(taken)); // it waits for its caller, who places it first
        // Handed back by hand: an effect that was never initialised has no burst whose end could
        // return it.
        rig.Pool.ReturnItemToPool(taken);

        var fx = Play(rig, new Vector3(2, 1, 30));
        var twinkles = fx.Transform.Find("Twinkles")!.SceneObject.GetComponent<ParticleSystem>()!;
        Assert.True(twinkles.ParticleCount > 0, "the children burst too");
        rig.Host.Run(1);
        var main = fx.GetComponent<ParticleSystem>()!;
        Assert.True(main.ParticleCount > 0);
        Assert.True(Vector3.Distance(main.Transform.Position, new Vector3(2, 1, 30)) < 0.001f);
        float start = rig.Now;
        // −1 is no possible particle count, so it would reveal that the effect was free before a
        // single sample was taken.
        int lastAlive = -1;
        Assert.True(rig.Host.RunUntil(() =>
        {
            // Sampled only while the effect is out, which leaves the count from the last check
            // before its return.
            if (!rig.Pool.IsFree(fx)) lastAlive = Alive(fx);
            return rig.Pool.IsFree(fx);
        }, 120));

        Assert.InRange(rig.Now - start, 0.3f, 0.8f); // a short burst
        Assert.Equal(0, lastAlive); // it went back only after the last particle had gone
        Assert.False(fx.ActiveSelf);
        Assert.Same(rig.Pool.Transform, fx.Transform.Parent);
        Assert.Equal(2, rig.Free(CollectFxTemplate.Name, "FX"));
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void A_sparkle_taken_back_early_and_played_again_goes_back_only_when_its_new_burst_is_over()
    {
        using var rig = new PoolRig(CollectFx(minCount: 1)).Filled();
        var fx = Play(rig, Vector3.Zero);
        // Six frames are well short of the burst, so particles are still alive when the bulk
        // return comes.
        rig.Host.Run(6);
        rig.Pool.DisablePoolItems(); // the level loader takes everything back
        Assert.True(rig.Pool.IsFree(fx));
        Assert.Equal(0, Alive(fx));

        // The second play starts 18 frames after the first. A wait left over from the first would
        // end that much too early and take the new burst back with it.
        rig.Host.Run(12);
        var again = Play(rig, Vector3.One);
        Assert.Same(fx, again);
        float second = rig.Now;
        Assert.True(rig.Host.RunUntil(() => rig.Pool.IsFree(fx), 120));
        Assert.InRange(rig.Now - second, 0.3f, 0.8f); // its first play's wait was dropped with the return
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void A_sparkle_initialised_twice_while_it_plays_goes_back_once()
    {
        using var rig = new PoolRig(CollectFx()).Filled();
        var fx = Play(rig, Vector3.Zero);
        rig.Host.Run(5);
        fx.GetComponent<Zarn_FX>()!.Initialize();
        Assert.True(rig.Host.RunUntil(() => rig.Pool.IsFree(fx), 120));
        // The extra frames give a second, later return time to show itself as a warning.
        rig.Host.Run(30);
        Assert.Empty(rig.Warnings); // a second return would say "already in the pool"
    }

    [Fact]
    public void An_effect_without_a_particle_system_says_so_and_goes_back_as_soon_as_it_is_played()
    {
        // Built inline with the effect component alone, so there is no particle system to wait
        // for.
        using var rig = new PoolRig(("FX/Empty", new AssetDetails(new PoolItemData { minCount = 1 }, "Empty", "FX"),
            () => { var o = new SceneObject("Empty") { Tag = "FX" }; o.AddComponent<Zarn_FX>(); return o; })).Filled();
        // The warning is already there after the fill, before anything has been played.
        Assert.Equal(["Zarn_FX on 'Empty' has no particle system; it goes back to the pool as soon as it is played."], rig.Warnings);
        var fx = rig.Take("Empty", "FX");
        fx.GetComponent<Zarn_FX>()!.Initialize();
        // No frame is run in between: the return happens within Initialize.
        Assert.True(rig.Pool.IsFree(fx));
    }

    [Fact]
    public void The_sample_plays_sparkles_all_along_without_the_pool_ever_growing()
    {
        using var host = HeadlessHost.CreateForTests();
        EngineSamples.Start(CollectFxSample.Sample, new SampleContext { Runtime = host.Runtime });
        host.Run(900);

        Assert.Empty(host.LoggedErrors);
        var report = host.Runtime.ReportValues;
        // 14.4 s at one pick per 0.35 s comes to about 41; the range allows a few either way.
        Assert.InRange((int)report["fxPlayed"]!, 35, 45); // one pick every 0.35 s of 15 s, from 0.6 s on
        Assert.Equal(4, (int)report["fxMade"]!); // each sparkle was back before it was needed again
        // At least one sparkle must have been out at some time, and no more than the 4 that were
        // made.
        Assert.InRange((int)report["fxOutPeak"]!, 1, 4);
    }
}

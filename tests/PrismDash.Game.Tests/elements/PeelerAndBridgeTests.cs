/*
 * Tests the block peeler's effects and its fall, and the trigger zones of the dynamic bridge. Rig
 * hangs a dressed peeler under a bare runner object, and tests then raise game events through
 * Raise or call a handler directly, so no real run is needed. The fall test follows the peeler
 * from attached to loose and back through ResetToDefaults. The sample test runs a complete scene
 * and reads its report values, and the zone test moves a body across a trigger by hand.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Samples;
using PrismDash.Game.Templates;
using Xunit;
using static PrismDash.Game.Tests.Support.Raisers;

namespace PrismDash.Game.Tests.Elements;

/// <summary>The block peeler's glow, sparkle, fall into the water and return, and the dynamic bridge's zones.</summary>
public class PeelerAndBridgeTests
{
    sealed class Rig : IDisposable
    {
        public HeadlessHost Host { get; } = TestHosts.Headless();
        public SceneObject Runner { get; }
        public BlockPeeler Peeler { get; }

        public Rig()
        {
            GameLayers.ConfigureCollisions();
            Runner = new SceneObject("Runner") { Layer = GameLayers.Player };
            var o = new SceneObject("BlockPeeler") { Layer = GameLayers.Player };
            o.Transform.SetParent(Runner.Transform, false);
            o.Transform.LocalPosition = PlayerTemplate.PeelerPosition;
            Peeler = BlockPeelerTemplate.Dress(o);
            Host.Run(1);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// C# lets an event be invoked only from inside its declaring type, so Raise is given the type
    /// and the event's name to fire it from here.
    /// </summary>
    static void Fever(bool on) => Raise(typeof(GameManager), nameof(GameManager.onFeverMode), on);
    static void SizeUp(bool on) => Raise(typeof(PowerUpsManager), nameof(PowerUpsManager.onPowerUpStatus), new PowerUpData { type = PowerUpType.SizeUp }, on);

    [Fact]
    public void The_peeler_glows_in_fever_and_with_size_up_until_both_are_over_or_the_run_ends()
    {
        using var rig = new Rig();
        var fx = rig.Peeler.FX!;
        Fever(true);
        SizeUp(true);
        Assert.True(fx.IsEmitting);
        // Fever ends first while size-up is still on, which shows that the two sources are tracked
        // apart; one shared flag would stop the glow here.
        Fever(false);
        Assert.True(fx.IsEmitting, "size-up still runs");
        SizeUp(false);
        Assert.False(fx.IsEmitting);
        SizeUp(true);
        // Size-up is still on at this point, so only the end of the run can have stopped the glow.
        Raise(typeof(GameManager), nameof(GameManager.onGameEnd));
        Assert.False(fx.IsEmitting);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    [InlineData(40, 12)]   // no more than the effect holds
    public void A_perfect_row_sparkles_with_at_most_as_many_particles_as_its_combo(int combo, int particles)
    {
        using var rig = new Rig();
        // The particle count is the smaller of the combo and the effect's capacity: a combo of 4
        // gives 4, and 40 gives 12.
        rig.Peeler.ScoringSystem_onPerfectScore(combo, true);
        var fx = rig.Peeler.m_ComboScoreFX!;
        Assert.True(fx.SceneObject.ActiveSelf);
        Assert.Equal(particles, fx.ParticleCount);
        rig.Host.Run(60);
        Assert.False(fx.SceneObject.ActiveSelf, "hidden after the effect's length");
    }

    [Fact]
    public void After_a_bridge_fall_the_peeler_tumbles_free_of_the_runner_and_comes_back_upright_kinematic_and_not_floating()
    {
        using var rig = new Rig();
        var p = rig.Peeler;
        Raise(typeof(Game.Player.PlayerController), nameof(Game.Player.PlayerController.EventOnBridgeFall));
        Assert.True(p.IsLoose);
        Assert.False(p.Transform.IsChildOf(rig.Runner.Transform));
        Assert.False(p.m_Rb!.IsKinematic);
        Assert.True(p.m_Floater!.IsFloating);
        Assert.Equal(WaterSurface.SeaLevel, p.m_Floater.Surface);
        rig.Host.Run(30);
        Assert.True(p.Transform.Position.Y < PlayerTemplate.PeelerPosition.Y - 0.5f, "it falls");
        // A dot product of 0.99 with straight up is a tilt of about 8 degrees, so a slight wobble
        // does not pass as a tumble.
        Assert.True(Vector3.Dot(p.Transform.Up, Vector3.UnitY) < 0.99f, "and tumbles");

        // One call has to undo what the fall changed: parent, local pose, physics and floating.
        // The collider must end up off as well.
        p.ResetToDefaults();
        Assert.False(p.IsLoose);
        Assert.Same(rig.Runner.Transform, p.Transform.Parent);
        Assert.Equal(PlayerTemplate.PeelerPosition, p.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, p.Transform.LocalRotation);
        Assert.True(p.m_Rb.IsKinematic);
        Assert.False(p.m_Floater.IsFloating);
        Assert.False(p.m_Collider!.Enabled);
    }

    [Fact]
    public void The_sample_s_peeler_ends_up_floating_on_the_river_under_the_bridge()
    {
        using var host = HeadlessHost.CreateForTests();
        EngineSamples.Start(PeelerSample.Sample, new SampleContext { Runtime = host.Runtime, ContentDirectory = Support.GameHosts.ContentDirectory });
        // 900 frames are 15 s, which gives the peeler time to fall and settle before the values
        // are read.
        host.Run(900);
        Assert.Empty(host.LoggedErrors);
        var values = host.Runtime.ReportValues;
        Assert.True((bool)values["peelerFloating"]!);
        Assert.Equal(-BridgeTemplates.WaterDepth, (float)values["riverLevel"]!, 2);
        Assert.InRange((float)values["peelerAboveWater"]!, -0.4f, 0.4f);
    }

    [Fact]
    public void A_bridge_zone_tells_the_runner_once_per_use_however_often_it_is_crossed()
    {
        using var host = TestHosts.Headless();
        var zone = new SceneObject("BridgeExit");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(16f, 3f, 1f);
        zone.AddComponent<DynamicBridgeTrigger>().Type = TriggerType.Exit;
        var runner = new SceneObject("Runner") { Tag = "Player" };
        var rb = runner.AddComponent<Rigidbody>();
        // Frozen so that gravity and contacts cannot move the runner; Cross alone sets its
        // position.
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        runner.AddComponent<CapsuleCollider>();
        var heard = new List<TriggerType>();
        DynamicBridgeTrigger.onTrigger += t => heard.Add(t);
        // Stops before, inside and behind the zone, which reaches from z -0.5 to 0.5. Two frames
        // at each place let the physics see it; a direct jump from -3 to 3 would never overlap the
        // box.
        void Cross()
        {
            runner.Transform.Position = new Vector3(0f, 1f, -3f);
            host.Run(2);
            runner.Transform.Position = new Vector3(0f, 1f, 0f);
            host.Run(2);
            runner.Transform.Position = new Vector3(0f, 1f, 3f);
            host.Run(2);
        }

        Cross();
        Cross();
        Assert.Equal([TriggerType.Exit], heard);
        // laid again (enabled again with its platform), it tells again
        zone.SetActive(false);
        zone.SetActive(true);
        Cross();
        Assert.Equal([TriggerType.Exit, TriggerType.Exit], heard);
    }
}

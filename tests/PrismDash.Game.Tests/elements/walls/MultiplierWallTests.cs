using System.Globalization;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Elements.Walls;

/// <summary>The wall's hit sequence, its break and score, its fragments and its reset, on the real wall template.</summary>
public class MultiplierWallTests
{
    /// <summary>A host with one wall built from its template and set up with a record, and the breaks it raised.</summary>
    sealed class WallRig : IDisposable
    {
        public readonly HeadlessHost Host = TestHosts.Headless();
        public readonly MultiplierWall Wall;
        public readonly ScoringSystem Scoring;
        public readonly List<int> Breaks = new();
        readonly Action<int> heard;

        public WallRig(int health, int resistance, int score = 100)
        {
            var managers = new SceneObject("Managers");
            managers.KeepAcrossScenes();
            Scoring = GameHosts.AddManager<ScoringSystem>(managers);
            Scoring.Init(null);
            Wall = WallTemplate.Build().GetComponent<MultiplierWall>()!;
            Wall.Init();
            Wall.SendWallData(Record(health, resistance, score));
            heard = Breaks.Add;
            MultiplierWall.EventOnBreak += heard;
        }

        public void Dispose()
        {
            MultiplierWall.EventOnBreak -= heard;
            Host.Dispose();
        }
    }

    static BreakableWallData Record(int health, int resistance, int score = 100) => new()
    {
        m_Material = new MaterialData { name = "TestBrick", color = new Color(0.8f, 0.4f, 0.2f) },
        m_Health = health, m_Resistance = resistance, score = score, m_Length = 3f,
    };

    /// <summary>A block-like hitter: the wall reads its strength the way a colour block gives it.</summary>
    sealed class Striker : IWallCollidable
    {
        public float GetStrength(int _Resistance, Vector3 impactVelocity) => _Resistance > 0 ? MathF.Abs(impactVelocity.Z) / _Resistance : float.PositiveInfinity;
    }

    static float[] Speeds(string list) => list.Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    [Theory]
    // health, resistance, z speeds of the hits, hit that breaks (0: none), health left
    [InlineData(100, 10, "300,300,300", 3, 10f)]           // breaks one hit early: 10 left, no more than the hit once more
    [InlineData(100, 10, "300,300", 0, 40f)]
    [InlineData(100, 10, "-300,-300,-300", 3, 10f)]        // the speed along the track counts whichever way it points
    [InlineData(50, 10, "250", 1, 25f)]                    // half the health left is exactly one more such hit
    [InlineData(50, 10, "240", 0, 26f)]
    [InlineData(100, 10, "300,300,300,300,300", 3, 10f)]   // a broken wall ignores later hits
    [InlineData(60, 10, "50,50,50,50,50,50,50,50,50,50,50,50", 11, 5f)]
    [InlineData(100, 0, "1", 1, float.NegativeInfinity)]  // resistance 0: every hit is unbounded, the first breaks
    [InlineData(100, 10, "0,0,0", 0, 100f)]
    public void Hits_wear_the_wall_down_until_the_health_left_is_no_more_than_the_hit_once_more(int health, int resistance, string speeds, int breakingHit, float left)
    {
        using var rig = new WallRig(health, resistance, score: 70);
        var striker = new Striker();
        var hits = Speeds(speeds);
        int brokeAt = 0;
        for (int i = 0; i < hits.Length; i++)
        {
            rig.Wall.Hit(striker, new Vector3(0f, 1f, 0.3f), new Vector3(0f, -2f, hits[i]));
            if (brokeAt == 0 && rig.Wall.IsBroke) brokeAt = i + 1;
        }
        Assert.Equal(breakingHit, brokeAt);
        Assert.Equal(left, rig.Wall.m_CurrentHealth, 3);
        Assert.Equal(breakingHit > 0 ? new[] { 70 } : [], rig.Breaks);
        // the run is paid the wall's points once, as they are (no display, no perfect row)
        Assert.Equal(breakingHit > 0 ? 70 : 0, rig.Scoring.SessionScore);
        Assert.Equal(breakingHit > 0 ? 1 : 0, rig.Host.Runtime.Counters.Get(MultiplierWall.WallBrokenCounter));
        float crack = Math.Clamp(1f - left / health, 0f, 1f);
        Assert.Equal(crack, rig.Wall.Crack, 3);
        Assert.Empty(rig.Host.LoggedErrors);
    }

    [Theory]
    // hits of 21 on a wall of 90 → crack stages shown on the intact wall (of three, at 0, 1/3 and 2/3 worn)
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void The_intact_wall_shows_deeper_cracks_as_it_wears(int hits, int stages)
    {
        using var rig = new WallRig(90, 1);
        for (int i = 0; i < hits; i++) rig.Wall.Hit(new Striker(), Vector3.Zero, new Vector3(0f, 0f, 21f));
        var cracks = rig.Wall.m_Visual!.m_Cracks;
        Assert.Equal(3, cracks.Count);
        Assert.Equal(stages, cracks.Count(c => c.Enabled));
        Assert.False(rig.Wall.IsBroke);
    }

    [Fact]
    public void A_break_swaps_the_intact_wall_for_its_fragments_thrown_away_from_the_hit()
    {
        using var rig = new WallRig(10, 1, score: 50);
        var hit = rig.Wall.Transform.TransformPoint(new Vector3(0f, 2f, WallTemplate.WallZ - WallTemplate.WallSize.Z / 2f));
        rig.Wall.Hit(new Striker(), hit, new Vector3(0f, 0f, 9f));   // 1 left: no more than 9
        Assert.True(rig.Wall.IsBroke);
        Assert.Equal([50], rig.Breaks);
        Assert.Equal(1, rig.Host.Runtime.ReportValues[MultiplierWall.WallsBrokenReport]);
        Assert.False(rig.Wall.m_Visual!.m_Collider!.Enabled);
        Assert.False(rig.Wall.m_Visual.m_Renderer!.SceneObject.ActiveInHierarchy);
        var set = rig.Wall.m_BrokenWall!;
        Assert.True(set.SceneObject.ActiveInHierarchy);
        Assert.False(set.m_Animator!.Enabled);
        Assert.Equal(WallTemplate.Bricks().Count(), set.Parts.Count);
        foreach (var part in set.Parts)
        {
            var rb = part.m_Rb!;
            Assert.False(rb.IsKinematic);
            var away = Vector3.Normalize(part.Transform.Position - hit);
            Assert.True(Vector3.Dot(Vector3.Normalize(rb.Velocity), away) > 0.99f, $"{part.SceneObject.Name} flies {rb.Velocity}, not away from the hit");
            // the record's material reaches every fragment, so the wall breaks into pieces of its own colour
            Assert.Same(rig.Wall.m_Visual.m_Renderer.SharedMaterial, part.GetComponent<MeshRenderer>()!.SharedMaterial);
        }
        Assert.Equal(new Color(0.8f, 0.4f, 0.2f), rig.Wall.m_Visual.m_Renderer.SharedMaterial!.Color);
        Assert.True(rig.Wall.m_BreakFX!.IsPlaying);
    }

    [Theory]
    // push of the break (newton seconds): the spin never passes the cap, the launch speed never passes its cap
    [InlineData(40f)]
    [InlineData(750f)]                       // a typical strength-3 hit: 250 × 3
    [InlineData(1e7f)]
    [InlineData(float.PositiveInfinity)]     // a wall of resistance 0
    [InlineData(float.NaN)]
    public void Thrown_fragments_tumble_within_the_spin_cap_and_leave_at_a_finite_speed(float force)
    {
        using var rig = new WallRig(10, 1);
        var set = rig.Wall.m_BrokenWall!;
        set.SceneObject.SetActive(true);
        set.Break(new Vector3(0.3f, 1f, 0f), force);
        void Check(float spinLimit)
        {
            foreach (var part in set.Parts)
            {
                var rb = part.m_Rb!;
                float spin = rb.AngularVelocity.Length(), speed = rb.Velocity.Length();
                Assert.True(float.IsFinite(spin) && spin <= spinLimit, $"{part.SceneObject.Name}: spin {spin}");
                Assert.True(float.IsFinite(speed) && speed <= BrokenWallPart.MaxLaunchSpeed * 1.2f, $"{part.SceneObject.Name}: speed {speed}");
            }
        }
        Check(BrokenWallPart.MaxSpinRadiansPerSecond + 1e-3f);
        // in flight the cap holds each step; bricks knocking into each other add at most one step's worth
        for (int i = 0; i < 120; i++)
        {
            rig.Host.RunFrame();
            Check(BrokenWallPart.MaxSpinRadiansPerSecond * 2f);
        }
        Assert.Empty(rig.Host.LoggedErrors);
    }

    [Fact]
    public void Fragments_fly_for_twenty_seconds_then_stop_where_they_lie()
    {
        using var rig = new WallRig(10, 1);
        rig.Wall.Hit(new Striker(), new Vector3(0f, 1f, 0.3f), new Vector3(0f, 0f, 30f));
        var part = rig.Wall.m_BrokenWall!.Parts[0];
        rig.Host.Run((int)(19.5f * 60));
        Assert.False(part.m_Rb!.IsKinematic);
        rig.Host.Run(60);
        Assert.True(part.m_Rb.IsKinematic);
        Assert.Equal(Vector3.Zero, part.m_Rb.Velocity);
        var stoppedAt = part.Transform.Position;
        rig.Host.Run(30);
        Assert.Equal(stoppedAt, part.Transform.Position);
    }

    [Fact]
    public void A_reset_puts_every_fragment_back_in_place_and_drops_the_pending_stop()
    {
        using var rig = new WallRig(10, 1);
        var set = rig.Wall.m_BrokenWall!;
        var poses = set.Parts.Select(p => (p.Transform.LocalPosition, p.Transform.LocalRotation)).ToList();
        rig.Wall.Hit(new Striker(), new Vector3(0f, 1f, 0.3f), new Vector3(0f, 0f, 30f));
        rig.Host.Run(5 * 60);
        rig.Wall.Init();
        for (int i = 0; i < poses.Count; i++)
        {
            Assert.Equal(poses[i].LocalPosition, set.Parts[i].Transform.LocalPosition);
            Assert.Equal(poses[i].LocalRotation, set.Parts[i].Transform.LocalRotation);
            Assert.True(set.Parts[i].m_Rb!.IsKinematic);
        }
        Assert.False(rig.Wall.IsBroke);
        Assert.True(set.m_Animator!.Enabled);

        // laid again and broken a second later: the first break's stop (due at 20 s) must not freeze these pieces
        rig.Wall.SendWallData(Record(10, 1));
        rig.Host.Run(60);
        rig.Wall.Hit(new Striker(), new Vector3(0f, 1f, 0.3f), new Vector3(0f, 0f, 30f));
        rig.Host.Run(16 * 60);   // 22 s after the first break, 16 s after this one
        Assert.All(set.Parts, p => Assert.False(p.m_Rb!.IsKinematic));
    }

    [Fact]
    public void Set_up_shows_the_intact_wall_solid_hides_the_fragments_and_takes_the_records_length()
    {
        using var rig = new WallRig(60, 10);
        var data = Record(60, 10);
        data.m_Length = 5f;
        rig.Wall.SendWallData(data);
        Assert.Equal(5f, rig.Wall.GetSize());
        Assert.Equal(EChunkEnd.WALL, rig.Wall.Type);
        Assert.True(rig.Wall.m_Visual!.m_Collider!.Enabled);
        Assert.False(rig.Wall.m_BrokenWall!.SceneObject.ActiveSelf);
        Assert.Equal(5f, rig.Wall.m_Floor!.LocalScale.Z);
        Assert.Equal((60, 10, 60f), (rig.Wall.m_BaseHealth, rig.Wall.m_Resistance, rig.Wall.m_CurrentHealth));
    }

    [Fact]
    public void The_break_event_keeps_its_listeners_when_a_wall_is_destroyed()
    {
        using var rig = new WallRig(10, 1, score: 40);
        var other = WallTemplate.Build();
        other.GetComponent<MultiplierWall>()!.Init();
        other.Destroy();
        rig.Host.Run(2);
        rig.Wall.Hit(new Striker(), Vector3.Zero, new Vector3(0f, 0f, 30f));
        Assert.Equal([40], rig.Breaks);
    }

    [Theory]
    // a real colour block flying down the track at the wall: its speed, the wall's health; resistance 10
    [InlineData(30f, 1000, false)]   // dents it by the arrival speed, 3, though the block comes to a stop against it
    [InlineData(30f, 5, true)]       // 2 left after the hit: no more than 3
    [InlineData(8f, 5, false)]
    public void A_block_that_flies_into_the_wall_strikes_with_the_speed_it_arrived_with(float speed, int health, bool breaks)
    {
        using var rig = new WallRig(health, 10);
        var o = ColorBlockTemplate.Build();
        o.Layer = GameLayers.StackPiece;
        o.GetComponent<BoxCollider>()!.IsTrigger = false;
        var rb = o.GetComponent<Rigidbody>()!;
        rb.IsKinematic = false;
        rb.UseGravity = false;
        o.Transform.Position = rig.Wall.Transform.TransformPoint(new Vector3(0f, 2f, WallTemplate.WallZ - 6f));
        rig.Host.RunFrame();
        rb.Velocity = new Vector3(0f, 0f, speed);
        Assert.True(rig.Host.RunUntil(() => rig.Wall.m_CurrentHealth < health, 120), "the block never hit the wall");
        rig.Host.Run(3);
        Assert.Equal(breaks, rig.Wall.IsBroke);
        Assert.Equal(health - speed / 10f, rig.Wall.m_CurrentHealth, 1);
        if (!breaks) Assert.True(rb.Velocity.Z < speed * 0.5f, "the wall did not stop the block");
    }

    [Fact]
    public void Only_things_that_can_damage_walls_count_and_a_colour_block_strikes_with_its_speed_along_the_track()
    {
        using var rig = new WallRig(100, 10);
        var block = ColorBlockTemplate.Build().GetComponent<ColorBlock>()!;
        Assert.Equal(2.5f, block.GetStrength(10, new Vector3(7f, -3f, -25f)), 4);
        Assert.Equal(float.PositiveInfinity, block.GetStrength(0, new Vector3(0f, 0f, 1f)));
        rig.Wall.Hit(block, Vector3.Zero, new Vector3(0f, 0f, 250f));
        Assert.Equal(75f, rig.Wall.m_CurrentHealth, 3);
    }
}

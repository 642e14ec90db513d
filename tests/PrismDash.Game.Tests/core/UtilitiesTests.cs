/*
 * Checks the shared maths, random, colour, ballistic and hierarchy helpers against numbers worked
 * out by hand or by a second formula. Pure maths rows call the helpers directly. Tests that draw
 * random numbers, read the log, use physics or build scene objects open a headless host first,
 * because the helpers work on the state that host sets up, and dispose it at the end. Where chance
 * is involved, a fixed seed or a wide margin keeps the result repeatable.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using Xunit;

namespace PrismDash.Game.Tests.Core;

/// <summary>The shared helpers, checked against worked examples.</summary>
public class UtilitiesTests
{
    /// <summary>
    /// The value is y1 + (x - x1) * (y2 - y1) / (x2 - x1). In the first row the slope is 0.5 / 0.8
    /// = 0.625, so x = 0.1 gives 0.5 - 0.0625 = 0.4375. With limitMax, y2 is a ceiling on a rising
    /// line but a floor on a falling one: slope -2.75 at x = 3 gives 0, held at 2.75, while x = 0
    /// gives 8.25 untouched.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, 0.5f, 1f, 1f, false, 0.4375f)]   // extrapolated below x1
    [InlineData(2f, 0.2f, 0.5f, 1f, 1f, false, 1.625f)]   // extrapolated beyond x2
    [InlineData(2f, 0.2f, 0.5f, 1f, 1f, true, 1f)]           // held at y2 beyond x2
    [InlineData(0.1f, 0.2f, 0.5f, 1f, 1f, true, 0.4375f)]    // the cap is on the y2 side only
    [InlineData(15f, 1f, 14f, 20f, 18f, false, 16.947369f)]
    [InlineData(40f, 1f, 14f, 20f, 18f, true, 18f)]
    [InlineData(3f, 1f, 5.5f, 2f, 2.75f, false, 0f)]         // falling line, extrapolated
    [InlineData(3f, 1f, 5.5f, 2f, 2.75f, true, 2.75f)]       // falling line: held at least at y2
    [InlineData(0f, 1f, 5.5f, 2f, 2.75f, true, 8.25f)]
    public void Interpolation_follows_the_line_and_caps_only_beyond_y2(float x, float x1, float y1, float x2, float y2, bool limitMax, float expected)
        => Assert.Equal(expected, Zarn_Utilities.GetLinearlyInterpolatedYForX(x, x1, y1, x2, y2, limitMax), 4);

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void A_chance_of_0_never_hits_and_100_always_does(int chance, bool expected)
    {
        using var host = TestHosts.Headless(seed: 7);
        // By the formula in the next test a chance of 0 would still hit once in 1001 draws, about
        // five times here, so 0 has to be handled apart. A chance of 100 gives 1001/1001 and needs
        // no special case.
        for (int i = 0; i < 5000; i++) Assert.Equal(expected, Zarn_Utilities.GetChance(chance));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(75)]
    public void A_chance_hits_with_probability_ten_c_plus_one_over_1001(int chance)
    {
        using var host = TestHosts.Headless(seed: 11);
        const int draws = 40000;
        int hits = 0;
        for (int i = 0; i < draws; i++) if (Zarn_Utilities.GetChance(chance)) hits++;
        // This is the share an inclusive draw over 0..1000 gives when it hits at or below ten
        // times the chance: 30 gives 301/1001, about 0.3007.
        double p = (10.0 * chance + 1) / 1001.0;
        // Standard deviation of the hit share over all draws. For a chance of 30 it is about
        // 0.0023, so four of them accept 0.2915 to 0.3099.
        double sigma = Math.Sqrt(p * (1 - p) / draws);
        Assert.InRange(hits / (double)draws, p - 4 * sigma, p + 4 * sigma);
    }

    /// <summary>
    /// Each expected list must hold exactly 100 ids, because it is compared with slots 0 to 99 in
    /// order.
    /// </summary>
    public static TheoryData<RandomValueChance[], int[]> SlotTables => new()
    {
        // (id 7, 30 %) then (id 9, 70 %): 7 in slots 0..29, 9 in 30..99
        { [new(7, 30), new(9, 70)], [.. Enumerable.Repeat(7, 30), .. Enumerable.Repeat(9, 70)] },
        // chances past 100 slots are cut
        { [new(1, 60), new(2, 60)], [.. Enumerable.Repeat(1, 60), .. Enumerable.Repeat(2, 40)] },
        // a total short of 100 leaves id 0 in the rest
        { [new(4, 50), new(5, 25)], [.. Enumerable.Repeat(4, 50), .. Enumerable.Repeat(5, 25), .. Enumerable.Repeat(0, 25)] },
    };

    [Theory]
    [MemberData(nameof(SlotTables))]
    public void The_id_table_gives_each_entry_as_many_slots_as_its_chance(RandomValueChance[] values, int[] idBySlot)
    {
        using var host = TestHosts.Headless();
        // The slot lookup takes no random draw, so the layout can be compared slot by slot.
        Assert.Equal(idBySlot, Enumerable.Range(0, 100).Select(s => Zarn_Utilities.GetIdOfValueChancesAtSlot(values, s)));
        // The rarest id in the tables owns 25 slots, so 2000 draws practically can't miss one. The
        // sets must match both ways, which also makes id 0 a result that is drawn when the chances
        // fall short of 100.
        var drawn = Enumerable.Range(0, 2000).Select(_ => Zarn_Utilities.GetIdOfValueChances(values)).ToHashSet();
        Assert.Equal(idBySlot.ToHashSet(), drawn);
    }

    /// <summary>
    /// Six digits leave alpha at 255, and a further pair sets it: 80 is 128. The prefixes # and 0x
    /// are both skipped.
    /// </summary>
    [Theory]
    [InlineData("1567E9", 21, 103, 233, 255)]
    [InlineData("#1567E9", 21, 103, 233, 255)]
    [InlineData("0x1567E980", 21, 103, 233, 128)]
    [InlineData("00AB08", 0, 171, 8, 255)]
    public void Hex_text_becomes_a_colour(string hex, int r, int g, int b, int a)
    {
        using var host = TestHosts.Headless();
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), Zarn_Utilities.hexToColor(hex));
    }

    /// <summary>
    /// Covers no text, too few digits, and the right length with letters outside A to F. Each falls
    /// back to white instead of throwing, and logs one warning.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12345")]
    [InlineData("GGHHII")]
    public void Bad_hex_text_gives_white_with_a_warning(string hex)
    {
        using var host = TestHosts.Headless();
        Assert.Equal(Color.White, Zarn_Utilities.hexToColor(hex));
        Assert.Single(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning);
    }

    // the world's default gravity, and a changed one, which the helpers must follow
    [Theory]
    [InlineData(5f, 10f, -9.81f)]
    [InlineData(1.25f, 3f, -9.81f)]
    [InlineData(5f, 10f, -20f)]
    [InlineData(2f, 4f, -1.62f)]
    public void Ballistics_use_the_physics_gravity(float height, float force, float g)
    {
        using var host = TestHosts.Headless();
        // The -9.81 rows leave gravity alone, so they also pin the value the world starts with.
        if (g != -9.81f) Physics.Gravity = new Vector3(0f, g, 0f);
        Assert.Equal(g, Zarn_Utilities.GravityY);
        // From height = g * t² / 2. A height of 5 under 9.81 takes about 1.01 s, so a force of 10
        // carries about 10.1 along. Gravity is negative, hence the minus that keeps the root real.
        float fallTime = MathF.Sqrt(2f * height / -g);
        Assert.Equal(force * fallTime, Zarn_Utilities.CalculateBallisticTrajectoryDistance(height, force), 3);
        // The height reaches zero at the fall time whatever the force, so the force acts as a
        // level launch speed with no upward part.
        Assert.Equal(0f, Zarn_Utilities.CalculateBallisticTrajectoryHeightAtT(fallTime, force, height), 3);
        Assert.Equal(height, Zarn_Utilities.CalculateBallisticTrajectoryHeightAtT(0f, force, height));
    }

    [Theory]
    [InlineData(-9.81f)]
    [InlineData(-4f)]
    public void A_ball_launched_level_lands_where_the_ballistic_distance_says(float g)
    {
        // The formula gives about 5.53 for gravity -9.81 and 8.66 for -4. The simulated path must
        // agree within 0.15, which leaves room for the error of moving in steps.
        const float height = 6f, speed = 5f;
        using var host = TestHosts.Headless();
        Physics.Gravity = new Vector3(0f, g, 0f);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, height, 0f);
        ball.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, speed);
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        float lastY = height, lastZ = 0f;
        Assert.True(host.RunUntil(() =>
        {
            var p = ball.Transform.Position;
            // Remembers the last position above ground, which the crossing step needs as its
            // starting point.
            if (p.Y > 0f) { lastY = p.Y; lastZ = p.Z; return false; }
            // If lastY is 0.1 and the new height -0.1, the factor is 0.1 / 0.2, so half of the
            // step's z travel is added.
            lastZ += (p.Z - lastZ) * lastY / (lastY - p.Y); // where the path crossed the ground, between two steps
            return true;
        }, 600));
        Assert.Equal(Zarn_Utilities.CalculateBallisticTrajectoryDistance(height, speed), lastZ, 0.15f);
    }

    /// <summary>
    /// The result is a sign, not an amount, so a sideways part of 0.2 still gives 1. It agrees with
    /// the sign of (forward × target) · up: (0,0,1) × (1,0,0) is (0,1,0), which gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 1)]     // +x is to the right of +z
    [InlineData(0, 0, 1, -1, 0, 0, -1)]   // -x to the left
    [InlineData(0, 0, 1, 0, 0, 5, 0)]     // straight ahead
    [InlineData(0, 0, 1, 0.2f, 0, 1, 1)]  // a little to the right
    [InlineData(1, 0, 0, 0, 0, -1, 1)]    // facing +x, -z is to the right
    public void Left_or_right_follows_the_left_handed_axes(float fx, float fy, float fz, float tx, float ty, float tz, int expected)
        => Assert.Equal(expected, Zarn_Utilities.GetLeftOrRight(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), Vector3.UnitY));

    /// <summary>
    /// The arguments are start 10, change 4, duration 2 and time t. Halfway, at t = 1, the
    /// quadratic gives 11, the cubic 10.5 and the sine about 11.17; at t = 2 they all reach 14.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Ease_ins_start_at_b_and_reach_b_plus_c_at_d(float t, float quadShare)
    {
        Assert.Equal(10f + 4f * quadShare, Zarn_Utilities.GetEaseInQuad(10f, 4f, 2f, t), 4);
        Assert.Equal(10f + 4f * MathF.Pow(t / 2f, 3), Zarn_Utilities.GetEaseInCubic(10f, 4f, 2f, t), 4);
        Assert.Equal(10f + 4f - 4f * MathF.Cos(t / 2f * MathF.PI / 2f), Zarn_Utilities.GetEaseInSine(10f, 4f, 2f, t), 4);
    }

    [Fact]
    public void Parent_lookups_give_nothing_for_a_root_and_find_the_nearest_canvas_above()
    {
        using var host = TestHosts.Headless();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = UIRuntime.CreateElement("Panel", canvas.Transform);
        var label = UIRuntime.CreateElement("Label", panel.Transform);
        Assert.Null(Zarn_Utilities.GetParentCanvas(canvas.SceneObject)); // no parent: nothing, even on a canvas
        Assert.Same(canvas, Zarn_Utilities.GetParentCanvas(label.SceneObject));
        // The search starts at the object itself, so a panel that has a parent finds its own
        // RectTransform.
        Assert.Same(panel, Zarn_Utilities.GetComponentForTypeInParent<RectTransform>(panel.SceneObject));
    }

    [Fact]
    public void Shuffles_and_random_picks_come_from_the_seeded_source()
    {
        List<int> Shuffled(ulong seed)
        {
            // A host per call restarts the random source from the seed; with one shared host the
            // second call would carry on the sequence and differ.
            using var host = TestHosts.Headless(seed);
            var list = Enumerable.Range(0, 20).ToList();
            Zarn_Utilities.ShuffleList(list);
            var second = Enumerable.Range(0, 20).ToList();
            Zarn_Utilities.ShuffleList(second);
            Assert.NotEqual(list, second); // two shuffles in one tick differ
            return list;
        }
        var a = Shuffled(3);
        Assert.Equal(a, Shuffled(3));
        // Sorting gives the range back, so the shuffle neither lost nor doubled an entry.
        Assert.Equal(Enumerable.Range(0, 20), a.Order());

        using var h = TestHosts.Headless();
        int[] values = [4, 5, 6];
        Assert.Equal([4, 5, 6], Enumerable.Range(0, 300).Select(_ => values.Random()).Distinct().Order());
        // An empty array gives the type's default instead of throwing.
        Assert.Equal(0, Array.Empty<int>().Random());
    }

    [Fact]
    public void Picking_with_exclusions_never_returns_an_excluded_value_and_reports_when_all_are()
    {
        using var host = TestHosts.Headless();
        var values = new List<int> { 1, 2, 3, 4 };
        // Without 1 and 4 only 2 and 3 are left, so a range check is enough.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(Zarn_Utilities.GetRandomListValueExlcuding(values, [1, 4]), 2, 3));
        Assert.Equal(0, Zarn_Utilities.GetRandomListValueExlcuding(values, [1, 2, 3, 4]));
        // Exactly one error also shows that the 200 successful picks logged none.
        Assert.Single(host.LoggedErrors);
    }
}

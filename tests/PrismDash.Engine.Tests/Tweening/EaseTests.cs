/*
 * Holds the values of the Ease enum to reference formulas in two ways: directly through
 * Easing.Evaluate, and through a tween that a headless host advances frame by frame. Both theories
 * take their cases from the enum itself, so an ease added without an entry in Formula fails
 * instead of going untested. A last test eases tweens with authored curves, which have no entry
 * there.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Tweening;

/// <summary>Each ease against its textbook formula, directly and through a running tween in simulated time.</summary>
public class EaseTests
{
    /// <summary>
    /// S sets how far the back eases overshoot; S2 (about 2.5949) is the larger value used by the
    /// in-out form. With it, InOutBack at t = 0.25 gives about -0.1, so results outside 0 to 1 are
    /// expected.
    /// </summary>
    const double S = 1.70158, S2 = S * 1.525;

    // Written independently of the engine (double precision, rearranged forms) so a slip in either shows.
    static readonly Dictionary<Ease, Func<double, double>> Formula = new()
    {
        [Ease.Linear] = t => t,
        [Ease.InSine] = t => 1 - Math.Cos(t * Math.PI / 2),
        [Ease.OutSine] = t => Math.Sin(t * Math.PI / 2),
        [Ease.InOutSine] = t => (1 - Math.Cos(Math.PI * t)) / 2,
        [Ease.InQuad] = t => t * t,
        [Ease.OutQuad] = t => t * (2 - t),
        [Ease.InOutQuad] = t => t < 0.5 ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        [Ease.InCubic] = t => t * t * t,
        [Ease.OutCubic] = t => (t - 1) * (t - 1) * (t - 1) + 1,
        [Ease.InOutCubic] = t => t < 0.5 ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t),
        [Ease.InExpo] = t => t == 0 ? 0 : Math.Pow(2, 10 * (t - 1)),
        [Ease.OutExpo] = t => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t),
        [Ease.InOutExpo] = t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : 1 - Math.Pow(2, 10 - 20 * t) / 2,
        [Ease.InBack] = t => t * t * ((S + 1) * t - S),
        [Ease.OutBack] = t => { double u = t - 1; return u * u * ((S + 1) * u + S) + 1; },
        [Ease.InOutBack] = t => t < 0.5
            ? 2 * t * t * ((S2 + 1) * 2 * t - S2)
            : 1 + 2 * (t - 1) * (t - 1) * ((S2 + 1) * 2 * (t - 1) + S2),
    };

    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ease_matches_its_formula_on_a_grid_and_ends_exactly_at_0_and_1(Ease ease)
    {
        Assert.True(Formula.ContainsKey(ease), $"no reference formula for {ease}");
        // Steps of 0.025. At i = 20, t is exactly 0.5, where the in-out formulas switch from one
        // half to the other.
        for (int i = 0; i <= 40; i++)
        {
            double t = i / 40.0;
            Assert.True(Math.Abs(Formula[ease](t) - Easing.Evaluate(ease, (float)t)) < 2e-6, $"{ease} at t={t}: {Easing.Evaluate(ease, (float)t)} vs {Formula[ease](t)}");
        }
        // The grid allows for float rounding, but the two ends must be exact.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void A_tween_follows_its_ease_over_simulated_time(Ease ease)
    {
        using var host = TestHosts.Headless();
        var owner = new SceneObject("Owner");
        var seen = new List<(int frame, float seconds, float value)>();
        int completedAt = -1;
        // from 2 to 6 over 1.5 s, so scaling and offset are checked too; the clock is the host's simulated one
        Tweens.ValueTo(owner, 2f, 6f, 1.5f, v => seen.Add((Time.FrameCount, Time.TimeSinceStart, v))).SetEase(ease).OnComplete(() => completedAt = Time.FrameCount);
        // The 1.5 s tween needs 90 frames; the five extra would reveal writes made after
        // completion.
        host.Run(95);

        // Frame 91 is allowed because summed float time steps can fall just short of 1.5 s at
        // frame 90.
        Assert.InRange(completedAt, 90, 91);
        foreach (var (frame, seconds, value) in seen)
        {
            double t = Math.Min(1.0, seconds / 1.5);
            // On the completion frame the value must be the end value whatever the clock says.
            // Before that the eased fraction is scaled by 4 and offset by 2: Linear at 0.75 s has
            // t = 0.5 and gives 4.
            double expected = frame == completedAt ? 6 : 2 + 4 * Formula[ease](t);
            Assert.True(Math.Abs(expected - value) < 1e-4, $"{ease} at frame {frame} ({seconds} s): {value} vs {expected}");
        }
        Assert.Equal(6f, seen[^1].value);
        // One write per frame from frame 1 up to completion, and none later, makes the count equal
        // the completion frame.
        Assert.Equal(completedAt, seen.Count);
    }

    [Fact]
    public void An_authored_curve_eases_a_tween()
    {
        using var host = TestHosts.Headless();
        var curve = Curve.Linear(0f, 0f, 1f, 1f);
        // This curve reaches 1 at half time and stays there, so after 30 of 60 frames its tween is
        // already at 10 while the linear one is at 5.
        var steps = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 1f));
        float linear = -1, stepped = -1;
        Tweens.ValueTo(null, 0f, 10f, 1f, v => linear = v).SetEase(curve);
        Tweens.ValueTo(null, 0f, 10f, 1f, v => stepped = v).SetEase(steps);
        host.Run(30);
        Assert.Equal(5f, linear, 2);
        Assert.Equal(10f, stepped, 2);
    }
}

/*
 * Plays whole levels of the track sample without a display and compares what the lanes received
 * with the values expected for their kind and level. Walk starts the sample, looks at the placed
 * platforms after each frame and stops when the sample reports its levels as run. It records the
 * details of each lane once, and, if given a Fit, lets Measure update the worst block positions on
 * every frame. One test judges that Fit, the other the recorded details.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Samples;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Lanes;

/// <summary>The lane measures every placed platform's lanes receive from the generator, by kind and level, over whole levels.</summary>
public class LaneMeasuresTests
{
    /// <summary>
    /// Holds copies of the values, so a lane that is changed or reset later does not alter what was
    /// seen.
    /// </summary>
    readonly record struct Seen(PlatformType kind, int rows, int columns, float width, ColorBlockHeight height);

    /// <summary>How far the worst block stuck out past its path's edge and rose above or sank into it (world units).</summary>
    sealed class Fit { public float overEdge = float.NegativeInfinity, lowest = float.PositiveInfinity, highest = float.NegativeInfinity; public int blocks; }

    static (List<Seen> seen, int columns, bool bonus) Walk(int level, ulong seed, Fit? fit = null)
    {
        using var host = TestHosts.Headless(seed);
        var options = new Dictionary<string, string> { ["level"] = level.ToString() };
        EngineSamples.Start(TrackSample.Sample, new SampleContext { Runtime = host.Runtime, Options = options, ContentDirectory = GameHosts.ContentDirectory });
        var seen = new Dictionary<ColorLaneGenerator, Seen>();
        host.FrameEnded += _ =>
        {
            // The generator does not exist in the first frames. Leaving here also protects
            // Measure, which uses the instance without asking.
            if (!EnvironmentGenerator.Exists) return;
            foreach (var p in EnvironmentGenerator.Instance.PlacedPlatforms)
            {
                var lane = p.GetComponent<ColorLaneGenerator>();
                // a template that overrides its measures is not what the generator handed it
                if (lane?.LaneDetails is not { } d || lane.UseOverrides || lane.ForceHeight || seen.ContainsKey(lane)) continue;
                // Keyed by lane component, so the first details count and later ones on the same
                // component are ignored.
                seen[lane] = new Seen(d.unForcedPlatformType, d.rowCount, d.columnCount, d.columnWidth, d.pieceHeight);
            }
            if (fit is not null) Measure(fit);
        };
        // The value must be present and be an int; if that does not happen within the limit of
        // 9000, the test fails instead of hanging.
        Assert.True(host.RunUntil(() => host.Runtime.ReportValues.TryGetValue("levelsRun", out var v) && v is int, 9000));
        Assert.Empty(host.LoggedErrors);
        // The generator and the level flag are read before the using declaration disposes the
        // host.
        return (seen.Values.ToList(), EnvironmentGenerator.Instance.CurrentColumnCount, CurrentGame.isBonusLevel);
    }

    static void Measure(Fit fit)
    {
        foreach (var p in EnvironmentGenerator.Instance.PlacedPlatforms)
        {
            var lane = p.GetComponent<ColorLaneGenerator>();
            var spline = lane?.PatternSpline?.Spline;
            if (lane is null || spline is null) continue;
            foreach (var b in lane.Pieces)
            {
                // Inactive blocks may still be listed but are not on show, so they are left out.
                if (!b.SceneObject.ActiveInHierarchy) continue;
                var at = b.Transform.Position;
                // Compares each block with the nearest point of the path, along that point's own
                // right and up directions, so curves and slopes need no special case.
                var sample = spline.ProjectSample(at);
                var off = at - sample.Position;
                float across = MathF.Abs(System.Numerics.Vector3.Dot(off, sample.Right)) + b.Size.X / 2f;
                float up = System.Numerics.Vector3.Dot(off, sample.Up);
                // Positive means sticking out. A block 3 wide whose centre is 3 from the middle
                // reaches 4.5, which on a path 9 wide gives exactly 0.
                fit.overEdge = MathF.Max(fit.overEdge, across - sample.Size / 2f);
                fit.lowest = MathF.Min(fit.lowest, up);
                fit.highest = MathF.Max(fit.highest, up);
                // Counts checks, not blocks: a block is counted again on each frame it is active.
                fit.blocks++;
            }
        }
    }

    [Theory]
    [InlineData(4, 7u)]
    [InlineData(12, 7u)]    // curves and slopes
    [InlineData(15, 7u)]    // bonus: shifted rows
    public void Every_block_of_a_level_lies_on_its_platforms_path(int level, ulong seed)
    {
        var fit = new Fit();
        Walk(level, seed, fit);
        // Must come first. With no blocks the three extremes keep their infinite starting values,
        // and those would pass every limit below.
        Assert.True(fit.blocks > 100, $"only {fit.blocks} block checks");
        Assert.True(fit.overEdge <= 0.05f, $"a block sticks out {fit.overEdge:0.##} past the path's edge");
        Assert.True(fit.lowest >= -0.05f, $"a block sinks {-fit.lowest:0.##} into the path");
        Assert.True(fit.highest <= 5.05f, $"a block floats {fit.highest:0.##} above the path");
    }

    [Theory]
    [InlineData(1, 2u)]
    [InlineData(4, 7u)]
    [InlineData(5, 7u)]     // bonus
    [InlineData(8, 3u)]
    [InlineData(12, 7u)]
    [InlineData(26, 5u)]
    public void Lanes_get_the_rows_columns_and_sizes_of_their_kind_on_their_level(int level, ulong seed)
    {
        var (seen, columns, bonus) = Walk(level, seed);
        // Makes sure the walk recorded something, as the loop below would accept an empty list.
        Assert.Contains(seen, s => s.kind == PlatformType.Default);
        foreach (var s in seen)
        {
            // The order of the arms matters: the first three kinds keep their own row counts even
            // on level 1 or a bonus level, and only the remaining kinds depend on the level.
            var (rowsLow, rowsHigh, cols) = s.kind switch
            {
                PlatformType.Default => (6, 6, 1),
                PlatformType.SingleLaneMultiColor => (10, 13, 1),
                PlatformType.ColorChanger => (10, 11, columns),
                _ when level == 1 => (8, 9, columns),
                _ when bonus => (10, 14, columns),
                _ => (8, 10, columns),
            };
            Assert.InRange(s.rows, rowsLow, rowsHigh);
            Assert.Equal(cols, s.columns);
            // A bonus level overrides the kind, so even big blocks are expected at 3 there.
            // Elsewhere four columns narrow to 2.25, which takes the same 9 units as three columns
            // of 3.
            float width = bonus ? 3f : s.kind switch
            {
                PlatformType.BigBlock => 4.5f,
                PlatformType.SingleLaneMultiColor => 4.05f,
                _ => s.columns < 4 ? 3f : 2.25f,
            };
            Assert.Equal(width, s.width);
            // Height follows the kind alone, on bonus levels too.
            Assert.Equal(s.kind == PlatformType.BigBlock ? ColorBlockHeight.Large : ColorBlockHeight.Default, s.height);
        }
    }
}

using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Samples;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Track;

/// <summary>Whole levels walked headless by the track sample's runner: the chain of platforms, the queue and the report.</summary>
public class TrackWalkTests
{
    sealed class Walk : IDisposable
    {
        public readonly HeadlessHost Host;
        /// <summary>
        /// MaxQueue and JointChecks build up over the whole walk, while Recycled describes the
        /// latest frame only.
        /// </summary>
        public int MaxQueue, JointChecks, Recycled;
        /// <summary>
        /// Holds distances and turns in one figure: a turn counts at a hundredth of its angle, so
        /// the tests' limit of 0.01 allows a distance below 0.01 and an angle below 1.
        /// </summary>
        public float WorstJointGap;
        /// <summary>
        /// Remembers platforms after they leave the queue; without it the recycled ones could no
        /// longer be counted. A pooled object that is laid again counts once.
        /// </summary>
        readonly HashSet<SceneObject> seen = new();

        public Walk(int level, ulong seed, int levels = 1)
        {
            Host = TestHosts.Headless(seed);
            var options = new Dictionary<string, string> { ["level"] = level.ToString(), ["levels"] = levels.ToString() };
            EngineSamples.Start(TrackSample.Sample, new SampleContext { Runtime = Host.Runtime, Options = options, ContentDirectory = GameHosts.ContentDirectory });
            Host.FrameEnded += _ => Check();
        }

        void Check()
        {
            // The generator may not exist yet in early frames, and there is nothing to measure
            // until it does.
            if (!EnvironmentGenerator.Exists) return;
            var q = EnvironmentGenerator.Instance.PlacedPlatforms;
            MaxQueue = Math.Max(MaxQueue, q.Count);
            // Starts at 1 because the first queued platform has no predecessor in the queue to be
            // joined to.
            for (int i = 1; i < q.Count; i++)
            {
                var prev = q[i - 1].GetComponent<ISplinePlatform>()!.GetMainSpline()!.GetEndJoint();
                var start = q[i].Transform.Position;
                WorstJointGap = MathF.Max(WorstJointGap, Vector3.Distance(prev.Position, start));
                float turn = Quat.Angle(prev.Rotation, q[i].Transform.Rotation);
                WorstJointGap = MathF.Max(WorstJointGap, turn * 0.01f);
                JointChecks++;
            }
            foreach (var o in q) seen.Add(o);
            // Counted afresh each frame, since a platform taken from the pool again is active and
            // must drop out of the count.
            Recycled = 0;
            foreach (var o in seen) if (!o.ActiveSelf) Recycled++;
        }

        /// <summary>
        /// True once the report holds any int under this key, whatever its value; a walk over
        /// several levels has to compare the number itself.
        /// </summary>
        public bool Reached => Host.Runtime.ReportValues.TryGetValue("levelsRun", out var v) && v is int;
        public object? Report(string key) => Host.Runtime.ReportValues.GetValueOrDefault(key);
        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]   // bonus
    [InlineData(10)]  // boss: special slots place nothing
    [InlineData(15)]
    [InlineData(30)]
    public void A_level_is_a_chain_of_joined_platforms_run_to_the_finish(int level)
    {
        using var walk = new Walk(level, 7);
        Assert.True(walk.Host.RunUntil(() => walk.Reached, 8000), "the runner never reached the finish");
        Assert.Empty(walk.Host.LoggedErrors);
        // Without this, a queue that never held two platforms would leave the gap at 0 and pass
        // the next check with nothing compared.
        Assert.True(walk.JointChecks > 0);
        Assert.True(walk.WorstJointGap < 0.01f, $"a platform started {walk.WorstJointGap} from the previous end joint");
        Assert.InRange(walk.MaxQueue, 1, 10);
        Assert.True(walk.Recycled > 0, "no platform was recycled behind the runner");
        Assert.Equal(true, walk.Report("finishPlaced"));
        Assert.Equal(true, walk.Report("finishReached"));
        Assert.True(EnvironmentGenerator.Instance.ScoreMultsGenerated);
    }

    [Fact]
    public void The_queue_drains_as_the_runner_leaves_platforms_behind()
    {
        using var walk = new Walk(15, 3);
        Assert.True(walk.Host.RunUntil(() => walk.Reached, 8000));
        var gen = EnvironmentGenerator.Instance;
        // everything but the last few platforms before the finish went back to the pool and left the queue
        Assert.True(gen.PlacedPlatforms.Count < 10, $"{gen.PlacedPlatforms.Count} platforms still queued");
        // A platform handed back to the pool is inactive, so this shows that recycled ones do not
        // linger in the queue.
        foreach (var p in gen.PlacedPlatforms) Assert.True(p.ActiveInHierarchy);
        Assert.Equal(gen.TotalPlatformsPlaced, (int)walk.Report("platformsPlaced")!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    public void The_same_seed_lays_the_same_level_and_another_seed_another(int level)
    {
        // Builds a fresh host for each seed and disposes it before the next hash is taken. It
        // stops as soon as the finish is placed, because the comparison concerns the layout and
        // not the run to its end.
        string Hash(ulong seed)
        {
            using var walk = new Walk(level, seed);
            Assert.True(walk.Host.RunUntil(() => walk.Report("finishPlaced") is true, 8000));
            return (string)walk.Report("levelHash")!;
        }
        var a = Hash(7);
        Assert.Equal(a, Hash(7));
        Assert.NotEqual(a, Hash(8));
    }

    [Fact]
    public void A_second_level_reuses_the_pool_without_growing_it()
    {
        // two normal levels: a bonus level lays more blocks and coins than a normal one and may grow the pool once;
        // the buildings and props beside the track are drawn at random, so a level of longer platforms may stand more
        // of them at once than the one before: they are counted apart, and must all be back after the level
        using var walk = new Walk(3, 7, levels: 2);
        var scenery = SceneryTemplates.Models.Select(m => m.name).ToHashSet();
        int Track() => ObjectPool.Instance.PoolItemReferences.Count(r => !scenery.Contains(r.Name));
        int? atSecondStart = null;
        walk.Host.FrameEnded += _ => { if (atSecondStart is null && walk.Report("poolInstances") is int[] { Length: 2 }) atSecondStart = Track(); };
        Assert.True(walk.Host.RunUntil(() => walk.Report("levelsRun") is 2, 16000));
        Assert.Empty(walk.Host.LoggedErrors);
        var sizes = (int[])walk.Report("poolInstances")!;
        Assert.Equal(2, sizes.Length);
        Assert.Equal(atSecondStart, Track());
        ObjectPool.Instance.DisablePoolItems();
        Assert.All(ObjectPool.Instance.PoolItemReferences.Where(r => scenery.Contains(r.Name)), r => Assert.True(ObjectPool.Instance.IsFree(r), r.Name + " stayed out"));
    }
}

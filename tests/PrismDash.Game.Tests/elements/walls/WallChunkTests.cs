/*
 * Lays the content's real multiplier stretch through the generator and an object pool, then checks
 * where rows and walls land, which chunks are visible, and how breaks move the current chunk on.
 * StretchRig does the set-up: it registers the templates, sets the wall flag, fills the pool,
 * waits for the pool and generator to report ready, and lays the stretch once. The tests then read
 * the generator's chunk list through the rig's helpers and break walls directly, without hits.
 * Because the data comes from the content directory, a change to the shipped stretch can change
 * what these tests see.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Elements.Walls;

/// <summary>The content's multiplier stretch laid by the generator: rows closed by walls, which chunks show, and what a break opens.</summary>
public class WallChunkTests
{
    /// <summary>A host with the flags, a pool of the multiplier stretch's pieces and the generator, the stretch laid at the origin.</summary>
    sealed class StretchRig : IDisposable
    {
        public readonly HeadlessHost Host = TestHosts.Headless();
        public readonly EnvironmentGenerator Generator;
        public readonly MultiplierChunkDatas Data = LevelDataFiles.LoadMultiplierChunks(GameHosts.ContentDirectory).Value;

        /// <summary>
        /// The flag goes in before anything is laid, so the whole stretch is laid under the value
        /// being tested.
        /// </summary>
        public StretchRig(bool multiplierWall)
        {
            GameBoot.RegisterTemplates(Host.Runtime.Templates);
            var root = new SceneObject("Managers");
            root.KeepAcrossScenes();
            var flags = new ABFlagSet();
            flags[ABFlag.MultiplierWall] = multiplierWall;
            GameHosts.AddManager<ABTestManager>(root).Flags = flags;
            var pool = GameHosts.AddManager<ObjectPool>(root);
            (string path, string name, string tag)[] keys =
            [
                (PlatformTemplates.Folder + EnvironmentGenerator.PlatformEmpty, EnvironmentGenerator.PlatformEmpty, "EnvBlock"),
                (TrackPieceTemplates.Folder + EnvironmentGenerator.ScoreMultChunk, EnvironmentGenerator.ScoreMultChunk, "Misc"),
                (TrackPieceTemplates.Folder + Chunk.ScoreMultiplierPlatform, Chunk.ScoreMultiplierPlatform, "Misc"),
                (TrackPieceTemplates.Folder + "ScoreMultiplierEnd", "ScoreMultiplierEnd", "Misc"),
                (TrackPieceTemplates.Folder + WallTemplate.Name, WallTemplate.Name, "Misc"),
            ];
            // Paths and details are two parallel arrays made from the same list, so entry i of one
            // describes entry i of the other. Adding a piece means adding one tuple to the list,
            // never editing one array alone.
            pool.assetPaths = [.. keys.Select(k => k.path)];
            pool.assetDetails = [.. keys.Select(k => new AssetDetails(new PoolItemData { minCount = 0 }, k.name, k.tag))];
            // Pool and generator each bump this when their Init finishes. Both callbacks must have
            // come before Lay runs, hence the wait for 2.
            int ready = 0;
            pool.Init(() => ready++);
            Generator = GameHosts.AddManager<EnvironmentGenerator>(root);
            Generator.m_MultiplierChunkDatas = Data;
            Generator.Init(() => ready++);
            Assert.True(Host.RunUntil(() => ready == 2, 50));
            Lay();
        }

        /// <summary>
        /// Can be called again on the same rig. It reads the counter before asking for the stretch
        /// and waits for it to rise above that, so a second call waits for its own laying and is
        /// not satisfied by the first one's count.
        /// </summary>
        public void Lay()
        {
            int laid = Host.Runtime.Counters.Get("multiplierChunksLaid");
            Generator.LayMultiplierChunks();
            Assert.True(Host.RunUntil(() => Host.Runtime.Counters.Get("multiplierChunksLaid") > laid, 200), "the stretch was never laid");
            Assert.Equal(Data.ChunkCount, Generator.MultiplierChunks.Count);
        }

        /// <summary>
        /// Fails the test unless the chunk's end is exactly a MultiplierWall, so use it only for
        /// chunks that a wall closes.
        /// </summary>
        public MultiplierWall Wall(int chunk) => Assert.IsType<MultiplierWall>(Generator.MultiplierChunks[chunk].IChunkEnd);
        /// <summary>
        /// Shown and Hidden are not opposites: each requires every platform to agree, so a
        /// half-shown chunk fails both.
        /// </summary>
        public bool Shown(int chunk) => Generator.MultiplierChunks[chunk].m_Platforms.All(o => o.ActiveInHierarchy);
        public bool Hidden(int chunk) => Generator.MultiplierChunks[chunk].m_Platforms.All(o => !o.ActiveInHierarchy);
        /// <summary>
        /// Breaks the wall outright, so these tests don't depend on the health or resistance in the
        /// content.
        /// </summary>
        public void Break(int chunk) => Wall(chunk).Break(Wall(chunk).Transform.Position, 3f);
        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_row_is_closed_by_its_records_wall_and_the_next_row_starts_behind_it(bool multiplierWall)
    {
        using var rig = new StretchRig(multiplierWall);
        var chunks = rig.Generator.MultiplierChunks;
        // Running position along the track. Say a row of 4 platforms, each 6 long, starts at 0:
        // its end piece must stand at 24, and with a wall 3 long the next row must start at 27.
        float z = 0f;
        for (int i = 0; i < chunks.Count; i++)
        {
            var record = rig.Data.m_MultiplerChunkDatas[i];
            var rowDetails = record.GetScoreMultDetails(DefaultScoreMultiplierUpgrades.Instance);
            Assert.Equal(rowDetails.totalMults, chunks[i].smps.Count);
            Assert.Equal(z, chunks[i].m_Platforms[0].Transform.Position.Z, 3);
            z += rowDetails.platformLength * rowDetails.totalMults;
            // The closing piece is the last entry of the chunk's platforms, which is why it is
            // hidden and shown together with its row.
            var end = chunks[i].m_Platforms[^1];
            Assert.Equal(z, end.Transform.Position.Z, 3);
            if (record is MultiplierWallChunkData wallRecord)
            {
                var wall = rig.Wall(i);
                var data = wallRecord.m_BreakableWallData;
                // The very same record object must reach the wall, not merely one with equal
                // values.
                Assert.Same(data, wall.WallData);
                Assert.Equal((data.Health, data.Resistance, (float)data.Health), (wall.m_BaseHealth, wall.m_Resistance, wall.m_CurrentHealth));
                Assert.Equal(EChunkEnd.WALL, wall.Type);
                Assert.Equal(data.Material.color, wall.m_Visual!.m_Renderer!.SharedMaterial!.Color);
                // A wall takes the length in its record; another kind of end gives its own size,
                // and a chunk without an end adds nothing.
                z += data.Length;
            }
            else z += chunks[i].IChunkEnd?.GetSize() ?? 0f;
        }
        // The count is the same for both flag values: the flag changes which chunks show, not
        // whether walls are laid.
        Assert.Equal(3, chunks.Count(c => c.IChunkEnd is MultiplierWall));
        Assert.Equal(0, rig.Generator.CurrentChunkIndex);
        // with the flag the rows behind the second wall wait hidden; without it the whole stretch shows
        for (int i = 0; i < chunks.Count; i++)
            Assert.True(multiplierWall && i >= 2 ? rig.Hidden(i) : rig.Shown(i), $"chunk {i}");
        Assert.Empty(rig.Host.LoggedErrors);
    }

    [Fact]
    public void A_broken_wall_moves_the_stretch_on_to_the_next_chunk_and_shows_it_holding_at_the_last()
    {
        using var rig = new StretchRig(multiplierWall: true);
        int last = rig.Generator.MultiplierChunks.Count - 1;
        rig.Break(0);
        Assert.Equal(1, rig.Generator.CurrentChunkIndex);
        // Chunk 1 was visible from the start, so the first break reveals nothing new; chunk 2 has
        // to wait for the second.
        Assert.True(rig.Hidden(2));
        rig.Break(1);
        Assert.Equal(2, rig.Generator.CurrentChunkIndex);
        Assert.True(rig.Shown(2));
        Assert.True(rig.Hidden(3));
        rig.Break(2);
        Assert.Equal(last, rig.Generator.CurrentChunkIndex);
        Assert.True(rig.Shown(last));
        // any further break (a wall of nobody's chunk) leaves the index on the last chunk
        var stray = WallTemplate.Build().GetComponent<MultiplierWall>()!;
        // This wall comes straight from the template and belongs to no chunk, but the break event
        // is static, so its break reaches the same listeners.
        stray.Init();
        stray.Break(Vector3.Zero, 1f);
        Assert.Equal(last, rig.Generator.CurrentChunkIndex);
        Assert.Empty(rig.Host.LoggedErrors);
    }

    [Fact]
    public void After_the_bulk_return_the_next_stretch_lays_intact_walls_from_the_same_pool()
    {
        using var rig = new StretchRig(multiplierWall: true);
        rig.Break(0);
        // Half a second of flight, so the wall goes back to the pool with its fragments loose and
        // out of place.
        rig.Host.Run(30);
        int instances = ObjectPool.Instance.PoolItemReferences.Count;
        // as before every level: the bulk return, then the next level's stretch
        ObjectPool.Instance.DisablePoolItems();
        rig.Lay();
        // An unchanged count shows that the second stretch reused the pooled pieces. That makes
        // the checks below meaningful, since a freshly built wall would be intact anyway.
        Assert.Equal(instances, ObjectPool.Instance.PoolItemReferences.Count);
        Assert.Equal(0, rig.Generator.CurrentChunkIndex);
        for (int i = 0; i < 3; i++)
        {
            var wall = rig.Wall(i);
            Assert.False(wall.IsBroke);
            Assert.True(wall.m_Visual!.m_Collider!.Enabled);
            Assert.False(wall.m_BrokenWall!.SceneObject.ActiveSelf);
            Assert.All(wall.m_BrokenWall.Parts, p => Assert.True(p.m_Rb!.IsKinematic));
        }
        Assert.True(rig.Shown(1));
        Assert.True(rig.Hidden(2));
        Assert.Empty(rig.Host.LoggedErrors);
    }
}

/*
 * Checks the authored scenery data against the templates, the pool list and the ground meshes
 * known to the game. The environment records are read from the content directory; tests that need
 * templates open a game host first, because the templates belong to its runtime. One test follows
 * each name from record to pool entry and template, one counts the variety, and one instantiates
 * each model and measures its mesh.
 */
using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Scenery;

/// <summary>The authored scenery hangs together: every name the scenery records use has its template, its pool entry and its ground piece.</summary>
public class SceneryContentTests
{
    [Fact]
    public void Every_building_prop_and_ground_piece_the_scenery_records_name_is_built_and_pooled()
    {
        using var host = GameHosts.WithGame();
        var envs = LevelDataFiles.LoadEnvironments(GameHosts.ContentDirectory).Value;
        var pooled = PooledTemplateList.Load(Path.Combine(GameHosts.ContentDirectory, GameContent.PooledTemplatesFile), "pool", host.Runtime.Templates);
        // Names count only under the EnvBlock tag, so a template pooled under another tag is
        // reported as missing.
        var pooledNames = pooled.Details.Where(d => d.Tag == PrismDash.Game.Core.Tags.GetTagFor(PrismDash.Game.Core.Tags.GameTags.EnvBlock)).Select(d => d.Name).ToHashSet();
        Assert.NotEmpty(envs.environments);
        // Gathering the names before asserting lets one failure list each gap, with its kind in
        // front.
        var missing = new List<string>();
        foreach (var env in envs.environments)
        {
            foreach (var name in env.groundMeshes.Concat(env.rightGroundMeshes))
                if (!GroundMeshes.Has(name)) missing.Add("ground " + name);
            var names = env.buildingPatterns.SelectMany(p => p.m_Buildings).Select(b => b.template.name).Concat(env.propsTemplates.Select(p => p.template.name));
            foreach (var name in names)
            {
                if (!pooledNames.Contains(name)) missing.Add("pool entry " + name);
                if (!host.Runtime.Templates.Exists(SceneryTemplates.Folder + name)) missing.Add("template " + name);
            }
        }
        Assert.Empty(missing);
        Assert.Empty(GameHosts.Problems(host));
    }

    [Fact]
    public void The_sets_give_at_least_three_kinds_of_building_and_five_props()
    {
        var envs = LevelDataFiles.LoadEnvironments(GameHosts.ContentDirectory).Value.environments;
        // Counted across the environments together, so a single one may have fewer kinds.
        Assert.True(envs.SelectMany(e => e.buildingPatterns).SelectMany(p => p.m_Buildings).Select(b => b.template.name).Distinct().Count() >= 3);
        Assert.True(envs.SelectMany(e => e.propsTemplates).Select(p => p.template.name).Distinct().Count() >= 5);
    }

    [Fact]
    public void Every_model_is_one_coloured_mesh_standing_on_the_ground_neither_floating_nor_sunk()
    {
        using var host = GameHosts.WithGame();
        foreach (var (name, _) in SceneryTemplates.Models)
        {
            var o = Template.Instantiate(SceneryTemplates.Folder + name, null)!;
            var r = o.GetComponent<MeshRenderer>()!;
            Assert.NotNull(r.Mesh!.Colors);
            // The lowest point of the mesh may lie a little under its origin or above it, between
            // -0.25 and 0.6, both excluded.
            Assert.True(r.Mesh.BoundsMin.Y > -0.25f && r.Mesh.BoundsMin.Y < 0.6f, $"{name} stands at {r.Mesh.BoundsMin.Y}");
            Assert.Same(SceneryTemplates.ModelMaterial, r.SharedMaterial);
        }
    }
}

using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Choice;

/// <summary>A pool of plain named templates (none made ahead), for the managers that take platforms by name.</summary>
public static class TemplatePool
{
    public static ObjectPool Make(HeadlessHost host, SceneObject root, string tag, params string[] names)
    {
        var pool = root.AddComponent<ObjectPool>();
        pool.assetPaths = [.. names.Select(n => "Test/" + n)];
        pool.assetDetails = [.. names.Select(n => new AssetDetails(new PoolItemData { minCount = 0 }, n, tag))];
        foreach (var n in names) host.Runtime.Templates.Register("Test/" + n, () => new SceneObject(n) { Tag = tag });
        bool ready = false;
        pool.Init(() => ready = true);
        Assert.True(host.RunUntil(() => ready, 20));
        return pool;
    }
}

using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.LevelGen;
using Xunit;

namespace PrismDash.Game.Tests.Support;

/// <summary>A fresh headless host with a persistent object pool over the given template entries, started as start-up would.</summary>
public sealed class PoolRig : IDisposable
{
    public readonly HeadlessHost Host = TestHosts.Headless();
    public readonly ObjectPool Pool;
    public int Ready;

    public PoolRig(params (string path, AssetDetails details, Func<SceneObject> build)[] entries)
    {
        foreach (var e in entries) if (!Host.Runtime.Templates.Exists(e.path)) Host.Runtime.Templates.Register(e.path, e.build);
        var o = new SceneObject("ObjectPool");
        o.KeepAcrossScenes();
        Pool = o.AddComponent<ObjectPool>();
        Pool.assetPaths = [.. entries.Select(e => e.path)];
        Pool.assetDetails = [.. entries.Select(e => e.details)];
        Pool.Init(() => Ready++);
    }

    /// <summary>Runs frames until the start-up fill has called back.</summary>
    public PoolRig Filled()
    {
        Assert.True(Host.RunUntil(() => Ready > 0, 200));
        return this;
    }

    public SceneObject Take(string name, string tag = "Misc") => Pool.GetItemFromPool(tag, name)!;
    public int Free(string name, string tag = "Misc") => Pool.FreeCount(tag, name);
    /// <summary>Real seconds since the host started.</summary>
    public float Now => Host.Runtime.Time.UnscaledTime;
    public List<string> Warnings => Host.Runtime.LogSink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
    public void Dispose() => Host.Dispose();
}

using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Boss;

/// <summary>The whole game booted headless at the first boss level (10), up to the moment its boss stands at its spot.</summary>
static class BossLevel
{
    public const int Level = 10;
    /// <summary>A seed whose level 10 the bot plays through to the kick.</summary>
    public const ulong Seed = 1;

    public static HeadlessHost Boot(bool autoplay, ulong seed = Seed)
    {
        var host = Engine.Tests.Support.TestHosts.Headless(seed);
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = GameHosts.ContentDirectory, StartLevel = Level, Autoplay = autoplay });
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => SessionHosts.MenuReady() && BossManager.Instance.BossHasAppeared, 1500), "the boss level's menu and boss never got ready");
        Assert.True(CurrentGame.isBossLevel);
        return host;
    }

    public static BossController Boss => BossManager.Instance.CurrentBoss!;

    public static BossReport Report => Objects.FindFirst<BossReport>(includeInactive: true)!;

    /// <summary>Every boss and chest still out of the pool, and every block a boss lane still holds.</summary>
    public static List<string> BossThingsOut()
    {
        var pool = ObjectPool.Instance;
        var list = new List<string>();
        foreach (var o in pool.PoolItemReferences)
            if (!pool.IsFree(o) && (o.GetComponent<BossController>() is not null || o.GetComponent<BossChest>() is not null)) list.Add(o.Name);
        foreach (var lanes in Objects.FindAll<BossLaneGenerator>(includeInactive: true))
            foreach (var b in lanes.ColorBlocks) list.Add($"{b.SceneObject.Name} of {lanes.SceneObject.Name}");
        return list;
    }
}

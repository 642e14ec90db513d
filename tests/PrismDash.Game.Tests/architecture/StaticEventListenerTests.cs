using System.Reflection;
using PrismDash.Engine;
using PrismDash.Game.Autoplay;
using PrismDash.Game.Core;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.Architecture;

/// <summary>
/// Listeners subscribe through the helper that undoes itself, so after levels have been played and their scenes
/// unloaded, no static event of the game or the engine still holds a handler of a component that is gone.
/// </summary>
public class StaticEventListenerTests
{
    [Fact]
    public void After_three_levels_no_static_event_holds_a_handler_of_a_destroyed_component()
    {
        using var host = Engine.Tests.Support.TestHosts.Headless(3);
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = Support.GameHosts.ContentDirectory, Autoplay = true });
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => Objects.FindFirst<AutoplayBot>(includeInactive: true) is not null, 600));
        var bot = Objects.FindFirst<AutoplayBot>(includeInactive: true)!;
        Assert.True(host.RunUntil(() => bot.LevelsEnded >= 3, 60000), "the bot ended " + bot.LevelsEnded + " levels");
        host.Run(120); // the next level is loaded and the old scene is gone

        var stale = new List<string>();
        int live = 0;
        foreach (var assembly in new[] { typeof(GameManager).Assembly, typeof(Behaviour).Assembly })
            foreach (var type in assembly.GetTypes())
                foreach (var e in type.GetEvents(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                {
                    var field = type.GetField(e.Name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
                    if (field?.GetValue(null) is not Delegate handlers) continue;
                    foreach (var h in handlers.GetInvocationList())
                    {
                        if (h.Target is not Component c) continue;
                        live++;
                        if (c.IsDestroyed) stale.Add($"{type.Name}.{e.Name} -> {c.GetType().Name}.{h.Method.Name}");
                    }
                }
        Assert.True(live > 20, "the managers and the level's objects listen: " + live);
        Assert.True(stale.Count == 0, "handlers of destroyed components:\n" + string.Join("\n", stale));
        Assert.Empty(host.LoggedErrors);
    }
}

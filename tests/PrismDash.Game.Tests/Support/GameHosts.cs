using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Tests.Support;

/// <summary>Fresh hosts with parts of the game installed; each test makes one and disposes it.</summary>
public static class GameHosts
{
    /// <summary>The game's content folder.</summary>
    public static string ContentDirectory => TestHosts.ContentDirectory;

    /// <summary>A headless host with the whole game installed (real content), not yet started; dataDir keeps saves between hosts.</summary>
    public static HeadlessHost WithGame(string? flagsPath = null, string? dataDir = null)
    {
        var host = TestHosts.Headless(dataDir: dataDir);
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = ContentDirectory, FlagsPath = flagsPath });
        return host;
    }

    /// <summary>Registers an empty scene under a name (stands in for scenes the game does not build yet).</summary>
    public static void RegisterEmptyScene(HeadlessHost host, string name) => host.Runtime.Scenes.Register(name, () => _ = new SceneObject(name + " marker"));

    /// <summary>A splash scene whose persistent root holds the given managers, built by addManagers, in order.</summary>
    public static void RegisterSplash(HeadlessHost host, Action<SceneObject> addManagers)
    {
        host.Runtime.Scenes.Register("SplashScreen", () =>
        {
            var canvas = new SceneObject("SplashCanvas");
            canvas.AddComponent<Canvas>();
            var bar = UIRuntime.CreateElement("Bar", canvas.Transform);
            var slider = bar.SceneObject.AddComponent<Slider>();
            canvas.AddComponent<UISplashScreen>().LoadingBarSlider = slider;
            var root = new SceneObject("PersistentObject") { Tag = "PersistentObject" };
            root.AddComponent<PersistentObject>();
            addManagers(root);
        });
    }

    /// <summary>Adds manager T on a new child of root.</summary>
    public static T AddManager<T>(SceneObject root) where T : Component, new()
    {
        var child = new SceneObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, false);
        return child.AddComponent<T>();
    }

    /// <summary>Error and warning lines logged so far.</summary>
    public static List<LogEntry> Problems(HeadlessHost host) => host.Runtime.LogSink.Entries.Where(e => e.Level != LogLevel.Info).ToList();
}

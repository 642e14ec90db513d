using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>What the game's track samples share: the game's content, and the flags, pool and generator they run on.</summary>
public static class SampleManagers
{
    /// <summary>
    /// The game's content for sample name (the game's templates registered first when they are not), with the flags of
    /// flagsPath on top when given, its texts and kick physics in force; null, with an error logged, when the sample was started
    /// without a content folder.
    /// </summary>
    public static GameContent? LoadContent(SampleContext ctx, string name, string? flagsPath = null)
    {
        var content = ctx.ContentDirectory;
        if (content is null)
        {
            Log.Error($"The {name} sample needs the content folder (level data and the pooled template list).");
            return null;
        }
        Localisation.Load(content);
        var templates = ctx.Runtime.Templates;
        if (!templates.Exists(ColorBlockTemplate.Path)) GameBoot.RegisterTemplates(templates);
        var game = GameContent.Load(content, flagsPath, templates);
        // pushed blocks and the surfaces they land on take the authored kick physics, as in the game
        KickPhysics.Current = game.Upgrades.KickPhysics;
        return game;
    }

    /// <summary>
    /// A root kept across scenes carrying the flags, the pool (the pooled template list, not filled yet) and the
    /// generator (given the level data), each on a child of its own; returns the generator.
    /// </summary>
    public static EnvironmentGenerator FlagsPoolAndGenerator(SceneObject root, GameContent game)
    {
        root.KeepAcrossScenes();
        Child<ABTestManager>(root).Flags = game.Flags;
        var pool = Child<ObjectPool>(root);
        pool.assetPaths = [.. game.PooledTemplates.AssetPaths];
        pool.assetDetails = [.. game.PooledTemplates.Details];
        var generator = Child<EnvironmentGenerator>(root);
        TrackManagers.Configure(generator, game.LevelData);
        return generator;
    }

    /// <summary>The sample's main camera, seeing as far as the track's fog, against its horizon colour.</summary>
    public static Camera MainCamera(float fieldOfViewDegrees)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = fieldOfViewDegrees;
        camera.FarClip = 700f;
        camera.ClearColor = TrackScenery.Horizon;
        return camera;
    }

    /// <summary>Component T on a new child of root named after T.</summary>
    public static T Child<T>(SceneObject root) where T : Component, new()
    {
        var child = new SceneObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, false);
        return child.AddComponent<T>();
    }
}

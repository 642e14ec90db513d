using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Samples;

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
        TimingContent.Current = game.Timing;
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

    /// <summary>
    /// A routine step for the samples of the multiplier stretch: the game's collision layers, the pool filled, the
    /// generator started up and the content's multiplier chunks laid (at the generator's origin, along +z).
    /// </summary>
    public static IEnumerator ReadyAndLayStretch()
    {
        GameLayers.ConfigureCollisions();
        bool filled = false, ready = false;
        ObjectPool.Instance.Init(() => filled = true);
        while (!filled) yield return null;
        var generator = EnvironmentGenerator.Instance;
        generator.Init(() => ready = true);
        while (!ready) yield return null;
        generator.LayMultiplierChunks();
        int expected = generator.m_MultiplierChunkDatas?.ChunkCount ?? 0;
        while (generator.MultiplierChunks.Count < expected) yield return null;
    }

    /// <summary>
    /// A column of count real colour blocks under a new "PiecesParent" at position, standing as the runner's stack
    /// does (frozen solid bodies blockSpacing apart, moved by their parent), coloured by colorOf(i); added to into.
    /// Laid collectable, as a stacked block was: a block laid uncollectable has its box off and would strike nothing.
    /// </summary>
    public static void StandStack(List<ColorBlock> into, Vector3 position, int count, float blockSpacing, Func<int, BlockColor> colorOf)
    {
        var parent = new SceneObject("PiecesParent");
        parent.Transform.Position = position;
        for (int i = 0; i < count; i++)
        {
            var o = ObjectPool.Instance.GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName);
            var block = o?.GetComponent<ColorBlock>();
            if (block is null) continue;
            block.Init(new ColorBlockDetails { mainColor = colorOf(i), width = 3f, length = 2f, pieceHeight = ColorBlockHeight.Default, currentRow = 1, rowCount = 1, canCollect = true });
            o!.Layer = GameLayers.StackPiece;
            o.Transform.SetParent(parent.Transform, false);
            o.Transform.LocalPosition = new Vector3(0f, blockSpacing * i, 0f);
            o.Transform.LocalRotation = Quaternion.Identity;
            if (o.GetComponent<BoxCollider>() is { } box) box.IsTrigger = false;
            if (o.GetComponent<Rigidbody>() is { } rb)
            {
                rb.IsKinematic = false;
                rb.UseGravity = false;
                rb.Constraints = RigidbodyConstraints.FreezeAll;
            }
            into.Add(block);
        }
    }

    /// <summary>Component T on a new child of root named after T.</summary>
    public static T Child<T>(SceneObject root) where T : Component, new()
    {
        var child = new SceneObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, false);
        return child.AddComponent<T>();
    }
}

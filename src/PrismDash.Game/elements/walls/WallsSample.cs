using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// "walls": the multiplier stretch of the content (rows of tiles closed by breakable walls) laid by the real generator
/// and chunks, with two stacks of real colour blocks on a pad before it. The left stack gets a weak kick, the right one
/// a strong kick a few seconds later: the weak kick dents and cracks the first wall, the strong one bursts it (and
/// the next chunk opens). Honours --flags (MultiplierWall on: the chunks beyond a wall stay hidden until it breaks).
/// Report: wallsBroken, wallsBrokenByWeakKick, wallHealth (each wall's health left), farthestBlockZ.
/// </summary>
public static class WallsSample
{
    public static readonly Sample Sample = new("walls", "a weak and a strong kick of a block stack into the breakable multiplier walls", Build);

    /// <summary>Blocks in each stack.</summary>
    public const int StackBlocks = 60;
    /// <summary>Kick forces of the two stacks: a block at local height h leaves at h × force m/s (mass 1).</summary>
    public const float WeakKickForce = 1.1f, StrongKickForce = 2.6f;
    /// <summary>Seconds of game time at which each stack is kicked.</summary>
    public const float WeakKickAt = 1.5f, StrongKickAt = 5f;

    static void Build(SampleContext ctx)
    {
        ctx.Options.TryGetValue("flags", out var flagsPath);
        var game = SampleManagers.LoadContent(ctx, "walls", flagsPath);
        if (game is null) return;

        TrackScenery.Build();
        var root = new SceneObject("WallManagers");
        SampleManagers.FlagsPoolAndGenerator(root, game);
        var camera = SampleManagers.MainCamera(58f);

        var show = root.AddComponent<WallsShow>();
        show.camera = camera;
    }
}

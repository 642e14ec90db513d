using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Samples;

/// <summary>
/// "walls": the multiplier stretch of the content (rows of tiles closed by breakable walls) laid by the real generator
/// and chunks, with two stacks of real colour blocks on a pad before it, flying by the content's kick physics. The left
/// stack gets a weak kick (no taps: a Normal kick), the right one a strong kick (a full meter: Perfect) a few seconds
/// later, both at the content's kick force for a new player: the weak kick dents and cracks the first wall, the strong
/// one bursts it (and the next chunk opens). Honours --flags (MultiplierWall on: the chunks beyond a wall stay hidden until it breaks).
/// Report: wallsBroken, wallsBrokenByWeakKick, wallHealth (each wall's health left; wallHealthAfterWeakKick before the
/// strong kick), wallsBrokenFlags, currentChunkIndex, farthestBlockZ, kickForces.
/// </summary>
public static class WallsSample
{
    public static readonly Sample Sample = new("walls", "a weak and a strong kick of a block stack into the breakable multiplier walls", Build);

    /// <summary>Blocks in each stack.</summary>
    public const int StackBlocks = 80;
    /// <summary>Kick-force upgrade level of the sample's kicks (a new player's).</summary>
    public const int KickLevel = 1;
    /// <summary>Meter values of the two kicks: untouched (a Normal kick at half force) and full (a Perfect kick).</summary>
    public const float WeakMeter = 0.2f, StrongMeter = 1f;
    /// <summary>Seconds of game time at which each stack is kicked.</summary>
    public const float WeakKickAt = 1.5f, StrongKickAt = 6f;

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
        var table = game.Flags[ABFlag.MagicSauce] ? game.Upgrades.KickForce.m_KickForceDataMaigcSauce : game.Upgrades.KickForce.m_KickForceData;
        float force = table.GetCurrentKickForce(KickLevel);
        show.weakForce = GameManager.KickFactor(WeakMeter) * force;
        show.strongForce = GameManager.KickFactor(StrongMeter) * force;
    }
}

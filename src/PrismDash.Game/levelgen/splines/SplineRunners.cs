using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The player's runner, for the parts of the track that test the player's position each frame (switchers, platform
/// recycling) while no trigger contacts exist. The follower helper of the player registers itself while enabled.
/// </summary>
public static class SplineRunners
{
    static SplineFollowerHelper? player;

    static SplineRunners() => StaticState.Register(static () => player = null);

    /// <summary>The enabled player runner, or null.</summary>
    public static SplineFollowerHelper? Player => Component.IsAlive(player) && player!.IsActiveAndEnabled ? player : null;

    internal static void Register(SplineFollowerHelper runner) => player = runner;

    internal static void Unregister(SplineFollowerHelper runner)
    {
        if (ReferenceEquals(player, runner)) player = null;
    }
}

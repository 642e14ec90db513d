using PrismDash.Engine;

namespace PrismDash.Game.Player;

/// <summary>The kick physics in force: the authored values once the game's content is loaded, the built-in ones before.</summary>
public static class KickPhysics
{
    static KickPhysicsData current = new();
    static KickPhysics() => StaticState.Register(static () => current = new KickPhysicsData());

    /// <summary>The values pushed blocks and landing surfaces take.</summary>
    public static KickPhysicsData Current { get => current; set => current = value ?? new KickPhysicsData(); }
}

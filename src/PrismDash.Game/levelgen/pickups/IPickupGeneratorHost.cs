namespace PrismDash.Game.LevelGen;

/// <summary>A platform that initialises the pickup generators under it when it is placed; each generator registers itself once, at its creation.</summary>
public interface IPickupGeneratorHost
{
    /// <summary>Adds a generator to the platform's list (a second registration of the same one is ignored).</summary>
    void RegisterPickupGenerator(PickupGenerator pug);
}

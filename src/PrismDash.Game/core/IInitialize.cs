namespace PrismDash.Game.Core;

/// <summary>A screen that is set up again each time it is taken from the pool.</summary>
public interface IInitialize
{
    void Initialize();
}

namespace PrismDash.Game.Core;

/// <summary>A component set up with named parameters (declared for completeness; nothing in the game takes them yet).</summary>
public interface IInitializeWithParams
{
    void Initialize(Dictionary<string, object?> paramsDict);
}

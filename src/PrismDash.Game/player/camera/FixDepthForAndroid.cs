using PrismDash.Engine;

namespace PrismDash.Game.Player;

/// <summary>
/// Asks for its camera's depth texture at creation. Our renderer draws depth for every camera already, so there is
/// nothing to switch on; the component stays so that rigs authored with it keep their shape.
/// </summary>
public sealed class FixDepthForAndroid : Behaviour
{
    /// <summary>True once the request was made for a camera on this object.</summary>
    public bool DepthRequested { get; private set; }

    protected override void Awake() => DepthRequested = GetComponent<Camera>() is not null;
}

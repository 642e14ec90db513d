using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>A track element that belongs to a platform (or other owner) and is handed back with it.</summary>
public interface IPlatformComponent
{
    /// <summary>The owner: the scene object whose reset hands this element back.</summary>
    SceneObject? Platform { get; set; }
}

using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>A marker that templates of tall obstacles carry; nothing reads it.</summary>
public sealed class HeightObstacle : Behaviour { }

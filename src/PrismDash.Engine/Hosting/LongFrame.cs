namespace PrismDash.Engine;

/// <summary>One of the longest play frames of a scene span: its index in the run and its phase times in milliseconds.</summary>
public readonly record struct LongFrame(int Frame, float Ms, float PhysicsMs, float UpdateMs, float RenderMs);

namespace PrismDash.Engine;

/// <summary>
/// One of the longest play frames of a scene span: its index in the run and its phase times in milliseconds (the
/// phases of <see cref="FrameTimes"/>, which add up to the frame).
/// </summary>
public readonly record struct LongFrame(int Frame, float Ms, float PhysicsMs, float UpdateMs, float RenderMs,
    float InputMs = 0f, float EndOfFrameMs = 0f, float WaitMs = 0f);

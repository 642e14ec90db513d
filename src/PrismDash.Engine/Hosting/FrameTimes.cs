namespace PrismDash.Engine;

/// <summary>
/// What one frame cost, phase by phase, in milliseconds: input (with any scene load), the fixed steps, update to late
/// update, render (drawing and presenting), the end of frame (end-of-frame routines, systems, preferences, window
/// events) and the frame cap's wait. The phases follow one another without a gap, so they add up to
/// <see cref="FrameMs"/>. <see cref="DrawCalls"/> counts the mesh draws the 3D pass issued.
/// </summary>
public readonly record struct FrameTimes(float FrameMs, float InputMs, float PhysicsMs, float UpdateMs, float RenderMs,
    float EndOfFrameMs, float WaitMs, int DrawCalls);

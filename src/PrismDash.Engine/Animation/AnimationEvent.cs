namespace PrismDash.Engine;

/// <summary>A named moment of a clip at a normalised time 0..1 (a foot's contact, a footstep), raised by the animator playing it.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Name);

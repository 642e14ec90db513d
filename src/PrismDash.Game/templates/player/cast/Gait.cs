namespace PrismDash.Game.Templates;

/// <summary>
/// How a character moves: its hip height (units above its feet, before the model's scale), how far its legs swing
/// while it pushes (degrees), how much it bobs (a share of its hip height), how far it leans into the stack, the
/// seconds of one push cycle, and whether a "Spinner" bone (a propeller) turns in every pose.
/// </summary>
public readonly record struct Gait(float HipHeight, float Stride = 42f, float Bob = 0.05f, float Lean = 14f, float PushSeconds = 0.62f, bool Spinner = false);

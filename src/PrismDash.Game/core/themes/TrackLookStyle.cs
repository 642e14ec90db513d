using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>
/// One look of the track, a cosmetic item of the platform catalogue (its id): the colour of the path slab, of the kerbs
/// along its edges and how much they glow, and the colour of the lamps beside it.
/// </summary>
public sealed record TrackLookStyle(string Id, Color Path, Color Kerb, float KerbGlow, Color Lamp);

using System.Numerics;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// One building or prop a ground strip places: its template (tag "EnvBlock"), how far along the strip's line it stands,
/// how far across from the line (outward positive, world units, before the side's sign) and up, and its scale.
/// </summary>
public readonly record struct ScenerySpot(string Template, float Distance, float Across, float Up, Vector3 Scale);

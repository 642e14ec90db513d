namespace PrismDash.Game.Core;

/// <summary>The timed power-ups.</summary>
public enum PowerUpType
{
    Magnet = 0,
    X2 = 1,
    SizeUp = 2,
    Shield = 3,
}

namespace PrismDash.Game;

/// <summary>The timed power-ups a runner can pick up.</summary>
public enum PowerUpType
{
    Magnet = 0,
    X2 = 1,
    SizeUp = 2,
    Shield = 3,
}

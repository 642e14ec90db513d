namespace PrismDash.Game.Elements;

/// <summary>The shape that marks a block colour for players who cannot tell the colours apart by hue.</summary>
public enum BlockSymbol
{
    None = 0,
    Circle = 1,
    Triangle = 2,
    Square = 3,
    Diamond = 4,
    Star = 5,
}

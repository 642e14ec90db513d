namespace PrismDash.Game.Core;

/// <summary>Colour identity of a block, the character, lanes and changers; the level's palette says what each looks like. Saved as its number.</summary>
public enum BlockColor
{
    Color1 = 0,
    Color2 = 1,
    Color3 = 2,
    Color4 = 3,
    Color5 = 4,
}

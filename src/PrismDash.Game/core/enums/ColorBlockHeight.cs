namespace PrismDash.Game.Core;

/// <summary>Height class of a block: an ordinary block (0.2 high) or a large one (1.0 high).</summary>
public enum ColorBlockHeight
{
    Default = 0,
    Large = 1,
}

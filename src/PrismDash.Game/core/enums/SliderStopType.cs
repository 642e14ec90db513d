namespace PrismDash.Game.Core;

/// <summary>Grade of the end-of-level kick, from the power meter or a timing meter.</summary>
public enum SliderStopType
{
    Normal = 0,
    Great = 1,
    Perfect = 2,
}

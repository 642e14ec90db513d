namespace PrismDash.Game.Publisher;

/// <summary>How the data package writes: in which formats, and whether even unchanged data is written.</summary>
[Flags]
public enum ParsingMask
{
    None = 0,
    Json = 1,
    Bin = 2,
    JsonNBin = Json | Bin,
    Force = 128,
}

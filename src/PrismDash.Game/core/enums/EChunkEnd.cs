namespace PrismDash.Game.Core;

/// <summary>What closes a track chunk: a score-multiplier run, a multiplier wall, or nothing.</summary>
public enum EChunkEnd
{
    SCOREMULTIPLIER = 0,
    WALL = 1,
    NONE = 2,
}

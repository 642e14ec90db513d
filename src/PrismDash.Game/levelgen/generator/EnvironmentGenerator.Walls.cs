using PrismDash.Game.Elements;

namespace PrismDash.Game.LevelGen;

// A wall that breaks opens the next chunk of the multiplier stretch.
public sealed partial class EnvironmentGenerator
{
    Action<int>? wallBrokenHandler;

    void SubscribeWalls()
    {
        wallBrokenHandler ??= MultiplierWall_EventOnBreak;
        // once, however often start-up runs
        MultiplierWall.EventOnBreak -= wallBrokenHandler;
        MultiplierWall.EventOnBreak += wallBrokenHandler;
    }

    void UnsubscribeWalls()
    {
        if (wallBrokenHandler is not null) MultiplierWall.EventOnBreak -= wallBrokenHandler;
    }

    // at the last chunk the index stays where it is (the setter holds it to the last)
    void MultiplierWall_EventOnBreak(int score) => CurrentChunkIndex = m_CurrentChunkIndex + 1;
}

using PrismDash.Game.Elements;

namespace PrismDash.Game.LevelGen;

// A wall that breaks opens the next chunk of the multiplier stretch.
public sealed partial class EnvironmentGenerator
{
    void ListenToWalls() => Listen<Action<int>>(h => MultiplierWall.EventOnBreak += h, h => MultiplierWall.EventOnBreak -= h, MultiplierWall_EventOnBreak);

    // at the last chunk the index stays where it is (the setter holds it to the last)
    void MultiplierWall_EventOnBreak(int score) => CurrentChunkIndex = m_CurrentChunkIndex + 1;
}

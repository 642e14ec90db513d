using System.Numerics;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>The object that closes a multiplier chunk: a bonus tile, a multiplier wall or the boss end.</summary>
public interface IChunkEnd
{
    EChunkEnd Type { get; set; }
    void Init();
    /// <summary>Length of the end object along the track, world units.</summary>
    float GetSize();
    /// <summary>World position of its area.</summary>
    Vector3 GetAreaPos();
}

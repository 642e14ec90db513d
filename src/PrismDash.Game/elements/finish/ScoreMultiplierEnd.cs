using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>The bonus tile that closes a multiplier run.</summary>
public sealed class ScoreMultiplierEnd : Behaviour, IChunkEnd
{
    /// <summary>The tile's area; its z scale is the tile's length along the track.</summary>
    public Transform? m_AreaTransform;
    public EChunkEnd Type { get; set; } = EChunkEnd.SCOREMULTIPLIER;

    public void Init() => Type = EChunkEnd.SCOREMULTIPLIER;
    public float GetSize() => m_AreaTransform?.LocalScale.Z ?? 0f;
    public Vector3 GetAreaPos() => m_AreaTransform?.Position ?? Transform.Position;
}

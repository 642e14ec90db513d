using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Elements;

/// <summary>The boss arena that closes a boss level's run in place of the multiplier tiles.</summary>
public sealed class BossMultiplierEnd : Behaviour, IChunkEnd
{
    public Transform? m_AreaTransform;
    public EChunkEnd Type { get; set; } = EChunkEnd.NONE;

    public void Init() => Type = EChunkEnd.NONE;
    public float GetSize() => m_AreaTransform?.LocalScale.Z ?? 0f;
    public Vector3 GetAreaPos() => m_AreaTransform?.Position ?? Transform.Position;
}

using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game;

/// <summary>The breakable wall that closes a multiplier chunk; it takes its look and length from the chunk's wall record.</summary>
public sealed class MultiplierWall : Behaviour, IChunkEnd
{
    public MeshRenderer? m_WallRenderer;
    float length = 3f;
    BreakableWallData? wallData;

    public EChunkEnd Type { get; set; } = EChunkEnd.WALL;
    public BreakableWallData? WallData => wallData;

    public void Init() => Type = EChunkEnd.WALL;
    public float GetSize() => length;
    public Vector3 GetAreaPos() => Transform.Position;

    /// <summary>Takes the wall's record: its colour and its length along the track (world units).</summary>
    public void SendWallData(BreakableWallData? data)
    {
        wallData = data;
        if (data is null) return;
        length = data.Length > 0f ? data.Length : length;
        if (m_WallRenderer is null) return;
        m_WallRenderer.SetColor(data.Material?.color ?? Color.White);
        var s = m_WallRenderer.Transform.LocalScale;
        m_WallRenderer.Transform.LocalScale = new Vector3(s.X, s.Y, length);
        m_WallRenderer.Transform.LocalPosition = m_WallRenderer.Transform.LocalPosition with { Z = length / 2f };
    }
}

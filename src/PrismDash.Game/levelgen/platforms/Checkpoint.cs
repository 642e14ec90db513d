using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>A fake checkpoint flag beside the track: placed lowered, it rises when the player reaches it.</summary>
public sealed class Checkpoint : Behaviour, IResetToDefaults
{
    /// <summary>The flag that rises; its local y goes from <see cref="loweredY"/> to <see cref="raisedY"/>.</summary>
    public SceneObject? m_Flag;
    public float loweredY = 0.6f;
    public float raisedY = 3.4f;
    /// <summary>Seconds the flag takes to rise.</summary>
    public float raiseSeconds = 0.45f;

    /// <summary>Places the checkpoint (world position and rotation) with its flag lowered.</summary>
    public void Init(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        SetFlagY(loweredY);
    }

    /// <summary>The player reached the checkpoint: the flag rises.</summary>
    public void OnCheckpointReached()
    {
        if (m_Flag is null) return;
        Tweens.Cancel(m_Flag);
        m_Flag.Transform.LocalMoveYTo(raisedY, raiseSeconds).SetEase(Ease.OutBack);
    }

    public void ResetToDefaults()
    {
        if (m_Flag is null) return;
        Tweens.Cancel(m_Flag);
        SetFlagY(loweredY);
    }

    void SetFlagY(float y)
    {
        if (m_Flag is null) return;
        var p = m_Flag.Transform.LocalPosition;
        m_Flag.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}

using System.Numerics;

namespace PrismDash.Engine;

/// <summary>Local position, rotation and scale per bone: the buffer clips are sampled into and cross-fades blend.</summary>
internal sealed class AnimatorPose
{
    public Vector3[] Positions = [];
    public Quaternion[] Rotations = [];
    public Vector3[] Scales = [];

    public void Resize(int bones)
    {
        if (Positions.Length == bones) return;
        Positions = new Vector3[bones];
        Rotations = new Quaternion[bones];
        Scales = new Vector3[bones];
    }

    public void CopyFrom(AnimatorPose other)
    {
        Array.Copy(other.Positions, Positions, Positions.Length);
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        Array.Copy(other.Scales, Scales, Scales.Length);
    }

    /// <summary>Moves this pose toward other by weight 0..1 (positions and scales linearly, rotations on the shortest arc).</summary>
    public void BlendToward(AnimatorPose other, float weight)
    {
        for (int i = 0; i < Positions.Length; i++)
        {
            Positions[i] = Vector3.Lerp(Positions[i], other.Positions[i], weight);
            Rotations[i] = Quaternion.Slerp(Rotations[i], other.Rotations[i], weight);
            Scales[i] = Vector3.Lerp(Scales[i], other.Scales[i], weight);
        }
    }
}

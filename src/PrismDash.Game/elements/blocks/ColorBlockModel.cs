using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>
/// The visible part of a colour block. When a bridge falls it bobs gently in place until the block goes back to the
/// pool. It is only enabled (and only costs an update) while it bobs; its block stops it on reset.
/// </summary>
public sealed class ColorBlockModel : Behaviour
{
    /// <summary>Height of the bob, world units, and its period, seconds.</summary>
    public float floatAmplitude = 0.25f, floatPeriodSeconds = 1.6f;

    Vector3 restPosition;
    bool restKnown;
    float floatStart, phase;

    public bool IsFloating => Enabled;

    /// <summary>Starts the bob from where the model rests (each block a little out of step with its neighbours).</summary>
    public void StartFloating()
    {
        if (Enabled) return;
        if (!restKnown) { restPosition = Transform.LocalPosition; restKnown = true; }
        floatStart = Time.TimeSinceStart;
        var p = Transform.Position;
        phase = (p.X + p.Z) * 0.37f;
        Enabled = true;
    }

    /// <summary>Stops the bob and puts the model back where it rests.</summary>
    public void StopFloating()
    {
        Enabled = false;
        if (restKnown) Transform.LocalPosition = restPosition;
    }

    protected override void Update()
    {
        float t = (Time.TimeSinceStart - floatStart) / floatPeriodSeconds;
        float rise = (1f - MathF.Cos(MathF.Tau * t + phase)) * 0.5f * floatAmplitude;
        Transform.LocalPosition = restPosition + new Vector3(0f, rise, 0f);
    }
}

using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>Asks the engine for 60 frames per second when it starts.</summary>
public sealed class FrameRate : Behaviour
{
    public const int TargetFrameRate = 60;

    protected override void Start() => Application.TargetFrameRate = TargetFrameRate;
}

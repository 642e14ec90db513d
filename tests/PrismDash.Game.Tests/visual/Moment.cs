using System.Numerics;

namespace PrismDash.Game.Tests.Visual;

/// <summary>
/// One moment of the visual check: its name, the frame it was shot at, the file, and what the game's own layout said
/// at that frame: the HUD's top band and the power meter's bottom band (shares of the screen's height), where the top of
/// the stack and the runner's feet and head stood on screen (pixels, y down; null when not measured), and where the
/// thing the moment is about stood (the chosen platform, the chest).
/// </summary>
public sealed record Moment(string Name, int Frame, string File)
{
    public float HudTop { get; init; }
    public float MeterBottom { get; init; }
    public Vector3? StackTop { get; init; }
    public Vector3? Feet { get; init; }
    public Vector3? Head { get; init; }
    public Vector3? Subject { get; init; }
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }
    /// <summary>The HUD was up and the camera following the runner: the stack's top must stay below the HUD's band.</summary>
    public bool StackMustClearHud { get; init; }
    /// <summary>The runner must stand inside the frame, clear of both bands.</summary>
    public bool RunnerMustShow { get; init; }
}

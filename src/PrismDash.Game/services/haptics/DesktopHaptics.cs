using PrismDash.Engine;

namespace PrismDash.Game.Services;

/// <summary>
/// The desktop: no vibrator and no typed haptics, but a gamepad that can rumble. A plain vibration rumbles a connected
/// gamepad briefly (nothing without one); typed haptics are never played, as they ask for no controller rumble. The
/// vibration manager counts the requests it lets through, so a run's report still shows what a phone would have played.
/// </summary>
public sealed class DesktopHaptics : IHapticsDevice
{
    /// <summary>Strength (0 to 1) and real seconds of the rumble that stands for one vibration.</summary>
    public const float RumbleStrength = 0.6f, RumbleSeconds = 0.2f;

    public bool SupportsHaptics => false;
    public void Vibrate() => Input.Rumble(RumbleStrength, RumbleSeconds);
    public void PlayHaptic(HapticKind kind) { }
}

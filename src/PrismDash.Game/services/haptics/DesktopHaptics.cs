namespace PrismDash.Game.Services;

/// <summary>
/// The desktop: no vibrator and no typed haptics. Nothing is felt; the vibration manager counts the requests it lets
/// through, so a run's report still shows what a phone would have played.
/// </summary>
public sealed class DesktopHaptics : IHapticsDevice
{
    public bool SupportsHaptics => false;
    public void Vibrate() { }
    public void PlayHaptic(HapticKind kind) { }
}

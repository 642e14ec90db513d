namespace PrismDash.Game.Services;

/// <summary>The device's vibrator and its typed haptics, as the vibration manager drives them.</summary>
public interface IHapticsDevice
{
    /// <summary>Whether the device plays typed haptics at all (asked once).</summary>
    bool SupportsHaptics { get; }
    /// <summary>One plain vibration.</summary>
    void Vibrate();
    /// <summary>One typed haptic, without falling back to a plain vibration and without controller rumble.</summary>
    void PlayHaptic(HapticKind kind);
}

namespace PrismDash.Engine;

/// <summary>Buttons of a gamepad, by their place on a common controller (A is the bottom face button).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    Start, Back,
    DpadLeft, DpadRight, DpadUp, DpadDown,
    LeftShoulder, RightShoulder,
}

/// <summary>Sticks of a gamepad, each axis from −1 to 1 (x right, y down).</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY }

/// <summary>Where rumble requests go: the window host's first gamepad; nothing headless.</summary>
public interface IRumbleDevice
{
    /// <summary>Rumbles both motors at strength (0 to 1) for seconds.</summary>
    void Rumble(float strength, float seconds);
}

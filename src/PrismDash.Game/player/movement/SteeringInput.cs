using PrismDash.Engine;

namespace PrismDash.Game.Player;

/// <summary>
/// Where the steering finger is this frame. The primary touch (the left mouse button) is the finger, unless its
/// press landed on a UI control: such a press never steers, even when it is dragged off the control. Without a
/// touch, A/D, the arrow keys, a gamepad's d-pad and its left stick move a virtual finger across the screen at
/// <see cref="KeyboardScreenWidthsPerSecond"/> (the stick in proportion to how far it is pushed), so a held key steers
/// exactly as a steady drag would. A new touch, or a key or stick going over with no touch, begins a new gesture
/// (<see cref="Began"/>); steering is relative to where a gesture began.
/// </summary>
public sealed class SteeringInput
{
    /// <summary>Screen widths per second a held key moves the virtual finger: about 9.1 units of offset per second.</summary>
    public const float KeyboardScreenWidthsPerSecond = 0.3f;
    /// <summary>How far the stick must be pushed before it steers (a resting stick is seldom quite at 0).</summary>
    public const float StickDeadZone = 0.2f;

    bool mouseGesture, keyGesture, mouseBlocked;
    float virtualX;

    /// <summary>A gesture began this frame (its finger position is <see cref="X"/>).</summary>
    public bool Began { get; private set; }
    /// <summary>A gesture is under way (also on the frame it began).</summary>
    public bool Held { get; private set; }
    /// <summary>The finger's x this frame, window pixels.</summary>
    public float X { get; private set; }
    /// <summary>True while the keyboard or a gamepad, not the pointer, moves the finger.</summary>
    public bool IsKeyboard => keyGesture;

    /// <summary>−1 for a held left key (A, Left, the d-pad's left), +1 for right (D, Right, the d-pad's right), 0 for none or both.</summary>
    public static int KeyDirection()
    {
        int d = 0;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left) || Input.GetGamepadButton(GamepadButton.DpadLeft)) d -= 1;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right) || Input.GetGamepadButton(GamepadButton.DpadRight)) d += 1;
        return d;
    }

    /// <summary>
    /// The steering from keys, d-pad and the left stick, from −1 (full left) to 1: a key is full, the stick counts
    /// beyond its dead zone in proportion, and the stronger of the two wins.
    /// </summary>
    public static float Direction()
    {
        float keys = KeyDirection();
        float stick = Input.GetGamepadAxis(GamepadAxis.LeftX);
        float a = MathF.Abs(stick);
        stick = a <= StickDeadZone ? 0f : MathF.Sign(stick) * (a - StickDeadZone) / (1f - StickDeadZone);
        return MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }

    /// <summary>
    /// Reads this frame's input. screenWidthPixels is the width the drag gain was measured for, so a held key moves
    /// the finger the same share of it however the window changed; dt is the frame time in seconds.
    /// </summary>
    public void Poll(float dt, float screenWidthPixels)
    {
        Began = false;
        bool down = Input.GetMouseButtonDown(0), held = Input.GetMouseButton(0);
        if (down) mouseBlocked = Input.PointerOverUI;
        if (!held) mouseBlocked = false;
        if (held && !mouseBlocked)
        {
            if (!mouseGesture) { Began = true; mouseGesture = true; keyGesture = false; }
            X = Input.PointerPosition.X;
            Held = true;
            return;
        }
        mouseGesture = false;
        float dir = Direction();
        if (dir == 0f)
        {
            keyGesture = false;
            Held = false;
            return;
        }
        if (!keyGesture)
        {
            Began = true;
            keyGesture = true;
            virtualX = 0f;
        }
        else virtualX += dir * KeyboardScreenWidthsPerSecond * screenWidthPixels * dt;
        X = virtualX;
        Held = true;
    }

    /// <summary>Forgets the gesture under way (a pointer press on UI stays ignored until it is released).</summary>
    public void Reset()
    {
        mouseGesture = keyGesture = false;
        Held = Began = false;
    }
}

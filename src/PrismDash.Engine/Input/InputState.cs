using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Pointer and keyboard state of the current frame and the one before. Pointer positions are window pixels with the
/// origin at the top left. The primary touch is the left mouse button (button 0).
/// </summary>
public sealed class InputState
{
    const int Buttons = 3;
    static readonly int PadButtons = Enum.GetValues<GamepadButton>().Length, PadAxes = Enum.GetValues<GamepadAxis>().Length;
    readonly bool[] buttons = new bool[Buttons], prevButtons = new bool[Buttons];
    readonly bool[] padButtons = new bool[PadButtons], prevPadButtons = new bool[PadButtons];
    readonly float[] padAxes = new float[PadAxes];
    readonly HashSet<Key> keys = new(), prevKeys = new();
    readonly List<IInputDriver> drivers = new();
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PreviousPointerPosition { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>Characters typed this frame (for input fields).</summary>
    public string TypedText { get; private set; } = "";
    /// <summary>When set, UI pointer handling claimed this frame's press (a press on a control does not steer).</summary>
    public bool PointerOverUI { get; set; }
    /// <summary>True while a gamepad is connected (the first one; the others are ignored).</summary>
    public bool GamepadConnected { get; private set; }
    /// <summary>Where <see cref="Rumble"/> goes (the window host's gamepad); null headless.</summary>
    public IRumbleDevice? RumbleDevice { get; set; }
    /// <summary>Rumble requests made while a gamepad was connected (what a test can see headless).</summary>
    public int RumbleRequests { get; private set; }

    /// <summary>Drivers change the input after the device (or script) is read: the autoplay bot, scripted tests.</summary>
    public void AddDriver(IInputDriver d) => drivers.Add(d);
    public void RemoveDriver(IInputDriver d) => drivers.Remove(d);

    /// <summary>Builds this frame's state: the previous one is kept, then the source and the drivers write the new one.</summary>
    internal void BeginFrame(IInputSource? source)
    {
        Array.Copy(buttons, prevButtons, Buttons);
        Array.Copy(padButtons, prevPadButtons, PadButtons);
        prevKeys.Clear(); prevKeys.UnionWith(keys);
        PreviousPointerPosition = PointerPosition;
        ScrollDelta = 0f; TypedText = "";
        var frame = new InputFrame(this);
        source?.Poll(frame);
        // by index over the count taken now: a driver may add or remove drivers, and a copy would allocate every frame
        int n = drivers.Count;
        for (int i = 0; i < n && i < drivers.Count; i++)
        {
            var d = drivers[i];
            try { d.Drive(frame); } catch (Exception e) { Log.Exception(e, $"input driver {d.GetType().Name}"); }
        }
    }

    internal void SetButton(int b, bool down) { if (b >= 0 && b < Buttons) buttons[b] = down; }
    internal void SetGamepad(bool connected)
    {
        GamepadConnected = connected;
        if (connected) return;
        Array.Clear(padButtons);
        Array.Clear(padAxes);
    }
    internal void SetPadButton(GamepadButton b, bool down) { if ((uint)b < (uint)PadButtons) padButtons[(int)b] = down && GamepadConnected; }
    internal void SetPadAxis(GamepadAxis a, float value) { if ((uint)a < (uint)PadAxes) padAxes[(int)a] = GamepadConnected && float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f; }
    internal void SetKey(Key k, bool down) { if (down) keys.Add(k); else keys.Remove(k); }
    internal void SetPointer(Vector2 p) => PointerPosition = p;
    internal void AddScroll(float d) => ScrollDelta += d;
    internal void AddText(string t) => TypedText += t;
    internal bool ButtonHeld(int b) => b >= 0 && b < Buttons && buttons[b];
    internal bool KeyHeld(Key k) => keys.Contains(k);

    public bool GetButton(int b) => b >= 0 && b < Buttons && buttons[b];
    public bool GetButtonDown(int b) => b >= 0 && b < Buttons && buttons[b] && !prevButtons[b];
    public bool GetButtonUp(int b) => b >= 0 && b < Buttons && !buttons[b] && prevButtons[b];
    public bool GetKey(Key k) => keys.Contains(k);
    public bool GetKeyDown(Key k) => keys.Contains(k) && !prevKeys.Contains(k);
    public bool GetKeyUp(Key k) => !keys.Contains(k) && prevKeys.Contains(k);
    public bool GetGamepadButton(GamepadButton b) => (uint)b < (uint)PadButtons && padButtons[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => (uint)b < (uint)PadButtons && padButtons[(int)b] && !prevPadButtons[(int)b];
    /// <summary>A stick axis from −1 to 1; 0 without a gamepad.</summary>
    public float GetGamepadAxis(GamepadAxis a) => (uint)a < (uint)PadAxes ? padAxes[(int)a] : 0f;

    /// <summary>Rumbles the gamepad at strength (0 to 1) for seconds; nothing without one.</summary>
    public void Rumble(float strength, float seconds)
    {
        if (!GamepadConnected) return;
        RumbleRequests++;
        RumbleDevice?.Rumble(Math.Clamp(strength, 0f, 1f), Math.Max(0f, seconds));
    }

    public bool AnyKey => keys.Count > 0;
    public bool AnyKeyDown { get { foreach (var k in keys) if (!prevKeys.Contains(k)) return true; return false; } }
}

/// <summary>What an input source or driver may write for the frame being built.</summary>
public readonly struct InputFrame
{
    readonly InputState s;
    internal InputFrame(InputState s) { this.s = s; }
    public void SetButton(int button, bool down) => s.SetButton(button, down);
    public void SetKey(Key key, bool down) => s.SetKey(key, down);
    public void SetPointer(Vector2 position) => s.SetPointer(position);
    public void AddScroll(float delta) => s.AddScroll(delta);
    public void AddText(string text) => s.AddText(text);
    public bool IsButtonHeld(int button) => s.ButtonHeld(button);
    public bool IsKeyHeld(Key key) => s.KeyHeld(key);
    /// <summary>Whether a gamepad is connected this frame (its buttons and axes read as released and 0 otherwise).</summary>
    public void SetGamepadConnected(bool connected) => s.SetGamepad(connected);
    public void SetGamepadButton(GamepadButton button, bool down) => s.SetPadButton(button, down);
    public void SetGamepadAxis(GamepadAxis axis, float value) => s.SetPadAxis(axis, value);
    public Vector2 Pointer => s.PointerPosition;
}

/// <summary>Reads a device (or a script) into the frame being built.</summary>
public interface IInputSource { void Poll(InputFrame frame); }

/// <summary>Changes input after the device was read: bots and test scripts play through the same path as a player.</summary>
public interface IInputDriver { void Drive(InputFrame frame); }

/// <summary>Static access to the current runtime's input. Button 0 is the primary touch.</summary>
public static class Input
{
    static InputState S => EngineRuntime.Current.Input;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool GetMouseButton(int b) => S.GetButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetButtonUp(b);
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool AnyKey => S.AnyKey;
    public static bool GamepadConnected => S.GamepadConnected;
    public static bool GetGamepadButton(GamepadButton b) => S.GetGamepadButton(b);
    public static bool GetGamepadButtonDown(GamepadButton b) => S.GetGamepadButtonDown(b);
    public static float GetGamepadAxis(GamepadAxis a) => S.GetGamepadAxis(a);
    /// <summary>Rumbles the gamepad at strength (0 to 1) for seconds; nothing without one.</summary>
    public static void Rumble(float strength, float seconds) => S.Rumble(strength, seconds);
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static float ScrollDelta => S.ScrollDelta;
    public static bool PointerOverUI => S.PointerOverUI;
}

/// <summary>Screen size in pixels of the current runtime's window (the headless host has a virtual one).</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Current.ScreenWidth;
    public static int Height => EngineRuntime.Current.ScreenHeight;
}

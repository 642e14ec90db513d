using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Headless input: a list of timed actions (press, release, move, key) applied at given frames, plus direct state
/// that stays until changed. Used by tests and by the headless host.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly SortedDictionary<int, List<Action<InputFrame>>> byFrame = new();
    readonly Dictionary<Key, bool> keys = new();
    readonly bool[] buttons = new bool[3];
    readonly Dictionary<GamepadButton, bool> padButtons = new();
    readonly Dictionary<GamepadAxis, float> padAxes = new();
    bool gamepad;
    Vector2 pointer;

    public void At(int frame, Action<InputFrame> action)
    {
        if (!byFrame.TryGetValue(frame, out var list)) byFrame[frame] = list = new();
        list.Add(action);
    }

    public void SetPointer(Vector2 p) => pointer = p;
    public void SetButton(int b, bool down) => buttons[b] = down;
    public void SetKey(Key k, bool down) => keys[k] = down;
    /// <summary>Plugs a gamepad in or pulls it out.</summary>
    public void SetGamepadConnected(bool connected) => gamepad = connected;
    public void SetGamepadButton(GamepadButton b, bool down) => padButtons[b] = down;
    public void SetGamepadAxis(GamepadAxis a, float value) => padAxes[a] = value;

    public void Poll(InputFrame frame)
    {
        frame.SetPointer(pointer);
        for (int b = 0; b < buttons.Length; b++) frame.SetButton(b, buttons[b]);
        foreach (var (k, v) in keys) frame.SetKey(k, v);
        frame.SetGamepadConnected(gamepad);
        foreach (var (b, v) in padButtons) frame.SetGamepadButton(b, v);
        foreach (var (a, v) in padAxes) frame.SetGamepadAxis(a, v);
        int now = EngineRuntime.Current.Time.FrameCount;
        if (byFrame.Remove(now, out var list)) foreach (var a in list) a(frame);
    }
}

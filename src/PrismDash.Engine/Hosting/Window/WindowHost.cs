using Raylib_cs;
using RaylibGamepadAxis = Raylib_cs.GamepadAxis;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace PrismDash.Engine;

/// <summary>
/// The desktop host: a resizable raylib window (portrait by default), 60 frames per second, audio when a device
/// exists, mouse and keyboard input. Screenshots of given frames are written as PNG before the frame is presented.
/// </summary>
public sealed class WindowHost : Host
{
    readonly RaylibGraphics graphics;
    readonly Dictionary<int, string> screenshots = new();
    bool focused = true;
    bool minimized;

    /// <summary>Whether the window had the desktop's focus at the end of the last frame (a virtual display without a
    /// window manager may give it or not).</summary>
    public bool Focused => focused;
    int appliedFps;

    public WindowHost(HostOptions options) : base(options, hasWindow: true)
    {
        using (var probe = DisplayProbe.Connect(timeoutSeconds: 5, out var problem))
        {
            if (probe == null)
            {
                AbandonRuntime();
                throw new InvalidOperationException($"The window could not be opened: {problem}.");
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
            Raylib.InitWindow(options.Width, options.Height, options.WindowTitle);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!Raylib.IsWindowReady())
        {
            AbandonRuntime(); // so a later host in this process can still start
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        }
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(appliedFps = Runtime.TargetFrameRate);
        graphics = new RaylibGraphics(options.FontPath);
        Runtime.Rendering.Graphics = graphics;
        InputSource = new RaylibInput();
        Runtime.Input.RumbleDevice = new RaylibRumble();
        Runtime.Window = new RaylibWindow();
        AudioSystem.AddWithDevice(Runtime);
        Runtime.ScreenWidth = Raylib.GetScreenWidth();
        Runtime.ScreenHeight = Raylib.GetScreenHeight();
    }

    /// <summary>Writes a PNG of the window at the end of the given frame.</summary>
    public void ScreenshotAt(int frame, string path) => screenshots[frame] = path;

    protected override float NextFrameSeconds()
    {
        if (Runtime.TargetFrameRate != appliedFps) Raylib.SetTargetFPS(appliedFps = Runtime.TargetFrameRate);
        Runtime.ScreenWidth = Raylib.GetScreenWidth();
        Runtime.ScreenHeight = Raylib.GetScreenHeight();
        if (Options.WindowFixedFrameSeconds > 0f) return Options.WindowFixedFrameSeconds;
        float dt = Raylib.GetFrameTime();
        return dt > 0f ? dt : 1f / 60f;
    }

    protected override void Render()
    {
        graphics.DrawCalls = 0;
        Raylib.BeginDrawing();
        SceneRenderer.Render(Runtime, graphics);
        if (screenshots.Remove(Runtime.Time.FrameCount, out var path)) Capture(path);
        Raylib.EndDrawing();
        Runtime.Rendering.LastFrameDrawCalls = graphics.DrawCalls;
    }

    static void Capture(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (ok) Log.Info("Screenshot written: " + full); else Log.Error("Screenshot could not be written: " + full);
        }
        catch (Exception e) { Log.Error($"Screenshot failed: {e.Message}"); }
    }

    protected override void AfterFrame()
    {
        if (Raylib.WindowShouldClose()) Application.Quit();
        // a minimised window is the desktop's "application paused": components save what they must
        bool m = Raylib.IsWindowMinimized();
        if (m != minimized)
        {
            minimized = m;
            SendApplicationPause(m);
        }
        bool f = Raylib.IsWindowFocused();
        if (f != focused)
        {
            focused = f;
            SendApplicationFocus(f);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        graphics.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>Rumble of raylib's first gamepad.</summary>
internal sealed class RaylibRumble : IRumbleDevice
{
    public void Rumble(float strength, float seconds) => Raylib.SetGamepadVibration(0, strength, strength, seconds);
}

/// <summary>Mouse (the primary touch is the left button), keyboard and the first gamepad from raylib.</summary>
internal sealed class RaylibInput : IInputSource
{
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    // raylib names the face buttons by their place: "right face down" is A on the common layout
    static readonly (GamepadButton ours, RaylibGamepadButton raylib)[] PadButtons =
    [
        (GamepadButton.A, RaylibGamepadButton.RightFaceDown), (GamepadButton.B, RaylibGamepadButton.RightFaceRight),
        (GamepadButton.X, RaylibGamepadButton.RightFaceLeft), (GamepadButton.Y, RaylibGamepadButton.RightFaceUp),
        (GamepadButton.Start, RaylibGamepadButton.MiddleRight), (GamepadButton.Back, RaylibGamepadButton.MiddleLeft),
        (GamepadButton.DpadLeft, RaylibGamepadButton.LeftFaceLeft), (GamepadButton.DpadRight, RaylibGamepadButton.LeftFaceRight),
        (GamepadButton.DpadUp, RaylibGamepadButton.LeftFaceUp), (GamepadButton.DpadDown, RaylibGamepadButton.LeftFaceDown),
        (GamepadButton.LeftShoulder, RaylibGamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, RaylibGamepadButton.RightTrigger1),
    ];

    public void Poll(InputFrame frame)
    {
        frame.SetPointer(Raylib.GetMousePosition());
        frame.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        frame.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        frame.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        frame.AddScroll(Raylib.GetMouseWheelMove());
        foreach (var k in Keys) frame.SetKey(k, Raylib.IsKeyDown((KeyboardKey)(int)k));
        bool pad = Raylib.IsGamepadAvailable(0);
        frame.SetGamepadConnected(pad);
        if (pad)
        {
            for (int i = 0; i < PadButtons.Length; i++) frame.SetGamepadButton(PadButtons[i].ours, Raylib.IsGamepadButtonDown(0, PadButtons[i].raylib));
            frame.SetGamepadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, RaylibGamepadAxis.LeftX));
            frame.SetGamepadAxis(GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(0, RaylibGamepadAxis.LeftY));
            frame.SetGamepadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(0, RaylibGamepadAxis.RightX));
            frame.SetGamepadAxis(GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(0, RaylibGamepadAxis.RightY));
        }
        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0) frame.AddText(char.ConvertFromUtf32(ch));
    }
}

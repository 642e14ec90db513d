using System.Diagnostics;
using Raylib_cs;
using RaylibGamepadAxis = Raylib_cs.GamepadAxis;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace PrismDash.Engine;

/// <summary>
/// The desktop host: a resizable raylib window (portrait by default), 60 frames per second, audio when a device
/// exists, mouse and keyboard input. Screenshots of given frames are written as PNG before the frame is presented.
/// The frame cap is the host's own (raylib is asked for no cap), so its idle time is a phase of the frame statistics
/// of its own instead of hiding in the render phase.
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
    long lastFrameStart = -1;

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
            OpenWindow(options);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!Raylib.IsWindowReady())
        {
            AbandonRuntime(); // so a later host in this process can still start
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        }
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(0);
        graphics = new RaylibGraphics(options.FontPath);
        Runtime.Rendering.Graphics = graphics;
        InputSource = new RaylibInput();
        Runtime.Input.RumbleDevice = new RaylibRumble();
        Runtime.Window = new RaylibWindow();
        AudioSystem.AddWithDevice(Runtime);
        Runtime.ScreenWidth = Raylib.GetScreenWidth();
        Runtime.ScreenHeight = Raylib.GetScreenHeight();
    }

    // Multisampling is chosen when the window is made. With no choice made, the renderer decides, and its name is only
    // known once a context exists: a hidden window without multisampling asks; on a software renderer it is shown and
    // kept, on any other it makes way for one with 4× multisampling.
    void OpenWindow(HostOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        int? chosen = options.Msaa ?? AntiAliasing.Stored(Runtime.Prefs);
        if (chosen is int samples)
        {
            Open(flags | (samples > 0 ? ConfigFlags.Msaa4xHint : 0), options);
            Settle(samples, GlInfo.Renderer(), options.Msaa != null ? "asked for this run" : "the player's choice");
            return;
        }
        Open(flags | ConfigFlags.HiddenWindow, options);
        if (!Raylib.IsWindowReady()) return;
        var renderer = GlInfo.Renderer();
        int auto = AntiAliasing.ForRenderer(renderer);
        if (auto == AntiAliasing.Off) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        else
        {
            Raylib.CloseWindow();
            Open(flags | ConfigFlags.Msaa4xHint, options);
        }
        Settle(auto, renderer, AntiAliasing.IsSoftwareRenderer(renderer) ? "a software renderer" : "a hardware renderer");
    }

    static void Open(ConfigFlags flags, HostOptions options)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.WindowTitle);
    }

    void Settle(int samples, string? renderer, string why)
    {
        AntiAliasing.Current = samples;
        AntiAliasing.Renderer = renderer;
        Runtime.ReportValues["glRenderer"] = renderer ?? "";
        Runtime.ReportValues["msaa"] = samples;
        Log.Info($"Anti-aliasing: {(samples > 0 ? samples + "x multisampling" : "off")} ({why}; renderer \"{renderer ?? "unknown"}\").");
    }

    /// <summary>Writes a PNG of the window at the end of the given frame.</summary>
    public void ScreenshotAt(int frame, string path) => screenshots[frame] = path;

    protected override float NextFrameSeconds()
    {
        Runtime.ScreenWidth = Raylib.GetScreenWidth();
        Runtime.ScreenHeight = Raylib.GetScreenHeight();
        long now = Stopwatch.GetTimestamp();
        float dt = lastFrameStart < 0 ? 1f / 60f : (float)((now - lastFrameStart) / (double)Stopwatch.Frequency);
        lastFrameStart = now;
        if (Options.WindowFixedFrameSeconds > 0f) return Options.WindowFixedFrameSeconds;
        return dt > 0f ? dt : 1f / 60f;
    }

    // A frame lasts at least one period from its start, as with raylib's own cap: a late frame is not made up for
    // by hurrying the next one.
    protected override void WaitForFrameCap()
    {
        int fps = Runtime.TargetFrameRate;
        if (Options.Uncapped || fps <= 0 || lastFrameStart < 0) return;
        long deadline = lastFrameStart + Stopwatch.Frequency / fps;
        long now = Stopwatch.GetTimestamp();
        if (deadline > now) Raylib.WaitTime((deadline - now) / (double)Stopwatch.Frequency);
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

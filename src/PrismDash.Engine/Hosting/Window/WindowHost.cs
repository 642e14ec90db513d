using Raylib_cs;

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

/// <summary>Mouse (the primary touch is the left button) and keyboard from raylib.</summary>
internal sealed class RaylibInput : IInputSource
{
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public void Poll(InputFrame frame)
    {
        frame.SetPointer(Raylib.GetMousePosition());
        frame.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        frame.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        frame.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        frame.AddScroll(Raylib.GetMouseWheelMove());
        foreach (var k in Keys) frame.SetKey(k, Raylib.IsKeyDown((KeyboardKey)(int)k));
        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0) frame.AddText(char.ConvertFromUtf32(ch));
    }
}

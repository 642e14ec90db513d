namespace PrismDash.Engine;

/// <summary>What the game may ask of the window it runs in.</summary>
public interface IWindowControl
{
    /// <summary>True while the window covers the whole screen.</summary>
    bool IsFullscreen { get; }
    /// <summary>Covers the whole screen (a borderless window the size of the monitor, so nothing changes video mode) or goes back to the window.</summary>
    void SetFullscreen(bool fullscreen);
}

/// <summary>The window of a host without one: it only remembers what it was asked, so tests can see it.</summary>
public sealed class NoWindow : IWindowControl
{
    public bool IsFullscreen { get; private set; }
    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
}

/// <summary>Static access to the current runtime's window.</summary>
public static class AppWindow
{
    static IWindowControl W => EngineRuntime.Current.Window;
    public static bool IsFullscreen => W.IsFullscreen;
    public static void SetFullscreen(bool fullscreen) => W.SetFullscreen(fullscreen);
    /// <summary>Switches between fullscreen and the window; returns the new state.</summary>
    public static bool ToggleFullscreen()
    {
        W.SetFullscreen(!W.IsFullscreen);
        return W.IsFullscreen;
    }
}

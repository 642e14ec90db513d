using Raylib_cs;

namespace PrismDash.Engine;

/// <summary>
/// Fullscreen for the raylib window as a borderless window the size of the monitor: a portrait game in exclusive
/// fullscreen would ask the monitor for a portrait video mode. The window's size and place are restored on the way back.
/// </summary>
internal sealed class RaylibWindow : IWindowControl
{
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }
}

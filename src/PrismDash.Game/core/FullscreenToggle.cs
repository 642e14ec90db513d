using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>
/// F11 or Alt+Enter switch between the window and fullscreen; the choice is kept in the preference "Fullscreen"
/// (1 fullscreen, 0 the window) and taken again at the next start. Listens to nothing; reads the keys each frame.
/// </summary>
public sealed class FullscreenToggle : Behaviour
{
    public const string FullscreenPref = "Fullscreen";

    protected override void Start()
    {
        if (Prefs.GetInt(FullscreenPref) == 1 && !AppWindow.IsFullscreen) AppWindow.SetFullscreen(true);
    }

    protected override void Update()
    {
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (!Input.GetKeyDown(Key.F11) && !(alt && Input.GetKeyDown(Key.Enter))) return;
        Prefs.SetInt(FullscreenPref, AppWindow.ToggleFullscreen() ? 1 : 0);
    }
}

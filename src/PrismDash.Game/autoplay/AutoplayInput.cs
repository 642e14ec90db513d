using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Autoplay;

/// <summary>
/// The bot's finger: an input driver that writes the primary touch (held or not, and where, in window pixels) into
/// every frame after the device was read, so the game sees the bot exactly as it sees a player's mouse.
/// </summary>
public sealed class AutoplayInput : IInputDriver
{
    /// <summary>True while the touch is held.</summary>
    public bool Down { get; set; }
    /// <summary>Where the touch is (window pixels, origin top left).</summary>
    public Vector2 Position { get; set; }

    public void Drive(InputFrame frame)
    {
        frame.SetPointer(Position);
        frame.SetButton(0, Down);
    }
}

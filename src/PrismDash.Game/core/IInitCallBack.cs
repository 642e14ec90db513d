namespace PrismDash.Game.Core;

/// <summary>
/// The start-up entry of every manager. The splash screen calls <see cref="Init"/> once, in the authored order of the
/// persistent root, and waits for the callback before it moves to the next manager; the manager also unregisters its
/// object from the start-up registry when it is ready.
/// </summary>
public interface IInitCallBack
{
    /// <summary>Sets the manager up, then calls callBack and unregisters from start-up (in either order).</summary>
    void Init(Action? callBack);
}

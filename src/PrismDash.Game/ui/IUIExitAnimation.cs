namespace PrismDash.Game.UI;

/// <summary>
/// A screen root that animates out before the pool takes it back. The pool calls <see cref="ExecuteExitAnim"/> and puts
/// the screen back only when onComplete runs, then calls <see cref="NotifyReturnedBack"/>.
/// </summary>
public interface IUIExitAnimation
{
    /// <summary>Plays the exit (speed in seconds), then calls onComplete.</summary>
    void ExecuteExitAnim(Action? onComplete, float speed, float delay);
    /// <summary>Raised by the pool once the screen is back in the pool.</summary>
    void NotifyReturnedBack();
}

/// <summary>A widget inside a screen that animates out when its screen goes back to the pool.</summary>
public interface IUIComponentExitAnimation
{
    /// <summary>Plays the widget's exit over speed seconds, then calls onComplete (may be null).</summary>
    void ExecuteAnimExit(Action? onComplete, float speed);
}

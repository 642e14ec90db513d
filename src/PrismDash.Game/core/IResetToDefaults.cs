namespace PrismDash.Game.Core;

/// <summary>
/// A pooled component that puts itself back into the state a fresh template copy starts in (timers and tweens cancelled,
/// flags cleared, colours and scales restored). The object pool calls it when the object comes back.
/// </summary>
public interface IResetToDefaults
{
    void ResetToDefaults();
}

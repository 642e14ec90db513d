using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// Sends its banner back to the pool after <see cref="defLifeTime"/> seconds of game time from its showing (so slow
/// motion stretches it and a paused game holds it), or after the seconds it is told.
/// </summary>
public sealed class UINotification : Behaviour
{
    public const float DefaultLifeSeconds = 2.5f;

    public float defLifeTime = DefaultLifeSeconds;
    Routine? closing;

    // the routine dies with the banner's deactivation, so a banner back in the pool is never sent back again
    protected override void OnEnable() => closing = StartRoutine(CloseAfter(defLifeTime));

    /// <summary>Replaces the running life time with seconds from now.</summary>
    public void CloseNotificationAfterSeconds(float seconds)
    {
        StopRoutine(closing);
        closing = StartRoutine(CloseAfter(seconds));
    }

    IEnumerator CloseAfter(float seconds)
    {
        yield return Wait.Seconds(Math.Max(0f, seconds));
        closing = null;
        // a level load may have sent the banner back already: it is on its way, not to be sent twice
        var pool = ObjectPool.Instance;
        if (!pool.IsExiting(SceneObject) && !pool.IsFree(SceneObject)) pool.ReturnItemToPool(SceneObject);
    }

    protected override void OnDisable()
    {
        StopRoutine(closing);
        closing = null;
    }
}

using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.UI;

namespace PrismDash.Game.Tests.Support;

/// <summary>A pooled component that counts its resets and can be dirtied, to see what the pool restores.</summary>
public sealed class ResetProbe : Behaviour, IResetToDefaults
{
    public int resets;
    public bool dirty;
    /// <summary>Runs inside ResetToDefaults (for nested returns during the reset walk).</summary>
    public Action? onReset;

    public void ResetToDefaults()
    {
        resets++;
        dirty = false;
        onReset?.Invoke();
    }
}

/// <summary>A screen that animates out over a set time before the pool takes it back.</summary>
public sealed class ExitProbe : Behaviour, IUIExitAnimation
{
    public float? exitSpeed;
    public int returnedBack;
    public float exitSeconds = 0.35f;

    public void ExecuteExitAnim(Action? onComplete, float speed, float delay)
    {
        exitSpeed = speed;
        Tweens.DelayedCall(SceneObject, exitSeconds + delay, () => onComplete?.Invoke());
    }

    public void NotifyReturnedBack() => returnedBack++;
}

/// <summary>A widget inside a screen that animates out when its screen goes back.</summary>
public sealed class WidgetExitProbe : Behaviour, IUIComponentExitAnimation
{
    public float? exitSeconds;
    public void ExecuteAnimExit(Action? onComplete, float speed) => exitSeconds = speed;
}

/// <summary>Templates and list entries for pool tests.</summary>
public static class PoolFixtures
{
    /// <summary>A list entry whose template is a block carrying a <see cref="ResetProbe"/>.</summary>
    public static (string path, AssetDetails details, Func<SceneObject> build) Entry(string path, string name, string tag,
        int minCount = 1, bool singleUse = false, bool activeAfterReturn = false, bool forceReturnOnly = false, Action<SceneObject>? extra = null)
    {
        var details = new AssetDetails(new PoolItemData
        {
            minCount = minCount, isSingleUse = singleUse, isActiveAfterReturn = activeAfterReturn, forceReturnOnly = forceReturnOnly,
        }, name, tag);
        return (path, details, () =>
        {
            var o = new SceneObject(name + "(Clone)") { Tag = tag };
            o.AddComponent<ResetProbe>();
            o.Transform.LocalScale = new Vector3(2f);
            extra?.Invoke(o);
            return o;
        });
    }

    /// <summary>A UI screen: its root animates out (unless plain) and one child widget does too.</summary>
    public static (string path, AssetDetails details, Func<SceneObject> build) Screen(string name, bool animated = true)
        => Entry("UI/" + name, name, "UI", extra: o =>
        {
            if (animated) o.AddComponent<ExitProbe>();
            var widget = new SceneObject("Widget");
            widget.Transform.SetParent(o.Transform, false);
            widget.AddComponent<WidgetExitProbe>();
        });
}

using System.Reflection;

namespace PrismDash.Game.Tests.Support;

/// <summary>
/// Raises a class's own static event as its owner would, through the event's backing field, so a test reaches a
/// listener the way play does: through the subscription the listener made on the raiser.
/// </summary>
public static class Raisers
{
    public static void Raise(Type owner, string eventName, params object?[] args)
    {
        var field = owner.GetField(eventName, BindingFlags.Static | BindingFlags.NonPublic)
                    ?? throw new ArgumentException($"{owner.Name} has no static event {eventName}");
        (field.GetValue(null) as Delegate)?.DynamicInvoke(args);
    }

    /// <summary>How many handlers the static event holds.</summary>
    public static int Listeners(Type owner, string eventName)
    {
        var field = owner.GetField(eventName, BindingFlags.Static | BindingFlags.NonPublic)
                    ?? throw new ArgumentException($"{owner.Name} has no static event {eventName}");
        return (field.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
    }
}

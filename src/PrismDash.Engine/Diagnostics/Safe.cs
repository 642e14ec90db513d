namespace PrismDash.Engine;

/// <summary>
/// The engine's error policy: a throwing callback, handler, routine step or tween callback is logged with where it
/// happened and the frame goes on. Events are raised handler by handler, so one bad subscriber does not silence the rest.
/// </summary>
public static class Safe
{
    public static void Invoke(Action? a, string where)
    {
        if (a == null) return;
        if (a.HasSingleTarget) { try { a(); } catch (Exception e) { Log.Exception(e, Where(where, a)); } return; }
        foreach (var h in Delegate.EnumerateInvocationList(a))
        {
            try { h(); } catch (Exception e) { Log.Exception(e, Where(where, h)); }
        }
    }

    public static void Invoke<T>(Action<T>? a, T arg, string where)
    {
        if (a == null) return;
        if (a.HasSingleTarget) { try { a(arg); } catch (Exception e) { Log.Exception(e, Where(where, a)); } return; }
        foreach (var h in Delegate.EnumerateInvocationList(a))
        {
            try { h(arg); } catch (Exception e) { Log.Exception(e, Where(where, h)); }
        }
    }

    public static void Invoke<T1, T2>(Action<T1, T2>? a, T1 arg1, T2 arg2, string where)
    {
        if (a == null) return;
        if (a.HasSingleTarget) { try { a(arg1, arg2); } catch (Exception e) { Log.Exception(e, Where(where, a)); } return; }
        foreach (var h in Delegate.EnumerateInvocationList(a))
        {
            try { h(arg1, arg2); } catch (Exception e) { Log.Exception(e, Where(where, h)); }
        }
    }

    public static void Invoke<T1, T2, T3>(Action<T1, T2, T3>? a, T1 arg1, T2 arg2, T3 arg3, string where)
    {
        if (a == null) return;
        if (a.HasSingleTarget) { try { a(arg1, arg2, arg3); } catch (Exception e) { Log.Exception(e, Where(where, a)); } return; }
        foreach (var h in Delegate.EnumerateInvocationList(a))
        {
            try { h(arg1, arg2, arg3); } catch (Exception e) { Log.Exception(e, Where(where, h)); }
        }
    }

    /// <summary>Raises any delegate type handler by handler (for named delegate types); allocation-free for one handler.</summary>
    public static void Raise<TDelegate>(TDelegate? d, Action<TDelegate> call, string where) where TDelegate : Delegate
    {
        if (d == null) return;
        if (d.HasSingleTarget) { try { call(d); } catch (Exception e) { Log.Exception(e, Where(where, d)); } return; }
        foreach (var h in Delegate.EnumerateInvocationList(d))
        {
            try { call(h); } catch (Exception e) { Log.Exception(e, Where(where, h)); }
        }
    }

    /// <summary>Where a handler failed: the event, and the handler's component and object when it belongs to one.</summary>
    static string Where(string where, Delegate handler)
        => handler.Target is Component c && c.sceneObject != null
            ? $"{where}, handler {c.GetType().Name}.{handler.Method.Name} on '{c.sceneObject.Name}'"
            : where;
}

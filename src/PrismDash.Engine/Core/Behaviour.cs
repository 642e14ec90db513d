using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace PrismDash.Engine;

/// <summary>
/// A component with a lifecycle, called by the engine in this order: <see cref="Awake"/> once when the object is first
/// active; <see cref="OnEnable"/> on every activation (before start); <see cref="Start"/> once before the first update;
/// <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled;
/// <see cref="OnDisable"/> on every deactivation; <see cref="OnDestroy"/> when destroyed. Exceptions thrown from any of
/// them are logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool enabledInvoked;   // OnEnable ran and OnDisable has not yet
    internal bool started;
    internal bool startQueued;
    internal byte updateSlot, lateSlot, fixedSlot; // 0 none, 1 active, 2 stale entry awaiting compaction
    internal readonly BehaviourKinds kinds;
    internal List<Routine>? routines;
    EventSubscriptions? listening;

    protected Behaviour() { kinds = BehaviourKinds.Of(GetType()); }

    /// <summary>Enabled behaviours on active objects get updates; toggling runs enable or disable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject != null && sceneObject.born && sceneObject.ActiveInHierarchy && awoken)
                EngineRuntime.Current.World.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && sceneObject != null && sceneObject.ActiveInHierarchy && awoken;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    internal override void InvokeAwake() { try { Awake(); } catch (Exception e) { Log.Exception(e, Where("Awake")); } }
    internal void InvokeEnable()
    {
        listening?.Subscribe();
        try { OnEnable(); } catch (Exception e) { Log.Exception(e, Where("OnEnable")); }
    }
    internal void InvokeStart() { try { Start(); } catch (Exception e) { Log.Exception(e, Where("Start")); } }
    internal void InvokeUpdate() { try { Update(); } catch (Exception e) { Log.Exception(e, Where("Update")); } }
    internal void InvokeLateUpdate() { try { LateUpdate(); } catch (Exception e) { Log.Exception(e, Where("LateUpdate")); } }
    internal void InvokeFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { Log.Exception(e, Where("FixedUpdate")); } }
    internal void InvokeDisable()
    {
        try { OnDisable(); } catch (Exception e) { Log.Exception(e, Where("OnDisable")); }
        listening?.Unsubscribe();
    }

    internal override void InvokeDestroy()
    {
        listening?.Unsubscribe();
        try { OnDestroy(); } catch (Exception e) { Log.Exception(e, Where("OnDestroy")); }
    }

    /// <summary>
    /// Keeps handler subscribed to another class's event while this behaviour is enabled:
    /// <c>Listen(h => Raiser.onThing += h, h => Raiser.onThing -= h, Raiser_onThing)</c>. Declare it once (in Awake, or
    /// when a manager sets up); it is made at once if the behaviour is enabled, again at every enable, and undone at
    /// every disable and at destroy, so no handler outlives its listener.
    /// </summary>
    protected void Listen(Action<Action> add, Action<Action> remove, Action handler)
        => Subscriptions().Add(add, remove, handler);

    /// <summary>The same for an event of any delegate type: <c>Listen&lt;Action&lt;bool&gt;&gt;(…)</c>.</summary>
    protected void Listen<TDelegate>(Action<TDelegate> add, Action<TDelegate> remove, TDelegate handler) where TDelegate : Delegate
        => Subscriptions().Add(add, remove, handler);

    /// <summary>True while this behaviour's declared subscriptions are made.</summary>
    public bool IsListening => listening?.IsSubscribed ?? false;

    EventSubscriptions Subscriptions()
    {
        if (listening is null)
        {
            listening = new EventSubscriptions();
            if (enabledInvoked) listening.Subscribe();
        }
        return listening;
    }

    internal string Where(string what) => $"{GetType().Name}.{what} on '{sceneObject?.Name}'";

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait, then resumes as its waits come due. It stops when this
    /// object is deactivated or destroyed and is not resumed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => EngineRuntime.Current.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) { routine?.Stop(); }
    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines()
    {
        if (routines == null) return;
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }
}

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type.</summary>
internal readonly struct BehaviourKinds
{
    static readonly ConcurrentDictionary<Type, BehaviourKinds> cache = new();
    public readonly bool HasUpdate, HasLateUpdate, HasFixedUpdate;
    BehaviourKinds(bool u, bool l, bool f) { HasUpdate = u; HasLateUpdate = l; HasFixedUpdate = f; }

    public static BehaviourKinds Of(Type t) => cache.GetOrAdd(t, static type => new BehaviourKinds(
        Overrides(type, "Update"), Overrides(type, "LateUpdate"), Overrides(type, "FixedUpdate")));

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}

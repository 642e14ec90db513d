using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>
/// Base of every manager: one live instance of T per running game, reached through <see cref="Instance"/>. The first
/// instance of T that reaches its creation step wins for the rest of the run; any later one destroys its own object at
/// once. The surviving instance registers with the start-up registry when it lives under the persistent root, where
/// the ordered start-up will reach it.
/// </summary>
public abstract class Zarn_WB_Singleton<T> : Behaviour where T : Zarn_WB_Singleton<T>, new()
{
    static T? _instance;
    static readonly object _lock = new();
    static bool isCreated;

    // statics outlive a host; every new host must start without the previous one's manager
    static Zarn_WB_Singleton() => StaticState.Register(static () => { _instance = null; isCreated = false; });

    /// <summary>True when this instance lost to an earlier T and destroyed itself at its creation step.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>
    /// The one T: the live instance found in the loaded scenes (the first found, with an error when there are more),
    /// or one created on the spot on a new object that survives scene loads.
    /// </summary>
    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance is null || _instance.IsDestroyed)
                {
                    // include inactive and not yet created ones: a manager asked for by a sibling's creation step
                    // must be found, not replaced by an on-the-spot copy that would make the real one destroy itself
                    var found = Objects.FindAll<T>(includeInactive: true);
                    if (found.Count > 1)
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    _instance = found.Count > 0 ? found[0] : CreateOnTheSpot();
                }
                return _instance;
            }
        }
    }

    /// <summary>True when a live T exists, without creating one (the known instance first: a search of the scenes costs far more).</summary>
    public static bool Exists => _instance is { IsDestroyed: false } || Objects.FindFirst<T>(includeInactive: true) is not null;

    static T CreateOnTheSpot()
    {
        var go = new SceneObject("(singleton) " + typeof(T).Name);
        go.KeepAcrossScenes(); // before the component: a T that destroys itself at creation leaves nothing behind
        var created = go.AddComponent<T>();
        Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + go +
                 "' was created and will survive scene changes.");
        return created;
    }

    /// <summary>The creation step: a second T destroys its object; the first is remembered and joins start-up.</summary>
    protected sealed override void Awake()
    {
        if (isCreated)
        {
            IsDuplicate = true;
            SceneObject.Destroy();
            return; // a destroyed duplicate must never hold start-up, so it does not register
        }
        isCreated = true;
        // only managers under the persistent root are reached by the ordered start-up; registering any other one
        // (a manager made on the spot) would keep the splash screen waiting for ever
        if (GetComponentInParent<PersistentObject>() is not null) UISplashScreen.RegisterSingleton(SceneObject);
        OnCreated();
    }

    /// <summary>Runs at creation for the surviving instance only (a duplicate never gets here).</summary>
    protected virtual void OnCreated() { }

    /// <summary>Start-up is done for this manager: calls back, then unregisters its object from the start-up registry.</summary>
    protected void InitComplete(Action? callBack)
    {
        Safe.Invoke(callBack, typeof(T).Name + ".Init callback");
        UISplashScreen.UnRegisterSingleton(SceneObject);
    }
}

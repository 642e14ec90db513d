using System.Collections;
using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>
/// The splash screen of start-up: half a second after the scene starts it brings up every manager under the persistent
/// root one at a time, in authored order, while its loading bar fills; once no registered manager is left it asks the
/// level loader for the main scene. Raises <see cref="gameDataLoaded"/> when every manager's Init has called back.
/// </summary>
public sealed class UISplashScreen : Behaviour
{
    public delegate void SplashScreenEvent();

    /// <summary>Raised once every manager's Init has called back.</summary>
    public static event SplashScreenEvent? gameDataLoaded;

    static UISplashScreen? _instance;
    // the start-up registry: objects of managers that were created and have not yet reported ready
    static readonly List<SceneObject> singletonList = new();

    static UISplashScreen() => StaticState.Register(static () =>
    {
        _instance = null;
        singletonList.Clear();
        gameDataLoaded = null;
    });

    /// <summary>Seconds of real time to wait for one manager before start-up goes on without it.</summary>
    public const float ManagerTimeoutSeconds = 10f;
    const float StartDelaySeconds = 0.5f;

    public Slider? LoadingBarSlider;
    // authored layers of the splash canvas; the code leaves them alone
    public CanvasGroup? logoCG;
    public CanvasGroup? fadeCG;
    /// <summary>The managers found for the ordered start-up, in hierarchy order.</summary>
    public IInitCallBack[] callByOrderObjects = [];

    /// <summary>The splash screen of the running start-up, if any.</summary>
    internal static UISplashScreen? Current => _instance is not null && !_instance.IsDestroyed ? _instance : null;
    /// <summary>Objects still holding start-up.</summary>
    public static IReadOnlyList<SceneObject> RegisteredObjects => singletonList;

    /// <summary>Adds a manager's object to the start-up registry (an object with two managers is added twice).</summary>
    public static void RegisterSingleton(SceneObject go) => singletonList.Add(go);

    /// <summary>
    /// A manager reports ready: the bar moves to maximum − registered + 1 (counted before the removal, so the first
    /// of three managers shows 1), then one registration of go is removed.
    /// </summary>
    public static void UnRegisterSingleton(SceneObject go)
    {
        // tests and later scenes have no splash screen; the registry still works without one
        var bar = Current?.LoadingBarSlider;
        if (Component.IsAlive(bar)) bar!.Value = bar.MaxValue - singletonList.Count + 1;
        singletonList.Remove(go);
    }

    protected override void Awake()
    {
        _instance = this;
        if (LoadingBarSlider is not null) LoadingBarSlider.Value = 0f;
        // the engine loads scenes in one step, so there is no background-loading priority to lower
    }

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator StartUp()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        var bar = LoadingBarSlider;
        // the range is taken before the first Init runs: a manager that reports ready inside its Init would otherwise
        // already be missing from the count and the bar would be scaled one manager short
        if (bar is not null)
        {
            bar.MinValue = 0f;
            bar.MaxValue = singletonList.Count;
        }
        StartRoutine(OrderedInitialisation());
        while (true)
        {
            DropDestroyed();
            if (singletonList.Count == 0)
            {
                LevelLoader.Instance.LoadLevel(GameLevels.MainLevel, true, null);
                yield break;
            }
            if (bar is not null) bar.Value += Time.DeltaTime;
            yield return null;
        }
    }

    IEnumerator OrderedInitialisation()
    {
        var root = Objects.FindFirst<PersistentObject>();
        if (root is null) yield break;
        callByOrderObjects = root.GetComponentsInChildren<IInitCallBack>().ToArray();
        DropUnreached();
        foreach (var manager in callByOrderObjects)
        {
            var component = (Component)manager;
            if (!Component.IsAlive(component)) continue;
            var owner = component.SceneObject;
            bool loaded = false;
            try { manager.Init(() => loaded = true); }
            catch (Exception e)
            {
                // a throwing manager must not stop start-up: it counts as done
                Log.Exception(e, component.GetType().Name + ".Init");
                loaded = true;
                UnRegisterSingleton(owner);
            }
            float since = Time.UnscaledTime;
            while (!loaded)
            {
                if (Time.UnscaledTime - since > ManagerTimeoutSeconds)
                {
                    Log.Error($"Start-up: {component.GetType().Name} did not call back within {ManagerTimeoutSeconds:0} s; going on without it.");
                    UnRegisterSingleton(owner);
                    break;
                }
                yield return null;
            }
            yield return null;
        }
        Safe.Raise(gameDataLoaded, static d => d(), "UISplashScreen.gameDataLoaded");
        DropUnreached(); // managers added under the root while the others started up

        // every manager has called back; one that never unregisters would hold the splash screen for ever
        float after = Time.UnscaledTime;
        while (singletonList.Count > 0 && Time.UnscaledTime - after <= ManagerTimeoutSeconds) yield return null;
        if (singletonList.Count > 0)
        {
            foreach (var o in singletonList)
                Log.Error($"Start-up: '{(SceneObject.IsAlive(o) ? o.Name : "destroyed object")}' called back but never reported ready; going on without it.");
            singletonList.Clear();
        }
    }

    static void DropDestroyed() => singletonList.RemoveAll(static o => !SceneObject.IsAlive(o));

    // a registered object that carries none of the managers found (disabled, or added after the search) would wait
    // for an Init that never comes
    void DropUnreached()
    {
        for (int i = singletonList.Count - 1; i >= 0; i--)
        {
            var o = singletonList[i];
            bool reached = false;
            foreach (var m in callByOrderObjects)
                if (ReferenceEquals(((Component)m).SceneObject, o)) { reached = true; break; }
            if (reached) continue;
            Log.Warning($"Start-up: '{(SceneObject.IsAlive(o) ? o.Name : "destroyed object")}' is not reached by the ordered start-up; it no longer holds the splash screen.");
            singletonList.RemoveAt(i);
        }
    }
}

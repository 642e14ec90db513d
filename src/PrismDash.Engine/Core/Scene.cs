namespace PrismDash.Engine;

/// <summary>A loaded scene: a name and its root objects. The persistent scene holds objects kept across scene loads.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();
    public string Name { get; }
    public bool IsPersistent { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    internal Scene(string name, bool persistent) { Name = name; IsPersistent = persistent; }
    public override string ToString() => Name;
}

/// <summary>Handle of an asynchronous scene load.</summary>
public sealed class SceneLoad
{
    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    /// <summary>Raised once, after the new scene's objects are enabled and the scene-loaded event has run.</summary>
    public event Action<SceneLoad>? Completed;
    internal SceneLoad(string name) { SceneName = name; }
    internal void Complete() { IsDone = true; Safe.Invoke(Completed, this, "SceneLoad.Completed"); }
}

/// <summary>
/// Named scenes for one runtime. Loads are asynchronous: a load requested in one frame replaces the active scene at
/// the start of a later frame (its objects are destroyed, the new scene is built and enabled), then the scene-loaded
/// event is raised before any new object starts.
/// </summary>
public sealed class SceneState
{
    readonly EngineRuntime rt;
    readonly Dictionary<string, Action> builders = new();
    SceneLoad? pending;
    int pendingFrame;

    public Scene Persistent { get; } = new("DontDestroyOnLoad", true);
    public Scene Active { get; private set; } = new("Untitled", false);
    internal Scene? BuildTarget { get; private set; }
    /// <summary>Raised after a loaded scene's objects are enabled, before they start; handlers run in subscription order.</summary>
    public event Action<Scene>? SceneLoaded;

    internal SceneState(EngineRuntime rt) { this.rt = rt; }

    /// <summary>Registers the builder of a named scene; it creates the scene's objects.</summary>
    public void Register(string name, Action build) => builders[name] = build;
    public bool Exists(string name) => builders.ContainsKey(name);
    public bool IsLoading => pending != null;

    /// <summary>Asks for the scene to replace the active one; it becomes active on a later frame.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var op = new SceneLoad(name);
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return op;
        }
        pending = op;
        pendingFrame = rt.Time.FrameCount;
        return op;
    }

    /// <summary>Builds a scene now (used by hosts for the first scene and by tests).</summary>
    public void LoadNow(string name)
    {
        var op = new SceneLoad(name);
        pending = op;
        pendingFrame = -1;
        ProcessPending();
    }

    internal void ProcessPending()
    {
        if (pending == null || pendingFrame == rt.Time.FrameCount) return;
        var op = pending;
        pending = null;
        if (!builders.TryGetValue(op.SceneName, out var build)) return;

        var old = Active;
        // destroy callbacks may make new objects in the old scene; those go too, or they would be left updating unseen
        for (int pass = 1; old.roots.Count > 0; pass++)
        {
            if (pass > 8)
            {
                Log.Error($"Scene '{old.Name}' kept making objects while it was unloaded; the last {old.roots.Count} were dropped.");
                old.roots.Clear();
                break;
            }
            foreach (var root in old.roots.ToArray())
                if (root.rootScene == old) root.Destroy(); // unless a callback moved it to the kept objects meanwhile
        }

        var scene = new Scene(op.SceneName, false);
        Active = scene;
        BuildTarget = scene;
        rt.World.BeginBuild();
        try { build(); }
        catch (Exception e) { Log.Exception(e, $"building scene '{op.SceneName}'"); }
        finally { rt.World.EndBuild(); BuildTarget = null; }

        rt.Counters.Count("sceneLoaded");
        Safe.Invoke(SceneLoaded, scene, "SceneManager.sceneLoaded");
        op.Complete();
    }

    internal void CollectRoots(List<SceneObject> into)
    {
        into.AddRange(Persistent.roots);
        into.AddRange(Active.roots);
    }

    /// <summary>Root lists to search, persistent first (so long-lived objects are found before scene ones).</summary>
    internal SearchOrderScenes SearchOrder() => new(Persistent, Active);
}

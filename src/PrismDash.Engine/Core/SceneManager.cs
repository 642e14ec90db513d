namespace PrismDash.Engine;

/// <summary>Static access to the current runtime's scenes and object searches.</summary>
public static class SceneManager
{
    static SceneState S => EngineRuntime.Current.Scenes;

    public static Scene ActiveScene => S.Active;
    public static string ActiveSceneName => S.Active.Name;
    public static SceneLoad LoadSceneAsync(string name) => S.LoadAsync(name);
    public static bool IsLoading => S.IsLoading;

    /// <summary>Raised after a loaded scene's objects are enabled, before they start.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove { var rt = EngineRuntime.CurrentOrNull; if (rt != null) rt.Scenes.SceneLoaded -= value; }
    }
}

/// <summary>Searches over the loaded scenes (persistent objects first, then the active scene), depth-first in order.</summary>
public static class Objects
{
    /// <summary>First live component of T in the loaded scenes (active objects and enabled behaviours only unless includeInactive).</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in EngineRuntime.Current.Scenes.SearchOrder())
            foreach (var root in scene.roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>Every live component of T in the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        foreach (var scene in EngineRuntime.Current.Scenes.SearchOrder())
            foreach (var root in scene.roots.ToArray())
                root.GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public static int Count<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).Count;

    /// <summary>First active object with the tag.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in EngineRuntime.Current.Scenes.SearchOrder())
            foreach (var root in scene.roots)
            {
                var r = FindTag(root, tag);
                if (r != null) return r;
            }
        return null;
    }

    /// <summary>Every active object with the tag, persistent first.</summary>
    public static List<SceneObject> FindAllWithTag(string tag, List<SceneObject>? results = null)
    {
        results ??= new List<SceneObject>();
        foreach (var scene in EngineRuntime.Current.Scenes.SearchOrder())
            foreach (var root in scene.roots) CollectTag(root, tag, results);
        return results;
    }

    /// <summary>First active object with the name.</summary>
    public static SceneObject? FindByName(string name)
    {
        foreach (var scene in EngineRuntime.Current.Scenes.SearchOrder())
            foreach (var root in scene.roots)
            {
                var r = FindName(root, name);
                if (r != null) return r;
            }
        return null;
    }

    static SceneObject? FindTag(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag) return o;
        foreach (var c in o.Transform.children) { var r = FindTag(c.SceneObject, tag); if (r != null) return r; }
        return null;
    }

    static void CollectTag(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) results.Add(o);
        foreach (var c in o.Transform.children) CollectTag(c.SceneObject, tag, results);
    }

    static SceneObject? FindName(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.children) { var r = FindName(c.SceneObject, name); if (r != null) return r; }
        return null;
    }
}

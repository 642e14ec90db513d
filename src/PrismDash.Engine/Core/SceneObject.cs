using System.Runtime.CompilerServices;

namespace PrismDash.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a transform with ordered children and an
/// ordered list of components. A destroyed object compares equal to null.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";
    internal readonly List<Component> components = new(4);
    internal readonly ObjectWorld world;
    bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool born;
    internal bool destroyed;
    internal bool destroying;   // a destroy is under way (its callbacks are running)
    internal Scene? rootScene;
    internal List<Tween>? tweens;
    internal int renderLayerMask = 1;

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    int layer;

    /// <summary>Physics and camera layer, 0..31; a value outside that range is refused with a warning.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value >= 32) { Log.Warning($"Layer {value} of '{Name}' is outside 0..31; kept {layer}."); return; }
            layer = value;
        }
    }
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;
    public bool IsDestroyed => destroyed;
    /// <summary>The scene this object's root belongs to.</summary>
    public Scene? Scene => Transform.Root.SceneObject.rootScene;
    /// <summary>Runtime id, unique while the runtime lives.</summary>
    public int Id { get; }

    /// <summary>Creates an object at the root of the active scene (or of the template being built).</summary>
    public SceneObject(string name = "SceneObject")
    {
        world = EngineRuntime.Current.World;
        Name = name;
        Id = world.NextId();
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        world.OnObjectCreated(this);
    }

    /// <summary>Adds a component; on an active, built object its creation step and enable run inside this call.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    /// <summary>Adds an existing, not yet attached component instance.</summary>
    public T AddComponentInstance<T>(T c) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        if (c.sceneObject != null) throw new InvalidOperationException("Component is already attached.");
        c.Attach(this);
        components.Add(c);
        if (born && activeInHierarchy) world.Awaken(c, enable: true);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].removed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>All components of type T on this object, appended to results.</summary>
    public List<T> GetComponents<T>(List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        foreach (var c in components) if (c is T t && !c.removed) results.Add(t);
        return results;
    }

    /// <summary>First component of T on this object or its descendants, depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponentActive<T>(includeInactive);
        if (own != null) return own;
        var ch = Transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var r = ch[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    T? GetComponentActive<T>(bool includeInactive) where T : class
    {
        foreach (var c in components)
        {
            if (c.removed || c is not T t) continue;
            if (!includeInactive && c is Behaviour b && !b.Enabled) continue;
            return t;
        }
        return null;
    }

    /// <summary>
    /// Components of T on this object and its descendants: the object first, then children depth-first in order.
    /// Without includeInactive, inactive objects are skipped and only enabled behaviours are returned.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        CollectInChildren(this, includeInactive, results);
        return results;
    }

    static void CollectInChildren<T>(SceneObject o, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return;
        foreach (var c in o.components)
        {
            if (c.removed || c is not T t) continue;
            if (!includeInactive && c is Behaviour b && !b.Enabled) continue;
            results.Add(t);
        }
        var ch = o.Transform.children;
        for (int i = 0; i < ch.Count; i++) CollectInChildren(ch[i].SceneObject, includeInactive, results);
    }

    /// <summary>First component of T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = true) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates; enable and disable run on every component whose hierarchy state changes.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        world.RefreshActive(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Keeps this object's root alive across scene loads.</summary>
    public void KeepAcrossScenes() => world.MoveToPersistent(Transform.Root.SceneObject);

    /// <summary>Destroys this object and its children now: disable and destroy run at once; it then compares as null.</summary>
    public void Destroy() => world.DestroyObject(this);

    public static void Destroy(SceneObject? o) { if (IsAlive(o)) o!.Destroy(); }

    /// <summary>True when o exists and has not been destroyed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsAlive(SceneObject? o) => o is not null && !o.destroyed;

    public override string ToString() => $"{Name} (SceneObject)";

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool aNull = a is null || a.destroyed, bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }
    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => Id;

    internal void SetActiveInHierarchyFlag(bool v) => activeInHierarchy = v;
}

namespace PrismDash.Engine;

/// <summary>A piece of data or behaviour attached to a <see cref="SceneObject"/>. A removed or destroyed component compares equal to null.</summary>
public abstract class Component
{
    internal SceneObject? sceneObject;
    internal bool awoken;
    internal bool removed;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed => removed || sceneObject == null || sceneObject.destroyed;

    internal virtual void Attach(SceneObject o) => sceneObject = o;
    /// <summary>Runs once, when the object is first active (inside AddComponent on an active object).</summary>
    internal virtual void InvokeAwake() { }
    internal virtual void InvokeDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class => SceneObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>True when c exists and neither it nor its object has been destroyed.</summary>
    public static bool IsAlive(Component? c) => c is not null && !c.IsDestroyed;

    /// <summary>Removes this component from its object (destroy runs at once).</summary>
    public void Remove() => EngineRuntime.Current.World.RemoveComponent(this);

    public override string ToString() => sceneObject == null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";

    public static bool operator ==(Component? a, Component? b)
    {
        bool aNull = a is null || a.IsDestroyed, bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }
    public static bool operator !=(Component? a, Component? b) => !(a == b);
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}

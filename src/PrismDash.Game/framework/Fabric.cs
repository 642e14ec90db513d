using PrismDash.Engine;

namespace PrismDash.Game.Framework;

/// <summary>
/// The one registry of the running game: the retailer, the attached patches and the bound views. Raises
/// <see cref="viewAdded"/> when a view binds. Views unbind by reference, so a destroyed view leaves the list.
/// </summary>
public sealed class Fabric
{
    readonly List<FabricPatch> patches = new();
    readonly List<IView> views = new();

    public FabricRetailer retailer { get; } = new();
    public IReadOnlyList<FabricPatch> Patches => patches;
    public IReadOnlyList<IView> Views => views;

    public event ViewAdded? viewAdded;

    /// <summary>True when a patch of the same exact type is attached.</summary>
    public bool HasPatchAttached(FabricPatch patch) => Attached(patch.GetType()) != null;

    FabricPatch? Attached(Type t)
    {
        foreach (var p in patches) if (p.GetType() == t) return p;
        return null;
    }

    /// <summary>Registers the patch's view models, then its services, then lists it; ignored when its type is attached.</summary>
    public void AttachPatch(FabricPatch patch)
    {
        if (HasPatchAttached(patch)) return;
        foreach (var vm in patch.viewModels) retailer.AddViewModel(vm);
        foreach (var s in patch.services) retailer.AddService(s);
        patches.Add(patch);
    }

    /// <summary>Disposes and unregisters the services of the attached patch of this type, drops the patch and empties its lists.</summary>
    public void DettachPatch(FabricPatch patch)
    {
        var attached = Attached(patch.GetType());
        if (attached == null) return;
        foreach (var s in attached.services)
        {
            try { s.Dispose(); } catch (Exception e) { Log.Exception(e, $"{s.GetType().Name}.Dispose"); }
            retailer.RemoveService(s);
        }
        patches.Remove(attached);
        attached.Clear();
    }

    /// <summary>Announces the view, initialises it with the retailer and lists it.</summary>
    public void BindView(IView view)
    {
        Safe.Raise(viewAdded, h => h(view), "Fabric.viewAdded");
        view.Initialize(retailer);
        views.Add(view);
    }

    /// <summary>Removes this very view from the bound views (whatever its type).</summary>
    public void UnbindView(IView view)
    {
        for (int i = 0; i < views.Count; i++)
            if (ReferenceEquals(views[i], view)) { views.RemoveAt(i); return; }
    }

    /// <summary>The first bound view whose exact type is T, or null.</summary>
    public T? GetView<T>() where T : class, IView
    {
        foreach (var v in views) if (v.GetType() == typeof(T)) return (T)v;
        return null;
    }

    public bool HasView<T>() where T : class, IView => GetView<T>() != null;

    /// <summary>A new list of every bound view that is a T (subtypes included), in binding order.</summary>
    public List<T> GetViews<T>() where T : class, IView
    {
        var list = new List<T>();
        foreach (var v in views) if (v is T t) list.Add(t);
        return list;
    }

    /// <summary>Updates every running service, in registration order (once a frame, after all updates).</summary>
    public void Update()
    {
        var list = retailer.Services;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!s.IsRunning) continue;
            try { s.Update(); } catch (Exception e) { Log.Exception(e, $"{s.GetType().Name}.Update"); }
        }
    }

    /// <summary>Every service runs exactly while the application has focus.</summary>
    public void OnApplicationFocus(bool focusStatus)
    {
        var list = retailer.Services;
        for (int i = 0; i < list.Count; i++) list[i].IsRunning = focusStatus;
    }

    /// <summary>Detaches every patch (last attached first), empties the registry, then disposes every bound view.</summary>
    public void Dispose()
    {
        for (int i = patches.Count - 1; i >= 0; i--) DettachPatch(patches[i]);
        patches.Clear();
        retailer.Clear();
        // a view unbinds itself while it is disposed, so walk a copy
        var bound = views.ToArray();
        foreach (var v in bound)
        {
            try { v.Dispose(); } catch (Exception e) { Log.Exception(e, $"{v.GetType().Name}.Dispose"); }
        }
        views.Clear();
    }
}

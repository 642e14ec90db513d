namespace PrismDash.Engine;

/// <summary>
/// Owns the lifecycle of scene objects and behaviours for one runtime: creation, enable and disable on activation
/// changes, the start queue, the update lists and destruction. Objects made while a template or scene is being built
/// are "unborn" until the build ends; then they are born in hierarchy order (creation step, then enable, per component).
/// </summary>
public sealed class ObjectWorld
{
    readonly EngineRuntime rt;
    int nextId;
    internal int buildDepth;
    readonly List<SceneObject> unborn = new();
    readonly BehaviourList updates = new(0), lates = new(1), fixeds = new(2);
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> startScratch = new();

    internal ObjectWorld(EngineRuntime rt) { this.rt = rt; }
    internal int NextId() => ++nextId;

    /// <summary>Number of behaviours in the update list (for diagnostics).</summary>
    public int UpdateCount => updates.Count;

    // ---------- creation and building ----------

    internal void OnObjectCreated(SceneObject o)
    {
        if (buildDepth > 0) { unborn.Add(o); AddRoot(o, rt.Scenes.BuildTarget ?? rt.Scenes.Active); return; }
        o.born = true;
        AddRoot(o, rt.Scenes.Active);
        o.SetActiveInHierarchyFlag(o.ActiveSelf);
    }

    /// <summary>Starts a build: objects created until the matching <see cref="EndBuild"/> are born together afterwards.</summary>
    public void BeginBuild() => buildDepth++;

    /// <summary>Ends a build; when the outermost build ends, every object made during it is born.</summary>
    public void EndBuild()
    {
        if (buildDepth <= 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--buildDepth > 0) return;
        var roots = new List<SceneObject>();
        var set = new HashSet<SceneObject>(unborn);
        foreach (var o in unborn) { o.born = true; }
        // birth each built subtree from its top: a root, or an object parented under something born earlier
        foreach (var o in unborn)
            if (!o.destroyed && (o.Transform.Parent == null || !set.Contains(o.Transform.Parent.SceneObject))) roots.Add(o);
        unborn.Clear();
        foreach (var r in roots) RefreshActive(r, forceVisit: true);
    }

    // ---------- roots and scenes ----------

    internal void AddRoot(SceneObject o, Scene? scene)
    {
        scene ??= rt.Scenes.Active;
        o.rootScene = scene;
        scene.roots.Add(o);
    }

    internal static void RemoveRoot(SceneObject o)
    {
        o.rootScene?.roots.Remove(o);
        o.rootScene = null;
    }

    internal static int RootIndex(SceneObject o) => o.rootScene?.roots.IndexOf(o) ?? -1;
    internal static void SetRootIndex(SceneObject o, int index)
    {
        var list = o.rootScene?.roots;
        if (list == null) return;
        list.Remove(o);
        list.Insert(Math.Clamp(index, 0, list.Count), o);
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.rootScene == rt.Scenes.Persistent) return;
        RemoveRoot(root);
        AddRoot(root, rt.Scenes.Persistent);
    }

    // ---------- activation ----------

    internal void RefreshActive(SceneObject o, bool forceVisit = false)
    {
        if (!o.born) return;
        var parent = o.Transform.Parent;
        bool shouldBe = o.ActiveSelf && (parent == null || parent.SceneObject.ActiveInHierarchy);
        if (!forceVisit && shouldBe == o.activeInHierarchy) return;
        if (shouldBe) Activate(o); else Deactivate(o);
    }

    // Callbacks may add, remove, destroy or reparent while an activation walks a list (a child that destroys itself
    // on disable is common), so walks go over copies: a walk by index would skip the next sibling. The copies are
    // pooled; walks nest, one copy per level.
    readonly Stack<List<Component>> componentCopies = new();
    readonly Stack<List<Transform>> childCopies = new();

    static List<T> CopyOf<T>(Stack<List<T>> pool, List<T> source)
    {
        var copy = pool.Count > 0 ? pool.Pop() : new List<T>(source.Count);
        copy.AddRange(source);
        return copy;
    }

    static void Release<T>(Stack<List<T>> pool, List<T> copy) { copy.Clear(); pool.Push(copy); }

    void Activate(SceneObject o)
    {
        if (o.destroyed || !o.born) return;
        o.SetActiveInHierarchyFlag(true);
        var comps = CopyOf(componentCopies, o.components);
        try
        {
            foreach (var c in comps)
            {
                if (c.removed) continue;
                if (!c.awoken) { Awaken(c, enable: true); }
                else if (c is Behaviour b && b.Enabled && !b.enabledInvoked) EnableBehaviour(b);
                if (o.destroyed || !o.activeInHierarchy) return;
            }
        }
        finally { Release(componentCopies, comps); }
        var kids = CopyOf(childCopies, o.Transform.children);
        try
        {
            foreach (var t in kids)
            {
                if (!ReferenceEquals(t.Parent, o.Transform)) continue; // destroyed or moved away meanwhile
                var child = t.SceneObject;
                if (child.ActiveSelf && child.born) Activate(child);
                if (o.destroyed || !o.activeInHierarchy) return;
            }
        }
        finally { Release(childCopies, kids); }
    }

    void Deactivate(SceneObject o)
    {
        if (!o.activeInHierarchy) return;
        o.SetActiveInHierarchyFlag(false);
        var comps = CopyOf(componentCopies, o.components);
        foreach (var c in comps)
        {
            if (c is Behaviour b && !b.removed)
            {
                if (b.enabledInvoked) DisableBehaviour(b);
                RoutineScheduler.StopAllOf(b);
            }
        }
        Release(componentCopies, comps);
        var kids = CopyOf(childCopies, o.Transform.children);
        foreach (var t in kids)
            if (ReferenceEquals(t.Parent, o.Transform)) Deactivate(t.SceneObject);
        Release(childCopies, kids);
    }

    internal void Awaken(Component c, bool enable)
    {
        c.awoken = true;
        c.InvokeAwake();
        if (c.removed || c.sceneObject == null || c.sceneObject.destroyed) return;
        if (enable && c is Behaviour b && b.Enabled && c.sceneObject.activeInHierarchy && !b.enabledInvoked) EnableBehaviour(b);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (b.Enabled && !b.enabledInvoked) EnableBehaviour(b);
        else if (!b.Enabled && b.enabledInvoked) DisableBehaviour(b);
    }

    void EnableBehaviour(Behaviour b)
    {
        b.enabledInvoked = true;
        b.InvokeEnable();
        if (!b.enabledInvoked) return; // disabled inside its own enable
        if (!b.started) { if (!b.startQueued) { b.startQueued = true; startQueue.Add(b); } }
        else AddToLists(b);
    }

    void DisableBehaviour(Behaviour b)
    {
        b.enabledInvoked = false;
        RemoveFromLists(b);
        b.InvokeDisable();
    }

    void AddToLists(Behaviour b)
    {
        if (b.kinds.HasUpdate) updates.Add(b);
        if (b.kinds.HasLateUpdate) lates.Add(b);
        if (b.kinds.HasFixedUpdate) fixeds.Add(b);
    }

    void RemoveFromLists(Behaviour b)
    {
        updates.Remove(b); lates.Remove(b); fixeds.Remove(b);
    }

    // ---------- frame ----------

    /// <summary>Runs start on every enabled behaviour that has not started, then lets them update.</summary>
    internal void FlushStarts()
    {
        while (startQueue.Count > 0)
        {
            startScratch.Clear();
            startScratch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startScratch)
            {
                b.startQueued = false;
                if (b.started || !b.enabledInvoked || b.IsDestroyed) continue;
                b.started = true;
                b.InvokeStart();
                if (b.enabledInvoked && !b.IsDestroyed) AddToLists(b);
            }
        }
    }

    internal void RunFixedUpdates() => fixeds.Run(static b => b.InvokeFixedUpdate());
    internal void RunUpdates() => updates.Run(static b => b.InvokeUpdate());
    internal void RunLateUpdates() => lates.Run(static b => b.InvokeLateUpdate());

    // ---------- destruction ----------

    internal void DestroyObject(SceneObject o)
    {
        // a callback of the destroy (OnDisable, OnDestroy) may ask for the same destroy again: it is already under way
        if (o.destroyed || o.destroying) return;
        o.destroying = true;
        if (o.ActiveInHierarchy) Deactivate(o);
        DestroyRecursive(o);
        if (o.Transform.Parent != null) o.Transform.DetachForDestroy();
        else RemoveRoot(o);
    }

    void DestroyRecursive(SceneObject o)
    {
        if (o.destroyed) return;
        var ch = o.Transform.children;
        for (int i = ch.Count - 1; i >= 0; i--) if (i < ch.Count) DestroyRecursive(ch[i].SceneObject);
        o.destroying = true;
        // by index: an OnDestroy may add or remove components of this object
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.removed) continue;
            if (c is Behaviour b) { RoutineScheduler.StopAllOf(b); RemoveFromLists(b); }
            if (c.awoken) c.InvokeDestroy();
        }
        o.destroyed = true;
        TweenEngine.KillAllOf(o);
        unborn.Remove(o);
    }

    internal void RemoveComponent(Component c)
    {
        if (c.removed || c.sceneObject == null) return;
        if (c is Transform) throw new InvalidOperationException("The transform cannot be removed.");
        if (c is Behaviour b)
        {
            if (b.enabledInvoked) DisableBehaviour(b);
            RoutineScheduler.StopAllOf(b);
            RemoveFromLists(b);
        }
        if (c.awoken) c.InvokeDestroy();
        c.removed = true;
        c.sceneObject.components.Remove(c);
    }

    /// <summary>Application quit, focus and pause go to every behaviour on every live object.</summary>
    internal void Broadcast(Action<Behaviour> call)
    {
        var objs = new List<SceneObject>();
        rt.Scenes.CollectRoots(objs);
        foreach (var root in objs) BroadcastTo(root, call);
    }

    static void BroadcastTo(SceneObject o, Action<Behaviour> call)
    {
        if (o.destroyed) return;
        foreach (var c in o.components.ToArray())
            if (c is Behaviour b && b.awoken && !b.removed)
            {
                try { call(b); } catch (Exception e) { Log.Exception(e, b.Where("application callback")); }
            }
        foreach (var ch in o.Transform.children.ToArray()) BroadcastTo(ch.SceneObject, call);
    }
}

/// <summary>An update list that tolerates removal and re-adding while it is being walked; stale entries are compacted after each walk.</summary>
internal sealed class BehaviourList
{
    readonly int slot;
    readonly List<Behaviour> items = new();
    int stale;
    bool running;
    public BehaviourList(int slot) { this.slot = slot; }
    public int Count => items.Count - stale;

    ref byte Slot(Behaviour b)
    {
        switch (slot) { case 0: return ref b.updateSlot; case 1: return ref b.lateSlot; default: return ref b.fixedSlot; }
    }

    public void Add(Behaviour b)
    {
        ref byte s = ref Slot(b);
        if (s == 1) return;
        if (s == 2) { s = 1; stale--; return; }
        s = 1;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        ref byte s = ref Slot(b);
        if (s != 1) return;
        s = 2;
        stale++;
        if (!running && stale > 64) Compact();
    }

    public void Run(Action<Behaviour> call)
    {
        running = true;
        int n = items.Count; // behaviours added during the walk wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var b = items[i];
            if (Slot(b) == 1) call(b);
        }
        running = false;
        if (stale > 0) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            ref byte s = ref Slot(b);
            if (s == 1) items[w++] = b;
            else s = 0;
        }
        items.RemoveRange(w, items.Count - w);
        stale = 0;
    }
}

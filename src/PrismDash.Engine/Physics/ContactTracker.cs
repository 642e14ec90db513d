namespace PrismDash.Engine;

/// <summary>
/// Keeps the set of colliders that overlap or touch, whichever part of the physics world noticed them, and turns
/// changes of that set into callbacks: each pair enters once, and exits once when it parts or when one side is
/// disabled or destroyed. Callbacks run after the step, exits first, and never reach a disabled collider.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<long, ContactPair> pairs = new();
    readonly Stack<ContactPair> pool = new();
    readonly List<ContactPair> entered = new();
    readonly List<ContactPair> dead = new();
    readonly List<ContactPair> parted = new();
    readonly List<ContactPair> ofCollider = new();
    // Exits found since the last dispatch; swapped with the list being sent so handlers can end further pairs.
    List<ContactPair> pendingExits = new(), sendingExits = new();

    public int Count => pairs.Count;

    /// <summary>Records that a and b overlap (trigger) or touch in this step; a pair seen for the first time is queued to enter.</summary>
    public ContactPair Observe(Collider a, Collider b, bool trigger, bool fromSolver, int step, out bool isNew)
    {
        long key = ContactPair.MakeKey(a, b);
        if (pairs.TryGetValue(key, out var p))
        {
            p.FromSolver = p.SeenStep == step ? p.FromSolver | fromSolver : fromSolver;
            p.SeenStep = step;
            isNew = false;
            return p;
        }
        p = pool.Count > 0 ? pool.Pop() : new ContactPair();
        p.Reset(a, b, trigger, fromSolver, step);
        pairs.Add(key, p);
        (a.pairs ??= new List<ContactPair>(2)).Add(p);
        (b.pairs ??= new List<ContactPair>(2)).Add(p);
        entered.Add(p);
        isNew = true;
        return p;
    }

    /// <summary>Marks a pair that already touches as still seen in this step; nothing for a pair not yet known.</summary>
    public void KeepIfKnown(Collider a, Collider b, int step)
    {
        if (!pairs.TryGetValue(ContactPair.MakeKey(a, b), out var p)) return;
        p.FromSolver = p.SeenStep == step ? p.FromSolver | true : true;
        p.SeenStep = step;
    }

    /// <summary>
    /// Ends the pairs not seen in this step. A pair only our overlap pass can see stays while neither of its colliders
    /// was looked at in this step: neither moved nor woke, so it still overlaps.
    /// </summary>
    public void EndStep(int step)
    {
        parted.Clear();
        foreach (var p in pairs.Values)
        {
            if (p.SeenStep == step) continue;
            if (!p.FromSolver && p.A.queriedStep != step && p.B.queriedStep != step) { p.SeenStep = step; continue; }
            parted.Add(p);
        }
        for (int i = 0; i < parted.Count; i++) End(parted[i]);
        parted.Clear();
    }

    /// <summary>Ends every pair of a collider that leaves the world; the other sides hear an exit at the next dispatch.</summary>
    public void EndPairsOf(Collider c)
    {
        var list = c.pairs;
        if (list == null || list.Count == 0) return;
        ofCollider.Clear();
        ofCollider.AddRange(list);
        for (int i = 0; i < ofCollider.Count; i++) End(ofCollider[i]);
        ofCollider.Clear();
    }

    void End(ContactPair p)
    {
        if (p.Ended) return;
        pairs.Remove(p.Key);
        p.A.pairs?.Remove(p);
        p.B.pairs?.Remove(p);
        p.Ended = true;
        // a pair whose enter was never sent ends silently
        if (p.EnterDispatched) pendingExits.Add(p); else dead.Add(p);
    }

    /// <summary>Sends the exits gathered since the last dispatch, then this step's enters.</summary>
    public void Dispatch()
    {
        (sendingExits, pendingExits) = (pendingExits, sendingExits);
        for (int i = 0; i < sendingExits.Count; i++) SendExit(sendingExits[i]);
        for (int i = 0; i < entered.Count; i++)
        {
            var p = entered[i];
            if (p.Ended) continue;
            p.EnterDispatched = true;
            SendEnter(p);
        }
        entered.Clear();
        for (int i = 0; i < sendingExits.Count; i++) Recycle(sendingExits[i]);
        sendingExits.Clear();
        for (int i = 0; i < dead.Count; i++) Recycle(dead[i]);
        dead.Clear();
    }

    void Recycle(ContactPair p) { p.Clear(); pool.Push(p); }

    static bool Live(Collider c) => c.world != null && c.IsActiveAndEnabled;

    static void SendEnter(ContactPair p)
    {
        if (p.IsTrigger)
        {
            if (Live(p.A)) Notify(p.A, p.B, Callback.TriggerEnter, default);
            if (Live(p.B)) Notify(p.B, p.A, Callback.TriggerEnter, default);
            return;
        }
        if (Live(p.A)) Notify(p.A, p.B, Callback.CollisionEnter, new Collision(p.B, p.Point, p.NormalBToA, p.VelocityBRelativeToA));
        if (Live(p.B)) Notify(p.B, p.A, Callback.CollisionEnter, new Collision(p.A, p.Point, -p.NormalBToA, -p.VelocityBRelativeToA));
    }

    static void SendExit(ContactPair p)
    {
        var kind = p.IsTrigger ? Callback.TriggerExit : Callback.CollisionExit;
        if (Live(p.A)) Notify(p.A, p.B, kind, default);
        if (Live(p.B)) Notify(p.B, p.A, kind, default);
    }

    enum Callback { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

    /// <summary>Calls the handlers on the collider's object, then those on its body's object when that is another object.</summary>
    static void Notify(Collider self, Collider other, Callback kind, in Collision collision)
    {
        var own = self.SceneObject;
        NotifyObject(own, other, kind, collision);
        var bodyObject = self.body?.sceneObject;
        if (bodyObject != null && !ReferenceEquals(bodyObject, own) && Live(self)) NotifyObject(bodyObject, other, kind, collision);
    }

    static void NotifyObject(SceneObject o, Collider other, Callback kind, in Collision collision)
    {
        var comps = o.components;
        // handlers may add or remove components: walk by index and re-check the bounds
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.removed || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Callback.TriggerEnter: if (b is ITriggerHandler te) te.OnTriggerEnter(other); break;
                    case Callback.TriggerExit: if (b is ITriggerHandler tx) tx.OnTriggerExit(other); break;
                    case Callback.CollisionEnter: if (b is ICollisionHandler ce) ce.OnCollisionEnter(collision); break;
                    case Callback.CollisionExit: if (b is ICollisionExitHandler cx) cx.OnCollisionExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, b.Where(kind switch
                {
                    Callback.TriggerEnter => "OnTriggerEnter",
                    Callback.TriggerExit => "OnTriggerExit",
                    Callback.CollisionEnter => "OnCollisionEnter",
                    _ => "OnCollisionExit",
                }));
            }
        }
    }
}

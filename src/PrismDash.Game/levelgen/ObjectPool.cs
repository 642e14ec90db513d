using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Makes every run-time object from templates and lends it out by key (engine tag and template name). It fills itself
/// over several frames at start-up, grows when a key runs dry, and takes instances back: reset through
/// <see cref="IResetToDefaults"/>, then parked as free children of the pool. Before a level load the level loader asks
/// for every instance that is out (<see cref="DisablePoolItems"/>). UI screens animate out before they come back.
/// Listens to: <see cref="UIComponentEnterAnimator.onReturnToPoolRequested"/> while enabled (widgets whose one-shot
/// effect ended and that go back on their own).
/// </summary>
public sealed class ObjectPool : Zarn_WB_Singleton<ObjectPool>, IInitCallBack
{
    /// <summary>Local position of instances parked by isActiveAfterReturn.</summary>
    public static readonly Vector3 outOfScreenPos = new(10000f, 10000f, -10000f);
    /// <summary>Seconds a screen's widgets take to animate out when the screen is handed back.</summary>
    public const float ComponentExitSeconds = 0.3f;
    /// <summary>Speed of a screen's own exit animation when it is handed back.</summary>
    public const float ScreenExitSpeed = 0.35f;
    // the fill waits a frame after the 1st, 6th, 11th … instance so start-up stays responsive
    const int InstancesPerFrame = 5;

    public Transform? itemPoolTransform;
    /// <summary>Resource paths of the pooled templates (authored).</summary>
    public List<string> assetPaths = new();
    /// <summary>One record per entry of <see cref="assetPaths"/>, in the same order (authored).</summary>
    public List<AssetDetails> assetDetails = new();

    readonly Dictionary<string, AssetDetails> assetDetailsDict = new();
    readonly Dictionary<string, ItemPoolCount> maxPoolItemCount = new();
    readonly Dictionary<string, Dictionary<string, FreeItemSet>> itemPool = new();
    readonly List<SceneObject> poolItemReferences = new();
    readonly List<IUIComponentExitAnimation> compAnims = new();
    readonly Dictionary<string, string> templatePathDict = new();
    readonly Dictionary<SceneObject, PoolItem> poolItemCompCache = new();
    readonly Dictionary<SceneObject, Action> poolReturnActionDict = new();
    // UI instances playing their exit animation; they come back when it completes
    readonly HashSet<SceneObject> exiting = new();
    // one snapshot list per nesting level: a reset may hand pooled children back while its own walk is running
    readonly List<List<IResetToDefaults>> resetLists = new();
    int resetDepth;
    Action? initCallBack;

    /// <summary>True once the start-up fill has finished.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Every instance the pool has made and not destroyed, in making order.</summary>
    public IReadOnlyList<SceneObject> PoolItemReferences => poolItemReferences;

    /// <summary>The configured start-up count of an item name, if it is registered.</summary>
    public ItemPoolCount? GetItemPoolCount(string itemName) => maxPoolItemCount.GetValueOrDefault(itemName);

    public void Init(Action? callBack)
    {
        itemPoolTransform = Transform;
        assetDetailsDict.Clear();
        if (assetPaths.Count != assetDetails.Count)
            Log.Error($"ObjectPool: {assetPaths.Count} asset paths but {assetDetails.Count} asset records; the extra entries are ignored.");
        int n = Math.Min(assetPaths.Count, assetDetails.Count);
        for (int i = 0; i < n; i++)
        {
            // a repeated path is a configuration fault; throwing here would stop start-up, so the first one is kept
            if (!assetDetailsDict.TryAdd(assetPaths[i], assetDetails[i]))
                Log.Error($"ObjectPool: the asset path \"{assetPaths[i]}\" is listed twice (entry {i}); the first entry is kept.");
        }
        initCallBack = callBack;
        LoadPool(() => InitComplete(initCallBack));
    }

    protected override void OnCreated() => Listen<Action<SceneObject>>(h => UIComponentEnterAnimator.onReturnToPoolRequested += h, h => UIComponentEnterAnimator.onReturnToPoolRequested -= h, UIComponentEnterAnimator_onReturnToPoolRequested);

    // a pooled text or badge whose enter effect has played asks to go back
    void UIComponentEnterAnimator_onReturnToPoolRequested(SceneObject widget) => ReturnItemToPool(widget, null);

    /// <summary>Fills the pool over several frames, then calls OnLoad.</summary>
    public void LoadPool(Action? OnLoad) => StartRoutine(LoadPoolRoutine(OnLoad));

    IEnumerator LoadPoolRoutine(Action? onLoad)
    {
        bool filled = false;
        StartRoutine(FillItemPool(() => filled = true));
        while (!filled) yield return null;
        IsLoaded = true;
        Safe.Invoke(onLoad, "ObjectPool.LoadPool callback");
    }

    IEnumerator FillItemPool(Action onFilled)
    {
        int counter = 0;
        var done = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            for (int p = 0; p < assetPaths.Count; p++)
            {
                var path = assetPaths[p];
                if (!done.Add(path)) continue; // a repeated path fills once
                if (!assetDetailsDict.TryGetValue(path, out var details) || details.pi is null) continue;
                if (!itemPool.TryGetValue(details.Tag, out var byName)) itemPool[details.Tag] = byName = new Dictionary<string, FreeItemSet>();
                maxPoolItemCount[details.Name] = new ItemPoolCount(details.pi.minCount);
                templatePathDict.TryAdd(details.Name, path); // the first path of a name wins
                var set = new FreeItemSet();
                for (int k = 0; k < details.pi.minCount; k++)
                {
                    var instance = MakeInstance(path, details);
                    if (instance is not null) set.Add(instance);
                    if (counter % InstancesPerFrame == 0) yield return null;
                    counter++;
                }
                if (byName.TryGetValue(details.Name, out var earlier))
                {
                    Log.Warning($"ObjectPool: the key {details.Tag}/{details.Name} is registered twice; the set of \"{path}\" replaces the earlier one.");
                    earlier.Clear();
                }
                byName[details.Name] = set;
            }
        }
        finally
        {
            // even a fill that failed half-way lets start-up go on
            onFilled();
        }
    }

    /// <summary>Takes a free instance of the key (tag value and item name), or makes one; null with a warning for an unknown key.</summary>
    public SceneObject? GetItemFromPool(Tags.GameTags tag, string objName, Action? actionOnReturn = null)
        => GetItemFromPool(Tags.GetTagFor(tag), objName, actionOnReturn);

    /// <summary>
    /// Takes a free instance of the key, activated and still a child of the pool at local zero (the caller places it),
    /// or makes a new one when none is free; null with a warning for an unknown tag or name. actionOnReturn runs when
    /// the instance comes back without a callback of its own.
    /// </summary>
    public SceneObject? GetItemFromPool(string tagName, string itemName, Action? actionOnReturn = null)
    {
        if (!itemPool.TryGetValue(tagName, out var byName))
        {
            Log.Warning("Tag Name does not exist");
            return null;
        }
        if (!byName.TryGetValue(itemName, out var set))
        {
            Log.Warning("Item Name does not exist: " + itemName);
            return null;
        }
        var instance = set.TakeLast();
        if (instance is null)
        {
            var path = templatePathDict[itemName];
            instance = MakeInstance(path, assetDetailsDict[path]);
            if (instance is null) return null;
        }
        // out of the free set before it is enabled, so an enable handler already sees it as taken
        instance.SetActive(true);
        if (actionOnReturn is not null) poolReturnActionDict[instance] = actionOnReturn;
        return instance;
    }

    /// <summary>
    /// Hands an instance back: a single-use one is reset and destroyed (callback not run); a UI screen first animates
    /// out; any other is reset, put back and callback (or its registered on-return action) runs. Null does nothing;
    /// an instance the pool does not know, one already free or one still animating out is logged and ignored.
    /// </summary>
    public void ReturnItemToPool(SceneObject? itemInstance, Action? callback = null)
    {
        if (itemInstance is null) return;
        if (!SceneObject.IsAlive(itemInstance))
        {
            Log.Warning($"ObjectPool: '{itemInstance.Name}' was destroyed; it cannot come back.");
            return;
        }
        if (!poolItemCompCache.TryGetValue(itemInstance, out var pi))
        {
            Log.Warning($"ObjectPool: '{itemInstance.Name}' was not made by the pool; it is not taken back.");
            return;
        }
        var set = FindSet(itemInstance);
        if (set is null)
        {
            Log.Warning($"ObjectPool: there is no pool key {itemInstance.Tag}/{itemInstance.Name}; '{itemInstance.Name}' is not taken back.");
            return;
        }
        if (exiting.Contains(itemInstance))
        {
            Log.Warning($"ObjectPool: '{itemInstance.Name}' is already on its way back.");
            return;
        }
        if (set.Contains(itemInstance))
        {
            Log.Warning($"ObjectPool: '{itemInstance.Name}' is already in the pool.");
            return;
        }
        if (pi.isSingleUse)
        {
            ResetToDefaults(itemInstance);
            Forget(itemInstance);
            poolItemReferences.Remove(itemInstance);
            itemInstance.Destroy();
            return;
        }
        if (itemInstance.CompareTag(Tags.GetTagFor(Tags.GameTags.UI)) && BeginUIExit(itemInstance, callback)) return;
        ResetToDefaults(itemInstance);
        ReturnPoolItem(itemInstance, callback);
    }

    // plays the widgets' exits; true when the screen itself animates out and comes back later
    bool BeginUIExit(SceneObject screen, Action? callback)
    {
        compAnims.Clear();
        screen.GetComponentsInChildren(false, compAnims);
        foreach (var anim in compAnims)
        {
            try { anim.ExecuteAnimExit(null, ComponentExitSeconds); }
            catch (Exception e) { Log.Exception(e, anim.GetType().Name + ".ExecuteAnimExit"); }
        }
        compAnims.Clear();
        var exit = screen.GetComponent<IUIExitAnimation>();
        if (exit is null) return false;
        exiting.Add(screen);
        try { exit.ExecuteExitAnim(() => FinishUIExit(screen, exit, callback), ScreenExitSpeed, 0f); }
        catch (Exception e)
        {
            Log.Exception(e, exit.GetType().Name + ".ExecuteExitAnim");
            FinishUIExit(screen, exit, callback);
        }
        return true;
    }

    void FinishUIExit(SceneObject screen, IUIExitAnimation exit, Action? callback)
    {
        if (!exiting.Remove(screen)) return; // completed twice, or dropped meanwhile
        // a screen parented under a scene canvas may have died with its scene during the exit
        if (!SceneObject.IsAlive(screen)) return;
        ResetToDefaults(screen);
        ReturnPoolItem(screen, callback);
        try { exit.NotifyReturnedBack(); }
        catch (Exception e) { Log.Exception(e, exit.GetType().Name + ".NotifyReturnedBack"); }
    }

    // ResetToDefaults on every enabled implementer of the instance and its active descendants; nothing when free
    void ResetToDefaults(SceneObject instance)
    {
        var set = FindSet(instance);
        if (set is not null && set.Contains(instance)) return;
        if (resetDepth == resetLists.Count) resetLists.Add(new List<IResetToDefaults>());
        var snapshot = resetLists[resetDepth++];
        snapshot.Clear();
        try
        {
            instance.GetComponentsInChildren(false, snapshot);
            foreach (var r in snapshot)
            {
                // an earlier reset may have handed a pooled child back (reset already) or moved it away
                if (r is Component c && (!c.Transform.IsChildOf(instance.Transform) || c is Behaviour { IsActiveAndEnabled: false })) continue;
                try { r.ResetToDefaults(); }
                catch (Exception e) { Log.Exception(e, r.GetType().Name + ".ResetToDefaults"); }
            }
        }
        finally
        {
            snapshot.Clear();
            resetDepth--;
        }
    }

    // puts an instance back among the free ones: under the pool, inactive at zero or parked far away
    void ReturnPoolItem(SceneObject obj, Action? callback)
    {
        var set = FindSet(obj);
        if (set is null || set.Contains(obj)) return;
        obj.Transform.SetParent(itemPoolTransform, false);
        if (poolItemCompCache.TryGetValue(obj, out var pi) && pi.isActiveAfterReturn)
            obj.Transform.LocalPosition = outOfScreenPos;
        else
        {
            obj.SetActive(false);
            obj.Transform.LocalPosition = Vector3.Zero;
        }
        set.Add(obj);
        if (callback is not null) Safe.Invoke(callback, "ObjectPool.ReturnItemToPool callback");
        else if (poolReturnActionDict.Remove(obj, out var onReturn)) Safe.Invoke(onReturn, "ObjectPool on-return action");
    }

    /// <summary>
    /// Hands back every instance that is out (active in the hierarchy) except forceReturnOnly ones, walking from the
    /// last made to the first; instances destroyed behind the pool's back are dropped with a log line.
    /// </summary>
    public void DisablePoolItems()
    {
        for (int i = poolItemReferences.Count - 1; i >= 0; i--)
        {
            if (i >= poolItemReferences.Count) continue; // a return above removed entries after i
            var entry = poolItemReferences[i];
            if (!SceneObject.IsAlive(entry))
            {
                Log.Warning("Reference null!! @ index: " + i);
                poolItemReferences.RemoveAt(i);
                Forget(entry);
                continue;
            }
            if (!entry.ActiveInHierarchy) continue;
            if (poolItemCompCache.TryGetValue(entry, out var pi) && pi.forceReturnOnly) continue;
            // parked isActiveAfterReturn instances are active but already free; screens on their way back are coming
            if (exiting.Contains(entry) || IsFree(entry)) continue;
            ReturnItemToPool(entry, null);
        }
    }

    /// <summary>
    /// Makes instances of the key until count of them are free (none when that many are free already), so a level
    /// that is about to need many makes them while its loading screen is up, not a few at a time in play. An unknown
    /// key does nothing. Returns how many were made.
    /// </summary>
    public int Reserve(string tagName, string itemName, int count)
    {
        if (!itemPool.TryGetValue(tagName, out var byName) || !byName.TryGetValue(itemName, out var set)) return 0;
        if (!templatePathDict.TryGetValue(itemName, out var path)) return 0;
        int made = 0;
        while (set.Count < count)
        {
            var instance = MakeInstance(path, assetDetailsDict[path]);
            if (instance is null) break;
            instance.SetActive(false);
            set.Add(instance);
            made++;
        }
        return made;
    }

    /// <summary>True when the pool knows the key (tag and item name).</summary>
    public bool HasItem(string tagName, string itemName) => itemPool.TryGetValue(tagName, out var byName) && byName.ContainsKey(itemName);

    /// <summary>True when the instance sits in the free set of its own key.</summary>
    public bool IsFree(SceneObject instance) => FindSet(instance)?.Contains(instance) == true;

    /// <summary>True while a UI instance plays its exit animation on the way back.</summary>
    public bool IsExiting(SceneObject instance) => exiting.Contains(instance);

    /// <summary>True while a UI screen other than but plays its exit on the way back (so a screen coming in can wait for it).</summary>
    public bool IsAnyExitingBut(SceneObject? but) => exiting.Count > (but is not null && exiting.Contains(but) ? 1 : 0);

    /// <summary>Number of free instances of a key (0 for an unknown key).</summary>
    public int FreeCount(string tagName, string itemName)
        => itemPool.TryGetValue(tagName, out var byName) && byName.TryGetValue(itemName, out var set) ? set.Count : 0;

    FreeItemSet? FindSet(SceneObject instance)
        => itemPool.TryGetValue(instance.Tag, out var byName) && byName.TryGetValue(instance.Name, out var set) ? set : null;

    SceneObject? MakeInstance(string path, AssetDetails details)
    {
        var instance = Template.Instantiate(path, itemPoolTransform);
        if (instance is null) return null;
        PrepareNewInstance(instance, details);
        return instance;
    }

    void PrepareNewInstance(SceneObject instance, AssetDetails details)
    {
        // the authored key is the instance's identity when it comes back
        instance.Name = details.Name.Replace("(Clone)", "");
        instance.Tag = details.Tag;
        instance.Transform.SetParent(itemPoolTransform, false);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.SetActive(false);
        poolItemReferences.Add(instance);
        if (!poolItemCompCache.ContainsKey(instance))
        {
            var pi = instance.GetComponent<PoolItem>() ?? instance.AddComponent<PoolItem>();
            if (details.pi is not null) pi.Apply(details.pi);
            poolItemCompCache[instance] = pi;
        }
    }

    void Forget(SceneObject instance)
    {
        FindSet(instance)?.Remove(instance);
        poolItemCompCache.Remove(instance);
        poolReturnActionDict.Remove(instance);
        exiting.Remove(instance);
    }
}

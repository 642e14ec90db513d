using PrismDash.Engine;

namespace PrismDash.Game.Progression.ZarnVirtualStorage;

/// <summary>
/// Every balance of the economy: the live items of the catalogue by id, written to the currency file in the data
/// folder after every change. The file goes through a guard (atomic writes, a backup of the last good contents, a
/// damaged file kept aside). Listens to <see cref="VirtualItem.onItemBalanceUpdated"/> once initialised; raises
/// <see cref="onVirtualStorageInit"/> when ready.
/// </summary>
public static class VirtualStorage
{
    public const string SaveFileName = "/VSData.ZARN";

    /// <summary>Raised once the storage is ready (after <see cref="Initialize"/> loaded and wrote the file).</summary>
    public static event Action? onVirtualStorageInit;

    internal static readonly Dictionary<string, VirtualItem> virtualItemsDict = new(StringComparer.Ordinal);
    static GuardedFile? file;
    static SaveFileHealth? health;
    static VirtualStorageData? saveData;
    // the storage lives as long as the runtime: it listens from its set-up until the runtime's state is reset
    static readonly EventSubscriptions balanceEvents = new();

    static VirtualStorage()
    {
        balanceEvents.Add<VirtualItem.VirtualItemUpdated>(h => VirtualItem.onItemBalanceUpdated += h, h => VirtualItem.onItemBalanceUpdated -= h, VirtualItem_onItemBalanceUpdated);
        StaticState.Register(static () =>
        {
            virtualItemsDict.Clear();
            onVirtualStorageInit = null;
            file = null;
            health = null;
            saveData = null;
            balanceEvents.Unsubscribe();
        });
    }

    /// <summary>How the currency file's writes stand (also the report's "saves"["VSData.ZARN"]); null before set-up.</summary>
    public static SaveFileHealth? Health => health;

    /// <summary>The currency file's full path: the data folder followed by <see cref="SaveFileName"/>.</summary>
    public static string SavePath => EngineRuntime.Current.DataDirectory + SaveFileName;

    /// <summary>Brings the storage up from the catalogue va: its items, then the saved balances, then a fresh write of the file.</summary>
    public static void Initialize(IVirtualAssets va) => InitializeIn(va, EngineRuntime.Current.DataDirectory);

    /// <summary>As <see cref="Initialize"/>, with the currency file in folder (samples keep the player's balances out of it).</summary>
    internal static void InitializeIn(IVirtualAssets va, string folder)
    {
        ArgumentNullException.ThrowIfNull(va);
        Log.Info("стор");
        var items = va.GetVirtualItems();
        virtualItemsDict.Clear();
        foreach (var item in items)
        {
            if (!virtualItemsDict.TryAdd(item._itemID, item))
                Log.Error($"VIRTUAL STORAGE :: the catalogue has the item id \"{item._itemID}\" twice; the first is kept.");
        }
        file = new GuardedFile(folder + SaveFileName);
        health = new SaveFileHealth(SaveFileName.TrimStart('/'), "balances");
        if (file.AnyCopyExists) LoadData();
        SaveData();
        Safe.Invoke(onVirtualStorageInit, nameof(VirtualStorage) + "." + nameof(onVirtualStorageInit));
        // balances set while loading are already in the file: only later changes are written
        balanceEvents.Subscribe();
    }

    /// <summary>The balance of itemID; 0, with a log line, for an id that is not stored.</summary>
    public static long GetItemBalance(string itemID)
    {
        if (itemID != null && virtualItemsDict.TryGetValue(itemID, out var item)) return item._balance;
        Log.Info("Item id doesnt exist! " + itemID);
        return 0;
    }

    /// <summary>Sets the balance of itemID (at least 0); announced (and so written) only when notify is set. Nothing for an unknown id.</summary>
    public static void SetItemBalance(string itemID, long amt, bool notify)
    {
        if (itemID != null && virtualItemsDict.TryGetValue(itemID, out var item)) item.SetBalance(amt, notify);
    }

    /// <summary>Adds amt to itemID's balance; false for an unknown id or a negative amount.</summary>
    public static bool GiveItem(string itemID, long amt)
        => itemID != null && virtualItemsDict.TryGetValue(itemID, out var item) && item.Give(amt);

    /// <summary>Takes amt from itemID's balance when it can pay it; false (and nothing taken) otherwise or for an unknown id.</summary>
    public static bool TakeItem(string itemID, long amt)
        => itemID != null && virtualItemsDict.TryGetValue(itemID, out var item) && item.Take(amt);

    /// <summary>The type of the item, Consumable for an id that is not stored.</summary>
    public static VirtualItem.VirtualItemType GetVirtualItemType(string virtualItemID)
        => virtualItemID != null && virtualItemsDict.TryGetValue(virtualItemID, out var item) ? item.ItemType : VirtualItem.VirtualItemType.Consumable;

    /// <summary>A new list of the live items.</summary>
    public static List<VirtualItem> GetAllVirtualItems() => new(virtualItemsDict.Values);

    static void VirtualItem_onItemBalanceUpdated(VirtualItem item, long balance, long amtAdded) => SaveData();

    static void SaveData()
    {
        if (file == null) return;
        try
        {
            // the balances change at every credit in play: one record over the live items, reused
            file.Write(VirtualStorageCodec.EncodeToScratch(saveData ??= new VirtualStorageData { items = virtualItemsDict }));
            health?.Written();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (file.HeldBecause != null) health?.Held(file.HeldBecause);
            else health?.Failed(e.Message);
        }
    }

    static void LoadData()
    {
        var read = file!.Read(VirtualStorageCodec.Decode);
        switch (read.Outcome)
        {
            case GuardedReadOutcome.Unreadable:
                health?.Held(file.HeldBecause!);
                return;
            case GuardedReadOutcome.Damaged:
                Log.Warning("VIRTUAL STORAGE :: Error loading Saved Data file! Overwriting new one..." + (read.MainError ?? "the file is missing") + "." +
                            (read.BackupError != null ? " The backup could not be read either: " + read.BackupError + "." : "") +
                            " Balances start from the catalogue." + read.KeptAsideNote);
                return;
            case GuardedReadOutcome.Backup:
                Log.Warning("VIRTUAL STORAGE :: Error loading Saved Data file! Overwriting new one..." + (read.MainError ?? "the file is missing") +
                            ". Balances were restored from the backup file." + read.KeptAsideNote);
                break;
            case GuardedReadOutcome.Missing:
                return;
        }

        // ids only in the file are ignored; catalogue items missing from it keep their initial balance
        var loaded = read.Value!.items!;
        foreach (var id in new List<string>(virtualItemsDict.Keys))
        {
            if (!loaded.TryGetValue(id, out var saved)) continue;
            if (saved._balance < 0) Log.Warning($"VIRTUAL STORAGE :: the balance of \"{id}\" was {saved._balance}; using 0.");
            virtualItemsDict[id].SetBalance(saved._balance, notify: false);
        }
    }
}

using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// The catalogues of characters and track looks (<see cref="CharactersXML"/>, <see cref="PlatformsXML"/>), read at
/// start-up before the save data, and every question about their items: the lists in catalogue order, lookups, which
/// are unlocked (the first of each kind always is), which are new, and the sweep that unlocks items whose statistic
/// has been reached. Ownership, selection and the new-or-seen status live in the save data. Raises
/// <see cref="onItemStatusChecked"/> after a sweep and <see cref="onItemUnlocked"/> whenever an item becomes unlocked,
/// however that happened.
/// </summary>
public sealed class CharacterDataManager : Zarn_WB_Singleton<CharacterDataManager>, IInitCallBack, ICosmeticCatalogue
{
    /// <summary>The characters' catalogue (authored XML).</summary>
    public TextAsset? CharactersXML;
    /// <summary>The track looks' catalogue (authored XML).</summary>
    public TextAsset? PlatformsXML;

    /// <summary>A sweep for new items has run.</summary>
    public static event Action? onItemStatusChecked;
    /// <summary>An item that was locked is now unlocked (bought, reached, collected in the shop or announced).</summary>
    public static event Action<InGameItem>? onItemUnlocked;

    static CharacterDataManager() => StaticState.Register(static () => { onItemStatusChecked = null; onItemUnlocked = null; });

    readonly Dictionary<string, InGameItem> charactersDataDict = new(StringComparer.Ordinal);
    readonly Dictionary<string, InGameItem> platformsDataDict = new(StringComparer.Ordinal);
    readonly Dictionary<string, InGameItem> inGameItemsDict = new(StringComparer.Ordinal);
    readonly List<string> characterIDS = new();
    readonly List<string> platformIDS = new();
    readonly List<InGameItem> characterList = new();
    readonly List<InGameItem> platformsList = new();
    readonly List<string> allItemIds = new();

    public IReadOnlyList<string> CharacterIds => characterIDS;
    public IReadOnlyList<string> PlatformIds => platformIDS;
    public IReadOnlyList<string> AllItemIds => allItemIds;

    /// <summary>Reads the character catalogue, then the platform catalogue; a faulty item is logged and left out.</summary>
    public void Init(Action? callBack)
    {
        LoadData();
        InitComplete(callBack);
    }

    /// <summary>(Re)reads both catalogues. An id already taken by the other kind is logged and left out.</summary>
    public void LoadData()
    {
        charactersDataDict.Clear(); platformsDataDict.Clear(); inGameItemsDict.Clear();
        characterIDS.Clear(); platformIDS.Clear(); characterList.Clear(); platformsList.Clear(); allItemIds.Clear();
        Load(CharactersXML, InGameItemType.Ball, characterList, characterIDS, charactersDataDict);
        Load(PlatformsXML, InGameItemType.Platform, platformsList, platformIDS, platformsDataDict);
        allItemIds.AddRange(characterIDS);
        allItemIds.AddRange(platformIDS);
    }

    void Load(TextAsset? asset, InGameItemType type, List<InGameItem> list, List<string> ids, Dictionary<string, InGameItem> byId)
    {
        if (asset is null)
        {
            Log.Error($"CharacterDataManager: there is no {type} catalogue; no items of that kind exist.");
            return;
        }
        foreach (var item in ItemCatalogueXml.Read(asset.Text, asset.Name, type))
        {
            if (inGameItemsDict.TryGetValue(item._ID, out var other))
            {
                Log.Error($"{asset.Name}: id \"{item._ID}\" is already the id of a {other._ItemType} item; the item is skipped");
                continue;
            }
            list.Add(item);
            byId[item._ID] = item;
            inGameItemsDict[item._ID] = item;
            ids.Add(item._ID);
        }
        if (list.Count == 0) Log.Error($"{asset.Name}: the {type} catalogue lists no items.");
    }

    public InGameItem? GetCharacterData(string cid) => cid != null && charactersDataDict.TryGetValue(cid, out var i) ? i : null;
    public InGameItem? GetPlatformData(string id) => id != null && platformsDataDict.TryGetValue(id, out var i) ? i : null;
    /// <summary>The item of either kind, or null.</summary>
    public InGameItem? GetItemData(string id) => id != null && inGameItemsDict.TryGetValue(id, out var i) ? i : null;

    public List<InGameItem> GetAllCharactersData() => new(characterList);
    public List<InGameItem> GetAllPlatformsData() => new(platformsList);
    /// <summary>The items of a kind, in catalogue order (a new list).</summary>
    public List<InGameItem> GetAllItemsData(InGameItemType type) => type == InGameItemType.Ball ? GetAllCharactersData() : GetAllPlatformsData();
    public List<string> GetAllCharacterIDS() => characterIDS;
    public List<string> GetAllPlatformIDS() => platformIDS;
    /// <summary>Every id, characters first, each kind in catalogue order (a new list).</summary>
    public List<string> GetAllItemIDS() => new(allItemIds);

    /// <summary>The first character is always unlocked; any other as the save says (locked when it says nothing).</summary>
    public bool IsCharacterUnlocked(string cid) => IsUnlocked(cid, characterIDS, SavedCharacters);
    public bool IsPlatformUnlocked(string cid) => IsUnlocked(cid, platformIDS, SavedPlatforms);
    public bool IsCharacterUnlocked(int index) => index >= 0 && index < characterIDS.Count && IsCharacterUnlocked(characterIDS[index]);
    public bool IsPlatformUnlocked(int index) => index >= 0 && index < platformIDS.Count && IsPlatformUnlocked(platformIDS[index]);

    /// <summary>By the kind of id; false for an id in neither catalogue.</summary>
    public bool IsItemUnlocked(string id)
    {
        if (GetCharacterData(id) != null) return IsCharacterUnlocked(id);
        if (GetPlatformData(id) != null) return IsPlatformUnlocked(id);
        return false;
    }

    static bool IsUnlocked(string id, List<string> ids, ItemUnlockData? saved)
    {
        if (id == null) return false;
        if (ids.Count > 0 && ids[0] == id) return true;
        return saved != null && saved.UnlockDict.TryGetValue(id, out bool unlocked) && unlocked;
    }

    // the save data manager comes up before any of these are asked (and is made on the spot when it is missing); its
    // instance is cached, whereas asking whether it exists searches the whole scene
    static GameDataManager Data => GameDataManager.Instance;
    static ItemUnlockData? SavedCharacters => Data.GetPlayerCharacterData();
    static ItemUnlockData? SavedPlatforms => Data.GetPlayerPlatformData();

    /// <summary>Marks the item bought in the save (which saves) and raises <see cref="onItemUnlocked"/>; nothing for an unknown or already unlocked id.</summary>
    public void SetItemUnlocked(string id)
    {
        var item = GetItemData(id);
        if (item is null || IsItemUnlocked(id)) return;
        var data = Data;
        if (item._ItemType == InGameItemType.Ball) data.SetCharacterBought(id);
        else data.SetPlatformBought(id);
        if (IsItemUnlocked(id)) Safe.Invoke(onItemUnlocked, item, "CharacterDataManager.onItemUnlocked");
    }

    public int GetIndexForCharacter(string cid) => cid == null ? -1 : characterIDS.IndexOf(cid);
    public int GetIndexForPlatform(string id) => id == null ? -1 : platformIDS.IndexOf(id);
    public string GetCharacterIdForIndex(int index) => index >= 0 && index < characterIDS.Count ? characterIDS[index] : "";
    public string GetPlatformIdForIndex(int index) => index >= 0 && index < platformIDS.Count ? platformIDS[index] : "";

    public int GetUnlockedCharactersCount() => CountUnlocked(characterIDS, IsCharacterUnlocked);
    public int GetUnlockedPlatformCount() => CountUnlocked(platformIDS, IsPlatformUnlocked);
    public int GetTotalCharactersCount() => characterIDS.Count;
    public int GetTotalPlatformsCount() => platformIDS.Count;

    static int CountUnlocked(List<string> ids, Func<string, bool> unlocked)
    {
        int n = 0;
        foreach (var id in ids) if (unlocked(id)) n++;
        return n;
    }

    /// <summary>The first index after currIndex whose character is unlocked, or −1.</summary>
    public int GetNextUnlockedCharacterIndex(int currIndex) => NextUnlocked(currIndex, characterIDS.Count, IsCharacterUnlocked);

    /// <summary>The first index after currIndex whose track look is unlocked, or −1 (logged).</summary>
    public int GetNextUnlockedPlatformIndex(int currIndex)
    {
        int next = NextUnlocked(currIndex, platformIDS.Count, IsPlatformUnlocked);
        Log.Info("Next index : " + next);
        return next;
    }

    static int NextUnlocked(int currIndex, int count, Func<int, bool> unlocked)
    {
        for (int i = Math.Max(0, currIndex + 1); i < count; i++)
            if (unlocked(i)) return i;
        return -1;
    }

    /// <summary>The first character whose saved status is New, in catalogue order; "" when none.</summary>
    public string isNewCharacterAvailableToCheck() => FirstNew(characterIDS);
    /// <summary>The first track look whose saved status is New, in catalogue order; "" when none.</summary>
    public string isNewPlatformAvailableToCheck() => FirstNew(platformIDS);
    /// <summary>The first item of a kind whose saved status is New; "" when none.</summary>
    public string NewItemToCheck(InGameItemType type) => type == InGameItemType.Ball ? isNewCharacterAvailableToCheck() : isNewPlatformAvailableToCheck();
    public bool isNewItemAvailableToCheck() => FirstNew(allItemIds).Length > 0;

    static string FirstNew(List<string> ids)
    {
        var data = Data;
        foreach (var id in ids)
            if (data.GetGameItemStatus(id) == NewItemStatus.New) return id;
        return "";
    }

    /// <summary>
    /// The item the in-menu cycler moves to from currentId: the first new item of the kind that is unlocked, or else
    /// the next unlocked one after it, wrapping to the first. A new item that still has to be bought is never
    /// selected by cycling: the player pays for it in the item browser.
    /// </summary>
    public string NextForCycle(InGameItemType type, string currentId)
    {
        var ids = type == InGameItemType.Ball ? characterIDS : platformIDS;
        if (ids.Count == 0) return "";
        foreach (var id in ids)
            if (Data.GetGameItemStatus(id) == NewItemStatus.New && IsItemUnlocked(id)) return id;
        int current = ids.IndexOf(currentId);
        int next = type == InGameItemType.Ball ? GetNextUnlockedCharacterIndex(current) : NextUnlocked(current, ids.Count, IsPlatformUnlocked);
        return ids[next < 0 ? 0 : next];
    }

    /// <summary>
    /// The sweep: an item costing nothing becomes Checked; a gem item the player can now afford becomes New (still
    /// to be bought); an item whose statistic has been reached is unlocked and becomes New. Items already Checked are
    /// left alone. Returns the items that became available this way, then raises <see cref="onItemStatusChecked"/>.
    /// </summary>
    public List<InGameItem> CheckForNewItemStatus()
    {
        var result = new List<InGameItem>();
        var data = Data;
        foreach (var id in allItemIds)
        {
            var item = inGameItemsDict[id];
            var status = data.GetGameItemStatus(id);
            if (item._Cost == 0)
            {
                if (status != NewItemStatus.Checked) data.SetGameItemStatus(id, NewItemStatus.Checked);
                continue;
            }
            if (status == NewItemStatus.Checked) continue;
            if (!ItemUnlockRules.IsMet(ItemUnlockRules.CurrentValue(item._CostType), item._Cost)) continue;
            result.Add(item);
            if (item._CostType != InGameItem.CostType.Gems) SetItemUnlocked(id);
            if (status != NewItemStatus.New) data.SetGameItemStatus(id, NewItemStatus.New);
        }
        Safe.Invoke(onItemStatusChecked, "CharacterDataManager.onItemStatusChecked");
        return result;
    }
}

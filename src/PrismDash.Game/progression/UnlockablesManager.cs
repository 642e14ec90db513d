using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Progression;

/// <summary>
/// Level-bound unlockables: what the "UNLOCKED!" screen announces when a level is reached. Read at start-up (only
/// with the A/B flag UnlockablePlatforms) from <see cref="m_UnlockablesDataXML"/>; the game manager asks
/// <see cref="CheckForUnlocks"/> when a level is finished. An announced item of the catalogues is unlocked as it is
/// announced, so "UNLOCKED!" always means what it says.
/// </summary>
public sealed class UnlockablesManager : Zarn_WB_Singleton<UnlockablesManager>, IInitCallBack
{
    /// <summary>Pool name (tag "UI") of the screen that shows them.</summary>
    public const string MenuName = "UI_UnlockablesMenu";

    /// <summary>The list that is read.</summary>
    public TextAsset? m_UnlockablesDataXML;
    /// <summary>Alternative lists kept for other level designs; nothing reads them.</summary>
    public TextAsset? m_FixedLevelsUnlockables, m_FixedLevels2Unlockables, m_CounterUnlockables;
    readonly Dictionary<int, List<UnlockableDetails>> m_unlockablesDict = new();

    /// <summary>The unlockables of a level (empty when it has none).</summary>
    public IReadOnlyList<UnlockableDetails> ForLevel(int level) => m_unlockablesDict.TryGetValue(level, out var l) ? l : [];

    public void Init(Action? callBack)
    {
        if (UnlockablePlatforms && m_UnlockablesDataXML is { } xml) LoadData(xml);
        InitComplete(callBack);
    }

    /// <summary>Replaces the unlockables with those of data.</summary>
    public void LoadData(TextAsset data)
    {
        m_unlockablesDict.Clear();
        foreach (var (level, list) in UnlockablesXml.Read(data.Text, data.Name)) m_unlockablesDict[level] = list;
    }

    /// <summary>True when the flag is on and the level after the saved one has unlockables (the coins screen then offers no video).</summary>
    public bool CanUnlock() => UnlockablePlatforms && ForLevel(SavedLevel + 1).Count > 0;

    /// <summary>When the saved level has unlockables: unlocks those that are catalogue items and shows them on "UI_UnlockablesMenu".</summary>
    public void CheckForUnlocks()
    {
        var items = ForLevel(SavedLevel);
        if (items.Count == 0) return;
        var catalogue = CharacterDataManager.Instance;
        foreach (var u in items)
        {
            if (catalogue.GetItemData(u.id) is null || catalogue.IsItemUnlocked(u.id)) continue;
            catalogue.SetItemUnlocked(u.id);
            GameDataManager.Instance.SetGameItemStatus(u.id, NewItemStatus.New);
        }
        var menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, MenuName);
        menu?.GetComponent<UI.UIUnlockablesMenu>()?.Init(items);
    }

    static int SavedLevel => GameDataManager.Exists ? GameDataManager.Instance.GetPlayerLevel() : 1;
    static bool UnlockablePlatforms => ABTestManager.Exists && ABTestManager.Instance.UnlockablePlatforms;
}

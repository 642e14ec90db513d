using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Chooses the template of each ordinary track platform and of each colour changer from the level's platform group,
/// with per-kind limits: a count per level, a first appearance and a least spacing. A draw that breaks a limit, or
/// that the kind of level does not allow, takes the plain fallback platform instead. The generator asks it once per
/// platform; <see cref="LoadDatas"/> sets it up at every level start.
/// </summary>
public sealed class PlatformManager : Zarn_WB_Singleton<PlatformManager>, IInitCallBack
{
    /// <summary>Entries in the draw table: each platform kind of the level's group takes as many as its chance.</summary>
    public const int DrawTableSize = 100;
    public const string NoChangerDataWarning = "platform data is null, falling back to the fallback colorchangers";

    // ---- authored ----
    public PlatformCollectionData m_defaultCollection = BuiltInLevelData.Platforms();
    /// <summary>The plain platform used whenever a draw is not allowed.</summary>
    public PlatformData m_fallbackPlatformData = BuiltInLevelData.FallbackPlatform();
    /// <summary>Authored for a variant that is never chosen; kept so the data has a place.</summary>
    public PlatformCollectionData? m_CounterVersionCollection;
    /// <summary>The collection used when the RiskReward flag is on.</summary>
    public PlatformCollectionData? m_RiskRewardCollection;

    // ---- per level ----
    readonly List<PlatformData> m_currPlatformsList = new(DrawTableSize);
    readonly Dictionary<PlatformType, int> m_currPlatformCountDict = new();
    readonly Dictionary<PlatformType, int> m_currPlatformIntervalDict = new();
    PlatformCollectionData? m_CurrentCollectionData;
    PlatformGroupData? m_ColorChangerGroupData;
    readonly List<RandomValueChance> templateChances = new();

    /// <summary>The level's draw table (100 entries once loaded).</summary>
    public IReadOnlyList<PlatformData> CurrentPlatformsList => m_currPlatformsList;
    /// <summary>The collection in use on this level.</summary>
    public PlatformCollectionData? CurrentCollection => m_CurrentCollectionData;
    /// <summary>The colour-changer group of this level, or null when no group holds it.</summary>
    public PlatformGroupData? ColorChangerGroup => m_ColorChangerGroupData;

    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>Takes the authored collections and the fallback platform.</summary>
    public void Configure(PlatformCollectionData defaultCollection, PlatformCollectionData? riskRewardCollection, PlatformData fallback)
    {
        m_defaultCollection = defaultCollection;
        m_RiskRewardCollection = riskRewardCollection;
        m_fallbackPlatformData = fallback;
    }

    /// <summary>
    /// Sets up the level: the collection (the risk-reward one when that flag is on), the draw table from the first
    /// group holding the level (the fallback 100 times when none does), empty per-kind counts and the colour-changer group.
    /// </summary>
    public void LoadDatas() => LoadDatas(CurrentGame.level, ABTestManager.Exists && ABTestManager.Instance.RiskReward);

    /// <summary><see cref="LoadDatas()"/> for a given level and RiskReward flag.</summary>
    public void LoadDatas(int level, bool riskReward)
    {
        m_CurrentCollectionData = riskReward && m_RiskRewardCollection is not null ? m_RiskRewardCollection : m_defaultCollection;
        var group = m_CurrentCollectionData.GetGroupByLevel(level);
        m_currPlatformsList.Clear();
        m_currPlatformCountDict.Clear();
        m_currPlatformIntervalDict.Clear();
        if (group is not null)
        {
            foreach (var entry in group.platforms)
                for (int i = 0; i < entry.chance; i++) m_currPlatformsList.Add(entry.platformData);
        }
        else
        {
            for (int i = 0; i < DrawTableSize; i++) m_currPlatformsList.Add(m_fallbackPlatformData);
        }
        m_ColorChangerGroupData = m_CurrentCollectionData.colorChangerPlatformCollection.GetGroupByLevel(level);
    }

    /// <summary>An ordinary platform for the generator's current platform count: its kind, and the instance (null when the pool has none).</summary>
    public PlatformType GetPlatform(out SceneObject? platform) => GetPlatform(out platform, EnvironmentGenerator.Instance.TotalBlkCount);

    /// <summary>
    /// An ordinary platform when n platforms have been placed on this level (this one included): a draw from the table,
    /// replaced by the fallback when it is missing, not allowed on this kind of level, too early or too close to the
    /// last of its kind; then a template of it from the pool. Returns the kind of the platform data used.
    /// </summary>
    public PlatformType GetPlatform(out SceneObject? platform, int n)
    {
        int slot = Rng.Range(0, DrawTableSize);
        var data = slot < m_currPlatformsList.Count ? m_currPlatformsList[slot] : null;
        if (data is null || !IsAllowedOnThisLevel(data) || IsTooEarly(data, n) || IsTooClose(data, n)) data = m_fallbackPlatformData;
        // the kind actually used: a fallback given out for a too-close kind must not restart that kind's spacing
        m_currPlatformIntervalDict[data.type] = n;
        platform = TakeTemplate(data, PickTemplateName(data));
        int count = m_currPlatformCountDict.GetValueOrDefault(data.type) + 1;
        m_currPlatformCountDict[data.type] = count;
        if (data.maxCount > 0 && count >= data.maxCount) RetireKind(data.type);
        return data.type;
    }

    /// <summary>
    /// A colour changer: a percent-list draw from the level's colour-changer group, the collection's fallback changer
    /// when nothing is drawn (logged) or when the kind of level does not allow it; then a template from the pool.
    /// </summary>
    public PlatformType GetColorChanger(out SceneObject? platform)
    {
        var fallback = (m_CurrentCollectionData ?? m_defaultCollection).colorChangerPlatformCollection.fallbackPlatformData;
        var data = m_ColorChangerGroupData?.GetRandomPlatformData(Rng.Source);
        if (data is null)
        {
            Log.Warning(NoChangerDataWarning);
            data = fallback;
        }
        if (!IsAllowedOnThisLevel(data)) data = fallback;
        var name = data.GetRandomTemplateName(Rng.Source);
        if (name.Length == 0)
        {
            // the template chances add up to less than 100 and the roll fell past them
            Log.Warning($"PlatformManager: the colour changer of kind {data.type} drew no template; no changer is laid.");
            platform = null;
            return data.type;
        }
        platform = TakeTemplate(data, name);
        return data.type;
    }

    /// <summary>Platforms of a kind given out on this level.</summary>
    public int GetCount(PlatformType type) => m_currPlatformCountDict.GetValueOrDefault(type);

    /// <summary>Bonus levels need bonusLevel, normal levels normalLevel; a boss level takes any platform.</summary>
    static bool IsAllowedOnThisLevel(PlatformData data)
    {
        if (CurrentGame.isBonusLevel) return data.bonusLevel;
        if (!CurrentGame.isBossLevel) return data.normalLevel;
        return true;
    }

    static bool IsTooEarly(PlatformData data, int n) => data.canShowAfterPlatforms > 0 && n < data.canShowAfterPlatforms;

    // a kind never given out counts from 0, so it waits minInterval platforms from the start of the level too
    bool IsTooClose(PlatformData data, int n) => data.minInterval > 0 && n - m_currPlatformIntervalDict.GetValueOrDefault(data.type) <= data.minInterval;

    // the kind has reached its count: its table entries become the fallback for the rest of the level
    void RetireKind(PlatformType type)
    {
        for (int i = 0; i < m_currPlatformsList.Count; i++)
            if (m_currPlatformsList[i].type == type) m_currPlatformsList[i] = m_fallbackPlatformData;
    }

    // one template as it is; several by a 100-slot table in which each takes its chance of consecutive slots
    string PickTemplateName(PlatformData data)
    {
        var templates = data.templates;
        if (templates.Count == 0) return "";
        if (templates.Count == 1) return templates[0].template.name;
        templateChances.Clear();
        for (int i = 0; i < templates.Count; i++) templateChances.Add(new RandomValueChance(i, templates[i].chance));
        return templates[Zarn_Utilities.GetIdOfValueChances(templateChances)].template.name;
    }

    static SceneObject? TakeTemplate(PlatformData data, string name)
    {
        if (name.Length == 0)
        {
            Log.Warning($"PlatformManager: the platform kind {data.type} has no template; nothing is laid.");
            return null;
        }
        return ObjectPool.Instance.GetItemFromPool(Tags.GameTags.EnvBlock, name);
    }
}

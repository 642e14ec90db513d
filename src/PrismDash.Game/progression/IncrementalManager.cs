using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Progression;

/// <summary>
/// The upgrades and offline earnings. Until the purchases and offline earnings arrive it answers the effect queries
/// the run needs: the running speed (1), the kick force of the kick-force table in use at the saved level (level 3 on a
/// boss level) and the multiplier row of the max-score table at the saved level.
/// </summary>
public sealed class IncrementalManager : Zarn_WB_Singleton<IncrementalManager>, IInitCallBack, IScoreMultiplierUpgrades
{
    public KickForceData m_KickForceData = UpgradeContent.BuiltInKickForce().m_KickForceData;
    public KickForceData m_KickForceDataMaigcSauce = UpgradeContent.BuiltInKickForce().m_KickForceDataMaigcSauce;
    public MultiplierDetailsData m_MultiplierDetailsData = UpgradeContent.BuiltInMultiplierDetails();

    /// <summary>Takes the authored tables.</summary>
    public void Configure(UpgradeContent upgrades)
    {
        m_KickForceData = upgrades.KickForce.m_KickForceData;
        m_KickForceDataMaigcSauce = upgrades.KickForce.m_KickForceDataMaigcSauce;
        m_MultiplierDetailsData = upgrades.MultiplierDetails;
    }

    public void Init(Action? callBack)
    {
        m_KickForceData.Init();
        m_KickForceDataMaigcSauce.Init();
        m_MultiplierDetailsData.Init();
        InitComplete(callBack);
    }

    /// <summary>The running speed factor of the current level (1 until the upgrade tables arrive); the runner's cruising speed is 30 × this.</summary>
    public float GetIncrementalSpeed() => 1f;

    /// <summary>The kick-force table in use: the MagicSauce one when that flag is on.</summary>
    public KickForceData GetKickForceDataAsset()
        => ABTestManager.Exists && ABTestManager.Instance.MagicSauce ? m_KickForceDataMaigcSauce : m_KickForceData;

    /// <summary>The force of a full kick now: the table's force at level 3 on a boss level, else at the saved kick-force level.</summary>
    public float GetKickForceData()
    {
        int level = CurrentGame.isBossLevel ? Constants.Boss.c_KICK_LEVEL : SavedUpgrades?.KickForceLevel ?? 0;
        return GetKickForceDataAsset().GetCurrentKickForce(level);
    }

    /// <summary>The saved max-score level (0 without saved progress).</summary>
    public int MaxScoreLevel => SavedUpgrades?.MaxScoreLevel ?? 0;

    /// <summary>The multiplier row at the saved max-score level.</summary>
    public ScoreMultDetails GetScoreMultDetails() => m_MultiplierDetailsData.GetScoreMultDetails(MaxScoreLevel);

    static GameUpgradesData? SavedUpgrades => GameDataManager.Exists ? GameDataManager.Instance._gameUpgradesData : null;
}

using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Framework;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The persistent root, tagged "PersistentObject": every manager on a child of its own, in the authored start-up order,
/// plus the shop wrapper. The publisher framework's tailor comes first of all: it brings the data package up and
/// attaches the publisher's patches as it is created, so the patches are there before any manager's Init or any
/// view's bind can ask for them. The order matters where one manager's Init reads another's data: flags first (others read
/// them), the store before anything that touches balances, character data → save data → statistics → achievements,
/// the pool before the level loader, and the session controller before offline earnings so that its scene set-up runs
/// first on every scene load.
/// </summary>
public static class PersistentRootTemplate
{
    public static SceneObject Build(GameContent content)
    {
        var root = new SceneObject("PersistentObject") { Tag = Tags.GetTagFor(Tags.GameTags.PersistenObject) };
        root.AddComponent<PersistentObject>();

        Add<FabricTailor>(root);
        Add<ABTestManager>(root).Flags = content.Flags;
        Add<Services.Gildrun.Analytics.AnalyticsManager>(root);
        Add<BrindleManager>(root);
        Add<Zarn_AdManager>(root);
        Add<Zarn_LocalNotificationsManager>(root);
        Add<VibrationManager>(root);
        AudioManagerTemplate.Author(Add<AudioManager>(root), content.Audio);
        Add<SpritesManager>(root).iconSource = new ItemIcons();
        Add<Progression.Zarn.Store.Store>(root);
        var items = Add<CharacterDataManager>(root);
        items.CharactersXML = content.CharactersXml;
        items.PlatformsXML = content.PlatformsXml;
        Add<UnlockablesManager>(root).m_UnlockablesDataXML = content.UnlockablesXml;
        Add<GameDataManager>(root);
        Add<GameStatistics>(root);
        Add<Zarn_AchievementsManager>(root);
        Add<SocialPlatformManager>(root);
        var pool = Add<ObjectPool>(root);
        pool.assetPaths = [.. content.PooledTemplates.AssetPaths];
        pool.assetDetails = [.. content.PooledTemplates.Details];
        Add<LevelLoader>(root);
        var levels = content.LevelData;
        TrackManagers.Configure(Add<StageManager>(root), levels);
        TrackManagers.Configure(Add<GameDifficultyManager>(root), levels);
        Add<PlatformManager>(root).Configure(levels.Platforms, levels.RiskRewardPlatforms, levels.FallbackPlatform);
        Add<SpecialPlatformsManager>(root).Configure(levels.Obstacles, levels.BigBlocks, levels.RiskRewards);
        TrackManagers.Configure(Add<EnvironmentGenerator>(root), levels);
        Add<PowerUpsManager>(root).Configure(levels.PowerUps, levels.FallbackPowerUps);
        Add<BossManager>(root).m_BossDatas = content.Boss.Bosses;
        Add<FSMManager>(root);
        var scoring = Add<ScoringSystem>(root);
        scoring.m_ComboScoreData = content.Audio.ComboSteps.ComboScore;
        scoring.m_CheckpointData = levels.Checkpoint;
        Add<GameManager>(root);
        Add<IncrementalManager>(root).Configure(content.Upgrades);
        Add<UISystem>(root);
        // the session controller looks the shop wrapper up at its start-up, so it must live on the persistent side
        Add<TSTWrapper>(root);
        // the shop's screen binds as a view when the root starts, then waits hidden for a shop button
        ShopScreenTemplate.Build(root.Transform);
        return root;
    }

    static T Add<T>(SceneObject root) where T : Component, new()
    {
        var child = new SceneObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, false);
        return child.AddComponent<T>();
    }
}

using PrismDash.Engine;
using PrismDash.Game.Services;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The templates of the economy and its screens: the offline reward, the notifications and pop-ups, the
/// achievements and best scores, the continue, level-start and debug screens and the gems shop. Their draw order
/// sits above the session's screens: notifications over everything but the loading cover.
/// </summary>
public static class EconomyTemplates
{
    public const int OfflineRewardSortOrder = 45;
    public const int SocialSortOrder = 55;
    public const int ShopSortOrder = 56;
    public const int CheatSortOrder = 58;
    public const int BannerSortOrder = 62;
    public const int PopUpSortOrder = 65;
    public const int NotificationSortOrder = 70;
    public const int LoadingSortOrder = 80;

    public const string OfflineRewardMenu = TemplatePaths.UI + UIScreens.OfflineRewardMenu;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(OfflineRewardMenu, OfflineRewardTemplate.Build);
        templates.Register(TemplatePaths.UI + UISystem.InfoNotification, PopUpTemplates.TopBanner);
        templates.Register(TemplatePaths.UI + UISystem.InfoNotificationMiddle, PopUpTemplates.MiddleBanner);
        templates.Register(TemplatePaths.UI + UISystem.InfoPopUp, PopUpTemplates.InfoPopUp);
        templates.Register(TemplatePaths.UI + UISystem.ConfirmMenu, PopUpTemplates.ConfirmMenu);
        templates.Register(TemplatePaths.UI + UISystem.GenericLoadingDisplay, PopUpTemplates.GenericLoading);
        templates.Register(TemplatePaths.UI + Progression.SocialPlatformManager.AchievementsMenu, SocialTemplates.Achievements);
        templates.Register(TemplatePaths.UI + Progression.SocialPlatformManager.LeaderboardMenu, SocialTemplates.Leaderboard);
        templates.Register(TemplatePaths.UI + UICheatMenu.PoolName, DebugAndOfferTemplates.CheatMenu);
        templates.Register(TemplatePaths.UI + UIContinueGameMenu.PoolName, DebugAndOfferTemplates.ContinueMenu);
        templates.Register(TemplatePaths.UI + UILevelStartMenu.PoolName, DebugAndOfferTemplates.LevelStart);
        templates.Register(TemplatePaths.UI + Services.UIGemsIAPMenu.PoolName, DebugAndOfferTemplates.GemsShop);
    }
}

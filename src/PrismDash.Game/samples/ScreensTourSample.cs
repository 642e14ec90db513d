using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Progression.ZarnVirtualStorage;
using PrismDash.Game.Services;
using PrismDash.Game.Templates;
using PrismDash.Game.UI;

namespace PrismDash.Game.Samples;

/// <summary>
/// The game booted to its main menu, then a tour of the economy's screens one after another: the upgrade cards (one
/// affordable), a purchase and its flash, a banner at the top and one in the middle, the information and confirmation
/// pop-ups, the settings with the achievements and best scores, the continue offer, the level-start banner, the debug menu, the gems
/// shop and the loading overlay. The report's "tour" gives the frame at which each is fully on screen, so a
/// fixed-step window run can be shot at those frames.
/// </summary>
public static class ScreensTourSample
{
    public static readonly Sample Sample = new("screens", "the game's menu, then every economy screen in turn (frames in the report's \"tour\")", Build);

    static void Build(SampleContext ctx)
    {
        if (ctx.ContentDirectory is null)
        {
            Log.Error("The screens sample needs the content folder.");
            return;
        }
        GameBoot.Install(ctx.Runtime, new GameLaunch { ContentDirectory = ctx.ContentDirectory, Cheats = true });
        var tour = new SceneObject("ScreensTour");
        tour.KeepAcrossScenes();
        tour.AddComponent<ScreensTour>();
        ctx.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
    }
}

/// <summary>Walks through the screens once the main menu is up, noting the frame each one is shown at.</summary>
public sealed class ScreensTour : Behaviour
{
    readonly Dictionary<string, int> frames = new(StringComparer.Ordinal);

    protected override void Start()
    {
        EngineRuntime.Current.ReportValues["tour"] = frames;
        StartRoutine(Tour());
    }

    static SceneObject? Shown(string name)
    {
        foreach (var o in ObjectPool.Instance.PoolItemReferences)
            if (o.Name == name && o.ActiveInHierarchy && !ObjectPool.Instance.IsFree(o) && !ObjectPool.Instance.IsExiting(o)) return o;
        return null;
    }

    void Mark(string name) => frames[name] = Time.FrameCount;

    static T? Take<T>(string name) where T : Component => ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, name)?.GetComponent<T>();

    // game seconds: with a fixed step a window run reaches each screen at the same frame as a headless one
    static WaitForSeconds Hold(float seconds) => PrismDash.Engine.Wait.Seconds(seconds);

    IEnumerator Tour()
    {
        yield return PrismDash.Engine.Wait.Until(static () => SceneManager.ActiveSceneName == nameof(GameLevels.MainLevel) && Shown(UIScreens.MainMenu) is { } m && m.GetComponent<CanvasGroup>()!.Alpha == 1f);
        // enough for the cheapest card only
        VirtualStorage.SetItemBalance(VirtualAssets.COINS_ITEM_ID, IncrementalManager.Instance.GetNextUpgradeCostFor(UpgradeType.Speed) + 2, true);
        yield return Hold(1f);
        Mark("menu");
        yield return Hold(0.5f);
        var speed = FindCard(UpgradeType.Speed);
        speed?.OnClick();
        yield return Hold(0.12f);
        Mark("purchaseFlash");
        yield return Hold(1.5f);

        var ui = UISystem.Instance;
        ui.ShowGenericUINotification("NOT ENOUGH GEMS!", UISystem.NotificationLocation.Top);
        ui.ShowGenericUINotification("UNLOCK FIRST", UISystem.NotificationLocation.Middle);
        yield return Hold(1f);
        Mark("bannerTop");
        yield return PrismDash.Engine.Wait.Until(static () => Shown(UISystem.InfoNotificationMiddle) is not null);
        yield return Hold(1f);
        Mark("bannerMiddle");
        yield return PrismDash.Engine.Wait.Until(static () => UISystem.Instance.notificationQ.Count == 0);

        var info = ui.OpenInfoPopUp("Your progress is saved\nafter every level.", "Check", static _ => { });
        yield return Hold(0.8f);
        Mark("infoPopUp");
        info?.Ok();
        yield return Hold(0.8f);
        var confirm = ui.OpenConfirmPopUp("Spend your coins\non a new look?", "Are You Sure?", static _ => { });
        yield return Hold(0.8f);
        Mark("confirmPopUp");
        confirm?.OnClickYes();
        yield return Hold(0.8f);

        GameStatistics.Instance.LogGenericStat(GameStatistics.PLAY_COUNT, 12);
        GameStatistics.Instance.LogMaxStat(GameStatistics.HIGHSCORE, 164);
        yield return PrismDash.Engine.Wait.Until(static () => UISystem.Instance.notificationQ.Count == 0);
        var settings = Take<UISettingsMenu>(UIScreens.SettingsMenu);
        settings?.Initialize();
        yield return Hold(0.8f);
        Mark("settings");
        yield return Hold(0.5f);
        settings?.ShowAchievements();
        yield return Hold(1f);
        Mark("achievements");
        Shown(SocialPlatformManager.AchievementsMenu)?.GetComponent<UISocialMenu>()?.CloseMenu();
        yield return Hold(0.8f);
        SocialPlatformManager.Instance.ShowLeaderboard();
        yield return Hold(1f);
        Mark("leaderboard");
        Shown(SocialPlatformManager.LeaderboardMenu)?.GetComponent<UISocialMenu>()?.CloseMenu();
        yield return Hold(0.8f);
        if (settings is not null) ObjectPool.Instance.ReturnItemToPool(settings.SceneObject);
        yield return Hold(0.8f);

        var offer = Take<UIContinueGameMenu>(UIContinueGameMenu.PoolName);
        offer?.Init(static () => { });
        yield return Hold(0.8f);
        Mark("continue");
        offer?.OnSkip();
        yield return Hold(0.8f);
        Take<UILevelStartMenu>(UILevelStartMenu.PoolName)?.Init("LEVEL " + GameDataManager.Instance.GetPlayerLevel(), null);
        yield return Hold(1.5f);
        Mark("levelStart");
        yield return Hold(2f);
        var cheat = Take<UICheatMenu>(UICheatMenu.PoolName);
        cheat?.Initialize();
        cheat?.SetKickLevel("-3");
        yield return Hold(0.8f);
        Mark("cheat");
        cheat?.CloseMenu();
        yield return Hold(0.8f);
        var shop = Take<UIGemsIAPMenu>(UIGemsIAPMenu.PoolName);
        yield return Hold(0.8f);
        Mark("gemsShop");
        shop?.CloseMenu();
        yield return Hold(0.8f);
        ui.ShowGenericLoading();
        yield return Hold(0.6f);
        Mark("loading");
        ui.CloseGenericLoading();
        yield return Hold(0.6f);
        Mark("end");
    }

    static UIUpgradeButton? FindCard(UpgradeType type)
    {
        var menu = Shown(UIScreens.MainMenu);
        if (menu is null) return null;
        var cards = new List<UIUpgradeButton>();
        menu.GetComponentsInChildren(false, cards);
        return cards.Find(c => c.Type == type);
    }
}

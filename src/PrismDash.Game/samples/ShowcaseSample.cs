using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;
using PrismDash.Game.Templates;
using PrismDash.Game.UI;

namespace PrismDash.Game.Samples;

/// <summary>
/// "showcase": the whole game, with a director that walks through the item and shop screens a bot never opens, each
/// held still long enough to look at, and marks each moment as an event ("showcase:NAME") so a screenshot can be
/// taken there (tools/shoot-at-events.py). In order: the main menu with its cyclers and shop button, the item browser
/// on both tabs, a gem tile pressed without the gems, the shop, the skin's progress at 60 % and at 100 % (the shop's
/// presentation follows), the "UNLOCKED!" screen, the level-complete screen offering the free skin, the skin
/// selector (on a locked character, then the ball grid), and the track in two looks, standing and running.
/// </summary>
public static class ShowcaseSample
{
    public static readonly Sample Sample = new("showcase", "the item and shop screens one after another, each moment marked as an event", Build);

    /// <summary>The track looks the showcase lays the track in, one after the other.</summary>
    public static readonly string[] Looks = ["Neon", "Lava"];

    static void Build(SampleContext ctx)
    {
        if (ctx.ContentDirectory is null)
        {
            Log.Error("The showcase sample needs the content folder.");
            return;
        }
        GameBoot.Install(ctx.Runtime, new GameLaunch { ContentDirectory = ctx.ContentDirectory });
        var director = new SceneObject("ShowcaseDirector");
        director.KeepAcrossScenes();
        director.AddComponent<ShowcaseDirector>();
    }
}

/// <summary>The showcase's script (see <see cref="ShowcaseSample"/>).</summary>
internal sealed class ShowcaseDirector : Behaviour
{
    const float Hold = 1.6f;

    protected override void Start()
    {
        SceneManager.LoadSceneAsync(GameBoot.FirstScene);
        StartRoutine(Run());
    }

    static void Mark(string name) => EngineRuntime.Current.Counters.Count("showcase:" + name);

    static SceneObject? Shown(string name)
    {
        foreach (var o in ObjectPool.Instance.PoolItemReferences)
            if (o.Name == name && o.ActiveInHierarchy && !ObjectPool.Instance.IsFree(o)) return o;
        return null;
    }

    static bool MenuReady() => !SceneManager.IsLoading && SceneManager.ActiveSceneName == nameof(GameLevels.MainLevel)
        && Shown(UIScreens.MainMenu) is { } m && m.GetComponent<CanvasGroup>() is { Alpha: 1f };

    // game time, not real time: a window run with --fixed-step then reaches each moment on the same frame as a headless one
    static WaitForSeconds Seconds(float s) => new(s);

    static IEnumerator Run()
    {
        while (!MenuReady()) yield return null;
        // a player a few levels in: some gems, a best score, and the first unlocks behind them
        CurrencyManager.GiveVirtualCurrency(CurrencyType.Gems, 45);
        GameStatistics.Instance.LogMaxStat(GameStatistics.HIGHSCORE, 5200);
        CharacterDataManager.Instance.CheckForNewItemStatus();
        yield return Seconds(Hold);
        Mark("menu");

        var items = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, ItemScreens.InGameItemsMenu)!.GetComponent<UIInGameItemsLoader>()!;
        items.Open(InGameItemType.Ball);
        yield return Seconds(Hold);
        Mark("itemsCharacters");
        items.OpenTab(InGameItemType.Platform, withSound: true);
        yield return Seconds(0.8f);
        Mark("itemsTracks");
        items.OpenTab(InGameItemType.Ball, withSound: true);
        yield return Seconds(0.5f);
        foreach (var tile in items.ShownTiles)
            if (tile.Item is { _ID: "Bruno" }) tile.OnTilePressed();
        yield return Seconds(0.5f);
        Mark("notEnoughGems");
        items.CloseMenu();
        yield return Seconds(0.8f);

        var wrapper = Objects.FindFirst<TSTWrapper>(includeInactive: true)!;
        ShopView.First()!.SetVisibility(true);
        ShopButton.RaiseShopStateChanged(true);
        yield return Seconds(Hold);
        Mark("shop");
        ShopView.First()!.SetVisibility(false);
        ShopButton.RaiseShopStateChanged(false);
        yield return Seconds(1f);

        var skin = wrapper.GetNextSkinCollectible()!;
        var progress = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.SkinUnlockProgress)!.GetComponent<UISkinUnlockProgress>()!;
        progress.Init(skin, 0.4f, 0.6f, null, null, null);
        yield return Seconds(UISkinUnlockProgress.WaitSeconds + UISkinUnlockProgress.FillSeconds + 0.2f);
        Mark("skin60");
        ObjectPool.Instance.ReturnItemToPool(progress.SceneObject);
        yield return Seconds(0.8f);
        progress = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.SkinUnlockProgress)!.GetComponent<UISkinUnlockProgress>()!;
        var collected = wrapper.CollectNextCommonSkin();
        progress.Init(skin, 0.8f, 1f, () => wrapper.CollectTheNextSkin(collected), null, null);
        while (progress.Shown < 1f) yield return null;
        yield return Seconds(UISkinUnlockProgress.BurstSeconds * 0.6f);
        Mark("skin100");
        yield return Seconds(TSTWrapper.CollectDelaySeconds + 1f);
        Mark("shopPresentation");
        var screen = ShopView.First()!.GetComponent<UIShopScreen>()!;
        screen.EndPresentation();
        // closing the shop goes on to the next level, as after a real win
        ShopView.First()!.GetComponentInChildren<QuitShopButton>()!.HideShop();
        while (!MenuReady()) yield return null;
        yield return Seconds(0.5f);

        var unlocked = new List<UnlockableDetails>(UnlockablesManager.Instance.ForLevel(3));
        unlocked.AddRange(UnlockablesManager.Instance.ForLevel(4));
        ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, ItemScreens.UnlockablesMenu)!.GetComponent<UIUnlockablesMenu>()!.Init(unlocked);
        yield return Seconds(Hold);
        Mark("unlockables");
        Shown(ItemScreens.UnlockablesMenu)!.GetComponent<UIUnlockablesMenu>()!.CloseMenu();
        yield return Seconds(0.6f);

        CurrentGame.level = 3;
        var complete = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.LevelComplete)!.GetComponent<UILevelComplete>()!;
        complete.Init(new LevelFinishDetails(3, true, 1840, 2210));
        yield return Seconds(Hold + 0.6f);
        Mark("freeSkin");
        ObjectPool.Instance.ReturnItemToPool(complete.SceneObject);
        yield return Seconds(0.6f);

        LevelLoader.Instance.LoadLevel(GameLevels.SkinSelector, true, null);
        UICharacterSelector? selector = null;
        while (selector is null) { selector = Shown(ItemScreens.CharacterSelector)?.GetComponent<UICharacterSelector>(); yield return null; }
        yield return Seconds(Hold);
        Mark("skinSelector");
        for (int i = 0; i < 3; i++) selector.Next();
        yield return Seconds(Hold);
        Mark("skinSelectorLocked");
        selector.OpenGrid();
        yield return Seconds(Hold);
        Mark("ballGrid");
        Shown(ItemScreens.BallSelectMenu)?.GetComponent<UIBallSelectMenu>()?.CloseMenu();
        yield return Seconds(0.4f);
        selector.CloseMenu();

        while (!MenuReady()) yield return null;
        foreach (var look in ShowcaseSample.Looks)
        {
            GameDataManager.Instance.SetPlatformBought(look);
            GameDataManager.Instance.SetCurrentSelectedPlatform(look);
            GameManager.Instance.RefreshLevel();
            yield return null;
            while (!MenuReady()) yield return null;
            yield return Seconds(0.6f);
            Mark("track" + look);
            Shown(UIScreens.MainMenu)!.GetComponent<UIMainMenu>()!.PlayGame();
            yield return Seconds(2.2f);
            Mark("run" + look);
        }
        Mark("done");
    }
}

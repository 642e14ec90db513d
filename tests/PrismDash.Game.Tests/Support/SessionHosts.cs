using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Templates;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Support;

/// <summary>The whole game booted headless to the main menu of a level; helpers to find the screens the session shows.</summary>
public static class SessionHosts
{
    /// <summary>A host with the game installed, booted through the splash until the main menu has fully faded in.</summary>
    public static HeadlessHost AtMainMenu(string? dataDir = null)
    {
        var host = dataDir is null ? Engine.Tests.Support.TestHosts.Headless() : Engine.Tests.Support.TestHosts.Headless(dataDir: dataDir);
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = GameHosts.ContentDirectory });
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(MenuReady, 1200), "the main menu never became ready");
        return host;
    }

    /// <summary>The screen with a pool name while it is out (taken and active), else null.</summary>
    public static SceneObject? Shown(string name)
    {
        foreach (var o in ObjectPool.Instance.PoolItemReferences)
            if (o.Name == name && o.ActiveInHierarchy && !ObjectPool.Instance.IsFree(o)) return o;
        return null;
    }

    /// <summary>The main menu is out and fully shown, in the main level.</summary>
    public static bool MenuReady()
    {
        if (SceneManager.ActiveSceneName != nameof(GameLevels.MainLevel) || SceneManager.IsLoading) return false;
        var menu = Shown(UIScreens.MainMenu);
        return menu is not null && menu.GetComponent<CanvasGroup>()!.Alpha == 1f;
    }

    public static UIMainMenu Menu => Shown(UIScreens.MainMenu)!.GetComponent<UIMainMenu>()!;

    /// <summary>
    /// Starts a run from the ready menu with the runner's collector off: the runner really runs but gathers nothing,
    /// so the test alone decides the score. Returns the HUD.
    /// </summary>
    public static UIMainGame StartRunCollectingNothing(HeadlessHost host)
    {
        Menu.PlayGame();
        GameManager.Instance.LocalPlayer!.GetComponentInChildren<BlockCollector>(includeInactive: true)!.SceneObject.SetActive(false);
        host.Run(2);
        Assert.True(GameManager.Instance.isGameInProgress);
        return Shown(UIScreens.MainGame)!.GetComponent<UIMainGame>()!;
    }

    public static long Coins => PrismDash.Game.Progression.ZarnVirtualStorage.VirtualStorage.GetItemBalance("Coins");
}

using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;
using PrismDash.Game.UI;

namespace PrismDash.Game.Autoplay;

/// <summary>
/// The autoplay bot (<c>--autoplay</c>): it plays through the same input as a player. It taps the main menu to
/// start, holds a finger down and drags to steer toward the lane the <see cref="AutoplayLaneChooser"/> picks, taps the
/// power meter of the end run at a keen player's steady rate, closes
/// the tutorial, collects the offline reward, presses restart after a loss and continue after a win, takes the free
/// skin when it is offered, closes the "UNLOCKED!" screen and the shop (after its presentation), and at the main menu
/// before each run picks a newly unlocked character or track look with its cycler and buys the cheapest affordable
/// upgrades; it asks the game to quit once <see cref="levelsToPlay"/> levels have ended (0: never). Listens to: <see cref="GameManager.onGameStart"/>,
/// <see cref="GameManager.onGameEnd"/>, <see cref="GameManager.onLevelFinished"/> while enabled.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    /// <summary>Steering gain of a drag: world units per pixel at a reference width of 1125 pixels.</summary>
    public const float DragUnitsPerReferencePixel = 0.015f * 1.8f;
    /// <summary>Seconds between two presses on screens (a press is down for two frames).</summary>
    public const float PressPauseSeconds = 0.4f;
    /// <summary>Frames between two looks at the track.</summary>
    public const int ScanEveryFrames = 6;
    /// <summary>Real seconds between two taps of the power meter in the end run, and the most a tap comes early or late.</summary>
    public const float EndRunTapSeconds = 0.17f, EndRunTapJitterSeconds = 0.03f;
    /// <summary>How far into the good window the bot waits before a timed tap (a share of it), so a frame late still lands.</summary>
    const float TimedTapMargin = 0.3f;

    /// <summary>Levels to play before quitting (0: play on).</summary>
    public int levelsToPlay;
    /// <summary>Real seconds between the end run's taps (infinity: no taps at all) and the most one comes early or late.</summary>
    public float endRunTapSeconds = EndRunTapSeconds, endRunTapJitterSeconds = EndRunTapJitterSeconds;
    readonly AutoplayInput finger = new();
    readonly AutoplayTrackScan scan = new();
    readonly List<UIUpgradeButton> upgradeButtons = new();
    int levelsEnded;
    bool runOpen;
    bool quitAsked;
    int pressFramesLeft;
    float nextPressTime;
    // steering: where the drag began (pixels) and the path offset the runner had then (units)
    bool steering;
    float dragStartX;
    float offsetAtDragStart;
    float targetLateral;
    int framesToScan;
    float nextEndRunTap;
    RandomSource? tapRandom;
    // frames the finger has been up: a steering press starts only after a lift the game has seen
    int upFrames;

    /// <summary>Levels ended (won or lost) since the bot started.</summary>
    public int LevelsEnded => levelsEnded;
    /// <summary>The lateral offset the bot steers to (units from the path centre).</summary>
    public float TargetLateral => targetLateral;
    public AutoplayInput Finger => finger;

    protected override void Awake()
    {
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen(h => GameManager.onGameEnd += h, h => GameManager.onGameEnd -= h, GameManager_onGameEnd);
        Listen<Action<int>>(h => GameManager.onLevelFinished += h, h => GameManager.onLevelFinished -= h, GameManager_onLevelFinished);
    }

    protected override void OnEnable() => EngineRuntime.Current.Input.AddDriver(finger);

    protected override void OnDisable()
    {
        EngineRuntime.Current.Input.RemoveDriver(finger);
        finger.Down = false;
    }

    void GameManager_onGameStart()
    {
        runOpen = true;
        steering = false;
        framesToScan = 0;
    }

    // a lost run raises the end twice (the run's end, then the restart); the level ended once
    void GameManager_onGameEnd() => EndLevel();
    void GameManager_onLevelFinished(int level) => EndLevel();

    void EndLevel()
    {
        if (!runOpen) return;
        runOpen = false;
        steering = false;
        finger.Down = false;
        levelsEnded++;
        if (levelsToPlay > 0 && levelsEnded >= levelsToPlay && !quitAsked)
        {
            quitAsked = true;
            GameManager.Instance.QuitApplication();
        }
    }

    protected override void Update()
    {
        upFrames = finger.Down ? 0 : upFrames + 1;
        if (quitAsked) return;
        if (pressFramesLeft > 0)
        {
            // a tap: held for two frames, so the press and the release land on the same control
            if (--pressFramesLeft == 0) finger.Down = false;
            return;
        }
        if (SceneManager.IsLoading || SceneManager.ActiveSceneName != nameof(GameLevels.MainLevel)) { Release(); return; }
        var gm = GameManager.Instance;
        if (gm.isGameInProgress && FSMManager.Instance.CurrentGameState == EGameState.GAME && runOpen)
        {
            if (gm.IsEndGame) EndRunTaps(gm);
            else Steer(gm);
            return;
        }
        Release();
        if (Time.UnscaledTime < nextPressTime) return;
        if (TapShop()) return;
        if (TapControl(UIScreens.Tutorial, null)) return;
        if (TapControl(ItemScreens.UnlockablesMenu, static o => o.GetComponent<UIUnlockablesMenu>()?.CloseButton)) return;
        if (TapControl(UIScreens.OfflineRewardMenu, static o => o.GetComponent<UIOfflineRewardMenu>()?.m_CollectButton)) return;
        if (TapControl(UIScreens.LevelComplete, static o => FreeSkinOffered(o))) return;
        if (TapControl(UIScreens.GameOver, static o => o.GetComponent<UIGameOver>()?.RestartButton)) return;
        // the word screen over the level-complete screen: its reward is collected once it can be, and it closes itself
        if (WordScreenWaits()) return;
        if (TapControl(UIScreens.LevelComplete, static o => o.GetComponent<UILevelComplete>()?.ContinueButton)) return;
        if (FSMManager.Instance.CurrentGameState == EGameState.MENU && (TapNewItem() || BuyCheapestUpgrade() || TapMenu())) return;
    }

    // the free skin is taken whenever it is offered, as a player would
    static Button? FreeSkinOffered(SceneObject levelComplete)
        => levelComplete.GetComponent<UILevelComplete>()?.m_FreeSkinView is { } free && free.SceneObject.ActiveInHierarchy ? free.GetComponent<Button>() : null;

    // the shop, once fully shown: the presentation of a new skin is acknowledged, then the shop is closed
    bool TapShop()
    {
        var view = ShopView.First();
        if (view is null || !view.SceneObject.ActiveInHierarchy || view.Visibility != Framework.Visibility.Visible) return false;
        var screen = view.GetComponent<UIShopScreen>();
        Selectable? control = screen is { IsPresenting: true } ? screen.PresentOkButton : view.GetComponentInChildren<QuitShopButton>()?.GetComponent<Button>();
        if (control is null || !control.IsInteractable()) return false;
        Tap(control.Rect.ScreenRect.Center);
        return true;
    }

    readonly List<UIInGameItemCycler> cyclers = new();

    // a character or track look that became available is put on at once, through the main menu's cycler for its kind
    bool TapNewItem()
    {
        var menu = Shown(UIScreens.MainMenu);
        if (menu is null || menu.GetComponent<CanvasGroup>() is not { Alpha: 1f, Interactable: true } || !CharacterDataManager.Exists) return false;
        var catalogue = CharacterDataManager.Instance;
        cyclers.Clear();
        menu.GetComponentsInChildren(false, cyclers);
        foreach (var cycler in cyclers)
        {
            string fresh = catalogue.NewItemToCheck(cycler.kind);
            if (fresh.Length == 0 || !catalogue.IsItemUnlocked(fresh) || cycler.CycleButton is not { } button || !button.IsInteractable()) continue;
            Tap(button.Rect.ScreenRect.Center);
            return true;
        }
        return false;
    }

    // a keen player in the end run: a steady rate of taps, a little uneven, from the moment the power meter shows
    // until the kick (a press is down for one frame, so every tap is a fresh press)
    void EndRunTaps(GameManager gm)
    {
        steering = false;
        if (finger.Down) { finger.Down = false; return; }
        var control = gm.TapTapSlider;
        if (control is null || gm.FinishLineCrossedFlag) return;
        if (TimedTapDue(control) is { } due)
        {
            if (due) PressEndRun();
            return;
        }
        if (Time.UnscaledTime < nextEndRunTap) return;
        tapRandom ??= Rng.Source.Derive("autoplay-end-run-taps");
        if (!float.IsFinite(endRunTapSeconds)) return;
        nextEndRunTap = Time.UnscaledTime + endRunTapSeconds + tapRandom.Range(-endRunTapJitterSeconds, endRunTapJitterSeconds);
        PressEndRun();
    }

    void PressEndRun()
    {
        finger.Position = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.75f);
        finger.Down = true;
    }

    // the timing controls want one well-timed tap rather than a stream: the circle once its ring is inside the perfect
    // fills, the meter once its handle is near the middle; null for the tap-tap slider
    static bool? TimedTapDue(SceneObject control)
    {
        if (control.GetComponent<UITimingTap>() is { } circle)
            return circle.m_CanFill && circle.m_FillAmount >= circle.m_perfectScore + TimedTapMargin * (1f - circle.m_perfectScore);
        if (control.GetComponent<UITimingMeter>() is { } meter)
            return meter.canInput && meter.slider is { } handle && MathF.Abs(handle.AnchoredPosition.X) < meter.helpX * TimedTapMargin;
        return null;
    }

    bool WordScreenWaits()
    {
        var screen = Shown(UIPickupWordProcessor.PoolName);
        if (screen is null) return false;
        if (screen.GetComponent<UIPickupWordProcessor>() is { CanCollect: true }) TapControl(UIPickupWordProcessor.PoolName, static o => o.GetComponent<UIPickupWordProcessor>()?.CollectButton);
        return true;
    }

    void Release()
    {
        steering = false;
        finger.Down = false;
    }

    // before each run, as a saving player would: the cheapest upgrade the coins pay for, again while one is left
    bool BuyCheapestUpgrade()
    {
        var menu = Shown(UIScreens.MainMenu);
        if (menu is null || menu.GetComponent<CanvasGroup>() is not { Alpha: 1f, Interactable: true } || !IncrementalManager.Exists) return false;
        upgradeButtons.Clear();
        menu.GetComponentsInChildren(false, upgradeButtons);
        UIUpgradeButton? cheapest = null;
        int cheapestPrice = int.MaxValue;
        foreach (var b in upgradeButtons)
        {
            if (b.UpgradeBtn is not { } button || !button.IsInteractable() || !IncrementalManager.Instance.IsNextUpgradeAvailableFor(b.Type)) continue;
            int price = IncrementalManager.Instance.GetNextUpgradeCostFor(b.Type);
            if (price < cheapestPrice) { cheapest = b; cheapestPrice = price; }
        }
        upgradeButtons.Clear();
        if (cheapest is null) return false;
        Tap(cheapest.UpgradeBtn!.Rect.ScreenRect.Center);
        return true;
    }

    // the main menu starts on a press anywhere outside its buttons: just above the middle, clear of the upgrade cards
    bool TapMenu()
    {
        var menu = Shown(UIScreens.MainMenu);
        if (menu is null || menu.GetComponent<CanvasGroup>() is not { Alpha: 1f, Interactable: true }) return false;
        Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f));
        return true;
    }

    // taps the centre of a screen's control (or of the screen) once the screen takes input
    bool TapControl(string screenName, Func<SceneObject, Selectable?>? control)
    {
        var screen = Shown(screenName);
        if (screen is null || screen.GetComponent<CanvasGroup>() is not { Interactable: true }) return false;
        Vector2 at;
        if (control is null) at = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.85f);
        else
        {
            var c = control(screen);
            if (c is null || !c.IsInteractable()) return false;
            at = c.Rect.ScreenRect.Center;
        }
        Tap(at);
        return true;
    }

    void Tap(Vector2 at)
    {
        finger.Position = at;
        finger.Down = true;
        pressFramesLeft = 2;
        nextPressTime = Time.UnscaledTime + PressPauseSeconds;
    }

    static SceneObject? Shown(string name)
    {
        var pool = ObjectPool.Instance;
        var refs = pool.PoolItemReferences;
        for (int i = 0; i < refs.Count; i++)
        {
            var o = refs[i];
            if (o.Name == name && o.ActiveInHierarchy && !pool.IsFree(o) && !pool.IsExiting(o)) return o;
        }
        return null;
    }

    void Steer(GameManager gm)
    {
        var player = gm.LocalPlayer;
        var follower = player?.GetComponent<SplineFollowerHelper>();
        float current = follower?.GetOffset().X ?? 0f;
        float maxOffset = follower?.MaxXOffset ?? 0f;
        if (--framesToScan <= 0 && player is not null)
        {
            framesToScan = ScanEveryFrames;
            var (centre, forward, right) = PathFrame(player, follower);
            scan.Scan(centre, forward, right);
            var colour = gm.LocalPlayerController?.ActiveColor ?? EnvironmentGenerator.Instance.CurrentActiveColor;
            // the boss shows the colour of the lanes it drops beyond the gates: its gate is the one to take
            BlockColor? bossColour = BossManager.Exists && BossManager.Instance.CurrentBoss is { } boss ? boss.CurrentColor : null;
            targetLateral = AutoplayLaneChooser.Choose(scan.Items, colour, current, maxOffset, bossColour);
        }
        float width = Math.Max(1, Screen.Width);
        float unitsPerPixel = DragUnitsPerReferencePixel * (1125f / width);
        if (steering && Input.PointerOverUI)
        {
            // a press that a screen took (the menu closing under the finger) never steers: lift and press again
            Release();
            return;
        }
        if (!steering)
        {
            if (upFrames < 2) { finger.Down = false; return; }
            // touch down in the middle; the runner keeps its offset and the drag moves it from there
            steering = true;
            dragStartX = width * 0.5f;
            offsetAtDragStart = current;
            finger.Position = new Vector2(dragStartX, Screen.Height * 0.7f);
            finger.Down = true;
            return;
        }
        float x = dragStartX + (targetLateral - offsetAtDragStart) / unitsPerPixel;
        if (x < 1f || x > width - 1f)
        {
            // out of screen: lift the finger and put it down again in the middle next frame
            Release();
            return;
        }
        finger.Position = new Vector2(x, Screen.Height * 0.7f);
        finger.Down = true;
    }

    static (Vector3 centre, Vector3 forward, Vector3 right) PathFrame(SceneObject player, SplineFollowerHelper? follower)
    {
        var t = player.Transform;
        var centre = follower is not null ? follower.GetSplinePos() : t.Position;
        var fwd = t.Forward;
        fwd.Y = 0f;
        fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        var right = new Vector3(fwd.Z, 0f, -fwd.X); // left-handed: +x is right of +z
        return (centre, fwd, right);
    }
}

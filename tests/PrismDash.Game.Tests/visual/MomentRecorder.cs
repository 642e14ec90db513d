using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.UI;

namespace PrismDash.Game.Tests.Visual;

/// <summary>
/// Watches a game played by the bot in a window and shoots the big moments a set time after the game's own events
/// raise them, recording with each shot what the game's layout said at that very frame. On level 2 it steps in as a
/// clumsy player would: a block of another colour meets the runner (a wrong hit), then the run is lost (game over).
/// </summary>
public sealed class MomentRecorder : Behaviour
{
    /// <summary>Blocks in the stack that make it a tall one.</summary>
    public const int TallStack = 120;

    public WindowHost? Host;
    public string Folder = "";
    /// <summary>Put before each shot's file name (one run's shots must not overwrite another's).</summary>
    public string Prefix = "";
    /// <summary>Seconds of game time a frame steps.</summary>
    public float FrameSeconds = 1f / 60f;
    public readonly List<Moment> Shots = new();
    readonly List<(int frame, string name)> pending = new();
    readonly List<(int frame, Action act)> actions = new();
    readonly HashSet<string> asked = new(StringComparer.Ordinal);
    Vector3? chest;

    public bool Has(string name) => Shots.Any(s => s.Name == name);

    protected override void Awake()
    {
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, OnGameStart);
        Listen<Action<BlockColor, int>>(h => ColorChanger.onChangeColor += h, h => ColorChanger.onChangeColor -= h, (_, _) => Once("gate", 0.3f));
        Listen(h => PlayerController.onWrongStackPieceHit += h, h => PlayerController.onWrongStackPieceHit -= h, () => Once("wrong hit", 0.1f));
        Listen(h => EndGameInit.onEndGameStart += h, h => EndGameInit.onEndGameStart -= h, () => Once("end run", 1.6f));
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, _ => Once(CurrentGame.isBossLevel ? "boss kick" : "kick", 0.35f));
        Listen(h => ScoreMultiplierPlatform.onFinalScoreMultChosen += h, h => ScoreMultiplierPlatform.onFinalScoreMultChosen -= h, () => Once("result", 1.8f));
        Listen<Action<int>>(h => GameManager.onLevelFinished += h, h => GameManager.onLevelFinished -= h, _ => Once(CurrentGame.isBossLevel ? "boss won" : "level complete", 0.6f));
        // the game-over screen once it is fully in (the bot presses restart as soon as it takes input)
        Listen<Action<SceneObject>>(h => UIAnimator.animComplete += h, h => UIAnimator.animComplete -= h, o => { if (o.Name == UIScreens.GameOver) Once("game over", 0f); });
        Listen<Action<Vector3>>(h => EnvironmentGenerator.EventOnBossChestGeneration += h, h => EnvironmentGenerator.EventOnBossChestGeneration -= h, p => { chest = p; Once("boss chest", 1.6f); });
    }

    int Frames(float seconds) => Math.Max(0, (int)MathF.Round(seconds / FrameSeconds));

    void Once(string name, float afterSeconds)
    {
        if (!asked.Add(name)) return;
        pending.Add((Time.FrameCount + Frames(afterSeconds), name));
    }

    void OnGameStart()
    {
        if (CurrentGame.isBossLevel) { Once("boss run", 2f); return; }
        if (CurrentGame.level == 1) { Once("early run", 1.5f); return; }
        if (CurrentGame.level != 2) return;
        // a clumsy start to level 2: a block of another colour, then the end of the run
        actions.Add((Time.FrameCount + Frames(3f), WrongHit));
        actions.Add((Time.FrameCount + Frames(5.5f), () => GameManager.Instance.CheckForEndOrContinue(GameManager.DefeatDelaySeconds)));
    }

    static void WrongHit()
    {
        var runner = GameManager.Instance.LocalPlayerController;
        if (runner is null) return;
        var o = ObjectPool.Instance.GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName)!;
        o.Transform.SetParent(null, false);
        o.Transform.Position = runner.Transform.Position + new Vector3(0f, 0f, 1f);
        var block = o.GetComponent<ColorBlock>()!;
        var other = runner.ActiveColor == BlockColor.Color1 ? BlockColor.Color2 : BlockColor.Color1;
        block.Init(new ColorBlockDetails { mainColor = other, width = 3f, length = 2f, canCollect = true, currentRow = 1, rowCount = 1 });
        runner.OnBlockContact(block);
        ObjectPool.Instance.ReturnItemToPool(o);
    }

    protected override void Update()
    {
        for (int i = actions.Count - 1; i >= 0; i--)
            if (actions[i].frame <= Time.FrameCount) { var a = actions[i].act; actions.RemoveAt(i); a(); }
        var runner = GameManager.Exists ? GameManager.Instance.LocalPlayerController : null;
        if (runner is not null && runner.Pieces.Count >= TallStack && GameManager.Instance.isGameInProgress) Once("tall stack", 0f);
        if (CurrentGame.level == 2 && SessionMenuReady()) Once("menu", 0f);
    }

    static bool SessionMenuReady() => Support.SessionHosts.MenuReady() && Support.SessionHosts.Shown(UIScreens.Tutorial) is null;

    // measured at the frame of the shot, after everything moved and before it is drawn
    protected override void LateUpdate()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].frame > Time.FrameCount) continue;
            var name = pending[i].name;
            pending.RemoveAt(i);
            var file = Path.Combine(Folder, $"{Prefix}{Shots.Count:00}-{name.Replace(' ', '-')}.png");
            Host?.ScreenshotAt(Time.FrameCount, file);
            Shots.Add(Measure(name, file));
        }
    }

    Moment Measure(string name, string file)
    {
        var cam = Camera.Main;
        var rt = EngineRuntime.Current;
        var runner = GameManager.Exists ? GameManager.Instance.LocalPlayerController : null;
        bool running = runner is not null && GameManager.Instance.isGameInProgress && CameraFollow.target is not null;
        Vector3? P(Vector3? world) => cam is null || world is null ? null : cam.WorldToScreenPoint(world.Value);
        Vector3? subject = name switch
        {
            "result" => Objects.FindAll<ScoreMultiplierPlatform>().FirstOrDefault(p => p.IsChosen)?.Transform.Position + new Vector3(0f, 1f, 3f),
            "boss chest" => chest,
            _ => null,
        };
        return new Moment(name, Time.FrameCount, file)
        {
            HudTop = HudSafeZone.Top,
            MeterBottom = HudSafeZone.Bottom,
            StackTop = running ? P(runner!.StackTopPosition) : null,
            Feet = runner is null ? null : P(runner.FeetPosition),
            Head = runner is null ? null : P(runner.HeadPosition),
            Subject = P(subject),
            ScreenWidth = rt.ScreenWidth,
            ScreenHeight = rt.ScreenHeight,
            StackMustClearHud = running && name is "early run" or "gate" or "tall stack" or "wrong hit",
            RunnerMustShow = runner is not null && name is "end run" or "kick",
        };
    }
}

using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Player;

/// <summary>
/// The camera rig: chases <see cref="target"/> after every update and animates its child camera's pose and field of
/// view for the moments of a level (menu, run start, stack growth, fever, end run, kick, multiplier run, boss chest).
/// Poses are turned along the shorter way (quaternion blends), so an angle written as −20° never spins round from 340°.
/// While it follows the runner it also keeps it in frame: the rig backs off along the view until the top of the stack
/// shows below the HUD's band (<see cref="HudSafeZone"/>), and the camera turns, on top of its pose, just enough to
/// keep the runner from feet to head inside the screen and clear of the bands (so no pose of the end run or the kick
/// loses it, whatever the window's shape).
/// Listens to: the level loader's afterLevelLoad, the session controller's onGameStart, onFeverMode, onKickBegin and onRevive, the
/// player's onStackPieceAdded, onStackPieceRemoved, onStackKicked and EventOnBridgeFall, the end-game trigger's
/// onEndGameStart, the multiplier platforms' onScoreMultPlatformAcitvated, the bonus tile's onScoreMultEndReached and
/// the track generator's EventOnBossChestGeneration.
/// Raises: <see cref="EventOnBossChestGenerationAnimation"/> when the camera has reached the boss chest.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>What the rig follows; the player sets itself at Initialize and clears it when it goes back to the pool.</summary>
    public static Transform? target;
    /// <summary>The camera has arrived above the boss chest.</summary>
    public static event Action? EventOnBossChestGenerationAnimation;

    public const float defFeverModeHeight = 11f;
    public const float kickPoseTime = 0.5f;
    /// <summary>Per-block additions to the rig height, the camera's x angle and the field of view, per unit of block height.</summary>
    public const float extraHeightPerUnit = 0.5f, extraXAnglePerUnit = 0.75f, extraFovPerUnit = 0.25f;
    /// <summary>Caps of the three stack additions.</summary>
    public const float maxExtraHeight = 20f, maxExtraXAngle = 25f, maxExtraFov = 15f;

    public Camera? cam;
    public Vector3 defCamPos = new(7f, 9f, -11f);
    public Vector3 preStartEulers = new(12.5f, -20f, 0f);
    public Vector3 defCamEuler = new(7.5f, -20f, 0f);
    public Vector3 preKickPos = new(0f, -3f, 1f), preKickEulers = new(-7.5f, -15f, 0f);
    public Vector3 kickPos = new(3.5f, -5f, 8f), kickEulers = new(-7.5f, -40f, 0f);
    public Vector3 postKickPos = new(0f, 5f, 0f), postKickEulers = new(15f, -15f, 0f);
    public Vector3 scoreMultEndPos = new(-7f, 5f, 0f), scoreMultEndEulers = new(5f, 0f, 0f);
    public Vector3 feverModeEulers = new(10f, -17.5f, 0f);
    /// <summary>Camera local position while the chosen multiplier platform is shown; the camera looks at the platform from there.</summary>
    public Vector3 resultCamPos = new(-7f, 12f, -14f);
    /// <summary>Seconds (real time) the camera takes to settle on the chosen platform.</summary>
    public float resultSeconds = 1f;
    public float defCamFOV = 80f;
    public float kickCamFOV = 75f;
    public float feverModeFOV = 75f;
    public float feverMagicSauceFOV = 95f;
    public float lerpMult = 8f;
    public ParticleSystem? feverFX;
    /// <summary>Keep the runner and its stack's top in frame while following (see the class summary).</summary>
    public bool keepSubjectInFrame = true;
    /// <summary>Share of the screen's height kept clear beyond the HUD's bands.</summary>
    public float frameMargin = 0.03f;
    /// <summary>How far across (normalised, 1 is the edge) the runner may stand before the camera turns after it.</summary>
    public float frameSideX = 0.5f;
    /// <summary>The most the rig backs off for a tall stack, world units, and how much it rises per unit it backs off.</summary>
    public float maxPullBack = 90f, pullBackRise = 0.6f;
    /// <summary>
    /// Rates (per second) at which the back-off and the turn catch up with what the frame needs. The back-off grows
    /// faster than it shrinks: the end run's low pose drops the camera in a second, and a tall stack would run up
    /// through the HUD while a slow back-off caught up.
    /// </summary>
    public float pullBackRate = 3f, pullBackGrowRate = 30f, aimRate = 5f;

    float extraHeight, extraXAngle, extraCamFOV;
    float currFeverModeHeight;
    Vector3 targetPos, prevTargetPos;
    SceneObject? TargetPlatformToFollow;
    bool lerpAngle, isFeverMode, isEndGame, m_Follow;
    // the framing: how far the rig is backed off, the turn laid over the camera's pose, and the rotation last written
    float pullBack;
    Vector2 aim;
    Quaternion aimApplied = Quaternion.Identity, lastWritten = Quaternion.Identity;
    Transform? subjectOf;
    IFramedSubject? subject;
    // the chosen multiplier platform the camera looks at while the result shows
    SceneObject? resultPlatform;

    static CameraFollow() => StaticState.Register(static () => { target = null; EventOnBossChestGenerationAnimation = null; });

    public float ExtraHeight => extraHeight;
    public float ExtraXAngle => extraXAngle;
    public float ExtraCamFOV => extraCamFOV;
    public bool IsFollowing => m_Follow;
    public bool IsFeverMode => isFeverMode;
    public bool IsEndGame => isEndGame;
    public bool LerpAngle => lerpAngle;
    public float CurrFeverModeHeight => currFeverModeHeight;
    /// <summary>The chosen multiplier platform the camera looks at while the result shows, if any.</summary>
    public SceneObject? ResultPlatform => resultPlatform;
    /// <summary>The multiplier platform the rig settles behind after the kick, if any.</summary>
    public SceneObject? FollowedPlatform => TargetPlatformToFollow;
    /// <summary>How far the rig is backed off along the view for the stack, world units.</summary>
    public float PullBack => pullBack;
    /// <summary>The turn laid over the camera's pose to keep the runner in frame (degrees: x pitch down, y yaw right).</summary>
    public Vector2 Aim => aim;

    protected override void Awake()
    {
        cam ??= GetComponentInChildren<Camera>(includeInactive: true);
        Listen<Action<string>>(h => LevelLoader.afterLevelLoad += h, h => LevelLoader.afterLevelLoad -= h, LevelLoader_afterLevelLoad);
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen<Action<bool>>(h => GameManager.onFeverMode += h, h => GameManager.onFeverMode -= h, GameManager_onFeverMode);
        Listen<Action<ReviveDetails>>(h => GameManager.onRevive += h, h => GameManager.onRevive -= h, GameManager_onRevive);
        Listen<Action<SliderStopType, float>>(h => GameManager.onKickBegin += h, h => GameManager.onKickBegin -= h, GameManager_onKickBegin);
        Listen<Action<StackPieceInfo>>(h => PlayerController.onStackPieceAdded += h, h => PlayerController.onStackPieceAdded -= h, PlayerController_onStackPieceAdded);
        Listen<Action<StackPieceInfo>>(h => PlayerController.onStackPieceRemoved += h, h => PlayerController.onStackPieceRemoved -= h, PlayerController_onStackPieceRemoved);
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
        Listen(h => PlayerController.EventOnBridgeFall += h, h => PlayerController.EventOnBridgeFall -= h, PlayerController_EventOnBridgeFall);
        Listen<Action<Vector3>>(h => EnvironmentGenerator.EventOnBossChestGeneration += h, h => EnvironmentGenerator.EventOnBossChestGeneration -= h, EnvironmentGenerator_EventOnBossChestGeneration);
        Listen(h => EndGameInit.onEndGameStart += h, h => EndGameInit.onEndGameStart -= h, EndGameInit_onEndGameStart);
        Listen<Action<bool, SceneObject, bool>>(h => ScoreMultiplierPlatform.onScoreMultPlatformAcitvated += h, h => ScoreMultiplierPlatform.onScoreMultPlatformAcitvated -= h, ScoreMultiplierPlatform_onScoreMultPlatformAcitvated);
        Listen(h => ScoreMultiplierEnd.onScoreMultEndReached += h, h => ScoreMultiplierEnd.onScoreMultEndReached -= h, ScoreMultiplierEnd_onScoreMultEndReached);
    }

    protected override void OnDestroy() => EventOnBossChestGenerationAnimation = null;

    void LevelLoader_afterLevelLoad(string sceneName)
    {
        if (sceneName != nameof(GameLevels.MainLevel)) return;
        ResetForLevel();
    }

    /// <summary>The menu pose of a freshly loaded level: rig at its default spot, camera at the rig, menu angles.</summary>
    public void ResetForLevel()
    {
        Transform.Position = defCamPos;
        if (cam is not null)
        {
            cam.Transform.LocalPosition = Vector3.Zero;
            cam.Transform.LocalEulerAngles = preStartEulers;
            cam.FieldOfView = defCamFOV;
        }
        extraHeight = extraXAngle = 0f;
        lerpAngle = false;
        pullBack = 0f;
        aim = Vector2.Zero;
        aimApplied = Quaternion.Identity;
        lastWritten = cam?.Transform.LocalRotation ?? Quaternion.Identity;
        // the last level's multiplier platform is back in the pool; the rig must not keep gliding towards it
        TargetPlatformToFollow = null;
        resultPlatform = null;
        prevTargetPos = Vector3.Zero;
        isEndGame = false;
    }

    void GameManager_onGameStart()
    {
        m_Follow = true;
        if (cam is null) return;
        cam.Transform.LocalRotateTo(Quat.Euler(defCamEuler), 0.75f).SetEase(Ease.OutSine).OnComplete(() => lerpAngle = true);
    }

    protected override void LateUpdate()
    {
        if (!m_Follow) return;
        float dt = Time.DeltaTime;
        TakeAimOff();
        BasicFollow(dt);
        PlatformFollow(dt);
        KeepInFrame(Time.UnscaledDeltaTime);
        LookAtResult(Time.UnscaledDeltaTime);
    }

    // while the result shows, the camera turns to the chosen platform, so the multiplier paid is the one in view
    void LookAtResult(float dt)
    {
        if (cam is null || !SceneObject.IsAlive(resultPlatform)) return;
        var at = resultPlatform!.Transform.Position + Vector3.UnitY * 1.5f;
        var to = at - cam.Transform.Position;
        if (to.LengthSquared() < 1e-4f) return;
        cam.Transform.Rotation = Quat.Slerp(cam.Transform.Rotation, Quat.LookRotation(to), Mathf.Clamp01(4f * dt));
        lastWritten = cam.Transform.LocalRotation;
        aimApplied = Quaternion.Identity;
        aim = Vector2.Zero;
    }

    // the camera's rotation as the follow and the tweens left it: a rotation nobody wrote since the last frame still
    // carries the framing turn, which comes off before the follow reads it
    void TakeAimOff()
    {
        if (cam is null) return;
        if (cam.Transform.LocalRotation == lastWritten) cam.Transform.LocalRotation = lastWritten * Quaternion.Inverse(aimApplied);
    }

    // the framing, on real time (the kick is played in slow motion and must still be framed)
    void KeepInFrame(float dt)
    {
        if (cam is null) return;
        var s = Subject();
        Vector2 wantAim = Vector2.Zero;
        float wantPull = 0f;
        if (s is not null && keepSubjectInFrame)
        {
            var camPos = cam.Transform.Position;
            var camRot = cam.Transform.Rotation;
            float top = 1f - 2f * (HudSafeZone.Top + frameMargin);
            float bottom = -1f + 2f * (HudSafeZone.Bottom + frameMargin);
            // what the pull would be from where the camera would stand without it
            var away = PullDirection();
            // with the turn it wears: looking down to keep the feet clear of a bottom band lifts the stack's top too
            var aimed = camRot * Quat.Euler(aim.X, aim.Y, 0f);
            wantPull = MathF.Min(maxPullBack, CameraFraming.PullBackFor(s.StackTopPosition, camPos - away * pullBack, aimed, cam.FieldOfView, top, away));
            wantAim = CameraFraming.AimCorrection(s.FeetPosition, s.HeadPosition, camPos, camRot, cam.FieldOfView, cam.Aspect, bottom, top, frameSideX);
        }
        pullBack = Mathf.Lerp(pullBack, wantPull, Mathf.Clamp01((wantPull > pullBack ? pullBackGrowRate : pullBackRate) * dt));
        aim = Vector2.Lerp(aim, wantAim, Mathf.Clamp01(aimRate * dt));
        aimApplied = Quat.Euler(aim.X, aim.Y, 0f);
        cam.Transform.LocalRotation *= aimApplied;
        lastWritten = cam.Transform.LocalRotation;
    }

    /// <summary>Back along the rig's heading and up (at about 30°): the way the rig backs off for a tall stack, whatever way the camera looks.</summary>
    Vector3 PullDirection() => Vector3.Normalize(-Transform.Forward + Transform.Up * pullBackRise);

    // the runner being followed, as the camera frames it
    IFramedSubject? Subject()
    {
        var t = target;
        if (t is null || t.IsDestroyed) { subjectOf = null; subject = null; return null; }
        if (!ReferenceEquals(t, subjectOf)) { subjectOf = t; subject = t.SceneObject.GetComponent<IFramedSubject>(); }
        return subject;
    }

    void BasicFollow(float dt)
    {
        var t = target;
        if (t is null || t.IsDestroyed) return;
        float h = isFeverMode ? currFeverModeHeight : defCamPos.Y + extraHeight;
        targetPos = t.Position - t.Forward * MathF.Abs(defCamPos.Z) + t.Right * defCamPos.X + t.Up * h;
        // backed off, back and up, for a stack taller than the view would show below the HUD
        if (pullBack > 0f) targetPos += PullDirection() * pullBack;
        Transform.Position = Vector3.Lerp(Transform.Position, targetPos, Mathf.Clamp01(lerpMult * dt));
        // clamped, so a long frame cannot swing the rig past the target's heading
        Transform.Rotation = Quat.Slerp(Transform.Rotation, t.Rotation, 4f * dt);
        if (lerpAngle && !isFeverMode && cam is not null)
        {
            var e = cam.Transform.LocalEulerAngles;
            e.X = Mathf.LerpAngle(e.X, defCamEuler.X + extraXAngle, Mathf.Clamp01(6f * dt));
            cam.Transform.LocalEulerAngles = e;
        }
    }

    void PlatformFollow(float dt)
    {
        if (!SceneObject.IsAlive(TargetPlatformToFollow)) return;
        var p = TargetPlatformToFollow!.Transform;
        var goal = p.Position + Vector3.UnitY * defCamPos.Y - p.Forward * MathF.Abs(defCamPos.Z) + p.Right * defCamPos.X;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, Mathf.Clamp01(dt / 1.35f));
    }

    void PlayerController_onStackPieceAdded(StackPieceInfo info)
    {
        if (info.isPreview) return;
        AddForHeight(info.heightValue);
    }

    void PlayerController_onStackPieceRemoved(StackPieceInfo info)
    {
        extraHeight = MathF.Max(0f, extraHeight - extraHeightPerUnit * info.heightValue);
        extraXAngle = MathF.Max(0f, extraXAngle - extraXAnglePerUnit * info.heightValue);
        extraCamFOV = MathF.Max(0f, extraCamFOV - extraFovPerUnit * info.heightValue);
        ApplyStackFov();
    }

    /// <summary>Recomputes the stack additions for a whole stack of the given height value (world units).</summary>
    public void RefreshHeightforStack(float currStackHeight)
    {
        extraHeight = extraXAngle = extraCamFOV = 0f;
        AddForHeight(currStackHeight);
    }

    void AddForHeight(float v)
    {
        extraHeight = MathF.Min(maxExtraHeight, extraHeight + extraHeightPerUnit * v);
        extraXAngle = MathF.Min(maxExtraXAngle, extraXAngle + extraXAnglePerUnit * v);
        extraCamFOV = MathF.Min(maxExtraFov, extraCamFOV + extraFovPerUnit * v);
        ApplyStackFov();
    }

    void ApplyStackFov()
    {
        if (!isFeverMode && cam is not null) cam.FieldOfView = defCamFOV + extraCamFOV;
    }

    void GameManager_onFeverMode(bool on)
    {
        if (on) FeverOn();
        else if (!isEndGame) FeverOff();
    }

    void FeverOn()
    {
        isFeverMode = true;
        var t = target;
        currFeverModeHeight = t is null ? defCamPos.Y + extraHeight : Transform.Position.Y - t.Position.Y;
        Tweens.ValueTo(SceneObject, currFeverModeHeight, defFeverModeHeight, 1f, v => currFeverModeHeight = v).SetEase(Ease.OutSine).UseRealTime();
        if (cam is null) return;
        bool magic = ABTestManager.Instance.MagicSauce;
        cam.Transform.LocalRotateTo(Quat.Euler(feverModeEulers), 1f).SetEase(Ease.OutSine).UseRealTime();
        FovTo(magic ? feverMagicSauceFOV : feverModeFOV, 1f).SetEase(Ease.OutSine).UseRealTime();
        if (magic) feverFX?.Play();
    }

    void FeverOff()
    {
        currFeverModeHeight = defFeverModeHeight;
        Tweens.ValueTo(SceneObject, currFeverModeHeight, defCamPos.Y + extraHeight, 1f, v => currFeverModeHeight = v).SetEase(Ease.OutSine).UseRealTime();
        if (cam is null) { lerpAngle = true; isFeverMode = false; return; }
        var euler = new Vector3(defCamEuler.X + extraXAngle, defCamEuler.Y, defCamEuler.Z);
        cam.Transform.LocalRotateTo(Quat.Euler(euler), 1f).SetEase(Ease.OutSine).UseRealTime().OnComplete(() => { lerpAngle = true; isFeverMode = false; });
        FovTo(defCamFOV + extraCamFOV, 1f).SetEase(Ease.OutSine).UseRealTime();
        if (ABTestManager.Instance.MagicSauce) feverFX?.Stop();
    }

    Tween FovTo(float fov, float seconds)
    {
        var c = cam!;
        return Tweens.PropertyTo(c.SceneObject, () => c.FieldOfView, fov, seconds, v => c.FieldOfView = v);
    }

    /// <summary>The end run began: a low, close shot that keeps the rig's present height as its start.</summary>
    public void EndGameInit_onEndGameStart()
    {
        isEndGame = true;
        lerpAngle = false;
        isFeverMode = false;
        var t = target;
        if (t is not null) extraHeight = Transform.Position.Y - t.Position.Y - defCamPos.Y;
        Tweens.Cancel(SceneObject);
        if (cam is not null) Tweens.Cancel(cam.SceneObject);
        Tweens.ValueTo(SceneObject, extraHeight, 0f, 1.25f, v => extraHeight = v).SetEase(Ease.OutSine);
        if (cam is null) return;
        cam.Transform.LocalMoveTo(preKickPos, 1.25f).SetEase(Ease.OutSine);
        cam.Transform.LocalRotateTo(Quat.Euler(preKickEulers), 1.25f).SetEase(Ease.OutSine);
        FovTo(kickCamFOV, 1.25f);
    }

    /// <summary>The kick was graded: the side view of the kick (real time, the game is in slow motion); not on boss levels.</summary>
    void GameManager_onKickBegin(SliderStopType grade, float force)
    {
        if (CurrentGame.isBossLevel || cam is null) return;
        cam.Transform.LocalMoveTo(kickPos, kickPoseTime).SetEase(Ease.OutSine).UseRealTime();
        cam.Transform.LocalRotateTo(Quat.Euler(kickEulers), kickPoseTime).SetEase(Ease.OutSine).UseRealTime();
    }

    void PlayerController_onStackKicked(int blocks)
    {
        target = null;
        if (cam is null) return;
        Tweens.Cancel(cam.SceneObject);
        if (!CurrentGame.isBossLevel)
        {
            cam.Transform.LocalMoveTo(postKickPos, 1f).SetEase(Ease.OutCubic).UseRealTime();
            cam.Transform.LocalRotateTo(Quat.Euler(postKickEulers), 1f).SetEase(Ease.OutCubic).UseRealTime();
            FovTo(defCamFOV, 0.5f).UseRealTime();
            GetComponent<CameraShake>()?.ShakeCam(1f);
        }
        else if (BossManager.Exists && BossManager.Instance.CurrentBoss is { } boss && GameManager.Exists && GameManager.Instance.LocalPlayer is { } player)
            FrameBossKick(boss.Transform, player.Transform.Position);
    }

    /// <summary>
    /// The boss kick: the camera glides halfway towards the boss along the rig's forward and looks just past it.
    /// boss is the boss's transform and player the player's position (world units).
    /// </summary>
    public void FrameBossKick(Transform boss, Vector3 player)
    {
        if (cam is null) return;
        float d = Vector3.Distance(boss.Position, player) / 2f;
        var goal = Transform.Position + Transform.Forward * d;
        var look = Quat.LookRotation(boss.Position + boss.Forward * 5f - goal);
        cam.Transform.MoveTo(goal, 0.5f).SetEase(Ease.OutQuad).UseRealTime();
        cam.Transform.RotateTo(look, 0.5f).SetEase(Ease.OutQuad).UseRealTime();
    }

    /// <summary>
    /// A multiplier platform lit up (val) or is the final one: the rig settles behind the farthest lit platform so far
    /// along the multiplier run; a final platform always takes over. Not on boss levels.
    /// </summary>
    public void ScoreMultiplierPlatform_onScoreMultPlatformAcitvated(bool val, SceneObject platform, bool isFinal)
    {
        if (CurrentGame.isBossLevel || !SceneObject.IsAlive(platform)) return;
        var run = platform.Transform.Parent?.Parent;
        var relative = run is null ? platform.Transform.Position : run.InverseTransformPoint(platform.Transform.Position);
        bool farther = !SceneObject.IsAlive(TargetPlatformToFollow) || relative.Z > prevTargetPos.Z;
        if (isFinal || (val && farther))
        {
            TargetPlatformToFollow = platform;
            prevTargetPos = relative;
            m_Follow = true;
        }
        if (!isFinal || cam is null) return;
        // the result: the camera comes down behind the chosen platform and looks at it
        resultPlatform = platform;
        Tweens.Cancel(cam.SceneObject);
        cam.Transform.LocalMoveTo(resultCamPos, resultSeconds).SetEase(Ease.OutSine).UseRealTime();
    }

    /// <summary>The kicked blocks reached the end of the multiplier run: a slow pull back (real time). Not on boss levels.</summary>
    public void ScoreMultiplierEnd_onScoreMultEndReached()
    {
        if (CurrentGame.isBossLevel || cam is null || resultPlatform is not null) return;
        Tweens.Cancel(cam.SceneObject);
        cam.Transform.LocalMoveTo(scoreMultEndPos, 3f).SetEase(Ease.OutSine).UseRealTime();
        cam.Transform.LocalRotateTo(Quat.Euler(scoreMultEndEulers), 3f).SetEase(Ease.OutSine).UseRealTime();
    }

    /// <summary>
    /// The boss chest was placed at p: the camera swoops 10 above and 15 behind it (from the ground it stands on) and
    /// looks down at it, then raises <see cref="EventOnBossChestGenerationAnimation"/>.
    /// </summary>
    public void EnvironmentGenerator_EventOnBossChestGeneration(Vector3 p)
    {
        if (cam is null) return;
        Tweens.Cancel(cam.SceneObject);
        var spot = new Vector3(p.X, p.Y + 10f, p.Z - 15f);
        cam.Transform.MoveTo(spot, 1f).SetEase(Ease.OutQuad).OnComplete(static () => Safe.Invoke(EventOnBossChestGenerationAnimation, "CameraFollow.EventOnBossChestGenerationAnimation"));
        cam.Transform.RotateTo(Quat.LookRotation(p - spot), 0.8f).SetEase(Ease.OutQuad);
    }

    void PlayerController_EventOnBridgeFall() => m_Follow = false;
    void GameManager_onRevive(ReviveDetails rd) => m_Follow = true;
}

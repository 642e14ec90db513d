using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The component on every track platform: binds its main spline when the generator places it, decorates it (path
/// lights, checkpoint flags, zoning art, side ground) and hands itself back to the pool once the player is on a later
/// platform and more than <see cref="RecycleDistance"/> units past its end. Raises <see cref="EventOnCheckpointReached"/>
/// when the player leaves a platform that carries checkpoints.
/// </summary>
public sealed class PlatformV2 : Behaviour, ISplinePlatform, IPickupGeneratorHost, IResetToDefaults
{
    public const string PathLights = "PathLights";
    public const string CheckpointName = "Checkpoint";
    public const string EnviroMainMesh = "EnviroMainMesh";
    /// <summary>World units past its end joint the player must be before a passed platform recycles.</summary>
    public const float RecycleDistance = 15f;
    /// <summary>Spline length (world units) above which a platform's path lights fire at its middle, not its start.</summary>
    public const float LongPlatformLength = 80f;

    public SplineHelper? mainSpline;
    /// <summary>The boss lane builder on this platform, if it has one (found at creation).</summary>
    public BossLaneGenerator? m_BossLaneGenerator;
    float offsetFromPlayer;
    bool isInit;
    int platformNumber;
    PlatformType platformType;
    SplineJoint endJoint;
    SplineHelper? prevSpline, nextSpline;
    // registered by the generators themselves at their creation, before this platform's own creation step
    readonly List<PickupGenerator> pugs = new();
    readonly List<SceneObject> artObjsList = new();
    readonly List<EnvironmentGround> m_EnvironmentGrounds = new(2);
    int m_CurrentPathLightIndex;
    readonly List<PathLightPattern> m_PathLightPatterns = new(1);
    readonly List<PathLight> pathLightObjects = new(2);
    readonly CheckPointPattern m_CheckpointPattern = new();
    bool checkpointsRaised;
    // one delegate for the platform's life: recycling allocates nothing
    Action? onReturned;

    /// <summary>Raised when the player leaves a platform that has checkpoints.</summary>
    public static event Action? EventOnCheckpointReached;

    static PlatformV2() => StaticState.Register(static () => EventOnCheckpointReached = null);

    public bool IsInit => isInit;
    public PlatformType PlatformType => platformType;
    public SplineJoint EndJoint => endJoint;
    public bool m_HasCheckpoints => m_CheckpointPattern.checkpoints is { Count: > 0 };
    public SplineHelper? PrevSpline { get => prevSpline; set => prevSpline = value; }
    public SplineHelper? NextSpline { get => nextSpline; set => nextSpline = value; }
    public IReadOnlyList<PathLightPattern> PathLightPatterns => m_PathLightPatterns;
    public CheckPointPattern CheckpointPattern => m_CheckpointPattern;

    static bool Flag(ABFlag flag) => ABTestManager.Exists && ABTestManager.Instance.Flags[flag];

    protected override void Awake()
    {
        mainSpline ??= GetComponentInChildren<SplineHelper>(true);
        m_BossLaneGenerator ??= GetComponent<BossLaneGenerator>();
    }

    public int GetPlatformNumber() => platformNumber;
    public SplineHelper? GetMainSpline() => mainSpline;
    public SplineHelper? GetNextSpline() => nextSpline;
    public void SetNextSplne(SplineHelper? spline) => nextSpline = spline;
    public SceneObject GetSceneObject() => SceneObject;
    public float GetZOffsetFromPlayer() => offsetFromPlayer;
    public float GetLength() => mainSpline?.GetWorldDistance() ?? 0f;

    /// <summary>Set-up after placing: binds the main spline (recording its joints) and decorates the platform as the flags say.</summary>
    public void Initialize(SplinePlatformDetails details)
    {
        platformNumber = details.platformNumber;
        platformType = details.platformType;
        mainSpline?.Init(this);
        prevSpline = details.prevSpline;
        if (mainSpline is not null) endJoint = mainSpline.GetEndJoint();
        isInit = true;
        for (int i = 0; i < pugs.Count; i++) pugs[i].Init();
        m_CurrentPathLightIndex = 0;
        if (details.setDirty) mainSpline?.ForceDirtySpline();
        if (Flag(ABFlag.CityScapes) && details.artData is not null) ProcessZoningArt(details.artData);
        m_BossLaneGenerator?.Init(mainSpline);
        if (Flag(ABFlag.PowerUps)) InitPowerUp();
        LetterSetter.OnPlatformPlaced(platformNumber, platformType, mainSpline);
        if (Flag(ABFlag.ComboScore) && platformType != PlatformType.ColorChanger) CreatePathLights();
    }

    /// <summary>
    /// A power-up at the start of the main spline when the power-ups manager allows one here (never on colour
    /// changers or the finish). It is not the platform's: it stays until it is taken or the level is torn down.
    /// </summary>
    void InitPowerUp()
    {
        if (platformType is PlatformType.ColorChanger or PlatformType.Finish || mainSpline?.Spline is null || !PowerUpsManager.Exists) return;
        var manager = PowerUpsManager.Instance;
        if (!manager.CanShowPowerUp(platformNumber, platformType)) return;
        var data = manager.GetPowerUpData(platformType);
        if (data is null) return;
        var o = ObjectPool.Instance.GetItemFromPool(data.template.tag, data.template.name);
        if (o is null) return;
        var start = mainSpline.Spline.Evaluate(0.0);
        o.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        o.GetComponent<PowerUp>()?.Init(data);
    }

    /// <summary>A pickup generator on the platform registers itself once (a second registration is ignored).</summary>
    public void RegisterPickupGenerator(PickupGenerator pug)
    {
        if (!pugs.Contains(pug)) pugs.Add(pug);
    }

    /// <summary>Two side-ground strips along the main spline, one each side, from the level's scenery record.</summary>
    public void InitializeEnvironment(EnvironmentData? _EnvironmentData)
    {
        if (_EnvironmentData is null || mainSpline is null) return;
        SideScenery.LayGrounds(Transform, mainSpline, _EnvironmentData, m_EnvironmentGrounds);
    }

    /// <summary>Zoning art beside the middle of the platform, right then left, countPerPlatform each; 75 further out on even platforms.</summary>
    void ProcessZoningArt(ZoningArtData data)
    {
        if (mainSpline is null || data.templatesList.Count == 0) return;
        var pool = ObjectPool.Instance;
        var middle = mainSpline.Spline!.Evaluate(0.5).Position;
        for (int sign = 1; sign >= -1; sign -= 2)
            for (int k = 0; k < data.countPerPlatform; k++)
            {
                float x = Rng.Range(data.minOffset.X, data.maxOffset.X);
                float y = Rng.Range(data.minOffset.Y, data.maxOffset.Y);
                float scale = Rng.Range(data.minScale, data.maxScale);
                float rx = Rng.Range(data.minRotationOffset.X, data.maxRotationOffset.X);
                float ry = Rng.Range(data.minRotationOffset.Y, data.maxRotationOffset.Y);
                float rz = Rng.Range(data.minRotationOffset.Z, data.maxRotationOffset.Z);
                var template = data.templatesList[Rng.Range(0, data.templatesList.Count)];
                var art = pool.GetItemFromPool(template.tag, template.name);
                if (art is null) continue;
                if (platformNumber % 2 == 0) x += 75f;
                art.Transform.SetParent(Transform, false);
                art.Transform.Position = new Vector3(middle.X + sign * x, middle.Y + y, middle.Z);
                art.Transform.LocalScale = new Vector3(scale);
                art.Transform.LocalEulerAngles = new Vector3(rx, ry, rz);
                artObjsList.Add(art);
            }
    }

    /// <summary>Two lights at the end of the main spline, one each side, turned toward the path's centre.</summary>
    void CreatePathLights()
    {
        if (mainSpline?.Spline is null) return;
        var end = mainSpline.Spline.Evaluate(1.0);
        var p = Transform.InverseTransformPoint(end.Position);
        var right = Transform.InverseTransformDirection(end.Right);
        var pattern = new PathLightPattern();
        for (int i = 0; i < 2; i++)
        {
            var o = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Misc, PathLights);
            var light = o?.GetComponent<PathLight>();
            if (light is null) continue;
            o!.Transform.SetParent(Transform, false);
            var local = p + right * (i == 0 ? end.Size / 2f : -end.Size / 2f) + new Vector3(0f, 0.5f, 0f);
            o.Transform.LocalPosition = local;
            var look = p - local;
            look.Y = 0f;
            o.Transform.LocalRotation = look.LengthSquared() > 1e-6f ? Quat.LookRotation(look) : Quaternion.Identity;
            light.ResetToDefaults();
            pattern.pathLights.Add(light);
            pathLightObjects.Add(light);
        }
        float len = GetLength();
        pattern.worldDistance = Transform.Position.Z + (len > LongPlatformLength ? len / 2f : 0f);
        m_PathLightPatterns.Add(pattern);
    }

    /// <summary>Two checkpoint flags at the end of the main spline, turned 15° outward; they rise at 0.6 of the platform's length.</summary>
    public void GenerateCheckpoints()
    {
        if (mainSpline?.Spline is null) return;
        var end = mainSpline.Spline.Evaluate(1.0);
        var list = m_CheckpointPattern.checkpoints ??= new List<Checkpoint>(2);
        for (int i = 0; i < 2; i++)
        {
            var o = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Misc, CheckpointName);
            var cp = o?.GetComponent<Checkpoint>();
            if (cp is null) continue;
            o!.Transform.SetParent(Transform, false);
            float side = i == 0 ? 1f : -1f;
            // right turns −15° about its own up, left +15°: both lean out from the path
            cp.Init(end.Position + end.Right * (side * end.Size / 2f), end.Rotation * Quat.Euler(0f, -15f * side, 0f));
            list.Add(cp);
        }
        m_CheckpointPattern.worldDistance = Transform.Position.Z + 0.6f * GetLength();
        checkpointsRaised = false;
    }

    /// <summary>The player's world z: fires the next path-light pattern once it is reached (ComboScore on).</summary>
    public void UpdatePathLights(float x)
    {
        if (!Flag(ABFlag.ComboScore) || m_CurrentPathLightIndex >= m_PathLightPatterns.Count) return;
        var pattern = m_PathLightPatterns[m_CurrentPathLightIndex];
        if (x < pattern.worldDistance) return;
        // the combo step lives with the scoring system; until it keeps one, every pass is a first step
        const int comboStep = 1;
        for (int i = 0; i < pattern.pathLights.Count; i++) pattern.pathLights[i].Activate(comboStep);
        m_CurrentPathLightIndex++;
    }

    /// <summary>The player's world z: raises the checkpoint flags once it is reached (FakeCheckpoints on).</summary>
    public void UpdateCheckPoints(float x)
    {
        if (checkpointsRaised || !m_HasCheckpoints || !Flag(ABFlag.FakeCheckpoints) || x < m_CheckpointPattern.worldDistance) return;
        checkpointsRaised = true;
        var list = m_CheckpointPattern.checkpoints!;
        for (int i = 0; i < list.Count; i++) list[i].OnCheckpointReached();
    }

    /// <summary>
    /// The boss on this platform has run its drop distance: its lane builder drops lanes at path percent _Percent, its
    /// own in _Color, from the boss at _Position (world). Nothing on a platform without one.
    /// </summary>
    public void OnBossGenerationDelayReached(double _Percent, BlockColor _Color, Vector3 _Position, GenerationData _Data)
        => m_BossLaneGenerator?.GenerateLanes(_Percent, _Color, _Position, _Data);

    /// <summary>The player left this platform's main spline.</summary>
    public void OnEndSplineReached()
    {
        if (m_HasCheckpoints) Safe.Invoke(EventOnCheckpointReached, "PlatformV2.EventOnCheckpointReached");
    }

    protected override void Update()
    {
        if (!isInit) return;
        var player = SplineRunners.Player;
        if (player is null || platformNumber >= CurrentGame.currPlatformNumber) return;
        offsetFromPlayer = Vector3.Distance(player.Transform.Position, endJoint.Position);
        if (offsetFromPlayer <= RecycleDistance) return;
        isInit = false;
        ObjectPool.Instance.ReturnItemToPool(SceneObject, onReturned ??= OnReturned);
    }

    void OnReturned()
    {
        if (EnvironmentGenerator.Exists) EnvironmentGenerator.Instance.ReturnEnvBlock(SceneObject);
        mainSpline?.ResetSpine();
    }

    /// <summary>Back in the pool: lights, checkpoints, art and ground strips go back too (safe to run twice).</summary>
    public void ResetToDefaults()
    {
        offsetFromPlayer = 0f;
        isInit = false;
        nextSpline = prevSpline = null;
        var pool = ObjectPool.Instance;
        for (int i = 0; i < pathLightObjects.Count; i++) if (Component.IsAlive(pathLightObjects[i])) ReturnIfOut(pool, pathLightObjects[i].SceneObject);
        pathLightObjects.Clear();
        m_PathLightPatterns.Clear();
        m_CurrentPathLightIndex = 0;
        for (int i = 0; i < pugs.Count; i++) if (Component.IsAlive(pugs[i])) pugs[i].ReturnPickupsToPool();
        m_BossLaneGenerator?.ResetToDefaults();
        for (int i = 0; i < artObjsList.Count; i++) ReturnIfOut(pool, artObjsList[i]);
        artObjsList.Clear();
        for (int i = 0; i < m_EnvironmentGrounds.Count; i++) if (Component.IsAlive(m_EnvironmentGrounds[i])) ReturnIfOut(pool, m_EnvironmentGrounds[i].SceneObject);
        m_EnvironmentGrounds.Clear();
        if (m_CheckpointPattern.checkpoints is { } cps)
        {
            for (int i = 0; i < cps.Count; i++) if (Component.IsAlive(cps[i])) ReturnIfOut(pool, cps[i].SceneObject);
            cps.Clear();
        }
        checkpointsRaised = false;
    }

    // the level loader's bulk return may have taken a piece back before the platform that holds it
    static void ReturnIfOut(ObjectPool pool, SceneObject? o)
    {
        if (SceneObject.IsAlive(o) && !pool.IsFree(o!)) pool.ReturnItemToPool(o, null);
    }
}

using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Elements;

/// <summary>
/// The finish platform: the last stretch of track, with the end-game trigger near its start, a row of arrow lights
/// that chase towards the finish line, and the line itself (this object's trigger). The runner crossing the line
/// announces the kick; the boss crossing it only says so, so the runner's crossing still counts afterwards. It carries
/// a main spline like the other platforms, so the runner follows it to the multiplier run. Listens to: its trigger
/// contacts. Raises: <see cref="onFinishLineCrossed"/>, <see cref="onBossFinishLineCrossed"/>.
/// </summary>
public sealed class FinishBlock : Behaviour, ISplinePlatform, IResetToDefaults, ITriggerHandler
{
    /// <summary>Alpha of the lit arrow and of the dim ones.</summary>
    public const float ArrowLitAlpha = 0.75f, ArrowDimAlpha = 0.3f;
    /// <summary>Seconds each arrow stays lit as the light runs along the row.</summary>
    public const float ArrowStepSeconds = 0.15f;

    /// <summary>The runner crossed the finish line.</summary>
    public static event Action? onFinishLineCrossed;
    /// <summary>The boss crossed the finish line.</summary>
    public static event Action? onBossFinishLineCrossed;

    static FinishBlock() => StaticState.Register(static () => { onFinishLineCrossed = null; onBossFinishLineCrossed = null; });

    public SplineHelper? mainSpline;
    /// <summary>Parent of the arrow light meshes, in chase order.</summary>
    public SceneObject? ArrowsParent;
    public readonly List<MeshRenderer> ArrowsMR = new();
    /// <summary>Authored z offset reported to the path logic.</summary>
    public float _offsetFromPlayer;

    bool entered;
    int platformNumber;
    SplineHelper? prevSpline, nextSpline;
    readonly List<SceneObject> artObjsList = new();
    readonly List<EnvironmentGround> m_EnvironmentGrounds = new(2);
    Routine? arrowChase;

    public SplineHelper? PrevSpline { get => prevSpline; set => prevSpline = value; }
    public SplineHelper? NextSpline { get => nextSpline; set => nextSpline = value; }
    public bool m_HasCheckpoints => false;
    /// <summary>The runner has crossed the line in this use.</summary>
    public bool Entered => entered;

    protected override void Awake()
    {
        mainSpline ??= GetComponentInChildren<SplineHelper>(true);
        if (ArrowsParent is not null) ArrowsParent.GetComponentsInChildren(true, ArrowsMR);
    }

    public int GetPlatformNumber() => platformNumber;
    public SplineHelper? GetMainSpline() => mainSpline;
    public SplineHelper? GetNextSpline() => nextSpline;
    public void SetNextSplne(SplineHelper? spline) => nextSpline = spline;
    public SceneObject GetSceneObject() => SceneObject;
    public float GetZOffsetFromPlayer() => _offsetFromPlayer;
    public float GetLength() => mainSpline?.GetWorldDistance() ?? 0f;
    public void RegisterPickupGenerator(PickupGenerator pug) { }

    /// <summary>Binds the path, arms the line, dims every arrow and starts the chase; decorations with the CityScapes flag.</summary>
    public void Initialize(SplinePlatformDetails details)
    {
        platformNumber = details.platformNumber;
        prevSpline = details.prevSpline;
        mainSpline?.Init(this);
        entered = false;
        for (int i = 0; i < ArrowsMR.Count; i++) SetArrow(ArrowsMR[i], false);
        StopRoutine(arrowChase);
        // without arrows the chase would spin without a wait
        arrowChase = ArrowsMR.Count > 0 ? StartRoutine(ArrowChase()) : null;
        if (ABTestManager.Exists && ABTestManager.Instance.Flags[ABFlag.CityScapes] && details.artData is { } art) PlaceDecorations(art);
    }

    static void SetArrow(MeshRenderer arrow, bool lit) => arrow.SetColor(arrow.GetColor().WithAlpha(lit ? ArrowLitAlpha : ArrowDimAlpha));

    // exactly one arrow lit at a time, the light running along the row and round again
    IEnumerator ArrowChase()
    {
        var wait = Wait.Seconds(ArrowStepSeconds);
        int i = 0;
        while (true)
        {
            SetArrow(ArrowsMR[i], true);
            yield return wait;
            SetArrow(ArrowsMR[i], false);
            i = (i + 1) % ArrowsMR.Count;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (entered) return;
        if (other.CompareTag(Tags.GetTagFor(Tags.GameTags.Player)))
        {
            entered = true;
            Safe.Invoke(onFinishLineCrossed, "FinishBlock.onFinishLineCrossed");
        }
        else if (other.CompareTag(Tags.GetTagFor(Tags.GameTags.Boss)))
            Safe.Invoke(onBossFinishLineCrossed, "FinishBlock.onBossFinishLineCrossed");
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>The two ground strips beside the platform, right then left.</summary>
    public void InitializeEnvironment(EnvironmentData? _EnvironmentData)
    {
        if (_EnvironmentData is null || mainSpline is null) return;
        SideScenery.LayGrounds(Transform, mainSpline, _EnvironmentData, m_EnvironmentGrounds);
    }

    // beside the middle of the platform, right then left, countPerPlatform each
    void PlaceDecorations(ZoningArtData data)
    {
        if (mainSpline?.Spline is null) return;
        var middle = mainSpline.Spline.Evaluate(0.5).Position;
        for (int s = 1; s >= -1; s -= 2)
            for (int k = 0; k < data.countPerPlatform; k++)
                if (SideScenery.PlaceArt(data, Transform, middle, s, 0f) is { } art) artObjsList.Add(art);
    }

    public void ResetToDefaults()
    {
        prevSpline = nextSpline = null;
        entered = false;
        StopRoutine(arrowChase);
        arrowChase = null;
        SideScenery.ReturnAll(artObjsList);
        var pool = ObjectPool.Instance;
        for (int i = 0; i < m_EnvironmentGrounds.Count; i++)
        {
            var g = m_EnvironmentGrounds[i];
            if (Component.IsAlive(g) && !pool.IsFree(g.SceneObject)) pool.ReturnItemToPool(g.SceneObject, null);
        }
        m_EnvironmentGrounds.Clear();
    }
}

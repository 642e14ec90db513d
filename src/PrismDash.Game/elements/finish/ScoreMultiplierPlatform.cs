using System.Collections;
using System.Globalization;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Elements;

/// <summary>
/// One platform of the multiplier run after the finish, labelled "x" and its multiplier. Before the kick the first
/// ten platforms blink in a wave; after it an unlit platform shows dimmed, and a kicked block ("ColorBlock") entering
/// its trigger lights it for good (the wall across it vanishes, the platform glows); the generator's final choice
/// blinks it, plays its effect and grows its golden label while every other platform dims. Labels stand low over
/// their platforms, alternately left and right of the middle, so the row's labels seen down the run never run into
/// one another. Blinks run on real time, whatever the kick's slow motion. Listens to (while enabled): <see cref="PlayerController.onStackKicked"/>,
/// <see cref="onFinalScoreMultChosen"/>; its trigger contacts. Raises: <see cref="onScoreMultPlatformAcitvated"/>,
/// <see cref="onFinalScoreMultChosen"/>.
/// </summary>
public sealed class ScoreMultiplierPlatform : Behaviour, IResetToDefaults, ITriggerHandler
{
    /// <summary>Alpha of the wall across an unlit platform.</summary>
    public const float defPlatformalpha = 0.35f;
    /// <summary>Platforms from index 0 up to this one blink before the kick.</summary>
    public const int IdleBlinkCount = 10;
    public const float IdleBlinkStaggerSeconds = 0.1f, IdleBlinkOnSeconds = 0.1f, IdleBlinkOffSeconds = 1.0f;
    public const int FinalBlinks = 8;
    public const float FinalBlinkSeconds = 0.1f;
    /// <summary>Height of the label over its platform, and how far left or right of the middle it stands (alternating along the row).</summary>
    public const float LitLabelHeight = 1.1f, LabelSideOffset = 3.6f;
    /// <summary>Label sizes (world units): on an ordinary platform and on the chosen one.</summary>
    public const float LabelSize = 2.4f, ChosenLabelSize = 4.2f;
    /// <summary>How far an unlit platform's colour goes towards the dim grey after the kick, and an unchosen one's once the result is in.</summary>
    public const float DimShare = 0.6f, ResultDimShare = 0.75f;
    /// <summary>Glow of a lit platform, and of the chosen one.</summary>
    public const float LitGlow = 0.25f, ChosenGlow = 0.55f;
    public static readonly Color DimGrey = new(0.3f, 0.32f, 0.4f);
    public static readonly Color UnlitLabelColor = new(0.86f, 0.88f, 0.95f, 0.75f), ChosenLabelColor = new(1f, 0.84f, 0.25f);
    const string EmissionProperty = "_Emission";
    public const string ColorBlockTag = "ColorBlock";

    /// <summary>A platform was lit (val, the platform, false), or chosen as the final one (true, the platform, true).</summary>
    public static event Action<bool, SceneObject, bool>? onScoreMultPlatformAcitvated;
    /// <summary>The final platform was chosen: every platform and bonus tile stops reacting.</summary>
    public static event Action? onFinalScoreMultChosen;

    static ScoreMultiplierPlatform() => StaticState.Register(static () => { onScoreMultPlatformAcitvated = null; onFinalScoreMultChosen = null; });

    /// <summary>The platform top; its z scale is the platform length.</summary>
    public MeshRenderer? MainMR;
    /// <summary>The translucent wall across the platform, shown while it is unlit.</summary>
    public MeshRenderer? WallMR;
    public WorldText? MultText;
    /// <summary>Share of the screen's height above which the label fades while the runner runs up to the kick.</summary>
    public const float RunUpNearFadeScreenShare = 0.05f;
    /// <summary>The final platform's celebration (white).</summary>
    public ParticleSystem? FX;
    /// <summary>The base under the platform; its z scale is the platform length.</summary>
    public SceneObject? BaseObj;
    public ScoreMultiplierBase? BaseScript;
    /// <summary>The trigger kicked blocks light the platform through; it spans the platform's length.</summary>
    public BoxCollider? Trigger;

    public bool isActivated;
    public ScoreMultPlatformDetails _details;
    public bool finalChosen;
    bool isChosen, kicked;
    Vector3 defPlatformScale = Vector3.One, defBaseScale = Vector3.One, defWallScale = Vector3.One, defWallPos;
    readonly List<SceneObject> artObjsList = new();
    Routine? blink;

    public ScoreMultPlatformDetails Details => _details;
    public bool IsFinalChosen => finalChosen;
    /// <summary>This platform is the one the result was paid by.</summary>
    public bool IsChosen => isChosen;
    /// <summary>The platform top's colour now.</summary>
    public Color PlatformColor => MainMR?.GetColor() ?? Color.White;

    protected override void Awake()
    {
        if (MainMR is not null) defPlatformScale = MainMR.Transform.LocalScale;
        if (BaseObj is not null) defBaseScale = BaseObj.Transform.LocalScale;
        if (WallMR is not null) { defWallScale = WallMR.Transform.LocalScale; defWallPos = WallMR.Transform.LocalPosition; }
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
        Listen(h => onFinalScoreMultChosen += h, h => onFinalScoreMultChosen -= h, ScoreMultiplierPlatform_onFinalScoreMultChosen);
    }


    /// <summary>The label of a multiplier: "x" and one decimal, in the invariant culture ("x1.5").</summary>
    public static string LabelFor(float mult) => "x" + mult.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Sets the platform up from the chunk builder's details: length, label, colours, unlit, the idle blink for the first ten.</summary>
    public void Init(ScoreMultPlatformDetails details)
    {
        _details = details;
        // until the kick the low end-run camera sweeps right past the first labels, which would cover the power meter;
        // from the kick on they are the row's readout and stay however near the camera comes
        if (MultText is not null) MultText.NearFadeScreenShare = RunUpNearFadeScreenShare;
        SetPlatformAlpha(1f);
        SetWallAlpha(defPlatformalpha);
        float len = details.length;
        if (MainMR is not null)
        {
            MainMR.Transform.LocalScale = new Vector3(defPlatformScale.X, defPlatformScale.Y, len);
            MainMR.Transform.LocalPosition = MainMR.Transform.LocalPosition with { Z = len / 2f };
        }
        if (BaseObj is not null)
        {
            BaseObj.Transform.LocalScale = new Vector3(defBaseScale.X, defBaseScale.Y, len);
            BaseObj.Transform.LocalPosition = BaseObj.Transform.LocalPosition with { Z = len / 2f };
        }
        if (Trigger is not null)
        {
            Trigger.Size = Trigger.Size with { Z = len };
            Trigger.Center = Trigger.Center with { Z = len / 2f };
        }
        isChosen = kicked = false;
        if (MultText is not null)
        {
            MultText.Transform.LocalPosition = LabelPosition();
            MultText.Text = LabelFor(details.mult);
            MultText.Size = LabelSize;
            MultText.Color = UnlitLabelColor;
        }
        SetGlow(0f);
        SetPlatformColor(details.inactiveCol);
        SetWallColor(details.inactiveCol);
        if (FX is not null) { FX.StartColor = Color.White; FX.Stop(); }
        SetActive(false);
        finalChosen = false;
        StopRoutine(blink);
        blink = details.index < IdleBlinkCount ? StartRoutine(IdleBlink(details.index)) : null;
        if (ABTestManager.Exists && ABTestManager.Instance.Flags[ABFlag.CityScapes] && details.artData is { } art) PlaceDecorations(art, details.index);
        BaseScript?.Clear();
    }

    void SetPlatformColor(Color c) => MainMR?.SetColor(c);
    void SetGlow(float g) { if (MainMR is not null) (MainMR.PropertyBlock ??= new MaterialPropertyBlock()).SetFloat(EmissionProperty, g); }
    static Color Dimmed(Color c, float share = DimShare) => Color.Lerp(c, DimGrey, share).WithAlpha(c.A);

    // low over the platform's middle, left on even platforms and right on odd ones
    Vector3 LabelPosition() => new((_details.index % 2 == 0 ? -1f : 1f) * LabelSideOffset, LitLabelHeight, _details.length / 2f);
    void SetPlatformAlpha(float a) { if (MainMR is not null) MainMR.SetColor(MainMR.GetColor().WithAlpha(a)); }

    // a wall takes the colour with the unlit wall's alpha
    void SetWallColor(Color c)
    {
        if (WallMR is null) return;
        WallMR.SetColor(c);
        SetWallAlpha(defPlatformalpha);
    }

    // alpha 0 hides the wall altogether
    void SetWallAlpha(float a)
    {
        if (WallMR is null) return;
        WallMR.Enabled = a != 0f;
        WallMR.SetColor(WallMR.GetColor().WithAlpha(a));
    }

    /// <summary>Lit (true): sticky, the wall hidden and the label low over the platform; unlit: inactive colours, the wall back, the label up at the start.</summary>
    public void SetActive(bool v)
    {
        float len = _details.length;
        if (v)
        {
            if (!isActivated) Safe.Invoke(onScoreMultPlatformAcitvated, true, SceneObject, false, "ScoreMultiplierPlatform.onScoreMultPlatformAcitvated");
            isActivated = true;
            SetPlatformColor(_details.activeCol);
            SetGlow(LitGlow);
            SetWallColor(_details.activeCol);
            SetWallAlpha(0f);
            if (MultText is not null) { MultText.Transform.LocalPosition = LabelPosition(); MultText.Color = Color.White; }
            return;
        }
        isActivated = false;
        SetPlatformColor(kicked ? Dimmed(_details.inactiveCol) : _details.inactiveCol);
        SetGlow(0f);
        SetWallColor(_details.inactiveCol);
        if (MultText is not null) { MultText.Transform.LocalPosition = LabelPosition(); MultText.Color = UnlitLabelColor; }
    }

    // colours only: the wave before the kick lights nothing for real
    IEnumerator IdleBlink(int index)
    {
        SetPlatformColor(_details.inactiveCol);
        yield return Wait.RealSeconds(index * IdleBlinkStaggerSeconds);
        var on = Wait.RealSeconds(IdleBlinkOnSeconds);
        var off = Wait.RealSeconds(IdleBlinkOffSeconds);
        while (true)
        {
            SetPlatformColor(_details.activeCol);
            SetWallColor(_details.activeCol);
            yield return on;
            SetPlatformColor(_details.inactiveCol);
            SetWallColor(_details.inactiveCol);
            yield return off;
        }
    }

    void PlayerController_onStackKicked(int count)
    {
        if (MultText is not null) MultText.NearFadeScreenShare = 0f;
        StopRoutine(blink);
        blink = null;
        kicked = true;
        if (isActivated) return;
        // from the kick on an unlit platform reads as out: dimmed, so the lit ones stand out from it
        SetPlatformColor(Dimmed(_details.inactiveCol));
        SetWallColor(_details.inactiveCol);
    }

    // the result is in: the chosen platform stays bright, every other one dims
    void ScoreMultiplierPlatform_onFinalScoreMultChosen()
    {
        finalChosen = true;
        if (isChosen) return;
        SetPlatformColor(Dimmed(isActivated ? _details.activeCol : _details.inactiveCol, ResultDimShare));
        SetGlow(0f);
        if (MultText is not null) MultText.Color = UnlitLabelColor;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (finalChosen || !other.CompareTag(ColorBlockTag)) return;
        SetActive(true);
    }

    public void OnTriggerExit(Collider other) { }

    public bool IsActivated() => isActivated;
    public float GetMult() => _details.mult;

    /// <summary>The generator chose this platform: it blinks 8 times over 1.6 s of real time, plays its effect and announces the choice.</summary>
    public void ShowFinalActivated()
    {
        isChosen = true;
        SetGlow(ChosenGlow);
        if (MultText is not null)
        {
            MultText.Color = ChosenLabelColor;
            MultText.Transform.LocalPosition = LabelPosition() with { X = 0f, Y = LitLabelHeight + 0.6f };
            var label = MultText;
            Tweens.ValueTo(label.SceneObject, LabelSize * 0.5f, ChosenLabelSize, 0.45f, v => label.Size = v).SetEase(Ease.OutBack).UseRealTime();
        }
        StopRoutine(blink);
        blink = StartRoutine(FinalBlink());
        FX?.Play();
        Safe.Invoke(onScoreMultPlatformAcitvated, true, SceneObject, true, "ScoreMultiplierPlatform.onScoreMultPlatformAcitvated");
        Safe.Invoke(onFinalScoreMultChosen, "ScoreMultiplierPlatform.onFinalScoreMultChosen");
    }

    // only the top blinks; the wall keeps its state
    IEnumerator FinalBlink()
    {
        var wait = Wait.RealSeconds(FinalBlinkSeconds);
        SetPlatformColor(_details.activeCol);
        for (int i = 0; i < FinalBlinks; i++)
        {
            yield return wait;
            SetPlatformColor(_details.inactiveCol);
            yield return wait;
            SetPlatformColor(_details.activeCol);
        }
        blink = null;
    }

    // odd platforms only, both sides; every other decorated platform puts its decorations far out
    void PlaceDecorations(ZoningArtData data, int index)
    {
        if (index % 2 == 0) return;
        float extra = (MainMR?.Transform.LocalScale.X ?? TrackMetrics.PathWidth) / 2f + ((index + 1) / 2 % 2 == 0 ? 50f : 0f);
        for (int s = 1; s >= -1; s -= 2)
            for (int k = 0; k < data.countPerPlatform; k++)
                if (SideScenery.PlaceArt(data, Transform, Transform.Position, s, extra) is { } art) artObjsList.Add(art);
    }

    public void ResetToDefaults()
    {
        StopRoutine(blink);
        blink = null;
        isActivated = false;
        finalChosen = false;
        isChosen = kicked = false;
        if (MultText is not null) { Tweens.Cancel(MultText.SceneObject); MultText.Size = LabelSize; }
        FX?.Stop();
        SideScenery.ReturnAll(artObjsList);
        BaseScript?.Clear();
    }
}

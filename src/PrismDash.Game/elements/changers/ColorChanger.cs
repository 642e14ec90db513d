using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Services;

namespace PrismDash.Game.Elements;

/// <summary>
/// A colour gate: shows its colour (body material, gradient overlay, effects) and, when the runner passes through it,
/// announces the new colour and the track section that begins behind it. It sits on the gate's trigger collider and
/// reacts every time the runner enters (a gate passed while nobody listens does nothing at all); a boss running through
/// it takes its colour.
/// Listens to: trigger contacts. Raises: <see cref="onChangeColor"/>.
/// </summary>
public sealed class ColorChanger : Behaviour, ITriggerHandler, IResetToDefaults
{
    /// <summary>The runner passed a gate: the new colour and the number of the section behind the gate.</summary>
    public static event Action<BlockColor, int>? onChangeColor;
    /// <summary>Material property of the gradient overlay that takes the body's colour.</summary>
    public const string MainColorProperty = "_MainColor";
    public const string PassSound = "combo1";
    public const float PassSoundVolume = 0.6f;
    public const float PassSoundDelaySeconds = 0.01f;
    /// <summary>Alpha of the glowing overlay.</summary>
    public const float OverlayAlpha = 0.45f;

    public MeshRenderer? MainMR;
    public MeshRenderer? GradientMR;
    public ParticleSystem? BurstFX, FX, FX2;
    public BlockColor ChangetoCol;
    public int m_SectionID;

    // a scene without the audio manager (a sample laying the track) stays silent: asking for the instance would make
    // an unconfigured one on the spot, a quarter of a second in the middle of a run
    static readonly Action playPassSound = static () =>
    {
        if (AudioManager.Exists) AudioManager.Instance.PlayFrequentFXClip(PassSound, PassSoundVolume, 1f, false);
    };

    static ColorChanger() => StaticState.Register(static () => onChangeColor = null);

    /// <summary>True while something listens to <see cref="onChangeColor"/> (a gate passed without listeners stays silent).</summary>
    public static bool HasListeners => onChangeColor is not null;

    /// <summary>Set-up of a gate used on its own: its section number and colour.</summary>
    public void Init(BlockColor bcol, int _SectionID)
    {
        m_SectionID = _SectionID;
        ChangeColor(bcol);
    }

    public BlockColor GetChangeCol() => ChangetoCol;

    /// <summary>
    /// Takes a colour: effects tinted, the body given the colour's shared material, the glowing overlay the body's
    /// colour (half see-through, in its own override so one gate never tints another's).
    /// </summary>
    public void ChangeColor(BlockColor _Color)
    {
        ChangetoCol = _Color;
        if (!EnvironmentGenerator.Exists) return;
        var gen = EnvironmentGenerator.Instance;
        var color = gen.GetColorForBlockColor(_Color);
        if (BurstFX is not null) BurstFX.StartColor = color;
        if (FX is not null) FX.StartColor = color;
        if (FX2 is not null) FX2.StartColor = color;
        var material = gen.GetMaterialForBlockColor(_Color);
        if (MainMR is not null && material is not null) MainMR.SharedMaterial = material;
        if (GradientMR is not null)
        {
            var body = MainMR?.SharedMaterial?.Color ?? color;
            GradientMR.SetColor(MainColorProperty, body);
            GradientMR.SetColor(body.WithAlpha(OverlayAlpha));
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.GetTagFor(Tags.GameTags.Player))) Pass();
        // a boss takes the gate's colour as its own, and nothing is raised
        else if (other.CompareTag(Tags.GetTagFor(Tags.GameTags.Boss)))
            (other.AttachedRigidbody?.SceneObject ?? other.SceneObject).GetComponent<BossController>()?.SetCurrentColor(ChangetoCol);
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>The runner went through the gate: the burst, the announcement, then the chime; nothing without listeners.</summary>
    public void Pass()
    {
        if (onChangeColor is null) return;
        BurstFX?.Play(withChildren: true);
        Safe.Invoke(onChangeColor, ChangetoCol, m_SectionID, "ColorChanger.onChangeColor");
        Tweens.DelayedCall(SceneObject, PassSoundDelaySeconds, playPassSound);
    }

    // a pooled gate must not chime on the next platform for a pass made on the last one
    public void ResetToDefaults() => Tweens.Cancel(SceneObject);
}

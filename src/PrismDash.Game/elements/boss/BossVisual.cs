using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Elements;

/// <summary>
/// The boss's figure: its animator (the bool "Move" and the triggers "Touched" and "Escape") and its renderers, the
/// hide in the record's look and the trimmings (belt, gloves, eyes' glow) in the colour of the lane it drops.
/// </summary>
public sealed class BossVisual : Behaviour
{
    public Animator? m_Animator;
    /// <summary>The body's main renderer.</summary>
    public MeshRenderer? m_Renderer;
    /// <summary>Every renderer wearing the record's look (the main one among them).</summary>
    public readonly List<MeshRenderer> hideRenderers = new();
    /// <summary>The renderers that show the boss's lane colour.</summary>
    public readonly List<MeshRenderer> colorRenderers = new();

    protected override void Awake() => m_Animator ??= GetComponentInChildren<Animator>(includeInactive: true);

    /// <summary>Seconds the figure takes to turn round.</summary>
    public const float TurnSeconds = 0.35f;

    /// <summary>Back to the bind pose and the default state, every parameter cleared, facing the way it runs.</summary>
    public void Rebind()
    {
        Tweens.Cancel(SceneObject);
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        m_Animator?.Rebind();
    }

    /// <summary>Turns the figure to face back down the track (towards the runner) or the way it runs.</summary>
    public void FaceBack(bool back)
    {
        Tweens.Cancel(SceneObject);
        Transform.LocalRotateTo(Quat.Euler(0f, back ? 180f : 0f, 0f), TurnSeconds).SetEase(Ease.OutQuad);
    }

    public void SetMove(bool move) => m_Animator?.SetBool(Constants.Boss.Animations.c_MOVE_KEY_ID, move);
    public void Touched() => m_Animator?.SetTrigger(Constants.Boss.Animations.c_TOUCHED_KEY_ID);
    public void Escape() => m_Animator?.SetTrigger(Constants.Boss.Animations.c_ESCAPE_KEY_ID);

    /// <summary>The hide takes the record's material.</summary>
    public void ApplyLook(MaterialData look)
    {
        var m = BossMaterials.For(look);
        for (int i = 0; i < hideRenderers.Count; i++) hideRenderers[i].SharedMaterial = m;
    }

    /// <summary>The trimmings show the colour of a block colour (the level's palette).</summary>
    public void ShowColor(BlockColor color)
    {
        if (!EnvironmentGenerator.Exists) return;
        var c = EnvironmentGenerator.Instance.GetColorForBlockColor(color);
        for (int i = 0; i < colorRenderers.Count; i++) colorRenderers[i].SetColor(c);
    }
}

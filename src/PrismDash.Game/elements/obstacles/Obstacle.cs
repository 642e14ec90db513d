using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// Solid track furniture. The runner's own reaction to hitting it (end of run, or knocked-off blocks for a stack
/// obstacle) is the player's; the obstacle itself only flattens out of the way (when the runner enters its zone with
/// <see cref="OnTriggerClose"/>, when fever mode starts near it, when a revive clears the track) and turns
/// half-transparent when the camera's zone reaches it so it never hides the runner. Closing is one-way within one use;
/// taken from the pool again it stands full size and solid.
/// An obstacle built of several pieces (a wall of two halves, a row of pillars) closes and fades as one: every solid
/// collider and renderer below it takes part, the first collider being the main one.
/// Listens to: trigger contacts; the session controller's onFeverMode and onRevive while enabled.
/// </summary>
public sealed class Obstacle : Behaviour, ITriggerHandler, IResetToDefaults
{
    /// <summary>Y scale of a flattened obstacle.</summary>
    public const float ClosedYScale = 0.12f;
    public const float CloseSeconds = 0.5f;
    /// <summary>Alpha of an obstacle the camera's zone touches.</summary>
    public const float CameraAlpha = 0.5f;
    public const string MainCameraTag = "MainCamera";

    public bool OnTriggerClose;
    public bool fadeWhenClose = true;
    public bool hideForFever = true;

    Vector3 defScale;
    Collider? mainCol;
    bool entered;
    MeshRenderer? mr;
    Rigidbody? rb;
    readonly List<Collider> solids = new(4);
    readonly List<MeshRenderer> renderers = new(4);
    // each renderer's own see-through copy of its material, made the first time it fades and kept for later uses
    readonly List<(Material shared, Material faded)> fadeMaterials = new(4);
    float alpha = 1f;

    public bool Entered => entered;
    public bool IsClosed => mainCol is not null && !mainCol.Enabled;
    public Collider? MainCollider => mainCol;

    protected override void Awake()
    {
        defScale = Transform.LocalScale;
        // the first collider is the solid one by the template's rule; one listed after its trigger zone would leave
        // the solid body standing when the obstacle closes
        mainCol = GetComponent<Collider>();
        if (mainCol is { IsTrigger: true })
            Log.Warning($"Obstacle '{Name}': its first collider is a trigger; closing it will leave the solid one standing.");
        var found = new List<Collider>(4);
        SceneObject.GetComponentsInChildren(true, found);
        foreach (var c in found) if (!c.IsTrigger) solids.Add(c);
        mainCol ??= solids.Count > 0 ? solids[0] : null;
        SceneObject.GetComponentsInChildren(true, renderers);
        mr = renderers.Count > 0 ? renderers[0] : null;
        rb = GetComponent<Rigidbody>();
        if (rb is null)
        {
            // trigger contacts need a body on one side; a kinematic one keeps the obstacle where it was placed
            rb = SceneObject.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }
        Action<bool> fever = GameManager_onFeverMode;
        Action<ReviveDetails> revive = GameManager_onRevive;
        Listen<Action<bool>>(h => GameManager.onFeverMode += h, h => GameManager.onFeverMode -= h, GameManager_onFeverMode);
        Listen<Action<ReviveDetails>>(h => GameManager.onRevive += h, h => GameManager.onRevive -= h, GameManager_onRevive);
    }

    protected override void OnEnable()
    {
        if (mainCol is not null) mainCol.Enabled = true;
        foreach (var c in solids) c.Enabled = true;
        Transform.LocalScale = defScale;
        entered = false;
        SetAlpha(1f);
    }


    /// <summary>Flattens the obstacle (Y scale to 0.12 over 0.5 s); its collider stops at once, so the runner and the stack pass.</summary>
    public void CloseObstacle()
    {
        Tweens.Cancel(SceneObject);
        var t = Transform;
        Tweens.PropertyTo(SceneObject, () => t.LocalScale.Y, ClosedYScale, CloseSeconds, v => t.LocalScale = t.LocalScale.WithY(v));
        if (mainCol is not null) mainCol.Enabled = false;
        foreach (var c in solids) c.Enabled = false;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!entered && OnTriggerClose && other.CompareTag(Tags.GetTagFor(Tags.GameTags.Player)))
        {
            entered = true;
            CloseObstacle();
        }
        if (mr is not null && fadeWhenClose && other.CompareTag(MainCameraTag)) SetAlpha(CameraAlpha);
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>
    /// The renderers keep their colour and take alpha a (0..1): below 1 each shows its own see-through copy of its
    /// material, at 1 its shared opaque one again. Nothing without a renderer.
    /// </summary>
    public void SetAlpha(float a)
    {
        if (mr is null) return;
        a = Mathf.Clamp01(a);
        if (a == alpha) return;
        alpha = a;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (i >= fadeMaterials.Count)
            {
                var shared = r.SharedMaterial;
                if (shared is null) { fadeMaterials.Add((null!, null!)); continue; }
                var faded = shared.Clone(shared.Name + " (faded)");
                faded.Shader = shared.Shader == ShaderKind.Unlit ? ShaderKind.UnlitTransparent : ShaderKind.Transparent;
                fadeMaterials.Add((shared, faded));
            }
            var (sharedMat, fadedMat) = fadeMaterials[i];
            if (sharedMat is null) continue;
            if (a >= 1f) { r.SharedMaterial = sharedMat; continue; }
            fadedMat.Color = sharedMat.Color.WithAlpha(a);
            r.SharedMaterial = fadedMat;
        }
    }

    /// <summary>The alpha the obstacle shows (1 opaque).</summary>
    public float Alpha => alpha;

    void GameManager_onFeverMode(bool on)
    {
        if (!on || !hideForFever) return;
        if (DistanceToPlayer() <= FeverModeParams.DistanceInvolved) CloseObstacle();
    }

    void GameManager_onRevive(ReviveDetails rd)
    {
        if (DistanceToPlayer() <= rd.distanceInvolved) CloseObstacle();
    }

    float DistanceToPlayer()
    {
        var player = GameManager.Instance.LocalPlayer;
        return SceneObject.IsAlive(player) ? Vector3.Distance(Transform.Position, player!.Transform.Position) : float.PositiveInfinity;
    }

    // a close still shrinking when the pool takes the obstacle back must not keep writing its scale
    public void ResetToDefaults() => Tweens.Cancel(SceneObject);
}

using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Elements;

/// <summary>
/// A sign over the track that fades in as the runner approaches (opaque within 12 units along z, gone beyond 36) and
/// goes back to the pool once the runner is 5 units past it.
/// </summary>
public sealed class Rainbow : Behaviour
{
    public const float OpaqueDistance = 12f, FadeLength = 24f, PassedDistance = 5f;

    /// <summary>The sign's transparency group.</summary>
    public CanvasGroup? cg;
    /// <summary>The sign's renderers, faded when it has no group (a 3D sign).</summary>
    public List<MeshRenderer> renderers = new();

    /// <summary>Alpha for a z distance d (world units), clamped to 0..1.</summary>
    public static float AlphaFor(float d) => Mathf.Clamp01(1f - (d - OpaqueDistance) / FadeLength);

    protected override void Update()
    {
        var player = GameManager.Instance.LocalPlayer;
        if (!SceneObject.IsAlive(player)) return;
        float pz = player!.Transform.Position.Z, z = Transform.Position.Z;
        float alpha = AlphaFor(MathF.Abs(pz - z));
        if (cg is not null) cg.Alpha = alpha;
        foreach (var r in renderers) r.SetColor(r.SharedMaterial?.Color.WithAlpha(alpha) ?? Color.White.WithAlpha(alpha));
        if (pz - z > PassedDistance) ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }
}

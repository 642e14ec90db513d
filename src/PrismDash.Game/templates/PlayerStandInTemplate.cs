/*
 * Builds a one-box figure whose root carries the tag and the controller while a child carries the
 * mesh, and returns the root.
 */
using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>"Player" until the runner lands: a box figure with the controller stand-in, tagged "Player".</summary>
public static class PlayerStandInTemplate
{
    public static SceneObject Build()
    {
        var o = new SceneObject("Player") { Tag = Tags.GetTagFor(Tags.GameTags.Player) };
        var body = new SceneObject("Body");
        body.Transform.SetParent(o.Transform, false);
        // Lift and scale are set on the child, so the root's own transform stays unscaled.
        body.Transform.LocalPosition = new Vector3(0, 1f, 0);
        body.Transform.LocalScale = new Vector3(0.9f, 1.2f, 0.6f);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.SharedMaterial = new Material("PlayerStandIn", new Color(0.96f, 0.3f, 0.42f));
        o.AddComponent<PlayerController>();
        return o;
    }
}

using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;

namespace PrismDash.Game.Templates;

/// <summary>
/// "Player" (tag "Player"): the runner. Its root carries the controller, the path follower, a dynamic body with a
/// solid capsule (the only collider tagged "Player", so gates and triggers hear the runner once) and, in front of
/// it, the stack parent, the collecting trigger at the stack's front face and the block peeler; at its feet the
/// bridge-fall sensor; a visual part that loads the character model; the seven effects; the drag area.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>Where the foot of the stack stands, in front of the runner's hands.</summary>
    public static readonly Vector3 PiecesParentPosition = new(0f, 0f, 1.75f);
    /// <summary>The collecting trigger: just ahead of the stack's front face (blocks are 2 long).</summary>
    public static readonly Vector3 CollectorPosition = new(0f, 0.6f, 2.95f);
    public static readonly Vector3 CollectorSize = new(1f, 1.2f, 0.4f);
    public static readonly Vector3 PeelerPosition = new(0f, 0.05f, 2.95f);

    public static SceneObject Build()
    {
        var root = new SceneObject("Player") { Tag = Tags.GetTagFor(Tags.GameTags.Player), Layer = GameLayers.Player };
        var rb = root.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        rb.Mass = 60f;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.45f;
        body.Height = 2.3f;
        body.Center = new Vector3(0f, 1.15f, 0f);
        root.AddComponent<SplineFollower>();
        root.AddComponent<SplineFollowerHelper>();

        var sensor = Child(root, "BridgeSensor", new Vector3(0f, 0.25f, 0f));
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.IsTrigger = true;
        sensorBox.Size = new Vector3(0.5f, 0.5f, 0.5f);
        sensor.AddComponent<BridgeFallSensor>();

        var visual = Child(root, "CharacterVisual", Vector3.Zero);
        var modelParent = Child(visual, "ModelParent", Vector3.Zero);
        var cv = visual.AddComponent<CharacterVisual>();
        cv.m_CharacterModelParent = modelParent.Transform;

        var pieces = Child(root, "PiecesParent", PiecesParentPosition);

        var collector = Child(root, "MainPiecesCollider", CollectorPosition);
        var collectorBox = collector.AddComponent<BoxCollider>();
        collectorBox.IsTrigger = true;
        collectorBox.Size = CollectorSize;
        collector.AddComponent<BlockCollector>();

        var peeler = Child(root, "BlockPeeler", PeelerPosition);
        BlockPeelerTemplate.Dress(peeler);

        Child(root, "TouchArea", Vector3.Zero).AddComponent<UITouchControl>();

        var fx = Child(root, "FX", Vector3.Zero).Transform;
        var pc = root.AddComponent<PlayerController>();
        pc.PiecesParent = pieces;
        pc.MainPiecesColliderObj = collector;
        pc.BlockPeelerObj = peeler;
        pc.SpeedFX = PlayerEffects.SpeedLines(fx);
        pc.ColorChangeFX = PlayerEffects.Burst(fx, "ColorChangeFX", new Vector3(0f, 1.3f, 1.2f), 36, 7f);
        pc.KickFX = PlayerEffects.Burst(fx, "KickFX", new Vector3(0f, 0.8f, 1.6f), 28, 9f);
        pc.upgfx_kick = PlayerEffects.Burst(fx, "upgfx_kick", new Vector3(0f, 1.2f, 0f), 24, 5f);
        pc.upgfx_scoreFX = PlayerEffects.Burst(fx, "upgfx_scoreFX", new Vector3(0f, 1.2f, 0f), 24, 5f);
        pc.upgfx_speedFX = PlayerEffects.Burst(fx, "upgfx_speedFX", new Vector3(0f, 1.2f, 0f), 24, 5f);
        pc.feverFireFX = PlayerEffects.FeverFire(fx);
        return root;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name) { Layer = GameLayers.Player };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }
}

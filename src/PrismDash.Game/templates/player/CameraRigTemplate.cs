using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Player;

namespace PrismDash.Game.Templates;

/// <summary>
/// The camera rig of "MainLevel": a parent carrying the follow and the shake, the main camera as its child, a
/// trigger zone tagged "MainCamera" (it fades obstacles that would hide the runner) and the fever effect. The rig
/// belongs to the scene, so a fresh one with fresh state comes with every level.
/// </summary>
public static class CameraRigTemplate
{
    public static readonly Color SkyColor = new(0.55f, 0.78f, 0.98f);
    /// <summary>The camera zone: a box reaching from the camera towards the runner.</summary>
    public static readonly Vector3 ZoneSize = new(6f, 6f, 9f), ZoneCentre = new(0f, 0f, 5f);

    public static CameraFollow Build()
    {
        var rig = new SceneObject("CameraRig");
        var cam = new SceneObject("Main Camera");
        cam.Transform.SetParent(rig.Transform, false);
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = SkyColor;
        camera.FarClip = 400f;
        cam.AddComponent<FixDepthForAndroid>();

        var zone = new SceneObject("CameraZone") { Tag = Obstacle.MainCameraTag, Layer = GameLayers.CameraZone };
        zone.Transform.SetParent(cam.Transform, false);
        var zb = zone.AddComponent<Rigidbody>();
        zb.IsKinematic = true;
        zb.UseGravity = false;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = ZoneSize;
        box.Center = ZoneCentre;

        var feverFx = PlayerEffects.SpeedLines(cam.Transform);
        feverFx.SceneObject.Name = "feverFX";
        feverFx.Transform.LocalPosition = new Vector3(0f, 0f, 6f);

        var follow = rig.AddComponent<CameraFollow>();
        follow.cam = camera;
        // poses authored for a portrait screen: in the end run the camera comes down behind the runner's right shoulder
        // and looks a little down, keeping the runner above the power meter with its stack rising over it; at the kick
        // it stands off to the right, the runner low left of the middle and the multiplier row running away past it
        follow.preKickPos = new Vector3(-4f, -2f, 2f);
        follow.preKickEulers = new Vector3(14f, -12f, 0f);
        follow.kickPos = new Vector3(2f, -4f, 6f);
        follow.kickEulers = new Vector3(10f, -52f, 0f);
        follow.feverFX = feverFx;
        rig.AddComponent<CameraShake>();
        follow.ResetForLevel();
        return follow;
    }
}

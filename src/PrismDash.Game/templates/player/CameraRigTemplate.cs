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
        follow.feverFX = feverFx;
        rig.AddComponent<CameraShake>();
        follow.ResetForLevel();
        return follow;
    }
}

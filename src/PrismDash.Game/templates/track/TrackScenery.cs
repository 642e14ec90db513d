using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// What the track is seen against: a sun, a sky backdrop that rides with the camera (a vertical gradient from the
/// horizon colour up), fog of the horizon colour so the track fades into it, and a sea far below.
/// </summary>
public static class TrackScenery
{
    public static readonly Color Horizon = new(0.78f, 0.86f, 0.97f);
    public static readonly Color SkyTop = new(0.28f, 0.5f, 0.92f);
    public static readonly Color Sea = new(0.18f, 0.42f, 0.66f);
    /// <summary>Height of the sky backdrop, world units: at its distance it reaches above the widest, most upturned view.</summary>
    public const float SkyHeight = 1300f, SkyWidth = 2100f;
    /// <summary>Local y of the sky backdrop (−0.5 to 0.5) where the gradient reaches the top colour.</summary>
    public const float SkyGradientTop = 0.3f;

    public static void Build()
    {
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.05f;
        sun.Transform.Rotation = Quat.Euler(52f, -28f, 0f);
        var settings = EngineRuntime.Current.Rendering.Settings;
        settings.AmbientColor = new Color(0.52f, 0.56f, 0.66f);
        settings.FogColor = Horizon;
        settings.FogStart = 140f;
        settings.FogEnd = 520f;

        var sea = new SceneObject("Sea");
        var seaR = sea.AddComponent<MeshRenderer>();
        seaR.Mesh = Primitives.Plane;
        seaR.SharedMaterial = TrackLook.Get("Sea", Sea, ShaderKind.Lit);
        sea.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        sea.AddComponent<FollowBelow>().depth = -16f;

        var sky = new SceneObject("Sky");
        var skyR = sky.AddComponent<MeshRenderer>();
        skyR.Mesh = Primitives.Quad;
        var skyMat = TrackLook.Get("Sky", Horizon, ShaderKind.Gradient);
        skyMat.SetColor("_TopColor", SkyTop);
        // the backdrop's bottom colour is the fog's already: fogging it as well left only haze where the sky should be
        skyMat.SetFloat(Material.FogProperty, 0f);
        // the quad rides at the camera's height, so its middle is the horizon; the blue deepens up to a third of the
        // way to its top edge, which is about as high as the camera ever looks
        skyMat.SetFloat(Material.GradientBottomProperty, 0f);
        skyMat.SetFloat(Material.GradientTopProperty, SkyGradientTop);
        skyR.SharedMaterial = skyMat;
        sky.Transform.LocalScale = new Vector3(SkyWidth, SkyHeight, 1f);
        // beyond the fog's end, so the sea has faded into the horizon colour before the backdrop hides it
        sky.AddComponent<FollowBelow>().skyDistance = 600f;
    }

    /// <summary>Keeps scenery with the main camera: the sea below it, the sky ahead of it.</summary>
    sealed class FollowBelow : Behaviour
    {
        public float depth;
        public float skyDistance;

        protected override void LateUpdate()
        {
            var cam = Camera.Main;
            if (cam is null) return;
            var p = cam.Transform.Position;
            if (skyDistance <= 0f)
            {
                Transform.Position = new Vector3(p.X, depth, p.Z + 300f);
                return;
            }
            var fwd = cam.Transform.Forward;
            fwd.Y = 0f;
            fwd = fwd.LengthSquared() > 1e-4f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
            // a camera that sees less far gets the backdrop nearer and smaller, the same to look at
            float d = MathF.Min(skyDistance, cam.FarClip * 0.95f);
            float shrink = d / skyDistance;
            Transform.Position = p + fwd * d;
            Transform.LocalScale = new Vector3(SkyWidth * shrink, SkyHeight * shrink, 1f);
            // the quad faces its own -z: turned with the view, it faces the camera
            Transform.Rotation = Quat.LookRotation(fwd);
        }
    }
}

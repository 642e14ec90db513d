using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// What the track is seen against: a sun that turns with the runner (and gives up its shadows on a slow machine), a sky
/// backdrop that rides with the camera (a vertical gradient from the horizon colour up), fog of the horizon colour so
/// the track fades into it, a rolling sea far below and clouds drifting around the runner.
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
    /// <summary>Cells across the sea's wave grid and its width, world units (beyond the fog's end it is never seen).</summary>
    public const int SeaCells = 40;
    public const float SeaSize = 1200f;
    /// <summary>How far ahead of the camera the clouds are put up, and how high their anchor rides (the creator adds its own 15 and each cloud −7 to 15), world units: high enough that no cloud drifts through the camera's view of the track.</summary>
    public const float CloudsAhead = 45f, CloudsHeight = 14f;

    public static void Build()
    {
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.05f;
        sun.Transform.Rotation = Quat.Euler(52f, -28f, 0f);
        sun.AddComponent<LightHelper>();
        sun.AddComponent<ShadowChecker>();
        var settings = EngineRuntime.Current.Rendering.Settings;
        settings.AmbientColor = new Color(0.52f, 0.56f, 0.66f);
        settings.FogColor = Horizon;
        settings.FogStart = 140f;
        settings.FogEnd = 520f;

        var sea = new SceneObject("Sea");
        var seaR = sea.AddComponent<MeshRenderer>();
        seaR.Mesh = Waves.Grid(SeaCells, SeaSize, "Sea");
        seaR.SharedMaterial = TrackLook.Get("Sea", Sea, ShaderKind.Lit);
        var seaFollow = sea.AddComponent<FollowBelow>();
        seaFollow.depth = -17.5f;
        // the grid moves a whole cell at a time, so its vertices keep to the same places and the waves stand still
        seaFollow.snap = SeaSize / SeaCells;
        // long low swells: a hill every 80 units or so, 3 high, rolling slowly
        var waves = sea.AddComponent<Waves>();
        waves.resolution = 80f;
        waves.scale = 3f;
        waves.speed = 0.25f;
        sea.AddComponent<WaterFollower>();

        var clouds = new SceneObject("CloudAnchor");
        var cloudFollow = clouds.AddComponent<FollowBelow>();
        cloudFollow.ahead = CloudsAhead;
        cloudFollow.height = CloudsHeight;
        var creator = new SceneObject("Clouds");
        creator.Transform.SetParent(clouds.Transform, false);
        creator.AddComponent<CloudCreator>();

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

    /// <summary>Keeps scenery with the main camera: the sea below it, the clouds' anchor on the track ahead of it, the sky ahead of it.</summary>
    sealed class FollowBelow : Behaviour
    {
        public float depth;
        public float skyDistance;
        public float ahead, height;
        public float snap;

        protected override void LateUpdate()
        {
            var cam = Camera.Main;
            if (cam is null) return;
            var p = cam.Transform.Position;
            if (ahead > 0f)
            {
                Transform.Position = new Vector3(0f, height, p.Z + ahead);
                return;
            }
            if (skyDistance <= 0f)
            {
                float x = p.X, z = p.Z + 250f;
                if (snap > 0f) { x = MathF.Round(x / snap) * snap; z = MathF.Round(z / snap) * snap; }
                Transform.Position = new Vector3(x, depth, z);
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

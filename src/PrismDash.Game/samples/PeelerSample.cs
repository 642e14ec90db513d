using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Samples;

/// <summary>
/// The block peeler on the narrow bridge: a box runner carries the glowing scoop across "PlatformBridge", steers off
/// the deck over the open water at the middle and falls; the scoop comes loose, tumbles into the river and floats,
/// bobbing on it. The report records whether it floats ("peelerFloating"), its height over the water
/// ("peelerAboveWater", world units) and the water's height ("riverLevel").
/// </summary>
public static class PeelerSample
{
    public static readonly Sample Sample = new("peeler", "the block peeler glowing on the narrow bridge, then tumbling into the river and floating", Build);

    static void Build(SampleContext ctx)
    {
        if (SampleManagers.LoadContent(ctx, "peeler") is null) return;
        GameLayers.ConfigureCollisions();
        var camera = SampleManagers.MainCamera(60f);
        camera.Transform.Position = new Vector3(9.5f, 4f, 10f);
        camera.Transform.LookAt(new Vector3(3.5f, -1.8f, 24f));
        TrackScenery.Build();

        Template.Instantiate(PlatformTemplates.Folder + "PlatformBridge");
        var runner = new SceneObject("Runner") { Layer = GameLayers.Player };
        var body = Template.Instantiate(Cast.All[0].Path, runner.Transform);
        var peelerObj = new SceneObject("BlockPeeler") { Layer = GameLayers.Player };
        peelerObj.Transform.SetParent(runner.Transform, false);
        peelerObj.Transform.LocalPosition = PlayerTemplate.PeelerPosition;
        var peeler = BlockPeelerTemplate.Dress(peelerObj);
        var colour = new Material("SampleBlockColour", new Color(0.25f, 0.8f, 0.45f));
        foreach (var r in new[] { peeler.MainMR, peeler.FrontMR, peeler.BackMR }) if (r is not null) r.SharedMaterial = colour;
        if (peeler.FX is not null) peeler.FX.StartColor = new Color(0.6f, 1f, 0.7f);
        var crossing = runner.AddComponent<Crossing>();
        crossing.Peeler = peeler;
        crossing.Body = body;
    }

    /// <summary>Runs the box runner along the bridge, steers it off the deck at the middle, drops it and the scoop in.</summary>
    sealed class Crossing : Behaviour
    {
        const float Speed = 9f, SteerAtZ = 16f, SideX = 5.6f;
        public BlockPeeler? Peeler;
        public SceneObject? Body;
        bool fallen;
        float fallSpeed, reported = -1f;

        protected override void Start()
        {
            Transform.Position = new Vector3(0f, 0f, 2f);
            Peeler?.FX?.Play();
        }

        protected override void Update()
        {
            float dt = Time.DeltaTime;
            var p = Transform.Position;
            if (!fallen)
            {
                p.Z += Speed * dt;
                if (p.Z > SteerAtZ) p.X = MathF.Min(SideX, p.X + 3.2f * dt);
                Transform.Position = p;
                // off the deck: the runner drops and the scoop goes with the fall
                if (p.X > BridgeTemplates.DeckWidth / 2f + 0.4f)
                {
                    fallen = true;
                    Peeler?.FallIntoWater();
                }
                return;
            }
            fallSpeed += 9.81f * dt;
            if (p.Y > -8f) Transform.Position = p with { Y = p.Y - fallSpeed * dt };
            else Body?.SetActive(false);
            Report();
        }

        void Report()
        {
            if (Peeler is null || Time.TimeSinceStart < reported + 0.5f) return;
            reported = Time.TimeSinceStart;
            var values = EngineRuntime.Current.ReportValues;
            float water = WaterSurface.LevelBelow(Peeler.Transform.Position);
            values["peelerFloating"] = Peeler.m_Floater?.IsFloating ?? false;
            values["riverLevel"] = MathF.Round(water, 2);
            values["peelerAboveWater"] = MathF.Round(Peeler.Transform.Position.Y - water, 2);
        }
    }
}

using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Player;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Samples;

/// <summary>
/// "cast": every character of the cast side by side, turned three-quarters to the camera, each in another runner
/// colour: the front row standing in its idle pose, the row behind and above pushing as in a run. Report:
/// castCharacters.
/// </summary>
public static class CastSample
{
    public static readonly Sample Sample = new("cast", "every character of the cast: idle in front, pushing behind", Build);

    public const float Spacing = 2.3f;
    /// <summary>How far up and back the second row stands.</summary>
    public static readonly Vector3 BackRow = new(0f, 3.6f, 4f);

    static readonly Color[] RunColours =
    [
        new(0.96f, 0.27f, 0.36f), new(0.27f, 0.6f, 1f), new(0.24f, 0.86f, 0.52f), new(1f, 0.78f, 0.2f), new(0.7f, 0.4f, 1f),
        new(1f, 0.5f, 0.2f), new(0.2f, 0.85f, 0.85f), new(1f, 0.4f, 0.75f), new(0.55f, 0.8f, 0.25f),
    ];

    static void Build(SampleContext ctx)
    {
        var templates = ctx.Runtime.Templates;
        if (!templates.Exists(Cast.All[0].Path)) GameBoot.RegisterTemplates(templates);
        int n = Cast.All.Count;
        float width = (n - 1) * Spacing;

        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.ClearColor = new Color(0.62f, 0.78f, 0.97f);
        cam.FieldOfView = 30f;
        cam.Transform.Position = new Vector3(0f, 4.2f, -25f);
        cam.Transform.LookAt(new Vector3(0f, 2.6f, 2f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(45f, 25f, 0f);

        Stage("FrontStage", new Vector3(0f, -0.2f, 0f), width);
        Stage("BackStage", BackRow + new Vector3(0f, -0.2f, 0f), width);
        var show = new SceneObject("CastShow").AddComponent<CastShow>();
        for (int i = 0; i < n; i++)
        {
            float x = -width / 2f + i * Spacing;
            var colour = RunColours[i % RunColours.Length];
            show.idle.Add(Place(Cast.All[i], new Vector3(x, 0f, 0f), colour));
            show.moving.Add(Place(Cast.All[i], BackRow + new Vector3(x, 0f, 0f), colour));
        }
        ctx.Runtime.ReportValues["castCharacters"] = n;
    }

    static CharacterModel Place(CharacterDesign design, Vector3 at, Color colour)
    {
        var model = CharacterModelTemplate.Build(design);
        model.Transform.Position = at;
        // three-quarters to the camera, which looks along +z
        model.Transform.Rotation = Quat.Euler(0f, 155f, 0f);
        var cm = model.GetComponent<CharacterModel>()!;
        cm.SetColor(colour);
        return cm;
    }

    static void Stage(string name, Vector3 centre, float width)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        o.Transform.LocalScale = new Vector3(width + 2.6f, 0.4f, 2.6f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.RoundedCube;
        r.SharedMaterial = new Material(name, new Color(0.2f, 0.24f, 0.36f));
    }
}

/// <summary>The cast sample's script: every model bound to itself and standing idle, the back row pushing.</summary>
internal sealed class CastShow : Behaviour
{
    public readonly List<CharacterModel> idle = new(), moving = new();

    protected override void Start()
    {
        foreach (var m in idle) m.Init(m.SceneObject);
        foreach (var m in moving)
        {
            m.Init(m.SceneObject);
            m.SetPushing(true);
        }
    }
}

using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// The renderer's conventions at a glance: a lit sphere, cube and capsule; a red marker on +x (right), a blue one on
/// +z (ahead) and a green one on +y; a gradient backdrop and fog in the distance.
/// </summary>
public static class RenderBasicsSample
{
    public static readonly Sample Sample = new("render-basics", "lit primitives and axis markers (red +x, green +y, blue +z)", Build);

    static void Build(SampleContext ctx)
    {
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>().ClearColor = new Color(0.62f, 0.8f, 0.97f);
        cam.Transform.Position = new Vector3(0, 4, -8);
        cam.Transform.LookAt(new Vector3(0, 1, 2));
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(50, -30, 0);

        Add("Ground", Primitives.Plane, new Color(0.9f, 0.9f, 0.94f), new Vector3(0, 0, 5), new Vector3(2, 1, 3));
        Add("Sphere", Primitives.Sphere, new Color(0.98f, 0.55f, 0.2f), new Vector3(-2, 1, 2), new Vector3(1.6f));
        Add("Cube", Primitives.RoundedCube, new Color(0.3f, 0.7f, 0.98f), new Vector3(0, 0.75f, 2), new Vector3(1.5f));
        Add("Capsule", Primitives.Capsule, new Color(0.5f, 0.85f, 0.4f), new Vector3(2, 1, 2), new Vector3(1f));
        // the markers sit where the narrow portrait view sees them: red to the right of centre, blue far enough ahead
        // to show above the cube, so a screenshot alone tells whether the renderer mirrors an axis
        Add("RightMarker", Primitives.Cube, new Color(0.95f, 0.15f, 0.2f), new Vector3(1.5f, 0.25f, -1f), new Vector3(0.5f));
        Add("AheadMarker", Primitives.Cube, new Color(0.15f, 0.3f, 0.95f), new Vector3(0, 0.4f, 10), new Vector3(0.8f));
        Add("UpMarker", Primitives.Cube, new Color(0.15f, 0.85f, 0.3f), new Vector3(0, 3.2f, 2), new Vector3(0.4f));
        var sky = new Material("Sky", new Color(0.98f, 0.85f, 0.75f), ShaderKind.Gradient);
        sky.SetColor("_TopColor", new Color(0.35f, 0.55f, 0.95f));
        Add("Backdrop", Primitives.Quad, Color.White, new Vector3(0, 10, 60), new Vector3(120, 40, 1)).SharedMaterial = sky;
    }

    static MeshRenderer Add(string name, Mesh mesh, Color color, Vector3 pos, Vector3 scale)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh; r.SharedMaterial = new Material(name, color);
        o.Transform.Position = pos; o.Transform.LocalScale = scale;
        return r;
    }
}

using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// Gives the obstacle platforms' hazards their behaviour: a solid box collider on every hazard piece (sized to its
/// mesh), an <see cref="Obstacle"/> on each "Obstacle" part, and the motion of the parts that move (the slider slides
/// across the path, the arms spin, the hammer swings), each moving part on a kinematic body of its own so its
/// colliders go with it.
/// </summary>
public static class ObstacleRig
{
    /// <summary>Decoration laid over a hazard's body: it needs no collider of its own.</summary>
    static readonly string[] Decorations = ["Band", "Cap"];

    /// <summary>Rigs every obstacle part under the platform root and returns the root.</summary>
    public static SceneObject Rig(SceneObject platform)
    {
        var obstacleTag = Tags.GetTagFor(Tags.GameTags.Obstacle);
        var stackTag = Tags.GetTagFor(Tags.GameTags.StackObstacle);
        var renderers = platform.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var r in renderers)
        {
            var o = r.SceneObject;
            if (o.Tag != obstacleTag && o.Tag != stackTag) continue;
            if (Array.IndexOf(Decorations, o.Name) >= 0 || r.Mesh is null) continue;
            var box = o.AddComponent<BoxCollider>();
            box.Size = r.Mesh.BoundsMax - r.Mesh.BoundsMin;
            box.Center = (r.Mesh.BoundsMax + r.Mesh.BoundsMin) * 0.5f;
        }
        foreach (var t in Descendants(platform.Transform))
        {
            var o = t.SceneObject;
            switch (o.Name)
            {
                case "Obstacle": o.AddComponent<Obstacle>(); break;
                case "Slider": Moving(o, m => { m._type = Zarn_TransformManipulator.ManipulationType.Move; m._moveType = Zarn_TransformManipulator.MoveType.Sin; m._axis = Zarn_TransformManipulator.OnAxis.X; m._moveAmt = Zarn_TransformManipulator.MoveAmount.Custom; m._customMoveAmount = 6.4f; m._speed = Zarn_TransformManipulator.Speed.Low; }); break;
                case "Arms": Moving(o, m => { m._type = Zarn_TransformManipulator.ManipulationType.Rotate; m._rotType = Zarn_TransformManipulator.RotateType.Normal; m._axis = Zarn_TransformManipulator.OnAxis.Y; m._rotAngle = 180f; m._speed = Zarn_TransformManipulator.Speed.Medium; }); break;
                case "HammerPivot": Moving(o, m => { m._type = Zarn_TransformManipulator.ManipulationType.Rotate; m._rotType = Zarn_TransformManipulator.RotateType.HalfAndBack; m._axis = Zarn_TransformManipulator.OnAxis.Z; m._rotAngle = -64f; m._speed = Zarn_TransformManipulator.Speed.Medium; }); break;
            }
        }
        return platform;
    }

    static void Moving(SceneObject o, Action<Zarn_TransformManipulator> configure)
    {
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        configure(o.AddComponent<Zarn_TransformManipulator>());
    }

    static List<Transform> Descendants(Transform root)
    {
        var list = new List<Transform>();
        void Walk(Transform t) { foreach (var c in t.Children) { list.Add(c); Walk(c); } }
        Walk(root);
        return list;
    }
}

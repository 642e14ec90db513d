using PrismDash.Engine;
using PrismDash.Game.Elements;

namespace PrismDash.Game.Templates;

/// <summary>
/// Gives the obstacle platforms' hazards (solid pieces tagged "Obstacle" or "StackObstacle") their behaviour: an
/// <see cref="Obstacle"/> on each "Obstacle" part, and the motion of the parts that move (the slider slides across the
/// path, the arms spin, the hammer swings), each moving part on a kinematic body of its own so its colliders go with it.
/// </summary>
public static class ObstacleRig
{
    /// <summary>Rigs every obstacle part under the platform root and returns the root.</summary>
    public static SceneObject Rig(SceneObject platform)
    {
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

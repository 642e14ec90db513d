using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>The boss builders' two bricks: a named child bone, and a mesh piece of a given size hanging from one.</summary>
internal static class BossParts
{
    public static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    public static MeshRenderer Piece(Transform bone, string name, Mesh mesh, Material material, Vector3 position, Vector3 size)
    {
        var t = Child(bone, name, position);
        t.LocalScale = size;
        var r = t.SceneObject.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}

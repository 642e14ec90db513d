using System.Numerics;

namespace PrismDash.Engine;

/// <summary>What the physics samples share: a camera and sun, box-shaped bodies with a matching cube mesh, and the stack push.</summary>
internal static class PhysicsSampleKit
{
    /// <summary>Height of one stacked block and the gap above it, in metres (the game's default block).</summary>
    public const float BlockHeight = 0.2f, BlockGap = 0.025f;

    public static void CameraAndSun(Vector3 cameraPosition, Vector3 lookAt, Color sky)
    {
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>().ClearColor = sky;
        cam.Transform.Position = cameraPosition;
        cam.Transform.LookAt(lookAt);
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(55, -35, 0);
    }

    /// <summary>A static box of the given size: a cube mesh and a unit box collider scaled together.</summary>
    public static SceneObject Box(string name, Vector3 position, Vector3 size, Material material, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.SharedMaterial = material;
        o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>A box with a body frozen on every axis, the way a carried stack piece waits for its push.</summary>
    public static Rigidbody FrozenBlock(string name, Vector3 position, Vector3 size, Material material, Transform? parent = null)
    {
        var o = Box(name, position, size, material, parent);
        var rb = o.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        rb.UseGravity = false;
        return rb;
    }

    /// <summary>
    /// Releases a stack piece and pushes it the way the game's stack push does: every constraint off, gravity on, an
    /// impulse along its forward axis of its height above the stack base times the force, and an angular impulse of 50
    /// about its right axis.
    /// </summary>
    public static void Push(Rigidbody piece, float baseY, float force)
    {
        piece.Constraints = RigidbodyConstraints.None;
        piece.UseGravity = true;
        piece.Velocity = Vector3.Zero;
        piece.AngularVelocity = Vector3.Zero;
        var t = piece.Transform;
        float height = t.Position.Y - baseY;
        piece.AddForce(t.Forward * (height * force), ForceMode.Impulse);
        piece.AddTorque(t.Right * 50f, ForceMode.Impulse);
    }

    /// <summary>
    /// A stack of frozen pieces under a holder at the given base (the game's stack: 0.2 m blocks, 0.025 m apart), which
    /// is released and pushed with the given force after a delay, watched until it comes to rest.
    /// </summary>
    public static SettleWatch PushedStack(string name, int count, Vector3 basePosition, float width, float length, float pushAtSeconds, float force, string reportPrefix)
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = basePosition;
        var mats = Palette(BlockColors);
        var watch = holder.AddComponent<SettleWatch>();
        watch.Prefix = reportPrefix;
        watch.StartZ = basePosition.Z;
        watch.FloorTopY = basePosition.Y;
        for (int i = 0; i < count; i++)
        {
            float y = BlockHeight / 2f + i * (BlockHeight + BlockGap);
            var size = new Vector3(width, BlockHeight, length);
            watch.Bodies.Add(FrozenBlock("Block" + i, basePosition + new Vector3(0, y, 0), size, mats[i % mats.Length], holder.Transform));
        }
        holder.AddComponent<DelayedPush>().Setup(watch.Bodies, watch, pushAtSeconds, basePosition.Y, force);
        return watch;
    }

    public static Material[] Palette(params ReadOnlySpan<Color> colors)
    {
        var m = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++) m[i] = new Material("Block" + i, colors[i]);
        return m;
    }

    public static readonly Color[] BlockColors =
    [
        new(0.95f, 0.35f, 0.45f), new(0.3f, 0.7f, 0.98f), new(0.98f, 0.8f, 0.25f), new(0.45f, 0.85f, 0.45f), new(0.7f, 0.5f, 0.95f),
    ];
}

using System.Numerics;

namespace PrismDash.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: boxes and balls with or without bodies, and a handler that logs what it hears.</summary>
internal static class PhysicsFixture
{
    public static SceneObject Box(string name, Vector3 position, Vector3 size, BodyKind kind = BodyKind.Static, bool trigger = false, string? tag = null, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        if (tag != null) o.Tag = tag;
        AddBody(o, kind);
        o.AddComponent<BoxCollider>().IsTrigger = trigger;
        return o;
    }

    public static SceneObject Ball(string name, Vector3 position, float radius, BodyKind kind = BodyKind.Dynamic, bool trigger = false, string? tag = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        if (tag != null) o.Tag = tag;
        AddBody(o, kind);
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return o;
    }

    public static Rigidbody? AddBody(SceneObject o, BodyKind kind)
    {
        if (kind == BodyKind.Static) return null;
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = kind == BodyKind.Kinematic;
        if (kind == BodyKind.Frozen) rb.Constraints = RigidbodyConstraints.FreezeAll;
        if (kind == BodyKind.Floating) rb.UseGravity = false;
        return rb;
    }

    public static ContactLog Listen(SceneObject o) => o.GetComponent<ContactLog>() ?? o.AddComponent<ContactLog>();

    public static Rigidbody Body(SceneObject o) => o.GetComponent<Rigidbody>() ?? throw new InvalidOperationException(o.Name + " has no body");

    public static PhysicsWorld World(HeadlessHost host) => PhysicsWorld.Of(host.Runtime)!;

    /// <summary>Runs frames until the physics world has taken the given number of fixed steps.</summary>
    public static void Steps(HeadlessHost host, int steps)
    {
        var w = World(host);
        int target = w.StepCount + steps;
        while (w.StepCount < target) host.RunFrame();
    }

    /// <summary>Runs frames worth the given seconds of unscaled time (60 frames a second headless).</summary>
    public static void RunSeconds(HeadlessHost host, float seconds) => host.Run((int)MathF.Ceiling(seconds * 60f));
}

internal enum BodyKind
{
    Static,
    Kinematic,
    /// <summary>Dynamic with every axis frozen: moved by its transform.</summary>
    Frozen,
    Dynamic,
    /// <summary>Dynamic without gravity, so it stays where it is put.</summary>
    Floating,
}

/// <summary>Logs every trigger and collision callback its object hears, as "enter X", "exit X", "hit X" and "part X" lines.</summary>
internal sealed class ContactLog : Behaviour, ITriggerHandler, ICollisionHandler, ICollisionExitHandler
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();
    public readonly List<Collider> Entered = new();

    public void OnTriggerEnter(Collider other) { Lines.Add("enter " + other.Name); Entered.Add(other); }
    public void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);
    public void OnCollisionEnter(Collision c) { Lines.Add("hit " + c.Collider.Name); Collisions.Add(c); Entered.Add(c.Collider); }
    public void OnCollisionExit(Collider other) => Lines.Add("part " + other.Name);

    public string Joined => string.Join(", ", Lines);
}

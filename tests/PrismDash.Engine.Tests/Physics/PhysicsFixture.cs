using System.Numerics;

namespace PrismDash.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: boxes and spheres with or without bodies, and a handler that logs what it hears.</summary>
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
        return rb;
    }

    public static ContactLog Listen(SceneObject o) => o.GetComponent<ContactLog>() ?? o.AddComponent<ContactLog>();

    /// <summary>Runs fixed steps' worth of frames (the headless host runs 60 frames a second, physics 50 steps).</summary>
    public static void RunSeconds(HeadlessHost host, float seconds) => host.Run((int)MathF.Ceiling(seconds * 60f));
}

internal enum BodyKind { Static, Kinematic, Frozen, Dynamic }

/// <summary>Logs every trigger and collision callback its object hears, as "enter Other" / "exit Other" lines.</summary>
internal sealed class ContactLog : Behaviour, ITriggerHandler, ICollisionHandler, ICollisionExitHandler
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();
    public readonly List<Collider> TriggerOthers = new();
    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other) { Lines.Add("enter " + other.Name); TriggerOthers.Add(other); OnEnter?.Invoke(other); }
    public void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);
    public void OnCollisionEnter(Collision c) { Lines.Add("hit " + c.Collider.Name); Collisions.Add(c); OnEnter?.Invoke(c.Collider); }
    public void OnCollisionExit(Collider other) => Lines.Add("part " + other.Name);

    public int Count(string line) => Lines.Count(l => l == line);
}

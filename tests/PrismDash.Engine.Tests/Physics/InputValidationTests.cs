/*
 * Runs a table of bad assignments, each against a fresh object with a gravity-free body and a box
 * collider. A case names a setter, a reader and the value the reader must still give afterwards.
 * The test lets the object settle for a frame, counts warnings, applies the setter, runs on and
 * compares.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Physics;

/// <summary>Odd values set on bodies, colliders and materials are refused with one warning each, keeping a sound value.</summary>
public class InputValidationTests
{
    /// <summary>
    /// Kept is compared as a boxed object, so write it in the type Read returns, such as 0.5f for a
    /// radius. Sphere and capsule setters add their own collider first, so the kept value is that
    /// collider's default. An infinite force has no property to read back, so its case reads
    /// velocity. A repeated key silently replaces the earlier case, because the initializer assigns
    /// through the indexer.
    /// </summary>
    static readonly Dictionary<string, (Action<SceneObject> Set, Func<SceneObject, object> Read, object Kept)> Cases = new()
    {
        ["box size with a negative side"] = (o => o.GetComponent<BoxCollider>()!.Size = new Vector3(1, -2, 1), o => o.GetComponent<BoxCollider>()!.Size, Vector3.One),
        ["sphere radius NaN"] = (o => o.AddComponent<SphereCollider>().Radius = float.NaN, o => o.GetComponent<SphereCollider>()!.Radius, 0.5f),
        ["capsule height zero"] = (o => o.AddComponent<CapsuleCollider>().Height = 0f, o => o.GetComponent<CapsuleCollider>()!.Height, 2f),
        ["capsule direction out of range"] = (o => o.AddComponent<CapsuleCollider>().Direction = (CapsuleDirection)7, o => o.GetComponent<CapsuleCollider>()!.Direction, CapsuleDirection.Y),
        ["collider centre infinite"] = (o => o.GetComponent<BoxCollider>()!.Center = new Vector3(float.PositiveInfinity, 0, 0), o => o.GetComponent<BoxCollider>()!.Center, Vector3.Zero),
        ["mass below zero"] = (o => o.GetComponent<Rigidbody>()!.Mass = -1f, o => o.GetComponent<Rigidbody>()!.Mass, 1f),
        ["drag NaN"] = (o => o.GetComponent<Rigidbody>()!.Drag = float.NaN, o => o.GetComponent<Rigidbody>()!.Drag, 0f),
        ["velocity NaN"] = (o => o.GetComponent<Rigidbody>()!.Velocity = new Vector3(float.NaN, 0, 0), o => o.GetComponent<Rigidbody>()!.Velocity, Vector3.Zero),
        ["force infinite"] = (o => o.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, float.NegativeInfinity, 0), ForceMode.Impulse), o => o.GetComponent<Rigidbody>()!.Velocity, Vector3.Zero),
        ["zero rotation"] = (o => o.GetComponent<Rigidbody>()!.MoveRotation(default), o => o.Transform.Rotation, Quaternion.Identity),
        ["layer 40"] = (o => o.Layer = 40, o => o.Layer, 0),
        ["material friction below zero"] = (o => o.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial("Ice", -1f, 0f), o => o.GetComponent<BoxCollider>()!.Material.Friction, 0.6f),
    };

    /// <summary>
    /// Only the names go into the theory data: xUnit can serialize strings and list each case
    /// separately, which it can't do with delegates.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void An_odd_value_is_refused_with_a_warning_and_a_sound_value_kept(string name)
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("Odd");
        var rb = o.AddComponent<Rigidbody>();
        // Gravity would change the velocity during the frames below and spoil the cases that
        // expect it to stay zero.
        rb.UseGravity = false;
        o.AddComponent<BoxCollider>();
        host.RunFrame();
        var (set, read, kept) = Cases[name];
        // Taken after the setup frame, so the count covers only what the setter and the following
        // frames log.
        int warnings = host.Runtime.LogSink.WarningCount;
        set(o);
        // Three more frames show that the bad value neither reaches the simulation as an error nor
        // warns again on each frame.
        host.Run(3);
        Assert.Equal(warnings + 1, host.Runtime.LogSink.WarningCount);
        Assert.Equal(kept, read(o));
        Assert.Empty(host.LoggedErrors);
    }
}
